/*
 * Draws the HUD's small pictures from circles, polygons and lines on a square canvas. Get passes
 * Sprites.Drawn a key and a callback to Draw, which picks the shapes for the kind; polygon icons
 * go through Shape, which takes its corners from Points. Later shapes paint over earlier ones, so
 * the order of calls within a case matters.
 */
using System.Numerics;
using Yardworks.Platform.UI;

namespace Yardworks.Economy;

/// <summary>The top bar's icons, drawn in code in the game's flat style: a coin, a diamond, a bolt, a star (also unlit) and a casino coin.</summary>
public static class HudIcons
{
    public enum Kind { Coin, Diamond, Bolt, Star, CasinoCoin, StarUnlit }

    private const int Size = 96;
    private const float Outline = 5;
    /// <summary>
    /// The key comes from the enum name, so StarUnlit gives "hud/starunlit" and renaming a kind
    /// changes its key.
    /// </summary>
    public static Sprite Get(Kind kind) => Sprites.Drawn("", "hud/" + kind.ToString().ToLowerInvariant(), () => Draw(kind));

    private static PictureCanvas Draw(Kind kind)
    {
        var canvas = new PictureCanvas(Size, Size);
        switch (kind)
        {
            case Kind.Coin:
                canvas.FillCircle(48, 48, 44, Theme.Ink);
                // Radius 44 - 5 = 39 leaves a rim of ink 5 wide.
                canvas.FillCircle(48, 48, 44 - Outline, Theme.Money);
                canvas.OutlineCircle(48, 48, 30, 4, Theme.Shade(Theme.Money, 0.75f));
                canvas.FillEllipse(34, 30, 10, 6, Theme.Shade(Theme.Money, 1.5f));
                break;
            case Kind.Diamond:
                Shape(canvas, Theme.Diamonds, 24, 14, 72, 14, 90, 38, 48, 88, 6, 38);
                canvas.FillPolygon(Points(30, 20, 48, 20, 38, 36), Theme.Shade(Theme.Diamonds, 1.5f));
                canvas.Line(10, 38, 86, 38, 3, Theme.Shade(Theme.Diamonds, 0.7f));
                break;
            case Kind.Bolt:
                Shape(canvas, Theme.Energy, 58, 6, 18, 54, 44, 54, 34, 90, 80, 38, 52, 38);
                break;
            case Kind.Star:
            case Kind.StarUnlit:
                var star = new float[20];
                // Ten corners, 36 degrees apart, alternate between radius 44 and 20. The first
                // angle is -90 degrees, which puts a tip at (48, 8). The centre is at y 52 because
                // the lowest tips reach only about 88, which balances the star on the canvas.
                for (int i = 0; i < 10; i++)
                {
                    float r = i % 2 == 0 ? 44 : 20, a = MathF.PI * (i / 5f - 0.5f);
                    star[2 * i] = 48 + r * MathF.Cos(a);
                    star[2 * i + 1] = 52 + r * MathF.Sin(a);
                }
                Shape(canvas, kind == Kind.Star ? Theme.Accent : Theme.Disabled, star);
                break;
            case Kind.CasinoCoin:
                // A gold coin with a "C" cut from a ring.
                canvas.FillCircle(48, 48, 44, Theme.Ink);
                canvas.FillCircle(48, 48, 44 - Outline, Theme.CasinoCoins);
                canvas.OutlineCircle(48, 48, 22, 9, Theme.Shade(Theme.CasinoCoins, 1.45f));
                // Painted in the coin's colour after the ring, this covers the ring's right side
                // (x 56 to 76) and opens the "C".
                canvas.FillRoundedRect(56, 40, 20, 16, 0, Theme.CasinoCoins);
                canvas.FillEllipse(34, 28, 9, 5, Theme.Shade(Theme.CasinoCoins, 1.6f));
                break;
        }
        return canvas;
    }

    // A filled polygon with the one dark outline every picture has.
    private static void Shape(PictureCanvas canvas, Color32 fill, params float[] xy)
    {
        var points = Points(xy);
        canvas.FillPolygon(points, Theme.Ink, Outline);
        canvas.FillPolygon(points, fill);
    }

    private static Vector2[] Points(params float[] xy)
    {
        // Values are x, y pairs, so six numbers make three points; an odd last value would be
        // dropped.
        var points = new Vector2[xy.Length / 2];
        for (int i = 0; i < points.Length; i++) points[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return points;
    }
}
