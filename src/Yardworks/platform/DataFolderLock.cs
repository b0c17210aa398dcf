namespace Yardworks.Platform;

/// <summary>
/// One game per data folder: an exclusive lock on yardworks.lock, held for the whole run. It is an OS
/// lock, so it ends with its process, and a game that was killed never blocks the next start.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "yardworks.lock";
    public const string InUseMessage = "This data folder is in use by another running game";

    readonly FileStream stream;

    DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>
    /// Takes the lock of <paramref name="dataDir"/>; null when another process holds it. Where the lock
    /// cannot be made at all (a read-only folder, a folder of its name) no game could tell another is
    /// running, so none may start: a <see cref="GameStartException"/> names the file and the reason.
    /// </summary>
    public static DataFolderLock? Acquire(string dataDir)
    {
        string path = Path.Combine(dataDir, FileName);
        // A second try for a holder that let go between the exclusive open and the probe: the lock is free then.
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                // FileShare.None is an exclusive flock on Unix and a sharing lock on Windows.
                return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            }
            catch (IOException) when (File.Exists(path) && IsHeldElsewhere(path))
            {
                return null;
            }
            catch (IOException) when (attempt == 1 && File.Exists(path))
            {
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // .NET reports a folder in the way as a denied access, which would send the player looking at permissions.
                string reason = Directory.Exists(path) ? "a folder of that name is in the way" : e.Message;
                throw new GameStartException($"the data folder lock {path} cannot be made or held ({reason}); without it a second game could write the same folder.");
            }
        }
    }

    // A read-only open succeeds on a file nobody locks; under a lock it fails as the exclusive open did.
    static bool IsHeldElsewhere(string path)
    {
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return false;
        }
        catch (IOException)
        {
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    public void Dispose() => stream.Dispose();
}
