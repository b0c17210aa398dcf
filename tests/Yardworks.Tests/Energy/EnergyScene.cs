using Xunit;
using Yardworks.Core;
using Yardworks.Economy;
using Yardworks.Platform;
using Yardworks.Scene;
using Yardworks.Tests.GameRun;
using Yardworks.UI;

namespace Yardworks.Tests.Energy;

/// <summary>
/// The running game with one company of the shipped catalogue loaded (level 1: cap 100, 75 energy), the
/// energy clock's first minute begun, and the energy reports and collections recorded.
/// </summary>
public sealed class EnergyScene : IDisposable
{
    public const string GamePanel = GameScene.CanvasName + "/" + GameScreen.ObjectName;
    public const string Countdown = GameScene.CanvasName + "/" + GameScreen.TopBarPath + "/AutomaticEnergyFillController/txt_EnergyCountdown";
    public const string LadderButton = GameScene.CanvasName + "/" + GameScreen.LeftColumnPath + "/EnergyBonusController/btn_CollectButton";
    public const string LadderText = LadderButton + "/txt_EnergyRewardTimer";
    public const string Windows = GameScene.CanvasName + "/" + GameScene.WindowsName;
    public const int Cap = 100;

    public TestGame Game { get; } = new();
    public int Cid { get; }
    public List<(int Energy, int Seconds)> Reports { get; } = [];

    public EnergyScene()
    {
        Game.WaitForList();
        Assert.True(GameController.Instance!.CreateNewCompany("Energy Yard"));
        Cid = Company.CompanyDatabaseID;
        Listen();
        RunUntilCalculated();
    }

    public void Listen() => AutomaticEnergyFillController.OnOffLineEnergyCalculated += (energy, seconds) => Reports.Add((energy, seconds));

    public static Company Company => GameController.Instance!.SelectedCompany!;
    public static AutomaticEnergyFillController Clock => Engine.Scene.FindObjectOfType<AutomaticEnergyFillController>()!;
    public static EnergyBonusController Ladder => Engine.Scene.FindObjectOfType<EnergyBonusController>()!;
    public static T Window<T>() where T : WindowController => Engine.Scene.FindObjectOfType<T>()!;
    public string Key => AutomaticEnergyFillController.PlayerPrefs_EnergyTimer + Cid;
    public DateTime? Stored => Engine.Prefs.HasKey(Key) ? StoredTimestamp.Read(Key, DateTime.MinValue) : null;

    public static string InWindow(string window, string path) => $"{Windows}/{window}/Container/Window/Content/{path}";

    /// <summary>Frames until the clock has read the company's timestamp after a load (it waits a second).</summary>
    public void RunUntilCalculated()
    {
        do Game.RunFrames(1);
        while (Clock.IsInvoking(nameof(AutomaticEnergyFillController.DelayedCalculation)));
    }

    /// <summary>Exactly one more tick of the clock, a second after the last one.</summary>
    public void NextTick()
    {
        Game.AdvanceSeconds(1);
        Game.RunFrames(1);
    }

    /// <summary>Sets the company's energy, past the cap if asked.</summary>
    public static void SetEnergy(int energy) => Assert.True(Company.AddEnergy(energy - Company.CompanyEnergy, true));

    public void ReturnToStartScreen() => Game.ReturnToStartScreen();

    public void LoadCompany()
    {
        Assert.True(GameController.Instance!.LoadCompany(Cid));
        RunUntilCalculated();
    }

    public IEnumerable<AnalyticsRecorder.RecordedEvent> Collected(string place) =>
        Game.Analytics.Events.Where(e => e.Name == "EnergyCollected" && (string?)e["CollectPlace"] == place);

    public int Count(string sql) => DatabaseController.Instance!.dbManager!.Query(sql)!.Count;

    public void Dispose() => Game.Dispose();
}
