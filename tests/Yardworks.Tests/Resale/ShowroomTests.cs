/*
 * Checks the showroom from its price arithmetic up to its windows. ShowroomPriceTests works on
 * plain numbers without a running game. ShowroomTests runs a SlotScene in which InShowroom brings
 * a car into a slot and OnSale starts its sale there. The time left of a sale is kept twice, in
 * the slot's record and in the ShowroomController's worker, and many of the tests check that the
 * two agree after ticks, time away or a change of company. Database triggers that abort a write
 * stand for failures, after which money and records must be as before.
 */
using Xunit;
using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Tests.GameRun;
using Yardworks.Tests.Yard;
using Yardworks.UI;
using Yardworks.Yard;

namespace Yardworks.Tests.Resale;

/// <summary>
/// Covers the price range, the sale time that follows from a price, and the number of bonus items.
/// </summary>
public sealed class ShowroomPriceTests
{
    static StaticVehicle Model(float multiplier = 10) => new() { MaxSellPriceMultiplicator = multiplier, MinSellTime = 60, MaxSellTime = 3600 };

    [Fact]
    public void The_range_starts_at_half_the_cost_and_the_price_sets_the_sale_time()
    {
        // The cost is 10000 + 200 = 10200. Half of it, 5100, is the minimum, ten times that the
        // maximum, and the start price lies a quarter above the minimum at 6375.
        var prices = new ShowroomPrices(Model(), 10000, 200, 0);
        Assert.Equal((5100d, 51000d, 6375L), (prices.Min, prices.Max, prices.StartPrice));
        // The time is the price's share of the range times the longest time, not less than the
        // shortest: 6375 lies 1275 / 45900 = 1/36 into the range, so 3600 / 36 = 100 s. The
        // minimum would give 0 and is raised to 60, and 60000, beyond the range, stays at 3600.
        Assert.Equal([100, 60, 3600, 3600], new[] { 6375L, 5100, 51000, 60000 }.Select(prices.SaleSeconds));
    }

    /// <summary>
    /// With multiplier 1 the maximum equals the minimum, so the share would divide by zero; with
    /// 0.5 it falls to 2500, below the minimum of 5000. That is why the bounds are put in order
    /// before the range check.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void A_range_without_width_sells_in_the_shortest_time_and_starts_inside_it(float multiplier)
    {
        var prices = new ShowroomPrices(Model(multiplier), 10000, 0, 0);
        Assert.Equal(60, prices.SaleSeconds(prices.StartPrice));
        Assert.InRange(prices.StartPrice, Math.Min(prices.Min, prices.Max), Math.Max(prices.Min, prices.Max));
    }

    /// <summary>
    /// A sixth of 12000 is 2000, and only full sixths count: 1999 gives 0 and 2000 gives 1. The
    /// dearest vehicle itself would reach 6 but is held at 5, and a negative value gives 0.
    /// </summary>
    [Theory]
    [InlineData(-10, 0)]
    [InlineData(0, 0)]
    [InlineData(1999, 0)]
    [InlineData(2000, 1)]
    [InlineData(11999, 5)]
    [InlineData(12000, 5)]
    [InlineData(50000, 5)]
    public void Bonus_items_count_sixths_of_the_dearest_vehicle(double value, int items) => Assert.Equal(items, ShowroomPrices.BonusItems(value, 12000));
}

/// <summary>A repaired car in the showroom of a company whose showroom building stands.</summary>
public sealed class ShowroomTests : IDisposable
{
    readonly SlotScene scene = new("Showroom Yard");
    readonly int cid;

    public ShowroomTests()
    {
        cid = scene.Cid;
        // The row is what makes the showroom stand, here with room for six vehicles.
        SlotScene.Sql.Execute("INSERT INTO VehicleShowroom(CID, RetailSpace, StaffSpace) VALUES(?,6,3)", cid);
    }

    public void Dispose() => scene.Dispose();

    static ShowroomController Showroom => ShowroomController.Instance!;
    static SqlAccessLayer Sql => SlotScene.Sql;

