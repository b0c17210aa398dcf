namespace Yardworks.Platform;

/// <summary>A clock that moves only when told to; tests drive long countdowns with it in no time.</summary>
public sealed class ManualClock(DateTime startUtc) : IClock
{
    DateTime now = AsUtc(startUtc);

    public ManualClock() : this(new DateTime(2025, 1, 1, 12, 0, 0, DateTimeKind.Utc)) { }

    public DateTime UtcNow
    {
        get => now;
        set => now = AsUtc(value);
    }

    public void Advance(TimeSpan span) => now += span;
    public void Advance(double seconds) => Advance(TimeSpan.FromSeconds(seconds));

    // An unspecified kind is taken as UTC already; a local time is converted.
    static DateTime AsUtc(DateTime t) =>
        t.Kind == DateTimeKind.Local ? t.ToUniversalTime() : DateTime.SpecifyKind(t, DateTimeKind.Utc);
}
