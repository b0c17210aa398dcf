namespace Yardworks.Composition;

/// <summary>The yard's managers that have no place on the screen: the slot registries and the special transporters' timers.</summary>
public static class YardManagers
{
    public static void Create()
    {
        new SceneObject(nameof(VehicleParkSlotsController)).AddComponent<VehicleParkSlotsController>();
        new SceneObject(nameof(VehicleRampSlotsController)).AddComponent<VehicleRampSlotsController>();
        new SceneObject(nameof(Controller_RandomTransporter)).AddComponent<Controller_RandomTransporter>();
        new SceneObject(nameof(Controller_ResourceTransporter)).AddComponent<Controller_ResourceTransporter>();
    }
}
