using Yardworks.Economy;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;

namespace Yardworks.Scene;

/// <summary>
/// Energy over time and for diamonds: the clock's countdown beside the energy bar, the bonus ladder under
/// the free casino coin, the offline-energy dialog and the energy purchase window.
/// </summary>
public static class EnergyParts
{
    /// <summary>The countdown sits between the energy bar and the diamonds.</summary>
    public const float CountdownX = 1320;

    public static void Create(SceneObject windowsRoot, GameScreen screen)
    {
        AutomaticEnergyFillController.Create(screen.TopBar, CountdownX, Theme.Space3);
        EnergyBonusController.Create(screen.LeftColumn, 0, 0);
        WC_OfflineEnergyWindowController.Create(windowsRoot);
        WC_FillEnergyWindow.Create(windowsRoot);
    }
}
