/*
 * Checks the parking slots of a company: when they unlock, how they are bought, how the vehicle in
 * them is drawn, and how it moves on to a ramp. SlotScene holds the running game and the company,
 * and collects the refusals the game raises as texts in Raised. A typical test sets level, money
 * or energy, clicks a slot or its dialog, and then compares the slot's look with the database
 * rows. Several tests switch companies and back, because slots must take their state from the
 * company just loaded.
 */
using Xunit;
using Yardworks.Platform.UI;
using Yardworks.UI;
using Yardworks.UI.Pictures;
using Yardworks.Yard;

namespace Yardworks.Tests.Yard;

public sealed class ParkSlotTests : IDisposable
{
    readonly SlotScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Tells the two looks of a slot picture apart: 255 for a slot the company has, 64 for one it
    /// has not.
    /// </summary>
    static byte Alpha(Image image) => image.color.A;

    [Fact]
    public void A_new_company_has_slot_one_empty_and_the_rest_locked_until_their_level_which_shows_one_buy_action()
    {
        var first = SlotScene.Park(1);
        Assert.Equal((255, false), (Alpha(first.ParkSlotImage), first.btn_Buy.gameObject.ActiveSelf));
        Assert.Equal(SlotPictures.ParkSlot(1), first.ParkSlotImage.sprite!.Key);
        foreach (int number in new[] { 2, 3, 4, 5 })
        {
            var locked = SlotScene.Park(number);
            Assert.Equal((64, false), (Alpha(locked.ParkSlotImage), locked.btn_Buy.gameObject.ActiveSelf));
            // A locked slot has no click handler at all, so a click on it cannot open a window.
            Assert.Equal(0, locked.btn_ParkSlotImage.onClick.Count);
        }
        Assert.True(scene.Game.IsShown(SlotScene.Park(2).NeedLevelPlate.ToString()));
        Assert.Equal("From level 2", SlotScene.Park(2).txt_NeedLevel.text);

        // Two level-ups redraw the slot twice. The single handler checked below shows that a
        // redraw does not add another, which would make one click act twice.
        scene.LevelUpTo(2);
        scene.LevelUpTo(3);
        var second = SlotScene.Park(2);
        Assert.True(second.btn_Buy.gameObject.ActiveSelf);
        Assert.Equal(1, second.btn_Buy.onClick.Count);
        Assert.Equal("$ 1,000.00", second.btn_Buy.gameObject.Find("Text")!.GetComponent<Text>()!.text);
        // Slot 3 is still closed at level 3, so only slot 2 offers a purchase.
        Assert.False(SlotScene.Park(3).btn_Buy.gameObject.ActiveSelf);
        Assert.False(second.NeedLevelPlate.ActiveSelf);
    }

    [Fact]
    public void Buying_through_the_dialog_with_exactly_the_price_writes_the_row_charges_it_and_redraws_the_slot()
    {
        scene.LevelUpTo(2);
        // Exactly the price of slot 2, so having just enough must count as enough and leave a
        // balance of zero.
        scene.SetMoney(1000);
        scene.Click(SlotScene.Park(2).btn_Buy);
        var dialog = SlotScene.Window<WC_BuyEquipmentWindow>();
        Assert.True(dialog.IsOpen);
        Assert.Equal(("Parking spot 2", "$ 1,000.00"), (dialog.txt_Title.text, dialog.txt_BuyPrice.text));

        scene.Click(dialog.btn_Buy);

        Assert.False(dialog.IsOpen);
        Assert.Equal(1, scene.SlotType(SlotKind.Park, 2));
        Assert.Equal(0, scene.Company.CompanyMoney, 6);
        Assert.Equal(["BuyVehicleParkSlot:2"], scene.References("BankMoneyStatements"));
        var bought = SlotScene.Park(2);
        // A slot has a database ID other than 0 only once its row exists. The redraw after the
        // purchase has to pick it up, together with the full picture and one click handler.
        Assert.NotEqual(0, bought.VehicleParkSlotDBID);
        Assert.Equal((255, false, 1), (Alpha(bought.ParkSlotImage), bought.btn_Buy.gameObject.ActiveSelf, bought.btn_ParkSlotImage.onClick.Count));
    }

