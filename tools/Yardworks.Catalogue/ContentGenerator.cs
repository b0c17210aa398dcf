/*
 * Turns the authoring tables into one StaticData object, and supplies the matching localisation
 * terms separately through Terms. Generate runs in a fixed order: items are created and numbered,
 * vehicles are imported and given their values, and levels follow because their thresholds and
 * energy caps are computed from the vehicles. The Create methods each turn one table row or index
 * into a catalogue entry, mostly with formulas over level, kind or id. Ids and picture paths come
 * from table positions, so reordering a table changes what other entries refer to.
 */
using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Platform;
using static Yardworks.Authoring.ContentTables;

namespace Yardworks.Authoring;

/// <summary>
/// Builds the whole authored catalogue from the tables: items, levels, buildings, factories, skills,
/// scanners and names, and the vehicle models imported from the picture folders and grown along the
/// curves. Repair-material counts are the one random draw; the same seed gives the same file.
/// </summary>
static class ContentGenerator
{
    public const int LevelCount = 40;

    /// <summary>The seed of the shipped catalogue's repair-material counts.</summary>
    public const int DefaultSeed = 1;

    public static StaticData Generate(int seed)
    {
        var data = new StaticData { GlobalVehicleColors = VehicleColours.Select(CatalogueColor.FromHex).ToArray() };
        data.StaticMiscellaneousItemList = Items.Select(CreateItem).ToList();
        // Numbering needs the complete list. Picture paths and localisation keys use the table
        // position plus one, so inserting a row in the middle of the table shifts them for the
        // rows behind it.
        data.AutomaticNumber_StaticMiscellaneousItemsList();

        data.ImportPhotoshopVehicleData();
        data.AutomaticNumber_StaticVehicleListByKind();
        // Index 0 throws if the import found no vehicles, so an empty picture folder stops the
        // generation here.
        SetFirstModelParts(data.StaticVehicleList[0]);
        // A new generator is made from the seed on each run, so the draws do not depend on earlier
        // calls.
        data.CalculateAndUpdateVehicleRepairMaterials(new GameRandom(seed));
        data.CalculateAndUpdateVehicleData();
        // Here i counts from 1 and the division drops the remainder: models 1 to 3 get 0, 4 to 14
        // get 1, 15 to 29 get 2, 30 to 44 get 3, and later ones stay at 4.
        foreach (var (v, i) in data.StaticVehicleList.Select((v, i) => (v, i + 1)))
            v.RepairingMaterialChance = i <= 3 ? 0 : Math.Min(4, 1 + i / 15);

        // Must come after the vehicle calculations, since it reads their points, detach energy and
        // availability.
        data.StaticLevelDataList = CreateLevels(data.StaticVehicleList);
        data.StaticBuildingList = Buildings.Select(CreateBuilding).ToList();
        // The target lists are found by reflection from the factory's name. A name without
        // matching StaticMachine and StaticEmployee fields compiles but fails here with a null
        // reference, so renaming a factory or a field means changing both. The lists must already
        // exist, as the rows are appended to them.
        foreach (var (factory, product, inputs, machines) in Factories)
        {
            ((List<StaticMachine>)typeof(StaticData).GetField($"StaticMachine{factory}List")!.GetValue(data)!)
                .AddRange(machines.Select((name, m) => CreateMachine(factory, product, inputs, name, m + 1)));
            ((List<StaticEmployee>)typeof(StaticData).GetField($"StaticEmployee{factory}List")!.GetValue(data)!)
                .AddRange(EmployeeNames.Select((name, e) => CreateEmployee(name, e + 1, factory)));
        }
        data.StaticSkillList = CreateSkills();
        data.StaticDiagnosticScannerList = CreateScanners();
        data.StaticCompanyNameList = CompanyNames.Select(n => new StaticCompanyNames { CompanyName = n }).ToList();
        data.AvatarMaleFirstname = MaleFirstNames;
        data.AvatarFemaleFirstname = FemaleFirstNames;
        data.AvatarLastname = LastNames;
        data.InvitationRewardList = Enumerable.Range(1, 5).Select(CreateInvitationReward).ToList();
        data.StaticManufacturerList = data.FakeManufacturerNameList.Select((m, i) => new StaticManufacturer
        {
            ManufacturerName = m.FakeName, ManufacturerID = i + 1, ManufacturerLogo = $"Manufacturers/Manufacturer_{i + 1}",
        }).ToList();
        return data;
    }

