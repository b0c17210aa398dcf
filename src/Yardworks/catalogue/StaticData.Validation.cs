/*
 * Checks a loaded catalogue row by row and stops at the first fault with a CatalogueException that
 * names the file and the row. Validate is the entry point: it rules out null rows first, then
 * checks ids, ranges and cross-references list by list, and finally whether needed materials can
 * be obtained. The validators share one fail callback, which throws, so code after a failed check
 * may rely on that check. Their order matters too, because later ones index lists by ids and read
 * the last level row without testing them again.
 */
using System.Reflection;

namespace Yardworks.Catalogue;

public partial class StaticData
{
    /// <summary>Item ids that code names: building materials, scrap and the items a save migration grants.</summary>
    public static readonly int[] WellKnownItemIds = [37, 38, 39, 40, 41, 42, 43, 60, 61, 62, 63, 64];

    /// <summary>
    /// The CategoryID that ValidatePart demands of an item used as a repair material.
    /// </summary>
    public const int RepairMaterialCategory = 3;
    /// <summary>What the press makes of a vehicle's body.</summary>
    public const int ScrapItemID = 43;
    /// <summary>
    /// Building ids run from 1 to this number, and ValidateBuildings wants exactly one row for
    /// each.
    /// </summary>
    public const int BuildingCount = 20;

    /// <summary>The item each factory's machines must produce.</summary>
    static readonly (string list, int product, int minInputs)[] FactoryRules =
    [
        (nameof(StaticMachineBrickList), 40, 2), (nameof(StaticMachineConcreteList), 41, 2),
        (nameof(StaticMachineForestryList), 37, 1), (nameof(StaticMachineStoneQuarryList), 38, 1),
    ];

    /// <summary>Checks everything the game relies on; the first fault throws, naming the file and the row.</summary>
    public void Validate(string fileName)
    {
        // Must throw rather than collect faults: the validators carry on after calling it as if
        // the tested condition held, for instance when they index a list by an id.
        void Fail(string row, string problem) => throw new CatalogueException($"{fileName}: {row}: {problem}");

        // Comes first because the other validators dereference rows without null checks. Items and
        // levels follow before vehicles, which need valid item ids and a last level row.
        // ValidateSources runs after the checks on vehicles, buildings and factories, since it
        // looks up item names by their material ids.
        RequireLists(fileName);
        ValidateItems(Fail);
        ValidateLevels(Fail);
        ValidateSkillsAndScanners(Fail);
        ValidateVehicles(Fail);
        ValidateBuildings(Fail);
        ValidateFactories(Fail);
        ValidateSources(Fail);
        ValidateNames(Fail);
    }

    void RequireLists(string fileName)
    {
        // One list serves as the path for the whole walk; a step is pushed before descending and
        // popped afterwards. When a null throws, nothing is popped, as the path is no longer
        // needed.
        var path = new List<string>();
        // Reflection finds the public fields, so a list added to StaticData as a public instance
        // field is covered without a change here.
        foreach (var field in typeof(StaticData).GetFields())
        {
            // Static fields and constants are defaults in code, not data of this catalogue.
            if (field.IsStatic)
                continue;
            if (field.GetValue(this) is not { } list)
                throw new CatalogueException($"{fileName}: {field.Name}: is missing or null.");
            path.Add(field.Name);
            RequireRows(fileName, path, list);
            path.RemoveAt(path.Count - 1);
        }
    }

