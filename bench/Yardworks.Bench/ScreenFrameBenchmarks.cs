/*
 * Times GameBench.Frame in two states of the game: back on the start screen with two companies in
 * the save, and inside a newly created company. Each benchmark has its own targeted setup, so a
 * run fills just one of the two fields.
 */
using BenchmarkDotNet.Attributes;

namespace Yardworks.Bench;

/// <summary>The cost of one frame (update and draw list) on the start screen and on the game screen.</summary>
[MemoryDiagnoser]
public class ScreenFrameBenchmarks
{
    private GameBench startScreen = null!;
    private GameBench gameScreen = null!;

    [GlobalSetup(Target = nameof(StartScreenFrame))]
    public void SetUpStartScreen()
    {
        startScreen = new GameBench();
        for (int i = 0; i < 2; i++) { startScreen.CreateCompany(); startScreen.ReturnToStartScreen(); }
    }

    [GlobalSetup(Target = nameof(GameScreenFrame))]
    public void SetUpGameScreen()
    {
        gameScreen = new GameBench();
        gameScreen.CreateCompany();
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        // The field whose setup did not run is still null despite its null! initialiser.
        startScreen?.Dispose();
        gameScreen?.Dispose();
    }

    [Benchmark]
    public void StartScreenFrame() => startScreen.Frame();

    [Benchmark]
    public void GameScreenFrame() => gameScreen.Frame();
}
