/*
 * Checks two windows of the start screen: the notice about a clock that can't be relied on, and
 * the list of promotion videos. The notice tests store something, move the test clock and restart
 * the same game, because the comparison is made at start and needs the preferences kept from the
 * run before. The video tests open the list through the options window and read which links were
 * opened. Half-second waits around clicks give windows time to open and close.
 */
using Xunit;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.Services.Prompts;
using Yardworks.Tests.GameRun;
using Yardworks.UI;

namespace Yardworks.Tests.Prompts;

/// <summary>The trusted clock's no-connection notice and the promotion-video window.</summary>
public sealed class NoticeAndVideoTests
{
    const string Notice = "Canvas/Windows/NoConnectionWarningWindow/Container";
    const string NoticeContent = Notice + "/Window/Content";
    const string Videos = "Canvas/Windows/ShareVideoWindow/Container";
    const string VideoList = Videos + "/Window/Content/ScrollView/ScrollViewContainer";
    const string Channel = Videos + "/Window/Content/YoutubeSubscribe";

    /// <summary>
    /// Saving has to come before the clock moves, since the stored time is what the next start
    /// compares with. Negative seconds put the clock back.
    /// </summary>
    static void StoreAndStartAgainWithTheClockMoved(TestGame game, double seconds)
    {
        Engine.Prefs.SetInt("Stored", 1);
        Engine.Prefs.Save();
        game.Clock.Advance(seconds);
        game.Restart();
        game.RunFrames(2);
    }

    [Fact]
    public void A_device_clock_put_back_since_the_game_last_stored_raises_the_notice_at_start_until_the_player_hides_it()
    {
        using var game = new TestGame();
        game.WaitForList();
        Assert.False(game.IsShown(Notice));
        StoreAndStartAgainWithTheClockMoved(game, -3600);
        Assert.True(game.IsShown(Notice));
        Assert.Equal(Engine.Localisation.Get("NoInternetWarning"), game.Text(NoticeContent + "/txt_Description"));

        game.AdvanceSeconds(0.5);
        game.Click(NoticeContent + "/btn_Hide");
        game.AdvanceSeconds(0.5);
        Assert.False(game.IsShown(Notice));
        // Hiding is remembered as 1 in the preferences, and this is what keeps the notice away
        // after the restart below.
        Assert.Equal(1, Engine.Prefs.GetInt(WC_NoConnectionWarningWindowController.PlayerPrefs_NoInternetWarning));

        // The clock still reads early, but the player chose not to see it again.
        game.Restart();
        game.RunFrames(2);
        Assert.False(game.IsShown(Notice));
    }

    [Theory]
    [InlineData(-300, false)]
    [InlineData(-900, true)]
    public void Only_a_clock_put_back_further_than_a_small_correction_raises_the_notice(double seconds, bool raised)
    {
        using var game = new TestGame();
        game.WaitForList();
        StoreAndStartAgainWithTheClockMoved(game, seconds);
        Assert.Equal(raised, game.IsShown(Notice));
    }

    [Fact]
    public void The_setting_forces_the_notice_and_its_button_only_closes_it()
    {
        // With this setting the notice appears at the first start, without any stored time or
        // moved clock.
        using var game = new TestGame(online: TestGame.OfflineStart with { ClockNeedsConnection = true });
        game.RunFrames(2);
        Assert.True(game.IsShown(Notice));
        game.AdvanceSeconds(0.5);
        game.Click(NoticeContent + "/btn_OK");
        game.AdvanceSeconds(0.5);
        Assert.False(game.IsShown(Notice));
        // OK leaves the preference at 0, unlike the hide button, so the notice may come back at a
        // later start.
        Assert.Equal(0, Engine.Prefs.GetInt(WC_NoConnectionWarningWindowController.PlayerPrefs_NoInternetWarning));
        // The start has to carry on to the company list after the notice has been closed.
        game.WaitForList();
    }

    [Fact]
    public void The_options_button_shows_nine_videos_each_opening_its_address_and_the_channel_button_waits_for_the_remote_settings()
    {
        using var game = new TestGame();
        game.WaitForList();
        Engine.Scene.FindObjectOfType<WC_OptionsWindow>()!.OpenWindow();
        game.AdvanceSeconds(0.5);
        game.Click("Canvas/Windows/OptionsWindow/Container/Window/Content/btn_Videos");
        game.AdvanceSeconds(0.5);
        Assert.True(game.IsShown(Videos));

        // Inactive children of the container are left out, so the rows can be compared one to one
        // with the video titles.
        SceneObject[] rows = game.Find(VideoList).Children.Where(r => r.ActiveSelf).ToArray();
        Assert.Equal(WC_ShareVideo.Videos.Select(v => v.Title), rows.Select(r => r.Find("txt_VideoTitle")!.GetComponent<Text>()!.text));
        game.Click(VideoList + "/" + rows[0].Name + "/img_VideoImage");
        Assert.Equal([AppSettings.GetString("PromotionVideo_English")], game.Links.Opened);
        // Sharing only notes the id of the video; the check for a single opened link shows that no
        // address was opened for it.
        game.Click(VideoList + "/" + rows[1].Name + "/btn_Share");
        Assert.Equal(WC_ShareVideo.VideoId(AppSettings.GetString("PromotionVideo_Deutsch")), Engine.Scene.FindObjectOfType<WC_ShareVideo>()!.currentMovieID);
        Assert.Single(game.Links.Opened);

        // The first answer held no channel; the next names one.
        Assert.False(game.IsShown(Channel));
        // The file is written first and then read by the forced update; one frame later the
        // channel button can be clicked.
        File.WriteAllText(Path.Combine(game.DataDir, RemoteSettings.FileName), """{ "YoutubeChannel": "https://videos.example/@yardworks" }""");
        Engine.RemoteSettings.ForceUpdate();
        game.RunFrames(1);
        game.Click(Channel);
        Assert.Equal("https://videos.example/@yardworks", game.Links.Opened[^1]);
    }

    [Theory]
    [InlineData("https://videos.example/watch?v=abc", "abc")]
    [InlineData("https://videos.example/watch?v=abc&t=5", "abc&t")]
    [InlineData("https://videos.example/abc", "")]
    public void A_video_id_is_the_part_between_the_first_two_equals_signs(string address, string id) =>
        Assert.Equal(id, WC_ShareVideo.VideoId(address));
}
