/*
 * Drives a running game through its back key and controls, then measures the laid-out rectangles
 * in world space, so a check covers what layout produced rather than what was requested. xUnit
 * builds a new instance for each test, which gives each one its own TestGame that has already
 * waited for the list. Openings are followed by 0.6 seconds of game time before measuring.
 */
using Xunit;
using Yardworks.Core;
using Yardworks.Economy;
using Yardworks.Platform;
using Yardworks.Platform.UI;
using Yardworks.UI;
using static Yardworks.Tests.GameRun.GameRunPaths;

namespace Yardworks.Tests.Shell;

public class TidyWindowTests : IDisposable
{
    private readonly TestGame game = new();

    public TidyWindowTests() => game.WaitForList();

    public void Dispose() => game.Dispose();

    private static RectF Panel(string window) => UiLayout.WorldRect(Engine.Scene.Find($"Canvas/Windows/{window}/Container/Window")!);

    [Fact]
    public void The_exit_dialog_closes_up_without_an_offer_and_keeps_its_buttons_inside()
    {
        game.PressBack();
        game.AdvanceSeconds(0.6);
        var withOffer = Panel(WindowController.ExitGameWindowName);
        // This press closes the dialog and the one after the preference change opens it again, so
        // the second measurement sees a dialog built without the offer.
        game.PressBack();
        game.AdvanceSeconds(0.6);

        Engine.Prefs.SetInt(GameController.PlayerPrefs_LastRewardedVideoWatch, 300);
        game.PressBack();
        game.AdvanceSeconds(0.6);
        var without = Panel(WindowController.ExitGameWindowName);
        var quit = UiLayout.WorldRect(game.Find($"Canvas/Windows/{WindowController.ExitGameWindowName}/Container/Window/Content/btn_ExitGame"));

        Assert.True(without.Height < withOffer.Height - 200, $"{without.Height} against {withOffer.Height}");
        // Y grows downwards here: Y is the panel's upper edge and Bottom the larger value.
        Assert.InRange(quit.Bottom, without.Y, without.Bottom);
    }

    [Fact]
    public void The_language_window_marks_the_current_language_and_is_as_tall_as_its_list()
    {
        var window = Engine.Scene.FindObjectOfType<WC_LanguageSelectWindow>()!;
        window.OpenLanguageSelectWindow();
        game.AdvanceSeconds(0.6);
        Image Button(string language) => window.LanguageButtonPanel.Find(WC_LanguageSelectWindow.ButtonPrefix + language)!.GetComponent<Image>()!;
        Assert.Equal((Theme.Accent, Theme.Neutral), (Button("English").color, Button("Deutsch").color));

        var panel = Panel("LanguageSelectWindow");
        var last = UiLayout.WorldRect(window.LanguageButtonPanel.Children[^1]);
        // A negative gap would mean the last button sticks out below the panel; more than the
        // padding plus one unit would mean leftover empty space.
        Assert.InRange(panel.Bottom - last.Bottom, 0, Theme.PanelPadding + 1);
    }

    [Fact]
    public void A_company_list_longer_than_the_panel_shows_that_it_scrolls()
    {
        var indicator = Engine.Scene.FindObjectOfType<ScrollIndicator>()!;
        Engine.Prefs.SetInt(GameController.PlayerPrefs_MaxCompanyCount, 5);
        for (int i = 0; i < 4; i++)
        {
            GameController.Instance!.CreateNewCompany("Yard " + i);
            game.ReturnToStartScreen();
            game.RunFrames(1);
            // The thumb stays hidden for one and two companies (i = 0, 1) and shows from the third
            // (i = 2).
            Assert.Equal(i >= 2, indicator.gameObject.Find("Thumb")!.ActiveSelf);
        }
    }

    [Fact]
    public void The_energy_and_level_bars_are_as_tall_as_a_progress_bar()
    {
        var energy = Engine.Scene.FindObjectOfType<UI_C_EnergyBar>()!.EnergyProgressBar.gameObject.Rect;
        var level = Engine.Scene.FindObjectOfType<UI_C_LevelBar>()!.LevelProgressBar.gameObject.Rect;
        Assert.True(energy.Height >= Theme.ProgressBarHeight && level.Height >= Theme.ProgressBarHeight);
    }
}
