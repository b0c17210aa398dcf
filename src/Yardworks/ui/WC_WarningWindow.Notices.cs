/*
 * Ties five general events to the warning dialog. Awake finds NoticeRows by its attribute and runs
 * it, which registers one handler for each event; a handler builds a WarningRow and passes it to
 * Show, which replaces whatever the dialog held. Only the reset is a question with an action, the
 * others are notices with a single button.
 */
using Yardworks.Core;
using Yardworks.Economy;
using Yardworks.Platform;
using Yardworks.Services;

namespace Yardworks.UI;

// The game's general notices and questions: the reset of the whole game, no video to show, the free
// casino coin's countdown, a failed cloud save and a failed movie share.
public partial class WC_WarningWindow
{
    /// <summary>
    /// Invoked through reflection with no arguments, so it must stay free of parameters.
    /// </summary>
    [WarningRows]
    void NoticeRows()
    {
        // Each Listen call pairs a subscription with its removal, so both lambdas must name the
        // same handler.
        Listen(() => GameController.OnResetGameButtonClicked += GameController_OnResetGameButtonClicked,
            () => GameController.OnResetGameButtonClicked -= GameController_OnResetGameButtonClicked);
        Listen(() => AdvertisingController.OnRewardedVideoNotAvailable += AdvertisingController_OnRewardedVideoNotAvailable,
            () => AdvertisingController.OnRewardedVideoNotAvailable -= AdvertisingController_OnRewardedVideoNotAvailable);
        Listen(() => CasinoCoinBonusController.OnCasinoCoinCountdownClicked += CasinoCoinBonusController_OnCasinoCoinCountdownClicked,
            () => CasinoCoinBonusController.OnCasinoCoinCountdownClicked -= CasinoCoinBonusController_OnCasinoCoinCountdownClicked);
        Listen(() => Controller_GooglePlaySaveGame.OnGameSavedToCloudFailed += Controller_GooglePlaySaveGame_OnGameSavedToCloudFailed,
            () => Controller_GooglePlaySaveGame.OnGameSavedToCloudFailed -= Controller_GooglePlaySaveGame_OnGameSavedToCloudFailed);
        Listen(() => GameController.OnFacebookMovieShareError += GameController_OnFacebookMovieShareError,
            () => GameController.OnFacebookMovieShareError -= GameController_OnFacebookMovieShareError);
    }

    /// <summary>
    /// ResetConfirmed runs only from the confirm button; declining just closes the dialog.
    /// </summary>
    public void GameController_OnResetGameButtonClicked() =>
        Show(WarningRow.Ask("ResetGameWarningLong", "Close", "OK", () => GameController.Instance?.ResetConfirmed()));

    public void AdvertisingController_OnRewardedVideoNotAvailable() => Show(WarningRow.Notice("NoRewardVideosAvailable"));

    public void CasinoCoinBonusController_OnCasinoCoinCountdownClicked()
    {
        // The cast cuts the time to whole seconds (90.7 gives 90). The formatted wait is fixed at
        // the click, and a change of language renews only the sentence around it.
        string wait = GameSettings.getFormattedSeconds((int)GameSettings.CasinoCoinBonusTime);
        Show(new WarningRow("CasinoCoinBonus", () => Engine.Localisation.Format("CasinoCoinBonusInfo", wait), null, "OK"));
    }

    /// <summary>
    /// The second argument replaces the default "Warning" title.
    /// </summary>
    public void Controller_GooglePlaySaveGame_OnGameSavedToCloudFailed() => Show(WarningRow.Notice("CloudSaveFailed", "Information"));

    public void GameController_OnFacebookMovieShareError() => Show(WarningRow.Notice("FacebookMovieShareError"));
}
