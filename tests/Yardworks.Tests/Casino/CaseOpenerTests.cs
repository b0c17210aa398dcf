/*
 * Plays the casino's case opener inside a running game and checks what the player sees, when a
 * prize reaches the company and what is logged. The constructor opens the casino window first,
 * because the opener belongs to it. A test then sets the coins and the animation option, hands
 * Start a small win table and picks a case. From there game time moves only when the test advances
 * it, so each change is checked just before and just after its moment. Two tests skip the game and
 * work on single prizes, through Describe and BookWinToUser.
 */
using Xunit;
using Yardworks.Core;
using Yardworks.Economy;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.Tests.GameRun;
using Yardworks.UI;

namespace Yardworks.Tests.Casino;

public sealed class CaseOpenerTests : IDisposable
{
    /// <summary>
    /// The scene comes first because the constructor body already needs a loaded company and the
    /// casino windows.
    /// </summary>
    readonly CasinoScene scene = new();
    readonly List<string> errors = [];

    public CaseOpenerTests()
    {
        Log.LineWritten += (level, line) => { if (level == LogLevel.Error) errors.Add(line); };
        // Starts as true so that the assertion fails both when the event is not raised and when it
        // is raised after the window counts as open: only a handler run during OpenWindow, before
        // IsOpen turns true, sets it to false.
        bool openBefore = true;
        CasinoController.OnCasinoWindowOpened += () => openBefore = CasinoScene.Window<WC_CasinoWindow>().IsOpen;
        CasinoScene.Window<WC_CasinoWindow>().OpenWindow();
        Assert.False(openBefore);
        scene.Settle();
    }

    public void Dispose() => scene.Dispose();

    static WC_Casino_CaseOpenerWindow Opener => CasinoScene.Window<WC_Casino_CaseOpenerWindow>();
    /// <summary>
    /// Evaluated again on every use, so it gives the cases in the field at that moment: ten during
    /// a game, none after it ends. An element taken from it, such as the picked case, has to be
    /// kept in a variable.
    /// </summary>
    static IEnumerable<SceneObject> Cases => Opener.CaseOpenerField.Children.Where(c => c.Name.StartsWith(WC_Casino_CaseOpenerWindow.CasePrefix));
    static ToolCase Money(double amount) => new() { WinType = ToolCase.WinTypes.MONEY, MoneyValue = amount };
    static ToolCase Item(int id) => new() { WinType = ToolCase.WinTypes.ITEM, ItemID = id };

    /// <summary>
    /// Writes the preference under the option's own enum name, so renaming the enum member renames
    /// the key here too. The tests call it before Start.
    /// </summary>
    static void Animations(bool on) => Engine.Prefs.SetInt(nameof(GameSettings.OptionNames.Options_CasinoCaseOpenerAnimations), on ? 1 : 0);

    /// <summary>
    /// Replaces the whole win table before starting, so a game can only show the prizes a test
    /// names.
    /// </summary>
    void Start(params ToolCase[] wins)
    {
        Opener.ToolCaseWins = [.. wins];
        Opener.StartToolCaseOpenerGame();
    }

