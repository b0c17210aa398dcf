using System.Runtime;

namespace Yardworks.Desktop;

/// <summary>
/// The runtime's multi-core start-up compilation: each start records which methods it compiled, in the
/// user's cache folder ($XDG_CACHE_HOME/yardworks, by default ~/.cache/yardworks), and the next start
/// compiles them on other cores before they are first called. Without a writable cache folder the game
/// starts as before.
/// </summary>
static class StartupJitProfile
{
    public const string FileName = "startup.jitprofile";

    public static void Start()
    {
        try
        {
            var folder = Directory.CreateDirectory(Path.Combine(CacheHome(), "yardworks")).FullName;
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    // The XDG base-directory rules ignore a relative $XDG_CACHE_HOME.
    static string CacheHome() =>
        Environment.GetEnvironmentVariable("XDG_CACHE_HOME") is { Length: > 0 } xdg && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
}
