namespace Yardworks.UI;

/// <summary>Covers the game while a rewarded video is fetched; closes on any outcome, or after ten seconds at the latest.</summary>
public partial class WC_Loading : WindowController
{
    public const float MaxWaitSeconds = 10f;

    public Text txt_Loading = null!;

    protected internal override void Awake()
    {
        AdvertisingController.OnAdvertisingLoadStarted += WC_Loading_OnAdvertisingLoadStarted;
        AdvertisingController.OnRewardedVideoCompleted += CloseAdvertisingLoaingdWindow;
        AdvertisingController.OnRewardedVideoNotCompleted += CloseAdvertisingLoaingdWindow;
        AdvertisingController.OnRewardedVideoNotAvailable += CloseAdvertisingLoaingdWindow;
        AdvertisingController.OnCloseAdvertisingWindow += CloseAdvertisingLoaingdWindow;
        base.Awake();
    }

    protected internal override void OnDestroy()
    {
        AdvertisingController.OnAdvertisingLoadStarted -= WC_Loading_OnAdvertisingLoadStarted;
        AdvertisingController.OnRewardedVideoCompleted -= CloseAdvertisingLoaingdWindow;
        AdvertisingController.OnRewardedVideoNotCompleted -= CloseAdvertisingLoaingdWindow;
        AdvertisingController.OnRewardedVideoNotAvailable -= CloseAdvertisingLoaingdWindow;
        AdvertisingController.OnCloseAdvertisingWindow -= CloseAdvertisingLoaingdWindow;
        base.OnDestroy();
    }

    public void WC_Loading_OnAdvertisingLoadStarted()
    {
        txt_Loading.text = Engine.Localisation.Get("LoadAdvertising");
        OpenWindow();
        // Not cancelled by an earlier outcome: an old timer may close a later request's overlay.
        Invoke(nameof(CloseAdvertisingLoaingdWindow), MaxWaitSeconds);
    }

    public void CloseAdvertisingLoaingdWindow() => CloseWindowSilent(true);
}
