using Yardworks.Platform.Scene;

namespace Yardworks.Platform.UI;

/// <summary>
/// Turns the active objects into draw commands, in scene order (back to front): each object's graphics,
/// then its children, inside a clip where the object is a scroll view or a mask. Inside a clip, an object whose
/// box lies wholly outside it is skipped with its children, so a long list costs what it shows. A
/// <see cref="Raised"/> object is drawn after the rest of its layer instead of in its place. Runs
/// every frame, so it walks the tree by index and the widgets reuse their commands while nothing changes.
/// </summary>
public static class UiRenderer
{
    internal static readonly PopClip EndClip = new();

    public static void Collect(Scene.Scene scene, DrawList list)
    {
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) Walk(roots[i], UiTransform.Canvas, 1f, list, null);
    }

    private static void Walk(SceneObject o, UiTransform parent, float alpha, DrawList list, RectF? clip, bool lifted = false)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        // A raised object is drawn over the rest of its layer, once that is drawn.
        if (!lifted && Raised.Lifts(o)) return;
        if (UiLayout.Enabled<CanvasGroup>(o) is { } group) alpha *= Math.Clamp(group.alpha, 0f, 1f);
        var space = parent.Child(o.Rect);
        // Nothing under a transparent or collapsed object can show.
        if (alpha <= 0 || space.Scale <= 0) return;
        var rect = space.Bounds(o.Rect);
        if (clip is { } c && !Overlaps(rect, c)) return;

        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic { enabled: true, IsDestroyed: false } g) g.Draw(list, rect, space.Scale, alpha);

        var children = o.Children;
        if (children.Count == 0) return;
        var box = UiLayout.ClipOf(o);
        if (box != null) list.Add(box.For(rect));
        var childClip = box == null ? clip : clip is { } outer ? rect.Intersection(outer) : rect;
        for (int i = 0; i < children.Count; i++) Walk(children[i], space, alpha, list, childClip);
        if (box != null) list.Add(EndClip);
        for (int i = 0; i < Raised.Count; i++)
            if (Raised.Over(o, i) is { } raised) DrawRaised(raised, list);
    }

    private static void DrawRaised(Raised raised, DrawList list)
    {
        if (!raised.Place(out var space, out float alpha, out var clip)) return;
        if (clip is { } c) list.Add(raised.Clip.For(c));
        Walk(raised.gameObject, space, alpha, list, clip, lifted: true);
        if (clip != null) list.Add(EndClip);
    }

    private static bool Overlaps(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
