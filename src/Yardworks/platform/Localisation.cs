using System.Text.Json.Serialization;

namespace Yardworks.Platform;

/// <summary>
/// Turns term keys into texts of the current language. Every "&lt;code&gt;.json" file of the language
/// folder is one language; the "*.json" files of a folder named by its code ("de/yard.json") add the
/// terms of one area of the game each, so areas keep their terms apart. A file that cannot be read is
/// logged and left out. A term the current
/// language lacks comes from English, and a term no language has shows its key.
/// </summary>
public sealed class Localisation
{
    const string EnglishCode = "en";

    sealed record Language(string Name, string Code, IReadOnlyDictionary<string, string> Terms);

    internal sealed class TermsFile
    {
        [JsonPropertyName("terms")] public Dictionary<string, string?>? Terms { get; set; }
    }

    internal sealed class LanguageFile
    {
        [JsonPropertyName("language")] public string? Language { get; set; }
        [JsonPropertyName("code")] public string? Code { get; set; }
        [JsonPropertyName("enabled")] public bool Enabled { get; set; } = true;
        [JsonPropertyName("terms")] public Dictionary<string, string?>? Terms { get; set; }
    }

    readonly List<Language> languages = [];
    readonly Language? english;
    readonly HashSet<string> warned = [];
    Language? current;

    public Localisation(string langFolder)
    {
        foreach (var file in LanguageFiles(langFolder))
            if (Load(file) is { } language)
                languages.Add(language);

        english = languages.FirstOrDefault(l => l.Code == EnglishCode);
        current = english ?? languages.FirstOrDefault();
    }

    /// <summary>The names of the enabled languages, in the order of their file names.</summary>
    public IReadOnlyList<string> Languages => languages.Select(l => l.Name).ToList();

    /// <summary>The current language's name; empty when no language could be read.</summary>
    public string CurrentLanguage => current?.Name ?? "";
    public string CurrentLanguageCode => current?.Code ?? "";

    public event Action? LanguageChanged;

    public bool HasLanguage(string name) => Find(name) != null;

    /// <summary>Makes the named language current; false, and nothing changes, when there is none of that name.</summary>
    public bool SetCurrentLanguage(string name)
    {
        var language = Find(name);
        if (language == null) return false;
        if (language != current)
        {
            current = language;
            LanguageChanged?.Invoke();
        }
        return true;
    }

    public string Get(string term)
    {
        if (current != null && current.Terms.TryGetValue(term, out var text)) return text;
        if (english != null && english.Terms.TryGetValue(term, out text)) return text;
        WarnOnce($"Localisation: no text for the term \"{term}\"");
        return term;
    }

    /// <summary>The term's text with {0}, {1}... filled in with the game's display culture.</summary>
    public string Format(string term, params object[] args)
    {
        var text = Get(term);
        try
        {
            return string.Format(GameFormat.Culture, text, args);
        }
        catch (FormatException)
        {
            // A translator's slip must not break the window that shows it.
            WarnOnce($"Localisation: the text of \"{term}\" does not fit its {args.Length} value(s): \"{text}\"");
            return text;
        }
    }

    Language? Find(string name) => languages.FirstOrDefault(l => l.Name == name);

    // Texts are asked for every time a window draws: one warning per fault is enough.
    void WarnOnce(string message)
    {
        if (warned.Add(message)) Log.Warning(message);
    }

    static IEnumerable<string> LanguageFiles(string folder)
    {
        try
        {
            return Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning($"Localisation: cannot list the language folder {folder}: {e.Message}");
            return [];
        }
    }

    // Every start reads the same files: a text read before is not parsed again. Only what was read is kept
    // (and never changed), so a file that could not be read warns again at the next start.
    static readonly System.Collections.Concurrent.ConcurrentDictionary<(Type As, string File, string Text), object> ReadBefore = new();

    // The file's contents; null, with a warning, when it cannot be read or is not that JSON.
    static T? ReadFile<T>(string file) where T : class
    {
        try
        {
            var key = (typeof(T), file, BoundedFile.ReadAllText(file, BoundedFile.Authored));
            if (ReadBefore.TryGetValue(key, out var known)) return (T)known;
            var read = GameJson.Deserialize<T>(key.Item3, $"the language file {file}");
            if (read != null) ReadBefore[key] = read;
            return read;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Localisation: cannot read {file}: {e.Message}");
            return null;
        }
    }

    Language? Load(string file)
    {
        var data = ReadFile<LanguageFile>(file);
        if (data == null) return null;
        if (string.IsNullOrWhiteSpace(data.Language) || string.IsNullOrWhiteSpace(data.Code) || data.Terms == null)
        {
            Log.Warning($"Localisation: {file} lacks its language name, code or terms; left out");
            return null;
        }
        if (!data.Enabled) return null;
        if (languages.Any(l => l.Name == data.Language || l.Code == data.Code))
        {
            Log.Warning($"Localisation: {file} repeats the language {data.Language} ({data.Code}); left out");
            return null;
        }

        var terms = data.Terms.Where(t => t.Value != null).ToDictionary(t => t.Key, t => t.Value!);
        AddAreaTerms(terms, Path.Combine(Path.GetDirectoryName(file) ?? "", data.Code));
        return new Language(data.Language, data.Code, terms);
    }

    void AddAreaTerms(Dictionary<string, string> terms, string areaFolder)
    {
        if (!Directory.Exists(areaFolder)) return;
        foreach (var file in LanguageFiles(areaFolder))
        {
            var area = ReadFile<TermsFile>(file);
            if (area?.Terms == null)
            {
                Log.Warning($"Localisation: {file} has no terms; left out");
                continue;
            }
            foreach (var (key, text) in area.Terms)
            {
                if (text == null) continue;
                // A term defined twice is an authoring slip; the first definition stays.
                if (!terms.TryAdd(key, text)) Log.Warning($"Localisation: {file} repeats the term \"{key}\"; the first text stays");
            }
        }
    }
}
