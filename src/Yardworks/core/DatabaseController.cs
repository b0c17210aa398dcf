using System.Collections;
using Yardworks.Economy;
using Yardworks.Platform;
using Yardworks.Services;
using Yardworks.Yard;

namespace Yardworks.Core;

/// <summary>
/// Owns the connection to the save file and brings it to the current schema at every start: creates it
/// on a first start or after a reset, migrates an older one step by step, and resets it on request.
/// </summary>
public partial class DatabaseController : PellionSingleton<DatabaseController>
{
    public const string PPrefsName_DatabaseVersion = "MainDatabaseVersion";
    public const string PPrefsName_CasinoCoinFirstStartBonus = "CasinoCoinFirstStartBonus";
    public const string PPrefsName_GooglePlayConnectBonus = "GooglePlayConnectBonus";
    /// <summary>Set while the interactive game-services sign-in is asked for, so that its failure is the last try.</summary>
    public const string PPrefsName_ManuallyAuthenticate = "ManuallyAuthenticate";
    public const int FirstStartCasinoCoins = 5;
    const float PreparationDelaySeconds = 1f;

    public delegate void DatabaseControllerAction();

    public static event DatabaseControllerAction? OnPreparingDatabaseTables;
    public static event DatabaseControllerAction? OnDatabaseTablesCreated;
    public static event DatabaseControllerAction? OnDatabaseTablesRemoved;
    public static event DatabaseControllerAction? OnDatabaseTablesUpdated;
    public static event DatabaseControllerAction? OnDatabaseTablesReady;
    public static event DatabaseControllerAction? OnResettingDatabase;
    /// <summary>Creation or a migration step failed; the save stays as it was and the next start tries again.</summary>
    public static event DatabaseControllerAction? OnDatabaseTablesFailed;

    /// <summary>The schema version this build writes.</summary>
    public int DatabaseVersion { get; } = 45;

    /// <summary>The connection the whole game uses; the access layer on this object when not set.</summary>
    public SqlAccessLayer? dbManager;

    /// <summary>The steps from an older version, by the version each one reaches; a version without a step needs no work.</summary>
    public IReadOnlyList<MigrationStep> MigrationSteps { get; set; } = DefaultMigrationSteps;

    protected internal override void Awake()
    {
        base.Awake();
        // A cipher key of the wrong form stops the start here, before any balance is written.
        _ = AESController.Aes;
        dbManager ??= GetComponent<SqlAccessLayer>() ?? gameObject.AddComponent<SqlAccessLayer>();
        Listen(() => GameController.OnGameQuit += GameController_OnGameQuit, () => GameController.OnGameQuit -= GameController_OnGameQuit);
        Listen(() => Controller_GooglePlaySaveGame.OnLoadSavedGameFromCloud += Controller_GooglePlaySaveGame_OnLoadSavedGameFromCloud, () => Controller_GooglePlaySaveGame.OnLoadSavedGameFromCloud -= Controller_GooglePlaySaveGame_OnLoadSavedGameFromCloud);
    }

    protected internal override void Start() => Invoke(nameof(PrepareDatabaseTables), PreparationDelaySeconds);

    SqlAccessLayer Database => dbManager ?? throw new InvalidOperationException("The database controller has no access layer.");

    /// <summary>
    /// Set by a preparation that found companies' tables but no schema version in the preferences: the
    /// preferences were lost (with their balances), and the start screen says so.
    /// </summary>
    public bool PreferencesLost { get; private set; }

