/*
 * Checks the sign-in to the game services: the silent try at the start, the window that follows
 * its failure, the icon colours, the bonus paid once and the prompt at level five. Start builds a
 * game with the given online options and runs it past the silent try, while Follow records the
 * controller's events in notices. After a restart Follow has to be called again. The tests compare
 * notices with the whole expected list, so a repeated or surplus event fails them.
 */
using Xunit;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Online;
using Yardworks.Platform.UI;
using Yardworks.Scene;
using Yardworks.Services;
using Yardworks.Services.Prompts;
using Yardworks.Tests.Platform.Services;
using Yardworks.UI;

namespace Yardworks.Tests.Online;

public sealed class GameServicesSignInTests : IDisposable
{
    const string Windows = GameScene.CanvasName + "/" + GameScene.WindowsName;
    const string SignInWindow = Windows + "/GameServicesSignInWindow";
    const string SignInContent = SignInWindow + "/Container/Window/Content";
    const string Prompt = Windows + "/ConnectWithGooglePlayWindow";
    const string Button = GameScene.CanvasName + "/StartScreen/" + Controller_GooglePlay.PanelName + "/btn_GooglePlayServices";

    TestGame game = null!;
    readonly List<string> notices = [];

    public void Dispose() => game?.Dispose();

    /// <summary>
    /// With default options and a new data folder there is no profile yet, so the silent try fails
    /// and the sign-in window is open when this returns.
    /// </summary>
    void Start(OnlineStandInOptions? options = null, string? dataDir = null)
    {
        game = new TestGame(dataDir: dataDir, online: options ?? new OnlineStandInOptions());
        // Subscribed before time advances, so that events raised during the start are recorded
        // too.
        Follow();
        game.AdvanceSeconds(2.1);
    }

    void Follow()
    {
        // Notes only whether a code came with the event, so the tests do not depend on its text.
        Controller_GooglePlay.OnLoggedInWithGoogle += code => notices.Add("LoggedIn " + (code.Length > 0));
        Controller_GooglePlay.OnErrorLoginWithGoogle += () => notices.Add("Error");
        Controller_GooglePlay.OnShowGooglePlayServicesClicked += () => notices.Add("ShowCloudWindow");
    }

    static Controller_GooglePlay Controller => Controller_GooglePlay.Instance!;
    int Diamonds => GameController.Instance!.Diamonds;
    bool SignInShown => game.IsShown(SignInWindow + "/Container");
    /// <summary>
    /// The preference that marks an interactive try as under way: set while the window is open and
    /// gone after a success as well as a failure.
    /// </summary>
    static bool Marked => Engine.Prefs.HasKey(DatabaseController.PPrefsName_ManuallyAuthenticate);

    static Color32[] Icons => [Controller.icon_GooglePlayServices.color, Controller.icon_GooglePlayAchievements.color,
        Controller.icon_GooglePlayLeaderboards.color, Controller.icon_GooglePlayGifts.color];

    void SignInAs(string name)
    {
        game.Click(SignInContent + "/inp_PlayerName");
        game.Type(name);
        game.Click(SignInContent + "/btn_SignIn");
        game.RunFrames(3);
    }

    [Fact]
    public void A_failed_silent_sign_in_opens_the_sign_in_once_and_its_success_pays_the_bonus_only_the_first_time()
    {
        Start();
        Assert.Equal(Enumerable.Repeat(Controller_GooglePlay.IconWhite, 4), Icons);
        Assert.True(SignInShown);
        Assert.True(Marked);
        int before = Diamonds;

        SignInAs("Ana");

        Assert.False(Marked);
        Assert.Equal(["LoggedIn True"], notices);
        Assert.Equal(Enumerable.Repeat(Controller_GooglePlay.IconGreen, 4), Icons);
        Assert.Equal(before + GameSettings.ConntectWithGoogleBonus, Diamonds);
        Assert.Contains(game.Analytics.Events, e => e.Name == "AddDiamond" && (string?)e["AddReference"] == WC_ConnectWithGooglePlayController.BonusReference);

        notices.Clear();
        // The restart keeps the data folder and with it the profile of the first sign-in. The
        // silent try now succeeds, so LoggedIn is raised again, but without a window and without a
        // second bonus.
        game.Restart();
        Follow();
        game.AdvanceSeconds(2.1);
        Assert.False(SignInShown);
        Assert.Equal(["LoggedIn True"], notices);
        Assert.Equal(before + GameSettings.ConntectWithGoogleBonus, Diamonds);
    }

    [Theory]
    [InlineData("")]
    [InlineData("error")]
    public void When_the_interactive_sign_in_fails_too_the_icons_turn_gray_with_one_error(string behaviour)
    {
        Start(new OnlineStandInOptions { GameServicesSignIn = behaviour });
        // Only some behaviours open the window; where it does open, the cancel supplies the
        // failure.
        if (SignInShown) game.Click(SignInContent + "/btn_CancelSignIn");
        game.RunFrames(3);

        // The silent try failed as well, yet a single error is reported, after the last try.
        Assert.Equal(["Error"], notices);
        Assert.Equal(Enumerable.Repeat(Controller_GooglePlay.IconGray, 4), Icons);
        Assert.False(Marked);
    }

