namespace Yardworks.Services;

/// <summary>The cloud saved game. For now only its notice that a downloaded save has been written back.</summary>
public partial class Controller_GooglePlaySaveGame
{
    public delegate void Controller_GooglePlaySaveGameAction();

    /// <summary>Raised after a downloaded save was written over the local one; the database is prepared again.</summary>
    public static event Controller_GooglePlaySaveGameAction? OnLoadSavedGameFromCloud;

    public virtual void On_LoadSavedGameFromCloud() => OnLoadSavedGameFromCloud?.Invoke();
}
