using Yardworks.Economy;
using Yardworks.Platform.Scene;

namespace Yardworks.Scene;

/// <summary>Trading: the item buy and sell windows, the buyers of illegal items and the bank.</summary>
public static class TradingParts
{
    /// <summary>Returns the right side bar the illegal-item offers make, which other parts fill too.</summary>
    public static SceneObject Create(SceneObject windowsRoot, GameScreen screen)
    {
        WC_BuyMiscellaneousItemWindow.Create(windowsRoot);
        WC_SellMiscellaneousItemWindow.Create(windowsRoot);
        var offers = Controller_IllegalItemOffers.Create(screen.RightSideBar);
        WC_ShowIllegalItemOffers.Create(windowsRoot);
        WC_BankWindowController.Create(windowsRoot);
        return offers.SideBar_Right;
    }
}
