using System.Runtime;
using Yardworks.Platform;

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
            var cacheHome = DataFolder.XdgHome("XDG_CACHE_HOME", ".cache", Environment.GetEnvironmentVariable);
            var folder = Directory.CreateDirectory(Path.Combine(cacheHome, "yardworks")).FullName;
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
