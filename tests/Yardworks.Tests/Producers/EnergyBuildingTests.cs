/*
 * Checks how an energy building produces, stores, hands over and upgrades, mainly through the
 * field of dreams and once through the oasis. Most tests call Stored to put a level and an amount
 * into the database and load them into the controller, then act and compare three things: the
 * controller's value in memory, the row read back, and the events announced. Tests of failed
 * writes block updates on one table and expect memory and row to stay in step.
 */
using Xunit;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Tests.GameRun;
using Yardworks.Town;

namespace Yardworks.Tests.Producers;

public sealed class EnergyBuildingTests : IDisposable
{
    readonly ProducerScene scene = new();
    /// <summary>
    /// Holds the controller's announcements in the order they came, so a test can check both which
    /// were raised and how many.
    /// </summary>
    readonly List<string> events = [];

    public EnergyBuildingTests()
    {
        Controller_FieldOfDreams.OnEnergyUpdated += () => events.Add("Energy");
        Controller_FieldOfDreams.OnLevelUpdated += () => events.Add("Level");
        Controller_FieldOfDreams.OnEnergyCollectButtonClicked += () => events.Add("Collect");
    }

    public void Dispose() => scene.Dispose();

    static Controller_FieldOfDreams Field => Controller_FieldOfDreams.Instance!;
    WC_FieldOfDreamsWindowController Window => scene.Window<WC_FieldOfDreamsWindowController>("FieldOfDreamsWindow");

    /// <summary>
    /// Reads the database again on each use, so it shows what was really written and not what the
    /// controller holds. Tests that expect no record call Read themselves.
    /// </summary>
    EnergyBuildingRow Row => EnergyBuildingRecords.Read(EnergyBuildingKind.FieldOfDreams, scene.CID)!;

    // A repaired field of dreams with the level and the energy given, loaded into the controller.
    void Stored(int level, decimal collected)
    {
        // The repair comes first because it creates the row that the UPDATE changes. UpdateData
        // then brings the new values into the controller, and the events raised by this setup are
        // dropped.
        UI_Building.On_BuildingRepaired(8);
        scene.Sql.Execute("UPDATE Building_FieldOfDreams SET Level=?, Collected=? WHERE CID=?", level, collected, scene.CID);
        Field.UpdateData();
        events.Clear();
    }

    /// <summary>
    /// A negative secondsAway means live play of just over a minute; other values arrive as an
    /// absence. At level 3, 75 seconds are 1.25 minutes, which at 0.5 a minute makes 0.625 and
    /// rounds to the even 0.62; at level 5, 0.375 becomes 0.38. The first row would pass 30 and
    /// stops there. Amounts are strings because attributes cannot hold decimals.
    /// </summary>
    [Theory]
    [InlineData(1, "29.9", -1, "30")]
    [InlineData(1, "0", 59, "0.25")]
    [InlineData(3, "0", 75, "0.62")]
    [InlineData(5, "0", 30, "0.38")]
    public void Production_is_rounded_half_to_even_then_capped(int level, string stored, int secondsAway, string expected)
    {
        Stored(level, decimal.Parse(stored));
        if (secondsAway < 0) scene.Game.AdvanceSeconds(60.1);
        else Field.AbsenceTimer_OnAbsenceTimerCalculated(secondsAway);
        Assert.Equal(decimal.Parse(expected), Field.ColectedEnergy);
        Assert.Equal(decimal.Parse(expected), Row.Collected);
        Assert.Equal(["Energy"], events);
    }

    /// <summary>
    /// Level 1 holds 30 at most, so the building starts full. Both ways of producing are tried: 121
    /// seconds of live play and 600 seconds of absence.
    /// </summary>
    [Fact]
    public void A_full_building_is_neither_written_nor_announced()
    {
        Stored(1, 30);
        scene.Block("UPDATE", "Building_FieldOfDreams");
        scene.Game.AdvanceSeconds(121);
        Field.AbsenceTimer_OnAbsenceTimerCalculated(600);
        Assert.Empty(events);
    }

