/*
 * Draws an icon for each part of each vehicle model, and offers the same drawings to callers that
 * have their own pen and frame. Pictures pairs image paths with delegates, and Draw makes the
 * canvas and passes a full-size frame to DrawPart. DrawPart picks one private method by part type
 * and gives it the traits of the vehicle type that it needs. Coordinates are in a square of 100
 * units that the frame scales to pixels. Shapes are painted back to front, so reordering pen calls
 * changes what is visible.
 */
using System.Numerics;
using Yardworks.Catalogue;
using Yardworks.Platform.UI;
using VehicleTypes = Yardworks.Catalogue.StaticVehicle.VehicleTypes;

namespace Yardworks.UI.Pictures;

/// <summary>
/// Vehicle parts as icons: the seven kinds (engine, battery, rims, brakes, windows, fluid, body), heavier
/// for trucks and tractors and futuristic for the hero vehicles.
/// </summary>
internal static class PartPictures
{
    /// <summary>
    /// With 100 units across 128 pixels, one unit is 1.28 pixels.
    /// </summary>
    public const int Size = 128;
    /// <summary>
    /// Measured in canvas pixels, not frame units: about 3.1 units at full size. It does not shrink
    /// when DrawPart gets a smaller frame, so the caller chooses a suitable outline for its pen.
    /// </summary>
    public const float Outline = 4;

    public static IEnumerable<CataloguePicture> Pictures(StaticData data) =>
        from model in data.StaticVehicleList
        from part in model.VehicleParts
        select new CataloguePicture(part.getVehiclePartImagePath(), () => Draw(part.VehiclePartTypeID, model.VehicleType));

    private static PictureCanvas Draw(int partTypeId, VehicleTypes type)
    {
        var canvas = new PictureCanvas(Size, Size);
        DrawPart(new Pen(canvas, Outline), Frame.Of(0, 0, Size), partTypeId, type);
        return canvas;
    }

    /// <summary>The kind of a part is its type id modulo 7: 1 engine … 6 fluid, 0 the body.</summary>
    public static void DrawPart(Pen pen, Frame f, int partTypeId, VehicleTypes type)
    {
        var accent = Accent(type);
        // Both flags come from one type, so they are never true together; any other type leaves
        // both false and gets the light, ordinary drawing.
        bool hero = type == VehicleTypes.HERO_VEHICLE, heavy = type is VehicleTypes.TRUCK or VehicleTypes.TRACTOR;
        // Type ids repeat their kinds every seven: 3, 10 and 17 all draw a rim, while 7 and 14
        // leave 0 and fall through to the body panel.
        switch (partTypeId % 7)
        {
            case 1: Engine(pen, f, accent, hero, heavy); break;
            case 2: Battery(pen, f, accent, hero); break;
            case 3: Rim(pen, f, type); break;
            case 4: Brake(pen, f, hero, heavy); break;
            case 5: Window(pen, f, type); break;
            case 6: Fluid(pen, f, accent, hero, heavy); break;
            default: BodyPanel(pen, f, type); break;
        }
    }

    /// <summary>The colour that tells the vehicle kinds apart, on parts and on skill badges.</summary>
    public static Color32 Accent(VehicleTypes type) => type switch
    {
        VehicleTypes.TRUCK => Theme.Accent,
        VehicleTypes.TRACTOR => Palette.Leaf,
        VehicleTypes.HERO_VEHICLE => Color32.FromHex("#7B4BC9"),
        _ => Color32.FromHex("#3B7DD8"),
    };

    private static void Engine(Pen pen, Frame f, Color32 accent, bool hero, bool heavy)
    {
        // The block is centred on 58 instead of 50 to leave room for the wheel on its left. A
        // heavy engine starts at x 28, so its wheel is centred on 20 and reaches left to 4, while
        // the part on the right ends at 96; with the outline that nearly fills the width.
        float w = heavy ? 60 : 50, x = 58 - w / 2;
        pen.Solid(Palette.Darker(Palette.Metal, 0.2f), f.Box(x + 4, 72, w - 8, 14, 5));
        pen.Solid(hero ? Palette.Interior : Palette.Metal, f.Box(x, 38, w, 38, 6));
        pen.Solid(accent, f.Box(x - 2, 22, w + 4, 18, 6));
        // Three grooves at the quarter points of the cover: x 43, 58 and 73 when w is 60.
        for (int i = 1; i < 4; i++) pen.Line(f.At(x + i * w / 4, 26), f.At(x + i * w / 4, 36), f.Len(3), Palette.Darker(accent));
        pen.Solid(Palette.DarkMetal, f.Box(x + w - 2, 46, 10, 22, 3));
        pen.Solid(Palette.Tyre, f.Circle(x - 8, 58, heavy ? 16 : 14));
        pen.Solid(hero ? Palette.Glow : Palette.Metal, f.Circle(x - 8, 58, 6));
        if (hero) pen.Fill(Palette.Glow.WithAlpha(0.5f), f.Circle(58, 56, 9));
        pen.Highlight(f.Box(x + 3, 25, w * 0.45f, 3, 1.5f));
    }

