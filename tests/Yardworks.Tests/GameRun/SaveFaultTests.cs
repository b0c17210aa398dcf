/*
 * Damages saved data between two runs, or makes writing fail during one, and checks what the game
 * restores, reports and stores. PreparedDataFolder plays a short game and closes it; two of the
 * tests then alter save.db, the preferences or a setting, and open a second game on the same
 * folder. The disk test instead breaks and mends writing within one running game. The game is
 * reached through static instances, so one game has to be disposed before the next starts.
 */
using Xunit;
using Yardworks.Core;
using Yardworks.Economy;
using Yardworks.Platform;
using Yardworks.Scene;
using Yardworks.Tests.Platform.Services;
using Yardworks.UI;
using static Yardworks.Tests.GameRun.GameRunPaths;

namespace Yardworks.Tests.GameRun;

/// <summary>A data folder with one company and 25 diamonds, damaged between two runs of the real game.</summary>
public class SaveFaultTests
{
    const string Notice = Menu + "/SaveFileNotice";

    /// <summary>
    /// The game is disposed on return, so its files are closed before a test damages them. The
    /// caller owns the folder and has to dispose it.
    /// </summary>
    static TempFolder PreparedDataFolder(double money = 0)
    {
        var folder = new TempFolder();
        using var game = new TestGame(dataDir: folder.Path);
        game.WaitForList();
        game.CreateCompany("Kept Company");
        // With the default of 0 no extra money is booked. The out-of-range test passes 40, which
        // gives the company the one statement its ledger balance rests on.
        if (money > 0) Assert.True(GameController.Instance!.SelectedCompany!.AddMoney(money, "Test"));
        Assert.True(GameController.Instance!.AddDiamond(25, "Test"));
        game.ReturnToStartScreen();
        // One more save, so the last good copy holds the diamonds too.
        Engine.Prefs.SetInt("Marker", 1);
        Assert.True(Engine.Prefs.Save());
        return folder;
    }

    [Theory]
    [InlineData("prefs deleted", 25, "PreferencesRestored")]
    [InlineData("prefs cut short", 25, "PreferencesRestored")]
    [InlineData("prefs not JSON", 25, "PreferencesRestored")]
    [InlineData("prefs null", 25, "PreferencesRestored")]
    [InlineData("prefs and backup gone", 25, "PreferencesLost")]
    [InlineData("version lowered to 3", 25, null)]
    public void The_company_stays_listed_and_the_balances_come_back_or_are_said_lost(string damage, int diamonds, string? notice)
    {
        // Diamonds are 25 in each row, even with the preferences and their backup both gone, so
        // there the balance has to come from somewhere other than those two files. A null notice
        // means that the start screen must show none.
        using var folder = PreparedDataFolder();
        string dir = folder.Path;
        string prefs = Path.Combine(dir, "prefs.json");
        switch (damage)
        {
            case "prefs deleted": File.Delete(prefs); break;
            // Forty characters leave JSON that breaks off in the middle. A file shorter than that
            // would make the range throw instead of weakening the case.
            case "prefs cut short": File.WriteAllText(prefs, File.ReadAllText(prefs)[..40]); break;
            case "prefs not JSON": File.WriteAllText(prefs, "diamonds: lots"); break;
            // This is valid JSON, so parsing succeeds and yields null: a different path from text
            // that cannot be parsed.
            case "prefs null": File.WriteAllText(prefs, "null"); break;
            case "prefs and backup gone": File.Delete(prefs); File.Delete(prefs + ".bak"); break;
            case "version lowered to 3":
                // Changed through the store itself, so the file stays well formed and only the
                // version is wrong.
                var stored = new PreferenceStore(prefs);
                stored.SetInt(DatabaseController.PPrefsName_DatabaseVersion, 3);
                stored.Save();
                break;
        }
        using (var game = new TestGame(dataDir: dir))
        {
            game.WaitForList();

            Assert.Single(game.Find(List).Children);
            Assert.Equal(diamonds, GameController.Instance!.Diamonds);
            Assert.Equal(notice != null, game.IsShown(Notice));
            if (notice != null)
                Assert.Equal(Engine.Localisation.Get(notice), game.Text(Notice + "/txt_SaveFileNotice"));
            // With the version lowered or lost, the start could be taken for an update. The
            // event's reference is checked as well as the balance, so a bonus paid on the way to
            // 25 would still be found.
            Assert.DoesNotContain(game.Analytics.Events, e => e.Name == "AddDiamond" && ((string)e["AddReference"]!).StartsWith("UpdateBonus"));
            // The version has to be back at 45 in each row, including the one that stored 3.
            Assert.Equal(45, Engine.Prefs.GetInt(DatabaseController.PPrefsName_DatabaseVersion));
        }
    }

