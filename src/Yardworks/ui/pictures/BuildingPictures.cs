/*
 * Turns the building list of the static data into named pictures, each paired with a function that
 * paints it. Pictures walks the list and hands out the functions; running one calls Draw, which
 * makes a new canvas and a Site around it, then paints back to front: ground, the kind's shapes,
 * ruin damage, level stars. Kind holds the shapes by type and paints through Site's helpers, which
 * swap colours when the building is ruined. The state they share is in Site: the pen, the ruined
 * flag and the main block, which Main records and Ruin reads later, so Kind has to run before
 * Ruin.
 */
using System.Numerics;
using Yardworks.Catalogue;
using Yardworks.Platform.UI;

namespace Yardworks.UI.Pictures;

/// <summary>
/// Town buildings: level 0 ruined (grey, a broken roof, boarded windows, rubble), level 1 repaired (full
/// colour, lit windows), levels 2 to 4 the repaired building with one to three stars, as the factories
/// show their stars. Each kind of building has its own silhouette.
/// </summary>
internal static class BuildingPictures
{
    /// <summary>
    /// Side of the square canvas in pixels. Site's frame is made from the same number, so shapes
    /// given in frame units grow with it, while Outline is a fixed number handed to the pen.
    /// </summary>
    public const int Size = 384;
    private const float Outline = 6;

    /// <summary>
    /// A lazy iterator: the list is read while the caller enumerates, and nothing is painted until
    /// a returned function is called.
    /// </summary>
    public static IEnumerable<CataloguePicture> Pictures(StaticData data)
    {
        foreach (var b in data.StaticBuildingList)
        {
            // The position in this array is the level passed to Draw, so the order matters.
            string[] levels = [b.BuildingLevel_0, b.BuildingLevel_1, b.BuildingLevel_2, b.BuildingLevel_3, b.BuildingLevel_4];
            for (int level = 0; level < levels.Length; level++)
            {
                // The for loop has a single level variable, which a lambda would share. Without
                // the copy, a function called after the loop would see level 5 and paint four
                // stars.
                var (type, l) = (b.BuildingTypeID, level);
                // A level with an empty name gets no picture; the names must not be null.
                if (levels[level].Length > 0) yield return new(levels[level], () => Draw(type, l));
            }
        }
    }

    private static PictureCanvas Draw(int type, int level)
    {
        // Level 0 alone sets the ruined flag. The type goes along as the hash input that places
        // the damage.
        var site = new Site(new Pen(new PictureCanvas(Size, Size), Outline), level == 0, type);
        site.Ground();
        Kind(site, type);
        // Must follow Kind: the hole is placed on the block that Main recorded, and shapes painted
        // later would cover it.
        if (site.Ruined) site.Ruin();
        // Centres the row on x = 50: level 2 gives 50, level 3 gives 42 and 58, level 4 gives 34,
        // 50 and 66. Levels 0 and 1 run no pass. The float division matters, since whole numbers
        // would put level 3 at 50 and 66.
        for (int star = 0; star < level - 1; star++) site.Star(50 + (star - (level - 2) / 2f) * 16, 9);
        return site.Pen.Canvas;
    }

