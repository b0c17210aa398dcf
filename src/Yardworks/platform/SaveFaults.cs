namespace Yardworks.Platform;

/// <summary>
/// Writes of the save or the preferences that failed on the disk itself (full, read-only, gone). The game
/// plays on and tries again at the next write; the window tells the player once per run.
/// </summary>
public static class SaveFaults
{
    /// <summary>Raised on the first failed write of a run, then no more; tests and the window listen to it.</summary>
    public static event Action? FirstFault;

    /// <summary>Whether any write failed on the disk in this run.</summary>
    public static bool Any { get; private set; }

    public static void Report(string what, Exception e)
    {
        Log.Error($"{what} could not be written to disk: {e.Message}");
        if (Any)
            return;
        Any = true;
        FirstFault?.Invoke();
    }

    [StaticReset]
    static void Forget() => Any = false;
}
