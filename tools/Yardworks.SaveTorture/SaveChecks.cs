/*
 * Turns the save a killed game left behind into findings that can be compared from one kill to the
 * next. Read guards the opening of the file, and ReadFile asks in order whether the file is whole,
 * whether it has a company table, how far each balance stands from its statements, and which rows
 * break a rule. Either of the first two answers can end the reading early. Whether a kill was
 * consistent is decided by KillRun, which holds the offsets and fault texts against those of
 * earlier kills.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;
using Yardworks.Core;

namespace Yardworks.SaveTorture;

/// <summary>
/// The save as a killed game left it: whether the file is whole, how far each company's money stands from
/// its statements, and every fault of its rows, each named by a check and the rows it concerns.
/// </summary>
sealed record SaveFindings(string? Integrity, IReadOnlyDictionary<long, double> MoneyOffsets, IReadOnlySet<string> Faults)
{
    /// <summary>
    /// A null Integrity means no damage was found, so this value on its own counts as an intact
    /// save. Failed reads start from it and set only Integrity.
    /// </summary>
    public static readonly SaveFindings Empty = new(null, new Dictionary<long, double>(), new HashSet<string>());
}

static class SaveChecks
{
    /// <summary>
    /// These names key the tally by check. KillRun gets the name back by cutting a fault text at
    /// its first colon, so a name must not contain one. Integrity, Money, Diamonds and Start label
    /// faults that KillRun words itself; the others prefix the query results.
    /// </summary>
    public const string Integrity = "integrity", Money = "money", Diamonds = "diamonds", Places = "vehicle places", Parts = "parts",
        Items = "items", FirstRows = "first rows", Start = "start";

    /// <summary>The findings of the save; opening it rolls back a transaction the kill cut off, as the next start does.</summary>
    public static SaveFindings Read(string dataDir)
    {
        string save = Path.Combine(dataDir, "save.db");
        // A kill can come before the game has made its save. Without this test the connection
        // below would create an empty database there, as its default open mode does.
        if (!File.Exists(save))
            return SaveFindings.Empty;
        try
        {
            return ReadFile(save);
        }
        catch (SqliteException e)
        {
            // A failure to open or query becomes an integrity fault of this kill instead of ending
            // the whole run. Offsets and row faults are dropped, even those already read.
            return SaveFindings.Empty with { Integrity = e.Message };
        }
    }

    static SaveFindings ReadFile(string save)
    {
        // Without pooling, disposing the connection really closes the file, so no handle lingers
        // when the next game starts or the folder is deleted.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = save, Pooling = false }.ToString());
        connection.Open();
        // A whole file answers with the single row "ok". Otherwise only the first message is kept,
        // and the row checks are skipped because damaged tables would prove nothing.
        if (Rows(connection, "PRAGMA integrity_check", r => r.GetString(0)).FirstOrDefault() is not "ok" and var integrity)
            return SaveFindings.Empty with { Integrity = integrity ?? "no answer" };
        // The file may exist before its tables do; the queries below would then throw and be
        // reported as damage.
        if (Rows(connection, "SELECT count(*) FROM sqlite_master WHERE name='Companys'", r => r.GetInt64(0)).Single() == 0)
            return SaveFindings.Empty;
        // The offset is balance - start money - (income - outgoing). With a start of 1000, income
        // 500, outgoing 200 and a balance of 1300 it is 0; a balance of 1250 gives -50. A company
        // without statements counts as 0 moved.
        var money = Rows(connection,
                "SELECT c.CID, c.Money - ?1 - (SELECT coalesce(sum(Income),0) - coalesce(sum(Outgoing),0) FROM BankMoneyStatements s WHERE s.CID=c.CID) FROM Companys c",
                r => (r.GetInt64(0), r.GetDouble(1)), GameSettings.StartMoney)
            .ToDictionary(m => m.Item1, m => m.Item2);
        var faults = new HashSet<string>();
        // A query that returns no rows found its rule kept. The text, such as "vehicle places:
        // vehicle 7 stands in 2 places", is also the fault's identity across kills: if the count
        // became 3, it would be reported as new.
        foreach (var (check, sql) in FaultQueries)
            foreach (string fault in Rows(connection, sql, r => r.GetString(0)))
                faults.Add($"{check}: {fault}");
        return new SaveFindings(null, money, faults);
    }

    /// <summary>Each query names one fault a row: a state no play leads to.</summary>
    static readonly (string Check, string Sql)[] FaultQueries =
    [
        (Places,
            "SELECT 'vehicle ' || VID || ' stands in ' || count(*) || ' places' FROM (SELECT VID FROM VehicleParkSlots WHERE VID>0 " +
            "UNION ALL SELECT VID FROM VehicleRampSlots WHERE VID>0 UNION ALL SELECT VID FROM VehicleShowroomSlot WHERE VID>0) GROUP BY VID HAVING count(*) > 1"),
        (Places,
            "SELECT 'park slot ' || s.VPSID || ' of company ' || s.CID || ' holds vehicle ' || s.VID || ', which is not the company''s' " +
            "FROM VehicleParkSlots s LEFT JOIN Vehicles v ON v.VID = s.VID WHERE s.VID>0 AND (v.VID IS NULL OR v.CID <> s.CID) " +
            "UNION ALL SELECT 'ramp ' || s.VRSID || ' of company ' || s.CID || ' holds vehicle ' || s.VID || ', which is not the company''s' " +
            "FROM VehicleRampSlots s LEFT JOIN Vehicles v ON v.VID = s.VID WHERE s.VID>0 AND (v.VID IS NULL OR v.CID <> s.CID) " +
            "UNION ALL SELECT 'showroom place ' || s.VSSID || ' names showroom ' || s.VSID || ' and vehicle ' || s.VID || ', which do not belong together' " +
            "FROM VehicleShowroomSlot s LEFT JOIN VehicleShowroom r ON r.VSID = s.VSID LEFT JOIN Vehicles v ON v.VID = s.VID " +
            "WHERE r.VSID IS NULL OR v.VID IS NULL OR v.CID <> r.CID"),
        // A company's vehicle is in a place until it is stripped (its parts go to the stockroom, its body to the press) or sold.
        (Places,
            "SELECT 'vehicle ' || v.VID || ' of company ' || v.CID || ' is neither in a place nor stripped nor sold' FROM Vehicles v JOIN Companys c ON c.CID = v.CID " +
            "WHERE v.DetachStarted = 0 AND v.VehicleSellPrice = 0 AND v.VID NOT IN (SELECT VID FROM VehicleParkSlots UNION SELECT VID FROM VehicleRampSlots " +
            "UNION SELECT VID FROM VehicleShowroomSlot)"),
        (Parts,
            "SELECT 'part ' || p.VPID || ' names vehicle ' || p.VID || ', which ' || CASE WHEN v.VID IS NULL THEN 'has no row' " +
            "ELSE 'belongs to company ' || v.CID || ', the part to company ' || p.CID END FROM VehicleParts p LEFT JOIN Vehicles v ON v.VID = p.VID " +
            "WHERE v.VID IS NULL OR v.CID <> p.CID"),
        (Items,
            "SELECT 'company ' || CID || ' holds ' || ItemCount || ' of item ' || ItemID FROM MiscellaneousItems WHERE NOT ItemCount >= 0 OR ItemCount IS NULL " +
            "UNION ALL SELECT 'vehicle ' || VID || ' hides ' || ItemCount || ' of item ' || ItemID FROM MiscellaneousItemsVehicleInfo WHERE NOT ItemCount >= 0 OR ItemCount IS NULL " +
            "UNION ALL SELECT 'company ' || CID || ' has ' || count(*) || ' rows of item ' || ItemID FROM MiscellaneousItems GROUP BY CID, ItemID HAVING count(*) > 1"),
        (FirstRows,
            "SELECT 'company ' || c.CID || ' has ' || (SELECT count(*) FROM VehicleParkSlots WHERE CID=c.CID AND VPSID=1) || ' park slot 1, ' " +
            "|| (SELECT count(*) FROM VehicleRampSlots WHERE CID=c.CID AND VRSID=1) || ' ramp 1, ' || (SELECT count(*) FROM Stockroom WHERE CID=c.CID) || ' stockroom, ' " +
            "|| (SELECT count(*) FROM MiscellaneousItemShop WHERE CID=c.CID) || ' item store, ' || (SELECT count(*) FROM VehiclePress WHERE CID=c.CID) || ' press and ' " +
            "|| (SELECT count(DISTINCT BID) FROM Buildings WHERE CID=c.CID AND BID BETWEEN 1 AND 20) || ' of its 20 buildings in ' " +
            "|| (SELECT count(*) FROM Buildings WHERE CID=c.CID) || ' rows' AS Fault FROM Companys c " +
            "WHERE Fault <> 'company ' || c.CID || ' has 1 park slot 1, 1 ramp 1, 1 stockroom, 1 item store, 1 press and 20 of its 20 buildings in 20 rows' " +
            "UNION ALL SELECT 'company ' || CID || ' has park slot ' || VPSID || ' ' || count(*) || ' times' FROM VehicleParkSlots GROUP BY CID, VPSID HAVING count(*) > 1 " +
            "UNION ALL SELECT 'company ' || CID || ' has ramp ' || VRSID || ' ' || count(*) || ' times' FROM VehicleRampSlots GROUP BY CID, VRSID HAVING count(*) > 1"),
    ];

    /// <summary>
    /// Runs one query and maps each row through read, which must take its values at once because
    /// the reader moves on.
    /// </summary>
    static List<T> Rows<T>(SqliteConnection connection, string sql, Func<SqliteDataReader, T> read, params object[] values)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        // SQLite numbers parameters from 1, so values[0] fills ?1.
        for (int i = 0; i < values.Length; i++) command.Parameters.AddWithValue("?" + (i + 1).ToString(CultureInfo.InvariantCulture), values[i]);
        using var reader = command.ExecuteReader();
        // The rows are gathered before returning because the reader and command are disposed on
        // the way out.
        var rows = new List<T>();
        while (reader.Read()) rows.Add(read(reader));
        return rows;
    }
}
