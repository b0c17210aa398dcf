using Xunit;
using Yardworks.Core;
using Yardworks.Economy;
using Yardworks.Platform;
using Yardworks.Scene;
using Yardworks.Services;
using Yardworks.UI;

namespace Yardworks.Tests.Ads;

/// <summary>
/// The running game over a prepared save, with a company loaded, recording the
/// outcomes the ad facade reports.
/// </summary>
public sealed class ShellScene : IDisposable
{
    public const string Windows = GameScene.CanvasName + "/" + GameScene.WindowsName;
    public const string FreeCoinButton = GameScene.CanvasName + "/" + GameScreen.ObjectName + "/Hud/LeftColumn/CasinoCoinBonusController/btn_CollectButton";

    public TestGame Game { get; } = new();
    public List<string> AdEvents { get; } = [];

    public ShellScene()
    {
        Record("Completed", h => AdvertisingController.OnRewardedVideoCompleted += () => h());
        Record("NotCompleted", h => AdvertisingController.OnRewardedVideoNotCompleted += () => h());
        Record("NotAvailable", h => AdvertisingController.OnRewardedVideoNotAvailable += () => h());
        Record("ShowFailed", h => AdvertisingController.OnCompleteGooglePlaySaveLoadFailed += () => h());
        Record("RandomTransporter", h => AdvertisingController.OnRandomTransporterRewardCompleted += () => h());
        Record("ResourceTransporter", h => AdvertisingController.OnResourceTransporterRewardCompleted += () => h());
        Record("SaveGame", h => AdvertisingController.OnCompleteGooglePlaySave += () => h());
        Record("LoadGame", h => AdvertisingController.OnCompleteGooglePlayLoad += () => h());
        Game.AdvanceSeconds(2.1);
        Assert.True(GameController.Instance!.CreateNewCompany("Test Yard"));
        // The tutorial's first panel, which the back key would close first, is put away as its OK button does.
        Engine.Scene.FindObjectOfType<TutorialStep_1>()!.CloseWindowSilent(true);
    }

    void Record(string name, Action<Action> subscribe) => subscribe(() => AdEvents.Add(name));

    public static SimulatedAdNetwork Primary => AdvertisingController_IronSource.Instance!.Network;
    public static SimulatedAdNetwork Fallback => AdvertisingController_Yandex.Instance!.Network;
    public static AdvertisingController Ads => AdvertisingController.Instance!;
    public static int Diamonds => GameController.Instance!.Diamonds;
    // Found in the scene, so that no test warms the singleton's cache for the code under test.
    public static CasinoCoinBonusController CasinoBonus => Engine.Scene.FindObjectOfType<CasinoCoinBonusController>()!;

    public static T Window<T>() where T : WindowController => Engine.Scene.FindObjectOfType<T>()!;

    /// <summary>The path of a widget inside a window's content area.</summary>
    public static string InWindow(string window, string path) => $"{Windows}/{window}/Container/Window/Content/{path}";

    public bool IsOpen<T>() where T : WindowController => Window<T>().IsOpen;

    /// <summary>The "RewardedAdCompleted" events logged so far.</summary>
    public IReadOnlyList<AnalyticsRecorder.RecordedEvent> Rewards => Game.Analytics.Events.Where(e => e.Name == "RewardedAdCompleted").ToList();

    public void Dispose()
    {
        DatabaseController.Instance?.dbManager?.Close();
        Game.Dispose();
    }
}
