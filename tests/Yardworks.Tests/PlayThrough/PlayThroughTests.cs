using Xunit;
using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Scene;
using Yardworks.Services;
using Yardworks.Tests.GameRun;
using Yardworks.Tests.Yard;
using Yardworks.Town;
using Yardworks.UI;
using static Yardworks.Tests.PlayThrough.Player;

namespace Yardworks.Tests.PlayThrough;

/// <summary>
/// One scripted player through the whole game on the real scene: from a new company along a vehicle's road,
/// into the town, the side economy and the online stand-ins, back to the start screen and into a second
/// company, and over a restart. It acts through the windows as a player does and checks rows, balances,
/// texts and events after each step; a failure names its step and the windows it saw.
/// </summary>
public sealed partial class PlayThroughTests : IDisposable
{
    const string Road = GameScene.CanvasName + "/" + GameScreen.RoadPath;
    const int Wood = 37, Stone = 38, Nails = 39;
    const string YardColumn = GameScene.CanvasName + "/" + GameScreen.YardColumnPath;
    const string Buildings = GameScene.CanvasName + "/" + GameScreen.ObjectName + "/" + TownMap.ViewName + "/" + TownMap.MapName + "/Buildings";
    const string Ramp1 = GameScene.CanvasName + "/" + GameScreen.RampsPath + "/VehicleRampSlot_1";

    readonly TestGame game = StartWithDeveloperTools();
    Player player = null!;
    int strippedVehicle;

    /// <summary>A folder named here gets the run's save and keeps it, for screenshots of the desktop host late in a game.</summary>
    public const string SaveFolderVariable = "YARDWORKS_PLAYTHROUGH_SAVE";

    // Hours of play that earn money, points and diamonds are skipped with the debug panel's buttons.
    static TestGame StartWithDeveloperTools()
    {
        Environment.SetEnvironmentVariable(DeveloperTools.EnvironmentVariable, "1");
        string? keep = Environment.GetEnvironmentVariable(SaveFolderVariable);
        return new TestGame(seed: 2026, dataDir: string.IsNullOrEmpty(keep) ? null : keep);
    }

    public void Dispose()
    {
        game.Dispose();
        Environment.SetEnvironmentVariable(DeveloperTools.EnvironmentVariable, null);
    }

    static GameController Game => GameController.Instance!;
    static Company Company => Game.SelectedCompany!;
    static MapController TownMapView => Engine.Scene.FindObjectOfType<MapController>()!;
    static int Cid => Company.CompanyDatabaseID;
    static SqlAccessLayer Sql => DatabaseController.Instance!.dbManager!;

    [Fact]
    public void One_player_from_a_new_company_through_every_part_of_the_game()
    {
        player = new Player(game);
        AdvertisingController_IronSource.Instance!.Network.Mode = AdSimulationMode.Instant;
        Step("found a company", FoundCompany);
        Step("buy the vehicle a transporter brings", BuyFirstVehicle);
        Step("move it onto a ramp and strip it", StripOnRamp);
        Step("collect its parts and the items found in it", CollectParts);
        Step("press the body", PressBody);
        Step("sell the parts from the stockroom", SellParts);
        Step("collect the scrap", CollectScrap);
        Step("take the resource transporter's materials", TakeResources);
        Step("level up with its bonus paid", LevelUp);
        Step("repair a building", RepairBuilding);
        Step("convert diamonds", ConvertDiamonds);
        Step("run the factory", RunFactory);
        Step("skip ahead with the debug panel", SkipAhead);
        Step("repair the institute and learn a skill and a scanner", LearnAtInstitute);
        Step("repair the recycling factory and recycle an item", RecycleItem);
        Step("repair the field of dreams and collect its energy", CollectEnergyBuilding);
        Step("repair the showroom and the casino", () => { RepairInTown(1); RepairInTown(4); });
        Step("sell the surplus materials in the item store", SellSurplusMaterials);
        Step("find an illegal item and play the timing game", PlayTimingGame);
        Step("take an illegal-item offer", TakeIllegalItemOffer);
        Step("play the case opener", PlayCaseOpener);
        Step("fill energy", FillEnergy);
        Step("diagnose and repair a vehicle", DiagnoseAndRepair);
        Step("sell it from the showroom", SellInShowroom);
        Step("sign in and save to the cloud slot", SignInAndSaveToCloud);
        Step("change something", ChangeSomething);
        Step("load the cloud slot back", LoadFromCloud);
        Step("found a second company that shares only the installation's balances", FoundSecondCompany);
        Step("quit, start again and find both companies", QuitAndStartAgain);

    }

    void Step(string name, Action act)
    {
        try
        {
            act();
        }
        catch (Exception e)
        {
            throw new PlayThroughStepFailedException(name, player.OnScreen(), e);
        }
    }

