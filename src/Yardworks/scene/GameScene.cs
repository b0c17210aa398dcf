namespace Yardworks.Composition;

/// <summary>The one scene of the game, put together in code: which managers and windows exist, in load order.</summary>
public static class GameScene
{
    /// <summary>Builds the scene into <see cref="Engine.Scene"/>; throws <see cref="GameStartException"/> when the game cannot start.</summary>
    public static void Load() => Engine.Scene.Load(Build);

    private static void Build()
    {
        new SceneObject("GameController").AddComponent<GameController>();
    }
}
