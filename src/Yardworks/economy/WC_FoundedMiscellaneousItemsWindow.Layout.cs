/*
 * Builds the window that lists a vehicle's found items, with the rows above and the two buttons
 * for all items below. Create fills the window's fields, and BuildBarTemplate prepares the row
 * that AddBar copies for each item. AddBar looks up the row's parts by their object names, so
 * those names must stay the same in both halves of the class.
 */
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Economy;

public partial class WC_FoundedMiscellaneousItemsWindow
{
    public const string ObjectName = "FoundedMiscellaneousItemsWindow";
    /// <summary>
    /// Names the icon both when the template is built and when AddBar fills a copy, so the two
    /// can't drift apart.
    /// </summary>
    const string Icon = "img_ItemIcon";
    const float Width = 1400, Height = 860, BarHeight = 112, IconSize = 88, ActionWidth = 260, RemoveWidth = Theme.ButtonMinWidth;

    public static WC_FoundedMiscellaneousItemsWindow Create(SceneObject windowsRoot)
    {
        var parts = WindowFrame.Build(windowsRoot, ObjectName, "ItemsFound", Width, Height);
        var content = parts.Content;
        float w = content.Rect.Width, h = content.Rect.Height;
        var window = parts.Window.AddComponent<WC_FoundedMiscellaneousItemsWindow>();
        // UpdateMiscellaneousItemList writes the title itself at each listing, so the automatic
        // translation is taken off to leave the text a single writer.
        parts.Title.GetComponent<LocalisedText>()?.DestroySelf();
        window.txt_Title = parts.Title;

        float listHeight = h - Theme.ButtonMinHeight - Theme.WideGap;
        window.MiscellaneousItemContainer = ItemRows.List(content, "ItemList", "MiscellaneousItemContainer", 0, 0, w, listHeight);
        window.prefab_MiscellaneousItemBar = BuildBarTemplate(content, w);

        // Throwing all away on the left, away from collecting all with its price on the right.
        float y = h - Theme.ButtonMinHeight;
        window.btn_RemoveAll = WindowFrame.DangerButton(content, "btn_RemoveAll", "RemoveAll", 0, y, 320);
        const float collectWidth = 420;
        window.btn_CollectAll = WindowFrame.PrimaryButton(content, "btn_CollectAll", "CollectAllDouble", w - collectWidth, y, collectWidth);
        // Right-aligned and ending one WideGap before the collect button, so the price reads as
        // belonging to it.
        var cost = WindowFrame.Label(content, "txt_AutomaticCollectDiamondCost", "", w - collectWidth - Theme.WideGap - 260, y, 260, Theme.ButtonMinHeight,
            Theme.BodySize, Theme.Shade(Theme.Diamonds, 0.75f), TextAnchor.MiddleRight);
        cost.bold = true;
        window.txt_AutomaticCollectDiamondCost = cost;
        return window;
    }

    static SceneObject BuildBarTemplate(SceneObject parent, float width)
    {
        var (bar, textX) = ItemRows.Template(parent, "MiscellaneousItemBar", width, BarHeight, Icon, IconSize);
        // Counted back from the right edge: margin, remove button, gap, then the action button.
        // The texts get what is left between the icon and this point.
        float buttonsX = width - Theme.Space2 - RemoveWidth - Theme.Gap - ActionWidth;
        float textWidth = buttonsX - Theme.Space3 - textX;
        ItemRows.NameLabel(bar, textX, 10, textWidth, 52);
        WindowFrame.Label(bar, ItemRows.Count, "", textX, 60, 100, 42, Theme.BodySize, Theme.TextSecondary, TextAnchor.MiddleLeft).wrap = false;
        // Shares the second line with the count, which takes the first 100 units; AddBar shows it
        // for illegal items only.
        var illegal = WindowFrame.Label(bar, "txt_Illegal", "", textX + 100, 60, textWidth - 100, 42, Theme.SmallSize, Theme.Danger, TextAnchor.MiddleLeft)
            .Localised("IllegalItem");
        illegal.bold = true;

        float buttonY = (BarHeight - Theme.ButtonMinHeight) / 2;
        WindowFrame.PrimaryButton(bar, "btn_Collect", "Collect", buttonsX, buttonY, ActionWidth);
        // Lies exactly over btn_Collect. AddBar activates one of the two, depending on whether the
        // item is illegal.
        WindowFrame.DangerButton(bar, "btn_Attention", "IllegalItemTry", buttonsX, buttonY, ActionWidth);
        WindowFrame.NeutralButton(bar, "btn_Remove", "ThrowAway", width - Theme.Space2 - RemoveWidth, buttonY, RemoveWidth);
        return bar;
    }
}
