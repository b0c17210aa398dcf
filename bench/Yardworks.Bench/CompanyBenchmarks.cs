using BenchmarkDotNet.Attributes;
using Yardworks.Core;

namespace Yardworks.Bench;

/// <summary>Creating and loading a company on a save that already holds ten.</summary>
[MemoryDiagnoser]
public class CompanyBenchmarks
{
    private GameBench game = null!;
    private int loadId;

    [GlobalSetup]
    public void SetUp()
    {
        game = new GameBench();
        for (int i = 0; i < 10; i++)
        {
            loadId = game.CreateCompany();
            game.ReturnToStartScreen();
        }
    }

    [GlobalCleanup]
    public void CleanUp() => game.Dispose();

    /// <summary>Founds a company (its row and first slots, stockroom, shop, press and buildings), leaves it and
    /// deletes it again, so that every run finds the same ten.</summary>
    [Benchmark]
    public void CreateAndDeleteCompany()
    {
        int id = game.CreateCompany();
        game.ReturnToStartScreen();
        GameController.Instance!.DeleteCompany(id);
    }

    /// <summary>Loads one of the ten (the screens and managers read its state), then leaves it.</summary>
    [Benchmark]
    public void LoadCompany()
    {
        GameController.Instance!.LoadCompany(loadId);
        game.ReturnToStartScreen();
    }
}
