/*
 * Follows a building's repair from the click on its ruin, through the repair window, to the rows
 * written in the save. Tests give the company money and materials with Provide, open the window
 * with OpenRepair, press its button, and then compare widgets, logged events and database rows.
 * The TownScene is made anew for each test case and disposed after it, so balances and levels
 * changed in one do not reach another. Refused repairs get as much attention as successful ones:
 * money, materials, statements and level must change together or not at all.
 */
using Xunit;
using Yardworks.Platform;
using Yardworks.Platform.UI;
using Yardworks.Scene;
using Yardworks.Town;
using Yardworks.UI;

namespace Yardworks.Tests.Town;

public sealed class BuildingRepairTests : IDisposable
{
    /// <summary>
    /// Building ids, each picked for a trait: the brick factory needs two materials and 750, the
    /// showroom needs three and gains a showroom row when repaired, and the arena's catalogue entry
    /// has RepairingActive off.
    /// </summary>
    const int BrickFactory = 10, Showroom = 1, Arena = 16;
    readonly TownScene town = new();

    public void Dispose() => town.Dispose();

    [Fact]
    public void A_new_company_stands_in_ruins_and_a_click_on_a_building_or_its_marker_asks_for_its_repair()
    {
        foreach (var (id, _, _, _) in TownMap.Buildings)
        {
            var view = town.View(id);
            Assert.Equal(0, view.BuildingLevel);
            Assert.Equal(TownScene.Catalogue(id).BuildingLevel_0, view.BuildingImage.sprite?.Key);
            Assert.True(view.RepairButton.gameObject.ActiveInHierarchy);
        }
        // The loop above would pass over a missing or doubled entry without noticing; counting
        // distinct ids catches both.
        Assert.Equal(20, TownMap.Buildings.Select(b => b.BuildingID).Distinct().Count());

        // Two ways in, the marker's own button and then the building, must each log a repair
        // request carrying the id, in the order they were used.
        town.View(3).RepairButton.Click();
        town.OpenRepair(BrickFactory);
        Assert.Equal(["Repair 3", "Repair 10"], town.Events);
        Assert.True(town.WindowOpen);
        var window = town.Window;
        Assert.Equal("Brick Factory", window.txt_Title.text);
        Assert.Equal(Engine.Localisation.Get("BuildingDescription_10"), window.BuildingInfoText.text);
        Assert.Equal("$ 750.00", window.txt_NeededRepairMoney.text);
        Assert.Equal(["Wood", "Stone"], town.Rows.Select(r => r.MaterialName.text));
        Assert.Equal(["5", "5"], town.Rows.Select(r => r.MaterialNeededCount.text));
        Assert.Equal(["0", "0"], town.Rows.Select(r => r.MaterialCount.text));
    }

    /// <summary>
    /// The second value is the number of showroom rows expected afterwards: none for the brick
    /// factory, one for the showroom.
    /// </summary>
    [Theory]
    [InlineData(BrickFactory, 0)]
    [InlineData(Showroom, 1)]
    public void Exactly_what_the_repair_needs_repairs_the_building_in_one_go(int id, int showroomRows)
    {
        var building = TownScene.Catalogue(id);
        town.Provide(id);
        town.OpenRepair(id);
        // Opening the window has already logged its own event, so the log is emptied to leave just
        // what the repair raises.
        town.Events.Clear();
        var counted = new List<(int Item, int Count)>();
        // Subscribed after Provide, so the materials handed over there are not recorded, only the
        // counts the repair brings down.
        town.Company.OnMiscellaneousItemCountChange += (item, count) => counted.Add((item, count));
        Assert.True(town.Window.RepairButton.interactable);

        town.Window.RepairButton.Click();

        int cid = town.Company.CompanyDatabaseID;
        Assert.Equal(1, TownBuildings.ReadLevel(cid, id));
        Assert.All(building.Repairing_NeededMaterials, m => Assert.Equal(0, town.ItemCount(m.NeededMaterialID)));
        // One notice per material, in catalogue order, each with the new count of 0 rather than
        // the amount taken.
        Assert.Equal(building.Repairing_NeededMaterials.Select(m => (m.NeededMaterialID, 0)), counted);
        Assert.Equal(0, town.Company.GetCompanyMoney());
        Assert.Equal(1, town.Count("SELECT count(*) AS n FROM BankMoneyStatements WHERE CID=? AND Reference=? AND Outgoing=?",
            cid, "RepairBuilding:" + id, building.Repairing_NeededMoney));
        Assert.Equal(showroomRows, town.Count("SELECT count(*) AS n FROM VehicleShowroom WHERE CID=? AND RetailSpace=6 AND StaffSpace=3", cid));
        // Counted again without the space conditions, so a second showroom row with other sizes
        // would show up here.
        Assert.Equal(showroomRows, town.Count("SELECT count(*) AS n FROM VehicleShowroom WHERE CID=?", cid));
        Assert.Equal([$"Repaired {id} (view refreshed)"], town.Events);
        // The window lets go of its building at once, while its closing is checked after 0.6 s of
        // game time.
        Assert.Null(town.Window.BuildingData);
        town.Game.AdvanceSeconds(0.6);
        Assert.False(town.WindowOpen);

        var view = town.View(id);
        Assert.Equal(building.BuildingLevel_1, view.BuildingImage.sprite?.Key);
        Assert.False(view.RepairButton.gameObject.ActiveSelf);
        town.Events.Clear();
        view.BuildingButton.Click();
        // A repaired building no longer asks for repair when clicked. The showroom logs a further
        // event of its own; the brick factory logs the click alone.
        Assert.Equal(id == Showroom ? ["Repaired click 1", "Showroom"] : ["Repaired click 10"], town.Events);
    }

