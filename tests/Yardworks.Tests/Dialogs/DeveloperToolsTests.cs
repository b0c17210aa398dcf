/*
 * Runs the whole game with the developer tools switched on or off, and checks that they are absent
 * without their setting and work on the save with it. Each test calls Start first, which sets the
 * environment variable, builds the TestGame and founds a company. Clicks then go through the
 * scene's object paths, and results are read from the database, the timers and the picture check.
 * Dispose ends the game and clears the variable again.
 */
using Xunit;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.UI;
using Yardworks.Tests.GameRun;
using Yardworks.UI;
using Yardworks.Yard;

namespace Yardworks.Tests.Dialogs;

/// <summary>The developer tools behind their setting, and their operations against the save.</summary>
public sealed class DeveloperToolsTests : IDisposable
{
    const string Options = "Canvas/Windows/OptionsWindow/Container/Window/Content";
    const string Panel = "Canvas/Windows/" + WC_AdminPanel.ObjectName + "/Container/Window/Content";

    TestGame? game;

    public void Dispose()
    {
        // The variable belongs to the whole process, so it is cleared after the game is gone;
        // otherwise games started later would still have the tools.
        game?.Dispose();
        Environment.SetEnvironmentVariable(DeveloperTools.EnvironmentVariable, null);
    }

    Company Start(bool developerTools)
    {
        // Set before the game is built, so that the setting is already there while the scene comes
        // up.
        Environment.SetEnvironmentVariable(DeveloperTools.EnvironmentVariable, developerTools ? "1" : null);
        game = new TestGame();
        game.WaitForList();
        Engine.Prefs.SetInt(nameof(GameSettings.OptionNames.Options_WindowAnimations), 0);
        Engine.Prefs.SetInt(nameof(GameSettings.OptionNames.Options_Tutorial), 0);
        Assert.True(GameController.Instance!.CreateNewCompany("Developer Yard"));
        return GameController.Instance.SelectedCompany!;
    }

    /// <summary>
    /// Looked up on each use, because the controller exists only once Start has built the game.
    /// </summary>
    static SqlAccessLayer Db => DatabaseController.Instance!.dbManager!;

    [Fact]
    public void As_shipped_the_options_have_no_hidden_button_and_the_scene_no_panel_or_tests()
    {
        Start(developerTools: false);
        // The window is opened first, so the missing button is checked on options that are really
        // showing.
        Engine.Scene.FindObjectOfType<WC_OptionsWindow>()!.OpenWindow();

        Assert.Null(Engine.Scene.Find(Options + "/btn_Hidden"));
        Assert.Null(Engine.Scene.FindObjectOfType<WC_AdminPanel>());
        Assert.Null(Engine.Scene.FindObjectOfType<AdminTests>());
        Assert.Null(Engine.Scene.FindObjectOfType<CarImageCheck>());
    }

    [Fact]
    public void With_the_tools_the_hidden_button_opens_the_panel_whose_operations_work_on_the_save()
    {
        var company = Start(developerTools: true);
        int cid = company.CompanyDatabaseID;
        Engine.Scene.FindObjectOfType<WC_OptionsWindow>()!.OpenWindow();
        game!.Click(Options + "/btn_Hidden");
        Assert.True(game.IsShown(Panel));
        game.RunFrames(1);

        game.Click(Panel + "/TestsPage/Operations/DiagnosticScanner2");
        game.Click(Panel + "/TestsPage/Operations/DiagnosticScanner2");
        // Two clicks must end in a single row holding 10, so the second one adds to the row and
        // does not insert another.
        Assert.Equal(10, Assert.Single(Db.Query("SELECT DiagnosticCount FROM DiagnosticScanner WHERE CID=? AND DiagnosticID=2", cid)!).Int("DiagnosticCount"));

        Engine.Prefs.SetInt(Controller_RandomTransporter.PlayerPrefs_RandomVehicleTimer, 15);
        game.Click(Panel + "/TestsPage/Operations/GetRandomTransporter");
        // The click adds 3660 to the 15 stored just before, and shortens the company's own wait to
        // 10 seconds.
        Assert.Equal(3675, Controller_RandomTransporter.Timer);
        Assert.Equal(10, company.SecondsToNextCar);
        Assert.True(Controller_RandomTransporter.Instance!.GO_RandomTransporter!.ActiveSelf);

        // The button lies below the page's fold: the wheel brings it up first.
        var page = UiLayout.WorldRect(game.Find(Panel + "/TestsPage"));
        // The pointer is placed in the middle of the page before the wheel turns, and one frame
        // lets the scrolling happen before the click.
        Engine.Input.MovePointer(page.X + page.Width / 2, page.Y + page.Height / 2);
        Engine.Input.AddWheel(-10);
        game.RunFrames(1);
        game.Click(Panel + "/TestsPage/Operations/LearnAllSkillsFull");
        var skills = Db.Query("SELECT SkillID, SkillLevel FROM CompanySkill WHERE CID=?", cid)!;
        // Skills 1 to 21 must each be there exactly once, with level 10.
        Assert.Equal(Enumerable.Range(1, 21), skills.Select(r => r.Int("SkillID")).Order());
        Assert.All(skills, r => Assert.Equal(10, r.Int("SkillLevel")));
    }

    [Fact]
    public void The_picture_check_steps_through_the_catalogues_models_and_its_run_stops_after_the_last()
    {
        Start(developerTools: true);
        GameController.Instance!.On_HiddenButtonClicked();
        var check = Engine.Scene.FindObjectOfType<CarImageCheck>()!;
        // Sorted by id, because the check steps through the models in that order and not in the
        // catalogue's.
        var ids = GameController.Instance!.staticData.StaticVehicleList.Select(m => m.VehicleListID).Order().ToArray();
        Assert.Equal(ids[0], check.VehicleTypeID);

        check.NextVehicleStatus();
        Assert.Equal($"Vehicles/Vehicle_{ids[0]}/Vehicle_{ids[0]}_1", check.PicturePath);
        check.NextVehicle();
        // The next model starts again at status 0, although the last one had been moved on to 1.
        Assert.Equal((ids[1], 0), (check.VehicleTypeID, check.VehicleStatus));

        game!.Click(Panel + "/btn_PagePictures");
        // Puts the check on the last picture of the last model, so the automatic run has nothing
        // left to show.
        check.VehicleTypeID = ids[^1];
        check.VehicleStatus = CarImageCheck.LastStatus;
        check.StartAutomaticTest();
        game.RunFrames(1);
        // The repeating call must be cancelled and the position unchanged: the run neither starts
        // over nor steps past the end.
        Assert.False(check.IsInvoking(nameof(CarImageCheck.AutomaticTest)));
        Assert.Equal((ids[^1], CarImageCheck.LastStatus), (check.VehicleTypeID, check.VehicleStatus));
    }
}
