using Xunit;
using Yardworks.Platform;

namespace Yardworks.Tests.Platform.Services;

public sealed class CurveTests
{
    // Keys given out of order are taken by time; of two keys at one time the first given ends the slope up to it and
    // the second starts the slope after it, as a stable sort leaves them.
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.75f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    public void A_curve_runs_straight_between_its_keys_in_time_order(float time, float value)
    {
        var curve = new Curve((1f, 1f), (0.5f, 1f), (0f, 0f), (0.5f, 0f));

        Assert.Equal(value, curve.Evaluate(time), 5);
    }
}
