namespace Yardworks.Tests.Persistence;

/// <summary>
/// The engine's services over a temporary data folder, a manual clock and recording analytics, with an
/// empty scene; time moves in frames of at most a third of a second.
/// </summary>
public sealed class EngineFixture : IDisposable
{
    public string DataDir { get; } = Path.Combine(Path.GetTempPath(), "yardworks-test-" + Guid.NewGuid().ToString("N"));
    public ManualClock Clock { get; } = new(new DateTime(2026, 12, 27, 12, 0, 0, DateTimeKind.Utc));
    public AnalyticsRecorder Analytics { get; } = new();
    public AnalyticsRecorder EngineAnalytics { get; } = new();

    public EngineFixture()
    {
        StaticState.ResetAll();
        Yardworks.Platform.Engine.Boot(new EngineOptions(DataDir)
        {
            Clock = Clock, RandomSeed = 1234, Analytics = Analytics, EngineAnalytics = EngineAnalytics,
        });
    }

    public void AdvanceSeconds(double seconds)
    {
        for (; seconds > 1e-9; seconds -= GameTime.MaxFrameSeconds)
        {
            double step = Math.Min(seconds, GameTime.MaxFrameSeconds);
            Clock.Advance(step);
            Yardworks.Platform.Engine.Scene.Tick(step);
        }
    }

    public void Dispose()
    {
        if (!Yardworks.Platform.Engine.Scene.IsQuitting)
            Yardworks.Platform.Engine.Scene.Quit();
        Log.Close();
        StaticState.ResetAll();
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}
