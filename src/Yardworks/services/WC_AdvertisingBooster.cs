/*
 * Leads the player through one offer of the advertising booster. The ready event resets the
 * progress and opens the window, a button asks AdvertisingController for a video, and the
 * completed event grants the next level and redraws the boxes. The number of finished levels lives
 * in the preferences, and every step reads it from there. Two further events show or hide the load
 * button, depending on whether a video can be had.
 */
using Yardworks.Core;
using Yardworks.Economy;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.Services.Online;
using Yardworks.UI;

namespace Yardworks.Services;

/// <summary>
/// The booster window: ten levels, each unlocked by one rewarded video and paying its diamonds and casino
/// coins. It opens when the ready icon is tapped and starts each offer at level 1.
/// </summary>
public partial class WC_AdvertisingBooster : WindowController
{
    public const string BonusReference = "AdvertisingBonus_";
    /// <summary>From this many levels done, the next offer waits the longer time.</summary>
    const int NearlyCompletedLevels = 8;

    public Button btn_ShowAdvertising = null!;
    public Button btn_LoadAdvertising = null!;
    public List<AdvertisingBoosterBonus> advertisingBoosterBonuses = [];
    public SceneObject advertisingBoosterLevelBox_template = null!;
    public SceneObject advertisingBoosterLevelBox_parent = null!;

    /// <summary>
    /// Read anew at each use, so a method that changes the count must store it before calling
    /// UpdateAdvertisingBoostLevelBoxes.
    /// </summary>
    static int LevelsCompleted => Engine.Prefs.GetInt(AdvertisingBooster.PlayerPrefs_AdvertisingBoosterLevelCompleted);

    protected internal override void Awake()
    {
        // Level 1 is at index 0. The length of this list also sets where the offer ends and how
        // many boxes are drawn.
        advertisingBoosterBonuses =
        [
            new(2, 0), new(3, 0), new(4, 0), new(5, 2), new(6, 3), new(7, 4), new(8, 5), new(10, 6), new(15, 8), new(20, 10),
        ];
        // The events are static, so a handler left on them would keep a destroyed window reachable
        // and still be called; each subscription is therefore passed with its removal.
        Listen(() => AdvertisingBooster.OnAdvertisingBoosterReady += AdvertisingBooster_OnAdvertisingBoosterReady,
            () => AdvertisingBooster.OnAdvertisingBoosterReady -= AdvertisingBooster_OnAdvertisingBoosterReady);
        Listen(() => AdvertisingController.OnRewardedVideoNotAvailable += AdvertisingController_OnRewardedVideoNotAvailable,
            () => AdvertisingController.OnRewardedVideoNotAvailable -= AdvertisingController_OnRewardedVideoNotAvailable);
        Listen(() => AdvertisingController.OnRewardedVideoAvailable += AdvertisingController_OnRewardedVideoAvailable,
            () => AdvertisingController.OnRewardedVideoAvailable -= AdvertisingController_OnRewardedVideoAvailable);
        Listen(() => AdvertisingBooster.OnAdvertisingBoosterShowAdCompleted += AdvertisingBoosterShowAdCompleted,
            () => AdvertisingBooster.OnAdvertisingBoosterShowAdCompleted -= AdvertisingBoosterShowAdCompleted);
        btn_ShowAdvertising.SetOnlyAction(ShowAdvertisingClicked);
        btn_LoadAdvertising.SetOnlyAction(LoadAdvertisingClicked);
        // Hidden until a request finds no video.
        btn_LoadAdvertising.gameObject.SetActive(false);
        base.Awake();
    }

    public void AdvertisingBooster_OnAdvertisingBoosterReady()
    {
        // Also returns when there is no booster instance. The test comes before the reset, so an
        // event without a ready offer leaves the stored progress alone.
        if (AdvertisingBooster.Instance is not { isAdvertisingBoosterReady: true }) return;
        // The reset must come before the redraw below: with an old count of 10 the redraw would
        // disable the buttons again and log another completion.
        Engine.Prefs.SetInt(AdvertisingBooster.PlayerPrefs_AdvertisingBoosterLevelCompleted, 0);
        Engine.Prefs.Save();
        // A finished offer of this run left its buttons disabled; a new one starts afresh.
        btn_ShowAdvertising.interactable = true;
        btn_LoadAdvertising.interactable = true;
        btn_LoadAdvertising.gameObject.SetActive(false);
        UpdateAdvertisingBoostLevelBoxes();
        FirebaseAnalyticsManager.Instance?.AdvertisingBoosterShow();
        OpenWindow();
        SoundController.Instance?.PlaySound_AdvertisingBooster();
    }

