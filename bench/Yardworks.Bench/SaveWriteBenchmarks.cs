using BenchmarkDotNet.Attributes;
using Yardworks.Core;

namespace Yardworks.Bench;

/// <summary>
/// What the save costs on disk: a money change with its statement row, founding a company, and deleting
/// a company that owns 500 vehicles. The data folder lies on the real disk, where each commit is an fsync.
/// </summary>
[MemoryDiagnoser]
public class SaveWriteBenchmarks
{
    private const int VehicleCount = 500;
    private GameBench game = null!;
    private int fullCompany;
    private int foundings;

    [GlobalSetup]
    public void SetUp()
    {
        game = new GameBench();
        game.CreateCompany();
    }

    [GlobalCleanup]
    public void CleanUp() => game.Dispose();

    [Benchmark]
    public bool AddMoneyWithStatement() => GameController.Instance!.SelectedCompany!.AddMoney(1, "Bench");

    /// <summary>The company record alone: its row, slots, stockroom, shop, press and 20 buildings.</summary>
    [Benchmark]
    public Company FoundCompany() => new("Bench Founding " + foundings++);

    /// <summary>Founds a company, leaves it and deletes it again (without vehicles), so every run finds the same save.</summary>
    [Benchmark]
    public void FoundAndLeaveCompany()
    {
        Company selected = GameController.Instance!.SelectedCompany!;
        game.ReturnToStartScreen();
        int id = game.CreateCompany();
        game.ReturnToStartScreen();
        GameController.Instance.DeleteCompany(id);
        GameController.Instance.LoadCompany(selected.CompanyDatabaseID);
    }

    [IterationSetup(Target = nameof(DeleteCompanyWith500Vehicles))]
    public void FoundCompanyWithVehicles()
    {
        fullCompany = game.CreateCompany();
        game.ReturnToStartScreen();
        game.AddVehicles(fullCompany, VehicleCount);
    }

    [Benchmark]
    public void DeleteCompanyWith500Vehicles() => GameController.Instance!.DeleteCompany(fullCompany);

    [IterationCleanup(Target = nameof(DeleteCompanyWith500Vehicles))]
    public void SelectFirstCompanyAgain() => GameController.Instance!.LoadCompany(1);
}
