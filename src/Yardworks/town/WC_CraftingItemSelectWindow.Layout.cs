/*
 * Builds the frame and scrolling list of the item selection window and stores them in the fields
 * that the click handler fills from.
 */
using Yardworks.Platform.Scene;
using Yardworks.UI;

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
        window.CraftableItemContainer = WindowFrame.ScrollList(content, "CraftableItems", "CraftableItemContainer", 0, 0, w, content.Rect.Height);
        // The template hangs under the window, not in the list, so clearing the list's children
        // leaves it alone.
        window.prefab_CraftingNeededItemBox = WC_RecyclingFactoryWindow.BoxTemplate(parts.Window, "prefab_CraftingNeededItemBox", window.CraftableItemContainer.Rect.Width);
        return window;
    }
}
