using Yardworks.Platform;

namespace Yardworks.Core;

// A damaged or edited save must neither stop the game nor be taken silently. When a company loads, a value
// no play can reach is brought into range, the repair is written back in one transaction and named in one
// log line. A value play can reach stays as it is: energy above the level's cap, say.
public partial class Company
{
    /// <summary>
    /// Stored money as the game holds it: below 0 it is 0; a cell that is no finite number takes the balance
    /// the company's newest statement left, since the ledger is the record, or the start money before any statement.
    /// </summary>
    static double MoneyInRange(SqlAccessLayer database, int CID, double? stored)
    {
        if (stored is { } money && double.IsFinite(money))
            return Math.Max(0, money);
        if (database.QueryFirst("SELECT ValueAfter FROM BankMoneyStatements WHERE CID=? ORDER BY ID DESC LIMIT 1", CID) is not { } newest)
            return GameSettings.StartMoney;
        return newest.Number("ValueAfter") is { } after && double.IsFinite(after) ? Math.Max(0, after) : 0;
    }

    /// <summary>A stored whole number within its range: the nearer end of the range for one outside it, the lower end for no number.</summary>
    static int WholeInRange(double? stored, (int Min, int Max) range) =>
        stored is { } value ? (int)Math.Clamp(value, range.Min, range.Max) : range.Min;

    static bool InRange(double? stored, (int Min, int Max) range) => stored is { } value && value >= range.Min && value <= range.Max;

    /// <summary>Energy and item counts: never below 0; above the level's cap is reached in play.</summary>
    static readonly (int Min, int Max) CountRange = (0, int.MaxValue);

    void RepairItemCounts(SqlAccessLayer database, SaveRepairs repairs)
    {
        // Only rows whose count is NULL or outside the range reach C#: text sorts above every number in SQLite.
        SqlTable? rows = database.Query(
            "SELECT ID, ItemID, ItemCount FROM MiscellaneousItems WHERE CID=? AND (ItemCount IS NULL OR NOT ItemCount BETWEEN ? AND ?)",
            CompanyDatabaseID, CountRange.Min, CountRange.Max);
        foreach (SqlRow row in rows ?? Enumerable.Empty<SqlRow>())
        {
            double? stored = row.Number("ItemCount");
            if (InRange(stored, CountRange))
                continue;
            int used = WholeInRange(stored, CountRange);
            repairs.Add($"item {row.Int("ItemID")} count {SaveRepairs.Stored(row, "ItemCount")} → {used}",
                "UPDATE MiscellaneousItems SET ItemCount=? WHERE ID=?", used, row.Int("ID"));
        }
    }

    /// <summary>
    /// A vehicle the save puts in more than one place stays in the one furthest along its road, where its work
    /// goes on: the showroom, then a ramp, then a park slot (of two alike, the first row). The other places are emptied.
    /// </summary>
    void RepairVehiclePlaces(SqlAccessLayer database, SaveRepairs repairs)
    {
        SqlTable? places = database.Query(
            "SELECT 0 AS Rank, s.VSSID AS ID, s.VID, 0 AS Number FROM VehicleShowroomSlot s JOIN VehicleShowroom r ON r.VSID = s.VSID WHERE r.CID=? AND s.VID>0 " +
            "UNION ALL SELECT 1, ID, VID, VRSID FROM VehicleRampSlots WHERE CID=? AND VID>0 " +
            "UNION ALL SELECT 2, ID, VID, VPSID FROM VehicleParkSlots WHERE CID=? AND VID>0 ORDER BY VID, Rank, ID",
            CompanyDatabaseID, CompanyDatabaseID, CompanyDatabaseID);
        foreach (var vehicle in (places ?? Enumerable.Empty<SqlRow>()).GroupBy(p => p.Int("VID")).Where(g => g.Count() > 1))
        {
            SqlRow kept = vehicle.First();
            repairs.Note($"vehicle {vehicle.Key} is in {string.Join(" and ", vehicle.Select(PlaceName))}; it stays in {PlaceName(kept)}");
            foreach (SqlRow emptied in vehicle.Skip(1))
                repairs.Write(emptied.Int("Rank") switch
                {
                    0 => "DELETE FROM VehicleShowroomSlot WHERE VSSID=?",
                    1 => "UPDATE VehicleRampSlots SET VID=0 WHERE ID=?",
                    _ => "UPDATE VehicleParkSlots SET VID=0 WHERE ID=?",
                }, emptied.Int("ID"));
        }
    }

    static string PlaceName(SqlRow place) => place.Int("Rank") switch
    {
        0 => "the showroom",
        1 => "ramp " + place.Int("Number"),
        _ => "park slot " + place.Int("Number"),
    };

    /// <summary>What one load found out of range: the phrases of its one log line and the writes of its repair.</summary>
    sealed class SaveRepairs(int CID)
    {
        readonly List<string> phrases = [];
        readonly List<(string Sql, object[] Values)> writes = [];

        /// <summary>
        /// A phrase of the log line alone: a value used in range in memory only (a long name is shown shortened,
        /// the save keeps it), or a repair whose writes are added apart.
        /// </summary>
        public void Note(string phrase) => phrases.Add(phrase);

        public void Add(string phrase, string sql, params object[] values)
        {
            Note(phrase);
            Write(sql, values);
        }

        public void Write(string sql, params object[] values) => writes.Add((sql, values));

        /// <summary>A whole-number column of the company's row, brought into range; the column name comes from this class only.</summary>
        public int Column(SqlRow row, string column, (int Min, int Max) range)
        {
            double? stored = row.Number(column);
            if (InRange(stored, range))
                return row.Int(column);
            int used = WholeInRange(stored, range);
            Add($"{column.ToLowerInvariant()} {Stored(row, column)} → {used}", $"UPDATE Companys SET {column}=? WHERE CID=?", used, CID);
            return used;
        }

        public double Money(SqlRow row, SqlAccessLayer database)
        {
            double? stored = row.Number("Money");
            double used = MoneyInRange(database, CID, stored);
            if (stored != used)
                Add($"money {Stored(row, "Money")} → {used.ToString(System.Globalization.CultureInfo.InvariantCulture)}",
                    "UPDATE Companys SET Money=? WHERE CID=?", used, CID);
            return used;
        }

        public void WriteBack(SqlAccessLayer database)
        {
            if (phrases.Count == 0)
                return;
            bool written = writes.Count == 0 || database.RunInTransaction(() => writes.All(w => database.Execute(w.Sql, w.Values) >= 0));
            Log.Warning($"Company {CID} had values out of range in its save: {string.Join("; ", phrases)}." +
                (written ? "" : " The repair could not be written; the values are used in range for this run."));
        }

        /// <summary>A stored cell as the log line names it, no longer than a name.</summary>
        public static string Stored(SqlRow row, string column) => row.Text(column) is { } text ? DisplayName(text) : "NULL";
    }
}
