using Xunit;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Tests.Ads;
using Yardworks.UI;

namespace Yardworks.Tests.Options;

public sealed class SupportTests : IDisposable
{
    const string Feedback = "FeedbackWindow";

    readonly ShellScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Also asserts that exactly one address was opened, so a test that opens a second must clear
    /// the list in between.
    /// </summary>
    string Opened => Assert.Single(scene.Game.Links.Opened);

    /// <summary>
    /// Splits the part after the question mark into its fields and leaves the values encoded, so
    /// the tests can check the encoding itself. A field that occurs twice throws, and so does one
    /// without an equals sign, which makes an injected field fail the test.
    /// </summary>
    static Dictionary<string, string> Query(string address)
    {
        string query = address[(address.IndexOf('?') + 1)..];
        return query.Split('&').Select(p => p.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);
    }

    void OpenSupport()
    {
        ShellScene.Window<WC_FeedbackWindow>().OpenWindow();
        scene.Game.AdvanceSeconds(0.6);
    }

    [Fact]
    public void The_support_mail_encodes_every_value_so_none_can_add_fields()
    {
        // Unencoded, this token would add a second body field. Its %0A must come back as these
        // three characters and not as a line break, so the percent sign has to be encoded too.
        GameController.Instance!.CloudMessagingToken = "tok en&body=evil%0A";

        GameController.Instance.SendEmailToSupport();

        Assert.StartsWith("mailto:support@yardworks.example?subject=", Opened);
        var fields = Query(Opened);
        Assert.Equal(["subject", "body"], fields.Keys);
        Assert.Equal("[QVX][Android][V45][English]", Uri.UnescapeDataString(fields["subject"]));
        Assert.StartsWith("%0D%0A%0A---", fields["body"]);
        string body = Uri.UnescapeDataString(fields["body"]);
        Assert.EndsWith("\nUserID:" + GameController.SignedInUserId + "\nMessageToken:tok en&body=evil%0A", body);
        // Makes sure there was an id to find; with an empty one the check of the ending would say
        // little.
        Assert.NotEqual("", GameController.SignedInUserId);
    }

    [Fact]
    public void The_ticket_page_carries_only_the_ids_it_has_each_encoded()
    {
        OpenSupport();
        scene.Game.Click(ShellScene.InWindow(Feedback, "btn_WriteSupportTicket"));
        Assert.Equal(GameController.SignedInUserId, Query(Opened)["UserID"]);
        // No token has been set yet, so its field must be missing altogether, not present and
        // empty.
        Assert.DoesNotContain("&MessageToken=", Opened);
        Assert.StartsWith("https://yardworks.example/support/ticket?Game=QVX&Action=WriteSupportTicket&UserID=", Opened);

        scene.Game.Links.Opened.Clear();
        // This token tries to set DBVersion itself. Encoded, it stays one value, and the page
        // still gets the game's own 45.
        GameController.Instance!.CloudMessagingToken = "a&DBVersion=1";
        ShellScene.Window<WC_FeedbackWindow>().OpenWindow();
        ShellScene.Window<WC_FeedbackWindow>().WriteSupportTicket();
        Assert.Equal("a&DBVersion=1", Uri.UnescapeDataString(Query(Opened)["MessageToken"]));
        Assert.Equal("45", Query(Opened)["DBVersion"]);
    }

    [Fact]
    public void The_forum_shows_only_when_the_remote_setting_allows_it_also_after_a_refresh()
    {
        OpenSupport();
        scene.Game.RunFrames(2);
        Assert.False(scene.Game.IsShown(ShellScene.InWindow(Feedback, "btn_OpenForum")));

        File.WriteAllText(Path.Combine(scene.Game.DataDir, RemoteSettings.FileName), """{"ForumStatus": 1}""");
        // The window stays open during the update, so the button has to appear through the refresh
        // and not through a new opening.
        Engine.RemoteSettings.ForceUpdate();
        scene.Game.RunFrames(2);

        Assert.True(scene.Game.IsShown(ShellScene.InWindow(Feedback, "btn_OpenForum")));
        scene.Game.Click(ShellScene.InWindow(Feedback, "btn_OpenForum"));
        Assert.Equal("https://yardworks.example/forum", Opened);
    }

    [Fact]
    public void Copy_puts_a_shown_id_on_the_clipboard_and_an_empty_one_not()
    {
        // A known text on the clipboard shows that copying the empty token writes nothing, and its
        // button keeps the label "Copy".
        scene.Game.Clipboard.SetText("before");
        OpenSupport();

        string Label(string button) => scene.Game.Text(ShellScene.InWindow(Feedback, button + "/Text"));
        scene.Game.Click(ShellScene.InWindow(Feedback, "btn_Copy_MessageToken"));
        Assert.Equal(("before", "Copy"), (scene.Game.Clipboard.GetText(), Label("btn_Copy_MessageToken")));
        scene.Game.Click(ShellScene.InWindow(Feedback, "btn_Copy_UserID"));
        Assert.Equal((GameController.SignedInUserId, "Copied"), (scene.Game.Clipboard.GetText(), Label("btn_Copy_UserID")));
        scene.Game.AdvanceSeconds(UI_C_CopyButton.SignSeconds + 0.1);
        Assert.Equal("Copy", Label("btn_Copy_UserID"));
        Assert.StartsWith("Bundle-Version: ", scene.Game.Text(ShellScene.InWindow(Feedback, "txt_VersionInfo")));
    }

