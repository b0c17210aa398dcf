using System.Diagnostics;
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
    public void A_lock_held_by_another_process_blocks_and_ends_when_that_process_is_killed()
    {
        using var folder = new TempFolder();
        string lockFile = folder.File(DataFolderLock.FileName);
        // flock(1) takes the same exclusive OS lock the game takes, in a process of its own (-o: not handed to sleep).
        using var holder = Process.Start(new ProcessStartInfo("flock", ["-o", lockFile, "sleep", "60"]) { UseShellExecute = false })!;
        // Wait for flock to take the lock; on a loaded machine its start can take seconds.
        for (var wait = Stopwatch.StartNew(); wait.Elapsed < TimeSpan.FromSeconds(30) && DataFolderLock.Acquire(folder.Path) is { } early;)
        {
            early.Dispose();
            Thread.Sleep(20);
        }

        Assert.Null(DataFolderLock.Acquire(folder.Path));

        holder.Kill();
        holder.WaitForExit();
        using var taken = DataFolderLock.Acquire(folder.Path);
        Assert.NotNull(taken);
    }

    [Fact]
    public void A_second_game_on_the_folder_exits_1_with_the_message_and_changes_no_file()
    {
        using var folder = new TempFolder();
        string dataDir = folder.File("data");
        Directory.CreateDirectory(dataDir);
        File.WriteAllText(Path.Combine(dataDir, "prefs.json"), "{\"Int\": {\"MainDatabaseVersion\": 45}}");
        File.WriteAllText(Path.Combine(dataDir, Log.FileName), "the first game's log\n");
        File.WriteAllBytes(Path.Combine(dataDir, "save.db"), [1, 2, 3]);
        var before = Directory.GetFiles(dataDir).ToDictionary(f => f, File.ReadAllBytes);
        using var firstGame = DataFolderLock.Acquire(dataDir);

        var (exitCode, output) = DesktopHost.Run(display: false, "--data-dir", dataDir, "--frames", "1");

        Assert.Equal(1, exitCode);
        Assert.Contains(DataFolderLock.InUseMessage, output);
        Assert.Equal(before.Keys.Order(), Directory.GetFiles(dataDir).Where(f => !f.EndsWith(DataFolderLock.FileName)).Order());
        Assert.All(before, file => Assert.Equal(file.Value, File.ReadAllBytes(file.Key)));
    }
}
