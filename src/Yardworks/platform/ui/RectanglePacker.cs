namespace Yardworks.Platform.UI;

/// <summary>
/// Places rectangles on an area, keeping the free rectangles left (maximal, so they may overlap): each goes where
/// it leaves the least of a free rectangle's shorter side, which packs rectangles of many sizes tightly.
/// </summary>
public sealed class RectanglePacker(int width, int height)
{
    readonly List<(int X, int Y, int W, int H)> free = [(0, 0, width, height)];

    /// <summary>Where a rectangle of this size goes, now taken; null when there is no room for it.</summary>
    public (int X, int Y)? Take(int w, int h)
    {
        var best = -1;
        (int Short, int Long) fit = (int.MaxValue, int.MaxValue);
        for (var i = 0; i < free.Count; i++)
        {
            var f = free[i];
            if (f.W < w || f.H < h) continue;
            var leftover = (Math.Min(f.W - w, f.H - h), Math.Max(f.W - w, f.H - h));
            if (leftover.CompareTo(fit) < 0) (best, fit) = (i, leftover);
        }
        if (best < 0) return null;
        var placed = (free[best].X, free[best].Y, W: w, H: h);
        Split(placed);
        return (placed.X, placed.Y);
    }

    // Every free rectangle the placed one overlaps gives way to what is left of it on each side; none is kept
    // that lies inside another.
    void Split((int X, int Y, int W, int H) used)
    {
        var pieces = new List<(int X, int Y, int W, int H)>();
        for (var i = free.Count - 1; i >= 0; i--)
        {
            var f = free[i];
            if (used.X >= f.X + f.W || used.X + used.W <= f.X || used.Y >= f.Y + f.H || used.Y + used.H <= f.Y) continue;
            free.RemoveAt(i);
            if (used.X > f.X) pieces.Add((f.X, f.Y, used.X - f.X, f.H));
            if (used.X + used.W < f.X + f.W) pieces.Add((used.X + used.W, f.Y, f.X + f.W - used.X - used.W, f.H));
            if (used.Y > f.Y) pieces.Add((f.X, f.Y, f.W, used.Y - f.Y));
            if (used.Y + used.H < f.Y + f.H) pieces.Add((f.X, used.Y + used.H, f.W, f.Y + f.H - used.Y - used.H));
        }
        var kept = free.Concat(pieces).Distinct().ToList();
        free.Clear();
        free.AddRange(kept.Where(a => !kept.Exists(b => !a.Equals(b) && Inside(a, b))));
    }

    static bool Inside((int X, int Y, int W, int H) a, (int X, int Y, int W, int H) b) =>
        a.X >= b.X && a.Y >= b.Y && a.X + a.W <= b.X + b.W && a.Y + a.H <= b.Y + b.H;
}
