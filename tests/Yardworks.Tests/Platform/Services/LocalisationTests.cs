/*
 * Checks how Localisation reads language files from a folder, chooses the current language, and
 * looks up and formats terms. Each test writes its JSON files to a temporary folder before it
 * creates the Localisation, which reads them in its constructor. A lookup tries the current
 * language, then English, and at last returns the key itself. LogCapture counts the warnings for
 * files and terms that cause trouble.
 */
using Xunit;
using Yardworks.Platform;

namespace Yardworks.Tests.Platform.Services;

public sealed class LocalisationTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    void Write(string file, string json) => File.WriteAllText(folder.File(file), json);

    /// <summary>
    /// The two files differ on purpose: "OnlyEnglish" is absent from the German one, to test the
    /// fallback, and "Broken" asks for a second value that its test does not pass.
    /// </summary>
    void WriteEnglishAndGerman()
    {
        Write("en.json", """{ "language": "English", "code": "en", "terms": { "Yes": "Yes", "Price": "Costs {0:N2}", "OnlyEnglish": "Only here" } }""");
        Write("de.json", """{ "language": "Deutsch", "code": "de", "terms": { "Yes": "Ja", "Price": "Kostet {0:N2}", "Broken": "Kaputt {1}" } }""");
    }

    [Fact]
    public void Reads_the_good_files_in_file_order_skips_the_bad_ones_and_starts_in_English()
    {
        WriteEnglishAndGerman();
        // The files that must not become languages are a disabled one, one cut off in mid-JSON,
        // one without a language name, one that repeats the name English, and one that is not
        // JSON. The file en.json comes before xx.json, so the first English keeps its place.
        Write("fr.json", """{ "language": "Français", "code": "fr", "enabled": false, "terms": {} }""");
        Write("nl.json", """{ "language": "Nederlands", "code": "nl", "terms": { "Yes": """);
        Write("tr.json", """{ "code": "tr", "terms": {} }""");
        Write("xx.json", """{ "language": "English", "code": "xx", "terms": {} }""");
        Write("notes.txt", "not a language");
        using var capture = new LogCapture();

        var localisation = new Localisation(folder.Path);

        // The order follows the file names, de.json before en.json, yet English is current
        // although it is not first.
        Assert.Equal(["Deutsch", "English"], localisation.Languages);
        Assert.Equal("English", localisation.CurrentLanguage);
        Assert.Equal("en", localisation.CurrentLanguageCode);
        Assert.False(localisation.HasLanguage("Français"));
        foreach (var file in new[] { "nl.json", "tr.json", "xx.json" })
            Assert.Equal(1, capture.Count(LogLevel.Warning, file));
    }

    [Fact]
    public void Without_English_the_first_language_is_current()
    {
        Write("de.json", """{ "language": "Deutsch", "code": "de", "terms": { "Yes": "Ja" } }""");
        Write("tr.json", """{ "language": "Türkçe", "code": "tr", "terms": { "Yes": "Evet" } }""");

        var localisation = new Localisation(folder.Path);

        Assert.Equal("Deutsch", localisation.CurrentLanguage);
        Assert.Equal("Ja", localisation.Get("Yes"));
    }

    [Fact]
    public void Terms_come_from_the_current_language_then_English_then_show_their_key_with_one_warning()
    {
        WriteEnglishAndGerman();
        var localisation = new Localisation(folder.Path);
        Assert.True(localisation.SetCurrentLanguage("Deutsch"));
        // The capture starts before the lookups, and the missing term is asked for twice, to show
        // that only the first lookup warns.
        using var capture = new LogCapture();

        Assert.Equal("Ja", localisation.Get("Yes"));
        Assert.Equal("Only here", localisation.Get("OnlyEnglish"));
        Assert.Equal("NoSuchTerm_4711", localisation.Get("NoSuchTerm_4711"));
        Assert.Equal("NoSuchTerm_4711", localisation.Get("NoSuchTerm_4711"));
        Assert.Equal(1, capture.Count(LogLevel.Warning, "NoSuchTerm_4711"));
    }

    [Fact]
    public void Setting_the_language_changes_it_only_for_a_known_name_and_tells_listeners_of_a_change()
    {
        WriteEnglishAndGerman();
        var localisation = new Localisation(folder.Path);
        var changes = 0;
        localisation.LanguageChanged += () => changes++;

        Assert.False(localisation.SetCurrentLanguage("Klingon"));
        // English is already current, so the call succeeds but raises no event; the count stays at
        // 0.
        Assert.True(localisation.SetCurrentLanguage("English"));
        Assert.Equal(0, changes);

        Assert.True(localisation.SetCurrentLanguage("Deutsch"));
        Assert.Equal(("Deutsch", "de", 1), (localisation.CurrentLanguage, localisation.CurrentLanguageCode, changes));
    }

    [Fact]
    public void Format_fills_values_in_the_game_culture_and_survives_a_broken_text()
    {
        WriteEnglishAndGerman();
        var localisation = new Localisation(folder.Path);
        localisation.SetCurrentLanguage("Deutsch");

        // The German machine culture would give "1.234,50". The text comes from the current
        // language, but the number follows the game culture.
        Assert.Equal("Kostet 1,234.50", WithCulture.Run("de-DE", () => localisation.Format("Price", 1234.5)));
        // The text asks for value {1} while only value 0 is passed, which makes string.Format
        // throw; the raw text must come back instead.
        Assert.Equal("Kaputt {1}", localisation.Format("Broken", 1));
        Assert.Equal("NoFormatTerm_99", localisation.Format("NoFormatTerm_99", 1));
    }

    [Fact]
    public void A_missing_folder_gives_no_languages_and_keys_as_texts()
    {
        // The folder is never created. The constructor must cope, and the current language is then
        // an empty string, not null.
        var localisation = new Localisation(folder.File("absent"));

        Assert.Empty(localisation.Languages);
        Assert.Equal("", localisation.CurrentLanguage);
        Assert.Equal("Yes", localisation.Get("Yes"));
    }

    [Fact]
    public void Area_files_in_the_code_folder_add_terms_and_a_repeated_term_keeps_its_first_text()
    {
        WriteEnglishAndGerman();
        // The subfolder is named after the language code "de", not after the name "Deutsch".
        Directory.CreateDirectory(folder.File("de"));
        Write("de/yard.json", """{ "terms": { "Ramp": "Hebebühne", "Yes": "Jawohl" } }""");
        Write("de/town.json", """{ "terms": { "Town": "Stadt" } }""");
        using var capture = new LogCapture();

        var localisation = new Localisation(folder.Path);
        localisation.SetCurrentLanguage("Deutsch");

        Assert.Equal(["Deutsch", "English"], localisation.Languages);
        // "Yes" stays "Ja", as the main file gave it first. The repeat costs one warning naming
        // yard.json, but "Ramp" from the same file is still added.
        Assert.Equal(("Hebebühne", "Stadt", "Ja"), (localisation.Get("Ramp"), localisation.Get("Town"), localisation.Get("Yes")));
        Assert.Equal(1, capture.Count(LogLevel.Warning, "yard.json"));
    }
}
