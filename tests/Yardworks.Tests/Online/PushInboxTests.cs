/*
 * Checks the push service that reads messages from files in the data folder, from the kept token
 * to the order, due time and fate of each file. Some tests run the full game and look at its
 * effects, while others take the bare inbox from BareInbox, poll it by hand and read the recorded
 * messages. A delivered file moves to the handled folder, a broken one is renamed beside it, and
 * one not yet due or not listened to stays. Inbox and Handled derive from game.DataDir, so a test
 * has to create its game before it uses them.
 */
using Xunit;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Online;
using Yardworks.Scene;
using Yardworks.Services.Online;
using Yardworks.Tests.GameRun;
using Yardworks.Tests.Platform.Services;
using Yardworks.UI;

namespace Yardworks.Tests.Online;

/// <summary>The push service's stand-in: the kept token and the inbox folder of the data folder.</summary>
public sealed class PushInboxTests : IDisposable
{
    TestGame game = null!;

    /// <summary>
    /// The environment variable belongs to the whole process, so it is cleared after each test, or
    /// the developer tools would stay on for the tests that follow.
    /// </summary>
    public void Dispose()
    {
        game?.Dispose();
        Environment.SetEnvironmentVariable(DeveloperTools.EnvironmentVariable, null);
    }

    string Inbox => LocalPushInbox.InboxFolder(game.DataDir);
    string Handled => Path.Combine(Inbox, LocalPushInbox.HandledFolderName);
    /// <summary>
    /// Lists names only, sorted, without subfolders. A folder not made yet counts as empty, so a
    /// test can ask before the first message is handled.
    /// </summary>
    static string[] Files(string folder) => Directory.Exists(folder) ? Directory.GetFiles(folder).Select(f => Path.GetFileName(f)).Order().ToArray() : [];

    /// <summary>The engine's inbox, without the scene: the test polls it and records what it delivers.</summary>
    (LocalPushInbox Inbox, List<PushMessage> Delivered) BareInbox()
    {
        // Without the scene no game object takes the messages, so the handler added below sees
        // them. The cast holds because pushInbox makes the local inbox the engine's push service.
        game = new TestGame(loadScene: false, pushInbox: true);
        var inbox = (LocalPushInbox)Engine.Push;
        var delivered = new List<PushMessage>();
        inbox.MessageReceived += (_, e) => delivered.Add(e.Message);
        return (inbox, delivered);
    }

    /// <summary>
    /// Deliveries are looked at only after a poll and one more frame, so a message handed on in the
    /// next frame counts as well.
    /// </summary>
    void PollAndDeliver(LocalPushInbox inbox)
    {
        inbox.Poll();
        game.RunFrames(1);
    }

    /// <summary>
    /// Takes the value of the first pair, so a message read this way must have its Title in front.
    /// </summary>
    static List<string> Titles(List<PushMessage> messages) => messages.Select(m => m.Data[0].Value).ToList();

    [Fact]
    public void The_token_is_made_once_kept_in_the_data_folder_and_reaches_the_game_and_the_admin_panel()
    {
        // Set before the game is built, so that it is in force while the scene with the admin
        // panel is made.
        Environment.SetEnvironmentVariable(DeveloperTools.EnvironmentVariable, "1");
        game = new TestGame(pushInbox: true);
        game.RunFrames(2);

        string token = GameController.Instance!.CloudMessagingToken;
        Assert.NotEmpty(token);
        Assert.Equal(token, File.ReadAllText(Path.Combine(game.DataDir, LocalPushInbox.TokenFileName)));
        Assert.Equal(token, Engine.Scene.FindObjectOfType<WC_AdminPanel>()!.inp_FirebaseMessageID.text);

        // A token made anew would differ, so the equal one after the restart must come from the
        // data folder.
        game.Restart();
        game.RunFrames(2);
        Assert.Equal(token, GameController.Instance!.CloudMessagingToken);
    }

    [Fact]
    public void The_running_game_delivers_a_written_message_within_a_few_seconds_and_keeps_its_file_as_handled()
    {
        game = new TestGame(pushInbox: true);
        game.WaitForList();
        int diamonds = GameController.Instance!.Diamonds;
        LocalPushInbox.Write(game.DataDir, PushMessage.Of(("Title", "From the inbox"), ("DiamondBonus", "3")).Data);

        // Nothing polls by hand here: the running game has to find the file itself within 3.5
        // seconds.
        game.AdvanceSeconds(3.5);

        Assert.Equal(diamonds + 3, GameController.Instance.Diamonds);
        Assert.True(game.IsShown($"{GameScene.CanvasName}/{GameScene.WindowsName}/{FirebaseCloudMessaging.ObjectName}/Container"));
        // The handled folder is the only entry left, so neither the message nor a temporary file
        // remains beside it.
        Assert.Equal([LocalPushInbox.HandledFolderName], Directory.GetFileSystemEntries(Inbox).Select(Path.GetFileName));
        Assert.Single(Files(Handled));
    }

