using Yardworks.Tests.Platform.Services;
using static Yardworks.Tests.GameRun.GameRunPaths;

namespace Yardworks.Tests.GameRun;

/// <summary>A data folder with one company and 25 diamonds, damaged between two runs of the real game.</summary>
public class SaveFaultTests
{
    const string Notice = Menu + "/SaveFileNotice";

    static TempFolder PreparedDataFolder()
    {
        var folder = new TempFolder();
        using var game = new TestGame(dataDir: folder.Path);
        game.WaitForList();
        game.CreateCompany("Kept Company");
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
        using var folder = PreparedDataFolder();
        string dir = folder.Path;
        string prefs = Path.Combine(dir, "prefs.json");
        switch (damage)
        {
            case "prefs deleted": File.Delete(prefs); break;
            case "prefs cut short": File.WriteAllText(prefs, File.ReadAllText(prefs)[..40]); break;
            case "prefs not JSON": File.WriteAllText(prefs, "diamonds: lots"); break;
            case "prefs null": File.WriteAllText(prefs, "null"); break;
            case "prefs and backup gone": File.Delete(prefs); File.Delete(prefs + ".bak"); break;
            case "version lowered to 3":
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
            Assert.DoesNotContain(game.Analytics.Events, e => e.Name == "AddDiamond" && ((string)e["AddReference"]!).StartsWith("UpdateBonus"));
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
        int statements = sql.Query("SELECT ID FROM BankMoneyStatements")!.Count;
        string prefs = Path.Combine(game.DataDir, "prefs.json");
        // The page limit stands in for a full disk; a folder in place of the file for a read-only one.
        Action fail = fault == "the save file is full"
            ? () => sql.Execute("PRAGMA max_page_count=" + sql.QueryFirst("PRAGMA page_count")!.Int("page_count"))
            : () => { File.Delete(prefs); Directory.CreateDirectory(prefs); };
        Action mend = fault == "the save file is full"
            ? () => sql.Execute("PRAGMA max_page_count=1073741823")
            : () => Directory.Delete(prefs);
        // Casino coins have no ledger: a balance that cannot be saved refuses their movement.
        int coins = CasinoController.Instance!.CasinoCoins;
        Func<bool> write = fault == "the save file is full"
            ? () => company.AddMoney(5, new string('x', 20000))
            : () => CasinoController.Instance.AddCasinoCoin(5, "Test");

        fail();
        Assert.False(write());
        game.RunFrames(1);

        Assert.True(game.IsShown("Canvas/" + SaveFaultNotice.ObjectName));
        Assert.Equal(Engine.Localisation.Get("SaveFault"), game.Text("Canvas/SaveFaultNotice/txt_SaveFault"));
        Assert.Equal((500.0, statements, coins), (company.GetCompanyMoney(), sql.Query("SELECT ID FROM BankMoneyStatements")!.Count, CasinoController.Instance.CasinoCoins));
        game.Click("Canvas/" + SaveFaultNotice.ObjectName);
        Assert.False(write());
        game.RunFrames(1);
        Assert.False(game.IsShown("Canvas/" + SaveFaultNotice.ObjectName));

        mend();
        Assert.True(write());
    }

    [Theory]
    [InlineData("Level=-3", "level")]
    [InlineData("Level=99999999999", "level")]
    [InlineData("Money=-250", "money")]
    [InlineData("Energy=-9", "energy")]
    [InlineData("Name=?1", "name")]
    public void A_local_save_with_values_out_of_range_loads_with_them_in_range_and_a_warning(string change, string what)
    {
        using var folder = PreparedDataFolder();
        string dir = folder.Path;
        using (var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(dir, "save.db")};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "UPDATE Companys SET " + change;
            // A 40 MB name, as an edited or hostile save might hold.
            command.Parameters.AddWithValue("?1", new string('N', 40 * 1024 * 1024));
            command.ExecuteNonQuery();
        }
        using var game = new TestGame(dataDir: dir);
        using var log = new Yardworks.Tests.Platform.Services.LogCapture();
        game.WaitForList();
        SceneObject bar = Assert.Single(game.Find(List).Children);

        Assert.True(GameController.Instance!.LoadCompany(1));

        var company = GameController.Instance.SelectedCompany!;
        Assert.InRange(company.Level, 1, GameController.Instance.staticData.StaticLevelDataList.Count);
        Assert.True(company.CompanyMoney >= 0 && company.CompanyEnergy >= 0);
        Assert.InRange(company.CompanyName.Length, 1, WC_CreateNewCompanyWindow.MaxNameLength);
        Assert.InRange(game.Text(List + "/" + bar.Name + "/Header/txt_CompanyName").Length, 1, WC_CreateNewCompanyWindow.MaxNameLength);
        Assert.NotEqual(0, log.Count(LogLevel.Warning, $"has a {what} out of range"));
        game.Dispose();
    }
}
