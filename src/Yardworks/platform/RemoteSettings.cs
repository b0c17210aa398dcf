using System.Globalization;
using System.Text.Json;

namespace Yardworks.Platform;

/// <summary>
/// The engine's remote settings, served from a local file: remote-settings.json in the data folder, a flat
/// object of named values, read at start and again on <see cref="ForceUpdate"/>. A missing or unreadable
/// file leaves every key at its default.
/// </summary>
public sealed class RemoteSettings
{
    public const string FileName = "remote-settings.json";

    /// <summary>The server answers 200 for a fetch that was served; the stand-in's "server" is the file.</summary>
    public const int ServerResponseOk = 200;
    public const int ServerResponseUnavailable = 503;

    public delegate void UpdatedAction(bool wasUpdatedFromServer, bool settingsChanged, int serverResponse);

    /// <summary>Raised on a later frame after each refresh, as the engine's service answers.</summary>
    public event UpdatedAction? Completed;

    private readonly string path;
    private Dictionary<string, JsonElement> values;

    public RemoteSettings(string dataDir)
    {
        path = Path.Combine(dataDir, FileName);
        values = Read() ?? new();
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && Number(v) is { } d && d == Math.Floor(d) && d is >= int.MinValue and <= int.MaxValue
            ? (int)d : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && Number(v) is { } d ? (float)d : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) ? v.ValueKind switch
        {
            JsonValueKind.String => v.GetString() ?? defaultValue,
            JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => v.GetRawText(),
            _ => defaultValue,
        } : defaultValue;

    /// <summary>Reads the file again; the answer comes through <see cref="Completed"/> on the next frame.</summary>
    public void ForceUpdate()
    {
        var fresh = Read();
        bool changed = fresh != null && !SameValues(fresh, values);
        if (fresh != null) values = fresh;
        int response = fresh != null ? ServerResponseOk : ServerResponseUnavailable;
        MainThread.Post(() => Completed?.Invoke(fresh != null, changed, response));
    }

    // A number, or a text that reads as one with the invariant culture (how such files are often written).
    private static double? Number(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.Number => v.GetDouble(),
        JsonValueKind.String when double.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var d) => d,
        _ => null,
    };

    private static bool SameValues(Dictionary<string, JsonElement> a, Dictionary<string, JsonElement> b) =>
        a.Count == b.Count && a.All(e => b.TryGetValue(e.Key, out var other) && other.GetRawText() == e.Value.GetRawText());

    /// <summary>The file's values; null when there is no file or it is not a JSON object.</summary>
    private Dictionary<string, JsonElement>? Read()
    {
        if (!File.Exists(path)) return null;
        try
        {
            using var document = JsonDocument.Parse(BoundedFile.ReadAllText(path, BoundedFile.Settings));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"{FileName} holds no object; remote settings keep their defaults.");
                return null;
            }
            return document.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.Clone());
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{FileName} cannot be read ({e.Message}); remote settings keep their defaults.");
            return null;
        }
    }
}
