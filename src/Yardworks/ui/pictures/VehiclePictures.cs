/*
 * Draws each vehicle model from the side, once per stage and, where it has a colour mask, a second
 * time as the mask. Pictures pairs every path with a deferred call to Draw. Draw picks a Layout by
 * vehicle type, which says where the parts are, and a Stage, which says which parts are left; it
 * paints the body, lets Finish add paint condition and parts, then adds wheels and extras. Picture
 * and mask run through the same calls with a different pen, so their shapes line up.
 */
using System.Numerics;
using Yardworks.Catalogue;
using Yardworks.Platform.UI;

namespace Yardworks.UI.Pictures;

/// <summary>
/// Side views of the vehicle models at each stage, and their colour masks. A model with a mask is drawn
/// with a neutral body, which the yard windows cover with the mask tinted in the vehicle's colour; a model
/// without one is drawn in its own (first) colour.
/// </summary>
internal static class VehiclePictures
{
    public const int Width = 512, Height = 256;
    /// <summary>
    /// Stages run from 0 to 8 inclusive, nine pictures per model. The limits in Stage and the 7 in
    /// Wear are separate numbers, so a change here means going through those too.
    /// </summary>
    public const int LastStage = 8;
    /// <summary>
    /// The line the vehicles stand on: a car wheel centred at 192 with radius 40 reaches 232, and
    /// the blocks that replace wheels end here as well.
    /// </summary>
    private const float Outline = 5, Ground = 232;
    private static readonly Color32 NeutralBody = Color32.FromHex("#D3D3CE");
    private static readonly Color32 TailLight = Color32.FromHex("#D64545");
    private static readonly Color32 Dust = Color32.FromHex("#78786F");

    public static IEnumerable<CataloguePicture> Pictures(StaticData data)
    {
        foreach (var model in data.StaticVehicleList)
            for (int stage = 0; stage <= LastStage; stage++)
            {
                // The draw functions run later, and a for loop has one stage variable for all its
                // rounds. Without the copy, functions run after the loop would all see stage 9.
                var (m, s) = (model, stage);
                yield return new(m.getVehicleImagePath(s), () => Draw(m, s, mask: false));
                if (m.hasColorMask) yield return new(m.getVehicleMaskPath(s), () => Draw(m, s, mask: true));
            }
    }

    /// <summary>
    /// Where a vehicle of a kind has its parts, in the pixels of the picture; the panel is the broad side
    /// of the body that shows the shine, the wear and the bare patches.
    /// </summary>
    private sealed record Layout(
        Box Panel, Shape[] Body, Shape[] Windows, Box[] Doors, Box Bonnet, Box HeadLight, Box TailLight, Box[] Bumpers,
        (float X, float Y, float R)[] Wheels, Color32 Rim, Action<Pen, Stage>? Extras = null);

    // Which parts a stage still has: each stage takes one more off, in the order they come off on the ramp.
    private readonly record struct Stage(int Number)
    {
        /// <summary>
        /// Each limit is the last stage that still has the part. Stage 1 only loses the shine,
        /// stage 3 has lost wheels and doors but keeps windows, engine and trim, and from stage 6
        /// none of the five is left. Stage 7 differs from 6 by its bare patches, stage 8 by primer
        /// over the whole body.
        /// </summary>
        public bool Shiny => Number == 0;
        public bool Wheels => Number <= 1;
        public bool Doors => Number <= 2;
        public bool Windows => Number <= 3;
        public bool Engine => Number <= 4;
        public bool Trim => Number <= 5;
        public bool Stripped => Number >= LastStage;
    }

