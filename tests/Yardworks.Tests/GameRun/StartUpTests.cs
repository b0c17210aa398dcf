/*
 * Starts the game on prepared data folders and checks the menu, the remote settings and the
 * company slots. Faults in the save are planted either in the folder before a start or, for a
 * failed migration, between making the TestGame and waiting for the list. The remote settings test
 * rewrites its file while the game runs and steps frames to receive each answer.
 * CompanySlotVideoTests follows one slot from full to extended, measuring with MenuButtons how the
 * menu centres its buttons.
 */
using Xunit;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.Services;
using Yardworks.Tests.Platform.Services;
using static Yardworks.Tests.GameRun.GameRunPaths;

namespace Yardworks.Tests.GameRun;

public class StartUpTests
{
    [Fact]
    public void An_unreadable_save_is_kept_aside_and_the_start_screen_says_so()
    {
        using var folder = new TempFolder();
        string dir = folder.Path;
        File.WriteAllText(Path.Combine(dir, "save.db"), "this is not a database, but it was someone's save");
        using (var game = new TestGame(dataDir: dir))
        {
            game.WaitForList();
            string notice = game.Text(Menu + "/SaveFileNotice/txt_SaveFileNotice");
            Assert.True(game.IsShown(Menu + "/SaveFileNotice"));
            // There must be exactly one copy set aside, and the notice has to name it so that the
            // player can find it.
            string kept = Path.GetFileName(Assert.Single(Directory.GetFiles(dir, "save.db.broken-*")));
            Assert.Contains(kept, notice);
        }
        // The copy still lies in the folder, but only the start that set it aside may speak of it.
        using (var game = new TestGame(dataDir: dir))
        {
            game.WaitForList();
            Assert.False(game.IsShown(Menu + "/SaveFileNotice"));
        }
    }

    [Theory]
    [InlineData("a migration step fails")]
    [InlineData("save.db is a folder")]
    public void A_save_that_cannot_be_prepared_is_told_in_the_menu_instead_of_an_empty_list(string fault)
    {
        using var folder = new TempFolder();
        string dir = folder.Path;
        using (var first = new TestGame(dataDir: dir))
        {
            first.WaitForList();
            // With a company in the save, an empty list would be a false statement and not just a
            // bare screen.
            GameController.Instance!.CreateNewCompany("Kept");
        }
        if (fault == "save.db is a folder")
        {
            File.Move(Path.Combine(dir, "save.db"), Path.Combine(dir, "kept.db"));
            Directory.CreateDirectory(Path.Combine(dir, "save.db"));
        }
        using (var game = new TestGame(dataDir: dir))
        {
            var database = DatabaseController.Instance!;
            if (fault == "a migration step fails")
            {
                // The save is marked one version behind, so the step for the current version is
                // due, and its delegate returns false. This has to be set before the list is
                // awaited, while the preparation is still to come.
                database.MigrationSteps = [new MigrationStep(database.DatabaseVersion, _ => false, () => { })];
                database.dbManager!.WriteUserVersion(database.DatabaseVersion - 1);
            }

            game.WaitForList();

            Assert.Equal(Engine.Localisation.Get("SavePreparationFailed"), game.Text(Menu + "/SaveFileNotice/txt_SaveFileNotice"));
            Assert.True(game.IsShown(Menu + "/SaveFileNotice"));
            Assert.False(game.Find(CreateButton).GetComponent<Button>()!.interactable);
            // The text for a player without companies must stay hidden, because the save could not
            // be read to find out.
            Assert.False(game.IsShown(Menu + "/txt_NoCompanies"));
            Assert.Empty(game.Find(List).Children);
        }
    }

