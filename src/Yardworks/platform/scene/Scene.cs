namespace Yardworks.Platform.Scene;

/// <summary>
/// The one scene of the game: its root objects, the lifecycle of their components, the frame loop,
/// delayed calls and routines. Loading runs every Awake in scene order, then every Start, then frames.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();
    private bool loading;
    // Every component in scene order, rebuilt only after the tree or a component list changed.
    private Component[]? componentsInOrder;

    public Scene(GameTime time)
    {
        Time = time;
        Scheduler = new Scheduler(time);
        Routines = new RoutineRunner(time);
    }

    public GameTime Time { get; }
    public Scheduler Scheduler { get; }
    public RoutineRunner Routines { get; }
    public IReadOnlyList<SceneObject> Roots => roots;
    public bool IsQuitting { get; private set; }

    internal void AddRoot(SceneObject o) { roots.Add(o); MarkStructureChanged(); }
    internal void RemoveRoot(SceneObject o) { roots.Remove(o); MarkStructureChanged(); }
    internal void MoveRoot(SceneObject o, int index)
    {
        roots.Remove(o);
        roots.Insert(Math.Min(index, roots.Count), o);
        MarkStructureChanged();
    }

    internal void MarkStructureChanged() => componentsInOrder = null;

    /// <summary>Every object in scene order: roots in order, each depth-first.</summary>
    public IEnumerable<SceneObject> AllObjects() => roots.ToArray().SelectMany(r => r.SelfAndDescendants());

    // A snapshot: components added or removed while it is walked are seen from the next call on.
    private Component[] AllComponents()
    {
        if (componentsInOrder != null) return componentsInOrder;
        var all = new List<Component>();
        foreach (var root in roots) root.CollectComponents(all);
        return componentsInOrder = all.ToArray();
    }

    /// <summary>Builds the scene; Awake and Start run for everything built, in scene order, once it is complete.</summary>
    public void Load(Action build)
    {
        loading = true;
        try { build(); }
        finally { loading = false; }
        foreach (var c in AllComponents()) TryAwake(c);
        foreach (var c in AllComponents()) TryStart(c);
    }

    internal void OnComponentAdded(Component c)
    {
        if (!loading) TryAwake(c);
    }

    internal void OnComponentEnabled(Component c)
    {
        if (c.Awoken && c.isActiveAndEnabled) c.OnEnable();
        else TryAwake(c);
    }

    internal void OnActiveChanged(SceneObject o, bool active)
    {
        if (loading) return;
        foreach (var c in AffectedBy(o).SelectMany(x => x.Components.ToArray()))
        {
            if (active)
            {
                if (!c.gameObject.ActiveInHierarchy) continue;
                if (!c.Awoken) TryAwake(c);
                else if (c.enabled) c.OnEnable();
            }
            else if (c.Awoken)
            {
                Routines.StopAll(c);
                if (c.enabled) c.OnDisable();
            }
        }
    }

    // The object and the descendants whose own flags let the change reach them.
    private static IEnumerable<SceneObject> AffectedBy(SceneObject o)
    {
        yield return o;
        foreach (var child in o.Children.ToArray())
            if (child.ActiveSelf)
                foreach (var x in AffectedBy(child)) yield return x;
    }

    private static void TryAwake(Component c)
    {
        if (c.Awoken || c.IsDestroyed || !c.gameObject.ActiveInHierarchy) return;
        c.Awoken = true;
        c.Awake();
        if (c.isActiveAndEnabled) c.OnEnable();
    }

    private static void TryStart(Component c)
    {
        if (c.Started || !c.Awoken || !c.isActiveAndEnabled) return;
        c.Started = true;
        c.Start();
    }

    /// <summary>One frame: start what is new, update, fire due calls, step routines, late update.</summary>
    public void Tick(double realSeconds)
    {
        Time.Advance(realSeconds);
        var components = AllComponents();
        // A component that throws misses its callback; the others still get theirs.
        foreach (var c in components)
            try { TryStart(c); }
            catch (Exception e) when (GameLoop.Contain(e, c, nameof(Component.Start))) { }
        foreach (var c in components)
            if (c.Started && c.isActiveAndEnabled)
                try { c.Update(); }
                catch (Exception e) when (GameLoop.Contain(e, c, nameof(Component.Update))) { }
        Scheduler.RunDue();
        Routines.Step();
        foreach (var c in components)
            if (c.Started && c.isActiveAndEnabled)
                try { c.LateUpdate(); }
                catch (Exception e) when (GameLoop.Contain(e, c, nameof(Component.LateUpdate))) { }
    }

    /// <summary>The app went to the background (true) or came back (false); game time stops meanwhile.</summary>
    public void SetPaused(bool paused)
    {
        if (Time.Paused == paused) return;
        Time.Paused = paused;
        foreach (var c in AllComponents())
            if (c.Awoken) c.OnApplicationPause(paused);
    }

    /// <summary>The app is closing: every component hears it, then the scene is torn down.</summary>
    public void Quit()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        foreach (var c in AllComponents())
            if (c.Awoken) c.OnApplicationQuit();
        foreach (var r in roots.ToArray()) r.Destroy();
    }

    public T? FindObjectOfType<T>() where T : class => FindObjectsOfType<T>().FirstOrDefault();

    public IEnumerable<T> FindObjectsOfType<T>() where T : class =>
        AllComponents().Where(c => !c.IsDestroyed).OfType<T>();

    public SceneObject? Find(string path)
    {
        var parts = path.Split('/', 2);
        var root = roots.FirstOrDefault(r => r.Name == parts[0]);
        return root == null || parts.Length == 1 ? root : root.Find(parts[1]);
    }
}
