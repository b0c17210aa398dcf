using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Town;

/// <summary>
/// One material factory of the selected company: its level, at most one production job advanced by a
/// 60-second tick (also over the time away), the units waiting to be collected, the speed-up, the cancel,
/// the upgrade and the map picture by level. Each factory is a subclass that names its own events.
/// </summary>
public abstract class Controller_Factory<T> : PellionSingleton<T> where T : Controller_Factory<T>, new()
{
    public const int TickSeconds = 60;
    /// <summary>The running-job panel offers a speed-up from this many seconds left.</summary>
    public const int SpeedUpOfferSeconds = 300;

    public static event Action? OnRepairedFactoryClicked;
    public static event Action? OnFactoryUpdated;
    public static event Action? OnFactoryProductionCanceled;
    public static event Action? OnFactoryFinishedProductionCollected;
    public static event Action? OnFactoryStartedProduction;
    public static event Action? OnProductionSecondsChanged;
    public static event Action? OnProductionCompleted;
    public static event Action? OnOpenMachineWindowClicked;
    public static event Action? OnOpenEmployeeWindowClicked;
    public static event Action? OnOpenUpdatePanelClicked;
    public static event Action? OnMaxProductionLimitReached;
    public static event Action? OnCancelClickedShowWarning;
    public static event Action<StaticMachine, int>? OnMachineSelected;
    public static event Action<StaticEmployee, int>? OnEmployeeSelected;

    public abstract FactoryKind Kind { get; }

    public int BuildingID => Kind.BuildingID;
    public int ProduceMaterialID => Kind.ProduceMaterialID;
    /// <summary>1 to 10; 0 while the selected company has no row.</summary>
    public int BuildingLevel;
    /// <summary>The factory's picture on the town map, when the map gives one.</summary>
    public Image? BuildingImage;
    public bool ProductionRunning;
    public int CurrentProductionSecondsLeft;
    public int CurrentProductionCount;
    public int CurrentProductionCollectableMaterialsCount;
    public int CurrentProductionMachineID;
    public int CurrentProductionEmployeeID;
    /// <summary>The job machine's inputs per unit: the catalogue's own list.</summary>
    public List<CraftingNeededMaterials>? CurrentProductionUsedMaterials;

    CompanyFollowing following = null!;
    // Game time at which the seconds left were last true; the last part of a job is scheduled from it.
    double secondsLeftAt;

    public bool initialized => following.IsFollowing;
    int CID => following.Company?.CompanyDatabaseID ?? 0;

    protected internal override void Awake()
    {
        following = new CompanyFollowing(this, Company_OnCompanyDataLoaded, GameController_OnGoToMainMenuClicked);
        Listen(() => AbsenceTimer.OnAbsenceTimerCalculated += AbsenceTimer_OnAbsenceTimerCalculated,
            () => AbsenceTimer.OnAbsenceTimerCalculated -= AbsenceTimer_OnAbsenceTimerCalculated);
        Listen(() => UI_Building.OnBuildingRepaired += UI_Focatory_OnBuildingRepaired, () => UI_Building.OnBuildingRepaired -= UI_Focatory_OnBuildingRepaired);
        base.Awake();
    }

    public static void On_RepairedFactoryClicked() => OnRepairedFactoryClicked?.Invoke();
    public static void On_OpenMachineWindowClicked() => OnOpenMachineWindowClicked?.Invoke();
    public static void On_OpenEmployeeWindowClicked() => OnOpenEmployeeWindowClicked?.Invoke();
    public static void On_OpenUpdatePanelClicked() => OnOpenUpdatePanelClicked?.Invoke();
    public static void On_MaxProductionLimitReached() => OnMaxProductionLimitReached?.Invoke();
    public static void On_CancelClickedShowWarning() => OnCancelClickedShowWarning?.Invoke();
    public virtual void On_MachineSelected(StaticMachine Machine, int CurrencyID) => OnMachineSelected?.Invoke(Machine, CurrencyID);
    public virtual void On_EmployeeSelected(StaticEmployee Employee, int CurrencyID) => OnEmployeeSelected?.Invoke(Employee, CurrencyID);

    public void Company_OnCompanyDataLoaded(Company company)
    {
        int cid = company.CompanyDatabaseID;
        FactoryRow? row = FactoryRecords.Read(Kind, cid);
        // A factory repaired while its row failed to be written (or before factories ran) gets it now.
        if (row == null && FactoryRecords.BuildingRepaired(Kind, cid) && FactoryRecords.Insert(Kind, cid))
            row = FactoryRecords.Read(Kind, cid);
        if (row == null) return;
        BuildingLevel = row.Level;
        CurrentProductionCount = row.ProductionCount;
        CurrentProductionSecondsLeft = row.SecondsLeft;
        CurrentProductionCollectableMaterialsCount = row.Collected;
        CurrentProductionMachineID = row.MachineID;
        CurrentProductionEmployeeID = row.EmployeeID;
        if (row.MachineID > 0) CurrentProductionUsedMaterials = Machine(row.MachineID)?.NeededItems;
        if (CurrentProductionSecondsLeft > 0)
        {
            ProductionRunning = true;
            ScheduleTicks();
        }
        UpdateBuildingImage();
    }

