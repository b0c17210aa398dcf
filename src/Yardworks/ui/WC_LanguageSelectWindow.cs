/*
 * Rebuilds the list of languages at each opening and applies the one chosen.
 * OpenLanguageSelectWindow copies the hidden template once per language and ties each copy to
 * ChangeLanguage. A successful change is stored in the preferences, reported to analytics and
 * answered with a spoken sample where there is one; the window closes either way.
 */
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;

namespace Yardworks.UI;

/// <summary>Lists the languages of the localisation and makes the chosen one current; every text follows on its next refresh.</summary>
public partial class WC_LanguageSelectWindow : WindowController
{
    public const string ButtonPrefix = "LanguageSelect_";

    public SceneObject LanguageButtonPanel = null!;
    public SceneObject LanguageButtonTemplate = null!;

    public void OpenLanguageSelectWindow()
    {
        // Loops over a copy of the children, so that destroying them can't disturb the
        // enumeration.
        foreach (SceneObject old in LanguageButtonPanel.Children.ToArray()) old.Destroy();
        foreach (string language in Engine.Localisation.Languages)
        {
            SceneObject copy = LanguageButtonTemplate.Instantiate(LanguageButtonPanel);
            copy.Name = ButtonPrefix + language;
            // The template is inactive, so its copy has to be switched on.
            copy.SetActive(true);
            copy.Find("Text")!.GetComponent<Text>()!.text = language;
            // Each pass of the foreach has its own language variable, so every button keeps the
            // name it was made for.
            copy.GetComponent<Button>()!.onClick.AddListener(() => ChangeLanguage(language));
            // Comes after the text is set, because the current language's marks are added around
            // it.
            MarkCurrent(copy, language == Engine.Localisation.CurrentLanguage);
        }
        FitToLanguages(Engine.Localisation.Languages.Count);
        OpenWindow();
    }

    public void ChangeLanguage(string LanguageName)
    {
        // If the language is refused, nothing is stored, reported or played, and the preference
        // keeps its earlier value.
        if (Engine.Localisation.SetCurrentLanguage(LanguageName))
        {
            Engine.Prefs.SetString(GameSettings.PlayerPrefs_UserLanguage, LanguageName);
            Engine.Prefs.Save();
            Engine.Analytics.SetUserProperty("user_language", Engine.Localisation.CurrentLanguageCode);
            // The code is read after the switch, so the voice speaks the new language, not the old
            // one.
            PlayLanguageVoice(Engine.Localisation.CurrentLanguageCode);
        }
        CloseWindow();
    }

    static void PlayLanguageVoice(string code)
    {
        if (SoundController.Instance is not { } sounds) return;
        // The match is exact: "de" plays the German sample, while "DE" or a code without an entry
        // stays silent.
        Action? voice = code switch
        {
            "en" => sounds.PlaySound_LanguageChange_EN,
            "de" => sounds.PlaySound_LanguageChange_DE,
            "tr" => sounds.PlaySound_LanguageChange_TR,
            "fr" => sounds.PlaySound_LanguageChange_FR,
            "it" => sounds.PlaySound_LanguageChange_IT,
            "es" => sounds.PlaySound_LanguageChange_ES,
            "pt" => sounds.PlaySound_LanguageChange_PT,
            "ru" => sounds.PlaySound_LanguageChange_RU,
            "ja" => sounds.PlaySound_LanguageChange_JA,
            _ => null,
        };
        voice?.Invoke();
    }
}
