/*
 * Exercises the diamond and casino-coin balances, which are kept as encrypted text in the
 * preferences, together with the statement rows that record diamond movements of a selected
 * company. A movement passes through the controller, which checks the amount and the stored
 * balance, writes a row where one is due, stores the new balance and raises a change event. The
 * constructor notes the controllers' events in one list, so tests can compare their order and
 * number. Many tests deliberately break one step, such as the text, the row, the save or the
 * enclosing action, and check that the balance, rows and events still agree.
 */
using Xunit;
using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Economy;
using Yardworks.Platform;
using Yardworks.Tests.Platform.Services;

namespace Yardworks.Tests.Persistence;

/// <summary>The diamond wallet and the casino-coin balance over a prepared save.</summary>
public sealed class WalletTests : IDisposable
{
    /// <summary>
    /// The scene has to be started first: field initialisers run from top to bottom, and the two
    /// below read the controllers' instances.
    /// </summary>
    readonly DatabaseScene db = new DatabaseScene().Started();
    readonly GameController game = GameController.Instance!;
    readonly CasinoController casino = CasinoController.Instance!;
    readonly List<string> raised = [];

    public WalletTests()
    {
        GameController.OnPlayerDiamondChange += () => raised.Add("DiamondChange");
        GameController.OnNeedMoreDiamond += (cost, missing) => raised.Add($"NeedMoreDiamond {cost} {missing}");
        CasinoController.OnPlayerCasinoCoinChange += () => raised.Add("CoinChange");
        CasinoController.OnNeedMoreCasinoCoin += (cost, missing) => raised.Add($"NeedMoreCoin {cost} {missing}");
    }

    public void Dispose() => db.Dispose();

    /// <summary>
    /// Puts in a one-level catalogue, creates a company and selects it, then returns its database
    /// ID for looking up its rows. Without this call no company is selected, and diamond movements
    /// write no statement.
    /// </summary>
    int SelectCompany()
    {
        game.staticData = new StaticData { StaticLevelDataList = { new StaticLevelData { LevelID = 1, SecondsToNextCar = 900 } } };
        var company = new Company("Diamond Yard");
        game.SelectedCompany = company;
        return company.CompanyDatabaseID;
    }

    /// <summary>
    /// Turns each row into one line, oldest first: spending 10 of 10 diamonds gives "+0 -10 =0
    /// OrderVehicle_3".
    /// </summary>
    List<string> DiamondRows(int cid) =>
        [.. db.Sql.Query("SELECT Income, Outgoing, ValueAfter, Reference FROM BankDiamondStatements WHERE CID=? ORDER BY ID", cid)!
            .Select(r => $"+{r.Int("Income")} -{r.Int("Outgoing")} ={r.Int("ValueAfter")} {r.Text("Reference")}")];