    /// <summary>The next company starts from nothing: no level, job or waiting units of this one.</summary>
    public void GameController_OnGoToMainMenuClicked(int IntValue)
    {
        CancelTicks();
        BuildingLevel = 0;
        ClearJob();
        CurrentProductionCollectableMaterialsCount = 0;
    }

    public StaticMachine? Machine(int LevelID) =>
        GameController.Instance?.staticData is { } data ? Kind.Machines(data).FirstOrDefault(m => m.LevelID == LevelID) : null;

    public StaticEmployee? Employee(int LevelID) =>
        GameController.Instance?.staticData is { } data ? Kind.Employees(data).FirstOrDefault(e => e.LevelID == LevelID) : null;

    /// <summary>Stores the job and starts its tick; false, with nothing changed, when the row did not take it.</summary>
    public bool StartProduction(StaticMachine SelectedMachine, int Employee_ID, int CPCount, int CPDurationSeconds)
    {
        if (!initialized || !FactoryRecords.WriteJob(Kind, CID, SelectedMachine, Employee_ID, CPCount, CPDurationSeconds))
            return false;
        // The job runs once the action that pays for it has committed.
        GameAction.AfterCommit(() =>
        {
            CurrentProductionUsedMaterials = SelectedMachine.NeededItems;
            CurrentProductionSecondsLeft = CPDurationSeconds;
            CurrentProductionCount = CPCount;
            ProductionRunning = true;
            CurrentProductionMachineID = SelectedMachine.LevelID;
            CurrentProductionEmployeeID = Employee_ID;
            OnFactoryStartedProduction?.Invoke();
            // A job of 60 seconds or less ends at the first tick.
            CancelTicks();
            secondsLeftAt = Now;
            InvokeRepeating(nameof(ReduceProductionSeconds), TickSeconds, TickSeconds);
        });
        return true;
    }

    /// <summary>The scheduled tick: a minute of the job has passed.</summary>
    public void ReduceProductionSeconds()
    {
        secondsLeftAt = Now;
        Tick();
    }

    // Takes a minute off the seconds left (callers that credit time add it first), stores the result or
    // completes the job, and schedules the last part, shorter than a minute, from when the seconds were true.
    void Tick()
    {
        CurrentProductionSecondsLeft -= TickSeconds;
        if (CurrentProductionSecondsLeft <= 0)
        {
            CancelTicks();
            ProductionRunning = false;
            if (!FactoryRecords.ClearJob(Kind, CID, CurrentProductionCount))
                Log.Warning($"The finished job of the {Kind.AnalyticsName} could not be stored.");
            CurrentProductionCollectableMaterialsCount = CurrentProductionCount;
            OnProductionCompleted?.Invoke();
            return;
        }
        FactoryRecords.WriteSecondsLeft(Kind, CID, CurrentProductionSecondsLeft);
        SecondsLeftChanged();
    }

    // The last tick of a job waits for exactly the seconds left.
    void SecondsLeftChanged()
    {
        OnProductionSecondsChanged?.Invoke();
        if (CurrentProductionSecondsLeft < TickSeconds)
        {
            CancelTicks();
            Invoke(nameof(ReduceProductionSeconds), (float)Math.Max(0, CurrentProductionSecondsLeft - (Now - secondsLeftAt)));
        }
    }

    /// <summary>The time away is taken off the running job; a repeating tick keeps its rhythm.</summary>
    public void AbsenceTimer_OnAbsenceTimerCalculated(int IntValue)
    {
        // The report may come in the return to the start screen: it counts for the company still held.
        if (!initialized || BuildingLevel < 1 || !ProductionRunning || CurrentProductionSecondsLeft < 1) return;
        CurrentProductionSecondsLeft += TickSeconds - IntValue;
        Tick();
    }

    /// <summary>
    /// Five diamonds cut a tenth of the time left, paid in the game action that stores it; nothing happens
    /// with a minute or less left, so the cut never ends the job.
    /// </summary>
    public void SpeedUpProduction()
    {
        if (!ProductionRunning || CurrentProductionSecondsLeft <= TickSeconds || GameController.Instance is not { } game) return;
        int left = CurrentProductionSecondsLeft - (int)(CurrentProductionSecondsLeft * GameSettings.SpeedUpValue_Factory_ReducePercent);
        if (!GameAction.Run(() => game.ReduceDiamond(GameSettings.SpeedUpValue_Factory_DiamondCost, Kind.SpeedUpReference)
                && FactoryRecords.WriteSecondsLeft(Kind, CID, left)))
            return;
        CurrentProductionSecondsLeft = left;
        SecondsLeftChanged();
    }

    /// <summary>Ends the job; what the start took is lost, as the warning before it says.</summary>
    public void CancelProduction()
    {
        if (initialized && !FactoryRecords.ClearJob(Kind, CID))
            Log.Warning($"The cancelled job of the {Kind.AnalyticsName} could not be cleared.");
        ClearJob();
        CurrentProductionCollectableMaterialsCount = 0;
        CancelTicks();
        OnFactoryProductionCanceled?.Invoke();
    }

