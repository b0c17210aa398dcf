using System.Globalization;
using System.Text;
using Xunit;
using Yardworks.Platform;

namespace Yardworks.Tests;

/// <summary>What tests read from the save's database, and the faults they put into it.</summary>
public static class TestSql
{
    /// <summary>
    /// A trigger that makes every statement of the kind fail (<paramref name="statement"/> as "UPDATE ON Companys"),
    /// as a full or broken disk would; dropping the trigger by its name mends it.
    /// </summary>
    public static void FailEvery(this SqlAccessLayer sql, string trigger, string statement, string message = "blocked") =>
        Assert.True(sql.Execute($"CREATE TRIGGER {trigger} BEFORE {statement} BEGIN SELECT RAISE(ABORT, '{message}'); END") >= 0);

    /// <summary>The references of the company's statements in the table (a bank statement table), oldest first.</summary>
    public static List<string> References(this SqlAccessLayer sql, string table, int cid) =>
        [.. sql.Query($"SELECT Reference FROM {table} WHERE CID=? ORDER BY ID", cid)!.Select(r => r.Text("Reference")!)];

    /// <summary>The reference of the company's newest statement in the table.</summary>
    public static string LastReference(this SqlAccessLayer sql, string table, int cid) =>
        sql.QueryFirst($"SELECT Reference FROM {table} WHERE CID=? ORDER BY ID DESC", cid)!.Text("Reference")!;

    /// <summary>Every row of every table of the save (the id counters too), as text to compare before and after.</summary>
    public static string Snapshot(this SqlAccessLayer sql)
    {
        var text = new StringBuilder();
        foreach (string table in sql.Query("SELECT name FROM sqlite_master WHERE type='table' ORDER BY name")!.Select(r => r.Text("name")!))
        {
            using var command = sql.Connection.CreateCommand();
            command.CommandText = $"SELECT * FROM \"{table}\" ORDER BY rowid";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                text.Append(table);
                for (int i = 0; i < reader.FieldCount; i++) text.Append(" | ").Append(Convert.ToString(reader.GetValue(i), CultureInfo.InvariantCulture));
                text.AppendLine();
            }
        }
        return text.ToString();
    }
}
