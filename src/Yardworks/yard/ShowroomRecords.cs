using Yardworks.Platform;

namespace Yardworks.Yard;

/// <summary>A vehicle standing in the showroom: no sale started while <see cref="SecondsToSell"/> is 0.</summary>
public readonly record struct ShowroomSlotRow(int VSSID, int VID, double SellPrice, float SecondsToSell, float SecondsToSellLeft);

/// <summary>The showroom's rows: the company's showroom, its slots and their sales.</summary>
public static class ShowroomRecords
{
    static SqlAccessLayer? Database => YardDatabase.Current;

    const string SlotColumns = "SELECT s.VSSID, s.VID, s.SellPrice, s.SecondsToSell, s.SecondsToSellLeft FROM VehicleShowroomSlot s JOIN Vehicles v ON v.VID = s.VID ";

    static ShowroomSlotRow Slot(SqlRow r) =>
        new(r.Int("VSSID"), r.Int("VID"), r.Double("SellPrice"), r.Float("SecondsToSell"), r.Float("SecondsToSellLeft"));

    /// <summary>The company's showroom: its id and retail space; null before its building is repaired.</summary>
    public static (int VSID, int RetailSpace)? Showroom(int CompanyID) =>
        Database?.QueryFirst("SELECT VSID, RetailSpace FROM VehicleShowroom WHERE CID=?", CompanyID) is { } row ? (row.Int("VSID"), row.Int("RetailSpace")) : null;

    /// <summary>Every vehicle of the company in the showroom, in the order they came in.</summary>
    public static List<ShowroomSlotRow> Slots(int CompanyID) =>
        Database?.Query(SlotColumns + "WHERE v.CID=? ORDER BY s.VSSID", CompanyID)?.Select(Slot).ToList() ?? [];

    public static ShowroomSlotRow? SlotOf(int CompanyID, int VehicleID) =>
        Database?.QueryFirst(SlotColumns + "WHERE v.CID=? AND s.VID=?", CompanyID, VehicleID) is { } row ? Slot(row) : null;

    public static bool StartSale(int VehicleID, double Price, float Seconds) =>
        Database?.Execute("UPDATE VehicleShowroomSlot SET SellPrice=?, SecondsToSell=?, SecondsToSellLeft=? WHERE VID=?", Price, Seconds, Seconds, VehicleID) > 0;

    public static bool SetSecondsLeft(int VehicleID, float Seconds) =>
        Database?.Execute("UPDATE VehicleShowroomSlot SET SecondsToSellLeft=? WHERE VID=?", Seconds, VehicleID) > 0;

    public static bool SetSecondsLeftOfSlot(int VSSID, float Seconds) =>
        Database?.Execute("UPDATE VehicleShowroomSlot SET SecondsToSellLeft=? WHERE VSSID=?", Seconds, VSSID) > 0;

    /// <summary>The sold vehicle keeps its price and leaves the showroom.</summary>
    public static bool Sold(int VehicleID, double Price) =>
        Database?.Execute("UPDATE Vehicles SET VehicleSellPrice=? WHERE VID=?", Price, VehicleID) > 0
        && Database.Execute("DELETE FROM VehicleShowroomSlot WHERE VID=?", VehicleID) > 0;

    public static bool SetRetailSpace(int CompanyID, int RetailSpace) =>
        Database?.Execute("UPDATE VehicleShowroom SET RetailSpace=? WHERE CID=?", RetailSpace, CompanyID) > 0;

    /// <summary>The vehicle's buy price: the sum of its parts' prices.</summary>
    public static double PurchasePrice(int VehicleID) =>
        Database?.QueryFirst("SELECT SUM(VehiclePartPrice) AS P FROM VehicleParts WHERE VID=?", VehicleID)?.Double("P") ?? 0;

    /// <summary>What the repair used, per material in id order: the scanner that named it and the count handed in.</summary>
    public static List<(int MaterialID, int DiagnosticScannerID, int Submitted)> MaterialsUsed(int CompanyID, int VehicleID) =>
        Database?.Query("SELECT MaterialID, MIN(DiagnosticScannerID) AS S, SUM(SubmitCount) AS N FROM DiagnosticResults WHERE CID=? AND VID=? GROUP BY MaterialID ORDER BY MaterialID",
                CompanyID, VehicleID)
            ?.Select(r => (r.Int("MaterialID"), r.Int("S"), r.Int("N"))).ToList() ?? [];
}

/// <summary>A showroom vehicle as its bar and settings show it.</summary>
public readonly record struct ShowroomVehicle(int VID, int VehicleTypeID, int VehicleColorID, double SellPrice, float SecondsToSell, float SecondsToSellLeft);

public static class ShowroomVehicles
{
    const string Columns = "SELECT s.VID, v.VehicleTypeID, v.VehicleColorID, s.SellPrice, s.SecondsToSell, s.SecondsToSellLeft FROM VehicleShowroomSlot s JOIN Vehicles v ON v.VID = s.VID ";

    static ShowroomVehicle Read(SqlRow r) =>
        new(r.Int("VID"), r.Int("VehicleTypeID"), r.Int("VehicleColorID"), r.Double("SellPrice"), r.Float("SecondsToSell"), r.Float("SecondsToSellLeft"));

    public static List<ShowroomVehicle> Of(int CompanyID) =>
        YardDatabase.Current?.Query(Columns + "WHERE v.CID=? ORDER BY s.VSSID", CompanyID)?.Select(Read).ToList() ?? [];

    public static ShowroomVehicle? One(int CompanyID, int VehicleID) =>
        YardDatabase.Current?.QueryFirst(Columns + "WHERE v.CID=? AND s.VID=?", CompanyID, VehicleID) is { } row ? Read(row) : null;

    /// <summary>How many vehicles stand in the company's showroom.</summary>
    public static int Count(int CompanyID) => Of(CompanyID).Count;
}
