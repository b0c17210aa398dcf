using System.Globalization;
using Yardworks.Platform;

namespace Yardworks.Core;

/// <summary>
/// Measures how long the player was away from a company and reports the whole seconds to the managers of
/// long countdowns: once per selection of a company (since it was last left) and at every resume while
/// one is selected (since the pause). Times are UTC instants of the game clock, so neither a change of
/// the device clock nor of its time zone gains or loses anything.
/// </summary>
public class AbsenceTimer : PellionSingleton<AbsenceTimer>
{
    public const string PlayerPrefs_AbsenceTimer = "AbsenceTimer_";
    /// <summary>How often the time is stored while a company is played, so a crash counts at most this much twice.</summary>
    public const float StampIntervalSeconds = 60f;

    public delegate void AbsenceTimerIntAction(int IntValue);

    public static event AbsenceTimerIntAction? OnAbsenceTimerCalculated;

    public DateTime AbsenceTimestamp;
    public TimeSpan PassedTime;
    public int CurrentCompanyID;
    private CompanyFollowing following = null!;

    public bool initialized => following.IsFollowing;

    // Seconds measured at a selection, held until the data-loaded delivery is over.
    private int pendingReport;

    private static DateTime Now => Engine.Clock.UtcNow;
    /// <summary>The preference key of a company's last stamp.</summary>
    public static string KeyOf(int companyID) => PlayerPrefs_AbsenceTimer + companyID.ToString(CultureInfo.InvariantCulture);
    private string Key => KeyOf(CurrentCompanyID);

    protected internal override void Awake()
    {
        base.Awake();
        following = new CompanyFollowing(this, company => Company_OnCompanyDataLoaded(company.CompanyDatabaseID), GameController_OnGoToMainMenuClicked);
        Listen(() => GameController.OnGameQuit += GameController_OnGameQuit, () => GameController.OnGameQuit -= GameController_OnGameQuit);
    }

    /// <summary>The stored instant, or <paramref name="defaultValue"/> when none is stored ("0" or no key).</summary>
    public DateTime ReadTimestamp(string key, DateTime defaultValue) => StoredTimestamp.Read(key, defaultValue);

    /// <summary>Stores the instant and saves at once.</summary>
    public void WriteTimestamp(string key, DateTime time)
    {
        StoredTimestamp.Write(key, time);
        Engine.Prefs.Save();
    }

    public virtual void On_AbsenceTimerCalculated(int IntValue) => OnAbsenceTimerCalculated?.Invoke(IntValue);

    public void Company_OnCompanyDataLoaded(int CompanyID)
    {
        CurrentCompanyID = CompanyID;
        bool hasTimestamp = Engine.Prefs.HasKey(Key);
        if (hasTimestamp)
            pendingReport = Measure();
        else
            Stamp();
        InvokeRepeating(nameof(Stamp), StampIntervalSeconds, StampIntervalSeconds);
        // Managers that subscribed after this one load their state in the same delivery; they must have
        // it before they advance their countdowns, so the report waits until the delivery is over.
        if (hasTimestamp)
            Invoke(nameof(ReportPendingAbsence), 0f);
    }

    protected internal override void OnApplicationPause(bool paused)
    {
        if (GameController.Instance?.SelectedCompany == null)
            return;
        if (paused)
            Stamp();
        else
            On_AbsenceTimerCalculated(Measure());
    }

    public void GameController_OnGoToMainMenuClicked(int CompanyID) => Leave();

    public void GameController_OnGameQuit() => Leave();

    // A report still waiting from the load is delivered first, or leaving in that same frame loses the time away.
    private void Leave()
    {
        if (IsInvoking(nameof(ReportPendingAbsence)))
        {
            CancelInvoke(nameof(ReportPendingAbsence));
            ReportPendingAbsence();
        }
        CancelInvoke(nameof(Stamp));
        Stamp();
    }

    // The time away since the stored instant, never negative; the stamp moves on to now, so the time
    // just reported is not reported again after a crash.
    private int Measure()
    {
        DateTime now = Now;
        AbsenceTimestamp = ReadTimestamp(Key, now);
        PassedTime = now - AbsenceTimestamp;
        WriteTimestamp(Key, now);
        return Math.Max(0, (int)Math.Floor((float)PassedTime.TotalSeconds));
    }

    // Called by name every minute while a company is played.
    private void Stamp()
    {
        AbsenceTimestamp = Now;
        WriteTimestamp(Key, AbsenceTimestamp);
    }

    private void ReportPendingAbsence() => On_AbsenceTimerCalculated(pendingReport);
}
