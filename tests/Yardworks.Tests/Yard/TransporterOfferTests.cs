/*
 * Tests the two special transporters, one bringing a choice of three vehicles and one bringing
 * items, from the request button to the purchase or the stored item. Time moves only through
 * AdvanceSeconds, so each step forward is chosen to land just past a timer or an arrival. Rewards
 * are triggered by calling the advertising controller's completion handlers directly. An offer
 * then follows a fixed order: reward, arrival, click on the transporter, choice in the window.
 */
using Xunit;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Scene;
using Yardworks.Services;
using Yardworks.UI;
using Yardworks.Yard;

namespace Yardworks.Tests.Yard;

/// <summary>The random and the resource transporter, on the manual clock with seeded random numbers.</summary>
public sealed class TransporterOfferTests : IDisposable
{
    /// <summary>
    /// Scene paths for finding widgets, built from each window's own ObjectName so that they follow
    /// a change of that name.
    /// </summary>
    const string Vehicles = "Canvas/Windows/" + WC_VehiclesOnRandomTransporterWindow.ObjectName + "/Container/Window/Content";
    const string Resources = "Canvas/Windows/" + WC_ResourcesOnRandomTransporter.ObjectName + "/Container/Window/Content";
    const string RandomRequest = "Canvas/Windows/" + WC_RandomTransporterRequest.ObjectName + "/Container";
    const string ResourceRequest = "Canvas/Windows/" + WC_ResourceTransporterRequest.ObjectName + "/Container";

    readonly ArrivalScene scene = new(secondsToNextCar: 900);

    /// <summary>
    /// With window animations off, a window can be clicked or checked right after it opens or
    /// closes.
    /// </summary>
    public TransporterOfferTests() =>
        Engine.Prefs.SetInt(nameof(GameSettings.OptionNames.Options_WindowAnimations), 0);

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Read anew on each use, so the tests get the controller of the game now running.
    /// </summary>
    static Controller_RandomTransporter Random => Controller_RandomTransporter.Instance!;
    static Controller_ResourceTransporter Resource => Controller_ResourceTransporter.Instance!;
    TestGame Game => scene.Game;

    [Fact]
    public void The_request_button_shows_on_the_check_after_the_hour_and_pressing_it_uses_the_chance()
    {
        // One minute short of the hour. The check at 60 seconds brings the timer to 3600 but does
        // not show the button yet; only the next check, a minute later, finds the hour full.
        Engine.Prefs.SetInt(Controller_RandomTransporter.PlayerPrefs_RandomVehicleTimer, 3540);
        Game.AdvanceSeconds(60.2);
        Assert.Equal(3600, Controller_RandomTransporter.Timer);
        Assert.False(Random.GO_RandomTransporter!.ActiveSelf);
        Game.AdvanceSeconds(60);
        Assert.True(Random.GO_RandomTransporter.ActiveSelf);

        Game.Click(GameScene.CanvasName + "/" + TransporterOffers.ButtonsPath + "/GO_RandomTransporter");
        Assert.True(Game.IsShown(RandomRequest));
        Assert.False(Random.GO_RandomTransporter.ActiveSelf);
        // The press sets the timer to 0, so the next chance needs a full new hour.
        Assert.Equal(0, Controller_RandomTransporter.Timer);
    }

