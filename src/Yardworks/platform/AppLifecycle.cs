namespace Yardworks.Platform;

/// <summary>
/// The platform's quit request: the window's close button or the game's own quit asks every
/// handler of <see cref="WantsToQuit"/>; any of them may refuse.
/// </summary>
public sealed class AppLifecycle
{
    /// <summary>Asked on every quit request; returning false refuses it.</summary>
    public event Func<bool>? WantsToQuit;

    /// <summary>Set once a quit request was granted; the host then tears the scene down and exits.</summary>
    public bool QuitGranted { get; private set; }

    public bool RequestQuit()
    {
        if (QuitGranted) return true;
        if (WantsToQuit != null)
            foreach (Func<bool> handler in WantsToQuit.GetInvocationList())
                if (!handler()) return false;
        QuitGranted = true;
        return true;
    }
}
