using BenchmarkDotNet.Attributes;

namespace Yardworks.Bench;

/// <summary>
/// The engine's boot and the whole scene's build over a fresh data folder, then its end: what every test of the
/// game pays before its first frame. It grows with every window the scene builds.
/// </summary>
[MemoryDiagnoser]
public class SceneLoadBenchmarks
{
    [Benchmark]
    public void BootLoadAndQuit()
    {
        using var game = new GameBench(waitForSave: false);
    }
}
