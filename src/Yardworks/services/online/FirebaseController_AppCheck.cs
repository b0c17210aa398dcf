using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Online;

namespace Yardworks.Services.Online;

/// <summary>Runs the online platform's dependency check once; its success is the services-ready signal.</summary>
public class FirebaseController_AppCheck : PellionSingleton<FirebaseController_AppCheck>
{
    public delegate void FBAppCheckAction();

    /// <summary>The services are ready: analytics, sign-in, documents and remote configuration start on it.</summary>
    public static event FBAppCheckAction? OnFirebaseAppCheckTriggered;

    /// <summary>The platform's default app; null until the dependency check succeeded.</summary>
    public IOnlinePlatform? FBApp;

    protected internal override void Awake()
    {
        InitializeFirebase();
        base.Awake();
    }

    public void InitializeFirebase() => Engine.Online.CheckAndFixDependencies(status =>
    {
        if (status == DependencyStatus.Available)
        {
            FBApp = Engine.Online;
            On_FirebaseAppCheckTriggered();
        }
        else
            Log.Error("##PELLION## FirebaseController_AppCheck Could not resolve all Firebase dependencies: " + status);
    });

    public virtual void On_FirebaseAppCheckTriggered() => OnFirebaseAppCheckTriggered?.Invoke();
}
