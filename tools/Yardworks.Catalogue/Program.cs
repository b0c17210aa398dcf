/*
 * Turns the command line into a list of operations and settings, then hands them to Operations.Run
 * in a single call. Options may stand before, between or after operations, because nothing runs
 * until the whole line is read. The exit code is 0 for success or help, 2 for a command line it
 * cannot use, and 1 when the catalogue is refused.
 */
using Yardworks.Authoring;
using Yardworks.Catalogue;

// The authors' catalogue tool: each operation runs on the catalogue (assets/catalogue.json), which is checked
// before and after and replaced atomically, so a failing row leaves the file as it was.
string usage = $"""
    usage: Yardworks.Catalogue [--catalogue PATH] [--seed N] [--win-count N] OPERATION...

      --catalogue PATH    the catalogue to work on (default: assets/catalogue.json of the working folder or
                          the nearest folder above it, else of the repository this tool was built in)
      --seed N            seed of the random repair-material counts (default {ContentGenerator.DefaultSeed},
                          the seed of the shipped catalogue)

    Operations run in the order given; the catalogue is checked after the last one and saved only when it
    passes, so a run whose result would not validate changes nothing. Export files are written only then.
      validate            check the catalogue and report the first fault; changes nothing
      generate            rebuild the whole authored content (uses --seed) and the language terms; must come first
      import              rebuild the model list from the picture folders (Import Photoshop Vehicle Data); the
                          new parts have no repair-material counts and no values, so follow it with
                          repair-materials compute
      number-vehicles     model ids 6, 11, 16, ... and part type ids by kind, 7 x (kind - 1) + position
      number-vehicles-by-position
                          model ids 6, 11, 16, ... and part type ids 1 to 7 again in every model (Automatic
                          Number Vehicles); the game's rules number parts by kind, so validate fails afterwards
                          unless number-vehicles follows
      number-levels       level ids 1, 2, 3, ... in list order
      number-items        item ids 1, 2, 3, ... in list order
      insert-colors       give models without colours the global palette
      order-level         sort the models by AvailableAfterLevel (stable)
      order-id            sort the models by VehicleListID (stable)
      copy-skills         give every skill the first skill's level rows
      repair-materials    part flags (repairable, sellable in the stockroom) and repair-material counts (uses
                          --seed); it makes the first model's parts sellable, which compute undoes, so follow it
                          with compute
      compute             recompute every model's and part's values along the growth curves (in list order)
      export-prices FILE  append the price list as one JSON line to FILE (carData.txt by default)
      item-list           print the item table; changes nothing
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
        // A missing or non-numeric value fails the guard and falls to the default case, which
        // reports the option as unknown and returns 2. The zero that a failed TryParse leaves in
        // seed is therefore never used.
        case "--seed" when a + 1 < args.Length && int.TryParse(args[a + 1], out seed): a++; break;
        case "--win-count" when a + 1 < args.Length && int.TryParse(args[a + 1], out int wins) && wins > 0: winCount = wins; a++; break;
        case "export-prices":
            operations.Add(args[a]);
            // FILE is optional, so the next argument is taken only if it is neither an option nor
            // an operation name: "export-prices compute" keeps carData.txt and then runs compute.
            // A file with such a name needs a path in front, such as ./compute. If several are
            // given, the last one serves all exports.
            if (a + 1 < args.Length && !args[a + 1].StartsWith('-') && !Operations.Known.Contains(args[a + 1])) exportPath = args[++a];
            break;
        case "-h" or "--help": Console.WriteLine(usage); return 0;
        default:
            if (!Operations.Known.Contains(args[a])) { Console.Error.WriteLine($"Unknown argument \"{args[a]}\".\n{usage}"); return 2; }
            operations.Add(args[a]);
            break;
    }
}
if (operations.Count == 0) { Console.Error.WriteLine(usage); return 2; }

// Searched for only without --catalogue; a given path is used as it stands.
cataloguePath ??= Operations.FindCatalogue();
try
{
    Console.WriteLine(Operations.Run(cataloguePath, operations, seed, exportPath, winCount));
    return 0;
}
catch (CatalogueException e)
{
    // Errors and usage complaints go to standard error, so standard output carries only the report
    // or the requested help. Other exception types are not caught here and end the program with
    // their own trace.
    Console.Error.WriteLine($"error: {e.Message}");
    Console.Error.WriteLine($"{cataloguePath} was left unchanged and nothing was exported.");
    return 1;
}
