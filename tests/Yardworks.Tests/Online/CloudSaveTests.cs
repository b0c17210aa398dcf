/*
 * Drives the cloud save and load screens of a headless game and checks the slot's files, the
 * raised events and the restored state. StartInstallation gives a game a new data folder but the
 * same slot folder, so a second start within a test plays another device. Save and Load click
 * through the windows and advance simulated time past the rewarded video that both need. The
 * outcome events append to one list, which the tests compare as a whole and clear between phases.
 * The tests of the cover's size and pixels at the end call static methods and start no game.
 */
using Xunit;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Online;
using Yardworks.Platform.UI;
using Yardworks.Scene;
using Yardworks.Services;
using Yardworks.Tests.Platform.Services;
using Yardworks.UI;

namespace Yardworks.Tests.Online;

/// <summary>The cloud save on a signed-in installation whose slot folder another installation may share.</summary>
public sealed class CloudSaveTests : IDisposable
{
    const string Windows = GameScene.CanvasName + "/" + GameScene.WindowsName;
    const string CloudWindow = Windows + "/GooglePlayServicesWindow";
    const string CloudContent = CloudWindow + "/Container/Window/Content";
    const string Selection = Windows + "/SelectSavedGameWindow";
    const string SelectionContent = Selection + "/Container/Window/Content";
    const string ServicesButton = GameScene.CanvasName + "/StartScreen/" + Controller_GooglePlay.PanelName + "/btn_GooglePlayServices";
    const string Menu = GameScene.CanvasName + "/StartScreen/MenuPanel";

    // The slot folder and every installation's data folder.
    readonly TempFolder folder = new();
    /// <summary>
    /// Raised before use, so the data folders of one test are installation-1, installation-2 and so
    /// on, and a second start finds nothing of the first.
    /// </summary>
    int installations;
    /// <summary>
    /// Outcomes in the order they were raised, over all installations of a test. Comparing the
    /// whole list also catches an outcome that is raised twice or comes with an unexpected one.
    /// </summary>
    readonly List<string> results = [];
    /// <summary>
    /// Null until StartInstallation runs. The cover tests never call it, which is why Dispose
    /// checks for null.
    /// </summary>
    TestGame game = null!;

