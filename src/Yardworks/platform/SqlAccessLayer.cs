using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;
using Yardworks.Platform.Scene;

namespace Yardworks.Platform;

/// <summary>
/// The one connection to the save file. Statements take "?" placeholders bound in order;
/// a failure is logged and reported as -1 (or null for a query), never thrown. Only a fault of the game's
/// own logic inside a transaction's work goes on as the exception it is, after the rollback.
/// </summary>
public class SqlAccessLayer : Component
{
    const int SqliteCorrupt = 11;
    const int SqliteNotADatabase = 26;
    /// <summary>Failures of the disk under the file rather than of the statement: no permission, read-only, I/O, full, cannot open.</summary>
    static readonly int[] DiskFaultCodes = { 3, 8, 10, 13, 14 };
    /// <summary>The files SQLite keeps beside the save while it writes.</summary>
    internal static readonly string[] CompanionSuffixes = { "-journal", "-wal", "-shm" };

    /// <summary>Folder of the file; empty means the data folder itself.</summary>
    public string BaseFolder = "";
    /// <summary>When set, <see cref="BaseFolder"/> is taken under the data folder.</summary>
    public bool UsePersistentDataFolder = true;
    /// <summary>File name; when empty, <see cref="DatabaseAssetName"/> + ".bytes".</summary>
    public string WorkingFileName = "save.db";
    public string DatabaseAssetName = "save";

    SqliteConnection? connection;
    SqliteTransaction? transaction;
    // Work waiting for the open transaction to end, told whether it committed.
    readonly List<Action<bool>> whenTransactionEnds = [];
    // Set when a joined work failed: the open transaction may only be rolled back.
    bool rollbackOnly;

    /// <summary>Where an unreadable save file was kept by the last open, for the start screen to tell the player.</summary>
    public string? SetAsideFile { get; private set; }

    public string DatabasePath
    {
        get
        {
            string folder = BaseFolder.Length == 0 ? Engine.DataDir
                : UsePersistentDataFolder ? Path.Combine(Engine.DataDir, BaseFolder)
                : BaseFolder;
            string file = WorkingFileName.Length > 0 ? WorkingFileName : DatabaseAssetName + ".bytes";
            return Path.Combine(folder, file);
        }
    }

    public int Execute(string sql, params object?[] values)
    {
        try
        {
            using SqliteCommand command = Prepare(sql, values);
            // Statements that change nothing report -1 in the driver; only failure means -1 here.
            return Math.Max(0, command.ExecuteNonQuery());
        }
        catch (Exception e)
        {
            Log.Error("SQL statement failed: " + e.Message + " | " + sql);
            ReportDiskFault(e);
            return -1;
        }
    }

    /// <summary>
    /// Runs <paramref name="work"/> in one transaction: committed when it returns true, rolled back when it
    /// returns false or the commit fails. Inside an open transaction it joins that one, and a joined work that
    /// fails takes the whole transaction back, even when the enclosing work goes on. A database or disk fault
    /// thrown by the work counts as a failure; any other exception is a fault of the game's own logic: the
    /// transaction is rolled back and the exception goes on to the caller.
    /// </summary>
    public bool RunInTransaction(Func<bool> work)
    {
        bool joined = transaction != null;
        if (!joined && !BeginTransaction())
            return false;
        bool done;
        try
        {
            done = work();
        }
        catch (Exception e) when (IsStorageFault(e))
        {
            Log.Error("SQL transaction work failed: " + e.Message);
            ReportDiskFault(e);
            done = false;
        }
        catch
        {
            if (joined) rollbackOnly = true;
            else Rollback();
            throw;
        }
        if (joined)
        {
            rollbackOnly |= !done;
            return done;
        }
        if (done && Commit())
            return true;
        Rollback();
        return false;
    }

    /// <summary>The schema version the file keeps in its header; null when the file cannot be read.</summary>
    public int? ReadUserVersion() => QueryFirst("PRAGMA user_version") is { } row ? row.Int("user_version") : null;

    /// <summary>Stamps the file's own schema version; inside a transaction it is part of it.</summary>
    public bool WriteUserVersion(int version) =>
        Execute("PRAGMA user_version=" + version.ToString(CultureInfo.InvariantCulture)) >= 0;

