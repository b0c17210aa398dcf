/*
 * Checks how vehicles are offered on the road: the countdown brings a transporter, it drives in,
 * stands with a departure timer, and leaves after a purchase, a skip, a timeout or a chase. Each
 * test builds its own ArrivalScene, which holds a running game and one new company, and disposes
 * it at the end. Time moves only through the scene's game, so calls made between two advances see
 * the same moment. Results are read from the live controllers, the HUD and windows, and the SQL
 * tables, because an offer exists both as an object and as rows. An offer's rows carry CID 0 until
 * the company buys it.
 */
using Xunit;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.Tests.Shell;
using Yardworks.Town;
using Yardworks.Yard;
namespace Yardworks.Tests.Yard;

public sealed class ArrivalTests
{
    [Fact]
    public void A_three_second_countdown_shows_each_second_and_brings_the_vehicle_on_the_fourth_tick()
    {
        // The first tick falls within the first frames and already takes one second off, so a
        // countdown of 3 reads 2, 1, 0 over three ticks. The fourth tick finds zero and creates
        // the offer.
        using var scene = new ArrivalScene(3);
        var shown = new List<string>();
        for (int tick = 0; tick < 3; tick++)
        {
            // The short first step covers just that immediate tick. The later full seconds then
            // sample the label shortly after each following tick, away from the moment it changes.
            scene.Game.AdvanceSeconds(tick == 0 ? 0.05 : 1);
            shown.Add(scene.TimerValue);
        }
        Assert.Equal(["00:02", "00:01", "00:00"], shown);
        // At zero, ordering is still possible; it is the offer itself that switches the button
        // off.
        Assert.True(scene.Arrivals.btn_OrderNewVehicle.interactable);
        Assert.Null(scene.Controller.VehicleOnTransporter);

        scene.Game.AdvanceSeconds(1);
        var offer = scene.Controller.VehicleOnTransporter;
        Assert.NotNull(offer);
        Assert.False(scene.Arrivals.btn_OrderNewVehicle.interactable);
        // An unbought offer is already stored, with CID 0 as its owner, and the car model brings
        // seven part rows of its own.
        Assert.Equal(1, scene.Count("SELECT VID FROM Vehicles WHERE VID=? AND CID=0", offer!.VID));
        Assert.Equal(7, scene.Count("SELECT VPID FROM VehicleParts WHERE VID=? AND CID=0", offer.VID));
    }

    /// <summary>
    /// Traced by row: 900 less 7200 stops at 0 and does not go negative; 900 less 600 leaves 300;
    /// 4500 less 100 would leave 4400 but is cut to 3600, one hour.
    /// </summary>
    [Theory]
    [InlineData(900, 7200, 900, 0)]
    [InlineData(900, 600, 900, 300)]
    [InlineData(4500, 100, 5000, 3600)]
    public void Time_away_counts_down_but_leaves_at_most_an_hour(int left, int away, int levelFull, int expected)
    {
        using var scene = new ArrivalScene();
        // The level's full countdown is set per row, so that the 4500 seconds of the third row lie
        // below a full countdown of 5000.
        scene.Controller.getLevelData(1)!.SecondsToNextCar = levelFull;
        scene.Company.setSecondsToNextCar(left, false);

        // The handler is called directly with the seconds away, so no real absence has to be
        // produced.
        scene.Arrivals.AbsenceTimer_OnAbsenceTimerCalculated(away);

        Assert.Equal(expected, scene.Company.SecondsToNextCar);
        // The new value must reach the Companys row as well as the object, or the next load would
        // bring the old countdown back.
        Assert.Equal(expected, scene.Sql.QueryFirst("SELECT SecondsToNextCar FROM Companys WHERE CID=?", scene.Cid)!.Int("SecondsToNextCar"));
    }

