namespace Yardworks.UI;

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

    private static PictureCanvas DrawYard()
    {
        const int horizon = 150;
        var canvas = new PictureCanvas(Width, Height);
        Sky(canvas, Theme.SceneBackground, Color32.FromHex("#7D8FA0"), horizon);
        Hills(canvas, Mix(Theme.SceneBackground, Theme.GroundAsphalt, 0.5f), horizon, 40);
        // Low, so the town stays clear of the top bar.
        Town(canvas, Mix(Theme.SceneBackground, Theme.Ink, 0.35f), horizon, seed: 7, maxHeight: 70);
        Ground(canvas, horizon);
        Fence(canvas, horizon + 20);
        // Marked bays across the yard, where vehicles will stand.
        var paint = new Color32(244, 238, 221, 150);
        for (int row = 0; row < 2; row++)
        {
            float y = 250 + row * 140;
            for (int x = 60; x <= 900; x += 140)
                canvas.Line(x, y, x, y + 100, 4, paint);
            canvas.Line(60, y + 100, 900, y + 100, 4, paint);
        }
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
