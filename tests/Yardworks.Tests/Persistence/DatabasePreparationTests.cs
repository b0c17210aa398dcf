/*
 * Checks how the database controller brings a save to a usable state: first start, reset,
 * migration, failed steps, lost preferences and an unreadable file. Most tests build a
 * DatabaseScene, move its manual clock and compare the recorded events with the tables and
 * preferences left behind. Preparation runs one second after the scene starts, and a reset creates
 * the schema one further second after dropping the tables. Started() passes both waits and clears
 * the events, so later lists hold only what the test itself caused.
 */
using Xunit;
using Yardworks.Core;
using Yardworks.Economy;
using Yardworks.Platform;
using Yardworks.Services;
using Yardworks.Tests.Platform.Services;

namespace Yardworks.Tests.Persistence;

public sealed class DatabasePreparationTests
{
    [Fact]
    public void A_first_start_resets_then_creates_the_schema_one_second_later()
    {
        using var db = new DatabaseScene();
        // The clock stops at 0.9, 1.1 and 2.1 seconds, just before and just after each one-second
        // wait.
        db.Game.AdvanceSeconds(0.9);
        Assert.Empty(db.Events);

        db.Game.AdvanceSeconds(0.2);
        Assert.Equal(["Preparing", "Resetting", "Removed"], db.Events);
        // Between the drop and the creation no version is stored, so a game closed in this gap
        // does not look finished at its next start.
        Assert.False(DatabaseScene.Prefs.HasKey(DatabaseController.PPrefsName_DatabaseVersion));

        db.Game.AdvanceSeconds(1.0);
        Assert.Equal(["Preparing", "Resetting", "Removed", "Created", "Ready"], db.Events);
        Assert.Equal(45, DatabaseScene.Prefs.GetInt(DatabaseController.PPrefsName_DatabaseVersion));
        Assert.Equal(1, DatabaseScene.Prefs.GetInt(DatabaseController.PPrefsName_CasinoCoinFirstStartBonus));
        Assert.Equal(5, db.CasinoCoins);
        Assert.Equal(0, db.Diamonds);
        // The zero diamonds are stored as cipher text, not left out, so a later read finds a valid
        // balance.
        Assert.Equal(AESController.Aes.Encrypt(0), DatabaseScene.Prefs.GetString(GameSettings.PlayerPrefs_Diamond));
        Assert.True(db.HasTable("Companys"));

        // A second store reads the file itself, which proves that the version was saved and is not
        // only held in memory.
        var onDisk = new PreferenceStore(Path.Combine(db.Game.DataDir, "prefs.json"));
        Assert.Equal(45, onDisk.GetInt(DatabaseController.PPrefsName_DatabaseVersion));
    }

    [Fact]
    public void A_save_without_the_sort_indexes_gets_them_at_start_and_the_bank_sorts_every_column_by_an_index()
    {
        using var db = new DatabaseScene().Started();
        // In LIKE an underscore matches one arbitrary character, so the pattern needs something
        // after "CID_". That leaves out the plain CID indexes and finds four on each of the two
        // bank tables, 8 in all.
        string[] sortIndexes = [.. db.Sql.Query("SELECT name FROM sqlite_master WHERE type='index' AND name LIKE 'Bank%Statements_CID_%'")!.Select(r => r.Text("name")!)];
        Assert.Equal(8, sortIndexes.Length);
        foreach (string index in sortIndexes)
            db.Sql.Execute($"DROP INDEX {index}");

        // The version is already 45, so no migration step runs and no Updated event comes; the
        // indexes have to return through preparation alone.
        db.Controller.PrepareDatabaseTables();

        Assert.Equal(["Preparing", "Ready"], db.Events);
        Assert.Equal(45, db.Sql.ReadUserVersion());
        Assert.Equal(8, db.Count("SELECT name FROM sqlite_master WHERE type='index' AND name LIKE 'Bank%Statements_CID_%'"));
        foreach (string table in new[] { "BankMoneyStatements", "BankDiamondStatements" })
            foreach (var column in Enum.GetNames<WC_BankWindowController.MoneyOrderByTypes>())
                foreach (var direction in Enum.GetValues<WC_BankWindowController.OrderDirection>())
                {
                    // SQLite reports a TEMP B-TREE when it has to sort the rows itself. Its
                    // absence, in both directions, shows that the index already delivers the
                    // order. The 1 is the value bound to the query's parameter.
                    string plan = string.Join("; ", db.Sql.Query("EXPLAIN QUERY PLAN " + BankStatements.Query(table, column, direction), 1)!.Select(r => r.Text("detail")));
                    Assert.DoesNotContain("TEMP B-TREE", plan);
                    Assert.Contains("USING INDEX", plan);
                }
    }