    [Theory]
    [InlineData("the save file is full")]
    [InlineData("the preferences cannot be written")]
    public void A_disk_that_fails_during_play_is_told_once_in_the_window_and_the_next_write_tries_again(string fault)
    {
        using var game = new TestGame();
        game.WaitForList();
        game.CreateCompany("Busy Company");
        var company = GameController.Instance!.SelectedCompany!;
        var sql = DatabaseController.Instance!.dbManager!;
        // The number of ledger rows before the fault, to show later that a refused payment left no
        // statement behind.
        int statements = sql.Query("SELECT ID FROM BankMoneyStatements")!.Count;
        string prefs = Path.Combine(game.DataDir, "prefs.json");
        // The page limit stands in for a full disk; a folder in place of the file for a read-only one.
        Action fail = fault == "the save file is full"
            ? () => sql.Execute("PRAGMA max_page_count=" + sql.QueryFirst("PRAGMA page_count")!.Int("page_count"))
            : () => { File.Delete(prefs); Directory.CreateDirectory(prefs); };
        // Only the obstacle is removed. The deleted prefs.json is not put back, so the next save
        // has to create it again.
        Action mend = fault == "the save file is full"
            ? () => sql.Execute("PRAGMA max_page_count=1073741823")
            : () => Directory.Delete(prefs);
        // Casino coins have no ledger: a balance that cannot be saved refuses their movement.
        int coins = CasinoController.Instance!.CasinoCoins;
        // The 20,000-character text needs new pages. A short one might fit into free space in an
        // existing page and be saved in spite of the limit.
        Func<bool> write = fault == "the save file is full"
            ? () => company.AddMoney(5, new string('x', 20000))
            : () => CasinoController.Instance.AddCasinoCoin(5, "Test");

        fail();
        Assert.False(write());
        // The notice is looked for after a frame has run, not straight after the failed write.
        game.RunFrames(1);

        Assert.True(game.IsShown("Canvas/" + SaveFaultNotice.ObjectName));
        Assert.Equal(Engine.Localisation.Get("SaveFault"), game.Text("Canvas/SaveFaultNotice/txt_SaveFault"));
        // A refused write must leave nothing half done: the money is still the starting 500, no
        // statement was added and the coins have not moved.
        Assert.Equal((500.0, statements, coins), (company.GetCompanyMoney(), sql.Query("SELECT ID FROM BankMoneyStatements")!.Count, CasinoController.Instance.CasinoCoins));
        game.Click("Canvas/" + SaveFaultNotice.ObjectName);
        // The click has closed the notice. This second failure is still reported to the caller by
        // false, but must not open the window again.
        Assert.False(write());
        game.RunFrames(1);
        Assert.False(game.IsShown("Canvas/" + SaveFaultNotice.ObjectName));

        mend();
        // The same write as before, now without the fault: an earlier failure must not block later
        // saves.
        Assert.True(write());
    }

    /// <summary>The balance the prepared company's one money statement leaves: 500 to start, 40 more.</summary>
    const double LedgerMoney = GameSettings.StartMoney + 40;

