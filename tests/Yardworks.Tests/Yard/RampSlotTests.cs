/*
 * Drives the ramp slots of a real game through SlotScene: buying a ramp, the markers over its
 * vehicle, the panels of the task window and the move back to a park slot. xUnit builds a new
 * instance for each test, so every test has its own company and database, and Dispose closes them.
 * Most tests start with OnRamp, which leaves a car on ramp 1, and then write database rows by
 * hand. Such a write draws nothing by itself, so the test next calls UpdateVisualData or opens the
 * window before it looks at the widgets.
 */
using Xunit;
using Yardworks.Core;
using Yardworks.UI;
using Yardworks.UI.Pictures;
using Yardworks.Yard;

namespace Yardworks.Tests.Yard;

public sealed class RampSlotTests : IDisposable
{
    readonly SlotScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Searched for in the scene on each read. A closed window is still found, which the tests need
    /// when they read IsOpen or LoopCount after closing it.
    /// </summary>
    static WC_VehicleOnRampWindow TaskWindow => SlotScene.Window<WC_VehicleOnRampWindow>();

    /// <summary>A car bought and moved onto ramp 1.</summary>
    int OnRamp()
    {
        // The car goes into a park slot first, and the move is not told which ramp to take. The
        // assert pins the result to ramp 1, because the callers go on to use that number.
        int vid = scene.Buy(SlotScene.Car);
        SlotScene.Controller.MoveVehicleToRamp(vid, SlotScene.Car.VehicleListID);
        Assert.Equal(vid, SlotScene.Ramp(1).CurrentVehicleID);
        return vid;
    }

    [Fact]
    public void Locked_ramps_offer_themselves_from_their_level_and_a_bought_one_is_drawn_empty_before_the_dialog_closes()
    {
        // An owned ramp is drawn opaque (255) with its upgrade button. A locked one is faint (64)
        // and names its level in place of a buy button.
        var first = SlotScene.Ramp(1);
        Assert.Equal((255, true), (first.RampSlotImage.color.A, first.btn_Update.gameObject.ActiveSelf));
        var second = SlotScene.Ramp(2);
        Assert.Equal((64, false, "From level 3"), (second.RampSlotImage.color.A, second.btn_Buy.gameObject.ActiveSelf, second.txt_NeedLevel.text));

        // Two level-ups in a row make the ramp refresh its buy button twice. The click count of 1
        // shows that the second pass adds no second handler, which would make one click act twice.
        scene.LevelUpTo(3);
        scene.LevelUpTo(4);
        Assert.Equal((true, 1), (second.btn_Buy.gameObject.ActiveSelf, second.btn_Buy.onClick.Count));
        Assert.False(SlotScene.Ramp(3).btn_Buy.gameObject.ActiveSelf);
        // Exactly the price the dialog shows, so the purchase must also work when it leaves
        // nothing over.
        scene.SetMoney(2500);
        scene.Click(second.btn_Buy);
        var dialog = SlotScene.Window<WC_BuyEquipmentWindow>();
        Assert.Equal(("Ramp 2", "$ 2,500.00"), (dialog.txt_Title.text, dialog.txt_BuyPrice.text));
        // Looking after the click could not tell which came first, the drawing or the closing. The
        // handler therefore samples the upgrade button at the moment this dialog reports its
        // closing, and the name check ignores other windows.
        bool drawnWhileOpen = false;
        WindowController.OnWindowClosed += name => drawnWhileOpen |= name == dialog.name && second.btn_Update.gameObject.ActiveSelf;
        scene.Click(dialog.btn_Buy);

        // SlotType gives 0 when the ramp has no row, so 1 shows both that the row was made and
        // that it starts at the lowest type.
        Assert.Equal(1, scene.SlotType(SlotKind.Ramp, 2));
        Assert.Equal(["BuyVehicleRampSlot:2"], scene.References("BankMoneyStatements"));
        Assert.False(dialog.IsOpen);
        Assert.Equal((255, false, true), (second.RampSlotImage.color.A, second.btn_Buy.gameObject.ActiveSelf, second.btn_Update.gameObject.ActiveSelf));
        Assert.True(drawnWhileOpen);
    }

