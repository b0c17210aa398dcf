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
        get => Fraction(content?.Rect.Y ?? 0, content?.Rect.Height ?? 0, gameObject.Rect.Height);
        set { if (content != null) content.Rect.Y = -Math.Clamp(value, 0f, 1f) * Range(content.Rect.Height, gameObject.Rect.Height); }
    }

    /// <summary>0 at the left of the content, 1 at its right.</summary>
    public float horizontalScroll
    {
        get => Fraction(content?.Rect.X ?? 0, content?.Rect.Width ?? 0, gameObject.Rect.Width);
        set { if (content != null) content.Rect.X = -Math.Clamp(value, 0f, 1f) * Range(content.Rect.Width, gameObject.Rect.Width); }
    }

    private static float Range(float contentSize, float viewSize) => Math.Max(0, contentSize - viewSize);

    private static float Fraction(float offset, float contentSize, float viewSize) =>
        Range(contentSize, viewSize) is var range && range > 0 ? Math.Clamp(-offset / range, 0f, 1f) : 0f;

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
        r.X = horizontal ? Math.Clamp(r.X, -Range(r.Width, gameObject.Rect.Width), 0) : r.X;
        r.Y = vertical ? Math.Clamp(r.Y, -Range(r.Height, gameObject.Rect.Height), 0) : r.Y;
    }

    internal PushClip Clip(RectF rect)
    {
        if (lastClip is not { } c || c.Rect != rect) lastClip = new PushClip(rect);
        return lastClip;
    }
}
