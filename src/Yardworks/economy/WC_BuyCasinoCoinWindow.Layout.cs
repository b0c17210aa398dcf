/*
 * Builds the window that sells casino coins: Create makes the frame, has ConvertPackCards lay out
 * its content, and attaches the component with its container, template and video controls already
 * set.
 */
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Economy;

public partial class WC_BuyCasinoCoinWindow
{
    const float Width = 1360;
    static readonly float Height = ConvertPackCards.WindowHeight;

    public static WC_BuyCasinoCoinWindow Create(SceneObject windowsRoot)
    {
        var parts = WindowFrame.Build(windowsRoot, "BuyCasinoCoinWindow", "BuyCasinoCoins", Width, Height);
        // The text name given here is the key by which the coin amount is later written on each
        // card, so both places must use the same name.
        var layout = ConvertPackCards.Build(parts.Content, Theme.CasinoCoins,
            ("TotalCasinoCoinCountText", Theme.HeadingSize, Theme.Shade(Theme.CasinoCoins, 0.8f)));
        return (WC_BuyCasinoCoinWindow)parts.Window.AddComponent(new WC_BuyCasinoCoinWindow
        {
            ConvertPackContainer = layout.Container, prefab_ConvertPackButton = layout.Template,
            btn_WatchMovie = layout.WatchMovie, txt_WatchMovieText = layout.WatchMovieText,
        });
    }
}
