using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.Scene;
using Yardworks.UI;

namespace Yardworks.SaveTorture;

/// <summary>A move the player could not make as the screen stands: the play is given up and the next one chosen.</summary>
sealed class Blocked(string why) : Exception(why);

/// <summary>
/// The player's hand on the real scene: taps widgets by path, types, presses the back key and waits. Game time
/// moves with every frame on the manual clock, so a minute's countdown passes in a few hundred cheap frames.
/// </summary>
sealed class Hand(ManualClock clock)
{
    public const string Windows = GameScene.CanvasName + "/" + GameScene.WindowsName;
    const double FrameSeconds = 1.0 / 60;

    public static string Window(string name) => $"{Windows}/{name}/Container/Window";
    public static string Content(string name) => Window(name) + "/Content";
    public static string OnGameScreen(string path) => GameScene.CanvasName + "/" + path;

    public void Frames(int count, double seconds = FrameSeconds)
    {
        for (int i = 0; i < count; i++)
        {
            clock.Advance(seconds);
            GameLoop.Frame(seconds);
        }
    }

    /// <summary>Lets game seconds pass in the longest frames the game takes.</summary>
    public void Wait(double seconds)
    {
        while (seconds > 1e-9)
        {
            double step = Math.Min(seconds, GameTime.MaxFrameSeconds);
            Frames(1, step);
            seconds -= step;
        }
    }

    public void WaitUntil(Func<bool> condition, double seconds, string what)
    {
        for (double waited = 0; !condition(); waited += GameTime.MaxFrameSeconds)
        {
            if (waited >= seconds) throw new Blocked($"{what} did not happen within {seconds} s");
            Wait(GameTime.MaxFrameSeconds);
        }
    }

    public bool Shown(string path) => Engine.Scene.Find(path)?.ActiveInHierarchy ?? false;

    /// <summary>Whether a player's press at the widget's middle would click it: shown, on top, enabled.</summary>
    public bool Tappable(string path) => Engine.Scene.Find(path) is { } target && UiEvents.TakesClickAtCentre(target);

    public void Tap(Component widget) => Tap(widget.gameObject.ToString());

    public void Tap(SceneObject widget) => Tap(widget.ToString());

    /// <summary>Scrolls the widget into view, presses and releases it, and lets a window's opening or closing end.</summary>
    public void Tap(string path)
    {
        ScrollTo(path);
        if (!Tappable(path)) throw new Blocked($"\"{path}\" cannot be tapped: {WhatLiesThere(path)}");
        var rect = UiLayout.WorldRect(Engine.Scene.Find(path)!);
        Engine.Input.MovePointer(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        Engine.Input.SetPointerHeld(true);
        Frames(1);
        Engine.Input.SetPointerHeld(false);
        Frames(1);
        Wait(WindowController.AnimationGuardSeconds);
    }

    /// <summary>Taps the widget when a player could (scrolled into view); whether it was tapped.</summary>
    public bool TryTap(string path)
    {
        try
        {
            Tap(path);
            return true;
        }
        catch (Blocked)
        {
            return false;
        }
    }

    public void Type(string text)
    {
        Engine.Input.Type(text);
        Frames(1);
    }

    public void Back()
    {
        Engine.Input.ReleaseBack();
        Frames(1);
        Wait(WindowController.AnimationGuardSeconds);
    }

    public bool IsOpen(string window) => Shown($"{Windows}/{window}/Container");

    public List<string> OpenWindows() =>
        Engine.Scene.Find(Windows) is { } windows ? [.. windows.Children.Where(w => IsOpen(w.Name)).Select(w => w.Name)] : [];

    /// <summary>Closes the open windows from the top: by a close button where one can be tapped, else by the back key.</summary>
    public void CloseWindows()
    {
        for (int tries = 0; tries < 12 && OpenWindows() is { Count: > 0 } open; tries++)
        {
            string top = Window(open[^1]);
            if (new[] { "/btn_Cancel", "/btn_Close", "/Content/btn_OK", "/btn_OK", "/Background_Inner/btn_SkipTutorial" }.Select(b => top + b).FirstOrDefault(Tappable) is { } close)
                Tap(close);
            else
                Back();
        }
    }

    static string WhatLiesThere(string path)
    {
        if (Engine.Scene.Find(path) is not { } target) return "there is no such widget";
        if (!target.ActiveInHierarchy) return "it is hidden";
        var rect = UiLayout.WorldRect(target);
        return UiEvents.HitTest(Engine.Scene, rect.X + rect.Width / 2, rect.Y + rect.Height / 2) is { } hit && hit != target && !hit.IsWithin(target)
            ? $"\"{hit}\" lies over it{Says(hit)}" : $"it is not enabled{Says(target)}";
    }

    // What the window over a widget says: a warning names what the game refused.
    static string Says(SceneObject hit)
    {
        var window = hit;
        while (window.Parent != null && window.Parent.Name != GameScene.WindowsName) window = window.Parent;
        var texts = new List<string>();
        void Collect(SceneObject o)
        {
            if (!o.ActiveInHierarchy) return;
            if (o.GetComponent<Text>()?.text is { Length: > 0 } text) texts.Add(text.ReplaceLineEndings(" "));
            foreach (var child in o.Children) Collect(child);
        }
        Collect(window);
        return texts.Count > 0 ? $" (\"{string.Join("\" \"", texts)}\")" : "";
    }

    /// <summary>Turns the wheel over the scroll view that holds the widget until the widget shows in it.</summary>
    void ScrollTo(string path)
    {
        if (Engine.Scene.Find(path) is not { ActiveInHierarchy: true } target) return;
        for (int turn = 0; turn < 100 && !Tappable(path) && UiEvents.WheelTowards(target, Engine.Input); turn++)
            Frames(1);
    }
}
