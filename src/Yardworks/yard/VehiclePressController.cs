using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Yard;

/// <summary>
/// The vehicle press of the selected company: it holds the stripped bodies, queues them, counts down the
/// running job (stored when the window closes, the app pauses or quits and on the return to the start
/// screen), credits time away, turns finished jobs into scrap and sells its two upgrades.
/// </summary>
public class VehiclePressController : PellionSingleton<VehiclePressController>
{
    public delegate void VehiclePressControllerAction();
    public delegate void VehiclePressControllerIntAction(int IntValue);
    public delegate void VehiclePressControllerIntIntAction(int IntValue1, int IntValue2);

    public static event VehiclePressControllerAction? OnVehiclePressClicked;
    public static event VehiclePressControllerAction? OnAddToQueeClicked;
    public static event VehiclePressControllerAction? OnNeedMoreStorageSpace;
    public static event VehiclePressControllerAction? OnVehicleBodyRemoved;
    public static event VehiclePressControllerIntAction? OnVehiclePressUpdateStorage;
    public static event VehiclePressControllerIntAction? OnVehiclePressUpdateSpeed;
    public static event VehiclePressControllerIntAction? OnVehiclePartAddedToQuee;
    public static event VehiclePressControllerIntAction? OnScrapMaterialCollected;
    public static event VehiclePressControllerIntAction? OnOfflineTimeCalculated;
    public static event VehiclePressControllerIntIntAction? OnVehiclePartPressCompleted;

    public int VehiclePressID;
    public int VPStorageLevel = 1;
    public int VPSpeedLevel = 1;
    public int RunningPressJobID;
    public int RunningPressJobSecondsLeft;
    /// <summary>The same to the fraction: what is stored, so that a redraw or a closing takes nothing off the countdown.</summary>
    public float RunningPressJobTimeLeft;
    public VehiclePressProgressBarWorker PressMachinePBW = null!;
    CompanyFollowing following = null!;

    public bool initialized => following.IsFollowing;

    public int MaxStorageSpace => GameSettings.getVehiclePressSpace(VPStorageLevel);
    public float CurrentPressSpeed => GameSettings.getVehiclePressSpeed(VPSpeedLevel);

    static Company? SelectedCompany => GameController.Instance?.SelectedCompany;
    static int CompanyID => SelectedCompany?.CompanyDatabaseID ?? 0;

    protected internal override void Awake()
    {
        base.Awake();
        PressMachinePBW = GetComponent<VehiclePressProgressBarWorker>() ?? gameObject.AddComponent<VehiclePressProgressBarWorker>();
        following = new CompanyFollowing(this, company => Company_OnCompanyDataLoaded(company.CompanyDatabaseID), GameController_OnGoToMainMenuClicked);
        Listen(() => GameController.OnGameQuit += GameController_OnGameQuit, () => GameController.OnGameQuit -= GameController_OnGameQuit);
        Listen(() => AbsenceTimer.OnAbsenceTimerCalculated += AbsenceTimer_OnAbsenceTimerCalculated,
            () => AbsenceTimer.OnAbsenceTimerCalculated -= AbsenceTimer_OnAbsenceTimerCalculated);
    }

    public void Company_OnCompanyDataLoaded(int IntValue) => LoadVehiclePressData();

    /// <summary>The countdown belongs to the company left: it is stored and stops, so it cannot run on for the next one.</summary>
    public void GameController_OnGoToMainMenuClicked(int IntValue) => StopRunningJob();

    public void GameController_OnGameQuit()
    {
        VehiclePressWindowClosed();
        PressMachinePBW.StopWorking();
    }

    protected internal override void OnApplicationPause(bool paused)
    {
        if (paused) VehiclePressWindowClosed();
    }

    public void LoadVehiclePressData()
    {
        if (PressRecords.Press(CompanyID) is not { } press) return;
        (VehiclePressID, VPStorageLevel, VPSpeedLevel) = press;
    }

    /// <summary>The company's bodies at the press, stored or queued.</summary>
    public int getCurrentStorageSpace() => PressRecords.BodiesHeld(CompanyID);

    public void VehiclePressClicked()
    {
        LoadVehiclePressData();
        On_VehiclePressClicked();
    }

    /// <summary>Queues a stored body once, for its pressing time at the current speed.</summary>
    public void AddToQuee(int VehiclePartID, float PressDuration, int PressOutputCount)
    {
        if (!PressRecords.IsCompanyPart(CompanyID, VehiclePartID) || PressRecords.HasJob(VehiclePressID, VehiclePartID)) return;
        float duration = CurrentPressSpeed * PressDuration;
        if (!GameAction.Run(() => PressRecords.InsertJob(VehiclePressID, VehiclePartID, duration, PressOutputCount)
                && PressRecords.SetBodyStatus(VehiclePartID, PressRecords.Queued)))
            return;
        On_VehiclePartAddedToQuee(VehiclePartID);
    }