    // A row written as null would stop the game later with no name to it; the file names it now, at any depth.
    // The path is a stack of its steps, spelt out only for the null found: every row of the catalogue passes here.
    static void RequireRows(string fileName, List<string> path, object value)
    {
        // A string is a sequence of characters and would otherwise be walked as a list of rows.
        if (value is System.Collections.IEnumerable rows and not string)
        {
            int i = 0;
            foreach (object? row in rows)
            {
                // A null in the first material of the fourth building reads
                // "StaticBuildingList[3].Repairing_NeededMaterials[0]: is null."
                if (row == null)
                    throw new CatalogueException($"{fileName}: {string.Concat(path)}[{i}]: is null.");
                // Descends only where something nested can turn up, which spares building a path
                // step for a row that holds plain values alone.
                if (RowFields(row.GetType()).Length > 0 || row is System.Collections.IEnumerable)
                {
                    path.Add($"[{i}]");
                    RequireRows(fileName, path, row);
                    path.RemoveAt(path.Count - 1);
                }
                i++;
            }
            return;
        }
        foreach (var field in RowFields(value.GetType()))
        {
            // A null field inside a row is allowed, unlike a null row: an item without a recipe
            // has a null craftingRecipe. Where such a field is required, the list's own validator
            // says so.
            if (field.GetValue(value) is not { } inner)
                continue;
            path.Add("." + field.Name);
            RequireRows(fileName, path, inner);
            path.RemoveAt(path.Count - 1);
        }
    }

    // The fields of a catalogue row that can hold rows or lists of them: one of values alone (a number, a text) holds none.
    static FieldInfo[] RowFields(Type type) => RowFieldsByType.GetOrAdd(type, static t => t.Namespace != typeof(StaticData).Namespace
        ? []
        : t.GetFields().Where(f => !f.IsStatic && !CatalogueCopy.IsValue(f.FieldType)).ToArray());

    /// <summary>
    /// Keeps the reflection result per row type, as the walk asks for it again at every row. The
    /// arrays are shared between calls and must not be modified.
    /// </summary>
    static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, FieldInfo[]> RowFieldsByType = new();

    /// <summary>
    /// A range test is enough because ValidateItems enforces ItemID = index + 1. The same rule lets
    /// other code read an item at index id − 1.
    /// </summary>
    bool HasItem(int id) => id >= 1 && id <= StaticMiscellaneousItemList.Count;

    /// <summary>
    /// The verb completes the message after the row name, as in "needs item 40 x 0". An empty list
    /// of needs passes, so callers that require entries test for that themselves.
    /// </summary>
    void RequireItems(IEnumerable<(int id, int count)> needs, string row, string verb, Action<string, string> fail)
    {
        foreach (var (id, count) in needs)
            if (!HasItem(id) || count < 1)
                fail(row, $"{verb} item {id} x {count}; it needs an existing item and a count of 1 or more.");
    }

