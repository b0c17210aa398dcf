/*
 * Chooses a symbol, a badge colour and an accent for the catalogue's items and draws them as
 * vector shapes. Pictures sorts the items by symbol and hands out accents by position in each
 * group, then yields a path with a delegate; the drawing waits until that delegate runs. Draw then
 * asks SymbolOf again, which gives the same answer as long as the item's name and category are
 * unchanged, and lays the symbol over the badge. DrawSymbol paints from back to front, so the
 * order of its calls decides what covers what.
 */
using Yardworks.Catalogue;
using Yardworks.Platform.UI;

namespace Yardworks.UI.Pictures;

/// <summary>
/// Items as a round badge in their category's colour with a simple symbol. The symbol follows the item's
/// name, so a new item of a known sort gets a fitting one; anything else shows its category's symbol.
/// Items of one symbol differ in the symbol's accent colour, so no two look alike.
/// </summary>
internal static class ItemPictures
{
    /// <summary>
    /// The values serve as array indexes in Pictures, so they must run from 0 without gaps. The
    /// order itself is free, as the accents follow the catalogue's order and not this one.
    /// </summary>
    public enum Symbol { Plank, Rock, Nail, Bolt, Brick, Bag, Scrap, Coil, Battery, Can, Bottle, Seal, Gear, Pane, Sheet, Pipe, Coin, Gem, Note, Phone, Glasses, Watch, Box, Wrench, Engine, Cloth, Tile, Seat, Hose, Tape, Tube, Spray, Spring, Pad }

    /// <summary>
    /// The position in this list decides which item gets which colour: inserting or moving an entry
    /// recolours the items numbered after it in their symbol's group.
    /// </summary>
    private static readonly Color32[] Accents = [.. new[] { "#3B7DD8", "#D64545", "#3FA34D", "#F08A24", "#7B4BC9", "#2E8C82", "#F2C230", "#5B6B7A", "#C2185B", "#8D6E63", "#00ACC1" }.Select(Color32.FromHex)];

    // First match wins, so longer names come before the words they contain.
    private static readonly (string Word, Symbol Symbol)[] ByName =
    [
        ("sunglasses", Symbol.Glasses), ("cassette", Symbol.Phone), ("gold", Symbol.Gem), ("jewel", Symbol.Gem),
        ("scrap", Symbol.Scrap), ("wire", Symbol.Coil), ("cable", Symbol.Coil), ("tape", Symbol.Tape),
        ("belt", Symbol.Seal), ("hose", Symbol.Hose), ("battery", Symbol.Battery), ("fuse", Symbol.Battery), ("plug", Symbol.Battery),
        ("screw", Symbol.Bolt), ("bolt", Symbol.Bolt), ("rivet", Symbol.Bolt), ("nut", Symbol.Bolt), ("clip", Symbol.Bolt), ("nail", Symbol.Nail),
        ("oil", Symbol.Bottle), ("fluid", Symbol.Bottle), ("coolant", Symbol.Bottle),
        ("bucket", Symbol.Can), ("grease", Symbol.Can), ("sealant", Symbol.Tube), ("putty", Symbol.Tube), ("primer", Symbol.Spray),
        ("paint", Symbol.Spray), ("coat", Symbol.Spray), ("polish", Symbol.Bottle), ("remover", Symbol.Spray),
        ("spring", Symbol.Spring), ("pad", Symbol.Pad), ("seal", Symbol.Seal), ("rubber", Symbol.Seal), ("gasket", Symbol.Seal), ("ring", Symbol.Seal), ("bearing", Symbol.Seal),
        ("spring", Symbol.Gear), ("valve", Symbol.Gear), ("hinge", Symbol.Gear), ("handle", Symbol.Gear),
        ("glass", Symbol.Pane), ("mirror", Symbol.Pane), ("sheet", Symbol.Sheet), ("filter", Symbol.Sheet), ("sandpaper", Symbol.Sheet),
        ("cloth", Symbol.Cloth), ("rod", Symbol.Pipe), ("pipe", Symbol.Pipe), ("beam", Symbol.Pipe),
        ("wood", Symbol.Plank), ("stone", Symbol.Rock), ("brick", Symbol.Brick), ("tile", Symbol.Tile), ("concrete", Symbol.Bag),
        ("coin", Symbol.Coin), ("money", Symbol.Note), ("wallet", Symbol.Note),
        ("paper", Symbol.Note), ("atlas", Symbol.Note), ("phone", Symbol.Phone), ("watch", Symbol.Watch), ("cigar", Symbol.Box), ("firework", Symbol.Box),
        ("tool", Symbol.Wrench), ("engine", Symbol.Engine), ("seat", Symbol.Seat),
    ];

