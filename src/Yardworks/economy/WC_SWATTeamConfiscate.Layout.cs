namespace Yardworks.Economy;

public partial class WC_SWATTeamConfiscate
{
    public const string ObjectName = "SWATTeamConfiscateWindow";
    const float Width = 1100, Height = 760, BarHeight = 96, IconSize = 72;

    public static WC_SWATTeamConfiscate Create(SceneObject windowsRoot)
    {
        var parts = WindowFrame.Build(windowsRoot, ObjectName, "SwatTeamConfiscate", Width, Height);
        var content = parts.Content;
        float w = content.Rect.Width, h = content.Rect.Height;
        var window = parts.Window.AddComponent<WC_SWATTeamConfiscate>();
        WindowFrame.Label(content, "txt_Info", "", 0, 0, w, 88, Theme.BodySize, alignment: TextAnchor.MiddleLeft).Localised("SwatTeamConfiscateInfo");

        float top = 88 + Theme.Gap, listHeight = h - top - Theme.ButtonMinHeight - Theme.WideGap;
        var view = new SceneObject("ItemList", content);
        view.Rect.Set(0, top, w, listHeight);
        var bars = new SceneObject("ConfiscatedItemContainer", view);
        bars.Rect.Set(0, 0, w, 0);
        var list = bars.AddComponent<VerticalLayoutGroup>();
        list.spacing = Theme.Gap;
        list.stretchWidth = true;
        list.sizeToContent = true;
        view.AddComponent<ScrollRect>().content = bars;
        window.ConfiscatedItemContainer = bars;
        window.txt_NothingConfiscated = WindowFrame.Label(view, "txt_NothingConfiscated", "", 0, 0, w, listHeight, Theme.BodySize, Theme.TextSecondary,
            TextAnchor.MiddleCenter).Localised("SwatTeamNothingConfiscated");
        window.prefab_ConfiscatedItemBar = BuildBarTemplate(content, w);

        const float okWidth = 300;
        WindowFrame.PrimaryButton(content, "btn_OK", "OK", (w - okWidth) / 2, h - Theme.ButtonMinHeight, okWidth).onClick.AddListener(() => window.CloseWindow());
        return window;
    }

    static SceneObject BuildBarTemplate(SceneObject parent, float width)
    {
        var bar = new SceneObject("ConfiscatedItemBar", parent);
        bar.Rect.Set(0, 0, width, BarHeight);
        WindowFrame.Panel(bar, Theme.Shade(Theme.Panel, 0.95f)).raycastTarget = false;
        var icon = new SceneObject("img_ItemIcon", bar);
        icon.Rect.Set(Theme.Space2, (BarHeight - IconSize) / 2, IconSize, IconSize);
        var image = icon.AddComponent<Image>();
        image.preserveAspect = true;
        image.raycastTarget = false;
        float textX = Theme.Space2 + IconSize + Theme.Space3;
        var name = WindowFrame.Label(bar, "txt_ItemName", "", textX, 0, width - textX - 240, BarHeight, Theme.BodySize, alignment: TextAnchor.MiddleLeft);
        name.bold = true;
        name.wrap = false;
        var count = WindowFrame.Label(bar, "txt_ItemCount", "", width - 240, 0, 240 - Theme.Space3, BarHeight, Theme.HeadingSize, Theme.Danger, TextAnchor.MiddleRight);
        count.bold = true;
        bar.SetActive(false);
        return bar;
    }
}
