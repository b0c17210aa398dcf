namespace Yardworks.Economy;

public partial class AutomaticEnergyFillController
{
    public const float Width = 236;

    /// <summary>The countdown to the next free energy, a pill of the top bar at (x, y), with the clock on it.</summary>
    public static AutomaticEnergyFillController Create(SceneObject topBar, float x, float y)
    {
        var parts = TopBarPill.Build(topBar, nameof(AutomaticEnergyFillController), x, y, Width, Theme.Energy, HudIcons.Kind.Bolt,
            nameof(txt_EnergyCountdown), iconGlyph: "+" + GameSettings.FreeEnergyValue);
        parts.Root.GetComponent<Image>()!.raycastTarget = false;
        parts.Value.text = GameSettings.getFormattedSeconds(Period);
        return (AutomaticEnergyFillController)parts.Root.AddComponent(new AutomaticEnergyFillController { txt_EnergyCountdown = parts.Value });
    }
}
