using Yardworks.Platform.Scene;

namespace Yardworks.Platform.UI;

/// <summary>
/// Keeps the text on its object in the current language, also after the language changes: it holds how
/// the text is made from terms and makes it again on each change, and when the text shows again after
/// a change while it was hidden. A text its window rewrote with something of its own (a name from data)
/// keeps that text.
/// </summary>
public sealed class LocalisedText : Component
{
    private Func<string> compose = () => "";
    private string? shown;
    private string? appliedLanguage;
    private Listening? languageChanges;

    /// <summary>Shows what <paramref name="compose"/> makes of the current language's terms on the text, and keeps it current.</summary>
    public static LocalisedText Attach(Text text, Func<string> compose)
    {
        var localised = text.gameObject.GetComponent<LocalisedText>() ?? text.gameObject.AddComponent<LocalisedText>();
        localised.compose = compose;
        localised.shown = null;
        localised.Apply();
        return localised;
    }

    protected internal override void OnEnable()
    {
        if (appliedLanguage != Engine.Localisation.CurrentLanguage) Refresh();
        languageChanges = Listen(() => Engine.Localisation.LanguageChanged += Refresh, () => Engine.Localisation.LanguageChanged -= Refresh);
    }

    protected internal override void OnDisable() => languageChanges?.Stop();

    // A copy listens for itself once it is enabled; the original's subscription stays the original's.
    protected internal override void OnCloned(Component original) => languageChanges = null;

    private void Refresh()
    {
        if (GetComponent<Text>() is { } text && (shown == null || text.text == shown)) Apply();
    }

    private void Apply()
    {
        if (GetComponent<Text>() is not { } text) return;
        text.text = shown = compose();
        appliedLanguage = Engine.Localisation.CurrentLanguage;
    }
}

public static class LocalisedTextExtensions
{
    /// <summary>Shows the term on this text, in whatever language is current.</summary>
    public static Text Localised(this Text text, string term) => text.Localised(() => Engine.Localisation.Get(term));

    /// <summary>Shows the term with its {0}, {1}... filled in, in whatever language is current.</summary>
    public static Text Localised(this Text text, string term, params object[] args) =>
        text.Localised(() => Engine.Localisation.Format(term, args));

    /// <summary>Shows a text made of terms, made again whenever the language changes.</summary>
    public static Text Localised(this Text text, Func<string> compose)
    {
        LocalisedText.Attach(text, compose);
        return text;
    }

    /// <summary>Shows the term on the button's label.</summary>
    public static Button Localised(this Button button, string term)
    {
        if (button.gameObject.GetComponentInChildren<Text>() is { } label) label.Localised(term);
        return button;
    }
}