    /// <summary>The first row of a query; null when the query failed or found nothing.</summary>
    public SqlRow? QueryFirst(string sql, params object?[] values) => Query(sql, values) is { Count: > 0 } rows ? rows[0] : null;

    public SqlTable? Query(string sql, params object?[] values)
    {
        try
        {
            using SqliteCommand command = Prepare(sql, values);
            using SqliteDataReader reader = command.ExecuteReader();
            var columns = new string[reader.FieldCount];
            for (int i = 0; i < columns.Length; i++)
                columns[i] = reader.GetName(i);
            var rows = new List<object?[]>();
            while (reader.Read())
            {
                var cells = new object?[columns.Length];
                for (int i = 0; i < cells.Length; i++)
                    cells[i] = reader.IsDBNull(i) ? null : reader.GetValue(i);
                rows.Add(cells);
            }
            return new SqlTable(columns, rows);
        }
        catch (Exception e)
        {
            Log.Error("SQL query failed: " + e.Message + " | " + sql);
            return null;
        }
    }

    /// <summary>The open connection, for tests that watch what reaches the file.</summary>
    internal SqliteConnection Connection => Open();

    /// <summary>Whether a transaction is open, so that an action called inside another can join it.</summary>
    public bool InTransaction => transaction != null;

    public bool BeginTransaction()
    {
        try
        {
            if (transaction != null)
                throw new InvalidOperationException("a transaction is already open");
            transaction = Open().BeginTransaction();
            return true;
        }
        catch (Exception e)
        {
            Log.Error("SQL transaction could not begin: " + e.Message);
            ReportDiskFault(e);
            return false;
        }
    }

    /// <summary>Commits the open transaction; one that a failed joined work marked is rolled back instead, and false.</summary>
    public bool Commit()
    {
        if (transaction == null)
        {
            Log.Error("SQL commit without a transaction");
            return false;
        }
        if (rollbackOnly)
        {
            Log.Warning("SQL commit refused: a part of the transaction failed; all of it is taken back.");
            Rollback();
            return false;
        }
        bool committed = false;
        try
        {
            transaction.Commit();
            committed = true;
            return true;
        }
        catch (Exception e)
        {
            Log.Error("SQL commit failed: " + e.Message);
            ReportDiskFault(e);
            return false;
        }
        finally
        {
            EndTransaction(committed);
        }
    }

    public void Rollback()
    {
        if (transaction == null)
            return;
        try
        {
            transaction.Rollback();
        }
        catch (Exception e)
        {
            Log.Error("SQL rollback failed: " + e.Message);
        }
        finally
        {
            EndTransaction(committed: false);
        }
    }

    /// <summary>Re-opens the file, for after it was replaced on disk.</summary>
    public bool Reinitialize()
    {
        Close();
        try
        {
            Open();
            return true;
        }
        catch (Exception e)
        {
            Log.Error("SQL database could not be re-opened: " + e.Message);
            return false;
        }
    }

    public void Close()
    {
        Rollback();
        if (connection == null)
            return;
        connection.Dispose();
        connection = null;
    }

    protected internal override void OnDestroy()
    {
        Close();
        base.OnDestroy();
    }

    protected internal override void OnApplicationQuit()
    {
        Close();
        base.OnApplicationQuit();
    }

    static void ReportDiskFault(Exception e)
    {
        if (e is IOException or UnauthorizedAccessException || e is SqliteException sqlite && DiskFaultCodes.Contains(sqlite.SqliteErrorCode & 0xFF))
            SaveFaults.Report("The save file", e);
    }

    /// <summary>
    /// Runs <paramref name="then"/> once the open transaction has ended, with true when it committed and
    /// false when it was rolled back; at once with true when none is open. For a copy kept outside the
    /// file (a balance in the preferences) that may be written only once what it copies is durable.
    /// </summary>
    public void WhenTransactionEnds(Action<bool> then)
    {
        if (transaction == null)
            then(true);
        else
            whenTransactionEnds.Add(then);
    }

