/*
 * Follows a vehicle on the ramp from the start of detaching to the body's move into the press.
 * Each test places a vehicle through StripScene, acts on the ramp slot, and compares what the slot
 * shows with the stored rows. Starting pays and marks the vehicle at once, but the jobs appear
 * about half a second later, so tests advance the clock before reading them. Jobs then run one
 * after another in row order. A part's TypeID modulo 7 gives its place on the ramp, with 0 for the
 * body.
 */
using Xunit;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.UI;
using Yardworks.Yard;

namespace Yardworks.Tests.Strip;

public sealed class DetachTests : IDisposable
{
    readonly StripScene scene = new();

    public void Dispose() => scene.Dispose();

    static UI_C_VehicleRampSlot Ramp => StripScene.Ramp;

    [Fact]
    public void Starting_pays_the_energy_once_runs_one_job_per_part_in_row_order_and_advances_the_picture_to_the_stripped_stage()
    {
        // The argument is the number of seconds each part takes to detach.
        int vid = scene.OnRamp(2);
        int energy = scene.Company.CompanyEnergy, points = scene.Company.CompanyPoints;
        var started = new List<int>();
        GameController.OnVehicleDetachingStarted += started.Add;
        Ramp.StartDetachingVehicleParts();

        Assert.Equal(energy - StripScene.Car.getVehicleDetachEnergy(), scene.Company.CompanyEnergy);
        Assert.Equal(points + 1, scene.Company.CompanyPoints);
        Assert.Equal([1], started);
        Assert.Equal(1, StripScene.Sql.QueryFirst("SELECT DetachStarted FROM Vehicles WHERE VID=?", vid)!.Int("DetachStarted"));
        Assert.Empty(Ramp.vehiclePartDetachJobs);
        // The button loses its listener in the same call, so a second click during the half-second
        // wait cannot pay again.
        Assert.Equal(0, Ramp.VehicleButton.onClick.Count);
        scene.Game.AdvanceSeconds(0.45);
        // Together with the check after the next step, this pins the delay between 0.45 and 0.55
        // seconds.
        Assert.Empty(Ramp.vehiclePartDetachJobs);
        scene.Game.AdvanceSeconds(0.1);

        var parts = StripScene.Parts(vid);
        Assert.Equal(parts.Select(p => p.VPID), Ramp.vehiclePartDetachJobs.Select(j => j.VehiclePartID));
        Assert.Equal(SlotScene_Stage(1), Ramp.VehicleImage.sprite!.Key);
        var stages = new List<string>();
        // Seven parts of 2 seconds need 14 seconds; the bound allows 160 steps of 0.1, or 16
        // seconds, so a queue that stalls fails the test instead of hanging it.
        for (int i = 0; i < parts.Count * 2 * 10 + 20 && Ramp.vehiclePartDetachJobs.Count > 0; i++)
        {
            scene.Game.AdvanceSeconds(0.1);
            string key = Ramp.VehicleImage.sprite!.Key;
            // Keeps a picture just when it differs from the last one, so the list holds the order
            // of changes and not one entry per step.
            if (stages.Count == 0 || stages[^1] != key) stages.Add(key);
            // Detached parts show but wait for the last one before they can be collected.
            if (Ramp.vehiclePartDetachJobs.Count > 0)
                Assert.All(Ramp.VehicleParts.Skip(1).Where(b => b.gameObject.ActiveSelf), b => Assert.False(b.interactable));
        }
        // The pictures run from 1 to 6 and end on 8; stage 7 must not appear. The key is read
        // after each step, even the one that empties the job list, so the final picture is
        // included.
        Assert.Equal([.. Enumerable.Range(1, 6).Select(SlotScene_Stage), SlotScene_Stage(8)], stages);
        Assert.All(StripScene.Parts(vid), p => Assert.Equal(0, p.SecondsToDetach));
        Assert.All(Ramp.VehicleParts, b => Assert.True(b.interactable && b.gameObject.ActiveSelf));
    }

    static string SlotScene_Stage(int stage) => StripScene.Car.getVehicleImagePath(stage);

