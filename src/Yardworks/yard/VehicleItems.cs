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
}
