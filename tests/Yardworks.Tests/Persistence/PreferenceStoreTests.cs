/*
 * Checks the JSON preference store on a real file: typed values, saving, and what a new store does
 * when its file is missing, cut short or damaged. Each test writes through one store and then
 * opens another over the same path, because only a new instance shows what reached the disk. A
 * file next to the main one with the ending .bak holds the save before the last, and a store whose
 * main file can't be used falls back to it.
 */
using Xunit;
using Yardworks.Platform;
using Yardworks.Tests.Platform.Services;

namespace Yardworks.Tests.Persistence;

public sealed class PreferenceStoreTests : IDisposable
{
    readonly TestGame game = new(loadScene: false);
    string FilePath => Path.Combine(game.DataDir, "test-prefs.json");

    public void Dispose() => game.Dispose();

    [Fact]
    public void Values_keep_their_kind_and_survive_a_reload()
    {
        var prefs = new PreferenceStore(FilePath);
        Assert.Equal(7, prefs.GetInt("Missing", 7));
        Assert.Equal("", prefs.GetString("Missing"));

        prefs.SetInt("Count", 45);
        prefs.SetFloat("Seconds", 0.1f);
        prefs.SetString("Text", "ä \"quoted\"");
        prefs.SetInt("Replaced", 1);
        // Setting text under a key that held a number replaces the number too, which is why GetInt
        // on it falls back to -1 after the reload.
        prefs.SetString("Replaced", "now text");
        prefs.SetInt("Gone", 3);
        prefs.DeleteKey("Gone");
        Assert.True(prefs.Save());

        // German writes 0,1 for 0.1, so the reload runs in that culture to show that the file is
        // read the same everywhere.
        var reloaded = WithCulture.Run("de-DE", () => new PreferenceStore(FilePath));
        Assert.Equal(45, reloaded.GetInt("Count"));
        Assert.Equal(0.1f, reloaded.GetFloat("Seconds"));
        Assert.Equal("ä \"quoted\"", reloaded.GetString("Text"));
        Assert.Equal("now text", reloaded.GetString("Replaced"));
        Assert.Equal(-1, reloaded.GetInt("Replaced", -1));
        // Kinds aren't converted into each other: Count holds the int 45, so asking for a float
        // gives the default 0.
        Assert.Equal(0f, reloaded.GetFloat("Count"));
        Assert.False(reloaded.HasKey("Gone"));

        reloaded.DeleteAll();
        reloaded.Save();
        Assert.False(new PreferenceStore(FilePath).HasKey("Count"));
    }

    [Fact]
    public void A_save_cut_off_half_way_leaves_the_last_good_file_in_force()
    {
        var prefs = new PreferenceStore(FilePath);
        prefs.SetInt("Count", 45);
        prefs.Save();
        string good = File.ReadAllText(FilePath);

        // A crash during the next save leaves at most its temporary file, cut short.
        prefs.SetInt("Count", 46);
        string half = good[..(good.Length / 2)];
        File.WriteAllText(GameJson.TemporaryPath(FilePath), half);

        Assert.Equal(good, File.ReadAllText(FilePath));
        Assert.Equal(45, new PreferenceStore(FilePath).GetInt("Count"));
        // The stale temporary file must not block the next save, which still has the 46 in memory
        // to write.
        Assert.True(prefs.Save());
        Assert.Equal(46, new PreferenceStore(FilePath).GetInt("Count"));
    }

    [Fact]
    public void Saving_without_a_change_writes_nothing()
    {
        var prefs = new PreferenceStore(FilePath);
        // Nothing has been set yet, so this save has no reason to create the file.
        prefs.Save();
        Assert.False(File.Exists(FilePath));

        prefs.SetInt("A", 1);
        prefs.Save();
        DateTime written = new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // An old write time serves as the marker: any rewrite of the file would replace it with
        // the current time.
        File.SetLastWriteTimeUtc(FilePath, written);

        // Setting the value a key already has and deleting a key that isn't there both count as no
        // change.
        prefs.SetInt("A", 1);
        prefs.DeleteKey("Never there");
        prefs.Save();
        Assert.Equal(written, File.GetLastWriteTimeUtc(FilePath));
    }

    [Fact]
    public void A_file_that_is_not_json_is_kept_aside_and_the_game_starts_on_defaults()
    {
        File.WriteAllText(FilePath, "{\"Int\": {\"MainDatabaseVersion\": 4");
        using var log = new LogCapture();

        var prefs = new PreferenceStore(FilePath);

        Assert.False(prefs.HasKey("MainDatabaseVersion"));
        Assert.False(File.Exists(FilePath));
        // The damaged text is moved, not copied: it's gone from its own path and found whole under
        // a name with the game clock's date and time.
        Assert.Equal("{\"Int\": {\"MainDatabaseVersion\": 4", File.ReadAllText(FilePath + ".broken-20261227-120000"));
        Assert.Equal(1, log.Count(LogLevel.Error, "not valid JSON"));
    }

    [Theory]
    [InlineData("deleted")]
    [InlineData("cut short")]
    [InlineData("not JSON")]
    [InlineData("null")]
    [InlineData("a section of null")]
    [InlineData("a value of the wrong kind")]
    public void A_lost_or_damaged_file_gives_way_to_the_last_good_copy_which_is_written_back(string damage)
    {
        var prefs = new PreferenceStore(FilePath);
        prefs.SetInt("Count", 1);
        prefs.Save();
        // The second save turns the first into the backup, so the file holds 2 and the backup 1.
        // Reading 1 later therefore proves that the backup was used.
        prefs.SetInt("Count", 2);
        prefs.Save();
        Assert.Equal(1, JsonCount(FilePath + ".bak"));
        switch (damage)
        {
            case "deleted": File.Delete(FilePath); break;
            case "cut short": File.WriteAllText(FilePath, File.ReadAllText(FilePath)[..10]); break;
            case "not JSON": File.WriteAllText(FilePath, "Count = 2"); break;
            case "null": File.WriteAllText(FilePath, "null"); break;
            case "a section of null": File.WriteAllText(FilePath, "{\"Int\": null}"); break;
            // This is valid JSON, so parsing alone isn't enough to accept a file; the kinds of its
            // values count as well.
            case "a value of the wrong kind": File.WriteAllText(FilePath, "{\"Int\": {\"Count\": \"two\"}}"); break;
        }

        var reloaded = new PreferenceStore(FilePath);

        Assert.Equal((PreferenceLoad.RestoredFromBackup, 1), (reloaded.Outcome, reloaded.GetInt("Count")));
        Assert.Equal(1, new PreferenceStore(FilePath).GetInt("Count"));
    }

    [Fact]
    public void With_both_copies_gone_the_store_starts_on_defaults_and_only_a_damaged_one_counts_as_lost()
    {
        // A file that was never there is an ordinary first start and counts as Loaded. The lone
        // brace below has no backup to fall back on, so it's reported as Unreadable.
        Assert.Equal(PreferenceLoad.Loaded, new PreferenceStore(FilePath).Outcome);
        File.WriteAllText(FilePath, "{");

        var reloaded = new PreferenceStore(FilePath);

        Assert.Equal(PreferenceLoad.Unreadable, reloaded.Outcome);
        Assert.False(reloaded.HasKey("Count"));
    }

    static int JsonCount(string path) => new PreferenceStore(path).GetInt("Count");
}
