using System.Numerics;
using Raylib_cs;
using Yardworks.Platform;
using Yardworks.Platform.UI;
using RaylibImage = Raylib_cs.Image;

namespace Yardworks.Desktop;

/// <summary>Turns a frame's draw list into Raylib draw calls on the letterboxed canvas.</summary>
public sealed class RaylibRenderer(FontSet fonts)
{
    public static readonly Color BarColor = new(16, 20, 25, 255);

    static readonly RectF Canvas = new(0, 0, Letterbox.CanvasWidth, Letterbox.CanvasHeight);

    readonly Dictionary<string, (Texture2D Texture, Rectangle Source)> textures = new();
    readonly SpriteAtlas atlas = new();
    // The textures of pictures too large for the atlas.
    readonly List<Texture2D> owned = new();
    readonly Stack<RectF> clips = new();
    // Per command of the frame: whether any of it shows; and the opaque areas drawn over what came before.
    readonly List<bool> shows = new();
    readonly List<RectF?> shown = new();
    readonly List<RectF> covers = new();
    Letterbox box;

    /// <summary>Clears the window to the bar colour and draws the list; call between BeginDrawing and EndDrawing.</summary>
    public void Render(DrawList list, Letterbox letterbox)
    {
        box = letterbox;
        Raylib.ClearBackground(BarColor);
        Raylib.BeginMode2D(new Camera2D(new Vector2(box.OffsetX, box.OffsetY), Vector2.Zero, 0f, box.Scale));
        var commands = list.Commands;
        Cull(commands);
        // Nothing the scene draws may spill into the bars.
        clips.Clear();
        clips.Push(Canvas);
        Scissor(Canvas);
        for (var i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            if (!shows[i]) continue;
            switch (command)
            {
                case DrawRect r: DrawRect(r); break;
                case DrawTextRun t: DrawText(t); break;
                case DrawSprite s: DrawSprite(s); break;
                case PushClip c:
                    var clip = Intersect(clips.Peek(), c.Rect);
                    clips.Push(clip);
                    Scissor(clip);
                    break;
                case PopClip:
                    if (clips.Count > 1) clips.Pop();
                    Scissor(clips.Peek());
                    break;
            }
        }
        Raylib.EndScissorMode();
        Raylib.EndMode2D();
    }

    // Only a large opaque area is worth testing every command against.
    const float CoverMinArea = Letterbox.CanvasWidth * Letterbox.CanvasHeight / 100f;

    /// <summary>
    /// Leaves out what cannot show: a command wholly outside the clip in force (the canvas at least), or wholly
    /// under an opaque rectangle drawn after it, such as a window's panel.
    /// </summary>
    void Cull(List<DrawCommand> commands)
    {
        shows.Clear();
        shown.Clear();
        clips.Clear();
        clips.Push(Canvas);
        foreach (var command in commands)
        {
            RectF? bounds = command switch
            {
                DrawRect r => r.Rect,
                DrawSprite s => s.Rect,
                DrawTextRun t => new RectF(t.X - t.Size / 4, t.Y - t.Size / 4, fonts.MeasureWidth(t.Text, t.Size, t.Bold) + t.Size / 2, fonts.LineHeight(t.Size) + t.Size / 2),
                _ => null,
            };
            if (command is PushClip c) clips.Push(Intersect(clips.Peek(), c.Rect));
            else if (command is PopClip && clips.Count > 1) clips.Pop();
            shown.Add(bounds is { } b ? Intersect(b, clips.Peek()) : null);
            shows.Add(true);
        }
        covers.Clear();
        for (var i = commands.Count - 1; i >= 0; i--)
        {
            if (shown[i] is not { } area) continue;
            if (area.Width <= 0 || area.Height <= 0 || Covered(area))
            {
                shows[i] = false;
                continue;
            }
            if (commands[i] is DrawRect { Color.A: 255 } r && area.Width * area.Height >= CoverMinArea)
            {
                // A rounded rectangle wholly covers the rectangle through its corners' arcs.
                var inset = r.Radius * (1 - MathF.Sqrt(0.5f));
                var solid = new RectF(r.Rect.X + inset, r.Rect.Y + inset, r.Rect.Width - 2 * inset, r.Rect.Height - 2 * inset);
                covers.Add(Intersect(solid, area));
            }
        }
    }

    bool Covered(RectF area)
    {
        foreach (var c in covers)
            if (area.X >= c.X && area.Y >= c.Y && area.Right <= c.Right && area.Bottom <= c.Bottom) return true;
        return false;
    }

    public void Unload()
    {
        foreach (var texture in owned) Raylib.UnloadTexture(texture);
        owned.Clear();
        textures.Clear();
        atlas.Unload();
    }

