namespace Yardworks.Platform;

/// <summary>
/// Answers of the outside services' stand-ins wait here and reach the game at the start of the next
/// frame, on the main thread, as a real service's callbacks would: never inside the call that asked.
/// </summary>
public static class MainThread
{
    static readonly object Gate = new();
    static List<Action> pending = new();

    public static void Post(Action callback)
    {
        lock (Gate) pending.Add(callback);
    }

    /// <summary>Runs what was posted before this frame; what these callbacks post waits for the next one.</summary>
    internal static void RunPending()
    {
        List<Action> due;
        lock (Gate)
        {
            if (pending.Count == 0) return;
            due = pending;
            pending = new();
        }
        foreach (Action callback in due)
            try { callback(); }
            catch (Exception e) when (GameLoop.Contain(e, "A service's answer")) { }
    }

    [StaticReset]
    static void Forget()
    {
        lock (Gate) pending.Clear();
    }
}
