using Xunit;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Online;
using Yardworks.Services.Online;
using Yardworks.Tests.Platform.Services;

namespace Yardworks.Tests.Online;

public sealed class OnlineStartUpTests : IDisposable
{
    TestGame game = null!;

    public void Dispose() => game?.Dispose();

    // One timeline of the services' notices and what reached analytics.
    void Start(OnlineStandInOptions options, string? dataDir = null)
    {
        game = new TestGame(dataDir: dataDir, online: options);
        Follow();
    }

    /// <summary>
    /// The handlers read the game field when they fire, so they write to the recorder of the
    /// current game. After a restart Follow is called again; a handler left from the first run
    /// would enter each notice twice and break the second list.
    /// </summary>
    void Follow()
    {
        FirebaseController_FireStore.OnFireStoreReady += () => game.Analytics.Calls.Add("OnFireStoreReady");
        FirebaseController_Auth.OnAuthenticatedWithFirebase += () => game.Analytics.Calls.Add("OnAuthenticatedWithFirebase");
        FirebaseController_Auth.OnUserLoggedInToFirebase += () => game.Analytics.Calls.Add("OnUserLoggedInToFirebase");
    }

    [Fact]
    public void The_first_run_signs_in_a_new_user_and_a_later_run_reuses_it_without_a_sign_up()
    {
        Start(TestGame.OfflineStart);
        game.RunFrames(3);

        // The store hears each sign-in before this test does, so its second ready comes first here.
        Assert.Equal(["OnFireStoreReady", "event app_open", "property sign_up_method", "user id",
            "OnAuthenticatedWithFirebase", "OnFireStoreReady", "OnUserLoggedInToFirebase", "event login"], game.Analytics.Calls);
        Assert.Equal("Anonymous", game.Analytics.UserProperties[AnalyticsNames.UserPropertySignUpMethod]);
        Assert.True(game.Analytics.CollectionEnabled);
        string userId = GameController.SignedInUserId;
        // The pattern is anchored at both ends, so the id must be exactly 28 letters and digits.
        Assert.Matches("^[A-Za-z0-9]{28}$", userId);
        Assert.Equal(userId, game.Analytics.UserId);

        game.Restart();
        Follow();
        game.RunFrames(3);

        // A reused user brings no sign_up_method, no "user id" and no OnAuthenticatedWithFirebase,
        // but still a login. The list holds the second run alone, nothing of the first.
        Assert.Equal(["OnFireStoreReady", "event app_open", "OnFireStoreReady", "OnUserLoggedInToFirebase", "event login"], game.Analytics.Calls);
        Assert.Equal(userId, GameController.SignedInUserId);
    }

    [Fact]
    public void Another_dependency_status_logs_one_error_and_starts_nothing()
    {
        Start(new OnlineStandInOptions { DependencyStatus = DependencyStatus.UnavailableMissing });
        using var log = new LogCapture();
        game.RunFrames(5);

        var error = Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        Assert.StartsWith("##PELLION## FirebaseController_AppCheck ", error.Message);
        Assert.EndsWith("UnavailableMissing", error.Message);
        Assert.Empty(game.Analytics.Calls);
        Assert.Equal("", GameController.SignedInUserId);
        // The controller exists even so; only its database stays null, since the status was not
        // the available one.
        Assert.Null(FirebaseController_FireStore.Instance!.FirestoreDB);
    }

    /// <summary>
    /// The "fault" line is compared by its start only, as text may follow the colon. The store's
    /// first ready and app_open still come, because they precede the sign-in.
    /// </summary>
    [Theory]
    [InlineData("fault", "##PELLION## FirebaseController_Auth SignInAnonymouslyAsync encountered an error: ")]
    [InlineData("cancel", "##PELLION## FirebaseController_Auth SignInAnonymouslyAsync ContinueWithOnMainThread IsCanceled: True")]
    public void A_sign_in_that_does_not_succeed_logs_its_line_and_announces_no_user(string behaviour, string line)
    {
        Start(TestGame.OfflineStart with { SignIn = behaviour });
        using var log = new LogCapture();
        game.RunFrames(3);

        Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith(line));
        Assert.Equal(["OnFireStoreReady", "event app_open"], game.Analytics.Calls);
        Assert.Equal("", GameController.SignedInUserId);
    }

    [Fact]
    public void Signing_in_before_the_services_are_ready_does_nothing()
    {
        // With this status the start-up signs nobody in, so the direct call is the only attempt,
        // and FBUser must still be null three frames later.
        Start(new OnlineStandInOptions { DependencyStatus = DependencyStatus.UnavailableOther });
        FirebaseController_Auth.Instance!.StartSignInAnonymously();
        game.RunFrames(3);
        Assert.Null(FirebaseController_Auth.Instance.FBUser);
    }
}
