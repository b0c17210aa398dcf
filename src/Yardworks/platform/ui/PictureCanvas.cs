using System.Numerics;

namespace Yardworks.Platform.UI;

/// <summary>
/// A small software rasteriser for pictures drawn in code: filled and outlined rounded rectangles,
/// ellipses, polygons and lines, blended over what is already there. Edges are smoothed by coverage
/// from each shape's signed distance; an outline of a shape lies inside its edge.
/// </summary>
public sealed class PictureCanvas
{
    // Signed distance from a point to a shape's edge: negative inside.
    private delegate float Distance(float x, float y);

    public PictureCanvas(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A picture needs a size");
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }
    /// <summary>When set, shapes take away from what is there by their coverage instead of painting over it.</summary>
    public bool Erasing { get; set; }
    /// <summary>RGBA, row by row from the top, straight (not premultiplied) alpha.</summary>
    public byte[] Pixels { get; }

    public Sprite ToSprite(string key) => new(key, Width, Height, (byte[])Pixels.Clone());

    public Color32 GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new Color32(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void Clear(Color32 color)
    {
        for (int i = 0; i < Pixels.Length; i += 4)
        {
            Pixels[i] = color.R; Pixels[i + 1] = color.G; Pixels[i + 2] = color.B; Pixels[i + 3] = color.A;
        }
    }

    public void FillRoundedRect(float x, float y, float w, float h, float radius, Color32 color) =>
        Paint(x, y, x + w, y + h, RoundedRect(x, y, w, h, radius), color);

    public void OutlineRoundedRect(float x, float y, float w, float h, float radius, float width, Color32 color) =>
        Paint(x, y, x + w, y + h, Ring(RoundedRect(x, y, w, h, radius), width), color);

    public void FillEllipse(float cx, float cy, float rx, float ry, Color32 color) =>
        Paint(cx - rx, cy - ry, cx + rx, cy + ry, Ellipse(cx, cy, rx, ry), color);

    public void OutlineEllipse(float cx, float cy, float rx, float ry, float width, Color32 color) =>
        Paint(cx - rx, cy - ry, cx + rx, cy + ry, Ring(Ellipse(cx, cy, rx, ry), width), color);

    public void FillCircle(float cx, float cy, float r, Color32 color) => FillEllipse(cx, cy, r, r, color);
    public void OutlineCircle(float cx, float cy, float r, float width, Color32 color) => OutlineEllipse(cx, cy, r, r, width, color);

    /// <summary>
    /// Fills a polygon given as its corners in order (even-odd rule for one that crosses itself), grown
    /// outward by <paramref name="grow"/> pixels with rounded corners.
    /// </summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color32 color, float grow = 0)
    {
        if (points.Length < 3) return;
        var corners = points.ToArray();
        var (min, max) = Bounds(corners);
        var polygon = Polygon(corners);
        Paint(min.X - grow, min.Y - grow, max.X + grow, max.Y + grow, (x, y) => polygon(x, y) - grow, color);
    }

    public void OutlinePolygon(ReadOnlySpan<Vector2> points, float width, Color32 color)
    {
        if (points.Length < 3) return;
        var corners = points.ToArray();
        var (min, max) = Bounds(corners);
        Paint(min.X, min.Y, max.X, max.Y, Ring(Polygon(corners), width), color);
    }

    /// <summary>A line of the given width with round ends.</summary>
    public void Line(float x0, float y0, float x1, float y1, float width, Color32 color)
    {
        float half = width / 2;
        var a = new Vector2(x0, y0);
        var b = new Vector2(x1, y1);
        Paint(Math.Min(x0, x1) - half, Math.Min(y0, y1) - half, Math.Max(x0, x1) + half, Math.Max(y0, y1) + half,
            (x, y) => SegmentDistance(new Vector2(x, y), a, b) - half, color);
    }

    private static Distance RoundedRect(float x, float y, float w, float h, float radius)
    {
        float r = Math.Clamp(radius, 0, Math.Min(w, h) / 2);
        float cx = x + w / 2, cy = y + h / 2, hx = w / 2 - r, hy = h / 2 - r;
        return (px, py) =>
        {
            float qx = Math.Abs(px - cx) - hx, qy = Math.Abs(py - cy) - hy;
            float outside = new Vector2(Math.Max(qx, 0), Math.Max(qy, 0)).Length();
            return outside + Math.Min(Math.Max(qx, qy), 0) - r;
        };
    }

    // A close approximation of the distance to an ellipse, exact for a circle.
    private static Distance Ellipse(float cx, float cy, float rx, float ry) => (px, py) =>
    {
        if (rx <= 0 || ry <= 0) return 1;
        float dx = px - cx, dy = py - cy;
        float k0 = new Vector2(dx / rx, dy / ry).Length();
        float k1 = new Vector2(dx / (rx * rx), dy / (ry * ry)).Length();
        return k1 == 0 ? -Math.Min(rx, ry) : k0 * (k0 - 1) / k1;
    };

    private static Distance Polygon(Vector2[] corners) => (px, py) =>
    {
        var p = new Vector2(px, py);
        float nearest = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
        {
            Vector2 a = corners[j], b = corners[i];
            nearest = Math.Min(nearest, SegmentDistance(p, a, b));
            if ((a.Y > py) != (b.Y > py) && px < a.X + (py - a.Y) * (b.X - a.X) / (b.Y - a.Y)) inside = !inside;
        }
        return inside ? -nearest : nearest;
    };

    private static Distance Ring(Distance shape, float width) => (x, y) => Math.Abs(shape(x, y) + width / 2) - width / 2;

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() == 0 ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector2.Distance(p, a + ab * t);
    }

