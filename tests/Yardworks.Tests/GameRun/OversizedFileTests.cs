/*
 * Plants oversized files in a temporary data folder or in a copy of the assets, starts the game
 * over them, and checks what it shows, logs and leaves on disk. The theory takes its rows from
 * Files; Plant makes the file, Start runs the game and Refusals counts the log lines that name it.
 * Planting has to come before the start, since that is when the files are read. The last two tests
 * cover the exact limit of BoundedFile and the clearing of leftover temporary files. Dispose
 * undoes the process-wide state the tests share.
 */
using Xunit;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Online;
using Yardworks.Services;
using Yardworks.Tests.Platform.Services;
using static Yardworks.Tests.GameRun.GameRunPaths;

namespace Yardworks.Tests.GameRun;

/// <summary>
/// A file of the data folder or the assets far larger than its kind may be (sparse, so nothing is written):
/// the game starts and plays without it and says so in one log line.
/// </summary>
public sealed class OversizedFileTests : IDisposable
{
    /// <summary>
    /// 2,147,483,648 bytes, one more than int.MaxValue, so the length does not fit an int. The long
    /// first factor keeps the product from overflowing.
    /// </summary>
    const long Huge = 2L * 1024 * 1024 * 1024;
    /// <summary>
    /// Has to remain part of the FileTooLargeException message, whose full wording the limit test
    /// below pins.
    /// </summary>
    const string Refusal = "allowed for its kind";
    const string Assets = "assets/";
    const string InboxFile = LocalPushInbox.InboxFolderName + "/0000000000000000001-huge.json";

    readonly TempFolder folder = new();
    TestGame? game;

    string DataDir => folder.File("data");

    public void Dispose()
    {
        // Null when a test starts no game or the start throws. The log lies in the data folder, so
        // it is closed before the folder is removed.
        game?.Dispose();
        Log.Close();
        // The variable belongs to the whole process: a key left behind would let the start without
        // settings succeed in the test that expects it to stop.
        Environment.SetEnvironmentVariable(AESController.KeyEnvironmentVariable, null);
        folder.Dispose();
    }

    /// <summary>The lines of the data folder's log, as the game wrote them from its first step on.</summary>
    string[] LogLines()
    {
        // The game may still hold the log open for writing, so this reader has to allow a writer
        // beside it.
        using var file = new FileStream(Path.Combine(DataDir, Log.FileName), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(file).ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>
    /// The small records are one byte over their limit, so a limit even slightly looser fails the
    /// row. Names with the assets prefix go into a copy of the assets, the others into the data
    /// folder.
    /// </summary>
    public static TheoryData<string, long> Files => new()
    {
        { "prefs.json", Huge },
        { LocalRemoteConfig.FileName, Huge },
        { LocalSignInService.FileName, BoundedFile.Record + 1 },
        { TrustedClock.FileName, BoundedFile.Record + 1 },
        { LocalPermissions.FileName, BoundedFile.Record + 1 },
        { LocalPushInbox.TokenFileName, BoundedFile.Record + 1 },
        { LocalGameServices.ProfileFileName, BoundedFile.Record + 1 },
        { InboxFile, Huge },
        { Assets + AppSettings.FileName, Huge },
        { Assets + "lang/en/push.json", Huge },
        { Assets + "casino-wins.json", Huge },
    };

    static void Plant(string path, long size)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var file = File.Create(path);
        file.SetLength(size);
    }

    /// <summary>An online start with the push inbox read, so that every file named above is read at start.</summary>
    void Start(string? assetsDir = null)
    {
        game = new TestGame(dataDir: DataDir, online: new OnlineStandInOptions(), pushInbox: true, assetsDir: assetsDir);
        game.WaitForList();
        game.AdvanceSeconds(3.5);
    }

    /// <summary>
    /// Matches the bare file name, so "assets/lang/en/push.json" is sought as "push.json". A file
    /// set aside still counts, as its new name begins with the old one.
    /// </summary>
    int Refusals(string file) =>
        LogLines().Count(l => (l.Contains("[WARN]") || l.Contains("[ERROR]")) && l.Contains(Path.GetFileName(file)) && l.Contains(Refusal));

    static string ShippedCipherKey()
    {
        // Reads the default assets and not the test's copy, where the settings file may be the
        // planted one.
        using var settings = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(Engine.DefaultAssetsDir, AppSettings.FileName)));
        return settings.RootElement.GetProperty(AESController.KeySetting).GetString()!;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void The_game_starts_and_plays_without_a_file_too_large_for_its_kind_with_one_log_line(string file, long size)
    {
        // Without the settings file the balance cipher's key must come from the environment.
        Environment.SetEnvironmentVariable(AESController.KeyEnvironmentVariable, ShippedCipherKey());
        string? assets = file.StartsWith(Assets, StringComparison.Ordinal) ? folder.CopyOfAssets() : null;
        // The prefix is cut off first: "assets/casino-wins.json" replaces casino-wins.json at the
        // top of the copy.
        Plant(assets != null ? Path.Combine(assets, file[Assets.Length..]) : Path.Combine(DataDir, file), size);

        Start(assets);
        Assert.True(GameController.Instance!.CreateNewCompany("Big File Yard"));
        game!.RunFrames(2);

        Assert.True(game.IsShown(GamePanel));
        Assert.Equal(1, Refusals(file));
    }

