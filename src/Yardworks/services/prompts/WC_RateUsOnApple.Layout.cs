/*
 * Builds the shared store-rating frame with the same bonus setting that the window's Bonus grants.
 */
using Yardworks.Core;
using Yardworks.Platform.Scene;

namespace Yardworks.Services.Prompts;

public partial class WC_RateUsOnApple
{
    public static WC_RateUsOnApple Create(SceneObject windowsRoot) =>
        Build<WC_RateUsOnApple>(windowsRoot, "RateUsOnAppleWindow", "RateUsOnStoreInfo", GameSettings.AppleStoreRatingBonus);
}
