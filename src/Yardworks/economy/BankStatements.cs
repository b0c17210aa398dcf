using Yardworks.Core;
using Yardworks.Platform;

namespace Yardworks.Economy;

/// <summary>Reads a company's ledger rows for the bank window's two lists.</summary>
public static class BankStatements
{
    /// <summary>One ledger row as the lists show it.</summary>
    public readonly record struct Row(string CreatedAt, string Reference, double Income, double Outgoing, double ValueAfter);

    public static List<Row> Money(int CID, WC_BankWindowController.MoneyOrderByTypes orderBy, WC_BankWindowController.OrderDirection direction) =>
        Read("BankMoneyStatements", CID, Column(orderBy), direction);

    public static List<Row> Diamonds(int CID, WC_BankWindowController.DiamondOrderByTypes orderBy, WC_BankWindowController.OrderDirection direction) =>
        Read("BankDiamondStatements", CID, Column(orderBy), direction);

    // The sort column and direction are written into the statement, so they come only from the
    // enumerations' own names; a value outside them sorts by the order of writing.
    static string Column<T>(T orderBy) where T : struct, Enum => Enum.IsDefined(orderBy) ? orderBy.ToString() : "ID";

    /// <summary>The statement that lists one company's rows of <paramref name="table"/>; its one value is the company.</summary>
    internal static string Query(string table, string column, WC_BankWindowController.OrderDirection direction)
    {
        string order = direction == WC_BankWindowController.OrderDirection.ASC ? "ASC" : "DESC";
        return $"SELECT * FROM {table} WHERE CID=? order by {column} {order} Limit {GameSettings.BankStatetmentLimit}";
    }

    static List<Row> Read(string table, int CID, string column, WC_BankWindowController.OrderDirection direction)
    {
        var rows = DatabaseController.Instance?.dbManager?.Query(Query(table, column, direction), CID);
        return (rows ?? Enumerable.Empty<SqlRow>())
            .Select(r => new Row(r.Text("created_at") ?? "", r.Text("Reference") ?? "", r.Double("Income"), r.Double("Outgoing"), r.Double("ValueAfter")))
            .ToList();
    }
}