    /// <summary>
    /// Paints one kind in frame units, with y growing downwards and the whole width about 100.
    /// Later shapes cover earlier ones, so the order within a case is part of the picture. Each
    /// case calls Main once, which gives Ruin its wall; a new case should do the same.
    /// </summary>
    private static void Kind(Site s, int type)
    {
        var f = s.F;
        switch (type)
        {
            case 1: // showroom: a glass front under a bright band
                s.Main(Color32.FromHex("#E9EEF2"), 8, 44, 84, 42);
                s.Part(Theme.Accent, f.Box(4, 36, 92, 11, 3));
                s.Glass(f.Box(14, 52, 22, 26, 2), f.Box(39, 52, 22, 26, 2), f.Box(64, 52, 22, 26, 2));
                s.Part(Color32.FromHex("#3B7DD8"), f.Box(30, 22, 40, 14, 4));
                s.Part(Color32.White, f.Box(38, 27, 24, 5, 2.5f));
                break;
            case 2: // institute: gabled hall with a round window and a bell tower
                // Painted before the roof, which then hides the tower's foot: the tower ends at y
                // = 28, while the roof's peak reaches y = 20.
                s.Part(Color32.FromHex("#D9C9A3"), f.Box(44, 8, 12, 20, 2));
                s.Part(Theme.Danger, f.Poly(2, 42, 10, 50, 2, 58, 10));
                s.Main(Color32.FromHex("#D9C9A3"), 14, 42, 72, 44);
                s.Part(Color32.FromHex("#9C3B30"), f.Poly(3, 8, 44, 50, 20, 92, 44));
                s.Glass(f.Circle(50, 35, 5));
                s.Windows(20, 52, 3, 2, 10, 10, 14, 6);
                // Comes after the windows because it overlaps the middle one of the lower row,
                // which starts at x = 44, y = 68.
                s.Door(44, 70, 12, 16);
                break;
            case 3: // bank: columns under a pediment with a coin
                s.Main(Palette.Stone, 12, 48, 76, 38);
                s.Part(Palette.Lighter(Palette.Stone), f.Poly(2, 8, 48, 50, 24, 92, 48));
                s.Part(Palette.Gold, f.Circle(50, 38, 6));
                for (int i = 0; i < 5; i++) s.Part(Palette.Paper, f.Box(17 + i * 15, 50, 6, 32, 2));
                s.Part(Palette.Lighter(Palette.Stone), f.Box(8, 82, 84, 5, 2));
                break;
            case 4: // casino: a golden dome and a row of lights
                // A full oval; the walls painted next start at its centre line, y = 40, and leave
                // only the upper half showing as a dome.
                s.Part(Palette.Gold, f.Oval(50, 40, 26, 18));
                s.Main(Color32.FromHex("#6A3FA0"), 8, 40, 84, 46);
                for (int i = 0; i < 9; i++) s.Part(s.Lit, f.Circle(14 + i * 9, 46, 2.5f));
                s.Part(Theme.Danger, f.Box(30, 52, 40, 12, 4));
                s.Star(50, 22);
                s.Door(40, 68, 20, 18);
                break;
            case 5: // material store: a warehouse with a roller door and a stack of bricks
                s.Main(Color32.FromHex("#4F8A5B"), 12, 46, 76, 40);
                s.Part(Palette.DarkMetal, f.Poly(2, 8, 48, 50, 28, 92, 48));
                s.Part(Palette.Metal, f.Box(34, 58, 32, 28, 2));
                // Lines drawn straight on the pen bypass Look, so these joints keep their colour
                // in a ruin while the door behind them fades.
                for (int y = 62; y < 84; y += 5) s.Pen.Line(f.At(35, y), f.At(65, y), f.Len(1), Palette.DarkMetal);
                s.Part(Palette.Brick, f.Box(72, 74, 18, 12, 2));
                break;
            case 6: // recycling factory: a sawtooth roof and a chimney
                s.Part(Palette.DarkMetal, f.Box(76, 18, 9, 32, 2));
                s.Main(Color32.FromHex("#2E8C82"), 8, 48, 84, 38);
                // Three teeth, each 28 wide with its upright edge on the left. They reach to y =
                // 50, two units below the wall's top, so no gap shows between roof and wall.
                s.Part(Color32.FromHex("#2E8C82"), f.Poly(1, 8, 50, 8, 36, 36, 50), f.Poly(1, 36, 50, 36, 36, 64, 50), f.Poly(1, 64, 50, 64, 36, 92, 50));
                s.Part(Palette.Leaf, f.Circle(50, 66, 9));
                s.Windows(16, 60, 1, 1, 12, 10, 0, 0);
                s.Windows(72, 60, 1, 1, 12, 10, 0, 0);
                break;
            case 7: // oasis: palms around a pond
                s.Part(Palette.Sand, f.Oval(50, 80, 44, 12));
                s.Part(Palette.Water, f.Oval(50, 80, 28, 7));
                s.Palm(24, 78, 1.1f);
                s.Palm(76, 76, 0.9f);
                s.Main(Palette.Wood, 44, 56, 16, 16);
                s.Part(Palette.Sand, f.Poly(2, 40, 58, 52, 46, 64, 58));
                break;
            case 8: // field of dreams: rows of crops before a barn
                s.Main(Theme.Danger, 58, 44, 30, 30);
                s.Part(Palette.Paper, f.Poly(2, 54, 46, 73, 30, 92, 46));
                s.Door(66, 58, 14, 16);
                // Four slanted strips, each 3 units high and starting where the one before ends,
                // from y = 74 to y = 86, with grass and gold taking turns.
                for (int i = 0; i < 4; i++) s.Part(i % 2 == 0 ? Palette.Grass : Palette.Gold, f.Poly(1, 6 + i * 4, 74 + i * 3, 56 + i * 2, 74 + i * 3, 58 + i * 2, 77 + i * 3, 4 + i * 4, 77 + i * 3));
                break;
            case 9: // police station: blue, with the light bar and a star badge
                s.Main(Color32.FromHex("#2F5FA8"), 12, 44, 76, 42);
                s.Part(Theme.Danger, f.Box(38, 34, 11, 10, 3));
                s.Part(Color32.FromHex("#3B7DD8"), f.Box(51, 34, 11, 10, 3));
                s.Windows(18, 54, 4, 2, 9, 9, 8, 4);
                s.Star(50, 76);
                break;
            case 10: // brick factory: a kiln and a tall chimney
                s.Part(Palette.Brick, f.Box(70, 10, 12, 44, 2));
                s.Main(Palette.Brick, 8, 50, 70, 36);
                s.Part(Palette.Darker(Palette.Brick), f.Oval(80, 78, 14, 10));
                s.Windows(14, 58, 3, 1, 12, 10, 8, 0);
                s.Smoke(76, 8);
                break;
            case 11: // concrete factory: two silos beside a mixing hall
                s.Part(Palette.Stone, f.Box(10, 18, 18, 68, 9), f.Box(30, 24, 18, 62, 9));
                s.Main(Palette.Lighter(Palette.Stone), 50, 52, 40, 34);
                s.Part(Palette.DarkMetal, f.Box(44, 30, 30, 4, 2));
                s.Windows(56, 60, 2, 1, 10, 10, 8, 0);
                break;
            case 12: // forestry: a log cabin among pines
                s.Pine(14, 86, 1.2f);
                s.Pine(86, 86, 1f);
                s.Main(Palette.Wood, 26, 52, 48, 34);
                s.Part(Palette.Darker(Palette.Wood), f.Poly(2, 20, 54, 50, 32, 80, 54));
                s.Windows(32, 60, 2, 1, 10, 10, 16, 0);
                for (int y = 64; y < 86; y += 6) s.Pen.Line(f.At(27, y), f.At(30, y), f.Len(1.2f), Palette.Darker(Palette.Wood));
                break;
            case 13: // stone quarry: a cut cliff, a crusher shed and a crane
                s.Part(Palette.Stone, f.Poly(3, 4, 86, 8, 40, 22, 30, 34, 38, 48, 26, 62, 42, 64, 86));
                s.Part(Palette.Lighter(Palette.Stone), f.Poly(2, 8, 86, 10, 62, 40, 62, 44, 86), f.Poly(2, 14, 62, 18, 48, 36, 48, 40, 62));
                s.Main(Palette.Gold, 62, 62, 22, 24);
                // Pen calls do not fade colours by themselves, so the crane asks Look for its
                // colour.
                s.Pen.Polyline(f.Len(3), s.Look(Palette.Gold), f.At(90, 86), f.At(90, 24), f.At(66, 24));
                s.Pen.Line(f.At(70, 24), f.At(70, 40), f.Len(1.5f), Palette.Ink);
                s.Part(Palette.Stone, f.Box(66, 40, 8, 6, 2));
                break;
            case 14: // beach: sand, sea, a parasol and a hut
                s.Part(Palette.Water, f.Box(4, 60, 92, 14, 4));
                s.Part(Palette.Sand, f.Oval(50, 82, 46, 10));
                s.Main(Palette.Wood, 62, 52, 24, 20);
                s.Part(Palette.Sand, f.Poly(2, 58, 54, 74, 42, 90, 54));
                s.Pen.Line(f.At(30, 84), f.At(30, 52), f.Len(2), Palette.Ink);
                s.Part(Theme.Danger, f.Poly(3, 14, 54, 30, 40, 46, 54));
                break;
            case 15: // white house: a wide white front, columns and a dome
                s.Part(Palette.Paper, f.Oval(50, 38, 14, 10));
                s.Main(Color32.FromHex("#F5F5F0"), 6, 46, 88, 40);
                s.Part(Color32.FromHex("#F5F5F0"), f.Poly(2, 30, 46, 50, 34, 70, 46));
                for (int i = 0; i < 4; i++) s.Part(Color32.White, f.Box(34 + i * 9, 48, 4, 34, 2));
                s.Windows(10, 54, 2, 2, 8, 8, 4, 6);
                s.Windows(74, 54, 2, 2, 8, 8, 4, 6);
                s.Pen.Line(f.At(50, 28), f.At(50, 14), f.Len(1.5f), Palette.Ink);
                s.Part(Theme.Danger, f.Box(50, 14, 12, 7, 1));
                break;
            case 16: // arena: an oval bowl with flags
                s.Main(Color32.FromHex("#C9643A"), 8, 46, 84, 40);
                s.Part(Palette.Lighter(Color32.FromHex("#C9643A")), f.Oval(50, 46, 42, 10));
                s.Part(Palette.Grass, f.Oval(50, 46, 30, 6));
                for (int i = 0; i < 6; i++) s.Windows(14 + i * 12, 60, 1, 2, 6, 8, 0, 4);
                break;
            case 17: // drag racing: a straight strip and the start lights
                s.Part(Palette.Interior, f.Poly(2, 30, 88, 44, 40, 56, 40, 70, 88));
                s.Pen.Line(f.At(50, 86), f.At(50, 44), f.Len(1.5f), Color32.White);
                // The post of the lights serves as the main block. At 8 units wide it makes Ruin
                // shrink its hole to a fifth of full size.
                s.Main(Palette.Interior, 76, 34, 8, 52);
                s.Part(Theme.Danger, f.Circle(80, 40, 3));
                s.Part(s.Lit, f.Circle(80, 49, 3));
                s.Part(Theme.Money, f.Circle(80, 58, 3));
                s.Part(Palette.Metal, f.Box(6, 60, 20, 26, 2));
                break;
            case 18: // lap racing: an oval track before a grandstand
                s.Main(Palette.Metal, 14, 38, 72, 22);
                s.Part(Palette.Darker(Palette.Metal), f.Poly(1, 14, 38, 86, 38, 80, 30, 20, 30));
                s.Part(Palette.Interior, f.Oval(50, 74, 44, 13));
                s.Part(Palette.Grass, f.Oval(50, 74, 30, 6));
                s.Chequer(82, 18);
                break;
            case 19: // harbour: a quay, a crane and a boat
                s.Part(Palette.Water, f.Box(4, 68, 92, 18, 4));
                s.Main(Palette.Stone, 4, 58, 44, 12);
                s.Pen.Polyline(f.Len(3), s.Look(Palette.Gold), f.At(24, 58), f.At(24, 20), f.At(60, 20));
                s.Pen.Line(f.At(56, 20), f.At(56, 44), f.Len(1.5f), Palette.Ink);
                s.Part(Theme.Danger, f.Poly(3, 52, 66, 92, 66, 86, 78, 58, 78));
                s.Part(Palette.Paper, f.Box(62, 56, 16, 10, 2));
                break;
            // Also catches every type number outside 1 to 19, so an unknown type still gets a
            // picture.
            default: // airfield: an arched hangar, a tower and a windsock
                s.Part(Palette.Metal, f.Oval(38, 70, 32, 22));
                s.Main(Palette.Metal, 6, 70, 64, 16);
                s.Part(Palette.Interior, f.Box(24, 62, 28, 24, 2));
                s.Part(Palette.Paper, f.Box(78, 40, 8, 46, 2));
                s.Glass(f.Box(74, 32, 16, 10, 2));
                s.Pen.Line(f.At(94, 86), f.At(94, 50), f.Len(1.2f), Palette.Ink);
                s.Part(Theme.Accent, f.Poly(1, 94, 50, 100, 52, 100, 56, 94, 57));
                break;
        }
    }

