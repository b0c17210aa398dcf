namespace Yardworks.Tests;

/// <summary>Faults that tests put into the save's database.</summary>
public static class TestSql
{
    /// <summary>
    /// A trigger that makes every statement of the kind fail (<paramref name="statement"/> as "UPDATE ON Companys"),
    /// as a full or broken disk would; dropping the trigger by its name mends it.
    /// </summary>
    public static void FailEvery(this SqlAccessLayer sql, string trigger, string statement, string message = "blocked") =>
        Assert.True(sql.Execute($"CREATE TRIGGER {trigger} BEFORE {statement} BEGIN SELECT RAISE(ABORT, '{message}'); END") >= 0);
}
