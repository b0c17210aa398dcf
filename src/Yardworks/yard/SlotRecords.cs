using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Platform;

namespace Yardworks.Yard;

/// <summary>The table of one kind of slot: park slots or ramps. The names come from this class only.</summary>
public sealed record SlotKind(string Table, string NumberColumn, string TypeColumn, string UpgradeReference)
{
    public static readonly SlotKind Park = new("VehicleParkSlots", "VPSID", "VehicleParkSlotTypeID", "UpgradeParkSlot");
    public static readonly SlotKind Ramp = new("VehicleRampSlots", "VRSID", "VehicleRampSlotTypeID", "UpgradeRampSlot");
}

/// <summary>
/// A bought slot of the selected company as its drawing reads it: the row's id, the vehicle on it (0 for
/// none), its type, and the vehicle's model, colour and detach flag (the model is 0 when the vehicle row is missing).
/// </summary>
public sealed record SlotRow(int ID, int VehicleID, int TypeID, int VehicleTypeID, int VehicleColorID, bool DetachStarted)
{
    public bool VehicleRowMissing => VehicleID > 0 && VehicleTypeID == 0;
}

/// <summary>One part of a vehicle as the yard's pictures read it: its row id, part type and condition.</summary>
public sealed record PartRow(int VPID, int TypeID, float Status);

/// <summary>The save rows of the yard's park slots and ramps, and the vehicle facts their drawing needs.</summary>
public static class SlotRecords
{
    /// <summary>Averaged over this many repairable parts, whatever the model has.</summary>
    const float RepairableParts = 6f;
    const float RepairedCondition = 0.99f;
    const int FluidKind = 6;

    static SqlAccessLayer? Database => YardDatabase.Current;

    /// <summary>The company's row of the slot with its vehicle; null when the slot is not bought.</summary>
    public static SlotRow? Read(SlotKind kind, int CompanyID, int SlotNumber)
    {
        if (Database?.QueryFirst(
                $"SELECT S.ID, S.VID as VehicleID, S.{kind.TypeColumn} as VPSTypeID, V.VehicleTypeID, V.VehicleColorID, V.DetachStarted " +
                $"FROM {kind.Table} as S LEFT JOIN Vehicles as V ON V.VID = S.VID WHERE S.CID=? and S.{kind.NumberColumn}=?",
                CompanyID, SlotNumber) is not { } row)
            return null;
        return new SlotRow(row.Int("ID"), row.Int("VehicleID"), row.Int("VPSTypeID"), row.IsNull("VehicleTypeID") ? 0 : row.Int("VehicleTypeID"),
            row.Int("VehicleColorID"), row.Int("DetachStarted") >= 1);
    }

    /// <summary>
    /// When the vehicle named by the company's slot belongs to another company, the slot lets go of it.
    /// Only a vehicle nobody owns (an offer never bought) is deleted; another company's vehicle stays
    /// theirs. True when the slot was cleared.
    /// </summary>
    public static bool ReleaseForeignVehicle(SlotKind kind, int CompanyID, int SlotNumber, int VehicleID)
    {
        if (Database?.QueryFirst("SELECT CID FROM Vehicles WHERE VID=?", VehicleID) is not { } owner) return false;
        int ownerID = owner.Int("CID");
        if (ownerID == CompanyID) return false;
        return GameAction.Run(() =>
        {
            var database = Database!;
            if (database.Execute($"UPDATE {kind.Table} SET VID=0 WHERE {kind.NumberColumn}=? and CID=?", SlotNumber, CompanyID) < 0) return false;
            if (ownerID != 0) return true;
            return database.Execute("DELETE FROM VehicleParts WHERE VID=? and CID=0", VehicleID) >= 0
                && database.Execute("DELETE FROM Vehicles WHERE VID=? and CID=0", VehicleID) >= 0;
        });
    }

    /// <summary>Clears a slot that names a vehicle the company has no row of; false when the write failed or the vehicle is there.</summary>
    public static bool ClearMissingVehicle(SlotKind kind, int CompanyID, int SlotNumber, int VehicleID)
    {
        SqlAccessLayer? database = Database;
        if (database == null || database.QueryFirst("SELECT VID from Vehicles WHERE CID=? and VID=?", CompanyID, VehicleID) != null) return false;
        return database.Execute($"UPDATE {kind.Table} SET VID=0 WHERE VID=? and {kind.NumberColumn}=?", VehicleID, SlotNumber) >= 0;
    }

