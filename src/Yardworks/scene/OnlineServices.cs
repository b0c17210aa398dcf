using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.Services;
using Yardworks.Services.Online;
using Yardworks.UI;

namespace Yardworks.Scene;

/// <summary>The online side: services start-up, analytics, the new-version window, the game services, the cloud save and push messages.</summary>
public static class OnlineServices
{
    public static void Create(SceneObject windows, SceneObject startScreen)
    {
        (_, Image saveIcon) = Controller_GooglePlay.Create(startScreen);
        new SceneObject(nameof(Controller_GooglePlaySaveGame)).AddComponent<Controller_GooglePlaySaveGame>().icon_GooglePlaySaveGame = saveIcon;
        WC_GooglePlayServices.Create(windows);
        WC_SelectSavedGameWindow.Create(windows);
        WC_GameServicesSignInWindow.Create(windows);
        WC_ConnectWithGooglePlayController.Create(windows);
        new SceneObject(nameof(FirebaseController_FireStore)).AddComponent<FirebaseController_FireStore>();
        new SceneObject(nameof(FirebaseAnalyticsManager)).AddComponent<FirebaseAnalyticsManager>();
        new SceneObject(nameof(FirebaseController_Auth)).AddComponent<FirebaseController_Auth>();
        new SceneObject(nameof(FirebaseController_RemoteConfig)).AddComponent<FirebaseController_RemoteConfig>();
        WC_NeedUpdateWindow.Create(windows);
        FirebaseCloudMessaging.Create(windows);
        // Last: its answer starts the others, which listen from here on.
        new SceneObject(nameof(FirebaseController_AppCheck)).AddComponent<FirebaseController_AppCheck>();
    }
}
