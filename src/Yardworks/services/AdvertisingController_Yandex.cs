using Yardworks.Core;
using Yardworks.Platform;

namespace Yardworks.Services;

/// <summary>
/// The fallback rewarded-video network: when the primary has no video it loads an ad for the placement's
/// ad unit and shows it at once. It keeps no pending state: each notice acts when it comes.
/// </summary>
public class AdvertisingController_Yandex : PellionSingleton<AdvertisingController_Yandex>
{
    public const string PlatformName = "Yandex";

    /// <summary>Which of the numbered ad-unit settings ("FallbackAdUnit_1" to "_14") serves each placement.</summary>
    static readonly IReadOnlyDictionary<PlacementType, int> AdUnitSettingNumbers = new Dictionary<PlacementType, int>
    {
        [PlacementType.qvx_diamonds] = 1,
        [PlacementType.qvx_create_company] = 8,
        [PlacementType.qvx_exit_window] = 6,
        [PlacementType.qvx_random_transporter] = 7,
        [PlacementType.qvx_resource_transporter] = 14,
        [PlacementType.qvx_reduce_casino_timer] = 9,
        [PlacementType.qvx_collect_brick] = 2,
        [PlacementType.qvx_collect_stone] = 3,
        [PlacementType.qvx_collect_wood] = 4,
        [PlacementType.qvx_collect_concrete] = 5,
        [PlacementType.qvx_miscellaneous_item] = 10,
        [PlacementType.qvx_gamesave] = 11,
        [PlacementType.qvx_gameload] = 12,
        [PlacementType.qvx_advertisingboost] = 13,
    };

    public SimulatedRewardedAd? rewardedAd;
    public SimulatedAdNetwork Network { get; private set; } = null!;

    protected internal override void Awake()
    {
        Network = new SimulatedAdNetwork(PlatformName,
            SimulatedAdNetwork.ModeFromSetting("AdSimulationFallback", "YARDWORKS_AD_FALLBACK"),
            adUnitId => AdUnitSettingNumbers.Keys.Where(p => GetAdUnitId(p.ToString()) == adUnitId)
                .Select(SimulatedAdNetwork.RewardOf).FirstOrDefault());
        Listen(() => AdvertisingController.OnIronsourceRewardedVideoNotAvailable += OnIronSourceRewardedVideoNotAvailable, () => AdvertisingController.OnIronsourceRewardedVideoNotAvailable -= OnIronSourceRewardedVideoNotAvailable);
        base.Awake();
    }

    public void OnIronSourceRewardedVideoNotAvailable(PlacementType AdPlacement) => RequestRewardedAd(AdPlacement);

    public void RequestRewardedAd(PlacementType AdPlacement)
    {
        rewardedAd?.Destroy();
        rewardedAd = null;
        Network.LoadRewardedAd(GetAdUnitId(AdPlacement.ToString()), HandleAdLoaded, HandleAdFailedToLoad);
    }

    /// <summary>The ad unit of a placement name; "qvx_diamonds" and any unknown name take the first one.</summary>
    public static string GetAdUnitId(string PlacementName)
    {
        int number = PlacementNames.TryFind(PlacementName, out PlacementType placement) && AdUnitSettingNumbers.TryGetValue(placement, out int n) ? n : 1;
        return AppSettings.GetString("FallbackAdUnit_" + number);
    }

    public void HandleAdLoaded(SimulatedRewardedAd ad)
    {
        rewardedAd = ad;
        ShowRewardedAd();
    }

    public void HandleAdFailedToLoad(string error)
    {
        Log.Info($"Rewarded ad of {PlatformName} failed to load: {error}");
        AdvertisingController.Instance?.On_RewardedVideoNotAvailable();
    }

    public void ShowRewardedAd()
    {
        if (rewardedAd == null) return;
        rewardedAd.OnAdFailedToShow += HandleAdFailedToShow;
        rewardedAd.OnAdDismissed += HandleAdDismissed;
        rewardedAd.OnRewarded += HandleRewarded;
        rewardedAd.Show();
    }

    public void HandleAdFailedToShow(string error)
    {
        Log.Info($"Rewarded ad of {PlatformName} failed to show: {error}");
        AdvertisingController.Instance?.On_RewardedVideoNotCompleted();
    }

    // Also follows a reward; its only listener, the loading overlay, has closed by then.
    public void HandleAdDismissed()
    {
        rewardedAd?.Destroy();
        rewardedAd = null;
        AdvertisingController.Instance?.On_RewardedVideoNotCompleted();
    }

    public void HandleRewarded(AdReward reward) =>
        AdvertisingController.Instance?.HandleRewarded(PlatformName, reward.Name, reward.Amount);

    protected internal override void OnApplicationPause(bool paused) => Network.SetPauseGame(paused);
}
