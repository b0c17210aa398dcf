using Yardworks.Core;
using Yardworks.Platform.UI;

namespace Yardworks.UI.Pictures;

/// <summary>
/// The yard's places: a painted parking bay and a workshop lift for each slot type, and the four markers a
/// ramp shows over its vehicle. A higher type is wider, wears the colour of the vehicles it takes and
/// carries one more chevron, so the type reads at a glance.
/// </summary>
public static class SlotPictures
{
    public const int TypeCount = 4;
    public const string MarkerPrefix = "YardMarkers/";
    public const string FinishedArrow = MarkerPrefix + "FinishedArrow";
    public const string ItemsFound = MarkerPrefix + "ItemsFound";
    public const string DiagnosticRunning = MarkerPrefix + "DiagnosticRunning";
    public const string ReadyForRepair = MarkerPrefix + "ReadyForRepair";

    public const int ParkWidth = 300, ParkHeight = 240, RampWidth = 512, RampHeight = 330;
    /// <summary>The ramp's plate of chevrons: its centre line and its height, so that nothing laid over the ramp hides it.</summary>
    public const float RampPlateY = 300, RampPlateSize = 30;
    private const float Outline = 4;

    // Car grey, truck blue, tractor green, hero gold: the colours of the four vehicle kinds.
    private static readonly Color32[] TypeColors =
        [Color32.FromHex("#8E8A80"), Color32.FromHex("#3B7DD8"), Color32.FromHex("#4F9A3C"), Color32.FromHex("#E6B53C")];

    public static string ParkSlot(int type) => GameSettings.ResourcesFolder_VehicleParkSlots + "VehicleParkSlot_" + type;
    public static string RampSlot(int type) => GameSettings.ResourcesFolder_VehicleRampSlots + "VehicleRampSlot_" + type;

    public static void Register()
    {
        Sprites.Register(GameSettings.ResourcesFolder_VehicleParkSlots, path => ByType(path, ParkSlot, DrawParkSlot));
        Sprites.Register(GameSettings.ResourcesFolder_VehicleRampSlots, path => ByType(path, RampSlot, DrawRamp));
        Sprites.Register(MarkerPrefix, path => path switch
        {
            FinishedArrow => Marker(path, Theme.Money, DrawArrow),
            ItemsFound => Marker(path, Theme.Accent, DrawExclamation),
            DiagnosticRunning => Marker(path, Color32.FromHex("#3B7DD8"), DrawPulse),
            ReadyForRepair => Marker(path, Theme.Energy, DrawWrench),
            _ => null,
        });
    }

    private static Sprite? ByType(string path, Func<int, string> pathOf, Func<int, PictureCanvas> draw)
    {
        for (int type = 1; type <= TypeCount; type++)
            if (path == pathOf(type)) return Sprites.Drawn("", path, () => draw(type));
        return null;
    }

    private static Color32 TypeColor(int type) => TypeColors[Math.Clamp(type, 1, TypeCount) - 1];

    // A bay of asphalt between two painted lines, the type's chevrons on a plate at the front.
    private static PictureCanvas DrawParkSlot(int type)
    {
        var canvas = new PictureCanvas(ParkWidth, ParkHeight);
        var pen = new Pen(canvas, Outline);
        var asphalt = Color32.FromHex("#4A4F55");
        pen.Solid(asphalt, new Box(6, 6, ParkWidth - 12, ParkHeight - 12, 18));
        for (int i = 0; i < 12; i++)
            pen.Fill(Palette.Darker(asphalt, 0.18f), new Oval(30 + Palette.Hash(i, type) % 240, 30 + Palette.Hash(i, 7) % 150, 6, 2));
        // The wider the type, the further apart its lines.
        float inset = 44 - type * 8;
        var line = Palette.Paper.WithAlpha(0.85f);
        pen.Fill(line, new Box(inset, 18, 8, 176, 4), new Box(ParkWidth - inset - 8, 18, 8, 176, 4));
        pen.Fill(line, new Box(inset, 186, ParkWidth - 2 * inset, 8, 4));
        Chevrons(pen, ParkWidth / 2f, 214, type, 26);
        pen.Highlight(new Box(24, 12, ParkWidth - 48, 5, 2.5f));
        return canvas;
    }

