using Yardworks.Economy;
using Yardworks.Platform.UI;

namespace Yardworks.UI.Pictures;

/// <summary>
/// The pictures of the item store and the illegal-item game: the filter markers, the two indicators, the
/// result marks, the store building of the yard and the SWAT team's van.
/// </summary>
public static class EconomyPictures
{
    public const string Prefix = "Economy/";
    public const string RadioRing = Prefix + "RadioRing", RadioDot = Prefix + "RadioDot";
    public const string IndicatorTop = Prefix + "IndicatorTop", IndicatorBottom = Prefix + "IndicatorBottom";
    public const string Success = Prefix + "Success", Fail = Prefix + "Fail";
    public const string ItemStore = Prefix + "ItemStore", SwatVehicle = Prefix + "SwatVehicle";
    public const int SwatWidth = 384, SwatHeight = 192, StoreSize = 256;

    static readonly Color32 SwatBody = Color32.FromHex("#34506E");
    static readonly Color32 SirenRed = Color32.FromHex("#E53935"), SirenBlue = Color32.FromHex("#2F7DE1");

    static readonly Dictionary<string, Func<PictureCanvas>> Drawings = new()
    {
        [RadioRing] = () => Radio(dot: false),
        [RadioDot] = () => Radio(dot: true),
        [IndicatorTop] = () => Indicator(pointsDown: true),
        [IndicatorBottom] = () => Indicator(pointsDown: false),
        [Success] = () => Mark(success: true),
        [Fail] = () => Mark(success: false),
        [ItemStore] = DrawItemStore,
        [SwatVehicle] = DrawSwatVehicle,
    };

    public static void Register() =>
        Sprites.Register(Prefix, path => Drawings.TryGetValue(path, out var draw) ? Sprites.Drawn("", path, draw) : null);

    // A white ring on the dark filter strip; the chosen entry gets the yellow dot inside it.
    static PictureCanvas Radio(bool dot)
    {
        var canvas = new PictureCanvas(64, 64);
        canvas.OutlineCircle(32, 32, 28, 6, Color32.White);
        if (dot) canvas.FillCircle(32, 32, 15, WC_MiscellaneousItemShopWindow.SelectedFilterColor);
        return canvas;
    }

    // A pointer with a stem, the tip towards the bar: the top one points down onto it, the bottom one up.
    static PictureCanvas Indicator(bool pointsDown)
    {
        var canvas = new PictureCanvas(48, 96);
        var pen = new Pen(canvas, 3);
        var f = Frame.Of(0, 0, 48, 50);
        float tip = pointsDown ? 96 : 4, back = pointsDown ? 58 : 42;
        float stemTop = pointsDown ? 6 : 42, stemHeight = 52;
        pen.Solid(Color32.White, f.Box(19, stemTop, 12, stemHeight, 5), f.Poly(2, 4, back, 46, back, 25, tip));
        pen.Fill(Theme.Ink, f.Box(23, stemTop + 4, 4, stemHeight - 8, 2));
        return canvas;
    }

    static PictureCanvas Mark(bool success)
    {
        var (pen, face) = Badge.Draw(success ? Theme.Money : Theme.Danger);
        if (success)
            pen.Polyline(face.Len(16), Color32.White, face.At(18, 52), face.At(42, 76), face.At(84, 28));
        else
        {
            pen.Line(face.At(22, 22), face.At(78, 78), face.Len(16), Color32.White);
            pen.Line(face.At(78, 22), face.At(22, 78), face.Len(16), Color32.White);
        }
        return pen.Canvas;
    }

