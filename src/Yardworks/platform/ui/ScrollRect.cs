using Yardworks.Platform.Scene;

namespace Yardworks.Platform.UI;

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

    /// <summary>
    /// How far past each edge of the view the content may be pulled in, so that what lies at its edge can be
    /// brought out from under a bar laid over the view there.
    /// </summary>
    public Padding padding;

    internal readonly ClipCommand Clip = new();

    /// <summary>0 at the top of the content, 1 at its bottom.</summary>
    public float verticalScroll
    {
        get => content == null ? 0 : VerticalAxis(content.Rect).Fraction;
        set { if (content != null) content.Rect.Y = VerticalAxis(content.Rect).PositionAtFraction(value); }
    }

    /// <summary>0 at the left of the content, 1 at its right.</summary>
    public float horizontalScroll
    {
        get => content == null ? 0 : HorizontalAxis(content.Rect).Fraction;
        set { if (content != null) content.Rect.X = HorizontalAxis(content.Rect).PositionAtFraction(value); }
    }

    /// <summary>
    /// The content along one axis as it shows in the view: it is scaled about its centre, so its visible edge
    /// and size differ from its rectangle's once its scale is not 1. Its near edge may lie from <see cref="Lowest"/>
    /// (its far edge on the view's far edge, and past it by the padding) to <see cref="Highest"/> (on the
    /// view's near edge, and in by the padding): content smaller than the view moves only by the padding.
    /// </summary>
    private readonly record struct Axis(float Position, float Size, float Scale, float ViewSize, float Before, float After)
    {
        private float Edge => Position + Size * (1 - Scale) / 2;
        private float Highest => Before;
        private float Lowest => -Math.Max(0, Size * Scale - ViewSize) - After;

        public float Fraction => Highest > Lowest ? Math.Clamp((Highest - Edge) / (Highest - Lowest), 0f, 1f) : 0f;
        public float PositionAtFraction(float fraction) => PositionAt(Highest - Math.Clamp(fraction, 0f, 1f) * (Highest - Lowest));
        public float Clamped => PositionAt(Math.Clamp(Edge, Lowest, Highest));
        private float PositionAt(float edge) => edge - Size * (1 - Scale) / 2;
    }

    private Axis HorizontalAxis(RectTransform r) => new(r.X, r.Width, r.Scale, gameObject.Rect.Width, padding.Left, padding.Right);
    private Axis VerticalAxis(RectTransform r) => new(r.Y, r.Height, r.Scale, gameObject.Rect.Height, padding.Top, padding.Bottom);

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
        if (horizontal) r.X = HorizontalAxis(r).Clamped;
        if (vertical) r.Y = VerticalAxis(r).Clamped;
    }
}