    /// <summary>
    /// Brings the save to the current schema. The file's own version (kept in its header) decides; the one
    /// in the preferences only follows it. The save is reset only when it holds none of the game's tables.
    /// </summary>
    public void PrepareDatabaseTables()
    {
        On_PreparingDatabaseTables();
        RecoverInterruptedRestore();
        SqlAccessLayer database = Database;
        int? ownVersion = database.ReadUserVersion();
        HashSet<string>? tables = TableNames();
        if (ownVersion == null || tables == null)
        {
            Log.Error($"The save file {database.DatabasePath} cannot be opened; nothing was changed.");
            On_DatabaseTablesFailed();
            return;
        }
        if (!Engine.Prefs.HasKey(PPrefsName_CasinoCoinFirstStartBonus))
            PayFirstStartCasinoCoinsOnce(firstStart: tables.Count == 0);
        if (tables.Count == 0)
        {
            if (!Engine.Prefs.HasKey(PPrefsName_DatabaseVersion))
            {
                ResetDatabase();
                return;
            }
            // A version is stored but the file holds no tables (a new file beside an unreadable one, or a
            // deleted one): build the current schema and keep the preferences.
            Log.Warning("The save file has no tables although a schema version is stored; the tables are created.");
            StartCoroutine(CreateDatabase());
            return;
        }
        int version = ownVersion > 0 ? ownVersion.Value : VersionOfUnstampedSave(tables);
        if (ownVersion == 0)
            database.WriteUserVersion(version);
        FollowFileVersion(version);
        AddSortIndexes(tables);
        // The save is the record: the balance and the company limit follow it before a migration grants anything.
        GameController.TakeLedgerBalanceWhenNewer();
        GameController.HoldEveryCompany();
        if (version < DatabaseVersion)
        {
            StartCoroutine(UpdateDatabase(version));
            return;
        }
        On_DatabaseTablesReady();
    }

    /// <summary>Writes the file's version back to the preferences when they hold none, another one or one of the wrong kind.</summary>
    void FollowFileVersion(int version)
    {
        PreferenceStore prefs = Engine.Prefs;
        bool had = prefs.HasKey(PPrefsName_DatabaseVersion);
        if (had && prefs.GetInt(PPrefsName_DatabaseVersion, -1) == version)
            return;
        PreferencesLost = !had;
        Log.Warning(had
            ? $"The preferences name schema version {prefs.GetInt(PPrefsName_DatabaseVersion, -1)}, the save file {version}; the save file's holds."
            : $"The preferences hold no schema version although the save file has tables; its version {version} is taken.");
        prefs.DeleteKey(PPrefsName_DatabaseVersion);
        prefs.SetInt(PPrefsName_DatabaseVersion, version);
        prefs.Save();
    }

    /// <summary>
    /// The version of a save made before files kept their own: one with the current tables is current;
    /// an older layout takes the preferences' version when its tables agree, else the latest version they fit.
    /// </summary>
    int VersionOfUnstampedSave(HashSet<string> tables)
    {
        bool Fits(int version) => tables.SetEquals(TableNamesAt(version));
        if (Fits(DatabaseVersion))
            return DatabaseVersion;
        int stored = Engine.Prefs.GetInt(PPrefsName_DatabaseVersion);
        if (stored >= FirstSchemaVersion && stored < DatabaseVersion && Fits(stored))
            return stored;
        for (int version = DatabaseVersion - 1; version >= FirstSchemaVersion; version--)
            if (Fits(version))
                return version;
        Log.Warning("The save file's tables fit no schema version; it is taken as the current one.");
        return DatabaseVersion;
    }

    public void ResetDatabase()
    {
        On_ResettingDatabase();
        if (!DropTables())
        {
            On_DatabaseTablesFailed();
            return;
        }
        Invoke(nameof(ResetDatabase_Step_1), PreparationDelaySeconds);
    }

    void ResetDatabase_Step_1() => StartCoroutine(CreateDatabase());

    /// <summary>
    /// Drops every table and clears the preferences but for the diamond balance (its stored text copied
    /// through as it is, so an unreadable one is not lost), the game-services bonus flag and the mark of a
    /// sign-in on screen (a new installation's first reset comes while it shows; losing the mark would ask
    /// again once the player cancels). False, with every table and preference kept, when a table cannot be dropped.
    /// </summary>
    public bool DropTables()
    {
        if (!DropAllTables())
            return false;
        PreferenceStore prefs = Engine.Prefs;
        string? diamonds = prefs.HasKey(GameSettings.PlayerPrefs_Diamond) ? prefs.GetString(GameSettings.PlayerPrefs_Diamond) : null;
        int connectBonus = prefs.GetInt(PPrefsName_GooglePlayConnectBonus);
        bool signingIn = prefs.HasKey(PPrefsName_ManuallyAuthenticate);
        prefs.DeleteAll();
        prefs.SetInt(PPrefsName_GooglePlayConnectBonus, connectBonus);
        if (signingIn)
            prefs.SetInt(PPrefsName_ManuallyAuthenticate, 1);
        if (diamonds != null)
            prefs.SetString(GameSettings.PlayerPrefs_Diamond, diamonds);
        else
            AESController.StoreBalance(GameSettings.PlayerPrefs_Diamond, 0);
        prefs.Save();
        GrantFirstStartCasinoCoins();
        On_DatabaseTablesRemoved();
        return true;
    }

