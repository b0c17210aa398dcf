using Yardworks.Platform.Scene;
using Yardworks.Yard;

namespace Yardworks.Scene;

/// <summary>The yard's managers that have no place on the screen: the slot registries.</summary>
public static class YardManagers
{
    public static void Create()
    {
        new SceneObject(nameof(VehicleParkSlotsController)).AddComponent<VehicleParkSlotsController>();
        new SceneObject(nameof(VehicleRampSlotsController)).AddComponent<VehicleRampSlotsController>();
    }
}
