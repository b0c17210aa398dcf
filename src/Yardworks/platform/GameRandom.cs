namespace Yardworks.Platform;

/// <summary>The game's random numbers; seeded in tests so that draws repeat.</summary>
public sealed class GameRandom
{
    readonly Random random;

    public GameRandom() => random = new Random();
    public GameRandom(int seed) => random = new Random(seed);

    /// <summary>An integer from <paramref name="min"/> to <paramref name="maxExclusive"/> − 1; <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : random.Next(min, maxExclusive);

    /// <summary>A real from <paramref name="min"/> to <paramref name="maxInclusive"/>, both ends included; <paramref name="min"/> when the range is empty.</summary>
    public float Range(float min, float maxInclusive)
    {
        if (!(maxInclusive > min)) return min;
        // Next(0, int.MaxValue) tops out at int.MaxValue - 1, so this fraction reaches 1 exactly.
        var t = random.Next(0, int.MaxValue) / (double)(int.MaxValue - 1);
        var value = (float)(min + (maxInclusive - (double)min) * t);
        return Math.Clamp(value, min, maxInclusive);
    }

    /// <summary>A real from 0 included to 1 excluded.</summary>
    public double Value01 => random.NextDouble();

    /// <summary>Puts the list in a random order, each order equally likely (Fisher–Yates).</summary>
    public void Shuffle<T>(IList<T> list)
    {
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = random.Next(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
