using Yardworks.Catalogue;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;

namespace Yardworks.UI.Pictures;

/// <summary>A vehicle's picture at a stripping stage, with its paint mask tinted in the vehicle's colour on top.</summary>
public static class VehicleImage
{
    public const string MaskName = "Mask";

    public static SceneObject Build(SceneObject parent, string name, StaticVehicle model, int colorID, int stage, RectF rect)
    {
        var (picture, mask) = BuildEmpty(parent, name, rect);
        Show(picture, mask, model, colorID, stage);
        return picture.gameObject;
    }

    /// <summary>A picture with its mask child and nothing on them yet, for views that show one vehicle after another.</summary>
    public static (Image Picture, Image Mask) BuildEmpty(SceneObject parent, string name, RectF rect)
    {
        var vehicle = new SceneObject(name, parent);
        vehicle.Rect.Set(rect.X, rect.Y, rect.Width, rect.Height);
        var mask = new SceneObject(MaskName, vehicle);
        mask.Rect.Set(0, 0, rect.Width, rect.Height);
        return (AddLayer(vehicle), AddLayer(mask));
    }

    /// <summary>Shows the model at the stage, its mask in the vehicle's colour or hidden.</summary>
    public static void Show(Image picture, Image mask, StaticVehicle model, int colorID, int stage)
    {
        picture.sprite = model.getVehicleImage(stage);
        model.updateVehicleMask(mask, colorID, stage);
    }

    private static Image AddLayer(SceneObject o)
    {
        var image = o.AddComponent<Image>();
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }
}
