namespace Yardworks.Authoring;

static class Operations
{
    public static readonly HashSet<string> Known =
    [
        "validate", "generate", "import", "number-vehicles", "number-vehicles-by-position", "number-levels", "number-items",
        "insert-colors", "order-level", "order-id", "copy-skills", "repair-materials", "compute", "export-prices", "item-list",
    ];

    /// <summary>assets/catalogue.json of the nearest folder upwards that has one.</summary>
    public static string FindCatalogue()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets", StaticData.FileName);
            if (File.Exists(candidate) || Directory.Exists(Path.Combine(dir.FullName, "tools", "Yardworks.Catalogue")))
                return candidate;
        }
        return Path.Combine("assets", StaticData.FileName);
    }

    /// <summary>Runs the operations on one in-memory catalogue and saves once at the end; returns what happened.</summary>
    public static string Run(string path, List<string> operations, int seed, string exportPath)
    {
        string name = Path.GetFileName(path);
        bool generate = operations[0] == "generate";
        var data = generate ? ContentGenerator.Generate(seed) : StaticData.Load(path);
        var report = new List<string>();
        string langDir = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path))!, "lang");

        foreach (string op in generate ? operations.Skip(1) : operations)
        {
            switch (op)
            {
                case "validate": break;
                case "generate": throw new CatalogueException($"{name}: generate rebuilds the whole catalogue and must come first.");
                case "import": data.ImportPhotoshopVehicleData(); break;
                case "number-vehicles": data.AutomaticNumber_StaticVehicleListByKind(); break;
                case "number-vehicles-by-position": data.AutomaticNumber_StaticVehicleList(); break;
                case "number-levels": data.AutomaticNumber_StaticLevelUpBonusList(); break;
                case "number-items": data.AutomaticNumber_StaticMiscellaneousItemsList(); break;
                case "insert-colors": data.AutomaticNumber_InsertGlobalColors(); break;
                case "order-level": data.OrderToLevel(); break;
                case "order-id": data.OrderToVehicleId(); break;
                case "copy-skills": data.CopyStaticSkillList(); break;
                case "repair-materials": data.CalculateAndUpdateVehicleRepairMaterials(new GameRandom(seed)); break;
                case "compute": data.CalculateAndUpdateVehicleData(); break;
                case "export-prices":
                    data.GetCarList_MinMaxPrices(exportPath);
                    report.Add($"price list appended to {exportPath}");
                    break;
                case "item-list":
                    BootForTexts(langDir);
                    report.Add(data.GetMiscellaneousItemList());
                    break;
            }
        }

        bool changed = CatalogueFile.Write(path, data);
        report.Add(changed ? $"{name} written ({data.StaticVehicleList.Count} models, {data.StaticMiscellaneousItemList.Count} items, {data.StaticLevelDataList.Count} levels)." : $"{name} is valid and unchanged.");
        if (generate)
        {
            var terms = ContentGenerator.Terms().ToList();
            bool en = LangFiles.Merge(langDir, "en", "English", terms.Select(t => (t.term, t.en)));
            bool de = LangFiles.Merge(langDir, "de", "Deutsch", terms.Select(t => (t.term, t.de)));
            report.Add(en || de ? "language terms updated." : "language terms unchanged.");
        }
        return string.Join(Environment.NewLine, report);
    }

    // The item table shows localised names, which need the engine's localisation.
    static void BootForTexts(string langDir)
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "yardworks-catalogue-tool");
        Engine.Boot(new EngineOptions(dataDir) { AssetsDir = Path.GetDirectoryName(langDir) });
    }
}