    [Fact]
    public void What_falls_short_is_marked_and_keeps_the_repair_button_off_until_it_arrives()
    {
        // Leaves 749.99 of the 750 and 4 of the 5 wood, with the stone complete, so one row is
        // short and the other is not.
        town.Provide(BrickFactory, moneyShort: 0.01, unitsShortOfFirst: 1);
        town.OpenRepair(BrickFactory);
        var window = town.Window;
        var (wood, stone) = (town.Rows.First(), town.Rows.Last());
        // On a short row just the held count takes the warning colour and the needed count stays
        // black; on a complete row both take the colour for enough.
        Assert.Equal((UI_C_NeededRepairMaterialBar.ShortColor, Color32.Black), (wood.MaterialCount.color, wood.MaterialNeededCount.color));
        Assert.Equal((false, true), (wood.ReadyToRepair.gameObject.ActiveSelf, wood.NotReadyToRepair.gameObject.ActiveSelf));
        Assert.Equal((UI_C_NeededRepairMaterialBar.EnoughColor, UI_C_NeededRepairMaterialBar.EnoughColor), (stone.MaterialCount.color, stone.MaterialNeededCount.color));
        Assert.Equal((true, false), (stone.ReadyToRepair.gameObject.ActiveSelf, stone.NotReadyToRepair.gameObject.ActiveSelf));
        Assert.Equal(WC_BuildingRepairWindow.ShortMoneyColor, window.txt_NeededRepairMoney.color);
        Assert.False(window.RepairButton.interactable);

        // With the forestry still ruined, the short wood is offered for purchase over the open window.
        town.Game.Click(wood.gameObject.ToString());
        var dialog = town.Game.Find("Canvas/Windows/" + WC_NeedMoreWindow.ObjectName).GetComponent<WC_NeedMoreWindow>()!;
        Assert.True(dialog.IsOpen && window.IsOpen);
        // Have 4, need 5, missing 1: the dialog offers the difference, not the whole amount.
        Assert.Equal(("4", "5", "1"), (dialog.txt_have.text, dialog.txt_cost.text, dialog.txt_missing.text));
        Assert.True(dialog.btn_Buy.gameObject.ActiveSelf);
        dialog.CloseWindow();
        town.Game.AdvanceSeconds(0.6);

        // What arrives while the window is open shows at once.
        town.Company.AddMoney(0.01, "Test");
        Assert.Equal(WC_BuildingRepairWindow.EnoughMoneyColor, window.txt_NeededRepairMoney.color);
        // The money is now complete but one wood is still missing, so the button must wait for
        // both.
        Assert.False(window.RepairButton.interactable);
        town.Company.InsertMiscellaneousItem(TownScene.Catalogue(BrickFactory).Repairing_NeededMaterials[0].NeededMaterialID, 1, true);
        Assert.Equal(UI_C_NeededRepairMaterialBar.EnoughColor, town.Rows.First().MaterialCount.color);
        Assert.True(window.RepairButton.interactable);
    }

