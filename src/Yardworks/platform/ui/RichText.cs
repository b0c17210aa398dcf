using System.Globalization;
using System.Text;

namespace Yardworks.Platform.UI;

/// <summary>The style of a stretch of text; null size or colour means the text widget's own.</summary>
internal readonly record struct TextStyle(bool Bold, float? Size, Color32? Color);

/// <summary>
/// Text with its tags taken out: the visible characters and the style of each. Knows &lt;b&gt;, &lt;i&gt;
/// (no italic face, so shown upright), &lt;size=N&gt; and &lt;color=#RRGGBB|#RRGGBBAA|name&gt;; anything
/// else, and a closing tag with nothing open, shows as written.
/// </summary>
internal sealed class RichText
{
    private static readonly Dictionary<string, Color32> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = Color32.Black, ["white"] = Color32.White, ["red"] = new(255, 0, 0), ["green"] = new(0, 128, 0),
        ["lime"] = new(0, 255, 0), ["blue"] = new(0, 0, 255), ["yellow"] = new(255, 255, 0), ["cyan"] = new(0, 255, 255),
        ["aqua"] = new(0, 255, 255), ["magenta"] = new(255, 0, 255), ["fuchsia"] = new(255, 0, 255),
        ["orange"] = new(255, 165, 0), ["grey"] = new(128, 128, 128), ["gray"] = new(128, 128, 128),
        ["silver"] = new(192, 192, 192), ["brown"] = new(165, 42, 42), ["maroon"] = new(128, 0, 0),
        ["navy"] = new(0, 0, 128), ["olive"] = new(128, 128, 0), ["purple"] = new(128, 0, 128), ["teal"] = new(0, 128, 128),
    };

    // No tag it knows is longer, so a '<' is looked past only that far: a long text with stray ones stays cheap.
    private const int LongestTag = 32;

    // Where each stretch of one style starts (the first at 0), and its style; a long text has few stretches.
    private readonly int[] runStarts, runStyles;

    private RichText(string text, int[] runStarts, int[] runStyles, TextStyle[] styles)
    {
        Text = text; this.runStarts = runStarts; this.runStyles = runStyles; Styles = styles;
    }

    public string Text { get; }
    /// <summary>The styles of the text, in the order they first appear; the first is also the style of an empty text.</summary>
    public TextStyle[] Styles { get; }

    public TextStyle StyleAt(int i) => RunAt(i).Style;

    /// <summary>The style of character <paramref name="i"/>, and where the stretch of that style ends.</summary>
    public (TextStyle Style, int End) RunAt(int i)
    {
        int run = Array.BinarySearch(runStarts, i);
        if (run < 0) run = ~run - 1;
        return (Styles[runStyles[run]], run + 1 < runStarts.Length ? runStarts[run + 1] : Text.Length);
    }

    public static RichText Parse(string source, bool bold, bool rich)
    {
        var plain = new TextStyle(bold, null, null);
        if (!rich || !source.Contains('<')) return new RichText(source, [0], [0], [plain]);

        var visible = new StringBuilder(source.Length);
        var runStarts = new List<int>();
        var runStyles = new List<int>();
        var styles = new List<TextStyle>();
        int boldDepth = bold ? 1 : 0;
        var sizes = new Stack<float>();
        var colors = new Stack<Color32>();
        int current = -1;

        void Show(int from, int to)
        {
            if (current < 0)
            {
                var style = new TextStyle(boldDepth > 0, sizes.Count > 0 ? sizes.Peek() : null, colors.Count > 0 ? colors.Peek() : null);
                current = styles.IndexOf(style);
                if (current < 0) { styles.Add(style); current = styles.Count - 1; }
            }
            if (runStyles.Count == 0 || runStyles[^1] != current) { runStarts.Add(visible.Length); runStyles.Add(current); }
            visible.Append(source, from, to - from);
        }

        for (int i = 0; i < source.Length;)
        {
            int open = source.IndexOf('<', i);
            if (open < 0) { Show(i, source.Length); break; }
            if (open > i) Show(i, open);
            int close = source.IndexOf('>', open + 1, Math.Min(LongestTag + 1, source.Length - open - 1));
            if (close > 0 && ApplyTag(source.Substring(open + 1, close - open - 1), ref boldDepth, sizes, colors))
            {
                current = -1;
                i = close + 1;
            }
            else
            {
                Show(open, open + 1);
                i = open + 1;
            }
        }
        if (styles.Count == 0) { styles.Add(plain); runStarts.Add(0); runStyles.Add(0); }
        return new RichText(visible.ToString(), runStarts.ToArray(), runStyles.ToArray(), styles.ToArray());
    }

    private static bool ApplyTag(string tag, ref int boldDepth, Stack<float> sizes, Stack<Color32> colors)
    {
        switch (tag.ToLowerInvariant())
        {
            case "b": boldDepth++; return true;
            case "/b" when boldDepth > 0: boldDepth--; return true;
            case "i" or "/i": return true;
            case "/size" when sizes.Count > 0: sizes.Pop(); return true;
            case "/color" when colors.Count > 0: colors.Pop(); return true;
        }
        var value = ValueOf(tag, "size=");
        if (value != null && float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) && size > 0)
        {
            sizes.Push(size);
            return true;
        }
        value = ValueOf(tag, "color=");
        if (value != null && ParseColor(value) is { } color)
        {
            colors.Push(color);
            return true;
        }
        return false;
    }

    private static string? ValueOf(string tag, string prefix) =>
        tag.StartsWith(prefix, StringComparison.OrdinalIgnoreCase) ? tag[prefix.Length..].Trim().Trim('"', '\'') : null;

    private static Color32? ParseColor(string value)
    {
        if (Named.TryGetValue(value, out var named)) return named;
        if (value.Length is not (7 or 9) || value[0] != '#') return null;
        foreach (var ch in value.AsSpan(1))
            if (!char.IsAsciiHexDigit(ch)) return null;
        return Color32.FromHex(value);
    }
}