    // A workshop lift: a steel platform on two hazard-striped posts over a pit, the type's colour on the arms.
    private static PictureCanvas DrawRamp(int type)
    {
        var canvas = new PictureCanvas(RampWidth, RampHeight);
        var pen = new Pen(canvas, Outline);
        var accent = TypeColor(type);
        pen.Solid(Color32.FromHex("#5A5E63"), new Box(6, 6, RampWidth - 12, RampHeight - 12, 18));
        pen.Fill(Color32.FromHex("#3A3F45"), new Box(96, 228, RampWidth - 192, 52, 8));
        foreach (float x in new float[] { 104, RampWidth - 140 })
        {
            pen.Solid(Theme.Energy, new Box(x, 40, 36, 236, 6));
            for (float y = 52; y < 264; y += 34)
                pen.Line(new(x + 4, y + 18), new(x + 32, y), 8, Palette.Ink);
        }
        float armInset = 90 - type * 8;
        pen.Solid(accent, new Box(armInset, 212, RampWidth - 2 * armInset, 22, 8));
        pen.Solid(Palette.Metal, new Box(armInset + 20, 200, RampWidth - 2 * armInset - 40, 14, 5));
        Chevrons(pen, RampWidth / 2f, RampPlateY, type, RampPlateSize);
        pen.Highlight(new Box(28, 12, RampWidth - 56, 6, 3));
        return canvas;
    }

    // One chevron per type on a plate of the type's colour.
    private static void Chevrons(Pen pen, float cx, float cy, int type, float size)
    {
        float plate = type * size * 0.7f + size * 0.6f;
        pen.Solid(TypeColor(type), new Box(cx - plate / 2, cy - size * 0.5f, plate, size, size * 0.3f));
        float start = cx - (type - 1) * size * 0.35f;
        for (int i = 0; i < type; i++)
        {
            float x = start + i * size * 0.7f;
            pen.Polyline(size * 0.16f, Color32.White, new(x - size * 0.18f, cy - size * 0.22f), new(x + size * 0.12f, cy), new(x - size * 0.18f, cy + size * 0.22f));
        }
    }

    private static Sprite Marker(string path, Color32 color, Action<Pen, Frame> symbol) => Sprites.Drawn("", path, () =>
    {
        var (pen, face) = Badge.Draw(color);
        symbol(pen, face);
        return pen.Canvas;
    });

    private static void DrawArrow(Pen pen, Frame f) =>
        pen.Polyline(f.Len(14), Color32.White, f.At(18, 52), f.At(40, 74), f.At(82, 28));

    private static void DrawExclamation(Pen pen, Frame f)
    {
        pen.Fill(Color32.White, f.Box(42, 10, 16, 52, 8));
        pen.Fill(Color32.White, f.Circle(50, 80, 9));
    }

    private static void DrawPulse(Pen pen, Frame f) =>
        pen.Polyline(f.Len(9), Color32.White, f.At(6, 54), f.At(30, 54), f.At(40, 24), f.At(56, 80), f.At(66, 46), f.At(94, 46));

    private static void DrawWrench(Pen pen, Frame f)
    {
        pen.Line(f.At(28, 76), f.At(68, 34), f.Len(20), Palette.Ink);
        pen.Line(f.At(28, 76), f.At(68, 34), f.Len(12), Palette.Metal);
        pen.Solid(Palette.Metal, f.Circle(70, 30, 18));
        pen.Fill(Theme.Energy, f.Circle(76, 22, 9));
        pen.Solid(Palette.Metal, f.Circle(28, 76, 10));
    }
}