    [Fact]
    public void Without_its_settings_file_and_a_key_in_the_environment_the_game_stops_with_the_keys_message()
    {
        string assets = folder.CopyOfAssets();
        Plant(Path.Combine(assets, AppSettings.FileName), Huge);

        // No key is put in the environment here, so with the settings refused neither source has
        // one. The constructor throws, which leaves the game field null.
        var stopped = Assert.Throws<GameStartException>(() => new TestGame(dataDir: DataDir, assetsDir: assets));

        Assert.Contains(AESController.KeySetting, stopped.Message);
        Assert.Equal(1, Refusals(AppSettings.FileName));
    }

    [Fact]
    public void A_push_message_too_large_is_set_aside_so_the_next_start_does_not_meet_it_and_the_next_message_still_comes()
    {
        Plant(Path.Combine(DataDir, InboxFile), BoundedFile.Message + 1);
        Start();
        // Taken after the start, so the rise of 4 can only come from the message written next.
        int diamonds = GameController.Instance!.Diamonds;
        LocalPushInbox.Write(DataDir, PushMessage.Of(("DiamondBonus", "4")).Data);
        game!.AdvanceSeconds(3.5);

        Assert.Equal(diamonds + 4, GameController.Instance.Diamonds);
        string inbox = LocalPushInbox.InboxFolder(DataDir);
        // GetFiles does not look into subfolders, so a single file here also means that the good
        // message has left the inbox.
        string aside = Path.GetFileName(Assert.Single(Directory.GetFiles(inbox)));
        Assert.StartsWith(Path.GetFileName(InboxFile) + ".broken-", aside);
        Assert.Single(LogLines(), l => l.Contains(Refusal) && l.Contains(aside));

        game.Restart();
        game.AdvanceSeconds(3.5);
        // Meeting the file again would add a second line and make this 2.
        Assert.Equal(1, Refusals(InboxFile));
    }

    [Fact]
    public void A_file_at_its_limit_is_read_and_one_byte_more_is_refused_before_reading()
    {
        string file = folder.File("limit.txt");
        // Written as UTF-8 without a byte order mark, so ten letters are exactly ten bytes:
        // allowed at 10, refused at 9.
        File.WriteAllText(file, new string('x', 10));

        Assert.Equal(10, BoundedFile.ReadAllText(file, 10).Length);
        var refused = Assert.Throws<FileTooLargeException>(() => BoundedFile.ReadAllBytes(file, 9));
        Assert.Equal("limit.txt has 10 bytes, more than the 9 allowed for its kind", refused.Message);
    }

    [Fact]
    public void Temporary_files_of_writes_cut_off_by_a_kill_are_removed_at_the_next_start_and_nothing_else()
    {
        string[] leftovers =
        [
            GameJson.TemporaryPath(Path.Combine(DataDir, TrustedClock.FileName)),
            GameJson.TemporaryPath(Path.Combine(DataDir, "prefs.json")),
            GameJson.TemporaryPath(Path.Combine(DataDir, LocalPushInbox.InboxFolderName, LocalPushInbox.HandledFolderName, "1-a.json")),
            GameJson.TemporaryPath(Path.Combine(DataDir, LocalOnlinePlatform.FolderName, "InvitationRewards", "inviter", "Invitations", "invitee.json")),
            GameJson.TemporaryPath(Path.Combine(DataDir, LocalGameServices.SlotFolderName, Controller_GooglePlaySaveGame.SlotName, "data.bin")),
        ];
        // The first two show that a .tmp ending is not enough for removal, even with the name of a
        // game file in front.
        string[] kept =
        [
            Path.Combine(DataDir, "notes.tmp"),
            Path.Combine(DataDir, ".prefs.json.5f2c.tmp"),
            // Not a folder of the game's: the data folder may hold other things.
            GameJson.TemporaryPath(Path.Combine(DataDir, "elsewhere", "file.txt")),
        ];
        foreach (string file in leftovers.Concat(kept)) Plant(file, 10);

        Start();

        Assert.DoesNotContain(leftovers, File.Exists);
        Assert.All(kept, file => Assert.True(File.Exists(file), file));
        Assert.Single(LogLines(), l => l.Contains($"[INFO] Removed {leftovers.Length} temporary file(s)"));
    }
}
