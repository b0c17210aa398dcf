/*
 * Checks the building views of the town map, their registry, the visibility list and the preview
 * film inside a running town. xUnit creates a fresh instance for each test, so each one gets its
 * own TownScene, which Dispose tears down afterwards. Tests write building levels straight into
 * the Buildings table and then make the game read them again, either through CheckBuildingStatus
 * or by going to the start screen and loading a company.
 */
using Xunit;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Scene;
using Yardworks.Tests.GameRun;
using Yardworks.Tests.Platform.Services;
using Yardworks.Town;

namespace Yardworks.Tests.Town;

public sealed class BuildingViewTests : IDisposable
{
    readonly TownScene town = new();

    public void Dispose() => town.Dispose();

    [Fact]
    public void Checking_a_view_again_never_stacks_click_actions()
    {
        var view = town.View(14);
        view.CheckBuildingStatus();
        view.CheckBuildingStatus();
        Assert.Equal((1, 1), (view.BuildingButton.onClick.Count, view.RepairButton.onClick.Count));

        // The row changes without the view being told, so the next check has to find the new level
        // itself. Checking twice again shows that the change of state also leaves a single
        // building action and removes the one on the repair button: (1, 1) becomes (1, 0).
        town.Sql.Execute("UPDATE Buildings SET Level=1 WHERE CID=? AND BID=14", town.Company.CompanyDatabaseID);
        view.CheckBuildingStatus();
        view.CheckBuildingStatus();
        Assert.Equal((1, 0), (view.BuildingButton.onClick.Count, view.RepairButton.onClick.Count));
        view.BuildingButton.Click();
        Assert.Equal(["Repaired click 14"], town.Events);
    }

    [Fact]
    public void After_the_main_menu_a_second_company_is_checked_against_its_own_rows()
    {
        town.Sql.Execute("UPDATE Buildings SET Level=1 WHERE CID=? AND BID=12", town.Company.CompanyDatabaseID);
        town.Game.ReturnToStartScreen();
        GameController.Instance!.LoadCompany(town.Company.CompanyDatabaseID);
        Assert.Equal(1, town.View(12).BuildingLevel);

        town.Game.ReturnToStartScreen();
        town.NewCompany("Second");
        // Level 1 was stored under the first company's id, so a 1 here would mean the view had
        // kept the earlier company's state.
        Assert.Equal(0, town.View(12).BuildingLevel);
        Assert.True(town.View(12).RepairButton.gameObject.ActiveSelf);
    }

    [Fact]
    public void A_building_id_no_view_carries_is_not_repaired_and_refreshes_nothing()
    {
        var registry = UI_C_BuildingsController.Instance!;
        using var log = new LogCapture();
        registry.ForceCheckBuildingStatus(99);
        Assert.False(registry.isBuildingRepaired(99));
        // Two calls with the unknown id, the forced check and the repair question, together give
        // two warnings.
        Assert.Equal(2, log.Count(LogLevel.Warning, "no building view carries the id 99"));
    }

    [Fact]
    public void The_visibility_check_names_each_broken_entry_and_hides_listed_buildings_for_good()
    {
        var map = town.Game.Find(TownScene.Map + "/" + TownMap.MapName);
        var orphan = new SceneObject("Orphan", map);
        var unknown = new SceneObject("Unknown", map);
        unknown.AddComponent<UI_Building>().BuildingID = 99;
        var listed = town.View(19).gameObject;
        var hiding = map.AddComponent<Controller_Building_Visibility>();
        // One null, one object without UI_Building, one whose id has no static data, and one valid
        // building. The broken entries come first, so the valid one is hidden only if the loop
        // carries on past them.
        hiding.BuildingsList = [null, orphan, unknown, listed];
        town.Game.RunFrames(1);
        Assert.False(listed.ActiveSelf);
        // A missing UI_Building costs an error line but does not spare the object from being
        // hidden.
        Assert.False(orphan.ActiveSelf);

        using var log = new LogCapture();
        string[] lines =
        [
            "##PELLION# Controller_Building_Visibility One of the buildings in BuildingsList is null.",
            "##PELLION# Controller_Building_Visibility  UI_Building component not found on building Orphan.",
            "##PELLION# Controller_Building_Visibility StaticBuilding data not found for building ID 99.",
        ];
        town.Game.ReturnToStartScreen();
        GameController.Instance!.LoadCompany(town.Company.CompanyDatabaseID);
        var company = GameController.Instance.SelectedCompany!;
        company.AddPoints(1_000_000);
        Assert.Equal(2, company.Level);
        // The three errors must come in list order and twice over the reload and the gain to level
        // 2. The capture began after the first frame, so errors from that earlier check are not
        // counted.
        Assert.Equal([.. lines, .. lines], log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message));
        Assert.False(listed.ActiveSelf);

        GameController.Instance!.SelectedCompany = null;
        hiding.UpdateBuildingVisiblity(false);
        Assert.Contains(log.Lines, l => l.Message ==
            "##PELLION# Controller_Building_Visibility GameController and its properties must be initialized before updating building visibility.");
    }

    [Fact]
    public void A_building_with_a_preview_film_plays_it_over_everything_until_a_click_or_the_back_key()
    {
        TownScene.Catalogue(5).ComingSoonMovieName = "Store_Preview";
        town.OpenRepair(5);
        const string film = "Canvas/Windows/ComingSoonFilm/Container";
        Assert.False(town.Game.IsShown(film));
        town.Game.Click(TownScene.RepairContent + "/btn_PlayComingSoonVideo");
        Assert.True(town.Game.IsShown(film));
        Assert.Equal("Store_Preview", town.Game.Text(film + "/txt_FilmName"));
        town.Game.Click(film);
        town.Game.AdvanceSeconds(0.6);
        Assert.False(town.Game.IsShown(film));
        // Closing the film must leave the repair window beneath it open.
        Assert.True(town.WindowOpen);

        town.Window.StartComingSoonVideo("Store_Preview");
        town.Game.AdvanceSeconds(0.6);
        town.Game.PressBack();
        town.Game.AdvanceSeconds(0.6);
        Assert.False(town.Game.IsShown(film));

        town.Window.CloseWindow();
        town.OpenRepair(10);
        Assert.False(town.Game.IsShown(TownScene.RepairContent + "/btn_PlayComingSoonVideo"));
    }
}
