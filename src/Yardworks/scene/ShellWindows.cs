namespace Yardworks.Composition;

/// <summary>The windows around play: the ad overlay, the exit dialog, options with language and translation, support, bug report and coming soon.</summary>
public static class ShellWindows
{
    /// <summary>Builds them under the windows' root; the options window is returned for the button that opens it.</summary>
    public static WC_OptionsWindow Create(SceneObject windowsRoot)
    {
        WC_Loading.Create(windowsRoot);
        WC_ExitGameWindow.Create(windowsRoot);
        var options = WC_OptionsWindow.Create(windowsRoot);
        var language = WC_LanguageSelectWindow.Create(windowsRoot);
        var translation = WC_TranslationTeamWindow.Create(windowsRoot);
        var support = WC_FeedbackWindow.Create(windowsRoot);
        var bugReport = WC_BugReportWindow.Create(windowsRoot);
        WC_ComingSoon.Create(windowsRoot);

        // What the scene binds: these windows have no opener in code.
        options.btn_Language.onClick.AddListener(language.OpenLanguageSelectWindow);
        options.btn_TranslationTeam.onClick.AddListener(translation.OpenWindow);
        options.btn_Support.onClick.AddListener(support.OpenWindow);
        options.btn_BugReport.onClick.AddListener(bugReport.OpenWindow);
        return options;
    }
}
