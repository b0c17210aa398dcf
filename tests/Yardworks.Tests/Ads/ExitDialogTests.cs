/*
 * Tests the exit dialog opened by the back key: which offers it makes, what they pay, and how it
 * leaves for the start screen or ends the game. A diamond video is offered first; once watched, it
 * starts a cooldown during which a casino offer can take its place. The cooldown is a running
 * value in GameController and a stored copy in the preferences, and several tests compare the two.
 * OpenDialog presses back, so it needs a screen with no other window open.
 */
using Xunit;
using Yardworks.Core;
using Yardworks.Economy;
using Yardworks.Platform;
using Yardworks.Services;
using Yardworks.UI;

namespace Yardworks.Tests.Ads;

public sealed class ExitDialogTests : IDisposable
{
    const string Exit = WindowController.ExitGameWindowName;
    static readonly string DiamondOffer = ShellScene.InWindow(Exit, "BonusContainer_WatchVideo");
    static readonly string CasinoOffer = ShellScene.InWindow(Exit, "BonusContainer_CasinoTimer");
    static readonly string MainMenu = ShellScene.InWindow(Exit, "btn_MainMenu");
    static readonly string Quit = ShellScene.InWindow(Exit, "btn_ExitGame");

    readonly ShellScene scene = new();

    public void Dispose() => scene.Dispose();

    bool DialogOpen => scene.IsOpen<WC_ExitGameWindow>();

    void OpenDialog()
    {
        // Back closes an open dialog too, so calling this with the dialog already open would fail
        // the assertion below. The 0.6 seconds let the opening finish.
        scene.Game.PressBack();
        scene.Game.AdvanceSeconds(0.6);
        Assert.True(DialogOpen);
    }

    [Fact]
    public void The_back_key_on_the_game_screen_opens_the_dialog_with_the_diamond_video_and_no_casino_offer()
    {
        OpenDialog();

        Assert.True(scene.Game.IsShown(DiamondOffer));
        Assert.False(scene.Game.IsShown(CasinoOffer));
        Assert.True(scene.Game.IsShown(MainMenu));
        Assert.Equal("3 Diamonds", scene.Game.Text(DiamondOffer + "/txt_BonusContainer_WatchVideo_diamondValue"));

        // The same key that opened the dialog closes it again.
        scene.Game.PressBack();
        scene.Game.AdvanceSeconds(0.6);
        Assert.False(DialogOpen);
    }

    [Fact]
    public void The_diamond_video_pays_once_and_its_cooldown_counts_only_in_front_and_survives_a_restart()
    {
        OpenDialog();
        scene.Game.Click(DiamondOffer + "/btn_WatchMovie");
        scene.Game.RunFrames(2);
        Assert.True(scene.Game.IsShown("AdVideo_IronSource"));
        scene.Game.AdvanceSeconds(SimulatedAdNetwork.DefaultVideoSeconds + 0.5);

        Assert.Equal(3, ShellScene.Diamonds);
        // The stored 1 means that the cooldown is running; it turns to 0 when the time is up.
        Assert.Equal(1, Engine.Prefs.GetInt(GameController.PlayerPrefs_LastRewardedVideoWatch));

        // In the background the cooldown stands still; going there stores it as it stands.
        float before = GameController.Instance!.RewardedVideoCooldownLeft;
        Engine.Scene.SetPaused(true);
        // Compared exactly, because pausing has to write the value as it stands, not the one from
        // the last regular store.
        Assert.Equal(before, Engine.Prefs.GetFloat(GameController.PlayerPrefs_LastRewardedVideoWatchTimer));
        // Sixty frames of one second each, a minute in the background that must not count.
        scene.Game.RunFrames(60, 1.0);
        Engine.Scene.SetPaused(false);
        Assert.Equal(before, GameController.Instance.RewardedVideoCooldownLeft, 0.05);
        // The energy earned in the background is offered first.
        Assert.True(scene.IsOpen<WC_OfflineEnergyWindowController>());
        // Back closes the energy window first; the next press, in OpenDialog, can then reach the
        // exit dialog.
        scene.Game.PressBack();

        OpenDialog();
        Assert.False(scene.Game.IsShown(DiamondOffer));

        scene.Game.Restart();
        Assert.Equal(1, Engine.Prefs.GetInt(GameController.PlayerPrefs_LastRewardedVideoWatch));
        float afterRestart = Engine.Prefs.GetFloat(GameController.PlayerPrefs_LastRewardedVideoWatchTimer);
        // Ten seconds below the full 3,600 is ample for the little that was played in front; the
        // minute in the background would push the value out of this range.
        Assert.InRange(afterRestart, 3590, 3600);
        OpenDialog();
        Assert.False(scene.Game.IsShown(DiamondOffer));
        scene.Game.PressBack();
        // Plays out what was stored plus a second, so the cooldown must end after the restart as
        // it would have without one.
        scene.Game.AdvanceSeconds(afterRestart + 1);
        Assert.Equal(0, Engine.Prefs.GetInt(GameController.PlayerPrefs_LastRewardedVideoWatch));
    }

