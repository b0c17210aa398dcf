using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;
using Yardworks.Economy;
using Yardworks.Platform;
using Yardworks.Services;

namespace Yardworks.Core;

// Bringing back a save from the cloud slot. The downloaded file is checked in a temporary copy before
// anything local is touched; the live file is replaced in one rename and the preferences follow only
// once the new file is open. Any failure leaves the old file and preferences as they were.
public partial class DatabaseController
{
    const int FirstSchemaVersion = 1;
    /// <summary>Header bytes 18 and 19 hold the journal mode the file was written with: 1 rollback journal, 2 WAL.</summary>
    const int JournalModeOffset = 18;
    static readonly byte[] SqliteHeader = Encoding.ASCII.GetBytes("SQLite format 3\0");
    static HashSet<(string Type, string Name, string Sql)>? knownSchemaObjects;

    /// <summary>The largest snapshot a restore accepts, from the setting of that name (64 MB by default).</summary>
    public long CloudSnapshotMaxBytes { get; set; } = BoundedFile.CloudSnapshot;

    /// <summary>
    /// Restores a downloaded snapshot: checks it, puts its database in place, writes its preference values
    /// and raises the cloud-load notice through <paramref name="cloudSave"/>, after which the database is
    /// prepared again (and migrated when older). False, with nothing changed, when any of it fails, and
    /// while a company is selected: that company belongs to the local file, and the migration's grants
    /// would write its rows into the restored one.
    /// </summary>
    public bool RestoreCloudSave(byte[] snapshotBytes, Controller_GooglePlaySaveGame cloudSave)
    {
        if (GameController.Instance?.SelectedCompany != null)
        {
            Log.Warning("A cloud save cannot be restored while a company is selected; nothing was changed.");
            return false;
        }
        if (snapshotBytes.Length > CloudSnapshotMaxBytes)
        {
            Log.Warning($"The cloud snapshot has {snapshotBytes.Length} bytes, more than the {CloudSnapshotMaxBytes} a save may have; nothing was changed.");
            return false;
        }
        CloudSaveFile? snapshot = CloudSaveFile.FromByteArray(snapshotBytes);
        if (snapshot == null || !IsRestorable(snapshot))
            return false;
        if (!ConvertByteArrayToDatabase(snapshot.data!, snapshot.DatabaseVersion))
            return false;
        if (!WriteRestoredPreferences(snapshot))
        {
            PutBackDatabaseFile();
            return false;
        }
        TryDelete(BackupPath);
        cloudSave.On_LoadSavedGameFromCloud();
        return true;
    }

    /// <summary>
    /// Where the local file waits while a downloaded one is put in place, until the restored preferences
    /// are saved: found at a start, it means the restore was cut off before them.
    /// </summary>
    string BackupPath => Database.DatabasePath + ".before-cloud";

    void RecoverInterruptedRestore()
    {
        // A download checked in a temporary copy when the game was killed is of no more use.
        string folder = Path.GetDirectoryName(Database.DatabasePath)!;
        if (Directory.Exists(folder))
            foreach (string temp in Directory.GetFiles(folder, Path.GetFileName(Database.DatabasePath) + ".cloud-*"))
                TryDelete(temp);
        if (!File.Exists(BackupPath))
            return;
        Log.Warning("A cloud restore was cut off before its preferences were saved; the local save file is put back.");
        PutBackDatabaseFile();
    }

    bool IsRestorable(CloudSaveFile snapshot)
    {
        if (snapshot.data == null || snapshot.data.Length == 0)
        {
            Log.Warning("The cloud snapshot holds no database.");
            return false;
        }
        if (snapshot.DatabaseVersion < FirstSchemaVersion || snapshot.DatabaseVersion > DatabaseVersion)
        {
            Log.Warning($"The cloud snapshot has schema version {snapshot.DatabaseVersion}, which this game does not know.");
            return false;
        }
        if (!IsBalanceText(snapshot.DiamondsValue) || !IsBalanceText(snapshot.CasinoCoinValue))
        {
            Log.Warning("The cloud snapshot's balances cannot be deciphered.");
            return false;
        }
        return true;
    }

    static bool IsBalanceText(string? text) =>
        text != null && AESController.Aes.TryDecrypt(text, out string plain)
        && int.TryParse(plain, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int balance) && balance >= 0;

