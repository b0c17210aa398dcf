namespace Yardworks.Composition;

/// <summary>The resale road: the showroom's sales and its windows.</summary>
public static class ResaleParts
{
    public static void Create(SceneObject windowsRoot)
    {
        new SceneObject(nameof(ShowroomController)).AddComponent<ShowroomController>();
        WC_ShowroomWindow.Create(windowsRoot);
        WC_ShowroomVehicleSettingsWindow.Create(windowsRoot);
    }
}
