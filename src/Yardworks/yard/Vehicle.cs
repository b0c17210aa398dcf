using System.Globalization;
using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Platform;

namespace Yardworks.Yard;

/// <summary>One vehicle of the selected company with its parts, read from its rows.</summary>
public class Vehicle
{
    /// <summary>Day before month; one or two digits for day, month and hour.</summary>
    public const string DatePattern = "yyyy.d.M - H:mm";

    public int VID;
    public int VehicleTypeID;
    public int VehicleColorID;
    public int PartsRemoved;
    public double VehicleSellPrice;
    public double AutomaticSellCountdown;
    public double VehicleBuyPrice;
    /// <summary>The sum of the parts' conditions, not their mean.</summary>
    public double VehicleStatus;
    public int ParkSlotID;
    public int RampSlotID;
    public DateTime CreateTime;
    public DateTime LastUpdate;
    public bool DetachRunning;
    public bool AutomaticSell;
    public StaticVehicle? StaticVehicleData;
    public List<VehiclePart> VehicleParts = new();

    /// <summary>Loads the vehicle when it belongs to the selected company; otherwise only <see cref="VID"/> is set.</summary>
    public Vehicle(int VehicleDBID)
    {
        VID = VehicleDBID;
        // With no company selected, company id 0 would find a vehicle on offer, which belongs to nobody.
        if (SelectedCompanyID <= 0
            || YardDatabase.Current?.QueryFirst("SELECT * FROM Vehicles WHERE CID=? AND VID=?", SelectedCompanyID, VID) is not { } row)
            return;
        VehicleTypeID = row.Int("VehicleTypeID");
        VehicleColorID = row.Int("VehicleColorID");
        PartsRemoved = row.Int("PartsRemoved");
        AutomaticSellCountdown = row.Double("AutomaticSellCountdown");
        CreateTime = ParseDate(row.Text("CreateTime"));
        LastUpdate = ParseDate(row.Text("LastUpdate"));
        DetachRunning = row.Int("DetachStarted") == 1;
        AutomaticSell = row.Int("AutomaticSell") == 1;
        StaticVehicleData = GameController.Instance?.getStaticVehicleData(VehicleTypeID);
        LoadVehicleParts();
        CalculateVehicleBuyPrice();
    }

    public void LoadVehicleParts()
    {
        VehicleParts.Clear();
        if (SelectedCompanyID <= 0)
            return;
        SqlTable? rows = YardDatabase.Current?.Query("SELECT VPID FROM VehicleParts WHERE CID=? AND VID=?", SelectedCompanyID, VID);
        foreach (SqlRow row in rows ?? Enumerable.Empty<SqlRow>())
        {
            int vpid = row.Int("VPID");
            var part = new VehiclePart(VID, vpid);
            if (part.Loaded)
                VehicleParts.Add(part);
        }
    }

    public void CalculateVehicleBuyPrice()
    {
        VehicleBuyPrice = VehicleParts.Sum(p => p.VehiclePartPrice);
        VehicleStatus = VehicleParts.Sum(p => p.VehiclePartStatus);
    }

    /// <summary>Whether the company has an unsold vehicle with a collected part, which it could sell from the stockroom.</summary>
    public static bool AnyUnsoldWithCollectedParts(int CompanyID) =>
        YardDatabase.Current?.QueryFirst(
            "SELECT v.VID FROM Vehicles v JOIN VehicleParts p ON p.VID = v.VID WHERE v.CID=? AND p.Collected=1 AND v.VehicleSellPrice=0 GROUP BY v.VID LIMIT 1",
            CompanyID) != null;

    static int SelectedCompanyID => GameController.Instance?.SelectedCompany?.CompanyDatabaseID ?? 0;

    static DateTime ParseDate(string? text) =>
        DateTime.TryParseExact(text, DatePattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime date) ? date : default;
}