    /// <summary>One building being drawn: its look (ruined or repaired) and the helpers the kinds share.</summary>
    private sealed class Site(Pen pen, bool ruined, int type)
    {
        public Pen Pen { get; } = pen;
        public Frame F { get; } = Frame.Of(0, 0, Size);
        public bool Ruined { get; } = ruined;
        /// <summary>
        /// For lamps and window panes: dark once the building is ruined.
        /// </summary>
        public Color32 Lit => Ruined ? Palette.Interior : Palette.LitWindow;
        /// <summary>
        /// The wall last passed to Main, in canvas pixels rather than frame units. While it is
        /// null, Ruin leaves out the hole and the cracks and paints only rubble.
        /// </summary>
        private Box? main;

        /// <summary>
        /// Fades and then darkens a colour for a ruin, and returns it unchanged otherwise. Part
        /// applies it already, so passing Part a colour that went through Look would fade it twice.
        /// </summary>
        public Color32 Look(Color32 c) => Ruined ? Palette.Darker(Palette.Faded(c, 0.85f), 0.1f) : c;

        public void Ground() => Pen.Fill(Look(Palette.Grass).WithAlpha(0.9f), F.Oval(50, 87, 47, 9));

        public void Part(Color32 color, params Shape[] shapes) => Pen.Solid(Look(color), shapes);