    [Fact]
    public void Messages_come_in_the_order_written_a_scheduled_one_once_due_and_none_while_nobody_listens()
    {
        var (inbox, delivered) = BareInbox();
        LocalPushInbox.Write(game.DataDir, PushMessage.Of(("Title", "A")).Data);
        // Due in 60 seconds although written second: the first poll passes over it and still
        // delivers B. After 59 more seconds the count stays 2, and one second later it comes
        // third.
        LocalPushInbox.Write(game.DataDir, PushMessage.Of(("Title", "Later")).Data, game.Clock.UtcNow.AddMinutes(1));
        LocalPushInbox.Write(game.DataDir, PushMessage.Of(("Title", "B"), ("DiamondBonus", "5")).Data);

        PollAndDeliver(inbox);
        Assert.Equal(["A", "B"], Titles(delivered));
        Assert.Equal(("DiamondBonus", "5"), (delivered[1].Data[1].Key, delivered[1].Data[1].Value));
        Assert.Single(Files(Inbox));
        Assert.Equal(2, Files(Handled).Length);

        game.Clock.Advance(TimeSpan.FromSeconds(59));
        PollAndDeliver(inbox);
        Assert.Equal(2, delivered.Count);
        game.Clock.Advance(TimeSpan.FromSeconds(1));
        PollAndDeliver(inbox);
        Assert.Equal(["A", "B", "Later"], Titles(delivered));

        // This second inbox has no subscriber. Its poll must leave the file where it is, since
        // moving it to the handled folder would lose the message.
        var unheard = new LocalPushInbox(game.DataDir, game.Clock);
        LocalPushInbox.Write(game.DataDir, PushMessage.Of(("Title", "Waits")).Data);
        unheard.Poll();
        Assert.Single(Files(Inbox));
    }

    /// <summary>
    /// In turn: no JSON, an object without data, a pair with one element, a key that is a number, a
    /// null value, and a delivery time that is no date.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{}")]
    [InlineData("[[\"Title\"]]")]
    [InlineData("[[1, \"x\"]]")]
    [InlineData("[[\"Title\", null]]")]
    [InlineData("{\"deliverAt\": \"soon\", \"data\": []}")]
    public void A_file_that_is_no_message_is_logged_and_kept_aside_and_the_next_still_comes(string content)
    {
        var (inbox, delivered) = BareInbox();
        using var log = new LogCapture();
        Directory.CreateDirectory(Inbox);
        File.WriteAllText(Path.Combine(Inbox, "0-broken.json"), content);
        // The prefixes 0 and 1 sort the broken file first, so its failure would show if it held up
        // the next. The bonus is a bare number here and must arrive as the text "5".
        File.WriteAllText(Path.Combine(Inbox, "1-hand-written.json"), "{\"data\": [[\"Title\", \"Fine\"], [\"DiamondBonus\", 5]]}");

        PollAndDeliver(inbox);
        // A second poll would log the broken file again if it were still picked up, and the check
        // for a single warning would fail.
        PollAndDeliver(inbox);

        var message = Assert.Single(delivered);
        Assert.Equal(("DiamondBonus", "5"), (message.Data[1].Key, message.Data[1].Value));
        string aside = Assert.Single(Files(Inbox), f => f != LocalPushInbox.HandledFolderName);
        Assert.StartsWith("0-broken.json.broken-", aside);
        Assert.Equal(content, File.ReadAllText(Path.Combine(Inbox, aside)));
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("0-broken.json") && l.Message.Contains(aside));
    }

    /// <summary>
    /// The link keeps the equals signs of its own query, since only the first one splits. An empty
    /// value is allowed, while an empty key or a missing sign gives no pair at all, seen here as
    /// null for both.
    /// </summary>
    [Theory]
    [InlineData("DiamondBonus=5", "DiamondBonus", "5")]
    [InlineData("ButtonLink_News=https://example.com/?a=1&b=2", "ButtonLink_News", "https://example.com/?a=1&b=2")]
    [InlineData("Description=", "Description", "")]
    [InlineData("=5", null, null)]
    [InlineData("Title", null, null)]
    public void A_pair_of_the_host_option_splits_at_its_first_equals_sign(string text, string? key, string? value)
    {
        KeyValuePair<string, string>? pair = LocalPushInbox.ParsePair(text);
        Assert.Equal(key, pair?.Key);
        Assert.Equal(value, pair?.Value);
    }
}
