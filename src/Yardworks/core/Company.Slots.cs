using Yardworks.Catalogue;
using Yardworks.Platform;
using Yardworks.Yard;

namespace Yardworks.Core;

// Vehicle moves between park slots, ramps and the showroom. A slot of a higher type also takes smaller
// vehicles, so every search asks for at least the needed type and takes the lowest type first. A move
// is one game action, written whole or not at all.
public partial class Company
{
    /// <summary>A part counts as repaired for the showroom from this condition on.</summary>
    const double ShowroomPartStatus = 0.98;
    /// <summary>Parts that must be repaired before a vehicle goes to the showroom (the fluid is never repaired).</summary>
    const int ShowroomRepairedParts = 6;
    const int FluidPartKind = 6;

    public int getFreeParkSlotCount(int ParkSlotTypeID) => FreeParkSlots(ParkSlotTypeID)?.Count ?? 0;

    public bool FreeVehicleParkSlotsAvailable(int SlotTypeID) => getFreeParkSlotCount(SlotTypeID) > 0;

    /// <summary>
    /// Parks a bought vehicle in the first free slot that takes it, hands the vehicle to the company and
    /// earns its points, in one game action; the slot hears of it once the action around it has committed.
    /// </summary>
    public bool AddTransporterVehicleToFreeParkSlot(TransporterVehicle V)
    {
        SqlAccessLayer? database = Database;
        if (database == null || FreeParkSlots(V.VehicleParkSlotTypeID) is not { Count: > 0 } slots)
            return false;
        int slotRow = slots[0].Int("ID"), slotNumber = slots[0].Int("VPSID");
        StaticVehicle? model = GameController.Instance?.getStaticVehicleData(V.VehicleTypeID);
        if (!GameAction.Run(() => database.Execute("UPDATE VehicleParkSlots SET VID=? WHERE CID=? AND ID=?", V.VID, CompanyDatabaseID, slotRow) >= 0
                && V.UpdateVehicleOwner(CompanyDatabaseID)
                && (model == null || AddPoints(model.Points_VehicleBuy))))
            return false;
        GameAction.AfterCommit(() => On_VehicleParkedToSlot(slotNumber, V.VID));
        return true;
    }

    /// <summary>Moves a parked vehicle onto the first free ramp of at least <paramref name="RampSlotTypeID"/>; the caller takes the energy.</summary>
    public bool MoveParketVehicleToRamp(int VehicleID, int VehicleTypeID, int RampSlotTypeID)
    {
        SqlAccessLayer? database = Database;
        if (database?.QueryFirst("SELECT ID FROM VehicleParkSlots WHERE CID=? AND VID=?", CompanyDatabaseID, VehicleID) is not { } parked)
            return false;
        if (FreeRampSlots(RampSlotTypeID) is not { Count: > 0 } ramps)
            return false;
        int rampRow = ramps[0].Int("ID"), rampNumber = ramps[0].Int("VRSID");
        if (!GameAction.Run(() => database.Execute("UPDATE VehicleRampSlots SET VID=? WHERE ID=?", VehicleID, rampRow) >= 0
                && database.Execute("UPDATE VehicleParkSlots SET VID=0 WHERE ID=?", parked.Int("ID")) >= 0))
            return false;
        GameAction.AfterCommit(() => On_ParketVehicleRampToSlot(rampNumber, VehicleID));
        return true;
    }

    /// <summary>Drives a vehicle from its ramp to the lowest-typed free park slot; the slot number, or 0.</summary>
    public int MoveVehicleBackToFreeParkSlot(int VID)
    {
        SqlAccessLayer? database = Database;
        if (database?.QueryFirst("SELECT ID FROM VehicleRampSlots WHERE VID=?", VID) is not { } ramp)
            return 0;
        if (FreeParkSlots(1) is not { Count: > 0 } slots)
            return 0;
        return GameAction.Run(() => database.Execute("UPDATE VehicleRampSlots SET VID=0 WHERE ID=?", ramp.Int("ID")) >= 0
                && database.Execute("UPDATE VehicleParkSlots SET VID=? WHERE ID=?", VID, slots[0].Int("ID")) >= 0)
            ? slots[0].Int("VPSID") : 0;
    }

    /// <summary>Moves a repaired vehicle from its ramp into the showroom, when it has room.</summary>
    public void MoveVehicleToShowroom(int VehicleID)
    {
        SqlAccessLayer? database = Database;
        if (database?.QueryFirst("SELECT ID FROM VehicleRampSlots WHERE VID=?", VehicleID) is not { } ramp)
            return;
        SqlRow? repaired = database.QueryFirst(
            "SELECT COUNT(*) AS Repaired FROM VehicleParts WHERE CID=? AND VID=? AND VehiclePartTypeID % 7 <> ? AND VehiclePartStatus >= ?",
            CompanyDatabaseID, VehicleID, FluidPartKind, ShowroomPartStatus);
        if (repaired == null || repaired.Int("Repaired") < ShowroomRepairedParts)
            return;
        if (database.QueryFirst(
                "SELECT VSID, RetailSpace, (SELECT COUNT(*) FROM VehicleShowroomSlot s WHERE s.VSID = r.VSID) AS Standing FROM VehicleShowroom r WHERE CID=?",
                CompanyDatabaseID) is not { } showroom)
            return;
        int showroomID = showroom.Int("VSID");
        if (showroom.Int("Standing") >= showroom.Int("RetailSpace"))
        {
            On_ShowroomRetailSpaceNotEnough(showroomID);
            return;
        }
        if (GameAction.Run(() => database.Execute("UPDATE VehicleRampSlots SET VID=0 WHERE ID=?", ramp.Int("ID")) >= 0
                && database.Execute("INSERT INTO VehicleShowroomSlot(VSID, VID) VALUES(?,?)", showroomID, VehicleID) >= 0))
            GameAction.AfterCommit(() => On_VehicleMovedToShowroom(VehicleID));
    }

    /// <summary>Adds a bought park slot (type 1, empty); its number, or 0 when the row could not be written.</summary>
    public int AddVehicleParkSlot(int PSID) =>
        Database?.Execute("INSERT INTO VehicleParkSlots(VPSID, CID) VALUES(?,?)", PSID, CompanyDatabaseID) >= 0 ? PSID : 0;

    /// <summary>Adds a bought ramp slot (type 1, level 1, empty); its number, or 0 when the row could not be written.</summary>
    public int AddVehicleRampSlot(int RSID) =>
        Database?.Execute("INSERT INTO VehicleRampSlots(VRSID, CID) VALUES(?,?)", RSID, CompanyDatabaseID) >= 0 ? RSID : 0;

    SqlTable? FreeParkSlots(int minimumType) => Database?.Query(
        "SELECT ID, VPSID FROM VehicleParkSlots WHERE CID=? AND VID=0 AND VehicleParkSlotTypeID>=? ORDER BY VehicleParkSlotTypeID, ID",
        CompanyDatabaseID, minimumType);

    SqlTable? FreeRampSlots(int minimumType) => Database?.Query(
        "SELECT ID, VRSID FROM VehicleRampSlots WHERE CID=? AND VID=0 AND VehicleRampSlotTypeID>=? ORDER BY VehicleRampSlotTypeID, ID",
        CompanyDatabaseID, minimumType);
}