    private static PictureCanvas Draw(StaticVehicle model, int number, bool mask)
    {
        var canvas = new PictureCanvas(Width, Height);
        var stage = new Stage(number);
        // The model's own colour is read only when the list isn't empty; a model with neither mask
        // nor colours falls back to the neutral body.
        var paint = model.hasColorMask || model.VehicleColors.Length == 0 ? NeutralBody : model.getVehicleColor(0).ToColor32();
        // Worn paint is dull: mixed with dust in the picture, partly see-through in the mask.
        float dust = stage.Shiny || stage.Stripped ? 0 : 0.3f;
        // At stages 1 to 7 dust is 0.3, so the picture's paint takes in that share of dust and the
        // mask's white drops to 0.7 alpha. Stages 0 and 8 use the full colour.
        var pen = new Pen(canvas, Outline, mask ? Color32.White.WithAlpha(1 - dust) : Palette.Mix(paint, Dust, dust), mask);
        var layout = LayoutOf(model.VehicleType);

        pen.Fill(new Color32(0, 0, 0, 50), new Oval(Width / 2f, Ground + 4, 220, 10));
        pen.SolidPaint(layout.Body);
        Finish(pen, layout, stage, model.VehicleListID);
        foreach (var (x, y, r) in layout.Wheels)
        {
            // The dark arch has to come after the body and its finish, since it is painted over
            // them as a hole, and before the wheel that sits in it. It is 7 pixels larger than the
            // wheel all round.
            pen.Fill(Palette.Interior, Arch(x, y, r + 7, BodyBottom(layout)));
            // Without wheels the body rests on a wooden block that starts 4 pixels above its lower
            // edge and ends at Ground: for the car, from 200 to 232.
            if (stage.Wheels) Wheel(pen, x, y, r, layout.Rim, stage.Shiny);
            else pen.Solid(Palette.Wood, new Box(x - r * 0.45f, BodyBottom(layout) - 4, r * 0.9f, Ground - BodyBottom(layout) + 4, 4));
        }
        // Extras come last, over parts and wheels, and run at every stage; one that should vanish
        // has to test the stage itself, as the racer's does.
        layout.Extras?.Invoke(pen, stage);
        return canvas;
    }

    // The paint's condition, then each part still on, or the hole it left.
    private static void Finish(Pen pen, Layout layout, Stage stage, int modelId)
    {
        // The stripped case comes first, so Wear runs only for stages 1 to 7.
        if (stage.Stripped) pen.Fill(Palette.Primer, layout.Body);
        else if (stage.Shiny)
        {
            var top = layout.Panel;
            pen.Highlight(new Box(top.X + 30, top.Y + 10, top.W - 60, 9, 4.5f));
        }
        else Wear(pen, layout, stage, modelId);

        var glass = stage.Shiny ? Palette.Glass : Palette.Mix(Palette.Glass, Palette.Stone, 0.35f);
        // Windows go on before doors. On the tractor both are the same box, so an open door hole
        // covers the glass, while a door still on adds only a seam and a handle and lets it show.
        pen.Solid(stage.Windows ? glass : Palette.Interior, layout.Windows);
        if (stage.Windows && stage.Shiny)
            foreach (var w in layout.Windows) Glint(pen, w);

        foreach (var door in layout.Doors)
            if (stage.Doors)
            {
                Seam(pen, door);
                pen.Solid(Palette.DarkMetal, new Box(door.X + door.W - 34, door.Y + 12, 20, 7, 3.5f));
            }
            else
            {
                pen.Solid(Palette.Interior, door);
                pen.Fill(Palette.Darker(Palette.Interior, 0.35f), new Box(door.X + door.W * 0.25f, door.Y + 8, door.W * 0.5f, door.H - 16, 10));
            }

        if (stage.Engine) Seam(pen, layout.Bonnet);
        else
        {
            pen.Solid(Palette.Interior, layout.Bonnet);
            var b = layout.Bonnet;
            pen.Line(new Vector2(b.X + 12, b.Y + b.H / 2), new Vector2(b.X + b.W - 12, b.Y + b.H / 2), 5, Palette.DarkMetal);
        }

        if (stage.Trim)
        {
            pen.Solid(stage.Shiny ? Palette.LitWindow : Palette.Faded(Palette.LitWindow, 0.5f), layout.HeadLight);
            pen.Solid(TailLight, layout.TailLight);
            pen.Solid(stage.Shiny ? Palette.Metal : Palette.DarkMetal, layout.Bumpers);
        }
        else pen.Solid(Palette.Interior, layout.HeadLight, layout.TailLight);
    }

