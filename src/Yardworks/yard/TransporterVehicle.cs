using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Platform;

namespace Yardworks.Yard;

/// <summary>
/// The vehicle offered on an arriving transporter. Creating one draws each part's condition and price
/// and writes the vehicle with company id 0 (nobody's yet); buying it hands the rows to the company,
/// letting it go deletes them.
/// </summary>
public class TransporterVehicle
{
    /// <summary>Attempts for one part row before the offer is given up.</summary>
    public const int PartInsertAttempts = 3;

    public int VID { get; private set; }
    public int CID { get; private set; }
    public int VehicleColorID { get; private set; }
    public int VehicleTypeID { get; private set; }
    public int VehicleParkSlotTypeID { get; private set; }
    public List<TransporterVehiclePart> VehiclePartList { get; } = new();
    public bool OrderedWithDiamond { get; set; }
    public bool VehicleBuyed { get; set; }

    /// <summary>
    /// Writes a new offer, the vehicle and its parts in one game action; <see cref="VID"/> stays 0, with no
    /// parts, when it could not be written in full.
    /// </summary>
    public TransporterVehicle(StaticVehicle SVD, int CompanyID, bool DiamondOrder, int VColor, bool RandomTransporterVehicle)
    {
        OrderedWithDiamond = DiamondOrder;
        VehicleColorID = VColor;
        if (GameAction.Run(() => InsertVehicle(SVD, CompanyID, VColor) && insertVehicleParts(SVD, DiamondOrder, RandomTransporterVehicle)))
        {
            VehicleParkSlotTypeID = (int)SVD.VehicleParkSlotType;
            return;
        }
        VehiclePartList.Clear();
        VID = 0;
        CID = 0;
        VehicleTypeID = 0;
    }

    bool InsertVehicle(StaticVehicle SVD, int CompanyID, int VColor)
    {
        SqlAccessLayer? database = YardDatabase.Current;
        if (database == null
            || database.Execute("INSERT INTO Vehicles(CID, VehicleTypeID, VehicleColorID, CreateTime, LastUpdate) VALUES(?,?,?,?,?)",
                CompanyID, SVD.VehicleListID, VColor, GameSettings.FormattedDateTime, GameSettings.FormattedDateTime) < 0)
            return false;
        int vid = LargestID(database, "Vehicles", "VID");
        if (vid <= 0)
            return false;
        VID = vid;
        CID = CompanyID;
        VehicleTypeID = SVD.VehicleListID;
        return true;
    }

    /// <summary>Reads an offer's vehicle row, without its parts.</summary>
    public TransporterVehicle(int VehicleID, bool DiamondOrder)
    {
        OrderedWithDiamond = DiamondOrder;
        if (YardDatabase.Current?.QueryFirst("SELECT VID, CID, VehicleTypeID FROM Vehicles WHERE VID=?", VehicleID) is not { } row)
            return;
        VID = row.Int("VID");
        CID = row.Int("CID");
        VehicleTypeID = row.Int("VehicleTypeID");
        VehicleParkSlotTypeID = (int)(GameController.Instance?.getStaticVehicleData(VehicleTypeID)?.VehicleParkSlotType ?? StaticVehicle.ParkSlotTypes.CAR_PARKSLOT);
    }

    public double getVehiclePrice() => VehiclePartList.Sum(p => p.VehiclePartPrice);

    public double getVehicleMaxSellPrice() => VehiclePartList.Sum(p => p.VehiclePartMaxSellPrice);

    /// <summary>Hands the vehicle and its parts to the company, in one game action; false when either write fails.</summary>
    public bool UpdateVehicleOwner(int CompanyID) =>
        YardDatabase.Current is { } database
        // A vehicle row that is gone cannot be sold: no changed row counts as a failure too.
        && GameAction.Run(() => database.Execute("UPDATE Vehicles SET CID=? WHERE VID=?", CompanyID, VID) > 0
            && database.Execute("UPDATE VehicleParts SET CID=? WHERE VID=?", CompanyID, VID) >= 0);

    /// <summary>Deletes an unbought offer: the items hidden in it and its parts first, and the vehicle only when that worked.</summary>
    public bool DeleteVehicleFromDatabase()
    {
        SqlAccessLayer? database = YardDatabase.Current;
        return database != null
            && database.Execute("DELETE FROM MiscellaneousItemsVehicleInfo WHERE VID=?", VID) >= 0
            && database.Execute("DELETE FROM VehicleParts WHERE VID=?", VID) >= 0
            && database.Execute("DELETE FROM Vehicles WHERE VID=?", VID) >= 0;
    }