    /// <summary>Every catalogue text shown through localisation, in English and German.</summary>
    public static IEnumerable<(string term, string en, string de)> Terms()
    {
        // The key number is the table position plus one, the same number CreateItem puts into the
        // picture path.
        for (int i = 0; i < Items.Length; i++)
            yield return (StaticMiscellaneousItem.LocalisationPrefix + (i + 1), Items[i].En, Items[i].De);
        foreach (var b in Buildings)
        {
            yield return (StaticBuilding.NameTermPrefix + b.Id, b.En, b.De);
            yield return (StaticBuilding.DescriptionTermPrefix + b.Id, b.DescEn, b.DescDe);
        }
        yield return ("Sec", "Sec", "Sek");
        yield return ("Seconds", "Seconds", "Sekunden");
        yield return ("Day", "Day", "Tag");
        yield return ("Days", "Days", "Tage");
    }

    /// <summary>
    /// Selling points are a tenth of the top price with the fraction dropped, but at least 1: a top
    /// price of 95 gives 9 and one of 5 gives 1. Without a recipe the crafting entry is null and
    /// IsCraftable is false, so both follow from the same test and stay in step.
    /// </summary>
    static StaticMiscellaneousItem CreateItem(ItemRow row, int index) => new()
    {
        ItemName = row.En,
        CategoryID = row.Category,
        MinimumLevel = row.MinLevel,
        SellPrice_Min = row.SellMin, SellPrice_Max = row.SellMax,
        BuyPrice_Min = row.BuyMin, BuyPrice_Max = row.BuyMax,
        Points_ItemSell = Math.Max(1, (int)(row.SellMax / 10)),
        NeededEnergyToRepair = row.Category == Repair ? 1 : 0,
        MaxCountToFind = row.FindMax,
        ItemImage = $"Items/Item_{index + 1}",
        CanFindInCars = row.InCars,
        IllegalItem = row.Category == Illegal,
        IsCraftable = row.Recipe != null,
        IsBuyable = row.Buyable,
        GetWithWatchingVideoAds = row.Video,
        WatchingVideoAdsCount = row.Category == Building ? 5 : 10,
        craftingRecipe = row.Recipe == null ? null : new CraftingRecipe
        {
            NeededItems = row.Recipe.Select(r => new CraftingNeededMaterials { NeededMaterialID = r.id, NeededMaterialCount = r.count }).ToList(),
            CraftingOutput = row.CraftOutput, Cost_Money = row.CraftMoney, Cost_Energy = row.CraftEnergy,
        },
        ResourceTransporterItem = row.Transporter,
        ResourceTransporterMaxValue = row.Transporter ? 5 : 3,
    };

    static void SetFirstModelParts(StaticVehicle first)
    {
        // Parts and table rows are matched by index, so FirstModelParts needs at least as many
        // rows as the model has parts.
        for (int q = 0; q < first.VehicleParts.Count; q++)
        {
            var (min, max, seconds, energy, detachPoints, sellPoints) = FirstModelParts[q];
            var part = first.VehicleParts[q];
            part.MinPrice = min;
            part.MaxPrice = max;
            part.DetachSeconds = seconds;
            part.NeededEnergyToDetachPart = energy;
            part.NeededEnergyToCollectPart = 1;
            part.PointsForDetach = detachPoints;
            part.PointsForSell = sellPoints;
            part.SecondsToPress = 60;
            // Just the seventh part, index 6, yields scrap metal.
            part.ScrapMetalOutput = q == 6 ? 1 : 0;
        }
    }

