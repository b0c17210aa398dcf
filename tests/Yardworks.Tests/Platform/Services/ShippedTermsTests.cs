using System.Text.Json;
using Xunit;
using Yardworks.Platform;

namespace Yardworks.Tests.Platform.Services;

// Each area keeps its terms in a file of its own, and a key is global: a key defined twice silently
// shows one area's text in the other's window.
public sealed class ShippedTermsTests
{
    static Dictionary<string, List<string>> TermFiles(string code)
    {
        string lang = Path.Combine(Engine.DefaultAssetsDir, "lang");
        var files = new[] { Path.Combine(lang, code + ".json") }
            .Concat(Directory.GetFiles(Path.Combine(lang, code), "*.json").Order(StringComparer.Ordinal));
        var found = new Dictionary<string, List<string>>();
        foreach (var file in files)
            foreach (var term in JsonDocument.Parse(File.ReadAllText(file)).RootElement.GetProperty("terms").EnumerateObject())
                (found.TryGetValue(term.Name, out var where) ? where : found[term.Name] = []).Add(Path.GetFileName(file));
        return found;
    }

    [Fact]
    public void Every_term_is_defined_once_and_German_has_every_English_term()
    {
        var english = TermFiles("en");
        var german = TermFiles("de");

        Assert.Empty(english.Concat(german).Where(t => t.Value.Count > 1).Select(t => $"{t.Key}: {string.Join(", ", t.Value)}"));
        Assert.Empty(english.Keys.Except(german.Keys));
        Assert.Empty(german.Keys.Except(english.Keys));
    }
}
