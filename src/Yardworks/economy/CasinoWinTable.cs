using Yardworks.Catalogue;
using Yardworks.Platform;

namespace Yardworks.Economy;

/// <summary>
/// The case opener's win table, authored data in assets/casino-wins.json (written by the catalogue tool's
/// "insert-win-items"). Draws take indexes from 0 up to the one before the last, so the last entry is
/// never won; money entries may repeat within a game, every other entry at most once, and at most one
/// diamond entry shows per game.
/// </summary>
public static class CasinoWinTable
{
    public const string FileName = "casino-wins.json";
    public const int CasesPerGame = 10;
    /// <summary>Random draws one game may take before the remaining cases are filled in table order.</summary>
    public const int MaxRandomDraws = 10_000;

    /// <summary>The file's layout.</summary>
    public sealed class File
    {
        public List<ToolCase> ToolCaseWins { get; set; } = [];
    }

    public static string DefaultPath => Path.Combine(Engine.AssetsDir, FileName);

    // Metadata made at build time: the table is read while the scene is built, before the game's first frame.
    static readonly System.Text.Json.JsonSerializerOptions JsonOptions = new(GameJson.Options) { TypeInfoResolver = CasinoJsonContext.Default };

    /// <summary>The table of the file; empty, with an error logged, when it is missing, unreadable or too large.</summary>
    public static List<ToolCase> Load(string path)
    {
        if (!System.IO.File.Exists(path))
        {
            Log.Error($"The case opener's win table {path} is missing.");
            return [];
        }
        try
        {
            return GameJson.Deserialize<File>(BoundedFile.ReadAllText(path, BoundedFile.Authored), path, JsonOptions)?.ToolCaseWins ?? [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The case opener's win table {path} cannot be read: {e.Message}");
            return [];
        }
    }

    /// <summary>The indexes a draw can give: all but the last, or the only entry of a table of one.</summary>
    public static int DrawableCount(IReadOnlyList<ToolCase> wins) => wins.Count <= 1 ? wins.Count : wins.Count - 1;

    /// <summary>Whether a game of ten cases can be laid out: a drawable money entry, or ten drawable others counting at most one diamond.</summary>
    public static bool CanFillGame(IReadOnlyList<ToolCase> wins)
    {
        var drawable = wins.Take(DrawableCount(wins)).ToList();
        if (drawable.Any(w => w.WinType == ToolCase.WinTypes.MONEY)) return true;
        int diamonds = drawable.Count(w => w.WinType == ToolCase.WinTypes.DIAMOND);
        return drawable.Count - diamonds + Math.Min(1, diamonds) >= CasesPerGame;
    }

    /// <summary>A random whole index from 0 up to, but not including, count − 1 (0 for a table of one).</summary>
    public static ToolCase GiveRandomToolCaseWinData(IReadOnlyList<ToolCase> wins, GameRandom random) => wins[random.Range(0, wins.Count - 1)];

    /// <summary>Whether the prize may join the game laid out so far.</summary>
    public static bool Fits(ToolCase win, IReadOnlyList<ToolCase> game) =>
        win.WinType == ToolCase.WinTypes.MONEY
        || (!game.Any(g => ReferenceEquals(g, win)) && !(win.WinType == ToolCase.WinTypes.DIAMOND && game.Any(g => g.WinType == ToolCase.WinTypes.DIAMOND)));

    /// <summary>
    /// The ten prizes of one game, drawn at random. Past <see cref="MaxRandomDraws"/> the rest are taken in
    /// table order, so that a draw always ends; call only with a table that <see cref="CanFillGame"/>.
    /// </summary>
    public static List<ToolCase> DrawGame(IReadOnlyList<ToolCase> wins, GameRandom random)
    {
        var game = new List<ToolCase>(CasesPerGame);
        for (int draws = 0; game.Count < CasesPerGame && draws < MaxRandomDraws; draws++)
        {
            ToolCase win = GiveRandomToolCaseWinData(wins, random);
            if (Fits(win, game)) game.Add(win);
        }
        while (game.Count < CasesPerGame)
            game.Add(wins.Take(DrawableCount(wins)).First(w => Fits(w, game)));
        return game;
    }

    /// <summary>
    /// Refills the table's entries in order without changing their number: entry i becomes the legal item
    /// of id i when the catalogue has one (and no entry carries that id yet, else it stays all zeros);
    /// every other entry takes the next prize of the running sequence of coins, energy, diamonds and money.
    /// </summary>
    public static void InsertWinItems(IList<ToolCase> wins, IReadOnlyList<StaticMiscellaneousItem> items, GameRandom random)
    {
        using IEnumerator<ToolCase> sequence = Sequence(random).GetEnumerator();
        for (int i = 0; i < wins.Count; i++)
        {
            wins[i] = new ToolCase();
            if (items.Any(item => item.ItemID == i && !item.IllegalItem))
            {
                if (!wins.Any(w => w.ItemID == i))
                    wins[i] = new ToolCase { WinType = ToolCase.WinTypes.ITEM, ItemID = i };
                continue;
            }
            sequence.MoveNext();
            wins[i] = sequence.Current;
        }
    }

    static IEnumerable<ToolCase> Sequence(GameRandom random)
    {
        foreach (int coins in new[] { 1, 1, 2, 2, 3, 3 })
            yield return new ToolCase { WinType = ToolCase.WinTypes.CASINOCOIN, CasinoCoinValue = coins };
        for (int k = 1; k <= 20; k++)
            for (int n = 0; n < (k <= 5 ? 5 : k <= 8 ? 3 : k <= 10 ? 2 : 1); n++)
                yield return new ToolCase { WinType = ToolCase.WinTypes.ENERGY, EnergyValue = 5 * k };
        for (int k = 1; k <= 6; k++)
            yield return new ToolCase { WinType = ToolCase.WinTypes.DIAMOND, DiamondValue = 5 * k };
        for (int k = 1; k <= 20; k++)
            for (int n = 0; n < (k <= 5 ? 35 : k <= 10 ? 5 : k <= 15 ? 2 : 1); n++)
                yield return new ToolCase { WinType = ToolCase.WinTypes.MONEY, MoneyValue = 50 * k };
        while (true)
            yield return new ToolCase { WinType = ToolCase.WinTypes.MONEY, MoneyValue = random.Range(100, 500) };
    }
}

[System.Text.Json.Serialization.JsonSerializable(typeof(CasinoWinTable.File))]
internal sealed partial class CasinoJsonContext : System.Text.Json.Serialization.JsonSerializerContext;
