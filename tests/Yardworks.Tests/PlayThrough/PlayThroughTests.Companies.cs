/*
 * Checks that two companies can live in one installation and that both outlast a restart.
 * FoundSecondCompany leaves the first company through ReturnToStartScreen, which sets
 * firstCompany, then keeps that company's row counts in firstRows and the new id in secondCompany.
 * QuitAndStartAgain reads all three, so it has to run later, and it also needs the roof tile count
 * kept at the cloud save. Both steps compare database rows with live values and screen texts, so
 * stored and shown state must agree.
 */
using Xunit;
using Yardworks.Core;
using Yardworks.Economy;
using Yardworks.Platform;
using Yardworks.Scene;
using Yardworks.Services;
using Yardworks.Tests.GameRun;
using Yardworks.Town;
using Yardworks.UI;
using static Yardworks.Tests.PlayThrough.Player;

namespace Yardworks.Tests.PlayThrough;

// Two companies side by side in one installation, and both again after a restart.
public sealed partial class PlayThroughTests
{
    /// <summary>The tables that hold a company's own rows by its id.</summary>
    static readonly string[] CompanyTables =
    [
        "Buildings", "Building_FactoryStoneQuarry", "Building_FieldOfDreams", "CompanySkill", "DiagnosticScanner", "MiscellaneousItems",
        "Vehicles", "VehicleParts", "VehicleShowroom", "BankMoneyStatements", "BankDiamondStatements",
    ];

    int secondCompany;
    Dictionary<string, int> firstRows = [];

    /// <summary>
    /// Gives one count per table, keyed by table name. The name is written into the SQL because a
    /// parameter cannot stand for a table; the company id is bound.
    /// </summary>
    static Dictionary<string, int> RowCounts(int cid) =>
        CompanyTables.ToDictionary(t => t, t => Sql.Query($"SELECT count(*) AS n FROM {t} WHERE CID=?", cid)![0].Int("n"));

    void FoundSecondCompany()
    {
        // Has to come first: it sets firstCompany, which the row counts on the next line are taken
        // for.
        ReturnToStartScreen();
        firstRows = RowCounts(firstCompany);
        // Read while no company is selected, so that the same numbers can be expected once the new
        // company is open.
        int diamonds = Game.Diamonds, coins = CasinoController.Instance!.CasinoCoins;
        // One company fills the installation's slots; a video opens another.
        var start = Engine.Scene.FindObjectOfType<StartScreenController>()!;
        Assert.False(start.btn_CreateNewCompany.interactable);
        player.Tap(start.btn_WatchMovie);
        Assert.True(start.btn_CreateNewCompany.interactable);
        player.Tap(GameRunPaths.CreateButton);
        player.Tap(GameRunPaths.CreateContent + "/inp_CompanyName");
        player.Type("Second Spanner");
        player.Tap(GameRunPaths.CreateContent + "/btn_CreateCompany");
        Assert.True(game.IsShown(GameRunPaths.GamePanel));
        // Cid now follows the newly opened company, so an id equal to the first one would mean
        // that no new company was made.
        secondCompany = Cid;
        Assert.NotEqual(firstCompany, secondCompany);

        // The installation's balances are shared; the company's own are new.
        Assert.Equal((diamonds, coins), (Game.Diamonds, CasinoController.Instance.CasinoCoins));
        Assert.Equal(GameFormat.Count(diamonds), player.Text(OnGameScreen(GameScreen.TopBarPath) + "/DiamondBar/txt_DiamondValue"));
        Assert.Equal((GameSettings.StartMoney, 1, 0), (Company.CompanyMoney, Company.Level, Company.CompanyPoints));
        Assert.Equal(GameFormat.Money(GameSettings.StartMoney), player.Text(OnGameScreen(GameScreen.TopBarPath) + "/MoneyBar/txt_MoneyValue"));
        // A new company has its ruined buildings and its store's item rows; nothing else of its own yet.
        Assert.All(RowCounts(secondCompany).Where(t => t.Key is not ("Buildings" or "MiscellaneousItems")),
            t => Assert.True(t.Value == 0, $"{t.Key} holds {t.Value} rows of the new company"));
        // The item rows exist from the start, which is why their table is exempt from the check
        // for zero rows; here their counts must be zero instead.
        Assert.DoesNotContain(MiscellaneousItemStore.Held(secondCompany), i => i.Count > 0);
        Assert.All(TownMap.Buildings, b => Assert.False(UI_C_BuildingsController.Instance!.isBuildingRepaired(b.BuildingID), $"building {b.BuildingID} is ruined"));
        // Founding must not add or remove rows under the first company's id. This compares counts
        // per table, not the contents of the rows.
        Assert.Equal(firstRows, RowCounts(firstCompany));
        Assert.Empty(player.OpenWindows());

        // What the first company had running is armed anew for this one.
        player.WaitUntil(() => StandingTransporter() != null, 120, "the second company's first transporter");
        player.WaitUntil(() => game.IsShown(OnGameScreen(TransporterOffers.ButtonsPath) + "/GO_ResourceTransporter"), 600, "the second company's resource transporter");
        // The new company holds no items, as checked above, so no buyer's offer may show in its
        // side bar.
        Assert.False(game.IsShown(OnGameScreen(GameScreen.RightSideBarPath) + "/" + Controller_IllegalItemOffers.SideBarName + "/" + nameof(Controller_IllegalItemOffers.LastOffer)));
    }

