namespace Yardworks.Services;

public partial class WC_RateUsOnGooglePlayWindow
{
    public static WC_RateUsOnGooglePlayWindow Create(SceneObject windowsRoot) =>
        Build<WC_RateUsOnGooglePlayWindow>(windowsRoot, "RateUsOnGooglePlayWindow", "RateUsOnStoreInfo", GameSettings.GooglePlayStoreRatingBonus);
}
