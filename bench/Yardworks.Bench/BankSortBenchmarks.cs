using BenchmarkDotNet.Attributes;
using Yardworks.Core;
using Yardworks.Economy;

namespace Yardworks.Bench;

/// <summary>
/// The bank's list of one company sorted by a column, on a save whose company has this many money statements
/// (another company holds as many, so the company's own rows must be picked out too). The list shows at most
/// its limit of rows, so the time should not grow with the ledger.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 8)]
public class BankSortBenchmarks
{
    private GameBench game = null!;
    private int companyId;

    [Params(1_000, 10_000, 100_000)]
    public int Statements { get; set; }

    [Params(WC_BankWindowController.MoneyOrderByTypes.ID, WC_BankWindowController.MoneyOrderByTypes.Reference, WC_BankWindowController.MoneyOrderByTypes.Income)]
    public WC_BankWindowController.MoneyOrderByTypes Column { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        game = new GameBench();
        int other = game.CreateCompany();
        game.ReturnToStartScreen();
        companyId = game.CreateCompany();
        var database = DatabaseController.Instance!.dbManager!;
        database.BeginTransaction();
        var random = new Random(3);
        for (int i = 0; i < Statements; i++)
            foreach (int cid in new[] { companyId, other })
                database.Execute("INSERT INTO BankMoneyStatements (CID, Income, Outgoing, ValueAfter, Reference) VALUES (?, ?, ?, ?, ?)",
                    cid, random.Next(0, 5000), random.Next(0, 5000), random.Next(0, 1_000_000), "Reference " + random.Next(0, 400));
        database.Commit();
    }

    [GlobalCleanup]
    public void CleanUp() => game.Dispose();

    [Benchmark]
    public int SortDescending() => BankStatements.Money(companyId, Column, WC_BankWindowController.OrderDirection.DESC).Count;
}