    void ValidateItems(Action<string, string> fail)
    {
        var items = StaticMiscellaneousItemList;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            string row = $"{nameof(StaticMiscellaneousItemList)}[{i}] (\"{item.ItemName}\")";
            // The position is the identity here: the item at index 42 must have id 43, or a
            // look-up by id would return its neighbour.
            if (item.ItemID != i + 1) fail(row, $"has ItemID {item.ItemID}; items are numbered 1, 2, 3, ... in list order, so this one must be {i + 1}.");
            if (item.CategoryID is < 1 or > 9) fail(row, $"has CategoryID {item.CategoryID}; categories are 1 to 9.");
            // Equal minimum and maximum are accepted and mean a fixed price.
            if (item.SellPrice_Min > item.SellPrice_Max || item.BuyPrice_Min > item.BuyPrice_Max) fail(row, "has a price range whose minimum is above its maximum.");
            if (item.IsCraftable && (item.craftingRecipe == null || item.craftingRecipe.NeededItems.Count == 0))
                fail(row, "is craftable but has no recipe inputs.");
            // Checked for any item that has a recipe, craftable or not, so its ids are valid when
            // ValidateSources looks them up.
            if (item.craftingRecipe is { } recipe)
                RequireItems(recipe.NeededItems.Select(n => (n.NeededMaterialID, n.NeededMaterialCount)), row, "has a recipe input of", fail);
        }
        // As ids are positions, the highest id named, 64, means the list needs at least 64 items.
        foreach (int id in WellKnownItemIds)
            if (!HasItem(id)) fail(nameof(StaticMiscellaneousItemList), $"has {items.Count} items; item {id} is named by the game and must exist.");
        // With fewer than three marked items, three different offers could not be drawn.
        int transporterItems = items.Count(it => it.ResourceTransporterItem);
        if (transporterItems < 3) fail(nameof(StaticMiscellaneousItemList), $"has {transporterItems} resource-transporter items; the resource transporter offers three different ones.");
        foreach (var reward in InvitationRewardList.SelectMany(r => r.RewardItems))
            if (!HasItem(reward.ItemID)) fail(nameof(InvitationRewardList), $"rewards item {reward.ItemID}, which does not exist.");
    }

    void ValidateLevels(Action<string, string> fail)
    {
        var levels = StaticLevelDataList;
        // The points to the next level are read from the row before the last, so one row is not enough.
        if (levels.Count < 2) fail(nameof(StaticLevelDataList), $"has {levels.Count} rows; the game needs a row for every level from 1 up, at least two.");
        // Row i is level i + 1, which is why the message below can call the previous row "level
        // i".
        for (int i = 0; i < levels.Count; i++)
        {
            string row = $"{nameof(StaticLevelDataList)}[{i}]";
            if (levels[i].LevelID != i + 1) fail(row, $"has LevelID {levels[i].LevelID}; levels are numbered 1, 2, 3, ... in list order, so this one must be {i + 1}.");
            // The rise must be strict: thresholds of 100 and 100 fail, 100 and 101 pass. The first
            // row has no predecessor and is skipped.
            if (i > 0 && levels[i].neededPoints <= levels[i - 1].neededPoints)
                fail(row, $"needs {levels[i].neededPoints} points, not more than level {i} ({levels[i - 1].neededPoints}); points must rise from level to level.");
            if (levels[i].SecondsToNextCar < 1 || levels[i].SecondsToDepart < 1 || levels[i].EneryCap < 1 || levels[i].VehiclePartSellPriceChangeDelay < 1)
                fail(row, "has a timing or energy cap below 1.");
        }
    }

    void ValidateSkillsAndScanners(Action<string, string> fail)
    {
        // Uniqueness comes first because skills are found by SkillID, not by position; their ids
        // need not be consecutive.
        RequireUniqueKeys(StaticSkillList, s => s.SkillID, nameof(StaticSkillList), "SkillID", fail);
        for (int i = 0; i < StaticSkillList.Count; i++)
        {
            var skill = StaticSkillList[i];
            string row = $"{nameof(StaticSkillList)}[{i}] (SkillID {skill.SkillID})";
            if (skill.skillLevelDataList.Count == 0) fail(row, "has no level rows.");
            // Unlike the skills themselves, their level rows are numbered by position, so the row
            // at index 0 must be level 1.
            for (int l = 0; l < skill.skillLevelDataList.Count; l++)
                if (skill.skillLevelDataList[l].Level != l + 1) fail(row, $"level row {l} has Level {skill.skillLevelDataList[l].Level}; level rows run 1, 2, 3, ...");
            // A prerequisite must exist in the list and must not be the skill itself, which could
            // then never be learnt first.
            foreach (var need in skill.NeededSkillList)
                if (need.NeededSkillID == skill.SkillID || StaticSkillList.All(s => s.SkillID != need.NeededSkillID))
                    fail(row, $"needs skill {need.NeededSkillID}, which is not another skill of the list.");
        }

        if (StaticDiagnosticScannerList.Count == 0) fail(nameof(StaticDiagnosticScannerList), "is empty; a diagnosis needs a scanner.");
        RequireUniqueKeys(StaticDiagnosticScannerList, s => s.DiagnosticScannerID, nameof(StaticDiagnosticScannerList), "DiagnosticScannerID", fail);
        for (int i = 0; i < StaticDiagnosticScannerList.Count; i++)
        {
            var scanner = StaticDiagnosticScannerList[i];
            string row = $"{nameof(StaticDiagnosticScannerList)}[{i}] (DiagnosticScannerID {scanner.DiagnosticScannerID})";
            if (scanner.DiagnosticScannerID < 1) fail(row, "needs an id of 1 or more.");
            // NeededSkillID holds a scanner id in this list, not a skill id, so it is compared
            // with DiagnosticScannerID.
            foreach (var need in scanner.NeededSkillList)
                if (need.NeededSkillID == scanner.DiagnosticScannerID || StaticDiagnosticScannerList.All(s => s.DiagnosticScannerID != need.NeededSkillID))
                    fail(row, $"needs scanner {need.NeededSkillID}; a scanner's prerequisite names another scanner of the list.");
        }
    }

    void ValidateVehicles(Action<string, string> fail)
    {
        var vehicles = StaticVehicleList;
        if (vehicles.Count == 0) fail(nameof(StaticVehicleList), "is empty; the game needs at least one vehicle model.");
        // Ids must be unique but may have gaps, as the authoring numbering 6, 11, 16 does.
        RequireUniqueKeys(vehicles, v => v.VehicleListID, nameof(StaticVehicleList), "VehicleListID", fail);
        // The fourth park-slot type does not count as a starting model. A value below 1 would slip
        // through this test but is caught by the enum check in the loop.
        if (!vehicles.Any(v => v.AvailableAfterLevel <= 1 && (int)v.VehicleParkSlotType <= 3))
            fail(nameof(StaticVehicleList), "offers no model at level 1; at least one car, truck or tractor must have AvailableAfterLevel 1.");
        for (int i = 0; i < vehicles.Count; i++)
        {
            var v = vehicles[i];
            string row = $"{nameof(StaticVehicleList)}[{i}] (VehicleListID {v.VehicleListID}, \"{v.VehicleModelName}\")";
            if (v.VehicleListID < 2) fail(row, "needs an id of 2 or more; the look-up reads smaller ids as 1.");
            // The number of level rows equals the highest level, because ValidateLevels has
            // already established that they are numbered from 1 without gaps.
            if (v.AvailableAfterLevel > StaticLevelDataList.Count) fail(row, $"arrives from level {v.AvailableAfterLevel}, above the highest level {StaticLevelDataList.Count}.");
            if (v.VehicleColors.Length == 0) fail(row, "has no colour; a new vehicle draws one of the model's colours.");
            // The type must be a defined value before ValidatePart computes the expected part ids
            // from it.
            if (!Enum.IsDefined(v.VehicleParkSlotType) || !Enum.IsDefined(v.VehicleRampSlotType) || !Enum.IsDefined(v.NeededTransporterType) || !Enum.IsDefined(v.VehicleType))
                fail(row, "has a vehicle, transporter, park-slot or ramp type outside 1 to 4.");
            // With exactly seven parts, position 6 is the fluid and position 7 the body, which
            // ValidatePart and the authoring code depend on.
            if (v.VehicleParts.Count != 7) fail(row, $"has {v.VehicleParts.Count} parts; every model has seven (engine, battery, rims, brakes, windows, fluid, body).");
            for (int q = 0; q < v.VehicleParts.Count; q++)
                ValidatePart(v.VehicleParts[q], v.VehicleType, q + 1, $"{row}, part {q + 1} (\"{v.VehicleParts[q].VehiclePartName}\")", fail);
            // Ordering asks for the whole strip's energy within the level's cap.
            if (v.getVehicleDetachEnergy() > HighestEnergyCap)
                fail(row, $"takes {v.getVehicleDetachEnergy()} energy to strip, above the highest level's energy cap {HighestEnergyCap}; it could never be ordered.");
        }
    }

    // Part pictures and skills are found by the part id, so a truck's engine must not share the car engine's id.
    void ValidatePart(StaticVehiclePart part, StaticVehicle.VehicleTypes kind, int position, string row, Action<string, string> fail)
    {
        // For a type 2 model the brakes at position 4 must have id 7 × 1 + 4 = 11; the same part
        // of a type 1 model has 4.
        int id = 7 * ((int)kind - 1) + position;
        if (part.VehiclePartTypeID != id)
            fail(row, $"has VehiclePartTypeID {part.VehiclePartTypeID}; part {position} of a {kind} model is numbered 7 x (kind - 1) + position = {id}.");
        if (part.MinPrice > part.MaxPrice) fail(row, $"has MinPrice {part.MinPrice} above MaxPrice {part.MaxPrice}.");
        // Energy equal to the cap still passes, since a full store is just enough.
        if (part.NeededEnergyToDetachPart > HighestEnergyCap)
            fail(row, $"takes {part.NeededEnergyToDetachPart} energy to detach, above the highest level's energy cap {HighestEnergyCap}; it could never come off.");
        bool fluid = position == 6;
        // The skill is tied to the part id, so renumbering parts without updating their skills
        // fails here.
        if (part.NeededSkillToRepair != (fluid ? 0 : id))
            fail(row, $"needs skill {part.NeededSkillToRepair}; a part needs the skill of its own id ({id}), a fluid none (0).");
        // Fluids leave early because the checks that follow demand the opposite: a repairable
        // part, an existing skill and at least one material.
        if (fluid)
        {
            if (part.Repairable || part.RepairMaterials.Count > 0) fail(row, "is a fluid; fluids are not repairable and carry no repair materials.");
            return;
        }
        if (!part.Repairable) fail(row, "is not repairable; only fluids are.");
        if (StaticSkillList.All(s => s.SkillID != part.NeededSkillToRepair)) fail(row, $"needs skill {part.NeededSkillToRepair}, which the skill list lacks.");
        if (part.RepairMaterials.Count == 0) fail(row, "carries no repair material; a diagnosis needs at least one.");
        foreach (var m in part.RepairMaterials)
        {
            // The existence test must come before the category test. As fail throws, the index id
            // − 1 below stays inside the list; an id of 0 would otherwise read index −1.
            if (!HasItem(m.NeededMiscellaneousItemID))
                fail(row, $"asks for repair material {m.NeededMiscellaneousItemID}, which is not an item.");
            else if (StaticMiscellaneousItemList[m.NeededMiscellaneousItemID - 1].CategoryID != RepairMaterialCategory)
                fail(row, $"asks for item {m.NeededMiscellaneousItemID} as a repair material; repair materials are in category {RepairMaterialCategory}.");
            // A range such as 5 to 5 is valid; 0 to 5 and 6 to 5 are not.
            if (m.NeedCount_Min < 1 || m.NeedCount_Max < m.NeedCount_Min)
                fail(row, $"asks for item {m.NeededMiscellaneousItemID} with the count range {m.NeedCount_Min} to {m.NeedCount_Max}.");
        }
    }

    void ValidateBuildings(Action<string, string> fail)
    {
        // The first loop finds missing and repeated ids from 1 up, while the second rejects rows
        // with ids outside the range, such as 21. Together they leave exactly BuildingCount rows,
        // in any order.
        for (int id = 1; id <= BuildingCount; id++)
        {
            int count = StaticBuildingList.Count(b => b.BuildingTypeID == id);
            if (count != 1) fail(nameof(StaticBuildingList), $"has {count} rows of building {id}; buildings 1 to {BuildingCount} need one row each.");
        }
        for (int i = 0; i < StaticBuildingList.Count; i++)
        {
            var b = StaticBuildingList[i];
            string row = $"{nameof(StaticBuildingList)}[{i}] (BuildingTypeID {b.BuildingTypeID})";
            if (b.BuildingTypeID is < 1 or > BuildingCount) fail(row, $"has an id outside 1 to {BuildingCount}.");
            RequireItems(b.Repairing_NeededMaterials.Select(n => (n.NeededMaterialID, n.NeededMaterialCount)), row, "needs", fail);
        }
    }

    void ValidateFactories(Action<string, string> fail)
    {
        // Zip pairs by position, which works because FactoryMachines walks FactoryRules in the
        // same order. A further factory needs only a new rule to be checked here and in
        // ValidateSources.
        foreach (var ((list, product, minInputs), machines) in FactoryRules.Zip(FactoryMachines().Select(f => f.machines)))
        {
            if (machines.Count == 0) fail(list, "is empty; the factory needs a machine.");
            RequireUniqueKeys(machines, m => m.LevelID, list, "LevelID", fail);
            for (int i = 0; i < machines.Count; i++)
            {
                var m = machines[i];
                string row = $"{list}[{i}] (LevelID {m.LevelID})";
                // Zero is reserved, so a row with that id could not be told from having no
                // machine.
                if (m.LevelID < 1) fail(row, "needs an id of 1 or more; 0 means no machine.");
                if (m.ProductionItemID != product) fail(row, $"produces item {m.ProductionItemID}; this factory makes item {product}.");
                if (m.ProductionSpeedHourly <= 0) fail(row, "produces nothing per hour.");
                // The minimum comes from the rule: two inputs for brick and concrete machines, one
                // for forestry and the quarry.
                if (m.NeededItems.Count < minInputs) fail(row, $"has {m.NeededItems.Count} inputs; this factory's machines need at least {minInputs}.");
                RequireItems(m.NeededItems.Select(n => (n.NeededMaterialID, n.NeededMaterialCount)), row, "needs", fail);
            }
        }
        // An empty employee list passes, unlike an empty machine list.
        foreach (var list in new[] { nameof(StaticEmployeeBrickList), nameof(StaticEmployeeConcreteList), nameof(StaticEmployeeForestryList), nameof(StaticEmployeeStoneQuarryList) })
        {
            // The nameof entries follow a renamed field, but the cast does not follow a changed
            // type: a list of anything else throws here instead of giving a catalogue message.
            var employees = (List<StaticEmployee>)typeof(StaticData).GetField(list)!.GetValue(this)!;
            RequireUniqueKeys(employees, e => e.LevelID, list, "LevelID", fail);
            for (int i = 0; i < employees.Count; i++)
                if (employees[i].LevelID < 1) fail($"{list}[{i}]", "needs an id of 1 or more; 0 means no employee.");
        }
    }

    /// <summary>
    /// Reads the last level's cap, not the largest in the list, and would throw on an empty list.
    /// ValidateLevels must therefore run before ValidateVehicles.
    /// </summary>
    int HighestEnergyCap => StaticLevelDataList[^1].EneryCap;

    // Every material a repair, a recipe or a machine asks for must come from somewhere a player reaches.
    void ValidateSources(Action<string, string> fail)
    {
        // Computed once and captured by Require, so the four groups of checks below compare
        // against the same set.
        var obtainable = ObtainableItems();
        // Expects ids that earlier validators have confirmed, because the message reads the item
        // name at index id − 1.
        void Require(IEnumerable<int> ids, string row, string need)
        {
            foreach (int id in ids)
                if (!obtainable.Contains(id))
                    fail(row, $"{need} item {id} (\"{StaticMiscellaneousItemList[id - 1].ItemName}\"), which no player can get: it is not sold in the item store, produced by a factory, crafted or brought by the resource transporter.");
        }
        for (int i = 0; i < StaticVehicleList.Count; i++)
            foreach (var part in StaticVehicleList[i].VehicleParts)
                Require(part.RepairMaterials.Select(m => m.NeededMiscellaneousItemID),
                    $"{nameof(StaticVehicleList)}[{i}] (VehicleListID {StaticVehicleList[i].VehicleListID}), part \"{part.VehiclePartName}\"", "is repaired with");
        for (int i = 0; i < StaticBuildingList.Count; i++)
            Require(StaticBuildingList[i].Repairing_NeededMaterials.Select(m => m.NeededMaterialID),
                $"{nameof(StaticBuildingList)}[{i}] (BuildingTypeID {StaticBuildingList[i].BuildingTypeID})", "is repaired with");
        // Goes through every recipe present, even on an item not marked craftable, whereas
        // ObtainableItems counts only craftable items as a source.
        for (int i = 0; i < StaticMiscellaneousItemList.Count; i++)
            if (StaticMiscellaneousItemList[i].craftingRecipe is { } recipe)
                Require(recipe.NeededItems.Select(n => n.NeededMaterialID), $"{nameof(StaticMiscellaneousItemList)}[{i}] (\"{StaticMiscellaneousItemList[i].ItemName}\")", "is crafted from");
        // A machine's inputs must be obtainable as well, otherwise the factory could never run.
        foreach (var (list, machines) in FactoryMachines())
            for (int i = 0; i < machines.Count; i++)
                Require(machines[i].NeededItems.Select(n => n.NeededMaterialID), $"{list}[{i}] (LevelID {machines[i].LevelID})", "works on");
    }

    /// <summary>
    /// The items a player can come by: sold in the store, brought by the resource transporter, scrap from the
    /// press, and whatever a factory machine or a recipe makes from items already obtainable.
    /// </summary>
    HashSet<int> ObtainableItems()
    {
        // The starting set needs no inputs: store goods, transporter goods and the scrap added
        // next.
        var obtainable = StaticMiscellaneousItemList.Where(i => i.IsBuyable || i.ResourceTransporterItem).Select(i => i.ItemID).ToHashSet();
        obtainable.Add(ScrapItemID);
        // An item may appear here several times, once per machine or recipe. One maker with
        // obtainable inputs is enough.
        var makers = FactoryMachines().SelectMany(f => f.machines).Select(m => (m.ProductionItemID, inputs: m.NeededItems.Select(n => n.NeededMaterialID)))
            .Concat(StaticMiscellaneousItemList.Where(i => i.IsCraftable && i.craftingRecipe != null)
                .Select(i => (i.ItemID, inputs: i.craftingRecipe!.NeededItems.Select(n => n.NeededMaterialID))))
            .ToList();
        bool grew = true;
        // Repeats until a pass adds nothing, because a maker can stand before the maker of its
        // input. If a brick machine needs item 38 and only the quarry supplies it, the first pass
        // skips item 40, then adds 38, and the second adds 40. Two items that need only each other
        // never enter. The loop ends because the set only grows and the makers are finite.
        while (grew)
        {
            grew = false;
            foreach (var (product, inputs) in makers)
                if (!obtainable.Contains(product) && inputs.All(obtainable.Contains))
                    grew |= obtainable.Add(product);
        }
        return obtainable;
    }

    /// <summary>
    /// Evaluated afresh on each enumeration and yields the catalogue's own lists, not copies. The
    /// rule's name doubles as the field name for the look-up and as the label in messages.
    /// </summary>
    IEnumerable<(string list, List<StaticMachine> machines)> FactoryMachines() =>
        FactoryRules.Select(r => (r.list, (List<StaticMachine>)typeof(StaticData).GetField(r.list)!.GetValue(this)!));

    void ValidateNames(Action<string, string> fail)
    {
        // ImportPhotoshopVehicleData gives a model without a mask the first global colour, so an
        // empty array would leave it without any, which ValidateVehicles rejects.
        if (GlobalVehicleColors.Length == 0) fail(nameof(GlobalVehicleColors), "is empty; the picture import colours new models from it.");
        if (StaticCompanyNameList.Count == 0) fail(nameof(StaticCompanyNameList), "is empty; the create-company window suggests a name from it.");
        // The avatar draw never picks a list's last entry, so a list needs two names to yield one.
        foreach (var (list, names) in new[] { (nameof(AvatarMaleFirstname), AvatarMaleFirstname), (nameof(AvatarFemaleFirstname), AvatarFemaleFirstname), (nameof(AvatarLastname), AvatarLastname) })
            if (names.Length < 2) fail(list, $"has {names.Length} names; it needs at least two, since the last one is never drawn.");
    }

    /// <summary>
    /// Reports the later row and points back to the earlier one. An empty list passes.
    /// </summary>
    static void RequireUniqueKeys<T>(List<T> rows, Func<T, int> key, string list, string keyName, Action<string, string> fail)
    {
        // Maps a key to the index of its first row. TryAdd leaves that entry alone on a repeat, so
        // keys 4, 7, 4 make row 2 report a clash with row 0.
        var seen = new Dictionary<int, int>();
        for (int i = 0; i < rows.Count; i++)
            if (!seen.TryAdd(key(rows[i]), i))
                fail($"{list}[{i}]", $"repeats {keyName} {key(rows[i])} of {list}[{seen[key(rows[i])]}].");
    }
}
