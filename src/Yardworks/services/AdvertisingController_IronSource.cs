using Yardworks.Core;
using Yardworks.Platform;

namespace Yardworks.Services;

/// <summary>
/// The primary rewarded-video network. It shows by placement name; when it has no video the fallback
/// network is asked through <see cref="AdvertisingController.OnIronsourceRewardedVideoNotAvailable"/>.
/// Only one show is pending at a time: its first outcome ends it, so the close after a reward is silent.
/// </summary>
public class AdvertisingController_IronSource : PellionSingleton<AdvertisingController_IronSource>
{
    public const string PlatformName = "IronSource";
    const float UnavailableCheckDelay = 1f;

    public bool showRewardedAdClicked;
    /// <summary>The network account's application key; a setting, not part of the code.</summary>
    public string appKey = "";

    public SimulatedAdNetwork Network { get; private set; } = null!;

    protected internal override void Awake()
    {
        appKey = AppSettings.GetString("AdPrimaryAppKey");
        Network = new SimulatedAdNetwork(PlatformName,
            SimulatedAdNetwork.ModeFromSetting("AdSimulationPrimary", "YARDWORKS_AD_PRIMARY"),
            placementName => PlacementNames.TryFind(placementName, out PlacementType placement)
                ? SimulatedAdNetwork.RewardOf(placement)
                : null);
        Network.Init(appKey);
        Network.RewardedVideoOnAdUnavailable += RewardedVideoOnAdUnavailable;
        Network.RewardedVideoOnAdShowFailedEvent += RewardedVideoOnAdShowFailedEvent;
        Network.RewardedVideoOnAdRewardedEvent += RewardedVideoOnAdRewardedEvent;
        Network.RewardedVideoOnAdClosedEvent += RewardedVideoOnAdClosedEvent;
        Network.ImpressionDataReadyEvent += ImpressionDataReadyEvent;
        base.Awake();
    }

    public void ShowRewardedAd(PlacementType AdPlacement)
    {
        if (showRewardedAdClicked) return;
        if (!Network.IsRewardedVideoAvailable())
        {
            AdvertisingController.Instance?.On_IronsourceRewardedVideoNotAvailable(AdPlacement);
            return;
        }
        showRewardedAdClicked = true;
        Network.ShowRewardedVideo(AdPlacement.ToString());
    }

    // Each outcome counts only for a pending show and ends it.
    bool TakePending()
    {
        if (!showRewardedAdClicked) return false;
        showRewardedAdClicked = false;
        return true;
    }

    public void RewardedVideoOnAdRewardedEvent(AdReward reward)
    {
        if (TakePending())
            AdvertisingController.Instance?.HandleRewarded(PlatformName, reward.Name, reward.Amount);
    }

    public void RewardedVideoOnAdClosedEvent()
    {
        if (TakePending())
            AdvertisingController.Instance?.On_RewardedVideoNotCompleted();
    }

    public void RewardedVideoOnAdShowFailedEvent(string error)
    {
        if (!TakePending()) return;
        Log.Info($"Rewarded video of {PlatformName} failed to show: {error}");
        // Only the cloud save's videos wait on this; any other placement ends as a video not completed.
        if (AdvertisingController.Instance is { lastRequestetAdPlacement: PlacementType.qvx_gamesave or PlacementType.qvx_gameload } ads)
            ads.On_CompleteGooglePlaySaveLoadFailed();
        AdvertisingController.Instance?.On_RewardedVideoNotCompleted();
    }

    public void RewardedVideoOnAdUnavailable()
    {
        if (showRewardedAdClicked) Invoke(nameof(DelayedRewardedVideoOnAdUnavailable), UnavailableCheckDelay);
    }

    public void DelayedRewardedVideoOnAdUnavailable()
    {
        if (TakePending() && AdvertisingController.Instance is { } ads)
            ads.On_IronsourceRewardedVideoNotAvailable(ads.lastRequestetAdPlacement);
    }

    public void ImpressionDataReadyEvent(AdImpression? impression)
    {
        if (impression == null) return;
        Engine.Analytics.LogEvent("ad_impression",
            ("ad_platform", "ironSource"),
            ("ad_source", impression.AdNetwork),
            ("ad_unit_name", impression.AdUnit),
            ("ad_format", "RewardedAd"),
            ("currency", "USD"),
            ("value", Invariant(impression.Revenue)),
            ("lifetimeRevenue", Invariant(impression.LifetimeRevenue)),
            ("conversionValue", impression.ConversionValue?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? ""),
            ("country", impression.Country),
            ("placement", impression.Placement));
    }

    static string Invariant(double? value) => value?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "";

    protected internal override void OnApplicationPause(bool paused) => Network.SetPauseGame(paused);
}
