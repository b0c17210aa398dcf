namespace Yardworks.UI;

/// <summary>A vehicle's picture at a stripping stage, with its paint mask tinted in the vehicle's colour on top.</summary>
public static class VehicleImage
{
    public static SceneObject Build(SceneObject parent, string name, StaticVehicle model, int colorIndex, int stage, RectF rect)
    {
        var vehicle = new SceneObject(name, parent);
        vehicle.Rect.Set(rect.X, rect.Y, rect.Width, rect.Height);
        AddLayer(vehicle, Sprites.Load(model.getVehicleImagePath(stage)), Color32.White);
        // Models painted in their own colour have no mask.
        if (model.hasColorMask && model.VehicleColors.Length > 0 && Sprites.Load(model.getVehicleMaskPath(stage)) is { } paint)
        {
            var mask = new SceneObject("Mask", vehicle);
            mask.Rect.Set(0, 0, rect.Width, rect.Height);
            AddLayer(mask, paint, ToColor32(model.getVehicleColor(colorIndex % model.VehicleColors.Length)));
        }
        return vehicle;
    }

    private static void AddLayer(SceneObject o, Sprite? sprite, Color32 tint)
    {
        var image = o.AddComponent<Image>();
        image.sprite = sprite;
        image.color = tint;
        image.preserveAspect = true;
        image.raycastTarget = false;
    }

    private static Color32 ToColor32(CatalogueColor c) =>
        new((byte)(c.r * 255), (byte)(c.g * 255), (byte)(c.b * 255), (byte)(c.a * 255));
}
