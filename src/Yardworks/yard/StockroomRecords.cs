using Yardworks.Core;
using Yardworks.Platform;

namespace Yardworks.Yard;

/// <summary>A vehicle whose six sellable parts are all in the stockroom, with how many of them are sold.</summary>
public readonly record struct StockroomVehicle(int VID, int VehicleTypeID, int VehicleColorID, int SoldParts);

/// <summary>The stockroom's save rows: its level and the vehicles whose parts it holds.</summary>
public static class StockroomRecords
{
    /// <summary>The sellable parts of a vehicle: all but its body.</summary>
    public const int SellableParts = 6;

    static SqlAccessLayer? Database => YardDatabase.Current;

    /// <summary>The company's stockroom level; null without a row.</summary>
    public static int? Level(int CompanyID) => Database?.QueryFirst("SELECT SRLevel FROM Stockroom WHERE CID=?", CompanyID)?.Int("SRLevel");

    public static bool SetLevel(int CompanyID, int Level) => Database?.Execute("UPDATE Stockroom SET SRLevel=? WHERE CID=?", Level, CompanyID) > 0;

    /// <summary>Capacity in vehicles at the company's level; 0 without a row.</summary>
    public static int Capacity(int CompanyID) => Level(CompanyID) is { } level ? GameSettings.getStockroomSpace(level) : 0;

    /// <summary>
    /// The unsold vehicles whose six sellable parts are detached and collected, by id; these are what the
    /// stockroom holds and counts against its capacity.
    /// </summary>
    public static List<StockroomVehicle> Listed(int CompanyID)
    {
        var rows = Database?.Query(
            "SELECT V.VID, V.VehicleColorID, V.VehicleTypeID, COUNT(VP.VPID) as Stored, " +
            "(SELECT COUNT(*) FROM VehicleParts as S WHERE S.VID=V.VID and S.VehiclePartSellPrice>0 and S.VehiclePartTypeID % 7 <> 0) as Sold " +
            "FROM Vehicles as V JOIN VehicleParts as VP ON VP.VID=V.VID " +
            "WHERE V.CID=? and V.VehicleSellPrice=0 and VP.Collected=1 and VP.SecondsToDetach<=0 and VP.VehiclePartTypeID % 7 <> 0 " +
            "GROUP BY V.VID ORDER BY V.VID", CompanyID);
        return [.. (rows ?? Enumerable.Empty<SqlRow>()).Where(r => r.Int("Stored") == SellableParts)
            .Select(r => new StockroomVehicle(r.Int("VID"), r.Int("VehicleTypeID"), r.Int("VehicleColorID"), r.Int("Sold")))];
    }

    /// <summary>Whether the stockroom is full for a part of <paramref name="CollectingVehicleID"/>, which is left out of the count.</summary>
    public static bool IsFullFor(int CompanyID, int CollectingVehicleID) =>
        Listed(CompanyID).Count(v => v.VID != CollectingVehicleID) >= Capacity(CompanyID);
}