    void Tutorial(int step) =>
        Assert.True(player.SeesOnTop(Window("Tutorial_Step_" + step)), $"tutorial step {step} shows on top");

    /// <summary>
    /// Points from the debug panel, never more than the next level needs: each level-up dialog shows and pays
    /// its bonus.
    /// </summary>
    void ReachLevel(int level)
    {
        while (Company.Level < level)
        {
            int next = Company.Level + 1;
            var bonus = Game.getLevelBonusData(next)!;
            double money = Company.CompanyMoney;
            int diamonds = Game.Diamonds, energy = Company.CompanyEnergy;
            while (Company.Level < next)
            {
                int points = Company.CompanyPoints, missing = GameSettings.getPointsToNextLevel(next) - points;
                Cheat($"Add{new[] { 10000, 1000, 100 }.FirstOrDefault(p => p <= missing, 100)}Points");
                Assert.True(Company.CompanyPoints > points, "the debug panel's points button took the tap");
            }
            Assert.True(player.IsOpen(WC_LevelUpWindow.ObjectName), $"the level-up dialog of level {next}");
            Assert.Equal(GameFormat.Count(next), player.Text(Content(WC_LevelUpWindow.ObjectName) + "/txt_LevelNumber"));
            Assert.Equal(money + bonus.Bonus_Money, Company.CompanyMoney, 6);
            Assert.Equal(diamonds + bonus.Bonus_Diamond, Game.Diamonds);
            Assert.Equal(Math.Max(energy, Math.Min(energy + bonus.Bonus_Energy, GameSettings.getMaxEnergyLevel(next))), Company.CompanyEnergy);
            // Prompts that come with a level (the game services, a rating) lie over the dialog: each is closed.
            foreach (string prompt in player.OpenWindows().SkipWhile(w => w != WC_LevelUpWindow.ObjectName).Skip(1).Reverse())
                player.Tap(Window(prompt) + "/btn_Cancel");
            player.Tap(Content(WC_LevelUpWindow.ObjectName) + "/btn_OK");
        }
        CloseDebugPanel();
    }

    void Cheat(string operation)
    {
        if (!player.IsOpen(WC_AdminPanel.ObjectName))
        {
            player.Tap(GameRunPaths.GamePanel + "/Hud/btn_Options");
            player.Tap(Content("OptionsWindow") + "/btn_Hidden");
        }
        player.Tap($"{Content(WC_AdminPanel.ObjectName)}/TestsPage/Operations/{operation}");
    }

    void CloseDebugPanel() => player.Tap(Window(WC_AdminPanel.ObjectName) + "/btn_Cancel");

    /// <summary>Taps the building on the town map, zoomed out from the yard step by step until it is in view.</summary>
    void TapBuilding(int id)
    {
        string building = $"{Buildings}/Building_{id}";
        if (!player.SeesOnTop(building))
        {
            ToYard();
            ToTown(building);
        }
        player.Tap(building);
    }

    void ToTown(string? until = null)
    {
        for (int i = 0; i < 12 && TownMapView.MapScale.X > (until == null ? 0.2f : TownMapView.MinScale + 0.01f) && !(until != null && player.SeesOnTop(until)); i++)
        {
            player.Tap(OnGameScreen(GameScreen.RightSideBarPath) + "/MapButtons/btn_MapZoomOut");
            GlideMap();
        }
    }

    void ToYard()
    {
        player.Tap(OnGameScreen(GameScreen.RightSideBarPath) + "/MapButtons/btn_MapCenter");
        GlideMap();
    }

    // The map glides a step each frame, whatever the frame's length.
    void GlideMap()
    {
        for (int frame = 0; frame < 2000 && TownMapView.DefaultScaleClicked; frame++) game.RunFrames(1);
        Assert.False(TownMapView.DefaultScaleClicked, "the map came to rest");
        // A glide may end past the pan limits; the next frame brings the map back within them.
        game.RunFrames(1);
    }

    static StaticBuilding Building(int id) => Game.staticData.StaticBuildingList.First(b => b.BuildingTypeID == id);

    static int VehicleOnRamp => SlotScene.Ramp(1).CurrentVehicleID;

    static StaticVehicle Model(int vid) => Game.getStaticVehicleData(Sql.QueryFirst("SELECT VehicleTypeID FROM Vehicles WHERE VID=?", vid)!.Int("VehicleTypeID"))!;

    static List<string> References(string table) => Sql.References(table, Cid);

    string LastReference(string table) => Sql.LastReference(table, Cid);

}

/// <summary>A step of the play-through that failed: its name, what it saw on screen, and why.</summary>
public sealed class PlayThroughStepFailedException(string step, string screen, Exception inner)
    : Exception($"The step \"{step}\" failed: {inner.Message}\nOn screen:\n{screen}", inner);
