namespace Yardworks.Platform.UI;

public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public static Color32 FromHex(string hex)
    {
        hex = hex.TrimStart('#');
        byte At(int i) => Convert.ToByte(hex.Substring(i, 2), 16);
        return new Color32(At(0), At(2), At(4), hex.Length >= 8 ? At(6) : (byte)255);
    }

    public Color32 WithAlpha(float alpha) => this with { A = (byte)Math.Clamp(A * alpha, 0, 255) };
    public static readonly Color32 White = new(255, 255, 255);
    public static readonly Color32 Black = new(0, 0, 0);
}

public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public bool Contains(float px, float py) => px >= X && py >= Y && px < Right && py < Bottom;
    public bool Contains(RectF other) => other.X >= X && other.Y >= Y && other.Right <= Right && other.Bottom <= Bottom;
    public bool Overlaps(RectF other) => X < other.Right && other.X < Right && Y < other.Bottom && other.Y < Bottom;

    /// <summary>The part two rectangles share; empty where they do not meet.</summary>
    public RectF Intersection(RectF other)
    {
        float x = Math.Max(X, other.X), y = Math.Max(Y, other.Y);
        return new RectF(x, y, Math.Max(0, Math.Min(Right, other.Right) - x), Math.Max(0, Math.Min(Bottom, other.Bottom) - y));
    }
}

/// <summary>One thing to draw on the 1920x1080 canvas; the host turns these into draw calls.</summary>
public abstract record DrawCommand;
public sealed record DrawRect(RectF Rect, Color32 Color, float Radius = 0, float OutlineWidth = 0, Color32 Outline = default) : DrawCommand;
/// <summary>A run of text already laid out by the widget layer: its top-left, size and colour.</summary>
public sealed record DrawTextRun(float X, float Y, string Text, float Size, Color32 Color, bool Bold = false) : DrawCommand;
public sealed record DrawSprite(RectF Rect, Sprite Sprite, Color32 Tint) : DrawCommand;
public sealed record PushClip(RectF Rect) : DrawCommand;
public sealed record PopClip : DrawCommand;

/// <summary>The commands of one frame, in draw order (back to front).</summary>
public sealed class DrawList
{
    public List<DrawCommand> Commands { get; } = new();
    public void Add(DrawCommand command) => Commands.Add(command);
    public void Clear() => Commands.Clear();
}

/// <summary>Text metrics of the font the host draws with; the widget layer lays text out with them.</summary>
public interface ITextMeasurer
{
    float MeasureWidth(string text, float size, bool bold = false);
    float LineHeight(float size);
}

/// <summary>Metrics without a font, for headless runs: close enough to a proportional sans-serif.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public float MeasureWidth(string text, float size, bool bold = false) => text.Length * size * (bold ? 0.58f : 0.53f);
    public float LineHeight(float size) => size * 1.25f;
}

/// <summary>
/// A picture: pixels drawn in code, or a picture file; the host uploads it once and keeps it by key.
/// A picture drawn in code may keep its drawing step instead of its pixels and draw itself the first time
/// its size or pixels are asked for, which is when the renderer first shows it. Once the host holds a copy,
/// it may let go of the pixels; the picture keeps its size and draws itself again if they are asked for.
/// </summary>
public sealed class Sprite
{
    private int width, height;
    private readonly byte[]? pixels;
    private readonly Func<PictureCanvas>? draw;
    private Lazy<PictureCanvas>? drawing;

    public Sprite(string key, int width, int height, byte[] rgba) { Key = key; this.width = width; this.height = height; pixels = rgba; }
    public Sprite(string key, string filePath, int width, int height) { Key = key; FilePath = filePath; this.width = width; this.height = height; }
    public Sprite(string key, Func<PictureCanvas> draw)
    {
        Key = key;
        this.draw = draw;
        drawing = new Lazy<PictureCanvas>(draw, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public string Key { get; }
    public int Width => draw != null && !Released ? drawing!.Value.Width : width;
    public int Height => draw != null && !Released ? drawing!.Value.Height : height;
    /// <summary>RGBA, row by row from the top; null for a picture file.</summary>
    public byte[]? Pixels => drawing?.Value.Pixels ?? pixels;
    public string? FilePath { get; }
    bool Released { get; set; }

    /// <summary>Drops the pixels of a picture drawn in code, keeping its size.</summary>
    public void ReleasePixels()
    {
        if (draw == null || drawing is not { IsValueCreated: true } drawn) return;
        (width, height) = (drawn.Value.Width, drawn.Value.Height);
        Released = true;
        drawing = new Lazy<PictureCanvas>(draw, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public bool IsDrawn => drawing == null || drawing.IsValueCreated;
}
