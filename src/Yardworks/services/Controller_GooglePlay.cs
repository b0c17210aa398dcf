namespace Yardworks.Services;

/// <summary>Sign-in to the platform's game services. For now only its notices, which the start screen follows.</summary>
public partial class Controller_GooglePlay
{
    public delegate void GooglePlayStringAction(string StringValue);
    public delegate void GooglePlayAction();

    /// <summary>Signed in; the argument is the server auth code.</summary>
    public static event GooglePlayStringAction? OnLoggedInWithGoogle;
    public static event GooglePlayAction? OnErrorLoginWithGoogle;
    public static event GooglePlayAction? OnGooglePlayServicesClicked;
    public static event GooglePlayAction? OnShowGooglePlayServicesClosed;
    public static event GooglePlayAction? OnShowGooglePlayServicesClicked;
    public static event GooglePlayAction? OnGooglePlaySigninStarted;
    public static event GooglePlayAction? OnGooglePlaySaveGameWindowOpened;

    public virtual void On_LoggedInWithGoogle(string StringValue) => OnLoggedInWithGoogle?.Invoke(StringValue);
    public virtual void On_ErrorLoginWithGoogle() => OnErrorLoginWithGoogle?.Invoke();
    public virtual void On_GooglePlayServicesClicked() => OnGooglePlayServicesClicked?.Invoke();
    public virtual void On_ShowGooglePlayServicesClosed() => OnShowGooglePlayServicesClosed?.Invoke();
    public virtual void On_ShowGooglePlayServicesClicked() => OnShowGooglePlayServicesClicked?.Invoke();
    public virtual void On_GooglePlaySigninStarted() => OnGooglePlaySigninStarted?.Invoke();
    public virtual void On_GooglePlaySaveGameWindowOpened() => OnGooglePlaySaveGameWindowOpened?.Invoke();
}
