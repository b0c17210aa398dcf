/*
 * Drives windows through opening, closing, the back key, the start screen and clicks, and checks
 * what the scene recorded. Each test builds its own ShellScene, acts on its First, Second or Exit
 * window, moves the game's clock by hand, and reads the open list, the window sounds, the screen
 * views and the Opened and Closed names. With animations off, a close hides the container within
 * the call. With them on, a closed window leaves the open list at once but stays visible until its
 * fade ends, so those tests advance time first.
 */
using Xunit;
using Yardworks.Core;
using Yardworks.UI;

namespace Yardworks.Tests.Shell;

public sealed class WindowBaseTests
{
    /// <summary>
    /// Reads the container's visibility, not the open list, so a window that is fading out still
    /// counts as shown.
    /// </summary>
    private static bool Shown(WindowController w) => w.Container!.ActiveInHierarchy;

    [Fact]
    public void Animated_opening_and_closing_ignore_repeats_for_half_a_second()
    {
        using var scene = new ShellScene();
        var w = scene.First;

        w.OpenWindow();
        Assert.True(Shown(w));
        Assert.True(w.WindowAnimator!.enabled);
        Assert.True(w.WindowAnimator.IsPlaying);
        scene.Game.AdvanceSeconds(0.2);
        w.OpenWindow();

        // The repeat 0.2 seconds later adds no list entry, sound or screen view, but it still
        // refreshes the window and raises the opened event, hence two of each below.
        Assert.Equal([w], scene.OpenList);
        Assert.Equal(["WindowOpen"], scene.WindowSounds());
        Assert.Equal(1, scene.ScreenViews("FirstWindow"));
        Assert.Equal(2, w.Refreshes);
        Assert.Equal(["FirstWindow", "FirstWindow"], scene.Opened);

        w.CloseWindow();
        scene.Game.AdvanceSeconds(0.1);
        // Still fading out: a second close is a repeat and changes nothing.
        w.CloseWindow();
        Assert.True(Shown(w));
        Assert.Empty(scene.OpenList);
        Assert.Equal(["WindowOpen", "WindowClose"], scene.WindowSounds());
        // The repeated close is reported although it plays no sound: two CloseWindow calls give
        // two entries.
        Assert.Equal(2, scene.Closed.Count);

        // An opening is no repeat of a close: it brings the fading window back, though its first opening was
        // under half a second ago, and a close right after it is no repeat either.
        w.OpenWindow();
        scene.Game.AdvanceSeconds(0.1);
        Assert.True(Shown(w));
        Assert.Equal([w], scene.OpenList);
        Assert.Equal(2, scene.ScreenViews("FirstWindow"));
        w.CloseWindow();
        // The fade must be over 0.45 seconds after this second close; a hide still timed from the
        // first close would have struck the reopened window.
        scene.Game.AdvanceSeconds(0.45);
        Assert.False(Shown(w));
        Assert.Empty(scene.OpenList);
        Assert.Equal(["WindowOpen", "WindowClose", "WindowOpen", "WindowClose"], scene.WindowSounds());

        // This opening comes 0.55 seconds after the previous one, so it counts in full and adds
        // the third screen view.
        w.OpenWindow();
        Assert.True(Shown(w));
        Assert.Equal(3, scene.ScreenViews("FirstWindow"));
    }

    [Fact]
    public void With_window_animations_off_windows_open_and_close_at_once_without_guards()
    {
        using var scene = new ShellScene(animations: false);
        var w = scene.First;

        w.OpenWindow();
        Assert.True(Shown(w));
        Assert.False(w.WindowAnimator!.enabled);
        w.CloseWindow();
        Assert.False(Shown(w));
        // No time passes between the three calls, so a half-second guard would swallow this
        // opening; the third sound proves that none ran.
        w.OpenWindow();

        Assert.True(Shown(w));
        Assert.Equal([w], scene.OpenList);
        Assert.Equal(["WindowOpen", "WindowClose", "WindowOpen"], scene.WindowSounds());
        // With the animator disabled nothing grows the window in, so it has to stand at full scale
        // already.
        Assert.Equal(1f, w.Container!.Rect.Scale);
    }

