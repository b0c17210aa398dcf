/*
 * Checks that the plan made from a draw list leaves the picture as the list itself would paint it,
 * while dropping hidden commands and grouping by texture. The first three tests compare the steps
 * with hand-worked ones. The last two build random frames and run both list and plan through
 * Paint, a coarse model of the screen that notes in each cell which commands show. Paint knows
 * commands by reference through the shared Ids, so a command carried from one frame to the next
 * must stay the same object.
 */
using Xunit;
using Yardworks.Platform.UI;

namespace Yardworks.Tests.Platform.Ui;

public class DrawPlanTests
{
    static readonly ApproximateTextMeasurer Measurer = new();

    // Pictures named "opaque..." are opaque; a picture's texture is its name's length, text's 1, shapes' 0.
    sealed class Textures : IDrawTextures
    {
        /// <summary>
        /// Keys of equal length share a texture: the random frames' "glass", "glassy", "opaque a"
        /// and "opaque bb" give 105, 106, 108 and 109, clear of 0 and 1.
        /// </summary>
        public int TextureOf(DrawCommand command) => command switch
        {
            DrawSprite s => 100 + s.Sprite.Key.Length,
            DrawTextRun => 1,
            _ => 0,
        };

        public bool Opaque(Sprite sprite) => sprite.Key.StartsWith("opaque", StringComparison.Ordinal);
    }

    static readonly Color32 Solid = new(10, 20, 30);
    static readonly Color32 Glass = new(10, 20, 30, 128);

    static DrawSprite Picture(string key, RectF rect, byte alpha = 255) =>
        new(rect, new Sprite(key, 1, 1, new byte[4]), Color32.White with { A = alpha });

    /// <summary>
    /// A new plan for each call, so no earlier frame bears on the steps.
    /// </summary>
    static IReadOnlyList<DrawPlan.Step> Plan(params DrawCommand[] commands) => new DrawPlan(Measurer).Make(commands, new Textures());

    [Fact]
    public void What_lies_under_an_opaque_area_drawn_later_is_left_out_or_cut_to_what_shows()
    {
        var ground = new DrawRect(DrawPlan.Canvas, Solid);
        var hidden = new DrawTextRun(400, 400, "under the backdrop", 20, Color32.Black);
        var outside = new DrawRect(new RectF(2000, 0, 100, 100), Solid);
        var backdrop = Picture("opaque backdrop", new RectF(0, 124, 1920, 956));
        var glassPanel = Picture("glass", new RectF(0, 0, 1920, 1080), 200);

        // The backdrop spans y 124 to 1080, so it hides the text at 400 and leaves the ground its
        // top 124 rows. The glass covers the whole canvas but isn't opaque, so it hides nothing.
        var steps = Plan(ground, hidden, outside, backdrop, glassPanel);

        Assert.Equal([ground, backdrop, glassPanel], steps.Select(s => s.Command));
        Assert.Equal(new RectF(0, 0, 1920, 124), steps[0].Area);
    }

    [Fact]
    public void A_rounded_panel_covers_the_bands_between_its_corners()
    {
        var behind = Picture("opaque yard", new RectF(0, 0, 1920, 1080));
        var inCorner = new DrawRect(new RectF(101, 101, 10, 10), Glass);
        var inBand = new DrawRect(new RectF(400, 101, 10, 10), Glass);
        // The corner squares are 18 wide, so the opaque bands are x 100 to 1100 by y 118 to 682,
        // and x 118 to 1082 by y 100 to 700. The small rectangle at x 101 lies in a corner square
        // and stays; the one at x 400 lies in the second band and goes.
        var panel = new DrawRect(new RectF(100, 100, 1000, 600), Solid, Radius: 18, OutlineWidth: 3, Outline: Glass);

        var steps = Plan(behind, inCorner, inBand, panel);

        Assert.Equal([behind, behind, behind, behind, inCorner, panel], steps.Select(s => s.Command));
        // The picture is cut to the four bands around the panel's wider band.
        Assert.Equal(1920f * 1080 - 1000 * (600 - 36), steps.Take(4).Sum(s => s.Area.Width * s.Area.Height), 1f);
    }

