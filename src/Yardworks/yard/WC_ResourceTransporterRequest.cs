/*
 * Offers a rewarded video that speeds up the next transporter. A controller event opens the window
 * and the button asks for the video, but the reward is given only when the advertising controller
 * reports completion. It then skips the vehicle on the transporter, shortens the wait for the next
 * car after a delay and marks the resource offer as available.
 */
using Yardworks.Core;
using Yardworks.Platform.UI;
using Yardworks.Services;
using Yardworks.UI;

namespace Yardworks.Yard;

/// <summary>The resource transporter's request: after the video the next arrival brings three items, one of them free.</summary>
public partial class WC_ResourceTransporterRequest : WindowController
{
    public Button btn_WatchAdvertising = null!;

    protected internal override void Awake()
    {
        base.Awake();
        Listen(() => Controller_ResourceTransporter.OnOpenResourceTransporterWindowClicked += ResourceTransporterWindowClicked,
            () => Controller_ResourceTransporter.OnOpenResourceTransporterWindowClicked -= ResourceTransporterWindowClicked);
        Listen(() => AdvertisingController.OnResourceTransporterRewardCompleted += ResourceTransporterRewardCompleted,
            () => AdvertisingController.OnResourceTransporterRewardCompleted -= ResourceTransporterRewardCompleted);
        btn_WatchAdvertising.SetOnlyAction(StartResourceOfferAdvertising);
    }

    public void ResourceTransporterWindowClicked()
    {
        btn_WatchAdvertising.interactable = true;
        OpenWindow();
    }

    public void StartResourceOfferAdvertising()
    {
        // Stays off until ResourceTransporterWindowClicked runs again, so a second press starts no
        // second video.
        btn_WatchAdvertising.interactable = false;
        AdvertisingController.Instance?.ShowRewardedAd(PlacementType.qvx_resource_transporter);
    }

    public void ResourceTransporterRewardCompleted()
    {
        GameController.Instance?.SkipVehicleOnTransporter();
        Invoke(nameof(ChangeDelayedsSecondsToNextCar), WC_RandomTransporterRequest.ArrivalDelaySeconds);
        CloseWindow();
        // WC_ResourcesOnRandomTransporter clears this flag when its offer is clicked; if that
        // window is closed unopened while the flag is set, it restarts the timer.
        if (Controller_ResourceTransporter.Instance is { } resources) resources.resourceOffervailable = true;
    }

    public void ChangeDelayedsSecondsToNextCar()
    {
        // Only shortens the wait: 40 seconds become 1, while 1 or 0 stays as it is.
        if (GameController.Instance?.SelectedCompany is { SecondsToNextCar: > 1 } company)
            company.setSecondsToNextCar(1, false);
    }
}
