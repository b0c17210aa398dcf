using Raylib_cs;

namespace Yardworks.Desktop;

/// <summary>
/// The game's pictures packed into a few large textures, so that sprites one after another go out in one draw
/// call instead of one each; plain shapes come from a white corner of the first page, for the same reason. Each
/// picture keeps a border of its own edge pixels, so filtering at its edges reads what its own texture would.
/// A picture larger than a page gets a texture of its own.
/// </summary>
sealed class SpriteAtlas
{
    const int PageSize = 1024, Border = 1;

    readonly List<Texture2D> pages = new();
    // Where the next picture goes on the last page: its shelf's top-left and height.
    int shelfX, shelfY, shelfHeight;

    public SpriteAtlas()
    {
        AddPage();
        Span<byte> white = stackalloc byte[2 * 2 * 4];
        white.Fill(255);
        Put(2, 2, white, out _);
        Raylib.SetShapesTexture(pages[0], new Rectangle(Border + 0.5f, Border + 0.5f, 1, 1));
    }

    /// <summary>The page the plain shapes are drawn from.</summary>
    public Texture2D ShapesTexture => pages[0];

    /// <summary>Places RGBA pixels on a page; false when the picture is larger than a page.</summary>
    public bool TryAdd(int width, int height, ReadOnlySpan<byte> rgba, out Texture2D page, out Rectangle source)
    {
        page = default;
        source = default;
        if (width + 2 * Border > PageSize || height + 2 * Border > PageSize) return false;
        source = Put(width, height, rgba, out page);
        return true;
    }

    unsafe Rectangle Put(int width, int height, ReadOnlySpan<byte> rgba, out Texture2D page)
    {
        int w = width + 2 * Border, h = height + 2 * Border;
        if (shelfX + w > PageSize) (shelfX, shelfY, shelfHeight) = (0, shelfY + shelfHeight, 0);
        if (shelfY + h > PageSize) AddPage();
        page = pages[^1];
        // The picture with its edge pixels repeated once around it.
        var padded = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            var row = rgba.Slice(Math.Clamp(y - Border, 0, height - 1) * width * 4, width * 4);
            var into = padded.AsSpan(y * w * 4, w * 4);
            row.CopyTo(into[(Border * 4)..]);
            for (var b = 0; b < Border; b++)
            {
                row[..4].CopyTo(into[(b * 4)..]);
                row[^4..].CopyTo(into[((w - 1 - b) * 4)..]);
            }
        }
        fixed (byte* data = padded) Raylib.UpdateTextureRec(page, new Rectangle(shelfX, shelfY, w, h), data);
        var source = new Rectangle(shelfX + Border, shelfY + Border, width, height);
        shelfX += w;
        shelfHeight = Math.Max(shelfHeight, h);
        return source;
    }

    void AddPage()
    {
        var image = Raylib.GenImageColor(PageSize, PageSize, new Color(0, 0, 0, 0));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        pages.Add(texture);
        (shelfX, shelfY, shelfHeight) = (0, 0, 0);
    }

    public void Unload()
    {
        Raylib.SetShapesTexture(new Texture2D(), new Rectangle(0, 0, 0, 0));
        foreach (var page in pages) Raylib.UnloadTexture(page);
        pages.Clear();
    }
}
