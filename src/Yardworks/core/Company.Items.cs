using Yardworks.Catalogue;
using Yardworks.Platform;

namespace Yardworks.Core;

// The company's item stock, limited by the capacity of its material store.
public partial class Company
{
    /// <summary>Scrap from the press takes no room in the material store.</summary>
    public const int ScrapItemID = StaticData.ScrapItemID;

    public int GetMiscellaneousItemShopMaxSpace()
    {
        int level = Database?.QueryFirst("SELECT SLevel FROM MiscellaneousItemShop WHERE CID=?", CompanyDatabaseID)?.Int("SLevel") ?? 1;
        return GameSettings.getMiscellaneousItemShopSpace(level);
    }

    public int GetMiscellaneousItemShopCurrentSpace()
    {
        SqlRow? row = Database?.QueryFirst("SELECT SUM(ItemCount) AS Total FROM MiscellaneousItems WHERE CID=? AND ItemID<>?",
            CompanyDatabaseID, ScrapItemID);
        return row == null ? 0 : Math.Max(0, row.Int("Total"));
    }

    /// <summary>Whether <paramref name="ItemCount"/> more units fit the store; it may be filled exactly to its capacity.</summary>
    public bool MiscellaneousItemShopHasRoomFor(int ItemCount) =>
        GetMiscellaneousItemShopCurrentSpace() + ItemCount <= GetMiscellaneousItemShopMaxSpace();

    /// <summary>Adds to the stock; unless forced, false when the store has no room for <paramref name="ItemCount"/> more.</summary>
    public bool InsertMiscellaneousItem(int ItemID, int ItemCount, bool ForceInsert)
    {
        if (!ForceInsert && !MiscellaneousItemShopHasRoomFor(ItemCount))
            return false;
        SqlAccessLayer? database = Database;
        SqlRow? row = FindItemRow(ItemID);
        if (database == null)
            return false;
        double count;
        if (row == null)
        {
            count = ItemCount;
            if (database.Execute("INSERT INTO MiscellaneousItems(ItemID, CID, ItemCount) VALUES(?,?,?)", ItemID, CompanyDatabaseID, count) < 0)
                return false;
        }
        else
        {
            count = row.Double("ItemCount") + ItemCount;
            if (database.Execute("UPDATE MiscellaneousItems SET ItemCount=? WHERE ID=?", count, row.Int("ID")) < 0)
                return false;
        }
        AnnounceCount(ItemID, count);
        return true;
    }

    /// <summary>Takes from the stock; unless forced, false when there is not enough (a forced take may go below 0).</summary>
    public bool ReduceMiscellaneousItem(int ItemID, int ReduceCount, bool ForceReduce)
    {
        SqlRow? row = FindItemRow(ItemID);
        if (row == null)
            return false;
        double old = row.Double("ItemCount");
        if (!ForceReduce && old < ReduceCount)
            return false;
        double count = old - ReduceCount;
        if (Database?.Execute("UPDATE MiscellaneousItems SET ItemCount=? WHERE ID=?", count, row.Int("ID")) is not >= 0)
            return false;
        AnnounceCount(ItemID, count);
        return true;
    }

    // A new count is told once the action that wrote it has committed, so no window shows a count taken back.
    void AnnounceCount(int ItemID, double count) => GameAction.AfterCommit(() => On_MiscellaneousItemCountChange(ItemID, (int)count));

    public int GetMiscellaneousItemCount(int ItemID) => FindItemRow(ItemID) is { } row ? row.Int("ItemCount") : 0;

    SqlRow? FindItemRow(int ItemID) =>
        Database?.QueryFirst("SELECT ID, ItemCount FROM MiscellaneousItems WHERE CID=? AND ItemID=?", CompanyDatabaseID, ItemID);
}