    private static void Battery(Pen pen, Frame f, Color32 accent, bool hero)
    {
        if (hero)
        {
            // The flux capacitor: three glowing tubes meeting in the middle of a cabinet.
            pen.Solid(Palette.Metal, f.Box(16, 14, 68, 72, 8));
            pen.Solid(Palette.Interior, f.Box(24, 22, 52, 56, 6));
            pen.Polyline(f.Len(6), Palette.Glow, f.At(32, 30), f.At(50, 52), f.At(68, 30));
            pen.Line(f.At(50, 52), f.At(50, 72), f.Len(6), Palette.Glow);
            pen.Highlight(f.Box(20, 18, 30, 4, 2));
            return;
        }
        // The terminals reach down to 32 and the case starts at 30, so drawing the case afterwards
        // hides their lower ends and leaves no gap.
        pen.Solid(Palette.Metal, f.Box(28, 20, 10, 12, 2), f.Box(62, 20, 10, 12, 2));
        pen.Solid(Palette.Interior, f.Box(18, 30, 64, 50, 6));
        pen.Solid(accent, f.Box(18, 30, 64, 14, 6));
        // This line and the next cross at (33, 60) to form the plus sign; the third is the minus.
        pen.Line(f.At(28, 60), f.At(38, 60), f.Len(4), Color32.White);
        pen.Line(f.At(33, 55), f.At(33, 65), f.Len(4), Color32.White);
        pen.Line(f.At(62, 60), f.At(72, 60), f.Len(4), Color32.White);
        pen.Highlight(f.Box(22, 33, 26, 3, 1.5f));
    }

    private static void Rim(Pen pen, Frame f, VehicleTypes type)
    {
        var rim = type switch { VehicleTypes.TRACTOR => Palette.Gold, VehicleTypes.HERO_VEHICLE => Color32.FromHex("#E4E9EE"), _ => Palette.Metal };
        pen.Solid(Palette.Tyre, f.Circle(50, 50, 42));
        if (type == VehicleTypes.TRACTOR)
            for (int i = 0; i < 12; i++)
            {
                // Twelve lugs, 30 degrees apart, run from radius 34 to the tyre's edge at 42. The
                // tractor's rim reaches only 26, so it does not cover them.
                double a = i * Math.PI / 6;
                pen.Line(Around(f, a, 34), Around(f, a, 42), f.Len(6), Palette.Ink);
            }
        pen.Solid(rim, f.Circle(50, 50, type == VehicleTypes.TRUCK ? 22 : 26));
        int spokes = type == VehicleTypes.HERO_VEHICLE ? 7 : 5;
        // Spokes start at radius 8, just outside the hub of 7, and end at 22, the truck's smaller
        // rim radius, so they stay on the rim for every type.
        for (int i = 0; i < spokes; i++)
            pen.Line(Around(f, i * 2 * Math.PI / spokes, 8), Around(f, i * 2 * Math.PI / spokes, 22), f.Len(5), Palette.DarkMetal);
        pen.Solid(type == VehicleTypes.HERO_VEHICLE ? Palette.Glow : Palette.DarkMetal, f.Circle(50, 50, 7));
        pen.Highlight(f.Oval(38, 30, 10, 5));
    }

    private static void Brake(Pen pen, Frame f, bool hero, bool heavy)
    {
        var disc = hero ? Color32.FromHex("#ECE8DE") : Palette.Metal;
        pen.Solid(disc, f.Circle(44, 54, heavy ? 38 : 34));
        pen.Solid(Palette.DarkMetal, f.Circle(44, 54, 14));
        // Six holes, 60 degrees apart, lie on a ring of radius 24, between the hub at 14 and the
        // disc's edge at 34 or 38. The first, at (68, 54), falls under the caliper, which is drawn
        // next.
        for (int i = 0; i < 6; i++) pen.Fill(Palette.DarkMetal, f.Circle(44 + 24 * MathF.Cos(i * MathF.PI / 3), 54 + 24 * MathF.Sin(i * MathF.PI / 3), 2.5f));
        pen.Solid(hero ? Theme.Accent : Theme.Danger, f.Box(66, 24, 22, 44, 9));
        pen.Highlight(f.Oval(30, 34, 10, 5));
    }

