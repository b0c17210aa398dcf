using Yardworks.Platform.Scene;
using Yardworks.Yard;

namespace Yardworks.Scene;

/// <summary>The resale road: the purchase of scanner uses, the showroom's sales and its windows.</summary>
public static class ResaleParts
{
    public static void Create(SceneObject windowsRoot)
    {
        WC_BuyDiagnosticScannerWindow.Create(windowsRoot);
        new SceneObject(nameof(ShowroomController)).AddComponent<ShowroomController>();
        WC_ShowroomWindow.Create(windowsRoot);
        WC_ShowroomVehicleSettingsWindow.Create(windowsRoot);
    }
}