        /// <summary>The building's main block, where a ruin shows its broken roof.</summary>
        public void Main(Color32 wall, float x, float y, float w, float h)
        {
            main = F.Box(x, y, w, h, 2);
            Part(wall, main);
        }

        public void Glass(params Shape[] panes)
        {
            // These colours are chosen for each state here and go straight to the pen, without
            // Look.
            Pen.Solid(Ruined ? Palette.Interior : Palette.Mix(Palette.Glass, Palette.LitWindow, 0.35f), panes);
            // The glint runs from lower left to upper right and is given to box panes only, so the
            // institute's round window has none. Pane positions are already canvas pixels, hence
            // no F.At.
            if (!Ruined) foreach (var p in panes.OfType<Box>()) Pen.Line(new(p.X + p.W * 0.3f, p.Y + p.H * 0.8f), new(p.X + p.W * 0.6f, p.Y + p.H * 0.2f), F.Len(2), Palette.Highlight);
        }

        /// <summary>
        /// Lays out a grid from the top left pane; the gaps are the space between panes, not the
        /// step. For the institute, x = 20, width 10 and gap 14 give columns at 20, 44 and 68. With
        /// a single column or row its gap has no effect.
        /// </summary>
        public void Windows(float x, float y, int columns, int rows, float w, float h, float gapX, float gapY)
        {
            for (int r = 0; r < rows; r++)
                for (int c = 0; c < columns; c++)
                {
                    float wx = x + c * (w + gapX), wy = y + r * (h + gapY);
                    Pen.Solid(Lit, F.Box(wx, wy, w, h, 1.5f));
                    // A slanting board that sticks out one unit on both sides of the pane.
                    if (Ruined) Pen.Line(F.At(wx - 1, wy + h * 0.3f), F.At(wx + w + 1, wy + h * 0.7f), F.Len(2.5f), Look(Palette.Wood));
                }
        }