    /// <summary>
    /// The amount added is the smaller of the whole units stored and the room left under 100. With
    /// 12.25 stored and room for 5, 5 are added and 7.25 stay. With 0.8 stored nothing is added,
    /// yet the collection is still logged and announced.
    /// </summary>
    [Theory]
    [InlineData("7.5", 10, 7, "0.5")]
    [InlineData("12.25", 5, 5, "7.25")]
    [InlineData("0.8", 10, 0, "0.8")]
    public void Collecting_hands_over_whole_units_up_to_the_cap_and_keeps_the_rest(string stored, int room, int added, string kept)
    {
        Stored(5, decimal.Parse(stored));
        scene.SetEnergy(100 - room);
        scene.Game.Analytics.Clear();
        Field.SaveCollectEnergy();
        Assert.Equal(100 - room + added, scene.Company.CompanyEnergy);
        Assert.Equal(decimal.Parse(kept), Field.ColectedEnergy);
        Assert.Equal(decimal.Parse(kept), Row.Collected);
        var logged = Assert.Single(scene.Game.Analytics.Events, e => e.Name == "EnergyCollected");
        Assert.Equal(("FieldOfDreams", added), (logged["CollectPlace"], Convert.ToInt32(logged[AnalyticsParameter.StandardValue])));
        Assert.Equal(["Collect"], events);
    }

    /// <summary>
    /// With energy at 100 a collection changes nothing and raises no event. With room for 10 but
    /// the company's row blocked, the energy stays 90 and the building keeps its 12.25 in memory
    /// and in the row, so the units are neither lost nor paid out while still stored.
    /// </summary>
    [Fact]
    public void Collecting_at_the_cap_only_clicks_and_a_failed_energy_write_grants_nothing_twice()
    {
        Stored(5, 12.25m);
        scene.SetEnergy(100);
        events.Clear();
        Field.SaveCollectEnergy();
        Assert.Empty(events);
        Assert.Equal(12.25m, Row.Collected);

        scene.SetEnergy(90);
        scene.Block("UPDATE", "Companys");
        Field.SaveCollectEnergy();
        Assert.Equal((90, 12.25m, 12.25m), (scene.Company.CompanyEnergy, Row.Collected, Field.ColectedEnergy));
        Assert.Empty(events);
    }

    [Fact]
    public void Upgrades_charge_diamonds_or_money_and_a_failed_level_write_takes_nothing_and_keeps_the_level()
    {
        var game = GameController.Instance!;
        Stored(3, 0);
        // Exactly the price of level 4, so a balance of zero afterwards shows the full charge.
        scene.SetMoney(100000);
        Field.UpdateBuilding();
        Assert.Equal((4, 4, 0.0), (Field.BuildingLevel, Row.Level, scene.Company.GetCompanyMoney()));
        Assert.Equal("FieldOfDreams Update Level:4", scene.LastMoneyReference());

        Assert.True(game.AddDiamond(10, "Test"));
        // Read after the top-up, so the check does not depend on how many diamonds a new company
        // starts with.
        int diamonds = game.Diamonds;
        Field.UpdateBuilding();
        Assert.Equal((5, diamonds - 10, 0.0), (Row.Level, game.Diamonds, scene.Company.GetCompanyMoney()));

        Assert.True(game.AddDiamond(25, "Test"));
        diamonds = game.Diamonds;
        // Blocking the level write makes the third upgrade fail: level and diamonds stay as they
        // were, and the newest diamond entry is still the top-up. The two Level events belong to
        // the upgrades that succeeded.
        scene.Block("UPDATE", "Building_FieldOfDreams");
        Field.UpdateBuilding();
        Assert.Equal((5, 5, diamonds), (Field.BuildingLevel, Row.Level, game.Diamonds));
        Assert.Equal("Test", scene.LastDiamondReference());
        Assert.Equal(["Level", "Level"], events);
    }

    /// <summary>
    /// Repairing a building that already has a row must load it: level 6 survives, and no second
    /// row appears for the company.
    /// </summary>
    [Fact]
    public void Repairing_again_loads_the_stored_record_instead_of_level_one()
    {
        Stored(6, 3);
        Field.RepairBuilding(8);
        Assert.Equal(6, Field.BuildingLevel);
        Assert.Single(scene.Sql.Query("SELECT * FROM Building_FieldOfDreams WHERE CID=?", scene.CID)!);
    }