    /// <summary>
    /// The model's kind picks one of several transporter objects in the scene, so each row names
    /// the object that has to become the active one.
    /// </summary>
    [Theory]
    [InlineData(ArrivalScene.Car, "Transporter_Car")]
    [InlineData(ArrivalScene.Tractor, "Transporter_Tractor")]
    [InlineData(ArrivalScene.Hero, "Transporter_HeroVehicle")]
    public void The_transporter_of_the_models_kind_drives_in_in_about_three_seconds_and_offers_it(int model, string transporter)
    {
        using var scene = new ArrivalScene();
        scene.Game.RunFrames(1);
        Assert.True(scene.Arrivals.CreateNewVehicle(model, false));
        var active = scene.Transporters.ActiveTransporter!;
        Assert.Equal(transporter, active.gameObject.Name);

        scene.Game.AdvanceSeconds(2.5);
        // The two checks bracket the drive: still moving after 2.5 seconds, standing after 3.5.
        Assert.True(active.StartMovingToTargetPosition);
        scene.Game.AdvanceSeconds(1);
        Assert.False(active.StartMovingToTargetPosition);
        Assert.True(active.TimerActive);
        // The departure timer starts at the stop, so a second may already have gone by. Adding the
        // whole seconds in timer back to TimeToDepart gives the level's SecondsToDepart either
        // way.
        Assert.Equal(scene.Controller.getLevelData(1)!.SecondsToDepart, active.TimeToDepart + (int)active.timer);
        Assert.Contains(scene.Game.Analytics.Events, e => e.Name == "VehicleTransported" && Equals(e["VehicleTypeID"], model));
        // While a vehicle stands, the panel that counted down to the next arrival shows the time
        // to departure instead.
        Assert.Equal(GameSettings.getFormattedSeconds(active.TimeToDepart), scene.TimerValue);
    }

    /// <summary>
    /// Drawing order changes with the state of the transporter: above the HUD while it moves, below
    /// it while it stands. The test looks at what is actually drawn on top at a point, not at the
    /// order of the objects.
    /// </summary>
    [Fact]
    public void A_transporter_drives_in_and_out_over_the_hud_and_stands_under_it_with_its_vehicle_clear_of_it()
    {
        using var scene = new ArrivalScene();
        var map = Engine.Scene.FindObjectOfType<MapController>()!;
        // The HUD is measured only once DefaultScaleClicked has dropped. The limit of 2000 frames
        // keeps a flag that stays set from hanging the test.
        for (int frame = 0; frame < 2000 && map.DefaultScaleClicked; frame++) scene.Game.RunFrames(1);
        var hud = Hud.Rects();
        Assert.True(scene.Arrivals.CreateNewVehicle(ArrivalScene.Car, false));
        var active = scene.Transporters.ActiveTransporter!;

        // Wherever the vehicle meets a panel of the HUD on its way, the vehicle is what shows.
        var own = active.gameObject.SelfAndDescendants().Select(o => o.GetComponent<Image>()?.sprite).OfType<Sprite>().ToHashSet();
        // Counts the overlaps that were checked. Without it a drive that touched no panel would
        // pass with nothing tested.
        int met = 0;
        // Steps the game one frame at a time while the given drive goes on, at most 600 frames,
        // and checks each HUD panel the shown object overlaps in that frame.
        void Drive(Func<bool> driving, SceneObject shown)
        {
            for (int frame = 0; frame < 600 && driving(); frame++)
            {
                scene.Game.RunFrames(1);
                // Read again after every frame, since the object has moved.
                var rect = UiLayout.WorldRect(shown);
                foreach (var panel in hud.Where(h => h.Overlaps(rect)))
                {
                    var both = panel.Intersection(rect);
                    // The centre of the overlap stands for the whole of it. A panel from x 100 to
                    // 200 and a vehicle from 180 to 260 share 180 to 200, so the point taken is at
                    // 190.
                    var top = Hud.ShownAt(both.X + both.Width / 2, both.Y + both.Height / 2);
                    // The topmost drawing has to be a sprite found on the transporter or its
                    // children; a text or a HUD sprite on top fails.
                    Assert.True(top is DrawSprite s && own.Contains(s.Sprite), $"at {both} the HUD's {top} shows over the vehicle");
                    met++;
                }
            }
        }
        // On the way in the vehicle's picture is followed, not the whole transporter, since the
        // vehicle is what the player must see.
        Drive(() => active.StartMovingToTargetPosition, active.VehicleImage.gameObject);
        Assert.True(met > 0, "the vehicle met no panel on its way in");
        // Standing, its vehicle lies clear of the HUD, and the HUD's panels keep the ends of the transporter under them.
        scene.Game.RunFrames(1);
        var vehicle = UiLayout.WorldRect(active.VehicleImage.gameObject);
        // A standing vehicle may not touch a panel at all, while the transporter around it may.
        Assert.False(hud.Any(h => h.Overlaps(vehicle)), $"the standing vehicle at {vehicle} meets the HUD at {hud.FirstOrDefault(h => h.Overlaps(vehicle))}");
        var standing = UiLayout.WorldRect(active.gameObject);
        foreach (var panel in hud.Where(h => h.Overlaps(standing)))
        {
            var both = panel.Intersection(standing);
            var top = Hud.ShownAt(both.X + both.Width / 2, both.Y + both.Height / 2);
            // The condition is the reverse of the one used while driving: where the standing
            // transporter reaches under a panel, none of its sprites may be on top.
            Assert.False(top is DrawSprite s && own.Contains(s.Sprite), $"at {both} the standing transporter shows over the HUD");
        }

        // Starts the count again, so that overlaps from the way in cannot satisfy the check for
        // the way out.
        met = 0;
        scene.Controller.SkipVehicleOnTransporter();
        // Skipping has set the transporter moving to its end position, and now the whole
        // transporter is followed.
        Drive(() => active.StartMovingToEndPosition, active.gameObject);
        Assert.True(met > 0, "the transporter met no panel on its way out");
    }

