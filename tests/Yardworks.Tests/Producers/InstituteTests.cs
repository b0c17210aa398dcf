/*
 * Checks the institute, where a company learns skills and diagnostic scanners, by clicking through
 * its window in a running town scene. xUnit builds the class anew for each test, so each test
 * starts with its own scene and disposes it afterwards. A learning lives in two places, the stored
 * job that Job reads and the countdown held in the window's fields, and the tests compare the two
 * after clicks, frames, absences and company changes. Running has to come before SpeedUp, because
 * it stores the job and opens the window on it. Failures to write are forced with database
 * triggers set through the scene's Block.
 */
using Xunit;
using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.Tests.GameRun;
using Yardworks.Town;

namespace Yardworks.Tests.Producers;

public sealed class InstituteTests : IDisposable
{
    readonly ProducerScene scene = new();

    public void Dispose() => scene.Dispose();

    WC_InstituteWindowController Window => scene.Window<WC_InstituteWindowController>("InstituteWindow");
    static StaticData Catalogue => GameController.Instance!.staticData;
    /// <summary>
    /// Looked up again at each use, so an assertion sees the state after the step before it; null
    /// means that no learning runs.
    /// </summary>
    LearningJob? Job => InstituteRecords.RunningJob(scene.CID);
    /// <summary>
    /// The table name is joined into the text because SQL takes parameters for values only, not for
    /// names.
    /// </summary>
    int Rows(string table) => scene.Sql.Query("SELECT * FROM " + table + " WHERE CID=?", scene.CID)!.Count;

    // A learning of scanner 1 with the seconds left given, shown in the open window.
    void Running(float seconds)
    {
        // The arguments are company, skill, category, level and seconds; category 0 marks a
        // scanner. The length stays at 100 while the seconds left are stored separately, so a test
        // can begin near the end, as with Running(1).
        Assert.True(InstituteRecords.InsertJob(scene.CID, 1, 0, 1, 100));
        InstituteRecords.StoreSecondsLeft(scene.CID, 1, 0, seconds);
        // The window opens only after the row is complete, so it opens on a learning that already
        // runs.
        InstituteController.On_InstituteClicked();
        scene.Game.RunFrames(1);
    }

    void SpeedUp(float from)
    {
        // Sets the countdown by hand, so the result of the click doesn't depend on how much time
        // earlier frames have taken off.
        Window.CurrentRunningSkillUpdateDurationLeft = from;
        Window.btn_ReduceSkillTime.Click();
    }

    [Fact]
    public void A_speed_up_takes_a_third_off_for_five_diamonds_and_the_panel_follows_the_seconds_left()
    {
        // Fifteen diamonds pay for exactly the three speed-ups below, which is why the balance
        // ends at 0.
        Assert.True(GameController.Instance!.AddDiamond(15, "Test"));
        Running(100);
        Assert.True(Window.SkillRunningUpdateContainer.ActiveSelf);
        Assert.False(Window.IntituteSubPages.ActiveSelf);

        SpeedUp(100);
        Assert.Equal(66.67, Job!.DurationLeft, 0.01);
        // The label already offers the next press: a third of 66.67 is about 22 seconds.
        Assert.Equal("Saves 00:22", Window.txt_SpeedUpTimer.text);
        Assert.Equal("Skill 1 SpeedUP ", scene.LastDiamondReference());
        scene.Game.RunFrames(1);
        Assert.True(Window.SkillRunningSpeedUpPanel.ActiveSelf);

        Window.btn_ReduceSkillTime.Click();
        // 66.67 × 0.6667 is about 44.45. The tolerance is wider than before because a frame has
        // run since the first press.
        Assert.Equal(44.45, Job!.DurationLeft, 0.05);
        scene.Game.RunFrames(1);
        Assert.False(Window.SkillRunningSpeedUpPanel.ActiveSelf);

        // Between 60 and 61 seconds the panel keeps its state.
        Window.SkillRunningSpeedUpPanel.SetActive(true);
        SpeedUp(90);
        // 90 × 0.6667 = 60.003, just inside the band. The panel was switched on by hand, so its
        // staying on shows that this value doesn't hide it.
        Assert.Equal(60.003, Window.CurrentRunningSkillUpdateDurationLeft, 0.001);
        Assert.True(Window.SkillRunningSpeedUpPanel.ActiveSelf);
        Assert.Equal(0, GameController.Instance.Diamonds);
    }

