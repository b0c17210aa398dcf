using Yardworks.Core;
using Yardworks.Economy;
using Yardworks.Platform;

namespace Yardworks.Services.Online;

/// <summary>
/// Switches analytics collection on at services ready and logs the app open; carries the few events that
/// several areas log alike. Every other event is logged where its action happens.
/// </summary>
public class FirebaseAnalyticsManager : PellionSingleton<FirebaseAnalyticsManager>
{
    protected internal override void Awake()
    {
        Listen(() => FirebaseController_AppCheck.OnFirebaseAppCheckTriggered += InitializeFirebase,
            () => FirebaseController_AppCheck.OnFirebaseAppCheckTriggered -= InitializeFirebase);
        base.Awake();
    }

    public void InitializeFirebase()
    {
        Engine.Analytics.SetAnalyticsCollectionEnabled(true);
        Engine.Analytics.LogEvent(AnalyticsNames.EventAppOpen);
    }

    /// <summary>Diamonds spent on casino coins; the balance is read after the purchase.</summary>
    public void BuyCasinoCoins(int CCCount) =>
        Engine.Analytics.LogEvent("convert_diamonds",
            (AnalyticsParameter.StandardValue, CCCount),
            (AnalyticsNames.ParameterVirtualCurrencyName, "CasinoCoins"),
            ("casinocoins_total", CasinoController.Instance?.CasinoCoins ?? 0));

    /// <summary>Diamonds converted; the balance is read after the conversion.</summary>
    public void ConvertDiamonds(int DiamondCount) =>
        Engine.Analytics.LogEvent("convert_diamonds",
            (AnalyticsParameter.StandardValue, DiamondCount),
            (AnalyticsNames.ParameterVirtualCurrencyName, "Diamond"),
            ("diamonds_left", GameController.Instance?.Diamonds ?? 0));

    public void ResourceTransporterItemCollect(string ItemName, int ItemCount) =>
        Engine.Analytics.LogEvent("resource_transporter_item_collect",
            (AnalyticsParameter.StandardValue, ItemCount),
            (AnalyticsParameter.StandardItemName, ItemName));

    public void ResourceTransporterRequestButtonVisible() =>
        Engine.Analytics.LogEvent("resource_transporter_request_button_visible");

    public void CloudMessagingLinkClicked(string LinkName) =>
        Engine.Analytics.LogEvent("cloud_messaging_link_clicked",
            (AnalyticsParameter.StandardValue, 1),
            ("link_name", LinkName));

    public void AdvertisingBoosterNotification() => Engine.Analytics.LogEvent("advertising_booster_notification");

    public void AdvertisingBoosterShow() => Engine.Analytics.LogEvent("advertising_booster_show");

    public void AdvertisingBoosterCompleted() => Engine.Analytics.LogEvent("advertising_booster_completed");

    /// <summary>Logged twice on purpose: once bare, once with the count of videos watched.</summary>
    public void AdvertisingBoosterWindowClosed(int watchedAdvertising)
    {
        Engine.Analytics.LogEvent("advertising_booster_window_closed");
        Engine.Analytics.LogEvent("advertising_booster_window_closed",
            (AnalyticsParameter.StandardValue, watchedAdvertising),
            (AnalyticsNames.ParameterQuantity, "AdvertisingBoosterAdsWatched"),
            ("WatchedAds", watchedAdvertising));
    }
}