    [Fact]
    public void Diagnosis_results_are_asked_about_and_kept_on_no_or_when_the_energy_is_missing()
    {
        int vid = scene.OnRamp();
        // A stored diagnosis result is what makes the start open the warning instead of detaching.
        StripScene.Sql.Execute("INSERT INTO DiagnosticResults(CID, VID, VPID, MaterialID, NeedCount) VALUES(?,?,1,1,2)", scene.Cid, vid);
        var warning = Engine.Scene.FindObjectOfType<WC_WarningWindow>()!;
        Ramp.StartDetachingVehicleParts();
        Assert.True(warning.IsOpen);
        Assert.Equal(Engine.Localisation.Get("AreYouSureDetaching"), warning.txt_Description.text);
        // Closing the warning stands for the answer no: nothing is started and the results stay.
        warning.CloseWindow();
        Assert.True(DiagnosticRecords.HasResults(scene.Cid, vid));

        scene.Slots.SetEnergy(0);
        // The approved start skips the question but still checks the energy, and it must do so
        // before it deletes the results. The listener stays on the button, so the player can try
        // again.
        Ramp.StartDetachingVehiclePartsApproved();
        Assert.True(DiagnosticRecords.HasResults(scene.Cid, vid));
        Assert.Contains(scene.Raised, r => r.StartsWith("NeedMoreEnergy"));
        Assert.Equal(1, Ramp.VehicleButton.onClick.Count);

        scene.Slots.SetEnergy(1000);
        Ramp.StartDetachingVehiclePartsApproved();
        // The results go once the start has been paid for.
        Assert.False(DiagnosticRecords.HasResults(scene.Cid, vid));
    }

    [Fact]
    public void A_start_that_cannot_be_written_gives_the_energy_back_restores_the_vehicle_and_grants_nothing()
    {
        int vid = scene.OnRamp();
        int energy = scene.Company.CompanyEnergy, points = scene.Company.CompanyPoints;
        // Makes the write that marks the vehicle as started fail, so whatever the start has
        // already taken must be undone.
        StripScene.Block("UPDATE", "Vehicles", "DetachStarted");
        Ramp.StartDetachingVehicleParts();
        // Outlasts the half-second delay, so that jobs created late would still be caught below.
        scene.Game.AdvanceSeconds(1);

        Assert.Equal((energy, points), (scene.Company.CompanyEnergy, scene.Company.CompanyPoints));
        // The energy is compared in memory and in the row, because a refund made in just one of
        // them would leave the two apart.
        Assert.Equal(energy, StripScene.Sql.QueryFirst("SELECT Energy FROM Companys WHERE CID=?", scene.Cid)!.Int("Energy"));
        Assert.Empty(VehicleItems.Rows(vid));
        Assert.Empty(Ramp.vehiclePartDetachJobs);
        Assert.Equal(1, Ramp.VehicleButton.onClick.Count);
        Assert.DoesNotContain(scene.Game.Audio.Plays, p => p.Clip == SoundClips.StartVehicleDetach_Car);
    }

    /// <summary>
    /// The price does not rise steadily: 5760 seconds cost 76 diamonds and one second more costs
    /// 38, so both sides of that step have a row.
    /// </summary>
    [Theory]
    [InlineData(60, 3)]
    [InlineData(181, 5)]
    [InlineData(600, 15)]
    [InlineData(5760, 76)]
    [InlineData(5761, 38)]
    [InlineData(6000, 40)]
    [InlineData(20000, 100)]
    public void Finishing_now_costs_diamonds_by_the_seconds_left(int seconds, int diamonds) =>
        Assert.Equal(diamonds, GameSettings.getVehiclePartDetachSpeedUpdiamondCost(seconds));

    [Fact]
    public void The_task_window_lists_the_parts_and_a_waiting_part_finished_now_leaves_the_running_one_where_it_was()
    {
        int vid = scene.OnRamp(60);
        scene.Start();
        scene.Game.AdvanceSeconds(10);
        // Finishing a part with 60 seconds left costs 3 diamonds, so 10 become 7.
        TestCompany.SetDiamonds(10);
        Ramp.OpenTaskSelectWindow();
        scene.Game.AdvanceSeconds(0.1);
        var window = Engine.Scene.FindObjectOfType<WC_VehicleOnRampWindow>()!;
        var rows = window.DetachRunning_ScrollView_Content.GetComponentsInChildren<UI_C_RunningDetach_VehiclePart>().ToList();
        Assert.Equal(7, rows.Count);
        var parts = StripScene.Parts(vid);
        // The second part has not begun, so it still shows its full minute although 10 seconds
        // have passed.
        var second = rows.Single(r => r.Job?.VehiclePartID == parts[1].VPID);
        Assert.Equal(("01:00", "3"), (second.txt_DetachSecondsLeft.text, second.txt_DiamondCount.text));
        // The body cannot be bought out while other parts are still attached.
        Assert.False(rows.Single(r => r.Job?.IsBody == true).btn_FinishDetaching.interactable);
        // Read before the purchase and compared after it, to show that the running part neither
        // restarts nor jumps ahead.
        float running = Ramp.vehiclePartDetachJobs[0].SecondsElapsedToDetach;

        second.btn_FinishDetaching.Click();
        Assert.Equal(7, GameController.Instance!.Diamonds);
        Assert.Equal([$"{vid} | {parts[1].TypeID} VehiclePart SpeedUp Detaching"], scene.DiamondReferences());
        Assert.Equal(0, StripScene.Parts(vid)[1].SecondsToDetach);
        Assert.Equal(Engine.Localisation.Get("Finished"), second.txt_DetachSecondsLeft.text);
        // The bought part appears on the ramp in the same call, without waiting for its turn in
        // the queue.
        Assert.True(Ramp.VehicleParts[parts[1].TypeID % 7].gameObject.ActiveSelf);
        Assert.Equal(parts[0].VPID, Ramp.vehiclePartDetachJobs[0].VehiclePartID);
        Assert.InRange(Ramp.vehiclePartDetachJobs[0].SecondsElapsedToDetach, running, running + 0.1f);
    }

