namespace Yardworks.Tests.Ads;

/// <summary>
/// The managers and windows around play over a prepared save and the shipped catalogue: the ad facade
/// with both simulated networks, the free casino coin on a game screen, and the shell windows.
/// </summary>
public sealed class ShellScene : IDisposable
{
    public const string Windows = "Windows";

    public TestGame Game { get; } = new(loadScene: false);
    public List<string> AdEvents { get; } = [];

    public ShellScene(bool withCompany = true)
    {
        Engine.Scene.Load(() =>
        {
            var gameController = new SceneObject("GameController").AddComponent<GameController>();
            gameController.LoadCatalogue();
            var database = new SceneObject("DatabaseController");
            database.AddComponent<SqlAccessLayer>();
            database.AddComponent<DatabaseController>();
            new SceneObject("CasinoController").AddComponent<CasinoController>();
            new SceneObject("SoundController").AddComponent<SoundController>();
            AdvertisingController.Create();
            var screen = new SceneObject("GameScreen");
            screen.Rect.Set(0, 0, 1920, 1080);
            CasinoCoinBonusController.Create(screen, 32, 200);
            var windows = new SceneObject(Windows);
            windows.Rect.Set(0, 0, 1920, 1080);
            ShellWindows.Create(windows);
        });
        Record("Completed", h => AdvertisingController.OnRewardedVideoCompleted += () => h());
        Record("NotCompleted", h => AdvertisingController.OnRewardedVideoNotCompleted += () => h());
        Record("NotAvailable", h => AdvertisingController.OnRewardedVideoNotAvailable += () => h());
        Record("ShowFailed", h => AdvertisingController.OnCompleteGooglePlaySaveLoadFailed += () => h());
        Record("RandomTransporter", h => AdvertisingController.OnRandomTransporterRewardCompleted += () => h());
        Record("ResourceTransporter", h => AdvertisingController.OnResourceTransporterRewardCompleted += () => h());
        Record("SaveGame", h => AdvertisingController.OnCompleteGooglePlaySave += () => h());
        Record("LoadGame", h => AdvertisingController.OnCompleteGooglePlayLoad += () => h());
        Game.AdvanceSeconds(2.1);
        if (withCompany) Assert.True(GameController.Instance!.CreateNewCompany("Test Yard"));
    }

    void Record(string name, Action<Action> subscribe) => subscribe(() => AdEvents.Add(name));

    public static SimulatedAdNetwork Primary => AdvertisingController_IronSource.Instance!.Network;
    public static SimulatedAdNetwork Fallback => AdvertisingController_Yandex.Instance!.Network;
    public static AdvertisingController Ads => AdvertisingController.Instance!;
    public static int Diamonds => GameController.Instance!.Diamonds;
    public static CasinoCoinBonusController CasinoBonus => CasinoCoinBonusController.Instance!;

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