    public void Dispose()
    {
        // The game closes before the folder goes, because its data directory lies inside that
        // folder.
        game?.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// The same path for every installation of a test; this is what lets one load what another
    /// saved.
    /// </summary>
    string Slots => folder.File("slots");

    HeadlessScreenCapture Capture => (HeadlessScreenCapture)Engine.ScreenCapture;
    string SlotFolder => Path.Combine(Slots, Controller_GooglePlaySaveGame.SlotName);

    /// <summary>A new installation whose player has signed in to the game services before.</summary>
    void StartInstallation()
    {
        // The previous game is closed before the next one starts, since both are reached through
        // the same static Engine and Instance members.
        game?.Dispose();
        string dataDir = Directory.CreateDirectory(folder.File("installation-" + ++installations)).FullName;
        // The profile has to be on disk before the game is constructed: the start finds it and
        // signs in without a window, which the last assertion of this method confirms.
        File.WriteAllText(Path.Combine(dataDir, LocalGameServices.ProfileFileName), """{"Name": "Ana"}""");
        game = new TestGame(dataDir: dataDir, online: new OnlineStandInOptions { CloudSlotFolder = Slots });
        game.AdvanceSeconds(2.6);
        // With window animations off, the helpers need to run just two frames before they look at
        // a window or click in it.
        Engine.Prefs.SetInt(nameof(GameSettings.OptionNames.Options_WindowAnimations), 0);
        Controller_GooglePlaySaveGame.OnGameSavedToCloud += () => results.Add("Saved");
        Controller_GooglePlaySaveGame.OnGameSavedToCloudFailed += () => results.Add("SaveFailed");
        Controller_GooglePlaySaveGame.OnLoadSavedGameFromCloud += () => results.Add("Loaded");
        Controller_GooglePlaySaveGame.OnLoadSavedGameFromCloudFailed += () => results.Add("LoadFailed");
        Assert.True(Engine.GameServices.IsAuthenticated);
    }

    void OpenCloudWindow()
    {
        // Checked before the click, so that a disabled button is reported as such and not as a
        // window that failed to open.
        Assert.True(Controller_GooglePlay.Instance!.btn_GooglePlayServices.interactable);
        game.Click(ServicesButton);
        game.RunFrames(2);
        Assert.True(game.IsShown(CloudWindow + "/Container"));
    }

    /// <summary>
    /// Runs half a second past the video's default length, so that what follows its end has
    /// happened when this returns.
    /// </summary>
    void WatchVideo() => game.AdvanceSeconds(SimulatedAdNetwork.DefaultVideoSeconds + 0.5);

    /// <summary>
    /// Needs the start screen and an existing company, without which the save button is disabled.
    /// It asserts no outcome, because the failing cases use it too. A successful save leaves the
    /// selection window open, so callers close it before they save again.
    /// </summary>
    void Save()
    {
        OpenCloudWindow();
        game.Click(CloudContent + "/btn_SaveGame");
        // The video does not start with the click. The test that closes the video early waits the
        // same 1.1 seconds before it can press the video's close button.
        game.AdvanceSeconds(1.1);
        WatchVideo();
        game.AdvanceSeconds(0.6);
    }

    /// <summary>Chooses the slot on the selection screen and watches the load's video; the database is prepared again a second later.</summary>
    void Load()
    {
        OpenCloudWindow();
        game.Click(CloudContent + "/btn_ShowSavedGames");
        game.RunFrames(2);
        // This button depends on a saved slot and not on a local company: an installation without
        // companies can load a filled slot, while an empty slot leaves the button disabled.
        game.Click(SelectionContent + "/btn_Select");
        game.RunFrames(2);
        WatchVideo();
        game.AdvanceSeconds(1.5);
    }

    /// <summary>
    /// A full round trip: the second installation starts from an empty data folder, so the company
    /// and the diamonds it shows at the end can only come from the slot.
    /// </summary>
    [Fact]
    public void A_save_in_one_installation_loads_in_another_with_its_companies_and_balances()
    {
        StartInstallation();
        Assert.True(GameController.Instance!.CreateNewCompany("Cloud Yard"));
        game.RunFrames(2);
        GameController.Instance.AddDiamond(40, "Test");
        // Read back after the grant and not assumed to be 40, so the test does not depend on what
        // a new save starts with.
        int diamonds = GameController.Instance.Diamonds;
        // The cloud button belongs to the start screen, so the company has to be left before Save
        // can click it.
        GameController.Instance.GoToMainMenu();
        game.AdvanceSeconds(1);

        Save();
        Assert.Equal(["Saved"], results);
        Assert.True(game.IsShown(Selection + "/Container"));
        Assert.StartsWith("Saved at ", game.Text(SelectionContent + "/txt_SlotInfo"));
        // The data folder keeps a single picture, the screenshot; the cover made for the slot lies
        // in the slot's own folder.
        Assert.Equal(["savegame.png"], Directory.GetFiles(game.DataDir, "*.png").Select(Path.GetFileName));
        Assert.Equal((1920, 1080), (PngCodec.Decode(File.ReadAllBytes(Path.Combine(SlotFolder, "cover.png")))!.Width, 1080));
        game.Click(SelectionContent + "/btn_Close");
        game.RunFrames(2);

        results.Clear();
        StartInstallation();
        // Shows that the second installation begins without companies; otherwise the list after
        // the load would prove nothing.
        Assert.Empty(Company.ListSaved());
        Load();

        Assert.Equal(["Loaded"], results);
        Assert.Equal(["Cloud Yard"], Company.ListSaved().Select(c => c.Name));
        Assert.Equal(diamonds, GameController.Instance!.Diamonds);
        Assert.False(game.IsShown(CloudWindow + "/Container"));
        Assert.True(game.IsShown(Menu));
        Assert.True(Controller_GooglePlay.Instance!.btn_GooglePlayServices.interactable);
    }

    /// <summary>Makes the slot's snapshot one of an older version of the game, as an old installation saved it.</summary>
    void AgeSlot(int version)
    {
        string dataFile = Path.Combine(SlotFolder, "data.bin");
        CloudSaveFile snapshot = CloudSaveFile.FromByteArray(File.ReadAllBytes(dataFile))!;
        // Lies beside the slot's folder and not in it, so the slot itself gains no extra file.
        string database = Path.Combine(Slots, "aged.db");
        File.WriteAllBytes(database, snapshot.data!);
        // Pooling is off so that disposing the connection really closes the file. A pooled
        // connection could still hold it when its bytes are read back below.
        using (var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={database};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = $"PRAGMA user_version={version}";
            command.ExecuteNonQuery();
        }
        snapshot.data = File.ReadAllBytes(database);
        // The version stands in two places, inside the database and beside it in the snapshot;
        // both are changed so that they agree.
        snapshot.DatabaseVersion = version;
        File.WriteAllBytes(dataFile, snapshot.ToByteArray());
    }

    /// <summary>
    /// The slot is saved at the current version and then aged on disk between two installations, so
    /// the load meets a snapshot that says 40 while the game expects 45.
    /// </summary>
    [Fact]
    public void A_snapshot_of_an_older_version_is_migrated_after_its_load()
    {
        StartWithLocalCompany();
        int diamonds = GameController.Instance!.Diamonds;
        Save();
        game.Click(SelectionContent + "/btn_Close");
        game.RunFrames(2);
        AgeSlot(40);

        results.Clear();
        StartInstallation();
        Load();

        Assert.Equal(["Loaded"], results);
        Assert.Equal(["Local Yard"], Company.ListSaved().Select(c => c.Name));
        Assert.Equal(45, Engine.Prefs.GetInt(DatabaseController.PPrefsName_DatabaseVersion));
        // Going from 40 to 45 takes five steps, and the expected balance grows by 10 diamonds for
        // each: 5 * 10 = 50 on top of the saved amount.
        Assert.Equal(diamonds + 5 * 10, GameController.Instance!.Diamonds);
    }

    /// <summary>
    /// Creates a company, since the save button needs one, and returns to the start screen, where
    /// Save and Load begin.
    /// </summary>
    void StartWithLocalCompany()
    {
        StartInstallation();
        Assert.True(GameController.Instance!.CreateNewCompany("Local Yard"));
        game.RunFrames(2);
        GameController.Instance.GoToMainMenu();
        game.AdvanceSeconds(1);
    }

    /// <summary>
    /// A well-formed snapshot whose data opens with the SQLite file signature and then breaks off.
    /// It gets past a look at the first bytes and has to fail when the database is really used. The
    /// version is the current one, so the version gives no ground for the refusal.
    /// </summary>
    static byte[] NotADatabase() => new CloudSaveFile
    {
        data = System.Text.Encoding.ASCII.GetBytes("SQLite format 3\0 but nothing after"),
        DiamondsValue = AESController.Aes.Encrypt(5), CasinoCoinValue = AESController.Aes.Encrypt(5), DatabaseVersion = 45,
    }.ToByteArray();

    /// <summary>
    /// The faults lie at different depths: text that does not parse as a snapshot, a snapshot whose
    /// database is broken, and a file too large to be read at all. Each must end in one LoadFailed
    /// with the local save as it was.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("bad database")]
    [InlineData("2 GB")]
    public void A_slot_that_is_no_snapshot_fails_the_load_changes_nothing_and_brings_the_menu_back(string fault)
    {
        StartWithLocalCompany();
        int diamonds = GameController.Instance!.Diamonds;
        // Nothing is saved in this test, so the slot's folder has to be made by hand.
        Directory.CreateDirectory(SlotFolder);
        string data = Path.Combine(SlotFolder, "data.bin");
        // SetLength gives the file its size without writing any content. The literal 2L makes the
        // product a long: 2147483648 is one more than an int can hold.
        if (fault == "2 GB")
            using (var file = File.Create(data)) file.SetLength(2L * 1024 * 1024 * 1024);
        else
            File.WriteAllBytes(data, fault == "not json" ? "{ no"u8.ToArray() : NotADatabase());
        // Capturing starts after the set-up, so the lines examined below belong to the load.
        using var log = new LogCapture();

        Load();

        if (fault == "2 GB") Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("allowed for its kind"));
        Assert.Equal(["LoadFailed"], results);
        Assert.Equal(["Local Yard"], Company.ListSaved().Select(c => c.Name));
        Assert.Equal(diamonds, GameController.Instance.Diamonds);
        Assert.True(game.IsShown(Menu));
        // A failed load must hand the window's buttons back, or the player could neither try again
        // nor leave.
        Assert.True(Window.btn_ShowSavedGames.interactable && Window.btn_SaveGame.interactable && Window.btn_CancelButton.interactable);
    }

