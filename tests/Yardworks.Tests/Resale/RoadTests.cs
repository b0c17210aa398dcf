/*
 * Plays one car through the whole resale road with a RoadSave and checks the records and the sale
 * bar after each stage. RoadSave reaches the company through the running GameController, so the
 * TestGame held here has to exist first and is disposed after the test. The stages build on each
 * other: the ramp window that Diagnose returns is still open when Repair and SendToShowroom use
 * it.
 */
using Xunit;
using Yardworks.Economy;
using Yardworks.Platform.UI;
using Yardworks.Yard;

namespace Yardworks.Tests.Resale;

/// <summary>The resale road in the running game: a car from the ramp through diagnosis, repair and the showroom to its money.</summary>
public sealed class RoadTests : IDisposable
{
    readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_car_is_diagnosed_repaired_priced_sold_and_its_money_collected()
    {
        var road = new RoadSave(game);
        var company = road.Prepare();
        int cid = company.CompanyDatabaseID;
        int vid = road.CarOnRamp();
        var ramp = road.Diagnose(vid);
        // The pack bought in Prepare, less the one use that this diagnosis took.
        Assert.Equal(4, DiagnosisRecords.UsesLeft(cid, 1));
        road.Repair(ramp, vid);
        Assert.True(DiagnosticRecords.AllHandedIn(cid, vid));
        road.SendToShowroom(ramp);
        Assert.Null(RoadSave.Ramp(vid));

        var bar = road.Bar(vid);
        Assert.Equal((true, false), (bar.btn_SellSettings.gameObject.ActiveSelf, bar.btn_CollectMoney.gameObject.ActiveSelf));
        // Share 0 is the lowest price, and that sells in the model's shortest time.
        road.StartSale(vid, 0);
        var sale = ShowroomRecords.SlotOf(cid, vid)!.Value;
        Assert.Equal(RoadSave.Car.MinSellTime, sale.SecondsToSell);
        Assert.True(road.Bar(vid).txt_SellCountdown.gameObject.ActiveSelf);

        game.AdvanceSeconds(sale.SecondsToSell + 1);
        bar = road.Bar(vid);
        Assert.Equal((false, true), (bar.btn_SellSettings.gameObject.ActiveSelf, bar.btn_CollectMoney.gameObject.ActiveSelf));
        // Read before the first click on collect, which must open the found items and pay nothing;
        // the second click pays.
        double money = company.CompanyMoney;
        // The items the sale hid come first: they are thrown away here, the store being full of materials.
        road.Click(bar.btn_CollectMoney);
        var found = RoadSave.Window<WC_FoundedMiscellaneousItemsWindow>();
        Assert.True(found.IsOpen);
        Assert.Equal(money, company.CompanyMoney);
        // Each throw lists the rest anew.
        for (int i = 0; i < 10 && found.MiscellaneousItemContainer.Children is [var item, ..]; i++)
            road.Click(item.Find("btn_Remove")!.GetComponent<Button>()!);
        Assert.False(found.IsOpen);
        road.Click(bar.btn_CollectMoney);

        Assert.Equal(money + sale.SellPrice, company.CompanyMoney);
        Assert.Null(RoadSave.Window<WC_ShowroomWindow>().VehicleList_Container.Find("VehicleSellBar_" + vid));
        // The vehicle's row outlives its bar and keeps the price it was sold for.
        Assert.Equal(sale.SellPrice, RoadSave.Sql.QueryFirst("SELECT VehicleSellPrice FROM Vehicles WHERE VID=?", vid)!.Double("VehicleSellPrice"));
    }
}
