using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;

namespace Yardworks.Yard;

/// <summary>
/// Counts an hour of play (across every company, time away included) towards a random transporter and then
/// shows its request button; a granted random vehicle waits here for the next arrival.
/// </summary>
public partial class Controller_RandomTransporter : PellionSingleton<Controller_RandomTransporter>
{
    public delegate void RandomTransporterAction();

    public const string PlayerPrefs_RandomVehicleTimer = "RandomVehicleTimer";
    const float TimerStepSeconds = 60f;

    public static event RandomTransporterAction? OnOpenRandomTransporterWindowClicked;

    public SceneObject? GO_RandomTransporter;
    public Button? btn_GO_RandomTransporter;
    /// <summary>A random vehicle was granted and waits for the next arrival.</summary>
    public bool RandomVehicleAvailable;
    /// <summary>1 while a vehicle of the random transporter may still be bought, else 0.</summary>
    public int AvailableVehicles;
    /// <summary>Seconds the timer must exceed.</summary>
    public int NeededTimeForRandomVehicle = 3600;
    CompanyFollowing following = null!;

    /// <summary>The timer runs for the loaded company.</summary>
    public bool initialized => following.IsFollowing;

    public static int Timer => Engine.Prefs.GetInt(PlayerPrefs_RandomVehicleTimer);

    protected internal override void Awake()
    {
        base.Awake();
        GO_RandomTransporter?.SetActive(false);
        btn_GO_RandomTransporter?.SetOnlyAction(RequestRandomTransporter);
        following = new CompanyFollowing(this, company => Company_OnCompanyDataLoaded(company.CompanyDatabaseID), GameController_OnGoToMainMenuClicked);
        Listen(() => AbsenceTimer.OnAbsenceTimerCalculated += AbsenceTimer_OnAbsenceTimerCalculated, () => AbsenceTimer.OnAbsenceTimerCalculated -= AbsenceTimer_OnAbsenceTimerCalculated);
    }

    public void Company_OnCompanyDataLoaded(int IntValue) => InvokeRepeating(nameof(UpdateRandomVehicleTimer), TimerStepSeconds, TimerStepSeconds);

    public void GameController_OnGoToMainMenuClicked(int IntValue) => CancelInvoke(nameof(UpdateRandomVehicleTimer));

    public void AbsenceTimer_OnAbsenceTimerCalculated(int IntValue) => AddToTimer(IntValue);

    public void UpdateRandomVehicleTimer()
    {
        AddToTimer((int)TimerStepSeconds);
        CheckRandomVehichleAvailable();
    }

    static void AddToTimer(int seconds)
    {
        Engine.Prefs.SetInt(PlayerPrefs_RandomVehicleTimer, Timer + seconds);
        Engine.Prefs.Save();
    }

    /// <summary>Shows the request button once the timer is past the hour, unless a random vehicle already waits.</summary>
    public void CheckRandomVehichleAvailable()
    {
        if (RandomVehicleAvailable || GameController.Instance?.SelectedCompany == null) return;
        if (Timer <= NeededTimeForRandomVehicle) return;
        GO_RandomTransporter?.SetActive(true);
        if (btn_GO_RandomTransporter != null) btn_GO_RandomTransporter.interactable = true;
    }

    /// <summary>The button opens the request window; the chance is used up with it, video or not.</summary>
    public void RequestRandomTransporter()
    {
        GO_RandomTransporter?.SetActive(false);
        if (btn_GO_RandomTransporter != null) btn_GO_RandomTransporter.interactable = false;
        OnOpenRandomTransporterWindowClicked?.Invoke();
        ResetRandomVehicleTimer();
    }

    public void ResetRandomVehicleTimer()
    {
        RandomVehicleAvailable = false;
        Engine.Prefs.SetInt(PlayerPrefs_RandomVehicleTimer, 0);
        Engine.Prefs.Save();
    }
}
