using Yardworks.Core;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;

namespace Yardworks.UI;

/// <summary>The player's on/off switches, the reset of the whole game and a hidden way to the debug panel.</summary>
public partial class WC_OptionsWindow : WindowController
{
    /// <summary>The rows in the order shown: label term and option.</summary>
    static readonly (string Label, GameSettings.OptionNames Option)[] Rows =
    {
        ("Music", GameSettings.OptionNames.Options_Music),
        ("SoundEffects", GameSettings.OptionNames.Options_SoundEffects),
        ("WindowAnimations", GameSettings.OptionNames.Options_WindowAnimations),
        ("Tutorial", GameSettings.OptionNames.Options_Tutorial),
        ("CasinoAnimations", GameSettings.OptionNames.Options_CasinoCaseOpenerAnimations),
    };

    public Button btn_ResetGame = null!;
    /// <summary>The way to the debug panel; only with the developer tools.</summary>
    public Button? btn_Hidden;
    public SceneObject OptionsBarTemplate = null!;
    public SceneObject OptionsContainer = null!;
    // Bound in the scene to the windows they open.
    public Button btn_Language = null!;
    public Button btn_TranslationTeam = null!;
    public Button btn_Support = null!;
    public Button btn_BugReport = null!;
    public Button btn_Videos = null!;

    /// <summary>The rows are built afresh at every opening.</summary>
    public override void OpenWindow()
    {
        btn_ResetGame.SetOnlyAction(ResetGameClicked);
        btn_Hidden?.SetOnlyAction(ShowAdminPanel);
        foreach (SceneObject row in OptionsContainer.Children.ToArray()) row.Destroy();
        foreach (var (label, option) in Rows)
        {
            SceneObject row = OptionsBarTemplate.Instantiate(OptionsContainer);
            row.Name = option.ToString();
            row.SetActive(true);
            row.GetComponent<OptionsBar_ONOFF_Controller>()!.SetOptionsBarData(label, option);
        }
        base.OpenWindow();
    }

    /// <summary>The warning dialog asks for the confirmation.</summary>
    public void ResetGameClicked()
    {
        GameController.Instance?.On_ResetGameButtonClicked();
        CloseWindow();
    }

    public void ShowAdminPanel()
    {
        GameController.Instance?.On_HiddenButtonClicked();
        CloseWindow();
    }
}
