/*
 * Decides what the exit dialog offers at each opening and carries out the player's choice.
 * OnPreparingExitGame leads to the handler that picks at most one offer card, fits the panel to it
 * and opens the window. Watching a video only starts the advert and closes the dialog; the reward
 * is given later, when AdvertisingController raises the matching completion event. The choice
 * between the offers rests on a stored cooldown value, read afresh at each opening.
 */
using Yardworks.Core;
using Yardworks.Economy;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.Services;

namespace Yardworks.UI;

/// <summary>
/// The dialog the back key opens when no window is open: quit, back to the start screen while a company
/// is loaded, and one rewarded video: a diamond bonus once per hour of play, or else a shorter wait for
/// the free casino coin.
/// </summary>
public partial class WC_ExitGameWindow : WindowController
{
    /// <summary>The casino offer is made only while the free coin is further away than this.</summary>
    public const float CasinoOfferMinimumSeconds = 120f;

    public Button btn_ExitGame = null!;
    public Button btn_MainMenu = null!;
    public SceneObject BonusContainer_WatchVideo = null!;
    public Button btn_WatchMovie = null!;
    public Text txt_BonusContainer_WatchVideo_diamondValue = null!;
    public SceneObject BonusContainer_CasinoTimer = null!;
    public Button btn_CasinoTimer_WatchMovie = null!;
    public Text txt_BonusContainer_WatchVideo_CasinoTimer_ReduceTimer = null!;
    public Text txt_BonusContainer_WatchVideo_CasinoTimer_BonusText = null!;

    protected internal override void Awake()
    {
        base.Awake();
        // Each Listen call takes a subscribe and an unsubscribe action; both must name the same
        // event and handler, or the handler would stay attached.
        Listen(() => GameController.OnPreparingExitGame += GameController_OnPreparingExitGame, () => GameController.OnPreparingExitGame -= GameController_OnPreparingExitGame);
        Listen(() => GameController.OnReturnToMainMenu += GameController_OnReturnToMainMenu, () => GameController.OnReturnToMainMenu -= GameController_OnReturnToMainMenu);
        Listen(() => AdvertisingController.OnExitGameRewardCompleted += ExitGameBonusDiamonds, () => AdvertisingController.OnExitGameRewardCompleted -= ExitGameBonusDiamonds);
        Listen(() => AdvertisingController.OnCasinoCoinRewardCompleted += ReduceCasinoTimer, () => AdvertisingController.OnCasinoCoinRewardCompleted -= ReduceCasinoTimer);

        btn_ExitGame.SetOnlyAction(CloseGamePermanent);
        btn_MainMenu.SetOnlyAction(GoToMainMenu);
        btn_WatchMovie.SetOnlyAction(() => WatchVideo(PlacementType.qvx_exit_window));
        btn_CasinoTimer_WatchMovie.SetOnlyAction(() => WatchVideo(PlacementType.qvx_reduce_casino_timer));
    }

    /// <summary>
    /// Nothing is credited here, since the video may not be finished: ExitGameBonusDiamonds and
    /// ReduceCasinoTimer do that on the completion events.
    /// </summary>
    void WatchVideo(PlacementType placement)
    {
        AdvertisingController.Instance?.ShowRewardedAd(placement);
        CloseWindow();
    }

    /// <summary>
    /// Any stored value above zero means the diamond offer is still waiting; zero brings it back.
    /// </summary>
    static bool CoolingDown => Engine.Prefs.GetInt(GameController.PlayerPrefs_LastRewardedVideoWatch) > 0;

    public void GameController_OnPreparingExitGame()
    {
        // Both cards start hidden, so a card from an earlier opening can't remain beside the one
        // chosen now.
        BonusContainer_WatchVideo.SetActive(false);
        BonusContainer_CasinoTimer.SetActive(false);
        txt_BonusContainer_WatchVideo_diamondValue.Localised(() => GameFormat.Diamonds(GameSettings.LastRewardedVideoWatchDiasmondBonusValue));
        if (!CoolingDown)
            BonusContainer_WatchVideo.SetActive(true);
        // Off the game screen the countdown stands still, so a shorter wait would be wasted.
        else if (GameController.Instance?.SelectedCompany != null
                 && CasinoCoinBonusController.Instance is { CountdownRunning: true, NextCoinBonus: > CasinoOfferMinimumSeconds } freeCoin)
        {
            // The remaining time is read once, at this opening. The pattern above needs more than
            // 120: at 121 the offer is made, at exactly 120 it is not.
            txt_BonusContainer_WatchVideo_CasinoTimer_BonusText.Localised("ExitGameCasinoTimerText", freeCoin.NextCoinBonus);
            // The 60 is written into the text and must agree with the amount that
            // ReduceCasinoTimer takes off.
            txt_BonusContainer_WatchVideo_CasinoTimer_ReduceTimer.Localised(() => "-60 " + Engine.Localisation.Get("Seconds"));
            BonusContainer_CasinoTimer.SetActive(true);
        }
        btn_MainMenu.gameObject.SetActive(GameController.Instance?.SelectedCompany != null);
        // CloseGamePermanent hides this button, so it is switched on again at each opening.
        btn_ExitGame.gameObject.SetActive(true);
        // Reads the active flags set above, so it has to come after the choice of the card.
        FitToOffer(BonusContainer_WatchVideo.ActiveSelf || BonusContainer_CasinoTimer.ActiveSelf);
        OpenWindow();
    }

    public void GameController_OnReturnToMainMenu() => CloseWindow();

    /// <summary>
    /// Credits the same setting that the card's label shows, so the promise and the reward agree.
    /// The cooldown is started only here, on completion, so a video that is not completed doesn't
    /// use up the offer.
    /// </summary>
    public void ExitGameBonusDiamonds()
    {
        GameController.Instance?.AddDiamond(GameSettings.LastRewardedVideoWatchDiasmondBonusValue, "ExitGameBonusDiamonds");
        GameController.Instance?.StartRewardedVideoCooldown();
        CloseWindow();
    }

    /// <summary>
    /// Starts no cooldown, because this offer appears only while one is already running, and closes
    /// nothing, because WatchVideo has already done so.
    /// </summary>
    public void ReduceCasinoTimer() => CasinoCoinBonusController.Instance?.ReduceCoinBonusTimer60Seconds();

    public void CloseGamePermanent()
    {
        // The company is saved before ExitGame is called, so that its latest state is stored
        // before the shutdown begins. With no company loaded there is nothing to save and the exit
        // goes on.
        GameController.Instance?.SelectedCompany?.SaveCompanyDataToDatabase();
        GameController.Instance?.ExitGame();
        btn_ExitGame.gameObject.SetActive(false);
        btn_WatchMovie.gameObject.SetActive(false);
        btn_CasinoTimer_WatchMovie.gameObject.SetActive(false);
        btn_MainMenu.gameObject.SetActive(false);
        CloseWindow();
    }

    /// <summary>
    /// Doesn't close the window itself; that happens when OnReturnToMainMenu is raised.
    /// </summary>
    public void GoToMainMenu() => GameController.Instance?.GoToMainMenu();
}
