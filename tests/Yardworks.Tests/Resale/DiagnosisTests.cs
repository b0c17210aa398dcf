/*
 * Runs diagnoses on a car standing on ramp 1 and checks the use and energy spent, the countdown
 * and the result rows. The constructor buys the car, moves it to the ramp and sets 500 energy, and
 * a test then calls `Learn` before `Start`, since a start without a use left does nothing. The
 * countdown lives both in the ramp's controller and in a `DiagnosticRunning` row, and many checks
 * compare the two. `RunFor` shortens a running diagnosis through that row. When the time is up,
 * the row goes and `DiagnosticResults` is filled.
 */
using Xunit;
using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Tests.GameRun;
using Yardworks.Tests.Yard;
using Yardworks.Yard;

namespace Yardworks.Tests.Resale;

/// <summary>A diagnosis on ramp 1 of the real yard: its cost, its countdown through pause, time away and the return, and its results.</summary>
public sealed class DiagnosisTests : IDisposable
{
    readonly SlotScene scene = new("Diagnosis Yard");
    readonly int vid, cid;

    public DiagnosisTests()
    {
        cid = scene.Cid;
        vid = scene.Buy(SlotScene.Car);
        SlotScene.Controller.MoveVehicleToRamp(vid, SlotScene.Car.VehicleListID);
        scene.SetEnergy(500);
        Assert.Equal(vid, Diagnosis.CurrentVehicleID);
    }

    public void Dispose() => scene.Dispose();

    static UI_C_RampDiagnosticController Diagnosis => SlotScene.Ramp(1).Diagnosis;
    static StaticDiagnosticScanner Scanner => SlotScene.Controller.staticData.StaticDiagnosticScannerList.First();
    /// <summary>
    /// The scanner's base time is multiplied by the level at which the car becomes available, so a
    /// base of 60 s and a level of 3 would give 180 s.
    /// </summary>
    static float Duration => Scanner.Diagnostic_Duration * SlotScene.Car.AvailableAfterLevel;
    /// <summary>
    /// -1 stands for a company that has no row for the scanner, which keeps it apart from a row
    /// whose uses have run down to 0.
    /// </summary>
    int Uses => DiagnosisRecords.UsesLeft(cid, Scanner.DiagnosticScannerID) ?? -1;
    /// <summary>
    /// Null means that no diagnosis is stored as running for the car, either because none began or
    /// because it has finished.
    /// </summary>
    float? Stored => DiagnosisRecords.Running(cid, vid)?.SecondsLeft;
    SqlTable Results => SlotScene.Sql.Query("SELECT * FROM DiagnosticResults WHERE VID=?", vid)!;

    void Learn(int uses) =>
        SlotScene.Sql.Execute("INSERT INTO DiagnosticScanner(CID, DiagnosticID, DiagnosticCount) VALUES(?,?,?)", cid, Scanner.DiagnosticScannerID, uses);

    void Start()
    {
        // The selection must precede the start, which takes no scanner argument of its own.
        SlotScene.Controller.On_DiagnosticScannerSelected(Scanner.DiagnosticScannerID);
        Diagnosis.StartingDiagnostic();
    }

