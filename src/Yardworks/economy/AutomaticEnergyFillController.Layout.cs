using Yardworks.Core;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Economy;

public partial class AutomaticEnergyFillController
{
    public const float Width = 228;
    const float GainWidth = 40;

    /// <summary>The countdown to the next free energy, a pill of the top bar at (x, y), with the clock on it.</summary>
    public static AutomaticEnergyFillController Create(SceneObject topBar, float x, float y)
    {
        var parts = TopBarPill.Build(topBar, nameof(AutomaticEnergyFillController), x, y, Width, Theme.Energy, HudIcons.Kind.Bolt,
            nameof(txt_EnergyCountdown));
        parts.Root.GetComponent<Image>()!.raycastTarget = false;
        // What the countdown brings, left of it: "+5 00:43".
        var value = parts.Value.gameObject.Rect;
        var gain = WindowFrame.Label(parts.Root, "txt_EnergyGain", "+" + GameSettings.FreeEnergyValue, value.X, value.Y, GainWidth, value.Height,
            Theme.SmallSize, Theme.Energy, TextAnchor.MiddleLeft);
        gain.bold = true;
        gain.raycastTarget = false;
        value.X += GainWidth;
        value.Width = Width - value.X - Theme.Space1;
        parts.Value.text = GameSettings.getFormattedSeconds(Period);
        return (AutomaticEnergyFillController)parts.Root.AddComponent(new AutomaticEnergyFillController { txt_EnergyCountdown = parts.Value });
    }
}
