/*
 * Checks the money, diamond, energy and level displays against a loaded company and the game's
 * diamond wallet. A test builds a BarScene, usually selects a company, changes a value and
 * straight away reads the text, the bar fill and the scale of the text. That scale tells a rise
 * from a fall only while the pulse is fresh, so tests call Settle before a further change whose
 * pulse they check.
 */
using Xunit;
using Yardworks.Core;
using Yardworks.Economy;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.Tests.CompanyTests;

namespace Yardworks.Tests.Shell;

public sealed class TopBarTests
{
    /// <summary>The four displays under a top bar, over a save with the small catalogue (energy cap 100 at level 1, 100 points to level 2).</summary>
    private sealed class BarScene : IDisposable
    {
        /// <summary>
        /// Initialisers run before the constructor body, so the company scene exists before the
        /// four displays are created.
        /// </summary>
        public CompanyScene Company { get; } = new();
        public UI_C_MoneyBar Money { get; }
        public UI_C_DiamondBar Diamonds { get; }
        public UI_C_EnergyBar Energy { get; }
        public UI_C_LevelBar Level { get; }

        public BarScene()
        {
            var bar = new SceneObject("TopBar");
            Money = UI_C_MoneyBar.Create(bar, 0, 0);
            Diamonds = UI_C_DiamondBar.Create(bar, 420, 0);
            Energy = UI_C_EnergyBar.Create(bar, 740, 0);
            Level = UI_C_LevelBar.Create(bar, 1120, 0);
        }

        /// <summary>
        /// The company becomes the selected one before its load is announced, so whatever reacts to
        /// the load already finds it in SelectedCompany.
        /// </summary>
        public Company Select(string name)
        {
            var company = new Company(name);
            GameController.Instance!.SelectedCompany = company;
            company.On_CompanyDataLoaded(company.CompanyDatabaseID);
            return company;
        }

        /// <summary>
        /// The menu click needs the ID of the selected company, so the selection is cleared only
        /// afterwards.
        /// </summary>
        public void ReturnToStartScreen()
        {
            GameController.Instance!.On_GoToMainMenuClicked(GameController.Instance.SelectedCompany!.CompanyDatabaseID);
            GameController.Instance.SelectedCompany = null;
        }

        /// <summary>Lets running pulses end.</summary>
        public void Settle() => Company.Db.Game.AdvanceSeconds(0.5);

        public void Dispose() => Company.Dispose();
    }

    /// <summary>
    /// Scale of the text's rectangle: 1 at rest, RiseScale or FallScale right after a change, as no
    /// time has passed since the pulse began.
    /// </summary>
    private static float Pulse(Text value) => value.gameObject.Rect.Scale;

    [Fact]
    public void A_company_load_draws_every_value_with_the_fall_pulse()
    {
        using var scene = new BarScene();
        scene.Select("Loaded");

        Assert.Equal("$ 500.00", scene.Money.txt_MoneyValue.text);
        Assert.Equal("75 / 100 ", scene.Energy.txt_EnergyValue.text);
        // The fill is the share of the cap: 75 of 100 gives 0.75.
        Assert.Equal(0.75f, scene.Energy.EnergyProgressBar.value);
        Assert.Equal(("1", "0 / 100 "), (scene.Level.txt_LevelValue.text, scene.Level.txt_PointsValue.text));
        Assert.Equal(0f, scene.Level.LevelProgressBar.value);
        Assert.All(new[] { scene.Money.txt_MoneyValue, scene.Energy.txt_EnergyValue, scene.Level.txt_PointsValue },
            value => Assert.Equal(TopBarPill.FallScale, Pulse(value)));
    }

    [Fact]
    public void Income_pulses_up_a_payment_down_and_a_hidden_bar_only_changes_its_text()
    {
        using var scene = new BarScene();
        var company = scene.Select("Moving");
        var money = scene.Money.txt_MoneyValue;

        scene.Settle();
        // The loaded 500.00 plus 1,234,067.50 makes 1,234,567.50, which also exercises the
        // thousands separators and the two decimals.
        company.AddMoney(1234067.5, "Test");
        Assert.Equal(("$ 1,234,567.50", TopBarPill.RiseScale), (money.text, Pulse(money)));
        scene.Settle();
        company.RemoveMoney(67.5, "Test");
        Assert.Equal(("$ 1,234,500.00", TopBarPill.FallScale), (money.text, Pulse(money)));

        scene.Settle();
        // With the display inactive the text must still follow the money, while the scale stays at
        // 1 and no animation starts.
        scene.Money.gameObject.SetActive(false);
        company.AddMoney(100, "Test");
        Assert.Equal(("$ 1,234,600.00", 1f), (money.text, Pulse(money)));
        Assert.False(scene.Money.TextAnimator!.IsPlaying);
    }