    // In one transaction, so a failed drop leaves the save whole rather than half gone.
    bool DropAllTables()
    {
        SqlAccessLayer database = Database;
        SqlTable? tables = database.Query("SELECT name FROM sqlite_master WHERE type='table' AND name<>'sqlite_sequence' ORDER BY name");
        if (tables == null || !database.BeginTransaction())
        {
            Log.Error("The save tables could not be listed or the reset could not begin; nothing was dropped.");
            return false;
        }
        foreach (string name in tables.Select(row => row.Text("name") ?? ""))
        {
            if (database.Execute("DROP TABLE IF EXISTS " + QuoteIdentifier(name)) < 0)
            {
                database.Rollback();
                Log.Error($"The table {name} could not be dropped; the reset stops and the save is kept.");
                return false;
            }
        }
        if (database.WriteUserVersion(0) && database.Commit())
            return true;
        database.Rollback();
        Log.Error("The dropped tables could not be committed; the reset stops and the save is kept.");
        return false;
    }

    /// <summary>
    /// Creates the schema, stamps the file's version and stores it in the preferences, all in one
    /// transaction: any failure rolls it back and stores no version, so the next start tries again.
    /// </summary>
    public IEnumerator CreateDatabase()
    {
        SqlAccessLayer database = Database;
        bool created = database.RunInTransaction(() =>
            Schema.SelectMany(t => t.Statements()).All(statement => database.Execute(statement) >= 0) && StampVersion(DatabaseVersion));
        if (!created)
        {
            Log.Error("The save schema could not be created; nothing was kept and no version stored.");
            On_DatabaseTablesFailed();
            yield break;
        }
        // The new ledger is empty: a stored balance includes all of it.
        GameController.TakeLedgerBalanceWhenNewer();
        On_DatabaseTablesCreated();
        On_DatabaseTablesReady();
    }

    /// <summary>
    /// Runs every step from <paramref name="version"/> up to <see cref="DatabaseVersion"/>, then raises the
    /// updated and ready pair once per step. A failed step stops there; its version stays for the next start.
    /// </summary>
    public IEnumerator UpdateDatabase(int version)
    {
        if (version >= DatabaseVersion)
            yield break;
        int steps = 0;
        for (; version < DatabaseVersion; version++, steps++)
        {
            if (!RunMigrationStep(version + 1))
            {
                On_DatabaseTablesFailed();
                yield break;
            }
        }
        for (int i = 0; i < steps; i++)
        {
            On_DatabaseTablesUpdated();
            On_DatabaseTablesReady();
        }
    }

    /// <summary>Removes the vehicles offered on transporters and never bought, with their parts and hidden items.</summary>
    public void GameController_OnGameQuit() => Database.RunInTransaction(() => TransporterVehicle.DeleteUnboughtOffers(Database));

    public void Controller_GooglePlaySaveGame_OnLoadSavedGameFromCloud() => Invoke(nameof(PrepareDatabaseTables), PreparationDelaySeconds);

    public virtual void On_PreparingDatabaseTables() => OnPreparingDatabaseTables?.Invoke();
    public virtual void On_DatabaseTablesCreated() => OnDatabaseTablesCreated?.Invoke();
    public virtual void On_DatabaseTablesRemoved() => OnDatabaseTablesRemoved?.Invoke();
    public virtual void On_DatabaseTablesUpdated() => OnDatabaseTablesUpdated?.Invoke();
    public virtual void On_DatabaseTablesReady() => OnDatabaseTablesReady?.Invoke();
    public virtual void On_ResettingDatabase() => OnResettingDatabase?.Invoke();
    public virtual void On_DatabaseTablesFailed() => OnDatabaseTablesFailed?.Invoke();

