using Yardworks.Platform.Scene;

namespace Yardworks.Platform.UI;

/// <summary>
/// Hands one frame's input to the widgets, before the scene's frame runs. The topmost active widget
/// under the pointer (last in sibling order, children before their parent) takes a press; a click is a
/// press and a release over the same control. A widget that takes the pointer but is no control
/// (a full-screen background image) blocks what lies beneath it.
/// </summary>
public static class UiEvents
{
    private static Scene.Scene? scene;
    private static Selectable? pressed;
    private static ScrollRect? dragView;
    private static bool dragging;
    private static float lastX, lastY, pressX, pressY;
    private static InputField? focused;

    /// <summary>The control under a held press, shown darker.</summary>
    public static Selectable? Pressed => pressed;
    /// <summary>The input field that takes typing.</summary>
    public static InputField? Focused => focused;

    [StaticReset]
    private static void Reset()
    {
        scene = null;
        pressed = null;
        dragView = null;
        dragging = false;
        focused = null;
    }

    public static void Dispatch(Scene.Scene target, InputState input)
    {
        if (target != scene) { Reset(); scene = target; }
        DropGone();
        float x = input.PointerX, y = input.PointerY;
        // A press and a release within one frame came in the order that leaves the pointer as it is now.
        bool releaseFirst = input.PointerReleased && input.PointerPressed && input.PointerHeld;
        if (releaseFirst) Release(target, x, y);
        if (input.PointerPressed) Press(target, x, y);
        // A release ends a drag where the pointer let go.
        if (input.PointerHeld || input.PointerReleased) Hold(x, y);
        if (input.PointerReleased && !releaseFirst) Release(target, x, y);
        if (input.Wheel != 0) UiLayout.EnabledInParents<ScrollRect>(HitTest(target, x, y))?.OnWheel(input.Wheel);
        if (focused != null && (input.Typed.Length > 0 || input.BackspacePressed || input.Pasted != null))
            focused.Edit(input.Typed, input.BackspacePressed, input.Pasted);
        if (focused != null && input.EnterPressed) Focus(null);
        lastX = x;
        lastY = y;
    }

    /// <summary>Moves typing to a field (or to none), ending the edit of the one that had it.</summary>
    internal static void Focus(InputField? field)
    {
        if (field == focused) return;
        var previous = focused;
        focused = field;
        previous?.EndEdit();
    }

    // A control that was hidden, destroyed or made not interactable loses the press and the focus.
    private static void DropGone()
    {
        if (pressed != null && !Usable(pressed)) pressed = null;
        if (dragView != null && !dragView.isActiveAndEnabled) dragView = null;
        if (focused != null && !Usable(focused)) Focus(null);
    }

    private static bool Usable(Selectable s) => s.isActiveAndEnabled && s.IsInteractable();

    private static void Press(Scene.Scene target, float x, float y)
    {
        var hit = HitTest(target, x, y);
        var control = UiLayout.EnabledInParents<Selectable>(hit);
        pressed = control != null && Usable(control) ? control : null;
        dragView = UiLayout.EnabledInParents<ScrollRect>(hit);
        dragging = false;
        pressX = lastX = x;
        pressY = lastY = y;
        // A press anywhere but on the focused field ends its edit before the press acts, so a button pressed
        // next works on what was typed.
        Focus(pressed as InputField);
        pressed?.OnPointerDown(x, y);
    }

    private static void Hold(float x, float y)
    {
        if (pressed != null && !pressed.PassesDragToScrollView)
        {
            pressed.OnDrag(x, y);
            return;
        }
        if (dragView == null) return;
        if (!dragging && Math.Abs(x - pressX) + Math.Abs(y - pressY) >= Theme.DragThreshold)
        {
            // The press becomes a drag of the view: the control under it no longer gets a click.
            dragging = true;
            pressed = null;
        }
        if (dragging) dragView.ScrollBy(x - lastX, y - lastY);
    }

    private static void Release(Scene.Scene target, float x, float y)
    {
        var control = pressed;
        pressed = null;
        dragView = null;
        dragging = false;
        if (control == null) return;
        var hit = HitTest(target, x, y);
        if (UiLayout.EnabledInParents<Selectable>(hit) == control || TappedWhileItsWindowMoved(control, hit, x, y)) control.OnPointerClick();
    }

