/*
 * Turns the catalogue's skill, scanner and maker rows into pairs of a picture path and a delayed
 * drawing. Building the pairs draws nothing: each one captures its row's number, and the picture
 * is worked out from that number when the delegate runs. Rows with an empty path are skipped.
 * Skills take their round face from Badge and their symbol from PartPictures, while scanners and
 * emblems are drawn on a canvas of their own in units of a hundredth of its side.
 */
using Yardworks.Catalogue;
using Yardworks.Platform.UI;
using VehicleTypes = Yardworks.Catalogue.StaticVehicle.VehicleTypes;

namespace Yardworks.UI.Pictures;

/// <summary>Skill badges (the part's icon on its vehicle kind's colour), diagnostic scanners and maker emblems.</summary>
internal static class IconPictures
{
    /// <summary>
    /// Seven colours run against the twenty pairings of shape and sign in Emblem; 7 and 20 share no
    /// factor, so the three choices together repeat only after 140 numbers.
    /// </summary>
    private static readonly Color32[] EmblemColors =
        [Color32.FromHex("#C8102E"), Color32.FromHex("#1F4E9A"), Color32.FromHex("#2E7D32"), Color32.FromHex("#6A1B9A"), Color32.FromHex("#00897B"), Theme.Accent, Color32.FromHex("#2B2B2B")];

    public static IEnumerable<CataloguePicture> Pictures(StaticData data) =>
        data.StaticSkillList.Where(s => s.SkillImage.Length > 0).Select(s => new CataloguePicture(s.SkillImage, () => Skill(s.SkillID)))
            .Concat(data.StaticDiagnosticScannerList.Where(s => s.DiagnosticScannerImage.Length > 0)
                .Select(s => new CataloguePicture(s.DiagnosticScannerImage, () => Scanner(s.DiagnosticScannerID))))
            .Concat(data.StaticManufacturerList.Where(m => m.ManufacturerLogo.Length > 0)
                .Select(m => new CataloguePicture(m.ManufacturerLogo, () => Emblem(m.ManufacturerID))));

    // A skill teaches the repair of the part with the same number, and parts are numbered seven per vehicle kind.
    private static PictureCanvas Skill(int skillId)
    {
        // Whole-number division puts skills 1 to 7 on kind 1 and 8 to 14 on kind 2: skill 8 gives
        // 7 / 7 + 1 = 2. The clamp holds numbers past 28 at kind 4, while DrawPart still gets the
        // undivided number.
        var type = (VehicleTypes)Math.Clamp((skillId - 1) / 7 + 1, 1, 4);
        var (pen, face) = Badge.Draw(PartPictures.Accent(type));
        PartPictures.DrawPart(pen, face, skillId, type);
        return pen.Canvas;
    }

    // Each scanner a size larger than the last: a code reader, a tablet, a case, a glowing quantum device.
    private static PictureCanvas Scanner(int id)
    {
        var canvas = new PictureCanvas(Badge.Size, Badge.Size);
        var pen = new Pen(canvas, Badge.Outline);
        var f = Frame.Of(0, 0, Badge.Size);
        // Scanner 1 gives step 0 and scanner 4 step 3, the last index of bodies; numbers outside 1
        // to 4 take the nearer end.
        int step = Math.Clamp(id, 1, 4) - 1;
        Color32[] bodies = [Theme.Energy, Color32.FromHex("#3B7DD8"), Palette.DarkMetal, Color32.FromHex("#7B4BC9")];
        float w = 44 + step * 12, h = 58 + step * 6, x = 50 - w / 2, y = 54 - h / 2;
        if (step == 0) pen.Polyline(f.Len(4), Palette.Ink, f.At(50, y + h), f.At(50, 94), f.At(80, 94));
        if (step == 3) pen.Solid(Palette.Glow, f.Circle(x + w - 8, y - 8, 5));
        pen.Solid(bodies[step], f.Box(x, y, w, h, 8));
        var screen = step == 3 ? Palette.Glow : Color32.FromHex("#9BE07A");
        pen.Solid(Palette.Interior, f.Box(x + 6, y + 6, w - 12, h * 0.5f, 4));
        pen.Polyline(f.Len(3), screen, f.At(x + 10, y + 6 + h * 0.3f), f.At(x + w * 0.35f, y + 6 + h * 0.3f), f.At(x + w * 0.45f, y + 12),
            f.At(x + w * 0.58f, y + h * 0.48f), f.At(x + w * 0.68f, y + 6 + h * 0.3f), f.At(x + w - 10, y + 6 + h * 0.3f));
        for (int i = 0; i <= step && i < 3; i++) pen.Solid(Palette.Metal, f.Circle(x + 12 + i * 12, y + h - 12, 4));
        pen.Highlight(f.Box(x + 4, y + 3, w * 0.5f, 3, 1.5f));
        return canvas;
    }

    // A shape and a sign picked by the maker's number, so the twenty makers read apart at a glance.
    private static PictureCanvas Emblem(int id)
    {
        var canvas = new PictureCanvas(Badge.Size, Badge.Size);
        var pen = new Pen(canvas, Badge.Outline);
        var f = Frame.Of(0, 0, Badge.Size);
        var color = EmblemColors[(id - 1 + EmblemColors.Length) % EmblemColors.Length];
        // The shape comes round after four numbers, so 1 and 5 both get the circle. Adding 4
        // before the second remainder keeps the result in 0 to 3 for numbers below 1.
        Shape outer = (((id - 1) % 4 + 4) % 4) switch
        {
            0 => (Shape)f.Circle(50, 50, 44),
            1 => f.Poly(8, 10, 12, 90, 12, 90, 52, 50, 92, 10, 52),
            2 => f.Poly(6, 50, 6, 90, 28, 90, 72, 50, 94, 10, 72, 10, 28),
            _ => f.Poly(6, 50, 4, 96, 50, 50, 96, 4, 50),
        };
        pen.Solid(Palette.Metal, outer);
        pen.Solid(color, outer.Grow(-f.Len(8)));
        var sign = Palette.Lighter(Palette.Metal, 0.5f);
        // The sign moves on only once the four shapes are used up: makers 1 to 4 take sign 0, 5 to
        // 8 sign 1 and 17 to 20 sign 4.
        switch (((id - 1) / 4 % 5 + 5) % 5)
        {
            case 0: pen.Polyline(f.Len(9), sign, f.At(28, 62), f.At(50, 40), f.At(72, 62)); break;
            case 1: pen.Fill(sign, f.Poly(0, 50, 24, 57, 42, 76, 44, 61, 56, 66, 75, 50, 64, 34, 75, 39, 56, 24, 44, 43, 42)); break;
            case 2: pen.Polyline(f.Len(7), sign, f.At(22, 44), f.At(50, 56), f.At(78, 44)); pen.Line(f.At(30, 60), f.At(70, 60), f.Len(5), sign); break;
            case 3: pen.Fill(sign, f.Poly(0, 56, 22, 36, 54, 50, 54, 44, 78, 64, 46, 50, 46)); break;
            default: pen.Fill(sign, f.Circle(50, 50, 20)); pen.Fill(color, f.Circle(50, 50, 12)); break;
        }
        pen.Highlight(f.Oval(38, 24, 16, 6));
        return canvas;
    }
}
