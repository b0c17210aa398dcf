using Raylib_cs;
using Yardworks.Platform.UI;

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
        var into = pages.Find(p => (at = p.Space.Take(w, h)) != null);
        if (into == null)
        {
            into = new Page();
            pages.Add(into);
            at = into.Space.Take(w, h);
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

    sealed class Page
    {
        public Page()
        {
            var image = Raylib.GenImageColor(PageSize, PageSize, new Color(0, 0, 0, 0));
            Texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.SetTextureFilter(Texture, TextureFilter.Bilinear);
        }

        public Texture2D Texture { get; }
        public RectanglePacker Space { get; } = new(PageSize, PageSize);
    }
}
