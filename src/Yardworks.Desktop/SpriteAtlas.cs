using Raylib_cs;

namespace Yardworks.Desktop;

/// <summary>
/// The game's pictures packed into a few large textures, so that sprites one after another go out in one draw
/// call instead of one each; plain shapes come from a white corner of the first page, for the same reason. Each
/// picture keeps a border of its own edge pixels, so filtering at its edges reads what its own texture would.
/// A picture wider or taller than half a page gets a texture of its own: such pictures are few (backgrounds) and
/// leave strips around them that little else fits, so their own texture costs less than most of a page.
/// </summary>
sealed class SpriteAtlas
{
    // Not a power of two: the pictures are, and with their borders two of 512 (four of 256, eight of 128) would
    // not fit across a page of 1024.
    const int PageSize = 1040, Border = 1;

    readonly List<Page> pages = new();

    public SpriteAtlas()
    {
        Span<byte> white = stackalloc byte[2 * 2 * 4];
        white.Fill(255);
        TryAdd(2, 2, white, out _, out _);
        Raylib.SetShapesTexture(ShapesTexture, new Rectangle(Border + 0.5f, Border + 0.5f, 1, 1));
    }

    /// <summary>The page that holds the white corner that shapes are drawn with.</summary>
    public Texture2D ShapesTexture => pages[0].Texture;

    /// <summary>Places RGBA pixels on a page; false when the picture is too large for the atlas.</summary>
    public bool TryAdd(int width, int height, ReadOnlySpan<byte> rgba, out Texture2D page, out Rectangle source)
    {
        page = default;
        source = default;
        int w = width + 2 * Border, h = height + 2 * Border;
        if (w > PageSize / 2 || h > PageSize / 2) return false;
        // The first page with room, so that a new page is only made when none has any.
        (int X, int Y)? at = null;
        var into = pages.Find(p => (at = p.Take(w, h)) != null);
        if (into == null)
        {
            into = new Page();
            pages.Add(into);
            at = into.Take(w, h);
        }
        var (x, y) = at!.Value;
        Upload(into.Texture, x, y, width, height, rgba);
        page = into.Texture;
        source = new Rectangle(x + Border, y + Border, width, height);
        return true;
    }

    /// <summary>Writes the picture with its edge pixels repeated once around it.</summary>
    static unsafe void Upload(Texture2D texture, int x, int y, int width, int height, ReadOnlySpan<byte> rgba)
    {
        int w = width + 2 * Border, h = height + 2 * Border;
        var padded = new byte[w * h * 4];
        for (var row = 0; row < h; row++)
        {
            var from = rgba.Slice(Math.Clamp(row - Border, 0, height - 1) * width * 4, width * 4);
            var to = padded.AsSpan(row * w * 4, w * 4);
            from.CopyTo(to[(Border * 4)..]);
            for (var b = 0; b < Border; b++)
            {
                from[..4].CopyTo(to[(b * 4)..]);
                from[^4..].CopyTo(to[((w - 1 - b) * 4)..]);
            }
        }
        fixed (byte* data = padded) Raylib.UpdateTextureRec(texture, new Rectangle(x, y, w, h), data);
    }

    public void Unload()
    {
        Raylib.SetShapesTexture(new Texture2D(), new Rectangle(0, 0, 0, 0));
        foreach (var page in pages) Raylib.UnloadTexture(page.Texture);
        pages.Clear();
    }

    /// <summary>
    /// One texture and the free rectangles left on it (maximal, so they may overlap): a picture goes where it
    /// leaves the least of a free rectangle's shorter side, which packs pictures of many sizes tightly.
    /// </summary>
    sealed class Page
    {
        readonly List<(int X, int Y, int W, int H)> free = [(0, 0, PageSize, PageSize)];

        public Page()
        {
            var image = Raylib.GenImageColor(PageSize, PageSize, new Color(0, 0, 0, 0));
            Texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.SetTextureFilter(Texture, TextureFilter.Bilinear);
        }

        public Texture2D Texture { get; }

        /// <summary>Where a rectangle of this size goes, now taken; null when the page has no room for it.</summary>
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
}
