/*
 * Builds the window that turns diamonds into money: a shared frame, card layout and video button
 * from the helpers, joined to the component that later fills the cards.
 */
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Economy;

public partial class WC_DiamondConvertWindow
{
    const float Width = 1360;
    static readonly float Height = ConvertPackCards.WindowHeight;

    public static WC_DiamondConvertWindow Create(SceneObject windowsRoot)
    {
        var parts = WindowFrame.Build(windowsRoot, "DiamondConvertWindow", "ConvertDiamonds", Width, Height);
        // Each card gets two texts, the money for one diamond and the larger total for the pack.
        // Their names are the keys used when the amounts are written, so they must match there.
        var layout = ConvertPackCards.Build(parts.Content, Theme.Money,
            ("MoneyCount_Value", Theme.SmallSize, Theme.TextSecondary),
            ("TotalMoneyCount_Value", Theme.HeadingSize, Theme.Shade(Theme.Money, 0.8f)));
        // Set before the component wakes: its set-up binds the video button.
        return (WC_DiamondConvertWindow)parts.Window.AddComponent(new WC_DiamondConvertWindow
        {
            ConvertPackContainer = layout.Container, prefab_ConvertPackButton = layout.Template,
            btn_WatchMovie = layout.WatchMovie, txt_WatchMovieText = layout.WatchMovieText,
        });
    }
}
