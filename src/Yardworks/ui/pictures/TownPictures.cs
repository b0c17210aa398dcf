/*
 * Turns a path under the town prefix into a sprite: Register's lookup asks Drawing for a draw
 * function and returns null when there is none. Road pieces are drawn straight on the canvas in
 * skewed road coordinates, which On converts to pixels. The icons all start from Badge, which
 * supplies the coloured disc, the pen and the frame for the white or dark symbol laid over it.
 */
using System.Numerics;
using Yardworks.Platform.UI;

namespace Yardworks.UI.Pictures;

/// <summary>
/// The town map's own pictures: the pieces of the main road (a plain four-lane piece and worn ones), the
/// repair marker over a ruined building, the marks of a material row and the map buttons' symbols.
/// </summary>
public static class TownPictures
{
    public const string Prefix = "Town/";
    public const string RepairMarker = Prefix + "RepairMarker", Ready = Prefix + "Ready", NotReady = Prefix + "NotReady";
    public const string ZoomIn = Prefix + "ZoomIn", ZoomOut = Prefix + "ZoomOut", Centre = Prefix + "Centre";
    /// <summary>
    /// Valid indices run from 0 to 5 and have to agree with the cases in Road: an index beyond them
    /// would be accepted by Drawing but come out as the plain piece.
    /// </summary>
    public const int RoadPieceCount = 6;
    /// <summary>
    /// The size follows from the road's vectors: the far right corner On(1, 1) lies at (512,
    /// 113.5), and the lowest one, On(1, 0) with the kerb's 24 pixels below it, at (198, 317.5).
    /// </summary>
    public const int RoadWidth = 512, RoadHeight = 331;
    const int IconSize = 128;

    /// <summary>The road pieces, plain first, the rarest wear last.</summary>
    public static string RoadPiece(int index) => Prefix + "Road_4_Lines_" + index;

    public static void Register() => Sprites.Register(Prefix, path => Drawing(path) is { } draw ? Sprites.Drawn("", path, draw) : null);

    static Func<PictureCanvas>? Drawing(string path)
    {
        // The index in the path is also the wear number, so the path ending in 3 gives the piece
        // with cracks. Names are compared whole, so an index out of range falls through to the
        // switch and gives null.
        for (int i = 0; i < RoadPieceCount; i++)
            if (path == RoadPiece(i))
            {
                int wear = i;
                return () => Road(wear);
            }
        return path switch
        {
            RepairMarker => Marker,
            Ready => () => Mark(Theme.Money, true),
            NotReady => () => Mark(Theme.Danger, false),
            ZoomIn => () => Symbol(plus: true),
            ZoomOut => () => Symbol(plus: false),
            Centre => Target,
            _ => null,
        };
    }

    // One step of the road along (198, 113.5) and its four lanes across (314, −180): pieces laid a step apart join.
    static readonly Vector2 Left = new(0, 180), Along = new(198, 113.5f), Across = new(314, -180);

    /// <summary>
    /// Both arguments are fractions of one piece: along runs from 0 to 1 in the driving direction,
    /// across from the near edge at 0 to the far edge at 1. On(0.5, 0.5), for instance, is (0 + 99
    /// + 157, 180 + 56.75 - 90) = (256, 146.75).
    /// </summary>
    static Vector2 On(float along, float across) => Left + Along * along + Across * across;

