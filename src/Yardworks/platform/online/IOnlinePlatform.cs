namespace Yardworks.Platform.Online;

/// <summary>
/// The online service platform: its dependency check and the services of its default app (anonymous
/// sign-in, document database, remote configuration, invite links). Answers reach the game on a later frame, on the
/// main thread.
/// </summary>
public interface IOnlinePlatform
{
    void CheckAndFixDependencies(Action<DependencyStatus> answered);
    ISignInService Auth { get; }
    IDocumentStore Store { get; }
    IRemoteConfig RemoteConfig { get; }
    IInviteLinkService DynamicLinks { get; }
}

public enum DependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailablePermission,
    UnavailableUpdating,
    UnavailableUpdaterequired,
    UnavailableOther,
}

/// <summary>A signed-in user of the platform.</summary>
public sealed record OnlineUser(string UserId, string DisplayName)
{
    public bool IsValid => !string.IsNullOrEmpty(UserId);
}

public interface ISignInService
{
    /// <summary>The user the service keeps, also from an earlier run; null while nobody is signed in.</summary>
    OnlineUser? CurrentUser { get; }

    /// <summary>The signed-in user changed (raised on the main thread).</summary>
    event EventHandler? StateChanged;

    /// <summary>Signs in a new anonymous user; the answer carries the exception text when it faulted.</summary>
    void SignInAnonymously(Action<StoreOutcome, string> answered);
}

public enum FetchStatus { Success, Failure, Pending }

public interface IRemoteConfig
{
    /// <summary>Fetches the values from the server without any cache; a faulted fetch answers <c>faulted</c>.</summary>
    void Fetch(Action<StoreOutcome, FetchStatus> answered);

    /// <summary>Makes the fetched values the active ones.</summary>
    void Activate(Action<bool> answered);

    /// <summary>The active value of the key as text; empty when there is none.</summary>
    string GetString(string key);
}