    [Fact]
    public void Time_away_is_credited_to_the_parts_in_order_from_their_stored_seconds()
    {
        int vid = scene.OnRamp(60);
        scene.Start();
        var parts = StripScene.Parts(vid);
        StripScene.Sql.Execute("UPDATE VehicleParts SET SecondsToDetach=0 WHERE VPID=?", parts[0].VPID);
        scene.Game.AdvanceSeconds(20);
        VehicleRampSlotsController.Instance!.AbsenceTimer_OnAbsenceTimerCalculated(150);

        // The first part is already at 0, the next two use 60 seconds each, and the remaining 30
        // of the 150 leave the fourth at 30. The 20 seconds played before are not in the sum,
        // because the credit starts from the stored seconds and a running part's progress is not
        // written there.
        Assert.Equal([0, 0, 0, 30, 60, 60, 60], StripScene.Parts(vid).Select(p => p.SecondsToDetach));
        Assert.Equal(parts[3].VPID, Ramp.vehiclePartDetachJobs[0].VehiclePartID);
        // The elapsed time starts again near 0, since the 30 stored seconds are now the whole of
        // what is left.
        Assert.InRange(Ramp.vehiclePartDetachJobs[0].SecondsElapsedToDetach, 0, 0.5f);
    }

    [Fact]
    public void Detaching_stops_with_the_return_to_the_start_screen_and_the_time_away_is_credited_at_the_next_load()
    {
        int vid = scene.OnRamp(5);
        scene.Start();
        scene.Game.AdvanceSeconds(2);
        int cid = scene.Cid;
        scene.Slots.SwitchTo("Other Yard");
        scene.Game.AdvanceSeconds(10);
        // Neither the 2 seconds played nor the 10 seconds away have reached the row yet.
        Assert.Equal(5, StripScene.Parts(vid)[0].SecondsToDetach);

        // The ten seconds away are credited from the stored seconds at the load.
        scene.Slots.SwitchTo(cid);
        // Long enough for the load to credit the time and start the jobs, too short to finish a
        // third part. The 10 seconds cover exactly two parts of 5.
        scene.Game.AdvanceSeconds(1.5);
        Assert.Equal([0, 0, 5, 5, 5, 5, 5], StripScene.Parts(vid).Select(p => p.SecondsToDetach));
        Assert.Equal(StripScene.Parts(vid)[2].VPID, Ramp.vehiclePartDetachJobs[0].VehiclePartID);
    }

