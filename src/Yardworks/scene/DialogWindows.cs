namespace Yardworks.Composition;

/// <summary>The game's remaining dialogs: the level-up bonus.</summary>
public static class DialogWindows
{
    public static void Create(SceneObject windows)
    {
        WC_LevelUpWindow.Create(windows);
    }
}
