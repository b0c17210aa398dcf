using Yardworks.Platform.UI;
using Yardworks.Scene;

namespace Yardworks.UI.Pictures;

/// <summary>
/// The full-screen pictures behind the screens: dusk views of the yard and its town for the start screen,
/// and the yard ground of the game screen. Drawn at half the canvas size; the renderer scales them up.
/// </summary>
public static class BackdropPictures
{
    public const string Prefix = "Backdrops/";
    public const string Yard = Prefix + "Yard";
    public const int StartScreenCount = 3;
    private const int Width = 960, Height = 540, Horizon = 360;

    public static string StartScreen(int number) => Prefix + "StartScreen_" + number;

    /// <summary>The skies of the start-screen views: top, horizon, and the sun's colour.</summary>
    private static readonly (string Top, string Bottom, string Sun)[] Skies =
    [
        ("#2E3A46", "#E7935A", "#FFD38A"),
        ("#1F2B3A", "#4F6E8C", "#F4EEDD"),
        ("#3B4C63", "#F2B46B", "#FFE7B0"),
    ];

    /// <summary>Each backdrop is drawn when it is first shown: the start screen shows one of its views.</summary>
    public static void Register() => Sprites.Register(Prefix, path => Drawing(path) is { } draw ? Sprites.Drawn("", path, draw) : null);

    private static Func<PictureCanvas>? Drawing(string path)
    {
        if (path == Yard) return DrawYard;
        for (int n = 1; n <= StartScreenCount; n++)
            if (path == StartScreen(n))
            {
                int number = n;
                return () => DrawStartScreen(number);
            }
        return null;
    }

    private static PictureCanvas DrawStartScreen(int number)
    {
        var (top, bottom, sun) = Skies[(number - 1) % Skies.Length];
        var canvas = new PictureCanvas(Width, Height);
        Sky(canvas, Color32.FromHex(top), Color32.FromHex(bottom), Horizon);
        canvas.FillCircle(300 + 180 * number, Horizon - 40, 56, Color32.FromHex(sun));
        Hills(canvas, Mix(Color32.FromHex(top), Theme.GroundAsphalt, 0.45f), Horizon, 70);
        Town(canvas, Mix(Color32.FromHex(top), Theme.Ink, 0.45f), Horizon, seed: number, maxHeight: 130);
        Ground(canvas, Horizon);
        Fence(canvas, Horizon + 26);
        return canvas;
    }

    // The yard from under the top bar down: the road the transporters use, the fence, the gravel where
    // vehicles park, the workshop floor under the ramps and the path along the column of buildings.
    // Half the canvas in size; rows are the game screen's rows less the top bar, halved.
    private static readonly int YardHeight = (int)((WindowFrame.CanvasHeight - GameScreen.TopBarHeight) / 2);

    private static PictureCanvas DrawYard()
    {
        var canvas = new PictureCanvas(Width, YardHeight);
        float Row(float canvasRow) => (canvasRow - GameScreen.TopBarHeight) / 2;
        float roadTop = Row(GameScreen.RoadTop), roadBottom = Row(GameScreen.RoadBottom);

        canvas.FillRoundedRect(0, 0, Width, YardHeight, 0, Theme.GroundDirt);
        canvas.FillRoundedRect(0, 0, Width, roadTop, 0, Mix(Theme.GroundAsphalt, Theme.SceneBackground, 0.3f));
        var asphalt = Color32.FromHex("#4A5058");
        canvas.FillRoundedRect(0, roadTop, Width, roadBottom - roadTop, 0, asphalt);
        var kerb = Color32.FromHex("#B9B4A6");
        canvas.FillRoundedRect(0, roadTop - 2, Width, 4, 0, kerb);
        canvas.FillRoundedRect(0, roadBottom - 2, Width, 4, 0, kerb);
        float middle = (roadTop + roadBottom) / 2;
        for (float x = 8; x < Width; x += 56)
            canvas.FillRoundedRect(x, middle - 2, 30, 4, 2, Color32.FromHex("#E8D29A"));

        var random = new Random(11);
        for (int i = 0; i < 70; i++)
            canvas.FillEllipse(random.Next(Width), roadBottom + 8 + random.Next(YardHeight - (int)roadBottom - 8), 4 + random.Next(8), 2 + random.Next(3),
                Theme.Shade(Theme.GroundDirt, 0.86f));
        // A low fence between the road and the yard.
        var wire = Theme.Shade(Theme.GroundDirt, 0.55f);
        canvas.Line(0, roadBottom + 9, Width, roadBottom + 9, 2, wire);
        for (float x = 12; x < Width; x += 48)
            canvas.FillRoundedRect(x, roadBottom + 4, 4, 12, 2, Theme.Ink);

        float left = GameScreen.YardLeft / 2, slotsRight = GameScreen.SlotsRight / 2;
        // Gravel where the park slots stand.
        canvas.FillRoundedRect(left - 6, Row(GameScreen.ParkSlotsTop) - 4, slotsRight - left + 12, Row(GameScreen.ParkSlotsBottom) - Row(GameScreen.ParkSlotsTop) + 8, 8,
            Theme.Shade(Theme.GroundDirt, 0.92f));
        // The workshop floor under the ramps, with its joints.
        float floorTop = Row(GameScreen.RampsTop) - 4, floorBottom = Row(GameScreen.RampsBottom) + 4;
        var concrete = Color32.FromHex("#A7A397");
        canvas.FillRoundedRect(left - 6, floorTop, slotsRight - left + 12, floorBottom - floorTop, 8, concrete);
        for (float x = left + 90; x < slotsRight; x += 90)
            canvas.Line(x, floorTop + 4, x, floorBottom - 4, 2, Theme.Shade(concrete, 0.85f));
        // The path along the column.
        float column = GameScreen.ColumnLeft / 2, columnRight = GameScreen.ColumnRight / 2;
        canvas.FillRoundedRect(column - 6, Row(GameScreen.ParkSlotsTop) - 4, columnRight - column + 12, Row(GameScreen.ColumnBottom) - Row(GameScreen.ParkSlotsTop) + 8, 8,
            concrete);
        return canvas;
    }

