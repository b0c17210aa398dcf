/*
 * Requests rewarded videos and turns the reward that comes back into its effect in the game. A
 * request records its placement, raises the load-started event and goes to the IronSource adapter;
 * the answer arrives later through HandleRewarded, which grants by reward name, logs and counts
 * the video, then raises the closing events. Some effects are applied directly, such as diamonds,
 * shop items and factory collections, while others are only announced through static events that
 * their owners listen to. An item video also leaves its item's ID in the stored preferences,
 * because the reward itself carries only a name and an amount. Create must have run before a
 * request can reach a network.
 */
using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Economy;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Town;
using Yardworks.UI;

namespace Yardworks.Services;

/// <summary>
/// Every rewarded video of the game goes through here: a caller names its placement, the primary network
/// is asked (the fallback takes over when it has no video), and <see cref="HandleRewarded"/> turns the
/// reward the network reports into its effect. Owners of rewards never talk to the networks.
/// </summary>
public class AdvertisingController : PellionSingleton<AdvertisingController>
{
    public delegate void AdvertisingControllerAction();
    public delegate void AdvertisingControllerPlacementTypeAction(PlacementType AdPlacement);

    /// <summary>
    /// Holds the item ID from the request of an item video until GrantMaterial spends it; a second
    /// item request before then overwrites the first.
    /// </summary>
    public const string PrefsKey_WatchVideoAdForMaterialID = "WatchVideoAdForMaterialID";
    /// <summary>
    /// Serves both as the preference key of the running count and as the name of the analytics user
    /// property, so renaming it changes both.
    /// </summary>
    public const string PrefsKey_CompletedAdRewards = "CompletedAdRewards";
    /// <summary>An exit-window diamond reward is configured with at least this amount; smaller ones are paid as they are.</summary>
    const int ExitWindowRewardMinimum = 3;

    /// <summary>
    /// Written by both request methods and read in HandleRewarded for the analytics event only;
    /// what is granted depends on the reward name, not on this.
    /// </summary>
    public PlacementType lastRequestetAdPlacement;

    /// <summary>
    /// These events are static, so a subscription does not end with this component: a listener that
    /// goes away must unsubscribe, as AdvertisingBooster does by pairing each += with its -=.
    /// </summary>
    public static event AdvertisingControllerAction? OnRewardedVideoAvailable;
    public static event AdvertisingControllerPlacementTypeAction? OnIronsourceRewardedVideoNotAvailable;
    public static event AdvertisingControllerAction? OnRewardedVideoNotAvailable;
    public static event AdvertisingControllerAction? OnRewardedVideoCompleted;
    public static event AdvertisingControllerAction? OnRewardedVideoNotCompleted;
    public static event AdvertisingControllerAction? OnExitGameRewardCompleted;
    public static event AdvertisingControllerAction? OnRandomTransporterRewardCompleted;
    public static event AdvertisingControllerAction? OnResourceTransporterRewardCompleted;
    public static event AdvertisingControllerAction? OnCasinoCoinRewardCompleted;
    public static event AdvertisingControllerAction? OnCloseAdvertisingWindow;
    public static event AdvertisingControllerAction? OnCompleteGooglePlaySave;
    public static event AdvertisingControllerAction? OnCompleteGooglePlayLoad;
    public static event AdvertisingControllerAction? OnCompleteGooglePlaySaveLoadFailed;
    public static event AdvertisingControllerAction? OnAdvertisingLoadStarted;
    public static event AdvertisingControllerAction? OnAdvertisingLoadCompleted;