    [Theory]
    [InlineData("valid")]
    [InlineData("undecipherable")]
    public void A_reset_keeps_the_diamonds_and_the_connect_bonus_and_leaves_exactly_five_casino_coins(string diamondText)
    {
        using var db = new DatabaseScene().Started();
        db.Sql.Execute("INSERT INTO Companys(Name) VALUES('Old company')");
        // The second case cannot be decrypted, so the test compares the stored text itself. A
        // reset that read the balance and wrote it again would lose or change it.
        string storedDiamonds = diamondText == "valid" ? AESController.Aes.Encrypt(120) : "not a cipher text";
        DatabaseScene.Prefs.SetString(GameSettings.PlayerPrefs_Diamond, storedDiamonds);
        DatabaseScene.Prefs.SetInt("GooglePlayConnectBonus", 1);
        DatabaseScene.Prefs.SetInt("MaxCompanyCount", 3);
        // The 37 coins must not survive: the reset ends at exactly 5, not at 37 + 5 = 42.
        AESController.StoreBalance(GameSettings.PlayerPrefs_CasinoCoin, 37);

        db.Controller.ResetDatabase();
        db.Game.AdvanceSeconds(1.1);

        Assert.Equal(["Resetting", "Removed", "Created", "Ready"], db.Events);
        Assert.Equal(storedDiamonds, DatabaseScene.Prefs.GetString(GameSettings.PlayerPrefs_Diamond));
        Assert.Equal(1, DatabaseScene.Prefs.GetInt("GooglePlayConnectBonus"));
        Assert.Equal(5, db.CasinoCoins);
        Assert.False(DatabaseScene.Prefs.HasKey("MaxCompanyCount"));
        Assert.Equal(0, db.Count("SELECT CID FROM Companys"));
    }

    /// <summary>
    /// The columns are the version in the save file, what the preferences hold, and the version
    /// both must show afterwards. A file at 45 wins over 3, 46, a missing entry and a text. A newer
    /// file at 46 keeps its number. A file at 0 that already has tables is taken as 45, even though
    /// the preferences say 30.
    /// </summary>
    [Theory]
    [InlineData(45, "45", 45)]
    [InlineData(45, "3", 45)]
    [InlineData(45, "46", 45)]
    [InlineData(45, "missing", 45)]
    [InlineData(45, "text", 45)]
    [InlineData(46, "45", 46)]
    [InlineData(0, "30", 45)]
    public void The_save_files_own_version_holds_over_the_preferences_and_nothing_is_migrated_or_paid(int fileVersion, string stored, int expected)
    {
        using var db = new DatabaseScene().Started();
        db.Sql.Execute("INSERT INTO Companys(Name) VALUES('Kept')");
        db.Sql.WriteUserVersion(fileVersion);
        switch (stored)
        {
            case "missing": DatabaseScene.Prefs.DeleteKey(DatabaseController.PPrefsName_DatabaseVersion); break;
            // The key exists but holds a string where a number is expected, so it is a different
            // case from a missing key and does not count as lost preferences.
            case "text": DatabaseScene.Prefs.SetString(DatabaseController.PPrefsName_DatabaseVersion, "45"); break;
            default: DatabaseScene.Prefs.SetInt(DatabaseController.PPrefsName_DatabaseVersion, int.Parse(stored)); break;
        }

        db.Controller.PrepareDatabaseTables();

        Assert.Equal(["Preparing", "Ready"], db.Events);
        Assert.Equal(expected, DatabaseScene.Prefs.GetInt(DatabaseController.PPrefsName_DatabaseVersion));
        Assert.Equal(expected, new PreferenceStore(db.PrefsPath).GetInt(DatabaseController.PPrefsName_DatabaseVersion));
        Assert.Equal(expected, db.Sql.ReadUserVersion());
        Assert.Equal(stored == "missing", db.Controller.PreferencesLost);
        Assert.Equal(1, db.Count("SELECT CID FROM Companys"));
        // These are the balances of the first start, so neither a migration grant nor a second
        // start bonus was added.
        Assert.Equal((0, 5), (db.Diamonds, db.CasinoCoins));
    }

