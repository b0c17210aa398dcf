using System.Collections;

namespace Yardworks.Platform;

/// <summary>Base of everything that lives on a scene object, with the engine's lifecycle notices.</summary>
public abstract class Component
{
    private bool isEnabled = true;

    public SceneObject gameObject { get; private set; } = null!;
    public string name => gameObject.Name;
    public bool IsDestroyed { get; private set; }
    internal bool Awoken, Started;

    public bool enabled
    {
        get => isEnabled;
        set
        {
            if (isEnabled == value) return;
            isEnabled = value;
            if (value && gameObject != null) gameObject.Scene.OnComponentEnabled(this);
            if (!value && gameObject != null) OnDisable();
        }
    }

    /// <summary>Enabled and on an object that is active in the scene.</summary>
    public bool isActiveAndEnabled => enabled && !IsDestroyed && gameObject.ActiveInHierarchy;

    internal void Attach(SceneObject owner) => gameObject = owner;

    internal Component ShallowCopy()
    {
        var copy = (Component)MemberwiseClone();
        copy.Awoken = copy.Started = copy.IsDestroyed = false;
        return copy;
    }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }
    /// <summary>Called on a fresh copy made by <see cref="SceneObject.Instantiate"/>, to copy what a shallow copy shares.</summary>
    protected internal virtual void OnCloned(Component original) { }

    internal void DestroyComponent()
    {
        if (IsDestroyed) return;
        var scene = gameObject.Scene;
        scene.Scheduler.CancelAll(this);
        scene.Routines.StopAll(this);
        if (Awoken) OnDestroy();
        IsDestroyed = true;
        gameObject.RemoveComponent(this);
    }

    /// <summary>Destroys only this component.</summary>
    public void DestroySelf() => DestroyComponent();

    // Delayed and repeating calls by method name, owned by this component.
    public void Invoke(string methodName, float seconds) => gameObject.Scene.Scheduler.Add(this, methodName, seconds, null);
    public void InvokeRepeating(string methodName, float firstSeconds, float intervalSeconds) =>
        gameObject.Scene.Scheduler.Add(this, methodName, firstSeconds, intervalSeconds);
    public void CancelInvoke() => gameObject.Scene.Scheduler.CancelAll(this);
    public void CancelInvoke(string methodName) => gameObject.Scene.Scheduler.Cancel(this, methodName);
    public bool IsInvoking(string methodName) => gameObject.Scene.Scheduler.IsPending(this, methodName);
    public bool IsInvoking() => gameObject.Scene.Scheduler.IsPending(this, null);

    // Step-wise routines: the first step runs inside the starting call.
    public Coroutine StartCoroutine(IEnumerator routine) => gameObject.Scene.Routines.Start(this, routine);
    public void StopCoroutine(Coroutine? routine) { if (routine != null) gameObject.Scene.Routines.Stop(routine); }
    public void StopAllCoroutines() => gameObject.Scene.Routines.StopAll(this);

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public static T? FindObjectOfType<T>() where T : class => Engine.Scene.FindObjectOfType<T>();
}