    /// <summary>
    /// C# lets only the declaring class invoke an event, so other classes raise these through the
    /// On_ methods. With no subscriber the call does nothing.
    /// </summary>
    public virtual void On_RewardedVideoAvailable() => OnRewardedVideoAvailable?.Invoke();
    public virtual void On_IronsourceRewardedVideoNotAvailable(PlacementType AdPlacement) => OnIronsourceRewardedVideoNotAvailable?.Invoke(AdPlacement);
    public virtual void On_RewardedVideoNotAvailable() => OnRewardedVideoNotAvailable?.Invoke();
    public virtual void On_RewardedVideoCompleted() => OnRewardedVideoCompleted?.Invoke();
    public virtual void On_RewardedVideoNotCompleted() => OnRewardedVideoNotCompleted?.Invoke();
    public virtual void On_ExitGameRewardCompleted() => OnExitGameRewardCompleted?.Invoke();
    public virtual void On_RandomTransporterRewardCompleted() => OnRandomTransporterRewardCompleted?.Invoke();
    public virtual void On_ResourceTransporterRewardCompleted() => OnResourceTransporterRewardCompleted?.Invoke();
    public virtual void On_CasinoCoinRewardCompleted() => OnCasinoCoinRewardCompleted?.Invoke();
    public virtual void On_CloseAdvertisingWindow() => OnCloseAdvertisingWindow?.Invoke();
    public virtual void On_CompleteGooglePlaySave() => OnCompleteGooglePlaySave?.Invoke();
    public virtual void On_CompleteGooglePlayLoad() => OnCompleteGooglePlayLoad?.Invoke();
    public virtual void On_CompleteGooglePlaySaveLoadFailed() => OnCompleteGooglePlaySaveLoadFailed?.Invoke();
    public virtual void On_AdvertisingLoadStarted() => OnAdvertisingLoadStarted?.Invoke();
    public virtual void On_AdvertisingLoadCompleted() => OnAdvertisingLoadCompleted?.Invoke();

    /// <summary>Creates the facade and both network adapters, so that the fallback listens from the start.</summary>
    public static void Create()
    {
        new SceneObject(nameof(AdvertisingController)).AddComponent<AdvertisingController>();
        new SceneObject(nameof(AdvertisingController_IronSource)).AddComponent<AdvertisingController_IronSource>();
        new SceneObject(nameof(AdvertisingController_Yandex)).AddComponent<AdvertisingController_Yandex>();
    }

    /// <summary>The video one of the networks is playing, if any.</summary>
    public static SimulatedAdVideo? PlayingVideo =>
        AdvertisingController_IronSource.Instance?.Network.Playing ?? AdvertisingController_Yandex.Instance?.Network.Playing;

    public void ShowRewardedAd(PlacementType AdPlacement)
    {
        // Set before the network is asked, so that the placement is already right when the reward
        // is reported.
        lastRequestetAdPlacement = AdPlacement;
        On_AdvertisingLoadStarted();
        AdvertisingController_IronSource.Instance?.ShowRewardedAd(AdPlacement);
    }

    /// <summary>A rewarded video whose reward is the item's units for one video.</summary>
    public void WatchVideoAdForMaterial(StaticMiscellaneousItem SMI)
    {
        lastRequestetAdPlacement = PlacementType.qvx_miscellaneous_item;
        // The ID is stored and saved before the video is requested, so GrantMaterial can still
        // find it if the game restarts in between.
        Engine.Prefs.SetInt(PrefsKey_WatchVideoAdForMaterialID, SMI.ItemID);
        Engine.Prefs.Save();
        On_AdvertisingLoadStarted();
        AdvertisingController_IronSource.Instance?.ShowRewardedAd(PlacementType.qvx_miscellaneous_item);
    }

    /// <summary>
    /// The offer wall stays outside the rewarded-video path: it sets no placement and raises no
    /// load event here, and both calls do nothing while there is no Tapjoy instance.
    /// </summary>
    public void RequestOfferWallContent() => AdvertisingController_Tapjoy.Instance?.RequestOfferWallContent();
    public void OpenOfferWall() => AdvertisingController_Tapjoy.Instance?.ShowOfferWall();

