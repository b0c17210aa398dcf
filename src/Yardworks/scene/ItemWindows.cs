using Yardworks.Economy;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;

namespace Yardworks.Scene;

/// <summary>
/// The item store and what vehicles hide: the store's controller and window, the found-items window, the
/// illegal-item game and the SWAT team's confiscation; on the yard the store's building and the SWAT van.
/// </summary>
public static class ItemWindows
{
    /// <summary>The store is the last of the yard column's three places: stockroom, press, store.</summary>
    const float StoreHeight = 152;
    /// <summary>Where the van stops on the road: right of the middle, clear of a centred window.</summary>
    const float SwatStopX = 1570;

    public static void Create(SceneObject windowsRoot, GameScreen screen)
    {
        new SceneObject(nameof(MiscellaneousItemShopController)).AddComponent<MiscellaneousItemShopController>();
        WC_MiscellaneousItemShopWindow.Create(windowsRoot);
        WC_FoundedMiscellaneousItemsWindow.Create(windowsRoot);
        WC_FoundIllegalItem.Create(windowsRoot);
        WC_SWATTeamConfiscate.Create(windowsRoot);

        var column = screen.YardColumn.Rect;
        UI_C_MiscellaneousItemShop.Create(screen.YardColumn, 0, column.Height - StoreHeight, column.Width, StoreHeight);
        // The van comes in from the right like the transporters, stops at the yard and leaves to the left.
        var road = screen.Road.Rect;
        Controller_SWAT.Create(screen.Road, road.Width, road.Height - Controller_SWAT.VanHeight - Theme.Space2, SwatStopX, -Controller_SWAT.VanWidth, screen.Panel);
    }
}
