/*
 * Checks the draws of GameRandom: repeatable from a seed, within their ranges, and even when
 * shuffling. Fixed seeds make the statistical tests give the same result on each run.
 */
using Xunit;
using Yardworks.Platform;

namespace Yardworks.Tests.Platform.Services;

public sealed class GameRandomTests
{
    [Fact]
    public void The_same_seed_gives_the_same_draws()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        // Mixes the three kinds of draw, so both generators must stay in step across them.
        for (var i = 0; i < 20; i++)
        {
            Assert.Equal(a.Range(0, 1000), b.Range(0, 1000));
            Assert.Equal(a.Range(0f, 10f), b.Range(0f, 10f));
            Assert.Equal(a.Value01, b.Value01);
        }
    }

    /// <summary>
    /// The maximum is exclusive: 5 to 5 is empty, 5 to 3 is reversed, and 7 to 8 holds only 7.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 5)]
    [InlineData(5, 3, 5)]
    [InlineData(7, 8, 7)]
    public void An_integer_range_that_holds_one_value_or_none_gives_min(int min, int max, int expected) =>
        Assert.Equal(expected, new GameRandom(1).Range(min, max));

    [Fact]
    public void Integer_draws_cover_min_to_max_minus_one()
    {
        var random = new GameRandom(7);
        // With five values and 2000 draws, missing one by chance is practically impossible.
        var seen = Enumerable.Range(0, 2000).Select(_ => random.Range(1, 6)).ToHashSet();
        Assert.Equal([1, 2, 3, 4, 5], seen.Order());
    }

    [Fact]
    public void Real_draws_stay_inside_both_ends()
    {
        var random = new GameRandom(3);
        Assert.Equal(2.5f, random.Range(2.5f, 2.5f));
        for (var i = 0; i < 5000; i++) Assert.InRange(random.Range(-1f, 1f), -1f, 1f);
        // The upper limit just below 1 checks that 1 itself is not drawn.
        for (var i = 0; i < 1000; i++) Assert.InRange(random.Value01, 0.0, 0.9999999999);
    }

    [Fact]
    public void Shuffle_keeps_the_items_and_makes_every_order_equally_likely()
    {
        var random = new GameRandom(11);
        var counts = new Dictionary<string, int>();
        const int rounds = 60_000;
        for (var i = 0; i < rounds; i++)
        {
            var list = new List<int> { 1, 2, 3 };
            random.Shuffle(list);
            var key = string.Concat(list);
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }

        // Six orders at 10,000 each; a biased swap puts some near 8,900 and others near 11,100.
        Assert.Equal(6, counts.Count);
        // The standard deviation is about 91 (the root of 60,000 * 1/6 * 5/6), so a margin of 500
        // passes a fair shuffle and still catches the bias.
        Assert.All(counts.Values, c => Assert.InRange(c, 9_500, 10_500));
    }
}
