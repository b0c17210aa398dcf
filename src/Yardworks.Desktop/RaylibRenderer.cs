using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Yardworks.Platform;
using Yardworks.Platform.UI;
using RaylibImage = Raylib_cs.Image;

namespace Yardworks.Desktop;

/// <summary>
/// Turns a frame's draw list into Raylib draw calls on the letterboxed canvas. On a software renderer, where every
/// pixel filled costs, the frames are drawn into a texture that is kept from frame to frame, and only the parts of
/// the canvas that changed are drawn again before it is copied to the window; with a graphics card, which draws
/// with multisampling, each frame is drawn whole into the window.
/// </summary>
public sealed class RaylibRenderer(FontSet fonts, bool keepsFrames) : IDrawTextures
{
    public static readonly Color BarColor = new(16, 20, 25, 255);

    // Each picture's place, and whether all of it is opaque.
    readonly Dictionary<string, Placed> textures = new();
    readonly SpriteAtlas atlas = new();
    // The textures of pictures the atlas does not take.
    readonly List<Texture2D> owned = new();
    readonly DrawPlan plan = new(fonts);
    RenderTexture2D kept;
    Letterbox box;

    readonly record struct Placed(Texture2D Texture, Rectangle Source, bool Opaque);

    // A part of the window in whole pixels, and the same part on the canvas.
    readonly record struct Region(int X, int Y, int Width, int Height, RectF Canvas);

    /// <summary>Draws the list into the window, bars included; call between BeginDrawing and EndDrawing.</summary>
    public void Render(DrawList list, Letterbox letterbox)
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        if (!keepsFrames)
        {
            box = letterbox;
            Draw(plan.Make(list.Commands, this), new Region(0, 0, width, height, DrawPlan.Canvas));
            return;
        }
        if (kept.Texture.Width != width || kept.Texture.Height != height || box != letterbox) Keep(width, height, letterbox);
        var steps = plan.Make(list.Commands, this);
        Raylib.BeginTextureMode(kept);
        foreach (var changed in plan.Changed) Draw(steps, RegionOf(changed));
        Raylib.EndTextureMode();
        // A copy of the pixels, without the texture's alpha, which is not the picture's.
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, kept.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    const uint Framebuffer = 0x8D40, ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9;
    const int ColorBufferBit = 0x4000;

    // Raylib's own copy between framebuffers; the binding's declaration of it lacks the parameters.
    [DllImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    // A texture the window's size for the frames, filled with the bar colour; the next frame is drawn whole.
    // Raylib's own render texture would add a depth buffer, which nothing here draws with.
    unsafe void Keep(int width, int height, Letterbox letterbox)
    {
        if (kept.Id != 0) Raylib.UnloadRenderTexture(kept);
        var framebuffer = Rlgl.LoadFramebuffer();
        var texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(framebuffer)) Log.Warning("The frame texture is incomplete; frames may not show");
        kept = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        Raylib.BeginTextureMode(kept);
        Raylib.ClearBackground(BarColor);
        Raylib.EndTextureMode();
        box = letterbox;
        plan.Forget();
    }

    // The window pixels a canvas area touches.
    Region RegionOf(RectF canvas)
    {
        var (x, y, width, height) = box.ToWindowPixels(canvas);
        var area = new RectF((x - box.OffsetX) / box.Scale, (y - box.OffsetY) / box.Scale, width / box.Scale, height / box.Scale);
        return new Region(x, y, width, height, area);
    }