    // Each row: how the save (or a setting) is damaged, what the game then uses and keeps, and what its one log line says.
    [Theory]
    [InlineData("UPDATE Companys SET Money='plenty'", "money", LedgerMoney, "money plenty → 540")]
    [InlineData("UPDATE Companys SET Money=NULL", "money", LedgerMoney, "money NULL → 540")]
    [InlineData("UPDATE Companys SET Money=9e999", "money", LedgerMoney, "money Infinity → 540")]
    [InlineData("UPDATE Companys SET Money=-250", "money", 0.0, "money -250 → 0")]
    [InlineData("UPDATE Companys SET Energy=1e308", "energy", int.MaxValue, "energy 1E+308 → 2147483647")]
    [InlineData("UPDATE Companys SET Energy=-5", "energy", 0, "energy -5 → 0")]
    [InlineData("UPDATE Companys SET Energy=5000", "energy", 5000, null)] // above the cap, as play can reach
    [InlineData("UPDATE Companys SET Level=-3", "level", 1, "level -3 → 1")]
    [InlineData("UPDATE Companys SET Level=99999999999", "level", 40, "level 99999999999 → 40")]
    [InlineData("INSERT INTO MiscellaneousItems(ItemID, CID, ItemCount) VALUES(37, 1, -3)", "wood", 0, "item 37 count -3 → 0")]
    [InlineData("INSERT INTO MiscellaneousItems(ItemID, CID, ItemCount) VALUES(37, 1, 'lots')", "wood", 0, "item 37 count lots → 0")]
    [InlineData("INSERT INTO MiscellaneousItems(ItemID, CID, ItemCount) VALUES(37, 1, 7)", "wood", 7, null)]
    [InlineData("INSERT INTO Vehicles(CID, VehicleTypeID) VALUES(1, 1); UPDATE VehicleParkSlots SET VID=last_insert_rowid(); " +
        "UPDATE VehicleRampSlots SET VID=last_insert_rowid()", "places of the vehicle", "ramp 1",
        "is in ramp 1 and park slot 1; it stays in ramp 1")]
    [InlineData("UPDATE Companys SET Name=replace(hex(zeroblob(10485760)), '0', 'N')", "name length", Company.MaxNameLength,
        "the name is shown as \"NNNN")]
    [InlineData("setting -1", "snapshot cap", 64 * 1024 * 1024, "Setting CloudSnapshotMaxBytes is -1, below its smallest sound value")]
    public void A_save_with_values_out_of_range_loads_them_in_range_keeps_the_repair_and_says_it_in_one_line(
        string damage, string what, object expected, string? logged)
    {
        // The 40 makes the ledger say 540. Money that is no usable number, such as 'plenty', NULL
        // or infinity, falls back to that sum, while -250 is a number and is raised to 0.
        using var folder = PreparedDataFolder(money: 40);
        using var assets = new TempFolder();
        // This row holds no SQL: its damage goes into the settings file through CopyAssets, and
        // the save stays as it was prepared.
        bool setting = damage.StartsWith("setting");
        if (!setting)
        {
            // Without pooling, disposing the connection really closes the file, so the game does
            // not start beside a handle still open on it.
            using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(folder.Path, "save.db")};Pooling=False");
            connection.Open();
            using var command = connection.CreateCommand();
            // A NaN cannot reach the file at all: SQLite keeps it as NULL, which the rows above cover.
            command.CommandText = damage;
            command.ExecuteNonQuery();
        }
        CopyAssets(assets.Path, setting ? -1 : null);
        using var game = new TestGame(dataDir: folder.Path, assetsDir: assets.Path, loadScene: false);
        // The capture has to be in place before the scene loads, or a warning given during loading
        // would be missed. That is why the game is made with loadScene set to false.
        using var log = new LogCapture();
        GameScene.Load();
        game.WaitForList();
        var sql = DatabaseController.Instance!.dbManager!;
        // The values are compared as objects, so each has to have the type of its row's constant;
        // the snapshot cap is cast to int for that. The query for the vehicle's places lists each
        // occupied ramp and park slot, so "ramp 1" alone also proves that the park slot was
        // emptied.
        object Used(Company company) => what switch
        {
            "money" => company.CompanyMoney,
            "energy" => company.CompanyEnergy,
            "level" => company.Level,
            "wood" => company.GetMiscellaneousItemCount(37),
            "places of the vehicle" => string.Join(", ",
                sql.Query("SELECT 'ramp ' || VRSID AS Place FROM VehicleRampSlots WHERE VID>0 UNION ALL SELECT 'park slot ' || VPSID FROM VehicleParkSlots WHERE VID>0")!
                    .Select(r => r.Text("Place"))),
            "name length" => company.CompanyName.Length,
            _ => (int)DatabaseController.Instance!.CloudSnapshotMaxBytes,
        };
        // Evaluated anew at each call, so the later call also sees the lines of the second load.
        // The prefix keeps unrelated warnings out of the count.
        List<string> Warnings() => [.. log.Lines.Where(l => l.Level == LogLevel.Warning && l.Message.StartsWith(setting ? "Setting " : "Company 1 ")).Select(l => l.Message)];

        Assert.True(GameController.Instance!.LoadCompany(1));
        Assert.Equal(expected, Used(GameController.Instance.SelectedCompany!));
        if (logged == null) Assert.Empty(Warnings());
        else Assert.Contains(logged, Assert.Single(Warnings()));

        // The repair is in the save: a second load finds nothing more to say, but for the name, which the save keeps whole.
        Assert.True(GameController.Instance.LoadCompany(1));
        Assert.Equal(expected, Used(GameController.Instance.SelectedCompany!));
        // In the name row 10,485,760 zero bytes become 20,971,520 hex digits, each turned into N.
        // The save keeps them all, so both loads warn and the count is 2. The other repairs are
        // stored, which leaves it at 1.
        Assert.Equal(logged == null ? 0 : what == "name length" ? 2 : 1, Warnings().Count);
    }

    /// <summary>The shipped assets in a folder of their own, with the snapshot cap set when one is given.</summary>
    static void CopyAssets(string target, int? snapshotCap)
    {
        foreach (string entry in Directory.EnumerateFileSystemEntries(Engine.DefaultAssetsDir))
        {
            string name = Path.GetFileName(entry), copy = Path.Combine(target, name);
            // Left out of the links because it is written below: writing through a link would
            // change the shipped file.
            if (name == AppSettings.FileName) continue;
            // Folders and files need different calls, since some systems keep two kinds of link.
            if (Directory.Exists(entry)) Directory.CreateSymbolicLink(copy, entry);
            else File.CreateSymbolicLink(copy, entry);
        }
        var settings = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(Engine.DefaultAssetsDir, AppSettings.FileName)))!;
        // With null the cap stays as shipped, but the settings file is still written, as the
        // target has no other copy.
        if (snapshotCap != null) settings[BoundedFile.CloudSnapshotSetting] = snapshotCap;
        File.WriteAllText(Path.Combine(target, AppSettings.FileName), settings.ToJsonString());
    }
}
