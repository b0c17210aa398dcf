/*
 * Checks how a company's vehicles move between park slots, ramps and the showroom, and what the
 * save holds after a move is refused or a write fails. Each test builds its own CompanyScene,
 * founds a company, creates or parks vehicles, and then compares return values, Company events and
 * rows read back by SQL. WithParkSlots gives a company slots of chosen types. scene.Block makes
 * one kind of write fail, so it has to come after the set-up steps that need that same write.
 */
using Xunit;
using Yardworks.Core;
using Yardworks.Yard;

namespace Yardworks.Tests.CompanyTests;

public sealed class CompanySlotsTests
{
    /// <summary>A company whose park slots 1, 2, ... have the given types (the first slot is the founding one).</summary>
    static Company WithParkSlots(CompanyScene scene, params int[] types)
    {
        var company = new Company("Yard");
        // Founding already made slot 1, so adding starts at 2; each call must answer with the slot
        // number it was asked for.
        for (int number = 2; number <= types.Length; number++)
            Assert.Equal(number, company.AddVehicleParkSlot(number));
        // The types are written straight into the table: types[i] lands on slot i + 1, so (1, 3,
        // 4) makes slot 2 type 3 and slot 3 type 4.
        for (int i = 0; i < types.Length; i++)
            scene.Sql.Execute("UPDATE VehicleParkSlots SET VehicleParkSlotTypeID=? WHERE CID=? AND VPSID=?", types[i], company.CompanyDatabaseID, i + 1);
        return company;
    }

    [Fact]
    public void A_bought_vehicle_takes_the_lowest_free_slot_that_fits_and_becomes_the_companys()
    {
        using var scene = new CompanyScene();
        var company = WithParkSlots(scene, 1, 3, 4);
        var parked = new List<(int Slot, int Vehicle)>();
        Company.OnVehicleParkedToSlot += (slot, vehicle) => parked.Add((slot, vehicle));
        var offer = new TransporterVehicle(scene.ModelOf(CompanyScene.Truck), 0, false, 0, false);

        // A truck fits types 3 and 4 but not type 1, so slots 2 and 3 are free for it. The
        // purchase takes slot 2, the lower one, and leaves a count of 1.
        Assert.Equal(2, company.getFreeParkSlotCount(2));
        Assert.True(company.AddTransporterVehicleToFreeParkSlot(offer));

        Assert.Equal([(2, offer.VID)], parked);
        int cid = company.CompanyDatabaseID;
        Assert.Equal(1, scene.Count("SELECT ID FROM VehicleParkSlots WHERE CID=? AND VPSID=2 AND VID=?", cid, offer.VID));
        Assert.Equal(cid, scene.Row("SELECT CID FROM Vehicles WHERE VID=?", offer.VID).Int("CID"));
        // Ownership is stored on the vehicle row and again on each of its seven part rows, so both
        // tables must carry the company's id.
        Assert.Equal(7, scene.Count("SELECT VPID FROM VehicleParts WHERE VID=? AND CID=?", offer.VID, cid));
        Assert.Equal(CompanyScene.PointsForBuying, company.CompanyPoints);
        Assert.Equal(1, company.getFreeParkSlotCount(2));
    }

    [Fact]
    public void A_truck_finds_no_room_in_car_slots()
    {
        using var scene = new CompanyScene();
        var company = WithParkSlots(scene, 1, 1);
        var offer = new TransporterVehicle(scene.ModelOf(CompanyScene.Truck), 0, false, 0, false);

        Assert.False(company.FreeVehicleParkSlotsAvailable(2));
        Assert.False(company.AddTransporterVehicleToFreeParkSlot(offer));
        // Owner 0 marks a vehicle that is still on offer; a refused purchase must leave it at 0.
        Assert.Equal(0, scene.Row("SELECT CID FROM Vehicles WHERE VID=?", offer.VID).Int("CID"));
    }

    [Fact]
    public void When_the_parts_cannot_change_owner_the_vehicle_stays_on_offer_and_the_slot_free()
    {
        using var scene = new CompanyScene();
        var company = new Company("Unlucky");
        var offer = new TransporterVehicle(scene.ModelOf(CompanyScene.Car), 0, false, 0, false);
        // The owner stands in two tables. With the part update failing, the vehicle row must not
        // keep the new owner either, or the company would own a car without its parts.
        scene.Block("UPDATE", "VehicleParts");

        // The owner change is tried alone first, then through the purchase that depends on it,
        // which must give away neither a slot nor points.
        Assert.False(offer.UpdateVehicleOwner(company.CompanyDatabaseID));
        Assert.False(company.AddTransporterVehicleToFreeParkSlot(offer));

        Assert.Equal(0, scene.Row("SELECT CID FROM Vehicles WHERE VID=?", offer.VID).Int("CID"));
        Assert.Equal(1, company.getFreeParkSlotCount(1));
        Assert.Equal(0, company.CompanyPoints);
    }

    [Fact]
    public void A_vehicle_that_is_gone_cannot_change_owner()
    {
        using var scene = new CompanyScene();
        var company = new Company("Ghost");
        var offer = new TransporterVehicle(scene.ModelOf(CompanyScene.Car), 0, false, 0, false);
        // The rows are gone while the offer object is still in hand, so the purchase has to notice
        // that there is no vehicle left to hand over.
        Assert.True(offer.DeleteVehicleFromDatabase());

        Assert.False(company.AddTransporterVehicleToFreeParkSlot(offer));
        Assert.Equal(1, company.getFreeParkSlotCount(1));
    }

