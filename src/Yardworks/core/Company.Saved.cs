namespace Yardworks.Core;

// The saved companies as the start screen and the delete window show them, read without loading one.
public partial class Company
{
    /// <summary>One saved company for a list: its row's values as the game shows them.</summary>
    public sealed record Saved(int CID, string Name, double Money, string LastLogin, int Level, int Points);

    /// <summary>Every saved company in the order of the save, its money and level as a load brings them into range; none when the save cannot be read.</summary>
    public static IReadOnlyList<Saved> ListSaved() =>
        Database is { } database && database.Query("SELECT CID, Name, Money, LastLogin, Level, Points FROM Companys") is { } rows
            ? rows.Select(row => new Saved(row.Int("CID"), DisplayName(row.Text("Name") ?? ""), MoneyInRange(database, row.Int("CID"), row.Number("Money")),
                row.Text("LastLogin") ?? "", WholeInRange(row.Number("Level"), LevelBounds()), row.Int("Points"))).ToList()
            : [];

    /// <summary>The shown name of a saved company; none when it has no row.</summary>
    public static string? SavedName(int CID) =>
        Database?.QueryFirst("SELECT Name FROM Companys WHERE CID=?", CID) is { } row ? DisplayName(row.Text("Name") ?? "") : null;
}
