/*
 * Queues vehicle bodies in the press, lets the game's clock run the jobs one after another, and
 * collects their scrap. Tests call the press controller or click entries in its window, then
 * compare the stored jobs, RunningPressJobID and the countdown texts; an ID of 0 means that
 * nothing runs. The window's entries are found by a prefix plus the part's ID, so the window has
 * to be drawn before one is looked up. StripScene supplies the company and the stored vehicles
 * whose bodies are pressed.
 */
using Xunit;
using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.Yard;

namespace Yardworks.Tests.Strip;

public sealed class PressTests : IDisposable
{
    readonly StripScene scene = new();

    public void Dispose() => scene.Dispose();

    static WC_VehiclePressWindow Window => Engine.Scene.FindObjectOfType<WC_VehiclePressWindow>()!;
    static VehiclePressController Press => StripScene.Press;

    /// <summary>
    /// The body is the part whose type is divisible by 7; Single makes the test fail if the car has
    /// none or several.
    /// </summary>
    static StaticVehiclePart BodyPart => StripScene.Car.VehicleParts.Single(p => p.VehiclePartTypeID % 7 == 0);

    /// <summary>
    /// Reads the jobs of the selected company, so after a switch of company it no longer finds the
    /// earlier one's. It also fails when a part has two jobs.
    /// </summary>
    static PressJob JobOf(int vpid) => PressRecords.Jobs(GameController.Instance!.SelectedCompany!.CompanyDatabaseID).Single(j => j.VPID == vpid);

    static SceneObject QueueEntry(int vpid) => Window.ScrollViewContent_PressQuee_Container.Find(WC_VehiclePressWindow.QueuePrefix + vpid)!;

    static string CountdownOf(int vpid) =>
        QueueEntry(vpid).Find("pb_VehiclePartPressDuration/" + VehiclePressProgressBarWorker.DurationTextName)!.GetComponent<Text>()!.text;

    [Fact]
    public void Queueing_a_body_makes_one_job_at_the_speed_of_the_level_and_the_window_counts_it_down()
    {
        int body = StripScene.Body(scene.Stored());
        StripScene.Sql.Execute("UPDATE VehiclePress SET PressSpeed=3 WHERE CID=?", scene.Cid);
        Press.VehiclePressClicked();
        Assert.True(Window.IsOpen);
        var entry = Window.ScrollViewContent_Materials_Container.Find(WC_VehiclePressWindow.BodyPrefix + body)!;
        // Level 3 saves 15 percent, so the duration is multiplied by 0.85 and then cut to whole
        // seconds.
        Assert.Equal(GameSettings.getFormattedSeconds((int)(BodyPart.SecondsToPress * 0.85f)), entry.Find("txt_PressDuration")!.GetComponent<Text>()!.text);
        entry.Find("btn_SelectVehiclePart")!.GetComponent<Button>()!.Click();
        // The click has already queued this body. The repeat must add nothing, or JobOf below
        // would find two jobs and fail.
        Press.AddToQuee(body, BodyPart.SecondsToPress, BodyPart.ScrapMetalOutput);

        var job = JobOf(body);
        Assert.Equal(BodyPart.SecondsToPress * 0.85f, job.PressDuration, 3);
        Assert.Null(Window.ScrollViewContent_Materials_Container.Find(WC_VehiclePressWindow.BodyPrefix + body));
        Assert.Equal(job.ID, Press.RunningPressJobID);
        scene.Game.RunFrames(1);
        Assert.Equal("00:50", CountdownOf(body));
        Assert.Equal(1, StripScene.Sql.QueryFirst("SELECT VehiclePartPressStatus FROM VehicleParts WHERE VPID=?", body)!.Int("VehiclePartPressStatus"));

        int thrown = StripScene.Body(scene.Stored());
        Press.VehiclePressClicked();
        // The queued body still takes a place beside the new one; throwing the new one away gives
        // its place back at once.
        Assert.Equal("2 / 6", Window.txt_VehiclePressStorageValue.text);
        Window.ScrollViewContent_Materials_Container.Find(WC_VehiclePressWindow.BodyPrefix + thrown)!.Find("btn_DeleteVehicleBody")!.GetComponent<Button>()!.Click();
        Assert.Equal("1 / 6", Window.txt_VehiclePressStorageValue.text);
        Assert.Null(Window.ScrollViewContent_Materials_Container.Find(WC_VehiclePressWindow.BodyPrefix + thrown));
        Assert.Equal(("3", "15.00 %"), (Window.txt_VehiclePressSpeedLevel.text, Window.txt_VehiclePressSpeedValue.text));
    }

