using Yardworks.Platform.Online;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;

namespace Yardworks.Platform;

/// <summary>What a program (the desktop host or a test) hands the engine when it starts the game.</summary>
public sealed record EngineOptions(string DataDir)
{
    public string? AssetsDir { get; init; }
    public IClock? Clock { get; init; }
    public int? RandomSeed { get; init; }
    public IAudioBackend? Audio { get; init; }
    public IAnalytics? Analytics { get; init; }
    public IAnalytics? EngineAnalytics { get; init; }
    public ITextMeasurer? TextMeasurer { get; init; }
    public LinkOpener? Links { get; init; }
    public IClipboard? Clipboard { get; init; }
    public string? AppVersion { get; init; }
    /// <summary>How the online stand-ins behave; from the settings when not given.</summary>
    public OnlineStandInOptions? Online { get; init; }
    public IScreenCapture? ScreenCapture { get; init; }
    /// <summary>The push-message service; the inbox of the data folder when not given.</summary>
    public IPushMessaging? Push { get; init; }
    public IPermissions? Permissions { get; init; }
    /// <summary>Whether a frame callback that throws is logged and the game goes on (the running game), or the fault goes on (tests).</summary>
    public bool ContainFrameFaults { get; init; } = true;
}

/// <summary>The running game's engine services: one place, set up once per run by <see cref="Boot"/>.</summary>
public static class Engine
{
    public static Scene.Scene Scene { get; private set; } = null!;
    public static GameTime Time => Scene.Time;
    public static string DataDir { get; private set; } = "";
    public static string AssetsDir { get; private set; } = DefaultAssetsDir;
    public static PreferenceStore Prefs { get; private set; } = null!;
    public static IClock Clock { get; private set; } = null!;
    public static GameRandom Random { get; private set; } = null!;
    public static Localisation Localisation { get; private set; } = null!;
    public static IAnalytics Analytics { get; private set; } = null!;
    public static IAnalytics EngineAnalytics { get; private set; } = null!;
    public static IAudioBackend Audio { get; private set; } = null!;
    public static ITextMeasurer TextMeasurer { get; private set; } = null!;
    public static AppLifecycle App { get; private set; } = null!;
    public static InputState Input { get; private set; } = null!;
    public static RemoteSettings RemoteSettings { get; private set; } = null!;
    public static LinkOpener Links { get; private set; } = null!;
    public static IClipboard Clipboard { get; private set; } = null!;
    public static IOnlinePlatform Online { get; private set; } = null!;
    public static IGameServices GameServices { get; private set; } = null!;
    public static IScreenCapture ScreenCapture { get; private set; } = null!;
    public static IPushMessaging Push { get; private set; } = null!;
    public static IPermissions Permissions { get; private set; } = null!;
    public static TrustedClock TrustedClock { get; private set; } = null!;
    /// <summary>The version the game was built as, e.g. "1.0.0".</summary>
    public static string AppVersion { get; private set; } = "";

    public static string DefaultAssetsDir => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>Measures text with the host's fonts from now on; every text is laid out again with them.</summary>
    public static void UseTextMeasurer(ITextMeasurer measurer) => TextMeasurer = measurer;

    /// <summary>Sets up every service over a data folder and an empty scene.</summary>
    public static void Boot(EngineOptions options)
    {
        Directory.CreateDirectory(options.DataDir);
        DataDir = options.DataDir;
        AssetsDir = options.AssetsDir ?? DefaultAssetsDir;
        Log.Open(DataDir);
        GameJson.RemoveLeftoverTemporaryFiles(DataDir, LocalPushInbox.InboxFolderName, LocalOnlinePlatform.FolderName, LocalGameServices.SlotFolderName);
        // The two largest reads of the set-up run beside the rest of it; neither asks another service.
        // After the sweep of cut-off writes: the preferences may write their file as they load.
        string prefsFile = Path.Combine(DataDir, "prefs.json"), langFolder = Path.Combine(AssetsDir, "lang");
        var prefs = Task.Run(() => new PreferenceStore(prefsFile));
        var localisation = Task.Run(() => new Localisation(langFolder));
        GameLoop.ContainFaults = options.ContainFrameFaults;
        Scene = new Scene.Scene(new GameTime());
        Clock = options.Clock ?? new SystemClock();
        Random = options.RandomSeed is { } seed ? new GameRandom(seed) : new GameRandom();
        Analytics = options.Analytics ?? new JsonLinesAnalytics(Path.Combine(DataDir, "analytics.jsonl"), Clock);
        EngineAnalytics = options.EngineAnalytics ?? Analytics;
        Audio = options.Audio ?? new SilentAudioBackend();
        TextMeasurer = options.TextMeasurer ?? new ApproximateTextMeasurer();
        App = new AppLifecycle();
        Input = new InputState();
        RemoteSettings = new RemoteSettings(DataDir);
        Links = options.Links ?? new SystemLinkOpener();
        Clipboard = options.Clipboard ?? new MemoryClipboard();
        OnlineStandInOptions online = options.Online ?? OnlineStandInOptions.FromSettings();
        Online = new LocalOnlinePlatform(DataDir, AssetsDir, Clock, online);
        GameServices = new LocalGameServices(DataDir, online, Clock);
        ScreenCapture = options.ScreenCapture ?? new HeadlessScreenCapture();
        Push = options.Push ?? new LocalPushInbox(DataDir, Clock);
        Permissions = options.Permissions ?? new LocalPermissions(DataDir);
        TrustedClock = new TrustedClock(DataDir, Clock, online.ClockNeedsConnection);
        Prefs = prefs.GetAwaiter().GetResult();
        Localisation = localisation.GetAwaiter().GetResult();
        Prefs.Saved += TrustedClock.Stamp;
        AppVersion = options.AppVersion ?? typeof(Engine).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
    }
}
