using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Online;
using Yardworks.Platform.UI;
using Yardworks.UI.Pictures;

namespace Yardworks.Services;

/// <summary>
/// The cloud saved game: the whole installation (save file and the preference values that belong with it)
/// goes to one slot of the game services with a cover picture, and comes back from it through the
/// database controller's checked restore. Both directions are paid with a rewarded video.
/// </summary>
public partial class Controller_GooglePlaySaveGame : PellionSingleton<Controller_GooglePlaySaveGame>
{
    public delegate void Controller_GooglePlaySaveGameAction();

    public const string SlotName = "Quillorn";
    public const string SelectTitle = "Select saved game";
    const int CoverMinHeight = 1080;

    /// <summary>Raised after a downloaded save was written over the local one; the database is prepared again.</summary>
    public static event Controller_GooglePlaySaveGameAction? OnLoadSavedGameFromCloud;

    public Image icon_GooglePlaySaveGame = null!;
    public string basePath = "";
    /// <summary>One cover file, written over at each save.</summary>
    public string screenshotFileName = "savegame.png";
    public string screenshotPath = "";
    /// <summary>The save or load video being waited for; its end without a reward ends that chain.</summary>
    PlacementType? awaitedVideo;

    static ISavedGames SavedGames => Engine.GameServices.SavedGames;

    protected internal override void Awake()
    {
        Listen(() => Controller_GooglePlay.OnLoggedInWithGoogle += GameController_OnLoggedInWithGoogle,
            () => Controller_GooglePlay.OnLoggedInWithGoogle -= GameController_OnLoggedInWithGoogle);
        Listen(() => AdvertisingController.OnCompleteGooglePlayLoad += LoadSavedGame, () => AdvertisingController.OnCompleteGooglePlayLoad -= LoadSavedGame);
        Listen(() => AdvertisingController.OnCompleteGooglePlaySave += VideoRewarded, () => AdvertisingController.OnCompleteGooglePlaySave -= VideoRewarded);
        Listen(() => AdvertisingController.OnCompleteGooglePlaySaveLoadFailed += LoadSavedGameFromCloudFailed,
            () => AdvertisingController.OnCompleteGooglePlaySaveLoadFailed -= LoadSavedGameFromCloudFailed);
        Listen(() => AdvertisingController.OnRewardedVideoNotCompleted += VideoEndedWithoutReward, () => AdvertisingController.OnRewardedVideoNotCompleted -= VideoEndedWithoutReward);
        Listen(() => AdvertisingController.OnRewardedVideoNotAvailable += VideoEndedWithoutReward, () => AdvertisingController.OnRewardedVideoNotAvailable -= VideoEndedWithoutReward);
        icon_GooglePlaySaveGame.color = Controller_GooglePlay.IconWhite;
        base.Awake();
    }

    public void GameController_OnLoggedInWithGoogle(string StringValue) => icon_GooglePlaySaveGame.color = Controller_GooglePlay.IconGreen;

    /// <summary>Shows the save's or the load's video and waits for its end.</summary>
    public void ShowVideo(PlacementType placement)
    {
        awaitedVideo = placement;
        AdvertisingController.Instance?.ShowRewardedAd(placement);
    }

    void VideoRewarded() => awaitedVideo = null;

    /// <summary>A video that failed to show ends the chain it was for: a save as a failed save, a load as a failed load.</summary>
    public void LoadSavedGameFromCloudFailed()
    {
        awaitedVideo = null;
        if (AdvertisingController.Instance?.lastRequestetAdPlacement == PlacementType.qvx_gamesave) On_GameSavedToCloudFailed();
        else On_LoadSavedGameFromCloudFailed();
    }

    void VideoEndedWithoutReward()
    {
        PlacementType? awaited = awaitedVideo;
        awaitedVideo = null;
        if (awaited == PlacementType.qvx_gamesave) On_GameSavedToCloudFailed();
        else if (awaited == PlacementType.qvx_gameload) On_LoadSavedGameFromCloudFailed();
    }

    // ---- Save ----

    public void CaptureAndSaveScreenshot()
    {
        basePath = Engine.DataDir;
        screenshotPath = Path.Combine(basePath, screenshotFileName);
        Engine.ScreenCapture.CaptureScreenshot(screenshotPath);
    }

    /// <summary>Opens the slot (the game's one unless a test names another) and commits the snapshot to it.</summary>
    public void SaveGame(string slotName = SlotName)
    {
        try
        {
            SavedGames.OpenWithAutomaticConflictResolution(slotName, DataSource.ReadCacheOrNetwork, ConflictResolutionStrategy.UseUnmerged, SaveGameOpen);
        }
        catch (Exception e)
        {
            Log.Error("##PELLION## Controller_GooglePlaySaveGame SaveGame Exception: " + e.Message);
            On_GameSavedToCloudFailed();
        }
    }

