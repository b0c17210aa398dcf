using System.Text.Json;

namespace Yardworks.Platform.Online;

/// <summary>How the local stand-ins behave; from settings in the game, set directly in tests.</summary>
public sealed record OnlineStandInOptions
{
    public DependencyStatus DependencyStatus { get; init; } = DependencyStatus.Available;
    /// <summary>"fault" or "cancel" makes the anonymous sign-in end that way.</summary>
    public string SignIn { get; init; } = "";
    /// <summary>True makes the remote-configuration fetch fail, as an offline start does.</summary>
    public bool FetchFails { get; init; }
    /// <summary>The document folder; null for "online" in the data folder.</summary>
    public string? DocumentFolder { get; init; }
    /// <summary>"error" makes the interactive game-services sign-in end with an internal error.</summary>
    public string GameServicesSignIn { get; init; } = "";
    /// <summary>The saved-game slots' folder; null for "cloud-slots" in the data folder.</summary>
    public string? CloudSlotFolder { get; init; }
    /// <summary>"fault" or "cancel" makes every short-link request end that way.</summary>
    public string ShortLinks { get; init; } = "";
    /// <summary>True makes the trusted clock ask for a connection at start, as if the device clock had been put back.</summary>
    public bool ClockNeedsConnection { get; init; }

    public static OnlineStandInOptions FromSettings() => new()
    {
        DependencyStatus = Enum.TryParse(AppSettings.GetString("OnlineDependencyStatus", "", "YARDWORKS_ONLINE_STATUS"), true, out DependencyStatus s)
            ? s : DependencyStatus.Available,
        SignIn = AppSettings.GetString("OnlineSignIn", "", "YARDWORKS_ONLINE_SIGNIN"),
        FetchFails = AppSettings.GetString("RemoteConfigFetch", "", "YARDWORKS_REMOTE_CONFIG_FETCH") == "fail",
        DocumentFolder = AppSettings.GetString("OnlineFolder", "", "YARDWORKS_ONLINE_DIR") is { Length: > 0 } folder ? folder : null,
        GameServicesSignIn = AppSettings.GetString("GameServicesSignIn", "", "YARDWORKS_GAME_SERVICES_SIGNIN"),
        CloudSlotFolder = AppSettings.GetString("CloudSlotFolder", "", "YARDWORKS_CLOUD_SLOTS") is { Length: > 0 } slots ? slots : null,
        ShortLinks = AppSettings.GetString("ShortLinks", "", "YARDWORKS_SHORT_LINKS"),
        ClockNeedsConnection = AppSettings.GetString("ClockNeedsConnection", "", "YARDWORKS_CLOCK_NEEDS_CONNECTION") is "true" or "1",
    };
}

/// <summary>
/// The online platform on this machine, contacting no one: the dependency check answers what the
/// options say, the anonymous user lives in the data folder, documents in a folder, and the remote
/// configuration in remote-config.json over the defaults shipped in the assets, short links beside the documents.
/// </summary>
public sealed class LocalOnlinePlatform : IOnlinePlatform
{
    /// <summary>The document folder in the data folder, unless a setting names another.</summary>
    public const string FolderName = "online";
    readonly OnlineStandInOptions options;

    public LocalOnlinePlatform(string dataDir, string assetsDir, IClock clock, OnlineStandInOptions options)
    {
        this.options = options;
        Auth = new LocalSignInService(Path.Combine(dataDir, LocalSignInService.FileName), options.SignIn);
        string onlineFolder = options.DocumentFolder ?? Path.Combine(dataDir, FolderName);
        Store = new FolderDocumentStore(onlineFolder, clock, () => Auth.CurrentUser?.UserId, new InvitationStoreRules());
        DynamicLinks = new LocalInviteLinks(Path.Combine(onlineFolder, LocalInviteLinks.FolderName), options.ShortLinks);
        RemoteConfig = new LocalRemoteConfig(Path.Combine(dataDir, LocalRemoteConfig.FileName),
            Path.Combine(assetsDir, LocalRemoteConfig.DefaultsFileName), options.FetchFails);
    }