    [Fact]
    public void Each_step_commits_its_statements_stores_its_version_and_only_then_grants_once()
    {
        using var db = new DatabaseScene().Started();
        var granted = new List<(int Step, int StoredVersion)>();
        // Five steps lead to versions 41 to 45. Each grant notes the version stored at the moment
        // it runs, which makes the order of storing and granting visible.
        db.Controller.MigrationSteps = Enumerable.Range(41, 5).Select(to => new MigrationStep(to,
            sql => sql.Execute($"CREATE TABLE Step{to} (X INTEGER)") >= 0,
            () => granted.Add((to, DatabaseScene.Prefs.GetInt(DatabaseController.PPrefsName_DatabaseVersion))))).ToList();
        // The file's version decides where migration begins, so 40 makes all five steps due.
        db.Sql.WriteUserVersion(40);

        db.Controller.PrepareDatabaseTables();

        Assert.Equal(["Preparing", .. Enumerable.Repeat(new[] { "Updated", "Ready" }, 5).SelectMany(p => p)], db.Events);
        // Equal pairs mean that the version was stored before its grant ran. A crash between the
        // two could then lose a grant but not pay it twice.
        Assert.Equal([(41, 41), (42, 42), (43, 43), (44, 44), (45, 45)], granted);
        Assert.All(Enumerable.Range(41, 5), to => Assert.True(db.HasTable($"Step{to}")));
        Assert.Equal(45, DatabaseScene.Prefs.GetInt(DatabaseController.PPrefsName_DatabaseVersion));
    }

    [Fact]
    public void A_failed_step_is_rolled_back_stops_the_migration_and_the_next_start_goes_on_from_there()
    {
        using var db = new DatabaseScene().Started();
        bool fail = true;
        var granted = new List<int>();
        // Step 43 creates its table and then reports failure, so there is something to roll back.
        // Step 44 throws if called, which would show that the migration had gone on after the
        // failure.
        db.Controller.MigrationSteps =
        [
            new MigrationStep(42, _ => true, () => granted.Add(42)),
            new MigrationStep(43, sql => sql.Execute("CREATE TABLE Half (X INTEGER)") >= 0 && !fail, () => granted.Add(43)),
            new MigrationStep(44, _ => throw new InvalidOperationException("never reached"), () => granted.Add(44)),
        ];
        db.Sql.WriteUserVersion(41);
        using var log = new LogCapture();

        db.Controller.PrepareDatabaseTables();

        Assert.Equal(["Preparing", "Failed"], db.Events);
        // The version stays at 42, the last step that succeeded, and that is where the next start
        // resumes.
        Assert.Equal(42, DatabaseScene.Prefs.GetInt(DatabaseController.PPrefsName_DatabaseVersion));
        Assert.Equal([42], granted);
        Assert.False(db.HasTable("Half"));
        Assert.Equal(1, log.Count(LogLevel.Error, "version 43 failed"));

        fail = false;
        // The throwing step is taken out, so versions 44 and 45 have no step of their own; the
        // migration still passes through them to 45.
        db.Controller.MigrationSteps = [.. db.Controller.MigrationSteps.Take(2)];
        db.Events.Clear();
        db.Controller.PrepareDatabaseTables();

        // Step 42 is not granted again, because its version was stored before the failure.
        Assert.Equal([42, 43], granted);
        Assert.True(db.HasTable("Half"));
        Assert.Equal(45, DatabaseScene.Prefs.GetInt(DatabaseController.PPrefsName_DatabaseVersion));
        // One Preparing, then Updated and Ready for each of the versions 43, 44 and 45: 1 + 3 x 2
        // = 7.
        Assert.Equal(7, db.Events.Count);
    }

