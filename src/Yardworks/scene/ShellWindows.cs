using Yardworks.Economy;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Scene;

/// <summary>
/// The shell around play: the ad overlay, the exit dialog, options with language and translation, support,
/// bug report and coming soon, and on the game screen the free casino coin and the options button.
/// </summary>
public static class ShellWindows
{
    const float OptionsButtonWidth = 240;

    public static void Create(SceneObject windowsRoot, GameScreen screen)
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

        CasinoCoinBonusController.Create(screen.LeftColumn, 0, 0);
        WindowFrame.NeutralButton(screen.Hud, "btn_Options", "Options",
                WindowFrame.CanvasWidth - Theme.Space5 - OptionsButtonWidth, WindowFrame.CanvasHeight - Theme.Space5 - Theme.ButtonMinHeight, OptionsButtonWidth)
            .Localised("Options").onClick.AddListener(options.OpenWindow);
    }
}
