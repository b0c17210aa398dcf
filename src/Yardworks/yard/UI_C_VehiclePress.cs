/*
 * Shows the press's used and total room on its yard building and opens the press on a click.
 * Create builds the shared building box and adds the pulse to its picture; Awake ties Refresh to
 * the game's and the press controller's events. Redraw takes its figures from the controller and
 * keeps no count of its own.
 */
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;
using Yardworks.UI.Pictures;

namespace Yardworks.Yard;

/// <summary>The press on the yard: the bodies it holds against its room; it pulses when a job is done.</summary>
public class UI_C_VehiclePress : StripBuilding
{
    public const string ObjectName = "VehiclePress";
    const float PulseSeconds = 0.45f;

    public static UI_C_VehiclePress Create(SceneObject column, float x, float y, float width, float height)
    {
        var press = Build<UI_C_VehiclePress>(column, ObjectName, StripPictures.Press, "VehiclePress", x, y, width, height);
        // The picture is looked up by name, so the built box must have a child called PictureName.
        var picture = press.gameObject.Find(YardBuildingBox.PictureName)!;
        picture.AddComponent<Animator>().SetClip(UI_C_VehiclePressAnimation.VehiclePressWorking, new AnimatorClip(PulseSeconds, 0.82f, 1f, 1f, 1f));
        // Placed on the same object as the Animator that holds the clip.
        picture.AddComponent<UI_C_VehiclePressAnimation>();
        return press;
    }

    protected internal override void Awake()
    {
        base.Awake();
        // The controller is looked up at the click, so a click without one does nothing.
        btn_Building.SetOnlyAction(() => VehiclePressController.Instance?.VehiclePressClicked());
        Listen(() => GameController.OnVehicleAllPartsCollected += Refresh, () => GameController.OnVehicleAllPartsCollected -= Refresh);
        Listen(() => VehiclePressController.OnVehiclePartPressCompleted += PressChanged, () => VehiclePressController.OnVehiclePartPressCompleted -= PressChanged);
        Listen(() => VehiclePressController.OnScrapMaterialCollected += PressChanged, () => VehiclePressController.OnScrapMaterialCollected -= PressChanged);
        Listen(() => VehiclePressController.OnVehicleBodyRemoved += Refresh, () => VehiclePressController.OnVehicleBodyRemoved -= Refresh);
        Listen(() => VehiclePressController.OnVehiclePressUpdateStorage += PressChanged, () => VehiclePressController.OnVehiclePressUpdateStorage -= PressChanged);
    }

    /// <summary>
    /// The two overloads only fit the events' differing signatures; the ids are ignored because a
    /// redraw reads the figures afresh.
    /// </summary>
    void PressChanged(int IntValue) => Refresh();

    void PressChanged(int IntValue1, int IntValue2) => Refresh();

    protected override void Redraw(Company company)
    {
        // Without a controller the last text stays.
        if (VehiclePressController.Instance is not { } press) return;
        // The press row is loaded at the same company load; read it here so the room is the company's own.
        press.LoadVehiclePressData();
        // Two units used of a room of five read "2 / 5".
        txt_Count.text = GameFormat.Count(press.getCurrentStorageSpace()) + " / " + GameFormat.Count(press.MaxStorageSpace);
    }
}
