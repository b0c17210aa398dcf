/*
 * Tests the operations that authors run on the vehicle catalogue, from numbering, ordering and
 * computed curves to the price export and the picture folder import. Most tests call an operation
 * on a StaticData in memory, either the shipped catalogue or a few default models, and compare
 * rows or the whole JSON text. The last ones go through CatalogueFile.Edit and Operations.Run on a
 * copy in a temporary folder, where a failure must leave the files as they were. The shipped
 * catalogue serves as the reference: operations that use no random numbers must reproduce it
 * exactly.
 */
using System.Text.Json;
using Xunit;
using Yardworks.Authoring;
using Yardworks.Catalogue;
using Yardworks.Platform;
using Yardworks.Tests.Platform.Services;

namespace Yardworks.Tests.Catalogue;

/// <summary>The authors' maintenance operations and the atomic edit of the catalogue file.</summary>
public sealed class AuthoringOperationTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Builds one default model per kind, in the order given; a repeated kind gives several models.
    /// Nothing else is added to the catalogue.
    /// </summary>
    static StaticData WithDefaultModels(params int[] kinds)
    {
        var data = new StaticData();
        data.StaticVehicleList.AddRange(kinds.Select(StaticData.CreateNewDefaultVehicle));
        return data;
    }

    [Theory]
    [InlineData("compute")]
    [InlineData("number-vehicles")]
    [InlineData("number-levels")]
    [InlineData("number-items")]
    [InlineData("insert-colors")]
    [InlineData("order-level")]
    [InlineData("order-id")]
    public void Deterministic_operations_recompute_the_shipped_rows_identically(string operation)
    {
        // The shipped catalogue must already be the result of each of these operations. Applying
        // one twice also shows that it does not build on its own output, as an appended colour or
        // a shifted number would.
        var data = ShippedCatalogue.Load();
        string before = data.ToJson();
        Action apply = operation switch
        {
            "compute" => data.CalculateAndUpdateVehicleData,
            "number-vehicles" => data.AutomaticNumber_StaticVehicleListByKind,
            "number-levels" => data.AutomaticNumber_StaticLevelUpBonusList,
            "number-items" => data.AutomaticNumber_StaticMiscellaneousItemsList,
            "insert-colors" => data.AutomaticNumber_InsertGlobalColors,
            "order-level" => data.OrderToLevel,
            _ => data.OrderToVehicleId,
        };
        apply();
        apply();
        Assert.Equal(before, data.ToJson());
    }

    /// <summary>
    /// The shipped file is the generator's output for the default seed plus a final line break. A
    /// change to only one of the two, generator or catalogue, fails here.
    /// </summary>
    [Fact]
    public void Generating_with_the_default_seed_gives_the_shipped_catalogue() =>
        Assert.Equal(ShippedCatalogue.Json, ContentGenerator.Generate(ContentGenerator.DefaultSeed).ToJson() + "\n");

    [Fact]
    public void Repair_material_counts_repeat_with_the_same_seed()
    {
        // Loads a fresh catalogue for each run, so a run never starts from the counts an earlier
        // one has set. Two different seeds must also differ, which shows that the random source is
        // really used.
        string Run(int seed)
        {
            var data = ShippedCatalogue.Load();
            data.CalculateAndUpdateVehicleRepairMaterials(new GameRandom(seed));
            return data.ToJson();
        }
        Assert.Equal(Run(11), Run(11));
        Assert.NotEqual(Run(11), Run(12));
    }

    /// <summary>
    /// Both numbers matter. For a drawn value of 14 the range rises with the model's ID, from 1-17
    /// at model 6 to 45-90 at 303 and 50-100 at 328. For model 6 the minimum stays 1 and the drawn
    /// value sets the maximum: 6, 2 and 17 for 1, 2 and 14.
    /// </summary>
    [Theory]
    [InlineData(131, 12, 20, 40)]
    [InlineData(56, 12, 5, 14)]
    [InlineData(6, 1, 1, 6)]
    [InlineData(6, 2, 1, 2)]
    [InlineData(6, 14, 1, 17)]
    [InlineData(328, 14, 50, 100)]
    [InlineData(303, 14, 45, 90)]
    public void Repair_material_count_tiers(int modelId, int drawn, int min, int max)
    {
        var material = new StaticRepairMaterial();
        StaticData.SetRepairMaterialCounts(material, modelId, drawn);
        Assert.Equal((min, max), (material.NeedCount_Min, material.NeedCount_Max));
    }

    [Fact]
    public void Repair_material_operation_sets_the_part_flags()
    {
        var data = WithDefaultModels(1);
        // The ID decides the range of the material counts, so it is set before the operation runs.
        // For model 6 the maximum may not pass 17, which the last assertion checks.
        data.StaticVehicleList[0].VehicleListID = 6;
        data.CalculateAndUpdateVehicleRepairMaterials(new GameRandom(1));
        var parts = data.StaticVehicleList[0].VehicleParts;
        // The parts are known by position: the sixth cannot be repaired and needs no skill, the
        // seventh cannot be sold from the stockroom, and the first five allow both.
        Assert.False(parts[5].Repairable);
        Assert.Equal(0, parts[5].NeededSkillToRepair);
        Assert.False(parts[6].canSellOnStockroom);
        Assert.All(parts.Take(5), p => Assert.True(p.canSellOnStockroom && p.Repairable));
        Assert.All(parts.SelectMany(p => p.RepairMaterials), m => Assert.InRange(m.NeedCount_Max, 1, 17));
    }

    [Fact]
    public void Numbering_as_specified_repeats_part_ids_in_every_model_while_the_default_models_number_by_kind()
    {
        var data = WithDefaultModels(1, 2, 3);
        // Each kind owns a block of seven part IDs: kind 1 has 1 to 7, kind 2 has 8 to 14 and kind
        // 3 has 15 to 21.
        Assert.Equal(Enumerable.Range(8, 7), data.StaticVehicleList[1].VehicleParts.Select(p => p.VehiclePartTypeID));
        data.AutomaticNumber_StaticVehicleList();
        // Model IDs start at 6 and go up in steps of 5 by position. This numbering ignores the
        // kind and gives every model the part IDs 1 to 7.
        Assert.Equal([6, 11, 16], data.StaticVehicleList.Select(v => v.VehicleListID));
        Assert.All(data.StaticVehicleList, v => Assert.Equal(Enumerable.Range(1, 7), v.VehicleParts.Select(p => p.VehiclePartTypeID)));
        // Numbering by kind afterwards brings the blocks back, so the third model has 15 to 21
        // again.
        data.AutomaticNumber_StaticVehicleListByKind();
        Assert.Equal(Enumerable.Range(15, 7), data.StaticVehicleList[2].VehicleParts.Select(p => p.VehiclePartTypeID));
        // A part's needed skill has the same number as its part ID, except for the sixth part,
        // where 0 goes with a part that cannot be repaired.
        Assert.Equal([15, 16, 17, 18, 19, 0, 21], data.StaticVehicleList[2].VehicleParts.Select(p => p.NeededSkillToRepair));
    }

    [Fact]
    public void Default_models_by_kind()
    {
        var hero = StaticData.CreateNewDefaultVehicle(4);
        Assert.Equal(StaticVehicle.RampSlotTypes.HERO_VEHICLE_RAMPSLOT, hero.VehicleRampSlotType);
        Assert.Equal(["Nuclear Engine", "Flux Capacitor", "Alloy Rims", "Ceramic Brakes", "Panzer Glass", "Plutonium", "Titanium Body"], hero.VehicleParts.Select(p => p.VehiclePartName));
        // The body takes 32 repair materials, while the sixth part, which is not repairable, has
        // none.
        Assert.Equal(32, hero.VehicleParts[6].RepairMaterials.Count);
        Assert.Empty(hero.VehicleParts[5].RepairMaterials);
        // Kind 5 still gives a model, but one with an empty part list, so code that reads parts by
        // position cannot use it.
        Assert.Empty(StaticData.CreateNewDefaultVehicle(5).VehicleParts);
    }

    [Fact]
    public void Vehicle_curves_over_82_models()
    {
        // The curves depend on a model's place in the list, not on its kind, so 82 equal models
        // are enough to show every step and limit checked here.
        var data = WithDefaultModels(Enumerable.Repeat(1, 82).ToArray());
        data.CalculateAndUpdateVehicleData();
        var models = data.StaticVehicleList;
        Assert.Equal([1, 2, 2, 3], models.Take(4).Select(v => v.AvailableAfterLevel));
        // From the 71st model on the level stays at its limit of 30, and from the 61st on the sell
        // time stays at 90000.
        Assert.All(models.Skip(70), v => Assert.Equal(30, v.AvailableAfterLevel));
        Assert.Equal(900f, models[0].MaxSellTime);
        Assert.All(models.Skip(60), v => Assert.Equal(90000f, v.MaxSellTime));
        Assert.All(models.Skip(1).Take(12), v => Assert.Equal(1, v.VehicleParts[6].ScrapMetalOutput));
        Assert.All(models.Skip(40), v => Assert.Equal(6, v.VehicleParts[6].ScrapMetalOutput));
        // The numbers 2, 9, 60 and 70 count from one, hence i - 1. The body's press time does not
        // simply rise: it is 150 at the 9th model, 60 at the 60th and 14060 at the 70th.
        Assert.Equal([72f, 150f, 60f, 14060f], new[] { 2, 9, 60, 70 }.Select(i => models[i - 1].VehicleParts[6].SecondsToPress));
    }

    [Fact]
    public void Vehicle_curves_check_the_list_before_changing_anything()
    {
        var data = WithDefaultModels(1, 1, 1);
        // Takes the body from the second model, so the first is still complete. If the check ran
        // model by model during the calculation, the first would already have changed and the JSON
        // comparison would fail.
        data.StaticVehicleList[1].VehicleParts.RemoveAt(6);
        string before = data.ToJson();
        var e = Assert.Throws<CatalogueException>(data.CalculateAndUpdateVehicleData);
        Assert.Contains("StaticVehicleList[2]", e.Message);
        Assert.Equal(before, data.ToJson());
    }

    [Fact]
    public void Ordering_is_stable()
    {
        var data = WithDefaultModels(1, 2, 3, 4);
        int[] levels = [3, 1, 3, 1];
        // The IDs run 10, 9, 8, 7 against the levels 3, 1, 3, 1. Sorting by level gives 9, 7, 10,
        // 8: models of equal level keep their earlier order, even though their IDs fall.
        for (int i = 0; i < 4; i++) { data.StaticVehicleList[i].AvailableAfterLevel = levels[i]; data.StaticVehicleList[i].VehicleListID = 10 - i; }
        data.OrderToLevel();
        Assert.Equal([9, 7, 10, 8], data.StaticVehicleList.Select(v => v.VehicleListID));
        data.OrderToVehicleId();
        Assert.Equal([7, 8, 9, 10], data.StaticVehicleList.Select(v => v.VehicleListID));
    }

    [Fact]
    public void Copying_skills_shares_the_first_skills_rows_and_repeats()
    {
        var data = new StaticData();
        // Only the first skill has a row, so whatever the other two hold afterwards must have come
        // from it.
        data.StaticSkillList.AddRange([new StaticSkill { skillLevelDataList = [new SkillLevelData { Level = 1 }] }, new StaticSkill(), new StaticSkill()]);
        data.CopyStaticSkillList();
        data.CopyStaticSkillList();
        // The rows are shared and not copied: changing one through any skill changes it for all.
        // Single also shows that the second run replaced the rows instead of adding to them.
        Assert.All(data.StaticSkillList.Skip(1), s => Assert.Same(data.StaticSkillList[0].skillLevelDataList[0], Assert.Single(s.skillLevelDataList)));
    }

    [Fact]
    public void Price_list_is_valid_json_and_appends_a_line_per_export()
    {
        var data = ShippedCatalogue.Load();
        // Quotes and backslashes have to be escaped in the export; the parsed value must equal the
        // name as set here.
        data.StaticVehicleList[0].VehicleModelName = "The \"Quoted\" C:\\Model";
        string path = folder.File("carData.txt");
        // The second export adds a line and keeps the first. Each line is a complete JSON
        // document, so a reader parses the file line by line, not as a whole.
        data.GetCarList_MinMaxPrices(path);
        data.GetCarList_MinMaxPrices(path);
        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        using var doc = JsonDocument.Parse(lines[0]);
        var first = doc.RootElement.GetProperty("Vehicles")[0];
        Assert.Equal("The \"Quoted\" C:\\Model", first.GetProperty("VehicleModelName").GetString());
        Assert.Equal(data.StaticVehicleList.Count, doc.RootElement.GetProperty("Vehicles").GetArrayLength());
        // The sixth part has no repair materials, and the export leaves the property out instead
        // of writing an empty list.
        Assert.False(first.GetProperty("VehicleParts")[5].TryGetProperty("RepairMaterials", out _));
        Assert.Equal("Screws", first.GetProperty("VehicleParts")[0].GetProperty("RepairMaterials")[0].GetProperty("ItemName").GetString());
    }

    [Fact]
    public void Price_list_that_cannot_be_built_writes_nothing()
    {
        string path = folder.File("carData.txt");
        // Neither an empty catalogue nor one with a single bare default model can be exported. The
        // file must not even be created, so the text has to be complete before the file is opened.
        Assert.Throws<CatalogueException>(() => new StaticData().GetCarList_MinMaxPrices(path));
        var data = WithDefaultModels(1);
        Assert.Throws<CatalogueException>(() => data.GetCarList_MinMaxPrices(path));
        Assert.False(File.Exists(path));
    }

    /// <summary>
    /// Underscores become spaces, and a year and the text 3ds are dropped, whether 3ds is an
    /// extension or a word of its own. Some first words are replaced, as Dunmore by Dunvale. A name
    /// with nothing to change, such as GT, stays as it is.
    /// </summary>
    [Theory]
    [InlineData("Zorbo_Blue_Arrow_1998.3ds", "Zorbo Blue Arrow")]
    [InlineData("Aldmark_Courier_1978", "Aldora Courier")]
    [InlineData("Borvik_Pony_Cabrio", "Bravik Pony Cabrio")]
    [InlineData("Dunmore 3ds Hauler", "Dunvale Hauler")]
    [InlineData("GT", "GT")]
    public void Model_names_from_picture_folders(string folderName, string name) =>
        Assert.Equal(name, new StaticData().ModelNameFromFolder(folderName));

    [Fact]
    public void Import_builds_one_default_model_per_folder()
    {
        var data = new StaticData { GlobalVehicleColors = [new(1, 0, 0), new(0, 1, 0)] };
        // The two rows cover both paths: a masked picture of a normal kind, and an unmasked one of
        // kind 5, which has no parts.
        data.PhotoshopVData = [new() { ID = 6, hasMask = true, vehicleType = 2, FolderName = "Dunmore_Hauler_1975" }, new() { ID = 11, hasMask = false, vehicleType = 5, FolderName = "Odd" }];
        data.ImportPhotoshopVehicleData();
        Assert.Equal([6, 11], data.StaticVehicleList.Select(v => v.VehicleListID));
        Assert.Equal("Dunvale Hauler", data.StaticVehicleList[0].VehicleModelName);
        Assert.Equal(2, data.StaticVehicleList[0].VehicleColors.Length);
        // A masked model gets all the global colours in an array of its own, so editing that array
        // leaves the global list alone. The unmasked model gets a single colour.
        Assert.NotSame(data.GlobalVehicleColors, data.StaticVehicleList[0].VehicleColors);
        Assert.Equal([new CatalogueColor(1, 0, 0)], data.StaticVehicleList[1].VehicleColors);
        Assert.Empty(data.StaticVehicleList[1].VehicleParts);
    }

    [Fact]
    public void Built_in_import_rows_match_the_shipped_models()
    {
        var shipped = ShippedCatalogue.Load();
        // Loaded twice because the import rebuilds the vehicle list in place; the other copy
        // remains as the reference.
        var data = ShippedCatalogue.Load();
        Assert.Equal(data.PhotoshopVData.Select(r => r.ID), shipped.StaticVehicleList.Select(v => v.VehicleListID));
        data.ImportPhotoshopVehicleData();
        Assert.Equal(shipped.StaticVehicleList.Select(v => (v.VehicleModelName, v.VehicleType)), data.StaticVehicleList.Select(v => (v.VehicleModelName, v.VehicleType)));
    }

    [Fact]
    public void Vehicle_record_operations()
    {
        var model = StaticData.CreateNewDefaultVehicle(1);
        model.VehicleListID = 11;
        Assert.Equal("Vehicles/Vehicle_11/Vehicle_11_3", model.getVehicleImagePath(3));
        Assert.Equal("Vehicles/Vehicle_11/Vehicle_11_3_Mask", model.getVehicleMaskPath(3));
        Assert.Equal("VehicleParts/VehiclePart_5", model.VehicleParts[4].getVehiclePartImagePath());
        Assert.Equal(35, model.getVehicleDetachTime());
        Assert.Equal(21, model.getVehicleDetachEnergy());
        // One part or none takes 30, and each further part adds 33: 63 for two and 96 for three.
        Assert.Equal([30f, 30f, 63f, 96f], new[] { 0, 1, 2, 3 }.Select(model.GetOrderDeliveryDuration));

        var kept = StaticData.CreateNewDefaultVehicle(2);
        var ownParts = kept.VehicleParts.ToList();
        // Without the parts flag the target keeps its own parts, yet its colours become the very
        // array of the source.
        model.Clone(kept, CopyVehicleParts: false);
        Assert.Equal(ownParts, kept.VehicleParts);
        Assert.Same(model.VehicleColors, kept.VehicleColors);
        model.Clone(kept, CopyVehicleParts: true);
        // Changed after the cloning, to show that the part objects are shared: the new price
        // appears in the clone as well.
        model.VehicleParts[0].MinPrice = 42;
        Assert.Equal(42, kept.VehicleParts[0].MinPrice);
    }

    [Fact]
    public void A_broken_row_or_a_failing_operation_leaves_the_file_untouched()
    {
        string path = folder.File(StaticData.FileName);
        // Gives item 41 the ID 14, which the catalogue rejects. The file is thus broken before the
        // edit begins, and even a valid operation must not write it back.
        string broken = ShippedCatalogue.Json.Replace("\"ItemID\": 41,", "\"ItemID\": 14,");
        File.WriteAllText(path, broken);
        Assert.Throws<CatalogueException>(() => CatalogueFile.Edit(path, d => d.CalculateAndUpdateVehicleData()));
        Assert.Equal(broken, File.ReadAllText(path));

        File.Copy(ShippedCatalogue.Path, path, overwrite: true);
        // Two ways to fail on a valid file: the first edit runs through but leaves an unknown part
        // ID, the second throws while it runs. Neither may reach the file.
        Assert.Throws<CatalogueException>(() => CatalogueFile.Edit(path, d => d.StaticVehicleList[4].VehicleParts[2].VehiclePartTypeID = 99));
        Assert.Throws<CatalogueException>(() => CatalogueFile.Edit(path, d => { d.StaticVehicleList[2].VehicleParts.RemoveAt(0); d.CalculateAndUpdateVehicleData(); }));
        Assert.Equal(ShippedCatalogue.Json, File.ReadAllText(path));
        // The catalogue must be the only file in the folder, so a failed edit may not leave a
        // temporary file behind.
        Assert.Single(Directory.GetFiles(folder.Path));

        // Edit returns whether the content changed. Computing the shipped rows again gives the
        // same text, so it is false; a new bonus makes it true.
        Assert.False(CatalogueFile.Edit(path, d => d.CalculateAndUpdateVehicleData()));
        Assert.True(CatalogueFile.Edit(path, d => d.StaticLevelDataList[1].Bonus_Money = 123));
        Assert.Equal(123, StaticData.Load(path).StaticLevelDataList[1].Bonus_Money);
    }

    [Fact]
    public void A_failing_run_writes_neither_the_catalogue_nor_the_export()
    {
        string path = folder.File(StaticData.FileName);
        string export = folder.File("carData.txt");
        File.Copy(ShippedCatalogue.Path, path);

        // Numbering by position gives the first model that is not a car the car parts' ids, which its pictures and skills cannot use.
        var e = Assert.Throws<CatalogueException>(() => Operations.Run(path, ["export-prices", "number-vehicles-by-position"], 1, export));
        var models = ShippedCatalogue.Load().StaticVehicleList;
        // The expected message is worked out from the shipped list, so the test still fits when
        // models are added or moved. The index in the message counts from zero.
        int first = models.FindIndex(v => v.VehicleType != StaticVehicle.VehicleTypes.CAR);
        Assert.Contains($"StaticVehicleList[{first}]", e.Message);
        Assert.Contains($"part 1 (\"{models[first].VehicleParts[0].VehiclePartName}\"): has VehiclePartTypeID 1;", e.Message);
        Assert.Equal(ShippedCatalogue.Json, File.ReadAllText(path));
        Assert.False(File.Exists(export));

        // The same export in a run that passes writes exactly one line, which shows that nothing
        // was kept from the failed run.
        Operations.Run(path, ["export-prices", "compute", "validate"], 1, export);
        Assert.Equal(ShippedCatalogue.Json, File.ReadAllText(path));
        Assert.Single(File.ReadAllLines(export));
    }

    // The orders the tool's help names: what must follow an operation so that the catalogue validates again.
    [Theory]
    [InlineData("import", "repair-materials", "compute")]
    [InlineData("repair-materials", "compute")]
    [InlineData("number-vehicles-by-position", "number-vehicles")]
    public void An_operation_followed_by_what_the_help_names_gives_a_valid_catalogue(params string[] operations)
    {
        string path = folder.File(StaticData.FileName);
        File.Copy(ShippedCatalogue.Path, path);

        // Validate comes last, so a sequence that leaves the catalogue invalid throws here. The
        // default seed is needed to draw the shipped material counts again.
        Operations.Run(path, [.. operations, "validate"], ContentGenerator.DefaultSeed, folder.File("carData.txt"));

        // The import builds its models anew from the defaults, so only a valid result is asked of
        // it. The other sequences must end at the shipped text exactly.
        if (operations[0] != "import") Assert.Equal(ShippedCatalogue.Json, File.ReadAllText(path));
    }

    [Fact]
    public void Outside_the_repository_the_tool_finds_the_repositorys_catalogue()
    {
        string working = Directory.GetCurrentDirectory();
        // The working directory belongs to the whole process, so it is put back in the finally
        // block even when the assertion fails. Otherwise later tests would run in a folder that
        // Dispose is about to remove.
        Directory.SetCurrentDirectory(folder.Path);
        try
        {
            Assert.Equal(Repository.Path("assets", StaticData.FileName), Operations.FindCatalogue());
        }
        finally
        {
            Directory.SetCurrentDirectory(working);
        }
    }
}
