namespace Yardworks.UI;

/// <summary>A vehicle's picture at a stripping stage, with its paint mask tinted in the vehicle's colour on top.</summary>
public static class VehicleImage
{
    public static SceneObject Build(SceneObject parent, string name, StaticVehicle model, int colorID, int stage, RectF rect)
    {
        var vehicle = new SceneObject(name, parent);
        vehicle.Rect.Set(rect.X, rect.Y, rect.Width, rect.Height);
        AddLayer(vehicle).sprite = model.getVehicleImage(stage);
        var mask = new SceneObject("Mask", vehicle);
        mask.Rect.Set(0, 0, rect.Width, rect.Height);
        model.updateVehicleMask(AddLayer(mask), colorID, stage);
        return vehicle;
    }

    private static Image AddLayer(SceneObject o)
    {
        var image = o.AddComponent<Image>();
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }
}