    // Items of one symbol take the accents in the order of the catalogue, so that none repeats within a symbol.
    public static IEnumerable<CataloguePicture> Pictures(StaticData data)
    {
        // The items of each symbol in turn, symbols in the order they first come, as grouping by the symbol gives
        // them; by hand, as that grouping's generic code over the symbol would be compiled at every start first.
        var bySymbol = new List<StaticMiscellaneousItem>?[SymbolCount];
        // Holds the same list objects as bySymbol, in the order their symbols first came up;
        // bySymbol finds a group by its number, and this list keeps the sequence to walk
        // afterwards.
        var groups = new List<List<StaticMiscellaneousItem>>();
        foreach (var item in data.StaticMiscellaneousItemList)
        {
            // Skipped before the item is counted, so an item without a picture uses up no accent.
            if (item.ItemImage.Length == 0) continue;
            int symbol = (int)SymbolOf(item);
            // The first item of a symbol finds null here and puts one new list in both places;
            // later items find that list, so the Add below reaches groups as well.
            if (bySymbol[symbol] is not { } items) groups.Add(bySymbol[symbol] = items = []);
            items.Add(item);
        }
        foreach (var items in groups)
            for (int n = 0; n < items.Count; n++)
            {
                // Declared inside the loop so that each delegate captures its own item and accent;
                // shared variables would leave the delegates drawing whatever was assigned last.
                // The remainder wraps the eleven accents: n = 10 takes the last and n = 11 the
                // first again.
                var (item, accent) = (items[n], Accents[n % Accents.Length]);
                yield return new(item.ItemImage, () => Draw(item, accent));
            }
    }

    /// <summary>
    /// Serves as the length of the lookup array in Pictures, so a symbol added to the enum gets its
    /// slot without a change here.
    /// </summary>
    private static readonly int SymbolCount = Enum.GetValues<Symbol>().Length;

    /// <summary>
    /// Besides the badges, DrawSymbol reads two of these colours: category 4 for the inside of the
    /// ring in Gem and category 6, which falls to the last arm, for the notch in Wrench. Changing
    /// either also changes those symbols.
    /// </summary>
    public static Color32 CategoryColor(int category) => category switch
    {
        1 => Color32.FromHex("#C8733A"),
        2 => Color32.FromHex("#7A8691"),
        3 => Color32.FromHex("#3B7DD8"),
        4 => Color32.FromHex("#E0B03A"),
        5 => Color32.FromHex("#B8333A"),
        _ => Theme.Money,
    };

    /// <summary>
    /// The name decides first and the category only when no word matches. A word counts anywhere in
    /// the name, even inside another word, so the order of ByName matters: "spring" contains "ring"
    /// and "sandpaper" contains "paper", and each is caught by its own earlier row.
    /// </summary>
    public static Symbol SymbolOf(StaticMiscellaneousItem item)
    {
        // Contains compares exact characters, so the words in ByName must be written in lower case
        // to match.
        string name = item.ItemName.ToLowerInvariant();
        foreach (var (word, symbol) in ByName)
            if (name.Contains(word)) return symbol;
        return item.CategoryID switch
        {
            1 => Symbol.Brick,
            2 => Symbol.Scrap,
            3 => Symbol.Gear,
            4 => Symbol.Coin,
            5 => Symbol.Box,
            _ => Symbol.Wrench,
        };
    }

    private static PictureCanvas Draw(StaticMiscellaneousItem item, Color32 accent)
    {
        var (pen, face) = Badge.Draw(CategoryColor(item.CategoryID));
        DrawSymbol(pen, face, SymbolOf(item), accent);
        return pen.Canvas;
    }

