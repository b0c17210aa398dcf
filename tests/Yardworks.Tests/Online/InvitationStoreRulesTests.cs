/*
 * Writes invitation documents into one shared folder as different users and checks which writes
 * the store's rules accept. Writes go through As, which builds a new store for the given user each
 * time, so what one write leaves for the next lies in the folder. The collecting test first calls
 * Created and then works on that document.
 */
using Xunit;
using Yardworks.Platform.Online;

namespace Yardworks.Tests.Online;

/// <summary>The document service's rules on invitations, through the store as each installation's signed-in user writes.</summary>
public sealed class InvitationStoreRulesTests : IDisposable
{
    readonly TestGame game = new(loadScene: false);
    readonly string folder;

    public InvitationStoreRulesTests() => folder = Path.Combine(game.DataDir, "shared-online");

    public void Dispose() => game.Dispose();

    static readonly string[] Invitation = ["InvitationRewards", "Inviter", "Invitations", "Invitee"];

    /// <summary>
    /// A null reward becomes 50, the accepted amount; a passed 0 is not null and stays 0.
    /// </summary>
    static Dictionary<string, object?> Fields(object? reward = null, string name = "Ana") => new()
    {
        ["UserName"] = name, ["EnergyReward"] = reward ?? 50, ["InsertTimestamp"] = DocumentValue.ServerTimestamp,
    };

    /// <summary>
    /// The store answers through the callback on the next frame, so the frame must run before the
    /// outcome is read; with no answer, Value would throw.
    /// </summary>
    StoreOutcome As(string userId, Action<FolderDocumentStore, Action<StoreOutcome>> write)
    {
        StoreOutcome? outcome = null;
        write(new FolderDocumentStore(folder, game.Clock, () => userId, new InvitationStoreRules()), o => outcome = o);
        game.RunFrames(1);
        return outcome!.Value;
    }

    void Created() => Assert.Equal(StoreOutcome.Succeeded, As("Invitee", (s, done) => s.SetDocument(Invitation, Fields(), done)));

    public static TheoryData<string, string, string> RefusedCreations => new()
    {
        { "someone else names the invitee", "Stranger", "Invitee" },
        { "a reward other than 50", "Invitee", "reward" },
        { "a field more", "Invitee", "extra" },
        { "an inviter inviting itself", "Inviter", "self" },
        { "nobody signed in", "", "Invitee" },
        { "the inviter's own document", "Invitee", "inviter-document" },
    };

    [Theory]
    [MemberData(nameof(RefusedCreations))]
    public void Only_the_named_invitee_creates_a_well_formed_invitation(string why, string userId, string variant)
    {
        // A case departs from the accepted write in one point: the user, the reward (500 for 50),
        // a fourth field or the path.
        var fields = Fields(variant == "reward" ? 500 : null);
        if (variant == "extra") fields["Bonus"] = 1;
        string[] path = variant switch
        {
            "self" => ["InvitationRewards", "Inviter", "Invitations", "Inviter"],
            "inviter-document" => ["InvitationRewards", "Inviter"],
            _ => Invitation,
        };
        Assert.True(StoreOutcome.Faulted == As(userId, (s, done) => s.SetDocument(path, fields, done)), why);
        // A refusal must leave no trace, not even the collection's folder.
        Assert.False(Directory.Exists(Path.Combine(folder, "InvitationRewards")), why);
    }

    [Fact]
    public void Only_the_inviter_collects_and_only_by_setting_the_reward_to_zero()
    {
        Created();
        // The document now exists, so even the invitee's identical second write is refused. The
        // refused writes come first, while the reward is still 50.
        Assert.Equal(StoreOutcome.Faulted, As("Invitee", (s, done) => s.SetDocument(Invitation, Fields(), done)));
        Assert.Equal(StoreOutcome.Faulted, As("Invitee", (s, done) => s.UpdateField(Invitation, "EnergyReward", 0, done)));
        Assert.Equal(StoreOutcome.Faulted, As("Inviter", (s, done) => s.UpdateField(Invitation, "EnergyReward", 100, done)));
        Assert.Equal(StoreOutcome.Faulted, As("Inviter", (s, done) => s.UpdateField(Invitation, "UserName", "Bob", done)));
        Assert.Equal(StoreOutcome.Faulted, As("Inviter", (s, done) => s.SetDocument(Invitation, Fields(0), done)));
        Assert.Equal(StoreOutcome.Succeeded, As("Inviter", (s, done) => s.UpdateField(Invitation, "EnergyReward", 0, done)));

        // Zero shows that the update landed; the name still being Ana shows that the other fields
        // were left alone and Bob was not written.
        DocumentAnswer? read = null;
        new FolderDocumentStore(folder, game.Clock).GetDocument(Invitation, a => read = a);
        game.RunFrames(1);
        Assert.Equal(0, read!.Document!.GetInt64("EnergyReward"));
        Assert.Equal("Ana", read.Document.GetString("UserName"));
    }

    /// <summary>
    /// The empty user id, refused for an invitation above, may write here.
    /// </summary>
    [Fact]
    public void Other_collections_are_not_bound_by_the_invitation_rules() =>
        Assert.Equal(StoreOutcome.Succeeded, As("", (s, done) => s.SetDocument(["Companies", "Any"], new Dictionary<string, object?> { ["CompanyName"] = "Any" }, done)));
}