    [Fact]
    public void Panels_and_their_texts_go_out_texture_by_texture_when_nothing_overlaps_between()
    {
        var commands = new List<DrawCommand>();
        for (var i = 0; i < 5; i++)
        {
            commands.Add(new DrawRect(new RectF(i * 300, 0, 280, 100), Glass, Radius: 8));
            commands.Add(new DrawTextRun(i * 300 + 20, 30, $"panel {i}", 24, Color32.Black));
        }

        var steps = Plan([.. commands]);

        // Panels sit at even places in the list and texts at odd ones. Each text lies inside its
        // own panel, so all five panels can go first.
        Assert.Equal(commands.Where((_, i) => i % 2 == 0).Concat(commands.Where((_, i) => i % 2 == 1)), steps.Select(s => s.Command));
    }

    // Paints each command's cells of a coarse grid as the screen would: an opaque part replaces what lay under it,
    // anything else adds to it. The plan must leave every cell with the same paint, in the same order.
    [Fact]
    public void A_planned_frame_paints_every_cell_as_the_draw_list_would()
    {
        var random = new Random(32);
        for (var frame = 0; frame < 40; frame++)
        {
            var commands = RandomFrame(random);
            // Without a clip or an area Paint follows the list's own PushClip and PopClip; the
            // steps below bring theirs from the plan.
            var expected = Paint(commands.Select(c => (c, (RectF?)null, (RectF?)null)));
            var steps = Plan([.. commands]);
            var actual = Paint(steps.Select(s => (s.Command, (RectF?)s.Clip, (RectF?)s.Area)));
            Assert.True(expected.SequenceEqual(actual, SamePaint), $"frame {frame} paints differently");
        }
    }

    // The next frame drawn again only where the plan says it changed, over the last one, must come out as if drawn whole.
    [Fact]
    public void Outside_what_changed_the_last_frame_paints_as_the_next_one_would()
    {
        var random = new Random(33);
        // One plan serves all the frames here, since Changed is told against the frame given to
        // the Make before.
        var plan = new DrawPlan(Measurer);
        var textures = new Textures();
        var last = RandomFrame(random);
        plan.Make(last, textures);
        var screen = Paint(last.Select(c => (c, (RectF?)null, (RectF?)null)));
        for (var frame = 0; frame < 40; frame++)
        {
            var next = new List<DrawCommand>(last);
            for (var change = random.Next(4); change >= 0; change--)
            {
                var at = random.Next(next.Count);
                // Clips are left alone so that pushes and pops still pair up.
                if (next[at] is PushClip or PopClip) continue;
                switch (random.Next(3))
                {
                    case 0: next.RemoveAt(at); break;
                    case 1: next.Insert(at, RandomFrame(random).First(c => c is not PushClip and not PopClip)); break;
                    default: next[at] = next[at] is DrawTextRun t ? t with { Text = "other words" } : new DrawRect(new RectF(random.Next(190) * 10, random.Next(100) * 10, 200, 100), Glass); break;
                }
            }
            var steps = plan.Make(next, textures).Select(s => (s.Command, (RectF?)s.Clip, (RectF?)s.Area)).ToList();
            var redrawn = Paint(steps);
            // Only cells whose centre lies in a changed area are taken over. The rest keep their
            // paint from earlier frames, so a change the plan misses shows up in the comparison.
            for (var i = 0; i < screen.Length; i++)
                if (plan.Changed.Any(c => c.Contains(CellX(i), CellY(i)))) screen[i] = redrawn[i];
            Assert.True(screen.SequenceEqual(Paint(next.Select(c => (c, (RectF?)null, (RectF?)null))), SamePaint), $"frame {frame} paints differently");
            last = next;
        }
    }

    const int Cell = 16;
    /// <summary>
    /// Cells are sampled at their centres, 120 to a row: cell 125 is column 5 of row 1, at (88,
    /// 24).
    /// </summary>
    static float CellX(int i) => i % (1920 / Cell) * Cell + Cell / 2f;
    static float CellY(int i) => i / (1920 / Cell) * Cell + Cell / 2f;

