/*
 * Recomputes the balancing values of the vehicle list in place and exports them as a one-line JSON
 * price list. CalculateAndUpdateVehicleData checks the part counts, then walks the models in list
 * order, sets each model's own values from its position and has GrowPart derive each part from the
 * same slot of the model before. PartCurves supplies the growth constants by part kind. The export
 * reads whatever the list holds at that moment, so recalculate first if the new values should
 * appear in it. Both work on the shared StaticVehicleList and take no lock.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Yardworks.Catalogue;

public partial class StaticData
{
    // Per part kind (id % 7): detach-time growth (base, divisor, cap), the detach-energy step of the i-th
    // model, and the fixed collect energy and points steps.
    readonly record struct PartCurve(float FBase, float FDivisor, float FCap, Func<int, int> EnergyStep, int Collect, int Detach, int Sell);

    // Engines and bodies grow faster from the eleventh model on.
    static int HeavyEnergyStep(int i, int extra) => (i < 11 ? i / 4 : i / 2) + extra;

    /// <summary>
    /// Keyed by the remainder GrowPart computes; the seven entries cover the remainders of a
    /// non-negative id. FBase minus FCap is 1.01 in each row, so detach time ends at about one
    /// percent growth per model whatever the kind.
    /// </summary>
    static readonly Dictionary<int, PartCurve> PartCurves = new()
    {
        [1] = new(1.36f, 110f, 0.35f, i => HeavyEnergyStep(i, 2), 3, 3, 3),
        [2] = new(1.23f, 250f, 0.22f, i => i / 8, 1, 2, 2),
        [3] = new(1.25f, 195f, 0.24f, i => i / 7, 2, 1, 1),
        [4] = new(1.25f, 190f, 0.24f, i => i / 5, 1, 1, 1),
        [5] = new(1.27f, 180f, 0.26f, i => i / 4, 1, 1, 1),
        [6] = new(1.25f, 210f, 0.24f, i => i / 9, 1, 1, 1),
        [0] = new(1.31f, 150f, 0.30f, i => HeavyEnergyStep(i, 1), 1, 1, 1),
    };

    /// <summary>
    /// Recomputes every model's balancing values along the growth curves from the first model's parts,
    /// which stay as they are. Checks the whole list first, so a list it cannot compute is left untouched.
    /// </summary>
    public void CalculateAndUpdateVehicleData()
    {
        // Parts are paired by index with the previous model's, so a model may have fewer parts
        // than its predecessor but not more: counts 7, 7, 5 pass, while 5, 7 throws.
        for (int p = 1; p < StaticVehicleList.Count; p++)
            if (StaticVehicleList[p].VehicleParts.Count > StaticVehicleList[p - 1].VehicleParts.Count)
                throw new CatalogueException(
                    $"{nameof(StaticVehicleList)}[{p}] (VehicleListID {StaticVehicleList[p].VehicleListID}): has {StaticVehicleList[p].VehicleParts.Count} parts, " +
                    $"more than the {StaticVehicleList[p - 1].VehicleParts.Count} of the model before it, from which its values grow.");

        int n = StaticVehicleList.Count;
        // Ascending order matters: each model grows from values just recomputed for the one
        // before, so growth compounds. The position i counts from 1, while the list index is i -
        // 1.
        for (int i = 1; i <= n; i++)
        {
            var v = StaticVehicleList[i - 1];
            v.NeededEnergyToBuy = 4 + i;
            v.NeededEnergyToDetachBody = 4 + i;
            v.NeededEnergyForeMoveToRamp = 5;
            v.Points_VehicleBuy = 4 + i;
            v.VehicleOrderPrice = 5 * i;
            // The power is truncated before clamping: model 2 gives 1.74, cut to 1 and raised to
            // 2; model 10 gives 6.3, so 6. The cap of 30 is reached at model 71.
            v.AvailableAfterLevel = i == 1 ? 1 : Math.Clamp((int)MathF.Pow(i, 0.8f), 2, 30);
            v.MaxSellPriceMultiplicator = 9.9f;
            v.MinSellTime = 60 * i;
            // The factor counts units of 900 seconds: model 10 gives 5, so 4500 seconds. From
            // model 61 on the factor exceeds 100 and the clamp holds the time at 90000.
            v.MaxSellTime = Math.Clamp(SellTimeFactor(i), 1f, 100f) * 900f;

            // The first model has no predecessor; its parts seed the growth, and only their
            // stockroom flag is written.
            if (i == 1)
            {
                foreach (var part in v.VehicleParts) part.canSellOnStockroom = false;
                continue;
            }
            var previous = StaticVehicleList[i - 2].VehicleParts;
            for (int q = 0; q < v.VehicleParts.Count; q++)
                GrowPart(v.VehicleParts[q], previous[q], i, n);
        }
    }

    static float SellTimeFactor(int i) => i switch
    {
        < 26 => i * 0.5f,
        <= 50 => i,
        <= 60 => i / 0.75f,
        < 70 => 2f * i,
        _ => i / 0.2f,
    };

    static void GrowPart(StaticVehiclePart part, StaticVehiclePart prev, int i, int n)
    {
        // Defaults for every kind; kind 0 overwrites both at the end of the method.
        part.SecondsToPress = 60;
        part.ScrapMetalOutput = 0;
        int kind = part.VehiclePartTypeID % 7;
        var curve = PartCurves[kind];
        float step = i / 100f;

        // The growth factor falls from 1.33 at model 2 to about 1.01 from model 34 on. Truncation
        // keeps prices whole: 150 becomes 199 at model 2, and once the factor is 1.01 a price
        // under 100 no longer rises.
        part.MinPrice = Math.Truncate(prev.MinPrice * (1.35f - Math.Clamp(step, 0.01f, 0.34f)));
        float maxFactor = kind == 1 ? 1.37f - Math.Clamp(step, 0.01f, 0.36f) : 1.34f - Math.Clamp(step, 0.01f, 0.33f);
        part.MaxPrice = Math.Truncate(prev.MaxPrice * maxFactor);

        // For kind 1 at model 2, 2 / 110 is about 0.018, so f is about 1.342 and 5 seconds become
        // 6 after the cast.
        float f = curve.FBase - Math.Clamp(i / curve.FDivisor, 0.01f, curve.FCap);
        part.DetachSeconds = (int)(f * prev.DetachSeconds);
        // The step adds to the previous part's energy and uses integer division: kind 1 gains 4 at
        // model 10 and 7 at model 11, kind 2 nothing before model 8.
        part.NeededEnergyToDetachPart = prev.NeededEnergyToDetachPart + curve.EnergyStep(i);
        part.NeededEnergyToCollectPart = curve.Collect;
        part.PointsForDetach = prev.PointsForDetach + curve.Detach;
        part.PointsForSell = prev.PointsForSell + curve.Sell;

        if (kind != 0) return;
        part.canSellOnStockroom = false;
        // Scales with the position in the list, so adding models changes earlier ones too: of 24
        // models, the fifth gives 2.5, cut to 2, and the twelfth already reaches the cap of 6.
        part.ScrapMetalOutput = (int)Math.Clamp(12f / n * i, 1f, 6f);
        part.SecondsToPress = BodySecondsToPress(i);
    }

    /// <summary>
    /// The band's rate applies to the whole position, not just the excess, so time jumps at a
    /// band's edge: model 6 gives 96, model 7 gives 130.
    /// </summary>
    static float BodySecondsToPress(int i) => i switch
    {
        <= 6 => 6 * i + 60,
        <= 9 => 10 * i + 60,
        <= 14 => 15 * i + 60,
        <= 19 => 20 * i + 60,
        <= 24 => 30 * i + 60,
        <= 29 => 40 * i + 60,
        <= 39 => 50 * i + 60,
        <= 49 => 75 * i + 60,
        <= 59 => 100 * i + 60,
        <= 69 => 60,
        _ => 200 * i + 60,
    };

    /// <summary>
    /// The price list of all models as one line of JSON. Throws before anything is written when the list
    /// is empty, a model has no parts, or a material names no item.
    /// </summary>
    public string BuildCarListText()
    {
        if (StaticVehicleList.Count == 0) throw new CatalogueException($"{nameof(StaticVehicleList)}: is empty; there is no price list to export.");
        var text = new StringBuilder("{\"Vehicles\":[");
        for (int p = 0; p < StaticVehicleList.Count; p++)
        {
            var v = StaticVehicleList[p];
            // Must come before the append below, which takes the model's scrap output from its
            // last part.
            if (v.VehicleParts.Count == 0)
                throw new CatalogueException($"{nameof(StaticVehicleList)}[{p}] (VehicleListID {v.VehicleListID}): has no parts to export.");
            if (p > 0) text.Append(',');
            // Doubled braces print as single ones, and the invariant culture keeps a point as the
            // decimal sign, which JSON requires.
            text.Append(CultureInfo.InvariantCulture,
                $"{{\"VehicleListID\":{v.VehicleListID},\"VehicleModelName\":{Quote(v.VehicleModelName)}, \"NeededEnergyToBuy\":{v.NeededEnergyToBuy}, " +
                $"\"NeededEnergyToDetachBody\":{v.NeededEnergyToDetachBody},\"NeededEnergyForeMoveToRamp\":{v.NeededEnergyForeMoveToRamp}," +
                $"\"Points_VehicleBuy\":{v.Points_VehicleBuy},\"VehicleOrderPrice\":{v.VehicleOrderPrice},\"ScrapMetalOutput\":{v.VehicleParts[^1].ScrapMetalOutput},\"VehicleParts\":[");
            for (int q = 0; q < v.VehicleParts.Count; q++)
            {
                var part = v.VehicleParts[q];
                if (q > 0) text.Append(',');
                // The part's object stays open here, so that the optional materials can follow;
                // the brace after them closes it.
                text.Append(CultureInfo.InvariantCulture,
                    $"{{ \"VehiclePartName\":{Quote(part.VehiclePartName)} ,\"VehiclePartTypeID\":{part.VehiclePartTypeID},\"MinPrice\":{part.MinPrice},\"MaxPrice\":{part.MaxPrice}," +
                    $"\"DetachSeconds\":{part.DetachSeconds},\"NeededEnergyToDetachPart\":{part.NeededEnergyToDetachPart},\"NeededEnergyToCollectPart\":{part.NeededEnergyToCollectPart}," +
                    $"\"PointsForDetach\":{part.PointsForDetach},\"NeededSkillToRepair\":{part.NeededSkillToRepair},\"PointsForSell\":{part.PointsForSell}");
                if (part.RepairMaterials.Count > 0)
                {
                    text.Append(",\"RepairMaterials\":[");
                    for (int m = 0; m < part.RepairMaterials.Count; m++)
                    {
                        var material = part.RepairMaterials[m];
                        // Materials store only an id, so the name is looked up; the first item
                        // with that id wins.
                        var item = StaticMiscellaneousItemList.FirstOrDefault(it => it.ItemID == material.NeededMiscellaneousItemID)
                            ?? throw new CatalogueException($"{nameof(StaticVehicleList)}[{p}] (VehicleListID {v.VehicleListID}), part {q + 1}: repair material {material.NeededMiscellaneousItemID} is not an item.");
                        if (m > 0) text.Append(',');
                        text.Append(CultureInfo.InvariantCulture,
                            $"{{ \"NeededMiscellaneousItemID\":{material.NeededMiscellaneousItemID},\"ItemName\":{Quote(item.ItemName)},\"NeedCount_Min\":{material.NeedCount_Min},\"NeedCount_Max\":{material.NeedCount_Max}}}");
                    }
                    text.Append(']');
                }
                text.Append('}');
            }
            text.Append("]}");
        }
        return text.Append("]}").ToString();
    }

    /// <summary>Appends the price list as one line to <paramref name="path"/>, which keeps its earlier lines.</summary>
    public void GetCarList_MinMaxPrices(string path) => AppendExportLine(path, BuildCarListText());

    /// <summary>
    /// Creates the file if it is absent. The encoding writes no byte order mark, so a new file
    /// starts directly with the line.
    /// </summary>
    public static void AppendExportLine(string path, string line) =>
        File.AppendAllText(path, line + Environment.NewLine, new UTF8Encoding(false));

    static readonly JsonSerializerOptions QuoteOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// The result includes the surrounding quotation marks, so the templates add none.
    /// </summary>
    static string Quote(string text) => JsonSerializer.Serialize(text, QuoteOptions);
}
