/*
 * Tests the ad booster in a running test game with a simulated clock, preferences and ad networks.
 * The constructor creates a company and clears away dialogs; the helpers then set level, balances
 * and stored dates, and a test moves time or clicks to reach the state it checks. The booster goes
 * from blocked, with a re-check scheduled, to active, while play time is counted, to ready, when
 * its icon shows. Game and booster are reached through static lookups, so the properties read the
 * current objects even after a reload.
 */
using System.Globalization;
using Xunit;
using Yardworks.Core;
using Yardworks.Economy;
using Yardworks.Platform;
using Yardworks.Platform.UI;
using Yardworks.Scene;
using Yardworks.Services;
using Yardworks.Tests.GameRun;
using Yardworks.UI;

namespace Yardworks.Tests.Ads;

/// <summary>The ad booster: when the offer is due, the play time to its ready icon, and the ten video levels of its window.</summary>
public sealed class AdBoosterTests : IDisposable
{
    /// <summary>
    /// Built from the names the game itself uses, so a renamed object moves the path along with it.
    /// </summary>
    const string Icon = GameScene.CanvasName + "/" + GameScreen.RightSideBarPath + "/" + Controller_IllegalItemOffers.SideBarName + "/" + AdvertisingBooster.ReadyIconName;
    const string Content = ShellScene.Windows + "/" + WC_AdvertisingBooster.ObjectName + "/Container/Window/Content";
    const string Boxes = Content + "/LevelBoxes";
    readonly TestGame game = new();
    /// <summary>
    /// Kept from the constructor, because Company is null on the start screen, where the ID is
    /// needed to load the company again.
    /// </summary>
    readonly int cid;

    public AdBoosterTests()
    {
        // The start screen's list has to be up before a company can be created, and the ID can be
        // read only once the company is selected.
        game.WaitForList();
        Assert.True(GameController.Instance!.CreateNewCompany("Booster Yard"));
        cid = Company.CompanyDatabaseID;
        // Level-ups raised here pay no bonus and open no dialog over the side bar.
        Engine.Scene.FindObjectOfType<WC_LevelUpWindow>()!.gameObject.Destroy();
        Engine.Scene.FindObjectOfType<WC_ConnectWithGooglePlayController>()!.gameObject.Destroy();
        // Closes the tutorial step that a new company brings up, so that it doesn't stand in the
        // way of the clicks.
        Engine.Scene.FindObjectOfType<TutorialStep_1>()!.CloseWindowSilent(true);
        // In this mode a video delivers its outcome within a few frames, which is why the tests
        // run 5 frames after a show and don't wait out a video.
        ShellScene.Primary.Mode = AdSimulationMode.Instant;
    }

    public void Dispose()
    {
        // The save connection is closed before the game that owns its surroundings is taken down.
        DatabaseController.Instance?.dbManager?.Close();
        game.Dispose();
    }

    static Company Company => GameController.Instance!.SelectedCompany!;
    static AdvertisingBooster Booster => Engine.Scene.FindObjectOfType<AdvertisingBooster>()!;
    static WC_AdvertisingBooster Window => Engine.Scene.FindObjectOfType<WC_AdvertisingBooster>()!;
    static int Diamonds => GameController.Instance!.Diamonds;
    static int Coins => CasinoController.Instance!.CasinoCoins;

    /// <summary>Loads the company again from the start screen at the level given.</summary>
    void Reload(int level)
    {
        // The level is saved before leaving, since loading brings the company back from the
        // database. The closing frame lets the booster react to the load.
        Company.Level = level;
        Company.SaveCompanyDataToDatabase();
        game.ReturnToStartScreen();
        Assert.True(GameController.Instance!.LoadCompany(cid));
        game.RunFrames(1);
    }

    /// <summary>A level-up as the company's points raise it.</summary>
    static void LevelUp(int level)
    {
        // The handler gets the level as an argument but the company keeps its own, so both are
        // set, as they would be in play.
        Company.Level = level;
        Company.On_LevelUp(level);
    }

