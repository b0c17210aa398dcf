namespace Yardworks.UI;

/// <summary>A button of the right side bar: a rounded pill as wide as the bar, with an icon on its left; the caller adds its texts.</summary>
public static class SideBarPill
{
    public const float Height = Theme.ButtonMinHeight, IconSize = 56;
    public const float TextLeft = Theme.Space2 + IconSize + Theme.Space1;

    public static Button Create(SceneObject sideBar, string name, HudIcons.Kind icon, Color32 accent) => Create(sideBar, name, HudIcons.Get(icon), accent);

    public static Button Create(SceneObject sideBar, string name, Sprite icon, Color32 accent)
    {
        var pill = new SceneObject(name, sideBar);
        pill.Rect.Set(0, 0, sideBar.Rect.Width, Height);
        var background = WindowFrame.Panel(pill, Theme.Panel, accent, Theme.Round);
        background.outlineWidth = 2 * Theme.PanelBorderWidth;
        var button = pill.AddComponent<Button>();
        button.targetGraphic = background;
        WindowFrame.Icon(pill, "Icon", icon, Theme.Space2, (Height - IconSize) / 2, IconSize);
        return button;
    }
}