    /// <summary>A symbol filling the frame's 100 units; <paramref name="accent"/> colours the part that tells one item of the symbol from another.</summary>
    public static void DrawSymbol(Pen pen, Frame f, Symbol symbol, Color32? accent = null)
    {
        // Callers that pass no accent get the theme's colour. Mix blends tone into a material's
        // colour, while the cases that use tone directly show it at full strength.
        var tone = accent ?? Theme.Accent;
        switch (symbol)
        {
            case Symbol.Plank:
                // The first number given to Poly is no coordinate; the x, y pairs start with the
                // second, here at (8, 62).
                pen.Solid(Palette.Wood, f.Poly(4, 8, 62, 78, 18, 92, 38, 22, 82));
                pen.Line(f.At(30, 58), f.At(66, 36), f.Len(3), Palette.Darker(Palette.Wood));
                break;
            case Symbol.Rock:
                pen.Solid(Palette.Stone, f.Poly(10, 10, 78, 22, 34, 52, 16, 86, 36, 92, 78));
                pen.Highlight(f.Oval(42, 34, 14, 6));
                break;
            case Symbol.Nail:
                // The shaft ends at 80 and the point starts at 78, and the head drawn next reaches
                // down to 26 over a shaft that starts at 24. These overlaps of 2 units keep the
                // pieces joined.
                pen.Solid(Palette.Metal, f.Box(44, 24, 12, 56, 3), f.Poly(2, 44, 78, 56, 78, 50, 94));
                pen.Solid(Palette.Metal, f.Box(28, 14, 44, 12, 4));
                break;
            case Symbol.Bolt:
                pen.Solid(Palette.Metal, f.Box(42, 36, 16, 54, 4));
                pen.Solid(Palette.Mix(Palette.DarkMetal, tone, 0.5f), f.Poly(3, 26, 22, 38, 8, 62, 8, 74, 22, 62, 36, 38, 36));
                // Four threads, at y = 48, 58, 68 and 78, each rising 4 units across the shaft
                // from its left edge at 42 to its right edge at 58. The highest end, at 44, stays
                // clear of the head, which stops at 38.
                for (int y = 48; y < 88; y += 10) pen.Line(f.At(42, y), f.At(58, y - 4), f.Len(3), Palette.DarkMetal);
                break;
            case Symbol.Brick:
                pen.Solid(Palette.Brick, f.Box(8, 26, 84, 48, 6));
                pen.Line(f.At(8, 50), f.At(92, 50), f.Len(3), Palette.Darker(Palette.Brick));
                // The upper row has one joint at 50 and the lower row two, at 30 and 70, so the
                // joints are staggered as in a laid wall.
                pen.Line(f.At(50, 26), f.At(50, 50), f.Len(3), Palette.Darker(Palette.Brick));
                pen.Line(f.At(30, 50), f.At(30, 74), f.Len(3), Palette.Darker(Palette.Brick));
                pen.Line(f.At(70, 50), f.At(70, 74), f.Len(3), Palette.Darker(Palette.Brick));
                break;
            case Symbol.Tile:
                pen.Solid(Palette.Brick, f.Poly(6, 10, 80, 22, 24, 78, 24, 90, 80));
                // Height 52 is halfway between 24 and 80, where the slanted sides stand at x = 16
                // and 84; the line therefore ends on the edges. Moving it up or down means new x
                // values too.
                pen.Line(f.At(16, 52), f.At(84, 52), f.Len(3), Palette.Darker(Palette.Brick));
                break;
            case Symbol.Bag:
                pen.Solid(Palette.Paper, f.Poly(10, 16, 90, 20, 26, 36, 12, 64, 12, 80, 26, 84, 90));
                pen.Solid(Palette.Stone, f.Box(28, 44, 44, 24, 4));
                break;
            case Symbol.Scrap:
                pen.Solid(Palette.DarkMetal, f.Poly(4, 8, 88, 20, 50, 40, 62, 56, 30, 80, 52, 92, 88));
                pen.Solid(Palette.Rust, f.Poly(3, 30, 88, 44, 66, 60, 88));
                pen.Solid(Palette.Mix(Palette.Metal, tone, 0.5f), f.Circle(72, 28, 12));
                break;
            case Symbol.Coil:
            {
                // A wound coil: its turns drawn side by side, the free end hanging off.
                var wire = Palette.Mix(Theme.CasinoCoins, tone, 0.35f);
                pen.Solid(Palette.Darker(wire), f.Oval(50, 52, 34, 36));
                // Turns 7 units wide stand 13 apart, at x = 24 to 76, and the darker oval beneath
                // shows through the gaps of 6.
                for (int i = 0; i < 5; i++) pen.Line(f.At(24 + i * 13, 22), f.At(24 + i * 13, 82), f.Len(7), wire);
                pen.Solid(Palette.Interior, f.Oval(50, 52, 8, 10));
                pen.Line(f.At(80, 70), f.At(94, 92), f.Len(5), wire);
                break;
            }
            case Symbol.Hose:
                // A bent rubber hose with a clamp on each end.
                pen.Polyline(f.Len(22), Palette.Ink, f.At(14, 24), f.At(28, 64), f.At(58, 80), f.At(86, 72));
                // The same path as the ink stroke above but 14 wide instead of 22, which leaves an
                // ink edge of 4 units on each side. Both point lists must change together.
                pen.Polyline(f.Len(14), Palette.Tyre, f.At(14, 24), f.At(28, 64), f.At(58, 80), f.At(86, 72));
                pen.Solid(Palette.Mix(Palette.Metal, tone, 0.4f), f.Box(4, 14, 20, 12, 3), f.Box(80, 62, 12, 20, 3));
                pen.Line(f.At(26, 60), f.At(52, 74), f.Len(3), Palette.Lighter(Palette.Tyre, 0.3f));
                break;
            case Symbol.Tape:
                // Stacked discs of radius 38, 30 and 18 make the roll: the rim, the darker
                // windings and the paper core. Each must follow the larger one, or it would be
                // covered.
                pen.Solid(tone, f.Circle(50, 50, 38));
                pen.Fill(Palette.Darker(tone, 0.2f), f.Circle(50, 50, 30));
                pen.Solid(Palette.Paper, f.Circle(50, 50, 18));
                pen.Solid(tone, f.Poly(2, 74, 72, 94, 78, 90, 92, 70, 84));
                break;
            case Symbol.Tube:
                // A squeezed tube with its cap and nozzle.
                pen.Solid(Palette.Metal, f.Poly(4, 16, 30, 66, 22, 66, 78, 16, 70));
                pen.Solid(tone, f.Box(26, 38, 30, 24, 4));
                pen.Solid(Palette.DarkMetal, f.Box(66, 38, 12, 24, 3));
                pen.Solid(Palette.Interior, f.Poly(2, 78, 44, 94, 48, 94, 52, 78, 56));
                break;
            case Symbol.Spray:
                // A spray can: cap, nozzle and a puff of mist.
                pen.Solid(tone, f.Box(26, 30, 40, 62, 8));
                // The cap reaches 2 units into the can and the nozzle 2 units into the cap, so no
                // gap opens between them.
                pen.Solid(Palette.Metal, f.Box(32, 16, 28, 16, 5));
                pen.Solid(Palette.DarkMetal, f.Box(40, 8, 12, 10, 3));
                pen.Fill(Palette.Paper.WithAlpha(0.85f), f.Circle(72, 12, 6), f.Circle(82, 20, 5), f.Circle(86, 8, 4));
                pen.Highlight(f.Box(32, 38, 6, 46, 3));
                break;
            case Symbol.Spring:
                for (int i = 0; i < 6; i++) pen.Line(f.At(28, 14 + i * 14), f.At(72, 22 + i * 14), f.Len(8), Palette.Ink);
                // The second pass runs over the same six strokes at half the width, leaving 2
                // units of ink on either side. The strokes lie 14 apart, so the turns stay
                // separate.
                for (int i = 0; i < 6; i++) pen.Line(f.At(28, 14 + i * 14), f.At(72, 22 + i * 14), f.Len(4), Palette.Mix(Palette.Metal, tone, 0.3f));
                break;
            case Symbol.Pad:
                // Two brake pads: the backing plate and the friction lining.
                pen.Solid(Palette.DarkMetal, f.Poly(6, 10, 40, 50, 26, 90, 40, 86, 56, 50, 44, 14, 56));
                pen.Solid(Palette.Mix(Palette.Stone, tone, 0.3f), f.Poly(6, 16, 60, 50, 50, 84, 60, 80, 80, 50, 72, 20, 80));
                break;
            case Symbol.Battery:
                // Drawn before the case, whose top at 22 covers the last 2 units of the terminals.
                pen.Solid(Palette.Metal, f.Box(26, 14, 12, 10, 2), f.Box(62, 14, 12, 10, 2));
                pen.Solid(Palette.Interior, f.Box(12, 22, 76, 62, 8));
                pen.Solid(Palette.Mix(Theme.Energy, tone, 0.4f), f.Poly(2, 54, 30, 34, 58, 50, 58, 44, 78, 66, 48, 50, 48));
                break;
            case Symbol.Can:
                pen.Solid(Palette.Metal, f.Box(18, 22, 64, 68, 8));
                // As wide as the can itself, so the band runs from edge to edge; the highlight
                // comes last and passes over it.
                pen.Solid(tone, f.Box(18, 40, 64, 30, 4));
                pen.Solid(Palette.DarkMetal, f.Box(22, 12, 56, 12, 5));
                pen.Highlight(f.Box(26, 28, 6, 56, 3));
                break;
            case Symbol.Bottle:
                pen.Solid(Palette.Mix(Palette.Gold, tone, 0.45f), f.Poly(6, 24, 92, 24, 44, 40, 28, 40, 10, 60, 10, 60, 28, 76, 44, 76, 92));
                pen.Solid(Palette.Paper, f.Box(30, 56, 40, 24, 4));
                pen.Highlight(f.Box(30, 44, 6, 44, 3));
                break;
            case Symbol.Seal:
                pen.Solid(Palette.Tyre, f.Circle(50, 50, 40));
                pen.Solid(Palette.Lighter(Palette.Tyre, 0.1f), f.Circle(50, 50, 22));
                // The middle is painted, not cut out, so it shows the accent and not the badge
                // behind.
                pen.Fill(tone, f.Circle(50, 50, 14));
                pen.Highlight(f.Oval(36, 26, 12, 5));
                break;
            case Symbol.Gear:
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.PI / 4;
                    // Three layers make the toothed rim. Ink strokes 16 wide come first, the disc
                    // then covers their inner ends (26 lies within its radius of 30), and metal
                    // strokes 9 wide go on top. That leaves 3.5 units of ink beside each tooth and
                    // 4 beyond its end, at 40 against 36.
                    pen.Line(f.At(50 + 26 * MathF.Cos(a), 50 + 26 * MathF.Sin(a)), f.At(50 + 40 * MathF.Cos(a), 50 + 40 * MathF.Sin(a)), f.Len(16), Palette.Ink);
                }
                pen.Solid(Palette.Metal, f.Circle(50, 50, 30));
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.PI / 4;
                    pen.Line(f.At(50 + 26 * MathF.Cos(a), 50 + 26 * MathF.Sin(a)), f.At(50 + 36 * MathF.Cos(a), 50 + 36 * MathF.Sin(a)), f.Len(9), Palette.Metal);
                }
                pen.Solid(tone, f.Circle(50, 50, 12));
                break;
            case Symbol.Pane:
                pen.Solid(Palette.Mix(Palette.Glass, tone, 0.2f), f.Poly(4, 14, 86, 14, 14, 86, 14, 86, 86));
                pen.Line(f.At(30, 70), f.At(56, 28), f.Len(6), Palette.Highlight);
                pen.Line(f.At(50, 72), f.At(68, 44), f.Len(4), Palette.Highlight);
                break;
            case Symbol.Sheet:
                pen.Solid(Palette.Metal, f.Poly(4, 8, 70, 30, 22, 92, 30, 70, 78));
                pen.Line(f.At(30, 56), f.At(72, 62), f.Len(4), tone);
                break;
            case Symbol.Cloth:
                pen.Solid(Palette.Paper, f.Poly(10, 12, 30, 84, 18, 90, 74, 20, 86));
                pen.Line(f.At(20, 52), f.At(84, 44), f.Len(3), Palette.Stone);
                break;
            case Symbol.Pipe:
                pen.Solid(Palette.DarkMetal, f.Box(8, 20, 84, 18, 9), f.Box(8, 48, 84, 18, 9));
                // The discs sit on the pipes' centre lines: 20 + 18 / 2 = 29 and 48 + 18 / 2 = 57.
                pen.Solid(tone, f.Circle(84, 29, 7), f.Circle(84, 57, 7));
                break;
            case Symbol.Coin:
                pen.Solid(Palette.Gold, f.Circle(60, 60, 30));
                // The front coin comes second so that it overlaps the one behind; only the front
                // one gets the darker inner face.
                pen.Solid(Palette.Gold, f.Circle(40, 40, 30));
                pen.Fill(Palette.Darker(Palette.Gold, 0.15f), f.Circle(40, 40, 20));
                pen.Highlight(f.Oval(32, 28, 10, 5));
                break;
            case Symbol.Gem:
                pen.Solid(Palette.Gold, f.Circle(50, 62, 28));
                pen.Fill(Palette.Lighter(CategoryColor(4), 0.4f), f.Circle(50, 62, 18));
                // The stone's tip at 40 reaches past the top of the ring at 62 - 28 = 34, and
                // being drawn last it sits in front of the band.
                pen.Solid(Palette.Mix(Theme.Diamonds, tone, 0.5f), f.Poly(3, 34, 22, 42, 10, 58, 10, 66, 22, 50, 40));
                break;
            case Symbol.Note:
                pen.Solid(Color32.FromHex("#86C07A"), f.Box(8, 26, 84, 50, 6));
                pen.Solid(Palette.Lighter(tone, 0.3f), f.Circle(50, 51, 14));
                pen.Fill(Theme.Money, f.Circle(20, 38, 4), f.Circle(80, 64, 4));
                break;
            case Symbol.Phone:
                pen.Solid(Palette.Interior, f.Box(28, 8, 44, 84, 10));
                pen.Solid(Palette.Mix(Palette.Glass, tone, 0.3f), f.Box(34, 18, 32, 56, 4));
                // Centred in the strip below the screen, between its lower edge at 74 and the end
                // of the case at 92.
                pen.Fill(Palette.Metal, f.Circle(50, 83, 4));
                break;
            case Symbol.Glasses:
                pen.Solid(Palette.Interior, f.Oval(30, 54, 20, 16), f.Oval(70, 54, 20, 16));
                // The two lenses meet at x = 50, and the bridge is laid across that join.
                pen.Line(f.At(44, 48), f.At(56, 48), f.Len(6), Palette.Ink);
                pen.Highlight(f.Oval(24, 48, 7, 4), f.Oval(64, 48, 7, 4));
                break;
            case Symbol.Watch:
                pen.Solid(Palette.Wood, f.Box(38, 6, 24, 88, 6));
                pen.Solid(Palette.Gold, f.Circle(50, 50, 26));
                pen.Solid(Palette.Paper, f.Circle(50, 50, 18));
                // One bent stroke makes both hands, turning at the centre of the dial.
                pen.Polyline(f.Len(4), Palette.Ink, f.At(50, 38), f.At(50, 50), f.At(60, 56));
                break;
            case Symbol.Box:
                pen.Solid(Palette.Wood, f.Box(12, 28, 76, 60, 6));
                pen.Solid(Palette.Mix(Palette.Darker(Palette.Wood), tone, 0.5f), f.Box(12, 28, 76, 14, 4));
                pen.Line(f.At(30, 42), f.At(30, 88), f.Len(3), Palette.Darker(Palette.Wood));
                pen.Line(f.At(70, 42), f.At(70, 88), f.Len(3), Palette.Darker(Palette.Wood));
                break;
            case Symbol.Wrench:
                pen.Line(f.At(30, 70), f.At(66, 34), f.Len(16), Palette.Ink);
                pen.Solid(Palette.Metal, f.Circle(72, 28, 18), f.Circle(26, 74, 14));
                // Drawn after the two ends so that the handle runs into them without a break; at
                // 10 wide over 16 it leaves 3 units of ink on each side.
                pen.Line(f.At(30, 70), f.At(66, 34), f.Len(10), Palette.Metal);
                // The jaw's opening is a wedge in the badge colour of categories outside 1 to 5,
                // the ones for which SymbolOf falls back to this symbol, so it looks like a cut
                // through to the badge.
                pen.Fill(CategoryColor(6), f.Poly(0, 72, 28, 84, 12, 92, 22, 80, 36));
                break;
            case Symbol.Engine:
                // Hands over the same pen and frame, so the part is drawn at the size and place of
                // the other symbols.
                PartPictures.DrawPart(pen, f, 1, StaticVehicle.VehicleTypes.CAR);
                break;
            case Symbol.Seat:
                // The backrest ends at 56 and the cushion starts at 54, so the two overlap; the
                // foot below begins at 76, where the cushion ends.
                pen.Solid(Theme.Danger, f.Poly(8, 30, 10, 56, 10, 60, 56, 30, 56), f.Poly(8, 24, 54, 80, 54, 80, 76, 24, 76));
                pen.Solid(Palette.DarkMetal, f.Box(40, 76, 10, 16, 3));
                break;
        }
    }
}