    [Fact]
    public void A_bug_report_opens_the_support_mail_with_its_text_and_an_empty_one_stays_open()
    {
        var report = ShellScene.Window<WC_BugReportWindow>();
        report.OpenWindow();
        scene.Game.AdvanceSeconds(0.6);
        string send = ShellScene.InWindow("BugReportWindow", "btn_SendBugReport");

        // With nothing typed the click must neither open a mail nor close the window.
        scene.Game.Click(send);
        Assert.True(report.IsOpen);
        Assert.Empty(scene.Game.Links.Opened);

        scene.Game.Click(ShellScene.InWindow("BugReportWindow", "inp_FeedbackField"));
        // The ampersand would end the body field if it were not encoded.
        scene.Game.Type("Crane & press stuck");
        scene.Game.Click(send);
        scene.Game.AdvanceSeconds(0.6);

        Assert.False(report.IsOpen);
        Assert.StartsWith("%0D" + Uri.EscapeDataString("Crane & press stuck"), Query(Opened)["body"]);
    }

    /// <summary>
    /// One case for each window and button that opens an address. The ticket address is given only
    /// up to the user id, which differs from run to run, hence the comparison by start below.
    /// </summary>
    [Theory]
    [InlineData("BugReportWindow", "btn_SendBugReport", "support@yardworks.example")]
    [InlineData("FeedbackWindow", "btn_SendFeedback", "support@yardworks.example")]
    [InlineData("FeedbackWindow", "btn_WriteSupportTicket", "https://yardworks.example/support/ticket?Game=QVX&Action=WriteSupportTicket&UserID=")]
    [InlineData("TranslationTeamWindow", "btn_SendMail", "translation@yardworks.example")]
    public void Without_a_mail_program_or_browser_the_window_says_so_with_the_address_to_copy_and_keeps_the_report(
        string window, string button, string address)
    {
        scene.Game.Links.NothingTakes = true;
        var shown = ShellScene.Windows + "/" + window;
        // Looked up by path and base class, because the cases use different window types.
        Engine.Scene.Find(shown)!.GetComponent<WindowController>()!.OpenWindow();
        scene.Game.AdvanceSeconds(0.6);
        string notice = ShellScene.InWindow(window, "LinkNotice");
        Assert.False(scene.Game.IsShown(notice));
        if (window == "BugReportWindow")
        {
            scene.Game.Click(ShellScene.InWindow(window, "inp_FeedbackField"));
            scene.Game.Type("Crane stuck");
        }

        scene.Game.Click(ShellScene.InWindow(window, button));
        scene.Game.RunFrames(2);

        Assert.True(scene.Game.IsShown(notice));
        Assert.Contains(address, scene.Game.Text(notice + "/txt_Notice"));
        scene.Game.Click(notice + "/btn_Copy");
        // For the mail cases the clipboard begins with the bare mail address, without the scheme,
        // so it can be pasted into a recipient field.
        Assert.StartsWith(address, scene.Game.Clipboard.GetText());
        Assert.True(Engine.Scene.Find(shown)!.GetComponent<WindowController>()!.IsOpen);
        // The typed report must survive the failed attempt, or the player would have to write it
        // again.
        if (window == "BugReportWindow")
            Assert.Equal("Crane stuck", ShellScene.Window<WC_BugReportWindow>().inp_FeedbackField.text);

        // Once a program takes it, the line goes.
        scene.Game.Links.NothingTakes = false;
        // The bug report window is left out because it closes once its mail is taken, so there
        // would be no note left to look at.
        if (window != "BugReportWindow")
        {
            scene.Game.Click(ShellScene.InWindow(window, button));
            scene.Game.RunFrames(2);
            Assert.False(scene.Game.IsShown(notice));
        }
    }

    [Fact]
    public void The_translation_mail_names_the_version_language_and_purpose()
    {
        // Called without opening the window, so the mail must not depend on anything set while
        // opening. The body is compared in its encoded form, with spaces as %20 and not as plus
        // signs.
        ShellScene.Window<WC_TranslationTeamWindow>().SendEmailToTranslation();

        Assert.StartsWith("mailto:translation@yardworks.example?", Opened);
        Assert.Equal("[QVX][Android][V45][English][Translation]", Uri.UnescapeDataString(Query(Opened)["subject"]));
        Assert.Contains("Please%20write%20us%20to%20which%20languages", Query(Opened)["body"]);
    }

