using Yardworks.Catalogue;
using Yardworks.Economy;
using Yardworks.Platform;

namespace Yardworks.Authoring;

static class Operations
{
    public static readonly HashSet<string> Known =
    [
        "validate", "generate", "import", "number-vehicles", "number-vehicles-by-position", "number-levels", "number-items",
        "insert-colors", "order-level", "order-id", "copy-skills", "repair-materials", "compute", "export-prices", "item-list",
        "insert-win-items",
    ];

    /// <summary>
    /// assets/catalogue.json of the nearest folder upwards from the working folder that has one, else that of
    /// the repository the tool was built in, so the tool runs from any folder. (Its build folder holds a copy of
    /// the assets, which is not the one to edit.)
    /// </summary>
    public static string FindCatalogue()
    {
        string Catalogue(DirectoryInfo dir) => Path.Combine(dir.FullName, "assets", StaticData.FileName);
        return (Above(Directory.GetCurrentDirectory(), dir => File.Exists(Catalogue(dir)))
                ?? Above(AppContext.BaseDirectory, dir => Directory.Exists(Path.Combine(dir.FullName, "tools", "Yardworks.Catalogue")))) is { } found
            ? Catalogue(found)
            : Path.Combine("assets", StaticData.FileName);
    }

    static DirectoryInfo? Above(string start, Func<DirectoryInfo, bool> wanted)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            if (wanted(dir)) return dir;
        return null;
    }

    /// <summary>
    /// Runs the operations on one in-memory catalogue and saves once at the end; export files are written
    /// only after the result validated, so a failing run writes nothing. Returns what happened.
    /// </summary>
    public static string Run(string path, List<string> operations, int seed, string exportPath, int? winCount = null)
    {
        string name = Path.GetFileName(path);
        bool generate = operations[0] == "generate";
        var report = new List<string>();
        var exports = new List<string>();
        string winTablePath = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path))!, CasinoWinTable.FileName);
        List<ToolCase>? winTable = null;
        string langDir = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path))!, "lang");

        void Apply(StaticData data)
        {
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
                    // The list as it stands at this step, written once the whole run is valid.
                    case "export-prices": exports.Add(data.BuildCarListText()); break;
                    case "insert-win-items": winTable = WinItems(winTablePath, data, seed, winCount); break;
                    case "item-list":
                        BootForTexts(langDir);
                        report.Add(data.GetMiscellaneousItemList());
                        break;
                }
            }
            report.Add($"{name}: {data.StaticVehicleList.Count} models, {data.StaticMiscellaneousItemList.Count} items, {data.StaticLevelDataList.Count} levels.");
        }

        bool changed = CatalogueFile.Edit(path, Apply, generate ? () => ContentGenerator.Generate(seed) : null);
        report.Add(changed ? $"{name} written." : $"{name} is valid and unchanged.");
        foreach (string line in exports) StaticData.AppendExportLine(exportPath, line);
        if (winTable != null)
        {
            GameJson.WriteFileAtomically(winTablePath, GameJson.Serialize(new CasinoWinTable.File { ToolCaseWins = winTable }) + "\n");
            report.Add($"{CasinoWinTable.FileName}: {winTable.Count} wins written.");
        }
        if (exports.Count > 0) report.Add($"price list appended to {exportPath}");
        if (generate)
        {
            var terms = ContentGenerator.Terms().ToList();
            bool en = LangFiles.Merge(langDir, "en", "English", terms.Select(t => (t.term, t.en)));
            bool de = LangFiles.Merge(langDir, "de", "Deutsch", terms.Select(t => (t.term, t.de)));
            report.Add(en || de ? "language terms updated." : "language terms unchanged.");
        }
        return string.Join(Environment.NewLine, report);
    }

    /// <summary>
    /// The case opener's win table refilled from the catalogue's items (seeded for its random money tail):
    /// the entries of the existing file, or <paramref name="count"/> (default 300) when given or when there is none.
    /// A table that cannot fill a game is refused.
    /// </summary>
    static List<ToolCase> WinItems(string winTablePath, StaticData data, int seed, int? count)
    {
        var wins = File.Exists(winTablePath) && count == null ? CasinoWinTable.Load(winTablePath) : [];
        if (wins.Count == 0)
            wins = Enumerable.Range(0, count ?? DefaultWinCount).Select(_ => new ToolCase()).ToList();
        CasinoWinTable.InsertWinItems(wins, data.StaticMiscellaneousItemList, new GameRandom(seed));
        if (!CasinoWinTable.CanFillGame(wins))
            throw new CatalogueException($"{CasinoWinTable.FileName}: {wins.Count} wins cannot fill a game of {CasinoWinTable.CasesPerGame} cases.");
        return wins;
    }

    public const int DefaultWinCount = 300;

    // The item table shows localised names, which need the engine's localisation.
    static void BootForTexts(string langDir)
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "yardworks-catalogue-tool");
        Engine.Boot(new EngineOptions(dataDir) { AssetsDir = Path.GetDirectoryName(langDir) });
    }
}
