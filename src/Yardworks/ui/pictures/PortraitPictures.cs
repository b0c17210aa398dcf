/*
 * Draws employee and avatar portraits whose whole look is derived from the image path. Pictures
 * covers the employees in the static data and Avatar covers numbered paths; both end in Draw, so
 * equal paths give equal faces. Draw hashes the path into a seed and picks each feature from it
 * with a different salt. Reordering or resizing a colour list, or changing a salt, therefore
 * changes existing faces.
 */
using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Platform.UI;

namespace Yardworks.UI.Pictures;

/// <summary>Friendly flat portraits; skin, hair, shirt and background follow the picture's path, so each avatar keeps its face.</summary>
internal static class PortraitPictures
{
    /// <summary>
    /// Avatar skips this many characters without comparing them, so its argument must begin with
    /// this prefix; a shorter path throws.
    /// </summary>
    public static readonly string AvatarPrefix = GameSettings.getEmployeeAvatarPath(0).TrimEnd('0');
    private static readonly Color32[] Skins = [.. new[] { "#F6D2B4", "#E8B48E", "#C98E62", "#A86F47", "#7A4B2E", "#F1C6A0" }.Select(Color32.FromHex)];
    private static readonly Color32[] Hair = [.. new[] { "#2B1E16", "#5A3A22", "#A8652E", "#E0B860", "#1E2329", "#8C8C8C" }.Select(Color32.FromHex)];
    private static readonly Color32[] Shirts = [.. new[] { "#3B7DD8", "#3FA34D", "#D64545", "#F08A24", "#7B4BC9", "#2E8C82", "#F2C230", "#5B6B7A" }.Select(Color32.FromHex)];
    private static readonly Color32[] Backdrops = [.. new[] { "#CFE3F0", "#F4E1C1", "#DCEBD2", "#EAD7EE", "#F6D6CF" }.Select(Color32.FromHex)];

    public static IEnumerable<CataloguePicture> Pictures(StaticData data) =>
        new[] { data.StaticEmployeeBrickList, data.StaticEmployeeConcreteList, data.StaticEmployeeForestryList, data.StaticEmployeeStoneQuarryList }
            .SelectMany(list => list).Where(e => e.EmployeeImage.Length > 0)
            .Select(e => new CataloguePicture(e.EmployeeImage, () => Draw(e.EmployeeImage)));

    /// <summary>Draws the portrait of "Employees/avatar_" and a number from 1 up; anything else names nothing.</summary>
    public static Func<PictureCanvas>? Avatar(string path) =>
        int.TryParse(path.AsSpan(AvatarPrefix.Length), System.Globalization.NumberStyles.None, null, out int id) && id > 0 ? () => Draw(path) : null;

    private static PictureCanvas Draw(string path)
    {
        // The seed uses the path's text, not the parsed number, so paths ending in 7 and 07 are
        // seeded separately.
        int seed = StableHash(path);
        var canvas = new PictureCanvas(Badge.Size, Badge.Size);
        var pen = new Pen(canvas, Badge.Outline);
        var f = Frame.Of(0, 0, Badge.Size);
        var skin = Palette.Pick(Skins, seed, 1);
        var hair = Palette.Pick(Hair, seed, 2);
        int style = Palette.Hash(seed, 3) % 4;

        pen.Solid(Palette.Pick(Backdrops, seed, 4), f.Circle(50, 50, 46));
        // The box extends to 116, past the canvas edge at 100, so only the rounded shoulders show.
        pen.Solid(Palette.Pick(Shirts, seed, 5), f.Box(18, 76, 64, 40, 22));
        pen.Solid(skin, f.Box(42, 62, 16, 18, 6));
        if (style == 1) pen.Solid(hair, f.Box(24, 30, 52, 50, 20)); // long hair falls behind the face
        // The head's sides lie at x 29 and 71, the ear centres, so half of each ear sticks out;
        // one call keeps the outline around all three.
        pen.Solid(skin, f.Circle(29, 50, 6), f.Circle(71, 50, 6), f.Oval(50, 46, 21, 24));
        switch (style)
        {
            case 0: pen.Solid(hair, f.Poly(6, 28, 40, 32, 22, 50, 18, 68, 22, 72, 40, 60, 32, 40, 32)); break;
            case 1: pen.Solid(hair, f.Poly(8, 28, 44, 34, 22, 66, 22, 72, 44, 56, 32)); break;
            case 2: pen.Solid(hair, f.Circle(50, 18, 8), f.Poly(8, 28, 40, 34, 24, 66, 24, 72, 40, 50, 30)); break;
            // Style 3 is a cap in a shirt colour and leaves the hair colour unused.
            default: pen.Solid(Palette.Pick(Shirts, seed, 6), f.Poly(4, 26, 36, 32, 18, 68, 18, 74, 36), f.Box(22, 32, 58, 8, 4)); break;
        }
        pen.Fill(Palette.Ink, f.Circle(42, 48, 2.6f), f.Circle(58, 48, 2.6f));
        pen.Polyline(f.Len(2.6f), Palette.Ink, f.At(42, 57), f.At(46, 60), f.At(54, 60), f.At(58, 57));
        pen.Fill(Palette.Darker(skin, 0.08f).WithAlpha(0.6f), f.Circle(36, 56, 4), f.Circle(64, 56, 4));
        pen.Highlight(f.Oval(42, 32, 8, 4));
        return canvas;
    }

    // string.GetHashCode changes from run to run; a picture must not.
    private static int StableHash(string text)
    {
        // The hash is FNV-1a over whole chars and relies on uint multiplication wrapping around.
        // The final mask clears the top bit, keeping the seed non-negative.
        uint h = 2166136261;
        foreach (char c in text) h = (h ^ c) * 16777619;
        return (int)(h & 0x7FFFFFFF);
    }
}
