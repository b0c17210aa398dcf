using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;

namespace Yardworks.UI;

/// <summary>The objects of a window built by <see cref="WindowFrame.Build"/>.</summary>
/// <param name="Window">The window's own object, named as the window; its component goes here.</param>
/// <param name="Container">Shown while the window is open; carries the animator.</param>
/// <param name="Panel">The rounded paper panel, "Container/Window".</param>
/// <param name="Content">The area under the title where the window lays out its widgets.</param>
public sealed record WindowParts(SceneObject Window, SceneObject Container, SceneObject Panel, SceneObject Content, Text Title, Button Cancel);

public enum ButtonStyle { Primary, Neutral, Danger }

/// <summary>
/// The one layout of a window's frame: a dim that blocks the scene, a centred panel with a title, a
/// cancel button top right and a content area; and the standard buttons and labels placed in it.
/// </summary>
public static class WindowFrame
{
    public const float CancelSize = Theme.ButtonMinHeight;
    public const float TitleHeight = Theme.HeadingSize * 1.6f;
    public const float CanvasWidth = 1920, CanvasHeight = 1080;

    // The container shrinks about its centre while it opens; an oversized dim still covers the canvas then.
    private const float DimOverscan = (1 / Theme.WindowTweenFromScale - 1) / 2 + 0.02f;

    /// <summary>The panel height that leaves a content area of the given height under the title.</summary>
    public static float HeightFor(float contentHeight) => 2 * Theme.PanelPadding + TitleHeight + Theme.Gap + contentHeight;

    /// <summary>Builds a hidden window of the given panel size, centred on the canvas.</summary>
    public static WindowParts Build(SceneObject parent, string name, string titleTerm, float width, float height)
    {
        var window = new SceneObject(name, parent);
        window.Rect.Set(0, 0, CanvasWidth, CanvasHeight);

        var container = new SceneObject("Container", window);
        container.Rect.Set(0, 0, CanvasWidth, CanvasHeight);
        container.AddComponent<CanvasGroup>();
        container.AddComponent<Animator>();
        container.SetActive(false);

        var dim = new SceneObject("Background", container);
        dim.Rect.Set(-CanvasWidth * DimOverscan, -CanvasHeight * DimOverscan,
            CanvasWidth * (1 + 2 * DimOverscan), CanvasHeight * (1 + 2 * DimOverscan));
        dim.AddComponent<Image>().color = Theme.Dim;

        var panel = new SceneObject("Window", container);
        panel.Rect.Set((CanvasWidth - width) / 2, (CanvasHeight - height) / 2, width, height);
        Panel(panel, Theme.Panel);

        const float pad = Theme.PanelPadding;
        var title = Label(panel, "txt_Title", "",
            pad, pad, width - 2 * pad - CancelSize - Theme.Gap, TitleHeight, Theme.HeadingSize, alignment: TextAnchor.MiddleLeft);
        // A window whose title comes from data writes it itself.
        if (titleTerm.Length > 0) title.Localised(titleTerm);
        title.bold = true;

        var cancel = MakeButton(panel, "btn_Cancel", "X", ButtonStyle.Neutral,
            width - pad / 2 - CancelSize, pad / 2, CancelSize, CancelSize);

        var content = new SceneObject("Content", panel);
        float top = pad + TitleHeight + Theme.Gap;
        content.Rect.Set(pad, top, width - 2 * pad, height - top - pad);

        return new WindowParts(window, container, panel, content, title, cancel);
    }

    /// <summary>
    /// Gives a built window's panel another height, centred on the canvas again, with its content area filling
    /// what lies under the title; the content area.
    /// </summary>
    public static SceneObject FitHeight(SceneObject container, float height)
    {
        var panel = container.Find("Window")!;
        var content = panel.Find("Content")!;
        panel.Rect.Y = (CanvasHeight - height) / 2;
        panel.Rect.Height = height;
        content.Rect.Height = height - content.Rect.Y - Theme.PanelPadding;
        return content;
    }

    /// <summary>A rounded panel with the border of the look: windows, cards, overlays.</summary>
    public static Image Panel(SceneObject o, Color32 color, Color32? outline = null, float radius = Theme.PanelRadius)
    {
        var image = o.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = radius;
        image.outlineColor = outline ?? Theme.PanelBorder;
        image.outlineWidth = Theme.PanelBorderWidth;
        return image;
    }

    public static Button PrimaryButton(SceneObject parent, string name, string labelTerm, float x, float y, float width = Theme.ButtonMinWidth) =>
        MakeButton(parent, name, "", ButtonStyle.Primary, x, y, width, Theme.ButtonMinHeight).Localised(labelTerm);

    public static Button NeutralButton(SceneObject parent, string name, string labelTerm, float x, float y, float width = Theme.ButtonMinWidth) =>
        MakeButton(parent, name, "", ButtonStyle.Neutral, x, y, width, Theme.ButtonMinHeight).Localised(labelTerm);

    public static Button DangerButton(SceneObject parent, string name, string labelTerm, float x, float y, float width = Theme.ButtonMinWidth) =>
        MakeButton(parent, name, "", ButtonStyle.Danger, x, y, width, Theme.ButtonMinHeight).Localised(labelTerm);

    /// <summary>A rounded button with its centred label in the child "Text"; the label is shown as given.</summary>
    public static Button MakeButton(SceneObject parent, string name, string label, ButtonStyle style, float x, float y, float width, float height)
    {
        var o = new SceneObject(name, parent);
        o.Rect.Set(x, y, width, height);
        var image = o.AddComponent<Image>();
        image.color = style switch
        {
            ButtonStyle.Primary => Theme.Accent,
            ButtonStyle.Danger => Theme.Danger,
            _ => Theme.Neutral,
        };
        image.cornerRadius = Theme.ControlRadius;
        var button = o.AddComponent<Button>();
        button.targetGraphic = image;
        var text = Label(o, "Text", label, Theme.Space1, 0, width - 2 * Theme.Space1, height, Theme.BodySize, Theme.TextOnAccent, TextAnchor.MiddleCenter);
        text.bold = true;
        text.wrap = false;
        return button;
    }