    [Fact]
    public void A_diamond_price_decides_alone_and_a_shortfall_opens_no_dialog()
    {
        scene.LevelUpTo(6);
        // Slot 4 costs 20 diamonds and the company has none, so the refusal reports 20 needed and
        // 20 missing and the purchase dialog stays shut.
        scene.Click(SlotScene.Park(4).btn_Buy);
        Assert.Equal(["NeedMoreDiamond 20 20"], scene.Raised);
        Assert.False(SlotScene.Window<WC_BuyEquipmentWindow>().IsOpen);

        scene.Raised.Clear();
        SlotScene.Controller.AddDiamond(20, "Test");
        // With no money at all the purchase still goes through, since a slot with a diamond price
        // does not look at money.
        scene.SetMoney(0);
        // The shortfall window from the first try is still up and is closed before the slot is
        // clicked again.
        SlotScene.Window<WC_NeedMoreWindow>().CloseWindowSilent(true);
        scene.Click(SlotScene.Park(4).btn_Buy);
        var dialog = SlotScene.Window<WC_BuyEquipmentWindow>();
        Assert.Equal(("Parking spot 4", "20 Diamonds"), (dialog.txt_Title.text, dialog.txt_BuyPrice.text));
        scene.Click(dialog.btn_Buy);
        Assert.Equal((0, 1), (SlotScene.Controller.Diamonds, scene.SlotType(SlotKind.Park, 4)));
        Assert.Empty(scene.Raised);

        scene.LevelUpTo(4);
        scene.SetMoney(4999.99);
        // One cent under the price of 5000 is refused, with 0.01 reported as missing.
        scene.Click(SlotScene.Park(3).btn_Buy);
        Assert.Equal(["NeedMoreMoney 5000.00 0.01"], scene.Raised);
    }

    // One part row per kind; the condition goes on the repairable ones, in catalogue order.
    public static TheoryData<float[], int, int> Looks => new()
    {
        { [1f, 1f, 1f, 1f, 1f, 1f], 6, 0 },
        { [1f, 0.99f, 0.99f, 0.99f, 0.99f, 0.99f], 6, 0 },
        { [0.99f, 0.99f, 0.99f, 0.99f, 0.99f, 0.99f], 6, 1 },
        { [1f, 1f, 1f, 1f, 1f], 5, 1 },
    };

    /// <summary>
    /// The sum is divided by six however many parts are repairable. One 1 and five 0.99 give about
    /// 0.9917, stage 0. Six 0.99, added one by one as floats, lose a little to rounding and end
    /// just under 0.99, stage 1. Five perfect parts give 5 / 6, about 0.83, also stage 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(Looks))]
    public void A_parked_vehicle_looks_repaired_when_its_repairable_parts_average_0_99_over_six_in_single_precision(float[] conditions, int repairable, int stage)
    {
        var model = SlotScene.Car;
        var parts = model.VehicleParts.Where(p => p.Repairable).ToList();
        // Takes the repairable mark off the parts beyond the wanted number, so the last row is
        // left with five. It is done before the purchase, so the vehicle is bought from the
        // changed model.
        for (int i = repairable; i < parts.Count; i++) parts[i].Repairable = false;
        int vid = scene.Buy(model);
        for (int i = 0; i < conditions.Length; i++)
            SlotScene.Sql.Execute("UPDATE VehicleParts SET VehiclePartStatus=? WHERE VID=? AND VehiclePartTypeID=?", (double)conditions[i], vid, parts[i].VehiclePartTypeID);

        var slot = SlotScene.Park(1);
        // The conditions were written straight to the database, so the slot has to be told to draw
        // itself again.
        slot.UpdateVisualData();

        Assert.Equal(model.getVehicleImagePath(stage), slot.VehicleImage.sprite!.Key);
        // The picture on the slot and the stage worked out from the records are separate paths and
        // have to agree.
        Assert.Equal(stage, SlotRecords.StandingStage(scene.Cid, vid, model));
    }