    [Fact]
    public void A_failed_creation_keeps_nothing_stores_no_version_and_the_next_start_tries_again()
    {
        // A view where a table belongs survives the drop (only tables are dropped) and cannot be indexed.
        using var db = new DatabaseScene();
        db.Sql.Execute("CREATE VIEW Vehicles AS SELECT 1 AS CID, 1 AS VehicleTypeID");
        using var log = new LogCapture();

        db.Game.AdvanceSeconds(2.1);

        Assert.Equal(["Preparing", "Resetting", "Removed", "Failed"], db.Events);
        Assert.False(DatabaseScene.Prefs.HasKey(DatabaseController.PPrefsName_DatabaseVersion));
        // Buildings comes before Vehicles in the creation order, so its absence shows that the
        // tables already made were rolled back with the one that failed.
        Assert.False(db.HasTable("Buildings"));
        Assert.Equal(1, log.Count(LogLevel.Error, "could not be created"));

        db.Sql.Execute("DROP VIEW Vehicles");
        db.Controller.PrepareDatabaseTables();
        // With no version stored, preparation starts from the reset again, so the schema needs
        // another second.
        db.Game.AdvanceSeconds(1.1);

        Assert.Equal(45, DatabaseScene.Prefs.GetInt(DatabaseController.PPrefsName_DatabaseVersion));
        Assert.True(db.HasTable("Vehicles"));
    }

    [Fact]
    public void A_reset_whose_drop_fails_keeps_every_table_and_preference_and_creates_nothing()
    {
        // With foreign keys enforced, dropping the referenced table first breaks the reference.
        using var db = new DatabaseScene().Started();
        db.Sql.Execute("PRAGMA foreign_keys=ON");
        db.Sql.Execute("CREATE TABLE Zed (CID INTEGER REFERENCES Companys(CID))");
        db.Sql.Execute("INSERT INTO Companys(Name) VALUES('Kept')");
        db.Sql.Execute("INSERT INTO Zed VALUES(1)");
        DatabaseScene.Prefs.SetInt("MaxCompanyCount", 3);
        using var log = new LogCapture();

        db.Controller.ResetDatabase();
        db.Game.AdvanceSeconds(1.1);

        Assert.Equal(["Resetting", "Failed"], db.Events);
        Assert.Equal(1, db.Count("SELECT CID FROM Companys"));
        Assert.True(db.HasTable("Building_Oasis"));
        // The preferences may be cleared only once the tables are gone. Otherwise a failed drop
        // would leave the old companies beside missing settings.
        Assert.Equal((45, 3), (DatabaseScene.Prefs.GetInt(DatabaseController.PPrefsName_DatabaseVersion), DatabaseScene.Prefs.GetInt("MaxCompanyCount")));
        Assert.Equal(1, log.Count(LogLevel.Error, "could not be dropped"));
    }