    static void SetBalances(int diamonds, int coins)
    {
        var g = GameController.Instance!;
        // Goes through the game's own add and reduce calls with the difference: from 10 to 75 it
        // adds 65, from 75 to 10 it reduces by 65. An equal balance skips the call, so no booking
        // of 0 is made, and a refused booking fails the test.
        Assert.True(diamonds >= Diamonds ? diamonds == Diamonds || g.AddDiamond(diamonds - Diamonds, "Test") : g.ReduceDiamond(Diamonds - diamonds, "Test"));
        var c = CasinoController.Instance!;
        Assert.True(coins >= Coins ? coins == Coins || c.AddCasinoCoin(coins - Coins, "Test") : c.ReduceCasinoCoin(Coins - coins, "Test"));
    }

    /// <summary>The dates as the game stores them, so many hours before now.</summary>
    void StoreDates(double? hoursSinceOpened, double? hoursSinceCompleted)
    {
        // The booster stamps the current time, so the clock is turned back, the stamp made and the
        // clock turned forward again. For 23.99 hours that is 86,364 seconds each way, leaving the
        // present unchanged. A null entry stores nothing, as if the event had never happened.
        foreach (var (hours, store) in new (double?, Action)[]
                 {
                     (hoursSinceOpened, Booster.AdvertisingBoosterWindowClosed), (hoursSinceCompleted, Booster.AdvertisingBoosterCompleted),
                 })
        {
            if (hours is not { } h) continue;
            game.Clock.Advance(-h * 3600);
            store();
            game.Clock.Advance(h * 3600);
        }
    }

    void GetReady()
    {
        Reload(6);
        SetBalances(10, 0);
        // Asks for the check at once; the one made during the reload saw the balances from before
        // SetBalances.
        Booster.StartAdvertisingBooster();
        // One second beyond the waiting time, so that rounding in the frame steps can't leave the
        // count just short.
        game.AdvanceSeconds(AdvertisingBooster.Instance!.timeToShowAdvertisingBooster + 1);
        Assert.True(game.IsShown(Icon));
    }

    Color32 BoxColour(int level) => game.Find($"{Boxes}/advertisingBoosterLevelBox_{level}").GetComponent<UI_C_AdvertisingBoosterLevelBox>()!.BoxBackground.color;

    bool Interactable(string button) => game.Find($"{Content}/{button}").GetComponent<Button>()!.interactable;

    void WatchLevels(int count)
    {
        for (int i = 0; i < count; i++)
        {
            // The frames after the click let the video finish and the level be paid before the
            // next click.
            game.Click(Content + "/btn_ShowAdvertising");
            game.RunFrames(5);
        }
    }

    /// <summary>
    /// Each limit is tested on both sides. 75 diamonds and 50 coins still qualify, one more of
    /// either doesn't; 24 hours after opening and 72 hours after completion are long enough. In the
    /// rows with 100 hours since opening, the completion date alone decides.
    /// </summary>
    [Theory]
    [InlineData(75, 50, null, null, true)]
    [InlineData(76, 50, null, null, false)]
    [InlineData(75, 51, null, null, false)]
    [InlineData(0, 0, 23.99, null, false)]
    [InlineData(0, 0, 24.0, null, true)]
    [InlineData(0, 0, 100.0, 71.0, false)]
    [InlineData(0, 0, 100.0, 72.0, true)]
    public void The_offer_is_due_only_for_low_balances_and_long_enough_after_it_was_last_opened_or_finished(
        int diamonds, int coins, double? hoursSinceOpened, double? hoursSinceCompleted, bool due)
    {
        // Level 5 keeps the booster idle while balances and dates are prepared, so the level-up to
        // 6 makes the one check under test.
        Reload(5);
        SetBalances(diamonds, coins);
        StoreDates(hoursSinceOpened, hoursSinceCompleted);

        LevelUp(6);

        Assert.Equal(due, Booster.isAdvertisingBoosterActive);
        // An offer that isn't due leaves a re-check scheduled; one that is due has nothing left to
        // schedule.
        Assert.Equal(!due, Booster.IsInvoking(nameof(AdvertisingBooster.StartAdvertisingBooster)));
    }

