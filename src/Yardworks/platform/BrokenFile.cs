using System.Globalization;

namespace Yardworks.Platform;

/// <summary>Keeps an unreadable file beside its replacement instead of losing it.</summary>
public static class BrokenFile
{
    /// <summary>
    /// Moves <paramref name="path"/> (and any companion files named path + suffix) to
    /// path + ".broken-yyyyMMdd-HHmmss" and returns the new path.
    /// </summary>
    public static string SetAside(string path, params string[] companionSuffixes)
    {
        string stamp = Engine.Clock.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = path + ".broken-" + stamp;
        // Two failures within one second must not overwrite the first kept copy.
        for (int n = 2; File.Exists(target); n++)
            target = path + ".broken-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);

        File.Move(path, target);
        foreach (string suffix in companionSuffixes)
            if (File.Exists(path + suffix))
                File.Move(path + suffix, target + suffix);
        return target;
    }
}
