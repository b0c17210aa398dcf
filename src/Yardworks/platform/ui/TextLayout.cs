namespace Yardworks.Platform;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>A laid-out piece of text in the box's own units; a null colour means the widget's colour.</summary>
internal readonly record struct LaidRun(string Text, float X, float Y, float Size, Color32? Color, bool Bold);

/// <summary>
/// Text fitted into a box: wrapped at spaces (a word wider than the box breaks between letters), else
/// shrunk down to its smallest share of its size (<see cref="Theme.MinTextShrink"/> unless the text asks for less), then cut with an ellipsis, so it never
/// spills out. Only a box too low for a single line still shows that one line.
/// </summary>
internal sealed class TextLayout
{
    private readonly record struct Line(int Start, int End, bool Ellipsis);

    private readonly RichText rich;
    private readonly float baseSize, width, height, minShrink;
    private readonly bool wrap;
    private readonly ITextMeasurer measurer;
    private float factor;

    private TextLayout(RichText rich, float baseSize, float width, float height, bool wrap, ITextMeasurer measurer, float minShrink)
    {
        this.rich = rich; this.baseSize = baseSize; this.width = width; this.height = height; this.wrap = wrap; this.measurer = measurer;
        this.minShrink = minShrink;
    }

    public List<LaidRun> Runs { get; } = new();
    /// <summary>The share of its size the text is drawn at (1 unless it had to shrink).</summary>
    public float Factor => factor;
    /// <summary>The visible lines as drawn, with their ellipses.</summary>
    public List<string> Lines { get; } = new();
    /// <summary>Where a caret after the last character stands: its left, top and height.</summary>
    public (float X, float Y, float Height) End { get; private set; }

    public static TextLayout Build(RichText rich, float size, float width, float height, bool wrap, TextAnchor anchor, ITextMeasurer measurer,
        float minShrink = Theme.MinTextShrink)
    {
        var layout = new TextLayout(rich, size, width, height, wrap, measurer, minShrink);
        layout.Arrange(anchor);
        return layout;
    }

    private void Arrange(TextAnchor anchor)
    {
        float min = minShrink;
        factor = 1f;
        var lines = Break(factor);
        if (!Fits(lines, factor))
        {
            factor = Fits(Break(min), min) ? LargestFittingFactor() : min;
            lines = Break(factor);
            if (!Fits(lines, factor)) lines = Cut(lines);
        }
        Emit(lines, anchor);
    }

    // Shrinking is monotonic enough for a bisection between the smallest size, which fits, and full size.
    private float LargestFittingFactor()
    {
        float lo = minShrink, hi = 1f;
        for (int i = 0; i < 7; i++)
        {
            float mid = (lo + hi) / 2;
            if (Fits(Break(mid), mid)) lo = mid; else hi = mid;
        }
        return lo;
    }

    private string Text => rich.Text;
    private TextStyle StyleAt(int i) => rich.Styles[rich.StyleOf[i]];
    private float SizeOf(TextStyle s, float f) => (s.Size ?? baseSize) * f;

    private float Width(int start, int end, float f)
    {
        float w = 0;
        for (int i = start; i < end;)
        {
            int style = rich.StyleOf[i], j = i + 1;
            while (j < end && rich.StyleOf[j] == style) j++;
            var s = rich.Styles[style];
            w += measurer.MeasureWidth(Text[i..j], SizeOf(s, f), s.Bold);
            i = j;
        }
        return w;
    }

    private float EllipsisWidth(int before, float f)
    {
        var s = before > 0 ? StyleAt(before - 1) : rich.Styles[0];
        return measurer.MeasureWidth(Theme.Ellipsis, SizeOf(s, f), s.Bold);
    }

    private float LineWidth(Line line, float f) =>
        Width(line.Start, line.End, f) + (line.Ellipsis ? EllipsisWidth(line.End, f) : 0);

    private float LineHeight(Line line, float f)
    {
        float size = line.Start < line.End ? 0 : SizeOf(line.Start < Text.Length ? StyleAt(line.Start) : rich.Styles[0], f);
        for (int i = line.Start; i < line.End; i++) size = Math.Max(size, SizeOf(StyleAt(i), f));
        return measurer.LineHeight(size);
    }

    private List<Line> Break(float f)
    {
        var lines = new List<Line>();
        int paragraph = 0;
        while (true)
        {
            int stop = Text.IndexOf('\n', paragraph);
            if (stop < 0) stop = Text.Length;
            if (wrap) Wrap(paragraph, stop, f, lines);
            else lines.Add(new Line(paragraph, stop, false));
            if (stop >= Text.Length) return lines;
            paragraph = stop + 1;
        }
    }

