/*
 * Walks the tutorial through its thirteen steps by raising the events that a player's moves would
 * raise. The current step is kept in the preferences, so the tests read both the stored number and
 * the panels on screen: a step can be current while its panel is hidden. Loading the company again
 * shows which step the tutorial resumes with. Further tests cover skipping, drawing order against
 * other windows, the wording of the steps and the parsing of the step number from a window's name.
 */
using Xunit;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.Scene;
using Yardworks.Tests.GameRun;
using Yardworks.UI;
using Yardworks.Yard;

namespace Yardworks.Tests.Dialogs;

/// <summary>The tutorial's steps in the real game, completed by raising the events the player's moves raise.</summary>
public sealed partial class TutorialTests : IDisposable
{
    readonly TestGame game = new();
    /// <summary>
    /// Replaced by LoadAgain, so events must be raised through this field and not through a copy
    /// taken earlier.
    /// </summary>
    Company company = null!;

    public TutorialTests()
    {
        game.WaitForList();
        // Windows open and close at once, so one step can follow another within a frame.
        Engine.Prefs.SetInt(nameof(GameSettings.OptionNames.Options_WindowAnimations), 0);
        Assert.True(GameController.Instance!.CreateNewCompany("Tutorial Yard"));
        company = GameController.Instance.SelectedCompany!;
        game.RunFrames(1);
    }

    public void Dispose() => game.Dispose();

    static string Panel(int step) => $"Canvas/Windows/Tutorial_Step_{step}/Container/Window";
    /// <summary>
    /// A preference that was never written reads as 1, the first step.
    /// </summary>
    static int Stored => Engine.Prefs.GetInt(TutorialWindowController.PlayerPrefs_TutorialStep, 1);
    static GameController Game => GameController.Instance!;

    /// <summary>
    /// Looks at all thirteen panels, so comparing with one number also proves that no other panel
    /// is open; an empty array means none is.
    /// </summary>
    int[] Shown() => Enumerable.Range(1, 13).Where(step => game.IsShown(Panel(step))).ToArray();

    /// <summary>
    /// Leaves to the main menu and loads the same company, which makes the tutorial start from its
    /// stored values. The id is read first because it is needed after the company has been left.
    /// </summary>
    void LoadAgain()
    {
        int cid = company.CompanyDatabaseID;
        Game.GoToMainMenu();
        Assert.True(Game.LoadCompany(cid));
        company = Game.SelectedCompany!;
        game.RunFrames(1);
    }

    [Fact]
    public void Step_one_opens_at_the_load_hides_on_the_transporter_tap_and_completes_when_a_vehicle_is_parked()
    {
        Assert.Equal([1], Shown());
        Assert.Equal("Tutorial Step 1", game.Text(Panel(1) + "/txt_Title"));

        // The tap hides the panel without completing the step: the stored number stays 1, and the
        // next load opens the panel again.
        Game.On_VehicleOnTransporterClicked();
        Assert.Empty(Shown());
        Assert.Equal(1, Stored);
        LoadAgain();
        Assert.Equal([1], Shown());

        company.On_VehicleParkedToSlot(1, 1);
        Assert.Equal(2, Stored);
        Assert.Equal([2], Shown());
        // The step's OK only closes; the step stays current.
        game.Click(Panel(2) + "/Background_Inner/btn_OK");
        Assert.Empty(Shown());
        Assert.Equal(2, Stored);
    }

    [Fact]
    public void The_thirteen_steps_complete_in_order_on_their_events_and_the_last_one_on_its_ok()
    {
        // The entry at index i completes step i + 1. The twelve entries cover steps 1 to 12; step
        // 13 has no event and completes on its OK button.
        Action[] moves =
        [
            () => company.On_VehicleParkedToSlot(1, 1),
            () => Game.On_VehicleMovedToRamp(1),
            () => Game.On_RampVehicleClicked(1, 6, null!, null!),
            () => Game.On_VehicleDetachingStarted(1),
            () => Game.On_VehicleAllPartsDetached(),
            () => Game.On_VehicleAllPartsCollected(),
            () => VehiclePressController.Instance!.On_VehiclePressClicked(),
            () => VehiclePressController.Instance!.On_VehiclePartAddedToQuee(1),
            () => StockroomController.Instance!.On_StockroomClicked(),
            () => StockroomController.Instance!.On_VehiclePartSellClicked(1),
            () => Game.On_AllVehiclePartSell(1),
            () => VehiclePressController.Instance!.On_ScrapMaterialCollected(10),
        ];
        for (int step = 1; step <= moves.Length; step++)
        {
            // Checked before the move, so a step that completed too early or not at all is
            // reported at its own number instead of at the end of the chain.
            Assert.Equal(step, Stored);
            Assert.True(game.IsShown(Panel(step)), $"step {step} shows");
            moves[step - 1]();
        }
        Assert.Equal(13, Stored);
        game.Click(Panel(13) + "/Background_Inner/btn_OK");

        // Finishing stores a value of its own, so the load that follows opens no panel.
        Assert.Equal(TutorialWindowController.FinishedStep, Stored);
        Assert.Empty(Shown());
        LoadAgain();
        Assert.Empty(Shown());
    }