    private static void Window(Pen pen, Frame f, VehicleTypes type)
    {
        var pane = type switch
        {
            VehicleTypes.TRUCK => f.Poly(6, 14, 78, 20, 24, 80, 24, 86, 78),
            VehicleTypes.TRACTOR => f.Poly(6, 22, 86, 22, 14, 78, 14, 78, 86),
            _ => f.Poly(8, 10, 74, 30, 28, 70, 28, 90, 74),
        };
        if (type == VehicleTypes.HERO_VEHICLE)
        {
            // The surround is a larger copy of the default pane's outline and has to be drawn
            // first, so that only its margin shows around the glass.
            pen.Solid(Palette.DarkMetal, f.Poly(10, 6, 80, 28, 22, 72, 22, 94, 80));
            pen.Solid(Palette.Mix(Palette.Glass, Palette.Glow, 0.4f), pane);
        }
        else pen.Solid(Palette.Glass, pane);
        pen.Line(f.At(36, 66), f.At(50, 36), f.Len(6), Palette.Highlight);
        pen.Line(f.At(50, 66), f.At(58, 48), f.Len(4), Palette.Highlight);
    }

    private static void Fluid(Pen pen, Frame f, Color32 accent, bool hero, bool heavy)
    {
        if (hero)
        {
            // Plutonium: a glowing canister in a cage.
            pen.Fill(Palette.Glow.WithAlpha(0.3f), f.Circle(50, 52, 40));
            pen.Solid(Palette.DarkMetal, f.Box(30, 12, 40, 10, 3), f.Box(30, 80, 40, 10, 3));
            // The canister runs from 20 to 82 and overlaps each cap by two units, which closes the
            // joints.
            pen.Solid(Color32.FromHex("#8CFF6A"), f.Box(34, 20, 32, 62, 10));
            pen.Highlight(f.Box(40, 26, 6, 48, 3));
            return;
        }
        if (heavy)
        {
            pen.Solid(accent, f.Box(20, 18, 60, 70, 8));
            pen.Solid(Palette.Darker(accent), f.Box(20, 36, 60, 6, 2), f.Box(20, 64, 60, 6, 2));
            pen.Solid(Palette.DarkMetal, f.Box(58, 10, 14, 10, 3));
            pen.Highlight(f.Box(26, 22, 6, 58, 3));
            return;
        }
        // The shoulders narrow from x 28–72 at height 40 to a neck of 44–56 at 24; the cap, drawn
        // next, reaches down to 26 and covers the neck's top.
        pen.Solid(accent, f.Poly(6, 28, 88, 28, 40, 44, 24, 56, 24, 72, 40, 72, 88));
        pen.Solid(Palette.Ink, f.Box(42, 10, 16, 16, 4));
        pen.Solid(Palette.Paper, f.Box(34, 52, 32, 22, 4));
        pen.Highlight(f.Box(33, 44, 6, 38, 3));
    }

    private static void BodyPanel(Pen pen, Frame f, VehicleTypes type)
    {
        var panel = type == VehicleTypes.HERO_VEHICLE ? Color32.FromHex("#B9C2CB") : Palette.Primer;
        switch (type)
        {
            case VehicleTypes.TRUCK:
                pen.Solid(panel, f.Poly(8, 18, 88, 18, 14, 60, 14, 88, 50, 88, 88));
                pen.Solid(Palette.Interior, f.Poly(5, 28, 24, 56, 24, 76, 48, 28, 48));
                break;
            case VehicleTypes.TRACTOR:
                pen.Solid(panel, f.Box(8, 34, 84, 40, 12));
                for (int i = 0; i < 4; i++) pen.Line(f.At(44 + i * 10, 44), f.At(44 + i * 10, 64), f.Len(4), Palette.DarkMetal);
                break;
            case VehicleTypes.HERO_VEHICLE:
                pen.Solid(panel, f.Poly(8, 6, 72, 14, 52, 44, 34, 70, 34, 94, 58, 94, 72));
                pen.Line(f.At(18, 64), f.At(88, 64), f.Len(4), Palette.Glow);
                break;
            default:
                // Lower body and cabin go into one Solid call, which paints all the outlines
                // before any fill, so no dark line is left where the two overlap. Two separate
                // calls would draw a seam.
                pen.Solid(panel, f.Box(6, 46, 88, 30, 10), f.Poly(8, 24, 50, 36, 24, 66, 24, 80, 50));
                pen.Solid(Palette.Interior, f.Poly(4, 32, 48, 40, 30, 62, 30, 72, 48));
                break;
        }
        pen.Highlight(f.Box(14, 50, 40, 4, 2));
    }

    /// <summary>
    /// Gives a point on a circle around the frame's centre, with the angle in radians and the
    /// radius in units. Angle 0 points right and, as y grows downwards, angles run clockwise: a
    /// quarter turn at radius 42 gives (50, 92).
    /// </summary>
    private static Vector2 Around(Frame f, double angle, float radius) =>
        f.At(50 + radius * (float)Math.Cos(angle), 50 + radius * (float)Math.Sin(angle));
}
