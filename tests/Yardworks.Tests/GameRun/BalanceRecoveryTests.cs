/*
 * Starts the real game several times over one data folder to check how it repairs preferences that
 * no longer agree with the database. Each run is disposed before the files are changed, so that
 * the next start finds the damage. The diamonds, the company limit and the logged warnings then
 * show what was restored, and from where.
 */
using Xunit;
using Yardworks.Core;
using Yardworks.Economy;
using Yardworks.Platform;
using Yardworks.Tests.Platform.Services;
using static Yardworks.Tests.GameRun.GameRunPaths;

namespace Yardworks.Tests.GameRun;

/// <summary>The real game started again over a data folder whose preferences a kill or a loss left behind its save.</summary>
public class BalanceRecoveryTests
{
    const string TakenFromLedger = "taken from the ledger";

    static string Prefs(string dir) => Path.Combine(dir, "prefs.json");

    [Fact]
    public void A_balance_cut_off_after_its_statement_comes_back_from_the_ledger_and_one_without_a_statement_stays()
    {
        using var folder = new TempFolder();
        string dir = folder.Path;
        var cutOff = new Dictionary<string, byte[]>();
        using (var game = new TestGame(dataDir: dir))
        {
            game.WaitForList();
            game.CreateCompany("Ledger Yard");
            Assert.True(GameController.Instance!.AddDiamond(25, "Reward"));
            // Both copies are kept as they were at 25 diamonds, so that neither can give the later
            // 15 away once they are put back.
            foreach (string file in new[] { Prefs(dir), Prefs(dir) + ".bak" })
                cutOff[file] = File.ReadAllBytes(file);
            Assert.True(GameController.Instance.ReduceDiamond(10, "Price"));
        }
        // The kill came between the statement's commit and the preferences' save.
        foreach ((string file, byte[] bytes) in cutOff)
            File.WriteAllBytes(file, bytes);

        using (var game = new TestGame(dataDir: dir))
        {
            // The capture has to be open before the list is awaited, because the balance is
            // checked during the start.
            using var log = new LogCapture();
            game.WaitForList();
            // The preferences say 25 and the ledger 25 - 10 = 15; the ledger wins, with one
            // warning.
            Assert.Equal(15, GameController.Instance!.Diamonds);
            Assert.Equal(1, log.Count(LogLevel.Warning, TakenFromLedger));
            // On the start screen no company is selected: the reward leaves no statement.
            Assert.True(GameController.Instance.AddDiamond(7, "StartScreenReward"));
        }

        using (var game = new TestGame(dataDir: dir))
        {
            using var log = new LogCapture();
            game.WaitForList();
            // The ledger still ends at 15, but 22 must stay: a balance that differs is replaced
            // only when a statement was lost from the preferences, not when a reward never had
            // one.
            Assert.Equal(22, GameController.Instance!.Diamonds);
            Assert.Equal(0, log.Count(LogLevel.Warning, TakenFromLedger));
        }
    }

    /// <summary>
    /// With both files gone the 20 diamonds come from the ledger, which logs one warning, and the
    /// casino coins stay at 0 because the starting gift is not given again. With only the limit
    /// damaged the stored diamonds and the 5 coins are still there, so nothing is taken from the
    /// ledger.
    /// </summary>
    [Theory]
    [InlineData("both preference copies deleted", 0, 1)]
    [InlineData("the company limit stored as -5", 5, 0)]
    public void Lost_or_damaged_preferences_start_with_the_ledgers_diamonds_no_second_first_start_and_every_company_held(
        string damage, int casinoCoins, int takenFromLedger)
    {
        using var folder = new TempFolder();
        string dir = folder.Path;
        using (var game = new TestGame(dataDir: dir))
        {
            game.WaitForList();
            game.CreateCompany("First Yard");
            Assert.True(GameController.Instance!.AddDiamond(25, "Reward"));
            game.ReturnToStartScreen();
            game.AllowASecondCompany();
            game.CreateCompany("Second Yard");
            // The 25 came in under the first company and these 5 go out under the second, so the
            // expected 20 spans both.
            Assert.True(GameController.Instance.ReduceDiamond(5, "Price"));
            game.ReturnToStartScreen();
        }
        if (damage == "both preference copies deleted")
        {
            File.Delete(Prefs(dir));
            File.Delete(Prefs(dir) + ".bak");
        }
        else
        {
            // The store is opened on the file directly while no game runs, so no running game can
            // overwrite the bad value.
            var stored = new PreferenceStore(Prefs(dir));
            stored.SetInt(GameController.PlayerPrefs_MaxCompanyCount, -5);
            Assert.True(stored.Save());
        }

        using (var game = new TestGame(dataDir: dir))
        {
            using var log = new LogCapture();
            game.WaitForList();

            Assert.Equal(20, GameController.Instance!.Diamonds);
            Assert.Equal(casinoCoins, CasinoController.Instance!.CasinoCoins);
            Assert.Equal(takenFromLedger, log.Count(LogLevel.Warning, TakenFromLedger));
            Assert.Equal(2, game.Find(List).Children.Count);
            // In both cases the limit is raised to the two companies held, so that neither drops
            // out of the list, and the correction is logged once.
            Assert.Equal(2, Engine.Prefs.GetInt(GameController.PlayerPrefs_MaxCompanyCount));
            Assert.Equal(1, log.Count(LogLevel.Warning, "company limit"));
            Assert.Equal(1, log.Count(LogLevel.Info, "shows 2 of 2 companies"));
        }
    }
}
