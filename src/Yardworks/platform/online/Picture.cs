/*
 * Holds a picture's size and one byte array of four bytes per pixel, which the constructor checks
 * and the indexer reads and writes pixel by pixel.
 */
using Yardworks.Platform.UI;

namespace Yardworks.Platform.Online;

/// <summary>A picture in memory: 8-bit RGBA, row by row from the top.</summary>
public sealed class Picture
{
    public Picture(int width, int height, byte[]? rgba = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a picture has at least one pixel");
        Width = width;
        Height = height;
        Rgba = rgba ?? new byte[width * height * 4];
        if (Rgba.Length != width * height * 4) throw new ArgumentException("the pixels do not fit the size", nameof(rgba));
    }

    public int Width { get; }
    public int Height { get; }
    /// <summary>
    /// An array passed to the constructor is kept, not copied.
    /// </summary>
    public byte[] Rgba { get; }

    public Color32 this[int x, int y]
    {
        get
        {
            // In a picture 10 wide, pixel (3, 2) starts at (2 * 10 + 3) * 4 = 92.
            int i = (y * Width + x) * 4;
            return new Color32(Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
        }
        set
        {
            int i = (y * Width + x) * 4;
            (Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]) = (value.R, value.G, value.B, value.A);
        }
    }
}
