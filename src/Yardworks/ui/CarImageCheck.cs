using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;

namespace Yardworks.UI;

/// <summary>
/// Shows the vehicle pictures one after another with their colour masks and paths, so that a model lacking
/// a picture for a status is seen at a glance. It steps through the catalogue's model ids by hand or on its own.
/// </summary>
public class CarImageCheck : Component
{
    public const int LastStatus = 8;

    public int MaxVehicleTypeID = 10;
    public int VehicleTypeID = 1;
    public int VehicleStatus;
    public float CheckSpeed = 3f;
    public Image? TargetImage;
    public Image? TargetImageMask;
    public Text? txt_Path;

    /// <summary>Runs from the catalogue's first model to its last.</summary>
    public void CoverCatalogue(StaticData catalogue)
    {
        if (catalogue.StaticVehicleList.Count == 0) return;
        VehicleTypeID = catalogue.StaticVehicleList.Min(m => m.VehicleListID);
        MaxVehicleTypeID = catalogue.StaticVehicleList.Max(m => m.VehicleListID);
    }

    public string PicturePath => $"{GameSettings.ResourcesFolder_Vehicles}Vehicle_{VehicleTypeID}/Vehicle_{VehicleTypeID}_{VehicleStatus}";

    public void ShowVehicle()
    {
        TargetImage ??= GetComponent<Image>();
        TargetImageMask ??= gameObject.Find("Mask")?.GetComponent<Image>();
        string path = PicturePath;
        Sprite? picture = Sprites.Load(path);
        if (TargetImage != null) TargetImage.sprite = picture;
        if (TargetImageMask != null) TargetImageMask.sprite = Sprites.Load(path + "_Mask");
        if (txt_Path != null) txt_Path.text = path + (picture == null ? "  (missing)" : "");
    }

    /// <summary>The next model of the catalogue, from its first status; past the last one the ids go on one by one.</summary>
    public void NextVehicle()
    {
        VehicleTypeID = NextModelID(VehicleTypeID);
        VehicleStatus = 0;
        ShowVehicle();
    }

    public void NextVehicleStatus()
    {
        VehicleStatus++;
        ShowVehicle();
    }

    public void StartAutomaticTest() => InvokeRepeating(nameof(AutomaticTest), 0f, CheckSpeed);

    public void StopAutomaticTest() => CancelInvoke(nameof(AutomaticTest));

    /// <summary>One step: the next status, after the last one the next model; after the last model's last status the run stops.</summary>
    public void AutomaticTest()
    {
        if (VehicleStatus == LastStatus)
        {
            if (VehicleTypeID >= MaxVehicleTypeID)
            {
                StopAutomaticTest();
                return;
            }
            VehicleTypeID = NextModelID(VehicleTypeID);
            VehicleStatus = 0;
        }
        else
        {
            VehicleStatus++;
        }
        ShowVehicle();
    }

    public void NextStatus() => AutomaticTest();

    static int NextModelID(int current) =>
        GameController.Instance?.staticData?.StaticVehicleList.Select(m => m.VehicleListID).Where(id => id > current).DefaultIfEmpty(current + 1).Min()
        ?? current + 1;
}
