using Yardworks.Authoring;

// The authors' catalogue tool: each operation runs on assets/catalogue.json, which is checked before
// and after and replaced atomically, so a failing row leaves the file as it was.
string Usage = $"""
    usage: Yardworks.Catalogue [--catalogue PATH] [--seed N] [--win-count N] OPERATION...

      --seed N            seed of the random repair-material counts (default {ContentGenerator.DefaultSeed},
                          the seed of the shipped catalogue)

    Operations run in the order given and are saved together once all of them succeeded;
    export files are written only then.
      validate            check the catalogue and report the first fault
      generate            rebuild the whole authored content (uses --seed) and the language terms
      import              rebuild the model list from the picture folders (Import Photoshop Vehicle Data)
      number-vehicles     model ids 6, 11, 16, ... and parts by kind, 7 x (kind - 1) + position
      number-vehicles-by-position
                          model ids, and parts 1 to 7 again in every model (Automatic Number Vehicles)
      number-levels       level ids 1, 2, 3, ... in list order
      number-items        item ids 1, 2, 3, ... in list order
      insert-colors       give models without colours the global palette
      order-level         sort the models by AvailableAfterLevel (stable)
      order-id            sort the models by VehicleListID (stable)
      copy-skills         give every skill the first skill's level rows
      repair-materials    part flags and repair-material counts (uses --seed)
      compute             recompute every model's values along the growth curves
      export-prices FILE  append the price list as one JSON line to FILE (carData.txt by default)
      item-list           print the item table
      insert-win-items    refill the case opener's win table (casino-wins.json beside the catalogue) from the
                          items, then coins, energy, diamonds and money (uses --seed for the money tail);
                          --win-count N makes a table of N wins (default: the file's count, 300 without one)
    """;

string? cataloguePath = null;
int seed = ContentGenerator.DefaultSeed;
int? winCount = null;
var operations = new List<string>();
string exportPath = "carData.txt";
for (int a = 0; a < args.Length; a++)
{
    switch (args[a])
    {
        case "--catalogue" when a + 1 < args.Length: cataloguePath = args[++a]; break;
        case "--seed" when a + 1 < args.Length && int.TryParse(args[a + 1], out seed): a++; break;
        case "--win-count" when a + 1 < args.Length && int.TryParse(args[a + 1], out int wins) && wins > 0: winCount = wins; a++; break;
        case "export-prices":
            operations.Add(args[a]);
            if (a + 1 < args.Length && !args[a + 1].StartsWith('-') && !Operations.Known.Contains(args[a + 1])) exportPath = args[++a];
            break;
        case "-h" or "--help": Console.WriteLine(Usage); return 0;
        default:
            if (!Operations.Known.Contains(args[a])) { Console.Error.WriteLine($"Unknown argument \"{args[a]}\".\n{Usage}"); return 2; }
            operations.Add(args[a]);
            break;
    }
}
if (operations.Count == 0) { Console.Error.WriteLine(Usage); return 2; }

cataloguePath ??= Operations.FindCatalogue();
try
{
    Console.WriteLine(Operations.Run(cataloguePath, operations, seed, exportPath, winCount));
    return 0;
}
catch (CatalogueException e)
{
    Console.Error.WriteLine($"error: {e.Message}");
    Console.Error.WriteLine($"{cataloguePath} was left unchanged and nothing was exported.");
    return 1;
}