    [Fact]
    public void A_bought_vehicle_moves_to_the_ramp_after_a_two_second_bar_for_its_energy()
    {
        var model = SlotScene.Car;
        int vid = scene.Buy(model);
        var slot = SlotScene.Park(1);
        Assert.True(slot.VehicleImage.gameObject.ActiveSelf);
        int energy = scene.Company.CompanyEnergy;

        scene.Click(slot.VehicleImage);
        var window = SlotScene.Window<WC_ParkSlotVehicleWindow>();
        Assert.True(window.IsOpen);
        Assert.Equal((model.VehicleModelName, "#" + model.VehicleListID), (window.txt_Title.text, window.txt_VehicleTypeID.text));
        Assert.Equal(model.NeededEnergyForeMoveToRamp + " Energy", window.txt_VehicleMoveEnergy.text);
        // The car needs no higher slot level, so each star keeps the colour for empty. This window
        // marks its stars by colour.
        Assert.All(window.img_NeededParkSlotLevel, star => Assert.Equal(window.Star_0, star.color));

        scene.Click(window.btn_Move);
        Assert.False(window.IsOpen);
        scene.Game.AdvanceSeconds(1);
        Assert.True(slot.MoveToRampProgressBar.gameObject.ActiveSelf);
        // One second of a two-second bar is about one half; the range allows for the length of a
        // frame.
        Assert.InRange(slot.MoveToRampProgressBar.value, 0.45f, 0.55f);
        Assert.False(slot.btn_VehicleToRamp.interactable);
        // The vehicle stays in its parking slot until the bar is full, and the rows change only
        // then. The button is off meanwhile, so a second move cannot be started.
        Assert.Equal(vid, scene.VehicleIn(SlotKind.Park, 1));

        scene.Game.AdvanceSeconds(1.1);
        Assert.Equal((0, vid), (scene.VehicleIn(SlotKind.Park, 1), scene.VehicleIn(SlotKind.Ramp, 1)));
        // The move costs the model's energy once, and by now it has been paid.
        Assert.Equal(energy - model.NeededEnergyForeMoveToRamp, scene.Company.CompanyEnergy);
        Assert.False(slot.VehicleImage.gameObject.ActiveSelf);
        Assert.False(slot.MoveToRampProgressBar.gameObject.ActiveSelf);
        var ramp = SlotScene.Ramp(1);
        Assert.Equal(vid, ramp.CurrentVehicleID);
        Assert.True(ramp.VehicleImage.gameObject.ActiveSelf);
    }

    [Fact]
    public void A_move_refused_at_the_end_of_its_bar_keeps_the_vehicle_and_reports_why()
    {
        var model = SlotScene.Car;
        int first = scene.Buy(model);
        // Fills each of the company's ramp slots with a vehicle number, so that none is free. The
        // number only has to differ from 0, which marks an empty slot.
        SlotScene.Sql.Execute("UPDATE VehicleRampSlots SET VID=? WHERE CID=?", 99999, scene.Cid);
        int energy = scene.Company.CompanyEnergy;
        var slot = SlotScene.Park(1);

        slot.StartMovingToRamp();
        // Just past the two seconds of the bar, since the refusal comes at its end. Energy and
        // slot must be untouched.
        scene.Game.AdvanceSeconds(2.1);
        Assert.Equal(["NoFreeRamp"], scene.Raised);
        Assert.Equal(energy, scene.Company.CompanyEnergy);
        Assert.Equal(first, scene.VehicleIn(SlotKind.Park, 1));
        Assert.True(SlotScene.Window<WC_WarningWindow>().IsOpen);

        scene.Raised.Clear();
        // Frees the ramps again, so that the missing unit of energy is the only thing left to stop
        // the move.
        SlotScene.Sql.Execute("UPDATE VehicleRampSlots SET VID=0 WHERE CID=?", scene.Cid);
        scene.SetEnergy(model.NeededEnergyForeMoveToRamp - 1);
        slot.StartMovingToRamp();
        scene.Game.AdvanceSeconds(1);
        // Halfway through nothing is reported yet, although the energy was short from the start:
        // the check belongs to the end of the bar.
        Assert.Empty(scene.Raised);
        scene.Game.AdvanceSeconds(1.1);
        Assert.Equal([$"NeedMoreEnergy {model.NeededEnergyForeMoveToRamp} 1"], scene.Raised);
        Assert.Equal(first, scene.VehicleIn(SlotKind.Park, 1));
        // After a refusal the button works again, so the player can retry.
        Assert.True(slot.btn_VehicleToRamp.interactable);
    }