    // Dull paint, rust spots and a dent, placed by the model so that each model wears its own way.
    private static void Wear(Pen pen, Layout layout, Stage stage, int modelId)
    {
        // Positions depend on the model's id and a fixed number, not on the stage, so spots stay
        // put as stripping goes on. Each use has its own range of numbers (0, 10, 20, 30, 40) to
        // keep the values independent.
        var main = layout.Panel;
        for (int i = 0; i < 4; i++)
        {
            // The panel must be at least 61 pixels wide and about 4 high, or the remainder divides
            // by zero. For the car the spread is 464 - 60 = 404 pixels, starting 30 in from the
            // left.
            float x = main.X + 30 + Palette.Hash(modelId, i) % (int)(main.W - 60);
            float y = main.Y + main.H * 0.55f + Palette.Hash(modelId, i + 10) % (int)(main.H * 0.3f);
            float r = 5 + Palette.Hash(modelId, i + 20) % 7;
            pen.Fill(Palette.Rust, new Oval(x, y, r * 1.4f, r));
        }
        // Puts the dent's centre between 30 and 69 percent of the panel's width; the pale oval,
        // shifted 3 right and 4 down, gives it a lit lower edge.
        float dent = main.X + main.W * (0.3f + Palette.Hash(modelId, 30) % 40 / 100f);
        pen.Fill(new Color32(0, 0, 0, 60), new Oval(dent, main.Y + main.H * 0.45f, 22, 12));
        pen.Fill(new Color32(255, 255, 255, 50), new Oval(dent + 3, main.Y + main.H * 0.45f + 4, 14, 6));
        if (stage.Number >= 7)
            for (int i = 0; i < 5; i++)
                pen.Fill(Palette.Primer, new Oval(main.X + 40 + i * main.W / 5.5f, main.Y + 24 + Palette.Hash(modelId, i + 40) % 30, 34, 20));
    }

    private static void Seam(Pen pen, Box b)
    {
        var seam = new Color32(Palette.Ink.R, Palette.Ink.G, Palette.Ink.B, 150);
        // An open outline with the corners cut straight at distance R; the first point is repeated
        // at the end to close it.
        pen.Polyline(3, seam, new(b.X, b.Y + b.R), new(b.X, b.Y + b.H - b.R), new(b.X + b.R, b.Y + b.H), new(b.X + b.W - b.R, b.Y + b.H),
            new(b.X + b.W, b.Y + b.H - b.R), new(b.X + b.W, b.Y + b.R), new(b.X + b.W - b.R, b.Y), new(b.X + b.R, b.Y), new(b.X, b.Y + b.R));
    }

    private static void Glint(Pen pen, Shape window)
    {
        // A polygon's bounds come from folding its points with the component-wise minimum and
        // maximum, so a slanted window is treated as the box around it.
        var (min, max) = window switch
        {
            Box b => (new Vector2(b.X, b.Y), new Vector2(b.X + b.W, b.Y + b.H)),
            Poly p => (p.Points.Aggregate(Vector2.Min), p.Points.Aggregate(Vector2.Max)),
            _ => (Vector2.Zero, Vector2.Zero),
        };
        // The streak starts 35 percent in from the left and leans right by 0.45 of the height,
        // keeping 8 pixels from top and bottom. A box from (266, 72) to (366, 118) gets a line
        // from (301, 110) to about (322, 80).
        float x = min.X + (max.X - min.X) * 0.35f;
        pen.Line(new Vector2(x, max.Y - 8), new Vector2(x + (max.Y - min.Y) * 0.45f, min.Y + 8), 7, Palette.Highlight);
    }

