/*
 * Puts the side bar's widgets on the game screen together and checks that each is on the screen,
 * tall enough, clear of the others and reachable by the pointer. The one test first drives the
 * game until the invitation's widgets, the booster's icon and the illegal item offer show, then
 * measures them and the map buttons in canvas units. xUnit makes a new instance of the class for
 * each test, so the scene in its field belongs to that test and ends with Dispose.
 */
using Xunit;
using Yardworks.Core;
using Yardworks.Economy;
using Yardworks.Platform;
using Yardworks.Platform.UI;
using Yardworks.Scene;
using Yardworks.Services;
using Yardworks.Services.Prompts;
using Yardworks.Tests.Online;
using Yardworks.UI;
using Yardworks.Yard;

namespace Yardworks.Tests.Shell;

/// <summary>The right side bar with everything it can show at once, on the game screen at its starting view.</summary>
public sealed class RightSideBarTests : IDisposable
{
    const string Canvas = GameScene.CanvasName + "/";
    readonly InvitationScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void The_map_buttons_the_three_pills_and_the_offer_bar_fit_on_the_screen_above_the_yard_column()
    {
        var company = scene.Play();
        // The level is read from the booster itself, so the set-up follows when that minimum
        // changes.
        company.RaiseTo(AdvertisingBooster.Instance!.minimumCompanyLevel);
        // The level-ups' windows would cover the bar.
        Engine.Scene.FindObjectOfType<WC_LevelUpWindow>()?.gameObject.Destroy();
        Engine.Scene.FindObjectOfType<WC_RateUsConfirm>()?.gameObject.Destroy();
        scene.Invite("Invitee_A", InvitationScene.UserId);
        scene.LetListenersHear();
        ShowBoosterReady();
        var offers = Controller_IllegalItemOffers.Instance!;
        offers.UsersIllegalItems = [ItemCatalogue.Find(Items.ItemScene.CounterfeitMoney)!];
        offers.CreateIllegalItemOffers();
        scene.Game.RunFrames(1);

        string[] shown =
        [
            InvitationScene.RequestEnergyButton, InvitationScene.WaitingBar,
            InvitationScene.SideBar + AdvertisingBooster.ReadyIconName, InvitationScene.SideBar + nameof(Controller_IllegalItemOffers.LastOffer),
        ];
        // Each widget is measured once and kept by its path. One that is not shown fails here by
        // name, before its rectangle is compared with anything.
        var rects = shown.Append(Canvas + GameScreen.RightSideBarPath + "/MapButtons").ToDictionary(path => path, path =>
        {
            Assert.True(scene.Game.IsShown(path), path + " is not shown");
            return UiLayout.WorldRect(scene.Game.Find(path));
        });
        var yardColumn = scene.Game.Find(Canvas + GameScreen.YardColumnPath).Children.Where(c => c.ActiveInHierarchy).ToList();
        // Guards the overlap check below: with no building active in the column, its loop would
        // compare nothing and pass.
        Assert.Contains(yardColumn, c => c.GetComponent<UI_C_Stockroom>() != null);
        var screen = new RectF(0, 0, WindowFrame.CanvasWidth, WindowFrame.CanvasHeight);
        // At 1280x720 a canvas pixel is two thirds of a window pixel: a widget must keep 32 window pixels to be hit.
        const float minimumHeight = 32 * 1.5f;
        foreach (var (path, rect) in rects)
        {
            Assert.True(screen.Contains(rect), $"{path} at {rect} leaves the screen");
            // The least height comes to 32 * 1.5 = 48 canvas units, so a widget 47 high fails and
            // one 48 high passes.
            Assert.True(rect.Height >= minimumHeight, $"{path} is {rect.Height} high");
            foreach (var building in yardColumn)
                Assert.False(rect.Overlaps(UiLayout.WorldRect(building)), $"{path} at {rect} covers {building.Name}");
            foreach (var (other, otherRect) in rects)
                Assert.True(other == path || !rect.Overlaps(otherRect), $"{path} and {other} overlap");
            // Nothing lies over the widget: the pointer meets it at its centre.
            var hit = UiEvents.HitTest(Engine.Scene, rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
            // The hit may be a child of the widget, such as its icon or text, so anything within
            // it counts; null means the pointer meets nothing there.
            Assert.True(hit != null && hit.IsWithin(scene.Game.Find(path)), $"{path} is covered by {hit}");
        }
    }

    // Low on diamonds and casino coins, and the play time served.
    void ShowBoosterReady()
    {
        var game = GameController.Instance!;
        // Takes the whole balance, and only when there is one, so the set-up does not depend on
        // what a reduction by zero returns.
        if (game.Diamonds > 0) Assert.True(game.ReduceDiamond(game.Diamonds, "Test"));
        var coins = CasinoController.Instance!;
        if (coins.CasinoCoins > 0) Assert.True(coins.ReduceCasinoCoin(coins.CasinoCoins, "Test"));
        var booster = AdvertisingBooster.Instance!;
        booster.StartAdvertisingBooster();
        // The waiting time is set to its threshold instead of being played through, and the frame
        // after it lets the booster act on that.
        booster.timeSinceLastAdvertisingShow = booster.timeToShowAdvertisingBooster;
        scene.Game.RunFrames(1);
    }

}
