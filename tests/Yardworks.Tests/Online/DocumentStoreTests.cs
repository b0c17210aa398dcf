/*
 * Checks the document store that keeps its documents as files in a folder. Two store objects over
 * the same folder play two installations, and no scene is loaded. Answers arrive when the game
 * runs a frame, so requests go through Answer or are followed by RunFrames. A listener hears its
 * own store's writes by itself, but another store's writes only after Poll.
 */
using Xunit;
using Yardworks.Platform;
using Yardworks.Platform.Online;
using Yardworks.Tests.Platform.Services;

namespace Yardworks.Tests.Online;

public sealed class DocumentStoreTests : IDisposable
{
    readonly TestGame game = new(loadScene: false);
    readonly string folder;
    readonly FolderDocumentStore store, otherInstallation;

    public DocumentStoreTests()
    {
        // Only a path: the test of refused segments relies on the folder not existing until
        // something is written.
        folder = Path.Combine(game.DataDir, "shared-online");
        store = new FolderDocumentStore(folder, game.Clock);
        otherInstallation = new FolderDocumentStore(folder, game.Clock);
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Asks, checks that the callback has not run inside the call, runs one frame and checks that
    /// it has. Each use therefore also tests that an answer comes on the next frame, neither
    /// earlier nor later.
    /// </summary>
    T Answer<T>(Action<Action<T>> ask)
    {
        T? answer = default;
        // Kept apart from the answer, because a default value, such as an enum's zero, could be a
        // real answer.
        bool answered = false;
        ask(a => { answer = a; answered = true; });
        Assert.False(answered);
        game.RunFrames(1);
        Assert.True(answered);
        return answer!;
    }

    [Fact]
    public void A_written_document_reads_back_with_its_server_time_and_an_updated_field()
    {
        string[] path = ["InvitationRewards", "inviter-1", "Invitations", "invitee_2"];
        var written = Answer<StoreOutcome>(done => store.SetDocument(path,
            new Dictionary<string, object?> { ["UserName"] = "Ana", ["EnergyReward"] = 50, ["InsertTimestamp"] = DocumentValue.ServerTimestamp }, done));
        Assert.Equal(StoreOutcome.Succeeded, written);
        Assert.Equal(StoreOutcome.Succeeded, Answer<StoreOutcome>(done => store.UpdateField(path, "EnergyReward", 0, done)));

        var read = Answer<DocumentAnswer>(done => otherInstallation.GetDocument(path, done));
        Assert.True(read.Document!.Exists);
        Assert.Equal("invitee_2", read.Document.Id);
        Assert.Equal("Ana", read.Document.GetString("UserName"));
        Assert.Equal(0, read.Document.GetInt64("EnergyReward"));
        // The stamp was set when the document was written, and Answer has run frames since; the
        // tolerance of one second covers them.
        Assert.Equal(game.Clock.UtcNow.AddSeconds(-TestGame.FrameSeconds), read.Document.GetTimestamp("InsertTimestamp")!.Value, TimeSpan.FromSeconds(1));

        var missing = Answer<DocumentAnswer>(done => store.GetDocument(["InvitationRewards", "nobody"], done));
        Assert.False(missing.Document!.Exists);
        // Reading a missing document is an answer with Exists false, whereas updating a field of
        // one is a fault and does not create it.
        Assert.Equal(StoreOutcome.Faulted, Answer<StoreOutcome>(done => store.UpdateField(["Companies", "nobody"], "Money", 1, done)));
    }

    /// <summary>
    /// The bad segment is tried last in a read and first in a write. The folder's absence
    /// afterwards shows that even the write stopped before touching the disk.
    /// </summary>
    [Theory]
    [InlineData("..")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("")]
    [InlineData("with space")]
    [InlineData("ü")]
    public void A_path_segment_outside_the_rule_is_refused_before_any_file_is_touched(string segment)
    {
        var answer = Answer<DocumentAnswer>(done => store.GetDocument(["Companies", segment], done));
        Assert.Equal(StoreOutcome.Faulted, answer.Outcome);
        Assert.Equal(StoreOutcome.Faulted, Answer<StoreOutcome>(done => store.SetDocument([segment, "x"], new Dictionary<string, object?>(), done)));
        Assert.False(Directory.Exists(folder));
        Assert.False(DocumentPath.IsValidSegment(new string('a', DocumentPath.MaxSegmentLength + 1)));
        Assert.True(DocumentPath.IsValidSegment(new string('a', DocumentPath.MaxSegmentLength)));
    }

    [Fact]
    public void A_listener_hears_the_collection_at_once_on_each_own_write_and_on_the_poll_after_another_installations_write()
    {
        var deliveries = new List<string[]>();
        using IDisposable listening = store.ListenToCollection(["Companies"], s => deliveries.Add([.. s.Documents.Select(d => d.Id)]));
        game.RunFrames(1);
        Assert.Equal([[]], deliveries);

        store.SetDocument(["Companies", "a"], new Dictionary<string, object?> { ["Money"] = 1.5 });
        game.RunFrames(1);
        otherInstallation.SetDocument(["Companies", "b"], new Dictionary<string, object?> { ["Money"] = 2 });
        game.RunFrames(1);
        // One delivery for the empty collection at the start and one for the store's own write;
        // the other installation's write has not been noticed yet.
        Assert.Equal(2, deliveries.Count);

        store.Poll();
        game.RunFrames(1);
        Assert.Equal(["a", "b"], deliveries[^1]);
        // Nothing changed since the last poll, so this one delivers nothing and the count stays at
        // three.
        store.Poll();
        game.RunFrames(1);
        Assert.Equal(3, deliveries.Count);

        // Once disposed, the listener no longer hears even a write of its own store.
        listening.Dispose();
        store.SetDocument(["Companies", "c"], new Dictionary<string, object?>());
        game.RunFrames(1);
        Assert.Equal(3, deliveries.Count);
    }

    [Theory]
    [InlineData("[1, 2]", "it is not a JSON object")]
    [InlineData("2 GB", "allowed for its kind")]
    public void A_document_that_is_no_object_or_too_large_reads_as_missing_and_is_left_out_of_its_collection(string content, string reason)
    {
        // This write also creates the Companies folder, into which the bad file is placed next.
        store.SetDocument(["Companies", "kept"], new Dictionary<string, object?> { ["Money"] = 1 });
        string bad = Path.Combine(folder, "Companies", "bad.json");
        if (content == "2 GB")
            using (var file = File.Create(bad)) file.SetLength(2L * 1024 * 1024 * 1024);
        else
            File.WriteAllText(bad, content);
        using var log = new LogCapture();

        Assert.False(Answer<DocumentAnswer>(done => store.GetDocument(["Companies", "bad"], done)).Document!.Exists);
        Assert.Equal(["kept"], Answer<CollectionAnswer>(done => store.GetCollection(["Companies"], done)).Snapshot!.Documents.Select(d => d.Id));
        // The bad file is met twice, once by the single read and once by the collection, and each
        // logs its own warning.
        Assert.Equal(2, log.Count(LogLevel.Warning, reason));
    }
}
