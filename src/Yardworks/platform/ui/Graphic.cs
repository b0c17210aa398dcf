using Yardworks.Platform.Scene;

namespace Yardworks.Platform.UI;

/// <summary>A widget that draws itself: an image or a text.</summary>
public abstract class Graphic : Component
{
    public Color32 color = Color32.White;
    /// <summary>Whether the pointer stops at this widget; a full-screen background with it on blocks what lies beneath.</summary>
    public bool raycastTarget = true;

    // The control whose state (pressed, not interactable) changes how this draws.
    internal Selectable? stateSource;

    /// <summary>The colour after the state of the control it belongs to.</summary>
    protected Color32 StateColor() => stateSource is { } s && !s.IsDestroyed ? s.StateColor(color) : color;

    /// <summary>Adds this widget's commands for the canvas rectangle it has this frame.</summary>
    internal abstract void Draw(DrawList list, RectF rect, float scale, float alpha);
}
