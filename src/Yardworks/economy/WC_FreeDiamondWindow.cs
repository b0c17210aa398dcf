/*
 * Opens the free-diamond window when the game reports a click on "get free diamonds", and links
 * its video row to the advertising controller. Awake sets up the rows once; after that the click
 * event opens the window and CloseWindow reports the closing before the base class closes it.
 * Without an advertising controller the window still opens and closes, but the video button does
 * nothing.
 */
using Yardworks.Core;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.Services;
using Yardworks.UI;

namespace Yardworks.Economy;

/// <summary>Free diamonds: the bar of the rewarded video (the offer-wall bar stays hidden).</summary>
public partial class WC_FreeDiamondWindow : WindowController
{
    public Text txt_Title = null!;
    public SceneObject ScrollViewContainer = null!;
    public Button FreeDiamondBar_WatchVideo = null!;
    public Button FreeDiamondBar_TapJoy = null!;

    protected internal override void Awake()
    {
        base.Awake();
        Listen(() => GameController.OnGetFreeDiamondsClicked += GameController_OnGetFreeDiamondsClicked,
            () => GameController.OnGetFreeDiamondsClicked -= GameController_OnGetFreeDiamondsClicked);
        FreeDiamondBar_WatchVideo.gameObject.SetActive(true);
        FreeDiamondBar_WatchVideo.SetOnlyAction(() => AdvertisingController.Instance?.ShowRewardedAd(PlacementType.qvx_diamonds));
        FreeDiamondBar_TapJoy.gameObject.SetActive(false);
        FreeDiamondBar_TapJoy.onClick.RemoveAllListeners();
    }

    public void GameController_OnGetFreeDiamondsClicked()
    {
        // The offer-wall content is requested at each opening, although Awake hides that row.
        AdvertisingController.Instance?.RequestOfferWallContent();
        OpenWindow();
    }

    public override void CloseWindow()
    {
        AdvertisingController.Instance?.On_CloseAdvertisingWindow();
        base.CloseWindow();
    }
}
