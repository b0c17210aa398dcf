using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Online;
using Yardworks.Platform.UI;
using Yardworks.Services.Online;

namespace Yardworks.Services;

/// <summary>
/// Sign-in to the platform's game services: by itself once the remote configuration has loaded (silently,
/// then once interactively), or on demand from the start screen's game-services button, which then opens
/// the cloud-save window. Four status icons show how it went.
/// </summary>
public partial class Controller_GooglePlay : PellionSingleton<Controller_GooglePlay>
{
    public delegate void GooglePlayStringAction(string StringValue);
    public delegate void GooglePlayAction();

    /// <summary>Present while the interactive sign-in that follows a failed silent one is under way.</summary>
    const float AutomaticSignInDelay = 0.5f;

    /// <summary>Signed in; the argument is the server auth code.</summary>
    public static event GooglePlayStringAction? OnLoggedInWithGoogle;
    public static event GooglePlayAction? OnErrorLoginWithGoogle;
    public static event GooglePlayAction? OnGooglePlayServicesClicked;
    public static event GooglePlayAction? OnShowGooglePlayServicesClosed;
    public static event GooglePlayAction? OnShowGooglePlayServicesClicked;
    public static event GooglePlayAction? OnGooglePlaySigninStarted;
    public static event GooglePlayAction? OnGooglePlaySaveGameWindowOpened;

    public Button btn_GooglePlayServices = null!;
    public Image icon_GooglePlayServices = null!;
    public Image icon_GooglePlayAchievements = null!;
    public Image icon_GooglePlayLeaderboards = null!;
    public Image icon_GooglePlayGifts = null!;
    /// <summary>The player pressed the button: the cloud-save window opens once the sign-in succeeds.</summary>
    public bool openCloudSaveUI;

    static IGameServices Platform => Engine.GameServices;

    protected internal override void Awake()
    {
        // A mark left by a run that ended mid-sign-in would skip the interactive attempt. It goes from memory
        // only: the store's next save drops it from the file, and a start that reads it back clears it again.
        Engine.Prefs.DeleteKey(DatabaseController.PPrefsName_ManuallyAuthenticate);
        Listen(() => FirebaseController_RemoteConfig.OnFirebaseRemoteConfigLoaded += OnFirebaseRemoteConfigLoaded,
            () => FirebaseController_RemoteConfig.OnFirebaseRemoteConfigLoaded -= OnFirebaseRemoteConfigLoaded);
        Listen(() => Controller_GooglePlaySaveGame.OnGameSavedToCloud += EnableButton, () => Controller_GooglePlaySaveGame.OnGameSavedToCloud -= EnableButton);
        Listen(() => Controller_GooglePlaySaveGame.OnGameSavedToCloudFailed += EnableButton, () => Controller_GooglePlaySaveGame.OnGameSavedToCloudFailed -= EnableButton);
        Listen(() => Controller_GooglePlaySaveGame.OnLoadSavedGameFromCloud += EnableButton, () => Controller_GooglePlaySaveGame.OnLoadSavedGameFromCloud -= EnableButton);
        Listen(() => Controller_GooglePlaySaveGame.OnLoadSavedGameFromCloudFailed += EnableButton, () => Controller_GooglePlaySaveGame.OnLoadSavedGameFromCloudFailed -= EnableButton);
        btn_GooglePlayServices.SetOnlyAction(On_btn_GooglePlayServices_Clicked);
        btn_GooglePlayServices.interactable = true;
        SetIcons(IconWhite);
        base.Awake();
    }

    void EnableButton() => btn_GooglePlayServices.interactable = true;

    public void OnFirebaseRemoteConfigLoaded()
    {
        Platform.Activate();
        Invoke(nameof(SignIn), AutomaticSignInDelay);
    }

    public void SignIn()
    {
        On_GooglePlaySigninStarted();
        if (Platform.IsAuthenticated) return;
        Platform.Authenticate(ProcessAuthentication);
    }

    /// <summary>One failed silent attempt is followed by exactly one interactive one; only that one's failure is reported.</summary>
    public void ProcessAuthentication(bool status)
    {
        bool retry = Engine.Prefs.HasKey(DatabaseController.PPrefsName_ManuallyAuthenticate);
        if (!status)
        {
            if (retry)
            {
                ClearManualSignInMark();
                On_ErrorLoginWithGoogle();
                return;
            }
            Engine.Prefs.SetInt(DatabaseController.PPrefsName_ManuallyAuthenticate, 1);
            Engine.Prefs.Save();
            Platform.ManuallyAuthenticate(ProcessAuthenticationSignInStatus);
            return;
        }
        ClearManualSignInMark();
        Platform.RequestServerSideAccess(false, HandleServerAccessResponse);
        if (openCloudSaveUI)
        {
            openCloudSaveUI = false;
            On_ShowGooglePlayServicesClicked();
        }
    }

    static void ClearManualSignInMark()
    {
        if (!Engine.Prefs.HasKey(DatabaseController.PPrefsName_ManuallyAuthenticate)) return;
        Engine.Prefs.DeleteKey(DatabaseController.PPrefsName_ManuallyAuthenticate);
        Engine.Prefs.Save();
    }

    public void ProcessAuthenticationSignInStatus(SignInStatus status) => ProcessAuthentication(status == SignInStatus.Success);

    /// <summary>The code only goes to the listeners; nothing logs or keeps it.</summary>
    public void HandleServerAccessResponse(string authCode)
    {
        if (string.IsNullOrEmpty(authCode))
        {
            Log.Error("##Pellion## Controller_GooglePlay Failed to get authorization code.");
            On_ErrorLoginWithGoogle();
            return;
        }
        On_LoggedInWithGoogle(authCode);
    }

    public void On_btn_GooglePlayServices_Clicked()
    {
        btn_GooglePlayServices.interactable = false;
        openCloudSaveUI = true;
        On_GooglePlayServicesClicked();
        if (!Platform.IsAuthenticated)
            SignIn();
        else
        {
            openCloudSaveUI = false;
            On_ShowGooglePlayServicesClicked();
        }
    }

    void SetIcons(Color32 colour)
    {
        foreach (Image icon in new[] { icon_GooglePlayServices, icon_GooglePlayAchievements, icon_GooglePlayLeaderboards, icon_GooglePlayGifts })
            icon.color = colour;
    }

    public virtual void On_LoggedInWithGoogle(string StringValue)
    {
        SetIcons(IconGreen);
        EnableButton();
        OnLoggedInWithGoogle?.Invoke(StringValue);
    }

    /// <summary>The button answers again after a failed sign-in, and a later sign-in opens no window unasked.</summary>
    public virtual void On_ErrorLoginWithGoogle()
    {
        SetIcons(IconGray);
        EnableButton();
        openCloudSaveUI = false;
        OnErrorLoginWithGoogle?.Invoke();
    }

    public virtual void On_GooglePlayServicesClicked() => OnGooglePlayServicesClicked?.Invoke();
    public virtual void On_ShowGooglePlayServicesClosed() => OnShowGooglePlayServicesClosed?.Invoke();
    public virtual void On_ShowGooglePlayServicesClicked() => OnShowGooglePlayServicesClicked?.Invoke();
    public virtual void On_GooglePlaySigninStarted() => OnGooglePlaySigninStarted?.Invoke();
    public virtual void On_GooglePlaySaveGameWindowOpened() => OnGooglePlaySaveGameWindowOpened?.Invoke();
}
