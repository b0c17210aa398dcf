using System.Collections;

namespace Yardworks.Platform.Scene;

/// <summary>Base of everything that lives on a scene object, with the engine's lifecycle notices.</summary>
public abstract class Component
{
    private bool isEnabled = true;

    public SceneObject gameObject { get; private set; } = null!;
    public string name => gameObject.Name;
    public bool IsDestroyed { get; private set; }
    internal bool Awoken, Started;
    // The subscriptions in force that end with this component.
    private List<Listening>? listenings;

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
        // The copy makes its own subscriptions when it wakes; the original's stay the original's.
        copy.listenings = null;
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
        if (listenings != null)
            foreach (var listening in listenings.ToArray()) listening.Stop();
        IsDestroyed = true;
        gameObject.RemoveComponent(this);
    }

    /// <summary>
    /// Subscribes now and unsubscribes when this component is destroyed, so no component keeps a mirrored
    /// list of <c>+=</c> and <c>-=</c>:
    /// <code>Listen(() => GameController.OnGameQuit += Quit, () => GameController.OnGameQuit -= Quit);</code>
    /// The handle stops the subscription earlier or makes it again.
    /// </summary>
    public Listening Listen(Action subscribe, Action unsubscribe)
    {
        var listening = new Listening(this, subscribe, unsubscribe);
        listening.Restart();
        return listening;
    }

    internal void Track(Listening listening, bool subscribed)
    {
        if (subscribed) (listenings ??= new()).Add(listening);
        else listenings?.Remove(listening);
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

/// <summary>One subscription made through <see cref="Component.Listen"/>; it ends with its component at the latest.</summary>
public sealed class Listening
{
    private readonly Component owner;
    private readonly Action subscribe, unsubscribe;

    internal Listening(Component owner, Action subscribe, Action unsubscribe)
    {
        this.owner = owner;
        this.subscribe = subscribe;
        this.unsubscribe = unsubscribe;
    }

    public bool IsSubscribed { get; private set; }

    /// <summary>Unsubscribes, if subscribed.</summary>
    public void Stop()
    {
        if (!IsSubscribed) return;
        IsSubscribed = false;
        owner.Track(this, false);
        unsubscribe();
    }

    /// <summary>
    /// Subscribes again, after unsubscribing if still subscribed, so the handler is called once and last.
    /// A destroyed component subscribes to nothing.
    /// </summary>
    public void Restart()
    {
        Stop();
        if (owner.IsDestroyed) return;
        subscribe();
        IsSubscribed = true;
        owner.Track(this, true);
    }
}
