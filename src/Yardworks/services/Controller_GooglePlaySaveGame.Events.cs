/*
 * Raises the notices that tell listeners how a cloud save or load is going. A press disables
 * Controller_GooglePlay's button and an end notice enables it again, so a save or load must finish
 * by raising one.
 */
namespace Yardworks.Services;

// The cloud save's progress notices; the start screen shows its waiting overlay on them.
public partial class Controller_GooglePlaySaveGame
{
    /// <summary>
    /// Static events hold their handlers until these are removed, whatever becomes of the
    /// controller.
    /// </summary>
    public static event Controller_GooglePlaySaveGameAction? OnGameSavedToCloud;
    public static event Controller_GooglePlaySaveGameAction? OnGameSavedToCloudFailed;
    public static event Controller_GooglePlaySaveGameAction? OnLoadSavedGameFromCloudFailed;
    public static event Controller_GooglePlaySaveGameAction? OnCloudSaveStarted;

    public virtual void On_GameSavedToCloud() => OnGameSavedToCloud?.Invoke();
    public virtual void On_GameSavedToCloudFailed() => OnGameSavedToCloudFailed?.Invoke();
    public virtual void On_LoadSavedGameFromCloudFailed() => OnLoadSavedGameFromCloudFailed?.Invoke();
    public virtual void On_CloudSaveStarted() => OnCloudSaveStarted?.Invoke();
}