    [Fact]
    public void The_first_start_coins_are_paid_only_to_a_save_without_tables_and_flagged_only_once_stored()
    {
        using var db = new DatabaseScene().Started();
        const string flag = DatabaseController.PPrefsName_CasinoCoinFirstStartBonus;

        // Tables without the flag: the preferences were lost, and the first start lies long behind.
        DatabaseScene.Prefs.DeleteKey(flag);
        using (var log = new LogCapture())
        {
            db.Controller.PrepareDatabaseTables();
            Assert.Equal(1, log.Count(LogLevel.Warning, "not paid again"));
        }
        // The flag is set again without payment, so the balance stays at 5 and later starts do not
        // have to decide anew.
        Assert.Equal((1, 5), (DatabaseScene.Prefs.GetInt(flag), db.CasinoCoins));

        // A new file beside the kept preferences starts from nothing: the coins are paid, flagged once stored.
        DatabaseScene.Prefs.DeleteKey(flag);
        // The connection has to be closed before its file is deleted; the next preparation then
        // opens an empty one.
        db.Sql.Close();
        File.Delete(db.Sql.DatabasePath);
        using (db.UnsavablePrefs())
            db.Controller.PrepareDatabaseTables();
        // When the preferences cannot be saved, neither the flag nor the coins remain. The payment
        // is still owed, and the next preparation makes it: 5 + 5 = 10.
        Assert.Equal((false, 5), (DatabaseScene.Prefs.HasKey(flag), db.CasinoCoins));

        db.Controller.PrepareDatabaseTables();
        Assert.Equal((1, 10), (DatabaseScene.Prefs.GetInt(flag), db.CasinoCoins));
    }

    [Fact]
    public void An_unreadable_save_is_kept_aside_and_a_new_schema_is_built_without_losing_the_preferences()
    {
        byte[] junk = new byte[4096];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(5).NextBytes(junk);
        // The callback runs before the scene is loaded, so the controller meets the damaged file
        // and these preferences on its very first preparation.
        using var db = new DatabaseScene(beforeStart: () =>
        {
            File.WriteAllBytes(Path.Combine(Yardworks.Platform.Engine.DataDir, "save.db"), junk);
            DatabaseScene.Prefs.SetInt(DatabaseController.PPrefsName_DatabaseVersion, 45);
            DatabaseScene.Prefs.SetInt(DatabaseController.PPrefsName_CasinoCoinFirstStartBonus, 1);
            DatabaseScene.Prefs.SetInt("MaxCompanyCount", 2);
        });

        db.Game.AdvanceSeconds(1.1);

        // There is no Resetting or Removed: the schema is created within the preparation itself,
        // with no second wait, and so the preferences are not cleared.
        Assert.Equal(["Preparing", "Created", "Ready"], db.Events);
        Assert.Equal(junk, File.ReadAllBytes(db.Sql.SetAsideFile!));
        Assert.True(db.HasTable("Companys"));
        Assert.Equal(2, DatabaseScene.Prefs.GetInt("MaxCompanyCount"));
    }

    [Fact]
    public void Quitting_removes_the_vehicles_never_bought_and_the_exit_dialog_does_not()
    {
        using var db = new DatabaseScene().Started();
        // Company number 0 marks a vehicle that nobody has bought. Two such vehicles and one of
        // company 3 are added, each with one part.
        foreach (int cid in new[] { 0, 0, 3 })
        {
            db.Sql.Execute("INSERT INTO Vehicles(CID) VALUES(?)", cid);
            db.Sql.Execute("INSERT INTO VehicleParts(CID, VID) VALUES(?, 1)", cid);
        }
        var game = new GameController();

        // The player can still cancel the exit dialog, so all three vehicles must remain until the
        // game really quits.
        game.On_PreparingExitGame();
        Assert.Equal(3, db.Count("SELECT VID FROM Vehicles"));

        game.On_GameQuit();
        Assert.Equal([3], db.Sql.Query("SELECT CID FROM Vehicles")!.Select(r => r.Int("CID")));
        Assert.Equal([3], db.Sql.Query("SELECT CID FROM VehicleParts")!.Select(r => r.Int("CID")));
    }

    [Fact]
    public void A_cloud_load_prepares_the_database_again_one_second_later()
    {
        using var db = new DatabaseScene().Started();

        new Controller_GooglePlaySaveGame().On_LoadSavedGameFromCloud();
        db.Game.AdvanceSeconds(0.9);
        Assert.Empty(db.Events);
        db.Game.AdvanceSeconds(0.2);

        // The schema is present and current, so preparing again creates and resets nothing.
        Assert.Equal(["Preparing", "Ready"], db.Events);
    }
}