    private static void Wheel(Pen pen, float x, float y, float r, Color32 rim, bool shiny)
    {
        pen.Solid(Palette.Tyre, new Oval(x, y, r, r));
        pen.Solid(shiny ? rim : Palette.Faded(rim, 0.45f), new Oval(x, y, r * 0.55f, r * 0.55f));
        pen.Fill(Palette.DarkMetal, new Oval(x, y, r * 0.18f, r * 0.18f));
        if (shiny) pen.Highlight(new Oval(x - r * 0.22f, y - r * 0.25f, r * 0.2f, r * 0.12f));
    }

    // The upper half of a circle, closed down to the body's lower edge: a wheel arch.
    private static Poly Arch(float cx, float cy, float r, float bottom)
    {
        // Y grows downwards, so angles from π to 2π trace the upper half from left to right. The
        // sides run down past the body's edge by the outline's width, so the outline is cut
        // through too. A car wheel at (128, 192) with r = 47 gives an arch from x = 81 to 175 with
        // its top at 145.
        var points = new List<Vector2> { new(cx - r, bottom + Outline) };
        for (int i = 0; i <= 8; i++)
        {
            double a = Math.PI + Math.PI * i / 8;
            points.Add(new Vector2(cx + r * (float)Math.Cos(a), cy + r * (float)Math.Sin(a)));
        }
        points.Add(new Vector2(cx + r, bottom + Outline));
        return new Poly(points.ToArray(), 0);
    }

    /// <summary>
    /// Only boxes count, not polygons, so each layout needs at least one Box in its Body: Max
    /// throws on an empty sequence.
    /// </summary>
    private static float BodyBottom(Layout layout) => layout.Body.OfType<Box>().Max(b => b.Y + b.H);

    /// <summary>
    /// Any type without a case of its own gets the car's layout.
    /// </summary>
    private static Layout LayoutOf(StaticVehicle.VehicleTypes type) => type switch
    {
        StaticVehicle.VehicleTypes.TRUCK => Truck,
        StaticVehicle.VehicleTypes.TRACTOR => Tractor,
        StaticVehicle.VehicleTypes.HERO_VEHICLE => Racer,
        _ => Car,
    };

    /// <summary>
    /// At scale 1 from the origin, the numbers are picture pixels. In Px.Poly the first number
    /// isn't a coordinate; x and y pairs follow it. Static fields are initialised in the order they
    /// are written, so this and the shared boxes have to stay above the layouts that use them.
    /// </summary>
    private static readonly Frame Px = new(0, 0, 1);

    private static readonly Box CarSide = new(24, 116, 464, 88, 30), TruckBox = new(22, 52, 302, 132, 10), TractorHood = new(200, 104, 272, 70, 22);

    private static readonly Layout Car = new(
        Panel: CarSide,
        Body: [CarSide, Px.Poly(16, 128, 124, 184, 58, 322, 58, 398, 124)],
        Windows: [Px.Poly(6, 152, 118, 192, 72, 254, 72, 254, 118), Px.Poly(6, 266, 118, 266, 72, 316, 72, 366, 118)],
        Doors: [new Box(146, 116, 112, 80, 10), new Box(262, 116, 110, 80, 10)],
        Bonnet: new Box(392, 122, 80, 28, 12),
        HeadLight: new Box(466, 130, 20, 18, 6), TailLight: new Box(26, 128, 16, 20, 6),
        Bumpers: [new Box(458, 180, 38, 20, 8), new Box(16, 180, 38, 20, 8)],
        Wheels: [(128, 192, 40), (386, 192, 40)], Rim: Palette.Metal);