    [Fact]
    public void Collecting_takes_the_next_part_for_the_body_and_waits_for_found_items_the_stockroom_and_the_press()
    {
        int vid = scene.Stripped();
        var parts = StripScene.Parts(vid);
        // Leaves the body and the parts at places 2 and 5 to collect. The rows are changed
        // directly, so the ramp has to be told to read them again.
        foreach (var part in parts.Where(p => p.TypeID % 7 is not (0 or 2 or 5)))
            StripScene.Sql.Execute("UPDATE VehicleParts SET Collected=1 WHERE VPID=?", part.VPID);
        Ramp.UpdateVisualData();

        VehicleItems.Add(vid, 1, 2);
        // While found items wait, a click raises their notice and collects nothing.
        Ramp.VehicleButton.Click();
        Assert.Equal([$"ItemsFound {vid}"], scene.Raised);
        Assert.False(StripScene.Parts(vid)[1].Collected);
        VehicleItems.DeleteAll(vid);
        // Closing the found items window lifts the block, and the next click collects again.
        GameController.Instance!.On_MiscellaneousItemsFoundWindowClose(vid);
        Assert.False(Ramp.MiscellaneousItemsFoundWarning);

        int energy = scene.Company.CompanyEnergy;
        Ramp.VehicleButton.Click();
        var after = StripScene.Parts(vid);
        // One click on the vehicle takes a single part, the one at place 2 before the one at place
        // 5, and costs that part's energy.
        Assert.True(after.Single(p => p.TypeID % 7 == 2).Collected);
        Assert.False(after.Single(p => p.TypeID % 7 == 5).Collected);
        var collectedPart = StripScene.Car.VehicleParts.Single(p => p.VehiclePartTypeID % 7 == 2);
        Assert.Equal(energy - collectedPart.NeededEnergyToCollectPart, scene.Company.CompanyEnergy);
        // The collected part is shown flying to the stockroom by a copy, recognised by its
        // MoveToTarget component, which must be gone after 3 seconds.
        var copy = Ramp.VehiclePartMovePosition.Parent!.Parent!.Children.Single(c => c.GetComponent<MoveToTarget>() != null);
        Assert.Equal(UI_C_Stockroom.ObjectName, Ramp.VehiclePartMovePosition.Parent!.Parent!.Name);
        scene.Game.AdvanceSeconds(3);
        Assert.True(copy.IsDestroyed);

        // Six stripped vehicles already fill a level-1 stockroom; the press fills at six bodies.
        for (int i = 0; i < 6; i++) scene.Stored();
        Ramp.VehicleParts[5].Click();
        Assert.Equal("StockroomFull", scene.Raised[^1]);
        // A sell price above 0 counts a vehicle as sold, which empties the stockroom, so the click
        // that was refused before now succeeds.
        StripScene.Sql.Execute("UPDATE Vehicles SET VehicleSellPrice=1 WHERE VID<>?", vid);
        Ramp.VehicleParts[5].Click();
        Assert.All(StripScene.Parts(vid).Where(p => p.TypeID % 7 != 0), p => Assert.True(p.Collected));

        // Back at price 0 the six bodies fill the press again. With the other parts collected, the
        // vehicle click now means the body.
        StripScene.Sql.Execute("UPDATE Vehicles SET VehicleSellPrice=0 WHERE VID<>?", vid);
        Ramp.VehicleButton.Click();
        Assert.Equal("PressFull", scene.Raised[^1]);
        // A refused body stays on the ramp with its vehicle.
        Assert.Equal(vid, Ramp.CurrentVehicleID);
    }

    [Fact]
    public void The_body_goes_to_the_press_and_frees_the_ramp_and_a_collect_that_cannot_be_written_keeps_the_energy()
    {
        int vid = scene.Stripped();
        // With the other parts marked as collected, the body is what the next click takes.
        foreach (var part in StripScene.Parts(vid).Where(p => p.TypeID % 7 != 0))
            StripScene.Sql.Execute("UPDATE VehicleParts SET Collected=1 WHERE VPID=?", part.VPID);
        Ramp.UpdateVisualData();
        int energy = scene.Company.CompanyEnergy;
        StripScene.Block("UPDATE", "VehicleParts", "Collected");
        // The write of the collected mark fails, so the energy must be back and the ramp still
        // occupied.
        Ramp.VehicleButton.Click();
        Assert.Equal(energy, scene.Company.CompanyEnergy);
        Assert.Equal(vid, scene.Slots.VehicleIn(SlotKind.Ramp, 1));
        StripScene.Unblock("UPDATE", "VehicleParts");

        int collected = 0;
        GameController.OnVehicleAllPartsCollected += () => collected++;
        Ramp.VehicleButton.Click();
        // The event comes once for the whole vehicle, when its last part, the body, is taken.
        Assert.Equal(1, collected);
        Assert.Equal(1, StripScene.Sql.QueryFirst("SELECT PartsRemoved FROM Vehicles WHERE VID=?", vid)!.Int("PartsRemoved"));
        // The ramp is freed both in the stored slot and in the object that shows it; a vehicle
        // left in one of them would block or confuse the next arrival.
        Assert.Equal(0, scene.Slots.VehicleIn(SlotKind.Ramp, 1));
        Assert.Equal(0, Ramp.CurrentVehicleID);
        var copy = Ramp.VehicleBodyMovePosition.Find(UI_C_VehicleRampSlot.BodyCopyName)!;
        // The body travels to the press as a copy, so the ramp is free while the copy is still
        // moving.
        Assert.True(copy.ActiveSelf);
        Assert.Equal(1, StripScene.Press.getCurrentStorageSpace());
        Assert.Equal("1 / 6", Engine.Scene.FindObjectOfType<UI_C_VehiclePress>()!.txt_Count.text);
        scene.Game.AdvanceSeconds(3);
        Assert.True(copy.IsDestroyed);
    }
}
