using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Yard;

namespace Yardworks.Economy;

/// <summary>
/// The rows of the company's item store: its level (<c>MiscellaneousItemShop</c>) and the held items
/// (<c>MiscellaneousItems</c>) as the store window and the confiscation read them. Adding and taking
/// items goes through the company record.
/// </summary>
public static class MiscellaneousItemStore
{
    /// <summary>One held item: its row id, catalogue id and count (whole units).</summary>
    public readonly record struct HeldItem(int ID, int ItemID, int Count);

    static SqlAccessLayer? Database => DatabaseController.Instance?.dbManager;

    /// <summary>The store's level, or null when the company has no store row.</summary>
    public static int? Level(int CID) => Database?.QueryFirst("SELECT SLevel FROM MiscellaneousItemShop WHERE CID=?", CID)?.Int("SLevel");

    public static bool SetLevel(int CID, int SLevel) =>
        Database?.Execute("UPDATE MiscellaneousItemShop SET SLevel=? WHERE CID=?", (double)SLevel, CID) >= 0;

    /// <summary>Every item row of the company with a count above 0, in the order the database keeps them.</summary>
    public static List<HeldItem> Held(int CID) =>
        (Database?.Query("SELECT ID, ItemID, ItemCount FROM MiscellaneousItems WHERE CID=? AND ItemCount>0", CID) ?? Enumerable.Empty<SqlRow>())
            .Select(r => new HeldItem(r.Int("ID"), r.Int("ItemID"), r.Int("ItemCount")))
            .Where(h => h.Count > 0)
            .ToList();

    /// <summary>The company's row of one item, whatever its count; null when it has none.</summary>
    public static HeldItem? Row(int CID, int ItemID) =>
        Database?.QueryFirst("SELECT ID, ItemID, ItemCount FROM MiscellaneousItems WHERE CID=? AND ItemID=?", CID, ItemID) is { } r
            ? new HeldItem(r.Int("ID"), r.Int("ItemID"), r.Int("ItemCount"))
            : null;

    public static bool SetCount(int ID, int ItemCount) =>
        Database?.Execute("UPDATE MiscellaneousItems SET ItemCount=? WHERE ID=?", (double)ItemCount, ID) >= 0;

    public static bool Delete(int ID) => Database?.Execute("DELETE FROM MiscellaneousItems WHERE ID=?", ID) >= 0;

    public enum TakeResult { Taken, StoreFull, Failed }

    /// <summary>
    /// Moves a found item into the store when it has room: the store's count and the removal of the found
    /// row are written together, so the item is never both kept and still collectable.
    /// </summary>
    public static TakeResult TakeFound(Company company, VehicleItems.Found found)
    {
        if (!company.MiscellaneousItemShopHasRoomFor(found.Count)) return TakeResult.StoreFull;
        if (GameAction.Run(() => company.InsertMiscellaneousItem(found.ItemID, found.Count, false) && VehicleItems.Delete(found.ID)))
            return TakeResult.Taken;
        Log.Error($"Found item {found.ID} could not be moved into the store; it stays with vehicle {found.VID}.");
        return TakeResult.Failed;
    }
}
