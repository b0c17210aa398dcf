namespace Yardworks.Composition;

/// <summary>Trading: the item buy and sell windows, the buyers of illegal items and the bank.</summary>
public static class TradingParts
{
    public static void Create(SceneObject windowsRoot, GameScreen screen)
    {
        WC_BuyMiscellaneousItemWindow.Create(windowsRoot);
        WC_SellMiscellaneousItemWindow.Create(windowsRoot);
        Controller_IllegalItemOffers.Create(screen.RightSideBar);
        WC_ShowIllegalItemOffers.Create(windowsRoot);
        WC_BankWindowController.Create(windowsRoot);
    }
}
