using Yardworks.Platform;

namespace Yardworks.Services;

/// <summary>How a simulated ad network answers: as usual, with no video, failing to show, or rewarding at once.</summary>
public enum AdSimulationMode { Normal, NoVideo, Fail, Instant }

/// <summary>The reward an ad network hands back for a watched video, as configured at the network.</summary>
public sealed record AdReward(string Name, int Amount);

/// <summary>What a network reports about a video it showed, for revenue tracking.</summary>
public sealed record AdImpression(string AdNetwork, string AdUnit, string Placement, double? Revenue, double? LifetimeRevenue, int? ConversionValue, string Country);

/// <summary>
/// A local rewarded-video network: one account with a reward per placement (or ad unit), playing a short
/// video overlay over the game. Its answers arrive on a later frame and in the order a real network
/// sends them: a reward before the close that follows it, a failure instead of both.
/// It offers the two ways networks work: show by placement name (the primary network), or load an ad
/// for an ad unit and then show it (the fallback network).
/// </summary>
public sealed class SimulatedAdNetwork
{
    public const float DefaultVideoSeconds = 5f;

    readonly Func<string, AdReward?> rewardFor;

    /// <param name="rewardFor">The account's configuration: the reward of a placement name or ad-unit id, null for an unknown one.</param>
    public SimulatedAdNetwork(string name, AdSimulationMode mode, Func<string, AdReward?> rewardFor)
    {
        Name = name;
        Mode = mode;
        this.rewardFor = rewardFor;
        VideoSeconds = AppSettings.GetInt("AdVideoSeconds", (int)DefaultVideoSeconds, minimum: 0);
    }

    public string Name { get; }
    public AdSimulationMode Mode { get; set; }
    public float VideoSeconds { get; set; }
    /// <summary>While the app is in the background the video stands still.</summary>
    public bool Paused { get; private set; }
    public SimulatedAdVideo? Playing { get; private set; }

    /// <summary>The reward each placement's ad is configured with at the networks.</summary>
    public static AdReward RewardOf(PlacementType placement) => placement switch
    {
        PlacementType.qvx_diamonds => new("Diamond", 1),
        PlacementType.qvx_create_company => new("CreateCompany", 1),
        PlacementType.qvx_exit_window => new("Diamond", 3),
        PlacementType.qvx_random_transporter => new("RandomTransporter", 1),
        PlacementType.qvx_resource_transporter => new("ResourceTransporterItem", 1),
        PlacementType.qvx_reduce_casino_timer => new("ReduceCasinoTimer", 60),
        PlacementType.qvx_collect_brick => new("Brick", 1),
        PlacementType.qvx_collect_stone => new("Stone", 1),
        PlacementType.qvx_collect_wood => new("Wood", 1),
        PlacementType.qvx_collect_concrete => new("Concrete", 1),
        PlacementType.qvx_miscellaneous_item => new("MiscellaneousItem", 1),
        PlacementType.qvx_gamesave => new("SaveGame", 1),
        PlacementType.qvx_gameload => new("LoadGame", 1),
        PlacementType.qvx_advertisingboost => new("AdvertisingBooster", 1),
        _ => throw new ArgumentOutOfRangeException(nameof(placement), placement, null),
    };

    /// <summary>The mode a setting names ("normal", "no-video", "fail", "instant"); an unknown word is logged and gives normal.</summary>
    public static AdSimulationMode ModeFromSetting(string key, string environmentVariable)
    {
        string text = AppSettings.GetString(key, "normal", environmentVariable).Trim().ToLowerInvariant();
        switch (text)
        {
            case "normal": return AdSimulationMode.Normal;
            case "no-video": return AdSimulationMode.NoVideo;
            case "fail": return AdSimulationMode.Fail;
            case "instant": return AdSimulationMode.Instant;
            default:
                Log.Warning($"Setting {key} names no ad simulation mode (\"{text}\"); normal is used.");
                return AdSimulationMode.Normal;
        }
    }

    public void SetPauseGame(bool paused) => Paused = paused;

    // Primary network: show by placement name.

