/*
 * Starts the game over a temporary folder, with or without a remote configuration file, and checks
 * how it reacts to the version found there. Start must come first in a test: it writes the file,
 * builds the game, attaches the log and the event counters, and runs the first frames. The tests
 * then look at the update window, the logged lines, the opened links and the two counters.
 */
using System.Text.Json;
using Xunit;
using Yardworks.Platform;
using Yardworks.Platform.Online;
using Yardworks.Scene;
using Yardworks.Services;
using Yardworks.Services.Online;
using Yardworks.Tests.Platform.Services;
using Yardworks.UI;

namespace Yardworks.Tests.Online;

public sealed class NewVersionTests : IDisposable
{
    const string Window = GameScene.CanvasName + "/" + GameScene.WindowsName + "/NeedUpdateWindow";
    readonly TempFolder dataDir = new();
    /// <summary>
    /// Null until Start has run, which is why Dispose checks both the game and the log.
    /// </summary>
    TestGame game = null!;
    LogCapture log = null!;
    int loaded, signInsStarted;

    public void Dispose()
    {
        log?.Dispose();
        // The game goes before the folder it runs on.
        game?.Dispose();
        dataDir.Dispose();
    }

    /// <summary>
    /// A null remote writes no file, which stands for a fresh install. The options decide whether
    /// the fetch can succeed.
    /// </summary>
    void Start(Dictionary<string, string>? remote, OnlineStandInOptions? options = null)
    {
        if (remote != null)
            File.WriteAllText(dataDir.File(LocalRemoteConfig.FileName), JsonSerializer.Serialize(remote));
        // The game-services sign-in fails without a window of its own here, so none covers this one.
        game = new TestGame(dataDir: dataDir.Path, online: options ?? new OnlineStandInOptions { GameServicesSignIn = "error" });
        log = new LogCapture();
        // The handlers are added before the frames run, because the load is expected during those
        // four frames and would otherwise go uncounted.
        FirebaseController_RemoteConfig.OnFirebaseRemoteConfigLoaded += () => loaded++;
        Controller_GooglePlay.OnGooglePlaySigninStarted += () => signInsStarted++;
        game.RunFrames(4);
    }

    IEnumerable<string> RemoteConfigLines(LogLevel level) =>
        log.Lines.Where(l => l.Level == level && l.Message.Contains("FirebaseController_RemoteConfig")).Select(l => l.Message);

    [Fact]
    public void A_fresh_install_fetches_the_shipped_version_and_shows_no_window()
    {
        Start(null);
        Assert.Equal(1, loaded);
        Assert.False(game.IsShown(Window + "/Container"));
        Assert.Empty(RemoteConfigLines(LogLevel.Error));
    }

    /// <summary>
    /// The first text holds a backslash followed by the letter n, not a line break, and the window
    /// must turn that pair into a real one. An empty change log is replaced by the window's own
    /// text.
    /// </summary>
    [Theory]
    [InlineData("Fix A\\nFix B", "Fix A\nFix B")]
    [InlineData("", WC_NeedUpdateWindow.NoChangeLog)]
    public void A_newer_version_shows_both_versions_and_its_change_log_with_only_the_update_button(string changeLog, string shown)
    {
        // The change log's key ends in the new version's number, so version 46 is described by
        // ChangeLog_46.
        Start(new() { ["GameVersion"] = "46", ["UpdateURL"] = "https://yardworks.example/get", ["ChangeLog_46"] = changeLog });

        Assert.True(game.IsShown(Window + "/Container"));
        Assert.Equal("45", game.Text(Window + "/Container/Window/Content/txt_CurrentVersion"));
        Assert.Equal("46", game.Text(Window + "/Container/Window/Content/txt_NewVersion"));
        Assert.Equal(shown, game.Text(Window + "/Container/Window/Content/ChangeLog/txt_ChangeLog"));
        Assert.False(game.IsShown(Window + "/Container/Window/Content/btn_Skip"));
        Assert.False(game.IsShown(Window + "/Container/Window/btn_Cancel"));
        Assert.Equal(1, loaded);

        game.AdvanceSeconds(0.6);
        game.Click(Window + "/Container/Window/Content/btn_Update");
        Assert.Equal(["https://yardworks.example/get"], game.Links.Opened);
        // Following the link does not close the window, and with Skip and Cancel hidden the player
        // has no button to dismiss it.
        Assert.True(game.IsShown(Window + "/Container"));
    }

    [Fact]
    public void A_mail_address_as_the_update_address_opens_with_its_subject_and_body_only()
    {
        Start(new() { ["GameVersion"] = "46", ["UpdateURL"] = "mailto:updates@yardworks.example?subject=46&attach=C:%5Cboot.ini&cc=x@elsewhere.example" });
        game.AdvanceSeconds(0.6);

        game.Click(Window + "/Container/Window/Content/btn_Update");

        // The attach and cc parts are dropped while the address and subject stay; this link has no
        // body to keep.
        Assert.Equal(["mailto:updates@yardworks.example?subject=46"], game.Links.Opened);
    }

    /// <summary>
    /// Text that is no number, the empty one included, fails in parsing. Zero and -3 do parse but
    /// are not positive, and both are reported with the same "is 0" message.
    /// </summary>
    [Theory]
    [InlineData("abc", "##PELLION## FirebaseController_RemoteConfig FetchComplete GameVersion could not be parsed")]
    [InlineData("", "##PELLION## FirebaseController_RemoteConfig FetchComplete GameVersion could not be parsed")]
    [InlineData("0", "##PELLION## FirebaseController_RemoteConfig FetchComplete CheckDataBaseVersion GameVersion is 0")]
    [InlineData("-3", "##PELLION## FirebaseController_RemoteConfig FetchComplete CheckDataBaseVersion GameVersion is 0")]
    public void A_version_that_is_no_positive_number_logs_one_error_and_still_counts_as_loaded(string version, string line)
    {
        Start(new() { ["GameVersion"] = version });
        Assert.StartsWith(line, Assert.Single(RemoteConfigLines(LogLevel.Error)));
        Assert.Equal(1, loaded);
        Assert.False(game.IsShown(Window + "/Container"));
        // A bad version does not hold up the game-services sign-in: it has not begun after the
        // first frames but starts within the next half second.
        Assert.Equal(0, signInsStarted);
        game.AdvanceSeconds(0.5);
        Assert.Equal(1, signInsStarted);
    }

    [Fact]
    public void A_failed_fetch_logs_nothing_and_is_not_loaded()
    {
        // The file offers version 46, but with these options the fetch fails, so that version must
        // not show a window.
        Start(new() { ["GameVersion"] = "46" }, TestGame.OfflineStart);
        Assert.Equal(0, loaded);
        Assert.Empty(RemoteConfigLines(LogLevel.Info).Concat(RemoteConfigLines(LogLevel.Error)));
        Assert.False(game.IsShown(Window + "/Container"));
        // A full second is twice the wait that starts the sign-in after a completed fetch, so a
        // late start would be seen here.
        game.AdvanceSeconds(1);
        Assert.Equal(0, signInsStarted);
    }
}
