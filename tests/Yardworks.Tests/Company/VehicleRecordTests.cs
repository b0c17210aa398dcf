/*
 * Checks how a vehicle is written to the save as an offer and read back as a company's own.
 * Creating a TransporterVehicle draws its parts and inserts one Vehicles row and one VehicleParts
 * row per part; if either kind of insert fails, no row may stay and the offer has VID 0. Vehicle
 * goes the other way and loads a row by id, but only for the company selected in GameController,
 * so tests set SelectedCompany before they create one.
 */
using Xunit;
using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Tests.Platform.Services;
using Yardworks.Yard;

namespace Yardworks.Tests.CompanyTests;

public sealed class VehicleRecordTests
{
    /// <summary>
    /// Either flag raises the lowest part condition from 0.2 to 0.4 and lowers the price ceiling
    /// from 95 to 25 percent of the part's MaxPrice, so 950 becomes 250.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0.2, 0.95)]
    [InlineData(true, false, 0.4, 0.25)]
    [InlineData(false, true, 0.4, 0.25)]
    public void An_offer_is_written_for_nobody_with_drawn_parts_within_their_bounds(bool diamondOrder, bool randomTransporter, double minStatus, double priceFactor)
    {
        using var scene = new CompanyScene();
        StaticVehicle model = scene.ModelOf(CompanyScene.Truck);

        // Conditions and prices are random, so one offer would say little about the bounds; twenty
        // are drawn for each case.
        for (int i = 0; i < 20; i++)
        {
            var offer = new TransporterVehicle(model, 0, diamondOrder, 3, randomTransporter);

            Assert.True(offer.VID > 0);
            Assert.Equal((0, CompanyScene.Truck, 3, 2), (offer.CID, offer.VehicleTypeID, offer.VehicleColorID, offer.VehicleParkSlotTypeID));
            Assert.Equal(model.VehicleParts.Select(p => p.VehiclePartTypeID), offer.VehiclePartList.Select(p => p.VehiclePartTypeID));
            Assert.All(offer.VehiclePartList, part =>
            {
                Assert.InRange(part.VehiclePartStatus, minStatus, 0.9);
                // The small margin allows for rounding in the drawn price.
                Assert.InRange(part.VehiclePartPrice, 100, 1000 * priceFactor + 1e-3);
            });
            // Seven parts at a MaxPrice of 1000 each; the drawn prices play no part in it.
            Assert.Equal(7000, offer.getVehicleMaxSellPrice());
            Assert.Equal(offer.VehiclePartList.Sum(p => p.VehiclePartPrice), offer.getVehiclePrice());
            SqlRow row = scene.Row("SELECT * FROM Vehicles WHERE VID=?", offer.VID);
            Assert.Equal((0, CompanyScene.Truck, 3, GameSettings.FormattedDateTime), (row.Int("CID"), row.Int("VehicleTypeID"), row.Int("VehicleColorID"), row.Text("CreateTime")));
            var parts = scene.Sql.Query("SELECT * FROM VehicleParts WHERE VID=? ORDER BY VPID", offer.VID)!;
            // Parts are inserted in the order of the list, so sorting by VPID must give the list's
            // own ids in the same order.
            Assert.Equal(offer.VehiclePartList.Select(p => p.VPID), parts.Select(p => p.Int("VPID")));
            Assert.All(parts, p => Assert.Equal(0, p.Int("CID")));
            Assert.Equal(model.VehicleParts.Select(p => p.DetachSeconds), parts.Select(p => p.Int("SecondsToDetach")));
        }
    }

    [Fact]
    public void A_ceiling_below_the_minimum_price_still_draws_between_the_two()
    {
        using var scene = new CompanyScene();
        var model = new StaticVehicle { VehicleListID = 3, VehicleParts = [new StaticVehiclePart { VehiclePartTypeID = 1, MinPrice = 500, MaxPrice = 1000 }] };

        var offer = new TransporterVehicle(model, 0, true, 0, false);

        // The diamond order's ceiling is 1000 * 0.25 = 250, below the MinPrice of 500. The draw
        // then runs between 250 and 500.
        Assert.InRange(Assert.Single(offer.VehiclePartList).VehiclePartPrice, 250, 500);
    }

    [Fact]
    public void A_model_without_parts_gives_an_offer_without_parts_and_no_price()
    {
        using var scene = new CompanyScene();

        var offer = new TransporterVehicle(new StaticVehicle { VehicleListID = 3 }, 0, false, 0, false);

        // A model without parts is no failure: the offer still gets its row and an id.
        Assert.True(offer.VID > 0);
        Assert.Empty(offer.VehiclePartList);
        Assert.Equal(0, offer.getVehiclePrice());
    }

    [Fact]
    public void A_part_that_cannot_be_written_drops_the_whole_offer_after_a_few_attempts()
    {
        using var scene = new CompanyScene();
        int attempts = 0;
        scene.Block("INSERT", "VehicleParts");
        using var log = new LogCapture();
        // Counts the log lines that name the failing insert, which gives the number of attempts.
        Log.LineWritten += (_, message) => attempts += message.Contains("INSERT INTO VehicleParts") ? 1 : 0;

        var offer = new TransporterVehicle(scene.ModelOf(CompanyScene.Car), 0, false, 0, false);

        Assert.Equal(0, offer.VID);
        Assert.Empty(offer.VehiclePartList);
        // The total equals the limit for one part, so the offer is given up at the first part and
        // the other six are not tried.
        Assert.Equal(TransporterVehicle.PartInsertAttempts, attempts);
        // The vehicle row was written before its parts and must be taken back, or the save would
        // keep a vehicle without parts.
        Assert.Equal(0, scene.Count("SELECT VID FROM Vehicles"));
        Assert.Equal(1, log.Count(LogLevel.Error, "the offer is dropped"));
    }

