/*
 * Builds the invitation bonus window in code: a frame with an info line, a scrolling list and a
 * button, plus one hidden row that serves as the pattern for the list. Create lays these out and
 * hands them to a new window component, whose Awake then copies the row once per reward level.
 * RowTemplate draws the level label and calls Cell for the icon and amount of one material; the
 * pairs Cell returns go into the row's UI_C_InvitationRewardBar, which fills them later.
 */
using Yardworks.Economy;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Services.Online;

public partial class WC_EnergyRequestMoreBonusWindow
{
    public const string ObjectName = "EnergyRequestMoreBonusWindow";
    const float Width = 1500, Height = 900, InfoHeight = 120, RowHeight = 88, LevelWidth = 200, IconSize = 56;

    public static WC_EnergyRequestMoreBonusWindow Create(SceneObject windowsRoot)
    {
        var parts = WindowFrame.Build(windowsRoot, ObjectName, "InvitationBonusTitle", Width, Height);
        var content = parts.Content;
        float w = content.Rect.Width, h = content.Rect.Height;
        var info = WindowFrame.Label(content, "txt_InvitationMoreBonusInfo", "", 0, 0, w, InfoHeight, Theme.BodySize, Theme.TextSecondary);
        float top = InfoHeight + Theme.Gap, buttonTop = h - Theme.ButtonMinHeight;
        // The list takes the height left between the info line and the button: it starts at 120 +
        // Gap and ends one Gap above buttonTop.
        var list = WindowFrame.ScrollList(content, "ScrollView_RewardList", "ScrollView_RewardListContent", 0, top, w, buttonTop - Theme.Gap - top);
        var show = WindowFrame.PrimaryButton(content, "btn_ShowInvitationRewards", "InvitationRewards", w - 2 * Theme.ButtonMinWidth, buttonTop, 2 * Theme.ButtonMinWidth);
        // The initializer runs before AddComponent is called, so the references are in place by
        // the time Awake reads them.
        return (WC_EnergyRequestMoreBonusWindow)parts.Window.AddComponent(new WC_EnergyRequestMoreBonusWindow
        {
            ScrollView_RewardListContent = list, prefab_InvitationRewardBar = RowTemplate(content, list.Rect.Width),
            txt_InvitationMoreBonusInfo = info, btn_ShowInvitationRewards = show,
        });
    }

    // The level on the left, then the six materials in catalogue order, each an icon with its amount.
    static SceneObject RowTemplate(SceneObject parent, float width)
    {
        var row = new SceneObject("prefab_InvitationRewardBar", parent);
        row.Rect.Set(0, 0, width, RowHeight);
        WindowFrame.Panel(row, Theme.Shade(Theme.Panel, 0.94f), radius: Theme.ControlRadius).raycastTarget = false;
        var level = WindowFrame.Label(row, "txt_Level", "", Theme.Space3, 0, LevelWidth, RowHeight, Theme.BodySize, alignment: TextAnchor.MiddleLeft);
        level.bold = true;
        var bar = new UI_C_InvitationRewardBar { txt_Level = level };
        // Six equal cells share the rest of the row, ending Space2 short of its right edge. Wood
        // starts at x; each x += cell then moves x on as it is passed, so Stone starts one cell
        // further and Glass five. The calls must therefore stay in this order.
        float cell = (width - Theme.Space3 - LevelWidth - Theme.Space2) / 6, x = Theme.Space3 + LevelWidth;
        (bar.image_Item_Wood, bar.txt_ItemCount_Wood) = Cell(row, "Wood", UI_C_InvitationRewardBar.Wood, x, cell);
        (bar.image_Item_Stone, bar.txt_ItemCount_Stone) = Cell(row, "Stone", UI_C_InvitationRewardBar.Stone, x += cell, cell);
        (bar.image_Item_Nail, bar.txt_ItemCount_Nail) = Cell(row, "Nail", UI_C_InvitationRewardBar.Nail, x += cell, cell);
        (bar.image_Item_Brick, bar.txt_ItemCount_Brick) = Cell(row, "Brick", UI_C_InvitationRewardBar.Brick, x += cell, cell);
        (bar.image_Item_Concrete, bar.txt_ItemCount_Concrete) = Cell(row, "Concrete", UI_C_InvitationRewardBar.Concrete, x += cell, cell);
        (bar.image_Item_Glass, bar.txt_ItemCount_Glass) = Cell(row, "Glass", UI_C_InvitationRewardBar.Glass, x += cell, cell);
        row.AddComponent(bar);
        row.SetActive(false);
        return row;
    }

    static (Image Icon, Text Count) Cell(SceneObject row, string name, int itemId, float x, float width)
    {
        // (88 - 56) / 2 leaves 16 units above and below the icon. A null item or image name
        // becomes an empty name, so Load is not handed null.
        var image = WindowFrame.Icon(row, "image_Item_" + name, Sprites.Load(ItemCatalogue.Find(itemId)?.ItemImage ?? ""), x, (RowHeight - IconSize) / 2, IconSize);
        float textX = x + IconSize + Theme.Space1;
        var count = WindowFrame.Label(row, "txt_ItemCount_" + name, "", textX, 0, width - IconSize - Theme.Space2, RowHeight, Theme.BodySize,
            alignment: TextAnchor.MiddleLeft);
        count.bold = true;
        count.wrap = false;
        return (image, count);
    }
}