    static PictureCanvas Road(int wear)
    {
        var canvas = new PictureCanvas(RoadWidth, RoadHeight);
        var asphalt = Color32.FromHex("#4A5056");
        var kerb = Color32.FromHex("#8D9297");
        Vector2 depth = new(0, 24);
        // The kerb's side below the near edge, then the surface.
        canvas.FillPolygon([On(0, 0), On(1, 0), On(1, 0) + depth, On(0, 0) + depth], Color32.FromHex("#5E646A"));
        // The kerb reaches 0.03 past the asphalt on the two long sides only. The asphalt painted
        // next leaves just those strips visible, and the ends stay free of kerb so that no bar
        // crosses the road where pieces join.
        canvas.FillPolygon([On(0, -0.03f), On(1, -0.03f), On(1, 1.03f), On(0, 1.03f)], kerb);
        canvas.FillPolygon([On(0, 0), On(1, 0), On(1, 1), On(0, 1)], asphalt);
        var white = new Color32(240, 240, 232);
        Stripe(canvas, 0.06f, 0, 1, white);
        Stripe(canvas, 0.94f, 0, 1, white);
        Stripe(canvas, 0.485f, 0, 1, Theme.Energy);
        Stripe(canvas, 0.515f, 0, 1, Theme.Energy);
        // A dash covers half the piece, from 0.15 to 0.65, and the gap runs on to 0.15 of the next
        // piece, also half a step, so the rhythm holds across the joint.
        foreach (float lane in new[] { 0.27f, 0.73f }) Stripe(canvas, lane, 0.15f, 0.65f, white);
        switch (wear)
        {
            case 1: // a patched stretch
                canvas.FillPolygon([On(0.2f, 0.6f), On(0.7f, 0.6f), On(0.7f, 0.85f), On(0.2f, 0.85f)], Color32.FromHex("#3C4147"));
                break;
            case 2: // a manhole cover
                canvas.FillEllipse(On(0.5f, 0.38f).X, On(0.5f, 0.38f).Y, 34, 20, Color32.FromHex("#2F3338"));
                canvas.FillEllipse(On(0.5f, 0.38f).X, On(0.5f, 0.38f).Y, 26, 14, Color32.FromHex("#6E757C"));
                break;
            case 3: // cracks
                canvas.Line(On(0.1f, 0.2f).X, On(0.1f, 0.2f).Y, On(0.5f, 0.35f).X, On(0.5f, 0.35f).Y, 3, Color32.FromHex("#2B2F33"));
                canvas.Line(On(0.5f, 0.35f).X, On(0.5f, 0.35f).Y, On(0.8f, 0.2f).X, On(0.8f, 0.2f).Y, 3, Color32.FromHex("#2B2F33"));
                break;
            case 4: // an oil stain
                canvas.FillEllipse(On(0.45f, 0.62f).X, On(0.45f, 0.62f).Y, 40, 18, Color32.FromHex("#2A2D31"));
                break;
            case 5: // a crossing
                // Eight bars, each 0.06 wide with gaps of 0.05. The last starts at about 0.87 and
                // ends at about 0.93, just short of the edge line at 0.94; a higher loop limit
                // would paint over it.
                for (float across = 0.1f; across < 0.92f; across += 0.11f)
                    canvas.FillPolygon([On(0.35f, across), On(0.65f, across), On(0.65f, across + 0.06f), On(0.35f, across + 0.06f)], white);
                break;
        }
        return canvas;
    }

    static void Stripe(PictureCanvas canvas, float across, float from, float to, Color32 color)
    {
        Vector2 a = On(from, across), b = On(to, across);
        canvas.Line(a.X, a.Y, b.X, b.Y, 5, color);
    }

    /// <summary>
    /// Callers draw their symbol after the highlight, so the shine lies under the symbol and never
    /// dulls it.
    /// </summary>
    static (PictureCanvas Canvas, Pen Pen, Frame F) Badge(Color32 color)
    {
        var canvas = new PictureCanvas(IconSize, IconSize);
        var pen = new Pen(canvas, 5);
        var f = Frame.Of(0, 0, IconSize);
        pen.Solid(color, f.Circle(50, 50, 42));
        pen.Highlight(f.Oval(50, 30, 28, 12));
        return (canvas, pen, f);
    }

    // A hammer over a wrench on the workshop orange.
    static PictureCanvas Marker()
    {
        var (canvas, pen, f) = Badge(Theme.Accent);
        pen.Line(f.At(32, 70), f.At(64, 38), f.Len(10), Color32.White);
        pen.Fill(Color32.White, f.Box(52, 22, 30, 16, 3));
        // The dark tool comes second, so it covers the white handle where the two cross.
        pen.Line(f.At(34, 34), f.At(68, 68), f.Len(9), Palette.Ink);
        pen.Fill(Palette.Ink, f.Circle(31, 31, 9));
        return canvas;
    }

    static PictureCanvas Mark(Color32 color, bool tick)
    {
        var (canvas, pen, f) = Badge(color);
        if (tick)
            pen.Polyline(f.Len(11), Color32.White, f.At(29, 52), f.At(44, 67), f.At(72, 36));
        else
        {
            pen.Line(f.At(33, 33), f.At(67, 67), f.Len(11), Color32.White);
            pen.Line(f.At(67, 33), f.At(33, 67), f.Len(11), Color32.White);
        }
        return canvas;
    }

    static PictureCanvas Symbol(bool plus)
    {
        var (canvas, pen, f) = Badge(Theme.Neutral);
        pen.Line(f.At(28, 50), f.At(72, 50), f.Len(12), Color32.White);
        if (plus) pen.Line(f.At(50, 28), f.At(50, 72), f.Len(12), Color32.White);
        return canvas;
    }

    static PictureCanvas Target()
    {
        var (canvas, pen, f) = Badge(Theme.Neutral);
        canvas.OutlineCircle(f.At(50, 50).X, f.At(50, 50).Y, f.Len(20), f.Len(7), Color32.White);
        pen.Fill(Color32.White, f.Circle(50, 50, 6));
        // Four ticks running from 14 to 28 and from 72 to 86 on each axis; they straddle the ring
        // of radius 20, whose outer edge lies near 30 and 70, without touching the centre dot.
        foreach (var (a, b) in new[] { (f.At(50, 14), f.At(50, 28)), (f.At(50, 72), f.At(50, 86)), (f.At(14, 50), f.At(28, 50)), (f.At(72, 50), f.At(86, 50)) })
            pen.Line(a, b, f.Len(7), Color32.White);
        return canvas;
    }
}
