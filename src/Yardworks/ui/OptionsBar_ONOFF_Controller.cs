using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;

namespace Yardworks.UI;

/// <summary>One on/off row of the options window. The visible button shows the state; pressing it switches.</summary>
public class OptionsBar_ONOFF_Controller : Component
{
    /// <summary>The tutorial step to show next; the tutorial itself keeps it.</summary>
    public const string TutorialStepKey = "TutorialStep";

    public Text OptionName = null!;
    public Button btn_Button_On = null!;
    public Button btn_Button_Off = null!;
    public string PlayerPrefsName = "";
    Listening? databaseReady;

    public void SetOptionsBarData(string OName, GameSettings.OptionNames PPName)
    {
        OptionName.Localised(OName);
        PlayerPrefsName = PPName.ToString();
        btn_Button_On.SetOnlyAction(Click_OFF);
        btn_Button_Off.SetOnlyAction(Click_ON);
        // A reset clears every option; the row then shows them on again.
        databaseReady ??= Listen(() => DatabaseController.OnDatabaseTablesReady += DatabaseController_OnDatabaseTablesReady, () => DatabaseController.OnDatabaseTablesReady -= DatabaseController_OnDatabaseTablesReady);
        CheckStatus();
    }

    public void DatabaseController_OnDatabaseTablesReady() => CheckStatus();

    public void CheckStatus()
    {
        bool on = Engine.Prefs.GetInt(PlayerPrefsName, 1) == 1;
        btn_Button_On.gameObject.SetActive(on);
        btn_Button_Off.gameObject.SetActive(!on);
        if (PlayerPrefsName == nameof(GameSettings.OptionNames.Options_Music))
            SoundController.Instance?.SetMusicOn(on);
        else if (PlayerPrefsName == nameof(GameSettings.OptionNames.Options_SoundEffects))
            SoundController.Instance?.SetSoundEffectsOn(on);
    }

    public void Click_ON()
    {
        Engine.Prefs.SetInt(PlayerPrefsName, 1);
        Engine.Prefs.Save();
        // Switching the tutorial on again starts it from its first step.
        if (PlayerPrefsName == nameof(GameSettings.OptionNames.Options_Tutorial))
        {
            Engine.Prefs.SetInt(TutorialStepKey, 1);
            Engine.Prefs.Save();
        }
        CheckStatus();
    }

    public void Click_OFF()
    {
        Engine.Prefs.SetInt(PlayerPrefsName, 0);
        Engine.Prefs.Save();
        CheckStatus();
    }
}