    [Fact]
    public void Events_of_other_steps_complete_nothing()
    {
        // These two events belong to steps 2 and 5, while step 1 is current.
        Game.On_VehicleMovedToRamp(1);
        Game.On_VehicleAllPartsDetached();
        Assert.Equal(1, Stored);
        Assert.Equal([1], Shown());
    }

    [Fact]
    public void Single_sales_hide_step_eleven_and_the_last_one_completes_it()
    {
        // Jumps straight to step 11; the load afterwards is what opens its panel.
        Engine.Prefs.SetInt(TutorialWindowController.PlayerPrefs_TutorialStep, 11);
        LoadAgain();
        Assert.Equal([11], Shown());

        Game.On_VehiclePartSell(5, 1);
        Assert.Empty(Shown());
        Assert.Equal(11, Stored);
        // The step completes although its panel was hidden by the single sale, so completion
        // doesn't depend on the panel being open.
        Game.On_AllVehiclePartSell(5);
        Assert.Equal(12, Stored);
    }

    [Fact]
    public void Skipping_turns_the_tutorial_off_and_switching_it_on_again_runs_the_chain_anew()
    {
        // Three events complete steps 1 to 3 and leave step 4 open.
        company.On_VehicleParkedToSlot(1, 1);
        Game.On_VehicleMovedToRamp(1);
        Game.On_RampVehicleClicked(1, 6, null!, null!);
        Assert.Equal([4], Shown());

        game.Click(Panel(4) + "/Background_Inner/btn_SkipTutorial");
        Assert.Empty(Shown());
        Assert.Equal(0, Engine.Prefs.GetInt(TutorialWindowController.PlayerPrefs_Tutorial, 1));
        // Skipping clears the on/off preference but keeps the step number, so the two values have
        // to be read separately.
        Assert.Equal(4, Stored);
        LoadAgain();
        Assert.Empty(Shown());
        // Completion still advances the stored step while the tutorial is off; no panel opens.
        Game.On_VehicleDetachingStarted(1);
        Assert.Equal(5, Stored);
        Assert.Empty(Shown());

        var options = Engine.Scene.FindObjectOfType<WC_OptionsWindow>()!;
        options.OpenWindow();
        // Switching on also takes the chain back to its start: 5 was stored before, yet the load
        // below opens step 1.
        options.OptionsContainer.Find(nameof(GameSettings.OptionNames.Options_Tutorial))!.GetComponent<OptionsBar_ONOFF_Controller>()!.Click_ON();
        options.CloseWindow();
        LoadAgain();
        Assert.Equal([1], Shown());
        company.On_VehicleParkedToSlot(1, 1);
        Game.On_VehicleMovedToRamp(1);
        // Two events from step 1 lead to step 3, which shows that panels and completion work
        // together again after the skip.
        Assert.Equal(3, Stored);
        Assert.Equal([3], Shown());
    }

    [Fact]
    public void A_step_reached_by_a_tap_stays_drawn_over_the_window_the_tap_opens_but_not_over_later_ones()
    {
        company.On_VehicleParkedToSlot(1, 1);
        Game.On_VehicleMovedToRamp(1);
        var options = Engine.Scene.FindObjectOfType<WC_OptionsWindow>()!;
        // The tap on the vehicle reaches step 4 and opens a window in one frame, as the ramp window does.
        Game.On_RampVehicleClicked(1, 6, null!, null!);
        // Opened without a frame in between, so step 4 and this window appear together, and the
        // step has to end up above it.
        options.OpenWindow();
        game.AdvanceSeconds(0.5);
        Assert.True(OnTop(Panel(4)));

        options.CloseWindow();
        game.AdvanceSeconds(0.5);
        // The same window opened a second time comes after the step, so it may now cover the
        // panel. The panel stays open underneath, as the last check shows.
        options.OpenWindow();
        game.AdvanceSeconds(0.5);
        Assert.False(OnTop(Panel(4)));
        Assert.Equal([4], Shown());
    }

