namespace Yardworks.Services;

public partial class WC_RateUsOnApple
{
    public static WC_RateUsOnApple Create(SceneObject windowsRoot) =>
        Build<WC_RateUsOnApple>(windowsRoot, "RateUsOnAppleWindow", "RateUsOnStoreInfo", GameSettings.AppleStoreRatingBonus);
}
