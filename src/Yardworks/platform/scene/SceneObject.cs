namespace Yardworks.Platform.Scene;

/// <summary>A node of the scene: a name, a parent, ordered children (also draw and hit order) and components.</summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = new();
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    // Whether it and every ancestor are active, kept up to date as flags and parents change, so asking costs nothing.
    private bool activeInHierarchy = true;

    public SceneObject(string name, SceneObject? parent = null)
    {
        Name = name;
        Scene = Engine.Scene;
        if (parent != null) SetParent(parent);
        else Scene.AddRoot(this);
    }

    public string Name { get; set; }
    public Scene Scene { get; }
    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => children;
    public IReadOnlyList<Component> Components => components;
    public RectTransform Rect { get; } = new();
    public bool IsDestroyed { get; private set; }
    /// <summary>Kept across scene loads; there is only one scene, so this is a mark for the managers that ask for it.</summary>
    public bool DontDestroyOnLoad { get; set; }

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy && !IsDestroyed;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        bool wasActive = ActiveInHierarchy;
        activeSelf = value;
        RefreshActiveInHierarchy();
        bool isActive = ActiveInHierarchy;
        if (wasActive != isActive) Scene.OnActiveChanged(this, isActive);
    }

    private void RefreshActiveInHierarchy()
    {
        bool active = activeSelf && (Parent?.activeInHierarchy ?? true);
        if (active == activeInHierarchy) return;
        activeInHierarchy = active;
        foreach (var child in children) child.RefreshActiveInHierarchy();
    }

    public void SetParent(SceneObject? parent)
    {
        if (Parent == parent) return;
        if (Parent != null) Parent.children.Remove(this);
        else Scene.RemoveRoot(this);
        Parent = parent;
        if (parent != null) parent.children.Add(this);
        else Scene.AddRoot(this);
        RefreshActiveInHierarchy();
        Scene.MarkStructureChanged();
    }

    /// <summary>Whether this object is <paramref name="ancestor"/> or lies somewhere under it.</summary>
    public bool IsWithin(SceneObject ancestor)
    {
        for (var o = this; o != null; o = o.Parent)
            if (o == ancestor) return true;
        return false;
    }

    public int SiblingIndex => Parent?.children.IndexOf(this) ?? Scene.Roots.ToList().IndexOf(this);
    public void SetAsFirstSibling() => MoveSibling(0);
    public void SetAsLastSibling() => MoveSibling(int.MaxValue);

    private void MoveSibling(int index)
    {
        if (Parent == null) { Scene.MoveRoot(this, index); return; }
        Parent.children.Remove(this);
        Parent.children.Insert(Math.Min(index, Parent.children.Count), this);
        Scene.MarkStructureChanged();
    }

    /// <summary>Finds a descendant by a slash-separated path of names, e.g. "Container/Window/btn_Cancel".</summary>
    public SceneObject? Find(string path)
    {
        SceneObject? current = this;
        foreach (var name in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            current = current.children.FirstOrDefault(c => c.Name == name);
            if (current == null) return null;
        }
        return current;
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        component.Attach(this);
        components.Add(component);
        Scene.MarkStructureChanged();
        Scene.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class => components.OfType<T>().FirstOrDefault(c => !((Component)(object)c).IsDestroyed);
    public T? GetComponentInChildren<T>() where T : class => GetComponentsInChildren<T>().FirstOrDefault();

    public IEnumerable<T> GetComponentsInChildren<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) yield return t;
        foreach (var child in children.ToArray())
            foreach (var t in child.GetComponentsInChildren<T>()) yield return t;
    }

    /// <summary>Depth-first, in sibling order: the scene's order for set-up, update and drawing.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in children.ToArray())
            foreach (var o in child.SelfAndDescendants()) yield return o;
    }

    /// <summary>Adds the components of the object and its descendants, in the order of <see cref="SelfAndDescendants"/>.</summary>
    internal void CollectComponents(List<Component> into)
    {
        into.AddRange(components);
        foreach (var child in children) child.CollectComponents(into);
    }

    /// <summary>Destroys the object and its children; it leaves its parent's list at once.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        foreach (var child in children.ToArray()) child.Destroy();
        foreach (var c in components.ToArray()) c.DestroyComponent();
        IsDestroyed = true;
        if (Parent != null) Parent.children.Remove(this);
        else Scene.RemoveRoot(this);
        Scene.MarkStructureChanged();
    }

    internal void RemoveComponent(Component c)
    {
        components.Remove(c);
        Scene.MarkStructureChanged();
    }

    /// <summary>Copies this object, its children and their components under a parent.</summary>
    public SceneObject Instantiate(SceneObject? parent) => SceneCloner.Clone(this, parent);

    public override string ToString() => Parent == null ? Name : Parent + "/" + Name;
}
