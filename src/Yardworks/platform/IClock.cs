using System.Diagnostics;

namespace Yardworks.Platform;

/// <summary>The game's source of UTC instants.</summary>
public interface IClock
{
    DateTime UtcNow { get; }
}

/// <summary>
/// Reads the device clock once, at start, and counts on with a monotonic stopwatch, so setting the
/// device clock while the game runs neither gains nor loses game time.
/// </summary>
public sealed class SystemClock : IClock
{
    readonly DateTime startUtc = DateTime.UtcNow;
    readonly long startTimestamp = Stopwatch.GetTimestamp();

    public DateTime UtcNow => startUtc + Stopwatch.GetElapsedTime(startTimestamp);
}
