using System.Globalization;
using Yardworks.Core;
using Yardworks.Economy;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.Services.Online;
using Yardworks.UI;

namespace Yardworks.Services;

/// <summary>
/// The ad booster: an offer of ten video levels for players low on diamonds and casino coins. It decides
/// when the offer is due (company level, balances, the exit window's video cooldown, and the time since the
/// offer was last opened or nearly finished), counts the play time until it is ready and owns the ready icon
/// of the right side bar. The window <see cref="WC_AdvertisingBooster"/> shows the levels and grants them.
/// </summary>
public partial class AdvertisingBooster : PellionSingleton<AdvertisingBooster>
{
    public delegate void AdvertisingBoosterAction();

    public const string PlayerPrefs_LastAdvertisingBooster = "LastAdvertisingBooster",
        PlayerPrefs_AdvertisingBoosterCompleted = "AdvertisingBoosterCompleted",
        PlayerPrefs_AdvertisingBoosterLevelCompleted = "AdvertisingBoosterLevelCompleted",
        PlayerPrefs_RewardedVideosWatched = "RewardedVideosWatched";
    /// <summary>Seconds between two checks while the offer is not due.</summary>
    public const float RecheckSeconds = 60;

    public static event AdvertisingBoosterAction? OnAdvertisingBoosterReady;
    public static event AdvertisingBoosterAction? OnAdvertisingBoosterShowAdCompleted;

    public SceneObject GO_AdvertisingBoosterReady = null!;
    public readonly float timeToShowAdvertisingBooster = 600;
    public readonly int hoursToNextAdvertisingBooster = 24;
    public readonly int hoursToNextAdvertisingBoosterAfterComplete = 72;
    public readonly int minimumCompanyLevel = 6;
    public readonly int minimumDiamondsCount = 75;
    public readonly int minimumCasinoCoinCount = 50;
    public float timeSinceLastAdvertisingShow;
    public bool isAdvertisingBoosterReady;
    public bool isAdvertisingBoosterActive;
    public int CompanyID;
    CompanyFollowing following = null!;

    public virtual void On_AdvertisingBoosterReady() => OnAdvertisingBoosterReady?.Invoke();
    public virtual void On_AdvertisingBoosterShowAdCompleted() => OnAdvertisingBoosterShowAdCompleted?.Invoke();

    protected internal override void Awake()
    {
        GO_AdvertisingBoosterReady.SetActive(false);
        GO_AdvertisingBoosterReady.GetComponent<Button>()!.SetOnlyAction(AdvertisingReadyButtonClicked);
        following = new CompanyFollowing(this, company => Company_OnCompanyDataLoaded(company.CompanyDatabaseID), GameController_OnGoToMainMenuClicked);
        Listen(() => GameController.OnGameQuit += GameController_OnGameQuit, () => GameController.OnGameQuit -= GameController_OnGameQuit);
        Listen(() => AdvertisingController.OnRewardedVideoCompleted += AdvertisingController_OnRewardedVideoCompleted,
            () => AdvertisingController.OnRewardedVideoCompleted -= AdvertisingController_OnRewardedVideoCompleted);
        base.Awake();
    }

    /// <summary>Starts the offer for a company of the booster's level; a lower one starts it when it reaches that level.</summary>
    public void Company_OnCompanyDataLoaded(int CID)
    {
        CompanyID = CID;
        // An icon raised on the start screen belongs to no company's play.
        GO_AdvertisingBoosterReady.SetActive(false);
        if (GameController.Instance?.SelectedCompany is not { } company) return;
        if (company.Level >= minimumCompanyLevel)
        {
            StartAdvertisingBooster();
            return;
        }
        Listening? levelUps = null;
        levelUps = following.ListenToCompany(() => company.OnLevelUp += LevelUp, () => company.OnLevelUp -= LevelUp);

        void LevelUp(int level)
        {
            if (level < minimumCompanyLevel) return;
            levelUps!.Stop();
            SelectedCompany_OnLevelUp(level);
        }
    }

    public void SelectedCompany_OnLevelUp(int IntValue)
    {
        if (GameController.Instance?.SelectedCompany is { } company)
            Company_OnCompanyDataLoaded(company.CompanyDatabaseID);
    }

