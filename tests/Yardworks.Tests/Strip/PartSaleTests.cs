/*
 * Sells the parts of stored vehicles through the sell window, by hand and automatically. Each test
 * stores vehicles through StripScene, opens the window through StockroomController, and compares
 * its price boxes with the company's money and the stored rows. Prices are drawn again on a timer
 * that runs with the game's clock, so tests step time to see a change. A vehicle with a
 * VehicleSellPrice above 0 is sold and leaves the stockroom's list.
 */
using Xunit;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Yard;

namespace Yardworks.Tests.Strip;

public sealed class PartSaleTests : IDisposable
{
    readonly StripScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Looked up anew at each use, so it needs the scene to exist already and holds no window from
    /// an earlier test.
    /// </summary>
    static WC_VehiclePartSellWindow Window => Engine.Scene.FindObjectOfType<WC_VehiclePartSellWindow>()!;

    /// <summary>
    /// Copies the texts into a new list, so a later redraw cannot change prices taken before it.
    /// </summary>
    static List<string> Prices() => [.. Window.vehiclePartSellBoxes.Select(b => b.txt_VehicleCurrentPrice.text)];

    [Fact]
    public void Prices_are_drawn_again_every_delay_and_the_slider_counts_down_to_the_next_draw()
    {
        int vid = scene.Stored();
        // Shortened before the window opens, because the hint and the first countdown are made
        // from it.
        GameController.Instance!.getLevelData(scene.Company.Level)!.VehiclePartSellPriceChangeDelay = 3;
        StockroomController.Instance!.On_VehiclePartSellClicked(vid);
        Assert.True(Window.IsOpen);
        Assert.Equal($"({vid}) | #{StripScene.Car.VehicleListID} | {StripScene.Car.VehicleModelName}", Window.txt_Title.text);
        Assert.Equal("The selling price changes every 3 seconds.", Window.txt_Hint.text);
        var first = Prices();
        Assert.All(Window.vehiclePartSellBoxes, b => Assert.InRange(b.CurrentPrice, b.MinPrice, b.MaxPrice));

        scene.Game.RunFrames(1);
        Assert.StartsWith("2.9", Window.txt_PriceChangeSecondsLeft.text);
        scene.Game.AdvanceSeconds(2.8);
        // About 2.8 of the 3 seconds have passed: the prices still stand, and the slider, which
        // fills as the text counts down, is at roughly 0.94.
        Assert.Equal(first, Prices());
        Assert.InRange(Window.pb_NextPriceChange.value, 0.9f, 1f);
        // Takes the clock past 3 seconds, and so past the next draw.
        scene.Game.AdvanceSeconds(0.3);
        Assert.NotEqual(first, Prices());
    }

    [Fact]
    public void The_last_sale_completes_the_vehicle_in_order_and_the_stockroom_lets_it_go()
    {
        // Five parts are already sold at 100 each, which leaves one box to sell. The second
        // vehicle gives the next button somewhere to go.
        int vid = scene.Stored(soldParts: 5);
        scene.Stored();
        var order = new List<string>();
        GameController.OnVehiclePartSell += (v, p) => order.Add("PartSell");
        scene.Company.OnCompanyMoneyChanged += m => order.Add("Money");
        // The window answers the completion first, so the completion is seen by the sell price it wrote.
        GameController.OnAllVehiclePartSell += v => order.Add("AllPartSell, completed " +
            (v == vid && StripScene.Sql.QueryFirst("SELECT VehicleSellPrice FROM Vehicles WHERE VID=?", vid)!.Double("VehicleSellPrice") > 0));
        StockroomController.Instance!.On_VehiclePartSellClicked(vid);
        var box = Window.vehiclePartSellBoxes.Single(b => !b.Sold);
        double price = box.CurrentPrice, money = scene.Company.CompanyMoney;
        box.btn_SellVehiclePart.Click();

        // The sale is told once the whole of it is written.
        Assert.Equal(["Money", "PartSell", "AllPartSell, completed True"], order);
        Assert.Equal(money + price, scene.Company.CompanyMoney, 2);
        // The vehicle's price is the sum of its parts: five at 100 plus the one just sold.
        Assert.Equal(500 + price, StripScene.Sql.QueryFirst("SELECT VehicleSellPrice FROM Vehicles WHERE VID=?", vid)!.Double("VehicleSellPrice"), 2);
        Assert.DoesNotContain(StockroomRecords.Listed(scene.Cid), v => v.VID == vid);
        Assert.True(Window.btn_NextVehicle.gameObject.ActiveInHierarchy);
        // With nothing left to sell, the price timer has to stop.
        Assert.False(Window.VehiclePartsPricesChangeActive);
    }

    [Fact]
    public void The_next_vehicle_wraps_to_the_first_and_with_a_single_one_only_hides_itself()
    {
        int first = scene.Stored(), second = scene.Stored();
        StockroomController.Instance!.On_VehiclePartSellClicked(second);
        // The second vehicle is the last in the list, so the next one is the first.
        Window.checkNextVehicleAvailable();
        Assert.Equal(first, Window.ActiveVehicleID);

        StripScene.Sql.Execute("UPDATE Vehicles SET VehicleSellPrice=1 WHERE VID=?", second);
        // Shown by hand, so that finding it hidden afterwards proves the call did it.
        Window.btn_NextVehicle.gameObject.SetActive(true);
        Window.checkNextVehicleAvailable();
        Assert.Equal(first, Window.ActiveVehicleID);
        Assert.False(Window.btn_NextVehicle.gameObject.ActiveSelf);
        Assert.True(Window.IsOpen);
    }

