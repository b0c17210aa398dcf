/*
 * Builds the recycling factory window in code: a card for the selected item on the left, and the
 * needed items, costs and start button on the right. Create makes the scene objects once and
 * stores in the window's fields those that the window's logic later fills, colours and toggles.
 * Several parts share the same space on purpose, so the layout relies on ShowHint,
 * UpdateCraftingData and StartCrafting to show the right ones. BoxTemplate makes the hidden box
 * that is copied for each needed item.
 */
using Yardworks.Catalogue;
using Yardworks.Economy;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Town;

public partial class WC_RecyclingFactoryWindow
{
    const float Width = 1500, Height = 880, CardWidth = 460, PictureSize = 220, CostIconSize = 48;
    public const float BoxHeight = 96;

    public static WC_RecyclingFactoryWindow Create(SceneObject windowsRoot)
    {
        var parts = WindowFrame.Build(windowsRoot, "RecyclingFactoryWindow", StaticBuilding.NameTermPrefix + RecyclingFactoryController.RecyclingFactoryBuildingID,
            Width, Height);
        var content = parts.Content;
        float w = content.Rect.Width, h = content.Rect.Height;
        // Awake uses CraftingItemSelect, which is assigned further down, so it must not run before
        // that assignment.
        var window = parts.Window.AddComponent<WC_RecyclingFactoryWindow>();

        // Left: the item to craft, or the hint to choose one, and the button that opens the list.
        var card = new SceneObject("SelectedItem", content);
        card.Rect.Set(0, 0, CardWidth, h);
        WindowFrame.Panel(card, Theme.Shade(Theme.Panel, 0.95f));
        float pad = Theme.Space3, inner = CardWidth - 2 * pad, line = Theme.BodySize * 1.5f;
        var picture = new SceneObject("SelectedItemImage", card);
        // Centres the picture on the card: (460 - 220) / 2 leaves 120 on either side.
        picture.Rect.Set((CardWidth - PictureSize) / 2, pad, PictureSize, PictureSize);
        window.SelectedItemImage = picture.AddComponent<Image>();
        window.SelectedItemImage.preserveAspect = true;
        window.SelectedItemImage.raycastTarget = false;
        // From here y is the top edge of the next row; the name, both counts and the notice are
        // placed from it.
        float y = pad + PictureSize + Theme.Gap;
        window.SelectedItemName = WindowFrame.Label(card, "SelectedItemName", "", pad, y, inner, Theme.HeadingSize * 1.4f, Theme.HeadingSize,
            alignment: TextAnchor.MiddleCenter);
        window.SelectedItemName.bold = true;
        y += Theme.HeadingSize * 1.4f + Theme.Gap;
        window.SelectedItemCount = CountRow(card, "SelectedItemCount", "RecyclingHeld", pad, y, inner, line);
        window.SelectedItemOutputCount = CountRow(card, "SelectedItemOutputCount", "RecyclingMakes", pad, y + line + Theme.Space1, inner, line);
        // Despite its name this is a label, not a button. It covers the picture, name and counts,
        // so it must be hidden whenever they show. Its height leaves one pad above it, one between
        // it and the select button, and one below that button.
        var hint = WindowFrame.Label(card, "btn_SelectCraftingItem", "", pad, pad, inner, h - 3 * pad - Theme.ButtonMinHeight, Theme.HeadingSize,
            Theme.TextSecondary, TextAnchor.MiddleCenter).Localised("RecyclingChooseItem");
        window.btn_SelectCraftingItem = hint.gameObject;
        window.CraftingItemSelect = WindowFrame.NeutralButton(card, "CraftingItemSelect", "RecyclingSelectItem", pad, h - pad - Theme.ButtonMinHeight, inner);
        // The notice gets what is left between the second count row and the select button, so
        // another row on the card has to move noticeTop down as well.
        float noticeTop = y + 2 * line + Theme.Space1 + Theme.Gap, noticeBottom = h - pad - Theme.ButtonMinHeight - Theme.Gap;
        window.txt_NotCraftable = WindowFrame.Label(card, "txt_NotCraftable", "", pad, noticeTop, inner, noticeBottom - noticeTop, Theme.BodySize, Theme.Danger,
            TextAnchor.MiddleCenter);
        window.txt_NotCraftable.bold = true;
        window.txt_NotCraftable.gameObject.SetActive(false);

        // Right: what one run needs, its costs and the start.
        float x = CardWidth + Theme.WideGap, right = w - x;
        WindowFrame.Label(content, "txt_Needs", "", x, 0, right, line, Theme.BodySize, Theme.TextSecondary, TextAnchor.MiddleLeft).Localised("RecyclingNeeds");
        // The right column is measured from the bottom up: start button, then costs, and the list
        // takes the remaining height.
        float listTop = line + Theme.Space1, startTop = h - Theme.ButtonMinHeight, costTop = startTop - Theme.WideGap - Theme.HeadingSize * 1.4f;
        window.NeededItemContainer = WindowFrame.ScrollList(content, "NeededItems", "NeededItemContainer", x, listTop, right, costTop - Theme.Gap - listTop);
        // The template hangs on the window, not in the list container, because ClearInputs
        // destroys every child of that container.
        window.prefab_CraftingNeededItemBox = BoxTemplate(parts.Window, "prefab_CraftingNeededItemBox", window.NeededItemContainer.Rect.Width);

        // The costs show as one row, with a recipe only: no icon stands there without its number.
        float costLine = Theme.HeadingSize * 1.4f, half = right / 2;
        var costs = new SceneObject("Costs", content);
        costs.Rect.Set(x, costTop, right, costLine);
        window.CostsRow = costs;
        WindowFrame.Label(costs, "txt_Costs", "", 0, 0, half * 0.5f, costLine, Theme.BodySize, Theme.TextSecondary, TextAnchor.MiddleLeft)
            .Localised("RecyclingCosts");
        // Positions are shares of the row. With right at 1000, half is 500: the caption takes 0 to
        // 250, money 250 to 750, the energy icon 750 to 798, and the energy number the rest after
        // a small gap.
        window.txt_Money = WindowFrame.Label(costs, "txt_Money", "", half * 0.5f, 0, half, costLine, Theme.HeadingSize, alignment: TextAnchor.MiddleLeft);
        window.txt_Money.bold = true;
        WindowFrame.Icon(costs, "Icon_Energy", HudIcons.Get(HudIcons.Kind.Bolt), half * 1.5f, (costLine - CostIconSize) / 2, CostIconSize);
        window.txt_Energy = WindowFrame.Label(costs, "txt_Energy", "", half * 1.5f + CostIconSize + Theme.Space1, 0,
            half * 0.5f - CostIconSize - Theme.Space1, costLine, Theme.HeadingSize, alignment: TextAnchor.MiddleLeft);
        window.txt_Energy.bold = true;

        // The window finds this area as the parent of btn_StartCrafting, so the button must stay
        // its direct child.
        var start = new SceneObject("StartArea", content);
        start.Rect.Set(x, startTop, right, Theme.ButtonMinHeight);
        window.btn_StartCrafting = WindowFrame.PrimaryButton(start, "btn_StartCrafting", "RecyclingStart", 0, 0, right);
        // The bar is a child of content, not of StartArea, because StartCrafting hides that area
        // while the bar shows. It is centred on the height of the button it replaces.
        window.pb_CraftingProgress = WindowFrame.ProgressBar(content, "pb_CraftingProgress", x, startTop + (Theme.ButtonMinHeight - Theme.ProgressBarHeight * 2) / 2,
            right, Theme.ProgressBarHeight * 2, Theme.Accent);
        window.pb_CraftingProgress.gameObject.SetActive(false);
        return window;
    }