    [Fact]
    public void Each_empty_list_says_so_and_a_body_moves_the_sentence_from_one_list_to_the_other()
    {
        (bool Bodies, bool Queue) Notes() => (Window.txt_NoBodies.gameObject.ActiveSelf, Window.txt_QueueEmpty.gameObject.ActiveSelf);
        Press.VehiclePressClicked();
        Assert.Equal((true, true), Notes());
        // The texts must be real sentences: a bare key here would mean that its translation is
        // missing.
        Assert.DoesNotContain(new[] { Window.txt_NoBodies.text, Window.txt_QueueEmpty.text }, t => t is "PressNoBodies" or "PressQueueEmpty" or "");

        int body = StripScene.Body(scene.Stored());
        Press.VehiclePressClicked();
        Assert.Equal((false, true), Notes());
        Press.AddToQuee(body, 2, 3);
        // The queued body has left the first list, which is empty again, while the second now has
        // an entry.
        Assert.Equal((true, false), Notes());

        // The job takes 2 seconds at the first speed level, so it is finished by now and can be
        // collected.
        scene.Game.AdvanceSeconds(2.5);
        QueueEntry(body).Find("btn_Collect")!.GetComponent<Button>()!.Click();
        Assert.Empty(PressRecords.Jobs(scene.Cid));
        Assert.Equal((true, true), Notes());
    }