    [Fact]
    public void A_building_that_cannot_be_repaired_yet_shows_everything_green_with_the_button_off()
    {
        // Everything needed is provided, so a shortage cannot be what keeps the button off; the
        // catalogue's RepairingActive flag is the remaining cause.
        town.Provide(Arena);
        town.OpenRepair(Arena);
        Assert.False(TownScene.Catalogue(Arena).RepairingActive);
        Assert.All(town.Rows, r => Assert.True(r.ReadyToRepair.gameObject.ActiveSelf));
        Assert.Equal(WC_BuildingRepairWindow.EnoughMoneyColor, town.Window.txt_NeededRepairMoney.color);
        Assert.False(town.Window.RepairButton.interactable);
        // Beyond being greyed out, the button has no click handler attached.
        Assert.Equal(0, town.Window.RepairButton.onClick.Count);
    }

    [Fact]
    public void Opening_the_window_for_another_building_leaves_none_of_the_first_buildings_rows()
    {
        // The larger list comes first on purpose: three rows followed by two would leave a visible
        // leftover if the window did not clear them.
        town.OpenRepair(Showroom);
        Assert.Equal(3, town.Rows.Count());
        town.Window.CloseWindow();
        town.OpenRepair(BrickFactory);
        Assert.Equal(["Wood", "Stone"], town.Rows.Select(r => r.MaterialName.text));
    }

    [Fact]
    public void A_repair_the_company_cannot_pay_or_write_leaves_money_materials_and_building_as_they_were()
    {
        int cid = town.Company.CompanyDatabaseID;
        town.Provide(BrickFactory);
        town.OpenRepair(BrickFactory);
        // Taken after Provide, so the later comparison sees any statement that a failed repair
        // leaves behind.
        int statements = town.Count("SELECT count(*) AS n FROM BankMoneyStatements WHERE CID=?", cid);

        // The row lost money the window still counts: the repair checks the row and stops.
        town.Sql.Execute("UPDATE Companys SET Money=? WHERE CID=?", 749.99, cid);
        town.Window.RepairButton.Click();
        AssertNothingWritten(749.99);

        // A write that fails takes the charge back with it.
        town.Sql.Execute("UPDATE Companys SET Money=? WHERE CID=?", 750, cid);
        // The balance is back at 750 and passes the check, so the repair gets as far as taking the
        // materials, where this trigger aborts the update.
        town.Sql.Execute("CREATE TRIGGER Block BEFORE UPDATE ON MiscellaneousItems BEGIN SELECT RAISE(ABORT, 'blocked'); END");
        town.Window.RepairButton.Click();
        AssertNothingWritten(750);
        // CompanyMoney is the figure the company holds in memory, which has to agree with the row
        // after the failure.
        Assert.Equal(750, town.Company.CompanyMoney);

        // Compares against the save rather than the window's texts. The window must also still be
        // open, since the second attempt presses the same button without opening it again.
        void AssertNothingWritten(double money)
        {
            Assert.Equal(0, TownBuildings.ReadLevel(cid, BrickFactory));
            Assert.Equal(money, town.Company.GetCompanyMoney());
            Assert.Equal([5, 5], TownScene.Catalogue(BrickFactory).Repairing_NeededMaterials.Select(m => town.ItemCount(m.NeededMaterialID)));
            Assert.Equal(statements, town.Count("SELECT count(*) AS n FROM BankMoneyStatements WHERE CID=?", cid));
            Assert.True(town.WindowOpen);
        }
    }

    [Fact]
    public void A_repair_writes_the_building_row_when_the_company_lacks_it()
    {
        int cid = town.Company.CompanyDatabaseID;
        // With the row gone, an update by company and building would match nothing, so the count
        // of 1 at level 1 below shows that the repair inserts it.
        town.Sql.Execute("DELETE FROM Buildings WHERE CID=? AND BID=?", cid, BrickFactory);
        town.Provide(BrickFactory);
        town.OpenRepair(BrickFactory);
        town.Window.RepairButton.Click();
        Assert.Equal(1, town.Count("SELECT count(*) AS n FROM Buildings WHERE CID=? AND BID=? AND Level=1", cid, BrickFactory));
        Assert.Equal(1, town.View(BrickFactory).BuildingLevel);
    }
}
