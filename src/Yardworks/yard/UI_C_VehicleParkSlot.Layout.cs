/*
 * Builds the slot's object tree and adds the slot component last, with its widget fields filled.
 * That order matters because Awake uses the progress bar and looks up the worker and the vehicle's
 * button.
 */
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;
using Yardworks.UI.Pictures;

namespace Yardworks.Yard;

public partial class UI_C_VehicleParkSlot
{
    public const float Width = SlotPictures.ParkWidth, Height = SlotPictures.ParkHeight;

    /// <summary>A park slot at (x, y) of its parent: the bay, the vehicle standing in it, the move bar, the buy button.</summary>
    public static UI_C_VehicleParkSlot Create(SceneObject parent, int number, float x, float y, int needLevel, double priceMoney, int priceDiamonds)
    {
        var root = new SceneObject("VehicleParkSlot_" + number, parent);
        root.Rect.Set(x, y, Width, Height);
        // It sits on the root because Awake searches the slot's own object for it.
        root.AddComponent<ProgressBarWorker>();
        var picture = SlotWidgets.Picture(root, "ParkSlotImage", SlotPictures.ParkSlot(1), Width, Height);
        var pictureButton = SlotWidgets.MakeClickable(picture);
        // The type name is qualified because the slot's VehicleImage field hides it. The x value
        // centres the 256-wide picture.
        var (vehicle, mask) = UI.Pictures.VehicleImage.BuildEmpty(root, "VehicleImage", new RectF((Width - 256) / 2, 28, 256, 128));
        // The returned button is not kept here; Awake fetches it from the picture into
        // btn_VehicleToRamp.
        SlotWidgets.MakeClickable(vehicle);
        // Stays hidden until UpdateVisualData finds a vehicle to draw.
        vehicle.gameObject.SetActive(false);
        var bar = WindowFrame.ProgressBar(root, "MoveToRampProgressBar", Theme.Space3, 164, Width - 2 * Theme.Space3, Theme.ProgressBarHeight, Theme.Accent);
        var (buy, plate, level) = SlotWidgets.BuyButton(root, Width, Height, priceMoney, priceDiamonds);
        return (UI_C_VehicleParkSlot)root.AddComponent(new UI_C_VehicleParkSlot
        {
            VehicleParkSlotID = number, NeedLevelToBuy = needLevel, BuyPrice_Money = priceMoney, BuyPrice_Diamond = priceDiamonds,
            ParkSlotImage = picture, btn_ParkSlotImage = pictureButton, VehicleImage = vehicle, VehicleImage_Mask = mask,
            MoveToRampProgressBar = bar, btn_Buy = buy, NeedLevelPlate = plate, txt_NeedLevel = level,
        });
    }
}