        public void Door(float x, float y, float w, float h) => Part(Palette.Darker(Palette.Wood, 0.3f), F.Box(x, y, w, h, 2));

        public void Star(float cx, float cy)
        {
            var points = new float[20];
            for (int i = 0; i < 10; i++)
            {
                // Ten corners 36 degrees apart, starting straight up, alternate between the outer
                // radius 6.5 and the inner 2.8. Corner 0 lies at (cx, cy - 6.5), corner 1 at about
                // (cx + 1.6, cy - 2.3).
                float a = -MathF.PI / 2 + i * MathF.PI / 5, r = i % 2 == 0 ? 6.5f : 2.8f;
                points[2 * i] = cx + r * MathF.Cos(a);
                points[2 * i + 1] = cy + r * MathF.Sin(a);
            }
            Part(Palette.Gold, F.Poly(0, points));
        }

        public void Palm(float x, float ground, float size)
        {
            Pen.Line(F.At(x, ground), F.At(x + 4 * size, ground - 30 * size), F.Len(3.5f * size), Look(Palette.Wood));
            var top = F.At(x + 4 * size, ground - 30 * size);
            for (int i = 0; i < 5; i++)
            {
                // Five leaves fan from 189 to 351 degrees, over the top since y grows downwards.
                // The 0.5 added below makes them droop: the middle tip rises by half a leaf
                // length, while the outer tips end below the crown.
                float a = MathF.PI * (1.05f + i * 0.225f);
                var tip = top + new Vector2(MathF.Cos(a), MathF.Sin(a) + 0.5f) * F.Len(13 * size);
                Pen.Line(top, tip, F.Len(4 * size), Look(Palette.Leaf));
            }
        }

