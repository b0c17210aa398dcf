using Yardworks.Platform.Scene;
using Yardworks.Yard;

namespace Yardworks.Scene;

/// <summary>Vehicles arriving: the countdown panel, the transporters on the road, and the offer and order windows.</summary>
public static class ArrivalParts
{
    public static void Create(SceneObject windowsRoot, GameScreen screen)
    {
        VehicleTransporterUIController.Create(screen.CountdownPanel, screen.Road, screen.Panel);
        WC_VehicleOnTransporterWindow.Create(windowsRoot);
        WC_OrderNewVehicleWindow.Create(windowsRoot);
    }
}