    static List<DrawCommand> RandomFrame(Random random)
    {
        RectF Rect() => new(random.Next(-10, 190) * 10, random.Next(-10, 105) * 10, random.Next(1, 120) * 10, random.Next(1, 70) * 10);
        var commands = new List<DrawCommand>();
        var depth = 0;
        for (var i = 0; i < 40; i++)
        {
            var kind = random.Next(8);
            // Kind 6 opens a clip until three are open; after that it closes one, as kind 7 does.
            // Kind 7 with none open gives the last rounded rectangle, so depth stays within 0 to
            // 3. Clips may still be open at the end.
            commands.Add(kind switch
            {
                0 => new DrawRect(Rect(), Solid),
                1 => new DrawRect(Rect(), Glass),
                2 => new DrawRect(Rect() with { Width = 600, Height = 400 }, Solid, Radius: 40, OutlineWidth: 2, Outline: Glass),
                3 => Picture(random.Next(2) == 0 ? "opaque a" : "opaque bb", Rect()),
                4 => Picture(random.Next(2) == 0 ? "glass" : "glassy", Rect()),
                5 => new DrawTextRun(random.Next(0, 190) * 10, random.Next(0, 105) * 10, "some words", 24, Color32.Black),
                6 when depth < 3 => new PushClip(Rect()),
                _ when depth > 0 => new PopClip(),
                _ => new DrawRect(Rect(), Solid, Radius: 12),
            });
            depth += commands[^1] switch { PushClip => 1, PopClip => -1, _ => 0 };
        }
        return commands;
    }

    // Each command object by a number of its own, whatever its place in a list.
    static readonly Dictionary<DrawCommand, int> Ids = new(ReferenceEqualityComparer.Instance);

    // Cell by cell, the commands whose paint shows there, bottom first.
    static List<int>[] Paint(IEnumerable<(DrawCommand Command, RectF? Clip, RectF? Area)> steps)
    {
        var cells = Enumerable.Range(0, 1920 / Cell * (1080 / Cell)).Select(_ => new List<int>()).ToArray();
        var clips = new Stack<RectF>([DrawPlan.Canvas]);
        foreach (var (command, clip, area) in steps)
        {
            if (command is PushClip c) clips.Push(clips.Peek().Intersection(c.Rect));
            if (command is PopClip) clips.Pop();
            var (bounds, opaque, radius) = command switch
            {
                DrawRect r => (r.Rect, r.Color.A == 255, r.Radius),
                DrawSprite s => (s.Rect, s.Sprite.Key.StartsWith("opaque", StringComparison.Ordinal), 0f),
                DrawTextRun t => (new RectF(t.X, t.Y, Measurer.MeasureWidth(t.Text, t.Size), Measurer.LineHeight(t.Size)), false, 0f),
                _ => (default(RectF), false, 0f),
            };
            // The area counts only for pictures and for commands that DrawPlan.Plain accepts;
            // others keep their full bounds, cut by the step's clip or else by the top of the
            // stack.
            var painted = area is { } a && (command is DrawSprite || DrawPlan.Plain(command)) ? a : bounds.Intersection(clip ?? clips.Peek());
            var index = Ids.TryGetValue(command, out var id) ? id : Ids[command] = Ids.Count;
            for (var i = 0; i < cells.Length; i++)
            {
                float x = CellX(i), y = CellY(i);
                if (!painted.Contains(x, y)) continue;
                // Measured from the full bounds, not the painted piece, so cutting a shape gives
                // it no new corners. A whole corner square counts as letting the paint below show.
                var inCorner = (x < bounds.X + radius || x >= bounds.Right - radius) && (y < bounds.Y + radius || y >= bounds.Bottom - radius);
                if (opaque && !inCorner) cells[i].Clear();
                cells[i].Add(index);
            }
        }
        return cells;
    }

    /// <summary>
    /// The same ids in the same order; the count serves as hash because equal lists have equal
    /// counts.
    /// </summary>
    static readonly EqualityComparer<List<int>> SamePaint = EqualityComparer<List<int>>.Create((x, y) => x!.SequenceEqual(y!), l => l.Count);
}