    /// <summary>Deletes every offer nobody bought (company id 0), with the items hidden in them and their parts.</summary>
    public static bool DeleteUnboughtOffers(SqlAccessLayer database) =>
        database.Execute("DELETE FROM MiscellaneousItemsVehicleInfo WHERE VID IN (SELECT VID FROM Vehicles WHERE CID=0)") >= 0
        && database.Execute("DELETE FROM Vehicles WHERE CID=0") >= 0
        && database.Execute("DELETE FROM VehicleParts WHERE CID=0") >= 0;

    /// <summary>
    /// Writes one row per catalogue part, each tried a few times; false when a part could not be written,
    /// which drops the whole offer.
    /// </summary>
    public bool insertVehicleParts(StaticVehicle SVD, bool DiamondOrder, bool RandomTransporterVehicle)
    {
        foreach (StaticVehiclePart catalogued in SVD.VehicleParts)
        {
            TransporterVehiclePart? part = null;
            for (int attempt = 0; attempt < PartInsertAttempts && part == null; attempt++)
            {
                var candidate = new TransporterVehiclePart(catalogued, CID, VID, DiamondOrder, RandomTransporterVehicle);
                if (candidate.VPID >= 1)
                    part = candidate;
            }
            if (part == null)
            {
                Log.Error($"Part {catalogued.VehiclePartTypeID} of offered vehicle {VID} could not be written " +
                    $"after {PartInsertAttempts} attempts; the offer is dropped.");
                return false;
            }
            VehiclePartList.Add(part);
        }
        return true;
    }

    /// <summary>The id of the row just inserted, read as the table's largest; 0 when none comes back.</summary>
    internal static int LargestID(SqlAccessLayer database, string table, string idColumn)
    {
        return database.QueryFirst($"SELECT MAX({idColumn}) AS ID FROM {table}")?.Int("ID") ?? 0;
    }
}

/// <summary>One part of an offered vehicle, with its drawn condition and buy price.</summary>
public class TransporterVehiclePart
{
    // Regular arrivals are worn and dear; ordered vehicles and the random transporter's extras come in
    // better shape and cheaper.
    const float RegularMinStatus = 0.2f, SpecialMinStatus = 0.4f, MaxStatus = 0.9f;
    const float RegularPriceFactor = 0.95f, SpecialPriceFactor = 0.25f;

    public int VPID { get; private set; }
    public int CID { get; private set; }
    public int VehiclePartTypeID { get; private set; }
    public double VehiclePartPrice { get; private set; }
    public double VehiclePartMaxSellPrice { get; private set; }
    public float VehiclePartStatus { get; private set; }

    /// <summary>Draws the part and writes its row; <see cref="VPID"/> stays 0 when that failed.</summary>
    public TransporterVehiclePart(StaticVehiclePart SVPD, int CompanyID, int VehicleID, bool DiamondOrder, bool RandomTransporterVehicle)
    {
        bool special = DiamondOrder || RandomTransporterVehicle;
        VehiclePartStatus = Draw(special ? SpecialMinStatus : RegularMinStatus, MaxStatus);
        double price = Draw((float)SVPD.MinPrice, (float)SVPD.MaxPrice * (special ? SpecialPriceFactor : RegularPriceFactor));
        SqlAccessLayer? database = YardDatabase.Current;
        if (database == null
            || database.Execute(
                "INSERT INTO VehicleParts(CID, VID, VehiclePartTypeID, VehiclePartPrice, SecondsToDetach, VehiclePartStatus) VALUES(?,?,?,?,?,?)",
                CompanyID, VehicleID, SVPD.VehiclePartTypeID, price, SVPD.DetachSeconds, (double)VehiclePartStatus) < 0)
            return;
        int vpid = TransporterVehicle.LargestID(database, "VehicleParts", "VPID");
        if (vpid <= 0)
            return;
        VPID = vpid;
        CID = CompanyID;
        VehiclePartPrice = price;
        VehiclePartTypeID = SVPD.VehiclePartTypeID;
        VehiclePartMaxSellPrice = SVPD.MaxPrice;
    }

    /// <summary>Reads a part row; the sell-price ceiling is not stored and stays 0.</summary>
    public TransporterVehiclePart(int VPartID)
    {
        if (VehiclePartRow.Read(VPartID) is not { } row)
            return;
        VPID = row.VPID;
        CID = row.CID;
        VehiclePartTypeID = row.VehiclePartTypeID;
        VehiclePartPrice = row.VehiclePartPrice;
        VehiclePartStatus = (float)row.VehiclePartStatus;
    }

    // Bounds in either order: a ceiling below the catalogue's minimum still draws between the two.
    static float Draw(float a, float b) => Engine.Random.Range(Math.Min(a, b), Math.Max(a, b));
}
