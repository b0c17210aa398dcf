using Yardworks.Platform.Scene;

namespace Yardworks.Platform.UI;

/// <summary>
/// Where an object's local space lies on the canvas: canvas = (X, Y) + Scale * local. Each object's
/// space starts at its own top-left and is scaled about its centre.
/// </summary>
internal readonly record struct UiTransform(float X, float Y, float Scale)
{
    public static readonly UiTransform Canvas = new(0, 0, 1);

    /// <summary>The space of an object placed by <paramref name="r"/> inside this space.</summary>
    public UiTransform Child(RectTransform r)
    {
        float grow = 1 - r.Scale;
        return new UiTransform(
            X + Scale * (r.X + r.Width * 0.5f * grow),
            Y + Scale * (r.Y + r.Height * 0.5f * grow),
            Scale * r.Scale);
    }

    /// <summary>The canvas rectangle of the object whose own space this is.</summary>
    public RectF Bounds(RectTransform r) => new(X, Y, r.Width * Scale, r.Height * Scale);

    public (float x, float y) ToLocal(float canvasX, float canvasY) =>
        Scale == 0 ? (0, 0) : ((canvasX - X) / Scale, (canvasY - Y) / Scale);
}

public static class UiLayout
{
    /// <summary>The object's rectangle on the 1920x1080 canvas, after its parents' positions and scales.</summary>
    public static RectF WorldRect(SceneObject o) => TransformOf(o).Bounds(o.Rect);

    /// <summary>The clip of a scroll view or mask on the object, which keeps its children inside its box; null for other objects.</summary>
    internal static ClipCommand? ClipOf(SceneObject o)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            switch (components[i])
            {
                case ScrollRect { enabled: true, IsDestroyed: false } view: return view.Clip;
                case RectMask2D { enabled: true, IsDestroyed: false } mask: return mask.Clip;
            }
        return null;
    }

    internal static UiTransform TransformOf(SceneObject o) =>
        (o.Parent == null ? UiTransform.Canvas : TransformOf(o.Parent)).Child(o.Rect);

    /// <summary>The first enabled component of a type on the object, without the allocations of a query; runs per object per frame.</summary>
    internal static T? Enabled<T>(SceneObject o) where T : Component
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && t.enabled && !t.IsDestroyed) return t;
        return null;
    }

    /// <summary>The nearest enabled component of a type on the object or one of its ancestors.</summary>
    internal static T? EnabledInParents<T>(SceneObject? o) where T : Component
    {
        for (; o != null; o = o.Parent)
            if (Enabled<T>(o) is { } t) return t;
        return null;
    }
}