    [Fact]
    public void A_blocked_offer_is_checked_again_every_minute_and_the_exit_videos_cooldown_blocks_it_too()
    {
        // One diamond above the limit blocks the check made at the reload, which starts the
        // minute's rhythm.
        SetBalances(76, 0);
        Reload(6);
        Assert.False(Booster.isAdvertisingBoosterActive);

        // The balance is now fine, so at the re-check after 60.1 seconds the cooldown is the one
        // thing left to block it.
        SetBalances(75, 0);
        GameController.Instance!.StartRewardedVideoCooldown();
        game.AdvanceSeconds(60.1);
        Assert.False(Booster.isAdvertisingBoosterActive);
        Assert.True(Booster.IsInvoking(nameof(AdvertisingBooster.StartAdvertisingBooster)));

        Engine.Prefs.SetInt(GameController.PlayerPrefs_LastRewardedVideoWatch, 0);
        // Brings the total to 119.6 seconds, just before the second re-check; the next second
        // passes 120. Lifting the cooldown alone must not activate the offer in between.
        game.AdvanceSeconds(59.5);
        Assert.False(Booster.isAdvertisingBoosterActive);
        game.AdvanceSeconds(1);
        Assert.True(Booster.isAdvertisingBoosterActive);
        Assert.False(Booster.IsInvoking(nameof(AdvertisingBooster.StartAdvertisingBooster)));
    }

    [Fact]
    public void Below_level_six_nothing_runs_until_the_company_reaches_it_and_later_level_ups_leave_the_count_alone()
    {
        // Empty balances and no stored dates leave the level as the only obstacle.
        SetBalances(0, 0);
        Reload(5);
        Assert.False(Booster.isAdvertisingBoosterActive);
        Assert.False(Booster.IsInvoking(nameof(AdvertisingBooster.StartAdvertisingBooster)));

        LevelUp(5);
        Assert.False(Booster.isAdvertisingBoosterActive);
        LevelUp(6);
        Assert.True(Booster.isAdvertisingBoosterActive);

        game.AdvanceSeconds(10);
        LevelUp(7);
        // A count begun again by level 7 would stand near 0; the tolerance covers the frame steps.
        Assert.InRange(Booster.timeSinceLastAdvertisingShow, 9.9f, 10.1f);
    }

    [Fact]
    public void After_600_seconds_of_play_the_icon_shows_and_a_video_watched_at_590_seconds_starts_the_count_again()
    {
        SetBalances(10, 0);
        Reload(6);
        game.AdvanceSeconds(590);
        // Ten seconds before the icon is due, a video from elsewhere in the game is watched.
        AdvertisingController.Instance!.ShowRewardedAd(PlacementType.qvx_diamonds);
        game.RunFrames(5);
        Assert.Equal(1, Engine.Prefs.GetInt(AdvertisingBooster.PlayerPrefs_RewardedVideosWatched));

        // About 1,185 seconds of play have passed, far more than 600, but only some 595 since the
        // video, so the icon must still be missing. Six more seconds take it past 600.
        game.AdvanceSeconds(595);
        Assert.False(game.IsShown(Icon));
        Assert.DoesNotContain(game.Analytics.Events, e => e.Name == "advertising_booster_notification");
        game.AdvanceSeconds(6);
        Assert.True(game.IsShown(Icon));
        Assert.True(Booster.isAdvertisingBoosterReady);
        // Ready replaces active: once the icon is up, the play time is no longer counted.
        Assert.False(Booster.isAdvertisingBoosterActive);
        Assert.Single(game.Analytics.Events, e => e.Name == "advertising_booster_notification");
        Assert.Contains(game.Audio.Plays, p => p.Clip == SoundClips.AdvertisingBoosterNotification);
    }