    const string Warning = Windows + "/WarningWindow/Container/Window";

    /// <summary>The cap below half the save's size is met before the save is read; just below the snapshot's size, once it is built.</summary>
    [Theory]
    [InlineData("the save's size")]
    [InlineData("one byte less than the snapshot")]
    public void A_snapshot_larger_than_a_restore_accepts_is_refused_at_saving_and_the_slot_keeps_its_earlier_one(string cap)
    {
        StartWithLocalCompany();
        // Fills the slot under the default cap; its bytes are the ones that must survive the
        // refused save.
        Save();
        game.Click(SelectionContent + "/btn_Close");
        game.RunFrames(2);
        string dataFile = Path.Combine(SlotFolder, "data.bin");
        byte[] earlier = File.ReadAllBytes(dataFile);
        DatabaseController database = DatabaseController.Instance!;
        // A second company makes the next snapshot differ from the first. Without it, equal bytes
        // at the end would not show that the slot was left alone.
        GameController.Instance!.CreateNewCompany("Second Yard");
        game.RunFrames(2);
        GameController.Instance.GoToMainMenu();
        game.AdvanceSeconds(1);
        // Built from the same state as the save below, so that the caps can be set to match its
        // real sizes.
        var snapshot = new CloudSaveFile();
        Assert.True(snapshot.SetData());
        // The first cap equals the length of the database bytes alone; the second is one byte
        // short of the complete serialised snapshot, the narrowest possible refusal.
        database.CloudSnapshotMaxBytes = cap == "the save's size" ? snapshot.data!.Length : snapshot.ToByteArray().Length - 1;
        results.Clear();
        using var log = new LogCapture();

        Save();

        Assert.Equal(["SaveFailed"], results);
        Assert.Equal(earlier, File.ReadAllBytes(dataFile));
        Assert.Equal(1, log.Count(LogLevel.Warning, "a restore accepts; it is not saved"));
        // An estimate made ahead of building the snapshot already exceeds the first cap and logs
        // this line. Under the second cap the estimate passes, and only the finished bytes turn
        // out to be one too many.
        Assert.Equal(cap == "the save's size" ? 1 : 0, log.Count(LogLevel.Warning, "would have at least"));
        Assert.True(game.IsShown(Warning));
        Assert.Equal(Engine.Localisation.Get("CloudSaveFailed"), game.Text(Warning + "/Content/txt_Description"));
        Assert.True(game.IsShown(Menu));
        Assert.False(game.IsShown(GameScene.CanvasName + "/StartScreen/CloadSavePanel"));
        Assert.False(game.IsShown(Selection + "/Container"));
        Assert.True(Window.btn_SaveGame.interactable && Window.btn_ShowSavedGames.interactable && Window.btn_CancelButton.interactable);
    }