    public void CollectProducedMaterials() => Collect(0);

    /// <summary>The unit a watched video pays for, with whatever waits.</summary>
    public void CollectOneMore() => Collect(1);

    // Moves the waiting units (and the extra one) into the store and empties Collected in one game action.
    // Without room the units go on waiting, the extra one with them.
    void Collect(int extra)
    {
        if (following.Company is not { } company || FactoryRecords.Read(Kind, CID) is not { } row) return;
        int units = row.Collected + extra;
        if (!company.MiscellaneousItemShopHasRoomFor(units))
        {
            if (extra > 0 && FactoryRecords.WriteCollected(Kind, CID, units))
                CurrentProductionCollectableMaterialsCount = units;
            else
                CurrentProductionCollectableMaterialsCount = row.Collected;
            GameController.Instance?.On_MiscellaneousItemShopCapacityFull();
            return;
        }
        if (!GameAction.Run(() => company.InsertMiscellaneousItem(ProduceMaterialID, units, false) && FactoryRecords.WriteCollected(Kind, CID, 0)))
        {
            Log.Warning($"The {Kind.AnalyticsName}'s {units} units could not be moved into the store.");
            return;
        }
        CurrentProductionCollectableMaterialsCount = 0;
        OnFactoryFinishedProductionCollected?.Invoke();
        SoundController.Instance?.PlaySound_Collect_MiscellaneousItems(1);
        Engine.Analytics.LogEvent("CollectProducedMaterial", ("Building", Kind.AnalyticsName),
            ("MiscellaneousItemID", ProduceMaterialID), (AnalyticsParameter.StandardValue, units));
    }

    /// <summary>The repair of this factory's building: its idle level-1 row, once.</summary>
    public void UI_Focatory_OnBuildingRepaired(int BID)
    {
        if (BID != BuildingID || !initialized) return;
        BuildingLevel = 1;
        if (FactoryRecords.Read(Kind, CID) != null) return;
        if (!FactoryRecords.Insert(Kind, CID))
        {
            // The next load of the company creates it from the building's row.
            Log.Warning($"The row of the repaired {Kind.AnalyticsName} could not be written.");
            return;
        }
        Engine.Analytics.LogEvent("BuildingRepaired", ("Building", Kind.AnalyticsName), (AnalyticsParameter.StandardValue, 1));
    }

    /// <summary>Pays the next level (money when it has a money price, else diamonds) in the game action that stores it.</summary>
    public void UpdateBuilding()
    {
        if (BuildingLevel >= Kind.TopLevel || following.Company is not { } company || GameController.Instance is not { } game) return;
        if (Kind.Level(BuildingLevel + 1) is not { } next || next.LevelUpdateCostMoney <= 0 && next.LevelUpdateCostDiamonds <= 0) return;
        string reference = Kind.UpgradeReferencePrefix + next.LevelID.ToString(GameFormat.Culture);
        int diamonds = next.LevelUpdateCostMoney > 0 ? 0 : next.LevelUpdateCostDiamonds;
        if (!GameAction.Run(() => game.Pay(company, diamonds, next.LevelUpdateCostMoney, reference) && FactoryRecords.WriteLevel(Kind, CID, next.LevelID)))
            return;
        BuildingLevel = next.LevelID;
        OnFactoryUpdated?.Invoke();
        UpdateBuildingImage();
    }

    /// <summary>The map picture by the level's stars: none, one, two or three.</summary>
    public void UpdateBuildingImage()
    {
        if (BuildingImage == null || Kind.Level(BuildingLevel) is not { } level) return;
        if (TownBuildings.Catalogue(BuildingID) is not { } building) return;
        string? picture = BuildingPicture(building, level.StarCount);
        if (picture != null) BuildingImage.sprite = Sprites.Load(picture);
    }

    public static string? BuildingPicture(StaticBuilding building, int StarCount) => StarCount switch
    {
        0 => building.BuildingLevel_1,
        1 => building.BuildingLevel_2,
        2 => building.BuildingLevel_3,
        3 => building.BuildingLevel_4,
        _ => null,
    };

    static double Now => Engine.Time.time;

    void ScheduleTicks()
    {
        CancelTicks();
        secondsLeftAt = Now;
        if (CurrentProductionSecondsLeft < TickSeconds)
            Invoke(nameof(ReduceProductionSeconds), CurrentProductionSecondsLeft);
        else
            InvokeRepeating(nameof(ReduceProductionSeconds), TickSeconds, TickSeconds);
    }

    void CancelTicks() => CancelInvoke(nameof(ReduceProductionSeconds));

    void ClearJob()
    {
        ProductionRunning = false;
        CurrentProductionSecondsLeft = 0;
        CurrentProductionCount = 0;
        CurrentProductionMachineID = 0;
        CurrentProductionEmployeeID = 0;
        CurrentProductionUsedMaterials = null;
    }
}
