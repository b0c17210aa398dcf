using System.Globalization;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Online;
using Yardworks.Scene;
using Yardworks.Services;
using Yardworks.UI;

namespace Yardworks.SaveTorture;

/// <summary>What the player plays until it is killed.</summary>
enum PlayMode
{
    /// <summary>The game's actions at random: companies founded and deleted, vehicles bought and stripped, the town, the cloud slot.</summary>
    Mixed,
    /// <summary>Diamonds in and out, one movement after another, in one company.</summary>
    Diamonds,
}

/// <summary>
/// The game that gets killed: the real scene, headless, over the data folder, played through its widgets as a
/// player would. It tells the runner on standard output when it is ready (with the diamond balance it started
/// with and the newest diamond statement's balance) and when each play begins and ends.
/// </summary>
static class Player
{
    public const string Ready = "ready", Begin = "begin", End = "end";
    public const string MainCompany = "Yard", TempPrefix = "Temp ";
    /// <summary>
    /// Plays after which the diamond balance may stand apart from the newest statement without a fault: a deleted
    /// company takes its statements along, the first sign-in to the game services (before a cloud save or load)
    /// pays its bonus with no company selected, so with no statement, and a load puts an older balance in place.
    /// </summary>
    public static readonly string[] MovesDiamondsWithoutStatement = ["delete a company", "save to the cloud slot", "load the cloud slot"];

    public static int Play(string dataDir, PlayMode mode, int seed, DateTime start)
    {
        // The host makes the folder before it locks it; the first player of a run does the same.
        Directory.CreateDirectory(dataDir);
        using var folderLock = DataFolderLock.Acquire(dataDir);
        if (folderLock == null)
        {
            Console.Error.WriteLine(DataFolderLock.InUseMessage);
            return 3;
        }
        // The debug panel stands in for hours of play (money, points, materials); videos end at once.
        Environment.SetEnvironmentVariable(DeveloperTools.EnvironmentVariable, "1");
        Environment.SetEnvironmentVariable("YARDWORKS_AD_PRIMARY", "instant");
        Environment.SetEnvironmentVariable("YARDWORKS_AD_FALLBACK", "instant");
        var clock = new ManualClock(start);
        Engine.Boot(new EngineOptions(dataDir)
        {
            Clock = clock, RandomSeed = seed, Analytics = new AnalyticsRecorder(), Online = new OnlineStandInOptions { FetchFails = true },
        });
        Engine.Prefs.SetInt(TutorialWindowController.PlayerPrefs_Tutorial, 0);
        GameScene.Load();
        var hand = new Hand(clock);
        bool ready = false;
        DatabaseController.OnDatabaseTablesReady += () => ready = true;
        for (int i = 0; i < 200 && !(ready && hand.Shown(StartScreen.Menu)); i++) hand.Frames(1, 0.1);
        if (!ready)
        {
            Console.Error.WriteLine("the save did not become ready");
            return 4;
        }
        Say($"{Ready} {GameController.Instance!.Diamonds} {NewestDiamondStatement()?.ToString(CultureInfo.InvariantCulture) ?? "none"}");

        var plays = new Plays(hand, new Random(seed));
        for (; ; )
        {
            var (name, play) = plays.Next(mode);
            Say($"{Begin} {name}");
            try
            {
                play();
                Say($"{End} {name}");
            }
            catch (Blocked blocked)
            {
                Say($"{End} {name} blocked: {blocked.Message}");
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Say($"{End} {name} threw: {e.GetType().Name}: {e.Message.ReplaceLineEndings(" ")}");
                Console.Error.WriteLine(e);
            }
            try
            {
                hand.CloseWindows();
            }
            catch (Blocked)
            {
            }
        }
    }

    /// <summary>The balance after the newest diamond statement of any company: the ledger's value of the installation's diamonds.</summary>
    static double? NewestDiamondStatement() =>
        DatabaseController.Instance?.dbManager?.QueryFirst("SELECT ValueAfter FROM BankDiamondStatements ORDER BY ID DESC LIMIT 1")?.Double("ValueAfter");

    static void Say(string line)
    {
        Console.Out.WriteLine(line);
        Console.Out.Flush();
    }
}

/// <summary>The paths of the start screen.</summary>
static class StartScreen
{
    public const string Root = GameScene.CanvasName + "/StartScreen", Menu = Root + "/MenuPanel", List = Menu + "/SavedGames/rt_SavedGameContainer";
    public const string Services = Root + "/" + Controller_GooglePlay.PanelName + "/btn_GooglePlayServices";
    public static readonly string Create = Hand.Content("CreateNewCompanyWindow"), Delete = Hand.Content("DeleteCompanyWindow");

    public static string Bar(int cid) => $"{List}/Company_{cid}";
}
