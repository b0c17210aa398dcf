/*
 * Follows a player without diamonds from a failed payment through the shortfall window to the free
 * diamond window and its rewarded video. The bar blocks itself for a few seconds after a tap while
 * the video runs longer, so the test advances game time in two steps and looks at the reward only
 * once the video has had time to end.
 */
using Xunit;
using Yardworks.Core;
using Yardworks.Economy;
using Yardworks.Platform;
using Yardworks.Services;
using Yardworks.UI;

namespace Yardworks.Tests.Casino;

public sealed class FreeDiamondTests : IDisposable
{
    const string Bar = CasinoScene.Windows + "/FreeDiamondWindow/Container/Window/Content/ScrollViewContainer/FreeDiamondBar_WatchVideo";
    readonly CasinoScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void The_shortfall_opens_the_video_bar_which_pays_the_one_diamond_it_promises_and_blocks_for_3_seconds()
    {
        int closes = 0;
        AdvertisingController.OnCloseAdvertisingWindow += () => closes++;
        TestCompany.SetDiamonds(0);
        // The refused payment is what opens the shortfall window, whose video button leads to the
        // free diamond window.
        Assert.False(GameController.Instance!.ReduceDiamond(5, "Test"));
        scene.Settle();
        CasinoScene.Window<WC_NeedMoreWindow>().btn_WatchMovie.Click();
        scene.Settle();

        var window = CasinoScene.Window<WC_FreeDiamondWindow>();
        Assert.True(window.IsOpen);
        Assert.False(scene.Game.IsShown(CasinoScene.Windows + "/FreeDiamondWindow/Container/Window/Content/ScrollViewContainer/FreeDiamondBar_TapJoy"));
        Assert.Equal("1 Diamond", scene.Game.Text(Bar + "/txt_DiamondCount"));

        scene.Game.Click(Bar);
        // A second tap lands on the video that now covers the bar.
        scene.Game.TapOver(Bar);
        Assert.False(window.FreeDiamondBar_WatchVideo.interactable);
        Assert.Equal(Engine.Localisation.Get("LoadingNewVideoWait"), scene.Game.Text(Bar + "/txt_Description"));
        // Just past the block the bar is usable again and shows its first text.
        scene.Game.AdvanceSeconds(UI_C_FreeDiamondBar.BlockSeconds + 0.1);
        Assert.True(window.FreeDiamondBar_WatchVideo.interactable);
        Assert.Equal(Engine.Localisation.Get("WatchRewardedVideo"), scene.Game.Text(Bar + "/txt_Description"));
        scene.Game.AdvanceSeconds(SimulatedAdNetwork.DefaultVideoSeconds + 1);

        // Two taps were made but one diamond and one completed video are expected, so the second
        // tap must not start or pay another.
        Assert.Equal(1, CasinoScene.Diamonds);
        Assert.Single(scene.Game.Analytics.Events, e => e.Name == "RewardedAdCompleted");

        window.CloseWindow();
        // Counted from before the shortfall, so neither opening the window nor the video may raise
        // the close event.
        Assert.Equal(1, closes);
    }
}