    [Fact]
    public void Long_frames_never_carry_the_transporter_past_its_stop()
    {
        using var scene = new ArrivalScene();
        scene.Game.RunFrames(1);
        Assert.True(scene.Arrivals.CreateNewVehicle(ArrivalScene.Car, false));
        var active = scene.Transporters.ActiveTransporter!;
        // An extreme speed together with frames of a third of a second makes one step far longer
        // than usual, which is where a missing limit at the stop would show.
        active.staticSpeed = 300000;
        for (int frame = 0; frame < 5; frame++)
        {
            scene.Game.RunFrames(1, 1.0 / 3);
            // The transporter comes in towards smaller X, so a position below the target would
            // mean it ran past.
            Assert.True(active.Position.X >= active.TransportTargetPosition.X);
        }
        // The stop has to be hit exactly and not just approached, and the departure timer must
        // have started from it.
        Assert.Equal(active.TransportTargetPosition, active.Position);
        Assert.True(active.TimerActive);
    }

    [Fact]
    public void Buying_from_the_offer_window_parks_the_vehicle_and_the_empty_transporter_leaves()
    {
        using var scene = new ArrivalScene();
        var offer = scene.Arrive();
        // Goes through the transporter on the road, as a player would, so the click target is
        // covered along with the window.
        scene.Game.Click(ArrivalScene.Road + "/Transporter_Car");
        scene.Game.AdvanceSeconds(0.5);
        Assert.Equal("$ " + offer.getVehiclePrice().ToString("N2", GameFormat.Culture), scene.Game.Text(ArrivalScene.Offer + "/Row_VehiclePrice/txt_VehiclePrice"));

        scene.Game.Click(ArrivalScene.Offer + "/btn_Buy");
        var active = scene.Transporters.ActiveTransporter!;
        Assert.True(offer.VehicleBuyed);
        // A purchase changes the owner from 0 to the company on the vehicle and on its seven part
        // rows. Parts left at CID 0 would count as belonging to an unbought offer.
        Assert.Equal(scene.Cid, scene.Sql.QueryFirst("SELECT CID FROM Vehicles WHERE VID=?", offer.VID)!.Int("CID"));
        Assert.Equal(7, scene.Count("SELECT VPID FROM VehicleParts WHERE VID=? AND CID=?", offer.VID, scene.Cid));
        // The vehicle goes into park slot 1, the one slot a new company has.
        Assert.Equal(offer.VID, scene.Sql.QueryFirst("SELECT VID FROM VehicleParkSlots WHERE CID=? AND VPSID=1", scene.Cid)!.Int("VID"));
        // Exactly one money statement is written, and its reference ends in the catalogue model,
        // not in the VID.
        Assert.Equal(["BuyVehicleOnTransporter:" + ArrivalScene.Car], scene.References("BankMoneyStatements"));
        Assert.True(scene.Company.CompanyPoints > 0);
        // The picture is hidden because the vehicle is now parked. A skipped offer keeps it, since
        // that vehicle leaves on the transporter.
        Assert.False(active.VehicleImage.gameObject.ActiveSelf);
        Assert.True(active.StartMovingToEndPosition);

        scene.Game.AdvanceSeconds(4);
        Assert.Null(scene.Controller.VehicleOnTransporter);
        // The full countdown is looked up by the company's current level, because the purchase
        // earns points and so could raise it.
        Assert.Equal(scene.Controller.getLevelData(scene.Company.Level)!.SecondsToNextCar, scene.Company.SecondsToNextCar);
        Assert.False(scene.Arrivals.btn_OrderNewVehicle.interactable);
        // After the transporter has gone the order button stays off until the next tick. That tick
        // takes one second off the fresh countdown and switches the button on again.
        scene.Game.AdvanceSeconds(1.5);
        Assert.Equal(scene.Controller.getLevelData(scene.Company.Level)!.SecondsToNextCar - 1, scene.Company.SecondsToNextCar);
        Assert.True(scene.Arrivals.btn_OrderNewVehicle.interactable);
        Assert.False(scene.Game.IsShown(ArrivalScene.Offer));
    }

