/*
 * Follows an invitation from the link to the stored document in a running, signed-in game. A
 * received link is parsed and its inviter kept in the preferences under InviterID; raising the
 * company's level then makes the game write a document for that inviter, which the tests read back
 * through the scene. The level tests set the preference directly, so they do not depend on link
 * handling.
 */
using Xunit;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Online;
using Yardworks.Services.Online;
using Yardworks.Tests.GameRun;

namespace Yardworks.Tests.Online;

/// <summary>The invite link, received links and the invitee's one write.</summary>
public sealed class InvitationTests : IDisposable
{
    readonly InvitationScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Null means the key is absent, which GetString alone would not tell apart from a stored empty
    /// text.
    /// </summary>
    static string? StoredInviter => Engine.Prefs.HasKey("InviterID") ? Engine.Prefs.GetString("InviterID") : null;

    /// <summary>
    /// The link is handled by the time one more frame has run, so callers can check the preferences
    /// right away.
    /// </summary>
    void Receive(string link)
    {
        Engine.Online.DynamicLinks.Receive(link);
        scene.Game.RunFrames(1);
    }

    [Fact]
    public void The_long_link_carries_the_campaign_and_the_inviter_and_parses_back()
    {
        string link = FirebaseController_Invite.LongLink("https://store.example/details?id=com.example.game", "U1");
        Assert.Equal("https://store.example/details?id=com.example.game&utm_source=QVXGooglePlay&utm_medium=InviteLink&InviterID=U1", link);
        Assert.Equal("U1", FirebaseController_Invite.ParseQueryString(link)!["InviterID"]);
        // Text without a question mark is read as a query too.
        Assert.Equal(new Dictionary<string, string> { ["InviterID"] = "U9" }, FirebaseController_Invite.ParseQueryString("InviterID=U9"));
    }

    /// <summary>
    /// The cases are a name given twice, a name without a value, and a trailing ampersand that
    /// leaves an empty piece. The last one has a valid InviterID=U1 before it, yet the whole parse
    /// gives null and U1 is not kept.
    /// </summary>
    [Theory]
    [InlineData("https://store.example/details?a=1&a=2")]
    [InlineData("https://store.example/details?a")]
    [InlineData("https://store.example/details?InviterID=U1&")]
    public void A_query_with_a_repeated_name_or_a_piece_without_a_value_fails_and_stores_nothing(string link)
    {
        Assert.Null(FirebaseController_Invite.ParseQueryString(link));
        Receive(link);
        Assert.Null(StoredInviter);
    }

    [Fact]
    public void A_signed_in_player_keeps_the_inviter_of_a_received_link()
    {
        Receive(FirebaseController_Invite.LongLink(GameSettings.GooglePlayStoreURL, "Friend_1-a"));
        Assert.Equal("Friend_1-a", StoredInviter);
    }

    /// <summary>
    /// These cover path separators, an escaped slash, a space and an id one character over the
    /// longest path segment. SELF is a marker that the test swaps for the signed-in user's id,
    /// which is read from the running game.
    /// </summary>
    public static TheoryData<string> UnsafeInviters => new()
    {
        "../../prefs", "a/b", "U1%2F..", "two words", new string('x', DocumentPath.MaxSegmentLength + 1), "SELF",
    };

    [Theory]
    [MemberData(nameof(UnsafeInviters))]
    public void An_inviter_that_is_no_other_players_id_is_not_kept(string inviter)
    {
        if (inviter == "SELF") inviter = InvitationScene.UserId;
        Receive(FirebaseController_Invite.LongLink(GameSettings.GooglePlayStoreURL, inviter));
        Assert.Null(StoredInviter);
    }

    [Fact]
    public void The_invitee_writes_once_at_level_five_of_the_first_company_and_only_then_counts_it_done()
    {
        var company = scene.Play();
        Engine.Prefs.SetString("InviterID", "U1");
        string[] path = FirebaseController_FireStore.InvitationPath("U1", InvitationScene.UserId);

        company.RaiseTo(4);
        scene.Game.RunFrames(3);
        Assert.Null(scene.Read(path));

        // The write fails (a file stands where the collection's folder belongs): nothing is counted done.
        string blocker = Path.Combine(scene.OnlineFolder, "InvitationRewards");
        // The online folder must exist before a file can be put in it.
        Directory.CreateDirectory(scene.OnlineFolder);
        File.WriteAllText(blocker, "");
        company.RaiseTo(5);
        scene.Game.RunFrames(3);
        // The failed write keeps the inviter and sets no done mark, so a later level-up can try
        // again.
        Assert.Equal("U1", StoredInviter);
        Assert.False(Engine.Prefs.HasKey("InviterBonusSaved"));

        File.Delete(blocker);
        // Level six succeeds where five failed, so the write is not tied to reaching exactly level
        // five.
        company.RaiseTo(6);
        scene.Game.RunFrames(3);
        var document = scene.Read(path)!;
        Assert.Equal(50, document.GetInt64("EnergyReward"));
        Assert.Equal("", document.GetString("UserName"));
        Assert.Equal(scene.Game.Clock.UtcNow, document.GetTimestamp("InsertTimestamp")!.Value, TimeSpan.FromSeconds(1));
        // Success removes the inviter and sets the mark.
        Assert.Null(StoredInviter);
        Assert.Equal(1, Engine.Prefs.GetInt("InviterBonusSaved"));

        // With the mark set, even a new inviter and another level-up lead to no document.
        Engine.Prefs.SetString("InviterID", "U7");
        company.RaiseTo(7);
        scene.Game.RunFrames(3);
        Assert.Null(scene.Read(FirebaseController_FireStore.InvitationPath("U7", InvitationScene.UserId)));
    }

    [Fact]
    public void A_second_company_of_the_run_and_the_players_own_id_write_nothing()
    {
        scene.Play("First Yard");
        scene.Game.ReturnToStartScreen();
        var second = scene.Play("Second Yard");
        Engine.Prefs.SetString("InviterID", "U1");
        // Level five would bring the write in the run's first company; here the company is the
        // second.
        second.RaiseTo(5);
        scene.Game.RunFrames(3);
        Assert.Null(scene.Read(FirebaseController_FireStore.InvitationPath("U1", InvitationScene.UserId)));

        // Whatever the preferences hold, one's own id is never written to.
        FirebaseController_FireStore.Instance!.SaveInviter(InvitationScene.UserId);
        scene.Game.RunFrames(3);
        Assert.False(Directory.Exists(Path.Combine(scene.OnlineFolder, "InvitationRewards")));
        // U1 is still kept, as neither attempt ended in a successful write.
        Assert.Equal("U1", StoredInviter);
    }
}
