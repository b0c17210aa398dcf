using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.UI;
using Yardworks.Services;
using Yardworks.UI;

namespace Yardworks.Yard;

/// <summary>The random transporter's request: after the video the next arrival comes within seconds with three vehicles to choose from.</summary>
public partial class WC_RandomTransporterRequest : WindowController
{
    /// <summary>The wait after the reward before the arrival countdown is cut short.</summary>
    public const float ArrivalDelaySeconds = 5f;

    public Button btn_WatchAdvertising = null!;

    protected internal override void Awake()
    {
        base.Awake();
        Listen(() => Controller_RandomTransporter.OnOpenRandomTransporterWindowClicked += OpenWindow,
            () => Controller_RandomTransporter.OnOpenRandomTransporterWindowClicked -= OpenWindow);
        Listen(() => AdvertisingController.OnRandomTransporterRewardCompleted += RandomTransporterRewardCompleted,
            () => AdvertisingController.OnRandomTransporterRewardCompleted -= RandomTransporterRewardCompleted);
        btn_WatchAdvertising.SetOnlyAction(StartRandomVehicleAdvertising);
    }

    public void StartRandomVehicleAdvertising() => AdvertisingController.Instance?.ShowRewardedAd(PlacementType.qvx_random_transporter);

    /// <summary>An offer on the transporter drives away; the random vehicle waits for the next arrival.</summary>
    public void RandomTransporterRewardCompleted()
    {
        GameController.Instance?.SkipVehicleOnTransporter();
        Engine.Prefs.SetInt(Controller_RandomTransporter.PlayerPrefs_RandomVehicleTimer, 0);
        Engine.Prefs.Save();
        if (Controller_RandomTransporter.Instance is { } random)
        {
            random.AvailableVehicles = 1;
            random.RandomVehicleAvailable = true;
        }
        Invoke(nameof(ChangeDelayedsSecondsToNextCar), ArrivalDelaySeconds);
        CloseWindow();
    }

    public void ChangeDelayedsSecondsToNextCar()
    {
        if (GameController.Instance?.SelectedCompany is not { SecondsToNextCar: > 1 } company) return;
        if (Controller_RandomTransporter.Instance is { } random) random.AvailableVehicles = 1;
        company.setSecondsToNextCar(1, false);
    }
}
