/*
 * Plays sessions of the game from start to quit and checks screen, saved rows, events and
 * preferences at set moments of game time. AdvanceSeconds, RunFrames and WaitForList step the game
 * forward, so a check can sit just before or just after a delay ends. The constructor doesn't wait
 * for the company list, because two tests measure how long it takes to show; the others call
 * WaitForList themselves. Restart starts the game again on the same save, which shows what was
 * kept.
 */
using Xunit;
using Yardworks.Core;
using Yardworks.Economy;
using Yardworks.Platform;
using static Yardworks.Tests.GameRun.GameRunPaths;

namespace Yardworks.Tests.GameRun;

public class GameRunTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_whole_run_from_a_fresh_save_to_the_quit()
    {
        // Fresh save: prepared one second after start, reset, created a second later, then the bar fills.
        game.AdvanceSeconds(1.5);
        Assert.False(game.IsShown(Menu));
        Assert.True(game.IsShown(StartScreen + "/LoadingBar"));
        // WaitForList returns only its own waiting time, so the 1.5 seconds already played are
        // added: the list must show 2.0 to 2.4 seconds after the start.
        double ready = 1.5 + game.WaitForList();
        Assert.InRange(ready, 2.0, 2.4);
        Assert.False(game.IsShown(StartScreen + "/LoadingBar"));
        Assert.True(game.IsShown(Menu + "/txt_NoCompanies"));

        game.CreateCompany("Rusty Bolts");
        Assert.False(game.IsShown(StartScreen));
        var company = GameController.Instance!.SelectedCompany!;
        Assert.Equal("Rusty Bolts", company.CompanyName);
        Assert.Equal(GameFormat.Money(GameSettings.StartMoney), game.Text(GamePanel + "/Hud/TopBar/MoneyBar/txt_MoneyValue"));
        Assert.Equal("0", game.Text(GamePanel + "/Hud/TopBar/DiamondBar/txt_DiamondValue"));
        Assert.StartsWith("75 / ", game.Text(GamePanel + "/Hud/TopBar/EnergyBar/txt_EnergyValue"));
        Assert.Equal("1", game.Find(GamePanel + "/Hud/TopBar/LevelBar").GetComponent<UI_C_LevelBar>()!.txt_LevelValue.text);

        game.ReturnToStartScreen();
        Assert.True(game.IsShown(StartScreen));
        Assert.False(game.IsShown(GamePanel));
        Assert.Null(GameController.Instance.SelectedCompany);
        // The selection is gone by now, so the id comes from the company object kept above.
        Assert.Equal("Rusty Bolts", game.Text(Bar(company.CompanyDatabaseID) + "/Header/txt_CompanyName"));

        game.DeleteCompany(company.CompanyDatabaseID);
        Assert.False(game.IsShown(DeleteWindow));
        Assert.Empty(game.Find(List).Children);
        // The last company takes the whole save with it; the tables come back empty.
        game.AdvanceSeconds(1.5);
        Assert.Equal(0, CompanyCount);

        // Counting both events tells asking apart from quitting: the refused close request and
        // ExitGame each raise the first, and only the end of the wait raises the second.
        int preparing = 0, quits = 0;
        GameController.OnPreparingExitGame += () => preparing++;
        GameController.OnGameQuit += () => quits++;
        Assert.False(Engine.App.RequestQuit()); // the window's close button: refused, and the player is asked
        Assert.Equal(1, preparing);
        GameController.Instance.ExitGame();
        Assert.Equal(2, preparing);
        // ExitGame quits after a wait that ends between 1.9 and 2.1 seconds. Just before that end
        // a back press must neither ask again nor quit, and another close request is still
        // refused.
        game.AdvanceSeconds(1.9);
        game.PressBack();
        Assert.Equal((2, 0), (preparing, quits));
        Assert.False(Engine.App.RequestQuit());
        Assert.False(Engine.App.QuitGranted);

        double started = Engine.Time.realtimeSinceStartup;
        game.AdvanceSeconds(0.2);
        Assert.Equal(1, quits);
        Assert.True(Engine.App.QuitGranted);
        // On a fresh save the playtime is this run's length alone. The quit falls in the 0.2
        // seconds after the clock was read, and the bound of 0.3 leaves room for frame steps.
        Assert.InRange(Engine.Prefs.GetFloat(GameController.PlayerPrefs_Playtime), started, started + 0.3);
    }

    [Fact]
    public void A_current_save_lists_its_companies_one_second_after_start_and_playtime_adds_up()
    {
        game.WaitForList();
        game.CreateCompany("First Yard");
        GameController.Instance!.ExitGame();
        game.AdvanceSeconds(2.1);
        float first = Engine.Prefs.GetFloat(GameController.PlayerPrefs_Playtime);

        game.Restart();
        game.AdvanceSeconds(0.9);
        Assert.False(game.IsShown(Menu));
        // The 0.9 seconds already played are added. A current save needs no reset or new tables,
        // so its list shows about a second earlier than that of a fresh save.
        Assert.InRange(0.9 + game.WaitForList(), 1.0, 1.3);
        Assert.Single(game.Find(List).Children);

        GameController.Instance!.ExitGame();
        game.AdvanceSeconds(2.1);
        // This run lasts a little over 3 seconds: at least 1 until the list and about 2 until the
        // quit. A total that was overwritten instead of added to would hold only that and miss the
        // bound.
        Assert.True(Engine.Prefs.GetFloat(GameController.PlayerPrefs_Playtime) > first + 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_systems_quit_stores_the_company_and_runs_the_quit_at_once_even_during_the_players(bool playerQuitWaiting)
    {
        game.WaitForList();
        game.CreateCompany("Signal Yard");
        Company company = GameController.Instance!.SelectedCompany!;
        company.setSecondsToNextCar(7, false);
        int preparing = 0, quits = 0;
        GameController.OnPreparingExitGame += () => preparing++;
        GameController.OnGameQuit += () => quits++;
        // One second in, the player's quit is still waiting. It has already raised
        // OnPreparingExitGame, so the quit at once must not raise it again: both cases end at (1,
        // 1).
        if (playerQuitWaiting)
        {
            GameController.Instance.ExitGame();
            game.AdvanceSeconds(1);
        }

        GameController.Instance.ExitGameAtOnce();

        Assert.Equal((1, 1), (preparing, quits));
        Assert.True(Engine.App.QuitGranted);
        // A new Company for the same id and a new PreferenceStore on the file show that both
        // values were written out, not only held in memory.
        Assert.Equal(7, new Company(company.CompanyDatabaseID).SecondsToNextCar);
        Assert.True(new PreferenceStore(Path.Combine(game.DataDir, "prefs.json")).GetFloat(GameController.PlayerPrefs_Playtime) > 0);
        // Outlasts the player's wait of about two seconds, whose end must not raise OnGameQuit a
        // second time.
        game.AdvanceSeconds(2.5);
        Assert.Equal(1, quits);
    }

    [Fact]
    public void The_back_key_closes_the_topmost_window_first_then_asks_to_exit()
    {
        game.WaitForList();
        game.CreateCompany("Back Key Garage");
        int cid = GameController.Instance!.SelectedCompany!.CompanyDatabaseID;
        game.ReturnToStartScreen();
        game.AllowASecondCompany();
        int preparing = 0;
        GameController.OnPreparingExitGame += () => preparing++;

        game.OpenCreateWindow();
        // Opened second, the delete window lies on top, so the first back press has to close it
        // and leave the create window.
        GameController.Instance.On_CompanyDeleteConfirmClicked(cid);
        game.AdvanceSeconds(0.5);
        Assert.True(game.IsShown(DeleteWindow));

        game.PressBack();
        game.AdvanceSeconds(0.5);
        Assert.False(game.IsShown(DeleteWindow));
        Assert.True(game.IsShown(CreateWindow));
        game.PressBack();
        game.AdvanceSeconds(0.5);
        Assert.False(game.IsShown(CreateWindow));
        Assert.Equal(0, preparing);
        game.PressBack();
        Assert.Equal(1, preparing);
        Assert.Equal(1, CompanyCount);
    }

    [Fact]
    public void A_new_company_is_created_selected_and_loaded_once_each()
    {
        game.WaitForList();
        var raised = new List<string>();
        Company.OnCompanyCreated += _ => raised.Add("created");
        Company.OnCompanySelected += _ => raised.Add("selected");
        Company.OnCompanyDataLoaded += _ => raised.Add("loaded");
        game.CreateCompany("Once Motors");
        // Sorting puts the names in alphabetical order, so this checks that each event came
        // exactly once, not which came first.
        Assert.Equal(["created", "loaded", "selected"], raised.Order());
        Assert.Contains(game.Analytics.Events, e => e.Name == "CreateNewCompany");
    }

    [Fact]
    public void A_company_that_fails_to_load_after_creation_leaves_nothing_selected()
    {
        game.WaitForList();
        // The row is written and gone again before the game reads it, as a lost write would leave it.
        Assert.True(Sql.Execute("CREATE TRIGGER Vanish AFTER INSERT ON Companys BEGIN DELETE FROM Companys WHERE CID = NEW.CID; END") >= 0);
        // Called directly, since the CreateCompany helper demands the game panel and would fail
        // here.
        Assert.False(GameController.Instance!.CreateNewCompany("Ghost Works"));
        Assert.Null(GameController.Instance.SelectedCompany);
    }

    [Fact]
    public void Returning_with_no_countdown_left_stores_the_level_pace()
    {
        game.WaitForList();
        game.CreateCompany("Pace Setters");
        var company = GameController.Instance!.SelectedCompany!;
        company.setSecondsToNextCar(0, true);
        game.ReturnToStartScreen();
        int stored = Sql.Query("SELECT SecondsToNextCar FROM Companys WHERE CID=?", company.CompanyDatabaseID)![0].Int("SecondsToNextCar");
        // A new company is at level 1, so a countdown of 0 must be saved as that level's
        // SecondsToNextCar instead of as zero.
        Assert.Equal(GameController.Instance.getLevelData(1)!.SecondsToNextCar, stored);
    }

    [Fact]
    public void A_diamond_balance_that_cannot_be_read_shows_as_unavailable_not_as_nothing()
    {
        Engine.Prefs.SetString(GameSettings.PlayerPrefs_Diamond, "not a cipher text");
        game.Restart();
        game.WaitForList();
        const string unavailable = "unavailable";
        Assert.Equal(unavailable, game.Text(StartScreen + "/DiamondBadge/txt_DiamondValue"));

        game.CreateCompany("Locked Vault");
        Assert.Equal(unavailable, game.Text(GamePanel + "/Hud/TopBar/DiamondBar/txt_DiamondValue"));
        // The word must follow the language while the panel is open, with no restart.
        Assert.True(Engine.Localisation.SetCurrentLanguage("Deutsch"));
        Assert.Equal("unlesbar", game.Text(GamePanel + "/Hud/TopBar/DiamondBar/txt_DiamondValue"));

        // A balance readable again shows its number.
        AESController.StoreBalance(GameSettings.PlayerPrefs_Diamond, 7);
        // StoreBalance is called past the controller, so the controller is told of the change
        // before the bar is read again.
        GameController.Instance!.On_PlayerDiamondChange();
        Assert.Equal("7", game.Text(GamePanel + "/Hud/TopBar/DiamondBar/txt_DiamondValue"));
    }
}