    /// <summary>
    /// tenthShown counts seconds from the start of the game, the other three from the pick. With
    /// animations the cases appear one after another and the prize is booked at 5 s; without them
    /// all cases show at once, the prize is booked at the pick, and the reveal (5 s) outlives the
    /// game (0.5 s).
    /// </summary>
    [Theory]
    [InlineData(true, 0.9, 5.0, 6.0, 6.0)]
    [InlineData(false, 0.0, 0.0, 5.0, 0.5)]
    public void A_game_shows_its_cases_books_the_pick_and_ends_by_the_option(bool animations, double tenthShown, double booked, double revealGone, double gameEnds)
    {
        Animations(animations);
        CasinoScene.SetCoins(3);
        double money = CasinoScene.Company.CompanyMoney;
        // The last entry of a longer table is not drawn, so Money(1) only fills that place: all
        // ten cases hold 250, and the fourth case pays a known amount.
        Start(Money(250), Money(1));
        // A game costs one coin, taken at the start: 3 becomes 2.
        Assert.Equal(2, CasinoScene.Coins);
        Assert.False(Opener.btn_StartGame.interactable);
        Assert.Equal(10, Cases.Count());
        Assert.True(Cases.First().ActiveSelf);
        Assert.Equal(tenthShown == 0, Cases.Last().ActiveSelf);
        // Brackets the moment the tenth case appears: with 0.9 it is still hidden at 0.85 s and
        // shown at 0.95 s.
        scene.Game.AdvanceSeconds(tenthShown - 0.05);
        Assert.Equal(tenthShown == 0, Cases.Last().ActiveSelf);
        scene.Game.AdvanceSeconds(0.1);
        Assert.True(Cases.All(c => c.ActiveSelf));
        Assert.True(Opener.CaseOpenerField.Find(WC_Casino_CaseOpenerWindow.SelectToolCaseInfoName)!.ActiveSelf);

        var picked = Cases.ElementAt(3);
        picked.GetComponent<Button>()!.Click();
        Assert.Equal(WC_Casino_CaseOpenerWindow.PickedTint, picked.GetComponent<Image>()!.color);
        Assert.False(Cases.ElementAt(4).GetComponent<Button>()!.interactable);
        var reveal = Opener.CreatedToolCase!;
        Assert.Equal("$ 250.00", reveal.Find("Text")!.GetComponent<Text>()!.text);
        // The animated reveal keeps its prize under the closed lid until it opens.
        scene.Game.RunFrames(2);
        Assert.Equal(!animations, reveal.Find("Card")!.ActiveSelf);

        double elapsed = 0;
        // Takes a time since the pick and advances by the difference, so the theory's values can
        // be used as they stand. Calls must go forward in time.
        void Step(double until)
        {
            scene.Game.AdvanceSeconds(until - elapsed);
            elapsed = until;
        }
        // For a booking at 5 s this looks at 4.9 s and 5.1 s. For a booking at 0 the first look is
        // at the pick itself and already expects the 250.
        Step(Math.Max(0, booked - 0.1));
        Assert.Equal(booked == 0 ? money + 250 : money, CasinoScene.Company.CompanyMoney);
        Step(booked + 0.1);
        Assert.Equal(money + 250, CasinoScene.Company.CompanyMoney);
        Assert.True(reveal.Find("Card")!.ActiveSelf);
        Step(gameEnds - 0.1);
        Assert.False(Opener.btn_StartGame.interactable);
        Assert.False(reveal.IsDestroyed);
        Step(gameEnds + 0.1);
        Assert.True(Opener.btn_StartGame.interactable);
        Assert.Empty(Cases);
        // Applies only without animations, where the reveal must still exist at 4.85 s although
        // the game ended at 0.5 s.
        if (revealGone > gameEnds)
        {
            Step(revealGone - 0.15);
            Assert.False(reveal.IsDestroyed);
        }
        // The maximum keeps the step from going backwards when earlier checks have already passed
        // the reveal's end.
        Step(Math.Max(elapsed, revealGone + 0.1));
        Assert.True(reveal.IsDestroyed);
        // Checked again at the very end, together with the single CasinoWin event, so a second
        // booking by a later step would show.
        Assert.Equal(money + 250, CasinoScene.Company.CompanyMoney);
        Assert.Single(scene.Game.Analytics.Events, e => e.Name == "CasinoWin" && (string?)e["WinPrice"] == "Money");
        // Other sounds are filtered out, so this fixes the order and number of these four clips
        // only.
        if (animations)
            Assert.Equal([SoundClips.ToolCase_RayMagic_1, SoundClips.ToolCase_Open, SoundClips.ToolCase_CollectPrice, SoundClips.ToolCase_Close],
                scene.Game.Audio.Plays.Select(p => p.Clip).Where(c => c is SoundClips.ToolCase_RayMagic_1 or SoundClips.ToolCase_Open or SoundClips.ToolCase_CollectPrice or SoundClips.ToolCase_Close));
    }

