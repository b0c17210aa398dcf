namespace Yardworks.Platform.UI;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>A laid-out piece of text in the box's own units; a null colour means the widget's colour.</summary>
internal readonly record struct LaidRun(string Text, float X, float Y, float Size, Color32? Color, bool Bold);

/// <summary>
/// Text fitted into a box: wrapped at spaces, else shrunk down to its smallest share of its size
/// (<see cref="Theme.MinTextShrink"/> unless the text asks for less), then cut with an ellipsis, so it never spills out. A word
/// breaks between letters only when it is wider than the box even at the smallest size. Only a box too low for a single line
/// still shows that one line.
/// </summary>
internal sealed class TextLayout
{
    /// <param name="SplitsWord">The line ends inside a word too wide for the box.</param>
    private readonly record struct Line(int Start, int End, bool Ellipsis, bool SplitsWord = false);

    // How far a line may stand out of its box and still count as fitting: half a unit, less than a pixel.
    private const float Slack = 0.5f;

    private readonly RichText rich;
    private readonly float baseSize, width, height, minShrink;
    private readonly bool wrap, oneSize;
    private readonly ITextMeasurer measurer;
    private float factor;

    private TextLayout(RichText rich, float baseSize, float width, float height, bool wrap, ITextMeasurer measurer, float minShrink)
    {
        this.rich = rich; this.baseSize = baseSize; this.width = width; this.height = height; this.wrap = wrap; this.measurer = measurer;
        this.minShrink = minShrink;
        oneSize = rich.Styles.All(s => s.Size == rich.Styles[0].Size);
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
        if (!Fits(lines, factor, wholeWords: true))
        {
            // Shrinking to keep every word whole comes first; a word too wide at any size breaks at the largest size that fits.
            factor = Fits(Break(min), min, wholeWords: true) ? LargestFittingFactor(wholeWords: true)
                : Fits(lines, factor, wholeWords: false) ? factor
                : Fits(Break(min), min, wholeWords: false) ? LargestFittingFactor(wholeWords: false)
                : min;
            lines = Break(factor);
            if (!Fits(lines, factor, wholeWords: false)) lines = Cut(lines);
        }
        Emit(lines, anchor);
    }

    // Shrinking is monotonic enough for a bisection between the smallest size, which fits, and full size.
    private float LargestFittingFactor(bool wholeWords)
    {
        float lo = minShrink, hi = 1f;
        for (int i = 0; i < 7; i++)
        {
            float mid = (lo + hi) / 2;
            if (Fits(Break(mid), mid, wholeWords)) lo = mid; else hi = mid;
        }
        return lo;
    }

    private string Text => rich.Text;
    private TextStyle StyleAt(int i) => rich.StyleAt(i);
    private float SizeOf(TextStyle s, float f) => (s.Size ?? baseSize) * f;