    private static (Vector2 Min, Vector2 Max) Bounds(Vector2[] corners)
    {
        Vector2 min = corners[0], max = corners[0];
        foreach (var c in corners) { min = Vector2.Min(min, c); max = Vector2.Max(max, c); }
        return (min, max);
    }

    // Blends the colour over every pixel of the box by how much of the pixel the shape covers. The box is
    // walked in blocks: a block whose centre lies well clear of the edge is wholly inside or outside it
    // (a distance changes no faster than the point moves), so only blocks along the edge are done pixel by pixel.
    private void Paint(float left, float top, float right, float bottom, Distance shape, Color32 color)
    {
        if (color.A == 0) return;
        const int block = 8;
        const float clear = block * 1.5f + 1;
        int x0 = Math.Max(0, (int)MathF.Floor(left) - 1), y0 = Math.Max(0, (int)MathF.Floor(top) - 1);
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(right) + 1), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(bottom) + 1);
        for (int by = y0; by <= y1; by += block)
            for (int bx = x0; bx <= x1; bx += block)
            {
                int ex = Math.Min(x1, bx + block - 1), ey = Math.Min(y1, by + block - 1);
                float centre = shape((bx + ex + 1) / 2f, (by + ey + 1) / 2f);
                if (centre > clear) continue;
                if (centre < -clear && color.A == 255 && !Erasing)
                {
                    for (int y = by; y <= ey; y++)
                        for (int i = (y * Width + bx) * 4, end = (y * Width + ex) * 4; i <= end; i += 4)
                        {
                            Pixels[i] = color.R; Pixels[i + 1] = color.G; Pixels[i + 2] = color.B; Pixels[i + 3] = 255;
                        }
                    continue;
                }
                for (int y = by; y <= ey; y++)
                    for (int x = bx; x <= ex; x++)
                    {
                        float coverage = centre < -clear ? 1f : Math.Clamp(0.5f - shape(x + 0.5f, y + 0.5f), 0f, 1f);
                        if (coverage > 0) Blend(x, y, color, coverage);
                    }
            }
    }

    private void Blend(int x, int y, Color32 c, float coverage)
    {
        int i = (y * Width + x) * 4;
        float sa = c.A / 255f * coverage, da = Pixels[i + 3] / 255f;
        if (Erasing)
        {
            Pixels[i + 3] = (byte)Math.Clamp(MathF.Round(da * (1 - sa) * 255), 0, 255);
            return;
        }
        if (sa >= 1)
        {
            Pixels[i] = c.R; Pixels[i + 1] = c.G; Pixels[i + 2] = c.B; Pixels[i + 3] = 255;
            return;
        }
        float outA = sa + da * (1 - sa);
        if (outA <= 0) return;
        byte Mix(byte s, byte d) => (byte)Math.Clamp(MathF.Round((s * sa + d * da * (1 - sa)) / outA), 0, 255);
        Pixels[i] = Mix(c.R, Pixels[i]);
        Pixels[i + 1] = Mix(c.G, Pixels[i + 1]);
        Pixels[i + 2] = Mix(c.B, Pixels[i + 2]);
        Pixels[i + 3] = (byte)Math.Clamp(MathF.Round(outA * 255), 0, 255);
    }
}