    /// <summary>
    /// Looked up at each use, because every installation builds a scene of its own and a kept
    /// reference would point into a closed one.
    /// </summary>
    static WC_GooglePlayServices Window => Engine.Scene.FindObjectOfType<WC_GooglePlayServices>()!;

    [Fact]
    public void Without_a_company_only_the_slot_can_be_shown_and_closing_the_selection_loads_nothing()
    {
        StartInstallation();
        OpenCloudWindow();
        Assert.False(Window.btn_SaveGame.interactable);
        Assert.True(Window.btn_ShowSavedGames.interactable);

        game.Click(CloudContent + "/btn_ShowSavedGames");
        game.RunFrames(2);
        // The slot is still empty, so there is nothing to select.
        Assert.False(game.Find(SelectionContent + "/btn_Select").GetComponent<Button>()!.interactable);
        game.Click(SelectionContent + "/btn_Close");
        game.RunFrames(3);
        // Leaving the selection without a choice is reported as a failed load, although nothing
        // was read; the check below shows that no video was started for it either.
        Assert.Equal(["LoadFailed"], results);
        Assert.Null(AdvertisingController.PlayingVideo);
    }

    /// <summary>
    /// In the first case the player closes a running video, in the second no network has one, and
    /// in the third the video fails as it is shown. Each must give one SaveFailed, not one per
    /// network or step.
    /// </summary>
    [Theory]
    [InlineData("closed")]
    [InlineData("no video")]
    [InlineData("fails to show")]
    public void A_save_video_that_ends_without_its_reward_fails_the_save_once_and_brings_the_menu_back(string ending)
    {
        StartWithLocalCompany();
        // Both networks are emptied here, since either could supply a video; the failure to show
        // is set on the primary alone.
        if (ending == "no video") ShellPrimary.Mode = ShellFallback.Mode = AdSimulationMode.NoVideo;
        if (ending == "fails to show") ShellPrimary.Mode = AdSimulationMode.Fail;
        OpenCloudWindow();
        // Repeats the first steps of Save instead of calling it, because the test has to step in
        // while the video plays.
        game.Click(CloudContent + "/btn_SaveGame");
        game.AdvanceSeconds(1.1);
        if (ending == "closed") game.Click("AdVideo_IronSource/btn_Close");
        game.AdvanceSeconds(2);

        Assert.Equal(["SaveFailed"], results);
        Assert.True(game.IsShown(Menu));
        // No earlier save made this folder, so its absence shows that nothing is written before
        // the reward is earned.
        Assert.False(Directory.Exists(SlotFolder));
    }

