using System.Numerics;
using Yardworks.Platform.UI;

namespace Yardworks.UI.Pictures;

/// <summary>
/// The transporters of the yard road, side views facing left (they drive in from the right), one per
/// kind: the car carrier, the low loader for trucks, the stake flatbed for tractors, the heavy hauler
/// for hero vehicles, the random transporter with its covered load and the resource transporter with its
/// crates; and the empty and filled stars of the offer window.
/// </summary>
public static class TransporterPictures
{
    public const string Prefix = "Transporters/";
    public const string StarEmpty = Prefix + "Star_0", StarFilled = Prefix + "Star_1";
    /// <summary>The picture's size in pixels, also its size on the road in canvas units.</summary>
    public const int Width = 760, Height = 250;
    /// <summary>Where the bed's deck lies, for the vehicle carried on it.</summary>
    public const float DeckTop = 158;

    public enum Kind { Car, Truck, Tractor, HeroVehicle, Random, Resource }

    public static string PathOf(Kind kind) => Prefix + "Transporter_" + kind;

    public static void Register() => Sprites.Register(Prefix, path => Drawing(path) is { } draw ? Sprites.Drawn("", path, draw) : null);

    static Func<PictureCanvas>? Drawing(string path)
    {
        if (path == StarEmpty) return () => Star(filled: false);
        if (path == StarFilled) return () => Star(filled: true);
        foreach (var kind in Enum.GetValues<Kind>())
            if (path == PathOf(kind)) return () => Draw(kind);
        return null;
    }

    const float Outline = 5, Ground = 246, WheelRadius = 30, WheelY = Ground - WheelRadius;

    static readonly Dictionary<Kind, Color32> Paint = new()
    {
        [Kind.Car] = Theme.Accent,
        [Kind.Truck] = Color32.FromHex("#3B7DD8"),
        [Kind.Tractor] = Color32.FromHex("#4F9A3C"),
        [Kind.HeroVehicle] = Color32.FromHex("#2B2B2B"),
        [Kind.Random] = Color32.FromHex("#7B4BC9"),
        [Kind.Resource] = Color32.FromHex("#B07A45"),
    };

    static PictureCanvas Draw(Kind kind)
    {
        var canvas = new PictureCanvas(Width, Height);
        var pen = new Pen(canvas, Outline);
        var paint = Paint[kind];
        var trim = kind == Kind.HeroVehicle ? Palette.Gold : Palette.Metal;
        pen.Fill(new Color32(0, 0, 0, 50), new Oval(Width / 2f, Ground + 1, 360, 6));

        // Chassis and bed.
        float deckY = kind == Kind.Truck ? DeckTop + 12 : DeckTop;
        pen.Solid(Palette.DarkMetal, new Box(30, 182, 712, 22, 6));
        pen.Solid(Palette.Darker(paint, 0.15f), new Box(196, deckY, 552, 20, 5));
        Bed(pen, kind, paint, trim, deckY);

        // The cab, at the front (left).
        pen.Solid(paint, new Box(22, 74, 168, 124, 20), new Box(8, 136, 40, 62, 10));
        pen.Solid(Palette.Glass, new Box(40, 90, 84, 48, 10));
        pen.Highlight(new Box(46, 94, 40, 8, 4));
        pen.Solid(Palette.Darker(paint, 0.2f), new Box(132, 90, 44, 80, 8));
        pen.Solid(Palette.LitWindow, new Box(12, 146, 16, 16, 5));
        pen.Solid(trim, new Box(4, 182, 48, 14, 6));
        pen.Solid(Palette.Metal, new Box(186, 34, 12, 120, 5));
        if (kind == Kind.HeroVehicle)
            pen.Fill(Palette.Gold, new Box(26, 168, 160, 8, 3));

        float[] wheels = kind switch
        {
            Kind.Truck or Kind.HeroVehicle => [100, 520, 590, 660],
            _ => [100, 600, 670],
        };
        foreach (float x in wheels) Wheel(pen, x, trim);
        return canvas;
    }

