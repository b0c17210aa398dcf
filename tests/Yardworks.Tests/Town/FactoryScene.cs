/*
 * Starts a test game with a new, selected company and gives factory tests short ways to the
 * controller, the database, window paths and save failures. The static accessors look up the
 * running singletons at each use, so they need a live FactoryScene, and Company also needs a
 * selected company. BreakWrites and MendWrites belong together and share the brokenWrites counter.
 */
using System.Reflection;
using Xunit;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Tests.GameRun;
using Yardworks.Town;
using Yardworks.UI;

namespace Yardworks.Tests.Town;

/// <summary>The running game with one company selected, its factories and their windows, and what they report.</summary>
public sealed class FactoryScene : IDisposable
{
    public const string Windows = "Canvas/Windows/";
    public const string Warning = Windows + WC_WarningWindow.ObjectName + "/Container/Window";

    public readonly TestGame Game = new();
    /// <summary>
    /// Kept from construction, so the first company's rows can still be read while another company
    /// is selected.
    /// </summary>
    public int Cid { get; private set; }

    public FactoryScene()
    {
        Game.WaitForList();
        Assert.True(GameController.Instance!.CreateNewCompany("Factory Yard"));
        Cid = Company.CompanyDatabaseID;
        Game.RunFrames(1);
    }

    public void Dispose() => Game.Dispose();

    public static Company Company => GameController.Instance!.SelectedCompany!;
    public static GameController Controller => GameController.Instance!;
    public static SqlAccessLayer Sql => DatabaseController.Instance!.dbManager!;

    public static string InWindow(string window, string path) => $"{Windows}{window}/Container/Window/Content/{path}";

    public void Hold(int itemId, int count) => Assert.True(Company.InsertMiscellaneousItem(itemId, count, true));

    /// <summary>
    /// Books the difference to the target, which is negative when the company holds more than that.
    /// </summary>
    public static void SetMoney(double money) => Assert.True(Company.AddMoney(money - Company.GetCompanyMoney(), "Test"));

    /// <summary>Makes every statement of the kind fail ("UPDATE ON Table"), as a broken save would.</summary>
    public void BreakWrites(string statement) =>
        Sql.FailEvery($"broken_{++brokenWrites}", statement, "broken");

    public void MendWrites()
    {
        // Drops triggers from the highest number down to 1, leaving the names free for reuse. Zero
        // counts as success because dropping a trigger need not change a row.
        for (; brokenWrites > 0; brokenWrites--) Assert.True(Sql.Execute($"DROP TRIGGER broken_{brokenWrites}") >= 0);
    }

    int brokenWrites;

    /// <summary>
    /// Passing through the start screen makes controllers drop what they hold and read the saved
    /// rows again.
    /// </summary>
    public void Reload()
    {
        Game.ReturnToStartScreen();
        Assert.True(Controller.LoadCompany(Cid));
        Game.RunFrames(1);
    }

    public void Settle() => Game.AdvanceSeconds(0.6);

    /// <summary>The four factories, for tables run on each.</summary>
    public static TheoryData<string> Factories => new() { "Brick", "Concrete", "Forestry", "StoneQuarry" };

    /// <summary>
    /// Any other word falls through to the stone quarry, so a new factory needs an arm here as well
    /// as an entry in Factories.
    /// </summary>
    public static Type ControllerType(string word) => word switch
    {
        "Brick" => typeof(Controller_Factory_Brick),
        "Concrete" => typeof(Controller_Factory_Concrete),
        "Forestry" => typeof(Controller_Factory_Forestry),
        _ => typeof(Controller_Factory_StoneQuarry),
    };

    /// <summary>Runs the generic test body for the factory of that word.</summary>
    public static void ForFactory(object tests, string method, string word)
    {
        // The body is found by name, and must have one type parameter and no arguments.
        var body = tests.GetType().GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)!.MakeGenericMethod(ControllerType(word));
        try
        {
            body.Invoke(tests, null);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            // Rethrows the body's own exception with its stack trace, so the report shows the
            // failed assertion and not the reflection wrapper.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
    }
}
