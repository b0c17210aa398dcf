using System.Collections;
using System.Globalization;

namespace Yardworks.Platform;

/// <summary>The rows of one query, read into memory.</summary>
public sealed class SqlTable : IReadOnlyList<SqlRow>
{
    readonly List<SqlRow> rows;

    internal SqlTable(string[] columns, List<object?[]> cells)
    {
        var index = new Dictionary<string, int>(StringComparer.OrdinalIgnoreCase);
        for (int i = 0; i < columns.Length; i++)
            index.TryAdd(columns[i], i); // the first of two equal names wins, as SQLite's own look-up does
        rows = cells.ConvertAll(row => new SqlRow(index, row));
    }

    public SqlRow this[int index] => rows[index];
    public int Count => rows.Count;
    public IEnumerator<SqlRow> GetEnumerator() => rows.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

/// <summary>
/// One row; cells by column name or alias, case-insensitive. Numbers are read leniently and
/// always with the invariant culture: "75.0" reads as 75, NULL or unparsable reads as 0.
/// </summary>
public sealed class SqlRow
{
    readonly IReadOnlyDictionary<string, int> columns;
    readonly object?[] cells;

    internal SqlRow(IReadOnlyDictionary<string, int> columns, object?[] cells)
    {
        this.columns = columns;
        this.cells = cells;
    }

    public bool Has(string column) => columns.ContainsKey(column);

    /// <summary>True for a NULL cell and for a column the row does not have.</summary>
    public bool IsNull(string column) => Cell(column) == null;

    public string? Text(string column) => Cell(column) switch
    {
        null => null,
        string text => text,
        double real => real.ToString("R", CultureInfo.InvariantCulture),
        byte[] blob => Convert.ToBase64String(blob),
        IFormattable value => value.ToString(null, CultureInfo.InvariantCulture),
        object other => other.ToString(),
    };

    public long Long(string column) => Cell(column) switch
    {
        long whole => whole,
        double real => ToLong(real),
        string text when long.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out long whole) => whole,
        string text when TryParseReal(text, out double real) => ToLong(real),
        _ => 0,
    };

    /// <summary>Whole part, as SQLite's own CAST does; out-of-range values are clamped.</summary>
    public int Int(string column) => (int)Math.Clamp(Long(column), int.MinValue, int.MaxValue);

    public double Double(string column) => Cell(column) switch
    {
        double real => real,
        long whole => whole,
        string text when TryParseReal(text, out double real) => real,
        _ => 0,
    };

    public float Float(string column) => (float)Double(column);

    /// <summary>The cell as a number, infinities included; null for NULL, a blob, or text that reads as no number.</summary>
    public double? Number(string column) => Cell(column) switch
    {
        long whole => whole,
        double real when !double.IsNaN(real) => real,
        string text when double.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out double real) && !double.IsNaN(real) => real,
        _ => null,
    };

    object? Cell(string column) => columns.TryGetValue(column, out int i) ? cells[i] : null;

    static bool TryParseReal(string text, out double value) =>
        double.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    static long ToLong(double real) =>
        double.IsNaN(real) ? 0
        : real >= long.MaxValue ? long.MaxValue
        : real <= long.MinValue ? long.MinValue
        : (long)Math.Truncate(real);
}