    /// <summary>
    /// Tells whether the panel is what a tap at its centre would reach. The hit may be a child such
    /// as a text or a button, so the loop climbs the parents until it meets the panel; reaching the
    /// root, or hitting nothing, gives false.
    /// </summary>
    bool OnTop(string path)
    {
        var panel = game.Find(path);
        var box = UiLayout.WorldRect(panel);
        for (var hit = UiEvents.HitTest(Engine.Scene, box.X + box.Width / 2, box.Y + box.Height / 2); hit != null; hit = hit.Parent)
            if (hit == panel) return true;
        return false;
    }

    [Fact]
    public void Items_found_while_collecting_complete_step_six_like_the_body()
    {
        // No load follows, so the event has to be judged by the number in the preferences at that
        // moment.
        Engine.Prefs.SetInt(TutorialWindowController.PlayerPrefs_TutorialStep, 6);
        Game.On_MiscellaneousItemsFoundWarningShow(3);
        Assert.Equal(7, Stored);
        // Also an event of step 6, which is already complete, so the number must stay at 7 and not
        // advance twice.
        Game.On_VehicleAllPartsCollected();
        Assert.Equal(7, Stored);
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Deutsch")]
    public void A_step_that_names_a_control_calls_it_by_the_label_the_control_shows(string language)
    {
        // Built in the language, so that the hidden labels read as they will when shown.
        Engine.Scene.FindObjectOfType<WC_LanguageSelectWindow>()!.ChangeLanguage(language);
        game.Restart();
        game.WaitForList();
        T Window<T>() where T : Component => Engine.Scene.FindObjectOfType<T>()!;
        string column = GameScene.CanvasName + "/" + GameScreen.YardColumnPath;
        SceneObject press = game.Find(column + "/VehiclePress/Pill/txt_Name"), stockroom = game.Find(column + "/Stockroom/Pill/txt_Name");
        var pressWindow = Window<WC_VehiclePressWindow>();
        // Pairs a step with the controls its description mentions. Windows that are closed and
        // prefabs not yet copied are reached through their components, because their labels can be
        // read without being shown.
        var named = new (int Step, SceneObject[] Controls)[]
        {
            (1, [Window<WC_VehicleOnTransporterWindow>().btn_Buy.gameObject]),
            (2, [Window<WC_ParkSlotVehicleWindow>().btn_Move.gameObject]),
            (4, [Window<WC_VehicleOnRampWindow>().btn_StartDetach.gameObject]),
            (7, [press]),
            (8, [pressWindow.prefab_VehiclePressVehicleSelectBox.Find("btn_SelectVehiclePart")!]),
            (9, [stockroom]),
            (10, [stockroom]),
            (11, [game.Find(WC_VehiclePartSellWindow.ObjectName.Insert(0, "Canvas/Windows/") + "/Container/Window/Content/VehiclePartSellBoxes/VehiclePartSellBox_1/btn_SellVehiclePart")]),
            (12, [press, pressWindow.prefab_VehiclePressQueeBar.Find("btn_Collect")!]),
        };
        foreach (var (step, controls) in named)
        {
            string text = game.Text(Panel(step) + "/txt_Description");
            foreach (var control in controls)
            {
                // The name labels of the press and the stockroom carry the Text themselves, while
                // the buttons hold it in a child named Text.
                string label = (control.GetComponent<Text>() ?? control.Find("Text")!.GetComponent<Text>()!).text;
                // Letter case is ignored, since a label may be written differently inside a
                // sentence. The message quotes both texts, so a changed translation is easy to
                // find.
                Assert.True(text.Contains(label, StringComparison.CurrentCultureIgnoreCase), $"step {step} says \"{text}\" of the control \"{label}\"");
            }
        }
    }

    [Theory]
    [InlineData("Tutorial_Step_3", 3)]
    [InlineData("Tutorial_Step_12", 12)]
    [InlineData("Tutorial_Step", -1)]
    [InlineData("Tutorial_Step_x", -1)]
    public void The_step_number_is_the_third_field_of_the_name(string name, int step)
    {
        // A step of -1 marks names that must be refused. Tutorial_Step_12 splits at the
        // underscores into three fields and gives 12; Tutorial_Step has just two, and in
        // Tutorial_Step_x the third is not a number.
        if (step < 0)
            Assert.Throws<InvalidOperationException>(() => TutorialWindowController.StepOfName(name));
        else
            Assert.Equal(step, TutorialWindowController.StepOfName(name));
    }
}
