/*
 * Rewrites the catalogue's lists in bulk: ids from list positions, sort orders, shared skill
 * levels, default vehicles and repair-material counts. The methods work directly on the lists of
 * this instance, and the order of calls matters. Sort before numbering, because the ids come from
 * the positions. Number the models and parts before CalculateAndUpdateVehicleRepairMaterials,
 * because the model id picks the count tier and the part id tells a fluid or a body from the rest.
 */
using System.Globalization;
using System.Text;
using Yardworks.Platform;

namespace Yardworks.Catalogue;

/// <summary>The authors' maintenance operations; the game never runs them, it ships their stored results.</summary>
public partial class StaticData
{
    /// <summary>
    /// Indexed by vehicle type − 1, then part position − 1. Position 6 must stay the fluid and
    /// position 7 the body, since other methods recognise them by id modulo 7.
    /// </summary>
    public static readonly string[][] DefaultPartNames =
    [
        ["Engine", "Battery", "Rims", "Brakes", "Windows", "Fluid", "Body"],
        ["Truck Engine", "Truck Battery", "Truck Rims", "Truck Brakes", "Truck Windows", "Truck Fluid", "Truck Body"],
        ["Tractor Engine", "Tractor Battery", "Tractor Rims", "Tractor Brakes", "Tractor Windows", "Tractor Fluid", "Tractor Body"],
        ["Nuclear Engine", "Flux Capacitor", "Alloy Rims", "Ceramic Brakes", "Panzer Glass", "Plutonium", "Titanium Body"],
    ];

    /// <summary>
    /// Indexed by part position − 1 and shared by the four vehicle types. The sixth row is empty
    /// because Validate rejects a fluid that carries repair materials.
    /// </summary>
    public static readonly int[][] DefaultRepairMaterialIds =
    [
        [3, 4, 5, 6, 12, 17, 19, 20, 22, 23, 25, 44],
        [1, 2, 3, 4, 5, 10, 11],
        [3, 4, 6, 13, 14, 23, 35],
        [3, 4, 5, 6, 16, 21, 45],
        [7, 9, 10, 11, 14, 16, 42],
        [],
        [1, 2, 3, 4, 5, 6, 8, 9, 10, 11, 14, 15, 16, 18, 19, 20, 21, 22, 23, 24, 25, 26, 27, 28, 29, 30, 31, 32, 33, 34, 35, 36],
    ];

    /// <summary>
    /// Ids found in neither this list nor the next, such as 7 or 12, draw from the middle range.
    /// </summary>
    static readonly int[] ScarceRepairMaterials = [2, 4, 6, 8, 11, 13, 16, 18, 21, 24, 26, 35];
    static readonly int[] PlentifulRepairMaterials = [1, 3, 5, 10, 14, 20, 22, 23, 25, 27, 28, 29, 30, 31, 32, 36, 42, 44, 45];

    // (lowest model id, lowest count) of the repair-material tiers, highest first.
    static readonly (int fromId, int minimum)[] RepairMaterialTiers =
        [(328, 50), (278, 45), (228, 40), (203, 35), (178, 30), (153, 25), (128, 20), (103, 15), (78, 10), (53, 5)];

    public void AutomaticNumber_InsertGlobalColors()
    {
        // Only models without colours are filled. They receive the global array itself, so
        // changing an element in place shows in every model filled here.
        foreach (var v in StaticVehicleList)
            if (v.VehicleColors.Length == 0) v.VehicleColors = GlobalVehicleColors;
    }

    /// <summary>Model ids 6, 11, 16, ... and each model's parts 1 to n by position.</summary>
    public void AutomaticNumber_StaticVehicleList()
    {
        for (int p = 1; p <= StaticVehicleList.Count; p++)
        {
            // The part ids restart at 1 whatever the vehicle type, so they match the numbering by
            // kind only for type 1. The needed skills stay as they were.
            var v = StaticVehicleList[p - 1];
            v.VehicleListID = 1 + 5 * p;
            for (int q = 1; q <= v.VehicleParts.Count; q++) v.VehicleParts[q - 1].VehiclePartTypeID = q;
        }
    }