    [Fact]
    public void Movements_of_a_selected_company_are_recorded_and_refusals_change_nothing()
    {
        int cid = SelectCompany();

        // Adding nothing or a negative amount is refused without an event or a row.
        Assert.False(game.AddDiamond(0, "Nothing"));
        Assert.False(game.AddDiamond(-5, "Nothing"));
        Assert.True(game.AddDiamond(10, "RewardedVideoBonus"));
        // Reducing by 0 is a valid movement, unlike adding 0: it returns true, raises the change
        // event and writes the row "+0 -0 =10 Free".
        Assert.True(game.ReduceDiamond(0, "Free"));
        Assert.True(game.ReduceDiamond(10, "OrderVehicle_3"));
        // The balance is 0 by now, so a price of 1 is refused and announced with the cost 1 and
        // the missing 1. The negative price below is refused without any announcement.
        Assert.False(game.ReduceDiamond(1, "OrderVehicle_4"));
        Assert.False(game.ReduceDiamond(-3, "Sneaky"));

        Assert.Equal(0, game.Diamonds);
        Assert.Equal(["DiamondChange", "DiamondChange", "DiamondChange", "NeedMoreDiamond 1 1"], raised);
        Assert.Equal(["+10 -0 =10 RewardedVideoBonus", "+0 -0 =10 Free", "+0 -10 =0 OrderVehicle_3"], DiamondRows(cid));
        // Only the three accepted movements are reported; a refusal leaves no analytics event in
        // either recorder.
        Assert.Equal(
            ["AddDiamond AddReference=RewardedVideoBonus value=10", "ReduceDiamond ReduceReference=Free value=0", "ReduceDiamond ReduceReference=OrderVehicle_3 value=10"],
            db.Game.Analytics.Events.Select(e => e.Name + " " + string.Join(" ", e.Parameters.Select(p => $"{p.Name}={p.Value}"))));
        Assert.Equal(
            ["AddDiamond AddReference=RewardedVideoBonus DiamondValue=10", "ReduceDiamond ReduceReference=Free DiamondValue=0", "ReduceDiamond ReduceReference=OrderVehicle_3 DiamondValue=10"],
            db.Game.EngineAnalytics.Events.Select(e => e.Name + " " + string.Join(" ", e.Parameters.Select(p => $"{p.Name}={p.Value}"))));
    }

    [Fact]
    public void Energy_is_bought_for_diamonds_with_its_reference_and_never_paid_for_nothing()
    {
        int cid = SelectCompany();
        game.staticData.StaticLevelDataList[0].EneryCap = 200;
        // The company is kept in a local because the selection is cleared further down, before its
        // energy is checked.
        Company company = game.SelectedCompany!;

        // 60 energy costs 2 diamonds and the balance is 0, so this is refused with the event
        // "NeedMoreDiamond 2 2".
        Assert.False(game.FillEnergyApproved(60));
        Assert.True(game.AddRewardedVideoBonus(5));
        // Zero energy is refused even though there are diamonds to pay with, so nothing is charged
        // for nothing.
        Assert.False(game.FillEnergyApproved(0));
        Assert.True(game.FillEnergyApproved(60));
        game.SelectedCompany = null;
        Assert.False(game.FillEnergyApproved(60));

        // One purchase went through: 5 diamonds from the bonus less 2 leaves 3. The attempt
        // without a selected company charged nothing.
        Assert.Equal(3, game.Diamonds);
        Assert.Equal(GameSettings.StartEnergy + 60, company.CompanyEnergy);
        Assert.Equal(GameSettings.StartEnergy + 60, db.Sql.QueryFirst("SELECT Energy FROM Companys WHERE CID=?", cid)!.Int("Energy"));
        Assert.Equal(["NeedMoreDiamond 2 2", "DiamondChange", "DiamondChange"], raised);
        Assert.Equal(["+5 -0 =5 RewardedVideoBonus", "+0 -2 =3 FillEnergy:60"], DiamondRows(cid));
        var bought = Assert.Single(db.Game.Analytics.Events, e => e.Name == "FillEnergy");
        Assert.Equal([(AnalyticsParameter.StandardValue, (object)60), ("EnergyFillCost", 2)], bought.Parameters.Select(p => (p.Name, p.Value)));
    }

    [Fact]
    public void On_the_start_screen_a_reward_changes_the_balance_but_writes_no_statement()
    {
        // No company is selected here, so there's no account to write a statement for, yet the
        // balance and its event work as usual.
        Assert.True(game.AddDiamond(25, "StartScreenBonus"));

        Assert.Equal(25, game.Diamonds);
        Assert.Equal(["DiamondChange"], raised);
        Assert.Equal(0, db.Count("SELECT ID FROM BankDiamondStatements"));
    }