    [Fact]
    public void The_window_shows_whole_units_and_refreshes_on_a_new_unit_only_while_open()
    {
        Stored(4, 0.99m);
        scene.RepairView(8);
        scene.Town.View(8).BuildingButton.Click();
        Assert.True(Window.IsOpen);
        // 0.99 is cut down to 0 and not rounded up, and without a whole unit there is nothing to
        // collect, so the button is off.
        Assert.Equal(("0", false), (Window.txt_CollectedEneryValue.text, Window.btn_CollectEnery.interactable));
        Assert.Equal(("4", "10", "10"), (Window.txt_currentLevel.text, Window.txt_maxLevel.text, Window.txt_UpdateCost.text));
        Assert.Same(Window.Icon_Diamonds, Window.img_UpdateCurrency.sprite);

        // 4.25 -> 4.50 adds no whole unit; 4.75 -> 5.00 does.
        foreach (var (from, shows) in new[] { (4.25m, "stale"), (4.75m, "5") })
        {
            Field.ColectedEnergy = from;
            Window.UpdateData();
            // A marker the window would never write itself: if it is still there after production,
            // the window did not refresh.
            Window.txt_CollectedEneryValue.text = "stale";
            Field.UpdateEnergyProduction(0.5m);
            Assert.Equal(shows, Window.txt_CollectedEneryValue.text);
        }
        Assert.True(Window.btn_CollectEnery.interactable);

        // Going from 9.75 to 10.25 gains a whole unit, but the closed window keeps its old text
        // while the controller's amount still grows.
        Window.CloseWindow();
        Field.ColectedEnergy = 9.75m;
        Field.UpdateEnergyProduction(1);
        Assert.Equal("5", Window.txt_CollectedEneryValue.text);
        Assert.Equal(10.25m, Field.ColectedEnergy);
    }

    [Fact]
    public void At_the_top_level_the_upgrade_panel_hides_and_opening_without_a_record_creates_it()
    {
        // No Stored call here: the building has no row yet, and opening it has to create one at
        // level 1 with nothing collected.
        Field.On_RepairedClicked();
        Assert.Equal((1, 0m), (Row.Level, Row.Collected));
        Assert.Equal(("1", "0"), (Window.txt_currentLevel.text, Window.txt_CollectedEneryValue.text));
        Assert.True(Window.UpdatePanel.ActiveSelf);

        scene.Sql.Execute("UPDATE Building_FieldOfDreams SET Level=10 WHERE CID=?", scene.CID);
        // The order matters: the controller takes the changed row first, then the window redraws
        // from the controller.
        Field.UpdateData();
        Window.UpdateData();
        Assert.Equal(("10", false, false), (Window.txt_currentLevel.text, Window.UpdatePanel.ActiveSelf, Window.btn_UpdateBuilding.interactable));
    }

    [Fact]
    public void The_view_reloads_the_record_before_the_window_opens_and_the_next_company_starts_ruined()
    {
        Stored(2, 7);
        // Changes the row behind the controller's back, which still holds 7. The handler below
        // notes the amount at the moment of the click, so the 8 it records proves the reload came
        // before the window opened.
        scene.Sql.Execute("UPDATE Building_FieldOfDreams SET Collected=8 WHERE CID=?", scene.CID);
        scene.RepairView(8);
        var order = new List<string>();
        UI_Building.OnRepairedBuildingClicked += id => order.Add("Repaired click " + id + " " + Field.ColectedEnergy);
        Controller_FieldOfDreams.OnRepairedClicked += () => order.Add("Open");
        scene.Town.View(8).BuildingButton.Click();
        Assert.Equal(["Repaired click 8 8", "Open"], order);
        Assert.Equal("8", Window.txt_CollectedEneryValue.text);

        scene.Game.ReturnToStartScreen();
        scene.Town.NewCompany("Second");
        // The controller outlives the first company, so its level, amount and level data must be
        // reset for the second. An absence reported to the ruined building must not create a row
        // either.
        Assert.Equal((0, 0m, null), (Field.BuildingLevel, Field.ColectedEnergy, Field.LevelData));
        Field.AbsenceTimer_OnAbsenceTimerCalculated(600);
        Assert.Null(EnergyBuildingRecords.Read(EnergyBuildingKind.FieldOfDreams, scene.CID));
    }

    /// <summary>
    /// Building 7 is the oasis and 8 the field of dreams. Repairing one must leave the other
    /// without a record, and the money entry of an upgrade must carry the oasis's own name.
    /// </summary>
    [Fact]
    public void The_oasis_is_the_same_building_with_its_own_table_and_names()
    {
        UI_Building.On_BuildingRepaired(7);
        Assert.Equal(1, EnergyBuildingRecords.Read(EnergyBuildingKind.Oasis, scene.CID)!.Level);
        Assert.Null(EnergyBuildingRecords.Read(EnergyBuildingKind.FieldOfDreams, scene.CID));
        Assert.Contains(scene.Game.Analytics.Events, e => e.Name == "BuildingRepaired" && (string?)e["Building"] == "Oasis");
        scene.Sql.Execute("UPDATE Building_Oasis SET Level=2 WHERE CID=?", scene.CID);
        Controller_Oasis.Instance!.UpdateData();
        scene.SetMoney(10000);
        Controller_Oasis.Instance.UpdateBuilding();
        Assert.Equal("Oasis Update Level:3", scene.LastMoneyReference());
    }
}