    /// <summary>A job's time is up: its body is pressed and the job waits for its scrap to be collected.</summary>
    public void PressJobCompleted(int PressJobID)
    {
        if (PressJobID == RunningPressJobID) StopRunningJob(store: false);
        if (PressRecords.Job(PressJobID) is not { } job) return;
        if (!GameAction.Run(() => PressRecords.SetBodyStatus(job.VPID, PressRecords.Gone) && PressRecords.SetTimeLeft(PressJobID, 0))) return;
        On_VehiclePartPressCompleted(job.VPID, PressJobID);
        SoundController.Instance?.PlaySound_VehiclePresss();
    }

    /// <summary>
    /// Collects a finished job's scrap into the item store; scrap takes no room there, so it goes in even
    /// when the store is full. The job's deletion, the body's state and the items are one transaction.
    /// </summary>
    public void CollectSrapMaterial(int PressJobID)
    {
        if (SelectedCompany is not { } company || PressRecords.Job(PressJobID) is not { PressTimeLeft: <= 0 } job) return;
        int count = job.OutputCount;
        if (!GameAction.Run(() => PressRecords.DeleteJob(PressJobID) && PressRecords.SetBodyStatus(job.VPID, PressRecords.Gone)
                && company.InsertMiscellaneousItem(Company.ScrapItemID, count, true)))
            return;
        if (PressJobID == RunningPressJobID) StopRunningJob(store: false);
        On_ScrapMaterialCollected(job.VPID);
        SoundController.Instance?.PlaySound_Collect_MiscellaneousItem();
        Engine.Analytics.LogEvent("MiscellaneousItemCollected", ("MiscellaneousItemID", Company.ScrapItemID), (AnalyticsParameter.StandardValue, count),
            ("CollectPlace", "VehiclePress"));
    }

    /// <summary>Throws a stored body away, unpressed.</summary>
    public void RemoveVehicleBody(int VehiclePartID)
    {
        if (!PressRecords.IsCompanyPart(CompanyID, VehiclePartID) || !PressRecords.SetBodyStatus(VehiclePartID, PressRecords.Gone)) return;
        On_VehicleBodyRemoved();
    }

    public double getStorageNextLevelUpdatePrice() => GameSettings.getStorageVehiclePressNextUpdatePrice(VPStorageLevel);

    public double getSpeedNextLevelUpdatePrice() => GameSettings.getSpeeedVehiclePressNextUpdatePrice(VPSpeedLevel);

    public void UpdateVehiclePressStorage()
    {
        if (BuyLevel(speed: false, VPStorageLevel, getStorageNextLevelUpdatePrice(), "VehiclePress_Update_Storage"))
            On_VehiclePressUpdateStorage(++VPStorageLevel);
    }

    public void UpdateVehiclePressSpeed()
    {
        if (BuyLevel(speed: true, VPSpeedLevel, getSpeedNextLevelUpdatePrice(), "VehiclePress_Update_Speed"))
            On_VehiclePressUpdateSpeed(++VPSpeedLevel);
    }

    // The payment and the level are one transaction: a level that cannot be written costs nothing.
    static bool BuyLevel(bool speed, int level, double price, string reference)
    {
        if (SelectedCompany is not { } company) return false;
        int cid = company.CompanyDatabaseID;
        return GameAction.Run(() => company.RemoveMoney(price, reference) && PressRecords.SetLevel(cid, speed, level + 1));
    }

    /// <summary>Stores the running job's seconds left.</summary>
    public void VehiclePressWindowClosed()
    {
        if (RunningPressJobID == 0) return;
        if (RunningPressJobSecondsLeft < 0) RunningPressJobSecondsLeft = 0;
        if (YardDatabase.Current == null) return;
        PressRecords.SetTimeLeft(RunningPressJobID, Math.Max(0, RunningPressJobTimeLeft));
    }

    /// <summary>
    /// Credits time away to the jobs in order. The running countdown is stored and stopped first, so the
    /// queue's next redraw starts it again from the credited seconds.
    /// </summary>
    public void AbsenceTimer_OnAbsenceTimerCalculated(int seconds)
    {
        if (seconds <= 0) return;
        StopRunningJob();
        double left = seconds;
        foreach (var job in PressRecords.Jobs(CompanyID))
        {
            if (left <= 0) break;
            // A completion's redraw may have started the next job from its old seconds; it starts again from the credited ones.
            StopRunningJob(store: false);
            if (job.PressTimeLeft > left)
            {
                PressRecords.SetTimeLeft(job.ID, job.PressTimeLeft - left);
                On_OfflineTimeCalculated(job.ID);
                left = 0;
            }
            else
            {
                PressJobCompleted(job.ID);
                left -= (int)job.PressTimeLeft;
            }
        }
    }