    // A storage shed with a roll door half open on shelves of boxes, and a crate beside it.
    static PictureCanvas DrawItemStore()
    {
        var canvas = new PictureCanvas(StoreSize, StoreSize);
        var pen = new Pen(canvas, 5);
        var f = Frame.Of(0, 0, StoreSize);
        pen.Fill(new Color32(0, 0, 0, 50), f.Oval(50, 92, 46, 5));
        pen.Solid(Color32.FromHex("#5E8C6A"), f.Box(8, 34, 84, 58, 3));
        pen.Solid(Color32.FromHex("#3F6B4C"), f.Poly(2, 2, 38, 50, 10, 98, 38));
        pen.Solid(Palette.Interior, f.Box(22, 50, 56, 42, 2));
        for (int shelf = 0; shelf < 2; shelf++)
        {
            float y = 74 - shelf * 16;
            pen.Line(f.At(24, y + 8), f.At(76, y + 8), f.Len(2), Palette.DarkMetal);
            for (int box = 0; box < 3; box++)
                pen.Fill(box % 2 == 0 ? Palette.Wood : Theme.Accent, f.Box(27 + box * 17, y - 4, 12, 12, 1.5f));
        }
        pen.Solid(Palette.Metal, f.Box(20, 46, 60, 12, 2));
        for (float y = 49; y < 58; y += 4) pen.Line(f.At(22, y), f.At(78, y), f.Len(1.2f), Palette.DarkMetal);
        pen.Solid(Palette.Wood, f.Box(80, 78, 16, 14, 2));
        pen.Line(f.At(80, 78), f.At(96, 92), f.Len(2), Palette.Darker(Palette.Wood));
        pen.Highlight(f.Box(12, 38, 30, 4, 2));
        return canvas;
    }

    // A dark armoured van seen from the side, lights on the roof, "SWAT" across the flank.
    static PictureCanvas DrawSwatVehicle()
    {
        var canvas = new PictureCanvas(SwatWidth, SwatHeight);
        var pen = new Pen(canvas, 5);
        var f = Frame.Of(0, 0, SwatWidth, 200);
        pen.Fill(new Color32(0, 0, 0, 60), f.Oval(100, 92, 92, 6));
        pen.Solid(SwatBody, f.Poly(4, 8, 84, 8, 30, 130, 30, 150, 44, 186, 54, 192, 84));
        pen.Solid(Palette.Glass, f.Poly(2, 136, 36, 148, 48, 178, 56, 136, 56), f.Box(16, 38, 34, 18, 2), f.Box(58, 38, 34, 18, 2), f.Box(100, 38, 28, 18, 2));
        pen.Fill(Color32.White, f.Box(8, 60, 184, 4, 0));
        pen.Solid(SirenRed, f.Box(60, 20, 18, 10, 3));
        pen.Solid(SirenBlue, f.Box(82, 20, 18, 10, 3));
        pen.Solid(Palette.LitWindow, f.Box(184, 58, 8, 8, 2));
        pen.Solid(Color32.FromHex("#D64545"), f.Box(8, 58, 6, 8, 2));
        DrawLetters(pen, f, 64, 66, Color32.White);
        foreach (float x in new[] { 40f, 156f })
        {
            pen.Solid(Palette.Tyre, f.Circle(x, 84, 15));
            pen.Fill(Palette.Metal, f.Circle(x, 84, 7));
        }
        pen.Highlight(f.Box(14, 32, 100, 4, 2));
        return canvas;
    }

    // "SWAT" in blocky strokes, each letter 16 units wide and 12 tall from (x, y).
    static void DrawLetters(Pen pen, Frame f, float x, float y, Color32 color)
    {
        float w = f.Len(3);
        void L(float x0, float y0, float x1, float y1) => pen.Line(f.At(x + x0, y + y0), f.At(x + x1, y + y1), w, color);
        L(12, 0, 2, 0); L(2, 0, 2, 6); L(2, 6, 12, 6); L(12, 6, 12, 12); L(12, 12, 2, 12);
        x += 20;
        L(0, 0, 3, 12); L(3, 12, 7, 4); L(7, 4, 11, 12); L(11, 12, 14, 0);
        x += 22;
        L(0, 12, 6, 0); L(6, 0, 12, 12); L(2, 7, 10, 7);
        x += 18;
        L(0, 0, 14, 0); L(7, 0, 7, 12);
    }
}