    [Fact]
    public void A_sale_whose_payment_cannot_be_written_takes_its_price_back()
    {
        int vid = scene.Stored();
        StockroomController.Instance!.On_VehiclePartSellClicked(vid);
        // Makes the bank statement fail, and with it the payment for the part.
        StripScene.Block("INSERT", "BankMoneyStatements");
        var box = Window.vehiclePartSellBoxes[0];
        box.btn_SellVehiclePart.Click();
        Assert.Equal(0, StripScene.Sql.QueryFirst("SELECT VehiclePartSellPrice FROM VehicleParts WHERE VPID=?", box.VehiclePartID)!.Double("VehiclePartSellPrice"));
        // The box stays unsold, so the part can be offered again.
        Assert.False(box.Sold);
    }

    [Fact]
    public void The_first_tier_sells_every_part_at_its_best_price_five_to_six_seconds_later_with_the_window_closed()
    {
        int vid = scene.Stored(soldParts: 1);
        // Exactly the price of the first tier, so the purchase leaves 0.
        TestCompany.SetDiamonds(5);
        StockroomController.Instance!.On_VehiclePartSellClicked(vid);
        Window.btn_AutomaticSell[0].Click();
        Assert.Equal(0, GameController.Instance!.Diamonds);
        Assert.Equal(["AutomaticSell_1"], scene.DiamondReferences());
        Assert.All(Window.vehiclePartSellBoxes.Where(b => !b.Sold), b => Assert.Equal(b.MinPrice, b.CurrentPrice));
        // Closed before the sale ends, to show that it does not depend on an open window.
        Window.CloseWindow();

        // Holds the highest price seen in each box and starts from the current ones, which are the
        // lowest possible.
        var best = Window.vehiclePartSellBoxes.ToDictionary(b => b, b => b.CurrentPrice);
        double elapsed = 0;
        // Ends when the vehicle leaves the list, or after 7 seconds if the sale does not finish.
        // The short steps sample the prices often enough to catch each box's best.
        while (elapsed < 7 && StockroomRecords.Listed(scene.Cid).Any(v => v.VID == vid))
        {
            scene.Game.RunFrames(1, 0.05);
            elapsed += 0.05;
            foreach (var box in Window.vehiclePartSellBoxes) best[box] = Math.Max(best[box], box.CurrentPrice);
        }
        // The upper limit is 6 seconds plus one step of 0.05, since the end is noticed up to a
        // step late.
        Assert.InRange(elapsed, 5, 6.05);
        // The first box is left out because it was sold beforehand; its price must still be 100.
        Assert.All(Window.vehiclePartSellBoxes.Skip(1), b => Assert.Equal(best[b], b.VehiclePartSellPrice, 2));
        Assert.Equal(100, Window.vehiclePartSellBoxes[0].VehiclePartSellPrice);
    }

    [Fact]
    public void A_resumed_automatic_sale_starts_from_the_lowest_prices_and_stops_on_the_return_to_the_start_screen()
    {
        int other = scene.Stored(), vid = scene.Stored();
        // Writes the state of an interrupted automatic sale, with 30 seconds to go, which opening
        // the vehicle must resume.
        StripScene.Sql.Execute("UPDATE Vehicles SET AutomaticSell=1, AutomaticSellCountdown=30 WHERE VID=?", vid);
        StockroomController.Instance!.On_VehiclePartSellClicked(other);
        // Raises the other vehicle's boxes far above any possible price, so that a value carried
        // over to the next vehicle would show.
        foreach (var box in Window.vehiclePartSellBoxes) box.CurrentPrice = box.MaxPrice * 10;
        StockroomController.Instance.On_VehiclePartSellClicked(vid);
        Assert.True(Window.AutomaticSellActive);
        Assert.All(Window.vehiclePartSellBoxes, b => Assert.Equal(b.MinPrice, b.CurrentPrice));
        Assert.Equal(WC_VehiclePartSellWindow.AutomaticHintColor, Window.txt_Hint.color);
        scene.Game.AdvanceSeconds(2.1);
        // 30 less 2.1 is 27.9: the countdown is stored while it runs, so it can be resumed.
        Assert.InRange(StripScene.Sql.QueryFirst("SELECT AutomaticSellCountdown FROM Vehicles WHERE VID=?", vid)!.Double("AutomaticSellCountdown"), 27, 28);

        scene.Slots.SwitchTo("Second Yard");
        // Longer than the 27.9 seconds that were left, so a sale still running would have sold the
        // parts by now.
        scene.Game.AdvanceSeconds(40);
        Assert.False(Window.VehiclePartsPricesChangeActive);
        Assert.Equal(0, StripScene.Sql.QueryFirst("SELECT COUNT(*) as N FROM VehicleParts WHERE VehiclePartSellPrice>0")!.Int("N"));
    }
}
