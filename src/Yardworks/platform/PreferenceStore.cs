using System.Text.Json;
using System.Text.Json.Serialization;

namespace Yardworks.Platform;

/// <summary>How the preferences were found at start: read, restored from the last good copy, or unusable (defaults).</summary>
public enum PreferenceLoad { Loaded, RestoredFromBackup, Unreadable }

/// <summary>
/// The installation's key-value store: int, float and string values, each key holding one kind at a
/// time. Changes stay in memory until <see cref="Save"/>, which writes the whole file atomically.
/// </summary>
public sealed class PreferenceStore
{
    readonly string filePath;
    readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    bool changed;

    /// <summary>Where each save keeps the file it replaces: the last good preferences.</summary>
    public string BackupPath => filePath + ".bak";

    /// <summary>How the preferences were found at start.</summary>
    public PreferenceLoad Outcome { get; private set; } = PreferenceLoad.Loaded;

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

    /// <summary>Raised after each write of the file.</summary>
    public event Action? Saved;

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
            GameJson.WriteFileAtomically(filePath, GameJson.Serialize(file), BackupPath);
            FileWrites++;
            changed = false;
            Saved?.Invoke();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SaveFaults.Report("The preferences (" + filePath + ")", e);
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
        bool present = File.Exists(filePath);
        if (present && Read(filePath, setAsideWhenBroken: true) is { } file)
        {
            Take(file);
            return;
        }
        bool backedUp = File.Exists(BackupPath);
        if (backedUp && Read(BackupPath, setAsideWhenBroken: false) is { } kept)
        {
            Take(kept);
            Outcome = PreferenceLoad.RestoredFromBackup;
            Log.Warning("The preferences were restored from their last good copy, " + BackupPath + ".");
            changed = true;
            Save();
            return;
        }
        // Neither file on disk is a first start; anything else lost the preferences.
        if (present || backedUp)
        {
            Outcome = PreferenceLoad.Unreadable;
            Log.Error("No readable copy of the preferences is left; the game starts on defaults.");
        }
    }

    /// <summary>The file's content; null when it cannot be used (then <see cref="Outcome"/> says unreadable).</summary>
    PreferenceFile? Read(string path, bool setAsideWhenBroken)
    {
        try
        {
            var file = JsonSerializer.Deserialize<PreferenceFile>(BoundedFile.ReadAllText(path, BoundedFile.Settings), GameJson.Options)
                ?? throw new JsonException("the file holds no object");
            // A section written as null is as damaged as a value of the wrong kind.
            if (file.Int == null || file.Float == null || file.String == null)
                throw new JsonException("a section of values is null");
            return file;
        }
        catch (JsonException e)
        {
            Outcome = PreferenceLoad.Unreadable;
            if (!setAsideWhenBroken)
                return null;
            string kept = BrokenFile.SetAside(path);
            Log.Error("The preferences file is not valid JSON (" + e.Message + "); it was kept as " + kept + ".");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Outcome = PreferenceLoad.Unreadable;
            Log.Error("The preferences file " + path + " could not be read (" + e.Message + ").");
            return null;
        }
    }

    void Take(PreferenceFile file)
    {
        foreach ((string key, int v) in file.Int) values[key] = v;
        foreach ((string key, float v) in file.Float) values[key] = v;
        foreach ((string key, string? v) in file.String)
            if (v != null)
                values[key] = v;
    }

    /// <summary>The file's shape: one section per kind of value, so a reload gives back the same kind.</summary>
    internal sealed class PreferenceFile
    {
        public Dictionary<string, int> Int = new();
        [JsonNumberHandling(JsonNumberHandling.AllowNamedFloatingPointLiterals)]
        public Dictionary<string, float> Float = new();
        public Dictionary<string, string?> String = new();
    }
}