    /// <summary>A snapshot that the restore would refuse as too large is not written: the slot keeps the one it has.</summary>
    public void SaveGameOpen(SavedGameRequestStatus status, SavedGameSlot? slot)
    {
        if (status != SavedGameRequestStatus.Success || slot == null || DatabaseController.Instance is not { } database
            || new CloudSaveFile().TakeWithin(database.CloudSnapshotMaxBytes) is not { } snapshot)
        {
            On_GameSavedToCloudFailed();
            return;
        }
        var update = new SavedGameUpdate(TimeSpan.FromSeconds(Engine.Prefs.GetFloat(CloudSaveFile.PPrefsName_Playtime)),
            "Saved at " + Engine.Clock.UtcNow.ToLocalTime().ToString(GameFormat.Culture), LoadScreenshotData());
        SavedGames.CommitUpdate(slot, update, snapshot, (written, _) => OnSavedGameWritten(written));
    }

    public void OnSavedGameWritten(SavedGameRequestStatus status)
    {
        if (status == SavedGameRequestStatus.Success)
        {
            On_GameSavedToCloud();
            return;
        }
        Log.Error("##Pellion## Controller_GooglePlaySaveGame Failed to save game data to cloud.");
        On_GameSavedToCloudFailed();
    }

    // ---- Load ----

    public void ShowSelectUI() => SavedGames.ShowSelectSavedGameUI(SelectTitle, 1, false, true, OnSavedGameSelected);

    /// <summary>The chosen entry only says that one was chosen: the load always opens the slot by name.</summary>
    public void OnSavedGameSelected(SelectUIStatus status, SavedGameSlot? slot)
    {
        if (status == SelectUIStatus.SavedGameSelected) ShowVideo(PlacementType.qvx_gameload);
        else On_LoadSavedGameFromCloudFailed();
    }

    public void LoadSavedGame()
    {
        awaitedVideo = null;
        SavedGames.OpenWithAutomaticConflictResolution(SlotName, DataSource.ReadCacheOrNetwork, ConflictResolutionStrategy.UseMostRecentlySaved, OnSavedGameOpened);
    }

    public void OnSavedGameOpened(SavedGameRequestStatus status, SavedGameSlot? slot)
    {
        if (status == SavedGameRequestStatus.Success && slot != null) SavedGames.ReadBinaryData(slot, OnSavedGameDataRead);
        else On_LoadSavedGameFromCloudFailed();
    }

    /// <summary>The database controller checks the snapshot before it touches anything, and writes the preferences last.</summary>
    public void OnSavedGameDataRead(SavedGameRequestStatus status, byte[]? data)
    {
        if (status != SavedGameRequestStatus.Success || data == null || DatabaseController.Instance is not { } database
            || !database.RestoreCloudSave(data, this))
            On_LoadSavedGameFromCloudFailed();
    }

    // ---- Cover ----

    /// <summary>The cover as PNG; null when the screenshot is missing or unreadable, and the save goes without one.</summary>
    public byte[]? LoadScreenshotData()
    {
        if (LoadTexture(screenshotPath) is not { } source) return null;
        (int width, int height) = CoverSize(source.Height);
        return PngCodec.Encode(ResampleAndCrop(source, width, height));
    }

    public static Picture? LoadTexture(string filePath)
    {
        if (!File.Exists(filePath)) return null;
        try
        {
            return PngCodec.Decode(BoundedFile.ReadAllBytes(filePath, BoundedFile.Picture));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The cover screenshot could not be read: " + e.Message);
            return null;
        }
    }

    /// <summary>16:9 at the shot's height, and never below 1920 x 1080.</summary>
    public static (int Width, int Height) CoverSize(int height) =>
        height < CoverMinHeight ? (1920, 1080) : (height / 9 * 16, height);

    /// <summary>
    /// Scales the source to cover the target and crops the excess, starting a tenth of it in from the left
    /// (or bottom) edge; each pixel is the bilinear mix of the four source pixels around its position.
    /// </summary>
    public static Picture ResampleAndCrop(Picture source, int targetWidth, int targetHeight)
    {
        int sW = source.Width, sH = source.Height;
        float a = (float)targetWidth / targetHeight;
        float s;
        int ox = 0, oy = 0;
        if ((float)sW / sH > a)
        {
            s = (float)targetHeight / sH;
            ox = (int)((sW - a * sH) * 0.1f);
        }
        else
        {
            s = (float)targetWidth / sW;
            oy = (int)((sH - sW / a) * 0.1f);
        }
        var target = new Picture(targetWidth, targetHeight);
        for (int y = 0; y < targetHeight; y++)
        {
            // Rows count from the bottom edge here; the pictures keep theirs from the top.
            float sy = Math.Clamp(oy + y / s, 0, sH - 1);
            int y0 = (int)MathF.Floor(sy), y1 = (int)MathF.Ceiling(sy);
            float fy = sy - y0;
            for (int x = 0; x < targetWidth; x++)
            {
                float sx = Math.Clamp(ox + x / s, 0, sW - 1);
                int x0 = (int)MathF.Floor(sx), x1 = (int)MathF.Ceiling(sx);
                float fx = sx - x0;
                Color32 left = Palette.Mix(source[x0, sH - 1 - y0], source[x0, sH - 1 - y1], fy);
                Color32 right = Palette.Mix(source[x1, sH - 1 - y0], source[x1, sH - 1 - y1], fy);
                target[x, targetHeight - 1 - y] = Palette.Mix(left, right, fx);
            }
        }
        return target;
    }

    public virtual void On_LoadSavedGameFromCloud() => OnLoadSavedGameFromCloud?.Invoke();
}