    [Fact]
    public void Closing_a_hidden_window_changes_nothing_but_the_forced_silent_close_still_leaves_the_list()
    {
        using var scene = new ShellScene(animations: false);
        var w = scene.First;

        w.CloseWindow();
        Assert.Equal(["FirstWindow"], scene.Closed);
        // A plain close of a hidden window still raises the closed event; the silent, unforced one
        // does not even do that.
        w.CloseWindowSilent(forceClose: false);
        Assert.Equal(["FirstWindow"], scene.Closed);

        // A window hidden behind the base's back: the forced close mends the list.
        w.OpenWindow();
        w.Container!.SetActive(false);
        w.CloseWindowSilent(forceClose: true);
        Assert.Empty(scene.OpenList);
        Assert.Equal(["FirstWindow", "FirstWindow"], scene.Closed);
        Assert.Equal(["WindowOpen"], scene.WindowSounds());

        w.OpenWindow();
        // On a visible window the unforced silent close does its full work; just the WindowClose
        // sound is missing.
        w.CloseWindowSilent(forceClose: false);
        Assert.False(Shown(w));
        Assert.Empty(scene.OpenList);
        Assert.Equal(["WindowOpen", "WindowOpen"], scene.WindowSounds());
    }

    [Fact]
    public void Opening_moves_a_window_above_its_siblings_and_closing_below_them()
    {
        using var scene = new ShellScene(animations: false);
        var canvas = scene.First.gameObject.Parent!;

        scene.First.OpenWindow();
        // The last child lies on top of its siblings and the first one beneath them.
        Assert.Same(scene.First.gameObject, canvas.Children[^1]);
        scene.First.CloseWindow();
        Assert.Same(scene.First.gameObject, canvas.Children[0]);
    }

    [Fact]
    public void The_back_key_closes_the_latest_window_first_then_asks_to_exit()
    {
        using var scene = new ShellScene();
        int exitRequests = 0;
        GameController.OnPreparingExitGame += () => exitRequests++;
        scene.First.OpenWindow();
        scene.Second.OpenWindow();

        scene.Game.PressBack();
        Assert.Equal((0, 1), (scene.First.OwnCloses, scene.Second.OwnCloses));
        // No time has passed since the first press, so the second window must already be off the
        // open list, or this press would reach it again.
        scene.Game.PressBack();
        Assert.Equal((1, 1), (scene.First.OwnCloses, scene.Second.OwnCloses));
        Assert.Equal(0, exitRequests);
        scene.Game.PressBack();
        Assert.Equal(1, exitRequests);

        // Animations are on here, so both windows need their fade before they count as hidden.
        scene.Game.AdvanceSeconds(0.5);
        Assert.False(Shown(scene.First) || Shown(scene.Second));
    }

    [Fact]
    public void The_return_to_the_start_screen_hides_every_window_at_once_but_the_exit_dialog()
    {
        using var scene = new ShellScene();
        scene.First.OpenWindow();
        scene.Second.OpenWindow();
        scene.Exit.OpenWindow();
        // Counted after the three openings, so that an equal count at the end shows the hiding was
        // silent.
        int sounds = scene.WindowSounds().Length;

        GameController.Instance!.On_GoToMainMenuClicked(1);

        // Checked without moving the clock: the return skips the fade even though animations are
        // on.
        Assert.False(Shown(scene.First) || Shown(scene.Second));
        Assert.True(Shown(scene.Exit));
        Assert.Equal([scene.Exit], scene.OpenList);
        Assert.Equal(sounds, scene.WindowSounds().Length);
        Assert.Empty(scene.Closed);
    }

    [Fact]
    public void The_cancel_button_runs_the_windows_own_close_and_plays_the_cancel_click()
    {
        using var scene = new ShellScene(animations: false);
        scene.First.OpenWindow();

        scene.Game.Click("Canvas/FirstWindow/Container/Window/btn_Cancel");

        Assert.Equal(1, scene.First.OwnCloses);
        Assert.False(Shown(scene.First));
        // The window's own close runs before the click sound, which is why the cancel sound comes
        // last.
        Assert.Equal(["WindowOpen", "WindowClose", "ButtonClick_Chancel"], scene.WindowSounds());
    }

    [Fact]
    public void The_dim_behind_an_open_window_takes_clicks_meant_for_what_lies_beneath()
    {
        using var scene = new ShellScene(animations: false);
        var canvas = scene.First.gameObject.Parent!;
        var beneath = WindowFrame.PrimaryButton(canvas, "Beneath", "OK", 20, 20);
        // Puts the button under its siblings; on top of the dim it would take the tap itself.
        beneath.gameObject.SetAsFirstSibling();
        int clicks = 0;
        beneath.onClick.AddListener(() => clicks++);

        // Proves that the button answers while nothing covers it. The tap after the opening must
        // leave the count at 1.
        scene.Game.Click("Canvas/Beneath");
        scene.First.OpenWindow();
        scene.Game.TapOver("Canvas/Beneath");

        Assert.Equal(1, clicks);
    }
}
