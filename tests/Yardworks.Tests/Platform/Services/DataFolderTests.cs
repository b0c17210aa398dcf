/*
 * Checks how DataFolder.Resolve chooses the folder for the game's data, creates it, and takes over
 * data from an older location. The host system and the environment lookup are passed in, so the
 * rules of all three systems run on any machine. Place and Environment map the places a test names
 * into a temporary folder, and WriteData fills a folder with a save to follow. The note that
 * Resolve hands out tells what became of older data, and is null when there was none.
 */
using Xunit;
using Yardworks.Platform;
using OS = Yardworks.Platform.DataFolder.HostSystem;

namespace Yardworks.Tests.Platform.Services;

public sealed class DataFolderTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    // A value starting with "/" names a folder under the test's temp folder; others are passed as they are.
    [Theory]
    [InlineData(OS.Linux, "/cli", "/env", "/xdg", "cli")]
    [InlineData(OS.Linux, "", "/env", "/xdg", "env")]
    [InlineData(OS.Linux, null, null, "/xdg", "xdg/yardworks")]
    [InlineData(OS.Linux, null, " ", null, "home/.local/share/yardworks")]
    [InlineData(OS.Linux, null, null, "relative/xdg", "home/.local/share/yardworks")]
    [InlineData(OS.Windows, null, null, "/xdg", "local-app-data/Yardworks")]
    [InlineData(OS.Windows, null, "/env", null, "env")]
    [InlineData(OS.MacOS, null, null, "/xdg", "home/Library/Application Support/Yardworks")]
    [InlineData(OS.MacOS, "/cli", null, null, "cli")]
    public void Takes_the_first_given_place_and_else_the_systems_own_and_creates_it(OS system, string? commandLine, string? yardworksData, string? xdgDataHome, string expected)
    {
        // The rows show the order: command line, then the game's own variable, then the system's
        // folder. Empty and blank values count as not given, so " " on Linux falls through to the
        // folder under home. XDG_DATA_HOME counts only on Linux and only when absolute; the
        // Windows and macOS rows ignore it.
        var resolved = DataFolder.Resolve(Place(commandLine), Environment(yardworksData, xdgDataHome), system, out var note);

        Assert.Equal(folder.File(expected), resolved);
        Assert.True(Directory.Exists(resolved));
        Assert.Null(note);
    }

    [Theory]
    [InlineData(OS.Windows, "local-app-data/Yardworks")]
    [InlineData(OS.MacOS, "home/Library/Application Support/Yardworks")]
    public void The_data_an_older_version_kept_under_the_home_folder_moves_whole_to_the_systems_folder(OS system, string expected)
    {
        // This is the folder Linux uses by default; on Windows and macOS it is the older place
        // whose data has to move.
        var older = folder.File("home/.local/share/yardworks");
        WriteData(older, "old save");

        var resolved = DataFolder.Resolve(null, Environment(null, null), system, out var note);

        Assert.Equal(folder.File(expected), resolved);
        Assert.Equal("old save", File.ReadAllText(Path.Combine(resolved, "save.db")));
        // The file in the subfolder shows that the move takes nested folders along, not just the
        // save.
        Assert.Equal("a document", File.ReadAllText(Path.Combine(resolved, "online", "online-user.json")));
        Assert.False(Directory.Exists(older));
        Assert.Contains($"moved from {older} to {resolved}", note);
    }

    [Fact]
    public void Where_both_folders_hold_data_the_new_one_is_used_and_the_older_one_left_whole()
    {
        var older = folder.File("home/.local/share/yardworks");
        WriteData(older, "old save");
        // The new folder is filled before Resolve runs, as data already there is what keeps the
        // older data from being moved over it.
        var current = folder.File("local-app-data/Yardworks");
        WriteData(current, "new save");

        var resolved = DataFolder.Resolve(null, Environment(null, null), OS.Windows, out var note);

        Assert.Equal(current, resolved);
        Assert.Equal("new save", File.ReadAllText(Path.Combine(current, "save.db")));
        Assert.Equal("old save", File.ReadAllText(Path.Combine(older, "save.db")));
        Assert.Contains($"{older}, used by an older version, also holds data; it is left there", note);
    }

    [Fact]
    public void An_older_folder_in_use_by_a_running_game_stays_where_it_is()
    {
        var older = folder.File("home/.local/share/yardworks");
        WriteData(older, "old save");
        // The lock is held until the test ends, so Resolve meets a folder in use.
        using var running = DataFolderLock.Acquire(older);

        var resolved = DataFolder.Resolve(null, Environment(null, null), OS.MacOS, out var note);

        Assert.Equal("old save", File.ReadAllText(Path.Combine(older, "save.db")));
        // The new folder is still chosen, but the save must not turn up in it, not even as a copy.
        Assert.False(File.Exists(Path.Combine(resolved, "save.db")));
        Assert.Contains("is in use by a running game; it is left there", note);
    }

    [Fact]
    public void A_folder_that_cannot_be_created_stops_the_start_with_its_path()
    {
        // A plain file stands where the parent folder should be, so "file/data" cannot be created.
        File.WriteAllText(folder.File("file"), "a file where a folder should go");

        var refused = Assert.Throws<GameStartException>(() => DataFolder.Resolve(folder.File("file/data"), _ => null, OS.Linux, out _));

        Assert.Contains(folder.File("file/data"), refused.Message);
    }

    /// <summary>
    /// For example, "/cli" becomes the folder "cli" in the temporary folder, while null, "", " "
    /// and "relative/xdg" pass unchanged.
    /// </summary>
    string? Place(string? value) => value?.StartsWith('/') == true ? folder.File(value[1..]) : value;

    /// <summary>
    /// HOME and LOCALAPPDATA are set in each case, so the fallback folders land in the temporary
    /// folder and not in the real home. A name that is not listed gives null, like an unset
    /// variable.
    /// </summary>
    Func<string, string?> Environment(string? yardworksData, string? xdgDataHome)
    {
        var environment = new Dictionary<string, string?>
        {
            [DataFolder.EnvironmentVariable] = Place(yardworksData),
            ["XDG_DATA_HOME"] = Place(xdgDataHome),
            ["HOME"] = folder.File("home"),
            ["LOCALAPPDATA"] = folder.File("local-app-data"),
        };
        return name => environment.GetValueOrDefault(name);
    }

    static void WriteData(string dir, string save)
    {
        Directory.CreateDirectory(Path.Combine(dir, "online"));
        File.WriteAllText(Path.Combine(dir, "save.db"), save);
        File.WriteAllText(Path.Combine(dir, "online", "online-user.json"), "a document");
    }
}