    [Fact]
    public void A_bar_cut_off_by_the_return_to_the_start_screen_neither_stays_nor_finishes_on_the_next_load()
    {
        int vid = scene.Buy(SlotScene.Car);
        int cid = scene.Cid;
        SlotScene.Park(1).StartMovingToRamp();
        scene.Game.AdvanceSeconds(1);

        scene.SwitchTo("Other Yard");
        scene.SwitchTo(cid);
        // Two more seconds would complete a bar that had been kept or started again, so a vehicle
        // still in its parking slot shows that the move was dropped.
        scene.Game.AdvanceSeconds(2);

        var slot = SlotScene.Park(1);
        Assert.False(slot.MoveToRampProgressBar.gameObject.ActiveSelf);
        Assert.Equal(vid, scene.VehicleIn(SlotKind.Park, 1));
        Assert.True(slot.btn_VehicleToRamp.interactable);
    }

    [Fact]
    public void After_a_return_a_company_without_a_slot_the_last_one_bought_gets_nothing_from_a_click_on_it()
    {
        scene.LevelUpTo(4);
        scene.SetMoney(5000);
        scene.Click(SlotScene.Park(3).btn_Buy);
        scene.Click(SlotScene.Window<WC_BuyEquipmentWindow>().btn_Buy);
        // The first company's slot now has a handler and a database ID, which are the things that
        // must not carry over to the next company.
        Assert.Equal(1, SlotScene.Park(3).btn_ParkSlotImage.onClick.Count);

        scene.SwitchTo("Second Yard");
        var slot = SlotScene.Park(3);
        // The second company has no row for slot 3, so the ID is back to 0. A click then opens no
        // upgrade window, and the slot is drawn as locked.
        Assert.Equal(0, slot.VehicleParkSlotDBID);
        scene.Click(slot.ParkSlotImage);
        Assert.False(SlotScene.Window<WC_UpgradeParkSlotWindow>().IsOpen);
        Assert.Equal(64, Alpha(slot.ParkSlotImage));
    }

    [Fact]
    public void A_slot_naming_another_companys_vehicle_lets_go_of_it_and_deletes_only_a_vehicle_nobody_owns()
    {
        int theirs = scene.Buy(SlotScene.Car);
        int theirCid = scene.Cid;
        scene.SwitchTo("Mine");
        int mine = scene.Cid;
        // A vehicle with CID 0 belongs to no company, which is the case where the row may be
        // deleted.
        var unowned = new TransporterVehicle(SlotScene.Car, 0, false, 0, false);
        // Slot 1 names a vehicle of the other company, and a new row for slot 2 names the unowned
        // one.
        SlotScene.Sql.Execute("UPDATE VehicleParkSlots SET VID=? WHERE CID=? AND VPSID=1", theirs, mine);
        SlotScene.Sql.Execute("INSERT INTO VehicleParkSlots(VPSID, CID, VID) VALUES(2,?,?)", mine, unowned.VID);

        // The rows were changed behind the running game, so the company is left and loaded again
        // to make its slots read them.
        scene.SwitchTo(theirCid);
        scene.SwitchTo(mine);

        // Both slots end up empty, but the vehicles fare differently: the other company keeps its
        // vehicle with all seven parts, while the unowned one is deleted along with its parts.
        Assert.Equal((0, 0), (scene.VehicleIn(SlotKind.Park, 1), scene.VehicleIn(SlotKind.Park, 2)));
        Assert.Equal(7, SlotScene.Sql.Query("SELECT VPID FROM VehicleParts WHERE VID=? AND CID=?", theirs, theirCid)!.Count);
        Assert.Single(SlotScene.Sql.Query("SELECT VID FROM Vehicles WHERE VID=?", theirs)!);
        Assert.Empty(SlotScene.Sql.Query("SELECT VID FROM Vehicles WHERE VID=?", unowned.VID)!);
        Assert.Empty(SlotScene.Sql.Query("SELECT VPID FROM VehicleParts WHERE VID=?", unowned.VID)!);
        Assert.False(SlotScene.Park(1).VehicleImage.gameObject.ActiveSelf);
    }
}
