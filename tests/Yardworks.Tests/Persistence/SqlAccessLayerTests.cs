/*
 * Checks the SQL layer against a real SQLite file in the test game's data folder: binding, cell
 * conversion, transactions, and opening a save that was replaced or damaged. The constructor
 * creates table T through the layer itself, and most tests then write and read that table. Execute
 * returns the number of changed rows or -1 and Query returns null on failure, so the tests read
 * success from these results and not from exceptions. Tests that touch the file directly close the
 * layer first and let its next call open the file again.
 */
using Microsoft.Data.Sqlite;
using Xunit;
using Yardworks.Platform;
using Yardworks.Tests.Platform.Services;

namespace Yardworks.Tests.Persistence;

public sealed class SqlAccessLayerTests : IDisposable
{
    readonly TestGame game = new(loadScene: false);
    readonly SqlAccessLayer sql = new();

    /// <summary>
    /// Creating a table changes no rows, so 0 means success here, while a failure would give -1.
    /// </summary>
    public SqlAccessLayerTests() =>
        Assert.Equal(0, sql.Execute("CREATE TABLE T (ID INTEGER PRIMARY KEY AUTOINCREMENT NOT NULL, Name TEXT, Amount REAL, Count REAL, Note TEXT)"));

    public void Dispose()
    {
        // The connection is closed before the game is disposed, because the database file lies in
        // the game's data folder and would otherwise still be open.
        sql.Close();
        game.Dispose();
    }

    [Fact]
    public void Values_are_bound_in_order_and_a_question_mark_in_quotes_or_comments_is_left_alone()
    {
        // Only the first two question marks take values. The quoted one is stored as text and the
        // one after the dashes is skipped; counting either would ask for more values than the two
        // given.
        Assert.Equal(1, sql.Execute("INSERT INTO T(Name, Amount, Note) VALUES(?, ?, '?') -- why?\n", "it's ? here", 12.5));
        Assert.Equal(1, sql.Execute("/* ? */ UPDATE T SET Count = ? WHERE Name = ?", 3, "it's ? here"));
        // A statement that matches no row succeeds with 0, which callers must keep apart from the
        // -1 of a failed one.
        Assert.Equal(0, sql.Execute("UPDATE T SET Count = ? WHERE Name = ?", 4, "nobody"));

        SqlRow row = Assert.Single(sql.Query("SELECT Name AS who, Amount, Count, Note FROM T WHERE ID = ?", 1)!);
        // Column names are matched without regard to case, and an alias such as who replaces the
        // column's own name.
        Assert.Equal("it's ? here", row.Text("WHO"));
        Assert.Equal(12.5, row.Double("amount"));
        Assert.Equal(3, row.Int("Count"));
        Assert.Equal("?", row.Text("Note"));
    }

    /// <summary>
    /// The three cases fail for different reasons: a table that doesn't exist, two placeholders
    /// with only one value, and text that doesn't parse. Execute and Query each log one error for
    /// the same statement, hence the count of two.
    /// </summary>
    [Theory]
    [InlineData("INSERT INTO Missing VALUES(1)")]
    [InlineData("INSERT INTO T(Name) VALUES(?, ?)")]
    [InlineData("this is not SQL")]
    public void A_failed_statement_is_logged_and_reported_as_minus_one_or_null(string statement)
    {
        using var log = new LogCapture();
        Assert.Equal(-1, sql.Execute(statement, "a"));
        Assert.Null(sql.Query(statement, "a"));
        Assert.Equal(2, log.Count(LogLevel.Error, "SQL"));
    }

    /// <summary>
    /// German uses a decimal comma and Swedish may use a minus sign other than the ASCII one, so
    /// text conversion that followed the current culture would show up here.
    /// </summary>
    [Theory]
    [InlineData("de-DE")]
    [InlineData("sv-SE")]
    public void Cells_are_read_leniently_and_with_the_invariant_culture(string culture) => WithCulture.Run(culture, () =>
    {
        sql.Execute("INSERT INTO T(Name, Amount, Count, Note) VALUES('75.0', ?, ?, NULL)", 1234.5, -2.75);
        SqlRow row = sql.Query("SELECT Name, Amount, Count, Note, 'x1' AS Junk, 9999999999 AS Big FROM T")![0];

        // The cell holds the text 75.0, which no plain integer parse accepts, so Int has to read
        // it as a decimal number first.
        Assert.Equal(75, row.Int("Name"));
        Assert.Equal(75.0, row.Double("Name"));
        Assert.Equal("1234.5", row.Text("Amount"));
        Assert.Equal(1234.5f, row.Float("Amount"));
        // Fractions are cut towards zero: -2.75 becomes -2, where rounding or flooring would give
        // -3.
        Assert.Equal(-2, row.Int("Count"));
        Assert.True(row.IsNull("Note"));
        Assert.Null(row.Text("Note"));
        Assert.Equal(0, row.Int("Note"));
        // Text that isn't a number reads as 0 and doesn't throw, the same as a null cell.
        Assert.Equal(0, row.Double("Junk"));
        // A number beyond the int range is held at the limit and doesn't wrap round; Long returns
        // it in full.
        Assert.Equal(int.MaxValue, row.Int("Big"));
        Assert.Equal(9999999999L, row.Long("Big"));
        Assert.False(row.Has("Nothing"));
        // A column that isn't in the result counts as null, so Has is what reveals that it's
        // absent.
        Assert.True(row.IsNull("Nothing"));
        return 0;
    });

