namespace Yardworks.Tests;

/// <summary>Steps on a company that tests take through the game's own operations.</summary>
public static class TestCompany
{
    /// <summary>Raises the company to the level, one level per step: each passes the points the next level begins above.</summary>
    public static void RaiseTo(this Company company, int level)
    {
        var levels = GameController.Instance!.staticData.StaticLevelDataList;
        while (company.Level < level)
            Assert.True(company.AddPoints(levels.Single(l => l.LevelID == company.Level + 1).neededPoints + 1 - company.CompanyPoints));
    }
}