    public ISignInService Auth { get; }
    public IDocumentStore Store { get; }
    public IRemoteConfig RemoteConfig { get; }
    public IInviteLinkService DynamicLinks { get; }

    public void CheckAndFixDependencies(Action<DependencyStatus> answered) =>
        MainThread.Post(() => answered(options.DependencyStatus));
}

/// <summary>One local anonymous user {id, display name}, made at the first sign-in and kept for later runs.</summary>
public sealed class LocalSignInService : ISignInService
{
    public const string FileName = "online-user.json";
    readonly string path;
    readonly string behaviour;

    public LocalSignInService(string path, string behaviour)
    {
        this.path = path;
        this.behaviour = behaviour;
        CurrentUser = Read();
    }

    public OnlineUser? CurrentUser { get; private set; }
    public event EventHandler? StateChanged;

    public void SignInAnonymously(Action<StoreOutcome, string> answered)
    {
        switch (behaviour)
        {
            case "fault":
                MainThread.Post(() => answered(StoreOutcome.Faulted, "System.Exception: the sign-in service was set to fail"));
                return;
            case "cancel":
                MainThread.Post(() => answered(StoreOutcome.Cancelled, ""));
                return;
        }
        var user = new OnlineUser(NewUserId(), "");
        try
        {
            GameJson.WriteFileAtomically(path, GameJson.Serialize(user));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            MainThread.Post(() => answered(StoreOutcome.Faulted, e.ToString()));
            return;
        }
        MainThread.Post(() =>
        {
            CurrentUser = user;
            StateChanged?.Invoke(this, EventArgs.Empty);
            answered(StoreOutcome.Succeeded, "");
        });
    }

    static string NewUserId() =>
        RandomText.Get("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789", 28);

    OnlineUser? Read()
    {
        if (!File.Exists(path)) return null;
        string problem = "";
        try
        {
            OnlineUser? user = GameJson.Deserialize<OnlineUser>(BoundedFile.ReadAllText(path, BoundedFile.Record), FileName);
            if (user is { IsValid: true } && DocumentPath.IsValidSegment(user.UserId)) return user;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $" ({e.Message})";
        }
        Log.Warning($"{FileName} holds no usable user{problem}; a new one is made at the next sign-in.");
        return null;
    }
}

/// <summary>
/// Remote configuration from remote-config.json in the data folder, over the defaults shipped in the
/// assets. Values are texts; a fetch reads the file, an activation makes what it read the active values.
/// </summary>
public sealed class LocalRemoteConfig : IRemoteConfig
{
    public const string FileName = "remote-config.json", DefaultsFileName = "remote-config-defaults.json";
    readonly string path, defaultsPath;
    readonly bool fetchFails;
    Dictionary<string, string> active = new(), fetched = new();

    public LocalRemoteConfig(string path, string defaultsPath, bool fetchFails)
    {
        this.path = path;
        this.defaultsPath = defaultsPath;
        this.fetchFails = fetchFails;
    }

    public void Fetch(Action<StoreOutcome, FetchStatus> answered)
    {
        if (fetchFails)
        {
            MainThread.Post(() => answered(StoreOutcome.Succeeded, FetchStatus.Failure));
            return;
        }
        var values = Read(defaultsPath);
        foreach ((string key, string value) in Read(path)) values[key] = value;
        fetched = values;
        MainThread.Post(() => answered(StoreOutcome.Succeeded, FetchStatus.Success));
    }

    public void Activate(Action<bool> answered)
    {
        bool changed = !fetched.OrderBy(p => p.Key).SequenceEqual(active.OrderBy(p => p.Key));
        active = fetched;
        MainThread.Post(() => answered(changed));
    }

    public string GetString(string key) => active.TryGetValue(key, out string? value) ? value : "";

    static Dictionary<string, string> Read(string file)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!File.Exists(file)) return values;
        try
        {
            using JsonDocument json = JsonDocument.Parse(BoundedFile.ReadAllText(file, BoundedFile.Settings));
            if (json.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException("not an object");
            foreach (JsonProperty p in json.RootElement.EnumerateObject())
                values[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{Path.GetFileName(file)} cannot be read ({e.Message}); its values are left out.");
        }
        return values;
    }
}
