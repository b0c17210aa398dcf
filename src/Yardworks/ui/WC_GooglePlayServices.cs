/*
 * Runs the cloud-save window and the timed chain of steps behind its save button. Saving closes
 * the window, shows a video after a delay, takes a screenshot once the advert reports completion,
 * and writes the save after a second delay. A successful save then leads to the selection screen,
 * while a failed save or load makes the buttons usable again. The steps are linked by events of
 * the advertising and save controllers, so the window keeps reacting to them while it is closed.
 */
using Yardworks.Core;
using Yardworks.Platform.UI;
using Yardworks.Services;

namespace Yardworks.UI;

/// <summary>The cloud-save window of the start screen: save the installation to the slot, or choose it to load.</summary>
public partial class WC_GooglePlayServices : WindowController
{
    /// <summary>
    /// The first delay lies between closing the window and the video, the second between the
    /// screenshot and the save.
    /// </summary>
    const float SaveVideoDelay = 1f, SaveAfterCaptureDelay = 0.5f;

    public Button btn_ShowSavedGames = null!;
    public Button btn_SaveGame = null!;
    public Button btn_CancelButton = null!;

    static Controller_GooglePlaySaveGame? CloudSave => Controller_GooglePlaySaveGame.Instance;

    protected internal override void Awake()
    {
        base.Awake();
        Listen(() => Controller_GooglePlaySaveGame.OnGameSavedToCloud += Controller_GooglePlaySaveGame_OnGameSavedToCloud,
            () => Controller_GooglePlaySaveGame.OnGameSavedToCloud -= Controller_GooglePlaySaveGame_OnGameSavedToCloud);
        // A failed save or load must undo SetButtons(false), or the window would be left with dead
        // buttons.
        Listen(() => Controller_GooglePlaySaveGame.OnGameSavedToCloudFailed += RestoreButtons, () => Controller_GooglePlaySaveGame.OnGameSavedToCloudFailed -= RestoreButtons);
        Listen(() => Controller_GooglePlaySaveGame.OnLoadSavedGameFromCloud += CloseSilently, () => Controller_GooglePlaySaveGame.OnLoadSavedGameFromCloud -= CloseSilently);
        Listen(() => Controller_GooglePlaySaveGame.OnLoadSavedGameFromCloudFailed += RestoreButtons, () => Controller_GooglePlaySaveGame.OnLoadSavedGameFromCloudFailed -= RestoreButtons);
        Listen(() => AdvertisingController.OnCloseAdvertisingWindow += UpdateWindowData, () => AdvertisingController.OnCloseAdvertisingWindow -= UpdateWindowData);
        Listen(() => AdvertisingController.OnCompleteGooglePlaySave += SaveGameStarted, () => AdvertisingController.OnCompleteGooglePlaySave -= SaveGameStarted);
        Listen(() => AdvertisingController.OnCompleteGooglePlaySaveLoadFailed += UpdateWindowData, () => AdvertisingController.OnCompleteGooglePlaySaveLoadFailed -= UpdateWindowData);
        Listen(() => Controller_GooglePlay.OnShowGooglePlayServicesClicked += Open, () => Controller_GooglePlay.OnShowGooglePlayServicesClicked -= Open);
        btn_ShowSavedGames.interactable = btn_SaveGame.interactable = true;
        btn_ShowSavedGames.SetOnlyAction(ShowSavedGamesButtonClicked);
        btn_SaveGame.SetOnlyAction(SaveGameButtonClicked);
        btn_CancelButton.SetOnlyAction(CloseWindow);
    }

    void Open()
    {
        // The buttons are brought up to date before the window is shown, because the number of
        // companies may have changed since the last opening.
        UpdateWindowData();
        OpenWindow();
    }

    /// <summary>Saving needs a company to save; showing the slot always works.</summary>
    public override void UpdateWindowData()
    {
        btn_SaveGame.interactable = Company.Count() > 0;
        btn_ShowSavedGames.interactable = true;
    }

    public override void OpenWindow()
    {
        // SaveGameButtonClicked disables this button before it closes the window, and
        // UpdateWindowData restores only the other two.
        btn_CancelButton.interactable = true;
        Controller_GooglePlay.Instance?.On_GooglePlaySaveGameWindowOpened();
        base.OpenWindow();
    }

    /// <summary>
    /// Gives the start screen its services button back and tells the controller before the window
    /// goes.
    /// </summary>
    public override void CloseWindow()
    {
        EnableServicesButton();
        Controller_GooglePlay.Instance?.On_ShowGooglePlayServicesClosed();
        base.CloseWindow();
    }

    static void EnableServicesButton()
    {
        if (Controller_GooglePlay.Instance is { } services) services.btn_GooglePlayServices.interactable = true;
    }

    public void SaveGameButtonClicked()
    {
        // Disabled first, so that a second press can't start another save chain.
        SetButtons(false);
        // Goes through the override above, so the services button is enabled again and the
        // controller is told before the save is announced.
        CloseWindow();
        CloudSave?.On_CloudSaveStarted();
        Invoke(nameof(DelayedStartAdvertising), SaveVideoDelay);
    }

    public void DelayedStartAdvertising() => CloudSave?.ShowVideo(PlacementType.qvx_gamesave);

    /// <summary>
    /// Reached through OnCompleteGooglePlaySave, not from the button. The capture comes first and
    /// the save is put off, so the screenshot is requested before SaveGame runs.
    /// </summary>
    public void SaveGameStarted()
    {
        CloudSave?.CaptureAndSaveScreenshot();
        Invoke(nameof(TriggerDelayedSaveGame), SaveAfterCaptureDelay);
    }

    public void TriggerDelayedSaveGame() => CloudSave?.SaveGame();

    /// <summary>
    /// Also called from code after a successful save. The buttons stay disabled while the selection
    /// is under way; a failed load brings them back through RestoreButtons.
    /// </summary>
    public void ShowSavedGamesButtonClicked()
    {
        SetButtons(false);
        if (Controller_GooglePlay.Instance is { } services) services.btn_GooglePlayServices.interactable = false;
        CloudSave?.ShowSelectUI();
    }

    /// <summary>Every successful save is followed by the selection screen with the slot just written.</summary>
    void Controller_GooglePlaySaveGame_OnGameSavedToCloud()
    {
        RestoreButtons();
        CloseWindowSilent(true);
        // Must come last: it disables the buttons that RestoreButtons has just enabled.
        ShowSavedGamesButtonClicked();
    }

    /// <summary>
    /// UpdateWindowData leaves the cancel button alone, so it is enabled here. Saving still stays
    /// disabled if there is no company.
    /// </summary>
    void RestoreButtons()
    {
        UpdateWindowData();
        btn_CancelButton.interactable = true;
    }

    void CloseSilently() => CloseWindowSilent(true);

    void SetButtons(bool interactable) =>
        btn_CancelButton.interactable = btn_ShowSavedGames.interactable = btn_SaveGame.interactable = interactable;
}
