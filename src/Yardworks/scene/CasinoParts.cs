using Yardworks.Economy;
using Yardworks.Platform.Scene;

namespace Yardworks.Scene;

/// <summary>
/// The casino and the diamond conversions: the coin display in the left column, the coin purchase, the
/// casino window with the case opener, money for diamonds, free diamonds, and the stock market's model.
/// </summary>
public static class CasinoParts
{
    public static void Create(SceneObject windowsRoot, GameScreen screen, List<ToolCase> casinoWins)
    {
        UI_C_CasinoCoinUIView.Create(screen.LeftColumn, 0, 0);
        WC_BuyCasinoCoinWindow.Create(windowsRoot);
        WC_CasinoWindow.Create(windowsRoot, casinoWins);
        WC_DiamondConvertWindow.Create(windowsRoot);
        WC_FreeDiamondWindow.Create(windowsRoot);
        new SceneObject(nameof(Controller_StockMarket)).AddComponent<Controller_StockMarket>();
        new SceneObject(nameof(FirebaseController_StockMarket)).AddComponent<FirebaseController_StockMarket>();
    }
}
