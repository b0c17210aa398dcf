/*
 * Turns a pointer position along the bar into a number within bounds and draws that number back as
 * fill and handle. Presses and drags go through normalizedValue to Set, which stores, redraws and
 * then notifies. LateUpdate redraws too, so changed bounds or width show without a call.
 */
using Yardworks.Platform.Scene;

namespace Yardworks.Platform.UI;

/// <summary>A value between a minimum and a maximum, set by dragging along the slider from left to right.</summary>
public sealed class Slider : Selectable
{
    private float current;

    public float minValue;
    public float maxValue = 1f;
    public bool wholeNumbers;
    /// <summary>Stretched from the left edge to the value's place: the filled part of the bar.</summary>
    public SceneObject? fillRect;
    /// <summary>Centred on the value's place.</summary>
    public SceneObject? handleRect;
    public UiEvent<float> onValueChanged { get; private set; } = new();

    public float value
    {
        // Constrained again on reading, so bounds changed after the last set apply at once,
        // without an event.
        get => Constrain(current);
        set => Set(value, notify: true);
    }

    public float normalizedValue
    {
        get => maxValue == minValue ? 0 : (value - minValue) / (maxValue - minValue);
        set => this.value = minValue + Math.Clamp(value, 0f, 1f) * (maxValue - minValue);
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    private float Constrain(float v)
    {
        // The bounds are ordered first because Math.Clamp throws when the minimum exceeds the
        // maximum.
        v = Math.Clamp(v, Math.Min(minValue, maxValue), Math.Max(minValue, maxValue));
        return wholeNumbers ? MathF.Round(v) : v;
    }

    private void Set(float v, bool notify)
    {
        v = Constrain(v);
        // Compared after constraining: dragging on past an end raises no further events.
        bool changed = v != value;
        current = v;
        UpdateVisuals();
        if (changed && notify) onValueChanged.Invoke(v);
    }

    protected internal override void Start() => UpdateVisuals();
    protected internal override void LateUpdate() => UpdateVisuals();

    private void UpdateVisuals()
    {
        if (gameObject == null) return;
        float at = normalizedValue * gameObject.Rect.Width;
        if (fillRect != null) fillRect.Rect.Width = Math.Max(0, at - fillRect.Rect.X);
        if (handleRect != null) handleRect.Rect.X = at - handleRect.Rect.Width / 2;
    }

    internal override void OnPointerDown(float x, float y) => OnDrag(x, y);

    internal override void OnDrag(float x, float y)
    {
        var (local, _) = UiLayout.TransformOf(gameObject).ToLocal(x, y);
        // With width 200 and range 0 to 10, local 50 gives 2.5, which wholeNumbers rounds to the
        // even 2.
        if (gameObject.Rect.Width > 0) normalizedValue = local / gameObject.Rect.Width;
    }

    internal override bool PassesDragToScrollView => false;

    /// <summary>
    /// A fresh event keeps the clone's changes from reaching the original's listeners.
    /// </summary>
    protected internal override void OnCloned(Component original) => onValueChanged = new UiEvent<float>();
}