    /// <summary>Sets the type of the company's slot; whether a row changed.</summary>
    public static bool SetType(SlotKind kind, int CompanyID, int SlotNumber, int TypeID) =>
        Database?.Execute($"UPDATE {kind.Table} SET {kind.TypeColumn}=? WHERE {kind.NumberColumn}=? and CID=?", TypeID, SlotNumber, CompanyID) > 0;

    /// <summary>The company's part rows of the vehicle, in row order.</summary>
    public static IReadOnlyList<PartRow> Parts(int CompanyID, int VehicleID) =>
        Database?.Query("SELECT VPID,VehiclePartStatus,VehiclePartTypeID from VehicleParts WHERE CID=? and VID=?", CompanyID, VehicleID)?
            .Select(r => new PartRow(r.Int("VPID"), r.Int("VehiclePartTypeID"), r.Float("VehiclePartStatus"))).ToList()
        ?? (IReadOnlyList<PartRow>)[];

    /// <summary>
    /// Whether the vehicle looks repaired: its repairable parts' conditions, summed and divided by six in
    /// single precision, reach 0.99. A model with fewer repairable parts never gets there from its parts alone.
    /// </summary>
    public static bool LooksRepaired(IEnumerable<PartRow> parts, StaticVehicle model)
    {
        float sum = 0;
        foreach (var part in parts)
            if (model.VehicleParts.FirstOrDefault(p => p.VehiclePartTypeID == part.TypeID) is { Repairable: true })
                sum += part.Status;
        return sum / RepairableParts >= RepairedCondition;
    }

    /// <summary>The picture stage of a vehicle that is not being stripped: 0 repaired, 1 as bought.</summary>
    public static int StandingStage(int CompanyID, int VehicleID, StaticVehicle model) => LooksRepaired(Parts(CompanyID, VehicleID), model) ? 0 : 1;

    /// <summary>Whether every part of the vehicle is repaired in full, the fluid, which is never repaired, aside.</summary>
    public static bool AllRepairedOrFluid(int VehicleID) =>
        (Database?.Query("SELECT VPID,VehiclePartTypeID,VehiclePartStatus  FROM  VehicleParts  WHERE VID=?", VehicleID) ?? Enumerable.Empty<SqlRow>())
        .All(p => p.Double("VehiclePartStatus") >= 1.0 || p.Int("VehiclePartTypeID") % 7 == FluidKind);

    /// <summary>The vehicle's buy price (the sum of its parts' prices) and colour, or null without parts.</summary>
    public static (double Price, int ColorID)? PriceAndColor(int VehicleID) =>
        Database?.QueryFirst(
            "SELECT SUM(VehiclePartPrice) as VehiclePrice,VehicleColorID FROM VehicleParts as VP LEFT JOIN Vehicles as V ON V.VID=VP.VID WHERE VP.VID=?",
            VehicleID) is { } row && !row.IsNull("VehiclePrice")
            ? (row.Double("VehiclePrice"), row.Int("VehicleColorID"))
            : null;
}

/// <summary>A vehicle on a ramp as its task window reads it: its model, strip state, colour, buy price and the seconds its stripping still takes.</summary>
public sealed record RampVehicle(int VehicleTypeID, bool DetachStarted, int VehicleColorID, double VehicleBuyPrice, double SecondsToDetachVehicle)
{
    /// <summary>The company's vehicle with the sums over its parts; null when the company has no such vehicle.</summary>
    public static RampVehicle? Read(int CompanyID, int VehicleID) =>
        YardDatabase.Current?.QueryFirst(
            "SELECT VPID,VehicleTypeID,DetachStarted,PartsRemoved,SUM(VehiclePartPrice) as VehicleBuyPrice,VehiclePartSellPrice,VehiclePartStatus,VehiclePartTypeID," +
            "Collected,VehicleColorID,SUM(SecondsToDetach) as SecondsToDetachVehicle  FROM Vehicles as V  LEFT JOIN VehicleParts as VP ON VP.VID=V.VID " +
            "WHERE V.CID=? and V.VID=? GROUP by V.VID", CompanyID, VehicleID) is { } row
            ? new RampVehicle(row.Int("VehicleTypeID"), row.Int("DetachStarted") >= 1, row.Int("VehicleColorID"), row.Double("VehicleBuyPrice"),
                row.Double("SecondsToDetachVehicle"))
            : null;
}
