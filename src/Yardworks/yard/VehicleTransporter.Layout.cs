using System.Numerics;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;
using Yardworks.UI.Pictures;

namespace Yardworks.Yard;

public partial class VehicleTransporter
{
    /// <summary>The vehicle on the bed: its picture's ground line lies this far down the picture.</summary>
    const float VehicleWidth = 400, VehicleHeight = 200, VehicleGround = VehicleHeight * 232 / 256;
    const float TimerWidth = 172, TimerHeight = 56;

    /// <summary>
    /// A transporter waiting beyond the road's right end; it stops in the middle and leaves beyond the left end.
    /// While it drives it is drawn over the rest of <paramref name="over"/> (the HUD's panels), standing in its place.
    /// </summary>
    public static VehicleTransporter Create(SceneObject road, TransporterPictures.Kind kind, SceneObject over)
    {
        const float w = TransporterPictures.Width, h = TransporterPictures.Height;
        var o = new SceneObject("Transporter_" + kind, road);
        o.AddComponent(new Raised { over = over, whileMoving = true });
        var transporter = o.AddComponent<VehicleTransporter>();
        float y = road.Rect.Height - h - Theme.Space1;
        transporter.TransportStartPosition = new Vector2(road.Rect.Width + Theme.Space5, y);
        transporter.TransportTargetPosition = new Vector2((road.Rect.Width - w) / 2, y);
        transporter.TransportEndPosition = new Vector2(-w - Theme.Space5, y);
        o.Rect.Set(transporter.TransportStartPosition.X, y, w, h);
        var picture = o.AddComponent<Image>();
        picture.sprite = Sprites.Load(TransporterPictures.PathOf(kind));
        transporter.btn_Transporter = o.AddComponent<Button>();
        transporter.btn_Transporter.targetGraphic = picture;

        var vehicle = new SceneObject("VehicleImage", o);
        vehicle.Rect.Set((w - VehicleWidth) / 2 + Theme.Space5, TransporterPictures.DeckTop - VehicleGround, VehicleWidth, VehicleHeight);
        transporter.VehicleImage = vehicle.AddComponent<Image>();
        transporter.VehicleImage.preserveAspect = true;
        vehicle.AddComponent<Button>().targetGraphic = transporter.VehicleImage;
        var mask = new SceneObject("VehicleImage_Mask", vehicle);
        mask.Rect.Set(0, 0, VehicleWidth, VehicleHeight);
        transporter.VehicleImage_Mask = mask.AddComponent<Image>();
        transporter.VehicleImage_Mask.preserveAspect = true;
        transporter.VehicleImage_Mask.raycastTarget = false;
        vehicle.SetActive(false);

        // The departure countdown rides on the cab's roof.
        transporter.DepartTimer = new SceneObject("DepartTimer", o);
        transporter.DepartTimer.Rect.Set(Theme.Space2, Theme.Space1, TimerWidth, TimerHeight);
        var badge = WindowFrame.Panel(transporter.DepartTimer, Theme.Panel, Theme.Accent, Theme.Round);
        badge.raycastTarget = false;
        transporter.txt_DepartTimer = WindowFrame.Label(transporter.DepartTimer, "txt_DepartTimer", "", 0, 0, TimerWidth, TimerHeight,
            Theme.BodySize, Theme.Text, TextAnchor.MiddleCenter);
        transporter.txt_DepartTimer.bold = true;
        transporter.DepartTimer.SetActive(false);
        return transporter;
    }
}
