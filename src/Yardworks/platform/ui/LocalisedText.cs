namespace Yardworks.Platform;

/// <summary>Keeps the text on its object showing a term of the current language, also after the language changes.</summary>
public sealed class LocalisedText : Component
{
    public string Term = "";
    private string? appliedLanguage;
    private Listening? languageChanges;

    /// <summary>Puts the term's text on the object's <see cref="Text"/> and keeps it current.</summary>
    public static LocalisedText Attach(Text text, string term)
    {
        var localised = text.gameObject.AddComponent<LocalisedText>();
        localised.Term = term;
        localised.Apply();
        return localised;
    }

    // Hidden texts are brought up to date when they show again, if the language changed meanwhile; a text
    // that its window rewrote for the occasion is left as it is otherwise.
    protected internal override void OnEnable()
    {
        if (appliedLanguage != Engine.Localisation.CurrentLanguage) Apply();
        if (languageChanges == null) languageChanges = Listen(() => Engine.Localisation.LanguageChanged += Apply, () => Engine.Localisation.LanguageChanged -= Apply);
        else languageChanges.Restart();
    }

    protected internal override void OnDisable() => languageChanges?.Stop();

    void Apply()
    {
        if (GetComponent<Text>() is not { } text || Term.Length == 0) return;
        text.text = Engine.Localisation.Get(Term);
        appliedLanguage = Engine.Localisation.CurrentLanguage;
    }
}

public static class LocalisedTextExtensions
{
    /// <summary>Shows the term on this text, in whatever language is current.</summary>
    public static Text Localised(this Text text, string term)
    {
        LocalisedText.Attach(text, term);
        return text;
    }

    /// <summary>Shows the term on the button's label.</summary>
    public static Button Localised(this Button button, string term)
    {
        if (button.gameObject.GetComponentInChildren<Text>() is { } label) label.Localised(term);
        return button;
    }
}
