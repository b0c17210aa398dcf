using Yardworks.Platform.UI;

namespace Yardworks.Platform;

/// <summary>
/// The clicks of an unattended run: each widget, named by its scene path, is pressed once a player's press
/// at its centre would click it, and released a frame later, one after another, with time between them for windows to open.
/// </summary>
public sealed class ScriptedClicks(IReadOnlyList<string> paths)
{
    /// <summary>Frames before each click: a window's opening tween is over by then.</summary>
    public const int SettleFrames = 45;

    int next, wait = SettleFrames;
    bool held;

    /// <summary>The path still waiting to be clicked; null once all were.</summary>
    public string? Pending => next < paths.Count ? paths[next] : null;

    /// <summary>Every click made and released: the player's mouse may take over.</summary>
    public bool Done => Pending == null && !held;

    /// <summary>Feeds this frame's pointer: a press, its release, or nothing while waiting.</summary>
    public void Feed(InputState input)
    {
        if (held)
        {
            input.SetPointerHeld(false);
            held = false;
            return;
        }
        if (Pending is not { } path || --wait > 0 || Engine.Scene.Find(path) is not { } target) return;
        // Shown is not yet clickable: a list placing its rows a frame late, a window over it, a button not yet enabled.
        if (!UiEvents.TakesClickAtCentre(target)) return;
        var rect = UiLayout.WorldRect(target);
        input.MovePointer(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        input.SetPointerHeld(true);
        held = true;
        next++;
        wait = SettleFrames;
    }
}
