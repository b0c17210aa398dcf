/*
 * Runs the game frame by frame while a list of scripted clicks feeds the input, and checks that
 * clicks wait for their widgets. Feed comes before RunFrames in each turn, so that the frame sees
 * the click. Both tests run a fixed number of frames rather than stopping at a result, so a lost
 * click shows as a failed check.
 */
using Xunit;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.UI;
using Yardworks.Tests.GameRun;

namespace Yardworks.Tests.Platform.Ui;

public sealed class ScriptedClickTests : IDisposable
{
    readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Each_widget_is_clicked_once_it_shows_in_order_and_a_missing_one_stays_pending()
    {
        string never = GameRunPaths.Menu + "/btn_NotThere";
        var clicks = new ScriptedClicks([GameRunPaths.CreateButton, GameRunPaths.CreateContent + "/inp_CompanyName", never]);
        // The company list shows only once the save is ready: the first click waits for it.
        for (int frame = 0; frame < 3 * ScriptedClicks.SettleFrames + 120; frame++)
        {
            clicks.Feed(Engine.Input);
            game.RunFrames(1);
        }
        Assert.True(game.IsShown(GameRunPaths.CreateWindow));
        Assert.True(game.Find(GameRunPaths.CreateContent + "/inp_CompanyName").GetComponent<InputField>()!.isFocused);
        Assert.Equal(never, clicks.Pending);
    }

    [Fact]
    public void A_company_bar_is_clicked_only_once_the_list_has_placed_it()
    {
        game.WaitForList();
        game.CreateCompany("First Garage");
        // Read before the second company is made, while the first is the selected one.
        int first = GameController.Instance!.SelectedCompany!.CompanyDatabaseID;
        game.ReturnToStartScreen();
        game.AllowASecondCompany();
        game.CreateCompany("Second Garage");
        game.Restart();

        // The bars show in the frame the menu opens, one over another until the list places them the frame after.
        var clicks = new ScriptedClicks([GameRunPaths.Bar(first)]);
        for (int frame = 0; frame < ScriptedClicks.SettleFrames + 120; frame++)
        {
            clicks.Feed(Engine.Input);
            game.RunFrames(1);
        }
        Assert.True(game.IsShown(GameRunPaths.GamePanel), "the click on the first company's bar was lost");
        // The open panel alone doesn't tell which bar was hit; the id does.
        Assert.Equal(first, GameController.Instance!.SelectedCompany!.CompanyDatabaseID);
    }
}
