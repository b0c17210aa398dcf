namespace Yardworks.Platform.UI;

/// <summary>
/// The ordered actions of a widget event. An invocation runs the actions as they stood when it began,
/// so a listener may clear and refill the list (the game's dialogs do) without changing that invocation.
/// </summary>
public abstract class ListenerList<TDelegate> where TDelegate : Delegate
{
    private readonly List<TDelegate> listeners = new();

    public int Count => listeners.Count;

    public void AddListener(TDelegate action) => listeners.Add(action);

    /// <summary>Takes away every registration of the action.</summary>
    public void RemoveListener(TDelegate action) => listeners.RemoveAll(l => l.Equals(action));

    public void RemoveAllListeners() => listeners.Clear();

    protected TDelegate[] Snapshot() => listeners.Count == 0 ? [] : listeners.ToArray();
}

public sealed class UiEvent : ListenerList<Action>
{
    public void Invoke()
    {
        foreach (var action in Snapshot()) action();
    }
}

public sealed class UiEvent<T> : ListenerList<Action<T>>
{
    public void Invoke(T value)
    {
        foreach (var action in Snapshot()) action(value);
    }
}