    /// <summary>
    /// Puts a downloaded database in place of the local file and re-opens it, when it is a save of this
    /// game at <paramref name="version"/>: checked first in a temporary file beside the save, then swapped
    /// in with one rename, the old file kept at <see cref="BackupPath"/>. False, with the local file in use, otherwise.
    /// </summary>
    bool ConvertByteArrayToDatabase(byte[] bytes, int version)
    {
        if (bytes.Length < SqliteHeader.Length || !bytes.AsSpan(0, SqliteHeader.Length).SequenceEqual(SqliteHeader))
        {
            Log.Warning("The downloaded database is not an SQLite file.");
            return false;
        }
        string path = Database.DatabasePath;
        string temp = path + ".cloud-" + Guid.NewGuid().ToString("N");
        try
        {
            // A snapshot taken in WAL mode opens in the rollback journal's, so no -wal or -shm file is made for it.
            if (bytes[JournalModeOffset] == 2 || bytes[JournalModeOffset + 1] == 2)
            {
                bytes = (byte[])bytes.Clone();
                bytes[JournalModeOffset] = bytes[JournalModeOffset + 1] = 1;
            }
            GameJson.WriteFileAtomically(temp, bytes);
            if (!IsSaveAtVersion(temp, version) || !HasValuesInRange(temp))
                return false;
            Database.Close();
            SqliteConnection.ClearAllPools();
            DeleteCompanionFiles(path);
            if (File.Exists(path))
                File.Replace(temp, path, BackupPath, ignoreMetadataErrors: true);
            else
                File.Move(temp, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException)
        {
            Log.Error("The downloaded database could not be put in place: " + e.Message);
            Database.Reinitialize();
            return false;
        }
        finally
        {
            foreach (string suffix in SqlAccessLayer.CompanionSuffixes.Prepend(""))
                TryDelete(temp + suffix);
        }
        if (Database.Reinitialize() && HasSchema())
            return true;
        Log.Error("The downloaded database could not be opened; the local one is put back.");
        PutBackDatabaseFile();
        return false;
    }

    void PutBackDatabaseFile()
    {
        string backup = BackupPath;
        Database.Close();
        SqliteConnection.ClearAllPools();
        try
        {
            // A journal left by the downloaded file must not be played into the local one.
            DeleteCompanionFiles(Database.DatabasePath);
            // Without a backup there was no local file before: the downloaded one goes again.
            if (File.Exists(backup))
                File.Move(backup, Database.DatabasePath, overwrite: true);
            else
                File.Delete(Database.DatabasePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The local database could not be put back; it is kept as {backup}: {e.Message}");
        }
        Database.Reinitialize();
    }

    /// <summary>
    /// Whether the file is a whole SQLite database holding exactly the tables of the game at that version,
    /// with only the game's own indexes and nothing that runs code (no triggers or views).
    /// </summary>
    bool IsSaveAtVersion(string file, int version)
    {
        using SqliteConnection connection = OpenReadOnly(file);
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "PRAGMA trusted_schema=OFF";
        command.ExecuteNonQuery();
        command.CommandText = "PRAGMA quick_check";
        if (command.ExecuteScalar() as string != "ok")
        {
            Log.Warning("The downloaded database fails its integrity check.");
            return false;
        }
        command.CommandText = "PRAGMA user_version";
        long ownVersion = (long)command.ExecuteScalar()!;
        if (ownVersion != 0 && ownVersion != version)
        {
            Log.Warning($"The cloud snapshot names schema version {version}, but its database is at version {ownVersion}.");
            return false;
        }
        command.CommandText = "SELECT type, name, sql FROM sqlite_master";
        var tables = new HashSet<string>();
        using (SqliteDataReader reader = command.ExecuteReader())
        {
            while (reader.Read())
            {
                string type = reader.GetString(0), name = reader.GetString(1);
                string sql = reader.IsDBNull(2) ? "" : reader.GetString(2);
                if (type == "table" && name == "sqlite_sequence")
                    continue;
                if (!KnownSchemaObjects().Contains((type, name, sql)))
                {
                    Log.Warning($"The downloaded database holds a {type} \"{name}\" that is not part of the game's schema.");
                    return false;
                }
                if (type == "table")
                    tables.Add(name);
            }
        }
        if (!tables.SetEquals(TableNamesAt(version)))
        {
            Log.Warning($"The downloaded database does not hold the tables of schema version {version}.");
            return false;
        }
        return true;
    }

    /// <summary>
    /// Whether every company of the file has values the game can work with: a level of the catalogue, no
    /// negative money or energy, a name no longer than a player can give.
    /// </summary>
    static bool HasValuesInRange(string file)
    {
        (int minLevel, int maxLevel) = Company.LevelBounds();
        using SqliteConnection connection = OpenReadOnly(file);
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT CID, Level, Money, Energy, length(Name) AS NameLength FROM Companys " +
            "WHERE typeof(Level) <> 'integer' OR Level < ?1 OR Level > ?2 OR Money < 0 OR Energy < 0 OR length(Name) > ?3 LIMIT 1";
        command.Parameters.AddWithValue("?1", minLevel);
        command.Parameters.AddWithValue("?2", maxLevel);
        command.Parameters.AddWithValue("?3", Company.MaxNameLength);
        using SqliteDataReader reader = command.ExecuteReader();
        if (!reader.Read())
            return true;
        Log.Warning($"The cloud snapshot's company {reader.GetValue(0)} has values out of range (level {reader.GetValue(1)}, money {reader.GetValue(2)}, " +
            $"energy {reader.GetValue(3)}, a name of {reader.GetValue(4)} characters); nothing was changed.");
        return false;
    }

    static SqliteConnection OpenReadOnly(string file)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = file, Mode = SqliteOpenMode.ReadOnly, Pooling = false,
        }.ToString());
        connection.Open();
        return connection;
    }

    /// <summary>The tables a save of that version has: the current schema less those that later steps added.</summary>
    static IEnumerable<string> TableNamesAt(int version) =>
        Schema.Select(t => t.Name).Except(TablesAddedByVersion.Where(added => added.Key > version).SelectMany(added => added.Value).Select(t => t.Name));

    /// <summary>Every table and index the game ever creates, as SQLite records its statement, in every layout it had.</summary>
    static HashSet<(string Type, string Name, string Sql)> KnownSchemaObjects()
    {
        if (knownSchemaObjects != null)
            return knownSchemaObjects;
        var known = new HashSet<(string, string, string)>();
        foreach (IEnumerable<SchemaTable> layout in new[] { Schema, TablesAddedByVersion.Values.SelectMany(t => t) })
        {
            using var memory = new SqliteConnection("Data Source=:memory:");
            memory.Open();
            using SqliteCommand command = memory.CreateCommand();
            foreach (string statement in layout.SelectMany(t => t.Statements()))
            {
                command.CommandText = statement;
                command.ExecuteNonQuery();
            }
            command.CommandText = "SELECT type, name, sql FROM sqlite_master WHERE name <> 'sqlite_sequence'";
            using SqliteDataReader reader = command.ExecuteReader();
            while (reader.Read())
                known.Add((reader.GetString(0), reader.GetString(1), reader.GetString(2)));
        }
        return knownSchemaObjects = known;
    }

    /// <summary>Writes the snapshot's values; on a failed save the old values come back in memory as well.</summary>
    static bool WriteRestoredPreferences(CloudSaveFile snapshot)
    {
        PreferenceStore prefs = Engine.Prefs;
        (string Key, object Value)[] restored =
        [
            (PPrefsName_DatabaseVersion, snapshot.DatabaseVersion),
            (GameSettings.PlayerPrefs_Diamond, snapshot.DiamondsValue!),
            // The snapshot's balance includes its own ledger, which is now in place.
            (GameSettings.PlayerPrefs_DiamondStatement, (Bank.NewestDiamondStatement()?.ID ?? 0).ToString(CultureInfo.InvariantCulture)),
            (GameSettings.PlayerPrefs_CasinoCoin, snapshot.CasinoCoinValue!),
            (CloudSaveFile.PPrefsName_Playtime, snapshot.playtime),
            (PPrefsName_GooglePlayConnectBonus, snapshot.GooglePlayConnectBonus),
            (CloudSaveFile.PPrefsName_MaxCompanyCount, snapshot.MaxCompanyCount),
            (CloudSaveFile.PPrefsName_RandomVehicleTimer, snapshot.RandomVehicleTimer),
            (CloudSaveFile.PPrefsName_LastRewardedVideoWatch, snapshot.LastRewardedVideoWatch),
            (PPrefsName_CasinoCoinFirstStartBonus, snapshot.CasinoCoinFirstStartBonus),
        ];
        var previous = restored.Select(r => (r.Key, Value: prefs.HasKey(r.Key) ? ReadPreference(prefs, r.Key, r.Value) : null)).ToArray();
        foreach ((string key, object value) in restored)
            WritePreference(prefs, key, value);
        if (prefs.Save())
            return true;
        Log.Error("The restored preferences could not be saved; the local save is kept.");
        foreach ((string key, object? value) in previous)
        {
            if (value == null)
                prefs.DeleteKey(key);
            else
                WritePreference(prefs, key, value);
        }
        return false;
    }

    static object ReadPreference(PreferenceStore prefs, string key, object ofKind) => ofKind switch
    {
        int => prefs.GetInt(key),
        float => prefs.GetFloat(key),
        _ => prefs.GetString(key),
    };

    static void WritePreference(PreferenceStore prefs, string key, object value)
    {
        switch (value)
        {
            case int i: prefs.SetInt(key, i); break;
            case float f: prefs.SetFloat(key, f); break;
            case string s: prefs.SetString(key, s); break;
        }
    }

    static void DeleteCompanionFiles(string path)
    {
        foreach (string suffix in SqlAccessLayer.CompanionSuffixes)
            File.Delete(path + suffix);
    }

    static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove {file}: {e.Message}");
        }
    }
}