    // What each kind carries above its deck: a frame, stakes, a cover or crates.
    static void Bed(Pen pen, Kind kind, Color32 paint, Color32 trim, float deckY)
    {
        switch (kind)
        {
            case Kind.Car:
                // The carrier's frame with its upper deck raised, out of the vehicle's way.
                pen.Solid(paint, new Box(206, 40, 14, deckY - 40, 4), new Box(724, 40, 14, deckY - 40, 4));
                pen.Solid(Palette.Darker(paint, 0.15f), new Box(200, 32, 544, 14, 5));
                break;
            case Kind.Truck:
                // The low loader's gooseneck up to the cab and its loading ramps at the back.
                pen.Solid(paint, new Poly([new(196, deckY), new(196, 132), new(250, 132), new(280, deckY)], 4));
                pen.Solid(Palette.DarkMetal, new Poly([new(744, deckY), new(756, deckY), new(756, deckY + 34), new(736, deckY + 34)], 2));
                break;
            case Kind.Tractor:
                for (float x = 214; x <= 734; x += 104)
                    pen.Solid(Palette.Wood, new Box(x, deckY - 46, 12, 48, 3));
                pen.Solid(Palette.Wood, new Box(208, deckY - 40, 534, 10, 3));
                break;
            case Kind.HeroVehicle:
                pen.Solid(Palette.Gold, new Box(200, deckY + 6, 548, 6, 3));
                for (float x = 230; x < 740; x += 70)
                    pen.Fill(Palette.Gold, new Poly([new(x, deckY + 20), new(x + 22, deckY + 20), new(x + 36, deckY + 34), new(x + 14, deckY + 34)], 0));
                break;
            case Kind.Random:
                // Three vehicles under one cover, and the question of which to take.
                var cover = Palette.Lighter(paint, 0.15f);
                pen.Solid(cover, new Box(214, deckY - 96, 162, 96, 30), new Box(388, deckY - 112, 170, 112, 34), new Box(570, deckY - 96, 170, 96, 30));
                pen.Highlight(new Box(230, deckY - 86, 120, 10, 5), new Box(404, deckY - 102, 130, 10, 5));
                QuestionMark(pen, 473, deckY - 58);
                break;
            case Kind.Resource:
                pen.Solid(Palette.Wood, new Box(214, deckY - 84, 160, 84, 6), new Box(580, deckY - 84, 156, 84, 6));
                pen.Solid(Palette.Brick, new Box(390, deckY - 60, 176, 60, 6));
                pen.Solid(Palette.Stone, new Box(410, deckY - 104, 136, 44, 6));
                foreach (float x in new float[] { 214, 580 })
                    pen.Line(new Vector2(x + 6, deckY - 78), new Vector2(x + 150, deckY - 6), 5, Palette.Darker(Palette.Wood, 0.3f));
                break;
        }
    }

    static void QuestionMark(Pen pen, float x, float y)
    {
        pen.Solid(Palette.Paper, new Oval(x, y, 34, 34));
        var ink = Color32.FromHex("#7B4BC9");
        pen.Polyline(9, ink, new Vector2(x - 12, y - 10), new Vector2(x - 8, y - 20), new Vector2(x + 4, y - 22), new Vector2(x + 12, y - 14),
            new Vector2(x + 10, y - 4), new Vector2(x, y + 2), new Vector2(x, y + 10));
        pen.Fill(ink, new Oval(x, y + 21, 5, 5));
    }

    static void Wheel(Pen pen, float x, Color32 rim)
    {
        pen.Solid(Palette.Tyre, new Oval(x, WheelY, WheelRadius, WheelRadius));
        pen.Solid(rim, new Oval(x, WheelY, WheelRadius * 0.55f, WheelRadius * 0.55f));
        pen.Fill(Palette.DarkMetal, new Oval(x, WheelY, WheelRadius * 0.18f, WheelRadius * 0.18f));
    }

    const int StarSize = 96;

    // A five-pointed star: filled gold, or an empty one in the disabled colour.
    static PictureCanvas Star(bool filled)
    {
        var canvas = new PictureCanvas(StarSize, StarSize);
        var pen = new Pen(canvas, 5);
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? 42 : 18, a = MathF.PI * (i / 5f - 0.5f);
            points[i] = new Vector2(48 + r * MathF.Cos(a), 52 + r * MathF.Sin(a));
        }
        pen.Solid(filled ? Palette.Gold : Palette.Lighter(Theme.Disabled, 0.4f), new Poly(points, 2));
        if (filled) pen.Highlight(new Oval(40, 34, 10, 5));
        return canvas;
    }
}
