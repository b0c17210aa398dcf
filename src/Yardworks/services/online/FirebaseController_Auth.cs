/*
 * Takes the user from the online platform's sign-in service, or signs in anonymously when there is
 * none, and tells listeners through two static events. Work starts when the app check raises its
 * event: InitializeFirebase stores the service, follows its state changes and makes the one
 * automatic sign-in decision. StartSignInAnonymously can be called again later, as the invite
 * controller does when it finds no user. The document store listens for the logged-in event and
 * raises its ready event again on it.
 */
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Online;

namespace Yardworks.Services.Online;

/// <summary>The anonymous sign-in: keeps the signed-in user, whose id the support mail, bank and invitations read.</summary>
public class FirebaseController_Auth : PellionSingleton<FirebaseController_Auth>
{
    public delegate void FirebaseEventAction();

    public static event FirebaseEventAction? OnAuthenticatedWithFirebase;
    public static event FirebaseEventAction? OnUserLoggedInToFirebase;

    public ISignInService? FBAuth;
    /// <summary>The signed-in user; null while nobody is signed in.</summary>
    public OnlineUser? FBUser;
    public bool FirebaseInitialized;
    public bool CreateFBAuthTriggered;

    protected internal override void Awake()
    {
        Listen(() => FirebaseController_AppCheck.OnFirebaseAppCheckTriggered += InitializeFirebase,
            () => FirebaseController_AppCheck.OnFirebaseAppCheckTriggered -= InitializeFirebase);
        base.Awake();
    }

    public void InitializeFirebase()
    {
        if (FirebaseController_AppCheck.Instance?.FBApp is not { } app) return;
        ISignInService auth = FBAuth = app.Auth;
        Listen(() => auth.StateChanged += FBAuth_StateChanged, () => auth.StateChanged -= FBAuth_StateChanged);
        FirebaseInitialized = true;
        CreateFBAuth();
    }

    /// <summary>The first sign-in decision of the run: reuse the kept user or sign in a new one.</summary>
    public void CreateFBAuth()
    {
        // The flag limits this to one decision per instance. Once it is set, a later sign-out only
        // clears FBUser, and a new sign-in needs a call to StartSignInAnonymously.
        if (CreateFBAuthTriggered) return;
        CreateFBAuthTriggered = true;
        if (!FirebaseInitialized) return;
        if (FBAuth!.CurrentUser is { } user)
        {
            FBUser = user;
            UserLoggedin();
        }
        else
            StartSignInAnonymously();
    }

    /// <summary>Signs in when nobody is; does nothing before the services are ready.</summary>
    public void StartSignInAnonymously()
    {
        if (FBAuth == null) return;
        if (FBAuth.CurrentUser is { } current)
        {
            // A user the service already holds is adopted without a request, yet both events are
            // raised, so callers see the same result as after a new sign-in.
            FBUser = current;
            On_AuthenticatedWithFirebase();
            UserLoggedin();
            return;
        }
        FBAuth.SignInAnonymously((outcome, error) =>
        {
            switch (outcome)
            {
                case StoreOutcome.Faulted:
                    Log.Error("##PELLION## FirebaseController_Auth SignInAnonymouslyAsync encountered an error: " + error);
                    return;
                case StoreOutcome.Cancelled:
                    Log.Error("##PELLION## FirebaseController_Auth SignInAnonymouslyAsync ContinueWithOnMainThread IsCanceled: True");
                    return;
            }
            // The callback brings only an outcome and an error, so the user is read back from the
            // service.
            FBUser = FBAuth.CurrentUser;
            Engine.Analytics.SetUserProperty(AnalyticsNames.UserPropertySignUpMethod, "Anonymous");
            if (FBUser != null) Engine.Analytics.SetUserId(FBUser.UserId);
            On_AuthenticatedWithFirebase();
            UserLoggedin();
        });
    }

    public void UserLoggedin()
    {
        // Listeners hear of a login only with a valid user, while the analytics event is logged
        // either way.
        if (FBUser is { IsValid: true }) On_UserLoggedInToFirebase();
        Engine.Analytics.LogEvent(AnalyticsNames.EventLogin);
    }

    public void FBAuth_StateChanged(object? sender, EventArgs e)
    {
        // A sign-out drops the kept user; otherwise the service's user only fills an empty FBUser
        // and does not replace one already held.
        if (FBAuth?.CurrentUser is not { } current)
        {
            FBUser = null;
            CreateFBAuth();
        }
        else if (FBUser == null)
            FBUser = current;
    }

    protected internal override void OnDestroy()
    {
        FBAuth = null;
        base.OnDestroy();
    }

    public virtual void On_AuthenticatedWithFirebase() => OnAuthenticatedWithFirebase?.Invoke();
    public virtual void On_UserLoggedInToFirebase() => OnUserLoggedInToFirebase?.Invoke();
}
