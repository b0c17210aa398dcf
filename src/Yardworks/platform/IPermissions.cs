using System.Text.Json;

namespace Yardworks.Platform;

/// <summary>The device's runtime permissions, by their platform names ("android.permission.POST_NOTIFICATIONS").</summary>
public interface IPermissions
{
    bool IsGranted(string platformName);

    /// <summary>
    /// Asks the player for the permission when it is not granted; the answer comes on a later frame and is
    /// read through <see cref="IsGranted"/>. Throws <see cref="ArgumentException"/> for a name the device does not know.
    /// </summary>
    void Request(string platformName);
}

/// <summary>
/// The permissions on a desktop: the notifications (the game's in-game messages) are asked in an Allow / Deny
/// question and the answer is kept in the data folder; location and storage mean nothing here and count as
/// granted without asking. A refusal is kept too, but the next request asks again.
/// </summary>
public sealed class LocalPermissions : IPermissions
{
    public const string FileName = "permissions.json";
    public const string Notifications = "android.permission.POST_NOTIFICATIONS";

    static readonly string[] GrantedOnDesktop =
    [
        "android.permission.ACCESS_FINE_LOCATION", "android.permission.ACCESS_COARSE_LOCATION",
        "android.permission.READ_EXTERNAL_STORAGE", "android.permission.WRITE_EXTERNAL_STORAGE",
    ];

    /// <summary>A question for the player, raised on a later frame; the listener shows it and calls <see cref="Answer"/>.</summary>
    public event Action<string>? Asking;

    readonly string path;
    readonly Dictionary<string, bool> answers;

    public LocalPermissions(string dataDir)
    {
        path = Path.Combine(dataDir, FileName);
        answers = Read();
    }

    public bool IsGranted(string platformName) =>
        GrantedOnDesktop.Contains(platformName) || answers.GetValueOrDefault(platformName);

    public void Request(string platformName)
    {
        if (IsGranted(platformName)) return;
        if (platformName != Notifications)
            throw new ArgumentException($"The permission \"{platformName}\" is not known on this device.", nameof(platformName));
        MainThread.Post(() =>
        {
            if (Asking == null) Log.Warning($"Nothing can ask for {platformName}; it stays refused.");
            Asking?.Invoke(platformName);
        });
    }

    /// <summary>The player's answer to a question; kept for later runs.</summary>
    public void Answer(string platformName, bool granted)
    {
        answers[platformName] = granted;
        try
        {
            GameJson.WriteFileAtomically(path, GameJson.Serialize(answers));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{FileName} cannot be written ({e.Message}); the answer holds for this run only.");
        }
    }

    Dictionary<string, bool> Read()
    {
        if (!File.Exists(path)) return new();
        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, bool>>(BoundedFile.ReadAllText(path, BoundedFile.Record)) ?? new();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{FileName} cannot be read ({e.Message}); every permission is asked again.");
            return new();
        }
    }
}

/// <summary>Permissions as a test sets them: it records each request and can play a device whose request throws.</summary>
public sealed class FakePermissions : IPermissions
{
    public HashSet<string> Granted { get; } = new();
    public List<string> Requested { get; } = new();
    public Exception? RequestFails { get; set; }

    public bool IsGranted(string platformName) => Granted.Contains(platformName);

    public void Request(string platformName)
    {
        Requested.Add(platformName);
        if (RequestFails != null) throw RequestFails;
    }
}
