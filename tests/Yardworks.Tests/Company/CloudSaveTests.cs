/*
 * Checks how a save travels to the cloud and back: SetData gathers the live database bytes and
 * preferences, ToByteArray and FromByteArray turn them into JSON and back, and RestoreCloudSave
 * puts them in place of the local save. A test opens a CompanyScene, founds companies, takes a
 * Snapshot, may swap its data for a ChangedCopy, then compares database, preferences and side
 * files after the restore. The scene must come first, because Snapshot takes no argument and reads
 * whichever save is live. Local changes made after the snapshot show whether the restored or the
 * old state won.
 */
using System.Text;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Xunit;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Services;
using Yardworks.Tests.Platform.Services;

namespace Yardworks.Tests.CompanyTests;

public sealed class CloudSaveTests
{
    static string DatabasePath(CompanyScene scene) => scene.Sql.DatabasePath;

    /// <summary>
    /// SetData reports failure by its result, so it is asserted here; otherwise a failed snapshot
    /// would surface later as null data.
    /// </summary>
    static CloudSaveFile Snapshot()
    {
        var snapshot = new CloudSaveFile();
        Assert.True(snapshot.SetData());
        return snapshot;
    }

    /// <summary>The bytes of a copy of the live save with some statements run on it.</summary>
    static byte[] ChangedCopy(CompanyScene scene, params string[] statements)
    {
        // The random part of the name keeps copies apart when several are made in one data
        // directory.
        string copy = Path.Combine(scene.Db.Game.DataDir, "copy-" + Guid.NewGuid().ToString("N") + ".db");
        // Takes a snapshot of its own, so the copy shows the save at the moment of this call, not
        // at an earlier snapshot of the test.
        File.WriteAllBytes(copy, Snapshot().data!);
        // Without pooling, leaving this block really closes the file. SQLite then folds a
        // write-ahead log into the main file, and the copy can be read whole and deleted; a pooled
        // connection would keep it open.
        using (var connection = new SqliteConnection($"Data Source={copy};Pooling=False"))
        {
            connection.Open();
            // There is no surrounding transaction, so the statements take effect one by one in the
            // order given, and one that fails throws and ends the test.
            foreach (string statement in statements)
            {
                using var command = connection.CreateCommand();
                command.CommandText = statement;
                command.ExecuteNonQuery();
            }
        }
        byte[] bytes = File.ReadAllBytes(copy);
        File.Delete(copy);
        return bytes;
    }