    [Fact]
    public void An_hour_of_play_in_the_cooldown_writes_the_preference_file_about_once_a_second_not_every_frame()
    {
        GameController.Instance!.StartRewardedVideoCooldown();
        // The baseline is taken after the cooldown has started, so the writes of starting it
        // aren't counted.
        int writesBefore = Engine.Prefs.FileWrites;

        // In the longest frames the game allows, a third of a second: one write per frame would be 10,800.
        for (int minutes = 0; minutes < 50; minutes += 10)
        {
            // Five rounds of 600.1 seconds stop at 3,000.5, with the cooldown still running, so
            // each check compares live values. The round after the loop brings 3,600.6 and ends
            // it.
            scene.Game.AdvanceSeconds(600.1);
            // Stored as it elapses, a crash loses less than a second of it.
            Assert.InRange(Engine.Prefs.GetFloat(GameController.PlayerPrefs_LastRewardedVideoWatchTimer) - GameController.Instance.RewardedVideoCooldownLeft, 0f, 1f);
        }
        scene.Game.AdvanceSeconds(600.1);
        int writes = Engine.Prefs.FileWrites - writesBefore;

        Assert.Equal(0, Engine.Prefs.GetInt(GameController.PlayerPrefs_LastRewardedVideoWatch));
        // The cooldown's 3,600 seconds, and what the rest of the game stores meanwhile (the minute stamps of the time away).
        Assert.InRange(writes, 3600, 3800);
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("return")]
    public void The_running_cooldown_is_stored_as_it_stands_on_pause_and_on_the_return_to_the_start_screen(string occasion)
    {
        GameController.Instance!.StartRewardedVideoCooldown();
        scene.Game.AdvanceSeconds(10.5);
        // Stopping at half a second puts the running value between two of the regular stores.
        float left = GameController.Instance.RewardedVideoCooldownLeft;
        // Shows that the stored copy lags behind; without this, the final comparison could pass
        // with nothing written on the occasion.
        Assert.NotEqual(left, Engine.Prefs.GetFloat(GameController.PlayerPrefs_LastRewardedVideoWatchTimer));

        if (occasion == "pause") Engine.Scene.SetPaused(true);
        else GameController.Instance.On_GoToMainMenuClicked(GameController.Instance.SelectedCompany!.CompanyDatabaseID);

        Assert.Equal(left, Engine.Prefs.GetFloat(GameController.PlayerPrefs_LastRewardedVideoWatchTimer));
    }

