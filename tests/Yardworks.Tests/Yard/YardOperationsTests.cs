/*
 * Runs purchases, ramp moves, repairs and item hiding through GameController against a started
 * save, and checks the outcome both in memory and in the database rows. The constructor adds the
 * repair materials, selects a new company and logs the events of interest as text in one shared
 * list, which tests compare in order and clear between phases. Failures are provoked with
 * scene.Block, which makes one kind of write to one table fail, so that the undoing of
 * half-finished operations can be observed.
 */
using Xunit;
using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Platform.Scene;
using Yardworks.Tests.CompanyTests;
using Yardworks.Yard;

namespace Yardworks.Tests.Yard;

/// <summary>The game controller's purchases and moves over a started save with the small catalogue and one selected company.</summary>
public sealed class YardOperationsTests : IDisposable
{
    /// <summary>Five repair materials, each costing 2 energy per unit to hand in.</summary>
    static readonly int[] Materials = [1, 2, 3, 4, 5];
    const int EnergyPerUnit = 2;

    /// <summary>
    /// Field initialisers run in textual order, so the scene exists before GameController.Instance
    /// is read on the next line. Swapping the two would read the instance too early.
    /// </summary>
    readonly CompanyScene scene = new();
    readonly GameController game = GameController.Instance!;
    readonly Company company;
    /// <summary>
    /// Holds event texts in the order they were raised. Comparing the whole list also catches
    /// events that should not have come.
    /// </summary>
    readonly List<string> raised = [];

    public YardOperationsTests()
    {
        foreach (int id in Materials)
            game.staticData.StaticMiscellaneousItemList.Add(new StaticMiscellaneousItem
            {
                ItemID = id, CategoryID = GameController.RepairMaterialCategory, MaxCountToFind = 4, NeededEnergyToRepair = EnergyPerUnit,
            });
        company = new Company("Yard");
        game.SelectedCompany = company;
        GameController.OnNoFreeVehicleParkSlotsAvailable += () => raised.Add("NoFreeParkSlot");
        GameController.OnNoFreeVehicleRampSlotsAvailable += () => raised.Add("NoFreeRamp");
        GameController.OnVehicleMovedToRamp += vid => raised.Add("MovedToRamp " + vid);
        Company.OnNeedMoreMoney += (price, missing) => raised.Add($"NeedMoreMoney {price:0.00} {missing:0.00}");
        Company.OnNeedMoreEnergy += (needed, missing) => raised.Add($"NeedMoreEnergy {needed} {missing}");
        // These three handlers hang on this one company object, while the ones above are static
        // events that any company or the controller can raise.
        company.OnVehiclePartRepaired += vpid => raised.Add("PartRepaired " + vpid);
        company.OnVehiclePartialRepaired += vid => raised.Add("PartialRepaired " + vid);
        company.OnVehicleCompleteRepaired += vid => raised.Add("CompleteRepaired " + vid);
    }

    public void Dispose() => scene.Dispose();

    int Cid => company.CompanyDatabaseID;

    TransporterVehicle Offer(int model = CompanyScene.Car)
    {
        // The new offer takes the place of the one before it on the transporter. Until it is
        // bought, its Vehicles row has a CID of 0, which the tests use as the sign of an unsold
        // vehicle.
        var offer = new TransporterVehicle(scene.ModelOf(model), 0, false, 0, false);
        game.setNewVehicleOnTransporter(offer);
        return offer;
    }

    void SetMoney(double money)
    {
        // Writes the amount straight into the row and then has the company read it, so memory and
        // database agree. Going round the normal booking leaves no bank statement, and the
        // statement checks see just what the tested operation wrote.
        scene.Sql.Execute("UPDATE Companys SET Money=? WHERE CID=?", money, Cid);
        company.GetCompanyMoney();
    }

    List<string> References(string table) => scene.Sql.References(table, Cid);

    [Fact]
    public void Buying_the_offer_parks_it_pays_its_price_and_earns_its_points_once()
    {
        var offer = Offer();
        double price = offer.getVehiclePrice();
        // The money equals the price exactly, which covers the boundary where nothing is left
        // over.
        SetMoney(price);

        game.BuyVehicleOnTransporter();
        // The second purchase and the click find the offer already bought. They must add no
        // payment, statement, points or warning, which the single entries and the empty event list
        // below confirm.
        game.BuyVehicleOnTransporter();
        game.VehicleOnTransporterClicked();

        Assert.True(offer.VehicleBuyed);
        Assert.Equal(offer.VID, scene.Row("SELECT VID FROM VehicleParkSlots WHERE CID=? AND VPSID=1", Cid).Int("VID"));
        Assert.Equal(7, scene.Count("SELECT VPID FROM VehicleParts WHERE VID=? AND CID=?", offer.VID, Cid));
        Assert.Equal(0, company.CompanyMoney, 6);
        Assert.Equal(["BuyVehicleOnTransporter:" + CompanyScene.Car], References("BankMoneyStatements"));
        Assert.Equal(CompanyScene.PointsForBuying, company.CompanyPoints);
        Assert.Empty(raised);
    }

