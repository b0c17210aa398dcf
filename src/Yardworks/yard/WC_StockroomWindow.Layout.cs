/*
 * Builds the stockroom window's scene tree in Create and hands the widgets to the
 * WC_StockroomWindow component through its fields. A header strip carries the level, space, price
 * and upgrade button; below it a scroll view holds a four-column grid that starts empty.
 * BoxTemplate makes one hidden card, which the window copies per vehicle and fills by looking up
 * child names, so the names and nesting here must match those lookups.
 */
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;
using Yardworks.UI.Pictures;

namespace Yardworks.Yard;

public partial class WC_StockroomWindow
{
    public const string ObjectName = "StockroomWindow", BoxPrefix = "StockroomVehicleSelectBox_";
    const float Width = 1500, Height = 900, HeaderHeight = 96, BoxWidth = 320, BoxHeight = 300;

    public static WC_StockroomWindow Create(SceneObject windowsRoot)
    {
        var parts = WindowFrame.Build(windowsRoot, ObjectName, "Stockroom", Width, Height);
        var content = parts.Content;
        float w = content.Rect.Width, h = content.Rect.Height;
        var window = parts.Window.AddComponent<WC_StockroomWindow>();
        window.txt_StockroomLevel = StripWidgets.Figure(content, "txt_StockroomLevel", "StockroomLevel", 0, 0, 200);
        window.txt_StockroomSpace = StripWidgets.Figure(content, "txt_StockroomSpace", "StockroomSpace", 224, 0, 320);
        const float upgradeWidth = 260;
        window.txt_StockroomUpgradePrice = StripWidgets.Figure(content, "txt_StockroomUpgradePrice", "NextLevelPrice", w - upgradeWidth - Theme.Space3 - 360, 0, 360,
            Theme.Money);
        window.btn_UpgradeStockroom = WindowFrame.PrimaryButton(content, "btn_UpgradeStockroom", "Upgrade", w - upgradeWidth, (HeaderHeight - Theme.ButtonMinHeight) / 2,
            upgradeWidth);

        float top = HeaderHeight + Theme.Gap;
        var view = new SceneObject("ScrollView", content);
        view.Rect.Set(0, top, w, h - top);
        WindowFrame.Panel(view, Theme.Shade(Theme.Panel, 0.94f)).raycastTarget = false;
        var boxes = new SceneObject("ScrollViewContent", view);
        // The height starts at 0 because the grid's sizeToContent sets it from the rows.
        boxes.Rect.Set(Theme.Space2, Theme.Space2, w - 2 * Theme.Space2, 0);
        var grid = boxes.AddComponent<GridLayoutGroup>();
        grid.columns = 4;
        grid.spacing = Theme.Gap;
        grid.rowSpacing = Theme.Gap;
        // Four cells and the three gaps between them fill the width left inside the Space2
        // margins, so a change to columns must change both the 3 and the 4.
        grid.cellWidth = (w - 2 * Theme.Space2 - 3 * Theme.Gap) / 4;
        grid.cellHeight = BoxHeight;
        grid.sizeToContent = true;
        view.AddComponent<ScrollRect>().content = boxes;
        window.ScrollViewContent = boxes;
        // Placed beside the boxes in the view, since a refresh destroys everything under
        // ScrollViewContent.
        window.txt_Empty = WindowFrame.EmptyNote(view, "txt_Empty", "StockroomEmpty", 0, 0, w, h - top);
        // The template also stays outside ScrollViewContent; inside it, the first refresh would
        // destroy it.
        window.prefab_StockroomVehicleSelectBox = BoxTemplate(content, grid.cellWidth);
        return window;
    }

    // A card with the vehicle, its model and how many of its six parts are sold; the card is the button.
    static SceneObject BoxTemplate(SceneObject parent, float width)
    {
        var box = new SceneObject("StockroomVehicleSelectBox", parent);
        box.Rect.Set(0, 0, width, BoxHeight);
        var face = WindowFrame.Panel(box, Theme.Panel, radius: Theme.ControlRadius);
        box.AddComponent<Button>().targetGraphic = face;
        VehicleImage.BuildEmpty(box, "VehicleImage", new RectF(Theme.Space2, Theme.Space2, width - 2 * Theme.Space2, 150));
        // The name spans 172 to 216 and the count 220 to 280, inside the card's height of 300.
        var model = WindowFrame.Label(box, "txt_VehicleModel", "", Theme.Space2, 172, width - 2 * Theme.Space2, 44, Theme.BodySize, alignment: TextAnchor.MiddleCenter);
        model.bold = true;
        model.wrap = false;
        WindowFrame.Label(box, "lbl_SellPartsCount", "", Theme.Space2, 220, width / 2, 60, Theme.SmallSize, Theme.TextSecondary, TextAnchor.MiddleLeft)
            .Localised("PartsSold");
        var count = WindowFrame.Label(box, "SellPartsCount_Value", "", width / 2, 220, width / 2 - Theme.Space2, 60, Theme.BodySize, Theme.Money, TextAnchor.MiddleRight);
        count.bold = true;
        // Runs after the labels exist, so none of them takes a tap meant for the card's button.
        foreach (var text in box.GetComponentsInChildren<Text>()) text.raycastTarget = false;
        box.SetActive(false);
        return box;
    }
}
