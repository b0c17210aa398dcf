/*
 * Reads a language file if there is one, lays the new terms over the old in a sorted map, and
 * writes the result only when its text differs, so a repeated run leaves the file alone.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Yardworks.Platform;

namespace Yardworks.Authoring;

/// <summary>Writes the catalogue's terms into the language files, keeping every other term and the keys sorted.</summary>
static class LangFiles
{
    static readonly JsonSerializerOptions Options = new() { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>Sets the terms in "code.json" of <paramref name="langDir"/>; true when the file changed.</summary>
    public static bool Merge(string langDir, string code, string language, IEnumerable<(string term, string text)> terms)
    {
        string path = Path.Combine(langDir, code + ".json");
        string? before = File.Exists(path) ? File.ReadAllText(path) : null;
        // A file holding only the JSON value null ends in this exception; a missing file starts an
        // empty object.
        var root = before == null ? new JsonObject() : JsonNode.Parse(before)?.AsObject()
            ?? throw new InvalidDataException($"{path}: is not a language object.");
        root["language"] ??= language;
        root["code"] ??= code;
        var merged = new SortedDictionary<string, string>(StringComparer.Ordinal);
        if (root["terms"] is JsonObject existing)
            foreach (var (key, value) in existing) merged[key] = value?.GetValue<string>() ?? "";
        foreach (var (term, text) in terms) merged[term] = text;
        var sorted = new JsonObject();
        foreach (var (key, value) in merged) sorted[key] = value;
        root["terms"] = sorted;

        string output = root.ToJsonString(Options) + "\n";
        // Compares the whole text, so different spacing or key order also counts as a change and
        // is written back once.
        if (output == before) return false;
        Directory.CreateDirectory(langDir);
        GameJson.WriteFileAtomically(path, output);
        return true;
    }
}
