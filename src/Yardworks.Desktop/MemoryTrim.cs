using System.Runtime;
using System.Runtime.InteropServices;
using Yardworks.Core;

namespace Yardworks.Desktop;

/// <summary>
/// Gives back what building a screen leaves behind, once its frames have settled: after the start and after a
/// company opens, one full compacting collection, then the C heap's free pages (the GL library's and the
/// fonts' scratch memory) returned to the system. About 8 MB of the game screen's memory; one frame's pause.
/// </summary>
static class MemoryTrim
{
    const int SettleFrames = 240;

    static int framesToTrim = SettleFrames;

    static MemoryTrim() => GameController.OnGameStarting += () => framesToTrim = SettleFrames;

    /// <summary>Counts a frame drawn; call once a frame.</summary>
    public static void AfterFrame()
    {
        if (framesToTrim > 0 && --framesToTrim == 0) Trim();
    }

    static void Trim()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = MallocTrim(0);
        }
        catch (EntryPointNotFoundException)
        {
            // A C library other than glibc: nothing to trim this way.
        }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    static extern int MallocTrim(nuint pad);
}
