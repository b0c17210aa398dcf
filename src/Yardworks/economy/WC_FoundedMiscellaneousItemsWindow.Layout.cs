namespace Yardworks.Economy;

public partial class WC_FoundedMiscellaneousItemsWindow
{
    public const string ObjectName = "FoundedMiscellaneousItemsWindow";
    const float Width = 1400, Height = 860, BarHeight = 112, IconSize = 88, ActionWidth = 260, RemoveWidth = Theme.ButtonMinWidth;

    public static WC_FoundedMiscellaneousItemsWindow Create(SceneObject windowsRoot)
    {
        var parts = WindowFrame.Build(windowsRoot, ObjectName, "ItemsFound", Width, Height);
        var content = parts.Content;
        float w = content.Rect.Width, h = content.Rect.Height;
        var window = parts.Window.AddComponent<WC_FoundedMiscellaneousItemsWindow>();
        parts.Title.GetComponent<LocalisedText>()?.DestroySelf();
        window.txt_Title = parts.Title;

        float listHeight = h - Theme.ButtonMinHeight - Theme.WideGap;
        var view = new SceneObject("ItemList", content);
        view.Rect.Set(0, 0, w, listHeight);
        var bars = new SceneObject("MiscellaneousItemContainer", view);
        bars.Rect.Set(0, 0, w, 0);
        var list = bars.AddComponent<VerticalLayoutGroup>();
        list.spacing = Theme.Gap;
        list.stretchWidth = true;
        list.sizeToContent = true;
        view.AddComponent<ScrollRect>().content = bars;
        window.MiscellaneousItemContainer = bars;
        window.prefab_MiscellaneousItemBar = BuildBarTemplate(content, w);

        // Throwing all away on the left, away from collecting all with its price on the right.
        float y = h - Theme.ButtonMinHeight;
        window.btn_RemoveAll = WindowFrame.DangerButton(content, "btn_RemoveAll", "RemoveAll", 0, y, 320);
        const float collectWidth = 420;
        window.btn_CollectAll = WindowFrame.PrimaryButton(content, "btn_CollectAll", "CollectAllDouble", w - collectWidth, y, collectWidth);
        var cost = WindowFrame.Label(content, "txt_AutomaticCollectDiamondCost", "", w - collectWidth - Theme.WideGap - 260, y, 260, Theme.ButtonMinHeight,
            Theme.BodySize, Theme.Shade(Theme.Diamonds, 0.75f), TextAnchor.MiddleRight);
        cost.bold = true;
        window.txt_AutomaticCollectDiamondCost = cost;
        return window;
    }

    static SceneObject BuildBarTemplate(SceneObject parent, float width)
    {
        var bar = new SceneObject("MiscellaneousItemBar", parent);
        bar.Rect.Set(0, 0, width, BarHeight);
        WindowFrame.Panel(bar, Theme.Shade(Theme.Panel, 0.95f)).raycastTarget = false;
        var icon = new SceneObject("img_ItemIcon", bar);
        icon.Rect.Set(Theme.Space2, (BarHeight - IconSize) / 2, IconSize, IconSize);
        var image = icon.AddComponent<Image>();
        image.preserveAspect = true;
        image.raycastTarget = false;

        float textX = Theme.Space2 + IconSize + Theme.Space3;
        float buttonsX = width - Theme.Space2 - RemoveWidth - Theme.Gap - ActionWidth;
        float textWidth = buttonsX - Theme.Space3 - textX;
        var name = WindowFrame.Label(bar, "txt_ItemName", "", textX, 10, textWidth, 52, Theme.BodySize, alignment: TextAnchor.MiddleLeft);
        name.bold = true;
        name.wrap = false;
        WindowFrame.Label(bar, "txt_ItemCount", "", textX, 60, 100, 42, Theme.BodySize, Theme.TextSecondary, TextAnchor.MiddleLeft).wrap = false;
        var illegal = WindowFrame.Label(bar, "txt_Illegal", "", textX + 100, 60, textWidth - 100, 42, Theme.SmallSize, Theme.Danger, TextAnchor.MiddleLeft)
            .Localised("IllegalItem");
        illegal.bold = true;

        float buttonY = (BarHeight - Theme.ButtonMinHeight) / 2;
        WindowFrame.PrimaryButton(bar, "btn_Collect", "Collect", buttonsX, buttonY, ActionWidth);
        WindowFrame.DangerButton(bar, "btn_Attention", "IllegalItemTry", buttonsX, buttonY, ActionWidth);
        WindowFrame.NeutralButton(bar, "btn_Remove", "ThrowAway", width - Theme.Space2 - RemoveWidth, buttonY, RemoveWidth);
        bar.SetActive(false);
        return bar;
    }
}
