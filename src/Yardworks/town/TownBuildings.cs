using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Platform;

namespace Yardworks.Town;

/// <summary>The company's town rows: building levels, the materials a repair counts, and the repair itself.</summary>
public static class TownBuildings
{
    public const int ShowroomBuildingID = 1;
    public const int ShowroomRetailSpace = 6, ShowroomStaffSpace = 3;
    public const string RepairReferencePrefix = "RepairBuilding:";

    static SqlAccessLayer? Database => DatabaseController.Instance?.dbManager;

    /// <summary>The building's catalogue row: the first whose building id matches.</summary>
    public static StaticBuilding? Catalogue(int BID) =>
        GameController.Instance?.staticData?.StaticBuildingList.FirstOrDefault(b => b.BuildingTypeID == BID);

    /// <summary>The building's level in the company's row; null without a row.</summary>
    public static int? ReadLevel(int CID, int BID) =>
        Database?.QueryFirst("SELECT * FROM Buildings WHERE CID=? and BID=?", CID, BID)?.Int("Level");

    /// <summary>Whether the company holds every needed material of the building.</summary>
    public static bool HasMaterials(Company company, StaticBuilding building) =>
        building.Repairing_NeededMaterials.All(m => company.GetMiscellaneousItemCount(m.NeededMaterialID) >= m.NeededMaterialCount);

    /// <summary>
    /// Repairs the building whole or not at all: Level 1 (a missing row is inserted), the showroom of
    /// building 1, the materials taken and the money charged in one game action. False, with nothing
    /// written, when the charge is refused (which raises the need-more-money event) or a write fails.
    /// Each material's new count is announced afterwards.
    /// </summary>
    public static bool Repair(Company company, StaticBuilding building)
    {
        int cid = company.CompanyDatabaseID, bid = building.BuildingTypeID;
        // The charge comes last: a refused one leaves only writes that nobody saw to take back.
        bool repaired = GameAction.Run(() => Database is { } database
            && WriteLevel(database, cid, bid)
            && (bid != ShowroomBuildingID || database.Execute("INSERT INTO VehicleShowroom (CID,RetailSpace,StaffSpace) VALUES (?,?,?)",
                cid, ShowroomRetailSpace, ShowroomStaffSpace) >= 0)
            && building.Repairing_NeededMaterials.All(m => database.Execute(
                "UPDATE MiscellaneousItems SET ItemCount=ItemCount-? WHERE CID=? and ItemID=?", m.NeededMaterialCount, cid, m.NeededMaterialID) >= 0)
            && company.RemoveMoney(building.Repairing_NeededMoney, RepairReferencePrefix + bid));
        if (!repaired) return false;
        foreach (var material in building.Repairing_NeededMaterials)
            company.On_MiscellaneousItemCountChange(material.NeededMaterialID, company.GetMiscellaneousItemCount(material.NeededMaterialID));
        return true;
    }

    static bool WriteLevel(SqlAccessLayer database, int cid, int bid) =>
        database.Execute("UPDATE Buildings SET Level=1 WHERE CID=? and BID=?", cid, bid) switch
        {
            < 0 => false,
            0 => database.Execute("INSERT INTO Buildings (BID,CID,Level) VALUES (?,?,1)", bid, cid) >= 0,
            _ => true,
        };
}
