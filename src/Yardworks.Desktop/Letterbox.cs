using System.Numerics;
using Yardworks.Platform.UI;

namespace Yardworks.Desktop;

/// <summary>Where the 1920x1080 canvas sits in the window: scaled uniformly and centred, with bars around it.</summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY)
{
    public const int CanvasWidth = 1920;
    public const int CanvasHeight = 1080;

    public static Letterbox For(int windowWidth, int windowHeight)
    {
        var scale = Math.Min(windowWidth / (float)CanvasWidth, windowHeight / (float)CanvasHeight);
        return new Letterbox(scale, (windowWidth - CanvasWidth * scale) / 2f, (windowHeight - CanvasHeight * scale) / 2f);
    }

    public Vector2 ToCanvas(Vector2 window) => new((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale);

    /// <summary>A canvas rectangle in whole window pixels, covering every pixel it touches.</summary>
    public (int X, int Y, int Width, int Height) ToWindowPixels(RectF canvas)
    {
        var left = (int)MathF.Floor(OffsetX + canvas.X * Scale);
        var top = (int)MathF.Floor(OffsetY + canvas.Y * Scale);
        var right = (int)MathF.Ceiling(OffsetX + canvas.Right * Scale);
        var bottom = (int)MathF.Ceiling(OffsetY + canvas.Bottom * Scale);
        return (left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }
}
