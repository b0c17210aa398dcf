using Yardworks.Platform.Scene;
using Yardworks.UI;

namespace Yardworks.Economy;

public partial class WC_CasinoWindow
{
    const float Width = 1640, Height = 980;

    /// <summary>The casino window with the case opener inside, playing <paramref name="wins"/>.</summary>
    public static WC_CasinoWindow Create(SceneObject windowsRoot, List<ToolCase> wins)
    {
        var parts = WindowFrame.Build(windowsRoot, "CasinoWindow", "Casino", Width, Height);
        WC_Casino_CaseOpenerWindow.Create(parts.Content, wins);
        return parts.Window.AddComponent<WC_CasinoWindow>();
    }
}