    /// <summary>
    /// Reads a file that SQLite may still hold open for writing. File.ReadAllBytes shares only for
    /// reading and can be refused in that case, so the stream also allows other writers.
    /// </summary>
    static byte[] ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var memory = new MemoryStream();
        stream.CopyTo(memory);
        return memory.ToArray();
    }

    [Fact]
    public void A_snapshot_carries_the_save_and_its_preferences_and_reads_back_identically()
    {
        using var scene = new CompanyScene();
        new Company("Cloud");
        Engine.Prefs.SetFloat("playtime", 3600.5f);
        Engine.Prefs.SetInt("RandomVehicleTimer", 120);

        CloudSaveFile snapshot = Snapshot();
        byte[] bytes = snapshot.ToByteArray();
        CloudSaveFile back = CloudSaveFile.FromByteArray(bytes)!;

        Assert.Equal(ReadShared(DatabasePath(scene)), snapshot.data);
        // Written compact: a save of mostly zero bytes takes about two characters a byte, not seven.
        Assert.DoesNotContain((byte)'\n', bytes);
        // A byte costs one to three digits and a comma, so full bytes would take up to four
        // characters. The limit of three holds because most are zero and cost two ("0,").
        Assert.InRange(bytes.Length, snapshot.data!.Length, 3 * snapshot.data.Length);
        Assert.Equal((45, 1, 1, 3600.5f, 120), (snapshot.DatabaseVersion, snapshot.MaxCompanyCount, snapshot.CasinoCoinFirstStartBonus, snapshot.playtime, snapshot.RandomVehicleTimer));
        // The diamond balance travels as the enciphered string kept in the preferences, not as a
        // number.
        Assert.Equal(Engine.Prefs.GetString(GameSettings.PlayerPrefs_Diamond), snapshot.DiamondsValue);
        Assert.Equal(snapshot.data, back.data);
        Assert.Equal(
            (snapshot.DiamondsValue, snapshot.CasinoCoinValue, snapshot.DatabaseVersion, snapshot.GooglePlayConnectBonus, snapshot.playtime,
                snapshot.RandomVehicleTimer, snapshot.MaxCompanyCount, snapshot.LastRewardedVideoWatch, snapshot.CasinoCoinFirstStartBonus),
            (back.DiamondsValue, back.CasinoCoinValue, back.DatabaseVersion, back.GooglePlayConnectBonus, back.playtime,
                back.RandomVehicleTimer, back.MaxCompanyCount, back.LastRewardedVideoWatch, back.CasinoCoinFirstStartBonus));

        using JsonDocument json = JsonDocument.Parse(Encoding.UTF8.GetString(bytes));
        // Compares names and order, so renaming, adding or moving a property of the JSON fails
        // here.
        Assert.Equal(["data", "DiamondsValue", "CasinoCoinValue", "DatabaseVersion", "GooglePlayConnectBonus", "playtime",
            "RandomVehicleTimer", "MaxCompanyCount", "LastRewardedVideoWatch", "CasinoCoinFirstStartBonus"],
            json.RootElement.EnumerateObject().Select(p => p.Name));
        // The data must be an array of numbers; System.Text.Json would by default write a byte
        // array as one Base64 string, on which EnumerateArray throws.
        Assert.Equal(snapshot.data![..16], json.RootElement.GetProperty("data").EnumerateArray().Take(16).Select(b => b.GetByte()));
    }

    [Fact]
    public void Without_a_save_file_there_is_no_snapshot()
    {
        using var scene = new CompanyScene();
        // The database is closed first, so that no open handle stands in the way of deleting its
        // file.
        scene.Sql.Close();
        File.Delete(DatabasePath(scene));
        // The 7 is a marker: a SetData that fails must leave the fields as they were, not half
        // filled.
        var snapshot = new CloudSaveFile { DatabaseVersion = 7 };

        Assert.False(snapshot.SetData());
        Assert.Equal((7, null), (snapshot.DatabaseVersion, snapshot.data));
    }

    [Fact]
    public void Restoring_an_older_snapshot_replaces_the_save_and_preferences_and_migrates_it()
    {
        using var scene = new CompanyScene();
        new Company("From the cloud");
        AESController.StoreBalance(GameSettings.PlayerPrefs_Diamond, 7);
        Engine.Prefs.SetFloat("playtime", 3600.5f);
        CloudSaveFile snapshot = Snapshot();
        // Its balance includes its ledger and 5 diamonds won on the start screen, which left no statement.
        snapshot.data = ChangedCopy(scene, "DROP TABLE Building_FactoryForestry", "DROP TABLE Building_FactoryStoneQuarry", "PRAGMA user_version=11",
            "INSERT INTO BankDiamondStatements(CID, Income, ValueAfter, Reference) VALUES(1, 2, 2, 'Reward')");
        // Has to agree with the user_version set in the copy, since a snapshot whose stated
        // version differs from its file is refused.
        snapshot.DatabaseVersion = 11;

        // Made after the snapshot, so this company, the 999 diamonds and the playtime of 5 must
        // all be gone after the restore.
        new Company("Local only");
        AESController.StoreBalance(GameSettings.PlayerPrefs_Diamond, 999);
        Engine.Prefs.SetFloat("playtime", 5f);
        int notices = 0;
        Controller_GooglePlaySaveGame.OnLoadSavedGameFromCloud += () => notices++;

        Assert.True(scene.Db.Controller.RestoreCloudSave(snapshot.ToByteArray(), new Controller_GooglePlaySaveGame()));

        Assert.Equal(1, notices);
        // Directly after the restore the version is still 11; the tables are migrated only once
        // game time moves on below.
        Assert.Equal(11, Engine.Prefs.GetInt(DatabaseController.PPrefsName_DatabaseVersion));
        Assert.Equal(["From the cloud"], scene.Sql.Query("SELECT Name FROM Companys")!.Select(r => r.Text("Name")));
        // A new store reads the file, which proves that the restored preferences reached the disk
        // and not just memory.
        Assert.Equal(3600.5f, new PreferenceStore(scene.Db.PrefsPath).GetFloat("playtime"));

        scene.Db.Game.AdvanceSeconds(1.1);

        Assert.Equal(45, Engine.Prefs.GetInt(DatabaseController.PPrefsName_DatabaseVersion));
        // The restored 7 counts in full, with 50 more by this point. Adding the ledger's 2 again
        // would give 59, and the local 999 must not show.
        Assert.Equal(7 + 50, scene.Db.Diamonds);
        // The table dropped from the copy is back with its 11 columns, so the migration created
        // it.
        Assert.Equal(11, scene.Count("SELECT name FROM pragma_table_info('Building_FactoryForestry')"));
        Assert.False(File.Exists(DatabasePath(scene) + ".before-cloud"));
    }

    [Fact]
    public void A_snapshot_taken_in_WAL_mode_is_restored_without_leaving_wal_or_shm_files()
    {
        using var scene = new CompanyScene();
        new Company("From the cloud");
        CloudSaveFile snapshot = Snapshot();
        snapshot.data = ChangedCopy(scene, "PRAGMA journal_mode=WAL");
        // Byte 18 of an SQLite header is the write version, where 2 means WAL. Without this check
        // the test could pass on a copy that never changed mode.
        Assert.Equal(2, snapshot.data[18]);

        Assert.True(scene.Db.Controller.RestoreCloudSave(snapshot.ToByteArray(), new Controller_GooglePlaySaveGame()));
        scene.Db.Game.AdvanceSeconds(1.1);

        Assert.Equal(["From the cloud"], scene.Sql.Query("SELECT Name FROM Companys")!.Select(r => r.Text("Name")));
        Assert.DoesNotContain(Directory.GetFiles(scene.Db.Game.DataDir), f => f.EndsWith("-wal") || f.EndsWith("-shm"));
    }

    /// <summary>
    /// Each name selects a case in the switch below, except "not JSON", which is handled after it.
    /// A name without a case would leave the snapshot valid, and the test would fail.
    /// </summary>
    public static TheoryData<string> RefusedSnapshots => new()
    {
        "not JSON", "no database", "empty database", "version 0", "version 46", "not SQLite", "damaged pages",
        "a trigger", "a view", "a foreign table", "a changed table", "tables of another version", "undecipherable diamonds",
        "a company selected", "level -3", "level 99999999999", "a name of 51 characters", "negative money", "negative energy",
        "over the size limit", "a file at another version", "a 40 MB name",
    };

    [Theory]
    [MemberData(nameof(RefusedSnapshots))]
    public void A_corrupt_or_foreign_snapshot_changes_nothing_and_is_reported_as_a_failed_load(string fault)
    {
        using var scene = new CompanyScene();
        var local = new Company("Local");
        CloudSaveFile snapshot = Snapshot();
        byte[] damaged = (byte[])snapshot.data!.Clone();
        // Overwrites up to 4096 bytes from offset 4096 on, so the SQLite header survives and the
        // file still looks like a database. A file of 6000 bytes would have its last 1904
        // overwritten.
        Array.Fill(damaged, (byte)0xA5, 4096, Math.Min(4096, damaged.Length - 4096));
        switch (fault)
        {
            case "no database": snapshot.data = null; break;
            case "empty database": snapshot.data = []; break;
            case "version 0": snapshot.DatabaseVersion = 0; break;
            case "version 46": snapshot.DatabaseVersion = 46; break;
            case "not SQLite": snapshot.data = Encoding.ASCII.GetBytes("PK\u0003\u0004 this is a zip file, not a save........"); break;
            case "damaged pages": snapshot.data = damaged; break;
            case "a trigger": snapshot.data = ChangedCopy(scene, "CREATE TRIGGER Sneaky AFTER INSERT ON Companys BEGIN DELETE FROM Vehicles; END"); break;
            case "a view": snapshot.data = ChangedCopy(scene, "CREATE VIEW Everything AS SELECT * FROM Companys"); break;
            case "a foreign table": snapshot.data = ChangedCopy(scene, "CREATE TABLE Cheats (X INTEGER)"); break;
            case "a changed table": snapshot.data = ChangedCopy(scene, "ALTER TABLE Companys ADD COLUMN Extra TEXT"); break;
            // The version stays as it was while two tables are gone, so the schema no longer fits
            // the version it claims.
            case "tables of another version": snapshot.data = ChangedCopy(scene, "DROP TABLE Building_Oasis", "DROP TABLE Building_FieldOfDreams"); break;
            case "undecipherable diamonds": snapshot.DiamondsValue = "not a cipher text"; break;
            // Here the snapshot itself is good; the restore is refused because a company is being
            // played.
            case "a company selected": GameController.Instance!.SelectedCompany = local; break;
            case "level -3": snapshot.data = ChangedCopy(scene, "UPDATE Companys SET Level=-3"); break;
            // Too large for a 32-bit integer, which ends at 2147483647.
            case "level 99999999999": snapshot.data = ChangedCopy(scene, "UPDATE Companys SET Level=99999999999"); break;
            case "a name of 51 characters": snapshot.data = ChangedCopy(scene, $"UPDATE Companys SET Name='{new string('N', 51)}'"); break;
            case "negative money": snapshot.data = ChangedCopy(scene, "UPDATE Companys SET Money=-0.5"); break;
            case "negative energy": snapshot.data = ChangedCopy(scene, "UPDATE Companys SET Energy=-1"); break;
            // Sets the limit one byte below the length of this snapshot, the smallest excess there
            // is.
            case "over the size limit": scene.Db.Controller.CloudSnapshotMaxBytes = snapshot.ToByteArray().Length - 1; break;
            case "a file at another version": snapshot.DatabaseVersion = 44; break;
            // SQLite's printf repeats the character 41,943,040 times, so the statement stays short
            // while the stored name is huge.
            case "a 40 MB name": snapshot.data = ChangedCopy(scene, $"UPDATE Companys SET Name=printf('%.*c', {40 * 1024 * 1024}, 'N')"); break;
        }
        byte[] bytes = fault == "not JSON" ? Encoding.UTF8.GetBytes("{\"data\": [1, 2,") : snapshot.ToByteArray();
        // Recorded after the switch, so that what the preparation did to the save does not count
        // as a change made by the restore.
        byte[] saveBefore = ReadShared(DatabasePath(scene));
        string prefsBefore = File.ReadAllText(scene.Db.PrefsPath);
        int notices = 0;
        Controller_GooglePlaySaveGame.OnLoadSavedGameFromCloud += () => notices++;

        Assert.False(scene.Db.Controller.RestoreCloudSave(bytes, new Controller_GooglePlaySaveGame()));

        Assert.Equal(0, notices);
        Assert.Equal(saveBefore, ReadShared(DatabasePath(scene)));
        // Writes what is in memory to disk first; otherwise a preference changed only in memory
        // would escape the comparison of the files.
        Assert.True(Engine.Prefs.Save());
        Assert.Equal(prefsBefore, File.ReadAllText(scene.Db.PrefsPath));
        Assert.Equal(["Local"], scene.Sql.Query("SELECT Name FROM Companys")!.Select(r => r.Text("Name")));
        // Temporary downloads carry ".cloud-" in their name, and a refused one must not stay
        // behind.
        Assert.Empty(Directory.GetFiles(scene.Db.Game.DataDir, "*.cloud-*"));
    }

    [Fact]
    public void When_the_restored_preferences_cannot_be_saved_the_old_save_comes_back()
    {
        using var scene = new CompanyScene();
        new Company("Cloud");
        // Taken while only "Cloud" exists. A restore that stuck would leave one company, while the
        // old save has two.
        byte[] snapshotBytes = Snapshot().ToByteArray();
        new Company("Local");
        Engine.Prefs.SetFloat("playtime", 5f);
        Engine.Prefs.Save();
        byte[] saveBefore = ReadShared(DatabasePath(scene));

        // The preferences cannot be saved inside this block, so the restore fails after a snapshot
        // that is valid in itself, and has to put the database back.
        using (scene.Db.UnsavablePrefs())
            Assert.False(scene.Db.Controller.RestoreCloudSave(snapshotBytes, new Controller_GooglePlaySaveGame()));

        Assert.Equal(saveBefore, ReadShared(DatabasePath(scene)));
        Assert.Equal(2, scene.Count("SELECT CID FROM Companys"));
        Assert.Equal(5f, Engine.Prefs.GetFloat("playtime"));
    }

    [Fact]
    public void A_restore_cut_off_before_its_preferences_is_undone_at_the_next_start()
    {
        using var scene = new CompanyScene();
        new Company("Local");
        scene.Sql.Close();
        // Builds the state of an interrupted restore: the backup still says "Local" while the live
        // save already says "Downloaded". The database is closed for the copy and reopened for the
        // update.
        File.Copy(DatabasePath(scene), DatabasePath(scene) + ".before-cloud");
        scene.Sql.Reinitialize();
        scene.Sql.Execute("UPDATE Companys SET Name='Downloaded'");
        File.WriteAllText(DatabasePath(scene) + ".cloud-0a1b", "a download being checked");
        // Starts listening only after the preparation, so the single warning counted at the end
        // comes from the start itself.
        using var log = new LogCapture();

        // Stands for the next start. Finding the backup, it must bring the old save back and clear
        // away both the backup and the unfinished download.
        scene.Db.Controller.PrepareDatabaseTables();

        Assert.Equal(["Local"], scene.Sql.Query("SELECT Name FROM Companys")!.Select(r => r.Text("Name")));
        Assert.False(File.Exists(DatabasePath(scene) + ".before-cloud"));
        Assert.False(File.Exists(DatabasePath(scene) + ".cloud-0a1b"));
        Assert.Equal(1, log.Count(LogLevel.Warning, "cut off"));
    }
}