    /// <summary>Quits through the exit dialog, starts the game again over the same folder and finds both companies as they were.</summary>
    void QuitAndStartAgain()
    {
        // Both rows are read before quitting and serve as the expected values after the restart.
        // The first company is not the open one, so its row is the source for it.
        var first = Sql.QueryFirst("SELECT Money, Level, Points FROM Companys WHERE CID=?", firstCompany)!;
        var second = Sql.QueryFirst("SELECT Money, Level FROM Companys WHERE CID=?", secondCompany)!;
        int diamonds = Game.Diamonds;
        CloseWindows();
        game.PressBack();
        player.Wait(WindowController.AnimationGuardSeconds);
        player.Tap(Content(WindowController.ExitGameWindowName) + "/btn_ExitGame");
        player.Wait(2.5);
        Assert.True(Engine.App.QuitGranted);

        game.Restart();
        // Set on the controller instance that exists after the restart, before the company list is
        // waited for.
        AdvertisingController_IronSource.Instance!.Network.Mode = AdSimulationMode.Instant;
        game.WaitForList();
        Assert.Equal("Rusty Bolts", player.Text(GameRunPaths.Bar(firstCompany) + "/Header/txt_CompanyName"));
        Assert.Equal("Second Spanner", player.Text(GameRunPaths.Bar(secondCompany) + "/Header/txt_CompanyName"));
        Assert.Equal(GameFormat.Money(first.Double("Money")), player.Text(GameRunPaths.Bar(firstCompany) + "/Header/txt_CompanyMoney"));
        Assert.Equal(GameFormat.Money(second.Double("Money")), player.Text(GameRunPaths.Bar(secondCompany) + "/Header/txt_CompanyMoney"));
        Assert.StartsWith(GameFormat.Count(first.Int("Points")) + " / ", player.Text(GameRunPaths.Bar(firstCompany) + "/Body/txt_CompanyPoints"));
        Assert.Equal(diamonds, Game.Diamonds);

        player.Tap(GameRunPaths.Bar(firstCompany));
        Assert.Equal((first.Double("Money"), first.Int("Level"), first.Int("Points")), (Company.CompanyMoney, Company.Level, Company.CompanyPoints));
        // The two statement tables are left out on both sides; the other nine must hold as many
        // rows as when the second company was founded.
        Assert.Equal(firstRows.Where(t => t.Key is not ("BankMoneyStatements" or "BankDiamondStatements")), RowCounts(firstCompany).Where(t => t.Key is not ("BankMoneyStatements" or "BankDiamondStatements")));
        Assert.True(UI_C_BuildingsController.Instance!.isBuildingRepaired(13));
        // ChangeSomething sells these tiles and LoadFromCloud brings them back, so the count from
        // the cloud save is the one expected here.
        Assert.Equal(savedRoofTiles, Company.GetMiscellaneousItemCount(RoofTiles));
    }
}