    /// <summary>
    /// The stars show the slot level a model needs: none filled for the car, two for the tractor,
    /// three for the hero vehicle.
    /// </summary>
    [Theory]
    [InlineData(ArrivalScene.Car, 0)]
    [InlineData(ArrivalScene.Tractor, 2)]
    [InlineData(ArrivalScene.Hero, 3)]
    public void The_offer_window_shows_the_park_slot_a_vehicle_needs_as_stars(int model, int filled)
    {
        using var scene = new ArrivalScene();
        scene.Arrive(model);
        scene.Controller.VehicleOnTransporterClicked();
        var window = Engine.Scene.FindObjectOfType<WC_VehicleOnTransporterWindow>()!;
        Image[] stars = [window.img_NeededParkSlotLevel_1, window.img_NeededParkSlotLevel_2, window.img_NeededParkSlotLevel_3];
        // Filled and empty stars are counted separately, so a star with neither sprite fails. The
        // tractor needs two of Star_1 and one of Star_0.
        Assert.Equal(filled, stars.Count(s => s.sprite == window.Star_1));
        Assert.Equal(3 - filled, stars.Count(s => s.sprite == window.Star_0));
        Assert.Equal("#" + model, window.txt_VehicleTypeID.text);
    }

    [Fact]
    public void The_order_list_is_built_again_after_a_level_up_and_not_at_every_opening()
    {
        using var scene = new ArrivalScene();
        scene.Game.RunFrames(1);
        const string list = ArrivalScene.Order + "/ScrollView/ScrollViewContainer";
        scene.Controller.OrderNewVehicleClicked();
        // The first row serves as a marker: the same object at the next opening means the list was
        // kept, a different one means it was rebuilt.
        var first = scene.Game.Find(list).Children[0];
        scene.Controller.OrderNewVehicleClicked();
        Assert.Same(first, scene.Game.Find(list).Children[0]);

        // One point above what level 2 needs is enough to raise the level, which is what makes the
        // built list out of date.
        scene.Company.AddPoints(scene.Controller.getLevelData(2)!.neededPoints + 1);
        scene.Controller.OrderNewVehicleClicked();
        Assert.NotSame(first, scene.Game.Find(list).Children[0]);
        // The old rows must be destroyed and not just detached, or they would pile up with each
        // level.
        Assert.True(first.IsDestroyed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_skipped_or_departed_offer_loses_its_rows_at_once_while_the_transporter_drives_away(bool skip)
    {
        using var scene = new ArrivalScene();
        var offer = scene.Arrive();
        // Gives the offer an item row as well, so that the check for zero item rows below has
        // something to find if the cleanup leaves that table out.
        scene.Sql.Execute("INSERT INTO MiscellaneousItemsVehicleInfo(ItemID, VID, ItemCount) VALUES(1,?,2)", offer.VID);
        var active = scene.Transporters.ActiveTransporter!;
        if (skip) scene.Controller.SkipVehicleOnTransporter();
        else
            for (int frame = 0; frame < 60 * 60 && scene.Controller.VehicleOnTransporter != null; frame++)
                scene.Game.RunFrames(1);

        // No frame has run since the offer ended, so rows and offer are gone while the transporter
        // has only begun to leave with the vehicle still in view.
        Assert.True(active.StartMovingToEndPosition);
        Assert.True(active.VehicleImage.gameObject.ActiveSelf);
        Assert.Null(scene.Controller.VehicleOnTransporter);
        Assert.Equal(0, scene.Count("SELECT VID FROM Vehicles WHERE VID=?", offer.VID));
        Assert.Equal(0, scene.Count("SELECT VPID FROM VehicleParts WHERE VID=?", offer.VID));
        Assert.Equal(0, scene.Count("SELECT ID FROM MiscellaneousItemsVehicleInfo WHERE VID=?", offer.VID));
        // The next countdown is already set to the full value here and does not wait for the
        // transporter to be out of sight.
        Assert.Equal(scene.Controller.getLevelData(1)!.SecondsToNextCar, scene.Company.SecondsToNextCar);
    }

    /// <summary>
    /// With 2 diamonds the wait is paid, adds 30 seconds and writes one statement. With 1 diamond
    /// it is refused, and neither the time, the balance nor the statements change.
    /// </summary>
    [Theory]
    [InlineData(2, 30, 0, 1)]
    [InlineData(1, 0, 1, 0)]
    public void Waiting_pays_two_diamonds_first_for_thirty_seconds_more(int diamonds, int added, int left, int references)
    {
        using var scene = new ArrivalScene();
        scene.Controller.AddDiamond(diamonds, "Test");
        scene.Arrive();
        var active = scene.Transporters.ActiveTransporter!;
        // Read after the arrival, because the departure timer is already running. No frame passes
        // before the second reading, so the difference comes from StopVehicle alone.
        int before = active.TimeToDepart;
        var window = Engine.Scene.FindObjectOfType<WC_VehicleOnTransporterWindow>()!;

        window.StopVehicle();

        Assert.Equal(before + added, active.TimeToDepart);
        Assert.Equal(left, scene.Controller.Diamonds);
        Assert.Equal(references, scene.References("BankDiamondStatements").Count(r => r == "StopVehicle"));
    }

    [Fact]
    public void An_ordered_vehicle_waits_without_a_departure_and_a_second_order_is_refused()
    {
        using var scene = new ArrivalScene();
        scene.Controller.AddDiamond(100, "Test");
        scene.Game.RunFrames(1);
        scene.Controller.OrderNewVehicleClicked();
        scene.Game.AdvanceSeconds(0.5);
        int models = scene.Controller.staticData.StaticVehicleList.Count;
        // The list has a row for each catalogue model, even one the company cannot order yet; the
        // hero vehicle's row is there with its button off.
        Assert.Equal(models, scene.Game.Find(ArrivalScene.Order + "/ScrollView/ScrollViewContainer").Children.Count);
        var hero = scene.Game.Find(ArrivalScene.Order + "/ScrollView/ScrollViewContainer/Vehicle_" + ArrivalScene.Hero);
        Assert.False(hero.Find("btn_OrderVehicle")!.GetComponent<Button>()!.interactable);

        var tractor = scene.Controller.getStaticVehicleData(ArrivalScene.Tractor)!;
        scene.Game.Find(ArrivalScene.Order + "/ScrollView/ScrollViewContainer/Vehicle_" + ArrivalScene.Tractor + "/btn_OrderVehicle").GetComponent<Button>()!.Click();
        scene.Game.AdvanceSeconds(0.6);
        Assert.False(scene.Game.IsShown(ArrivalScene.Order));
        Assert.Equal(100 - tractor.VehicleOrderPrice, scene.Controller.Diamonds);
        Assert.Contains("OrderVehicle_" + ArrivalScene.Tractor, scene.References("BankDiamondStatements"));
        // A second order is refused while the first is under way, and the balance must stay as it
        // was after the first.
        Assert.False(scene.Arrivals.OrderVehicle(tractor));
        Assert.Equal(100 - tractor.VehicleOrderPrice, scene.Controller.Diamonds);

        // Long enough to bring the ordered vehicle in and leave it standing. The offer is still
        // there because no departure timer runs for an order paid with diamonds.
        scene.Game.AdvanceSeconds(200);
        var offer = scene.Controller.VehicleOnTransporter!;
        Assert.True(offer.OrderedWithDiamond);
        Assert.False(scene.Transporters.ActiveTransporter!.TimerActive);
        scene.Controller.VehicleOnTransporterClicked();
        scene.Game.AdvanceSeconds(0.5);
        // With no departure to put off, the window hides both the wait button and the row with the
        // departure time.
        Assert.False(scene.Game.IsShown(ArrivalScene.Offer + "/btn_Wait"));
        Assert.False(scene.Game.IsShown(ArrivalScene.Offer + "/Row_VehicleDeparturTimer"));
    }

    [Fact]
    public void An_order_whose_offer_cannot_be_written_takes_no_diamonds_and_arrivals_go_on()
    {
        using var scene = new ArrivalScene();
        scene.Controller.AddDiamond(50, "Test");
        scene.Game.RunFrames(1);
        // The trigger makes SQLite abort each insert into Vehicles, so the order fails at the
        // point where its offer is written.
        scene.Sql.Execute("CREATE TRIGGER Block BEFORE INSERT ON Vehicles BEGIN SELECT RAISE(ABORT, 'blocked'); END");

        Assert.False(scene.Arrivals.OrderVehicle(scene.Controller.getStaticVehicleData(ArrivalScene.Car)!));
        Assert.Equal(50, scene.Controller.Diamonds);
        // The one statement left is the grant made above: a failed order may not leave a charge,
        // nor a charge with a refund after it.
        Assert.Equal(["Test"], scene.References("BankDiamondStatements"));
        Assert.Null(scene.Controller.VehicleOnTransporter);

        scene.Sql.Execute("DROP TRIGGER Block");
        // With the trigger gone and the countdown at zero, the next tick has to create an offer.
        // This shows that the failed order left nothing behind that blocks arrivals.
        scene.Company.setSecondsToNextCar(0, false);
        scene.Game.AdvanceSeconds(1.5);
        Assert.NotNull(scene.Controller.VehicleOnTransporter);
    }

    [Fact]
    public void An_offer_whose_rows_cannot_be_deleted_still_ends_and_the_countdown_goes_on()
    {
        using var scene = new ArrivalScene();
        var offer = scene.Arrive();
        // Here deleting the vehicle row is what fails, while inserts still work.
        scene.Sql.Execute("CREATE TRIGGER Block BEFORE DELETE ON Vehicles BEGIN SELECT RAISE(ABORT, 'blocked'); END");

        scene.Controller.SkipVehicleOnTransporter();
        scene.Game.AdvanceSeconds(1.5);

        Assert.Null(scene.Controller.VehicleOnTransporter);
        // The vehicle row and its seven parts are kept together. Losing the parts alone would
        // leave a vehicle without any.
        Assert.Equal(1, scene.Count("SELECT VID FROM Vehicles WHERE VID=? AND CID=0", offer.VID));
        Assert.Equal(7, scene.Count("SELECT VPID FROM VehicleParts WHERE VID=?", offer.VID));
        // The countdown was reset in spite of the error, and one tick has run in the 1.5 seconds
        // since.
        Assert.Equal(scene.Controller.getLevelData(1)!.SecondsToNextCar - 1, scene.Company.SecondsToNextCar);
    }

    [Fact]
    public void The_swat_team_chases_the_transporter_away_and_the_unbought_rows_wait_for_the_quit()
    {
        using var scene = new ArrivalScene();
        var offer = scene.Arrive();
        scene.Company.setSecondsToNextCar(20, false);

        scene.Controller.On_SwatTeamCall();

        // The call lengthens the running countdown from 20 to 25 seconds. That value lasts only
        // until the transporter has left, when the level's full countdown replaces it.
        Assert.Equal(25, scene.Company.SecondsToNextCar);
        Assert.True(scene.Transporters.ActiveTransporter!.StartMovingToEndPosition);
        scene.Game.AdvanceSeconds(4);
        Assert.Null(scene.Controller.VehicleOnTransporter);
        // Unlike a skip, the chase ends the offer without deleting its rows, so they still stand
        // under CID 0.
        Assert.Equal(1, scene.Count("SELECT VID FROM Vehicles WHERE VID=? AND CID=0", offer.VID));
        Assert.Equal(scene.Controller.getLevelData(1)!.SecondsToNextCar, scene.Company.SecondsToNextCar);

        scene.Sql.Execute("INSERT INTO MiscellaneousItemsVehicleInfo(ItemID, VID, ItemCount) VALUES(1,?,2)", offer.VID);
        // Quitting clears out the vehicles with CID 0, and the item row just added has to go with
        // its vehicle.
        scene.Controller.On_GameQuit();
        Assert.Equal(0, scene.Count("SELECT VID FROM Vehicles WHERE CID=0"));
        Assert.Equal(0, scene.Count("SELECT ID FROM MiscellaneousItemsVehicleInfo WHERE VID=?", offer.VID));
    }

    [Fact]
    public void A_transporter_driving_at_the_return_to_the_start_screen_does_not_drive_on_for_the_next_company()
    {
        using var scene = new ArrivalScene();
        scene.Game.RunFrames(1);
        Assert.True(scene.Arrivals.CreateNewVehicle(ArrivalScene.Car, false));
        // One second into a drive of about three, so the transporter is on its way when the
        // company is left.
        scene.Game.AdvanceSeconds(1);
        var active = scene.Transporters.ActiveTransporter!;
        scene.Controller.On_GoToMainMenuClicked(scene.Cid);

        Assert.True(scene.Controller.LoadCompany(scene.Cid));
        // Thirty seconds are more than the five that follow, so no new arrival can fall due. An
        // offer at the end could only come from the old drive.
        scene.Company.setSecondsToNextCar(30, false);
        scene.Game.AdvanceSeconds(5);

        Assert.False(active.StartMovingToTargetPosition || active.StartMovingToEndPosition || active.TimerActive);
        // Leaving the company has to put the transporter back at its start as well as stop it, or
        // the next arrival would begin in the middle of the road.
        Assert.Equal(active.TransportStartPosition, active.Position);
        Assert.Null(scene.Controller.VehicleOnTransporter);
    }
}