    private static void Sky(PictureCanvas canvas, Color32 top, Color32 bottom, int horizon)
    {
        const int bands = 90;
        float step = (float)horizon / bands;
        for (int i = 0; i < bands; i++)
            canvas.FillRoundedRect(0, i * step, Width, step + 1, 0, Mix(top, bottom, i / (float)(bands - 1)));
    }

    private static void Hills(PictureCanvas canvas, Color32 color, int horizon, float height)
    {
        for (int i = 0; i < 6; i++)
            canvas.FillEllipse(i * 190 - 20, horizon + 10, 170, height + (i % 3) * 18, color);
    }

    // A row of town buildings against the sky, a few windows lit.
    private static void Town(PictureCanvas canvas, Color32 color, int horizon, int seed, int maxHeight)
    {
        var random = new Random(seed);
        for (float x = 10; x < Width; x += 70 + random.Next(40))
        {
            float w = 50 + random.Next(40), h = maxHeight / 3 + random.Next(maxHeight * 2 / 3);
            canvas.FillRoundedRect(x, horizon - h, w, h + 4, 4, color);
            for (float wy = horizon - h + 10; wy < horizon - 12; wy += 18)
                for (float wx = x + 8; wx < x + w - 12; wx += 16)
                    if (random.Next(3) == 0)
                        canvas.FillRoundedRect(wx, wy, 7, 9, 1, Color32.FromHex("#FFE08A"));
        }
    }

    private static void Ground(PictureCanvas canvas, int horizon)
    {
        canvas.FillRoundedRect(0, horizon, Width, 22, 0, Theme.GroundAsphalt);
        canvas.FillRoundedRect(0, horizon + 20, Width, Height - horizon - 20, 0, Theme.GroundDirt);
        var random = new Random(horizon);
        for (int i = 0; i < 40; i++)
            canvas.FillEllipse(random.Next(Width), horizon + 40 + random.Next(Height - horizon - 40), 6 + random.Next(10), 2 + random.Next(3),
                Theme.Shade(Theme.GroundDirt, 0.88f));
    }

    private static void Fence(PictureCanvas canvas, float y)
    {
        var wire = Theme.Shade(Theme.GroundDirt, 0.55f);
        canvas.Line(0, y - 26, Width, y - 26, 3, wire);
        canvas.Line(0, y - 12, Width, y - 12, 3, wire);
        for (float x = 12; x < Width; x += 48)
            canvas.FillRoundedRect(x, y - 38, 6, 40, 2, Theme.Ink);
    }

    private static Color32 Mix(Color32 a, Color32 b, float t)
    {
        byte Lerp(byte x, byte y) => (byte)(x + (y - x) * t);
        return new Color32(Lerp(a.R, b.R), Lerp(a.G, b.G), Lerp(a.B, b.B), 255);
    }
}
