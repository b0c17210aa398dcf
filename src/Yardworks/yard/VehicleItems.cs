using Yardworks.Platform;

namespace Yardworks.Yard;

/// <summary>The items hidden in vehicles (<c>MiscellaneousItemsVehicleInfo</c>), found when the vehicle is stripped or sold.</summary>
public static class VehicleItems
{
    /// <summary>Adds to the vehicle's row of the item, or starts one; false when the write failed.</summary>
    public static bool Add(int VehicleID, int ItemID, int Amount)
    {
        SqlAccessLayer? database = YardDatabase.Current;
        if (database == null) return false;
        if (database.QueryFirst("SELECT ID, ItemCount FROM MiscellaneousItemsVehicleInfo WHERE VID=? AND ItemID=?", VehicleID, ItemID) is { } row)
            return database.Execute("UPDATE MiscellaneousItemsVehicleInfo SET ItemCount=? WHERE ID=?", row.Double("ItemCount") + Amount, row.Int("ID")) >= 0;
        return database.Execute("INSERT INTO MiscellaneousItemsVehicleInfo(ItemID, VID, ItemCount) VALUES(?,?,?)", ItemID, VehicleID, Amount) >= 0;
    }

    /// <summary>The vehicle's hidden items by item id, with their counts.</summary>
    public static Dictionary<int, int> Of(int VehicleID) =>
        (YardDatabase.Current?.Query("SELECT ItemID, ItemCount FROM MiscellaneousItemsVehicleInfo WHERE VID=?", VehicleID) ?? Enumerable.Empty<SqlRow>())
            .ToDictionary(r => r.Int("ItemID"), r => r.Int("ItemCount"));

    /// <summary>One found item: its row id, vehicle, catalogue id and count (whole units).</summary>
    public readonly record struct Found(int ID, int VID, int ItemID, int Count);

    /// <summary>The vehicle's found items in the order the database keeps them.</summary>
    public static List<Found> Rows(int VehicleID) =>
        (YardDatabase.Current?.Query("SELECT * FROM MiscellaneousItemsVehicleInfo WHERE VID=?", VehicleID) ?? Enumerable.Empty<SqlRow>())
            .Select(ToFound).ToList();

    /// <summary>The found item with the row id; null when it is gone.</summary>
    public static Found? Row(int ID) =>
        YardDatabase.Current?.QueryFirst("SELECT * FROM MiscellaneousItemsVehicleInfo WHERE ID=?", ID) is { } row ? ToFound(row) : null;

    public static bool Delete(int ID) => YardDatabase.Current?.Execute("DELETE FROM MiscellaneousItemsVehicleInfo WHERE ID=?", ID) >= 0;

    /// <summary>Deletes every found item of the vehicle; the number of rows deleted, or -1 when the delete failed.</summary>
    public static int DeleteAll(int VehicleID) => YardDatabase.Current?.Execute("DELETE FROM MiscellaneousItemsVehicleInfo WHERE VID=?", VehicleID) ?? -1;

    static Found ToFound(SqlRow r) => new(r.Int("ID"), r.Int("VID"), r.Int("ItemID"), r.Int("ItemCount"));
}