    [Fact]
    public void Coming_soon_shows_the_buildings_remote_progress()
    {
        // The key ends in the building's id, so 16 here has to match the building opened below.
        // The value is a fraction: 0.5 fills half the bar and reads as 50.
        File.WriteAllText(Path.Combine(scene.Game.DataDir, RemoteSettings.FileName), """{"CSPBuilding16": 0.5}""");
        Engine.RemoteSettings.ForceUpdate();
        scene.Game.RunFrames(2);
        var window = ShellScene.Window<WC_ComingSoon>();

        window.OpenComingSoonBuilding(16);

        Assert.Equal(0.5f, window.pb_FeatureProgress.value);
        Assert.StartsWith("50", window.txt_Progress.text);
        Assert.Equal(Engine.Localisation.Get("BuildingName_16"), window.txt_Title.text);
        window.CloseWindow();
        // Closing sets the id back to 0, so the window no longer stands for any building.
        Assert.Equal(0, window.currentBuildingID);
    }

    [Fact]
    public void Coming_soon_hidden_by_the_return_to_the_start_screen_stays_hidden_when_the_settings_refresh()
    {
        var window = ShellScene.Window<WC_ComingSoon>();
        window.OpenComingSoonBuilding(16);
        scene.Game.AdvanceSeconds(0.6);
        GameController.Instance!.On_GoToMainMenuClicked(GameController.Instance.SelectedCompany!.CompanyDatabaseID);

        // The refresh comes after the return to the start screen. A window that still followed the
        // settings would open again and enter itself among the last opened ones.
        Engine.RemoteSettings.ForceUpdate();
        scene.Game.AdvanceSeconds(1);

        Assert.False(window.IsOpen);
        Assert.DoesNotContain(window, GameController.Instance.LastOpenedWindows);
    }

    /// <summary>
    /// Only http, https and mailto pass. The refused ones are other schemes, something shaped like
    /// a command-line option, a bare path, a web address with a line break in it, and an empty
    /// text.
    /// </summary>
    [Theory]
    [InlineData("https://yardworks.example/a?b=c", true)]
    [InlineData("http://yardworks.example", true)]
    [InlineData("mailto:support@yardworks.example?subject=x", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("https://yardworks.example/\nrm -rf", false)]
    [InlineData("", false)]
    public void The_link_opener_opens_only_web_and_mail_addresses(string address, bool opened)
    {
        Assert.Equal(opened, Engine.Links.Open(address));
        // A refused address must return false and also leave no entry, so it never gets as far as
        // the recorder.
        Assert.Equal(opened ? [address] : [], scene.Game.Links.Opened);
    }

    /// <summary>
    /// Field names are compared without regard to case and after decoding, so Subject stays as
    /// written and %61ttach is recognised as attach. If no field is left, the question mark goes
    /// too; a leading space and the fragment are cut off. Encoded separators inside the body remain
    /// part of its value, and web addresses pass unchanged.
    /// </summary>
    [Theory]
    [InlineData("mailto:a@yardworks.example?subject=Hi&attach=/etc/passwd&body=Yo", "mailto:a@yardworks.example?subject=Hi&body=Yo")]
    [InlineData("MAILTO:a@yardworks.example?cc=b@x.example&bcc=c@x.example&Subject=Hi", "MAILTO:a@yardworks.example?Subject=Hi")]
    [InlineData(" mailto:a@yardworks.example?%61ttach=/etc/passwd&to=b@x.example", "mailto:a@yardworks.example")]
    [InlineData("mailto:a@yardworks.example?body=x%26attach%3D%2Fetc#attach=y", "mailto:a@yardworks.example?body=x%26attach%3D%2Fetc")]
    [InlineData("https://yardworks.example/?attach=x", "https://yardworks.example/?attach=x")]
    public void A_mail_address_reaches_the_opener_with_its_subject_and_body_only(string address, string opened)
    {
        Assert.True(Engine.Links.Open(address));
        Assert.Equal([opened], scene.Game.Links.Opened);
    }

    [Theory]
    [InlineData("Windows", "explorer.exe")]
    [InlineData("OSX", "open")]
    [InlineData("Linux", "xdg-open")]
    public void Each_system_gets_the_address_as_one_argument_without_a_shell(string system, string opener)
    {
        // The ampersand and the semicolon would separate commands in a shell. As a single entry of
        // the argument list, the address reaches the program whole.
        const string address = "mailto:support@yardworks.example?subject=a%20b&body=x;%20calc.exe";
        // The platform is passed in, so all three cases run on any machine, and only the start
        // information is built; nothing is launched.
        var start = SystemLinkOpener.StartInfo(new Uri(address), System.Runtime.InteropServices.OSPlatform.Create(system.ToUpperInvariant()));

        Assert.Equal(opener, start.FileName);
        Assert.False(start.UseShellExecute);
        Assert.Equal([address], start.ArgumentList);
    }
}