    /// <summary>
    /// The preferences hold no first-start flag. On a first start the coins are granted; a save that already
    /// has the game's tables had its first start long ago and lost its preferences, so nothing is paid again.
    /// </summary>
    static void PayFirstStartCasinoCoinsOnce(bool firstStart)
    {
        if (firstStart)
        {
            GrantFirstStartCasinoCoins();
            return;
        }
        Log.Warning("The save already holds the game's tables: its first-start casino coins were paid before and are not paid again.");
        Engine.Prefs.SetInt(PPrefsName_CasinoCoinFirstStartBonus, 1);
        Engine.Prefs.Save();
    }

    // Flagged only once granted, so a grant that could not be stored is tried again at the next start.
    static void GrantFirstStartCasinoCoins()
    {
        if (CasinoController.Instance?.AddCasinoCoin(FirstStartCasinoCoins, PPrefsName_CasinoCoinFirstStartBonus) != true)
            return;
        Engine.Prefs.SetInt(PPrefsName_CasinoCoinFirstStartBonus, 1);
        Engine.Prefs.Save();
    }

    /// <summary>
    /// Inside a transaction: the file's own version, then the preferences' copy. When the preferences cannot
    /// be saved the old value comes back in memory and the caller rolls back, so neither copy moves alone.
    /// </summary>
    bool StampVersion(int version)
    {
        if (!Database.WriteUserVersion(version))
            return false;
        PreferenceStore prefs = Engine.Prefs;
        bool had = prefs.HasKey(PPrefsName_DatabaseVersion);
        int old = prefs.GetInt(PPrefsName_DatabaseVersion);
        prefs.SetInt(PPrefsName_DatabaseVersion, version);
        if (prefs.Save())
            return true;
        if (had)
            prefs.SetInt(PPrefsName_DatabaseVersion, old);
        else
            prefs.DeleteKey(PPrefsName_DatabaseVersion);
        return false;
    }

    /// <summary>
    /// Gives a save made before the sort indexes existed those of its tables (its layout is otherwise the same,
    /// so its version stays); on a save that has them this changes nothing. Without them the lists only sort slower.
    /// </summary>
    void AddSortIndexes(HashSet<string> tables)
    {
        SqlAccessLayer database = Database;
        string[] statements = [.. Schema.Where(t => tables.Contains(t.Name)).SelectMany(t => t.SortIndexStatements())];
        if (!database.RunInTransaction(() => statements.All(statement => database.Execute(statement) >= 0)))
            Log.Warning("The sort indexes of the save could not be added; the bank sorts without them.");
    }

    HashSet<string>? TableNames() =>
        Database.Query("SELECT name FROM sqlite_master WHERE type='table' AND name<>'sqlite_sequence'")?.Select(row => row.Text("name") ?? "").ToHashSet();

    bool HasSchema() => TableNames()?.Contains("Companys") == true;

    // The names come from the file itself, so they are quoted as identifiers, never spliced in raw.
    static string QuoteIdentifier(string name) => "\"" + name.Replace("\"", "\"\"") + "\"";

    /// <summary>
    /// One step: its statements and both copies of its version in one transaction, then (only then, once)
    /// its grants. A step that fails is rolled back and nothing of it stays.
    /// </summary>
    bool RunMigrationStep(int toVersion)
    {
        MigrationStep? step = MigrationSteps.FirstOrDefault(s => s.ToVersion == toVersion);
        bool stored = false;
        bool done = Database.RunInTransaction(() =>
        {
            if (step != null && !step.Work(Database))
            {
                Log.Error($"Migration to schema version {toVersion} failed and was rolled back; the migration stops at version {toVersion - 1}.");
                return false;
            }
            stored = StampVersion(toVersion);
            if (!stored)
                Log.Error($"Schema version {toVersion} could not be stored; the migration stops before its grants.");
            return stored;
        });
        if (!done)
        {
            // The preferences may hold the version of a step whose commit failed: the file's version holds.
            if (stored)
                FollowFileVersion(Database.ReadUserVersion() ?? toVersion - 1);
            return false;
        }
        step?.Grants?.Invoke();
        return true;
    }
}

/// <summary>
/// The work of one migration step to <paramref name="ToVersion"/>: <paramref name="Work"/> runs the
/// statements inside one transaction and returns false on any failure; <paramref name="Grants"/> (bonuses
/// through the wallet and the casino) runs once, after the new version is stored.
/// </summary>
public sealed record MigrationStep(int ToVersion, Func<SqlAccessLayer, bool> Work, Action? Grants = null);
