using Xunit;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.UI;

namespace Yardworks.Tests.GameRun;

/// <summary>The real game with the player's moves on the start screen and in the company windows.</summary>
internal static class GameRunPaths
{
    public const string StartScreen = "Canvas/StartScreen";
    public const string GamePanel = "Canvas/GamePanel";
    public const string Menu = StartScreen + "/MenuPanel";
    public const string List = Menu + "/SavedGames/rt_SavedGameContainer";
    public const string CreateButton = Menu + "/btn_CreateNewCompany";
    public const string CreateWindow = "Canvas/Windows/CreateNewCompanyWindow/Container";
    public const string CreateContent = CreateWindow + "/Window/Content";
    public const string DeleteWindow = "Canvas/Windows/DeleteCompanyWindow/Container";
    public const string DeleteContent = DeleteWindow + "/Window/Content";

    public static string Bar(int cid) => $"{List}/Company_{cid}";

    /// <summary>Frames until the company list shows, at most <paramref name="seconds"/>; the seconds it took.</summary>
    public static double WaitForList(this TestGame game, double seconds = 5)
    {
        double waited = 0;
        while (!game.IsShown(Menu) && waited < seconds)
        {
            game.RunFrames(1);
            waited += TestGame.FrameSeconds;
        }
        Assert.True(game.IsShown(Menu), "the company list never showed");
        return waited;
    }

    public static void OpenCreateWindow(this TestGame game)
    {
        game.Click(CreateButton);
        game.AdvanceSeconds(0.5);
        Assert.True(game.IsShown(CreateWindow));
    }

    /// <summary>Types the name into the open create window and presses the button.</summary>
    public static void TypeNameAndCreate(this TestGame game, string name)
    {
        game.Click(CreateContent + "/inp_CompanyName");
        game.Type(name);
        game.Click(CreateContent + "/btn_CreateCompany");
    }

    public static void CreateCompany(this TestGame game, string name)
    {
        game.OpenCreateWindow();
        game.TypeNameAndCreate(name);
        Assert.True(game.IsShown(GamePanel), $"\"{name}\" was not created");
    }

    /// <summary>The way back the exit dialog takes: it raises the return with the company id.</summary>
    public static void ReturnToStartScreen(this TestGame game)
    {
        GameController.Instance!.On_GoToMainMenuClicked(GameController.Instance.SelectedCompany!.CompanyDatabaseID);
        game.RunFrames(1);
    }

    /// <summary>Lets the installation hold a second company and draws the start screen again for it.</summary>
    public static void AllowASecondCompany(this TestGame game)
    {
        Engine.Prefs.SetInt(GameController.PlayerPrefs_MaxCompanyCount, 2);
        StartScreenController.Instance!.LoadingComplete();
    }

    /// <summary>Opens the delete window from the company's bar and presses the button with the shown number.</summary>
    public static void DeleteCompany(this TestGame game, int cid)
    {
        game.Click(Bar(cid) + "/Header/btn_DeleteCompany");
        game.AdvanceSeconds(0.5);
        game.PickTheShownNumber();
    }

    /// <summary>Presses the button of the open delete window that shows its number.</summary>
    public static void PickTheShownNumber(this TestGame game)
    {
        string target = game.Text(DeleteContent + "/RandomNumber/txt_RandomNumber");
        int position = Enumerable.Range(1, 3).Single(i => game.Text($"{DeleteContent}/btn_RandomNumberSelect_{i}/Text") == target);
        game.Click($"{DeleteContent}/btn_RandomNumberSelect_{position}");
        game.AdvanceSeconds(0.5);
    }

    public static SqlAccessLayer Sql => DatabaseController.Instance!.dbManager!;

    public static int CompanyCount => Sql.Query("SELECT count(*) AS n FROM Companys")![0].Int("n");
}