    [Fact]
    public void A_failed_vehicle_row_leaves_an_offer_without_id_or_parts()
    {
        using var scene = new CompanyScene();
        scene.Block("INSERT", "Vehicles");

        var offer = new TransporterVehicle(scene.ModelOf(CompanyScene.Car), 0, false, 0, false);

        Assert.Equal(0, offer.VID);
        Assert.Empty(offer.VehiclePartList);
        // Part rows need the id of their vehicle, so without a vehicle row none may be written.
        Assert.Equal(0, scene.Count("SELECT VPID FROM VehicleParts"));
    }

    [Fact]
    public void Deleting_an_unbought_offer_removes_its_rows_and_keeps_the_vehicle_when_the_parts_stay()
    {
        using var scene = new CompanyScene();
        var kept = new TransporterVehicle(scene.ModelOf(CompanyScene.Car), 0, false, 0, false);
        var gone = new TransporterVehicle(scene.ModelOf(CompanyScene.Car), 0, false, 0, false);

        // Deleted before the block is set, because this delete needs the part rows to go.
        Assert.True(gone.DeleteVehicleFromDatabase());
        scene.Block("DELETE", "VehicleParts");
        // With the parts undeletable the vehicle row has to stay too, otherwise its parts would
        // point to a vehicle that no longer exists.
        Assert.False(kept.DeleteVehicleFromDatabase());

        Assert.Equal([kept.VID], scene.Sql.Query("SELECT VID FROM Vehicles")!.Select(r => r.Int("VID")));
        Assert.Equal(0, scene.Count("SELECT VPID FROM VehicleParts WHERE VID=?", gone.VID));
    }

    [Fact]
    public void An_owned_vehicle_loads_with_its_parts_totals_and_day_first_dates()
    {
        using var scene = new CompanyScene();
        var company = new Company("Owner");
        // A vehicle loads in full only when its owner is the selected company.
        GameController.Instance!.SelectedCompany = company;
        var offer = scene.Park(company, CompanyScene.Car);
        // Fixed values replace the drawn ones, and one part is removed: six parts at 0.5 and 10
        // each give a status of 3.0, a sum and not an average, and a price of 60.
        scene.Sql.Execute("UPDATE VehicleParts SET VehiclePartStatus=0.5, VehiclePartPrice=10 WHERE VID=?", offer.VID);
        scene.Sql.Execute("DELETE FROM VehicleParts WHERE VPID=?", offer.VehiclePartList[6].VPID);
        scene.Sql.Execute("UPDATE Vehicles SET CreateTime='2026.05.03 - 09:07', DetachStarted=1, AutomaticSellCountdown=12.5 WHERE VID=?", offer.VID);

        var vehicle = new Vehicle(offer.VID);

        Assert.Equal(6, vehicle.VehicleParts.Count);
        Assert.Equal(3.0, vehicle.VehicleStatus, 6);
        Assert.Equal(60, vehicle.VehicleBuyPrice, 6);
        // The stored text runs year, day, month, so 05.03 must come back as month 3, day 5.
        Assert.Equal(new DateTime(2026, 3, 5, 9, 7, 0), vehicle.CreateTime);
        Assert.True(vehicle.DetachRunning);
        // A countdown left in the row does not switch the automatic sale on.
        Assert.False(vehicle.AutomaticSell);
        Assert.Equal(12.5, vehicle.AutomaticSellCountdown);
        Assert.Same(scene.ModelOf(CompanyScene.Car), vehicle.StaticVehicleData);
        Assert.Equal(11, vehicle.VehicleParts[0].SecondsToDetach);
    }

    /// <summary>
    /// The text picks the branch below: the first string parks the car with one company and selects
    /// another, any other string leaves it on offer.
    /// </summary>
    [Theory]
    [InlineData("another company's")]
    [InlineData("offered, with no company selected")]
    public void A_vehicle_that_is_not_the_selected_companys_loads_as_its_id_only(string whose)
    {
        using var scene = new CompanyScene();
        TransporterVehicle offer;
        if (whose == "another company's")
        {
            offer = scene.Park(new Company("Owner"), CompanyScene.Car);
            GameController.Instance!.SelectedCompany = new Company("Neighbour");
        }
        else
        {
            offer = new TransporterVehicle(scene.ModelOf(CompanyScene.Car), 0, false, 0, false);
            // An offer has owner 0. Having no company selected must not count as a match for that
            // 0.
            GameController.Instance!.SelectedCompany = null;
        }

        var vehicle = new Vehicle(offer.VID);

        // The id is set even when nothing is loaded, so a caller cannot take a VID as proof that
        // the vehicle was found.
        Assert.Equal(offer.VID, vehicle.VID);
        Assert.Equal((0, 0.0), (vehicle.VehicleTypeID, vehicle.VehicleBuyPrice));
        Assert.Empty(vehicle.VehicleParts);
    }
}