    void StopRunningJob(bool store = true)
    {
        if (store) VehiclePressWindowClosed();
        PressMachinePBW.StopWorking();
        RunningPressJobID = 0;
        RunningPressJobSecondsLeft = 0;
        RunningPressJobTimeLeft = 0;
    }

    public virtual void On_VehiclePressClicked() => OnVehiclePressClicked?.Invoke();
    public virtual void On_AddToQueeClicked() => OnAddToQueeClicked?.Invoke();
    public virtual void On_NeedMoreStorageSpace() => OnNeedMoreStorageSpace?.Invoke();
    public virtual void On_VehicleBodyRemoved() => OnVehicleBodyRemoved?.Invoke();
    public virtual void On_VehiclePressUpdateStorage(int IntValue) => OnVehiclePressUpdateStorage?.Invoke(IntValue);
    public virtual void On_VehiclePressUpdateSpeed(int IntValue) => OnVehiclePressUpdateSpeed?.Invoke(IntValue);
    public virtual void On_VehiclePartAddedToQuee(int IntValue) => OnVehiclePartAddedToQuee?.Invoke(IntValue);
    public virtual void On_ScrapMaterialCollected(int IntValue) => OnScrapMaterialCollected?.Invoke(IntValue);
    public virtual void On_OfflineTimeCalculated(int IntValue) => OnOfflineTimeCalculated?.Invoke(IntValue);
    public virtual void On_VehiclePartPressCompleted(int IntValue1, int IntValue2) => OnVehiclePartPressCompleted?.Invoke(IntValue1, IntValue2);
}

/// <summary>Counts down the press's running job on its bar, with the seconds left and the buy-out price beside it.</summary>
public class VehiclePressProgressBarWorker : Component
{
    public const string DurationTextName = "txt_VehiclePartPressDuration";

    public Text? txt_VehiclePartPressDuration;
    public Text? txt_VehiclePartDiamondCount;
    public float startTime;
    public float waitTime;
    public Slider? ProgressBar;
    public Action? Callback;
    public float timeElapsed;

    /// <summary>Replaces the running countdown with this one; its first step runs at once.</summary>
    public void RegisterNewWork(float SecondsToEnd, float StartSeconds, Slider? ProgressBar, Text? DiamondCount, Action? Callback)
    {
        StopWorking();
        txt_VehiclePartPressDuration = ProgressBar?.gameObject.Find(DurationTextName)?.GetComponent<Text>();
        txt_VehiclePartDiamondCount = DiamondCount;
        waitTime = SecondsToEnd;
        startTime = StartSeconds;
        this.ProgressBar = ProgressBar;
        this.Callback = Callback;
        StartCoroutine(StartWorking());
    }

    public void StopWorking() => StopAllCoroutines();

    // The step at registration only draws: a redraw that registers again must not move the countdown on.
    System.Collections.IEnumerator StartWorking()
    {
        timeElapsed = startTime - waitTime;
        bool first = true;
        while (timeElapsed < startTime)
        {
            if (!first) timeElapsed += Engine.Time.deltaTime;
            first = false;
            if (ProgressBar != null) ProgressBar.value = timeElapsed / startTime;
            float exact = Math.Max(0, startTime - timeElapsed);
            int left = (int)exact;
            if (txt_VehiclePartPressDuration != null) txt_VehiclePartPressDuration.text = GameSettings.getFormattedSeconds(left);
            if (txt_VehiclePartDiamondCount != null)
                txt_VehiclePartDiamondCount.text = GameSettings.getVehiclePartDetachSpeedUpdiamondCost(left).ToString(GameFormat.Culture);
            if (VehiclePressController.Instance is { } press) (press.RunningPressJobSecondsLeft, press.RunningPressJobTimeLeft) = (left, exact);
            if (timeElapsed < startTime) yield return null;
        }
        Callback?.Invoke();
    }
}

/// <summary>The press on the yard pulses when a job is done.</summary>
public class UI_C_VehiclePressAnimation : Component
{
    public const string VehiclePressWorking = "VehiclePressWorking";

    public Animator VehiclePressAnimator = null!;

    protected internal override void Awake()
    {
        VehiclePressAnimator = GetComponent<Animator>()!;
        Listen(() => VehiclePressController.OnVehiclePartPressCompleted += VehiclePressController_OnVehiclePartPressCompleted,
            () => VehiclePressController.OnVehiclePartPressCompleted -= VehiclePressController_OnVehiclePartPressCompleted);
    }

    public void VehiclePressController_OnVehiclePartPressCompleted(int VehiclePartID, int PressJobID) => VehiclePressAnimator.SetTrigger(VehiclePressWorking);
}