    /// <summary>
    /// Buys a car, puts it on a ramp and moves it to the showroom without a sale. The parts are
    /// marked as repaired directly in the database, which skips diagnosis and repair. The move
    /// frees the ramp again, so a test can call this several times.
    /// </summary>
    int InShowroom()
    {
        int vid = scene.Buy(SlotScene.Car);
        SlotScene.Controller.MoveVehicleToRamp(vid, SlotScene.Car.VehicleListID);
        Sql.Execute("UPDATE VehicleParts SET VehiclePartStatus=1 WHERE VID=?", vid);
        scene.Company.MoveVehicleToShowroom(vid);
        Assert.NotNull(ShowroomRecords.SlotOf(cid, vid));
        return vid;
    }

    /// <summary>
    /// Puts a car on sale at 6375 with a time of the test's choosing, which StartVehicleSell would
    /// derive from the price. The record is written first; the report of 0 s away then makes the
    /// controller take it up as a worker without shortening it. No items are hidden this way.
    /// </summary>
    int OnSale(float seconds)
    {
        int vid = InShowroom();
        Assert.True(ShowroomRecords.StartSale(vid, 6375, seconds));
        Showroom.AbsenceTimer_OnAbsenceTimerCalculated(0);
        return vid;
    }

    float StoredLeft(int vid) => ShowroomRecords.SlotOf(cid, vid)!.Value.SecondsToSellLeft;

    [Fact]
    public void Starting_a_sale_hides_items_and_it_is_due_after_its_time()
    {
        int vid = InShowroom();
        var prices = ShowroomPrices.For(cid, vid, SlotScene.Car, SlotScene.Controller.staticData);
        var due = new List<int>();
        Showroom.OnSellWorkerCompleted += w => due.Add(w.VehicleID);
        Assert.True(Showroom.StartVehicleSell(vid, prices.StartPrice, prices, 0));
        // At least one item is hidden even though the last argument above is 0.
        Assert.NotEmpty(VehicleItems.Rows(vid));
        float seconds = prices.SaleSeconds(prices.StartPrice);
        Assert.Equal((prices.StartPrice, seconds), ((long)ShowroomRecords.SlotOf(cid, vid)!.Value.SellPrice, Showroom.Worker(vid)!.SecondsToSell));
        // Half a second early nothing may be due. The next step ends 1.1 s after the sale's time,
        // which leaves room for the tick that completes it.
        scene.Game.AdvanceSeconds(seconds - 0.5);
        Assert.Empty(due);
        scene.Game.AdvanceSeconds(1.6);
        Assert.Equal([vid], due);
        Assert.True(StoredLeft(vid) <= 0);
    }

    /// <summary>
    /// 500 s less 200 leaves 300. 600 s away is longer than the sale, and the rest stops at 0
    /// instead of going to -100.
    /// </summary>
    [Theory]
    [InlineData(200, 300)]
    [InlineData(600, 0)]
    public void Time_away_is_taken_off_the_stored_time(int away, float left)
    {
        int vid = OnSale(500);
        Showroom.AbsenceTimer_OnAbsenceTimerCalculated(away);
        Assert.Equal((left, left), (StoredLeft(vid), Showroom.Worker(vid)!.SecondsToSellLeft));
    }

    /// <summary>
    /// A speed-up leaves 0.6667 of the time: 80 s become 53.336 and 90 s become 60.003. The second
    /// case is still just above 60, so it may be shortened again; the first may not.
    /// </summary>
    [Theory]
    [InlineData(80, 53.336f, false)]
    [InlineData(90, 60.003f, true)]
    public void A_speed_up_needs_more_than_a_minute_left(float left, float after, bool secondAllowed)
    {
        int vid = OnSale(left);
        SlotScene.Controller.AddDiamond(20, "Test");
        var worker = Showroom.Worker(vid)!;
        worker.SecondsToSellLeft = left;
        Showroom.ReduceTimerClicked(worker);
        Assert.Equal(after, StoredLeft(vid), 0.01f);
        int diamonds = SlotScene.Controller.Diamonds;
        Showroom.ReduceTimerClicked(worker);
        // A refused speed-up is known by the diamonds staying the same.
        Assert.Equal(secondAllowed, SlotScene.Controller.Diamonds < diamonds);
    }

