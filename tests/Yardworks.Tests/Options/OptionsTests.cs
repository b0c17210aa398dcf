/*
 * Drives the options and language windows by clicks and checks that a choice takes effect at once,
 * is stored and shows in the rows. Each test gets its own ShellScene; OpenOptions opens the window
 * and waits, and Row builds the path of one option's button. A row shows either its On or its Off
 * button, and a click on the one shown switches the option over. Results are read from the sound
 * sources, the stored preferences, the texts on show and the analytics.
 */
using System.Reflection;
using Xunit;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Tests.Ads;
using Yardworks.UI;

namespace Yardworks.Tests.Options;

public sealed class OptionsTests : IDisposable
{
    const string Options = "OptionsWindow";
    /// <summary>
    /// The rows in the scene are named after the enum members, so renaming an option means renaming
    /// its row.
    /// </summary>
    static string Row(GameSettings.OptionNames option, string button) => ShellScene.InWindow(Options, $"OptionsContainer/{option}/{button}");

    readonly ShellScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The 0.6 seconds let the window finish opening before a test clicks in it.
    /// </summary>
    void OpenOptions()
    {
        ShellScene.Window<WC_OptionsWindow>().OpenWindow();
        scene.Game.AdvanceSeconds(0.6);
    }

    static SoundController Sounds => SoundController.Instance!;

    [Fact]
    public void Without_stored_options_every_row_is_on()
    {
        OpenOptions();
        // Walks the enum itself, so an option added without a row in the window fails here.
        foreach (var option in Enum.GetValues<GameSettings.OptionNames>())
        {
            Assert.True(scene.Game.IsShown(Row(option, "btn_Button_On")), option.ToString());
            Assert.False(scene.Game.IsShown(Row(option, "btn_Button_Off")), option.ToString());
        }
    }

    [Fact]
    public void Switching_music_and_effects_off_silences_their_sources_at_once_and_persists()
    {
        OpenOptions();
        scene.Game.Click(Row(GameSettings.OptionNames.Options_Music, "btn_Button_On"));
        Assert.False(Sounds.AS_G_A.enabled);
        // One of the effect sources must still play, so the music switch cannot be silencing
        // everything.
        Assert.True(Sounds.AS_G_D.enabled);

        scene.Game.Click(Row(GameSettings.OptionNames.Options_SoundEffects, "btn_Button_On"));
        Assert.All(new[] { Sounds.AS_G_B, Sounds.AS_G_C, Sounds.AS_G_D, Sounds.AS_G_E, Sounds.AS_G_F, Sounds.AS_G_G }, s => Assert.False(s.enabled));
        // The language voice is not a sound effect.
        Assert.True(Sounds.AS_G_J.enabled);
        Assert.True(scene.Game.IsShown(Row(GameSettings.OptionNames.Options_Music, "btn_Button_Off")));

        // A second store reads the file anew, which proves the values reached the disk. The
        // default is 1, so a missing key would fail too.
        var saved = new PreferenceStore(Path.Combine(scene.Game.DataDir, "prefs.json"));
        Assert.Equal(0, saved.GetInt(nameof(GameSettings.OptionNames.Options_Music), 1));
        Assert.Equal(0, saved.GetInt(nameof(GameSettings.OptionNames.Options_SoundEffects), 1));
    }

    [Fact]
    public void Switching_the_tutorial_off_and_on_restarts_it_at_its_first_step()
    {
        Engine.Prefs.SetInt(OptionsBar_ONOFF_Controller.TutorialStepKey, 7);
        OpenOptions();
        // Opening the window shows the tutorial row as on but must not count as switching it on,
        // or every visit would reset the step.
        Assert.Equal(7, Engine.Prefs.GetInt(OptionsBar_ONOFF_Controller.TutorialStepKey));

        scene.Game.Click(Row(GameSettings.OptionNames.Options_Tutorial, "btn_Button_On"));
        scene.Game.Click(Row(GameSettings.OptionNames.Options_Tutorial, "btn_Button_Off"));

        Assert.Equal(1, Engine.Prefs.GetInt(OptionsBar_ONOFF_Controller.TutorialStepKey));
        Assert.Equal(1, Engine.Prefs.GetInt(nameof(GameSettings.OptionNames.Options_Tutorial)));
    }