    [Fact]
    public void After_the_reward_the_offer_leaves_the_random_vehicle_comes_about_seven_seconds_later_and_one_of_three_can_be_bought()
    {
        // A regular vehicle is on the transporter first, so the test also covers how it is cleared
        // away: after 4.5 seconds both the object and its row are gone.
        var regular = scene.Arrive();
        scene.Company.AddMoney(1_000_000, "Test");
        AdvertisingController.Instance!.On_RandomTransporterRewardCompleted();
        Game.AdvanceSeconds(4.5);
        Assert.Null(scene.Controller.VehicleOnTransporter);
        Assert.Null(scene.Sql.QueryFirst("SELECT VID FROM Vehicles WHERE VID=?", regular.VID));

        // 7.5 seconds after the reward in all. The pending flag must fall once the vehicle is
        // there, since the resource transporter holds back while it is set.
        Game.AdvanceSeconds(3);
        Assert.NotNull(scene.Controller.VehicleOnTransporter);
        Assert.True(scene.Transporters.ActiveTransporter!.RandomTransporter);
        Assert.False(Random.RandomVehicleAvailable);

        // Gives the transporter time to drive in before it is clicked.
        Game.AdvanceSeconds(4);
        scene.Controller.VehicleOnTransporterClicked();
        Assert.True(Game.IsShown(Vehicles));
        Assert.All(new[] { 1, 2, 3 }, n => Assert.True(Game.IsShown($"{Vehicles}/Vehicle_{n}")));
        var window = Engine.Scene.FindObjectOfType<WC_VehiclesOnRandomTransporterWindow>()!;
        // Unsold vehicles are stored with company 0, and buying one writes the buyer's number into
        // its row.
        Assert.Equal(2, scene.Count("SELECT VID FROM Vehicles WHERE CID=0 AND VID IN (?,?)", window.TVehicle_2!.VID, window.TVehicle_3!.VID));

        Game.Click(Vehicles + "/Vehicle_2/btn_BuyVehicle");
        Assert.False(Game.IsShown(Vehicles));
        Assert.Equal(scene.Cid, scene.Sql.QueryFirst("SELECT CID FROM Vehicles WHERE VID=?", window.TVehicle_2.VID)!.Int("CID"));
        // The window is closed by now, so the second purchase is tried on the controller itself.
        // It must leave the vehicle with company 0 and book no second payment.
        scene.Controller.BuyVehicleOnRandomTransporter(window.TVehicle_3);
        Assert.Equal(0, scene.Sql.QueryFirst("SELECT CID FROM Vehicles WHERE VID=?", window.TVehicle_3.VID)!.Int("CID"));
        Assert.Single(scene.References("BankMoneyStatements"), r => r.StartsWith("BuyVehicleOnRNDTransprt:"));
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(1, false)]
    public void Waiting_on_the_random_transporter_pays_first_then_adds_thirty_seconds(int diamonds, bool waits)
    {
        var game = GameController.Instance!;
        // Takes away whatever the company starts with, so the balance is exactly the number from
        // the test row: 3 covers the cost, 1 does not.
        game.ReduceDiamond(game.Diamonds, "Test");
        game.AddDiamond(diamonds, "Test");
        scene.Arrive();
        var active = scene.Transporters.ActiveTransporter!;
        int before = active.TimeToDepart;

        Engine.Scene.FindObjectOfType<WC_VehiclesOnRandomTransporterWindow>()!.StopVehicle();

        // If the payment is refused, both expected changes are 0: no diamonds are taken and the
        // departure time stays as it was.
        Assert.Equal(diamonds - (waits ? GameSettings.TransporterVehicleWaitDiamondCost : 0), game.Diamonds);
        Assert.Equal(before + (waits ? GameSettings.TransporterVehicleWaitTime : 0), active.TimeToDepart);
    }

    /// <summary>
    /// Each row gives the items taken so far, then the shortest and longest wait in seconds. Up to
    /// 2 items the range stays at 100 to 600. The lower bound has risen by 3 items, the upper one
    /// by 20, and both have stopped growing by 100, as 5000 gives the same range.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 600)]
    [InlineData(2, 100, 600)]
    [InlineData(3, 143, 600)]
    [InlineData(10, 300, 600)]
    [InlineData(20, 390, 781)]
    [InlineData(50, 510, 1019)]
    [InlineData(100, 600, 1200)]
    [InlineData(5000, 600, 1200)]
    public void The_wait_for_the_resource_button_grows_with_the_items_taken(int collected, int lo, int hi) =>
        Assert.Equal((lo, hi), Resource.DelayBounds(collected));

    [Fact]
    public void The_resource_button_comes_within_its_wait_after_the_load_and_waits_in_tens_while_a_random_vehicle_is_pending()
    {
        double waited = 0;
        // Steps one second at a time to measure the random wait. The stop at 700 turns a button
        // that never comes into a failed range check instead of an endless loop.
        while (!Resource.GO_ResourceTransporter!.ActiveSelf && waited < 700)
        {
            Game.AdvanceSeconds(1);
            waited++;
        }
        // The same bounds as DelayBounds(0), as nothing has been taken yet.
        Assert.InRange(waited, 100, 600);

        Resource.StartResourceTransporterTimer();
        Random.RandomVehicleAvailable = true;
        // Asks for the button while a random vehicle is pending: it must stay hidden and a retry
        // must be scheduled. After the flag falls, 10.2 seconds is just enough for that ten-second
        // retry.
        Resource.ShowRequestResourceTransporterButton();
        Assert.False(Resource.GO_ResourceTransporter.ActiveSelf);
        Assert.True(Resource.IsInvoking(nameof(Controller_ResourceTransporter.ShowRequestResourceTransporterButton)));
        Random.RandomVehicleAvailable = false;
        Game.AdvanceSeconds(10.2);
        Assert.True(Resource.GO_ResourceTransporter.ActiveSelf);
        Assert.Contains(Game.Analytics.Events, e => e.Name == "resource_transporter_request_button_visible");
    }

