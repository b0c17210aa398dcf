using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.UI;

namespace Yardworks.Town;

/// <summary>
/// A repaired energy building: gathers energy every minute and for the time away, up to the capacity of its
/// level, hands the whole units to the company's energy and is upgraded through its levels. The field of
/// dreams and the oasis are the two kinds; each has its own events.
/// </summary>
public abstract class EnergyBuildingController<T> : PellionSingleton<T> where T : EnergyBuildingController<T>, new()
{
    public delegate void EnergyBuildingAction();

    public const float ProductionIntervalSeconds = 60f;

    /// <summary>The repaired building was clicked: its window opens.</summary>
    public static event EnergyBuildingAction? OnRepairedClicked;
    /// <summary>Production added energy.</summary>
    public static event EnergyBuildingAction? OnEnergyUpdated;
    /// <summary>An upgrade succeeded.</summary>
    public static event EnergyBuildingAction? OnLevelUpdated;
    /// <summary>A collect succeeded.</summary>
    public static event EnergyBuildingAction? OnEnergyCollectButtonClicked;

    static EnergyBuildingController() => StaticState.RegisterReset(() =>
    {
        OnRepairedClicked = null;
        OnEnergyUpdated = null;
        OnLevelUpdated = null;
        OnEnergyCollectButtonClicked = null;
    });

    public abstract EnergyBuildingKind Kind { get; }
    public int BuildingID => Kind.BuildingID;
    /// <summary>0 while the company has no row (the building is ruined).</summary>
    public int BuildingLevel;
    /// <summary>The energy gathered, mirror of the row's "Collected".</summary>
    public decimal ColectedEnergy;
    public EnergyBuildingLevelData? LevelData;
    /// <summary>The company loaded; 0 between the return to the start screen and the next load.</summary>
    public int CurrentCompanyID;

    CompanyFollowing following = null!;

    public bool initialized => following.IsFollowing;

    protected internal override void Awake()
    {
        base.Awake();
        following = new CompanyFollowing(this, Company_OnCompanyDataLoaded, GameController_OnGoToMainMenuClicked);
        Listen(() => UI_Building.OnBuildingRepaired += OnBuildingRepaired, () => UI_Building.OnBuildingRepaired -= OnBuildingRepaired);
        Listen(() => UI_Building.OnRepairedBuildingClicked += OnRepairedBuildingClicked, () => UI_Building.OnRepairedBuildingClicked -= OnRepairedBuildingClicked);
        Listen(() => AbsenceTimer.OnAbsenceTimerCalculated += AbsenceTimer_OnAbsenceTimerCalculated,
            () => AbsenceTimer.OnAbsenceTimerCalculated -= AbsenceTimer_OnAbsenceTimerCalculated);
    }

    public virtual void On_RepairedClicked() => OnRepairedClicked?.Invoke();
    public virtual void On_EnergyUpdated() => OnEnergyUpdated?.Invoke();
    public virtual void On_LevelUpdated() => OnLevelUpdated?.Invoke();
    public virtual void On_EnergyCollectButtonClicked() => OnEnergyCollectButtonClicked?.Invoke();

    void Company_OnCompanyDataLoaded(Company company)
    {
        CurrentCompanyID = company.CompanyDatabaseID;
        Forget();
        if (UpdateData()) StartEnergyProduction();
    }

    // Nothing of the last company stays for the next, which may have no building yet.
    void GameController_OnGoToMainMenuClicked(int CompanyID)
    {
        CancelInvoke(nameof(UpdateEnergyProductionInvoke));
        Forget();
        CurrentCompanyID = 0;
    }

    void Forget()
    {
        BuildingLevel = 0;
        ColectedEnergy = 0;
        LevelData = null;
    }

    /// <summary>Reads the company's row; false, with nothing changed, without one.</summary>
    public bool UpdateData()
    {
        if (EnergyBuildingRecords.Read(Kind, CurrentCompanyID) is not { } row) return false;
        BuildingLevel = row.Level;
        ColectedEnergy = row.Collected;
        LevelData = Kind.Level(row.Level);
        return true;
    }

    public void StartEnergyProduction()
    {
        CancelInvoke(nameof(UpdateEnergyProductionInvoke));
        InvokeRepeating(nameof(UpdateEnergyProductionInvoke), ProductionIntervalSeconds, ProductionIntervalSeconds);
    }

    public void UpdateEnergyProductionInvoke() => UpdateEnergyProduction(1);

    // The report can come after the return to the start screen has begun: it belongs to the company loaded.
    public void AbsenceTimer_OnAbsenceTimerCalculated(int seconds)
    {
        if (BuildingLevel > 0 && CurrentCompanyID > 0) UpdateEnergyProduction(seconds / 60m);
    }