    [Fact]
    public void A_vehicle_goes_to_a_ramp_that_fits_and_back_to_the_lowest_free_park_slot()
    {
        using var scene = new CompanyScene();
        var company = WithParkSlots(scene, 3, 1);
        var offer = scene.Park(company, CompanyScene.Car);
        Assert.Equal(2, company.AddVehicleRampSlot(2));
        scene.Sql.Execute("UPDATE VehicleRampSlots SET VehicleRampSlotTypeID=2 WHERE CID=? AND VRSID=2", company.CompanyDatabaseID);
        var ramps = new List<(int, int)>();
        Company.OnParketVehicleRampToSlot += (ramp, vehicle) => ramps.Add((ramp, vehicle));

        Assert.True(company.MoveParketVehicleToRamp(offer.VID, CompanyScene.Car, 2));
        Assert.Equal([(2, offer.VID)], ramps);
        Assert.Equal(2, company.getFreeParkSlotCount(1));
        // Ramp 1 accepts a parked car in the next test; here the car already stands on ramp 2 and
        // no longer in a park slot, so the move is refused.
        Assert.False(company.MoveParketVehicleToRamp(offer.VID, CompanyScene.Car, 1));

        // Moving back must also clear the ramp row. That is why the second call answers 0: the
        // vehicle is no longer on a ramp.
        Assert.Equal(2, company.MoveVehicleBackToFreeParkSlot(offer.VID));
        Assert.Equal(0, scene.Count("SELECT ID FROM VehicleRampSlots WHERE VID=?", offer.VID));
        Assert.Equal(0, company.MoveVehicleBackToFreeParkSlot(offer.VID));
    }

    [Fact]
    public void A_failed_park_slot_write_puts_the_vehicle_back_on_its_ramp()
    {
        using var scene = new CompanyScene();
        var company = new Company("Stuck");
        var offer = scene.Park(company, CompanyScene.Car);
        Assert.True(company.MoveParketVehicleToRamp(offer.VID, CompanyScene.Car, 1));
        // Blocked only now, because parking the car and moving it to the ramp both write to
        // VehicleParkSlots themselves.
        scene.Block("UPDATE", "VehicleParkSlots");

        Assert.Equal(0, company.MoveVehicleBackToFreeParkSlot(offer.VID));
        // Without the ramp row the vehicle would stand in neither place after the failed move.
        Assert.Equal(1, scene.Count("SELECT ID FROM VehicleRampSlots WHERE VID=?", offer.VID));
    }

    [Fact]
    public void The_showroom_takes_repaired_vehicles_up_to_its_retail_space()
    {
        using var scene = new CompanyScene();
        var company = new Company("Dealer");
        int cid = company.CompanyDatabaseID;
        scene.Sql.Execute("INSERT INTO VehicleShowroom(CID, RetailSpace, StaffSpace) VALUES(?,6,3)", cid);
        int showroom = scene.Row("SELECT VSID FROM VehicleShowroom WHERE CID=?", cid).Int("VSID");
        var moved = new List<int>();
        var full = new List<int>();
        Company.OnVehicleMovedToShowroom += moved.Add;
        Company.OnShowroomRetailSpaceNotEnough += full.Add;

        // Puts a car owned by the company straight onto a ramp with fixed part conditions. The
        // car's parts have type ids 1 to 7, so only part 6 gets the fluid value and the other six
        // get status; the SQL takes fluid before status.
        int OnRamp(double status, double fluid)
        {
            var offer = new TransporterVehicle(scene.ModelOf(CompanyScene.Car), cid, false, 0, false);
            scene.Sql.Execute("UPDATE VehicleParts SET VehiclePartStatus=CASE WHEN VehiclePartTypeID % 7 = 6 THEN ? ELSE ? END WHERE VID=?", fluid, status, offer.VID);
            scene.Sql.Execute("INSERT INTO VehicleRampSlots(VRSID, CID, VID) VALUES(9,?,?)", cid, offer.VID);
            return offer.VID;
        }

        // One step below the limit: parts at 0.97 are refused even though part 6 is at its full 1.
        int worn = OnRamp(0.97, 1);
        company.MoveVehicleToShowroom(worn);
        Assert.Empty(moved);

        // Parts at 0.98 pass, and part 6 at 0.1 does not hold the car back. ToList puts all seven
        // cars on ramps before the first one moves.
        var repaired = Enumerable.Range(0, 7).Select(_ => OnRamp(0.98, 0.1)).ToList();
        repaired.ForEach(company.MoveVehicleToShowroom);

        // Six cars fill the retail space of 6. The seventh raises the full event once, with the
        // showroom's id, and keeps its ramp.
        Assert.Equal(repaired.Take(6), moved);
        Assert.Equal([showroom], full);
        Assert.Equal(6, scene.Count("SELECT VSSID FROM VehicleShowroomSlot WHERE VSID=?", showroom));
        Assert.Equal(1, scene.Count("SELECT ID FROM VehicleRampSlots WHERE VID=?", repaired[6]));
        Assert.Equal(1, scene.Count("SELECT ID FROM VehicleRampSlots WHERE VID=?", worn));
    }
}