    /// <summary>
    /// A rounded bar of a display (the pointer passes through it, so the player cannot drag it), filled
    /// in the colour of what fills it, on a dark track.
    /// </summary>
    public static Slider ProgressBar(SceneObject parent, string name, float x, float y, float width, float height, Color32 colour, Color32? track = null)
    {
        var bar = new SceneObject(name, parent);
        bar.Rect.Set(x, y, width, height);
        var trackImage = bar.AddComponent<Image>();
        trackImage.color = track ?? Theme.Shade(Theme.Ink, 1.25f);
        trackImage.cornerRadius = Theme.Round;
        trackImage.raycastTarget = false;
        var fill = new SceneObject("Fill", bar);
        fill.Rect.Set(0, 0, 0, height);
        var fillImage = fill.AddComponent<Image>();
        fillImage.color = colour;
        fillImage.cornerRadius = Theme.Round;
        fillImage.raycastTarget = false;
        var slider = bar.AddComponent<Slider>();
        slider.fillRect = fill;
        bar.AddComponent<CanvasGroup>().blocksRaycasts = false;
        return slider;
    }

    /// <summary>A one-line text field with a localised placeholder, or none when the term is null.</summary>
    public static InputField TextInput(SceneObject parent, string name, string? placeholderTerm, float x, float y, float width, int characterLimit)
    {
        var o = new SceneObject(name, parent);
        o.Rect.Set(x, y, width, Theme.ButtonMinHeight);
        var background = o.AddComponent<Image>();
        background.color = Color32.White;
        background.cornerRadius = Theme.ControlRadius;
        background.outlineColor = Theme.PanelBorder;
        background.outlineWidth = Theme.PanelBorderWidth;
        var field = o.AddComponent<InputField>();
        field.targetGraphic = background;
        field.characterLimit = characterLimit;
        float inner = width - 2 * Theme.Space3;
        field.textComponent = Label(o, "Text", "", Theme.Space3, 0, inner, Theme.ButtonMinHeight, Theme.BodySize, alignment: TextAnchor.MiddleLeft);
        if (placeholderTerm != null)
            field.placeholder = Label(o, "Placeholder", "", Theme.Space3, 0, inner,
                Theme.ButtonMinHeight, Theme.BodySize, Theme.Disabled, TextAnchor.MiddleLeft).Localised(placeholderTerm);
        return field;
    }

    /// <summary>
    /// A scroll view of rows stacked top down: the view takes the box given, the returned list under it grows
    /// with its rows, each as wide as the list.
    /// </summary>
    public static SceneObject ScrollList(SceneObject parent, string viewName, string listName, float x, float y, float width, float height,
        float spacing = Theme.Space1)
    {
        var view = new SceneObject(viewName, parent);
        view.Rect.Set(x, y, width, height);
        var list = new SceneObject(listName, view);
        list.Rect.Set(0, 0, width - Theme.Space3, 0);
        var layout = list.AddComponent<VerticalLayoutGroup>();
        layout.spacing = spacing;
        layout.stretchWidth = true;
        layout.sizeToContent = true;
        view.AddComponent<ScrollRect>().content = list;
        return list;
    }

    /// <summary>A square picture that keeps its aspect and lets the pointer through to what lies under it.</summary>
    public static Image Icon(SceneObject parent, string name, Sprite? sprite, float x, float y, float size)
    {
        var o = new SceneObject(name, parent);
        o.Rect.Set(x, y, size, size);
        var image = o.AddComponent<Image>();
        image.sprite = sprite;
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A round accent plate with a bold, centred label; the pointer passes through both.</summary>
    public static Text Badge(SceneObject parent, string name, string labelName, string text, float x, float y, float width, float height, float size)
    {
        var o = new SceneObject(name, parent);
        o.Rect.Set(x, y, width, height);
        var plate = o.AddComponent<Image>();
        plate.color = Theme.Accent;
        plate.cornerRadius = Theme.Round;
        plate.raycastTarget = false;
        var label = Label(o, labelName, text, 0, 0, width, height, size, Theme.TextOnAccent, TextAnchor.MiddleCenter);
        label.bold = true;
        label.wrap = false;
        return label;
    }

    /// <summary>
    /// The sentence a list shows over its view while it holds no rows, in the secondary colour and wrapped;
    /// <see cref="ShowWhenEmpty"/> shows it after each change of the list.
    /// </summary>
    public static Text EmptyNote(SceneObject view, string name, string term, float x, float y, float width, float height) =>
        Label(view, name, "", x, y, width, height, Theme.BodySize, Theme.TextSecondary, TextAnchor.MiddleCenter).Localised(term);

    /// <summary>Shows the note only while the list has no shown row.</summary>
    public static void ShowWhenEmpty(Text note, SceneObject list) => note.gameObject.SetActive(!list.Children.Any(row => row.ActiveSelf));

    /// <summary>A text in a box; the text is shown as given (callers look up terms themselves).</summary>
    public static Text Label(SceneObject parent, string name, string text, float x, float y, float width, float height,
        float size = Theme.BodySize, Color32? color = null, TextAnchor alignment = TextAnchor.UpperLeft)
    {
        var o = new SceneObject(name, parent);
        o.Rect.Set(x, y, width, height);
        var label = o.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color ?? Theme.Text;
        label.alignment = alignment;
        return label;
    }
}