    [Fact]
    public void Without_room_the_warning_comes_first_even_when_money_is_short_and_short_money_leaves_the_offer()
    {
        var truck = Offer(CompanyScene.Truck);
        // Both conditions fail here, no room for a truck and too little money, yet one warning is
        // expected. That fixes the order: room is checked before money.
        SetMoney(1);
        game.BuyVehicleOnTransporter();
        Assert.Equal(["NoFreeParkSlot"], raised);

        raised.Clear();
        var car = Offer();
        double price = car.getVehiclePrice();
        // Half a unit short, so the event must report 0.50 as missing and the offer must stay on
        // the transporter for another try.
        SetMoney(price - 0.5);
        game.BuyVehicleOnTransporter();

        Assert.Equal([$"NeedMoreMoney {price:0.00} 0.50"], raised);
        Assert.False(car.VehicleBuyed);
        Assert.Same(car, game.VehicleOnTransporter);
        Assert.Equal(0, scene.Row("SELECT CID FROM Vehicles WHERE VID=?", car.VID).Int("CID"));
        Assert.Empty(References("BankMoneyStatements"));
        Assert.Equal(0, scene.Row("SELECT CID FROM Vehicles WHERE VID=?", truck.VID).Int("CID"));
    }

    [Fact]
    public void A_payment_that_cannot_be_written_takes_the_parking_back()
    {
        var offer = Offer();
        // The money is set before the blocks, since SetMoney itself updates Companys. The surplus
        // of 10 rules out a refusal for lack of money, leaving the failed booking as the cause.
        SetMoney(offer.getVehiclePrice() + 10);
        scene.Block("INSERT", "BankMoneyStatements");
        scene.Block("UPDATE", "Companys");

        game.BuyVehicleOnTransporter();

        Assert.False(offer.VehicleBuyed);
        Assert.Equal(0, scene.Row("SELECT CID FROM Vehicles WHERE VID=?", offer.VID).Int("CID"));
        // A VID of 0 marks the slot as free again, so the parking written before the payment has
        // been undone.
        Assert.Equal(0, scene.Row("SELECT VID FROM VehicleParkSlots WHERE CID=? AND VPSID=1", Cid).Int("VID"));
        Assert.Equal(0, company.CompanyPoints);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_slot_whose_money_price_equals_the_money_is_bought(bool park)
    {
        // The slots created below cost 750 in money and no diamonds, so the purchase must succeed
        // on equality and bring the balance to zero.
        SetMoney(750);
        if (park)
            VehicleParkSlotsController.Instance!.VehicleParkSlotList.Add(UI_C_VehicleParkSlot.Create(new SceneObject("Yard"), 2, 0, 0, 1, 750, 0));
        else
            VehicleRampSlotsController.Instance!.VehicleRampSlotList.Add(UI_C_VehicleRampSlot.Create(new SceneObject("Yard"), 2, 0, 0, 1, 750, 0));

        // The return value is the number of the bought slot; a purchase that fails returns 0, as
        // the diamond test shows.
        int bought = park ? game.BuyVehicleParkSlot(2) : game.BuyVehicleRampSlot(2);

        Assert.Equal(2, bought);
        Assert.Equal(0, company.CompanyMoney, 6);
        string table = park ? "VehicleParkSlots" : "VehicleRampSlots", number = park ? "VPSID" : "VRSID";
        Assert.Equal(1, scene.Count($"SELECT ID FROM {table} WHERE CID=? AND {number}=2", Cid));
        Assert.Equal([(park ? "BuyVehicleParkSlot:" : "BuyVehicleRampSlot:") + 2], References("BankMoneyStatements"));
        // Single throws unless exactly one such event was logged, so a double report fails here
        // too.
        var logged = scene.Db.Game.Analytics.Events.Single(e => e.Name == (park ? "BuyVehicleParkSlot" : "BuyVehicleRampSlot"));
        Assert.Equal(750.0, logged["UsedMoney"]);
    }

    [Fact]
    public void A_diamond_slot_whose_row_cannot_be_written_takes_no_diamonds()
    {
        // Twelve diamonds cover the price of 10, so the refusal can come just from the blocked
        // insert. This gift writes its own "Test" statement, which must remain the sole one.
        game.AddDiamond(12, "Test");
        VehicleParkSlotsController.Instance!.VehicleParkSlotList.Add(UI_C_VehicleParkSlot.Create(new SceneObject("Yard"), 4, 0, 0, 1, 0, 10));
        scene.Block("INSERT", "VehicleParkSlots");

        Assert.Equal(0, game.BuyVehicleParkSlot(4));

        Assert.Equal(12, game.Diamonds);
        Assert.Equal(["Test"], References("BankDiamondStatements"));
        Assert.DoesNotContain(scene.Db.Game.Analytics.Events, e => e.Name == "BuyVehicleParkSlot");
    }

    [Fact]
    public void A_move_to_a_ramp_takes_the_energy_and_a_refused_one_gives_back_exactly_what_it_took()
    {
        var parked = scene.Park(company, CompanyScene.Car);
        int cost = scene.ModelOf(CompanyScene.Car).NeededEnergyForeMoveToRamp = 100;
        // Tops the energy up by the difference, so the checks can work with exactly 600 whatever
        // the company started with.
        Assert.True(company.AddEnergy(600 - company.CompanyEnergy, true));
        // Puts a vehicle number in every ramp row of the company, which leaves no ramp free.
        scene.Sql.Execute("UPDATE VehicleRampSlots SET VID=999 WHERE CID=?", Cid);

        game.MoveVehicleToRamp(parked.VID, CompanyScene.Car);
        Assert.Equal(["NoFreeRamp"], raised);
        Assert.Equal(600, company.CompanyEnergy);
        // Memory and row are compared separately, because energy given back in one of them alone
        // would leave the two apart.
        Assert.Equal(600, scene.Row("SELECT Energy FROM Companys WHERE CID=?", Cid).Int("Energy"));

        raised.Clear();
        scene.Sql.Execute("UPDATE VehicleRampSlots SET VID=0 WHERE CID=?", Cid);
        game.MoveVehicleToRamp(parked.VID, CompanyScene.Car);
        Assert.Equal(["MovedToRamp " + parked.VID], raised);
        // With a ramp free the same call goes through, and 600 less 100 leaves 500.
        Assert.Equal(600 - cost, company.CompanyEnergy);
        Assert.Equal(parked.VID, scene.Row("SELECT VID FROM VehicleRampSlots WHERE CID=? AND VRSID=1", Cid).Int("VID"));
    }

    // ---- Repair: a diagnosed part of a parked car, needing some materials

    (int Vid, int Vpid) DiagnosedPart(params (int Material, int Need)[] rows)
    {
        // Parks a car and writes one DiagnosticResults row per material for its first part.
        // SubmitCount is not set here; the failure tests expect it still to be 0 after a refused
        // repair.
        var vehicle = scene.Park(company, CompanyScene.Car);
        int vpid = vehicle.VehiclePartList[0].VPID;
        foreach (var (material, need) in rows)
            scene.Sql.Execute("INSERT INTO DiagnosticResults(CID, VID, VPID, MaterialID, NeedCount) VALUES(?,?,?,?,?)", Cid, vehicle.VID, vpid, material, need);
        return (vehicle.VID, vpid);
    }

    double PartStatus(int vpid) => scene.Row("SELECT VehiclePartStatus FROM VehicleParts WHERE VPID=?", vpid).Double("VehiclePartStatus");

    [Fact]
    public void A_part_is_repaired_once_every_row_is_paid_and_rows_already_paid_stay_settled()
    {
        // The part needs two of material 1 and three of material 2, but at first just material 1
        // is in stock. The first call pays that row for 4 energy and reports a partial repair.
        var (vid, vpid) = DiagnosedPart((1, 2), (2, 3));
        company.InsertMiscellaneousItem(1, 2, true);
        int energy = company.CompanyEnergy;

        game.RepairVehiclePart(vpid);
        Assert.Equal([$"PartialRepaired {vid}"], raised);
        Assert.Equal(0, company.GetMiscellaneousItemCount(1));
        Assert.Equal(energy - 2 * EnergyPerUnit, company.CompanyEnergy);
        Assert.True(PartStatus(vpid) < 1);

        raised.Clear();
        company.InsertMiscellaneousItem(2, 3, true);
        game.RepairVehiclePart(vpid);
        Assert.Equal([$"PartRepaired {vpid}", $"CompleteRepaired {vid}"], raised);
        Assert.Equal(1.0, PartStatus(vpid));
        // The second call adds 3 times 2 energy, making 10 in total. Charging the settled row
        // again would make 14.
        Assert.Equal(energy - 5 * EnergyPerUnit, company.CompanyEnergy);
    }

    [Fact]
    public void A_repair_short_of_energy_takes_nothing_and_reports_no_repair()
    {
        var (vid, vpid) = DiagnosedPart((1, 3));
        company.InsertMiscellaneousItem(1, 3, true);
        // Row and memory are both lowered to 5. Three units at 2 energy each need 6, hence the
        // missing 1 in the event.
        scene.Sql.Execute("UPDATE Companys SET Energy=5 WHERE CID=?", Cid);
        company.CompanyEnergy = 5;

        game.RepairVehiclePart(vpid);

        // The partial event is raised even though no row was paid, so it does not prove that
        // anything was handed in.
        Assert.Equal([$"NeedMoreEnergy {3 * EnergyPerUnit} 1", $"PartialRepaired {vid}"], raised);
        Assert.Equal(3, company.GetMiscellaneousItemCount(1));
        Assert.Equal(5, company.CompanyEnergy);
        Assert.Equal(0, scene.Row("SELECT SubmitCount FROM DiagnosticResults WHERE VPID=?", vpid).Int("SubmitCount"));
    }

    [Theory]
    [InlineData("MiscellaneousItems")]
    [InlineData("DiagnosticResults")]
    public void A_row_whose_take_or_write_fails_gives_back_what_it_took_and_stays_open(string blocked)
    {
        var (_, vpid) = DiagnosedPart((1, 2));
        company.InsertMiscellaneousItem(1, 2, true);
        int energy = company.CompanyEnergy;
        // The block follows the stocking so that it hits the repair alone. With MiscellaneousItems
        // blocked the taking of the stock fails; with DiagnosticResults blocked the record of the
        // payment fails, and stock and energy must both be back afterwards.
        scene.Block("UPDATE", blocked);

        game.RepairVehiclePart(vpid);

        Assert.DoesNotContain($"PartRepaired {vpid}", raised);
        Assert.Equal(energy, company.CompanyEnergy);
        Assert.Equal(2, company.GetMiscellaneousItemCount(1));
        Assert.Equal(0, scene.Row("SELECT SubmitCount FROM DiagnosticResults WHERE VPID=?", vpid).Int("SubmitCount"));
        Assert.True(PartStatus(vpid) < 1);
    }

    [Fact]
    public void A_repair_counts_only_the_selected_companys_stock()
    {
        var other = new Company("Rival");
        // The rival holds far more than the two units needed and the selected company holds none,
        // so a count across companies would wrongly finish the repair.
        other.InsertMiscellaneousItem(1, 10, true);
        var (_, vpid) = DiagnosedPart((1, 2));

        game.RepairVehiclePart(vpid);

        Assert.DoesNotContain($"PartRepaired {vpid}", raised);
        Assert.Equal(10, other.GetMiscellaneousItemCount(1));
    }

    // ---- Items hidden in vehicles

    Dictionary<int, int> Hidden(int vid) => VehicleItems.Of(vid);

    [Fact]
    public void Hiding_repair_materials_places_up_to_the_limit_of_distinct_items_and_adds_to_them_later()
    {
        var vehicle = scene.Park(company, CompanyScene.Car);

        game.InsertMiscellaneousItem(vehicle.VID, true, 2);
        var first = Hidden(vehicle.VID);
        // The last argument limits the distinct items of one call. The draw is random, so the test
        // accepts a range instead of a fixed count.
        Assert.InRange(first.Count, 1, 2);
        Assert.All(first, i => Assert.Contains(i.Key, Materials));
        Assert.All(first.Values, count => Assert.InRange(count, 1, 3));

        // Twenty more calls give the first items many chances to be drawn again, which must raise
        // their counts.
        for (int i = 0; i < 20; i++) game.InsertMiscellaneousItem(vehicle.VID, true, 2);
        var later = Hidden(vehicle.VID);
        // As many rows as distinct items means that a repeated item is added to its existing row
        // and gets no second one.
        Assert.Equal(later.Count, scene.Count("SELECT ID FROM MiscellaneousItemsVehicleInfo WHERE VID=?", vehicle.VID));
        Assert.All(first, i => Assert.True(later[i.Key] > i.Value));
    }

    [Fact]
    public void Hiding_stops_at_the_first_failed_write_and_hides_nothing()
    {
        var vehicle = scene.Park(company, CompanyScene.Car);
        scene.Block("INSERT", "MiscellaneousItemsVehicleInfo");

        game.InsertMiscellaneousItem(vehicle.VID, true, 5);

        // Five items were allowed, but the first insert already fails, so nothing may be recorded
        // for the vehicle.
        Assert.Empty(Hidden(vehicle.VID));
    }
}