    [Fact]
    public void Collecting_waits_for_the_hidden_items_and_pays_once()
    {
        int vid = OnSale(1);
        // A hidden item that is still there must hold back the payment and raise the warning
        // instead.
        VehicleItems.Add(vid, SlotScene.Controller.staticData.StaticMiscellaneousItemList.First().ItemID, 1);
        var found = new List<int>();
        var sold = new List<int>();
        GameController.OnMiscellaneousItemsFoundWarningShow += found.Add;
        ShowroomController.OnShowroomVehicleSellCompleted += sold.Add;
        scene.SetMoney(100);
        Showroom.FinishVehicleSell(vid);
        Assert.Equal([vid], found);
        Assert.Equal(100d, scene.Company.CompanyMoney);

        VehicleItems.DeleteAll(vid);
        // The slot can't be deleted now, so neither the money nor the vehicle's sell price may
        // remain from the attempt.
        Sql.Execute("CREATE TRIGGER B BEFORE DELETE ON VehicleShowroomSlot BEGIN SELECT RAISE(ABORT, 'x'); END");
        Showroom.FinishVehicleSell(vid);
        Assert.Equal((100d, 0), (scene.Company.CompanyMoney, Sql.QueryFirst("SELECT VehicleSellPrice FROM Vehicles WHERE VID=?", vid)!.Int("VehicleSellPrice")));
        Sql.Execute("DROP TRIGGER B");

        Showroom.FinishVehicleSell(vid);
        // The second call finds no slot any more. The balance below is 100 + 6375 = 6475, with the
        // price paid once, and the event was raised once.
        Showroom.FinishVehicleSell(vid);
        Assert.Equal([vid], sold);
        Assert.Equal(6475d, scene.Company.CompanyMoney);
        Assert.Null(ShowroomRecords.SlotOf(cid, vid));
    }

    [Fact]
    public void A_return_stores_the_sales_and_another_company_does_not_tick_them()
    {
        int vid = OnSale(500);
        scene.Game.AdvanceSeconds(100.2);
        scene.Game.ReturnToStartScreen();
        Assert.Empty(Showroom.SellWorkers);
        // About 100 of the 500 s have run. Leaving stores what remains and empties the worker
        // list, so the next company has nothing of this one to tick.
        Assert.InRange(StoredLeft(vid), 399, 400);

        Assert.True(GameController.Instance!.CreateNewCompany("Other Yard"));
        scene.Game.AdvanceSeconds(50);
        scene.Game.ReturnToStartScreen();
        Assert.InRange(StoredLeft(vid), 399, 400);

        // The time away from this company counts once: 50 s while the other was played, then 10 s.
        Assert.True(GameController.Instance!.LoadCompany(cid));
        scene.Game.AdvanceSeconds(10.2);
        // About 400 - 50 - 10 = 340 s; counting the time away twice would leave about 290.
        Assert.InRange(Showroom.Worker(vid)!.SecondsToSellLeft, 336, 342);
    }

    [Fact]
    public void An_upgrade_adds_six_spaces_for_its_price_or_changes_nothing()
    {
        scene.SetMoney(1000);
        // The write of the new space fails, so the price of 1000 must not be missing afterwards.
        Sql.Execute("CREATE TRIGGER B BEFORE UPDATE ON VehicleShowroom BEGIN SELECT RAISE(ABORT, 'x'); END");
        Assert.False(Showroom.UpgradeShowroom());
        Assert.Equal((1000d, 6), (scene.Company.CompanyMoney, ShowroomRecords.Showroom(cid)!.Value.RetailSpace));
        Sql.Execute("DROP TRIGGER B");

        Assert.True(Showroom.UpgradeShowroom());
        Assert.Equal((0d, 12), (scene.Company.CompanyMoney, ShowroomRecords.Showroom(cid)!.Value.RetailSpace));
        // The number is the space after the upgrade, and the blank at the end belongs to the
        // stored text.
        Assert.Contains(Sql.Query("SELECT * FROM BankMoneyStatements")!, r => r.Text("Reference") == "Upgrade Showroom (12) ");
        // The first upgrade took the balance to 0, so a further one is refused.
        Assert.False(Showroom.UpgradeShowroom());
    }

