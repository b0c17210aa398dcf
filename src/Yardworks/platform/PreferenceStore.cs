using System.Text.Json;
using System.Text.Json.Serialization;

namespace Yardworks.Platform;

/// <summary>
/// The installation's key-value store: int, float and string values, each key holding one kind at a
/// time. Changes stay in memory until <see cref="Save"/>, which writes the whole file atomically.
/// </summary>
public sealed class PreferenceStore
{
    readonly string filePath;
    readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    bool changed;

    public PreferenceStore(string filePath)
    {
        this.filePath = filePath;
        Load();
    }

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out object? v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => values.TryGetValue(key, out object? v) && v is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out object? v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);
    public void SetFloat(string key, float value) => Set(key, value);
    public void SetString(string key, string value) => Set(key, value ?? "");

    /// <summary>How many times this store wrote its file; a measure of how often the game saves.</summary>
    public int FileWrites { get; private set; }

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key) => changed |= values.Remove(key);

    public void DeleteAll()
    {
        changed |= values.Count > 0;
        values.Clear();
    }

    /// <summary>Writes the file when something changed since the last save; false when the write failed.</summary>
    public bool Save()
    {
        if (!changed)
            return true;
        var file = new PreferenceFile();
        foreach ((string key, object value) in values)
        {
            switch (value)
            {
                case int i: file.Int[key] = i; break;
                case float f: file.Float[key] = f; break;
                case string s: file.String[key] = s; break;
            }
        }
        try
        {
            GameJson.WriteFileAtomically(filePath, GameJson.Serialize(file));
            FileWrites++;
            changed = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Preferences could not be saved to " + filePath + ": " + e.Message);
            return false;
        }
    }

    void Set(string key, object value)
    {
        if (values.TryGetValue(key, out object? old) && old.Equals(value))
            return;
        values[key] = value;
        changed = true;
    }

    void Load()
    {
        if (!File.Exists(filePath))
            return;
        PreferenceFile? file;
        try
        {
            file = JsonSerializer.Deserialize<PreferenceFile>(File.ReadAllText(filePath), GameJson.Options)
                ?? throw new JsonException("the file holds no object");
        }
        catch (JsonException e)
        {
            string kept = BrokenFile.SetAside(filePath);
            Log.Error("The preferences file is not valid JSON (" + e.Message + "); it was kept as " + kept + " and the game starts on defaults.");
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The preferences file could not be read (" + e.Message + "); the game starts on defaults.");
            return;
        }
        foreach ((string key, int v) in file.Int) values[key] = v;
        foreach ((string key, float v) in file.Float) values[key] = v;
        foreach ((string key, string? v) in file.String)
            if (v != null)
                values[key] = v;
    }

    /// <summary>The file's shape: one section per kind of value, so a reload gives back the same kind.</summary>
    sealed class PreferenceFile
    {
        public Dictionary<string, int> Int = new();
        [JsonNumberHandling(JsonNumberHandling.AllowNamedFloatingPointLiterals)]
        public Dictionary<string, float> Float = new();
        public Dictionary<string, string?> String = new();
    }
}