    [Fact]
    public void A_new_installation_s_reset_of_the_save_while_the_sign_in_shows_leaves_its_cancel_the_last_try()
    {
        Start();
        Assert.True(SignInShown);
        int askedAgain = 0;
        GameServicesScreens.SignInRequested += _ => askedAgain++;
        // Resets the save while the window is open. If the mark were lost with it, the cancel
        // would pass for a first failure and the window would be requested again, which askedAgain
        // would count.
        Assert.True(DatabaseController.Instance!.DropTables());
        game.Click(SignInContent + "/btn_CancelSignIn");
        game.AdvanceSeconds(2);

        Assert.Equal(0, askedAgain);
        Assert.False(SignInShown);
        Assert.Equal(["Error"], notices);
    }

    [Fact]
    public void A_mark_left_by_a_run_that_ended_mid_sign_in_does_not_skip_the_interactive_attempt()
    {
        using var dataDir = new TempFolder();
        // The mark is on disk before the game starts. If it were believed, the failed silent try
        // would count as the last one and give an error in place of the window. Three braces open
        // an interpolation here, so the JSON's own braces stay text.
        File.WriteAllText(dataDir.File("prefs.json"), $$$"""{"Int": {"{{{DatabaseController.PPrefsName_ManuallyAuthenticate}}}": 1}, "Float": {}, "String": {}}""");
        try
        {
            Start(dataDir: dataDir.Path);
            Assert.True(SignInShown);
            Assert.Empty(notices);
        }
        finally
        {
            // Closes the game before the temporary folder around its data is deleted at the end of
            // the method; the class's Dispose calls this once more afterwards.
            game.Dispose();
        }
    }

    [Fact]
    public void An_empty_auth_code_is_a_failed_sign_in_with_its_error_line()
    {
        Start(TestGame.OfflineStart);
        using var log = new LogCapture();
        // Hands the empty code straight to the handler; no sign-in is run in this test.
        Controller.HandleServerAccessResponse("");
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Message == "##Pellion## Controller_GooglePlay Failed to get authorization code.");
        Assert.Equal(["Error"], notices);
    }

    [Fact]
    public void Without_a_fetched_configuration_only_the_button_signs_in_and_after_a_failure_it_answers_again()
    {
        Start(TestGame.OfflineStart);
        Assert.False(SignInShown);

        game.Click(Button);
        game.RunFrames(2);
        Assert.True(SignInShown);
        Assert.False(Controller.btn_GooglePlayServices.interactable);
        game.Click(SignInContent + "/btn_CancelSignIn");
        game.RunFrames(3);

        Assert.Equal(["Error"], notices);
        Assert.True(Controller.btn_GooglePlayServices.interactable);
        // The click had also asked for the cloud window; a failed try has to drop that wish.
        Assert.False(Controller.openCloudSaveUI);

        // Again as soon as the window has faded out, within half a second of its opening.
        game.AdvanceSeconds(Theme.WindowTweenSeconds);
        Assert.False(SignInShown);
        game.Click(Button);
        game.RunFrames(2);
        SignInAs("Ana");
        // ShowCloudWindow comes from the button: sign-ins that start otherwise give LoggedIn alone
        // in the other tests.
        Assert.Equal(["Error", "ShowCloudWindow", "LoggedIn True"], notices);
    }

    [Fact]
    public void The_prompt_opens_from_level_five_and_once_declined_never_again_nor_pays_a_later_bonus()
    {
        Start(TestGame.OfflineStart);
        Assert.True(GameController.Instance!.CreateNewCompany("Test Yard"));
        game.RunFrames(2);
        Company company = GameController.Instance.SelectedCompany!;
        // These windows answer the same level-up and would cover the prompt, so they are removed
        // first.
        Engine.Scene.FindObjectOfType<WC_LevelUpWindow>()!.gameObject.Destroy();
        // The rating prompt opens at level 5 too, over this one.
        Engine.Scene.FindObjectOfType<WC_RateUsConfirm>()!.gameObject.Destroy();

        company.On_LevelUp(4);
        game.RunFrames(2);
        Assert.False(game.IsShown(Prompt + "/Container"));
        company.On_LevelUp(5);
        game.RunFrames(2);
        Assert.True(game.IsShown(Prompt + "/Container"));

        game.AdvanceSeconds(0.6);
        game.Click(Prompt + "/Container/Window/Content/btn_NoThanks");
        game.AdvanceSeconds(0.6);
        // Declining writes both keys. After that neither a higher level reopens the prompt nor
        // does a first sign-in pay, as the unchanged diamonds show.
        Assert.Equal(1, Engine.Prefs.GetInt("GooglePlayConnectBonus"));
        Assert.Equal(1, Engine.Prefs.GetInt("GooglePlayConnectBonus_45"));
        company.On_LevelUp(6);
        game.RunFrames(2);
        Assert.False(game.IsShown(Prompt + "/Container"));

        int before = Diamonds;
        Controller.SignIn();
        game.RunFrames(2);
        SignInAs("Ana");
        Assert.Equal(["LoggedIn True"], notices);
        Assert.Equal(before, Diamonds);
    }
}