    static SimulatedAdNetwork ShellPrimary => AdvertisingController_IronSource.Instance!.Network;
    static SimulatedAdNetwork ShellFallback => AdvertisingController_Yandex.Instance!.Network;

    [Fact]
    public void A_factory_video_that_fails_to_show_does_not_touch_the_cloud_save()
    {
        StartInstallation();
        ShellPrimary.Mode = AdSimulationMode.Fail;
        int raised = 0;
        // Counted apart from results: the event would reveal a failure passed on by the
        // advertising side even if the cloud save ignored it.
        AdvertisingController.OnCompleteGooglePlaySaveLoadFailed += () => raised++;
        AdvertisingController.Instance!.ShowRewardedAd(PlacementType.qvx_collect_brick);
        game.RunFrames(5);
        Assert.Equal(0, raised);
        Assert.Empty(results);
    }

    [Fact]
    public void Without_its_screenshot_a_save_goes_without_a_cover_and_each_save_keeps_one_cover_file()
    {
        StartWithLocalCompany();
        // The capture now writes no file, and the save has to go on without waiting for it
        // forever.
        Capture.Writes = false;
        Save();
        Assert.Equal(["Saved"], results);
        Assert.False(File.Exists(Path.Combine(SlotFolder, "cover.png")));

        Capture.Writes = true;
        // Two more saves, this time with screenshots. If each shot were kept under a new name, two
        // pictures would remain in the data folder, where one is allowed.
        for (int i = 0; i < 2; i++)
        {
            game.Click(SelectionContent + "/btn_Close");
            game.RunFrames(2);
            Save();
        }
        Assert.True(File.Exists(Path.Combine(SlotFolder, "cover.png")));
        Assert.Single(Directory.GetFiles(game.DataDir, "*.png"));
    }

