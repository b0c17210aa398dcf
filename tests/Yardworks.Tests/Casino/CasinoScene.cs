/*
 * Starts a game, creates a company and gives the casino tests short ways to its controllers,
 * windows and scene paths. The static properties look up the live controllers on each use, so they
 * work only while a CasinoScene exists, and Dispose ends its game. Diamond shortfalls are
 * collected from the moment the company is loaded.
 */
using Xunit;
using Yardworks.Core;
using Yardworks.Economy;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Scene;
using Yardworks.Tests.GameRun;

namespace Yardworks.Tests.Casino;

/// <summary>The running game with a company of the shipped catalogue loaded, and the casino's windows at hand.</summary>
public sealed class CasinoScene : IDisposable
{
    public const string Windows = GameScene.CanvasName + "/" + GameScene.WindowsName;
    public const string CoinView = GameScene.CanvasName + "/" + GameScreen.LeftColumnPath + "/UI_C_CasinoCoinUIView";

    public TestGame Game { get; } = new();
    public List<(int Cost, int Missing)> DiamondShortfalls { get; } = [];

    public CasinoScene()
    {
        Game.WaitForList();
        Assert.True(GameController.Instance!.CreateNewCompany("Casino Yard"));
        Game.RunFrames(2);
        GameController.OnNeedMoreDiamond += (cost, missing) => DiamondShortfalls.Add((cost, missing));
    }

    public static Company Company => GameController.Instance!.SelectedCompany!;
    public static int Diamonds => GameController.Instance!.Diamonds;
    public static int Coins => CasinoController.Instance!.CasinoCoins;
    /// <summary>
    /// The null check is suppressed: a component missing from the scene shows up as a null
    /// reference where the caller first uses it.
    /// </summary>
    public static T Window<T>() where T : Component => Engine.Scene.FindObjectOfType<T>()!;
    public static string InWindow(string window, string path) => $"{Windows}/{window}/Container/Window/Content/{path}";

    /// <summary>
    /// Empties the balance before adding, so the result does not depend on the coins a new company
    /// starts with. Adding is skipped for 0.
    /// </summary>
    public static void SetCoins(int coins)
    {
        var casino = CasinoController.Instance!;
        Assert.True(casino.ReduceCasinoCoin(casino.CasinoCoins, "Test"));
        if (coins > 0) Assert.True(casino.AddCasinoCoin(coins, "Test"));
    }

    /// <summary>Lets window tweens end.</summary>
    public void Settle() => Game.AdvanceSeconds(0.6);

    public void Dispose() => Game.Dispose();
}