    /// <summary>
    /// Model ids 6, 11, 16, ... with the parts numbered by kind, 7 × (kind − 1) + position, as the default
    /// models have them; the skills and part pictures of the shipped catalogue rely on this numbering.
    /// </summary>
    public void AutomaticNumber_StaticVehicleListByKind()
    {
        for (int p = 1; p <= StaticVehicleList.Count; p++)
        {
            var v = StaticVehicleList[p - 1];
            v.VehicleListID = 1 + 5 * p;
            for (int q = 1; q <= v.VehicleParts.Count; q++)
            {
                // A type 2 model's engine gets 7 × 1 + 1 = 8 and its fluid 13. The skill equals
                // the part id, except that a fluid takes 0, for none.
                var part = v.VehicleParts[q - 1];
                part.VehiclePartTypeID = 7 * ((int)v.VehicleType - 1) + q;
                part.NeededSkillToRepair = q % 7 == 6 ? 0 : part.VehiclePartTypeID;
            }
        }
    }

    public void AutomaticNumber_StaticLevelUpBonusList()
    {
        for (int p = 1; p <= StaticLevelDataList.Count; p++) StaticLevelDataList[p - 1].LevelID = p;
    }

    public void AutomaticNumber_StaticMiscellaneousItemsList()
    {
        // Recipes, repair materials and rewards refer to items by these ids and are not rewritten
        // here, so after a reordering they would point at different items.
        for (int p = 1; p <= StaticMiscellaneousItemList.Count; p++) StaticMiscellaneousItemList[p - 1].ItemID = p;
    }

    // OrderBy is a stable sort: models with equal keys keep their order.
    public void OrderToLevel() => StaticVehicleList = StaticVehicleList.OrderBy(v => v.AvailableAfterLevel).ToList();

    /// <summary>
    /// Restores id order after OrderToLevel, provided the models were not renumbered in between.
    /// </summary>
    public void OrderToVehicleId() => StaticVehicleList = StaticVehicleList.OrderBy(v => v.VehicleListID).ToList();

    public void CopyStaticSkillList()
    {
        // Skill 0 is the source, so the loop starts at 1. Each other skill gets a list of its own,
        // but the list constructor does not clone the elements.
        for (int s = 1; s < StaticSkillList.Count; s++)
            StaticSkillList[s].skillLevelDataList = new List<SkillLevelData>(StaticSkillList[0].skillLevelDataList);
    }

    /// <summary>The item table "ItemName,ItemID,MinimumLevel,SellPrice_Min,SellPrice_Max;" with one row per item.</summary>
    public string GetMiscellaneousItemList()
    {
        // Rows end in a semicolon without a line break. The invariant culture keeps a decimal
        // comma out of the numbers, where it would read as a field separator.
        var text = new StringBuilder("ItemName,ItemID,MinimumLevel,SellPrice_Min,SellPrice_Max;");
        foreach (var item in StaticMiscellaneousItemList)
            text.Append(CultureInfo.InvariantCulture,
                $"{item.GetLocalisedItemName()},{item.ItemID},{item.MinimumLevel},{item.SellPrice_Min},{item.SellPrice_Max};");
        return text.ToString();
    }

