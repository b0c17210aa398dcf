using Xunit;
using Yardworks.Core;

namespace Yardworks.Tests;

/// <summary>Steps on a company, and on the installation's balances, that tests take through the game's own operations.</summary>
public static class TestCompany
{
    /// <summary>Raises the company to the level, one level per step: each passes the points the next level begins above.</summary>
    public static void RaiseTo(this Company company, int level)
    {
        var levels = GameController.Instance!.staticData.StaticLevelDataList;
        while (company.Level < level)
            Assert.True(company.AddPoints(levels.Single(l => l.LevelID == company.Level + 1).neededPoints + 1 - company.CompanyPoints));
    }

    /// <summary>Sets the diamond balance, the change booked as "Test".</summary>
    public static void SetDiamonds(int diamonds)
    {
        var game = GameController.Instance!;
        if (game.Diamonds > diamonds) Assert.True(game.ReduceDiamond(game.Diamonds - diamonds, "Test"));
        if (game.Diamonds < diamonds) Assert.True(game.AddDiamond(diamonds - game.Diamonds, "Test"));
    }
}
