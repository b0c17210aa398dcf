namespace Yardworks.Platform;

/// <summary>A value along 0 to 1 given by keys, straight between them and level beyond the first and the last.</summary>
public sealed class Curve
{
    readonly (float Time, float Value)[] keys;

    public Curve(params (float Time, float Value)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("a curve needs at least one key", nameof(keys));
        // Sorted by time as a stable sort would, keys of one time in their given order; by hand, as a curve has a
        // handful of keys and a query over them would have its generic code compiled at the start first.
        this.keys = ((float Time, float Value)[])keys.Clone();
        for (int i = 1; i < this.keys.Length; i++)
            for (int j = i; j > 0 && this.keys[j - 1].Time.CompareTo(this.keys[j].Time) > 0; j--)
                (this.keys[j - 1], this.keys[j]) = (this.keys[j], this.keys[j - 1]);
    }

    public float Evaluate(float time)
    {
        if (float.IsNaN(time) || time <= keys[0].Time) return keys[0].Value;
        for (int i = 1; i < keys.Length; i++)
        {
            var (t1, v1) = keys[i];
            if (time > t1) continue;
            var (t0, v0) = keys[i - 1];
            return t1 > t0 ? v0 + (v1 - v0) * (time - t0) / (t1 - t0) : v1;
        }
        return keys[^1].Value;
    }
}
