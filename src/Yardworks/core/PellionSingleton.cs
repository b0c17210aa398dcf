using Yardworks.Platform;
using Yardworks.Platform.Scene;

namespace Yardworks.Core;

/// <summary>
/// Base of the game's managers: one live instance per type through <see cref="Instance"/>, found in the
/// scene or created on first use, and never conjured up again once that type has begun to shut down.
/// </summary>
public abstract class PellionSingleton<T> : Component where T : Component, new()
{
    private static T? _instance;
    private static bool applicationIsQuitting;

    public event Action? OnDestroyTriggered;

    static PellionSingleton() => StaticState.RegisterReset(() =>
    {
        _instance = null;
        applicationIsQuitting = false;
    });

    public static T? Instance
    {
        get
        {
            if (applicationIsQuitting) return null;
            if (_instance == null || _instance.IsDestroyed)
                _instance = Engine.Scene.FindObjectOfType<T>();
            if (_instance == null)
                _instance = new SceneObject(typeof(T).Name).AddComponent<T>();
            return _instance;
        }
    }

    /// <summary>No live instance of the type: none made yet, or it was destroyed. Hides the component's own flag on purpose.</summary>
    public static new bool IsDestroyed => _instance == null || _instance.IsDestroyed;
    public static bool HasInstance => !IsDestroyed;

    protected internal override void Awake() => gameObject.DontDestroyOnLoad = true;

    protected internal override void OnDestroy()
    {
        OnDestroyTriggered?.Invoke();
        _instance = null;
        applicationIsQuitting = true;
    }

    protected internal override void OnApplicationQuit()
    {
        _instance = null;
        applicationIsQuitting = true;
    }
}