    private void Wrap(int start, int stop, float f, List<Line> lines)
    {
        if (start == stop) { lines.Add(new Line(start, stop, false)); return; }
        int lineStart = start;
        while (lineStart < stop)
        {
            int lineEnd = lineStart, pos = lineStart;
            while (pos < stop)
            {
                int wordEnd = pos;
                while (wordEnd < stop && Text[wordEnd] == ' ') wordEnd++;
                while (wordEnd < stop && Text[wordEnd] != ' ') wordEnd++;
                if (Width(lineStart, wordEnd, f) > width) break;
                lineEnd = pos = wordEnd;
            }
            if (lineEnd == lineStart)
            {
                // Not even one word fits: take as many of its letters as do, at least one.
                lineEnd = lineStart + 1;
                while (lineEnd < stop && Text[lineEnd] != ' ' && Width(lineStart, lineEnd + 1, f) <= width) lineEnd++;
            }
            lines.Add(new Line(lineStart, lineEnd, false));
            lineStart = lineEnd;
            while (lineStart < stop && Text[lineStart] == ' ') lineStart++;
        }
    }

    private bool Fits(List<Line> lines, float f)
    {
        const float slack = 0.5f;
        float total = 0;
        foreach (var line in lines)
        {
            total += LineHeight(line, f);
            if (LineWidth(line, f) > width + slack) return false;
        }
        return total <= height + slack;
    }

    // At the smallest size: keep the lines that fit the height, and end every line that is cut short with an ellipsis.
    private List<Line> Cut(List<Line> lines)
    {
        int keep = 0;
        float total = 0;
        while (keep < lines.Count && (keep == 0 || total + LineHeight(lines[keep], factor) <= height + 0.5f))
            total += LineHeight(lines[keep++], factor);
        var kept = new List<Line>(keep);
        for (int i = 0; i < keep; i++)
        {
            var line = lines[i];
            bool dropped = i == keep - 1 && keep < lines.Count;
            kept.Add(dropped || LineWidth(line, factor) > width ? Shorten(line) : line);
        }
        return kept;
    }

    private Line Shorten(Line line)
    {
        int end = line.End;
        while (end > line.Start && (Text[end - 1] == ' ' || Width(line.Start, end, factor) + EllipsisWidth(end, factor) > width)) end--;
        return new Line(line.Start, end, true);
    }

    private void Emit(List<Line> lines, TextAnchor anchor)
    {
        int column = (int)anchor % 3, row = (int)anchor / 3;
        float total = 0;
        foreach (var line in lines) total += LineHeight(line, factor);
        float y = row switch { 0 => 0, 1 => (height - total) / 2, _ => height - total };
        float endX = 0, endY = y, endHeight = measurer.LineHeight(baseSize * factor);
        foreach (var line in lines)
        {
            float lineHeight = LineHeight(line, factor), lineWidth = LineWidth(line, factor);
            float x = column switch { 0 => 0, 1 => (width - lineWidth) / 2, _ => width - lineWidth };
            endY = y; endHeight = lineHeight;
            Lines.Add(Text[line.Start..line.End] + (line.Ellipsis ? Theme.Ellipsis : ""));
            for (int i = line.Start; i < line.End;)
            {
                int style = rich.StyleOf[i], j = i + 1;
                while (j < line.End && rich.StyleOf[j] == style) j++;
                var s = rich.Styles[style];
                var piece = Text[i..j] + (j == line.End && line.Ellipsis ? Theme.Ellipsis : "");
                float size = SizeOf(s, factor);
                Runs.Add(new LaidRun(piece, x, y + lineHeight - measurer.LineHeight(size), size, s.Color, s.Bold));
                x += measurer.MeasureWidth(piece, size, s.Bold);
                i = j;
            }
            if (line.Ellipsis && line.Start == line.End)
            {
                var s = line.Start > 0 ? StyleAt(line.Start - 1) : rich.Styles[0];
                float size = SizeOf(s, factor);
                Runs.Add(new LaidRun(Theme.Ellipsis, x, y + lineHeight - measurer.LineHeight(size), size, s.Color, s.Bold));
                x += measurer.MeasureWidth(Theme.Ellipsis, size, s.Bold);
            }
            endX = x;
            y += lineHeight;
        }
        End = (endX, endY, endHeight);
    }
}