    [Fact]
    public void The_markers_follow_the_diagnosis_and_a_partial_repair_shows_the_repaired_vehicle()
    {
        int vid = OnRamp();
        var ramp = SlotScene.Ramp(1);
        // Image 1 is expected while the car waits unrepaired, and image 0 after the partial repair
        // further down.
        Assert.Equal(SlotScene.Car.getVehicleImagePath(1), ramp.VehicleImage.sprite!.Key);
        Assert.False(ramp.Icon_DiagnosticRunning.ActiveSelf || ramp.Icon_ReadyForRepair.ActiveSelf);

        SlotScene.Sql.Execute("INSERT INTO DiagnosticRunning(CID, VID, VRSID, DiagnosticDurationLeft) VALUES(?,?,1,3)", scene.Cid, vid);
        ramp.UpdateVisualData();
        Assert.True(ramp.Icon_DiagnosticRunning.ActiveSelf && ramp.DetachProgressBar.gameObject.ActiveSelf);
        // The row has 3 seconds left, so 3.2 runs just past the end. The markers must switch by
        // themselves here, as the test asks for no redraw.
        scene.Game.AdvanceSeconds(3.2);
        Assert.Equal((false, false, true), (ramp.DetachProgressBar.gameObject.ActiveSelf, ramp.Icon_DiagnosticRunning.ActiveSelf, ramp.Icon_ReadyForRepair.ActiveSelf));

        // With the running row gone, the ready marker can rest only on the results row added next.
        SlotScene.Sql.Execute("DELETE FROM DiagnosticRunning");
        SlotScene.Sql.Execute("INSERT INTO DiagnosticResults(CID, VID, VPID, MaterialID, NeedCount) VALUES(?,?,1,1,2)", scene.Cid, vid);
        ramp.UpdateVisualData();
        Assert.True(ramp.Icon_ReadyForRepair.ActiveSelf);
        // Calls the company's handler directly; no part was really repaired, so only the change of
        // picture is tested.
        scene.Company.On_VehiclePartialRepaired(vid);
        Assert.Equal(SlotScene.Car.getVehicleImagePath(0), ramp.VehicleImage.sprite!.Key);

        // The results row stays in place. The marker must go because every part of the vehicle now
        // has status 1.
        SlotScene.Sql.Execute("UPDATE VehicleParts SET VehiclePartStatus=1 WHERE VID=?", vid);
        ramp.UpdateVisualData();
        Assert.False(ramp.Icon_ReadyForRepair.ActiveSelf);
    }