    [Fact]
    public void Remote_settings_come_from_the_data_folder_and_a_refresh_answers_on_the_next_frame()
    {
        using var folder = new TempFolder();
        string dir = folder.Path;
        File.WriteAllText(Path.Combine(dir, RemoteSettings.FileName), """{ "ForumStatus": 1, "Rate": 0.5, "Motto": "Fix it", "Text": "7" }""");
        using var game = new TestGame(dataDir: dir);
        // The refresh the scene asks for at start is answered first.
        game.RunFrames(1);
        var settings = Engine.RemoteSettings;
        // "Text" is stored as the string "7" and still read as an int.
        Assert.Equal((1, 0.5f, "Fix it", 7), (settings.GetInt("ForumStatus"), settings.GetFloat("Rate"), settings.GetString("Motto"), settings.GetInt("Text")));
        // The default is used for a missing key and also for a value that does not convert, such
        // as "Fix it" read as a float.
        Assert.Equal((4, 2.5f, "none"), (settings.GetInt("Missing", 4), settings.GetFloat("Motto", 2.5f), settings.GetString("Missing", "none")));

        var answers = new List<(bool, bool, int)>();
        settings.Completed += (fromServer, changed, response) => answers.Add((fromServer, changed, response));
        File.WriteAllText(Path.Combine(dir, RemoteSettings.FileName), """{ "ForumStatus": 0 }""");
        settings.ForceUpdate();
        // The answer does not come from within ForceUpdate, so a caller still sees the old values
        // until the next frame.
        Assert.Empty(answers);
        game.RunFrames(1);
        Assert.Equal([(true, true, RemoteSettings.ServerResponseOk)], answers);
        // The default of 1 differs from the stored 0, so a lost key could not pass for the right
        // value.
        Assert.Equal(0, settings.GetInt("ForumStatus", 1));

        File.WriteAllText(Path.Combine(dir, RemoteSettings.FileName), "{ broken");
        settings.ForceUpdate();
        game.RunFrames(1);
        // A file that cannot be parsed is answered as unavailable and unchanged, and the 0 from
        // the last good read stays in use.
        Assert.Equal((false, false, RemoteSettings.ServerResponseUnavailable), answers[^1]);
        Assert.Equal(0, settings.GetInt("ForumStatus", 1));
    }
}

public class CompanySlotVideoTests
{
    private const string WatchButton = Menu + "/btn_WatchMovie";

    // The gap between the buttons, and its middle relative to the menu's middle.
    private static (float gap, float offCentre) MenuButtons(TestGame game)
    {
        float menu = game.Find(Menu).Rect.Width;
        RectTransform create = game.Find(CreateButton).Rect, watch = game.Find(WatchButton).Rect;
        if (!game.IsShown(WatchButton)) return (0, create.X + create.Width / 2 - menu / 2);
        // With a menu 400 wide, create at 100 and watch at 210, each 90 wide, the gap is 210 - 190
        // = 20 and the middle (100 + 300) / 2 - 200 = 0. With the watch button hidden, only the
        // create button is measured.
        return (watch.X - (create.X + create.Width), (create.X + watch.X + watch.Width) / 2 - menu / 2);
    }

    [Fact]
    public void With_the_slots_full_a_video_buys_one_more_and_the_list_lets_the_player_create_again()
    {
        using var game = new TestGame();
        game.WaitForList();
        Assert.False(game.IsShown(WatchButton));
        Assert.Equal(0, MenuButtons(game).offCentre, 0.5);
        // This one company fills the only slot, which is what brings up the video button.
        Assert.True(GameController.Instance!.CreateNewCompany("First Yard"));
        GameController.Instance.On_GoToMainMenuClicked(GameController.Instance.SelectedCompany!.CompanyDatabaseID);
        game.RunFrames(1);

        var create = game.Find(CreateButton).GetComponent<Button>()!;
        Assert.False(create.interactable);
        Assert.True(game.IsShown(WatchButton));
        var (gap, offCentre) = MenuButtons(game);
        Assert.InRange(gap, 1, 48);
        Assert.Equal(0, offCentre, 0.5);

        // Set before the click, so that the video ends within the few frames run below.
        AdvertisingController_IronSource.Instance!.Network.Mode = AdSimulationMode.Instant;
        game.Click(WatchButton);
        game.RunFrames(5);

        Assert.Equal(2, Engine.Prefs.GetInt(GameController.PlayerPrefs_MaxCompanyCount));
        Assert.True(create.interactable);
        Assert.False(game.IsShown(WatchButton));
        Assert.Equal(0, MenuButtons(game).offCentre, 0.5);
        // The video buys room for a company, not a company: the list still has one entry.
        Assert.Single(game.Find(List).Children);
    }
}
