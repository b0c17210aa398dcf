using System.Globalization;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;

namespace Yardworks.Economy;

/// <summary>
/// The energy clock: while a company is played it adds 5 energy every minute up to the level's cap, and
/// after time away (the app closed or paused, or other companies played) it reports the whole minutes
/// away, which the offline-energy dialog offers. Each company keeps the start of its running minute
/// under "EnergyTimer_" + its id; in memory the clock holds the one of the company it is counting for.
/// </summary>
public partial class AutomaticEnergyFillController : Component
{
    public const string PlayerPrefs_EnergyTimer = "EnergyTimer_";
    public const string CollectPlace = "AutomaticEnergy";

    public delegate void AutomaticEnergyFillControllerAction(int EnergyCount, int OfflineSeconds);

    public static event AutomaticEnergyFillControllerAction? OnOffLineEnergyCalculated;

    /// <summary>Start of the running minute of <see cref="CurrentCompanyID"/>.</summary>
    public DateTime EnergyTimestamp;
    public Text txt_EnergyCountdown = null!;
    /// <summary>True from the first company load of the run until the quit; the tick works only meanwhile.</summary>
    public bool StartTimer;
    public int CurrentCompanyID;
    private CompanyFollowing following = null!;

    public bool initialized => following.IsFollowing;

    private static DateTime Now => Engine.Clock.UtcNow;
    private static int Period => (int)GameSettings.SecondsToGetFreeEnergy;
    private string Key => PlayerPrefs_EnergyTimer + CurrentCompanyID.ToString(CultureInfo.InvariantCulture);

    // Between a load and its delayed calculation the stored timestamp still holds the time away, and the
    // one in memory is only a placeholder: storing it then would lose that time.
    private bool HoldsCompanyTimestamp =>
        GameController.Instance?.SelectedCompany != null && !IsInvoking(nameof(DelayedCalculation));

    protected internal override void Awake()
    {
        following = new CompanyFollowing(this, company => Company_OnCompanyDataLoaded(company.CompanyDatabaseID), GameController_OnGoToMainMenuClicked);
        Listen(() => GameController.OnGameQuit += GameController_OnGameQuit, () => GameController.OnGameQuit -= GameController_OnGameQuit);
    }

    public DateTime ReadTimestamp(string key, DateTime defaultValue) => StoredTimestamp.Read(key, defaultValue);

    /// <summary>Stores the instant without saving the preference store at once.</summary>
    public void WriteTimestamp(string key, DateTime time) => StoredTimestamp.Write(key, time);

    public virtual void On_OffLineEnergyCalculated(int EnergyCount, int OfflineSeconds) =>
        OnOffLineEnergyCalculated?.Invoke(EnergyCount, OfflineSeconds);

    public void Company_OnCompanyDataLoaded(int CompanyID)
    {
        CurrentCompanyID = CompanyID;
        // A tick still running from the company left before must not count that company's minute for this one.
        EnergyTimestamp = Now;
        Invoke(nameof(DelayedCalculation), 1f);
    }

    public void DelayedCalculation()
    {
        StartTimer = true;
        UpdateEnergyTimer();
        if (!IsInvoking(nameof(UpdateTimer)))
            InvokeRepeating(nameof(UpdateTimer), 1f, 1f);
    }

    /// <summary>
    /// Reads the company's timestamp and reports the whole minutes since then; the countdown goes on from
    /// the seconds left over plus one, so no reported minute is counted again.
    /// </summary>
    public void UpdateEnergyTimer()
    {
        DateTime now = Now;
        if (!Engine.Prefs.HasKey(Key))
        {
            EnergyTimestamp = now;
            WriteTimestamp(Key, now);
            return;
        }
        EnergyTimestamp = ReadTimestamp(Key, now);
        double elapsed = (now - EnergyTimestamp).TotalSeconds;
        if (Math.Floor(elapsed) <= Period)
            return;
        // A timestamp from the distant past must not overflow the seconds reported.
        int minutes = (int)Math.Min(Math.Floor(elapsed / Period), int.MaxValue / Period);
        double rest = Math.Min(elapsed - (double)Period * minutes, Period);
        MoveTimestamp(now - TimeSpan.FromSeconds(rest + 1));
        if (GameController.Instance?.SelectedCompany != null)
            On_OffLineEnergyCalculated(minutes * GameSettings.FreeEnergyValue, minutes * Period);
    }

    /// <summary>Once a second: a full minute grants 5 energy (never past the cap) and starts the next one.</summary>
    public void UpdateTimer()
    {
        // With no company there is nothing to count for; the timestamp of the company left stays as stored.
        if (!StartTimer || GameController.Instance?.SelectedCompany is not { } company)
            return;
        DateTime now = Now;
        double span = (now - EnergyTimestamp).TotalSeconds;
        // A clock put back by more than a minute counts as one full minute.
        if (Math.Floor(span) < -Period)
            span = Period;
        if (Math.Floor(span) >= Period)
        {
            company.AddEnergy(GameSettings.FreeEnergyValue, false);
            Engine.Analytics.LogEvent("EnergyCollected", ("CollectPlace", CollectPlace),
                (AnalyticsParameter.StandardValue, GameSettings.FreeEnergyValue));
            MoveTimestamp(now);
        }
        txt_EnergyCountdown.text = GameSettings.getFormattedSeconds((int)(Period - span));
    }

    // The new start of the minute also goes to the preference store (saved whenever it next is), so that
    // after a crash the minutes already counted are not offered again.
    private void MoveTimestamp(DateTime time)
    {
        EnergyTimestamp = time;
        WriteTimestamp(Key, time);
    }

    protected internal override void OnApplicationPause(bool paused)
    {
        if (!HoldsCompanyTimestamp) return;
        if (paused)
            WriteTimestamp(Key, EnergyTimestamp);
        else if (StartTimer)
            UpdateEnergyTimer();
    }

    public void GameController_OnGoToMainMenuClicked(int CompanyID)
    {
        if (IsInvoking(nameof(DelayedCalculation)))
        {
            // Left before its time away was counted: that time stays stored for the next load.
            CancelInvoke(nameof(DelayedCalculation));
            return;
        }
        CurrentCompanyID = CompanyID;
        EnergyTimestamp = Now;
        WriteTimestamp(Key, EnergyTimestamp);
    }

    public void GameController_OnGameQuit()
    {
        StartTimer = false;
        if (HoldsCompanyTimestamp)
            WriteTimestamp(Key, EnergyTimestamp);
    }
}
