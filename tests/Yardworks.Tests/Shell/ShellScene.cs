/*
 * Builds a small scene of two controllers and three windows, and records what the windows do. The
 * constructor stores the animation option, loads the scene, subscribes the two lists to the window
 * events and runs a frame, in that order. Tests then act on the windows and read the counters, the
 * lists, or the sounds and analytics events that the test game recorded.
 */
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.UI;

namespace Yardworks.Tests.Shell;

/// <summary>A window that records the calls the base makes through its overridable operations.</summary>
public sealed class ProbeWindow : WindowController
{
    public int Refreshes, OwnCloses;

    public override void UpdateWindowData() => Refreshes++;

    public override void CloseWindow()
    {
        // Counted before the base runs, so the count already includes this call when the base
        // raises anything while closing.
        OwnCloses++;
        base.CloseWindow();
    }
}

/// <summary>The game controller, the sound controller and three framed windows, one of them the exit dialog.</summary>
public sealed class ShellScene : IDisposable
{
    public TestGame Game { get; } = new(loadScene: false);
    public ProbeWindow First { get; private set; } = null!;
    public ProbeWindow Second { get; private set; } = null!;
    public ProbeWindow Exit { get; private set; } = null!;
    public List<string> Opened { get; } = [];
    public List<string> Closed { get; } = [];

    public ShellScene(bool animations = true)
    {
        // Stored before the scene loads, so the windows are built with the option already in
        // place; with animations on, nothing is written.
        if (!animations) Engine.Prefs.SetInt("Options_WindowAnimations", 0);
        Engine.Scene.Load(() =>
        {
            new SceneObject("GameController").AddComponent<GameController>();
            new SceneObject("SoundController").AddComponent<SoundController>();
            var canvas = new SceneObject("Canvas");
            First = Window(canvas, "FirstWindow");
            Second = Window(canvas, "SecondWindow");
            Exit = Window(canvas, WindowController.ExitGameWindowName);
        });
        // Subscribed after the load, so the lists leave out whatever the windows raise while they
        // are being built.
        WindowController.OnWindowOpened += Opened.Add;
        WindowController.OnWindowClosed += Closed.Add;
        Game.RunFrames(1);
    }

    /// <summary>
    /// The frame is built first, and the probe is then added to its window object, so each window
    /// has real content around the recording controller.
    /// </summary>
    private static ProbeWindow Window(SceneObject canvas, string name) =>
        (ProbeWindow)WindowFrame.Build(canvas, name, "Title", 800, 500).Window.AddComponent(new ProbeWindow());

    public List<WindowController> OpenList => GameController.Instance!.LastOpenedWindows;

    public string[] WindowSounds() =>
        Game.Audio.Plays.Where(p => p.Source is "AS_G_E" or "AS_G_F").Select(p => p.Clip).ToArray();

    /// <summary>
    /// The cast yields null for an event without a screen name, which then simply does not match.
    /// </summary>
    public int ScreenViews(string name) =>
        Game.Analytics.Events.Count(e => e.Name == "screen_view" && (string?)e["screen_name"] == name);

    public void Dispose() => Game.Dispose();
}
