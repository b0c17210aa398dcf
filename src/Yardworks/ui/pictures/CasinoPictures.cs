using Yardworks.Platform.UI;

namespace Yardworks.UI.Pictures;

/// <summary>
/// The case opener's pictures: the backgrounds a game is laid out on (felt tables in four colours, each
/// with its own pattern), the closed tool case and the rays behind a revealed prize.
/// </summary>
public static class CasinoPictures
{
    public const string Prefix = "Casino/";
    public const string ToolCase = Prefix + "ToolCase", Rays = Prefix + "Rays";
    public const int BackgroundWidth = 480, BackgroundHeight = 270, CaseSize = 160, RaysSize = 256;

    // Felt, its pattern and the rim of the table.
    static readonly (string Felt, string Pattern, string Rim)[] Tables =
    [
        ("#1F6B45", "#2A8157", "#7A4A23"),
        ("#7A1F2B", "#93303C", "#3B2A1A"),
        ("#1E3F6E", "#2C5488", "#5E5E66"),
        ("#4E2A6B", "#643A86", "#8A6A2A"),
    ];

    public static int BackgroundCount => Tables.Length;

    public static string Background(int number) => Prefix + "Background_" + number;

    public static void Register() => Sprites.Register(Prefix, path => Drawing(path) is { } draw ? Sprites.Drawn("", path, draw) : null);

    static Func<PictureCanvas>? Drawing(string path)
    {
        if (path == ToolCase) return DrawToolCase;
        if (path == Rays) return DrawRays;
        for (int i = 0; i < Tables.Length; i++)
            if (path == Background(i + 1))
            {
                int table = i;
                return () => DrawBackground(table);
            }
        return null;
    }

    // A felt table seen from above: a rim round the edge, and a pattern of diamonds, dots, stripes or rings.
    static PictureCanvas DrawBackground(int table)
    {
        var (feltHex, patternHex, rimHex) = Tables[table];
        Color32 felt = Color32.FromHex(feltHex), pattern = Color32.FromHex(patternHex), rim = Color32.FromHex(rimHex);
        var canvas = new PictureCanvas(BackgroundWidth, BackgroundHeight);
        canvas.Clear(rim);
        canvas.FillRoundedRect(12, 12, BackgroundWidth - 24, BackgroundHeight - 24, 28, felt);
        for (int row = 0; row < 6; row++)
            for (int col = 0; col < 10; col++)
            {
                float x = 36 + col * 46 + (row % 2) * 23, y = 34 + row * 42;
                if (x > BackgroundWidth - 30 || y > BackgroundHeight - 30) continue;
                switch (table)
                {
                    case 0:
                        canvas.FillPolygon([new(x, y - 10), new(x + 8, y), new(x, y + 10), new(x - 8, y)], pattern);
                        break;
                    case 1:
                        canvas.FillCircle(x, y, 5, pattern);
                        break;
                    case 2:
                        canvas.Line(x - 10, y + 10, x + 10, y - 10, 4, pattern);
                        break;
                    default:
                        canvas.OutlineCircle(x, y, 9, 3, pattern);
                        break;
                }
            }
        canvas.OutlineRoundedRect(24, 24, BackgroundWidth - 48, BackgroundHeight - 48, 20, 3, Theme.Shade(felt, 1.35f));
        return canvas;
    }

    // A red metal tool case with a handle, two latches and a ridge along its lid.
    static PictureCanvas DrawToolCase()
    {
        var canvas = new PictureCanvas(CaseSize, CaseSize);
        var pen = new Pen(canvas, 5);
        var f = Frame.Of(0, 0, CaseSize);
        Color32 red = Color32.FromHex("#C8372D");
        pen.Fill(new Color32(0, 0, 0, 60), f.Oval(50, 90, 40, 5));
        pen.Solid(Palette.DarkMetal, f.Box(36, 16, 28, 16, 6));
        pen.Fill(Palette.Interior, f.Box(42, 22, 16, 10, 3));
        pen.Solid(red, f.Box(10, 30, 80, 58, 8));
        pen.Solid(Palette.Darker(red), f.Box(10, 30, 80, 18, 8));
        pen.Solid(Palette.Metal, f.Box(24, 44, 12, 12, 2), f.Box(64, 44, 12, 12, 2));
        pen.Highlight(f.Box(16, 34, 40, 5, 2));
        return canvas;
    }

    // Soft yellow rays fanning out from the middle.
    static PictureCanvas DrawRays()
    {
        var canvas = new PictureCanvas(RaysSize, RaysSize);
        float c = RaysSize / 2f;
        for (int i = 0; i < 12; i++)
        {
            float a = MathF.PI * 2 * i / 12, b = a + MathF.PI / 14;
            canvas.FillPolygon([new(c, c), new(c + c * MathF.Cos(a), c + c * MathF.Sin(a)), new(c + c * MathF.Cos(b), c + c * MathF.Sin(b))],
                new Color32(255, 225, 90, 120));
        }
        canvas.FillCircle(c, c, c * 0.35f, new Color32(255, 240, 160, 170));
        return canvas;
    }
}
