/*
 * Builds the sale window of a showroom vehicle: what it cost on the left, the sale on the right.
 * Create fills the controller's widget fields and leaves their values blank until a vehicle is
 * opened. The sell button and the speed-up panel share the lower right corner, so the controller
 * must show only one of them at a time. MaterialBox is not part of Create; the controller calls it
 * for each material whenever it shows a vehicle.
 */
using Yardworks.Economy;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Yard;

public partial class WC_ShowroomVehicleSettingsWindow
{
    public const string ObjectName = "ShowroomVehicleSettingsWindow";
    const float Width = 1500, Height = 900, LeftWidth = 560, MaterialSize = 72, MarkSize = 56;

    public static WC_ShowroomVehicleSettingsWindow Create(SceneObject windowsRoot)
    {
        var parts = WindowFrame.Build(windowsRoot, ObjectName, "SellSettings", Width, Height);
        var content = parts.Content;
        float w = content.Rect.Width, h = content.Rect.Height;
        var window = parts.Window.AddComponent<WC_ShowroomVehicleSettingsWindow>();

        // Left: the vehicle and what it cost.
        window.txt_VehicleName = WindowFrame.Label(content, "txt_VehicleName", "", 0, 0, LeftWidth, 56, Theme.BodySize, alignment: TextAnchor.MiddleLeft);
        window.txt_VehicleName.bold = true;
        (window.img_VehicleImage, window.img_VehicleMask) = UI.Pictures.VehicleImage.BuildEmpty(content, "img_VehicleImage", new RectF(0, 64, LeftWidth, 240));
        // Two figures share a row, 280 wide each.
        float column = LeftWidth / 2;
        window.txt_VehicleBuyPrice = StripWidgets.Figure(content, "txt_VehicleBuyPrice", "BuyPrice", 0, 320, column);
        window.txt_DiagnosticScanner = StripWidgets.Figure(content, "txt_DiagnosticScanner", "DiagnosticScanner", column, 320, column);
        window.txt_AvarageMaterialPrice = StripWidgets.Figure(content, "txt_AvarageMaterialPrice", "UsedMaterialValue", 0, 420, column);
        WindowFrame.Label(content, "lbl_UsedMaterials", "", 0, 520, LeftWidth, 36, Theme.SmallSize, Theme.TextSecondary, TextAnchor.MiddleLeft).Localised("RepairUsedMaterials");
        // Up to two rows of materials: a car's repair uses a dozen at most.
        var materials = new SceneObject("UsedMaterialsToRepair_Container", content);
        // Exactly two rows of 72 with one gap between them; a third row would run past this
        // height.
        materials.Rect.Set(0, 564, LeftWidth, 2 * MaterialSize + Theme.Space1);
        var grid = materials.AddComponent<GridLayoutGroup>();
        grid.cellWidth = grid.cellHeight = MaterialSize;
        grid.spacing = grid.rowSpacing = Theme.Space1;
        window.UsedMaterialsToRepair_Container = materials;

        // Right: the price, its sale time and bonus items, and the sale.
        float x = LeftWidth + Theme.Space5, rw = w - x;
        // The panel's children are placed relative to the panel, so x appears only in its own
        // position and they start at pad.
        var panel = new SceneObject("SalePanel", content);
        panel.Rect.Set(x, 0, rw, h);
        WindowFrame.Panel(panel, Theme.Shade(Theme.Panel, 0.94f), radius: Theme.ControlRadius).raycastTarget = false;
        float pad = Theme.Space4, iw = rw - 2 * pad;
        window.txt_VehicleSellPrice = StripWidgets.Figure(panel, "txt_VehicleSellPrice", "SellPrice", pad, pad, iw / 2, Theme.Money);
        window.txt_VehicleSellCountdown = StripWidgets.Figure(panel, "txt_VehicleSellCountdown", "TimeToSell", pad + iw / 2, pad, iw / 2);
        window.sld_VehicleSellPriceSlider = PriceSlider(panel, pad, 150, iw);
        window.TimeToSellVehicleInfo = WindowFrame.Label(panel, "TimeToSellVehicleInfo", "", pad, 210, iw, 90, Theme.SmallSize, Theme.TextSecondary, TextAnchor.MiddleLeft)
            .Localised("TimeToSellVehicleInfo");
        window.TimeToSellVehicleInfo.wrap = true;

        var bonus = new SceneObject("SellItemBonusPanel", panel);
        bonus.Rect.Set(pad, 320, iw, MarkSize + 48);
        WindowFrame.Label(bonus, "lbl_Bonus", "", 0, 0, iw, 40, Theme.SmallSize, Theme.TextSecondary, TextAnchor.MiddleLeft).Localised("SellItemBonus");
        // The loop follows the controller's array, so the number of stars changes with
        // ShowroomPrices.MaxBonusItems and needs no change here.
        for (int i = 0; i < window.Items.Length; i++)
        {
            var mark = new SceneObject("Item_" + (i + 1), bonus);
            // The marks start at 44, below the 40 high caption, and end at 100, inside the panel's
            // height of 104.
            mark.Rect.Set(i * (MarkSize + Theme.Space1), 44, MarkSize, MarkSize);
            var image = mark.AddComponent<Image>();
            image.sprite = HudIcons.Get(HudIcons.Kind.Star);
            image.preserveAspect = true;
            window.Items[i] = mark;
        }
        window.SellItemBonusPanel = bonus;

        // The button row sits pad above the panel's lower edge; the speed-up panel below is
        // measured from it too.
        float buttonY = h - Theme.ButtonMinHeight - pad;
        window.btn_SellVehicle = WindowFrame.PrimaryButton(panel, "btn_SellVehicle", "StartSale", pad + iw - 360, buttonY, 360);
        window.btn_SellVehicle.GetComponent<Image>()!.color = Theme.Money;

        var speedUp = new SceneObject("SpeedUpPanel", panel);
        // Starts 140 above the button row and reaches down to its end, so the diamond button, at
        // 140 within this panel, lands on the same row and right edge as the sell button.
        speedUp.Rect.Set(pad, buttonY - 140, iw, 140 + Theme.ButtonMinHeight);
        window.txt_ReduceValue = WindowFrame.Label(speedUp, "txt_ReduceValue", "", 0, 0, iw - 280, 60, Theme.SmallSize, Theme.TextSecondary, TextAnchor.MiddleLeft);
        window.txt_SpeedUpTimer = WindowFrame.Label(speedUp, "txt_SpeedUpTimer", "", 0, 64, iw - 280, 60, Theme.SmallSize, Theme.TextSecondary, TextAnchor.MiddleLeft);
        (window.btn_ReduceSellTime, window.txt_SpeedUpValue) = StripWidgets.DiamondButton(speedUp, "btn_ReduceSellTime", "txt_SpeedUpValue", iw - 260, 140, 260, Theme.ButtonMinHeight);
        // Hidden until the controller's ShowSpeedUp finds a running sale with enough time left.
        speedUp.SetActive(false);
        window.SpeedUpPanel = speedUp;
        return window;
    }