    [Fact]
    public void Ten_videos_pay_each_level_once_turn_the_boxes_green_and_end_the_offer()
    {
        GetReady();
        game.Click(Icon);
        game.AdvanceSeconds(0.6);

        Assert.True(Window.IsOpen);
        Assert.False(game.IsShown(Icon));
        Assert.All(Enumerable.Range(1, 10), level => Assert.Equal(UI_C_AdvertisingBoosterLevelBox.OpenColour, BoxColour(level)));
        // Level 3 pays no casino coins, so its coin part is hidden; level 4 is the first to show
        // some.
        Assert.False(game.IsShown($"{Boxes}/advertisingBoosterLevelBox_3/CasinoCoinBonusContent"));
        Assert.Equal("2", game.Text($"{Boxes}/advertisingBoosterLevelBox_4/CasinoCoinBonusContent/txt_BonusCasinoCoinBonus"));
        Assert.Contains(game.Analytics.Events, e => e.Name == "advertising_booster_show");

        WatchLevels(4);
        Assert.All(Enumerable.Range(1, 10), level =>
            Assert.Equal(level <= 4 ? UI_C_AdvertisingBoosterLevelBox.CompletedColour : UI_C_AdvertisingBoosterLevelBox.OpenColour, BoxColour(level)));
        // The start was 10 diamonds and 0 coins. Four levels add 14 diamonds, and the 2 coins are
        // those shown on box 4.
        Assert.Equal((10 + 14, 2), (Diamonds, Coins));
        Assert.Equal(["AdvertisingBonus_1", "AdvertisingBonus_2", "AdvertisingBonus_3", "AdvertisingBonus_4"],
            game.EngineAnalytics.Events.Where(e => e.Name == "AddDiamond" && e["AddReference"] is string r && r.StartsWith("AdvertisingBonus_"))
                .Select(e => (string)e["AddReference"]!));
        // The completion date appears with the tenth level, not at the first payment.
        Assert.False(Engine.Prefs.HasKey(AdvertisingBooster.PlayerPrefs_AdvertisingBoosterCompleted));

        WatchLevels(6);
        // The last six levels bring the other 66 diamonds and 36 coins, which makes 80 and 38 for
        // all ten.
        Assert.Equal((10 + 80, 38), (Diamonds, Coins));
        Assert.All(Enumerable.Range(1, 10), level => Assert.Equal(UI_C_AdvertisingBoosterLevelBox.CompletedColour, BoxColour(level)));
        Assert.False(Interactable("btn_ShowAdvertising"));
        Assert.False(Interactable("btn_LoadAdvertising"));
        Assert.Contains(game.Analytics.Events, e => e.Name == "advertising_booster_completed");
        Assert.True(Engine.Prefs.HasKey(AdvertisingBooster.PlayerPrefs_AdvertisingBoosterCompleted));

        // Reports one more finished video after the last level: nothing may be paid, and the
        // stored level must stay at 10.
        AdvertisingBooster.Instance!.On_AdvertisingBoosterShowAdCompleted();
        Assert.Equal((10 + 80, 38), (Diamonds, Coins));
        Assert.Equal(10, Engine.Prefs.GetInt(AdvertisingBooster.PlayerPrefs_AdvertisingBoosterLevelCompleted));

        game.Click(ShellScene.Windows + "/" + WC_AdvertisingBooster.ObjectName + "/Container/Window/btn_Cancel");
        game.AdvanceSeconds(0.6);
        Assert.False(Window.IsOpen);
        var closed = game.Analytics.Events.Last(e => e.Name == "advertising_booster_window_closed");
        Assert.Equal(10, closed["WatchedAds"]);
        // Closing schedules the next check, so the booster can come back once its waiting times
        // are over.
        Assert.True(Booster.IsInvoking(nameof(AdvertisingBooster.StartAdvertisingBooster)));
    }

