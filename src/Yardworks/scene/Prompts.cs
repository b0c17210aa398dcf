using Yardworks.Economy;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Services.Prompts;
using Yardworks.UI;

namespace Yardworks.Scene;

/// <summary>
/// The prompts: the rating prompt and the store-rating windows, the permission bonus in the free-diamond
/// window with the device's permission question, the start-up permission requests, the no-connection notice
/// and the promotion videos behind the options window's button.
/// </summary>
public static class Prompts
{
    public static void Create(SceneObject windows)
    {
        WC_RateUsConfirm.Create(windows);
        WC_RateUsOnGooglePlayWindow.Create(windows);
        WC_RateUsOnApple.Create(windows);
        WC_PermissionRequestWindow.Create(windows);
        WC_NoConnectionWarningWindowController.Create(windows);

        var freeDiamonds = Engine.Scene.FindObjectOfType<WC_FreeDiamondWindow>()!;
        Android_RequestPermissionScript.Create(freeDiamonds.gameObject, freeDiamonds.ScrollViewContainer);
        var requests = new SceneObject("PermissionRequests");
        requests.AddComponent<PermissionsRequester>();
        requests.AddComponent<CheckPermissions>();
        new SceneObject(nameof(UI_C_RewardedLinks)).AddComponent<UI_C_RewardedLinks>();

        var videos = WC_ShareVideo.Create(windows);
        Engine.Scene.FindObjectOfType<WC_OptionsWindow>()!.btn_Videos.onClick.AddListener(videos.OpenWindow);
    }
}
