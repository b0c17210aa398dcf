using SQLitePCL;
using Yardworks.Platform;

namespace Yardworks.Tests;

/// <summary>Counts the commits that reach the save file as SQLite makes them: a statement outside a transaction is one of its own.</summary>
public sealed class CommitCounter : IDisposable
{
    readonly sqlite3 handle;

    public CommitCounter(SqlAccessLayer sql)
    {
        handle = sql.Connection.Handle!;
        raw.sqlite3_commit_hook(handle, _ => { Count++; return 0; }, null);
    }

    public int Count { get; private set; }

    public void Dispose() => raw.sqlite3_commit_hook(handle, null, null);
}
