using Yardworks.Platform;

namespace Yardworks.Yard;

/// <summary>A part row of a vehicle offered for sale, with the vehicle's automatic sale.</summary>
public readonly record struct SalePart(int VID, int VehicleTypeID, int TypeID, int VPID, double BuyPrice, double SellPrice, bool AutomaticSell,
    double AutomaticSellCountdown)
{
    public bool IsBody => UI_C_VehicleRampSlot.IsBody(TypeID);
}

/// <summary>The save rows of selling a stripped vehicle's parts: the prices, the automatic sale and the completed vehicle.</summary>
public static class PartSaleRecords
{
    static SqlAccessLayer? Database => YardDatabase.Current;

    /// <summary>Every part of the company's vehicle; empty for another company's vehicle.</summary>
    public static List<SalePart> Parts(int CompanyID, int VehicleID) =>
        [.. (Database?.Query(
                "SELECT V.VID, V.VehicleTypeID, VP.VehiclePartTypeID, VP.VPID, VP.VehiclePartPrice, VP.VehiclePartSellPrice, V.AutomaticSell, V.AutomaticSellCountdown " +
                "FROM VehicleParts as VP JOIN Vehicles as V ON V.VID=VP.VID WHERE V.VID=? and V.CID=? ORDER BY VP.VPID", VehicleID, CompanyID)
            ?? Enumerable.Empty<SqlRow>())
            .Select(r => new SalePart(r.Int("VID"), r.Int("VehicleTypeID"), r.Int("VehiclePartTypeID"), r.Int("VPID"), r.Double("VehiclePartPrice"),
                r.Double("VehiclePartSellPrice"), r.Int("AutomaticSell") == 1, r.Double("AutomaticSellCountdown")))];

    /// <summary>Whether the company's part is collected and not yet sold.</summary>
    public static bool IsSellable(int CompanyID, int VPID) =>
        Database?.QueryFirst("SELECT VPID FROM VehicleParts WHERE VPID=? and CID=? and VehiclePartSellPrice=0 and Collected=1", VPID, CompanyID) != null;

    public static bool SetSellPrice(int VPID, double Price) => Database?.Execute("UPDATE VehicleParts SET VehiclePartSellPrice=? WHERE VPID=?", Price, VPID) > 0;

    /// <summary>
    /// Completes the vehicle's sale, storing its total, when every part but the body is sold; false only when
    /// the parts could not be read or the total not written.
    /// </summary>
    public static bool CompleteWhenSold(int VehicleID, out bool completed)
    {
        completed = false;
        var rows = Database?.Query("SELECT VehiclePartSellPrice FROM VehicleParts WHERE VID=? and VehiclePartTypeID % 7 <> 0", VehicleID);
        if (rows == null) return false;
        if (rows.Count == 0 || rows.Any(r => r.Double("VehiclePartSellPrice") <= 0)) return true;
        double total = rows.Sum(r => r.Double("VehiclePartSellPrice"));
        return completed = Database!.Execute("UPDATE Vehicles SET VehicleSellPrice=? WHERE VID=?", total, VehicleID) > 0;
    }

    public static bool SetAutomaticSell(int VehicleID, bool Active, double Countdown) =>
        Database?.Execute("UPDATE Vehicles SET AutomaticSell=?, AutomaticSellCountdown=? WHERE VID=?", Active ? 1 : 0, Countdown, VehicleID) > 0;

    public static bool SetAutomaticSellCountdown(int VehicleID, double Countdown) =>
        Database?.Execute("UPDATE Vehicles SET AutomaticSellCountdown=? WHERE VID=?", Countdown, VehicleID) > 0;

    /// <summary>The buy and sell totals over every part of the vehicle, body included.</summary>
    public static (double Buy, double Sell) Totals(int VehicleID) =>
        Database?.QueryFirst("SELECT SUM(VehiclePartPrice) as B, SUM(VehiclePartSellPrice) as S FROM VehicleParts WHERE VID=?", VehicleID) is { } row
            ? (row.Double("B"), row.Double("S"))
            : (0, 0);

    /// <summary>The company's next unsold vehicle with a collected part after the one shown, wrapping to the lowest; 0 when there is none.</summary>
    public static int NextVehicle(int CompanyID, int AfterVehicleID)
    {
        const string query = "SELECT V.VID FROM Vehicles as V JOIN VehicleParts as VP ON VP.VID=V.VID " +
            "WHERE V.CID=? and V.VehicleSellPrice=0 and VP.Collected=1 and V.VID>? GROUP BY V.VID ORDER BY V.VID LIMIT 1";
        return (Database?.QueryFirst(query, CompanyID, AfterVehicleID) ?? Database?.QueryFirst(query, CompanyID, 0))?.Int("VID") ?? 0;
    }
}
