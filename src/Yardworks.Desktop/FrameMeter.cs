using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Yardworks.Desktop;

/// <summary>
/// Times the last frames of a run for the frame benchmark: each frame's wall time and the CPU the process
/// spent over them, kept in a ring so a run ended by a signal reports its last frames too.
/// </summary>
public sealed class FrameMeter(int frames)
{
    const int ProcessCpuClock = 2;

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec { public long Seconds; public long Nanoseconds; }

    [DllImport("libc", EntryPoint = "clock_gettime")] static extern int ClockGetTime(int clock, out TimeSpec time);

    readonly long[] stamps = new long[frames + 1], cpu = new long[frames + 1];
    long ticks;

    /// <summary>Marks the end of a frame.</summary>
    public void Tick()
    {
        var i = (int)(ticks++ % stamps.Length);
        stamps[i] = Stopwatch.GetTimestamp();
        cpu[i] = ClockGetTime(ProcessCpuClock, out var t) == 0 ? t.Seconds * 1_000_000_000 + t.Nanoseconds : 0;
    }

    /// <summary>One line the benchmark script reads: frame times in milliseconds, CPU seconds and cores, resident memory.</summary>
    public string Report()
    {
        var n = (int)Math.Min(ticks, stamps.Length) - 1;
        if (n < 1) return "frame-times: frames=0";
        var first = (int)((ticks - n - 1) % stamps.Length);
        var last = (first + n) % stamps.Length;
        var ms = new double[n];
        for (var k = 0; k < n; k++)
        {
            int a = (first + k) % stamps.Length, b = (a + 1) % stamps.Length;
            ms[k] = (stamps[b] - stamps[a]) * 1000.0 / Stopwatch.Frequency;
        }
        var wall = ms.Sum() / 1000;
        var cpuSeconds = (cpu[last] - cpu[first]) / 1e9;
        Array.Sort(ms);
        return string.Create(CultureInfo.InvariantCulture,
            $"frame-times: frames={n} median_ms={ms[n / 2]:F3} mean_ms={wall * 1000 / n:F3} p95_ms={ms[Math.Min(n - 1, n * 95 / 100)]:F3} wall_s={wall:F2} cpu_s={cpuSeconds:F2} cores={cpuSeconds / wall:F2} rss_mb={Environment.WorkingSet / 1048576.0:F0} gc_heap_mb={GC.GetGCMemoryInfo().HeapSizeBytes / 1048576.0:F0}");
    }
}