    /// <summary>
    /// The low floor box ends at 206, below the cargo box's 184, and so sets where arches and wheel
    /// blocks meet the body.
    /// </summary>
    private static readonly Layout Truck = new(
        Panel: TruckBox,
        Body: [TruckBox, Px.Poly(14, 330, 204, 330, 62, 426, 62, 484, 130, 484, 204), new Box(22, 170, 462, 36, 10)],
        Windows: [Px.Poly(6, 352, 78, 420, 78, 462, 126, 352, 126)],
        Doors: [new Box(344, 72, 90, 120, 10)],
        Bonnet: new Box(440, 138, 38, 36, 8),
        HeadLight: new Box(466, 150, 18, 18, 6), TailLight: new Box(22, 150, 14, 22, 5),
        Bumpers: [new Box(468, 188, 32, 20, 6), new Box(14, 188, 28, 20, 6)],
        Wheels: [(94, 196, 36), (176, 196, 36), (410, 196, 36)], Rim: Palette.Metal,
        Extras: (pen, _) =>
        {
            // Five ribs, at x = 70 to 270; the limit of 320 keeps a sixth off the cargo box's
            // right edge.
            for (float x = 70; x < 320; x += 50)
                pen.Line(new Vector2(x, 64), new Vector2(x, 164), 4, new Color32(0, 0, 0, 45));
        });

    private static readonly Layout Tractor = new(
        Panel: TractorHood,
        Body: [new Box(84, 16, 160, 18, 8), new Box(88, 28, 14, 82, 4), new Box(226, 28, 14, 82, 4), TractorFender(), TractorHood],
        Windows: [new Box(104, 36, 120, 62, 6)],
        Doors: [new Box(104, 36, 120, 62, 6)],
        Bonnet: new Box(252, 114, 160, 30, 10),
        HeadLight: new Box(462, 118, 14, 18, 5), TailLight: new Box(74, 112, 12, 16, 4),
        Bumpers: [new Box(470, 138, 28, 40, 6)],
        Wheels: [(152, 166, 66), (404, 192, 40)], Rim: Palette.Gold,
        Extras: (pen, _) => pen.Solid(Palette.Ink, new Box(330, 44, 12, 62, 5)));

    private static Poly TractorFender()
    {
        // A half disc around the rear wheel's centre (152, 166). Its radius of 84 leaves an
        // 11-pixel band outside the wheel's arch of 66 + 7, so moving or resizing that wheel means
        // changing these numbers too.
        var points = new List<Vector2>();
        for (int i = 0; i <= 10; i++)
        {
            double a = Math.PI + Math.PI * i / 10;
            points.Add(new Vector2(152 + 84 * (float)Math.Cos(a), 166 + 84 * (float)Math.Sin(a)));
        }
        return new Poly(points.ToArray(), 0);
    }

    /// <summary>
    /// The panel is a box of its own inside the wedge-shaped body and only guides shine and wear.
    /// The sill is the sole Box in Body, so BodyBottom depends on it.
    /// </summary>
    private static readonly Layout Racer = new(
        Panel: new Box(150, 128, 300, 56, 20),
        Body: [Px.Poly(12, 16, 200, 24, 150, 150, 128, 250, 94, 350, 94, 440, 128, 500, 164, 500, 200), Px.Poly(6, 14, 90, 78, 90, 84, 140, 40, 140), new Box(24, 184, 470, 20, 10)],
        Windows: [Px.Poly(10, 250, 120, 284, 88, 342, 88, 392, 120)],
        Doors: [new Box(190, 136, 150, 40, 14)],
        Bonnet: new Box(404, 138, 62, 24, 10),
        HeadLight: new Box(472, 152, 24, 10, 5), TailLight: new Box(20, 154, 22, 12, 5),
        Bumpers: [new Box(440, 196, 64, 10, 4), new Box(12, 192, 60, 12, 4)],
        Wheels: [(112, 198, 36), (406, 198, 36)], Rim: Palette.Glow,
        Extras: (pen, stage) =>
        {
            // The glowing stripe goes with the trim, from stage 6 on; the glow at the tail shows
            // only at stage 0.
            if (!stage.Trim) return;
            pen.Line(new Vector2(60, 172), new Vector2(470, 172), 5, Palette.Glow);
            if (stage.Shiny) pen.Fill(Palette.Glow.WithAlpha(0.7f), new Oval(12, 170, 12, 8));
        });
}
