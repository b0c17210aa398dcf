namespace Yardworks.Platform.UI;

/// <summary>What the host tells a draw plan of its textures.</summary>
public interface IDrawTextures
{
    /// <summary>The texture a drawing command draws from, as a number the host chooses.</summary>
    int TextureOf(DrawCommand command);

    /// <summary>Whether every pixel of the picture is opaque.</summary>
    bool Opaque(Sprite sprite);
}

/// <summary>
/// What of a frame's draw list the host draws, and in which order; on a software renderer every pixel filled and
/// every change of texture or clip costs, so the plan keeps both down without changing the picture.
/// It leaves out what lies outside its clip or under an opaque area drawn after it (a window's panel, a backdrop
/// picture), and cuts a plain rectangle or a picture down to the parts such an area leaves showing. And it draws
/// together what shares a texture and a clip: a command moves forward past the others as long as it overlaps
/// none of another texture or clip, so whatever overlaps keeps its order.
/// </summary>
public sealed class DrawPlan(ITextMeasurer text)
{
    /// <summary>
    /// A command to draw, the clip (in canvas units) to draw it in, and, for a plain rectangle or a picture, the
    /// part of it to draw: only that part shows.
    /// </summary>
    public readonly record struct Step(DrawCommand Command, RectF Clip, RectF Area);

    const float CanvasWidth = 1920, CanvasHeight = 1080;
    public static readonly RectF Canvas = new(0, 0, CanvasWidth, CanvasHeight);

    // Only a large opaque area is worth testing every command against, and only a large overlap worth a cut.
    const float CoverMinArea = CanvasWidth * CanvasHeight / 100f;

    // A drawing command that may show: the part of it to draw, its clip and texture, and the round it is drawn in.
    // A command drawn by its area needs no clip of its own: its area lies inside the clip.
    record struct Item(DrawCommand Command, RectF Area, RectF Clip, int ClipId, bool ByArea, int Texture = 0, int Round = 0, int Position = 0);

    readonly List<Item> items = new();
    readonly List<Item> kept = new();
    readonly List<RectF> covers = new();
    readonly List<RectF> pieces = new();
    readonly List<RectF> cut = new();
    readonly Stack<(RectF Rect, int Id)> clips = new();
    readonly List<Step> steps = new();
    // The last frame's drawing commands, and what differs in this one.
    readonly List<Item> previous = new();
    readonly List<RectF> changed = new();
    bool remembers;
    static readonly Comparison<Item> DrawOrder = (a, b) =>
        a.Round != b.Round ? a.Round.CompareTo(b.Round)
        : a.Texture != b.Texture ? a.Texture.CompareTo(b.Texture)
        : a.ClipId != b.ClipId ? a.ClipId.CompareTo(b.ClipId)
        : a.Position.CompareTo(b.Position);

    /// <summary>
    /// The parts of the canvas where the frame last planned may look different from the one before it: all of it
    /// after <see cref="Forget"/> or on the first frame. Outside them, each pixel is drawn by the same commands in
    /// the same order as before.
    /// </summary>
    public IReadOnlyList<RectF> Changed => changed;

    /// <summary>The next frame is compared with nothing: all of it counts as changed.</summary>
    public void Forget() => remembers = false;

    /// <summary>Plans a frame: the steps in the order to draw them. The list is the plan's own, made anew by the next call.</summary>
    public IReadOnlyList<Step> Make(IReadOnlyList<DrawCommand> commands, IDrawTextures textures)
    {
        Gather(commands);
        Compare();
        // The same commands make the same steps.
        if (changed.Count == 0) return steps;
        Uncover(textures);
        Group(textures);
        steps.Clear();
        foreach (var item in kept) steps.Add(new Step(item.Command, item.Clip, item.Area));
        return steps;
    }

    // Each drawing command with the part of it inside its clip.
    void Gather(IReadOnlyList<DrawCommand> commands)
    {
        items.Clear();
        clips.Clear();
        clips.Push((Canvas, 0));
        var nextClip = 1;
        foreach (var command in commands)
        {
            RectF bounds;
            switch (command)
            {
                case PushClip c:
                    clips.Push((clips.Peek().Rect.Intersection(c.Rect), nextClip++));
                    continue;
                case PopClip:
                    if (clips.Count > 1) clips.Pop();
                    continue;
                case DrawRect r: bounds = r.Rect; break;
                case DrawSprite s: bounds = s.Rect; break;
                // Wider than the measured run, so that no glyph reaches past it; a run outside its clip from above,
                // below or the right is not measured, as in a long list scrolled away.
                case DrawTextRun t:
                    bounds = new RectF(t.X - t.Size / 4, t.Y - t.Size / 4, 0, text.LineHeight(t.Size) + t.Size / 2);
                    var within = clips.Peek().Rect;
                    if (bounds.Bottom <= within.Y || bounds.Y >= within.Bottom || bounds.X >= within.Right) continue;
                    bounds = bounds with { Width = text.MeasureWidth(t.Text, t.Size, t.Bold) + t.Size / 2 };
                    break;
                default: continue;
            }
            var (clip, clipId) = clips.Peek();
            var area = bounds.Intersection(clip);
            if (area.Width <= 0 || area.Height <= 0) continue;
            var byArea = command is DrawSprite || Plain(command);
            items.Add(byArea ? new Item(command, area, Canvas, 0, true) : new Item(command, area, clip, clipId, false));
        }
    }

