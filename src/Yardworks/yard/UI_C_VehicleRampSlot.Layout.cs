/*
 * Builds the object tree of one workshop ramp and hands its pieces to the slot component that
 * drives them. Create makes the root with its progress worker and diagnosis controller, then the
 * pictures, buttons and bar, and attaches the slot last with its references filled in. The part
 * buttons, markers, bar and upgrade button start hidden, because UpdateVisualData decides from the
 * save which of them to show. PartButton, Marker and Anchor hold the set-up that repeated pieces
 * share.
 */
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;
using Yardworks.UI.Pictures;

namespace Yardworks.Yard;

public partial class UI_C_VehicleRampSlot
{
    public const float Width = SlotPictures.RampWidth, Height = SlotPictures.RampHeight;
    const string PartIconName = "Image";
    const float PartSize = 80, MarkerSize = 64, VehicleWidth = 288, VehicleHeight = 144;

    /// <summary>
    /// A ramp at (x, y) of its parent: the lift, the vehicle on it with three part buttons on each side,
    /// the markers over it, the bar over the lift's base, and the buy or upgrade button.
    /// </summary>
    public static UI_C_VehicleRampSlot Create(SceneObject parent, int number, float x, float y, int needLevel, double priceMoney, int priceDiamonds)
    {
        var root = new SceneObject("VehicleRampSlot_" + number, parent);
        root.Rect.Set(x, y, Width, Height);
        // The worker and the diagnosis controller go on the root before the slot does, because the
        // slot's Awake fetches both with GetComponent and keeps them as non-null.
        root.AddComponent<ProgressBarWorker>();
        root.AddComponent<UI_C_RampDiagnosticController>().CurrentRampSlotID = number;
        var picture = SlotWidgets.Picture(root, "RampSlotImage", SlotPictures.RampSlot(1), Width, Height);
        picture.raycastTarget = false;

        var parts = new Button[PartButtonCount];
        var (vehicle, mask) = UI.Pictures.VehicleImage.BuildEmpty(root, "VehicleImage", new RectF((Width - VehicleWidth) / 2, 60, VehicleWidth, VehicleHeight));
        // The vehicle picture itself becomes button 0, so the loop below starts at 1 and builds
        // only the six side buttons.
        parts[BodyButton] = PartButton(SlotWidgets.MakeClickable(vehicle));
        for (int kind = 1; kind < PartButtonCount; kind++)
        {
            // Kinds 1 to 3 fill the left column and 4 to 6 the right, and (kind - 1) % 3 is the
            // row from the top. Kind 5 gives 4 % 3 = 1, the second row on the right.
            float px = kind <= 3 ? Theme.Space2 : Width - Theme.Space2 - PartSize, py = Theme.Space3 + (kind - 1) % 3 * (PartSize + Theme.Space1);
            var o = new SceneObject("VehiclePart_" + kind, root);
            o.Rect.Set(px, py, PartSize, PartSize);
            var face = WindowFrame.Panel(o, Theme.Panel, radius: Theme.ControlRadius);
            // UpdateVisualData finds this child by the same constant to set its sprite, so the
            // icon must keep that name and stay under the button's object.
            var icon = new SceneObject(PartIconName, o);
            icon.Rect.Set(Theme.Space1, Theme.Space1, PartSize - 2 * Theme.Space1, PartSize - 2 * Theme.Space1);
            var iconImage = icon.AddComponent<Image>();
            iconImage.preserveAspect = true;
            iconImage.raycastTarget = false;
            var button = o.AddComponent<Button>();
            button.targetGraphic = face;
            parts[kind] = PartButton(button);
        }

        // The bar lies over the lift's base, between the part buttons and above the ramp's plate, covering neither.
        float barInset = Theme.Space2 + PartSize + Theme.Space1, barTop = SlotPictures.RampPlateY - SlotPictures.RampPlateSize / 2 - Theme.Space1 - Theme.ProgressBarHeight;
        // The inset is both the left edge and the right margin, hence it is taken off the width
        // twice and the bar stays centred.
        var bar = WindowFrame.ProgressBar(root, "DetachProgressBar", barInset, barTop, Width - 2 * barInset, Theme.ProgressBarHeight, Theme.Accent);
        bar.gameObject.SetActive(false);
        var (buy, plate, level) = SlotWidgets.BuyButton(root, Width, Height, priceMoney, priceDiamonds);
        var update = WindowFrame.NeutralButton(root, "btn_Update", "Upgrade", (Width - 248) / 2, (Height - Theme.ButtonMinHeight) / 2, 248);
        update.gameObject.SetActive(false);

        // The initializer runs before AddComponent receives the instance, so the slot already
        // holds its references when it is attached.
        return (UI_C_VehicleRampSlot)root.AddComponent(new UI_C_VehicleRampSlot
        {
            VehicleRampSlotID = number, NeedLevelToBuy = needLevel, BuyPrice_Money = priceMoney, BuyPrice_Diamond = priceDiamonds,
            RampSlotImage = picture, VehicleImage = vehicle, VehicleImage_Mask = mask, VehicleParts = parts, DetachProgressBar = bar,
            btn_Buy = buy, btn_Update = update, NeedLevelPlate = plate, txt_NeedLevel = level,
            // Markers of the diagnosis at the vehicle's left shoulder, of the stripped vehicle at its right.
            Icon_DiagnosticRunning = Marker(root, "Icon_DiagnosticRunning", SlotPictures.DiagnosticRunning, (Width - VehicleWidth) / 2),
            Icon_ReadyForRepair = Marker(root, "Icon_ReadyForRepair", SlotPictures.ReadyForRepair, (Width - VehicleWidth) / 2),
            Icon_FinishedArrow = Marker(root, "Icon_FinishedArrow", SlotPictures.FinishedArrow, (Width + VehicleWidth) / 2 - MarkerSize),
            Icon_MiscellaneousItemsFound = Marker(root, "Icon_MiscellaneousItemsFound", SlotPictures.ItemsFound, (Width + VehicleWidth) / 2 - MarkerSize),
            // Where collected parts and the body fly; the stockroom and the press take these over once they stand in the yard.
            VehiclePartMovePosition = Anchor(root, "VehiclePartMovePosition"),
            VehicleBodyMovePosition = Anchor(root, "VehicleBodyMovePosition"),
        });
    }

    /// <summary>
    /// Adds the data component that UpdateVisualData later fills with the part's ids, and hides the
    /// button until a drawing shows it. The body button passes through here too, which hides the
    /// vehicle picture with it.
    /// </summary>
    static Button PartButton(Button button)
    {
        button.gameObject.AddComponent<UI_C_VehiclePartButton>();
        button.gameObject.SetActive(false);
        return button;
    }

    /// <summary>
    /// Markers share one height and differ in x. The two on each side occupy the same rectangle, so
    /// code that shows one has to hide its neighbour or they overlap.
    /// </summary>
    static SceneObject Marker(SceneObject root, string name, string sprite, float x)
    {
        var o = new SceneObject(name, root);
        o.Rect.Set(x, Theme.Space1, MarkerSize, MarkerSize);
        var image = o.AddComponent<Image>();
        image.sprite = Sprites.Load(sprite);
        image.preserveAspect = true;
        image.raycastTarget = false;
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// A point of zero size at the ramp's centre, used for its position only; nothing is drawn
    /// there.
    /// </summary>
    static SceneObject Anchor(SceneObject root, string name)
    {
        var o = new SceneObject(name, root);
        o.Rect.Set(Width / 2, Height / 2, 0, 0);
        return o;
    }
}
