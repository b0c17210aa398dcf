/*
 * Checks that the system clock gives UTC close to the device time, and that the manual clock moves
 * only through Advance or by being set.
 */
using Xunit;
using Yardworks.Platform;

namespace Yardworks.Tests.Platform.Services;

public sealed class ClockTests
{
    [Fact]
    public void The_system_clock_gives_utc_near_the_device_time_and_never_goes_back()
    {
        var clock = new SystemClock();
        var first = clock.UtcNow;
        var second = clock.UtcNow;

        Assert.Equal(DateTimeKind.Utc, first.Kind);
        Assert.InRange(first, DateTime.UtcNow.AddSeconds(-5), DateTime.UtcNow.AddSeconds(5));
        Assert.True(second >= first);
    }

    [Fact]
    public void The_manual_clock_moves_only_when_told_and_keeps_utc()
    {
        var start = new DateTime(2030, 6, 1, 8, 0, 0, DateTimeKind.Utc);
        var clock = new ManualClock(start);
        clock.Advance(900);
        clock.Advance(TimeSpan.FromMinutes(1));
        // 900 seconds and one minute add up to 960 seconds.
        Assert.Equal(start.AddSeconds(960), clock.UtcNow);

        var local = new DateTime(2030, 6, 1, 8, 0, 0, DateTimeKind.Local);
        clock.UtcNow = local;
        // The kind is checked too, because on a machine set to UTC the converted time equals the
        // local one.
        Assert.Equal(DateTimeKind.Utc, clock.UtcNow.Kind);
        Assert.Equal(local.ToUniversalTime(), clock.UtcNow);
    }
}
