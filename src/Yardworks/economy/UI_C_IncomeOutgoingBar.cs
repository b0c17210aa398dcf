using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;

namespace Yardworks.Economy;

/// <summary>One statement row of the bank: date, readable reference, income, outgoing and the balance after it.</summary>
public class UI_C_IncomeOutgoingBar : Component
{
    public Color32 c_IncomeColor, c_OutgoingColor;
    public Text txt_Date = null!, txt_Reference = null!, txt_Income = null!, txt_Outgoing = null!, txt_ValueAfter = null!;
    /// <summary>The row's image, coloured by whether the row is income or outgoing.</summary>
    public Image img_Background = null!;

    public void UpdateData(string VDate, string VReference, double VIncome, double VOutgoing, double VValueAfter)
    {
        Fill(VDate, GetReadableReference_Money(VReference), GameFormat.Money(VIncome), GameFormat.Money(VOutgoing), GameFormat.Money(VValueAfter));
        Colour(VIncome, VOutgoing);
    }

    public void UpdateData(string VDate, string VReference, int VIncome, int VOutgoing, int VValueAfter)
    {
        Fill(VDate, GetReadableReference_Diamond(VReference), GameFormat.Count(VIncome), GameFormat.Count(VOutgoing), GameFormat.Count(VValueAfter));
        Colour(VIncome, VOutgoing);
    }

    void Fill(string date, string reference, string income, string outgoing, string after)
    {
        txt_Date.text = date;
        txt_Reference.text = reference;
        txt_Income.text = income;
        txt_Outgoing.text = outgoing;
        txt_ValueAfter.text = after;
    }

    // A row that is both or neither keeps the template's colour.
    void Colour(double income, double outgoing)
    {
        if (income > 0 && outgoing == 0) img_Background.color = c_IncomeColor;
        else if (income == 0 && outgoing > 0) img_Background.color = c_OutgoingColor;
    }

    /// <summary>
    /// The money reference as a line a player reads. The first rule whose key the reference contains
    /// decides; a reference that no rule matches, that lacks a field its rule reads, or that names a
    /// vehicle, part or item the catalogue does not know is shown unchanged.
    /// </summary>
    public static string GetReadableReference_Money(string OriginaleReference)
    {
        string r = OriginaleReference;
        string[] f = r.Split(':');
        string? readable =
            r.Contains("BuyVehicleOnTransporter", StringComparison.Ordinal) ? Field(f, 1) is { } model ? "Buy Vehicle #" + model : null
            : r.Contains("SellVehiclePart", StringComparison.Ordinal) ? SoldPart(f)
            : r.Contains("LevelUP", StringComparison.Ordinal) ? Field(f, 1) is { } level ? "Level " + level + " Bonus" : null
            : r.Contains("UpgradeMiscellaneousItemShop", StringComparison.Ordinal) ? Field(f, 1) is { } shop ? "Miscellaneous Item Shop Upgrade " + shop : null
            : r.Contains("MiscellaneousItemSell", StringComparison.Ordinal) ? SoldItems(f)
            : null;
        return readable ?? r;
    }

    /// <summary>The diamond reference as a line a player reads, by the same rules as the money one.</summary>
    public static string GetReadableReference_Diamond(string OriginaleReference)
    {
        string r = OriginaleReference;
        string[] f = r.Split('_');
        string? readable =
            r.Contains("CreateBankAccount", StringComparison.Ordinal) ? "Opening Bank Account"
            : r.Contains("LevelUpBonus", StringComparison.Ordinal) ? Field(f, 1) is { } level ? "Level " + level + " Bonus" : null
            : r.Contains("MiscellaneousItemsDoubleCollect", StringComparison.Ordinal) ? "Double Miscellaneous Items"
            : r.Contains("AutomaticSell", StringComparison.Ordinal) ? Field(f, 1) is { } tier ? "Automatic Sell Vehicle Parts " + AutomaticSellSeconds(tier) + " Sec." : null
            : r.Contains("FillEnergy", StringComparison.Ordinal) ? Field(r.Split(':'), 1) is { } energy ? "Fill " + energy + " Energy" : null
            : r.Contains("Convert", StringComparison.Ordinal) ? Field(f, 1) is { } diamonds ? "Convert " + diamonds + " Diamonds" : null
            : r.Contains("OrderVehicle", StringComparison.Ordinal) ? Vehicle(Field(f, 1))?.VehicleModelName is { } name ? "Order " + name : null
            : null;
        return readable ?? r;
    }

    static string? Field(string[] fields, int n) => n < fields.Length ? fields[n] : null;

    static StaticVehicle? Vehicle(string? id) =>
        int.TryParse(id, System.Globalization.NumberStyles.Integer, GameFormat.Culture, out int model) ? GameController.Instance?.getStaticVehicleData(model) : null;

    static string? SoldPart(string[] f)
    {
        if (Field(f, 2) is not { } type || !int.TryParse(type, System.Globalization.NumberStyles.Integer, GameFormat.Culture, out int typeId)) return null;
        string? part = Vehicle(Field(f, 1))?.VehicleParts.FirstOrDefault(p => p.VehiclePartTypeID == typeId)?.VehiclePartName;
        return part == null ? null : "Sell Vehicle #" + f[1] + "  " + part;
    }

    static string? SoldItems(string[] f)
    {
        if (Field(f, 2) is not { } count || !int.TryParse(f[1], System.Globalization.NumberStyles.Integer, GameFormat.Culture, out int itemId)) return null;
        return ItemCatalogue.Find(itemId) is { } item ? "Sell " + count + " " + item.GetLocalisedItemName() : null;
    }

    /// <summary>Tiers 2 to 4 have their own seconds; any other tier reads as tier 1's.</summary>
    static string AutomaticSellSeconds(string tier) => (tier switch
    {
        "2" => GameSettings.AutomaticSell_2_Seconds,
        "3" => GameSettings.AutomaticSell_3_Seconds,
        "4" => GameSettings.AutomaticSell_4_Seconds,
        _ => GameSettings.AutomaticSell_1_Seconds,
    }).ToString("0", GameFormat.Culture);
}
