namespace Yardworks.Platform.Online;

/// <summary>
/// The platform's game services: the player account (silent and interactive sign-in, a server auth code)
/// and its saved-game slots. Answers reach the game on a later frame, on the main thread.
/// </summary>
public interface IGameServices
{
    void Activate();
    bool IsAuthenticated { get; }
    void Authenticate(Action<bool> answered);
    void ManuallyAuthenticate(Action<SignInStatus> answered);
    /// <summary>A one-time code for the game's server; empty when none could be had.</summary>
    void RequestServerSideAccess(bool forceRefreshToken, Action<string> answered);
    ISavedGames SavedGames { get; }
}

public enum SignInStatus { Success, InternalError, Canceled }

/// <summary>
/// Where the stand-ins show themselves to the player: the game's own windows answer these requests.
/// Without a window listening, the request ends as an internal error (or as closed, for the selection).
/// </summary>
public static class GameServicesScreens
{
    /// <summary>The interactive sign-in: answered with the player's name, or null when cancelled.</summary>
    public static event Action<Action<string?>>? SignInRequested;

    /// <summary>The selection screen over the newest slot (null when there is none).</summary>
    public static event Action<SelectionRequest>? SelectionRequested;

    internal static bool RequestSignIn(Action<string?> answered)
    {
        if (SignInRequested == null) return false;
        SignInRequested(answered);
        return true;
    }

    internal static bool RequestSelection(SelectionRequest request)
    {
        if (SelectionRequested == null) return false;
        SelectionRequested(request);
        return true;
    }

    [StaticReset]
    static void Forget()
    {
        SignInRequested = null;
        SelectionRequested = null;
    }
}

/// <summary>What the selection screen shows and how it answers: the player's choice, and the delete action.</summary>
public sealed record SelectionRequest(SavedGameSlot? Slot, Action<SelectUIStatus> Answer, Action Delete);
