using System.Text;

namespace Yardworks.Platform;

/// <summary>
/// A one-line text field: a click focuses it; typed characters, backspace and paste edit it, the caret
/// stays at the end; Enter or a press elsewhere ends the edit. A long text shows its end, where the caret is.
/// </summary>
public sealed class InputField : Selectable
{
    private string value = "";
    private SceneObject? caret;

    /// <summary>Shows the text; the field keeps it plain (no tags) and on one line.</summary>
    public Text? textComponent;
    /// <summary>Shown while the text is empty.</summary>
    public Graphic? placeholder;
    /// <summary>The most characters the text may hold; 0 for no limit.</summary>
    public int characterLimit;
    public UiEvent<string> onValueChanged { get; private set; } = new();
    public UiEvent<string> onEndEdit { get; private set; } = new();
    /// <summary>Typing or a paste brought more than the limit lets in; what did not fit was left out.</summary>
    public UiEvent<string> onLimitReached { get; private set; } = new();

    public string text
    {
        get => value;
        set => Set(Limit(value ?? ""), notify: true);
    }

    public void SetTextWithoutNotify(string text) => Set(Limit(text ?? ""), notify: false);

    public bool isFocused => UiEvents.Focused == this;

    /// <summary>Focuses the field from code, as a click on it would.</summary>
    public void ActivateInputField() => UiEvents.Focus(this);

    /// <summary>Ends the edit from code, as Enter would.</summary>
    public void DeactivateInputField()
    {
        if (isFocused) UiEvents.Focus(null);
    }

    private string Limit(string s) => characterLimit > 0 && s.Length > characterLimit ? s[..characterLimit] : s;

    private void Set(string s, bool notify)
    {
        if (s == value) return;
        value = s;
        if (notify) onValueChanged.Invoke(value);
    }

    internal override void OnPointerDown(float x, float y) => UiEvents.Focus(this);

    internal void EndEdit() => onEndEdit.Invoke(value);

    /// <summary>Applies one frame's typing: characters, then backspace, then a paste.</summary>
    internal void Edit(string typed, bool backspace, string? pasted)
    {
        var s = new StringBuilder(value);
        bool cut = !Append(s, typed);
        if (backspace && s.Length > 0)
            s.Length -= s.Length >= 2 && char.IsLowSurrogate(s[^1]) && char.IsHighSurrogate(s[^2]) ? 2 : 1;
        if (pasted != null) cut |= !Append(s, pasted);
        text = s.ToString();
        if (cut) onLimitReached.Invoke(value);
    }

    // Control characters (a pasted line break, a tab) have no place in a one-line field; the limit cuts what
    // does not fit. False when something was cut.
    private bool Append(StringBuilder s, string input)
    {
        foreach (var ch in input)
        {
            if (char.IsControl(ch)) continue;
            if (characterLimit > 0 && s.Length >= characterLimit) return false;
            s.Append(ch);
        }
        return true;
    }

    protected internal override void LateUpdate()
    {
        if (placeholder != null) placeholder.enabled = value.Length == 0;
        if (textComponent == null) return;
        textComponent.richText = false;
        textComponent.wrap = false;
        textComponent.text = VisibleTail();
        ShowCaret();
    }

    private string VisibleTail()
    {
        var box = textComponent!.gameObject.Rect.Width - Theme.CaretWidth;
        var m = Engine.TextMeasurer;
        int start = 0;
        while (start < value.Length && m.MeasureWidth(value[start..], textComponent.fontSize, textComponent.bold) > box) start++;
        return start == 0 ? value : value[start..];
    }

    private void ShowCaret()
    {
        bool blinkOn = Engine.Time.realtimeSinceStartup % 1.0 < 0.5;
        if (caret == null || caret.IsDestroyed)
        {
            if (!isFocused) return;
            caret = new SceneObject("Caret", textComponent!.gameObject);
            var image = caret.AddComponent<Image>();
            image.color = Theme.Ink;
            image.raycastTarget = false;
        }
        caret.SetActive(isFocused && blinkOn);
        var end = textComponent!.Layout().End;
        caret.Rect.Set(end.X, end.Y, Theme.CaretWidth, end.Height);
    }

    protected internal override void OnDisable() => DeactivateInputField();

    protected internal override void OnCloned(Component original)
    {
        onValueChanged = new UiEvent<string>();
        onEndEdit = new UiEvent<string>();
        onLimitReached = new UiEvent<string>();
    }
}
