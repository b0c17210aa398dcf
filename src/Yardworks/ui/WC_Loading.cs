using Yardworks.Platform.UI;
using Yardworks.Services;

namespace Yardworks.UI;

/// <summary>Covers the game while a rewarded video is fetched; closes on any outcome, or after ten seconds at the latest.</summary>
public partial class WC_Loading : WindowController
{
    public const float MaxWaitSeconds = 10f;

    public Text txt_Loading = null!;

    protected internal override void Awake()
    {
        Listen(() => AdvertisingController.OnAdvertisingLoadStarted += WC_Loading_OnAdvertisingLoadStarted, () => AdvertisingController.OnAdvertisingLoadStarted -= WC_Loading_OnAdvertisingLoadStarted);
        Listen(() => AdvertisingController.OnRewardedVideoCompleted += CloseAdvertisingLoaingdWindow, () => AdvertisingController.OnRewardedVideoCompleted -= CloseAdvertisingLoaingdWindow);
        Listen(() => AdvertisingController.OnRewardedVideoNotCompleted += CloseAdvertisingLoaingdWindow, () => AdvertisingController.OnRewardedVideoNotCompleted -= CloseAdvertisingLoaingdWindow);
        Listen(() => AdvertisingController.OnRewardedVideoNotAvailable += CloseAdvertisingLoaingdWindow, () => AdvertisingController.OnRewardedVideoNotAvailable -= CloseAdvertisingLoaingdWindow);
        Listen(() => AdvertisingController.OnCloseAdvertisingWindow += CloseAdvertisingLoaingdWindow, () => AdvertisingController.OnCloseAdvertisingWindow -= CloseAdvertisingLoaingdWindow);
        base.Awake();
    }

    public void WC_Loading_OnAdvertisingLoadStarted()
    {
        txt_Loading.Localised("LoadAdvertising");
        OpenWindow();
        // Not cancelled by an earlier outcome: an old timer may close a later request's overlay.
        Invoke(nameof(CloseAdvertisingLoaingdWindow), MaxWaitSeconds);
    }

    public void CloseAdvertisingLoaingdWindow() => CloseWindowSilent(true);
}
