using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;

namespace Yardworks.Tests.Persistence;

/// <summary>
/// A scene with only the database controller and its access layer, over the test game's data folder and
/// manual clock, recording the database events in the order raised.
/// </summary>
public sealed class DatabaseScene : IDisposable
{
    public TestGame Game { get; } = new(loadScene: false);
    public DatabaseController Controller { get; private set; } = null!;
    public SqlAccessLayer Sql { get; private set; } = null!;
    public List<string> Events { get; } = [];

    public DatabaseScene(Action? beforeStart = null)
    {
        beforeStart?.Invoke();
        Yardworks.Platform.Engine.Scene.Load(() =>
        {
            var holder = new SceneObject("DatabaseController");
            Sql = holder.AddComponent<SqlAccessLayer>();
            Controller = holder.AddComponent<DatabaseController>();
        });
        DatabaseController.OnPreparingDatabaseTables += () => Events.Add("Preparing");
        DatabaseController.OnResettingDatabase += () => Events.Add("Resetting");
        DatabaseController.OnDatabaseTablesRemoved += () => Events.Add("Removed");
        DatabaseController.OnDatabaseTablesCreated += () => Events.Add("Created");
        DatabaseController.OnDatabaseTablesUpdated += () => Events.Add("Updated");
        DatabaseController.OnDatabaseTablesReady += () => Events.Add("Ready");
        DatabaseController.OnDatabaseTablesFailed += () => Events.Add("Failed");
    }

    public static PreferenceStore Prefs => Yardworks.Platform.Engine.Prefs;

    /// <summary>The first start: preparation one second in, the schema one second after the reset.</summary>
    public DatabaseScene Started()
    {
        Game.AdvanceSeconds(2.1);
        Events.Clear();
        return this;
    }

    public int Diamonds => AESController.TryReadBalance(GameSettings.PlayerPrefs_Diamond, out int d) ? d : throw new InvalidOperationException("unreadable");
    public int CasinoCoins => AESController.TryReadBalance(GameSettings.PlayerPrefs_CasinoCoin, out int c) ? c : throw new InvalidOperationException("unreadable");

    public string PrefsPath => Path.Combine(Game.DataDir, "prefs.json");

    /// <summary>Puts a folder where the preferences file goes, so every save fails until disposed.</summary>
    public IDisposable UnsavablePrefs()
    {
        File.Delete(PrefsPath);
        Directory.CreateDirectory(PrefsPath);
        return new Restore(() => Directory.Delete(PrefsPath));
    }

    sealed class Restore(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }

    public int Count(string sqlText, params object?[] values) => Sql.Query(sqlText, values)!.Count;

    public bool HasTable(string name) => Count("SELECT name FROM sqlite_master WHERE type='table' AND name=?", name) == 1;

    public void Dispose()
    {
        Sql.Close();
        Game.Dispose();
    }
}