    [Fact]
    public void A_full_showroom_warns_and_offers_to_open_it()
    {
        // With no spaces at all the showroom is full without a vehicle in it. The car is prepared
        // by hand below because InShowroom asserts that it got a slot.
        Sql.Execute("UPDATE VehicleShowroom SET RetailSpace=0 WHERE CID=?", cid);
        int vid = scene.Buy(SlotScene.Car);
        SlotScene.Controller.MoveVehicleToRamp(vid, SlotScene.Car.VehicleListID);
        Sql.Execute("UPDATE VehicleParts SET VehiclePartStatus=1 WHERE VID=?", vid);
        int opened = 0;
        ShowroomController.OnShowroomClicked += () => opened++;
        scene.Company.MoveVehicleToShowroom(vid);
        var warning = SlotScene.Window<WC_WarningWindow>();
        Assert.Equal((true, Engine.Localisation.Get("YourVehicleShowroomIsFull")), (warning.IsOpen, warning.txt_Description.text));
        warning.btn_YES.Click();
        Assert.Equal(1, opened);
    }

    [Fact]
    public void The_window_shows_a_bar_in_each_state_and_the_retail_bar_upgrades()
    {
        int waiting = InShowroom(), running = OnSale(500), due = OnSale(500);
        // The next tick finds no time left and completes this sale, while the other still has
        // nearly 500 s.
        Showroom.Worker(due)!.SecondsToSellLeft = 0;
        scene.Game.AdvanceSeconds(1.1);
        ShowroomController.Instance!.OpenShowroom();
        var window = SlotScene.Window<WC_ShowroomWindow>();
        Assert.True(window.IsOpen);
        UI_C_VehicleSellBar Bar(int vid) => window.VehicleList_Container.Find("VehicleSellBar_" + vid)!.GetComponent<UI_C_VehicleSellBar>()!;
        (bool, bool, bool) State(int vid) =>
            (Bar(vid).btn_SellSettings.gameObject.ActiveSelf, Bar(vid).txt_SellCountdown.gameObject.ActiveSelf, Bar(vid).btn_CollectMoney.gameObject.ActiveSelf);
        Assert.Equal((true, false, false), State(waiting));
        Assert.Equal((true, true, false), State(running));
        Assert.Equal((false, false, true), State(due));
        // A vehicle takes up a space in each of the three states until its sale is collected,
        // hence 3 of 6.
        Assert.Equal(("3 / 6", "$ 1,000.00"), (window.txt_SpaceValue.text, window.txt_UpgradePrice.text));

        scene.SetMoney(1000);
        scene.Click(window.btn_Upgrade);
        Assert.Equal("3 / 12", window.txt_SpaceValue.text);
        // OnSale hid no items, so this first click pays and removes the bar.
        scene.Click(Bar(due).btn_CollectMoney);
        Assert.Null(window.VehicleList_Container.Find("VehicleSellBar_" + due));
        // The count follows the collected sale at once, not at the next opening.
        Assert.Equal("2 / 12", window.txt_SpaceValue.text);
    }

    [Fact]
    public void An_empty_showroom_says_so_until_a_vehicle_stands_in_it_and_again_once_that_is_sold()
    {
        var window = SlotScene.Window<WC_ShowroomWindow>();
        Showroom.OpenShowroom();
        Assert.True(window.txt_Empty.gameObject.ActiveSelf);
        Assert.Equal(Engine.Localisation.Get("ShowroomEmpty"), window.txt_Empty.text);
        // A key without a translation might come back as itself and pass the comparison above.
        Assert.NotEqual("ShowroomEmpty", window.txt_Empty.text);

        // The window stays open from here on, so the changes below show that it follows the
        // records without being opened again.
        int vid = OnSale(1);
        Assert.False(window.txt_Empty.gameObject.ActiveSelf);
        scene.Game.AdvanceSeconds(1.5);
        Showroom.FinishVehicleSell(vid);
        Assert.Null(ShowroomRecords.SlotOf(cid, vid));
        Assert.True(window.txt_Empty.gameObject.ActiveSelf);
        Assert.Equal("0 / 6", window.txt_SpaceValue.text);
    }