    /// <summary>A rectangle without rounding or a visible outline: the host draws just its area of a step.</summary>
    public static bool Plain(DrawCommand command) => command is DrawRect { Radius: <= 0 } r && (r.OutlineWidth <= 0 || r.Outline.A == 0);

    // A run of commands can come or go between two frames, such as a window's; beyond this many the rest counts as changed.
    const int Lookahead = 64;

    // The areas of the commands that are not in both frames, matched in order: where only commands in both draw, the
    // pixels come out as before. A few wide areas are quicker to draw again than many small ones.
    void Compare()
    {
        changed.Clear();
        if (!remembers)
            changed.Add(Canvas);
        else
        {
            var j = 0;
            foreach (var item in items)
            {
                var match = previous.FindIndex(j, Math.Min(Lookahead, previous.Count - j), p => p == item);
                if (match < 0)
                {
                    Change(item.Area);
                    continue;
                }
                for (; j < match; j++) Change(previous[j].Area);
                j = match + 1;
            }
            for (; j < previous.Count; j++) Change(previous[j].Area);
        }
        previous.Clear();
        previous.AddRange(items);
        remembers = true;
    }

    const int MostChanged = 6;

    void Change(RectF area)
    {
        // Joined with any area it overlaps, so the list stays short and without overlaps.
        for (var i = changed.Count - 1; i >= 0; i--)
        {
            if (!changed[i].Overlaps(area)) continue;
            area = Union(changed[i], area);
            changed.RemoveAt(i);
            i = changed.Count;
        }
        changed.Add(area);
        if (changed.Count <= MostChanged) return;
        var all = changed.Aggregate(Union);
        changed.Clear();
        changed.Add(all);
    }

    static RectF Union(RectF a, RectF b)
    {
        var left = Math.Min(a.X, b.X);
        var top = Math.Min(a.Y, b.Y);
        return new RectF(left, top, Math.Max(a.Right, b.Right) - left, Math.Max(a.Bottom, b.Bottom) - top);
    }

    // Keeps, in draw-list order, what is not under an opaque area drawn later, cut to what shows where it can be.
    void Uncover(IDrawTextures textures)
    {
        kept.Clear();
        covers.Clear();
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (Covered(item.Area)) continue;
            if (item.ByArea)
                foreach (var piece in Uncovered(item.Area)) kept.Add(item with { Area = piece });
            else
                kept.Add(item);
            AddCovers(item, textures);
        }
        kept.Reverse();
    }

    void AddCovers(Item item, IDrawTextures textures)
    {
        switch (item.Command)
        {
            // An outline is drawn over the fill, so an opaque fill makes the whole rectangle opaque; a rounded one
            // covers the two bands between its corners.
            case DrawRect { Color.A: 255 } r:
                var radius = Math.Max(0, r.Radius);
                AddCover(new RectF(r.Rect.X, r.Rect.Y + radius, r.Rect.Width, r.Rect.Height - 2 * radius).Intersection(item.Area));
                if (radius > 0) AddCover(new RectF(r.Rect.X + radius, r.Rect.Y, r.Rect.Width - 2 * radius, r.Rect.Height).Intersection(item.Area));
                break;
            case DrawSprite { Tint.A: 255 } s when textures.Opaque(s.Sprite):
                AddCover(item.Area);
                break;
        }
    }

    void AddCover(RectF area)
    {
        if (area.Width * area.Height >= CoverMinArea) covers.Add(area);
    }

    bool Covered(RectF area)
    {
        foreach (var c in covers)
            if (c.Contains(area)) return true;
        return false;
    }

    // The parts of an area outside every cover that overlaps it widely: up to four bands around each.
    List<RectF> Uncovered(RectF area)
    {
        pieces.Clear();
        pieces.Add(area);
        foreach (var c in covers)
        {
            cut.Clear();
            foreach (var p in pieces)
            {
                var over = p.Intersection(c);
                if (over.Width * over.Height < CoverMinArea)
                {
                    cut.Add(p);
                    continue;
                }
                if (c.Y > p.Y) cut.Add(new RectF(p.X, p.Y, p.Width, c.Y - p.Y));
                if (c.Bottom < p.Bottom) cut.Add(new RectF(p.X, c.Bottom, p.Width, p.Bottom - c.Bottom));
                if (c.X > p.X) cut.Add(new RectF(p.X, over.Y, c.X - p.X, over.Height));
                if (c.Right < p.Right) cut.Add(new RectF(c.Right, over.Y, p.Right - c.Right, over.Height));
            }
            pieces.Clear();
            pieces.AddRange(cut);
        }
        return pieces;
    }

    // A command is drawn in the first round after every earlier one it overlaps of another texture or clip, and
    // no sooner than those of its own; each round goes out texture by texture, in draw-list order within one.
    void Group(IDrawTextures textures)
    {
        for (var i = 0; i < kept.Count; i++)
        {
            var item = kept[i] with { Texture = textures.TextureOf(kept[i].Command), Position = i };
            var round = 0;
            for (var j = 0; j < i; j++)
            {
                var earlier = kept[j];
                if (!item.Area.Overlaps(earlier.Area)) continue;
                var same = earlier.Texture == item.Texture && earlier.ClipId == item.ClipId;
                round = Math.Max(round, earlier.Round + (same ? 0 : 1));
            }
            kept[i] = item with { Round = round };
        }
        kept.Sort(DrawOrder);
    }

}
