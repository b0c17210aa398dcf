/*
 * Draws two buildings and hands them out as sprites by path. Register installs a lookup for the
 * shared prefix, which finds the path in Drawings and passes the matching draw method, not a
 * finished canvas, to Sprites.Drawn. Both draw methods paint from back to front, ground shadow
 * first and highlight last, so the order of their lines decides what covers what.
 */
using Yardworks.Platform.UI;

namespace Yardworks.UI.Pictures;

/// <summary>The strip road's buildings on the yard: the stockroom for collected parts and the press for stripped bodies.</summary>
public static class StripPictures
{
    public const string Prefix = "Strip/";
    public const string Stockroom = Prefix + "Stockroom", Press = Prefix + "Press";
    public const int Size = 256;

    /// <summary>
    /// A new building needs its path constant and an entry here; a path without an entry makes the
    /// lookup in Register return null.
    /// </summary>
    static readonly Dictionary<string, Func<PictureCanvas>> Drawings = new()
    {
        [Stockroom] = DrawStockroom,
        [Press] = DrawPress,
    };

    public static void Register() =>
        Sprites.Register(Prefix, path => Drawings.TryGetValue(path, out var draw) ? Sprites.Drawn("", path, draw) : null);

    // A wide hall with an open front: racks of tyres, doors and wheels behind a roll door.
    static PictureCanvas DrawStockroom()
    {
        var canvas = new PictureCanvas(Size, Size);
        var pen = new Pen(canvas, 5);
        // Positions given to f stay within 0 to 100 although the canvas is 256 wide, so Size can
        // change without touching them.
        var f = Frame.Of(0, 0, Size);
        pen.Fill(new Color32(0, 0, 0, 50), f.Oval(50, 90, 46, 5));
        pen.Solid(Color32.FromHex("#7A8FA6"), f.Box(6, 30, 88, 60, 3));
        pen.Solid(Color32.FromHex("#56697E"), f.Poly(2, 0, 34, 50, 8, 100, 34));
        pen.Solid(Palette.Interior, f.Box(18, 44, 64, 46, 2));
        pen.Line(f.At(20, 66), f.At(80, 66), f.Len(2), Palette.DarkMetal);
        pen.Line(f.At(20, 84), f.At(80, 84), f.Len(2), Palette.DarkMetal);
        foreach (float x in new[] { 28f, 44f })
            pen.Solid(Palette.Tyre, f.Circle(x, 58, 7));
        pen.Solid(Theme.Accent, f.Box(56, 50, 10, 14, 1.5f));
        pen.Solid(Palette.Metal, f.Box(68, 52, 9, 12, 1.5f));
        pen.Solid(Palette.Glass, f.Box(24, 72, 16, 10, 1.5f));
        pen.Solid(Palette.Tyre, f.Circle(60, 76, 7));
        // Painted after the racks' contents because it overlaps the top of the opening: it spans
        // 40 to 48 and the opening starts at 44.
        pen.Solid(Palette.Metal, f.Box(18, 40, 64, 8, 2));
        pen.Highlight(f.Box(10, 34, 30, 4, 2));
        return canvas;
    }

    // A baler: a steel box with a ram above, a pressed block at its mouth.
    static PictureCanvas DrawPress()
    {
        var canvas = new PictureCanvas(Size, Size);
        var pen = new Pen(canvas, 5);
        var f = Frame.Of(0, 0, Size);
        pen.Fill(new Color32(0, 0, 0, 50), f.Oval(50, 92, 44, 5));
        pen.Solid(Palette.DarkMetal, f.Box(40, 8, 20, 26, 2));
        pen.Solid(Palette.Metal, f.Box(46, 4, 8, 30, 2));
        pen.Solid(Color32.FromHex("#D9A23A"), f.Box(12, 30, 76, 58, 4));
        pen.Solid(Palette.Interior, f.Box(22, 44, 56, 34, 2));
        pen.Solid(Palette.Rust, f.Box(28, 56, 44, 22, 2));
        // Four slanted creases, at x = 32, 42, 52 and 62; the last ends at 66, inside the block's
        // right edge at 72.
        for (float x = 32; x < 72; x += 10) pen.Line(f.At(x, 58), f.At(x + 4, 76), f.Len(1.5f), Palette.Darker(Palette.Rust));
        pen.Solid(Palette.Ink, f.Box(12, 30, 76, 8, 2));
        for (float x = 16; x < 86; x += 12) pen.Fill(Theme.Energy, f.Box(x, 32, 6, 4, 0));
        pen.Highlight(f.Box(16, 40, 20, 3, 1.5f));
        return canvas;
    }
}
