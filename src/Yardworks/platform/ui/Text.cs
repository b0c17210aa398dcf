namespace Yardworks.Platform.UI;

/// <summary>
/// A text in a box, with the rich-text tags &lt;b&gt;, &lt;size=N&gt; and &lt;color=...&gt;. It never overflows
/// its box: it wraps, else shrinks, then is cut with an ellipsis.
/// </summary>
public sealed class Text : Graphic
{
    private string value = "";

    public Text()
    {
        color = Theme.Text;
        // Labels lie on the control they name; the control, not the label, takes the pointer.
        raycastTarget = false;
    }

    public string text { get => value; set => this.value = value ?? ""; }
    public float fontSize = Theme.BodySize;
    public bool bold;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public bool wrap = true;
    public bool richText = true;
    /// <summary>The smallest share of <see cref="fontSize"/> the text may shrink to before it is cut.</summary>
    public float minShrink = Theme.MinTextShrink;

    // The layout is redone only when something it depends on changes; drawing runs every frame.
    private (string text, float size, float minShrink, bool bold, bool wrap, bool rich, TextAnchor anchor, float w, float h, ITextMeasurer m)? layoutKey;
    private TextLayout? layout;
    private (float x, float y, float scale, Color32 tint, TextLayout layout)? runsKey;
    private DrawTextRun[] runs = [];

    /// <summary>The text laid out in the object's current box.</summary>
    internal TextLayout Layout()
    {
        var key = (value, fontSize, minShrink, bold, wrap, richText, alignment, gameObject.Rect.Width, gameObject.Rect.Height, Engine.TextMeasurer);
        if (layout == null || layoutKey != key)
        {
            layout = TextLayout.Build(RichText.Parse(value, bold, richText), fontSize, key.Width, key.Height, wrap, alignment, key.TextMeasurer, minShrink);
            layoutKey = key;
        }
        return layout;
    }

    /// <summary>The lines as they are shown, after wrapping and cutting.</summary>
    public IReadOnlyList<string> ShownLines => Layout().Lines;
    /// <summary>The size the text is drawn at: <see cref="fontSize"/>, or less when it had to shrink to fit.</summary>
    public float ShownSize => fontSize * Layout().Factor;

    internal override void Draw(DrawList list, RectF rect, float scale, float alpha)
    {
        var tint = StateColor().WithAlpha(alpha);
        if (tint.A == 0) return;
        var laid = Layout();
        var key = (rect.X, rect.Y, scale, tint, laid);
        if (runsKey != key)
        {
            runs = new DrawTextRun[laid.Runs.Count];
            for (int i = 0; i < runs.Length; i++)
            {
                var r = laid.Runs[i];
                var c = r.Color is { } own ? own.WithAlpha(tint.A / 255f) : tint;
                runs[i] = new DrawTextRun(rect.X + r.X * scale, rect.Y + r.Y * scale, r.Text, r.Size * scale, c, r.Bold);
            }
            runsKey = key;
        }
        foreach (var run in runs) list.Add(run);
    }
}