    [Fact]
    public void A_rollback_keeps_nothing_and_a_commit_keeps_everything()
    {
        Assert.True(sql.BeginTransaction());
        sql.Execute("INSERT INTO T(Name) VALUES('gone')");
        sql.Rollback();
        Assert.True(sql.BeginTransaction());
        // A second begin is refused but leaves the first transaction open, so the insert below
        // still belongs to it and is committed with it.
        Assert.False(sql.BeginTransaction());
        sql.Execute("INSERT INTO T(Name) VALUES('kept')");
        Assert.True(sql.Commit());
        // The commit above ended the transaction, so there's nothing left to commit and the answer
        // is false.
        Assert.False(sql.Commit());

        Assert.Equal(["kept"], sql.Query("SELECT Name FROM T")!.Select(r => r.Text("Name")));
    }

    public static TheoryData<string> Faults => new() { "logic", "database", "disk" };

    static Exception Fault(string kind) => kind switch
    {
        "database" => new SqliteException("disk image is malformed", 11),
        "disk" => new IOException("no space left on device"),
        _ => new InvalidOperationException("a fault of the game's logic"),
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_inside_a_transaction_takes_it_back_and_only_a_fault_of_the_game_logic_goes_on(string kind)
    {
        Exception fault = Fault(kind);
        // The result starts as null so that three endings can be told apart: it stays null when
        // the exception gets out, as the assignment is never reached, and becomes false when the
        // layer absorbs the fault.
        bool? result = null;
        Exception? thrown = Record.Exception(() => result = sql.RunInTransaction(() =>
        {
            sql.Execute("INSERT INTO T(Name) VALUES('gone')");
            throw fault;
        }));

        // A logic fault must reach the caller as the very same exception, while database and disk
        // faults are turned into a false result.
        Assert.Equal(kind == "logic" ? fault : null, thrown);
        Assert.Equal(kind == "logic" ? null : false, result);
        Assert.False(sql.InTransaction);
        Assert.Empty(sql.Query("SELECT Name FROM T")!);
        // The layer has to be usable straight after the rollback, so a new transaction is run and
        // its row must stay.
        Assert.True(sql.RunInTransaction(() => sql.Execute("INSERT INTO T(Name) VALUES('kept')") > 0));
        Assert.Single(sql.Query("SELECT Name FROM T")!);
    }

    /// <summary>
    /// A nested RunInTransaction joins the open transaction and has no rollback of its own. Whether
    /// it returns false or throws, the whole transaction is marked to be taken back, even if the
    /// outer work catches the exception and returns true.
    /// </summary>
    [Theory]
    [InlineData("fails")]
    [InlineData("throws")]
    public void A_joined_work_that_fails_takes_back_the_whole_transaction_though_the_enclosing_work_goes_on(string inner)
    {
        bool outerWentOn = false;
        bool result = sql.RunInTransaction(() =>
        {
            sql.Execute("INSERT INTO T(Name) VALUES('outer')");
            try
            {
                sql.RunInTransaction(() => inner == "fails" ? false : throw new InvalidOperationException("inner fault"));
            }
            catch (InvalidOperationException)
            {
            }
            // Statements still succeed after the inner failure; what they write is lost only at
            // the end, when the outer call returns false.
            outerWentOn = sql.Execute("INSERT INTO T(Name) VALUES('after')") > 0;
            return true;
        });

        Assert.True(outerWentOn);
        Assert.False(result);
        Assert.Empty(sql.Query("SELECT Name FROM T")!);
        // The mark ends with the transaction it took back.
        Assert.True(sql.RunInTransaction(() => sql.RunInTransaction(() => sql.Execute("INSERT INTO T(Name) VALUES('kept')") > 0)));
        Assert.Single(sql.Query("SELECT Name FROM T")!);
    }

    [Fact]
    public void After_a_full_disk_ended_the_transaction_nothing_more_of_it_is_written_on_its_own()
    {
        sql.Execute("CREATE TABLE Small (X INTEGER)");
        int pages = sql.QueryFirst("PRAGMA page_count")!.Int("page_count");
        // The file may grow by only two more pages, so the inserts of 1000 characters soon fail as
        // they would on a full disk.
        sql.Execute("PRAGMA max_page_count=" + (pages + 2));
        // Each flag starts with the value that fails the test, so a step that never ran can't pass
        // unnoticed.
        bool filled = false, later = true;

        Assert.False(sql.RunInTransaction(() =>
        {
            sql.Execute("INSERT INTO Small VALUES(1)");
            for (int i = 0; i < 100 && !filled; i++) filled = sql.Execute("INSERT INTO T(Note) VALUES(?)", new string('x', 1000)) < 0;
            // SQLite may end a transaction by itself when the disk is full. A statement run after
            // that would be committed on its own, so the layer has to refuse it; row 2 would
            // otherwise survive without row 1.
            later = sql.Execute("INSERT INTO Small VALUES(2)") >= 0;
            return true;
        }));

        Assert.True(filled);
        Assert.False(later);
        Assert.Empty(sql.Query("SELECT X FROM Small")!);
        Assert.Empty(sql.Query("SELECT ID FROM T")!);
    }

    [Fact]
    public void The_save_is_one_file_with_the_rollback_journal_even_when_it_was_left_in_wal_mode()
    {
        Assert.Equal("delete", sql.Query("PRAGMA journal_mode")![0].Text("journal_mode"));
        // WAL mode is recorded in the database file and outlasts the connection, so reopening has
        // to switch it back explicitly.
        sql.Execute("PRAGMA journal_mode=WAL");
        Assert.True(sql.Reinitialize());

        Assert.Equal("delete", sql.Query("PRAGMA journal_mode")![0].Text("journal_mode"));
        Assert.Equal(Path.Combine(game.DataDir, "save.db"), sql.DatabasePath);
        Assert.False(File.Exists(sql.DatabasePath + "-wal"));
    }

    [Fact]
    public void Reinitialize_reads_a_file_that_replaced_the_old_one()
    {
        string other = Path.Combine(game.DataDir, "other.db");
        // Without pooling, disposing the connection really closes the file, so it can be copied
        // whole below.
        using (var connection = new SqliteConnection($"Data Source={other};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "CREATE TABLE Replaced (X INTEGER); INSERT INTO Replaced VALUES (7)";
            command.ExecuteNonQuery();
        }
        sql.Close();
        File.Copy(other, sql.DatabasePath, overwrite: true);

        Assert.True(sql.Reinitialize());
        Assert.Equal(7, sql.Query("SELECT X FROM Replaced")![0].Int("X"));
    }

    [Fact]
    public void An_unreadable_save_file_is_kept_under_a_dated_name_and_a_new_one_started()
    {
        sql.Close();
        byte[] junk = "this was never a database, but it was the player's file"u8.ToArray();
        File.WriteAllBytes(sql.DatabasePath, junk);
        using var log = new LogCapture();

        // The first statement after Close opens the file again. It finds the junk, moves it aside
        // and succeeds on a new database, so the caller sees an ordinary 0.
        Assert.Equal(0, sql.Execute("CREATE TABLE Fresh (X INTEGER)"));

        Assert.Equal(sql.DatabasePath + ".broken-20261227-120000", sql.SetAsideFile);
        Assert.Equal(junk, File.ReadAllBytes(sql.SetAsideFile!));
        Assert.Equal(1, log.Count(LogLevel.Error, "not a readable database"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_whole_file_is_checked_only_after_a_write_that_was_cut_off(bool journalLeft)
    {
        // A save whose last page is damaged where only a full check looks.
        for (int i = 0; i < 400; i++) sql.Execute("INSERT INTO T(Name) VALUES(?)", new string('x', 200));
        sql.Close();
        // Pooled connections can keep the file open after Close, so the pools are emptied before
        // its bytes are overwritten.
        SqliteConnection.ClearAllPools();
        using (var file = File.OpenWrite(sql.DatabasePath))
        {
            file.Seek(-4096, SeekOrigin.End);
            file.Write(Enumerable.Repeat((byte)0xA5, 64).ToArray());
        }
        // A journal file next to the save is the sign of an interrupted write. Its content doesn't
        // matter to the test, only that it's there.
        if (journalLeft) File.WriteAllText(sql.DatabasePath + "-journal", "left by a write that never finished");

        sql.Execute("CREATE TABLE Probe (X INTEGER)");

        // The damage is the same in both cases. With the journal the full check finds it and the
        // file is set aside; without it the file opens as usual and the damage isn't noticed.
        Assert.Equal(journalLeft, sql.SetAsideFile != null);
    }

    /// <summary>
    /// Numbers are given from 1 in order of appearance, and a doubled quote inside a string doesn't
    /// end it. A placeholder that already has a number, such as ?3, is left as it is.
    /// </summary>
    [Theory]
    [InlineData("SELECT ?, ?", "SELECT ?1, ?2")]
    [InlineData("SELECT 'a?b', \"c?\", [d?], `e?`, ?", "SELECT 'a?b', \"c?\", [d?], `e?`, ?1")]
    [InlineData("SELECT 'it''s?', ? -- ?\n, ? /* ? */", "SELECT 'it''s?', ?1 -- ?\n, ?2 /* ? */")]
    [InlineData("SELECT ?3", "SELECT ?3")]
    public void Bare_placeholders_are_numbered_outside_quotes_and_comments(string sqlText, string expected) =>
        Assert.Equal(expected, SqlAccessLayer.NumberPlaceholders(sqlText));
}
