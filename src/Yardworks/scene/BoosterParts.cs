using Yardworks.Platform.Scene;
using Yardworks.Services;

namespace Yardworks.Scene;

/// <summary>The ad booster: its ready icon in the right side bar and its window.</summary>
public static class BoosterParts
{
    public static void Create(SceneObject windowsRoot, SceneObject sideBar)
    {
        AdvertisingBooster.Create(sideBar);
        WC_AdvertisingBooster.Create(windowsRoot);
    }
}
