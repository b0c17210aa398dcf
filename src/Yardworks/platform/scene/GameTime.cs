namespace Yardworks.Platform.Scene;

/// <summary>Frame and game time. Game time stops while the app is paused; a long frame counts at most 1/3 s.</summary>
public sealed class GameTime
{
    public const double MaxFrameSeconds = 1.0 / 3.0;

    /// <summary>The step of fixed-rate work, whatever the frame rate.</summary>
    public float fixedDeltaTime => 0.02f;

    /// <summary>Seconds of game time the current frame covers (capped).</summary>
    public float deltaTime { get; private set; }
    /// <summary>Game seconds since the scene was loaded; stands still while paused.</summary>
    public double time { get; private set; }
    /// <summary>Real seconds since start, paused or not.</summary>
    public double realtimeSinceStartup { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    public long frameCount { get; private set; }
    public bool Paused { get; internal set; }

    internal void Advance(double realSeconds)
    {
        if (realSeconds < 0) realSeconds = 0;
        realtimeSinceStartup += realSeconds;
        unscaledDeltaTime = (float)realSeconds;
        double step = Paused ? 0 : Math.Min(realSeconds, MaxFrameSeconds);
        deltaTime = (float)step;
        time += step;
        frameCount++;
    }
}