    [Fact]
    public void Below_level_8_the_window_shows_the_notice_and_lets_the_vehicle_be_stripped_or_parked_again()
    {
        OnRamp();
        // Level 7 is the last level with the notice and level 8, reached below, the first without
        // it, so the two halves test both sides of the limit.
        scene.LevelUpTo(7);
        var ramp = SlotScene.Ramp(1);
        scene.Click(ramp.VehicleImage);

        Assert.True(TaskWindow.IsOpen);
        Assert.True(TaskWindow.Panel_LevelToLowFor_DiagnosticAndRepair.ActiveSelf);
        Assert.Contains("level 8", TaskWindow.txt_LevelToLowForRepairing.text);
        Assert.True(TaskWindow.btn_StartDetach.interactable && TaskWindow.btn_MoveBackToParkSlot.interactable);
        Assert.Equal("<B>Cost: <color=#ffff00ff>5</color> Energy</B>", TaskWindow.txt_MoveBackToParkSlotCost.text);
        Assert.Equal(SlotScene.Car.VehicleModelName, TaskWindow.txt_VehicleName.text);

        scene.LevelUpTo(8);
        // The window has not been closed since the first click, so this request has to refresh an
        // open window.
        ramp.OpenTaskSelectWindow();
        Assert.False(TaskWindow.Panel_LevelToLowFor_DiagnosticAndRepair.ActiveSelf);
        Assert.True(TaskWindow.Controller_Diagnostic.txt_StartDiagnostic_InfoBox.gameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Each row holds a statement that puts the vehicle into a state, the one panel expected, and
    /// whether detach and move back are allowed. A statement takes the company first and the
    /// vehicle second. The two results rows differ only in SubmitCount: 0 of 2 parts handed in
    /// gives the repair panel, 2 of 2 the showroom panel.
    /// </summary>
    public static TheoryData<string, string, bool> States => new()
    {
        { "", "Panel_LevelToLowFor_DiagnosticAndRepair", true },
        { "INSERT INTO DiagnosticRunning(CID, VID, VRSID, DiagnosticDurationLeft) VALUES(?,?,1,30)", "RunningDiagnosticContainer", false },
        { "INSERT INTO DiagnosticResults(CID, VID, VPID, MaterialID, NeedCount, SubmitCount) VALUES(?,?,1,1,2,0)", "Repair_Panel", true },
        { "INSERT INTO DiagnosticResults(CID, VID, VPID, MaterialID, NeedCount, SubmitCount) VALUES(?,?,1,1,2,2)", "VehicleShowroom_Panel", true },
        { "UPDATE Vehicles SET DetachStarted=1 WHERE CID=? AND VID=?", "DetachRunning_Container", false },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void The_window_shows_the_panel_of_the_vehicles_state_and_allows_detach_and_move_back_only_where_they_fit(string state, string panel, bool allowed)
    {
        int vid = OnRamp();
        // The first row has no statement, because it tests the vehicle just as OnRamp leaves it.
        if (state.Length > 0) SlotScene.Sql.Execute(state, scene.Cid, vid);
        SlotScene.Ramp(1).OpenTaskSelectWindow();

        // Gathers the visible children of both panel holders. Diagnostic_Panel is left out as it
        // is only the holder of the inner ones, and the info box because it is no state panel.
        var shown = TaskWindow.gameObject.SelfAndDescendants()
            .Where(o => o.Parent?.Name == "Panels" || o.Parent?.Name == "Diagnostic_Panel")
            .Where(o => o.ActiveInHierarchy && o.Name != "txt_StartDiagnostic_InfoBox" && o.Name != "Diagnostic_Panel").Select(o => o.Name);
        // Compares the whole list, so a second panel left visible fails the test just as a missing
        // one does.
        Assert.Equal([panel], shown);
        Assert.Equal((allowed, allowed), (TaskWindow.btn_StartDetach.interactable, TaskWindow.btn_MoveBackToParkSlot.interactable));
    }

    [Fact]
    public void An_opening_handles_three_requests_until_the_window_closes()
    {
        int vid = OnRamp();
        var ramp = SlotScene.Ramp(1);
        // Four requests against a limit of three: the fourth must leave the count at 3.
        for (int request = 1; request <= 4; request++) ramp.OpenTaskSelectWindow();
        Assert.Equal(3, TaskWindow.LoopCount);

        TaskWindow.CloseWindow();
        Assert.Equal(0, TaskWindow.LoopCount);
        // The state changes while the window is closed. The running panel can appear below only if
        // closing has reset the count and the new request is handled.
        SlotScene.Sql.Execute("INSERT INTO DiagnosticRunning(CID, VID, VRSID, DiagnosticDurationLeft) VALUES(?,?,1,30)", scene.Cid, vid);
        ramp.OpenTaskSelectWindow();
        Assert.True(TaskWindow.IsOpen);
        Assert.False(TaskWindow.btn_StartDetach.interactable || TaskWindow.btn_MoveBackToParkSlot.interactable);
        Assert.True(TaskWindow.Controller_Diagnostic.RunningDiagnosticContainer.ActiveInHierarchy);
    }

    [Fact]
    public void Moving_back_takes_5_energy_moves_the_rows_at_once_and_draws_both_places_after_the_ramps_bar()
    {
        int vid = OnRamp();
        var ramp = SlotScene.Ramp(1);
        int energy = scene.Company.CompanyEnergy;
        scene.Click(ramp.VehicleImage);
        scene.Click(TaskWindow.btn_MoveBackToParkSlot);

        Assert.False(TaskWindow.IsOpen);
        Assert.Equal(energy - 5, scene.Company.CompanyEnergy);
        // No time has passed since the click, so the rows must already be swapped. On the ramp, 0
        // means an empty slot; a missing row would give -1.
        Assert.Equal((vid, 0), (scene.VehicleIn(SlotKind.Park, 1), scene.VehicleIn(SlotKind.Ramp, 1)));
        // One second in, the bar still runs and the park slot is not yet drawn, although its row
        // already holds the car. At 2.1 seconds in all, both places must be redrawn.
        scene.Game.AdvanceSeconds(1);
        Assert.True(ramp.DetachProgressBar.gameObject.ActiveSelf);
        Assert.False(ramp.VehicleButton.interactable);
        // The bar covers neither the ramp's plate under it nor a part button beside it.
        var bar = ramp.DetachProgressBar.gameObject.Rect;
        // RampPlateY is the plate's middle, so half its size is taken off to reach the edge facing
        // the bar.
        Assert.True(bar.Y + bar.Height <= SlotPictures.RampPlateY - SlotPictures.RampPlateSize / 2);
        // A part passes if it lies wholly to one side of the bar, or ends on the Y axis before the
        // bar begins. The first entry of the list is not checked.
        Assert.All(ramp.VehicleParts.Skip(1).Select(p => p.gameObject.Rect),
            part => Assert.True(part.X + part.Width <= bar.X || bar.X + bar.Width <= part.X || part.Y + part.Height <= bar.Y));
        Assert.False(SlotScene.Park(1).VehicleImage.gameObject.ActiveSelf);

        scene.Game.AdvanceSeconds(1.1);
        Assert.Equal((0, false, false), (ramp.CurrentVehicleID, ramp.VehicleImage.gameObject.ActiveSelf, ramp.DetachProgressBar.gameObject.ActiveSelf));
        Assert.True(ramp.btn_Update.gameObject.ActiveSelf);
        Assert.Equal(vid, SlotScene.Park(1).CurrentVehicleID);
        Assert.True(SlotScene.Park(1).VehicleImage.gameObject.ActiveSelf);
    }

    [Fact]
    public void A_move_back_whose_write_fails_gives_the_energy_back_in_full_past_the_cap_and_keeps_the_window_open()
    {
        int vid = OnRamp();
        // Two above the cap shows up a clamped refund: paying 5 leaves cap - 3, and a refund
        // stopped at the cap would end 2 short of the start.
        int overCap = GameSettings.getMaxEnergyLevel(scene.Company.Level) + 2;
        scene.SetEnergy(overCap);
        // Makes every update of a park slot fail inside the database. The check on the result
        // ensures that the trigger itself was created, as otherwise the move would simply succeed.
        Assert.True(SlotScene.Sql.Execute("CREATE TRIGGER Block BEFORE UPDATE ON VehicleParkSlots BEGIN SELECT RAISE(ABORT, 'blocked'); END") >= 0);
        SlotScene.Ramp(1).OpenTaskSelectWindow();
        scene.Click(TaskWindow.btn_MoveBackToParkSlot);

        Assert.Equal(["NoFreeParkSlot"], scene.Raised);
        Assert.Equal(overCap, scene.Company.CompanyEnergy);
        // Energy is held both in the company object and in its row, so the refund must reach both.
        Assert.Equal(overCap, SlotScene.Sql.QueryFirst("SELECT Energy FROM Companys WHERE CID=?", scene.Cid)!.Int("Energy"));
        Assert.Equal(vid, scene.VehicleIn(SlotKind.Ramp, 1));
        Assert.True(TaskWindow.IsOpen);
    }

    [Fact]
    public void The_move_back_asks_for_a_free_slot_of_the_ramps_type_and_then_takes_the_smallest_free_slot_of_any_type()
    {
        int vid = OnRamp();
        SlotScene.Sql.Execute("INSERT INTO VehicleParkSlots(VPSID, CID, VehicleParkSlotTypeID) VALUES(2,?,2)", scene.Cid);
        var ramp = SlotScene.Ramp(1);
        // Slots 1 and 2 are both free, but neither has type 3, so the move must be refused before
        // any energy is taken.
        scene.SetType(SlotKind.Ramp, 1, 3);
        ramp.UpdateVisualData();
        int energy = scene.Company.CompanyEnergy;
        ramp.OpenTaskSelectWindow();
        scene.Click(TaskWindow.btn_MoveBackToParkSlot);
        Assert.Equal(["NoFreeParkSlot"], scene.Raised);
        Assert.Equal(energy, scene.Company.CompanyEnergy);
        Assert.Equal(vid, scene.VehicleIn(SlotKind.Ramp, 1));

        scene.Raised.Clear();
        TaskWindow.CloseWindow();
        // The refusal opened a warning window, which could lie over the button that is clicked
        // next.
        SlotScene.Window<WC_WarningWindow>().CloseWindow();
        scene.SetType(SlotKind.Ramp, 1, 2);
        ramp.UpdateVisualData();
        ramp.OpenTaskSelectWindow();
        scene.Click(TaskWindow.btn_MoveBackToParkSlot);
        Assert.Empty(scene.Raised);
        // Slot 2 matches the ramp's type 2 and so lets the move through, yet the car lands in slot
        // 1, the lowest free number.
        Assert.Equal((vid, 0), (scene.VehicleIn(SlotKind.Park, 1), scene.VehicleIn(SlotKind.Park, 2)));
        Assert.Equal(energy - 5, scene.Company.CompanyEnergy);
    }
}
