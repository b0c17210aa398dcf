using System.Text;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.Scene;
using Yardworks.UI;

namespace Yardworks.Tests.PlayThrough;

/// <summary>
/// The scripted player of the play-through: taps widgets by path on the real game, types, waits, and reads
/// what the screen shows. Every tap lets a window's opening or closing animation end, as a player's next
/// tap would.
/// </summary>
internal sealed class Player(TestGame game)
{
    public const string Windows = GameScene.CanvasName + "/" + GameScene.WindowsName;

    public TestGame Game => game;

    public static string Window(string name) => $"{Windows}/{name}/Container/Window";
    public static string Content(string name) => Window(name) + "/Content";
    /// <summary>A place of the game screen, from its path under the canvas.</summary>
    public static string OnGameScreen(string path) => GameScene.CanvasName + "/" + path;

    /// <summary>Taps the widget as a player would: scrolled into view first, and only when nothing lies over it.</summary>
    public void Tap(string path)
    {
        ScrollTo(path);
        if (!SeesOnTop(path)) throw new InvalidOperationException($"\"{path}\" cannot be tapped: something lies over it or it is out of view");
        game.Click(path);
        game.AdvanceSeconds(WindowController.AnimationGuardSeconds);
    }

    /// <summary>Turns the wheel over the scroll view that holds the widget until the widget shows in it.</summary>
    public void ScrollTo(string path)
    {
        var target = game.Find(path);
        for (int turn = 0; turn < 100 && !SeesOnTop(path) && UiEvents.WheelTowards(target, Engine.Input); turn++)
            game.RunFrames(1);
    }

    public void Tap(SceneObject widget) => Tap(widget.ToString());

    public void Tap(Component widget) => Tap(widget.gameObject);

    public void Type(string text) => game.Type(text);

    public void Wait(double seconds) => game.AdvanceSeconds(seconds);

    /// <summary>Puts the game away (the window minimised) while the clock moves on, and comes back.</summary>
    public void AwayFor(double seconds)
    {
        Engine.Scene.SetPaused(true);
        game.Clock.Advance(seconds);
        Engine.Scene.SetPaused(false);
        game.RunFrames(1);
    }

    /// <summary>Lets game time pass in steps of a second until the condition holds, at most <paramref name="seconds"/>.</summary>
    public void WaitUntil(Func<bool> condition, double seconds, string what)
    {
        for (double waited = 0; !condition(); waited += 1)
        {
            if (waited >= seconds) throw new InvalidOperationException($"{what} did not happen within {seconds} s");
            game.AdvanceSeconds(1);
        }
    }

    public string Text(string path) => game.Text(path);

    public bool IsShown(string path) => game.IsShown(path);

    public bool IsOpen(string window) => game.IsShown($"{Windows}/{window}/Container");

    /// <summary>Whether the widget shows and nothing lies over its middle: a player can see it and tap it.</summary>
    public bool SeesOnTop(string path)
    {
        var target = game.Find(path);
        if (!target.ActiveInHierarchy) return false;
        var rect = UiLayout.WorldRect(target);
        for (var hit = UiEvents.HitTest(Engine.Scene, rect.X + rect.Width / 2, rect.Y + rect.Height / 2); hit != null; hit = hit.Parent)
            if (hit == target) return true;
        return false;
    }

    /// <summary>The names of the windows open now, in drawing order.</summary>
    public List<string> OpenWindows() => [.. game.Find(Windows).Children.Where(w => IsOpen(w.Name)).Select(w => w.Name)];

    /// <summary>The windows open now, in drawing order, each with the texts it shows: what a failed step saw.</summary>
    public string OnScreen()
    {
        var screen = new StringBuilder();
        foreach (var window in game.Find(Windows).Children.Where(w => IsOpen(w.Name)))
        {
            screen.Append(window.Name).Append(':');
            foreach (var text in Texts(window)) screen.Append(" \"").Append(text).Append('"');
            screen.AppendLine();
        }
        return screen.Length > 0 ? screen.ToString() : "no window open\n";
    }

    static IEnumerable<string> Texts(SceneObject root)
    {
        if (!root.ActiveInHierarchy) yield break;
        if (root.GetComponent<Text>()?.text is { Length: > 0 } text) yield return text.Replace('\n', ' ');
        foreach (var child in root.Children)
            foreach (var inner in Texts(child))
                yield return inner;
    }
}
