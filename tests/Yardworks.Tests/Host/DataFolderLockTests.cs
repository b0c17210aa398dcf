using System.Diagnostics;
using Xunit;
using Yardworks.Platform;
using Yardworks.Tests.Platform.Services;

namespace Yardworks.Tests.Host;

public sealed class DataFolderLockTests
{
    [Fact]
    public void One_game_holds_the_folder_until_it_lets_go()
    {
        using var folder = new TempFolder();

        using (var first = DataFolderLock.Acquire(folder.Path))
        {
            Assert.NotNull(first);
            Assert.Null(DataFolderLock.Acquire(folder.Path));
        }

        using var again = DataFolderLock.Acquire(folder.Path);
        Assert.NotNull(again);
    }

    [Fact]
    public async Task A_lock_held_by_another_process_blocks_and_ends_when_that_process_is_killed()
    {
        using var folder = new TempFolder();
        // A shell takes the same exclusive OS lock the game takes (flock on its own descriptor), says so once
        // flock(1) has exited, and becomes sleep: from then on this one process is the only holder, so the lock
        // ends when it is killed. (flock running a command forks, and the child shares the lock until it closes
        // its copy; under load it can outlive a killed parent.)
        using var holder = Process.Start(new ProcessStartInfo("sh", ["-c", "exec 9>>\"$0\" && flock 9 && echo locked && exec sleep 60", folder.File(DataFolderLock.FileName)])
        { UseShellExecute = false, RedirectStandardOutput = true })!;
        // A loaded machine can take seconds to start it; the bound only keeps a broken holder from hanging the run.
        Assert.Equal("locked", await holder.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromMinutes(2)));

        Assert.Null(DataFolderLock.Acquire(folder.Path));

        holder.Kill();
        holder.WaitForExit();
        using var taken = DataFolderLock.Acquire(folder.Path);
        Assert.NotNull(taken);
    }

    [Theory]
    [InlineData("held by a first game")]
    [InlineData("a folder of its name")]
    public void Without_the_lock_the_game_exits_1_with_the_reason_and_changes_no_file(string lockState)
    {
        using var folder = new TempFolder();
        string dataDir = folder.File("data");
        Directory.CreateDirectory(dataDir);
        File.WriteAllText(Path.Combine(dataDir, "prefs.json"), "{\"Int\": {\"MainDatabaseVersion\": 45}}");
        File.WriteAllText(Path.Combine(dataDir, Log.FileName), "the first game's log\n");
        File.WriteAllBytes(Path.Combine(dataDir, "save.db"), [1, 2, 3]);
        var before = Directory.GetFiles(dataDir).ToDictionary(f => f, File.ReadAllBytes);
        string lockPath = Path.Combine(dataDir, DataFolderLock.FileName);
        if (lockState == "a folder of its name")
        {
            Directory.CreateDirectory(lockPath);
            Assert.Throws<GameStartException>(() => DataFolderLock.Acquire(dataDir));
        }
        using var firstGame = lockState == "held by a first game" ? DataFolderLock.Acquire(dataDir) : null;

        var (exitCode, output) = DesktopHost.Run(display: false, "--data-dir", dataDir, "--frames", "1");

        Assert.Equal(1, exitCode);
        Assert.Contains("Yardworks cannot start: " + (lockState == "held by a first game"
            ? DataFolderLock.InUseMessage
            : $"the data folder lock {lockPath} cannot be made or held (a folder of that name is in the way)"), output);
        Assert.Equal(before.Keys.Order(), Directory.GetFiles(dataDir).Where(f => f != lockPath).Order());
        Assert.All(before, file => Assert.Equal(file.Value, File.ReadAllBytes(file.Key)));
    }
}