    [Theory]
    [InlineData("English", ToolCase.WinTypes.DIAMOND, 1, "1", "Diamond")]
    [InlineData("English", ToolCase.WinTypes.DIAMOND, 5, "5", "Diamonds")]
    [InlineData("English", ToolCase.WinTypes.CASINOCOIN, 1, "1", "Casino Coin")]
    [InlineData("English", ToolCase.WinTypes.CASINOCOIN, 3, "3", "Casino Coins")]
    [InlineData("English", ToolCase.WinTypes.ENERGY, 1500, "1,500", "Energy")]
    [InlineData("English", ToolCase.WinTypes.MONEY, 250, "$ 250.00", "Money")]
    [InlineData("Deutsch", ToolCase.WinTypes.DIAMOND, 1, "1", "Diamant")]
    [InlineData("Deutsch", ToolCase.WinTypes.CASINOCOIN, 3, "3", "Casinomünzen")]
    [InlineData("Deutsch", ToolCase.WinTypes.MONEY, 250, "$ 250.00", "Geld")]
    public void A_prize_reads_its_amount_and_name(string language, ToolCase.WinTypes kind, int value, string amount, string name)
    {
        Engine.Localisation.SetCurrentLanguage(language);
        // Every value field gets the same number, so the win type alone decides which one is read
        // and whether the name is singular or plural.
        var win = new ToolCase { WinType = kind, DiamondValue = value, CasinoCoinValue = value, EnergyValue = value, MoneyValue = value };
        var (_, text, winName) = Opener.prefab_btn_ToolCaseSelect.GetComponent<UI_C_ToolCase>()!.Describe(win);
        Assert.Equal((amount, name), (text, winName));
    }

    [Fact]
    public void Prizes_are_booked_past_the_limits_and_an_energy_prize_logs_its_collection_first()
    {
        var company = CasinoScene.Company;
        int cap = GameSettings.getMaxEnergyLevel(company.Level);
        // Fills the energy exactly to its maximum first, so the 15 from the prize can only land
        // above it: cap + 15.
        Assert.True(company.AddEnergy(cap - company.CompanyEnergy, true));

        Assert.True(new ToolCase { WinType = ToolCase.WinTypes.ENERGY, EnergyValue = 15 }.BookWinToUser());
        Assert.True(Item(1).BookWinToUser());
        Assert.True(new ToolCase { WinType = ToolCase.WinTypes.DIAMOND, DiamondValue = 5 }.BookWinToUser());

        Assert.Equal(cap + 15, company.CompanyEnergy);
        Assert.Equal(1, company.GetMiscellaneousItemCount(1));
        // Reads CollectPlace where an event has one and WinPrice otherwise, which puts both event
        // kinds into one ordered list. The energy prize gives two entries, the collection before
        // the win.
        var names = scene.Game.Analytics.Events.Where(e => e.Name is "EnergyCollected" or "CasinoWin").Select(e => (e.Name, (string?)e["CollectPlace"] ?? (string?)e["WinPrice"])).ToList();
        Assert.Equal([("EnergyCollected", "ToolCase"), ("CasinoWin", "Energy"), ("CasinoWin", "MiscellaneousItem_1"), ("CasinoWin", "Diamonds")], names);
        Assert.Single(DatabaseController.Instance!.dbManager!.Query("SELECT * FROM BankDiamondStatements WHERE Reference='Tool Case Price' AND Income=5")!);
    }

    [Fact]
    public void Too_few_coins_open_the_coin_purchase_and_a_table_that_cannot_fill_a_game_takes_no_coin()
    {
        CasinoScene.SetCoins(0);
        Start(Money(100), Money(1));
        scene.Settle();
        Assert.True(CasinoScene.Window<WC_BuyCasinoCoinWindow>().IsOpen);
        Assert.Empty(Cases);

        CasinoScene.SetCoins(2);
        // Nine items and one money entry look like ten, but the last entry is never drawn and
        // items do not repeat, so only nine cases could be filled. The start has to be refused
        // before the coin is taken.
        Start([.. Enumerable.Range(1, 9).Select(Item), Money(100)]);

        Assert.Equal(2, CasinoScene.Coins);
        Assert.Empty(Cases);
        Assert.True(Opener.btn_StartGame.interactable);
    }

    [Fact]
    public void A_prize_waiting_for_its_reveal_is_booked_into_the_company_on_the_return_to_the_start_screen()
    {
        // Animations delay the booking until 5 s after the pick, so leaving 2 s after it catches a
        // prize that is won but not yet booked.
        Animations(true);
        CasinoScene.SetCoins(1);
        var company = CasinoScene.Company;
        double money = company.CompanyMoney;
        Start(Money(400), Money(1));
        scene.Game.AdvanceSeconds(1);
        Cases.First().GetComponent<Button>()!.Click();
        scene.Game.AdvanceSeconds(2);

        scene.Game.ReturnToStartScreen();
        // Runs past the moment the reveal would have booked the prize, so a leftover timer would
        // show as a second win or as a logged error.
        scene.Game.AdvanceSeconds(5);

        Assert.Equal(money + 400, company.GetCompanyMoney());
        Assert.Single(scene.Game.Analytics.Events, e => e.Name == "CasinoWin");
        Assert.Empty(errors);
    }
}