    // A window growing in moves its controls under a finger that holds still: a tap that did not move still
    // clicks what it pressed, as long as it lets go over that same window.
    private static bool TappedWhileItsWindowMoved(Selectable control, SceneObject? hit, float x, float y) =>
        Math.Abs(x - pressX) + Math.Abs(y - pressY) < Theme.DragThreshold
        && UiLayout.EnabledInParents<Animator>(control.gameObject) is { } moving
        && hit != null && hit.IsWithin(moving.gameObject);

    /// <summary>
    /// Whether the pointer at a canvas point meets the widget: the topmost object there that takes the pointer
    /// is the widget, a part of it, or a part of the control the widget belongs to (a button's label).
    /// </summary>
    public static bool Meets(SceneObject widget, float x, float y) => HitTest(widget.Scene, x, y) is { } hit && Meets(widget, hit);

    /// <summary>Whether a press at a canvas point would click the widget: the pointer meets it there and its control takes input now.</summary>
    public static bool TakesClick(SceneObject widget, float x, float y)
    {
        if (HitTest(widget.Scene, x, y) is not { } hit || !Meets(widget, hit)) return false;
        var control = UiLayout.EnabledInParents<Selectable>(hit);
        return control == null || Usable(control);
    }

    /// <summary>Whether a player's press at the widget's centre would click it: shown, placed, not covered, enabled.</summary>
    public static bool TakesClickAtCentre(SceneObject widget)
    {
        if (!widget.ActiveInHierarchy) return false;
        var rect = UiLayout.WorldRect(widget);
        return TakesClick(widget, rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
    }

    /// <summary>
    /// One turn of the wheel over the scroll view that holds the widget, towards the widget, as a player
    /// looking for it would turn it; false when no scroll view holds it.
    /// </summary>
    public static bool WheelTowards(SceneObject widget, InputState input)
    {
        SceneObject? view = widget.Parent;
        while (view != null && view.GetComponent<ScrollRect>() == null) view = view.Parent;
        if (view == null) return false;
        var box = UiLayout.WorldRect(view);
        var rect = UiLayout.WorldRect(widget);
        input.MovePointer(box.X + box.Width / 2, box.Y + box.Height / 2);
        input.AddWheel(rect.Y + rect.Height / 2 > box.Y + box.Height / 2 ? -1 : 1);
        return true;
    }

    private static bool Meets(SceneObject widget, SceneObject hit) =>
        hit.IsWithin(widget) || UiLayout.EnabledInParents<Selectable>(hit) is { } control && control == UiLayout.EnabledInParents<Selectable>(widget);

    /// <summary>
    /// Whether input at a canvas point reaches the view: the topmost object there that takes the pointer is
    /// the view or lies inside it, not a window or control over it.
    /// </summary>
    public static bool Reaches(SceneObject view, float x, float y) => HitTest(view.Scene, x, y)?.IsWithin(view) ?? false;

    /// <summary>The topmost active object under a canvas point that takes the pointer, or null.</summary>
    public static SceneObject? HitTest(Scene.Scene target, float x, float y)
    {
        var roots = target.Roots;
        for (int i = roots.Count - 1; i >= 0; i--)
            if (HitIn(roots[i], UiTransform.Canvas, x, y) is { } hit) return hit;
        return null;
    }

    private static SceneObject? HitIn(SceneObject o, UiTransform parent, float x, float y)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return null;
        if (UiLayout.Enabled<CanvasGroup>(o) is { blocksRaycasts: false }) return null;
        var space = parent.Child(o.Rect);
        var rect = space.Bounds(o.Rect);
        bool inside = rect.Contains(x, y);
        // A scroll view's content, or a mask's children, outside its box cannot be clicked.
        if (inside || UiLayout.ClipOf(o) == null)
        {
            var children = o.Children;
            for (int i = children.Count - 1; i >= 0; i--)
                if (HitIn(children[i], space, x, y) is { } hit) return hit;
        }
        return inside && TakesPointer(o) ? o : null;
    }

    private static bool TakesPointer(SceneObject o)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.enabled || c.IsDestroyed) continue;
            if (c is Graphic { raycastTarget: true } or Selectable or ScrollRect) return true;
        }
        return false;
    }
}