    [Fact]
    public void Points_and_their_need_show_with_separators_and_a_level_up_redraws_energy_and_level()
    {
        using var scene = new BarScene();
        // The need is raised before the company is selected, so 12,345 points stay below level 2
        // and both numbers are long enough for a separator.
        GameController.Instance!.staticData.StaticLevelDataList.Single(l => l.LevelID == 2).neededPoints = 20000;
        var company = scene.Select("Points");

        // Setting the points and raising the change by hand leaves AddPoints out of the test; the
        // fill is then 12,345 / 20,000 = 0.61725.
        company.CompanyPoints = 12345;
        company.On_CompanyPointsChange(company.CompanyPoints);
        Assert.Equal("12,345 / 20,000 ", scene.Level.txt_PointsValue.text);
        Assert.Equal(0.61725f, scene.Level.LevelProgressBar.value, 5);
        Assert.Equal(TopBarPill.RiseScale, Pulse(scene.Level.txt_PointsValue));

        scene.Settle();
        // The level is set directly as well. The energy stays at 75 while its cap goes from 100 to
        // 120, and the redraw uses the fall pulse although no energy was spent.
        company.Level = 3;
        company.On_LevelUp(3);
        Assert.Equal("3", scene.Level.txt_LevelValue.text);
        Assert.Equal("75 / 120 ", scene.Energy.txt_EnergyValue.text);
        Assert.Equal(TopBarPill.FallScale, Pulse(scene.Energy.txt_EnergyValue));
    }

    [Fact]
    public void After_a_return_to_the_start_screen_the_bars_follow_only_the_next_company()
    {
        using var scene = new BarScene();
        var first = scene.Select("First");
        scene.ReturnToStartScreen();
        var second = scene.Select("Second");
        second.RemoveMoney(100, "Test");
        second.RemoveEnergy(5);

        // The first company changes last on purpose: a display still listening to it would
        // overwrite the second company's values, showing for example $ 9,500.00 in place of 500 -
        // 100 = $ 400.00.
        first.AddMoney(9000, "Test");
        first.AddEnergy(20, false);
        first.AddPoints(50);

        Assert.Equal("$ 400.00", scene.Money.txt_MoneyValue.text);
        Assert.Equal("70 / 100 ", scene.Energy.txt_EnergyValue.text);
        Assert.Equal("0 / 100 ", scene.Level.txt_PointsValue.text);
    }

    [Fact]
    public void The_diamond_bar_follows_the_wallet_and_its_button_only_raises_its_event()
    {
        using var scene = new BarScene();
        int fills = 0;
        GameController.OnDiamondFillButtonClicked += () => fills++;
        var game = GameController.Instance!;
        var value = scene.Diamonds.txt_DiamondValue;
        string before = value.text;

        // No company is selected, since diamonds belong to the game controller. Adding 1,500 takes
        // the count past a thousand, so the text must contain a separator.
        game.AddDiamond(1500, "Test");
        Assert.Equal((GameFormat.Count(game.Diamonds), TopBarPill.RiseScale), (value.text, Pulse(value)));
        Assert.Contains(",", value.text);
        scene.Settle();
        game.ReduceDiamond(1, "Test");
        Assert.Equal(TopBarPill.FallScale, Pulse(value));
        // The net change is 1,500 - 1 = 1,499, so the text cannot match the one from the start.
        Assert.NotEqual(before, value.text);

        string shown = value.text;
        scene.Diamonds.btn_FillDiamond.Click();
        Assert.Equal((1, shown), (fills, value.text));
    }

    [Theory]
    [InlineData(9, 0)]
    [InlineData(10, 1)]
    public void The_energy_button_opens_the_purchase_only_when_ten_or_more_are_missing(int missing, int opened)
    {
        using var scene = new BarScene();
        int heard = 0;
        GameController.OnEnergyFillButtonClicked += () => heard++;
        var company = scene.Select("Energy");
        // Tops up from the loaded energy to leave exactly the wanted gap: from 75, missing 9 adds
        // 16 and gives 91, missing 10 adds 15 and gives 90. The click must raise the event at 90
        // but not at 91.
        company.AddEnergy(100 - missing - company.CompanyEnergy, false);

        scene.Energy.btn_FillEnergy.Click();

        Assert.Equal(opened, heard);
    }
}
