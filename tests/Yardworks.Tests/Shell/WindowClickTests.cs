/*
 * Taps the bug report window by feeding pointer positions and the held state to the engine's input
 * and stepping frames between them. The constructor brings each test to the same point: a new
 * company, the options window open, and the bug report window just opened from it. One test taps
 * at once, while the window still grows; the other waits until it stands still and slides off the
 * button.
 */
using Xunit;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.UI;
using Yardworks.Scene;
using Yardworks.Tests.GameRun;

namespace Yardworks.Tests.Shell;

/// <summary>A player's taps on a window that has only just opened from another window, while it still grows in.</summary>
public sealed class WindowClickTests : IDisposable
{
    const string Options = "Canvas/Windows/OptionsWindow/Container/Window/Content";
    const string BugReport = "Canvas/Windows/BugReportWindow/Container";

    readonly TestGame game = new();

    public WindowClickTests()
    {
        game.WaitForList();
        Engine.Prefs.SetInt(nameof(GameSettings.OptionNames.Options_Tutorial), 0);
        Assert.True(GameController.Instance!.CreateNewCompany("Tap Yard"));
        game.RunFrames(2);
        game.Click($"Canvas/{GameScreen.ObjectName}/{GameScreen.HudName}/btn_Options");
        game.Click(Options + "/btn_BugReport");
        // No wait follows, so the tests begin while the window is still growing.
        Assert.True(game.IsShown(BugReport));
    }

    public void Dispose() => game.Dispose();

    /// <summary>Presses where the widget shows now, holds for a tenth of a second, moved by some pixels, and lets go.</summary>
    void Tap(string path, float moveBy = 0)
    {
        // Measured once, at the press: the release uses the same point, wherever the button has
        // moved during the six frames.
        var rect = UiLayout.WorldRect(game.Find(path));
        float x = rect.X + rect.Width / 2, y = rect.Y + rect.Height / 2;
        Engine.Input.MovePointer(x, y);
        Engine.Input.SetPointerHeld(true);
        game.RunFrames(6);
        Engine.Input.MovePointer(x + moveBy, y);
        Engine.Input.SetPointerHeld(false);
        game.RunFrames(1);
    }

    [Fact]
    public void A_tap_at_once_on_the_cancel_button_in_a_corner_closes_the_window_though_it_grew_away_under_the_finger()
    {
        var before = UiLayout.WorldRect(game.Find(BugReport + "/Window/btn_Cancel"));
        Tap(BugReport + "/Window/btn_Cancel");
        var after = UiLayout.WorldRect(game.Find(BugReport + "/Window/btn_Cancel"));
        // Guards the test itself: with the button still under the finger, the close would prove
        // nothing.
        Assert.False(after.Contains(before.X + before.Width / 2, before.Y + before.Height / 2), "the button did not move away from the finger");
        game.AdvanceSeconds(0.5);
        Assert.False(game.IsShown(BugReport));
    }

    [Fact]
    public void A_press_that_slides_off_the_cancel_button_is_still_no_click()
    {
        // Lets the growth finish, so that the slide of 200 pixels alone takes the pointer off the
        // button.
        game.AdvanceSeconds(0.5);
        Tap(BugReport + "/Window/btn_Cancel", moveBy: -200);
        game.AdvanceSeconds(0.5);
        Assert.True(game.IsShown(BugReport));
    }
}