    [Fact]
    public void The_settings_set_the_price_on_the_slider_and_start_the_sale()
    {
        int vid = InShowroom();
        Showroom.On_ShowroomVehicleSettingsClicked(vid);
        var window = SlotScene.Window<WC_ShowroomVehicleSettingsWindow>();
        Assert.True(window.IsOpen);
        var prices = ShowroomPrices.For(cid, vid, SlotScene.Car, SlotScene.Controller.staticData);
        Assert.Equal((prices.Min, prices.Max, prices.StartPrice), (window.MinSellPrice, window.MaxSellPrice, window.CurrentSellPrice));
        Assert.Equal("$ " + GameFormat.Count(prices.StartPrice), window.txt_VehicleSellPrice.text);

        // The text shows the whole price that is stored, not the slider's value rounded.
        window.sld_VehicleSellPriceSlider.value = (float)prices.Min + 0.6f;
        Assert.Equal("$ " + GameFormat.Count(window.CurrentSellPrice), window.txt_VehicleSellPrice.text);
        // Just above the minimum the share of the range is next to nothing, so the shortest time
        // applies.
        window.sld_VehicleSellPriceSlider.value = (float)prices.Min + 0.4f;
        Assert.Equal(GameSettings.getFormattedSeconds((int)SlotScene.Car.MinSellTime), window.txt_VehicleSellCountdown.text);
        // A count of 0 still shows one item, and starting the sale hides exactly that one.
        Assert.Equal((0, true, false), (window.CurrentRandomItemCount, window.Items[0].ActiveSelf, window.Items[1].ActiveSelf));
        scene.Click(window.btn_SellVehicle);
        Assert.False(window.IsOpen);
        Assert.Single(VehicleItems.Rows(vid));
        // The stored price is whole and not below the minimum: a minimum of 5100.5 would be stored
        // as 5101.
        Assert.Equal(Math.Ceiling(prices.Min), ShowroomRecords.SlotOf(cid, vid)!.Value.SellPrice);
    }

    [Theory]
    [InlineData(59, false)]
    [InlineData(61, true)]
    public void The_speed_up_shows_only_with_a_minute_or_more_left(float left, bool shown)
    {
        int vid = OnSale(left);
        Showroom.On_ShowroomVehicleSettingsClicked(vid);
        var window = SlotScene.Window<WC_ShowroomVehicleSettingsWindow>();
        Assert.Equal((shown, false), (window.SpeedUpPanel.ActiveSelf, window.btn_SellVehicle.gameObject.ActiveSelf));
        // Two seconds take 61 s below the minute, so the panel has to disappear while the window
        // is open. The sell button is hidden throughout because the sale already runs.
        scene.Game.AdvanceSeconds(2.1);
        Assert.False(window.SpeedUpPanel.ActiveSelf);
    }

    [Fact]
    public void A_repaired_vehicle_is_sent_only_to_a_standing_showroom()
    {
        int vid = scene.Buy(SlotScene.Car);
        SlotScene.Controller.MoveVehicleToRamp(vid, SlotScene.Car.VehicleListID);
        SlotScene.Ramp(1).OpenTaskSelectWindow();
        var window = SlotScene.Window<WC_VehicleOnRampWindow>();
        var text = window.Controller_SendToVehicleShowroom.txt_ReadyForShowroom;
        // Asks for the view directly, without repairing the car, so the result depends on the
        // showroom alone.
        window.ShowReadyToSendShowroom();
        Assert.Equal((true, Engine.Localisation.Get("ReadyForShowroom")), (window.btn_SendToShowroom.gameObject.ActiveSelf, text.text));

        // Without its row the showroom no longer stands, so the same view hides the button and
        // asks for the building's repair.
        Sql.Execute("DELETE FROM VehicleShowroom");
        window.ShowReadyToSendShowroom();
        Assert.Equal((false, Engine.Localisation.Get("RepairShowroomFirst")), (window.btn_SendToShowroom.gameObject.ActiveSelf, text.text));
    }
}
