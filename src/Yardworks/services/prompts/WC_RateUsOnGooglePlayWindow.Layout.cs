/*
 * Builds the shared store-rating frame; the bonus it shows is the same setting that the window's
 * Bonus grants.
 */
using Yardworks.Core;
using Yardworks.Platform.Scene;

namespace Yardworks.Services.Prompts;

public partial class WC_RateUsOnGooglePlayWindow
{
    public static WC_RateUsOnGooglePlayWindow Create(SceneObject windowsRoot) =>
        Build<WC_RateUsOnGooglePlayWindow>(windowsRoot, "RateUsOnGooglePlayWindow", "RateUsOnStoreInfo", GameSettings.GooglePlayStoreRatingBonus);
}
