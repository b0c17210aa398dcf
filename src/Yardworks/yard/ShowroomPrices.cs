using Yardworks.Catalogue;
using Yardworks.Economy;

namespace Yardworks.Yard;

/// <summary>
/// A vehicle's price range in the showroom, worked out afresh whenever its settings open: half of what it
/// cost (parts, the scanner's first price, half the spread of the materials handed in) up to the model's
/// multiple of that. A higher price takes longer to sell and hides more bonus items.
/// </summary>
public sealed class ShowroomPrices
{
    public const int MaxBonusItems = 5;
    const int BonusBands = 6;

    public double Min { get; }
    public double Max { get; }
    readonly StaticVehicle model;

    public ShowroomPrices(StaticVehicle model, double purchasePrice, double scannerPrice, double materialValue)
    {
        this.model = model;
        Min = 0.5 * (purchasePrice + scannerPrice + materialValue);
        Max = Min * model.MaxSellPriceMultiplicator;
    }

    /// <summary>The range of one of the company's vehicles, read from its parts and its diagnosis.</summary>
    public static ShowroomPrices For(int CompanyID, int VehicleID, StaticVehicle model, StaticData catalogue)
    {
        var materials = ShowroomRecords.MaterialsUsed(CompanyID, VehicleID);
        double scanner = materials.Count == 0 ? 0
            : catalogue.StaticDiagnosticScannerList.FirstOrDefault(s => s.DiagnosticScannerID == materials[0].DiagnosticScannerID)
                ?.DiagnosticScannerPriceList.FirstOrDefault()?.PriceMoney ?? 0;
        double value = materials.Sum(m => ItemCatalogue.Find(m.MaterialID) is { } item ? (item.SellPrice_Max - item.SellPrice_Min) * 0.5 * m.Submitted : 0);
        return new ShowroomPrices(model, ShowroomRecords.PurchasePrice(VehicleID), scanner, value);
    }

    /// <summary>A quarter above the lowest price, kept inside the range.</summary>
    public long StartPrice
    {
        get
        {
            long start = (long)(Min * 1.25);
            if (start > Max) start = (long)Max;
            return start < Min ? (long)Math.Ceiling(Min) : start;
        }
    }

    /// <summary>Whole seconds a sale at the price takes; a range without width sells in the shortest time.</summary>
    public int SaleSeconds(long price)
    {
        if (Max <= Min) return (int)model.MinSellTime;
        float a = model.MaxSellTime * (float)((price - Min) / (Max - Min));
        return (int)Math.Clamp(a, model.MinSellTime, model.MaxSellTime);
    }

    /// <summary>Bonus items hidden for a slider value, in sixths of the dearest vehicle's price (at most five).</summary>
    public static int BonusItems(double value, double lastVehiclePrice)
    {
        int c = (int)(value / (lastVehiclePrice / BonusBands));
        return c < 0 ? 0 : c >= BonusBands ? MaxBonusItems : c;
    }
}