    /// <summary>The one reward dispatch, called by the network adapters. Names compare exactly; only "Diamond" reads the amount.</summary>
    public void HandleRewarded(string AdPlatform, string RewardName, int RewardAmount)
    {
        // The grant comes first, so listeners to the completed events below already see its
        // effect, such as the new diamond balance.
        Grant(RewardName, RewardAmount);

        Engine.Analytics.LogEvent("RewardedAdCompleted",
            ("ad_platform", AdPlatform),
            ("ad_placement", lastRequestetAdPlacement.ToString()),
            ("ad_reward_name", RewardName),
            ("ad_reward_amount", RewardAmount),
            ("ad_format", "RewardedVideo"));
        // Counts each reported reward, whatever Grant did with it: a stored 4 becomes 5, and the
        // same 5 goes to analytics.
        int completed = Engine.Prefs.GetInt(PrefsKey_CompletedAdRewards) + 1;
        Engine.Prefs.SetInt(PrefsKey_CompletedAdRewards, completed);
        Engine.Prefs.Save();
        Engine.Analytics.SetUserProperty(PrefsKey_CompletedAdRewards, completed.ToString(System.Globalization.CultureInfo.InvariantCulture));

        // Ends the loading state begun by the request before the completion is announced.
        // AdvertisingBooster answers the second event by restarting its play-time count, if that
        // is running, and by raising its own count of watched videos.
        On_AdvertisingLoadCompleted();
        On_RewardedVideoCompleted();
    }

    /// <summary>
    /// There is no default case, so an unknown name, or one in different case such as "diamond",
    /// grants nothing.
    /// </summary>
    void Grant(string rewardName, int amount)
    {
        switch (rewardName)
        {
            case "CreateCompany": StartScreenController.Instance?.CreateMoreCompany(); break;
            case "RandomTransporter": On_RandomTransporterRewardCompleted(); break;
            case "ResourceTransporterItem": On_ResourceTransporterRewardCompleted(); break;
            case "ReduceCasinoTimer": On_CasinoCoinRewardCompleted(); break;
            // The exit window grants its own fixed bonus.
            case "Diamond" when amount >= ExitWindowRewardMinimum: On_ExitGameRewardCompleted(); break;
            // Reached only for amounts below the minimum of 3, since the guarded case above is
            // tested first: 2 adds two diamonds here, while 3 raises the exit-window event and its
            // amount goes unused.
            case "Diamond": GameController.Instance?.AddDiamond(amount, "RewardedVideo"); break;
            case "MiscellaneousItem": GrantMaterial(); break;
            case "SaveGame": On_CompleteGooglePlaySave(); break;
            case "LoadGame": On_CompleteGooglePlayLoad(); break;
            case "Brick": Controller_Factory_Brick.Instance?.CollectOneMore(); break;
            case "Concrete": Controller_Factory_Concrete.Instance?.CollectOneMore(); break;
            case "Wood": Controller_Factory_Forestry.Instance?.CollectOneMore(); break;
            case "Stone": Controller_Factory_StoneQuarry.Instance?.CollectOneMore(); break;
            // Goes through the booster's instance, which raises its own static event; without an
            // instance nothing is raised.
            case "AdvertisingBooster": AdvertisingBooster.Instance?.On_AdvertisingBoosterShowAdCompleted(); break;
        }
    }

    // The stored item is spent by this reward either way, so a later item video cannot pay it out again.
    void GrantMaterial()
    {
        int itemId = Engine.Prefs.GetInt(PrefsKey_WatchVideoAdForMaterialID);
        // IDs start at 1, so a lower value means no item is waiting and nothing is granted.
        if (itemId < 1) return;
        if (GameController.Instance?.SelectedCompany is { } company)
        {
            // An item the catalogue does not know counts as one unit.
            int units = ItemCatalogue.Find(itemId)?.WatchingVideoAdsCount ?? 1;
            // All or nothing: if the shop lacks room for the full number of units, none is
            // inserted and only the capacity event is raised.
            if (!company.MiscellaneousItemShopHasRoomFor(units))
                GameController.Instance.On_MiscellaneousItemShopCapacityFull();
            else
                company.InsertMiscellaneousItem(itemId, units, false);
        }
        else
            Log.Warning($"An item reward (item {itemId}) arrived with no company selected; nothing was granted.");
        Engine.Prefs.DeleteKey(PrefsKey_WatchVideoAdForMaterialID);
        Engine.Prefs.Save();
    }
}
