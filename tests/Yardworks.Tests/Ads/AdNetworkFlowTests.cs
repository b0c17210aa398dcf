/*
 * Tests how a rewarded video travels through the two simulated ad networks, from the request
 * through the loading overlay and the video to the reported outcome and the reward. Requests go to
 * the primary network first and are handed to the fallback when it has no video. A test sets a
 * network's mode before asking, runs a few frames for the hand-over and then moves time past the
 * video. Outcomes are read from the scene's recorded ad events and rewards, and from the diamond
 * balance.
 */
using Xunit;
using Yardworks.Platform;
using Yardworks.Platform.UI;
using Yardworks.Services;
using Yardworks.UI;

namespace Yardworks.Tests.Ads;

public sealed class AdNetworkFlowTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so events, rewards and balances
    /// start fresh every time.
    /// </summary>
    readonly ShellScene scene = new();

    public void Dispose() => scene.Dispose();

    bool LoadingOpen => scene.IsOpen<WC_Loading>();

    [Fact]
    public void A_video_plays_in_the_overlay_and_pays_once_when_watched_to_the_end()
    {
        ShellScene.Ads.ShowRewardedAd(PlacementType.qvx_diamonds);
        scene.Game.RunFrames(2);
        Assert.True(LoadingOpen);
        Assert.True(scene.Game.IsShown("AdVideo_IronSource/btn_Close"));

        // Half a second past the video's length leaves room for the outcome to be reported and
        // both overlays to go.
        scene.Game.AdvanceSeconds(SimulatedAdNetwork.DefaultVideoSeconds + 0.5);

        Assert.False(scene.Game.IsShown("AdVideo_IronSource"));
        Assert.False(LoadingOpen);
        Assert.Equal(1, ShellScene.Diamonds);
        // The close that follows a reward is silent.
        Assert.Equal(["Completed"], scene.AdEvents);
    }

    [Fact]
    public void The_overlay_speaks_the_players_language_and_names_no_network_or_placement()
    {
        // The language is set before the request, so the overlay is built with it.
        Engine.Localisation.SetCurrentLanguage("Deutsch");
        ShellScene.Ads.ShowRewardedAd(PlacementType.qvx_exit_window);
        scene.Game.RunFrames(2);

        // Joins all the texts under the overlay, so that a network or placement name would be
        // found in whichever label it appeared. The object's own name still contains the network
        // and isn't part of this.
        string shown = string.Join("\n", scene.Game.Find("AdVideo_IronSource").GetComponentsInChildren<Text>().Select(t => t.text));
        Assert.Contains("Werbung", shown);
        Assert.Contains("Belohnung in 5 s", shown);
        Assert.DoesNotContain("IronSource", shown);
        Assert.DoesNotContain(nameof(PlacementType.qvx_exit_window), shown);
    }

    [Fact]
    public void Closing_the_video_early_pays_nothing()
    {
        ShellScene.Ads.ShowRewardedAd(PlacementType.qvx_diamonds);
        scene.Game.RunFrames(2);
        // Two seconds in, the video is still short of its end, so the close button means giving up
        // the reward.
        scene.Game.AdvanceSeconds(2);

        scene.Game.Click("AdVideo_IronSource/btn_Close");
        scene.Game.RunFrames(2);

        Assert.Equal(0, ShellScene.Diamonds);
        Assert.Equal(["NotCompleted"], scene.AdEvents);
        Assert.False(LoadingOpen);
        Assert.Empty(scene.Rewards);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_back_key_during_a_video_closes_only_the_video_without_reward(bool atPrimary)
    {
        // Without a video at the primary the same steps run at the fallback, which is why three
        // frames are allowed before the video must be playing.
        if (!atPrimary) ShellScene.Primary.Mode = AdSimulationMode.NoVideo;
        ShellScene.Ads.ShowRewardedAd(PlacementType.qvx_diamonds);
        scene.Game.RunFrames(3);
        Assert.NotNull(AdvertisingController.PlayingVideo);

        scene.Game.PressBack();
        // Runs on past the time the video would have ended, to catch a reward that a video still
        // running unseen would pay.
        scene.Game.AdvanceSeconds(SimulatedAdNetwork.DefaultVideoSeconds + 0.5);

        Assert.Null(AdvertisingController.PlayingVideo);
        Assert.Equal(0, ShellScene.Diamonds);
        Assert.Equal(["NotCompleted"], scene.AdEvents);
        Assert.False(LoadingOpen);
        // The back key is used up by the video and must not reach the game, where it would open
        // the exit dialog.
        Assert.False(scene.IsOpen<WC_ExitGameWindow>());
    }

    [Fact]
    public void The_fallback_network_serves_when_the_primary_has_no_video()
    {
        ShellScene.Primary.Mode = AdSimulationMode.NoVideo;

        ShellScene.Ads.ShowRewardedAd(PlacementType.qvx_diamonds);
        scene.Game.RunFrames(3);
        Assert.True(scene.Game.IsShown("AdVideo_Yandex"));
        scene.Game.AdvanceSeconds(SimulatedAdNetwork.DefaultVideoSeconds + 0.5);

        Assert.Equal(1, ShellScene.Diamonds);
        Assert.Equal("Yandex", Assert.Single(scene.Rewards)["ad_platform"]);
        // The fallback reports its dismissal after the reward as well.
        Assert.Equal(["Completed", "NotCompleted"], scene.AdEvents);
        // The fallback's ad object is let go after its video, so a used one isn't held for the
        // next request.
        Assert.Null(AdvertisingController_Yandex.Instance!.rewardedAd);
    }

    [Fact]
    public void No_video_at_either_network_reports_it_once_and_grants_nothing()
    {
        ShellScene.Primary.Mode = AdSimulationMode.NoVideo;
        ShellScene.Fallback.Mode = AdSimulationMode.NoVideo;

        ShellScene.Ads.ShowRewardedAd(PlacementType.qvx_exit_window);
        scene.Game.RunFrames(5);

        // Both networks turn the request down, yet the caller hears of it once, after the
        // fallback's answer.
        Assert.Equal(["NotAvailable"], scene.AdEvents);
        Assert.False(LoadingOpen);
        Assert.Equal(0, ShellScene.Diamonds);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_video_that_fails_to_show_ends_without_reward(bool atPrimary)
    {
        // To fail at the fallback, the primary must have no video at all; a failure to show at the
        // primary ends the request there and isn't handed over.
        if (atPrimary) ShellScene.Primary.Mode = AdSimulationMode.Fail;
        else
        {
            ShellScene.Primary.Mode = AdSimulationMode.NoVideo;
            ShellScene.Fallback.Mode = AdSimulationMode.Fail;
        }

        ShellScene.Ads.ShowRewardedAd(PlacementType.qvx_gameload);
        scene.Game.RunFrames(5);

        // Only the primary tells the cloud save that its video failed.
        Assert.Equal(atPrimary ? ["ShowFailed", "NotCompleted"] : ["NotCompleted"], scene.AdEvents);
        Assert.False(LoadingOpen);
    }

    [Fact]
    public void A_second_request_during_a_video_is_ignored_and_the_reward_carries_the_later_placement()
    {
        ShellScene.Ads.ShowRewardedAd(PlacementType.qvx_diamonds);
        scene.Game.RunFrames(2);
        // The second request starts no further video but does overwrite the placement, so the
        // single reward names the transporter. The transporter's own event still doesn't come.
        ShellScene.Ads.ShowRewardedAd(PlacementType.qvx_random_transporter);
        scene.Game.AdvanceSeconds(SimulatedAdNetwork.DefaultVideoSeconds + 0.5);

        Assert.Equal(1, ShellScene.Diamonds);
        Assert.Equal(PlacementType.qvx_random_transporter.ToString(), Assert.Single(scene.Rewards)["ad_placement"]);
        Assert.DoesNotContain("RandomTransporter", scene.AdEvents);
    }

    [Fact]
    public void The_loading_overlay_closes_after_ten_seconds_when_no_outcome_comes()
    {
        // A video of 30 seconds outlasts the overlay's limit of 10, so no outcome can close the
        // overlay first.
        ShellScene.Primary.VideoSeconds = 30;
        ShellScene.Ads.ShowRewardedAd(PlacementType.qvx_diamonds);

        scene.Game.AdvanceSeconds(9.5);
        Assert.True(LoadingOpen);
        // At 10.5 seconds the overlay gives up by itself, while the video goes on playing.
        scene.Game.AdvanceSeconds(1);
        Assert.False(LoadingOpen);
        Assert.True(scene.Game.IsShown("AdVideo_IronSource"));
    }

    [Fact]
    public void Video_turning_unavailable_while_a_show_is_pending_hands_over_to_the_fallback_a_second_later()
    {
        ShellScene.Ads.ShowRewardedAd(PlacementType.qvx_diamonds);
        scene.Game.RunFrames(2);
        // The report comes while the show is still waiting for its outcome, which is the condition
        // for the hand-over.
        ShellScene.Primary.ReportUnavailable();

        scene.Game.AdvanceSeconds(0.5);
        Assert.False(scene.Game.IsShown("AdVideo_Yandex"));
        // 1.2 seconds after the report the fallback must be showing; at 0.5 it must not be yet.
        scene.Game.AdvanceSeconds(0.7);

        // The cleared flag marks the primary's request as over, now that the fallback has it.
        Assert.False(AdvertisingController_IronSource.Instance!.showRewardedAdClicked);
        Assert.True(scene.Game.IsShown("AdVideo_Yandex"));
    }

    /// <summary>
    /// A placement counts only by its exact name. The last four rows use an unknown name, a number,
    /// a list and a leading space; .NET's enum parsing would accept the last three, but here they
    /// must all get the default unit, sim-rewarded-1.
    /// </summary>
    [Theory]
    [InlineData("qvx_exit_window", "sim-rewarded-6")]
    [InlineData("qvx_resource_transporter", "sim-rewarded-14")]
    [InlineData("qvx_diamonds", "sim-rewarded-1")]
    [InlineData("no_such_placement", "sim-rewarded-1")]
    [InlineData("5", "sim-rewarded-1")]
    [InlineData("qvx_exit_window,qvx_gamesave", "sim-rewarded-1")]
    [InlineData(" qvx_exit_window", "sim-rewarded-1")]
    public void Placements_map_to_their_fallback_ad_units(string placement, string adUnit) =>
        Assert.Equal(adUnit, AdvertisingController_Yandex.GetAdUnitId(placement));
}
