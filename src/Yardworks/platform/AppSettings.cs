using System.Globalization;
using System.Text.Json;

namespace Yardworks.Platform;

/// <summary>
/// The game's settings: assets/settings.json, a flat object of named values. An environment variable,
/// where a setting names one, takes precedence over the file.
/// </summary>
public static class AppSettings
{
    public const string FileName = "settings.json";

    static string? loadedFrom;
    static Dictionary<string, string> values = new();

    public static string GetString(string key, string defaultValue = "", string? environmentVariable = null)
    {
        string? fromEnvironment = environmentVariable == null ? null : Environment.GetEnvironmentVariable(environmentVariable);
        if (!string.IsNullOrEmpty(fromEnvironment))
            return fromEnvironment;
        return Values().TryGetValue(key, out string? value) ? value : defaultValue;
    }

    /// <summary>A whole-number setting; one that is no whole number, or lies below <paramref name="minimum"/>, gives the default.</summary>
    public static int GetInt(string key, int defaultValue = 0, string? environmentVariable = null, int minimum = int.MinValue)
    {
        string text = GetString(key, "", environmentVariable);
        if (text.Length == 0)
            return defaultValue;
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
            Log.Warning($"Setting {key} is not a whole number; {defaultValue} is used.");
        else if (value < minimum)
            Log.Warning($"Setting {key} is {value}, below its smallest sound value {minimum}; {defaultValue} is used.");
        else
            return value;
        return defaultValue;
    }

    [StaticReset]
    static void Forget()
    {
        loadedFrom = null;
        values = new();
    }

    // Read again when the assets folder changed (a test boots over its own).
    static Dictionary<string, string> Values()
    {
        string path = Path.Combine(Engine.AssetsDir, FileName);
        if (path == loadedFrom)
            return values;
        loadedFrom = path;
        values = Read(path);
        return values;
    }

    static Dictionary<string, string> Read(string path)
    {
        var read = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!File.Exists(path))
            return read;
        try
        {
            using JsonDocument document = JsonDocument.Parse(BoundedFile.ReadAllText(path, BoundedFile.Settings));
            foreach (JsonProperty property in document.RootElement.EnumerateObject())
                read[property.Name] = property.Value.ValueKind == JsonValueKind.String
                    ? property.Value.GetString()!
                    : property.Value.GetRawText();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or IOException)
        {
            Log.Error($"Settings file {path} could not be read: {e.Message}");
        }
        return read;
    }
}
