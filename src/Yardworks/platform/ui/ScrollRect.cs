namespace Yardworks.Platform;

/// <summary>
/// A view onto content larger than itself: its own box is the window, its content a child moved by the
/// wheel and by dragging, kept within bounds. What lies outside the box is neither drawn nor clicked.
/// </summary>
public sealed class ScrollRect : Component
{
    public SceneObject? content;
    public bool vertical = true;
    public bool horizontal;
    /// <summary>Canvas pixels per wheel notch.</summary>
    public float scrollSensitivity = Theme.WheelStep;

    private PushClip? lastClip;

    /// <summary>0 at the top of the content, 1 at its bottom.</summary>
    public float verticalScroll
    {
        get => content == null ? 0 : Fraction(VerticalAxis(content.Rect), gameObject.Rect.Height);
        set { if (content != null) content.Rect.Y = PositionAt(VerticalAxis(content.Rect), gameObject.Rect.Height, value); }
    }

    /// <summary>0 at the left of the content, 1 at its right.</summary>
    public float horizontalScroll
    {
        get => content == null ? 0 : Fraction(HorizontalAxis(content.Rect), gameObject.Rect.Width);
        set { if (content != null) content.Rect.X = PositionAt(HorizontalAxis(content.Rect), gameObject.Rect.Width, value); }
    }

    /// <summary>
    /// The content along one axis as it shows: it is scaled about its centre, so its visible edge and size
    /// differ from its rectangle's once its scale is not 1.
    /// </summary>
    private readonly record struct Axis(float Position, float Size, float Scale)
    {
        public float Shown => Size * Scale;
        public float Edge => Position + Size * (1 - Scale) / 2;
        public float PositionAt(float edge) => edge - Size * (1 - Scale) / 2;
    }

    private static Axis HorizontalAxis(RectTransform r) => new(r.X, r.Width, r.Scale);
    private static Axis VerticalAxis(RectTransform r) => new(r.Y, r.Height, r.Scale);

    private static float Range(Axis axis, float viewSize) => Math.Max(0, axis.Shown - viewSize);

    private static float Fraction(Axis axis, float viewSize) =>
        Range(axis, viewSize) is var range && range > 0 ? Math.Clamp(-axis.Edge / range, 0f, 1f) : 0f;

    private static float PositionAt(Axis axis, float viewSize, float fraction) =>
        axis.PositionAt(-Math.Clamp(fraction, 0f, 1f) * Range(axis, viewSize));

    // Content smaller than the view keeps its top-left edge on the view's.
    private static float Clamped(Axis axis, float viewSize) => axis.PositionAt(Math.Clamp(axis.Edge, -Range(axis, viewSize), 0));

    /// <summary>Moves the content by canvas pixels (positive: content moves right and down), within bounds.</summary>
    public void ScrollBy(float dx, float dy)
    {
        if (content == null) return;
        if (horizontal) content.Rect.X += dx;
        if (vertical) content.Rect.Y += dy;
        ClampContent();
    }

    internal void OnWheel(float notches)
    {
        // With only a horizontal direction the wheel moves that way.
        float step = notches * scrollSensitivity;
        if (vertical) ScrollBy(0, step);
        else ScrollBy(step, 0);
    }

    // Content may have shrunk since the last frame (rows removed), so the bounds are kept every frame.
    protected internal override void LateUpdate() => ClampContent();

    private void ClampContent()
    {
        if (content == null) return;
        var r = content.Rect;
        if (horizontal) r.X = Clamped(HorizontalAxis(r), gameObject.Rect.Width);
        if (vertical) r.Y = Clamped(VerticalAxis(r), gameObject.Rect.Height);
    }

    internal PushClip Clip(RectF rect)
    {
        if (lastClip is not { } c || c.Rect != rect) lastClip = new PushClip(rect);
        return lastClip;
    }
}