    void Scissor(RectF canvasRect)
    {
        var (x, y, width, height) = box.ToWindowPixels(canvasRect);
        Raylib.BeginScissorMode(x, y, width, height);
    }

    static RectF Intersect(RectF a, RectF b)
    {
        var left = Math.Max(a.X, b.X);
        var top = Math.Max(a.Y, b.Y);
        return new RectF(left, top, Math.Max(0, Math.Min(a.Right, b.Right) - left), Math.Max(0, Math.Min(a.Bottom, b.Bottom) - top));
    }

    static void DrawRect(DrawRect r)
    {
        if (r.Rect.Width <= 0 || r.Rect.Height <= 0) return;
        Fill(r.Rect, r.Radius, ToColor(r.Color));
        if (r.OutlineWidth <= 0 || r.Outline.A == 0) return;
        // The outline lies inside the rectangle, so a widget's box is also its painted bounds;
        // Raylib draws a rounded outline outside the given rectangle, hence the inset.
        var w = Math.Min(r.OutlineWidth, Math.Min(r.Rect.Width, r.Rect.Height) / 2f);
        var inner = new RectF(r.Rect.X + w, r.Rect.Y + w, r.Rect.Width - 2 * w, r.Rect.Height - 2 * w);
        var outline = ToColor(r.Outline);
        if (inner.Width <= 0 || inner.Height <= 0)
            Fill(r.Rect, r.Radius, outline);
        else if (r.Radius <= 0)
            Raylib.DrawRectangleLinesEx(ToRectangle(r.Rect), w, outline);
        else
            Raylib.DrawRectangleRoundedLinesEx(ToRectangle(inner), Roundness(inner, Math.Max(1f, r.Radius - w)), 0, w, outline);
    }

    static void Fill(RectF rect, float radius, Color color)
    {
        if (color.A == 0) return;
        if (radius <= 0) Raylib.DrawRectangleRec(ToRectangle(rect), color);
        else Raylib.DrawRectangleRounded(ToRectangle(rect), Roundness(rect, radius), 0, color);
    }

    // Raylib gives corner rounding as a share of half the shorter side.
    static float Roundness(RectF rect, float radius) => Math.Min(1f, 2f * radius / Math.Min(rect.Width, rect.Height));

    void DrawText(DrawTextRun t)
    {
        if (string.IsNullOrEmpty(t.Text) || t.Color.A == 0) return;
        Raylib.DrawTextEx(fonts.Face(t.Bold), t.Text, new Vector2(t.X, t.Y), t.Size, fonts.Spacing(t.Size), ToColor(t.Color));
    }

    void DrawSprite(DrawSprite s)
    {
        var (texture, source) = TextureFor(s.Sprite);
        if (texture.Id == 0) return;
        Raylib.DrawTexturePro(texture, source, ToRectangle(s.Rect), Vector2.Zero, 0f, ToColor(s.Tint));
    }

    /// <summary>Uploads a sprite once; one that cannot be made is remembered as empty, so it is not retried every frame.</summary>
    (Texture2D Texture, Rectangle Source) TextureFor(Sprite sprite)
    {
        if (textures.TryGetValue(sprite.Key, out var cached)) return cached;
        var made = Upload(sprite);
        if (made.Texture.Id == 0) Log.Warning($"Sprite '{sprite.Key}' could not be made into a texture");
        textures[sprite.Key] = made;
        return made;
    }

    unsafe (Texture2D Texture, Rectangle Source) Upload(Sprite sprite)
    {
        if (sprite.FilePath != null)
        {
            var image = Raylib.LoadImage(sprite.FilePath);
            try
            {
                if (image.Width <= 0) return default;
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                var bytes = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
                return Place(image.Width, image.Height, bytes);
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        if (sprite.Pixels == null || sprite.Pixels.Length < sprite.Width * sprite.Height * 4) return default;
        var placed = Place(sprite.Width, sprite.Height, sprite.Pixels);
        // The texture holds them now.
        sprite.ReleasePixels();
        return placed;
    }

    // On a page of the atlas, or, for a picture the atlas does not take, a texture of its own.
    unsafe (Texture2D Texture, Rectangle Source) Place(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (atlas.TryAdd(width, height, rgba, out var page, out var source)) return (page, source);
        fixed (byte* pixels = rgba)
        {
            var image = new RaylibImage { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib.LoadTextureFromImage(image);
            if (texture.Id != 0)
            {
                Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
                // Its edges read its own edge pixels, as a picture's border on the atlas gives.
                Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
                owned.Add(texture);
            }
            return (texture, new Rectangle(0, 0, width, height));
        }
    }

    static Rectangle ToRectangle(RectF r) => new(r.X, r.Y, r.Width, r.Height);
    static Color ToColor(Color32 c) => new(c.R, c.G, c.B, c.A);
}
