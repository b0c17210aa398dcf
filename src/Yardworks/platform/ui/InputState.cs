using System.Text;

namespace Yardworks.Platform.UI;

/// <summary>One finger on the screen: where it is and how far it moved since the last frame, in canvas pixels.</summary>
public readonly record struct Touch(float X, float Y, float DeltaX = 0, float DeltaY = 0)
{
    /// <summary>Where the finger was a frame ago.</summary>
    public (float X, float Y) Previous => (X - DeltaX, Y - DeltaY);
}

/// <summary>
/// Input of the current frame, fed by the host (mouse as touch, Escape as the back key) or by a test,
/// in canvas coordinates. Edges (pressed, released, back) last one frame; a press and a release that
/// both come between two frames are both kept, so a quick tap is still a click.
/// </summary>
public sealed class InputState
{
    private readonly StringBuilder typed = new();
    private Touch[]? injectedTouches;
    private float framePointerX, framePointerY;

    public float PointerX { get; private set; }
    public float PointerY { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }
    public float Wheel { get; private set; }
    /// <summary>The back key went up this frame (the game acts on release).</summary>
    public bool BackReleased { get; private set; }
    public bool BackspacePressed { get; private set; }
    public bool EnterPressed { get; private set; }
    public string? Pasted { get; private set; }
    public string Typed => typed.ToString();

    public void MovePointer(float x, float y) { PointerX = x; PointerY = y; }

    /// <summary>Fingers on the screen: the held pointer is one, unless a test put several down.</summary>
    public int touchCount => injectedTouches?.Length ?? (PointerHeld ? 1 : 0);

    /// <summary>The finger of that index; the held pointer moves by its movement since the last frame.</summary>
    public Touch GetTouch(int index) =>
        injectedTouches?[index] ?? (index == 0 && PointerHeld
            ? new Touch(PointerX, PointerY, PointerX - framePointerX, PointerY - framePointerY)
            : throw new ArgumentOutOfRangeException(nameof(index)));

    /// <summary>Puts these fingers on the screen (in place of the pointer) until <see cref="LiftTouches"/>.</summary>
    public void SetTouches(params Touch[] touches) => injectedTouches = touches;

    public void LiftTouches() => injectedTouches = null;

    public void SetPointerHeld(bool held)
    {
        if (held && !PointerHeld) PointerPressed = true;
        if (!held && PointerHeld) PointerReleased = true;
        PointerHeld = held;
    }

    public void AddWheel(float amount) => Wheel += amount;
    public void Type(string text) => typed.Append(text);
    public void PressBackspace() => BackspacePressed = true;
    public void PressEnter() => EnterPressed = true;
    public void Paste(string text) => Pasted = text;
    public void ReleaseBack() => BackReleased = true;

    /// <summary>Clears the one-frame edges; called after every frame.</summary>
    public void EndFrame()
    {
        framePointerX = PointerX;
        framePointerY = PointerY;
        PointerPressed = PointerReleased = BackReleased = BackspacePressed = EnterPressed = false;
        Wheel = 0;
        Pasted = null;
        typed.Clear();
    }
}