    [Fact]
    public void During_the_cooldown_the_casino_offer_takes_sixty_seconds_off_the_free_coin_while_more_than_120_are_left()
    {
        // Marks the cooldown as running without a video being watched, so the diamond offer steps
        // aside.
        Engine.Prefs.SetInt(GameController.PlayerPrefs_LastRewardedVideoWatch, 1);
        ShellScene.CasinoBonus.NextCoinBonus = 500;
        OpenDialog();

        Assert.False(scene.Game.IsShown(DiamondOffer));
        Assert.True(scene.Game.IsShown(CasinoOffer));
        Assert.Equal("-60 Seconds", scene.Game.Text(CasinoOffer + "/txt_BonusContainer_WatchVideo_CasinoTimer_ReduceTimer"));
        Assert.Contains(" 500 ", scene.Game.Text(CasinoOffer + "/txt_BonusContainer_WatchVideo_CasinoTimer_BonusText"));

        // The instant video keeps the free coin's own countdown from losing several more seconds
        // while it plays.
        ShellScene.Primary.Mode = AdSimulationMode.Instant;
        scene.Game.Click(CasinoOffer + "/btn_CasinoTimer_WatchMovie");
        scene.Game.RunFrames(3);
        // 500 less 60, and the one second that passed meanwhile.
        Assert.InRange(ShellScene.CasinoBonus.NextCoinBonus, 438.5f, 440.5f);

        ShellScene.CasinoBonus.NextCoinBonus = 120;
        // The casino video must have left the dialog closed before back is pressed again. The
        // countdown runs on meanwhile, so by the time the dialog is looked at, fewer than 120
        // seconds are left.
        scene.Game.AdvanceSeconds(0.6);
        OpenDialog();
        Assert.False(scene.Game.IsShown(CasinoOffer));
        Assert.False(scene.Game.IsShown(DiamondOffer));
    }

    [Fact]
    public void On_the_start_screen_the_casino_offer_is_not_made_as_the_countdown_stands_still()
    {
        Engine.Prefs.SetInt(GameController.PlayerPrefs_LastRewardedVideoWatch, 1);
        // With 500 seconds left the offer would be made on the game screen, so the start screen is
        // what rules it out here.
        ShellScene.CasinoBonus.NextCoinBonus = 500;
        GameController.Instance!.On_GoToMainMenuClicked(GameController.Instance.SelectedCompany!.CompanyDatabaseID);
        scene.Game.AdvanceSeconds(0.6);

        OpenDialog();
        Assert.False(scene.Game.IsShown(CasinoOffer));
        Assert.False(scene.Game.IsShown(DiamondOffer));
    }

    [Fact]
    public void Quit_hides_every_button_closes_the_dialog_and_ends_the_game_two_seconds_later()
    {
        OpenDialog();
        scene.Game.Click(Quit);

        // Checked straight after the click: the buttons must go before the dialog has closed, so
        // no second choice can be made while the game is ending.
        Assert.False(scene.Game.IsShown(Quit));
        Assert.False(scene.Game.IsShown(MainMenu));
        // At 1.5 seconds the dialog is gone but the game still runs; at 2.1 the quit must have
        // been granted.
        scene.Game.AdvanceSeconds(1.5);
        Assert.False(DialogOpen);
        Assert.False(Engine.App.QuitGranted);
        scene.Game.AdvanceSeconds(0.6);
        Assert.True(Engine.App.QuitGranted);
    }

    [Fact]
    public void Main_menu_returns_to_the_start_screen_where_the_dialog_offers_no_main_menu()
    {
        int returns = 0;
        GameController.OnReturnToMainMenu += () => returns++;
        OpenDialog();

        scene.Game.Click(MainMenu);
        scene.Game.AdvanceSeconds(0.6);

        // The event is raised once for one click, and the company is let go before the start
        // screen shows.
        Assert.Equal(1, returns);
        Assert.Null(GameController.Instance!.SelectedCompany);
        Assert.True(GameController.Instance.StartScreen!.ActiveInHierarchy);
        Assert.False(DialogOpen);

        OpenDialog();
        Assert.False(scene.Game.IsShown(MainMenu));
        Assert.True(scene.Game.IsShown(Quit));
    }
}
