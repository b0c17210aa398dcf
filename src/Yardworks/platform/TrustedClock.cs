using System.Globalization;

namespace Yardworks.Platform;

/// <summary>
/// The trusted clock, which device-clock changes do not move. Without a time server here it can only tell
/// that the device clock was put back: it keeps the latest instant at which the game stored its preferences,
/// and when the device clock reads earlier than that at start it needs a connection to know the time. A
/// setting can force that notice.
/// </summary>
public sealed class TrustedClock
{
    public const string FileName = "clock-stamp.txt";
    /// <summary>Clocks are corrected by a few seconds now and then; only a clock put back further than this counts.</summary>
    public static readonly TimeSpan Tolerance = TimeSpan.FromMinutes(10);

    readonly string path;
    readonly IClock clock;
    DateTime? lastStored;

    /// <summary>Raised on a later frame after the start when the clock cannot be trusted without a connection.</summary>
    public event Action? NeedsConnection;

    public TrustedClock(string dataDir, IClock clock, bool forceNeedsConnection)
    {
        path = Path.Combine(dataDir, FileName);
        this.clock = clock;
        lastStored = Read();
        NeedsConnectionAtStart = forceNeedsConnection || clock.UtcNow + Tolerance < lastStored;
        if (NeedsConnectionAtStart)
            MainThread.Post(() => NeedsConnection?.Invoke());
    }

    public bool NeedsConnectionAtStart { get; }

    /// <summary>Keeps the clock's time when it is later than the one kept; called whenever the game stores.</summary>
    public void Stamp()
    {
        DateTime now = clock.UtcNow;
        if (now <= lastStored) return;
        lastStored = now;
        try
        {
            GameJson.WriteFileAtomically(path, now.ToString("O", CultureInfo.InvariantCulture));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{FileName} cannot be written ({e.Message}).");
        }
    }

    // Null when none is kept or it cannot be read.
    DateTime? Read()
    {
        if (!File.Exists(path)) return null;
        try
        {
            if (DateTime.TryParseExact(BoundedFile.ReadAllText(path, BoundedFile.Record).Trim(), "O", CultureInfo.InvariantCulture,
                    DateTimeStyles.RoundtripKind, out DateTime stored))
                return stored.ToUniversalTime();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{FileName} cannot be read ({e.Message}).");
        }
        return null;
    }
}
