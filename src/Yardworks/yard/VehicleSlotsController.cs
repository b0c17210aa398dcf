using Yardworks.Core;
using Yardworks.Platform.Scene;

namespace Yardworks.Yard;

/// <summary>
/// The registry of one kind of slot, which routes the events about one slot to it: it draws every slot at
/// each company load and level-up. Armed by the first company load after each selection.
/// </summary>
public abstract class VehicleSlotsController<T, TSlot> : PellionSingleton<T> where T : Component, new() where TSlot : VehicleSlot
{
    CompanyFollowing following = null!;

    public bool initialized => following.IsFollowing;

    /// <summary>Every slot, filled in the scene; list order is the order of every pass.</summary>
    protected abstract List<TSlot> Slots { get; }

    protected internal override void Awake()
    {
        base.Awake();
        following = new CompanyFollowing(this, Company_OnCompanyDataLoaded);
    }

    void Company_OnCompanyDataLoaded(Company company)
    {
        BeforeFirstDrawing(company.CompanyDatabaseID);
        ResetAllSlots();
        following.ListenToCompany(() => company.OnLevelUp += SelectedCompany_OnLevelUp, () => company.OnLevelUp -= SelectedCompany_OnLevelUp);
    }

    /// <summary>What the company load does before the slots are drawn.</summary>
    protected virtual void BeforeFirstDrawing(int CompanyID) { }

    public void ResetAllSlots()
    {
        if ((GameController.Instance?.SelectedCompany?.CompanyDatabaseID ?? 0) <= 0) return;
        foreach (var slot in Slots) slot.UpdateVisualData();
    }

    /// <summary>The slot with that number; null for a number the yard does not have.</summary>
    protected TSlot? Slot(int number) => Slots.FirstOrDefault(s => s.SlotNumber == number);

    public void SelectedCompany_OnLevelUp(int IntValue) => ResetAllSlots();
}

/// <summary>The yard's park slots: a vehicle parked or moved back draws its slot.</summary>
public class VehicleParkSlotsController : VehicleSlotsController<VehicleParkSlotsController, UI_C_VehicleParkSlot>
{
    public readonly List<UI_C_VehicleParkSlot> VehicleParkSlotList = new();

    protected override List<UI_C_VehicleParkSlot> Slots => VehicleParkSlotList;

    protected internal override void Awake()
    {
        base.Awake();
        Listen(() => Company.OnVehicleParkedToSlot += Company_OnVehicleParkedToSlot, () => Company.OnVehicleParkedToSlot -= Company_OnVehicleParkedToSlot);
        Listen(() => Company.OnVehicleParkedBackToSlot += Company_OnVehicleParkedBackToSlot, () => Company.OnVehicleParkedBackToSlot -= Company_OnVehicleParkedBackToSlot);
    }

    public void Company_OnVehicleParkedToSlot(int VPSID, int VehicleID) => Slot(VPSID)?.UpdateVisualData();

    public void Company_OnVehicleParkedBackToSlot(int VPSID, int VehicleID) => Slot(VPSID)?.UpdateVisualData();
}

/// <summary>The workshop's ramps: a vehicle moved on or off draws its ramp; offline time reaches every ramp's running jobs.</summary>
public class VehicleRampSlotsController : VehicleSlotsController<VehicleRampSlotsController, UI_C_VehicleRampSlot>
{
    public readonly List<UI_C_VehicleRampSlot> VehicleRampSlotList = new();

    protected override List<UI_C_VehicleRampSlot> Slots => VehicleRampSlotList;

    protected internal override void Awake()
    {
        base.Awake();
        Listen(() => Company.OnParketVehicleRampToSlot += Company_OnParketVehicleRampToSlot, () => Company.OnParketVehicleRampToSlot -= Company_OnParketVehicleRampToSlot);
        Listen(() => Company.OnVehicleMovedBackToParkSlot += Company_OnVehicleMovedBackToParkSlot,
            () => Company.OnVehicleMovedBackToParkSlot -= Company_OnVehicleMovedBackToParkSlot);
        Listen(() => AbsenceTimer.OnAbsenceTimerCalculated += AbsenceTimer_OnAbsenceTimerCalculated,
            () => AbsenceTimer.OnAbsenceTimerCalculated -= AbsenceTimer_OnAbsenceTimerCalculated);
    }

    protected override void BeforeFirstDrawing(int CompanyID)
    {
        foreach (var ramp in VehicleRampSlotList)
            if (SlotRecords.Read(SlotKind.Ramp, CompanyID, ramp.VehicleRampSlotID) is { VehicleID: > 0 } row)
                ramp.CheckVehicleOnRampSlot(row.VehicleID);
    }

    public void Company_OnParketVehicleRampToSlot(int VRSID, int VehicleID) => Slot(VRSID)?.UpdateVisualData();

    public void Company_OnVehicleMovedBackToParkSlot(int VRSID, int VehicleID)
    {
        if (Slot(VRSID) is not { } ramp) return;
        ramp.CurrentVehicleID = ramp.CurrentVehicleTypeID = ramp.CurrentVehicleColorID = 0;
        ramp.UpdateVisualData();
    }

    public void AbsenceTimer_OnAbsenceTimerCalculated(int IntValue)
    {
        foreach (var ramp in VehicleRampSlotList)
        {
            ramp.ReduceAbsenceDetachTimer(IntValue);
            if (ramp.CurrentVehicleID > 0) ramp.Diagnosis.AbsenceTimer_OnAbsenceTimerCalculated(IntValue);
            ramp.UpdateVisualData();
        }
    }
}