    // The label lies under its value, so the two show and hide together: no caption is left over the hint when nothing is chosen.
    static Text CountRow(SceneObject parent, string name, string labelTerm, float x, float y, float width, float height)
    {
        var value = WindowFrame.Label(parent, name, "", x, y, width, height, Theme.HeadingSize, alignment: TextAnchor.MiddleRight);
        value.bold = true;
        // The value spans the full row, aligned right, and the caption takes the left 60 percent
        // of it, which leaves 40 percent for the number.
        WindowFrame.Label(value.gameObject, name + "_Label", "", 0, 0, width * 0.6f, height, Theme.BodySize, Theme.TextSecondary, TextAnchor.MiddleLeft)
            .Localised(labelTerm);
        return value;
    }

    /// <summary>The item box of the recipe and of the list: picture, name and a count, the whole box a button.</summary>
    public static SceneObject BoxTemplate(SceneObject parent, string name, float width)
    {
        var box = new SceneObject(name, parent);
        box.Rect.Set(0, 0, width, BoxHeight);
        var card = WindowFrame.Panel(box, Theme.Shade(Theme.Panel, 0.95f), radius: Theme.ControlRadius);
        box.AddComponent<Button>().targetGraphic = card;
        float icon = BoxHeight - 2 * Theme.Space1;
        WindowFrame.Icon(box, "ItemIcon", null, Theme.Space2, Theme.Space1, icon);
        // One Space2 is the margin left of the icon, the other the gap between icon and name; the
        // name ends at 60 percent of the width, where the count begins.
        float nameX = Theme.Space2 * 2 + icon;
        WindowFrame.Label(box, "txt_ItemName", "", nameX, 0, width * 0.6f - nameX, BoxHeight, Theme.BodySize, alignment: TextAnchor.MiddleLeft)
            .raycastTarget = false;
        var count = WindowFrame.Label(box, "txt_HaveAndNeedCount", "", width * 0.6f, 0, width * 0.4f - Theme.Space3, BoxHeight, Theme.HeadingSize,
            alignment: TextAnchor.MiddleRight);
        count.bold = true;
        // Neither text takes pointer input, so a click on it reaches the button of the whole box.
        count.raycastTarget = false;
        // The template stays inactive, so whoever copies it must activate the copy, as
        // UpdateCraftingData does.
        box.SetActive(false);
        return box;
    }
}