    void EndTransaction(bool committed)
    {
        transaction?.Dispose();
        transaction = null;
        rollbackOnly = false;
        if (whenTransactionEnds.Count == 0)
            return;
        Action<bool>[] waiting = [.. whenTransactionEnds];
        whenTransactionEnds.Clear();
        foreach (Action<bool> then in waiting)
            then(committed);
    }

    static bool IsStorageFault(Exception e) => e is SqliteException or IOException or UnauthorizedAccessException;

    SqliteCommand Prepare(string sql, object?[] values)
    {
        SqliteCommand command = Open().CreateCommand();
        command.Transaction = transaction;
        command.CommandText = NumberPlaceholders(sql);
        for (int i = 0; i < values.Length; i++)
            command.Parameters.AddWithValue("?" + (i + 1).ToString(CultureInfo.InvariantCulture), values[i] ?? DBNull.Value);
        return command;
    }

    SqliteConnection Open()
    {
        if (connection != null)
            return connection;
        string path = DatabasePath;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Looked at before connecting: the first read rolls a hot journal back and deletes it.
        bool cutOff = HasHotJournal(path);
        SqliteConnection opened = Connect(path);
        if (!IsReadable(opened, cutOff))
        {
            opened.Dispose();
            SetAsideFile = BrokenFile.SetAside(path, CompanionSuffixes);
            Log.Error("The save file is not a readable database; it was kept as " + SetAsideFile + " and a new one started.");
            opened = Connect(path);
        }
        // One file only: the rollback journal, never WAL (a WAL file is switched back).
        using (SqliteCommand journal = opened.CreateCommand())
        {
            journal.CommandText = "PRAGMA journal_mode=DELETE";
            journal.ExecuteNonQuery();
        }
        connection = opened;
        return opened;
    }

    static SqliteConnection Connect(string path)
    {
        // Without pooling a closed connection lets go of the file, so it can be copied or replaced.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        connection.Open();
        return connection;
    }

    // A journal whose first byte is set was left by a write that was cut off; SQLite rolls it back on the next read.
    static bool HasHotJournal(string path)
    {
        try
        {
            using var journal = File.OpenRead(path + "-journal");
            return journal.ReadByte() > 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    // Reading the header tells a file that is no database. The whole file is checked only after a cut-off
    // write, as the check reads every page: on a large save it would hold the first frame for a long moment.
    static bool IsReadable(SqliteConnection opened, bool afterCutOff)
    {
        try
        {
            using SqliteCommand header = opened.CreateCommand();
            header.CommandText = "PRAGMA schema_version";
            header.ExecuteScalar();
            if (!afterCutOff) return true;
            using SqliteCommand check = opened.CreateCommand();
            check.CommandText = "PRAGMA quick_check";
            return check.ExecuteScalar() as string == "ok";
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            return false;
        }
    }

    /// <summary>Turns each bare "?" outside quotes and comments into "?1", "?2", ... in order.</summary>
    internal static string NumberPlaceholders(string sql)
    {
        var result = new StringBuilder(sql.Length + 8);
        int number = 0;
        for (int i = 0; i < sql.Length; i++)
        {
            char c = sql[i];
            char? closing = c switch { '\'' => '\'', '"' => '"', '`' => '`', '[' => ']', _ => null };
            if (closing != null)
            {
                int end = sql.IndexOf(closing.Value, i + 1);
                end = end < 0 ? sql.Length - 1 : end;
                result.Append(sql, i, end - i + 1);
                i = end;
            }
            else if (c == '-' && i + 1 < sql.Length && sql[i + 1] == '-')
            {
                int end = sql.IndexOf('\n', i);
                end = end < 0 ? sql.Length - 1 : end;
                result.Append(sql, i, end - i + 1);
                i = end;
            }
            else if (c == '/' && i + 1 < sql.Length && sql[i + 1] == '*')
            {
                int end = sql.IndexOf("*/", i + 2, StringComparison.Ordinal);
                end = end < 0 ? sql.Length - 1 : end + 1;
                result.Append(sql, i, end - i + 1);
                i = end;
            }
            else if (c == '?' && !(i + 1 < sql.Length && char.IsAsciiDigit(sql[i + 1])))
            {
                result.Append('?').Append((++number).ToString(CultureInfo.InvariantCulture));
            }
            else
            {
                result.Append(c);
            }
        }
        return result.ToString();
    }
}
