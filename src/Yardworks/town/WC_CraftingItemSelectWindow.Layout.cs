namespace Yardworks.Town;

public partial class WC_CraftingItemSelectWindow
{
    const float Width = 1100, Height = 860;

    public static WC_CraftingItemSelectWindow Create(SceneObject windowsRoot)
    {
        var parts = WindowFrame.Build(windowsRoot, "CraftingItemSelectWindow", "CraftingItemSelectTitle", Width, Height);
        var content = parts.Content;
        float w = content.Rect.Width;
        var window = parts.Window.AddComponent<WC_CraftingItemSelectWindow>();
        var view = new SceneObject("CraftableItems", content);
        view.Rect.Set(0, 0, w, content.Rect.Height);
        window.CraftableItemContainer = new SceneObject("CraftableItemContainer", view);
        window.CraftableItemContainer.Rect.Set(0, 0, w - Theme.Space3, 0);
        var list = window.CraftableItemContainer.AddComponent<VerticalLayoutGroup>();
        list.spacing = Theme.Space1;
        list.stretchWidth = true;
        list.sizeToContent = true;
        view.AddComponent<ScrollRect>().content = window.CraftableItemContainer;
        window.prefab_CraftingNeededItemBox = WC_RecyclingFactoryWindow.BoxTemplate(parts.Window, "prefab_CraftingNeededItemBox", w - Theme.Space3);
        return window;
    }
}