    [Fact]
    public void Learning_pays_once_and_a_failed_job_costs_nothing()
    {
        var scanner = Catalogue.StaticDiagnosticScannerList.First(s => s.DiagnosticScannerID == 1);
        // Twice the price, so a learning that doesn't start can't be put down to a lack of money.
        scene.SetMoney(scanner.Learn_Cost_Money * 2);
        scene.Block("INSERT", "CompanySkillUpdate");
        Window.UpdateSkill(scanner);
        Assert.Equal(scanner.Learn_Cost_Money * 2, scene.Company.GetCompanyMoney());
        // An unchanged balance alone could also come from a charge and a refund; the missing
        // statement rules that out.
        Assert.DoesNotContain(scene.Sql.References("BankMoneyStatements", scene.CID), r => r.Contains("Learn"));
        Assert.Null(Job);

        // The trigger carries the name that Block builds from table and statement. With it gone,
        // the refusals that follow come from what the company already owns.
        scene.Sql.Execute("DROP TRIGGER Block_CompanySkillUpdate_INSERT");
        scene.Sql.Execute("INSERT INTO DiagnosticScanner (CID,DiagnosticID) VALUES (?,1)", scene.CID);
        Window.UpdateSkill(scanner);
        var skill = Catalogue.StaticSkillList[0];
        // The number of levels is used as the level reached, so there is no next one to learn.
        scene.Sql.Execute("INSERT INTO CompanySkill (CID,SkillID,SkillLevel) VALUES (?,?,?)", scene.CID, skill.SkillID, skill.skillLevelDataList.Count);
        Window.UpdateSkill(skill);
        Assert.Equal(scanner.Learn_Cost_Money * 2, scene.Company.GetCompanyMoney());
        Assert.Null(Job);

        scene.Sql.Execute("UPDATE CompanySkill SET SkillLevel=1 WHERE CID=?", scene.CID);
        var level = skill.skillLevelDataList.First(l => l.Level == 2);
        scene.SetMoney(level.Money);
        Window.UpdateSkill(skill);
        // The job holds the level being learned, 2, not the level 1 already owned, and starts with
        // that level's full duration.
        Assert.Equal((skill.SkillID, skill.SkillCategoryID, 2, (float)level.Duration), (Job!.SkillID, Job.SkillCategoryID, Job.SkillLevel, Job.DurationLeft));
        Assert.Equal("UpdateSkill " + skill.SkillName + " 2", scene.LastMoneyReference());
    }

