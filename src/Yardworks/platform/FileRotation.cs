namespace Yardworks.Platform;

/// <summary>Keeps append-only files (the log, the analytics lines) from growing without bound.</summary>
internal static class FileRotation
{
    /// <summary>Moves a file larger than <paramref name="maxBytes"/> to "&lt;path&gt;.1", replacing the older copy.</summary>
    public static void RotateIfOver(string path, long maxBytes)
    {
        var info = new FileInfo(path);
        if (info.Exists && info.Length > maxBytes)
            File.Move(path, path + ".1", overwrite: true);
    }
}
