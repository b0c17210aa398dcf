/*
 * Runs game actions that pay a company and then throw, once from a component's frame update and
 * once straight from a test, and checks that the balance in memory and in the save is the same as
 * before. The constructor boots a game that contains frame faults, creates a company and keeps the
 * selected one, so each test has a stored balance to compare with. The two tests differ in where
 * the exception ends: a frame's fault goes to the log, a direct call's fault reaches the caller.
 */
using Xunit;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Tests.GameRun;
using Yardworks.Tests.Platform.Services;

namespace Yardworks.Tests.Persistence;

/// <summary>A fault of the game's logic inside a game action: the action is taken back, and the running game logs it and goes on.</summary>
public sealed class GameActionTests : IDisposable
{
    readonly TestGame game = new(containFrameFaults: true);
    readonly Company company;

    public GameActionTests()
    {
        game.WaitForList();
        Assert.True(GameController.Instance!.CreateNewCompany("Faulty Yard"));
        game.RunFrames(1);
        company = GameController.Instance.SelectedCompany!;
    }

    public void Dispose() => game.Dispose();

    static SqlAccessLayer Sql => DatabaseController.Instance!.dbManager!;

    double StoredMoney => Sql.QueryFirst("SELECT Money FROM Companys WHERE CID=?", company.CompanyDatabaseID)!.Double("Money");

    /// <summary>Pays itself in a game action whose logic then fails, every frame; its neighbour only counts frames.</summary>
    sealed class FaultyPayment : Component
    {
        public int Frames;

        protected internal override void Update()
        {
            Frames++;
            // AddMoney has to return true for the && to reach PayoutRule, so the throw comes when
            // the payment has already been made inside the action.
            GameAction.Run(() => GameController.Instance!.SelectedCompany!.AddMoney(100, "Faulty") && PayoutRule());
        }

        static bool PayoutRule() => throw new InvalidOperationException("the payout rule is broken");
    }

    sealed class FrameCounter : Component
    {
        public int Frames;

        protected internal override void Update() => Frames++;
    }

    [Fact]
    public void A_fault_in_an_action_takes_it_back_and_the_running_game_logs_its_stack_and_goes_on()
    {
        double money = company.CompanyMoney;
        var shown = new List<double>();
        company.OnCompanyMoneyChanged += shown.Add;
        using var log = new LogCapture();
        var faulty = new SceneObject("faulty").AddComponent<FaultyPayment>();
        var neighbour = new SceneObject("neighbour").AddComponent<FrameCounter>();

        game.RunFrames(3);

        // Three frames give three updates to both components: a fault stops neither later frames
        // of the faulty component nor its neighbour.
        Assert.Equal((3, 3), (faulty.Frames, neighbour.Frames));
        var faults = log.Lines.Where(l => l.Level == LogLevel.Error && l.Message.Contains("the payout rule is broken")).ToList();
        Assert.Equal(3, faults.Count);
        Assert.Contains(nameof(FaultyPayment) + ".Update failed", faults[0].Message);
        Assert.Contains("PayoutRule", faults[0].Message);
        Assert.Equal((money, money), (company.CompanyMoney, StoredMoney));
        // The last balance announced must be the starting one, or a display fed by this event
        // would go on showing the 100 that was taken back.
        Assert.Equal(money, shown[^1]);
        Assert.DoesNotContain("Faulty", Sql.References("BankMoneyStatements", company.CompanyDatabaseID));
    }

    [Fact]
    public void Outside_the_running_game_the_fault_goes_on_to_its_caller_after_the_rollback()
    {
        double money = company.CompanyMoney;
        // The inner action throws through the outer one after the payment. Assert.Throws wants
        // exactly this exception type, so a wrapped fault would fail here.
        var fault = Assert.Throws<InvalidOperationException>(() =>
            GameAction.Run(() => company.AddMoney(100, "Faulty") && GameAction.Run(() => throw new InvalidOperationException("inner"))));

        Assert.Equal("inner", fault.Message);
        Assert.False(Sql.InTransaction);
        Assert.Equal((money, money), (company.CompanyMoney, StoredMoney));
    }
}
