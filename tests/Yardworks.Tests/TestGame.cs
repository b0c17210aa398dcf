using Yardworks.Platform;
using Yardworks.Platform.Online;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.Scene;

namespace Yardworks.Tests;

/// <summary>
/// The real game, headless: the whole scene over a temporary data folder, a manual clock and seeded random
/// numbers, driven frame by frame.
/// </summary>
public sealed class TestGame : IDisposable
{
    public const double FrameSeconds = 1.0 / 60.0;
    private readonly bool ownsDataDir;
    private readonly bool pushInbox;
    private readonly bool containFrameFaults;

    /// <summary>
    /// Tests start as an offline start unless they choose: the remote configuration is not fetched, so no
    /// game-services sign-in opens over the scene.
    /// </summary>
    public static readonly OnlineStandInOptions OfflineStart = new() { FetchFails = true };

    /// <param name="pushInbox">Push messages come from the data folder's inbox instead of <see cref="Push"/>.</param>
    /// <param name="assetsDir">Assets of the test's own instead of the shipped ones.</param>
    /// <param name="containFrameFaults">A fault of a frame callback is logged and the game goes on, as in the running game; else it fails the test.</param>
    public TestGame(bool loadScene = true, int seed = 1234, string? dataDir = null, ManualClock? clock = null, OnlineStandInOptions? online = null,
        bool pushInbox = false, IPermissions? permissions = null, string? assetsDir = null, bool containFrameFaults = false)
    {
        AssetsDir = assetsDir;
        this.containFrameFaults = containFrameFaults;
        Online = online ?? OfflineStart;
        this.pushInbox = pushInbox;
        Permissions = permissions;
        ownsDataDir = dataDir == null;
        DataDir = dataDir ?? TestFolders.NewPath();
        Clock = clock ?? new ManualClock(new DateTime(2026, 12, 27, 12, 0, 0, DateTimeKind.Utc));
        Seed = seed;
        Boot();
        if (loadScene) GameScene.Load();
    }

    public string DataDir { get; }
    /// <summary>The game's assets folder when a test gives its own; the shipped one otherwise.</summary>
    public string? AssetsDir { get; }
    public ManualClock Clock { get; }
    public int Seed { get; }
    /// <summary>How the online stand-ins behave; a change takes effect at the next <see cref="Restart"/>.</summary>
    public OnlineStandInOptions Online { get; set; }
    public RecordingAudioBackend Audio { get; private set; } = null!;
    public AnalyticsRecorder Analytics { get; private set; } = null!;
    public AnalyticsRecorder EngineAnalytics { get; private set; } = null!;
    /// <summary>The addresses the game asked to open; nothing is handed to the system in tests.</summary>
    public RecordingLinkOpener Links { get; private set; } = null!;
    public MemoryClipboard Clipboard { get; private set; } = null!;
    /// <summary>Hands the game push messages and the token, unless the game reads its inbox.</summary>
    public FakePushMessaging Push { get; private set; } = null!;
    /// <summary>The device's permissions when a test plays them; null for the game's own Allow / Deny question.</summary>
    public IPermissions? Permissions { get; }

    private void Boot()
    {
        StaticState.ResetAll();
        Audio = new RecordingAudioBackend();
        Analytics = new AnalyticsRecorder();
        EngineAnalytics = new AnalyticsRecorder();
        Links = new RecordingLinkOpener();
        Clipboard = new MemoryClipboard();
        Push = new FakePushMessaging();
        Engine.Boot(new EngineOptions(DataDir)
        {
            AssetsDir = AssetsDir, Clock = Clock, RandomSeed = Seed, Audio = Audio, Analytics = Analytics, EngineAnalytics = EngineAnalytics,
            Links = Links, Clipboard = Clipboard, Online = Online, Push = pushInbox ? null : Push, Permissions = Permissions,
            ContainFrameFaults = containFrameFaults,
        });
    }

    /// <summary>After every frame, for a test that looks at what each frame shows.</summary>
    public event Action? FrameRan;

    /// <summary>Runs frames of a sixtieth of a second; the clock moves with them.</summary>
    public void RunFrames(int count, double seconds = FrameSeconds)
    {
        for (int i = 0; i < count; i++)
        {
            Clock.Advance(seconds);
            GameLoop.Frame(seconds);
            FrameRan?.Invoke();
        }
    }

    /// <summary>Lets game seconds pass in frames of at most 1/3 s.</summary>
    public void AdvanceSeconds(double seconds)
    {
        while (seconds > 1e-9)
        {
            double step = Math.Min(seconds, GameTime.MaxFrameSeconds);
            RunFrames(1, step);
            seconds -= step;
        }
    }

    public SceneObject Find(string path) =>
        Engine.Scene.Find(path) ?? throw new InvalidOperationException($"No object at \"{path}\"");

    /// <summary>
    /// Presses and releases the pointer over the widget at the path, as a player would; a widget that another
    /// covers at its centre, or that lies scrolled out of its view, cannot be clicked.
    /// </summary>
    public void Click(string path)
    {
        var (target, x, y) = Centre(path);
        if (!UiEvents.Meets(target, x, y))
            throw new InvalidOperationException($"\"{path}\" is not what the pointer meets at its centre: \"{UiEvents.HitTest(Engine.Scene, x, y)}\" is");
        Tap(x, y);
    }

    /// <summary>Presses and releases the pointer at the centre of the widget at the path, whatever lies over it there.</summary>
    public void TapOver(string path)
    {
        var (_, x, y) = Centre(path);
        Tap(x, y);
    }

    (SceneObject Target, float X, float Y) Centre(string path)
    {
        var target = Find(path);
        if (!target.ActiveInHierarchy) throw new InvalidOperationException($"\"{path}\" is not shown");
        var rect = UiLayout.WorldRect(target);
        return (target, rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
    }

    void Tap(float x, float y)
    {
        Engine.Input.MovePointer(x, y);
        Engine.Input.SetPointerHeld(true);
        RunFrames(1);
        Engine.Input.SetPointerHeld(false);
        RunFrames(1);
    }

    public void PressBack()
    {
        Engine.Input.ReleaseBack();
        RunFrames(1);
    }

    public void Type(string text)
    {
        Engine.Input.Type(text);
        RunFrames(1);
    }

    public string Text(string path) =>
        Find(path).GetComponent<Text>()?.text ?? throw new InvalidOperationException($"\"{path}\" has no text");

    public bool IsShown(string path) => Engine.Scene.Find(path)?.ActiveInHierarchy ?? false;

    /// <summary>Ends this run as a closed app would and starts the game again over the same data folder.</summary>
    public void Restart()
    {
        Engine.Scene.Quit();
        Engine.Prefs.Save();
        Boot();
        GameScene.Load();
    }

    public void Dispose()
    {
        if (!Engine.Scene.IsQuitting) Engine.Scene.Quit();
        Log.Close();
        StaticState.ResetAll();
        if (ownsDataDir)
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            try { Directory.Delete(DataDir, true); } catch (IOException) { }
        }
    }
}