    [Fact]
    public void Rows_show_prices_levels_and_buttons_and_the_owned_scanners_move_to_the_end()
    {
        var skills = Catalogue.StaticSkillList;
        var five = skills[0];
        // Replaced in the catalogue before the window opens, because the rows are built from it.
        // Two levels give a skill that is one step from its top.
        skills[1] = new StaticSkill
        {
            SkillID = skills[1].SkillID, SkillCategoryID = 2, SkillName = "Two Levels",
            skillLevelDataList = [new SkillLevelData { Level = 1, Money = 10 }, new SkillLevelData { Level = 2, Money = 20 }],
        };
        // The first skill is stored at level 2 and the two-level one at level 1.
        scene.Sql.Execute("INSERT INTO CompanySkill (CID,SkillID,SkillLevel) VALUES (?,?,2), (?,?,1)", scene.CID, five.SkillID, scene.CID, skills[1].SkillID);
        scene.Sql.Execute("INSERT INTO DiagnosticScanner (CID,DiagnosticID) VALUES (?,1)", scene.CID);
        InstituteController.On_InstituteClicked();

        // Row names are made of category and skill id. Scanner rows add a third number, 1 for
        // owned and 0 for not owned.
        var fiveRow = Window.SV_Container_Engine.Find("SkillBar_1_" + five.SkillID)!;
        Assert.Equal(("Learn -> Level: 3", "2"), (Text(fiveRow, "btn_StartLearningSkill/txt_UpgradeText"), Text(fiveRow, "txt_SkillLevel")));
        var twoRow = Window.SV_Container_Battery.Find("SkillBar_2_" + skills[1].SkillID)!;
        // The price is that of the next level, 20 for level 2, not the 10 of the level owned.
        Assert.Equal("20.00", Text(twoRow, "CostBackground/txt_SkillCostValue"));
        Assert.False(twoRow.Find("btn_StartLearningSkill")!.GetComponent<Button>()!.interactable);

        var scanners = Window.SV_Container_DiagnosticTools;
        var owned = scanners.Find("SkillBar_0_1_1")!;
        Assert.Equal((80f, false, true), (owned.Rect.Height, owned.Find("CostBackground")!.ActiveSelf, owned.Find("SkillCompleted")!.ActiveSelf));
        Assert.Same(owned, scanners.Children[0]);
        // Scanner 3 needs scanner 2, which is not owned: picture and name, and what it waits for.
        var locked = scanners.Find("SkillBar_0_3_0")!;
        Assert.Equal((false, false, false, true), (locked.Find("CostBackground")!.ActiveSelf, locked.Find("btn_StartLearningSkill")!.ActiveSelf,
            locked.Find("SkillCompleted")!.ActiveSelf, locked.Find("txt_SkillName")!.ActiveSelf));
        var scanner2 = GameController.Instance!.staticData.StaticDiagnosticScannerList.Single(s => s.DiagnosticScannerID == 2).DiagnosticScannerName;
        Assert.Equal($"Learn {scanner2} first", Text(locked, "txt_Needs"));
        Assert.True(scanners.Find("SkillBar_0_2_0")!.Find("btn_StartLearningSkill")!.GetComponent<Button>()!.interactable);

        scene.Game.AdvanceSeconds(0.1);
        // The owned row was first straight after opening and is last once frames have run.
        // Assert.Same shows that the same object was moved and not built again.
        Assert.Same(owned, scanners.Children[^1]);
    }

    static string Text(SceneObject row, string path) => row.Find(path)!.GetComponent<Text>()!.text;

    [Fact]
    public void The_institute_buildings_button_asks_for_the_repair_while_ruined_and_opens_the_window_once_repaired()
    {
        var view = scene.Town.View(InstituteController.InstituteBuildingID);
        Assert.IsType<UI_Institute>(view);
        view.BuildingButton.Click();
        Assert.Equal(["Repair 2"], scene.Town.Events);
        Assert.False(Window.IsOpen);

        scene.RepairView(InstituteController.InstituteBuildingID);
        // As the learn button of the yard's scanner box presses it.
        InstituteController.Instance!.UI_C_DiagnosticScannerBox_OnLearnDiagnosticScannerClicked(2);
        // The scanner box goes through the building's own click, so the event is recorded as well
        // as the window opened.
        Assert.Equal(["Repair 2", "Repaired click 2"], scene.Town.Events);
        Assert.True(Window.IsOpen);
    }

    [Fact]
    public void The_learn_tab_shortcut_opens_the_part_types_tab_unless_a_learning_runs()
    {
        // Pairs of part type and expected page. Several types share a page: 6, 7 and 14 lead to
        // page 6, while 1 and 8 lead to page 1.
        foreach (var (partType, page) in new[] { (1, 1), (5, 5), (6, 6), (7, 6), (8, 1), (14, 6) })
        {
            InstituteController.On_OpenSkillLearnTabClicked(partType);
            Assert.True(Window.IsOpen);
            // Comparing the whole list of active pages also fails when the page of the previous
            // round stays open.
            Assert.Equal([page], Window.SubPageData.Where(t => t.SubPage.ActiveSelf).Select(t => t.PageIndex));
        }
        Running(100);
        // Closed first, so that the shortcut has to open it again. Part type 1 would lead to page
        // 1, but the running learning leads to page 6.
        Window.CloseWindow();
        InstituteController.On_OpenSkillLearnTabClicked(1);
        Assert.True(Window.IsOpen);
        Assert.Equal([6], Window.SubPageData.Where(t => t.SubPage.ActiveSelf).Select(t => t.PageIndex));
    }