    [Theory]
    [InlineData(GameSettings.PlayerPrefs_Diamond, "tampered text")]
    [InlineData(GameSettings.PlayerPrefs_CasinoCoin, "tampered text")]
    [InlineData(GameSettings.PlayerPrefs_Diamond, "a negative balance")]
    [InlineData(GameSettings.PlayerPrefs_CasinoCoin, "a negative balance")]
    public void An_undecipherable_balance_refuses_every_movement_and_is_left_as_stored(string key, string stored)
    {
        SelectCompany();
        // The negative balance is properly encrypted, so it deciphers without trouble and must be
        // refused for its value; the other text can't be deciphered at all.
        string text = stored == "a negative balance" ? AESController.Aes.Encrypt(-40) : stored;
        DatabaseScene.Prefs.SetString(key, text);
        using var log = new LogCapture();

        // A balance that can't be used is shown as 0, but this 0 is never stored, or the next
        // movement would overwrite the player's text.
        Assert.Equal(0, key == GameSettings.PlayerPrefs_Diamond ? game.Diamonds : casino.CasinoCoins);
        // Even a reduction by 0 is refused, though it's allowed on a readable balance, because it
        // too would store a new text.
        bool[] results = key == GameSettings.PlayerPrefs_Diamond
            ? [game.AddDiamond(5, "Reward"), game.ReduceDiamond(5, "Price"), game.ReduceDiamond(0, "Free")]
            : [casino.AddCasinoCoin(5, "Reward"), casino.ReduceCasinoCoin(5, "Price"), casino.ReduceCasinoCoin(0, "Free")];

        Assert.Equal([false, false, false], results);
        Assert.Empty(raised);
        Assert.Equal(text, DatabaseScene.Prefs.GetString(key));
        Assert.Equal(0, db.Count("SELECT ID FROM BankDiamondStatements"));
        // One read and three movements each meet the bad text, so at least four errors name the
        // key.
        Assert.True(log.Count(LogLevel.Error, key) >= 4);
    }

    [Theory]
    [InlineData(GameSettings.PlayerPrefs_Diamond)]
    [InlineData(GameSettings.PlayerPrefs_CasinoCoin)]
    public void Without_a_ledger_row_a_balance_that_cannot_be_saved_refuses_the_movement_and_keeps_the_old_text(string key)
    {
        // No company is selected, so there's no statement row to hold the movement. The
        // preferences are then its only record, and a failed save has to refuse it.
        AESController.StoreBalance(key, 20);
        string stored = DatabaseScene.Prefs.GetString(key);
        using var log = new LogCapture();

        bool[] results;
        using (db.UnsavablePrefs())
            results = key == GameSettings.PlayerPrefs_Diamond
                ? [game.AddDiamond(5, "Reward"), game.ReduceDiamond(5, "Price")]
                : [casino.AddCasinoCoin(5, "Reward"), casino.ReduceCasinoCoin(5, "Price")];

        Assert.Equal([false, false], results);
        Assert.Empty(raised);
        // The text in memory must go back to the old one as well, or a later save would store a
        // movement that was reported as refused.
        Assert.Equal(stored, DatabaseScene.Prefs.GetString(key));
        Assert.Equal(0, db.Count("SELECT ID FROM BankDiamondStatements"));
        Assert.Equal(2, log.Count(LogLevel.Error, "could not be saved; it stays"));
    }

    /// <summary>
    /// Reads through a new store, so the result is what lies in the file and not what the running
    /// game holds in memory.
    /// </summary>
    string StoredOnDisk(string key) => new PreferenceStore(db.PrefsPath).GetString(key);

