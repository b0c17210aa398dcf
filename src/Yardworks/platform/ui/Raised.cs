using System.Diagnostics.CodeAnalysis;
using Yardworks.Platform.Scene;

namespace Yardworks.Platform.UI;

/// <summary>
/// Draws its object over the rest of an ancestor: after everything else inside <see cref="over"/>, where its
/// place in the tree puts it (its position, scale, fade, and the clip of the scroll views and masks it lies in).
/// The pointer still meets it in that place, so the controls it passes over keep their taps. Vehicles on the
/// scrolling map drive so over the screen's fixed panels.
/// </summary>
[SuppressMessage("Naming", "CA1708", Justification = "The setting is a field as the scene wires it; Over makes an object raised.")]
public sealed class Raised : Component
{
    /// <summary>The ancestor whose other contents it is drawn over; while it is none, the object is drawn in its place.</summary>
    public SceneObject? over;
    /// <summary>Drawn over only in the frames in which the object moves in its parent; standing, it is drawn in its place.</summary>
    public bool whileMoving;

    private (float X, float Y) lastPlace;
    private bool moved;

    // The awake ones, in the order they woke: the later is drawn over the earlier.
    private static readonly List<Raised> Woken = new();

    internal readonly ClipCommand Clip = new();

    [StaticReset]
    private static void Reset() => Woken.Clear();

    protected internal override void Awake()
    {
        Woken.Add(this);
        lastPlace = (gameObject.Rect.X, gameObject.Rect.Y);
    }

    // After every update of the frame has moved what it moves, before the frame is drawn.
    protected internal override void LateUpdate()
    {
        var place = (gameObject.Rect.X, gameObject.Rect.Y);
        moved = place != lastPlace;
        lastPlace = place;
    }

    protected internal override void OnDestroy() => Woken.Remove(this);

    /// <summary>How many raised objects there are, of every layer; <see cref="Over"/> takes each by its place in this count.</summary>
    internal static int Count => Woken.Count;

    /// <summary>The raised object at that place in the count when it is drawn over this layer's contents.</summary>
    internal static Raised? Over(SceneObject layer, int index) => Woken[index] is { over: { } l } r && l == layer && r.Lifts() ? r : null;

    /// <summary>Whether the object is drawn over its layer instead of in its place.</summary>
    internal static bool Lifts(SceneObject o) => UiLayout.Enabled<Raised>(o) is { } raised && raised.Lifts();

    private bool Lifts() => enabled && !IsDestroyed && (moved || !whileMoving) && over != null && gameObject.Parent is { } parent && parent.IsWithin(over);

    /// <summary>
    /// Where the object's parents put it: the canvas space of its parent, the fade of its parents' groups and
    /// the clip of the scroll views and masks among them; false when a parent is hidden.
    /// </summary>
    internal bool Place(out UiTransform space, out float alpha, out RectF? clip)
    {
        space = UiTransform.Canvas;
        alpha = 1f;
        clip = null;
        return Place(gameObject.Parent, ref space, ref alpha, ref clip);
    }

    // From the root down to the parent, as the drawing walks.
    private static bool Place(SceneObject? p, ref UiTransform space, ref float alpha, ref RectF? clip)
    {
        if (p == null) return true;
        if (!Place(p.Parent, ref space, ref alpha, ref clip) || !p.ActiveSelf || p.IsDestroyed) return false;
        if (UiLayout.Enabled<CanvasGroup>(p) is { } group) alpha *= Math.Clamp(group.alpha, 0f, 1f);
        space = space.Child(p.Rect);
        if (UiLayout.ClipOf(p) != null)
        {
            var box = space.Bounds(p.Rect);
            clip = clip is { } outer ? box.Intersection(outer) : box;
        }
        return true;
    }
}