    [Fact]
    public void Time_away_past_the_end_completes_into_the_rows_the_yard_reads()
    {
        Assert.True(InstituteRecords.InsertJob(scene.CID, 2, 0, 1, 600));
        Window.AbsenceTimer_OnAbsenceTimerCalculated(601);
        // The absence only shortens the countdown; the next frame completes the job. That is why
        // the job is still there at this point and gone one frame later.
        Assert.NotNull(Job);
        scene.Game.RunFrames(1);
        Assert.Null(Job);
        var scanner = scene.Sql.QueryFirst("SELECT * FROM DiagnosticScanner WHERE CID=?", scene.CID)!;
        Assert.Equal((2, 0, 0), (scanner.Int("DiagnosticID"), scanner.Int("DiagnosticCount"), scanner.Int("SieblingIndex")));

        var skill = Catalogue.StaticSkillList[0];
        // Of 30 seconds the absence takes 10, and 21 more run past the remaining 20. A category
        // other than 0 ends in the skill level instead of a scanner row.
        Assert.True(InstituteRecords.InsertJob(scene.CID, skill.SkillID, skill.SkillCategoryID, 1, 30));
        Window.AbsenceTimer_OnAbsenceTimerCalculated(10);
        scene.Game.AdvanceSeconds(21);
        Assert.Null(Job);
        Assert.Equal(1, InstituteRecords.SkillLevel(scene.CID, skill.SkillID));
    }

    [Fact]
    public void A_result_that_cannot_be_written_keeps_the_job_for_the_next_refresh()
    {
        scene.Block("INSERT", "DiagnosticScanner");
        Running(1);
        // Runs past the single second left, so completion is tried while the trigger still refuses
        // the scanner row.
        scene.Game.AdvanceSeconds(1.5);
        Assert.NotNull(Job);
        Assert.Equal(0, Rows("DiagnosticScanner"));

        scene.Sql.Execute("DROP TRIGGER Block_DiagnosticScanner_INSERT");
        Window.CloseWindow();
        // Opening the window again takes up the kept job, and the frames after it write the result
        // without a new learning.
        InstituteController.On_InstituteClicked();
        scene.Game.RunFrames(2);
        Assert.Null(Job);
        Assert.Equal(1, Rows("DiagnosticScanner"));
        Assert.True(Window.IntituteSubPages.ActiveSelf);
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("close")]
    [InlineData("quit")]
    [InlineData("main menu")]
    public void The_seconds_left_are_stored(string moment)
    {
        Running(100);
        // Taken beforehand, because scene.CID reads the selected company and one of the cases
        // leaves it.
        int cid = scene.CID;
        scene.Game.AdvanceSeconds(10);
        if (moment == "pause") Engine.Scene.SetPaused(true);
        else if (moment == "close") Window.CloseWindow();
        else if (moment == "quit") GameController.Instance!.On_PreparingExitGame();
        else scene.Game.ReturnToStartScreen();
        Assert.Equal(90, InstituteRecords.RunningJob(cid)!.DurationLeft, 0.5);
    }

    [Fact]
    public void The_next_company_gets_none_of_the_last_ones_countdown()
    {
        Running(100);
        scene.Game.AdvanceSeconds(5);
        int first = scene.CID;
        scene.Game.ReturnToStartScreen();
        scene.Town.NewCompany("Second");
        // The window's fields would otherwise carry the first company's countdown into the second.
        Assert.Equal((false, 0, 0f), (Window.CR_running, Window.CurrentRunningSkillID, Window.CurrentRunningSkillUpdateDurationLeft));
        Assert.True(InstituteRecords.InsertJob(scene.CID, 1, 0, 1, 300));
        InstituteController.On_InstituteClicked();
        Assert.Equal(300, Window.CurrentRunningSkillUpdateDurationLeft, 0.5);
        // The first company keeps its own 100 − 5 = 95 seconds, untouched by the second company's
        // 300.
        Assert.Equal(95, InstituteRecords.RunningJob(first)!.DurationLeft, 0.5);
    }
}