    [Fact]
    public void Without_any_video_the_window_offers_the_load_button_once()
    {
        GetReady();
        game.Click(Icon);
        game.AdvanceSeconds(0.6);
        Assert.False(game.IsShown(Content + "/btn_LoadAdvertising"));

        // Both networks have to be empty, as the fallback would otherwise serve the video.
        ShellScene.Primary.Mode = ShellScene.Fallback.Mode = AdSimulationMode.NoVideo;
        game.Click(Content + "/btn_ShowAdvertising");
        game.RunFrames(5);
        // The failed request raises a warning over the window; it is closed so that the load
        // button beneath can be seen and clicked.
        Engine.Scene.FindObjectOfType<WC_WarningWindow>()!.CloseWindowSilent(true);
        Assert.True(game.IsShown(Content + "/btn_LoadAdvertising"));

        game.Click(Content + "/btn_LoadAdvertising");
        Assert.False(Interactable("btn_LoadAdvertising"));
    }

    [Fact]
    public void An_icon_raised_on_the_start_screen_is_gone_when_a_company_is_loaded()
    {
        SetBalances(0, 0);
        Reload(6);
        game.ReturnToStartScreen();
        // The minute's re-check of a blocked offer finds it due while the start screen shows.
        Booster.AdvertisingBoosterWindowClosed();
        // Moves the date alone, to age the stamp just made by 24 hours, without playing those
        // hours through.
        game.Clock.Advance(24 * 3600);
        // Up to 60 seconds for the scheduled re-check, then 601 for the 600 seconds of counting.
        game.AdvanceSeconds(60 + 601);
        Assert.True(Booster.isAdvertisingBoosterReady);
        // Reads the icon's own flag, which doesn't depend on whether the side bar above it is
        // showing.
        Assert.True(Booster.GO_AdvertisingBoosterReady.ActiveSelf);

        Assert.True(GameController.Instance!.LoadCompany(cid));
        game.RunFrames(1);
        Assert.False(game.IsShown(Icon));
    }

    [Fact]
    public void The_dates_are_stored_in_one_form_for_every_culture_and_an_unreadable_one_counts_as_none()
    {
        Reload(5);
        SetBalances(0, 0);
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // This culture's default calendar isn't the Gregorian one, so a date written in the
            // current culture's form would carry another year. It is then read under a third form
            // of date, the German one.
            CultureInfo.CurrentCulture = new CultureInfo("ar-SA");
            StoreDates(23.99, null);
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            LevelUp(6);
            // At 23.99 hours the offer is still blocked. Had the date been misread or dropped, the
            // offer would be active.
            Assert.False(Booster.isAdvertisingBoosterActive);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
        var stored = DateTime.ParseExact(Engine.Prefs.GetString(AdvertisingBooster.PlayerPrefs_LastAdvertisingBooster), "O", CultureInfo.InvariantCulture,
            DateTimeStyles.RoundtripKind);
        // The clock is back where it was before StoreDates and no frames have run since, so the
        // age can be compared to six decimals of an hour.
        Assert.Equal(23.99, (game.Clock.UtcNow - stored.ToUniversalTime()).TotalHours, 6);

        var warnings = new List<string>();
        Log.LineWritten += (level, message) => { if (level == LogLevel.Warning) warnings.Add(message); };
        // A day-first date is not in the round-trip form. The direct check must then find the
        // offer due, which the date replaced here had prevented, and log a single warning naming
        // the preference.
        Engine.Prefs.SetString(AdvertisingBooster.PlayerPrefs_LastAdvertisingBooster, "27.12.2026 11:00:00");
        Booster.StartAdvertisingBooster();
        Assert.True(Booster.isAdvertisingBoosterActive);
        Assert.Single(warnings, w => w.Contains(AdvertisingBooster.PlayerPrefs_LastAdvertisingBooster));
    }
}