    public event Action<AdReward>? RewardedVideoOnAdRewardedEvent;
    public event Action? RewardedVideoOnAdClosedEvent;
    public event Action<string>? RewardedVideoOnAdShowFailedEvent;
    public event Action? RewardedVideoOnAdUnavailable;
    public event Action<AdImpression?>? ImpressionDataReadyEvent;

    /// <summary>Starts the account; without an application key the network never has a video.</summary>
    public void Init(string appKey)
    {
        HasAccount = !string.IsNullOrWhiteSpace(appKey);
        if (!HasAccount) Log.Warning($"The ad network {Name} has no application key; it will show no videos.");
    }

    public bool HasAccount { get; private set; } = true;

    public bool IsRewardedVideoAvailable() => HasAccount && Mode != AdSimulationMode.NoVideo;

    public void ShowRewardedVideo(string placementName)
    {
        AdReward? reward = rewardFor(placementName);
        if (!IsRewardedVideoAvailable() || Playing != null || reward == null || Mode == AdSimulationMode.Fail)
        {
            string error = reward == null ? $"unknown placement {placementName}" : "the video could not be shown";
            MainThread.Post(() => RewardedVideoOnAdShowFailedEvent?.Invoke(error));
            return;
        }
        MainThread.Post(() => ImpressionDataReadyEvent?.Invoke(
            new AdImpression(Name, "rewarded_video", placementName, 0.0, null, null, "")));
        Play(placementName, reward,
            rewarded: () => RewardedVideoOnAdRewardedEvent?.Invoke(reward),
            closed: () => RewardedVideoOnAdClosedEvent?.Invoke());
    }

    /// <summary>Tells the game that rewarded video is no longer available, as a network does when its stock runs out.</summary>
    public void ReportUnavailable() => MainThread.Post(() => RewardedVideoOnAdUnavailable?.Invoke());

    // Fallback network: load for an ad unit, then show.

    /// <summary>Loads an ad; <paramref name="loaded"/> or <paramref name="failedToLoad"/> follows on a later frame.</summary>
    public void LoadRewardedAd(string adUnitId, Action<SimulatedRewardedAd> loaded, Action<string> failedToLoad)
    {
        AdReward? reward = rewardFor(adUnitId);
        if (Mode == AdSimulationMode.NoVideo || reward == null)
        {
            string error = reward == null ? $"unknown ad unit {adUnitId}" : "no fill";
            MainThread.Post(() => failedToLoad(error));
            return;
        }
        var ad = new SimulatedRewardedAd(this, adUnitId, reward);
        MainThread.Post(() => loaded(ad));
    }

    internal void Play(string title, AdReward reward, Action rewarded, Action closed)
    {
        if (Mode == AdSimulationMode.Instant)
        {
            MainThread.Post(() => { rewarded(); closed(); });
            return;
        }
        Playing = SimulatedAdVideo.Start(this, title, VideoSeconds, watched =>
        {
            Playing = null;
            MainThread.Post(() =>
            {
                if (watched) rewarded();
                closed();
            });
        });
    }
}

/// <summary>A loaded ad of the fallback network: shown once, then destroyed.</summary>
public sealed class SimulatedRewardedAd
{
    readonly SimulatedAdNetwork network;
    readonly AdReward reward;
    bool shown;

    internal SimulatedRewardedAd(SimulatedAdNetwork network, string adUnitId, AdReward reward)
    {
        this.network = network;
        this.reward = reward;
        AdUnitId = adUnitId;
    }

    public string AdUnitId { get; }
    public bool IsDestroyed { get; private set; }

    public event Action<AdReward>? OnRewarded;
    public event Action<string>? OnAdFailedToShow;
    public event Action? OnAdDismissed;

    public void Show()
    {
        if (IsDestroyed || shown || network.Mode == AdSimulationMode.Fail || network.Playing != null)
        {
            MainThread.Post(() => OnAdFailedToShow?.Invoke("the ad could not be shown"));
            return;
        }
        shown = true;
        network.Play(AdUnitId, reward,
            rewarded: () => OnRewarded?.Invoke(reward),
            closed: () => OnAdDismissed?.Invoke());
    }

    public void Destroy() => IsDestroyed = true;
}