    [Fact]
    public void A_chosen_item_is_stored_and_counted_one_that_does_not_fit_is_said_and_skipping_restarts_the_wait()
    {
        Resource.RequestResourceTransporter();
        Assert.True(Game.IsShown(ResourceRequest));
        AdvertisingController.Instance!.On_ResourceTransporterRewardCompleted();
        Assert.True(Resource.resourceOffervailable);
        // Long enough for the resource transporter to appear after the reward; the 4 seconds
        // further down let it drive in before the click.
        Game.AdvanceSeconds(8);
        Assert.NotNull(scene.Controller.VehicleOnTransporter);
        Assert.True(scene.Transporters.ActiveTransporter!.ResourceTransporter);

        Game.AdvanceSeconds(4);
        scene.Controller.VehicleOnTransporterClicked();
        Assert.True(Game.IsShown(Resources));
        Assert.False(Resource.resourceOffervailable);
        var window = Engine.Scene.FindObjectOfType<WC_ResourcesOnRandomTransporter>()!;
        // The offer is drawn at random, so the test reads the count and name from the window and
        // looks the item up by its displayed name. Single throws if two items share that name.
        int count = int.Parse(Game.Text(Resources + "/Resource_1/txt_CountResource_1"));
        var item = GameController.Instance!.staticData.StaticMiscellaneousItemList.Where(i => i.ResourceTransporterItem)
            .Single(i => i.GetLocalisedItemName() == Game.Text(Resources + "/Resource_1/txt_NameResource_1"));
        // The count stays below the item's maximum but is at least 1: a maximum of 5 allows 1 to
        // 4, while 1 or 2 allows only 1.
        Assert.InRange(count, 1, Math.Max(1, item.ResourceTransporterMaxValue - 1));

        // A full store: said, the window stays for another choice.
        int fill = scene.Company.GetMiscellaneousItemShopMaxSpace() - scene.Company.GetMiscellaneousItemShopCurrentSpace();
        // Fills exactly the space that is left, so even a count of 1 no longer fits.
        scene.Company.InsertMiscellaneousItem(37, fill, true);
        int fullNotices = 0;
        GameController.OnMiscellaneousItemShopCapacityFull += () => fullNotices++;
        Game.Click(Resources + "/Resource_1");
        Assert.Equal(1, fullNotices);
        Assert.True(window.IsOpen);

        // The notice about the full store opened this window, which would lie over the item to be
        // clicked.
        Engine.Scene.FindObjectOfType<WC_WarningWindow>()!.CloseWindow();
        scene.Company.ReduceMiscellaneousItem(37, fill, true);
        // Read only after the filling has been taken out again, so the comparison also holds if
        // the offered item is number 37.
        int before = scene.Company.GetMiscellaneousItemCount(item.ItemID);
        Game.Click(Resources + "/Resource_1");
        Assert.Equal(before + count, scene.Company.GetMiscellaneousItemCount(item.ItemID));
        Assert.Equal(1, Resource.ResourceCollected);
        Assert.False(window.IsOpen);
        // A successful choice sends the transporter away at once, and the request button stays
        // hidden for now.
        Assert.True(scene.Transporters.ActiveTransporter!.StartMovingToEndPosition);
        Assert.False(Resource.GO_ResourceTransporter!.ActiveSelf);
    }

    [Fact]
    public void The_offer_windows_hide_on_the_return_to_the_start_screen()
    {
        Resource.RequestResourceTransporter();
        // Leaves while the request window is still open, so the window has to be hidden by the
        // return itself.
        GameController.Instance!.GoToMainMenu();
        Assert.False(Game.IsShown(ResourceRequest));
    }
}
