using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Economy;

/// <summary>What a conversion window lays out: the grid of cards, its hidden template and the video button with its label.</summary>
public sealed record ConvertPackLayout(SceneObject Container, SceneObject Template, Button WatchMovie, Text WatchMovieText);

/// <summary>
/// The pack cards of the two diamond conversions (money, casino coins): a grid of card buttons, each with
/// the diamonds it costs on top, the lines of what it brings under them and a "Best" marker in its corner.
/// </summary>
public static class ConvertPackCards
{
    public const float CardWidth = 296, CardHeight = 200;
    const float IconSize = 48, MarkerWidth = 96, MarkerHeight = 36;

    const float VideoWidth = 520;

    /// <summary>The height of a conversion window: its two rows of cards, a gap and the video button under them.</summary>
    public static readonly float WindowHeight = WindowFrame.HeightFor(2 * CardHeight + Theme.Gap + Theme.WideGap + Theme.ButtonMinHeight);

    /// <summary>Two rows of cards at the top of the content area and the video button centred at its bottom.</summary>
    public static ConvertPackLayout Build(SceneObject content, Color32 accent, params (string Name, float Size, Color32 Colour)[] lines)
    {
        var container = Container(content, 2 * CardHeight + Theme.Gap);
        var template = Template(content, accent, lines);
        var video = WindowFrame.MakeButton(content, "btn_WatchMovie", "", ButtonStyle.Primary,
            (content.Rect.Width - VideoWidth) / 2, content.Rect.Height - Theme.ButtonMinHeight, VideoWidth, Theme.ButtonMinHeight);
        return new ConvertPackLayout(container, template, video, video.gameObject.Find("Text")!.GetComponent<Text>()!);
    }

    static SceneObject Container(SceneObject content, float height)
    {
        var container = new SceneObject("ConvertPackContainer", content);
        container.Rect.Set(0, 0, content.Rect.Width, height);
        var grid = container.AddComponent<GridLayoutGroup>();
        grid.cellWidth = CardWidth;
        grid.cellHeight = CardHeight;
        grid.spacing = Theme.Gap;
        grid.rowSpacing = Theme.Gap;
        grid.childAlignment = TextAnchor.UpperCenter;
        return container;
    }

    /// <summary>A hidden card template: "DiamondCount_Value" with the diamond, then one text per line name, and the "Best" marker.</summary>
    static SceneObject Template(SceneObject parent, Color32 accent, params (string Name, float Size, Color32 Colour)[] lines)
    {
        var o = new SceneObject("prefab_ConvertPackButton", parent);
        o.Rect.Set(0, 0, CardWidth, CardHeight);
        var card = WindowFrame.Panel(o, Theme.Shade(Theme.Panel, 0.94f), accent);
        o.AddComponent<Button>().targetGraphic = card;

        WindowFrame.Icon(o, "Icon_Diamond", HudIcons.Get(HudIcons.Kind.Diamond), Theme.Space2, Theme.Space2, IconSize);
        var diamonds = WindowFrame.Label(o, "DiamondCount_Value", "", Theme.Space2 + IconSize + Theme.Space1, Theme.Space2,
            CardWidth - 2 * Theme.Space2 - IconSize - Theme.Space1 - MarkerWidth, IconSize, Theme.HeadingSize, Theme.Text, TextAnchor.MiddleLeft);
        diamonds.bold = true;
        diamonds.wrap = false;

        float y = Theme.Space2 + IconSize + Theme.Space1, lineHeight = (CardHeight - y - Theme.Space2) / Math.Max(1, lines.Length);
        foreach (var (name, size, colour) in lines)
        {
            var line = WindowFrame.Label(o, name, "", Theme.Space2, y, CardWidth - 2 * Theme.Space2, lineHeight, size, colour, TextAnchor.MiddleCenter);
            line.bold = true;
            line.wrap = false;
            y += lineHeight;
        }

        WindowFrame.Badge(o, "Best", "Text", "Best", CardWidth - Theme.Space1 - MarkerWidth, Theme.Space1, MarkerWidth, MarkerHeight, Theme.BadgeSize);
        o.SetActive(false);
        return o;
    }

    /// <summary>Destroys every card of the container.</summary>
    public static void Clear(SceneObject container)
    {
        foreach (SceneObject old in container.Children.ToArray()) old.Destroy();
    }

    /// <summary>A shown copy of the template in the container, its click bound to <paramref name="clicked"/>; its texts follow.</summary>
    public static SceneObject Add(SceneObject template, SceneObject container, string name, int diamonds, bool best, Action clicked)
    {
        var copy = template.Instantiate(container);
        copy.Name = name;
        copy.SetActive(true);
        copy.GetComponent<Button>()!.SetOnlyAction(clicked);
        copy.Find("DiamondCount_Value")!.GetComponent<Text>()!.text = diamonds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        copy.Find("Best")!.SetActive(best);
        return copy;
    }

    public static void SetText(SceneObject card, string line, string text) => card.Find(line)!.GetComponent<Text>()!.text = text;
}
