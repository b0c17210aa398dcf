namespace Yardworks.Composition;

/// <summary>
/// Energy over time and for diamonds: the clock's countdown beside the energy bar, the bonus ladder under
/// the free casino coin, the offline-energy dialog and the energy purchase window.
/// </summary>
public static class EnergyParts
{
    /// <summary>The countdown sits between the energy bar and the diamonds.</summary>
    public const float CountdownX = 1320;

    public static void Create(SceneObject windowsRoot, SceneObject gamePanel)
    {
        AutomaticEnergyFillController.Create(gamePanel.Find(GameScreen.TopBarName)!, CountdownX, Theme.Space3);
        EnergyBonusController.Create(gamePanel, Theme.Space5,
            GameScreen.TopBarHeight + Theme.Space3 + CasinoCoinBonusController.ButtonHeight + Theme.Gap);
        WC_OfflineEnergyWindowController.Create(windowsRoot);
        WC_FillEnergyWindow.Create(windowsRoot);
    }
}
