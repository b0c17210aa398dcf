/*
 * Checks the warning dialog, which several unrelated controllers share, and the reset of the game
 * that it guards. A theory raises one notice per row and compares title, message and buttons with
 * the localised texts. The other tests cover reuse of the dialog while it is open, a confirmed
 * reset and a declined one. They run in a game with one company loaded by the constructor, and the
 * waits between clicks let windows finish opening or closing.
 */
using Xunit;
using Yardworks.Core;
using Yardworks.Economy;
using Yardworks.Platform;
using Yardworks.Services;
using Yardworks.Tests.GameRun;
using Yardworks.UI;

namespace Yardworks.Tests.Dialogs;

/// <summary>The warning dialog's general rows and the reset of the whole game, in the real game.</summary>
public sealed class NoticeTests : IDisposable
{
    const string Warning = "Canvas/Windows/WarningWindow/Container/Window";
    const string Yes = Warning + "/Content/Buttons/btn_YES", No = Warning + "/Content/Buttons/btn_No";

    readonly TestGame game = new();

    public NoticeTests()
    {
        game.WaitForList();
        Assert.True(GameController.Instance!.CreateNewCompany("Notice Yard"));
        game.RunFrames(1);
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Title, message, decline and confirm are localisation keys, not the shown texts. A null
    /// decline key means that the No button must be hidden.
    /// </summary>
    public static TheoryData<string, string, string, string?, string> Rows() => new()
    {
        { "reset", "Warning", "ResetGameWarningLong", "Close", "OK" },
        { "no video", "Warning", "NoRewardVideosAvailable", null, "OK" },
        { "casino", "CasinoCoinBonus", "CasinoCoinBonusInfo", null, "OK" },
        { "cloud", "Information", "CloudSaveFailed", null, "OK" },
        { "share", "Warning", "FacebookMovieShareError", null, "OK" },
    };

    /// <summary>
    /// Turns a row's name into the call that raises its notice. A name without a case raises
    /// nothing, so a new row in Rows needs a case here too, or its test fails because no dialog is
    /// shown.
    /// </summary>
    static void Raise(string row)
    {
        switch (row)
        {
            case "reset": GameController.Instance!.On_ResetGameButtonClicked(); break;
            case "no video": AdvertisingController.Instance!.On_RewardedVideoNotAvailable(); break;
            case "casino": CasinoCoinBonusController.Instance!.CountdownClicked(); break;
            case "cloud": new Controller_GooglePlaySaveGame().On_GameSavedToCloudFailed(); break;
            case "share": GameController.Instance!.On_FacebookMovieShareError(); break;
        }
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_row_shows_its_title_message_and_buttons(string row, string title, string message, string? decline, string confirm)
    {
        Raise(row);

        Assert.True(game.IsShown(Warning));
        Assert.Equal(Engine.Localisation.Get(title), game.Text(Warning + "/txt_Title"));
        // The casino message has a place for the remaining time, which reads 10:00 in a company
        // just created; the other messages are compared as they stand.
        string expected = row == "casino" ? Engine.Localisation.Format(message, "10:00") : Engine.Localisation.Get(message);
        Assert.Equal(expected, game.Text(Warning + "/Content/txt_Description"));
        Assert.Equal(Engine.Localisation.Get(confirm), game.Text(Yes + "/Text"));
        Assert.Equal(decline != null, game.IsShown(No));
        if (decline != null) Assert.Equal(Engine.Localisation.Get(decline), game.Text(No + "/Text"));
    }

    [Fact]
    public void A_question_after_an_information_is_titled_warning_with_both_buttons_and_no_second_opening_sound()
    {
        // The casino notice has no No button and stays open here, so the question that follows
        // must bring that button back in the same window.
        Raise("casino");
        // Counted after the first opening, so a higher number at the end could come only from the
        // second notice.
        int sounds = game.Audio.Plays.Count(p => p.Clip == "WindowOpen");
        GameController.Instance!.On_MiscellaneousItemShopCapacityFull();

        Assert.Equal("Warning", game.Text(Warning + "/txt_Title"));
        Assert.True(game.IsShown(No));
        Assert.True(game.IsShown(Yes));
        Assert.Equal(sounds, game.Audio.Plays.Count(p => p.Clip == "WindowOpen"));
    }

    [Fact]
    public void A_confirmed_reset_during_play_leaves_the_company_first_keeps_the_diamonds_and_empties_the_start_screen()
    {
        // Both handlers write to one list, which is what lets the test check the order of the two
        // events and not just that they happened.
        var heard = new List<string>();
        GameController.OnGoToMainMenuClicked += cid => heard.Add("main menu " + cid);
        DatabaseController.OnResettingDatabase += () => heard.Add("resetting");
        // Changes the balance from what a new game starts with, so that keeping the diamonds can
        // be told from setting them anew.
        GameController.Instance!.AddDiamond(7, "Test");
        int diamonds = GameController.Instance.Diamonds;
        // Read now because SelectedCompany is null once the reset is confirmed.
        int cid = GameController.Instance.SelectedCompany!.CompanyDatabaseID;

        var options = Engine.Scene.FindObjectOfType<WC_OptionsWindow>()!;
        options.OpenWindow();
        game.AdvanceSeconds(0.6);
        options.btn_ResetGame.onClick.Invoke();
        game.AdvanceSeconds(0.6);
        game.Click(Yes);

        // The company is left before the database is reset. In the other order its managers would
        // still be at work while their tables are emptied.
        Assert.Equal(["main menu " + cid, "resetting"], heard);
        Assert.Null(GameController.Instance.SelectedCompany);
        // Leaving the company takes effect with the click, but the start screen is given time to
        // come back before its list is read.
        game.AdvanceSeconds(5);
        game.WaitForList();
        Assert.Equal(diamonds, GameController.Instance.Diamonds);
        Assert.Empty(game.Find(GameRunPaths.List).Children);
        Assert.Equal(0, Company.Count());
        // The managers of the company that was left write nothing afterwards with its id.
        game.AdvanceSeconds(120);
        // The UNION joins the ids of three tables, so one row left or written late in one of them
        // is enough to fail.
        Assert.Empty(DatabaseController.Instance!.dbManager!.Query("SELECT CID FROM Stockroom UNION SELECT CID FROM MiscellaneousItems UNION SELECT CID FROM Companys")!);
    }

    [Fact]
    public void A_declined_reset_changes_nothing()
    {
        GameController.Instance!.On_ResetGameButtonClicked();
        game.AdvanceSeconds(0.6);
        game.Click(No);
        // Leaves time for a reset that started late to show itself before the company is counted.
        game.AdvanceSeconds(2);

        Assert.NotNull(GameController.Instance.SelectedCompany);
        Assert.Equal(1, Company.Count());
    }
}