    private float Width(int start, int end, float f)
    {
        float w = 0;
        for (int i = start; i < end;)
        {
            var (s, runEnd) = rich.RunAt(i);
            int j = Math.Min(runEnd, end);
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
        // One size throughout is the common case, and spares a look at every letter of a long line.
        if (oneSize) return measurer.LineHeight(SizeOf(rich.Styles[0], f));
        float size = line.Start < line.End ? 0 : SizeOf(line.Start < Text.Length ? StyleAt(line.Start) : rich.Styles[0], f);
        for (int i = line.Start; i < line.End;)
        {
            var (s, runEnd) = rich.RunAt(i);
            size = Math.Max(size, SizeOf(s, f));
            i = runEnd;
        }
        return measurer.LineHeight(size);
    }

    /// <summary>
    /// The last end in [start, end] that <paramref name="fits"/>, which a longer stretch never does better than a
    /// shorter one: found by doubling the stretch, then halving the step, so it measures about as much text as
    /// fits however long the whole text is.
    /// </summary>
    private static int Fitting(int start, int end, Func<int, bool> fits)
    {
        int lo = start, hi = end;
        for (int step = 1; lo < end; step *= 2)
        {
            int probe = lo + Math.Min(step, end - lo);
            if (!fits(probe)) { hi = probe; break; }
            lo = probe;
        }
        while (hi - lo > 1)
        {
            int mid = lo + (hi - lo) / 2;
            if (fits(mid)) lo = mid; else hi = mid;
        }
        return lo;
    }

    private int FittingEnd(int start, int end, float f, float limit) => Fitting(start, end, e => Width(start, e, f) <= limit);

    // Breaking ends at the first line past the box's bottom (the second line at least): what lies below is never
    // shown, and the line kept tells the fit that the text is too tall and the cut that more follows.
    private List<Line> Break(float f)
    {
        var lines = new List<Line>();
        float total = 0;
        bool Full(Line line)
        {
            lines.Add(line);
            total += LineHeight(line, f);
            return lines.Count > 1 && total > height + Slack;
        }
        int paragraph = 0;
        while (true)
        {
            int stop = Text.IndexOf('\n', paragraph);
            if (stop < 0) stop = Text.Length;
            bool filled = wrap ? Wrap(paragraph, stop, f, Full) : Full(new Line(paragraph, stop, false));
            if (filled || stop >= Text.Length) return lines;
            paragraph = stop + 1;
        }
    }

    // Each line takes the words that fit; a word wider than the box breaks after the letters that fit, at least one.
    private bool Wrap(int start, int stop, float f, Func<Line, bool> full)
    {
        if (start == stop) return full(new Line(start, stop, false));
        int lineStart = start;
        while (lineStart < stop)
        {
            int fit = FittingEnd(lineStart, stop, f, width), lineEnd = fit;
            if (fit < stop)
            {
                // Back to the end of the last word that fits whole.
                while (lineEnd > lineStart && (Text[lineEnd] != ' ' || Text[lineEnd - 1] == ' ')) lineEnd--;
                if (lineEnd == lineStart)
                {
                    int space = fit > lineStart + 1 ? Text.IndexOf(' ', lineStart + 1, fit - lineStart - 1) : -1;
                    lineEnd = Math.Max(lineStart + 1, space < 0 ? fit : space);
                }
            }
            if (full(new Line(lineStart, lineEnd, false, lineEnd < stop && Text[lineEnd] != ' '))) return true;
            lineStart = lineEnd;
            while (lineStart < stop && Text[lineStart] == ' ') lineStart++;
        }
        return false;
    }

    private bool Fits(List<Line> lines, float f, bool wholeWords)
    {
        float total = 0;
        foreach (var line in lines)
        {
            if (wholeWords && line.SplitsWord) return false;
            if (FittingEnd(line.Start, line.End, f, width + Slack) < line.End) return false;
            total += LineHeight(line, f);
        }
        return total <= height + Slack;
    }

    // At the smallest size: keep the lines that fit the height, and end every line that is cut short with an ellipsis.
    private List<Line> Cut(List<Line> lines)
    {
        int keep = 0;
        float total = 0;
        while (keep < lines.Count && (keep == 0 || total + LineHeight(lines[keep], factor) <= height + Slack))
            total += LineHeight(lines[keep++], factor);
        var kept = new List<Line>(keep);
        for (int i = 0; i < keep; i++)
        {
            var line = lines[i];
            bool dropped = i == keep - 1 && keep < lines.Count;
            kept.Add(dropped || FittingEnd(line.Start, line.End, factor, width) < line.End ? Shorten(line) : line);
        }
        return kept;
    }

    private Line Shorten(Line line)
    {
        bool Fits(int end) => Width(line.Start, end, factor) + EllipsisWidth(end, factor) <= width;
        int end = Fitting(line.Start, line.End, Fits);
        while (end > line.Start && (Text[end - 1] == ' ' || !Fits(end))) end--;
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
                var (s, runEnd) = rich.RunAt(i);
                int j = Math.Min(runEnd, line.End);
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