    /// <summary>
    /// Levels sized by what a player earns there: the points of an average vehicle on offer at the level,
    /// times the vehicles that arrive in the time the level should take (minutes at first, hours later).
    /// </summary>
    static List<StaticLevelData> CreateLevels(List<StaticVehicle> vehicles)
    {
        var levels = new List<StaticLevelData>();
        // Both values carry over from level to level: points is the threshold of the level being
        // built, energyCap the cap of the level before.
        int points = 0, energyCap = 0;
        for (int level = 1; level <= LevelCount; level++)
        {
            // Gives 60 seconds at level 1, 100 at level 2 and 1620 at level 40. The limit of 1800
            // would take effect from level 45, beyond the current LevelCount.
            int secondsToNextCar = Math.Min(1800, 60 + 40 * (level - 1));
            // At least one vehicle must be available at level 1, because Average and Max throw on
            // an empty list.
            var onOffer = vehicles.Where(v => v.AvailableAfterLevel <= level).ToList();
            // Buying and detaching points count in full, while the sale of each vehicle's last
            // part is left out.
            double vehiclePoints = onOffer.Average(v => v.Points_VehicleBuy + v.VehicleParts.Sum(p => p.PointsForDetach) + v.VehicleParts.SkipLast(1).Sum(p => p.PointsForSell));
            // Level 4 is meant to take 3 times 8, or 24 minutes; level 40 comes to about 759
            // minutes.
            double minutes = level == 1 ? 2 : 3 * Math.Pow(level, 1.5);
            // The cap grows by at least 30 a level and holds the whole strip of every model on offer, which ordering needs.
            energyCap = Math.Max(level == 1 ? 100 : energyCap + 30, onOffer.Max(v => v.getVehicleDetachEnergy()));
            // Level 1 gives no bonus. At level 2 the money is 150 times about 3.03, rounded to
            // 450. Every fifth level gives 5 diamonds, others 1 below level 10 and 2 from there.
            // The random item limit falls from 5 to 1 by level 20, and the departure time reaches
            // its limit of 120 at level 39.
            levels.Add(new StaticLevelData
            {
                LevelID = level,
                neededPoints = points,
                Bonus_Money = level == 1 ? 0 : RoundTo(150 * Math.Pow(level, 1.6), 50),
                Bonus_Energy = level == 1 ? 0 : 20 + 5 * level,
                Bonus_Diamond = level == 1 ? 0 : (level % 5 == 0 ? 5 : level < 10 ? 1 : 2),
                MaxRandomMiscellaneousItemCount = Math.Max(1, 5 - level / 5),
                SecondsToNextCar = secondsToNextCar,
                SecondsToDepart = Math.Min(120, 45 + 2 * (level - 1)),
                EneryCap = energyCap,
                VehiclePartSellPriceChangeDelay = level < 10 ? 3 : level < 25 ? 4 : 5,
            });
            // Sets the threshold for the next level, so it has to follow the Add. With an average
            // of 50 points, level 1 expects 2 minutes at one car per 60 seconds, two cars, and
            // level 2 starts at 100. The rounding step depends on the old threshold, and the
            // minimum gain of 10 keeps thresholds rising even when rounding swallows the increase.
            points = Math.Max(points + 10, (int)RoundTo(points + vehiclePoints * minutes * 60 / secondsToNextCar, points < 1000 ? 10 : points < 10000 ? 50 : 500));
        }
        return levels;
    }

    /// <summary>
    /// Math.Round sends halves to the even neighbour, so with a step of 10 a value of 25 becomes 20
    /// and 35 becomes 40. The step must not be zero.
    /// </summary>
    static double RoundTo(double value, double step) => Math.Round(value / step) * step;

    /// <summary>
    /// The English texts are stored directly, and Terms yields both languages under the same
    /// building id, so the id ties the entry to its translations and pictures.
    /// </summary>
    static StaticBuilding CreateBuilding(BuildingRow row) => new()
    {
        BuildingName = row.En,
        BuildingTypeID = row.Id,
        BuildingLevel_0 = $"Buildings/Building_{row.Id}_0",
        BuildingLevel_1 = $"Buildings/Building_{row.Id}_1",
        BuildingLevel_2 = $"Buildings/Building_{row.Id}_2",
        BuildingLevel_3 = $"Buildings/Building_{row.Id}_3",
        BuildingLevel_4 = $"Buildings/Building_{row.Id}_4",
        BuildingDescription = row.DescEn,
        Repairing_NeededMoney = row.Money,
        RepairingActive = row.Active,
        Repairing_NeededMaterials = row.Materials.Select(m => new StaticBuildingNeededMaterials { NeededMaterialID = m.id, NeededMaterialCount = m.count }).ToList(),
        VisibleAfterLevel = row.VisibleAfter,
    };

    // Three machines per factory: slow and cheap, faster, and a fast one paid in diamonds.
    static StaticMachine CreateMachine(string factory, int product, (int id, int count)[] inputs, string name, int id) => new()
    {
        LevelID = id,
        MachineName = name,
        MachineImage = $"Machines/{factory}_{id}",
        ProductionCostMoney = id switch { 1 => 5, 2 => 15, _ => 0 },
        ProductionCostDiamonds = id == 3 ? 1 : 0,
        ProductionSpeedHourly = id switch { 1 => 6f, 2 => 15f, _ => 40f },
        ProductionItemID = product,
        NeededItems = inputs.Select(i => new CraftingNeededMaterials { NeededMaterialID = i.id, NeededMaterialCount = i.count }).ToList(),
    };

    /// <summary>
    /// Avatars are numbered through all factories in blocks of three: the first employee of the
    /// second factory gets 4. More than three employee names would make the blocks overlap.
    /// </summary>
    static StaticEmployee CreateEmployee(string name, int id, string factory) => new()
    {
        LevelID = id,
        EmployeeName = name,
        EmployeeImage = GameSettings.getEmployeeAvatarPath(id + 3 * Array.FindIndex(Factories, f => f.factory == factory)),
        QuantityBonus = id switch { 1 => 0.1f, 2 => 0.25f, _ => 0.5f },
        DurationBonus = id switch { 1 => 0.05f, 2 => 0.15f, _ => 0.3f },
        ProductionCostMoney = id switch { 1 => 3, 2 => 10, _ => 0 },
        ProductionCostDiamonds = id == 3 ? 1 : 0,
    };

