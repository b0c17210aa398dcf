using Yardworks.Platform.Scene;

namespace Yardworks.Platform.UI;

/// <summary>
/// A control the player presses: drawn in the disabled colour when it cannot be used, and darker while
/// pressed. Pointer events reach it through <see cref="UiEvents"/>.
/// </summary>
public abstract class Selectable : Component
{
    private Graphic? target;

    public bool interactable = true;

    /// <summary>The graphic that shows the control's state; the image on its own object unless set.</summary>
    public Graphic? targetGraphic
    {
        get => target;
        set
        {
            if (target != null && target.stateSource == this) target.stateSource = null;
            target = value;
            if (value != null) value.stateSource = this;
        }
    }

    /// <summary>Interactable, and no canvas group above turns interaction off.</summary>
    public bool IsInteractable() => interactable && CanvasGroup.AllowsInteraction(gameObject);

    public bool IsPressed => UiEvents.Pressed == this;

    protected internal override void Awake() => targetGraphic ??= GetComponent<Image>();

    internal Color32 StateColor(Color32 normal)
    {
        if (!IsInteractable()) return Theme.Disabled with { A = normal.A };
        return IsPressed ? Theme.Shade(normal, Theme.PressedShade) : normal;
    }

    internal virtual void OnPointerDown(float x, float y) { }
    internal virtual void OnDrag(float x, float y) { }
    internal virtual void OnPointerClick() { }

    /// <summary>Whether a drag that starts on this control moves the scroll view around it instead.</summary>
    internal virtual bool PassesDragToScrollView => true;
}