    [Fact]
    public void A_movement_whose_statement_cannot_be_written_is_refused_and_changes_nothing()
    {
        int cid = SelectCompany();
        Assert.True(game.AddDiamond(20, "Reward"));
        string stored = DatabaseScene.Prefs.GetString(GameSettings.PlayerPrefs_Diamond);
        raised.Clear();
        // From here on each insert into the statement table fails, while the balance itself could
        // still be saved.
        db.Sql.FailEvery("NoDiamondRows", "INSERT ON BankDiamondStatements");

        // The reduction by 0 fails too, since it also needs a row.
        Assert.Equal([false, false, false], [game.AddDiamond(5, "Reward"), game.ReduceDiamond(5, "Price"), game.ReduceDiamond(0, "Free")]);

        Assert.Equal(20, game.Diamonds);
        Assert.Empty(raised);
        Assert.Equal(["+20 -0 =20 Reward"], DiamondRows(cid));
        // Memory and file are compared separately: neither may have taken a balance that has no
        // statement behind it.
        Assert.Equal((stored, stored), (DatabaseScene.Prefs.GetString(GameSettings.PlayerPrefs_Diamond), StoredOnDisk(GameSettings.PlayerPrefs_Diamond)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Inside_an_action_the_balance_is_stored_only_after_the_outermost_commit(bool commits)
    {
        int cid = SelectCompany();
        Assert.True(game.AddDiamond(20, "Reward"));
        string stored = StoredOnDisk(GameSettings.PlayerPrefs_Diamond);
        // This second preference holds the ID of the newest statement the stored balance includes,
        // so it has to change together with the balance.
        string includes = StoredOnDisk(GameSettings.PlayerPrefs_DiamondStatement);
        int writes = DatabaseScene.Prefs.FileWrites;
        raised.Clear();

        bool done = GameAction.Run(() =>
        {
            // The inner action joins the outer one, so its commit isn't final. The balance goes
            // from 20 to 15 and then to 12, all still pending.
            Assert.True(game.ReduceDiamond(5, "Price") && GameAction.Run(() => game.ReduceDiamond(3, "Fee")));
            // Later reads see the movements; nothing of them is in the preferences yet.
            Assert.Equal(12, game.Diamonds);
            Assert.Equal((stored, writes), (DatabaseScene.Prefs.GetString(GameSettings.PlayerPrefs_Diamond), DatabaseScene.Prefs.FileWrites));
            return commits;
        });

        Assert.Equal(commits, done);
        long newest = db.Sql.QueryFirst("SELECT MAX(ID) AS ID FROM BankDiamondStatements")!.Long("ID");
        if (commits)
        {
            Assert.Equal(12, game.Diamonds);
            Assert.Equal(["+20 -0 =20 Reward", "+0 -5 =15 Price", "+0 -3 =12 Fee"], DiamondRows(cid));
            Assert.Equal((AESController.Aes.Encrypt(12), newest.ToString()), (StoredOnDisk(GameSettings.PlayerPrefs_Diamond), StoredOnDisk(GameSettings.PlayerPrefs_DiamondStatement)));
            // Two movements and two keys lead to a single write of the file, made after the
            // outermost commit.
            Assert.Equal(writes + 1, DatabaseScene.Prefs.FileWrites);
            Assert.Equal(["DiamondChange", "DiamondChange"], raised);
        }
        else
        {
            Assert.Equal(20, game.Diamonds);
            Assert.Equal(["+20 -0 =20 Reward"], DiamondRows(cid));
            Assert.Equal((stored, includes), (DatabaseScene.Prefs.GetString(GameSettings.PlayerPrefs_Diamond), DatabaseScene.Prefs.GetString(GameSettings.PlayerPrefs_DiamondStatement)));
            Assert.Equal((stored, writes), (StoredOnDisk(GameSettings.PlayerPrefs_Diamond), DatabaseScene.Prefs.FileWrites));
            // The displays are told again, so they show the balance the rollback left.
            Assert.Equal(["DiamondChange", "DiamondChange", "DiamondChange"], raised);
        }
    }

    [Fact]
    public void A_recorded_movement_whose_balance_cannot_be_saved_stands_with_its_statement_and_the_next_save_stores_it()
    {
        int cid = SelectCompany();
        using var log = new LogCapture();

        // With a company selected the statement is committed before the balance is saved. A failed
        // save therefore can't refuse the movement any more: it returns true, and the log says
        // that the ledger holds it.
        using (db.UnsavablePrefs())
            Assert.True(game.AddDiamond(5, "Reward"));

        Assert.Equal(5, game.Diamonds);
        Assert.Equal(["+5 -0 =5 Reward"], DiamondRows(cid));
        Assert.Equal(1, log.Count(LogLevel.Error, "its ledger holds it"));
        // Once the file can be written again, a plain save is enough to bring the balance of 5 to
        // disk; no further movement is needed.
        Assert.True(DatabaseScene.Prefs.Save());
        Assert.Equal(AESController.Aes.Encrypt(5), StoredOnDisk(GameSettings.PlayerPrefs_Diamond));
    }

    [Fact]
    public void Casino_coins_add_and_reduce_like_the_wallet_without_a_ledger()
    {
        SelectCompany();
        AESController.StoreBalance(GameSettings.PlayerPrefs_CasinoCoin, 3);

        Assert.False(casino.AddCasinoCoin(0, "Nothing"));
        Assert.True(casino.AddCasinoCoin(2, "SidebarBonusCollected"));
        Assert.True(casino.ReduceCasinoCoin(0, "Free"));
        // The balance is 3 + 2 = 5, so a price of 6 is refused with 1 coin missing, and the 5
        // coins are left for the next purchase.
        Assert.False(casino.ReduceCasinoCoin(6, "CaseOpener"));
        Assert.True(casino.ReduceCasinoCoin(5, "CaseOpener"));

        Assert.Equal(0, casino.CasinoCoins);
        Assert.Equal(["CoinChange", "CoinChange", "NeedMoreCoin 6 1", "CoinChange"], raised);
        // Coins write no statement even though a company is selected, so the preferences are their
        // only record.
        Assert.Equal(0, db.Count("SELECT ID FROM BankDiamondStatements"));
        Assert.Equal(AESController.Aes.Encrypt(0), new PreferenceStore(Path.Combine(db.Game.DataDir, "prefs.json")).GetString(GameSettings.PlayerPrefs_CasinoCoin));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Casino_coins_moved_inside_an_action_are_stored_only_after_its_commit(bool commits)
    {
        SelectCompany();
        AESController.StoreBalance(GameSettings.PlayerPrefs_CasinoCoin, 3);
        string stored = StoredOnDisk(GameSettings.PlayerPrefs_CasinoCoin);

        Assert.Equal(commits, GameAction.Run(() =>
        {
            Assert.True(casino.AddCasinoCoin(4, "Bought") && casino.ReduceCasinoCoin(2, "CaseOpener"));
            // Inside the action the balance already reads 3 + 4 - 2 = 5, while the file still has
            // the text for 3.
            Assert.Equal((5, stored), (casino.CasinoCoins, StoredOnDisk(GameSettings.PlayerPrefs_CasinoCoin)));
            return commits;
        }));

        Assert.Equal(commits ? 5 : 3, casino.CasinoCoins);
        Assert.Equal(commits ? AESController.Aes.Encrypt(5) : stored, StoredOnDisk(GameSettings.PlayerPrefs_CasinoCoin));
        // Taken back, the displays are told again, so they show the balance the rollback left.
        Assert.Equal(commits ? ["CoinChange", "CoinChange"] : ["CoinChange", "CoinChange", "CoinChange"], raised);
    }

    [Fact]
    public void A_balance_that_would_overflow_is_refused()
    {
        // The balance starts one below the largest int. Adding 2 would wrap to a negative number
        // and is refused whole, not cut down to fit; adding 1 lands exactly on the limit and is
        // accepted.
        AESController.StoreBalance(GameSettings.PlayerPrefs_Diamond, int.MaxValue - 1);

        Assert.False(game.AddDiamond(2, "TooMuch"));
        Assert.True(game.AddDiamond(1, "JustEnough"));
        Assert.Equal(int.MaxValue, game.Diamonds);
    }
}