    [Fact]
    public void An_exception_of_the_slot_request_fails_the_save()
    {
        StartWithLocalCompany();
        using var log = new Yardworks.Tests.Platform.Services.LogCapture();
        // Calls the controller directly, past the windows and the video. The slash in the name
        // makes the slot request throw, and the failure is raised within the call, as no frame
        // runs before the check.
        Engine.Scene.FindObjectOfType<Controller_GooglePlaySaveGame>()!.SaveGame(slotName: "not/a slot");
        Assert.Equal(["SaveFailed"], results);
        Assert.Single(log.Lines, l => l.Message.StartsWith("##PELLION## Controller_GooglePlaySaveGame SaveGame Exception: "));
    }

    /// <summary>
    /// Heights below 1080 are raised to 1080. The last case shows the rounding: 2400 holds 266
    /// whole ninths, and 16 * 266 = 4256, whereas multiplying first would give 4266.
    /// </summary>
    [Theory]
    [InlineData(720, 1920, 1080)]
    [InlineData(1080, 1920, 1080)]
    [InlineData(1440, 2560, 1440)]
    [InlineData(2400, 4256, 2400)]
    public void The_cover_is_sixteen_by_nine_at_the_shots_height_and_never_below_1080(int height, int width, int coverHeight) =>
        Assert.Equal((width, coverHeight), Controller_GooglePlaySaveGame.CoverSize(height));

    /// <summary>
    /// The shot is 2400 - 1920 = 480 pixels too wide, and a tenth of that is cut on the left, so
    /// cover column x is shot column x + 48: 0 from 48, 952 from 1000, 1919 from 1967. The heights
    /// are equal, so pixels are copied unmixed.
    /// </summary>
    [Fact]
    public void A_wide_shot_is_cropped_a_tenth_of_its_excess_in_from_the_left()
    {
        var shot = new Picture(2400, 1080);
        // Red and green together encode the column as red + 256 * green, so a shift by even one
        // column changes the colour; blue does the same for the row, repeating after 256.
        for (int y = 0; y < 1080; y++)
            for (int x = 0; x < 2400; x++)
                shot[x, y] = new Color32((byte)(x % 256), (byte)(x / 256), (byte)(y % 256), 255);
        Picture cover = Controller_GooglePlaySaveGame.ResampleAndCrop(shot, 1920, 1080);
        Assert.Equal(shot[48, 0], cover[0, 0]);
        Assert.Equal(shot[1967, 1079], cover[1919, 1079]);
        Assert.Equal(shot[1000, 500], cover[952, 500]);
    }

    /// <summary>
    /// From two pixels to four the source position advances by 0.5: 0, 0.5, 1, 1.5. The second is
    /// the mean of both pixels, alpha included: (255 + 55) / 2 = 155. The fourth would need a third
    /// pixel and takes the last one instead.
    /// </summary>
    [Fact]
    public void Upscaling_mixes_neighbouring_pixels_and_clamps_at_the_edge()
    {
        var source = new Picture(2, 1);
        source[0, 0] = new Color32(0, 100, 200, 255);
        source[1, 0] = new Color32(100, 200, 0, 55);
        Picture target = Controller_GooglePlaySaveGame.ResampleAndCrop(source, 4, 1);
        Assert.Equal([source[0, 0], new Color32(50, 150, 100, 155), source[1, 0], source[1, 0]],
            Enumerable.Range(0, 4).Select(x => target[x, 0]));
    }
}
