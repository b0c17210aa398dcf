/*
 * Offers a rewarded video and keeps its button from being tapped again for a short while.
 * UpdateButton puts the bar in its ready state on start, on enabling and when the block ends.
 * WatchVideo asks for the ad, then disables the button and schedules ActivateButtonAgain, which
 * leads back to UpdateButton.
 */
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.Services;

namespace Yardworks.Economy;

/// <summary>One bar of the free-diamond window: a rewarded video for a diamond, blocked for 3 s after a tap.</summary>
public sealed class UI_C_FreeDiamondBar : Component
{
    public const float BlockSeconds = 3f;
    /// <summary>What the video pays.</summary>
    public const int VideoDiamonds = 1;

    public string DescriptionText = "";
    public string DiamondCount = "";
    public Text txt_WatchMovieText = null!;
    public Text txt_DiamondCount = null!;
    public Text txt_Description = null!;
    public Button btn_WatchMovie = null!;
    public Action? WindowCloseAction;

    protected internal override void Start() => UpdateButton();

    protected internal override void OnEnable() => UpdateButton();

    public void UpdateButton()
    {
        txt_WatchMovieText.Localised("GetFreeDiamonds");
        txt_Description.Localised("WatchRewardedVideo");
        txt_DiamondCount.Localised(() => GameFormat.Diamonds(VideoDiamonds));
        btn_WatchMovie.gameObject.SetActive(true);
        btn_WatchMovie.SetOnlyAction(WatchVideo);
        btn_WatchMovie.interactable = true;
    }

    void WatchVideo()
    {
        AdvertisingController.Instance?.ShowRewardedAd(PlacementType.qvx_diamonds);
        btn_WatchMovie.interactable = false;
        txt_Description.Localised("LoadingNewVideoWait");
        // The button comes back by time alone, whatever became of the video. UpdateButton then
        // also replaces the waiting text.
        Invoke(nameof(ActivateButtonAgain), BlockSeconds);
    }

    public void ActivateButtonAgain() => UpdateButton();
}
