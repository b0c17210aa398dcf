using System.Numerics;
using Yardworks.Platform.UI;

namespace Yardworks.UI.Pictures;

/// <summary>A shape of a picture drawn in code, in canvas pixels; it can grow, which is how one outline wraps several.</summary>
internal abstract record Shape
{
    public abstract void Fill(PictureCanvas canvas, Color32 color);
    public abstract Shape Grow(float by);
}

internal sealed record Box(float X, float Y, float W, float H, float R) : Shape
{
    public override void Fill(PictureCanvas canvas, Color32 color) => canvas.FillRoundedRect(X, Y, W, H, R, color);
    public override Shape Grow(float by) => new Box(X - by, Y - by, W + 2 * by, H + 2 * by, R + by);
}

internal sealed record Oval(float X, float Y, float RX, float RY) : Shape
{
    public override void Fill(PictureCanvas canvas, Color32 color) => canvas.FillEllipse(X, Y, RX, RY, color);
    public override Shape Grow(float by) => new Oval(X, Y, RX + by, RY + by);
}

internal sealed record Poly(Vector2[] Points, float Round) : Shape
{
    public override void Fill(PictureCanvas canvas, Color32 color) => canvas.FillPolygon(Points, color, Round);
    public override Shape Grow(float by) => this with { Round = Round + by };
}

/// <summary>
/// Places shapes given in the picture's own units (a square of 100 by default) onto an area of the canvas,
/// so that one drawing serves a full icon and a small emblem on a badge alike.
/// </summary>
internal readonly record struct Frame(float X, float Y, float Scale)
{
    public static Frame Of(float x, float y, float size, float units = 100) => new(x, y, size / units);

    public Vector2 At(float x, float y) => new(X + x * Scale, Y + y * Scale);
    public float Len(float units) => units * Scale;

    public Box Box(float x, float y, float w, float h, float r = 0) => new(X + x * Scale, Y + y * Scale, w * Scale, h * Scale, r * Scale);
    public Oval Oval(float cx, float cy, float rx, float ry) => new(X + cx * Scale, Y + cy * Scale, rx * Scale, ry * Scale);
    public Oval Circle(float cx, float cy, float r) => Oval(cx, cy, r, r);

    /// <summary>A polygon from x, y pairs, its corners rounded by <paramref name="round"/> units.</summary>
    public Poly Poly(float round, params float[] xy)
    {
        float r = round * Scale;
        var points = new Vector2[xy.Length / 2];
        for (int i = 0; i < points.Length; i++) points[i] = At(xy[2 * i], xy[2 * i + 1]);
        // Rounding grows the shape, so the corners are pulled in by as much to keep its size.
        return r > 0 ? new Poly(Inset(points, r), r) : new Poly(points, 0);
    }

    /// <summary>A frame inside this one: a square of <paramref name="size"/> units at (x, y), with its own 100 units.</summary>
    public Frame Inner(float x, float y, float size) => new(X + x * Scale, Y + y * Scale, size * Scale / 100);

    // Moves each corner towards the polygon's centre along its corner's bisector, enough for edges to move by d.
    private static Vector2[] Inset(Vector2[] points, float d)
    {
        float area = 0;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++) area += points[j].X * points[i].Y - points[i].X * points[j].Y;
        float inward = area > 0 ? 1 : -1;
        var result = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            Vector2 prev = points[(i + points.Length - 1) % points.Length], here = points[i], next = points[(i + 1) % points.Length];
            Vector2 n1 = Normal(here - prev) * inward, n2 = Normal(next - here) * inward;
            var bisector = n1 + n2;
            float cos = Vector2.Dot(Vector2.Normalize(bisector), n1);
            result[i] = bisector.LengthSquared() < 1e-6f || cos < 0.2f ? here : here + Vector2.Normalize(bisector) * (d / cos);
        }
        return result;
    }

    private static Vector2 Normal(Vector2 edge) => edge.LengthSquared() == 0 ? Vector2.Zero : Vector2.Normalize(new Vector2(-edge.Y, edge.X));
}

/// <summary>
/// Draws in the style of the game's pictures: flat fills, one dark outline around a group of shapes,
/// one soft highlight. A pen for a colour mask paints only the body paint (given as white) and lets
/// every other shape take the mask away where it covers the body.
/// </summary>
internal sealed class Pen
{
    private readonly bool mask;

    public Pen(PictureCanvas canvas, float outline, Color32 bodyPaint = default, bool mask = false)
    {
        Canvas = canvas;
        Outline = outline;
        BodyPaint = bodyPaint;
        this.mask = mask;
    }

    public PictureCanvas Canvas { get; }
    public float Outline { get; }
    public Color32 BodyPaint { get; }

    /// <summary>Shapes filled with one colour inside one outline that runs around all of them.</summary>
    public void Solid(Color32 color, params Shape[] shapes)
    {
        foreach (var s in shapes) Fill(Palette.Ink, s.Grow(Outline));
        foreach (var s in shapes) Fill(color, s);
    }

    public void Fill(Color32 color, params Shape[] shapes)
    {
        Canvas.Erasing = mask;
        foreach (var s in shapes) s.Fill(Canvas, color);
        Canvas.Erasing = false;
    }