    /// <summary>
    /// The rows fit 5 percent a level, 10 at level 2 and 50 at level 10, except that level 1 saves
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(1, "0.00 %")]
    [InlineData(2, "10.00 %")]
    [InlineData(10, "50.00 %")]
    public void The_speed_shows_the_time_it_saves(int level, string shown)
    {
        StripScene.Sql.Execute("UPDATE VehiclePress SET PressSpeed=? WHERE CID=?", level, scene.Cid);
        Press.VehiclePressClicked();
        Assert.Equal(shown, Window.txt_VehiclePressSpeedValue.text);
    }

    [Fact]
    public void A_finished_job_frees_its_place_and_its_scrap_goes_into_a_full_item_store()
    {
        int body = StripScene.Body(scene.Stored());
        Press.LoadVehiclePressData();
        // The arguments after the body are its 2 seconds of pressing and its 3 pieces of scrap,
        // shown as three marks in the entry.
        Press.AddToQuee(body, 2, 3);
        Press.VehiclePressClicked();
        var mark = QueueEntry(body).Find("OutputField")!.Children.Count(c => c.ActiveSelf);
        Assert.Equal(3, mark);
        Assert.Equal(1, Press.getCurrentStorageSpace());
        var pulses = new List<int>();
        VehiclePressController.OnVehiclePartPressCompleted += (vpid, id) => pulses.Add(vpid);
        scene.Game.AdvanceSeconds(2.5);
        Assert.Equal([body], pulses);
        // The place is free as soon as the pressing ends, before the scrap is collected; the job's
        // row stays until then.
        Assert.Equal(0, Press.getCurrentStorageSpace());
        Assert.Equal(0, Press.RunningPressJobID);

        // Fills the item store to its limit with another item, to show that the limit does not
        // hold back scrap.
        StripScene.Sql.Execute("INSERT INTO MiscellaneousItems(ItemID, CID, ItemCount) VALUES(1,?,?)", scene.Cid, scene.Company.GetMiscellaneousItemShopMaxSpace());
        QueueEntry(body).Find("btn_Collect")!.GetComponent<Button>()!.Click();
        Assert.Equal(3, scene.Company.GetMiscellaneousItemCount(Company.ScrapItemID));
        Assert.Empty(PressRecords.Jobs(scene.Cid));
        Assert.Contains(scene.Game.Analytics.Events, e => e.Name == "MiscellaneousItemCollected" && (string?)e["CollectPlace"] == "VehiclePress");
    }

    [Fact]
    public void Buying_out_the_running_job_costs_its_price_and_starts_the_next_one()
    {
        int first = StripScene.Body(scene.Stored()), second = StripScene.Body(scene.Stored());
        Press.AddToQuee(first, 51, 1);
        Press.AddToQuee(second, 80, 1);
        Press.VehiclePressClicked();
        Assert.Equal(JobOf(first).ID, Press.RunningPressJobID);
        // A waiting job shows its whole 80 seconds.
        Assert.Equal("01:20", CountdownOf(second));
        TestCompany.SetDiamonds(10);
        QueueEntry(first).Find("btn_FinishPress")!.GetComponent<Button>()!.Click();

        Assert.Equal(7, GameController.Instance!.Diamonds);
        Assert.Equal(["SpeedUp VehiclePress"], scene.DiamondReferences());
        // The bought job stays in the queue with no time left, ready to collect, while the next
        // one starts in the same call.
        Assert.Equal(0, JobOf(first).PressTimeLeft);
        Assert.True(QueueEntry(first).Find("btn_Collect")!.ActiveSelf);
        Assert.Equal(JobOf(second).ID, Press.RunningPressJobID);
        scene.Game.AdvanceSeconds(5);
        // 80 less 5 seconds: the second job counts from its full duration, not from when it was
        // queued.
        Assert.Equal("01:15", CountdownOf(second));
    }

    [Fact]
    public void Collecting_the_running_job_in_its_last_second_lets_the_queue_go_on()
    {
        int first = StripScene.Body(scene.Stored()), second = StripScene.Body(scene.Stored());
        Press.AddToQuee(first, 30, 1);
        Press.AddToQuee(second, 30, 1);
        Press.VehiclePressClicked();
        // A store in the job's last second wrote 0 before its countdown ended.
        PressRecords.SetTimeLeft(JobOf(first).ID, 0);
        Press.CollectSrapMaterial(JobOf(first).ID);

        // The stored 0 lets the job be collected although its countdown still runs, so collecting
        // must also hand the press to the next job.
        Assert.Equal(JobOf(second).ID, Press.RunningPressJobID);
        scene.Game.AdvanceSeconds(2);
        // 30 less 2: the second job starts with its own full time.
        Assert.Equal("00:28", CountdownOf(second));
    }

    [Fact]
    public void Redraws_and_closing_keep_the_countdown_where_it_stood_and_the_start_screen_stops_it()
    {
        int body = StripScene.Body(scene.Stored()), other = StripScene.Body(scene.Stored());
        Press.AddToQuee(body, 60, 1);
        Press.VehiclePressClicked();
        scene.Game.AdvanceSeconds(10.1);
        // Adding a job draws the queue again in the middle of the running countdown.
        Press.AddToQuee(other, 60, 1);
        // 60 less 10.1 leaves 49.9, shown rounded down.
        Assert.Equal("00:49", CountdownOf(body));
        Window.CloseWindow();
        scene.Game.AdvanceSeconds(5);
        // Still about 49.9 in the row, 5 seconds later: the time left is not written every second.
        Assert.InRange(JobOf(body).PressTimeLeft, 49.8, 50);
        Press.VehiclePressClicked();
        // The countdown went on while the window was closed: 49.9 less 5 is 44.9.
        Assert.Equal("00:44", CountdownOf(body));

        int cid = scene.Cid;
        scene.Slots.SwitchTo("Other Yard");
        Assert.Equal(0, Press.RunningPressJobID);
        // Read by the first company's ID, since another one is selected now. The switch stops the
        // job and stores its 44.9 seconds.
        Assert.InRange(PressRecords.Jobs(cid).Single(j => j.VPID == body).PressTimeLeft, 44, 45);
    }

    [Fact]
    public void Time_away_completes_the_jobs_in_order_and_the_rest_keeps_what_is_left()
    {
        int a = StripScene.Body(scene.Stored()), b = StripScene.Body(scene.Stored()), c = StripScene.Body(scene.Stored());
        // A job without any time to press is passed over, so the second one runs.
        Press.AddToQuee(a, 0, 1);
        Press.AddToQuee(b, 50, 1);
        Press.AddToQuee(c, 80, 1);
        var offline = new List<int>();
        VehiclePressController.OnOfflineTimeCalculated += offline.Add;
        Press.VehiclePressClicked();
        Assert.Equal(JobOf(b).ID, Press.RunningPressJobID);
        Press.AbsenceTimer_OnAbsenceTimerCalculated(100);

        // Of the 100 seconds, the second job uses its 50 and the third gets the other 50, which
        // leaves 30 of its 80.
        Assert.Equal([0, 0, 30], new[] { a, b, c }.Select(v => (int)JobOf(v).PressTimeLeft));
        // The event names the job that goes on running, not the ones completed while away.
        Assert.Equal([JobOf(c).ID], offline);
        Assert.Equal(JobOf(c).ID, Press.RunningPressJobID);
        Assert.Equal("00:30", CountdownOf(c));
    }

    [Fact]
    public void An_upgrade_whose_level_cannot_be_written_costs_nothing()
    {
        scene.Slots.SetMoney(2000);
        Press.VehiclePressClicked();
        Window.btn_UpgradeVehiclePress_Storage.Click();
        // The storage upgrade costs 1000 of the 2000 and doubles the places from 6 to 12.
        Assert.Equal((2, 1000.0), (Press.VPStorageLevel, scene.Company.CompanyMoney));
        Assert.Equal("0 / 12", Window.txt_VehiclePressStorageValue.text);
        // Blocks the level's write, so the speed upgrade must leave both the level and the
        // remaining 1000 as they were.
        StripScene.Block("UPDATE", "VehiclePress");
        Window.btn_UpgradeVehiclePress_Speed.Click();
        Assert.Equal((1, 1000.0), (Press.VPSpeedLevel, scene.Company.GetCompanyMoney()));
    }
}