    public static StaticVehicle CreateNewDefaultVehicle(int VehicleType)
    {
        var vehicle = new StaticVehicle();
        // A type outside 1 to 4 would index past the name table, so the vehicle goes back without
        // parts. The same number is then cast to four enums, which must therefore keep matching
        // values.
        if (VehicleType is < 1 or > 4) return vehicle;
        vehicle.VehicleType = (StaticVehicle.VehicleTypes)VehicleType;
        vehicle.NeededTransporterType = (StaticVehicle.TransporterTypes)VehicleType;
        vehicle.VehicleParkSlotType = (StaticVehicle.ParkSlotTypes)VehicleType;
        vehicle.VehicleRampSlotType = (StaticVehicle.RampSlotTypes)VehicleType;
        for (int n = 1; n <= 7; n++)
        {
            // Type 4, n = 3 gives "Alloy Rims" with id and skill 24. The fluid gets its own id as
            // skill here too; CalculateAndUpdateVehicleRepairMaterials later sets that to 0.
            var part = new StaticVehiclePart
            {
                VehiclePartName = DefaultPartNames[VehicleType - 1][n - 1],
                VehiclePartTypeID = 7 * (VehicleType - 1) + n,
                NeededSkillToRepair = 7 * (VehicleType - 1) + n,
                NeededSkillLevelToRepair = 1,
            };
            // A new object per id lets the count range be set for one part without changing
            // another's.
            foreach (int id in DefaultRepairMaterialIds[n - 1])
                part.RepairMaterials.Add(new StaticRepairMaterial { NeededMiscellaneousItemID = id });
            vehicle.VehicleParts.Add(part);
        }
        return vehicle;
    }

    public static int GetRandomMaxRepairMaterialCount(int MatID, GameRandom random)
    {
        // The draw is only a base value; SetRepairMaterialCounts scales it and fits it to the
        // model's tier.
        if (ScarceRepairMaterials.Contains(MatID)) return random.Range(1, 3);
        if (PlentifulRepairMaterials.Contains(MatID)) return random.Range(5, 15);
        return random.Range(3, 5);
    }

    /// <summary>Part flags and the count range of every repair material; the counts are drawn from <paramref name="random"/>.</summary>
    public void CalculateAndUpdateVehicleRepairMaterials(GameRandom random)
    {
        foreach (var vehicle in StaticVehicleList)
            foreach (var part in vehicle.VehicleParts)
            {
                // The remainder is the part position in any vehicle type: 6, 13, 20 and 27 give 6,
                // the fluid, while 7, 14, 21 and 28 give 0, the body.
                int kind = part.VehiclePartTypeID % 7;
                part.canSellOnStockroom = true;
                if (kind == 6)
                {
                    // Fluids consume no random draw, and materials already listed on them are left
                    // in place.
                    part.Repairable = false;
                    part.NeededSkillToRepair = 0;
                    continue;
                }
                if (kind == 0) part.canSellOnStockroom = false;
                part.Repairable = true;
                foreach (var material in part.RepairMaterials)
                    SetRepairMaterialCounts(material, vehicle.VehicleListID, GetRandomMaxRepairMaterialCount(material.NeededMiscellaneousItemID, random));
            }
    }

    /// <summary>The count range of one material of the model with id <paramref name="modelId"/> for a drawn count <paramref name="drawn"/>.</summary>
    public static void SetRepairMaterialCounts(StaticRepairMaterial material, int modelId, int drawn)
    {
        // The cast drops the fraction: a draw of 4 gives 4.95 and so 4, a draw of 10 gives 12.
        material.NeedCount_Max = (int)(drawn * 1.2375f);
        material.NeedCount_Min = 1;
        foreach (var (fromId, minimum) in RepairMaterialTiers)
        {
            // The tiers run from the highest id down, so the first match is the right one. Model
            // 106 with a draw of 10 has maximum 12, meets tier 103 with minimum 15, and ends at 15
            // to 30.
            if (modelId < fromId) continue;
            material.NeedCount_Min = minimum;
            if (material.NeedCount_Max <= minimum) material.NeedCount_Max = 2 * minimum;
            return;
        }
        // Reached only below id 53, where a draw of 1 would leave the range 1 to 1; it becomes 1
        // to 6.
        if (material.NeedCount_Max <= 1) material.NeedCount_Max = 6;
    }
}
