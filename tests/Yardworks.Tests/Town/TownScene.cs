/*
 * Starts a simulated game, creates a company and gives tests short ways to its map, buildings,
 * repair window and database. The constructor waits for the company list, creates the company and
 * then records building and showroom clicks in Events. Tests usually call Provide, then
 * OpenRepair, and read Window and Rows. Lookups search the scene at each use, so nothing is cached
 * between calls.
 */
using Xunit;
using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Scene;
using Yardworks.Tests.GameRun;
using Yardworks.Town;
using Yardworks.UI;
using Yardworks.Yard;

namespace Yardworks.Tests.Town;

/// <summary>The real game with a new company on the game screen, its town map and the building repair window.</summary>
public sealed class TownScene : IDisposable
{
    public const string Map = GameRunPaths.GamePanel + "/" + TownMap.ViewName;
    public const string Buildings = Map + "/" + TownMap.MapName + "/Buildings";
    public const string RepairWindow = "Canvas/Windows/BuildingRepairWindow";
    public const string RepairContent = RepairWindow + "/Container/Window/Content";

    public TestGame Game { get; } = new();
    public Company Company { get; private set; } = null!;
    public List<string> Events { get; } = [];

    public TownScene(string name = "Town")
    {
        Game.WaitForList();
        NewCompany(name);
        UI_Building.OnRepairBuildingClicked += id => Events.Add("Repair " + id);
        UI_Building.OnRepairedBuildingClicked += id => Events.Add("Repaired click " + id);
        // Notes whether the building's view already stood at level 1 when the event arrived, so
        // tests can tell if it was refreshed before listeners were told.
        UI_Building.OnBuildingRepaired += id => Events.Add("Repaired " + id + (View(id).BuildingLevel == 1 ? " (view refreshed)" : ""));
        ShowroomController.OnShowroomClicked += () => Events.Add("Showroom");
    }

    /// <summary>
    /// Can be called again for a further company; Company then points to the new one.
    /// </summary>
    public void NewCompany(string name)
    {
        Assert.True(GameController.Instance!.CreateNewCompany(name));
        Company = GameController.Instance.SelectedCompany!;
        // The tutorial's first panel is put away as its OK button does.
        Engine.Scene.FindObjectOfType<TutorialStep_1>()?.CloseWindowSilent(true);
        Game.RunFrames(1);
    }

    public WC_BuildingRepairWindow Window => Game.Find(RepairWindow).GetComponent<WC_BuildingRepairWindow>()!;
    public MapController MapController => Game.Find(Map).GetComponent<MapController>()!;
    public bool WindowOpen => Window.IsOpen;

    public UI_Building View(int id) => Game.Find(Buildings + "/Building_" + id).GetComponent<UI_Building>()!;

    /// <summary>
    /// Evaluated anew on each enumeration, so it follows the list when the window rebuilds it.
    /// </summary>
    public IEnumerable<UI_C_NeededRepairMaterialBar> Rows =>
        Window.NeededMaterialScrollview.Children.Select(r => r.GetComponent<UI_C_NeededRepairMaterialBar>()!);

    public static StaticBuilding Catalogue(int id) => TownBuildings.Catalogue(id)!;

    /// <summary>Opens the repair window as a click on the ruined building does, and lets it finish opening.</summary>
    public void OpenRepair(int id)
    {
        // Presses the button component directly, so the building need not be in view on the map.
        View(id).BuildingButton.Click();
        Game.AdvanceSeconds(0.6);
    }

    /// <summary>Gives the company exactly what the building's repair needs, minus what is asked to be short.</summary>
    public void Provide(int id, double moneyShort = 0, int unitsShortOfFirst = 0)
    {
        var building = Catalogue(id);
        // Negative when the company has too much: with 1500 in hand, a need of 1000 and 1 short it
        // is -501, and removing 501 leaves 999.
        double missing = building.Repairing_NeededMoney - moneyShort - Company.GetCompanyMoney();
        if (missing > 0) Assert.True(Company.AddMoney(missing, "Test"));
        else Assert.True(Company.RemoveMoney(-missing, "Test"));
        foreach (var (material, index) in building.Repairing_NeededMaterials.Select((m, i) => (m, i)))
            Assert.True(Company.InsertMiscellaneousItem(material.NeededMaterialID, material.NeededMaterialCount - (index == 0 ? unitsShortOfFirst : 0), true));
    }

    public SqlAccessLayer Sql => GameRunPaths.Sql;

    /// <summary>
    /// The query must return a row with its number in a column named n.
    /// </summary>
    public int Count(string sql, params object?[] values) => Sql.QueryFirst(sql, values)!.Int("n");

    public int ItemCount(int itemId) => Company.GetMiscellaneousItemCount(itemId);

    public void Dispose() => Game.Dispose();
}
