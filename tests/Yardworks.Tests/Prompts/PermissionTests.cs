/*
 * Checks the bonus for allowing notifications, from the row in the free-diamond window to the
 * device's question and the stored reward. A press on the row either asks the device, when the
 * permission is missing, or pays the diamonds, when it is already granted, so asking and paying
 * take separate presses. One test answers the question in the game's own window, and the other
 * replaces the device with a fake that records requests and can be told to throw.
 */
using Xunit;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Services.Prompts;
using Yardworks.Tests.GameRun;

namespace Yardworks.Tests.Prompts;

/// <summary>The permission bonus in the free-diamond window and the device's question behind it.</summary>
public sealed class PermissionTests
{
    const string Row = "Canvas/Windows/FreeDiamondWindow/Container/Window/Content/ScrollViewContainer/Permission_NOTIFICATIONS";
    const string Press = Row + "/btn_GivePermission";
    const string Question = "Canvas/Windows/PermissionRequestWindow/Container";
    const string Answers = Question + "/Window/Content";
    const string Reference = "Permission Bonus: NOTIFICATIONS";

    static int Diamonds => GameController.Instance!.Diamonds;

    static void OpenFreeDiamonds(TestGame game)
    {
        // A company is created once the start screen is ready, and the window is opened from
        // inside that company's game.
        game.WaitForList();
        Assert.True(GameController.Instance!.CreateNewCompany("Allowed Yard"));
        game.RunFrames(1);
        GameController.Instance.On_GetFreeDiamondsClicked();
        game.AdvanceSeconds(0.5);
    }

    static void PressRow(TestGame game)
    {
        game.Click(Press);
        game.AdvanceSeconds(0.5);
    }

    [Fact]
    public void The_first_press_only_asks_a_refusal_keeps_the_row_and_after_allow_the_next_press_grants_5_diamonds_once()
    {
        using var game = new TestGame();
        OpenFreeDiamonds(game);
        // Location and storage asked at start mean nothing here: granted without a question.
        Assert.False(game.IsShown(Question));
        Assert.Equal("5 " + Engine.Localisation.Get("Diamonds"), game.Text(Row + "/txt_RewardName"));
        Assert.Equal("Notifications", game.Text(Press + "/txt_permissionName"));
        Assert.Equal("Allow it and get a bonus: Notifications", game.Text(Row + "/txt_Description"));
        int start = Diamonds;

        PressRow(game);
        Assert.True(game.IsShown(Question));
        game.Click(Answers + "/btn_Deny");
        game.AdvanceSeconds(0.5);
        Assert.False(game.IsShown(Question));
        Assert.True(game.IsShown(Row));
        // A refusal costs the player nothing: the row stays and the next press asks again.
        Assert.Equal(start, Diamonds);

        PressRow(game);
        Assert.True(game.IsShown(Question));
        game.Click(Answers + "/btn_Allow");
        game.AdvanceSeconds(0.5);
        // The answer alone pays nothing; the press after it finds the permission granted and adds
        // the 5 diamonds.
        Assert.Equal(start, Diamonds);

        PressRow(game);
        Assert.Equal(start + 5, Diamonds);
        // Looks for the object itself, so the row has to be gone and not just hidden. The single
        // statement then shows that the bonus was booked once.
        Assert.Null(Engine.Scene.Find(Row));
        Assert.Single(DatabaseController.Instance!.dbManager!.Query("SELECT ID FROM BankDiamondStatements WHERE Reference=?", Reference)!);

        // The answer and the bonus are kept: no row and no question after a restart.
        game.Restart();
        game.WaitForList();
        Assert.True(Engine.Permissions.IsGranted(LocalPermissions.Notifications));
        Assert.Empty(Engine.Scene.FindObjectOfType<Android_RequestPermissionScript>()!.PermissionButtons);
        Assert.Null(Engine.Scene.Find(Row));
    }

    [Fact]
    public void Start_asks_for_location_and_storage_in_order_and_a_request_that_throws_logs_one_error_and_changes_nothing()
    {
        var device = new FakePermissions();
        using var game = new TestGame(permissions: device);
        OpenFreeDiamonds(game);
        // The order counts, and coarse location appears twice: once after fine location and again
        // after the storage permissions.
        Assert.Equal(
        [
            "android.permission.ACCESS_FINE_LOCATION", "android.permission.ACCESS_COARSE_LOCATION",
            "android.permission.READ_EXTERNAL_STORAGE", "android.permission.WRITE_EXTERNAL_STORAGE",
            "android.permission.ACCESS_COARSE_LOCATION",
        ], device.Requested);

        var errors = new List<string>();
        // Attached after the start, so only errors caused by the press below are collected.
        Log.LineWritten += (level, line) => { if (level == LogLevel.Error) errors.Add(line); };
        device.RequestFails = new InvalidOperationException("no activity");
        int start = Diamonds;
        PressRow(game);
        // The exception's text follows the method name without a space, and the whole list is
        // compared, so a second error would fail too.
        Assert.Equal(["##PELLION## WC_FreeDiamondWindow RequestPermissionno activity"], errors);
        Assert.Equal(start, Diamonds);
        Assert.True(game.IsShown(Row));

        // Granted directly on the device while requests still throw: the press pays because a
        // granted permission isn't requested again.
        device.Granted.Add(LocalPermissions.Notifications);
        PressRow(game);
        Assert.Equal(start + 5, Diamonds);
        // The permission's short name is the key that marks the bonus as taken.
        Assert.Equal(1, Engine.Prefs.GetInt("NOTIFICATIONS"));
    }
}