    // Clears a region to the bar colour and draws into it what of the steps falls there.
    void Draw(IReadOnlyList<DrawPlan.Step> steps, Region region)
    {
        Raylib.BeginScissorMode(region.X, region.Y, region.Width, region.Height);
        Raylib.ClearBackground(BarColor);
        Raylib.BeginMode2D(new Camera2D(new Vector2(box.OffsetX, box.OffsetY), Vector2.Zero, 0f, box.Scale));
        // Every step's clip lies inside the canvas, so nothing the scene draws spills into the bars.
        RectF? scissor = null;
        foreach (var (command, clip, area) in steps)
        {
            var part = area.Intersection(region.Canvas);
            if (part.Width <= 0 || part.Height <= 0) continue;
            if (scissor != clip) Scissor((scissor = clip).Value, region);
            switch (command)
            {
                case DrawRect r: DrawRect(r, part); break;
                case DrawTextRun t: DrawText(t); break;
                case DrawSprite s: DrawSprite(s, part); break;
            }
        }
        Raylib.EndScissorMode();
        Raylib.EndMode2D();
    }

    // Shapes come from the atlas's first page.
    int IDrawTextures.TextureOf(DrawCommand command) => (int)(command switch
    {
        DrawSprite s => TextureFor(s.Sprite).Texture.Id,
        DrawTextRun t => fonts.Face(t.Bold).Texture.Id,
        _ => atlas.ShapesTexture.Id,
    });

    bool IDrawTextures.Opaque(Sprite sprite) => TextureFor(sprite).Opaque;

    public void Unload()
    {
        if (kept.Id != 0) Raylib.UnloadRenderTexture(kept);
        kept = default;
        foreach (var texture in owned) Raylib.UnloadTexture(texture);
        owned.Clear();
        textures.Clear();
        atlas.Unload();
    }

    void Scissor(RectF clip, Region region)
    {
        var (x, y, width, height) = box.ToWindowPixels(clip);
        int left = Math.Max(x, region.X), top = Math.Max(y, region.Y);
        int right = Math.Min(x + width, region.X + region.Width), bottom = Math.Min(y + height, region.Y + region.Height);
        Raylib.BeginScissorMode(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    // A plain rectangle is drawn as the part of it that shows.
    static void DrawRect(DrawRect r, RectF area)
    {
        if (r.Rect.Width <= 0 || r.Rect.Height <= 0) return;
        Fill(DrawPlan.Plain(r) ? area : r.Rect, r.Radius, ToColor(r.Color));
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

    // Only the part of the picture that shows, from the same part of its texture.
    void DrawSprite(DrawSprite s, RectF area)
    {
        var (texture, source, _) = TextureFor(s.Sprite);
        if (texture.Id == 0 || s.Rect.Width <= 0 || s.Rect.Height <= 0) return;
        float scaleX = source.Width / s.Rect.Width, scaleY = source.Height / s.Rect.Height;
        var part = new Rectangle(source.X + (area.X - s.Rect.X) * scaleX, source.Y + (area.Y - s.Rect.Y) * scaleY, area.Width * scaleX, area.Height * scaleY);
        Raylib.DrawTexturePro(texture, part, ToRectangle(area), Vector2.Zero, 0f, ToColor(s.Tint));
    }

    /// <summary>Uploads a sprite once; one that cannot be made is remembered as empty, so it is not retried every frame.</summary>
    Placed TextureFor(Sprite sprite)
    {
        if (textures.TryGetValue(sprite.Key, out var cached)) return cached;
        var made = Upload(sprite);
        if (made.Texture.Id == 0) Log.Warning($"Sprite '{sprite.Key}' could not be made into a texture");
        textures[sprite.Key] = made;
        return made;
    }

    unsafe Placed Upload(Sprite sprite)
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
    unsafe Placed Place(int width, int height, ReadOnlySpan<byte> rgba)
    {
        var opaque = Opaque(rgba);
        if (atlas.TryAdd(width, height, rgba, out var page, out var source)) return new Placed(page, source, opaque);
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
            return new Placed(texture, new Rectangle(0, 0, width, height), opaque);
        }
    }

    static bool Opaque(ReadOnlySpan<byte> rgba)
    {
        for (var i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255) return false;
        return true;
    }

    static Rectangle ToRectangle(RectF r) => new(r.X, r.Y, r.Width, r.Height);
    static Color ToColor(Color32 c) => new(c.R, c.G, c.B, c.A);
}
