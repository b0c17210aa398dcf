/*
 * Checks the cloud save by saving, changing the company and loading the save back.
 * SignInAndSaveToCloud records the money and roof tiles, ChangeSomething makes both differ, and
 * LoadFromCloud expects the recorded values again, so the three must run in that order. Each
 * starts from the start screen, and the first two get there through ReturnToStartScreen, which
 * also refreshes firstCompany.
 */
using Xunit;
using Yardworks.Core;
using Yardworks.Economy;
using Yardworks.Platform;
using Yardworks.Services;
using Yardworks.Tests.GameRun;
using Yardworks.UI;
using static Yardworks.Tests.PlayThrough.Player;

namespace Yardworks.Tests.PlayThrough;

// The online stand-ins: the game-services sign-in and the cloud save slot, reached from the start screen.
public sealed partial class PlayThroughTests
{
    const string ServicesButton = GameRunPaths.StartScreen + "/" + Controller_GooglePlay.PanelName + "/btn_GooglePlayServices";
    const string CloudWindow = "GooglePlayServicesWindow";
    int firstCompany;
    double savedMoney;
    int savedRoofTiles;

    /// <summary>The back key on the bare game screen asks to exit; its main-menu button leads to the start screen.</summary>
    void ReturnToStartScreen()
    {
        CloseWindows();
        // Read before leaving, because the main-menu button clears the selected company.
        firstCompany = Cid;
        game.PressBack();
        player.Wait(WindowController.AnimationGuardSeconds);
        player.Tap(Content(WindowController.ExitGameWindowName) + "/btn_MainMenu");
        Assert.True(game.IsShown(GameRunPaths.StartScreen));
        Assert.Null(Game.SelectedCompany);
        player.WaitUntil(() => game.IsShown(GameRunPaths.Menu), 5, "the company list");
    }

    void SignInAndSaveToCloud()
    {
        ReturnToStartScreen();
        // No company is open at this point, so money and tiles are read from the stored rows,
        // which are what the save has to carry.
        savedMoney = Sql.QueryFirst("SELECT Money FROM Companys WHERE CID=?", firstCompany)!.Double("Money");
        savedRoofTiles = MiscellaneousItemStore.Row(firstCompany, RoofTiles)!.Value.Count;
        player.Tap(ServicesButton);
        player.Tap(Content("GameServicesSignInWindow") + "/inp_PlayerName");
        player.Type("Ana");
        player.Tap(Content("GameServicesSignInWindow") + "/btn_SignIn");
        game.RunFrames(3);
        Assert.True(Engine.GameServices.IsAuthenticated);
        Assert.True(player.IsOpen(CloudWindow));
        int saved = 0;
        // Subscribed before the tap, so that a save which finishes at once is counted too.
        Controller_GooglePlaySaveGame.OnGameSavedToCloud += () => saved++;
        player.Tap(Content(CloudWindow) + "/btn_SaveGame");
        player.WaitUntil(() => saved > 0, 10, "the save to the cloud slot");
        // Each save shows the slot it wrote.
        player.Wait(WindowController.AnimationGuardSeconds);
        Assert.StartsWith("Saved at ", player.Text(Content("SelectSavedGameWindow") + "/txt_SlotInfo"));
        player.Tap(Content("SelectSavedGameWindow") + "/btn_Close");
    }

    /// <summary>
    /// The item that shows whether a load worked; QuitAndStartAgain checks its count once more
    /// after the restart.
    /// </summary>
    const int RoofTiles = 61;

    /// <summary>Back into the company, where the crafted roof tiles are sold, and out again.</summary>
    void ChangeSomething()
    {
        player.Tap(GameRunPaths.Bar(firstCompany));
        Assert.Equal(firstCompany, Cid);
        player.Tap(YardColumn + "/MiscellaneousItemShop");
        player.Tap($"{Content("MiscellaneousItemShopWindow")}/ScrollView/ScrollViewContent/{ItemCatalogue.Find(RoofTiles)!.CategoryID}_{RoofTiles}/btn_SelectItem");
        player.Tap(Content("SellMiscellaneousItemWindow") + "/btn_Trade");
        Assert.Equal(0, Company.GetMiscellaneousItemCount(RoofTiles));
        // Together with the zero count above, this makes sure the later load has something to
        // undo; without a difference it would pass even if nothing was loaded.
        Assert.NotEqual(savedMoney, Company.CompanyMoney);
        ReturnToStartScreen();
    }

    void LoadFromCloud()
    {
        int loaded = 0;
        Controller_GooglePlaySaveGame.OnLoadSavedGameFromCloud += () => loaded++;
        // The player is signed in since the save, so the button leads straight to the cloud window
        // without asking for a name.
        player.Tap(ServicesButton);
        player.Tap(Content(CloudWindow) + "/btn_ShowSavedGames");
        player.Tap(Content("SelectSavedGameWindow") + "/btn_Select");
        player.WaitUntil(() => loaded > 0, 10, "the load from the cloud slot");
        // The save is prepared again from the loaded file, then listed.
        player.WaitUntil(() => game.IsShown(GameRunPaths.Bar(firstCompany)), 5, "the company listed again");
        // The list must show the saved money first; opening the company then checks the live value
        // and the items.
        Assert.Equal(GameFormat.Money(savedMoney), player.Text(GameRunPaths.Bar(firstCompany) + "/Header/txt_CompanyMoney"));
        player.Tap(GameRunPaths.Bar(firstCompany));
        Assert.Equal(savedMoney, Company.CompanyMoney, 6);
        Assert.Equal(savedRoofTiles, Company.GetMiscellaneousItemCount(RoofTiles));
    }
}