    /// <summary>Starts counting the play time when the offer is due; else looks again in a minute.</summary>
    public void StartAdvertisingBooster()
    {
        CancelInvoke(nameof(StartAdvertisingBooster));
        if (IsDue())
        {
            timeSinceLastAdvertisingShow = 0;
            isAdvertisingBoosterReady = false;
            isAdvertisingBoosterActive = true;
        }
        else
            Invoke(nameof(StartAdvertisingBooster), RecheckSeconds);
    }

    bool IsDue()
    {
        var game = GameController.Instance;
        if ((game?.Diamonds ?? 0) > minimumDiamondsCount || (CasinoController.Instance?.CasinoCoins ?? 0) > minimumCasinoCoinCount
            || (game?.RewardedVideoCooldownLeft ?? 0) > 0)
            return false;
        // No stored date counts as long ago; fractional hours are compared with the whole number.
        DateTime now = Engine.Clock.UtcNow;
        return !(HoursSince(PlayerPrefs_LastAdvertisingBooster, now) < hoursToNextAdvertisingBooster)
            && !(HoursSince(PlayerPrefs_AdvertisingBoosterCompleted, now) < hoursToNextAdvertisingBoosterAfterComplete);
    }

    protected internal override void LateUpdate()
    {
        if (!isAdvertisingBoosterActive || isAdvertisingBoosterReady) return;
        if (timeSinceLastAdvertisingShow >= timeToShowAdvertisingBooster)
        {
            isAdvertisingBoosterReady = true;
            isAdvertisingBoosterActive = false;
            GO_AdvertisingBoosterReady.SetActive(true);
            SoundController.Instance?.PlaySound_AdvertisingBoosterNotification();
            FirebaseAnalyticsManager.Instance?.AdvertisingBoosterNotification();
        }
        else
            timeSinceLastAdvertisingShow += Engine.Time.deltaTime;
    }

    public void AdvertisingReadyButtonClicked()
    {
        GO_AdvertisingBoosterReady.SetActive(false);
        if (!isAdvertisingBoosterReady || isAdvertisingBoosterActive) return;
        StoreNow(PlayerPrefs_LastAdvertisingBooster);
        On_AdvertisingBoosterReady();
    }

    public void AdvertisingBoosterWindowClosed()
    {
        StoreNow(PlayerPrefs_LastAdvertisingBooster);
        StartAdvertisingBooster();
    }

    /// <summary>Eight or more levels are done: the next offer waits the longer time.</summary>
    public void AdvertisingBoosterCompleted() => StoreNow(PlayerPrefs_AdvertisingBoosterCompleted);

    public bool CheckIsAdvertisingBoosterReady() => isAdvertisingBoosterReady;

    public void StopAdvertisingbooster()
    {
        timeSinceLastAdvertisingShow = 0;
        isAdvertisingBoosterReady = false;
        isAdvertisingBoosterActive = false;
    }

    // A pending re-check keeps running; the next company load replaces it.
    public void GameController_OnGoToMainMenuClicked(int IntValue) => StopAdvertisingbooster();

    public void GameController_OnGameQuit() => StopAdvertisingbooster();

    public void AdvertisingController_OnRewardedVideoCompleted()
    {
        if (isAdvertisingBoosterActive)
            timeSinceLastAdvertisingShow = 0;
        Engine.Prefs.SetInt(PlayerPrefs_RewardedVideosWatched, Engine.Prefs.GetInt(PlayerPrefs_RewardedVideosWatched) + 1);
    }

    // The two dates are kept as invariant round-trip text in UTC, so that a change of the machine's culture
    // or time zone reads them back as the same instant.
    static void StoreNow(string key)
    {
        Engine.Prefs.SetString(key, Engine.Clock.UtcNow.ToString("O", CultureInfo.InvariantCulture));
        Engine.Prefs.Save();
    }

    /// <summary>Hours since the stored date; none when there is none or it cannot be read (it is then dropped).</summary>
    static double? HoursSince(string key, DateTime now)
    {
        string text = Engine.Prefs.GetString(key);
        if (text.Length == 0) return null;
        if (DateTime.TryParseExact(text, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out DateTime stored))
            return (now - stored.ToUniversalTime()).TotalHours;
        Log.Warning($"The booster date {key} (\"{text}\") cannot be read; it counts as none.");
        Engine.Prefs.DeleteKey(key);
        return null;
    }
}