    /// <summary>Adds the production of <paramref name="minutes"/>, rounded to two places (half to even), up to the capacity; a full building is left alone.</summary>
    public void UpdateEnergyProduction(decimal minutes)
    {
        if (LevelData == null || ColectedEnergy >= LevelData.MaxCapacity) return;
        decimal energy = Math.Round(ColectedEnergy + minutes * (decimal)LevelData.MinutlyEnegyProduction, 2, MidpointRounding.ToEven);
        ColectedEnergy = Math.Min(energy, LevelData.MaxCapacity);
        EnergyBuildingRecords.WriteCollected(Kind, CurrentCompanyID, ColectedEnergy);
        On_EnergyUpdated();
    }

    /// <summary>
    /// Hands the whole units stored to the company's energy, as far as its cap allows; the rest stays in the
    /// building. The remainder and the energy are written together, so a failed write grants nothing.
    /// </summary>
    public void SaveCollectEnergy()
    {
        if (GameController.Instance?.SelectedCompany is not { } company) return;
        if (EnergyBuildingRecords.Read(Kind, CurrentCompanyID) is not { } row) return;
        int cap = GameSettings.getMaxEnergyLevel(company.Level);
        if (company.CompanyEnergy >= cap)
        {
            SoundController.Instance?.PlaySound_ButtonClick_Cancel();
            return;
        }
        ColectedEnergy = row.Collected;
        int whole = (int)decimal.Truncate(row.Collected);
        decimal remainder = row.Collected - whole;
        int room = cap - company.CompanyEnergy;
        int amount = whole;
        if (whole > room)
        {
            remainder += whole - room;
            amount = room;
        }
        if (!GameAction.Run(() => EnergyBuildingRecords.WriteCollected(Kind, CurrentCompanyID, remainder) && company.AddEnergy(amount, false)))
            return;
        Engine.Analytics.LogEvent("EnergyCollected", ("CollectPlace", Kind.Name), (AnalyticsParameter.StandardValue, amount));
        ColectedEnergy = remainder;
        SoundController.Instance?.PlaySound_Energy_Add();
        On_EnergyCollectButtonClicked();
    }

    /// <summary>
    /// Raises the building one level for the next level's price, taken in the game action that stores the
    /// level: diamonds when it has a diamond price, else money.
    /// </summary>
    public void UpdateBuilding()
    {
        if (GameController.Instance is not { SelectedCompany: { } company } game) return;
        int next = BuildingLevel + 1;
        if (Kind.Levels.Count < next || Kind.Level(next) is not { } row) return;
        string reference = Kind.UpdateReference(next);
        if (row.LevelUpdateCostDiamonds <= 0 && row.LevelUpdateCostMoney <= 0)
        {
            SoundController.Instance?.PlaySound_ButtonClick_Cancel();
            return;
        }
        if (!GameAction.Run(() => game.Pay(company, row.LevelUpdateCostDiamonds, row.LevelUpdateCostMoney, reference)
                && EnergyBuildingRecords.WriteLevel(Kind, CurrentCompanyID, next)))
            return;
        LevelData = row;
        BuildingLevel = next;
        On_LevelUpdated();
        SoundController.Instance?.PlaySound_ButtonClick_OK();
    }

    void OnBuildingRepaired(int BID)
    {
        if (BID == BuildingID) RepairBuilding(BID);
    }

    /// <summary>Creates the company's row at level 1 and starts production; a company that has its row already gets it loaded.</summary>
    public void RepairBuilding(int BID)
    {
        if (BID != BuildingID) return;
        if (UpdateData())
        {
            StartEnergyProduction();
            return;
        }
        BuildingLevel = 1;
        if (!EnergyBuildingRecords.Insert(Kind, CurrentCompanyID)) return;
        UpdateData();
        StartEnergyProduction();
        Engine.Analytics.LogEvent("BuildingRepaired", ("Building", Kind.Name), (AnalyticsParameter.StandardValue, 1));
    }

    // The view raises this before the window's open event, so the window shows the stored state.
    void OnRepairedBuildingClicked(int BID)
    {
        if (BID == BuildingID) UpdateData();
    }
}

/// <summary>The field of dreams, building 8.</summary>
public class Controller_FieldOfDreams : EnergyBuildingController<Controller_FieldOfDreams>
{
    public override EnergyBuildingKind Kind => EnergyBuildingKind.FieldOfDreams;
}

/// <summary>The oasis, building 7.</summary>
public class Controller_Oasis : EnergyBuildingController<Controller_Oasis>
{
    public override EnergyBuildingKind Kind => EnergyBuildingKind.Oasis;
}