    /// <summary>
    /// Opens, closes and opens again, since rows that kept listening after the first visit would
    /// still be in the event's handler list.
    /// </summary>
    [Fact]
    public void Only_the_rows_on_show_follow_the_saves_readiness()
    {
        OpenOptions();
        ShellScene.Window<WC_OptionsWindow>().CloseWindow();
        scene.Game.AdvanceSeconds(0.6);
        OpenOptions();

        // A field-like event keeps its handlers in a private static field of the same name, so
        // reflection can list who listens. Changing the event to custom accessors would break this
        // lookup.
        var ready = (Delegate?)typeof(DatabaseController).GetField(nameof(DatabaseController.OnDatabaseTablesReady), BindingFlags.Static | BindingFlags.NonPublic)!.GetValue(null);
        var rows = ready!.GetInvocationList().Select(d => d.Target).OfType<OptionsBar_ONOFF_Controller>().ToList();
        // Five listening rows after two openings: any left over from the first would raise the
        // count.
        Assert.Equal(5, rows.Count);
        Assert.All(rows, r => Assert.False(r.IsDestroyed));

        // A reset clears the options; the rows show them on again.
        scene.Game.Click(Row(GameSettings.OptionNames.Options_Music, "btn_Button_On"));
        Engine.Prefs.DeleteAll();
        // Raises the notice by hand. Music was just switched off, so the row and the sound source
        // can only be on again if both read the cleared options anew.
        DatabaseController.Instance!.On_DatabaseTablesReady();
        Assert.True(scene.Game.IsShown(Row(GameSettings.OptionNames.Options_Music, "btn_Button_On")));
        Assert.True(Sounds.AS_G_A.enabled);
    }

    [Fact]
    public void The_reset_button_asks_through_the_hub_and_closes_the_window()
    {
        int asked = 0;
        // The window only raises this event; nothing else is needed from it but to close itself.
        GameController.OnResetGameButtonClicked += () => asked++;
        OpenOptions();

        scene.Game.Click(ShellScene.InWindow(Options, "btn_ResetGame"));
        scene.Game.AdvanceSeconds(0.6);

        Assert.Equal(1, asked);
        Assert.False(scene.IsOpen<WC_OptionsWindow>());
    }

    [Fact]
    public void Choosing_a_language_changes_the_texts_on_show_stores_it_and_says_its_name()
    {
        OpenOptions();
        Assert.Equal("Options", scene.Game.Text($"{ShellScene.Windows}/{Options}/Container/Window/txt_Title"));
        scene.Game.Click(ShellScene.InWindow(Options, "btn_Language"));
        scene.Game.AdvanceSeconds(0.6);
        Assert.True(scene.Game.IsShown(ShellScene.InWindow("LanguageSelectWindow", "LanguageButtonPanel/LanguageSelect_English")));

        scene.Game.Click(ShellScene.InWindow("LanguageSelectWindow", "LanguageButtonPanel/LanguageSelect_Deutsch"));
        scene.Game.AdvanceSeconds(0.6);

        Assert.False(scene.IsOpen<WC_LanguageSelectWindow>());
        // The preference holds the language's own name, while analytics gets the short code "de".
        Assert.Equal("Deutsch", Engine.Prefs.GetString(GameSettings.PlayerPrefs_UserLanguage));
        Assert.Equal("de", scene.Game.Analytics.UserProperties["user_language"]);
        // The options window stayed open behind the choice, so its title and rows must change
        // without being opened again.
        Assert.Equal("Optionen", scene.Game.Text($"{ShellScene.Windows}/{Options}/Container/Window/txt_Title"));
        Assert.Equal("Musik", scene.Game.Text(Row(GameSettings.OptionNames.Options_Music, "OptionName")));
        Assert.Contains(scene.Game.Audio.Plays, p => p.Source == "AS_G_J");
    }

    [Fact]
    public void An_unknown_language_changes_nothing_and_closes_the_window()
    {
        var window = ShellScene.Window<WC_LanguageSelectWindow>();
        window.OpenLanguageSelectWindow();
        scene.Game.AdvanceSeconds(0.6);

        // The name matches no language. The window closes as after a valid choice, but no
        // preference key may be written, not even one for the current language.
        window.ChangeLanguage("Klingon");
        scene.Game.AdvanceSeconds(0.6);

        Assert.Equal("English", Engine.Localisation.CurrentLanguage);
        Assert.False(Engine.Prefs.HasKey(GameSettings.PlayerPrefs_UserLanguage));
        Assert.False(window.IsOpen);
    }
}