    /// <summary>Grants the next level; nothing once all ten are done.</summary>
    public void AdvertisingBoosterShowAdCompleted()
    {
        // The count of finished levels is also the index of the next bonus. With 3 done, level 4
        // is stored, bonuses[3] is paid and the reference is AdvertisingBonus_4.
        int done = LevelsCompleted;
        if (done >= advertisingBoosterBonuses.Count) return;
        int level = done + 1;
        // Stored before the bonus is paid, so an interruption between the two cannot pay the same
        // level twice.
        Engine.Prefs.SetInt(AdvertisingBooster.PlayerPrefs_AdvertisingBoosterLevelCompleted, level);
        Engine.Prefs.Save();
        var bonus = advertisingBoosterBonuses[done];
        if (bonus.GetBonusDiamonds() > 0)
            GameController.Instance?.AddDiamond(bonus.GetBonusDiamonds(), BonusReference + level);
        if (bonus.GetBonusCasinoCoinBonus() > 0)
            CasinoController.Instance?.AddCasinoCoin(bonus.GetBonusCasinoCoinBonus(), BonusReference + level);
        UpdateAdvertisingBoostLevelBoxes();
    }

    /// <summary>
    /// Redraws every box and reacts to the progress. At 10 levels both buttons are disabled and the
    /// completion is logged; at 8 or 9 the booster is told instead, through its own method of the
    /// same name; below 8 only the boxes change.
    /// </summary>
    public void UpdateAdvertisingBoostLevelBoxes()
    {
        int done = LevelsCompleted;
        if (done >= advertisingBoosterBonuses.Count)
        {
            btn_LoadAdvertising.interactable = false;
            btn_ShowAdvertising.interactable = false;
            FirebaseAnalyticsManager.Instance?.AdvertisingBoosterCompleted();
        }
        else if (done >= NearlyCompletedLevels)
            AdvertisingBooster.Instance?.AdvertisingBoosterCompleted();

        // The last level's box turns green too.
        foreach (var box in advertisingBoosterLevelBox_parent.Children.ToArray()) box.Destroy();
        // With 3 levels done, boxes 1 to 3 are marked completed and 4 to 10 stay open.
        for (int level = 1; level <= advertisingBoosterBonuses.Count; level++)
        {
            var box = advertisingBoosterLevelBox_template.Instantiate(advertisingBoosterLevelBox_parent);
            box.Name = "advertisingBoosterLevelBox_" + level;
            box.SetActive(true);
            var bonus = advertisingBoosterBonuses[level - 1];
            box.GetComponent<UI_C_AdvertisingBoosterLevelBox>()!.SetData(level, done >= level, bonus.GetBonusDiamonds(), bonus.GetBonusCasinoCoinBonus());
        }
    }

    /// <summary>
    /// Only asks for the video. The level is granted later, when
    /// OnAdvertisingBoosterShowAdCompleted arrives.
    /// </summary>
    public void ShowAdvertisingClicked() => AdvertisingController.Instance?.ShowRewardedAd(PlacementType.qvx_advertisingboost);

    /// <summary>The second try after no network had a video; pressed once per offer.</summary>
    public void LoadAdvertisingClicked()
    {
        AdvertisingController.Instance?.ShowRewardedAd(PlacementType.qvx_advertisingboost);
        btn_LoadAdvertising.interactable = false;
    }

    /// <summary>
    /// Changes visibility only: a button already pressed in this offer reappears disabled, as
    /// nothing but the next ready event enables it.
    /// </summary>
    public void AdvertisingController_OnRewardedVideoNotAvailable() => btn_LoadAdvertising.gameObject.SetActive(true);

    public void AdvertisingController_OnRewardedVideoAvailable()
    {
        btn_LoadAdvertising.interactable = false;
        btn_LoadAdvertising.gameObject.SetActive(false);
    }

    public override void CloseWindow()
    {
        // A second call during closing, or one on a window that is not open, must not report the
        // end of the offer again.
        if (IsOpen && !closing)
        {
            FirebaseAnalyticsManager.Instance?.AdvertisingBoosterWindowClosed(LevelsCompleted);
            AdvertisingBooster.Instance?.AdvertisingBoosterWindowClosed();
        }
        base.CloseWindow();
    }
}
