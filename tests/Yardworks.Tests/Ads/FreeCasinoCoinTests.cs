/*
 * Plays the free casino coin through the running game, from countdown to ready badge to collected
 * coin, and across a company reload. The ShellScene constructor loads a company, which starts the
 * countdown, so elapsed time is counted from there. xUnit builds a new instance, and so a new
 * scene, for each test, and Dispose closes it.
 */
using Xunit;
using Yardworks.Core;
using Yardworks.Economy;

namespace Yardworks.Tests.Ads;

public sealed class FreeCasinoCoinTests : IDisposable
{
    const string Button = ShellScene.FreeCoinButton;

    readonly ShellScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void The_coin_is_ready_600_seconds_after_a_company_load_and_collecting_restarts_the_countdown()
    {
        scene.Game.RunFrames(2);
        Assert.Equal("09:59", scene.Game.Text(Button + "/CasinoRewardTimer_Box/txt_CasinoRewardTimer"));
        scene.Game.AdvanceSeconds(599);
        Assert.False(scene.Game.IsShown(Button + "/CasinoRewardCount_Box"));
        scene.Game.AdvanceSeconds(1.5);
        Assert.True(scene.Game.IsShown(Button + "/CasinoRewardCount_Box"));

        // The ready coin pulses for as long as it waits, and rests at its own size once collected.
        var badge = scene.Game.Find(Button + "/CasinoRewardCount_Box/ReadyBadge");
        // Forty samples, six frames apart, cover 240 frames, so the minimum and maximum come from
        // the whole swing of the pulse rather than from one moment.
        var sizes = new List<float>();
        for (int i = 0; i < 40; i++)
        {
            scene.Game.RunFrames(6);
            sizes.Add(badge.Rect.Scale);
        }
        Assert.InRange(sizes.Min(), 1f, 1.03f);
        Assert.InRange(sizes.Max(), 1.09f, 1.12f);
        // Looks at the last ten samples alone, because a pulse that ran once and stopped would
        // still pass the range checks above.
        Assert.True(sizes.Skip(30).Max() > 1.09f, "the pulse stopped");

        int coins = CasinoController.Instance!.CasinoCoins;
        scene.Game.Click(Button);

        Assert.Equal(coins + 1, CasinoController.Instance.CasinoCoins);
        Assert.Equal(GameSettings.CasinoCoinBonusTime - 1, ShellScene.CasinoBonus.NextCoinBonus, 1);
        Assert.True(scene.Game.IsShown(Button + "/CasinoRewardTimer_Box"));
        Assert.Equal(1f, badge.Rect.Scale);
    }

    [Fact]
    public void A_coin_left_uncollected_is_gone_after_the_main_menu_and_the_next_load_counts_from_600()
    {
        scene.Game.AdvanceSeconds(601);
        // Read while the company is still selected, since the menu call and the later load both
        // need it.
        int id = GameController.Instance!.SelectedCompany!.CompanyDatabaseID;
        GameController.Instance.On_GoToMainMenuClicked(id);
        scene.Game.AdvanceSeconds(30);

        Assert.True(GameController.Instance.LoadCompany(id));
        scene.Game.RunFrames(2);

        Assert.Equal(GameSettings.CasinoCoinBonusTime - 1, ShellScene.CasinoBonus.NextCoinBonus);
        Assert.False(scene.Game.IsShown(Button + "/CasinoRewardCount_Box"));
    }
}
