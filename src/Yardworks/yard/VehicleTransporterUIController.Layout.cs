/*
 * Builds the countdown panel and the road's transporters in one call and returns the controller
 * that links them. Sizes are read once from the panel and road, so both must have their final size
 * before the call. The labels and button must be in place before the controller's Awake runs,
 * since it uses them at once.
 */
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;
using Yardworks.UI.Pictures;

namespace Yardworks.Yard;

public partial class VehicleTransporterUIController
{
    const float TextLeft = Theme.Space2, OrderWidth = 136;

    /// <summary>
    /// The countdown panel with its order button, and the transporters on the road with their chooser; a
    /// transporter is drawn over <paramref name="over"/> while it drives.
    /// </summary>
    public static VehicleTransporterUIController Create(SceneObject panel, SceneObject road, SceneObject over)
    {
        float w = panel.Rect.Width, h = panel.Rect.Height;
        WindowFrame.Panel(panel, Theme.Panel, Theme.PanelBorder).raycastTarget = false;
        var ui = panel.AddComponent<VehicleTransporterUIController>();
        // Leaves a TextLeft gap on both sides of the text and Theme.Space1 to the right of the
        // button.
        float textWidth = w - OrderWidth - 2 * TextLeft - Theme.Space1;
        ui.txt_TimerText = WindowFrame.Label(panel, "txt_TimerText", "", TextLeft, Theme.Space1, textWidth, Theme.SmallSize * 1.3f,
            Theme.SmallSize, Theme.TextSecondary, TextAnchor.MiddleLeft);
        ui.txt_TimerText.wrap = false;
        ui.txt_TimerValue = WindowFrame.Label(panel, "txt_TimerValue", "", TextLeft, Theme.Space1 + Theme.SmallSize * 1.3f, textWidth,
            h - 2 * Theme.Space1 - Theme.SmallSize * 1.3f, Theme.HeadingSize, Theme.Text, TextAnchor.MiddleLeft);
        ui.txt_TimerValue.bold = true;
        ui.txt_TimerValue.wrap = false;
        ui.btn_OrderNewVehicle = WindowFrame.MakeButton(panel, "btn_OrderNewVehicle", "", ButtonStyle.Primary,
            w - OrderWidth - Theme.Space1, Theme.Space1, OrderWidth, h - 2 * Theme.Space1).Localised("OrderVehicle");
        // Relies on the button's label object being named "Text"; under another name this line
        // throws.
        ui.btn_OrderNewVehicle.gameObject.Find("Text")!.GetComponent<Text>()!.fontSize = Theme.SmallSize;

        VehicleTransporter Transporter(TransporterPictures.Kind kind) => VehicleTransporter.Create(road, kind, over);
        var chooser = road.AddComponent<VehicleTransporterController>();
        // One entry serves each level: the chooser clamps level - 1 to the array, so level 3 gives
        // index 2, clamped to 0.
        chooser.TransporterCar = [Transporter(TransporterPictures.Kind.Car)];
        chooser.TransporterTruck = [Transporter(TransporterPictures.Kind.Truck)];
        chooser.TransporterTractor = [Transporter(TransporterPictures.Kind.Tractor)];
        chooser.TransporterHeroVehicle = [Transporter(TransporterPictures.Kind.HeroVehicle)];
        chooser.RandomTransporter = Transporter(TransporterPictures.Kind.Random);
        chooser.ResourceTransporter = Transporter(TransporterPictures.Kind.Resource);
        // Without this link offers would still be written, but no transporter would drive in.
        ui.vehicleTransporterController = chooser;
        return ui;
    }
}
