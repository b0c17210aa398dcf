using Yardworks.Platform.Scene;
using Yardworks.UI;

namespace Yardworks.Economy;

public partial class WC_CasinoWindow
{
    const float Width = 1640, Height = 980;

    /// <summary>The casino window with the case opener inside, playing the win table of <paramref name="winTablePath"/>.</summary>
    public static WC_CasinoWindow Create(SceneObject windowsRoot, string winTablePath)
    {
        var parts = WindowFrame.Build(windowsRoot, "CasinoWindow", "Casino", Width, Height);
        WC_Casino_CaseOpenerWindow.Create(parts.Content, CasinoWinTable.Load(winTablePath));
        return parts.Window.AddComponent<WC_CasinoWindow>();
    }
}
