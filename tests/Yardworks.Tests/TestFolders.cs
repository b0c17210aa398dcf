namespace Yardworks.Tests;

/// <summary>
/// Where tests make their data folders: in memory (/dev/shm) where the machine has it. The game flushes
/// every save and preference write to the disk, and on a busy disk those flushes cost more than the game's
/// own work; in memory the files are written and read just the same.
/// </summary>
public static class TestFolders
{
    const string MemoryFolder = "/dev/shm";

    public static string Root { get; } = ChooseRoot();

    /// <summary>A path for a new folder, not yet made.</summary>
    public static string NewPath(string prefix = "yardworks-test-") => Path.Combine(Root, prefix + Guid.NewGuid().ToString("N"));

    static string ChooseRoot()
    {
        if (!Directory.Exists(MemoryFolder)) return Path.GetTempPath();
        try
        {
            var root = Directory.CreateDirectory(Path.Combine(MemoryFolder, "yardworks-tests")).FullName;
            RemoveStale(root);
            return root;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Path.GetTempPath();
        }
    }

    // A killed test run leaves its folders behind, and in memory they would stay until the machine restarts.
    static void RemoveStale(string root)
    {
        foreach (var dir in Directory.EnumerateDirectories(root))
            if (Directory.GetLastWriteTimeUtc(dir) < DateTime.UtcNow.AddHours(-2))
                try { Directory.Delete(dir, recursive: true); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
