/*
 * Runs the shipped catalogue, and copies of it with one fault each, through StaticData. The sound
 * text must load with the ids, skills, names and language terms asserted here, while a faulty one
 * must throw a CatalogueException that names the file and the row. Break makes the faulty text, a
 * test writes it into its temporary folder, and StaticData.Load reads it back from there. Later
 * tests call StaticData.Prepare before Load, to pin when a catalogue read ahead may be used. Tests
 * that need the engine call StaticState.ResetAll and then Engine.Boot before they touch
 * localisation or the controller.
 */
using System.Text.Json.Nodes;
using Xunit;
using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Tests.Platform.Services;

namespace Yardworks.Tests.Catalogue;

/// <summary>The shipped catalogue loads and keeps what the game relies on; a broken one stops with one clear message.</summary>
public sealed class CatalogueLoadTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case and disposes it afterwards, so
    /// no case sees a file that another one wrote.
    /// </summary>
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Shipped_catalogue_holds_the_authored_content()
    {
        var data = ShippedCatalogue.Load();
        Assert.True(data.StaticVehicleList.Count >= 40);
        Assert.True(data.StaticMiscellaneousItemList.Count >= 64);
        // Order() sorts the ids first, so the rows may stand in any order, but each id from 1 to
        // 20 must occur exactly once.
        Assert.Equal(Enumerable.Range(1, 20), data.StaticBuildingList.Select(b => b.BuildingTypeID).Order());
        foreach (var kind in Enum.GetValues<StaticVehicle.VehicleTypes>())
            Assert.Contains(data.StaticVehicleList, v => v.VehicleType == kind);

        foreach (var v in data.StaticVehicleList)
        {
            int kind = (int)v.VehicleType;
            // Part ids run on in blocks of seven by vehicle kind: kind 1 has 1 to 7, kind 2 has 8
            // to 14. The sequences are compared in order, so a vehicle must list its seven parts
            // by rising id.
            Assert.Equal(Enumerable.Range(1, 7).Select(q => 7 * (kind - 1) + q), v.VehicleParts.Select(p => p.VehiclePartTypeID));
            // A part needs the skill with its own id. The sixth of each block (6, 13, 20 and so
            // on) is the fluid and needs skill 0.
            foreach (var part in v.VehicleParts)
                Assert.Equal(part.VehiclePartTypeID % 7 == 6 ? 0 : part.VehiclePartTypeID, part.NeededSkillToRepair);
        }
        // Assert.Subset takes the allowed set first: each skill that a repairable part needs must
        // have a row in the skill list, though skills may exist that no part needs.
        var partSkills = data.StaticVehicleList.SelectMany(v => v.VehicleParts).Where(p => p.Repairable).Select(p => p.NeededSkillToRepair).ToHashSet();
        Assert.Subset(data.StaticSkillList.Select(s => s.SkillID).ToHashSet(), partSkills);
        Assert.All(data.StaticSkillList, s => Assert.Contains(s.SkillCategoryID, new[] { 1, 2, 3, 4, 5, 7 }));
        // Reading row id - 1 works only because an item's id is its position plus one; item 42,
        // for instance, is at index 41.
        Assert.All(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 24, 25, 26, 27, 28, 29, 30, 31, 32, 33, 34, 35, 36, 42, 44, 45 },
            id => Assert.Equal(StaticData.RepairMaterialCategory, data.StaticMiscellaneousItemList[id - 1].CategoryID));
        // Indexes 36 to 42 are items 37 to 43. The order counts too, as other code and tests reach
        // these rows by position.
        Assert.Equal(["Wood", "Stone", "Nails", "Bricks", "Concrete", "Glass", "Scrap"], data.StaticMiscellaneousItemList.Skip(36).Take(7).Select(i => i.ItemName));
    }

    [Fact]
    public void Item_and_building_names_resolve_in_both_languages()
    {
        StaticState.ResetAll();
        Engine.Boot(new EngineOptions(folder.Path));
        var data = ShippedCatalogue.Load();
        // One term for each item, two for each building, and the two day words.
        var terms = data.StaticMiscellaneousItemList.Select(i => StaticMiscellaneousItem.LocalisationPrefix + i.ItemID)
            .Concat(data.StaticBuildingList.SelectMany(b => new[] { StaticBuilding.NameTermPrefix + b.BuildingTypeID, StaticBuilding.DescriptionTermPrefix + b.BuildingTypeID }))
            .Concat(["Day", "Days"]).ToList();
        // The language files are read directly, so the result does not depend on which language is
        // current.
        foreach (string code in new[] { "en", "de" })
            foreach (string term in terms)
                Assert.True(LanguageFileHas(code, term), $"{code}.json lacks the term {term}");
        // The language is chosen by its display name, not by the file code "de".
        Assert.True(Engine.Localisation.SetCurrentLanguage("Deutsch"));
        // Index 40 is item 41. Switching the language changes the localised name only; ItemName
        // keeps the catalogue's own text.
        Assert.Equal("Beton", data.StaticMiscellaneousItemList[40].GetLocalisedItemName());
        Assert.Equal("Concrete", data.StaticMiscellaneousItemList[40].ItemName);
    }

    /// <summary>
    /// The indexer gives null both for an absent key and for a JSON null, so either counts as
    /// lacking. A file without a "terms" object throws instead.
    /// </summary>
    static bool LanguageFileHas(string code, string term) =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(Engine.DefaultAssetsDir, "lang", code + ".json")))!["terms"]![term] is not null;

    [Fact]
    public void Language_terms_are_flat_and_sorted()
    {
        foreach (string code in new[] { "en", "de" })
        {
            var terms = JsonNode.Parse(File.ReadAllText(Path.Combine(Engine.DefaultAssetsDir, "lang", code + ".json")))!["terms"]!.AsObject();
            var keys = terms.Select(t => t.Key).ToList();
            // Ordinal order compares character codes whatever the machine's culture: "Z" comes
            // before "a", and "10" before "2".
            Assert.Equal(keys.Order(StringComparer.Ordinal), keys);
            // GetValue<string> throws on a number, an object or an array, so a nested group of
            // terms fails here.
            Assert.All(terms, t => Assert.IsType<string>(t.Value!.GetValue<string>()));
        }
    }

    /// <summary>
    /// Pins the values a new record holds before anything is set on it. The tuples are matched by
    /// position, so a field added on one side must be added at the same place on the other.
    /// </summary>
    [Fact]
    public void Record_defaults()
    {
        var item = new StaticMiscellaneousItem();
        Assert.Equal((1, 2, false, 1.0, 10.0, 5.0, 20.0, true, true, 10), (item.CategoryID, item.MinimumLevel, item.CanFindInCars, item.SellPrice_Min, item.SellPrice_Max, item.BuyPrice_Min, item.BuyPrice_Max, item.IsSellable, item.IsBuyable, item.WatchingVideoAdsCount));
        var level = new StaticLevelData();
        Assert.Equal((900, 10, 10, 3, 1), (level.SecondsToNextCar, level.SecondsToDepart, level.EneryCap, level.VehiclePartSellPriceChangeDelay, level.MaxRandomMiscellaneousItemCount));
        var part = new StaticVehiclePart();
        Assert.Equal((10.0, 10000000.0, 5, 3, 1, 60f, true, 1, 1), (part.MinPrice, part.MaxPrice, part.DetachSeconds, part.NeededEnergyToDetachPart, part.NeededEnergyToCollectPart, part.SecondsToPress, part.Repairable, part.NeededSkillToRepair, part.NeededSkillLevelToRepair));
        var recipe = new CraftingRecipe();
        Assert.Equal((1, 100f, 10, 0), (recipe.CraftingOutput, recipe.Cost_Money, recipe.Cost_Energy, recipe.Cost_Diamond));
        var scanner = new StaticDiagnosticScanner();
        Assert.Equal((60, 60, 30), (scanner.Learn_Duration, scanner.Diagnostic_Duration, scanner.Diagnostic_Cost_Energy));
    }

    // Each case breaks one row of the shipped file; the message must name the file and that row.
    public static TheoryData<string, string> BrokenRows => new()
    {
        { "item-id", "StaticMiscellaneousItemList[4] (\"Grease\"): has ItemID 99" },
        { "missing-item", "item 62 is named by the game" },
        { "recipe", "StaticMiscellaneousItemList[59] (\"Steel Beams\"): has a recipe input of item 500" },
        { "duplicate-vehicle", "StaticVehicleList[1]: repeats VehicleListID 6 of StaticVehicleList[0]" },
        { "fluid-material", "StaticVehicleList[0] (VehicleListID 6, \"Aldora Courier\"), part 6 (\"Fluid\"): is a fluid" },
        { "part-kind", "part 3 (\"Rims\"): has VehiclePartTypeID 4" },
        { "part-skill", "StaticVehicleList[0] (VehicleListID 6, \"Aldora Courier\"), part 1 (\"Engine\"): needs skill 2; a part needs the skill of its own id (1)" },
        { "fluid-skill", "part 6 (\"Fluid\"): needs skill 6" },
        { "no-colour", "StaticVehicleList[2] (VehicleListID 16, \"Fielder Model A\"): has no colour" },
        { "level-gap", "StaticLevelDataList[3]: has LevelID 5" },
        { "building", "has 0 rows of building 7" },
        { "no-source", "(VehicleListID 6), part \"Engine\": is repaired with item 25 (\"Coolant Hose\"), which no player can get" },
        { "no-source-recipe", "StaticMiscellaneousItemList[59] (\"Steel Beams\"): is crafted from item 46 (\"Copper Scrap\"), which no player can get" },
        { "order-energy", "(VehicleListID 186, \"Jestra Vista Grand\"): takes 1285 energy to strip, above the highest level's energy cap 1284" },
        { "strip-energy", "part 1 (\"Engine\"): takes 5000 energy to detach, above the highest level's energy cap" },
        { "avatar", "AvatarLastname: has 1 names" },
        { "scanner-need", "needs scanner 9" },
        { "null-list", "StaticSkillList: is missing or null" },
        { "null-row", "StaticVehicleList[2]: is null" },
        { "null-part", "StaticVehicleList[0].VehicleParts[1]: is null" },
        { "unknown-key", "line " },
        { "not-json", "line 1" },
    };

    /// <summary>
    /// The expected text is matched anywhere in the message, so a row may give only the telling
    /// part of it. A fault name in BrokenRows needs its own case in Break; without one the text
    /// stays sound, nothing is thrown and the test fails.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenRows))]
    public void A_broken_row_stops_the_load_with_the_file_and_row_named(string fault, string expected)
    {
        string path = folder.File(StaticData.FileName);
        File.WriteAllText(path, Break(fault));
        var e = Assert.Throws<CatalogueException>(() => StaticData.Load(path));
        Assert.StartsWith("catalogue.json: ", e.Message);
        Assert.Contains(expected, e.Message);
    }

    /// <summary>
    /// Parses the shipped text afresh on each call, changes one thing and returns the result as
    /// text, so no fault carries over into another case. Indexes count from 0, while the ids and
    /// part numbers in the messages count from 1.
    /// </summary>
    static string Break(string fault)
    {
        // Cut-off text cannot be held as a JsonNode tree, so it is returned as a literal before
        // any parsing.
        if (fault == "not-json") return "{ \"StaticVehicleList\": [ ";
        var root = JsonNode.Parse(ShippedCatalogue.Json)!.AsObject();
        var vehicles = root["StaticVehicleList"]!.AsArray();
        var items = root["StaticMiscellaneousItemList"]!.AsArray();
        switch (fault)
        {
            // The row at index 4 must hold item 5.
            case "item-id": items[4]!["ItemID"] = 99; break;
            // Rows are taken off the end until 61 are left. Those keep id and position in step, so
            // item 62 is the first one missing and no id fault gets in ahead of it.
            case "missing-item": while (items.Count > 61) items.RemoveAt(items.Count - 1); break;
            case "recipe": items[59]!["craftingRecipe"]!["NeededItems"]![0]!["NeededMaterialID"] = 500; break;
            // Row 0 has id 6 and row 1 normally has 11, so this makes the second row repeat the
            // first.
            case "duplicate-vehicle": vehicles[1]!["VehicleListID"] = 6; break;
            // Index 5 is the fluid, which may not have repair materials; the added one is
            // otherwise an ordinary entry.
            case "fluid-material": vehicles[0]!["VehicleParts"]![5]!["RepairMaterials"] = new JsonArray(new JsonObject { ["NeededMiscellaneousItemID"] = 3, ["NeedCount_Min"] = 1, ["NeedCount_Max"] = 2 }); break;
            // The third part has id 3, 10, 17 and so on, depending on the vehicle's kind, so 4 is
            // wrong there for any kind.
            case "part-kind": vehicles[3]!["VehicleParts"]![2]!["VehiclePartTypeID"] = 4; break;
            case "part-skill": vehicles[0]!["VehicleParts"]![0]!["NeededSkillToRepair"] = 2; break;
            // Part 6 asking for skill 6 follows the rule for other parts, but a fluid must ask for
            // 0.
            case "fluid-skill": vehicles[0]!["VehicleParts"]![5]!["NeededSkillToRepair"] = 6; break;
            case "no-colour": vehicles[2]!["VehicleColors"] = new JsonArray(); break;
            // Index 3 must hold level 4; 5 leaves a gap in the numbering.
            case "level-gap": root["StaticLevelDataList"]![3]!["LevelID"] = 5; break;
            case "building": root["StaticBuildingList"]!.AsArray().RemoveAt(6); break;
            // Once item 25 cannot be bought, there is no way left to get it. The message blames a
            // part that needs the item, not the item's own row.
            case "no-source": items[24]!["IsBuyable"] = false; break;
            // Unlike the 500 of the "recipe" case, item 46 does exist; the fault is that no player
            // can get it.
            case "no-source-recipe": items[59]!["craftingRecipe"]!["NeededItems"]![0]!["NeededMaterialID"] = 46; break;
            // The last level row has the highest cap. Vehicle 186 takes 1285 energy in all, so a
            // cap of 1284 is one short and tests the exact limit.
            case "order-energy": root["StaticLevelDataList"]![root["StaticLevelDataList"]!.AsArray().Count - 1]!["EneryCap"] = 1284; break;
            // Here one part alone is above the cap, and the message must name that part rather
            // than the vehicle's total.
            case "strip-energy": vehicles[0]!["VehicleParts"]![0]!["NeededEnergyToDetachPart"] = 5000; break;
            // The name draw never takes a list's last entry, so a list of one would leave nothing
            // to draw.
            case "avatar": root["AvatarLastname"] = new JsonArray("Solo"); break;
            case "scanner-need": root["StaticDiagnosticScannerList"]![1]!["NeededSkillList"]![0]!["NeededSkillID"] = 9; break;
            case "null-list": root["StaticSkillList"] = null; break;
            // Assigning null stores a JSON null in the slot and keeps the other rows where they
            // are, so the message can still give index 2.
            case "null-row": vehicles[2] = null; break;
            case "null-part": vehicles[0]!["VehicleParts"]![1] = null; break;
            // The real key is SecondsToNextCar. A misspelt key must stop the load, or the row
            // would silently lose the value meant for it.
            case "unknown-key": root["StaticLevelDataList"]![0]!["SecondToNextCar"] = 5; break;
        }
        return root.ToJsonString();
    }

    /// <summary>
    /// Changes made at several depths of the first result (a part's material, a recipe's inputs, a
    /// colour) must not show in the second, so loads may not share row objects.
    /// </summary>
    [Fact]
    public void Each_load_of_the_same_text_gets_rows_of_its_own_equal_to_a_fresh_parse()
    {
        string path = folder.File(StaticData.FileName);
        File.WriteAllText(path, ShippedCatalogue.Json);
        var first = StaticData.Load(path);
        var part = first.StaticVehicleList[0].VehicleParts[0];
        part.RepairMaterials[0].NeedCount_Max = 999;
        first.StaticMiscellaneousItemList[59].craftingRecipe!.NeededItems.Clear();
        first.GlobalVehicleColors[0] = new CatalogueColor(0, 0, 0);

        var second = StaticData.Load(path);
        // Comparing the whole JSON text catches a shared row anywhere, not only in the three
        // places changed above.
        Assert.Equal(StaticData.Parse(ShippedCatalogue.Json, StaticData.FileName).ToJson(), second.ToJson());
        // The key stays equal although the first catalogue's rows were changed after loading.
        Assert.Equal(first.ContentKey, second.ContentKey);
    }

    [Fact]
    public void A_catalogue_read_ahead_is_taken_over_only_while_the_file_holds_what_was_read_and_only_once()
    {
        string path = folder.File(StaticData.FileName);
        File.WriteAllText(path, ShippedCatalogue.Json);
        StaticData.Prepare(path);
        var taken = StaticData.Load(path);
        // Emptying the list marks the object that was taken over; if the next Load handed out the
        // same one, its level list would be empty.
        taken.StaticLevelDataList.Clear();
        Assert.NotEmpty(StaticData.Load(path).StaticLevelDataList);

        var changed = JsonNode.Parse(ShippedCatalogue.Json)!.AsObject();
        changed["StaticLevelDataList"]![1]!["Bonus_Money"] = 4321;
        StaticData.Prepare(path);
        // The file changes between Prepare and Load, so what was read ahead is stale and the new
        // value must win.
        File.WriteAllText(path, changed.ToJsonString());
        Assert.Equal(4321, StaticData.Load(path).StaticLevelDataList[1].Bonus_Money);

        StaticData.Prepare(path);
        // A sound catalogue read ahead must not hide that the file has since been broken.
        File.WriteAllText(path, Break("level-gap"));
        Assert.Throws<CatalogueException>(() => StaticData.Load(path));
    }

    // The start builds the scene on the rows read ahead while they are checked: a fault the build passes over, and
    // one that breaks the build on the way (a null vehicle row), both stop the start with the catalogue's message.
    [Theory]
    [InlineData("level-gap", "StaticLevelDataList[3]: has LevelID 5")]
    [InlineData("null-row", "StaticVehicleList[2]: is null")]
    public void A_catalogue_read_ahead_and_found_broken_while_the_scene_is_built_stops_the_start_with_its_fault(string fault, string message)
    {
        // The fault goes into a copy of the assets, so the shipped catalogue stays as it is for
        // other tests.
        string assets = folder.CopyOfAssets();
        string path = Path.Combine(assets, StaticData.FileName);
        File.WriteAllText(path, Break(fault));
        // The path must be the one the game will load from its assets folder, or the start would
        // not meet the catalogue read ahead.
        StaticData.Prepare(path);

        // The constructor itself must throw. Assert.Throws wants this exact type, so a
        // CatalogueException or a null reference escaping from the scene build would fail the
        // test.
        var stopped = Assert.Throws<GameStartException>(() => new TestGame(dataDir: folder.File("data"), assetsDir: assets));

        Assert.Contains(message, stopped.Message);
    }

    [Fact]
    public void A_missing_file_is_named()
    {
        // Only a path is formed here and nothing is written to it. The read error must come out as
        // a CatalogueException, not as the platform's own file exception.
        var e = Assert.Throws<CatalogueException>(() => StaticData.Load(folder.File("catalogue.json")));
        Assert.StartsWith("catalogue.json: cannot be read", e.Message);
    }

    [Fact]
    public async Task The_game_controller_loads_the_catalogue_from_the_assets()
    {
        StaticState.ResetAll();
        Engine.Boot(new EngineOptions(folder.Path));
        var game = new GameController();
        // staticData is read only after the await, when the load has finished.
        await game.LoadCatalogueWhileChecking();
        Assert.Equal(ShippedCatalogue.Load().StaticVehicleList.Count, game.staticData.StaticVehicleList.Count);
    }
}