    // A price slider the player drags: a track, its fill and a round handle.
    static Slider PriceSlider(SceneObject parent, float x, float y, float width)
    {
        var slider = WindowFrame.ProgressBar(parent, "sld_VehicleSellPriceSlider", x, y, width, 36, Theme.Money);
        // The slider is made from a progress bar, so the bar has to be told to take pointer input
        // before it can be dragged. Both lookups rely on ProgressBar having added the components;
        // if one were missing, this would throw.
        slider.gameObject.GetComponent<CanvasGroup>()!.blocksRaycasts = true;
        slider.gameObject.GetComponent<Image>()!.raycastTarget = true;
        var handle = new SceneObject("Handle", slider.gameObject);
        // The handle is 56 high on a 36 high track, so -10 centres it: (36 - 56) / 2.
        handle.Rect.Set(0, -10, 56, 56);
        var image = handle.AddComponent<Image>();
        image.color = Theme.Panel;
        image.cornerRadius = Theme.Round;
        // The track below takes the drag, not the handle.
        image.raycastTarget = false;
        slider.handleRect = handle;
        return slider;
    }

    /// <summary>A material the repair used, with the count handed in on a plate at its lower right.</summary>
    void MaterialBox(int ItemID, int Submitted)
    {
        const float plateWidth = 44, plateHeight = 30;
        var box = new SceneObject("UsedMaterial_" + ItemID, UsedMaterialsToRepair_Container);
        // Only the size matters here, as the container's grid places the box.
        box.Rect.Set(0, 0, MaterialSize, MaterialSize);
        var image = box.AddComponent<Image>();
        image.sprite = Sprites.Load(ItemCatalogue.Find(ItemID)?.ItemImage ?? "");
        image.preserveAspect = true;
        var plate = new SceneObject("CountPlate", box);
        // 72 - 44 and 72 - 30 put the plate at 28, 42, so its lower right corner meets the box's.
        plate.Rect.Set(MaterialSize - plateWidth, MaterialSize - plateHeight, plateWidth, plateHeight);
        WindowFrame.Panel(plate, Theme.Ink, Theme.Ink, Theme.Round).raycastTarget = false;
        var count = WindowFrame.Label(plate, "txt_UsedMaterialCount", GameFormat.Count(Submitted), 0, 0, plateWidth, plateHeight, Theme.BadgeSize, Theme.TextOnAccent, TextAnchor.MiddleCenter);
        count.bold = true;
        // Kept on one line, since the plate has room for no second one.
        count.wrap = false;
    }
}
