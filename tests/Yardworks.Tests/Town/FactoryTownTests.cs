/*
 * Follows factories through the town map as a player would: clicking a building, repairing it in
 * the repair window, and reaching the brick factory's window from the map or from a material row.
 * TownScene records building clicks in Events and supplies the repair window, while the
 * controller's static event shows whether the factory itself was asked to open. Waits of 0.6
 * seconds let windows finish opening or closing before their state is read.
 */
using Xunit;
using Yardworks.Core;
using Yardworks.Economy;
using Yardworks.Platform;
using Yardworks.Platform.UI;
using Yardworks.Tests.GameRun;
using Yardworks.Town;

namespace Yardworks.Tests.Town;

/// <summary>The factories on the town map: their views, their repair and the repair window's material rows that lead to them.</summary>
public sealed class FactoryTownTests : IDisposable
{
    const int BrickFactory = 10, ConcreteFactory = 11, Bricks = 40;
    readonly TownScene town = new("Factory Town");

    public void Dispose() => town.Dispose();

    static WC_Building_Factory_Brick BrickWindow => Engine.Scene.FindObjectOfType<WC_Building_Factory_Brick>()!;

    /// <summary>
    /// Materials must be provided before the window opens and its button is clicked.
    /// </summary>
    void Repair(int id)
    {
        town.Provide(id);
        town.OpenRepair(id);
        town.Window.RepairButton.Click();
        town.Game.AdvanceSeconds(0.6);
    }

    [Fact]
    public void A_ruined_factory_asks_for_its_repair_and_the_repaired_one_opens_its_window_at_its_level()
    {
        int opened = 0;
        Action open = () => opened++;
        Controller_Factory_Brick.OnRepairedFactoryBrickClicked += open;
        town.View(BrickFactory).BuildingButton.Click();
        Assert.Equal(["Repair 10"], town.Events);
        // A ruined building asks for its repair, and the factory's own click event must stay
        // silent.
        Assert.Equal(0, opened);
        town.Window.CloseWindow();
        town.Game.AdvanceSeconds(0.6);

        Repair(BrickFactory);
        Assert.Equal(1, town.Count("SELECT count(*) AS n FROM Building_FactoryBrick WHERE CID=? AND Level=1", town.Company.CompanyDatabaseID));
        Assert.Equal(1, Controller_Factory_Brick.Instance!.BuildingLevel);
        Assert.Single(town.Game.Analytics.Events, e => e.Name == "BuildingRepaired" && (string?)e["Building"] == "BrickFactory");

        // Clears the earlier repair request so the list holds just the next click.
        town.Events.Clear();
        town.View(BrickFactory).BuildingButton.Click();
        Assert.Equal(["Repaired click 10"], town.Events);
        Assert.Equal(1, opened);
        Assert.True(BrickWindow.IsOpen);
        Controller_Factory_Brick.OnRepairedFactoryBrickClicked -= open;

        // Level 3 has one star: the map shows the factory's next picture.
        Assert.True(FactoryRecords.WriteLevel(FactoryKind.Brick, town.Company.CompanyDatabaseID, 3));
        // The level was written to the row alone, so the map can show it only after the company is
        // loaded again.
        town.Game.ReturnToStartScreen();
        Assert.True(GameController.Instance!.LoadCompany(town.Company.CompanyDatabaseID));
        town.Game.RunFrames(2);
        Assert.Equal(TownScene.Catalogue(BrickFactory).BuildingLevel_2, town.View(BrickFactory).BuildingImage.sprite?.Key);
    }

    [Fact]
    public void The_bricks_row_of_a_repair_leads_to_the_brick_factory_only_once_it_is_repaired()
    {
        town.OpenRepair(ConcreteFactory);
        // Finds the row by the item's localised name, and fails unless exactly one matches.
        var bricks = town.Rows.Single(r => r.MaterialName.text == ItemCatalogue.Find(Bricks)!.GetLocalisedItemName());
        bricks.GetComponent<Button>()!.Click();
        town.Game.AdvanceSeconds(0.6);
        // With the brick factory still in ruins, the click must leave the repair window open and
        // lead nowhere.
        Assert.True(town.WindowOpen);
        Assert.False(BrickWindow.IsOpen);
        town.Window.CloseWindow();
        town.Game.AdvanceSeconds(0.6);

        Repair(BrickFactory);
        town.OpenRepair(ConcreteFactory);
        // The window was opened again, so the row is looked up afresh instead of reusing the
        // earlier one.
        town.Rows.Single(r => r.MaterialName.text == ItemCatalogue.Find(Bricks)!.GetLocalisedItemName()).GetComponent<Button>()!.Click();
        town.Game.AdvanceSeconds(0.6);
        Assert.False(town.WindowOpen);
        Assert.True(BrickWindow.IsOpen);
    }
}
