/*
 * Checks what each kind of rewarded video grants and what is recorded about it. Most tests start
 * an ad whose simulated network answers instantly, then run five frames, because the reward is
 * handed out on a later frame and not inside the call that shows the ad. The scene collects the
 * facade's events in AdEvents and the logged rewards in Rewards, while wallet, countdown, stock
 * and prefs are read directly from the game.
 */
using Xunit;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Services;

namespace Yardworks.Tests.Ads;

public sealed class RewardDispatchTests : IDisposable
{
    readonly ShellScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The mode is set before the ad is shown, so the video ends without the test having to play or
    /// close it.
    /// </summary>
    void Watch(PlacementType placement)
    {
        ShellScene.Primary.Mode = AdSimulationMode.Instant;
        ShellScene.Ads.ShowRewardedAd(placement);
    }

    [Theory]
    [InlineData(PlacementType.qvx_random_transporter, "RandomTransporter")]
    [InlineData(PlacementType.qvx_resource_transporter, "ResourceTransporter")]
    [InlineData(PlacementType.qvx_gamesave, "SaveGame")]
    [InlineData(PlacementType.qvx_gameload, "LoadGame")]
    public void A_reward_raises_its_owners_event_once_on_a_later_frame_then_completes(PlacementType placement, string ownerEvent)
    {
        Watch(placement);
        // Nothing may have been raised yet: this pins the reward to a later frame, not to the call
        // itself.
        Assert.Empty(scene.AdEvents);

        scene.Game.RunFrames(5);

        // Comparing the whole list checks three things at once: the owner's event comes first, it
        // comes once, and no other outcome is reported.
        Assert.Equal([ownerEvent, "Completed"], scene.AdEvents);
        var logged = Assert.Single(scene.Rewards);
        Assert.Equal("IronSource", logged["ad_platform"]);
        Assert.Equal(placement.ToString(), logged["ad_placement"]);
        Assert.Equal(1, Engine.Prefs.GetInt(AdvertisingController.PrefsKey_CompletedAdRewards));
        Assert.Equal("1", scene.Game.Analytics.UserProperties["CompletedAdRewards"]);
    }

    [Fact]
    public void Free_diamonds_pay_the_networks_amount_into_the_wallet_once()
    {
        Watch(PlacementType.qvx_diamonds);
        scene.Game.RunFrames(5);

        Assert.Equal(1, ShellScene.Diamonds);
        Assert.Equal(1, scene.Game.EngineAnalytics.Events.Count(e => e.Name == "AddDiamond" && (string?)e["AddReference"] == "RewardedVideo"));
        // Diamonds go straight to the wallet, so no owner event precedes the completion.
        Assert.Equal(["Completed"], scene.AdEvents);
    }

    [Fact]
    public void The_exit_window_video_grants_the_windows_own_bonus_and_starts_the_cooldown()
    {
        Watch(PlacementType.qvx_exit_window);
        scene.Game.RunFrames(5);

        Assert.Equal(GameSettings.LastRewardedVideoWatchDiasmondBonusValue, ShellScene.Diamonds);
        Assert.Equal(1, scene.Game.EngineAnalytics.Events.Count(e => e.Name == "AddDiamond" && (string?)e["AddReference"] == "ExitGameBonusDiamonds"));
        Assert.Equal(1, Engine.Prefs.GetInt(GameController.PlayerPrefs_LastRewardedVideoWatch));
    }

    [Fact]
    public void The_casino_timer_video_takes_sixty_seconds_off_the_free_coin()
    {
        // Leaves close to 500 of the 600 seconds, so taking off 60 cannot run into zero.
        scene.Game.AdvanceSeconds(100.5);
        float before = ShellScene.CasinoBonus.NextCoinBonus;

        Watch(PlacementType.qvx_reduce_casino_timer);
        scene.Game.RunFrames(5);

        // The equality is exact, so it also requires that the countdown itself does not step
        // during the five frames.
        Assert.Equal(before - 60, ShellScene.CasinoBonus.NextCoinBonus);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_item_video_adds_the_units_of_one_video_or_says_the_store_is_full_and_spends_the_stored_item(bool storeFull)
    {
        var item = GameController.Instance!.staticData.StaticMiscellaneousItemList.First(i => i.CategoryID == 3);
        var company = GameController.Instance.SelectedCompany!;
        // Fills the store to one unit short of taking a whole video. With room for 10 and 3 units
        // per video, 8 are inserted and 2 places stay free, so the reward must be refused although
        // the store is not completely full.
        if (storeFull)
            company.InsertMiscellaneousItem(item.ItemID, company.GetMiscellaneousItemShopMaxSpace() - item.WatchingVideoAdsCount + 1, true);
        // Counted after the filling, so that the difference below is the video's alone.
        int before = company.GetMiscellaneousItemCount(item.ItemID), fullNotices = 0;
        GameController.OnMiscellaneousItemShopCapacityFull += () => fullNotices++;

        ShellScene.Primary.Mode = AdSimulationMode.Instant;
        ShellScene.Ads.WatchVideoAdForMaterial(item);
        scene.Game.RunFrames(5);

        Assert.Equal(before + (storeFull ? 0 : item.WatchingVideoAdsCount), company.GetMiscellaneousItemCount(item.ItemID));
        Assert.Equal(storeFull ? 1 : 0, fullNotices);
        // The stored item must be gone in both cases, also when the store refused the units.
        Assert.False(Engine.Prefs.HasKey(AdvertisingController.PrefsKey_WatchVideoAdForMaterialID));
        Assert.Equal(PlacementType.qvx_miscellaneous_item.ToString(), Assert.Single(scene.Rewards)["ad_placement"]);
    }

    [Fact]
    public void An_item_reward_without_a_selected_company_grants_nothing_and_still_completes()
    {
        var item = GameController.Instance!.staticData.StaticMiscellaneousItemList.First();
        GameController.Instance.SelectedCompany = null;

        ShellScene.Primary.Mode = AdSimulationMode.Instant;
        ShellScene.Ads.WatchVideoAdForMaterial(item);
        scene.Game.RunFrames(5);

        Assert.False(Engine.Prefs.HasKey(AdvertisingController.PrefsKey_WatchVideoAdForMaterialID));
        // With no company to ask, the table itself is searched, so a row written for whichever
        // company would be found.
        Assert.Empty(DatabaseController.Instance!.dbManager!.Query("SELECT ID FROM MiscellaneousItems WHERE ItemID=?", item.ItemID)!);
        Assert.Equal(["Completed"], scene.AdEvents);
    }

    [Fact]
    public void An_unknown_reward_name_grants_nothing_but_is_logged_and_counted()
    {
        // Calls the handler directly, without an ad, which is why the outcome is checked with no
        // frames run. The amount of 2 would show in the wallet if the name were taken for
        // diamonds.
        ShellScene.Ads.HandleRewarded("IronSource", "diamond", 2);

        Assert.Equal(0, ShellScene.Diamonds);
        Assert.Single(scene.Rewards);
        Assert.Equal(1, Engine.Prefs.GetInt(AdvertisingController.PrefsKey_CompletedAdRewards));
        Assert.Equal(["Completed"], scene.AdEvents);
    }
}