    /// <summary>One skill per repairable part id (positions 1 to 5 and 7 of each vehicle kind), five levels each.</summary>
    static List<StaticSkill> CreateSkills()
    {
        var skills = new List<StaticSkill>();
        for (int kind = 1; kind <= 4; kind++)
            foreach (int position in new[] { 1, 2, 3, 4, 5, 7 })
            {
                // Kind 2 at position 3 becomes id 10. Position 6 is skipped, so ids 6, 13, 20 and
                // 27 stay unused, and subtracting 7 gives the same position one kind lighter.
                int id = 7 * (kind - 1) + position;
                // Time and money grow with the square of the level, and money fourfold per kind:
                // kind 2 at level 3 takes 1080 and costs 9000. Kind 4 costs diamonds and no money.
                var skill = new StaticSkill
                {
                    SkillName = $"{KindNames[kind - 1]} {SkillTopics[position - 1]}",
                    SkillID = id,
                    SkillCategoryID = position,
                    SkillImage = $"{GameSettings.ResourcesFolder_Skills}Skill_{id}",
                    skillLevelDataList = Enumerable.Range(1, 5).Select(level => new SkillLevelData
                    {
                        Level = level,
                        Duration = 60 * kind * level * level,
                        EnergyCost = 10 * level,
                        Diamond = kind == 4 ? 10 * level : 0,
                        Money = kind == 4 ? 0 : 250 * Math.Pow(4, kind - 1) * level * level,
                    }).ToList(),
                };
                // A heavier kind builds on the same craft one kind lighter.
                if (kind > 1) skill.NeededSkillList.Add(new NeededSkill { NeededSkillID = id - 7, NeededSkillLevel = 2 });
                skills.Add(skill);
            }
        return skills;
    }

    static List<StaticDiagnosticScanner> CreateScanners()
    {
        (string name, int seconds, int diamonds, double money, int perLevel, int energy, double useMoney, double useDiamonds)[] rows =
        [
            ("Basic Code Reader", 60, 0, 400, 20, 10, 25, 0),
            ("Workshop Scanner", 600, 0, 5000, 12, 15, 60, 0),
            ("Heavy Duty Analyser", 3600, 0, 40000, 8, 25, 250, 0),
            ("Quantum Diagnostics", 7200, 50, 0, 4, 30, 0, 1),
        ];
        // A pack of 20 for the second scanner costs 60 times 0.9, or 54 per use. Diamonds are
        // rounded up, so the last scanner costs 1 per use in every pack size, while a price of
        // zero stays zero.
        return rows.Select((r, i) =>
        {
            var scanner = new StaticDiagnosticScanner
            {
                DiagnosticScannerName = r.name, DiagnosticScannerID = i + 1, DiagnosticScannerImage = $"Scanners/Scanner_{i + 1}",
                Learn_Duration = r.seconds, Learn_Cost_Diamond = r.diamonds, Learn_Cost_Money = r.money,
                Diagnostic_Duration = r.perLevel, Diagnostic_Cost_Energy = r.energy,
                // Bigger packs are cheaper per use.
                DiagnosticScannerPriceList = new[] { (5, 1.0), (20, 0.9), (50, 0.8) }
                    .Select(p => new DiagnosticScannerPrice { UseCount = p.Item1, PriceMoney = Math.Round(r.useMoney * p.Item2), PriceDiamonds = Math.Ceiling(r.useDiamonds * p.Item2) })
                    .ToList(),
            };
            // Uses the zero-based index as the needed id: the second scanner asks for 1 and the
            // fourth for 3, while the first asks for nothing.
            if (i > 0) scanner.NeededSkillList.Add(new NeededSkill { NeededSkillID = i, NeededSkillLevel = 1 });
            return scanner;
        }).ToList();
    }

    /// <summary>
    /// Covers item ids 37 to 42, with double amounts up to 39: level 2 gives 20 each of the first
    /// three and 10 each of the rest. The ids are fixed numbers, so they must be revisited when the
    /// item table changes order.
    /// </summary>
    static InvitationReward CreateInvitationReward(int level) => new()
    {
        LevelID = level,
        RewardItems = Enumerable.Range(37, 6).Select(id => new InvitationRewardItem { ItemID = id, Amount = 5 * level * (id <= 39 ? 2 : 1) }).ToList(),
    };
}