    /// <summary>The body paint: the vehicle's colour in the picture, white in its mask.</summary>
    public void Paint(params Shape[] shapes)
    {
        foreach (var s in shapes) s.Fill(Canvas, BodyPaint);
    }

    /// <summary>The body paint inside one outline, as <see cref="Solid"/> draws other colours.</summary>
    public void SolidPaint(params Shape[] shapes)
    {
        Fill(Palette.Ink, shapes.Select(s => s.Grow(Outline)).ToArray());
        Paint(shapes);
    }

    public void Line(Vector2 a, Vector2 b, float width, Color32 color)
    {
        Canvas.Erasing = mask;
        Canvas.Line(a.X, a.Y, b.X, b.Y, width, color);
        Canvas.Erasing = false;
    }

    /// <summary>Joined line segments through the points.</summary>
    public void Polyline(float width, Color32 color, params Vector2[] points)
    {
        for (int i = 1; i < points.Length; i++) Line(points[i - 1], points[i], width, color);
    }

    public void Highlight(params Shape[] shapes) => Fill(Palette.Highlight, shapes);
}

/// <summary>The colours of the pictures drawn in code and the arithmetic on them.</summary>
internal static class Palette
{
    public static readonly Color32 Ink = Theme.Ink;
    public static readonly Color32 Highlight = new(255, 255, 255, 110);
    public static readonly Color32 Glass = Color32.FromHex("#BFE3F2");
    public static readonly Color32 Interior = Color32.FromHex("#3A3F45");
    public static readonly Color32 Tyre = Color32.FromHex("#2C3035");
    public static readonly Color32 Metal = Color32.FromHex("#C9CDD2");
    public static readonly Color32 DarkMetal = Color32.FromHex("#6E757C");
    public static readonly Color32 Primer = Color32.FromHex("#9EA3A6");
    public static readonly Color32 Rust = Color32.FromHex("#9A5530");
    public static readonly Color32 LitWindow = Color32.FromHex("#FFE08A");
    public static readonly Color32 Wood = Color32.FromHex("#B07A45");
    public static readonly Color32 Leaf = Color32.FromHex("#4F9A3C");
    public static readonly Color32 Water = Color32.FromHex("#4BA3D6");
    public static readonly Color32 Sand = Color32.FromHex("#E8D29A");
    public static readonly Color32 Grass = Color32.FromHex("#7FA650");
    public static readonly Color32 Glow = Color32.FromHex("#5FF2FF");
    public static readonly Color32 Brick = Color32.FromHex("#C0553A");
    public static readonly Color32 Stone = Color32.FromHex("#A39E94");
    public static readonly Color32 Gold = Color32.FromHex("#E6B53C");
    public static readonly Color32 Paper = Theme.Panel;

    public static Color32 Mix(Color32 a, Color32 b, float t) =>
        new(Lerp(a.R, b.R, t), Lerp(a.G, b.G, t), Lerp(a.B, b.B, t), Lerp(a.A, b.A, t));

    public static Color32 Darker(Color32 c, float by = 0.25f) => Mix(c, Color32.Black with { A = c.A }, by);
    public static Color32 Lighter(Color32 c, float by = 0.3f) => Mix(c, Color32.White with { A = c.A }, by);

    /// <summary>The colour washed out towards grey, as a ruin or a faded thing shows it.</summary>
    public static Color32 Faded(Color32 c, float by = 0.75f)
    {
        byte grey = (byte)((c.R * 30 + c.G * 59 + c.B * 11) / 100);
        return Mix(c, new Color32(grey, grey, grey, c.A), by);
    }

    /// <summary>A colour picked from a list by a number, the same number always giving the same colour.</summary>
    public static Color32 Pick(IReadOnlyList<Color32> colors, int id, int salt = 0) => colors[Hash(id, salt) % colors.Count];

    /// <summary>A well-mixed non-negative number for an id, so that neighbouring ids look different.</summary>
    public static int Hash(int id, int salt = 0)
    {
        uint h = (uint)id * 2654435761u ^ (uint)salt * 40503u;
        h ^= h >> 15; h *= 2246822519u; h ^= h >> 13;
        return (int)(h & 0x7FFFFFFF);
    }

    private static byte Byte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
    private static byte Lerp(byte a, byte b, float t) => (byte)MathF.Round(a + (b - a) * Math.Clamp(t, 0f, 1f));
}

/// <summary>The round badge that items, skills and emblems sit on.</summary>
internal static class Badge
{
    public const int Size = 128;
    public const float Outline = 4;

    /// <summary>A new icon canvas with a badge of the colour, and the frame of its inner face for the symbol.</summary>
    public static (Pen Pen, Frame Face) Draw(Color32 color)
    {
        var canvas = new PictureCanvas(Size, Size);
        var pen = new Pen(canvas, Outline);
        var f = Frame.Of(0, 0, Size);
        pen.Solid(color, f.Circle(50, 50, 45));
        pen.Fill(Palette.Lighter(color, 0.18f), f.Circle(50, 50, 37));
        pen.Highlight(f.Oval(38, 24, 20, 9));
        return (pen, f.Inner(18, 18, 64));
    }
}