        /// <summary>
        /// The size scales everything about the foot of the trunk, so the tree stays on its ground
        /// line; the tip is 46 times the size above it.
        /// </summary>
        public void Pine(float x, float ground, float size)
        {
            Part(Palette.Wood, F.Box(x - 2 * size, ground - 8 * size, 4 * size, 8 * size, 1));
            Part(Palette.Darker(Palette.Leaf, 0.15f), F.Poly(1, x - 11 * size, ground - 8 * size, x, ground - 46 * size, x + 11 * size, ground - 8 * size));
        }

        public void Smoke(float x, float y)
        {
            if (Ruined) return;
            // Partly transparent, so what is behind the smoke shows through.
            Pen.Fill(new Color32(230, 230, 230, 170), F.Circle(x, y, 4), F.Circle(x + 6, y - 4, 5));
        }

        public void Chequer(float x, float y)
        {
            Pen.Line(F.At(x, y), F.At(x, y + 26), F.Len(1.5f), Palette.Ink);
            Part(Color32.White, F.Box(x, y, 12, 8, 0));
            // Dark squares at top left, bottom middle and top right; the white flag beneath
            // supplies the other three.
            for (int i = 0; i < 3; i++) Pen.Fill(Palette.Ink, F.Box(x + i * 4, y + (i % 2) * 4, 4, 4, 0));
        }

        /// <summary>A ragged hole bitten out of the roof with broken rafters across it, cracks down the wall and rubble at its foot.</summary>
        public void Ruin()
        {
            if (main is { } m)
            {
                // The hash of the type shifts the hole, so kinds can differ. With a hash that is
                // not negative, it starts 12 to 41 percent along the wall; being at most half the
                // wall wide, it ends by 91 percent.
                float left = m.X + m.W * (0.12f + Palette.Hash(type) % 30 / 100f), top = m.Y;
                // The damage's unit in pixels: one frame unit for walls 40 or more wide, less for
                // narrower ones. A wall 84 wide gives 1, one 16 wide gives 0.4.
                float u = F.Len(Math.Min(1, m.W / F.Len(40)));
                // Wider than deep, with a torn lower edge: a gap in the roof, not a shape of its own.
                Pen.Solid(Palette.Interior, new Poly(
                [
                    new(left, top - u), new(left + 20 * u, top - u), new(left + 19 * u, top + 4 * u), new(left + 16 * u, top + 3 * u),
                    new(left + 14 * u, top + 8 * u), new(left + 11 * u, top + 5 * u), new(left + 8 * u, top + 9 * u),
                    new(left + 5 * u, top + 4 * u), new(left + 2 * u, top + 6 * u),
                ], 0));
                var rafter = Look(Palette.Wood);
                Pen.Line(new(left + 3 * u, top - u), new(left + 7 * u, top + 6 * u), F.Len(1.6f), rafter);
                Pen.Line(new(left + 13 * u, top - u), new(left + 12 * u, top + 5 * u), F.Len(1.6f), rafter);
                // Kept 6 units inside the right edge. On a wall 40 wide with the hole starting at
                // 16.4, the crack would fall at 46.4, outside the wall, and is moved to 34.
                float crack = Math.Min(left + 30 * u, m.X + m.W - 6 * u);
                Pen.Polyline(F.Len(1.2f), Palette.Ink, new(crack, top + 6 * u), new(crack - 4 * u, top + 14 * u), new(crack + 1 * u, top + 20 * u), new(crack - 3 * u, top + 28 * u));
            }
            // Faded once here and then given to Pen.Solid, not to Part, which would fade it again.
            var rubble = Look(Palette.Stone);
            for (int i = 0; i < 6; i++)
            {
                // For hashes that are not negative, x falls between 14 and 85 and r is 2.5, 3.5 or
                // 4.5. The offset of 9 gives the size a different hash input from any of the
                // positions.
                float x = 14 + Palette.Hash(type, i) % 72, r = 2.5f + Palette.Hash(type, i + 9) % 3;
                Pen.Solid(i % 2 == 0 ? rubble : Look(Palette.Brick), F.Poly(1, x - r, 88, x - r * 0.6f, 88 - r * 1.3f, x + r * 0.7f, 88 - r, x + r, 88));
            }
        }
    }
}
