using System.Text;
using Yardworks.Platform.Scene;

namespace Yardworks.Platform.UI;

/// <summary>
/// A one-line text field: a click focuses it and selects its whole text, so what is typed next replaces it;
/// typed characters, backspace and paste edit it, the caret stays at the end; Enter or a press elsewhere ends
/// the edit. A long text shows its end, where the caret is.
/// </summary>
public sealed class InputField : Selectable
{
    private string value = "";
    private SceneObject? caret, selection;
    private bool selected;

    /// <summary>Shows the text; the field keeps it plain (no tags) and on one line.</summary>
    public Text? textComponent;
    /// <summary>Shown while the text is empty.</summary>
    public Graphic? placeholder;
    /// <summary>The most characters the text may hold; 0 for no limit.</summary>
    public int characterLimit;
    /// <summary>What a player's edit leaves in the field: it gets the edited text and gives the text to keep. Null keeps it as typed.</summary>
    public Func<string, string>? contentFilter;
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

    /// <summary>The whole text is selected: typing replaces it, backspace clears it.</summary>
    public bool isTextSelected => selected && isFocused && value.Length > 0;

    /// <summary>Focuses the field from code and selects its text, as a click on it does.</summary>
    public void ActivateInputField()
    {
        UiEvents.Focus(this);
        selected = true;
    }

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

    internal override void OnPointerDown(float x, float y) => ActivateInputField();

    internal void EndEdit()
    {
        selected = false;
        onEndEdit.Invoke(value);
    }

    /// <summary>
    /// Applies one frame's typing: characters, then backspace, then a paste. A selected text is replaced by
    /// what comes; a backspace alone clears it.
    /// </summary>
    internal void Edit(string typed, bool backspace, string? pasted)
    {
        bool replace = isTextSelected;
        selected = false;
        var s = new StringBuilder(replace ? "" : value);
        bool cut = !Append(s, typed);
        if (backspace && !(replace && typed.Length == 0) && s.Length > 0)
            s.Length -= s.Length >= 2 && char.IsLowSurrogate(s[^1]) && char.IsHighSurrogate(s[^2]) ? 2 : 1;
        if (pasted != null) cut |= !Append(s, pasted);
        text = contentFilter?.Invoke(s.ToString()) ?? s.ToString();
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
        ShowSelection();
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
        caret.SetActive(isFocused && !isTextSelected && blinkOn);
        var end = textComponent!.Layout().End;
        caret.Rect.Set(end.X, end.Y, Theme.CaretWidth, end.Height);
    }

    // The highlight lies behind the text (first under the text's parent), over the shown text's width.
    private void ShowSelection()
    {
        var shown = textComponent!.gameObject;
        if (shown.Parent is not { } box) return;
        if (selection == null || selection.IsDestroyed)
        {
            if (!isTextSelected) return;
            selection = new SceneObject("Selection", box);
            selection.SetAsFirstSibling();
            var image = selection.AddComponent<Image>();
            image.color = Theme.Selection;
            image.raycastTarget = false;
        }
        var layout = textComponent.Layout();
        selection.SetActive(isTextSelected && layout.Runs.Count > 0);
        if (layout.Runs.Count == 0) return;
        float left = layout.Runs[0].X, end = layout.End.X;
        selection.Rect.Set(shown.Rect.X + left, shown.Rect.Y + layout.End.Y, end - left, layout.End.Height);
    }

    protected internal override void OnDisable() => DeactivateInputField();

    protected internal override void OnCloned(Component original)
    {
        onValueChanged = new UiEvent<string>();
        onEndEdit = new UiEvent<string>();
        onLimitReached = new UiEvent<string>();
    }
}