    [Fact]
    public void A_start_spends_one_use_and_the_energy_once_and_runs_for_the_models_level()
    {
        // Two uses are given so that a second start could be paid for: if it were not ignored, the
        // uses would fall to 0 and the event would be raised twice.
        Learn(2);
        var started = new List<float>();
        GameController.OnDiagnosticStarted += (v, s) => started.Add(s);
        Start();
        Start();
        Assert.Equal((1, 500 - Scanner.Diagnostic_Cost_Energy, Duration), (Uses, scene.Company.CompanyEnergy, Stored));
        Assert.Equal([Duration], started);
        scene.Game.AdvanceSeconds(10);
        Assert.InRange(Diagnosis.CurrentRunningDiagnosticDurationLeft, Duration - 10.5f, Duration - 9.5f);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    [InlineData(1, true)]
    public void Without_a_use_the_energy_stays_and_no_row_is_written(int uses, bool blockInsert)
    {
        // The -1 case also begins with a learned scanner, whose row is deleted below before the
        // start, so that nothing is left to spend.
        if (uses >= 0) Learn(uses);
        else Learn(1);
        // The trigger makes the insert of the running row fail although a use is there, so the
        // checks show that neither the use nor the energy stays spent after a failed write.
        if (blockInsert) SlotScene.Sql.Execute("CREATE TRIGGER B BEFORE INSERT ON DiagnosticRunning BEGIN SELECT RAISE(ABORT, 'x'); END");
        if (uses < 0) SlotScene.Sql.Execute("DELETE FROM DiagnosticScanner");
        Start();
        Assert.Equal((500, (float?)null), (scene.Company.CompanyEnergy, Stored));
        Assert.Equal(uses < 0 ? -1 : uses, Uses);
    }

    [Fact]
    public void Results_follow_each_parts_status_and_the_materials_ranges()
    {
        Learn(1);
        var model = SlotScene.Car;
        var parts = SlotScene.Sql.Query("SELECT VPID, VehiclePartTypeID FROM VehicleParts WHERE VID=?", vid)!;
        var repairable = parts.Where(p => model.VehicleParts.First(c => c.VehiclePartTypeID == p.Int("VehiclePartTypeID")).Repairable).ToList();
        int good = repairable[0].Int("VPID"), bad = repairable[1].Int("VPID");
        // The update of the whole car has to run first, or it would overwrite the 0.5 of the bad
        // part.
        SlotScene.Sql.Execute("UPDATE VehicleParts SET VehiclePartStatus=0.96 WHERE VID=?", vid);
        SlotScene.Sql.Execute("UPDATE VehicleParts SET VehiclePartStatus=0.5 WHERE VPID=?", bad);
        var calculated = new List<int>();
        GameController.OnDiagnosticResultCalculated += calculated.Add;
        Start();
        scene.Game.AdvanceSeconds(Duration + 1);

        Assert.Equal([vid], calculated);
        Assert.Null(Stored);
        var rows = Results;
        Assert.Single(rows, r => r.Int("VPID") == good);
        // A status of 0.5 earns four picks, yet one or two rows are accepted, so the number of
        // picks must not be read as the number of rows.
        Assert.InRange(rows.Count(r => r.Int("VPID") == bad), 1, 2);
        Assert.All(parts.Where(p => !repairable.Contains(p)), p => Assert.DoesNotContain(rows, r => r.Int("VPID") == p.Int("VPID")));
        foreach (var row in rows)
        {
            var part = model.VehicleParts.First(c => c.VehiclePartTypeID == parts.First(p => p.Int("VPID") == row.Int("VPID")).Int("VehiclePartTypeID"));
            var material = part.RepairMaterials.First(m => m.NeededMiscellaneousItemID == row.Int("MaterialID"));
            // The upper limit is exclusive unless it would fall below the minimum: a range of 2 to
            // 5 allows 2, 3 or 4, and a range of 3 to 3 allows just 3.
            Assert.InRange(row.Int("NeedCount"), material.NeedCount_Min, Math.Max(material.NeedCount_Min, material.NeedCount_Max - 1));
            Assert.Equal((Scanner.DiagnosticScannerID, 0), (row.Int("DiagnosticScannerID"), row.Int("SubmitCount")));
        }
    }

    /// <summary>
    /// The value 0.95 sits on an edge and still earns a single pick, the same as 0.96.
    /// </summary>
    [Theory]
    [InlineData(0.96f, 1)]
    [InlineData(0.95f, 1)]
    [InlineData(0.8f, 2)]
    [InlineData(0.7f, 3)]
    [InlineData(0.5f, 4)]
    public void Worse_parts_earn_more_picks(float status, int picks) => Assert.Equal(picks, UI_C_RampDiagnosticController.PicksFor(status));

    /// <summary>Lets the running diagnosis count on from the given seconds left.</summary>
    void RunFor(float secondsLeft)
    {
        // The handler, told of zero seconds away, takes the countdown up again from the row, so
        // the new value has to be written before the call.
        SlotScene.Sql.Execute("UPDATE DiagnosticRunning SET DiagnosticDurationLeft=? WHERE VID=?", secondsLeft, vid);
        Diagnosis.AbsenceTimer_OnAbsenceTimerCalculated(0);
        scene.Game.RunFrames(1);
    }

    [Fact]
    public void A_pause_stores_the_time_left_and_the_time_away_counts_from_it()
    {
        Learn(1);
        Start();
        RunFor(100);
        Engine.Scene.SetPaused(true);
        Assert.InRange(Stored!.Value, 99.5f, 100.5f);
        // The clock moves while the scene is paused, so no frame counts these 30 s; resuming
        // subtracts them from the stored 100 and stores about 70.
        scene.Game.Clock.Advance(30);
        Engine.Scene.SetPaused(false);
        Assert.InRange(Stored!.Value, 69.5f, 70.5f);
        Assert.InRange(Diagnosis.CurrentRunningDiagnosticDurationLeft, 69f, 70.5f);
        Assert.Empty(Results);
    }

    [Fact]
    public void A_load_after_a_longer_time_away_draws_the_results_in_its_first_frames()
    {
        Learn(1);
        Start();
        RunFor(100);
        scene.Game.ReturnToStartScreen();
        Assert.InRange(Stored!.Value, 99.5f, 100.5f);
        Assert.Equal(0, Diagnosis.CurrentVehicleID);
        // These 150 s exceed the 100 left, but the ramp holds no vehicle on the start screen, so
        // the results have to wait for the load.
        scene.Game.AdvanceSeconds(150);
        Assert.Empty(Results);

        scene.Game.Clock.Advance(200);
        Assert.True(GameController.Instance!.LoadCompany(cid));
        scene.Game.RunFrames(3);
        Assert.NotEmpty(Results);
        Assert.Null(Stored);
    }

    [Fact]
    public void A_speed_up_takes_a_third_and_is_stored_at_once()
    {
        Learn(1);
        Start();
        SlotScene.Controller.AddDiamond(10, "Test");
        Diagnosis.CurrentRunningDiagnosticDurationLeft = 240;
        Diagnosis.ReduceTimerClicked();
        // 240 s lose 0.3333 of themselves, which is 79.992 s, and 160.008 s remain.
        Assert.Equal(160.008f, Stored!.Value, 0.01f);
        Assert.Equal(160.008f, Diagnosis.CurrentRunningDiagnosticDurationLeft, 0.1f);
        // The trailing space belongs to the stored reference, and the comparison is exact.
        Assert.Contains(SlotScene.Sql.Query("SELECT Reference FROM BankDiamondStatements")!, r => r.Text("Reference") == "Ramp:1 VehicleID:" + vid + " DiagnosticSpeedUP ");
    }

    [Fact]
    public void The_ramp_window_lists_the_scanners_starts_with_the_chosen_one_and_shows_the_countdown()
    {
        Learn(1);
        scene.LevelUpTo(8);
        var window = SlotScene.Window<WC_VehicleOnRampWindow>();
        var panel = window.Controller_Diagnostic;
        SlotScene.Ramp(1).OpenTaskSelectWindow();
        UI_C_DiagnosticScannerBox Box(int id) => panel.DiagnosticScannerSelect_ScrollView_Content.Find("DiagnosticScannerBox_" + id)!.GetComponent<UI_C_DiagnosticScannerBox>()!;
        // Learned with uses: select; the next needs only the first: learn; the rest need what is not learned: hidden.
        Assert.Equal((true, false, false), (Box(1).btn_SelectDiagnosticScanner.gameObject.ActiveSelf, Box(1).btn_BuyDiagnosticScanner.gameObject.ActiveSelf,
            Box(1).btn_LearnDiagnosticScanner.gameObject.ActiveSelf));
        Assert.Equal(GameSettings.getFormattedSeconds((int)Duration), Box(1).txt_Duration.text);
        Assert.True(Box(2).btn_LearnDiagnosticScanner.gameObject.ActiveSelf && !Box(2).btn_SelectDiagnosticScanner.gameObject.ActiveSelf);
        Assert.False(Box(3).gameObject.ActiveSelf || Box(4).gameObject.ActiveSelf);
        Assert.False(panel.btn_StartDiagnostic.gameObject.ActiveSelf);

        scene.Click(Box(1).btn_SelectDiagnosticScanner);
        Assert.True(panel.btn_StartDiagnostic.gameObject.ActiveInHierarchy);
        scene.Click(panel.btn_StartDiagnostic);
        Assert.Equal(0, Uses);
        Assert.True(panel.RunningDiagnosticContainer.ActiveInHierarchy && panel.RunningDiagnosticSpeedUpPanel.ActiveInHierarchy);
        scene.Game.RunFrames(2);
        Assert.Equal(GameSettings.getFormattedSeconds((int)Duration), panel.txt_RunningDiagnosticTimer.text);

        // The single use went into the start, so the box now offers to buy more instead of
        // selecting the scanner.
        Assert.True(Box(1).btn_BuyDiagnosticScanner.gameObject.ActiveSelf && !Box(1).btn_SelectDiagnosticScanner.gameObject.ActiveSelf);
        // The countdown belongs to the ramp and not to the window, so it must reach its end with
        // the window closed.
        window.CloseWindow();
        scene.Game.AdvanceSeconds(Duration + 1);
        Assert.NotEmpty(Results);
    }
}
