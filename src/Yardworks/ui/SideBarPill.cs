using Yardworks.Economy;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;

namespace Yardworks.UI;

/// <summary>
/// A button of the right side bar: a low rounded pill as wide as the bar, with an icon on its left and a
/// one-line label. Low, so that the bar's pills and the buyers' offer bar all fit above the stockroom.
/// </summary>
public static class SideBarPill
{
    public const float Height = Theme.Space5;
    const float IconSize = 32, TextLeft = Theme.Space1 + IconSize + Theme.Space1;

    public static Button Create(SceneObject sideBar, string name, HudIcons.Kind icon, Color32 accent, Color32? fill = null) =>
        Create(sideBar, name, HudIcons.Get(icon), accent, fill);

    /// <summary>The pill in paper ringed with <paramref name="accent"/>, or filled with <paramref name="fill"/>.</summary>
    public static Button Create(SceneObject sideBar, string name, Sprite icon, Color32 accent, Color32? fill = null)
    {
        var pill = new SceneObject(name, sideBar);
        pill.Rect.Set(0, 0, sideBar.Rect.Width, Height);
        var background = WindowFrame.Panel(pill, fill ?? Theme.Panel, accent, Theme.Round);
        background.outlineWidth = 2 * Theme.PanelBorderWidth;
        var button = pill.AddComponent<Button>();
        button.targetGraphic = background;
        WindowFrame.Icon(pill, "Icon", icon, Theme.Space1, (Height - IconSize) / 2, IconSize);
        return button;
    }

    /// <summary>The pill's bold label from the icon to <paramref name="rightInset"/> before its right end.</summary>
    public static Text Label(Button pill, string name, string text, float rightInset = Theme.Space2, Color32? color = null)
    {
        var label = WindowFrame.Label(pill.gameObject, name, text, TextLeft, 0, pill.gameObject.Rect.Width - TextLeft - rightInset, Height,
            Theme.BadgeSize, color ?? Theme.Text, TextAnchor.MiddleLeft);
        label.bold = true;
        label.wrap = false;
        return label;
    }
}
