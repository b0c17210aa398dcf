/*
 * Plays the town's side of the game: materials are gathered and bought, ruined buildings are
 * repaired, and the quarry, energy field, institute and recycling factory are put to work. The
 * steps build on each other: RepairBuilding readies building 13 for RunFactory, whose output is
 * kept in made and expected again by SkipAhead, and SkipAhead brings the level, money and
 * materials for the later repairs. Those go through RepairInTown, lessons through Learn and
 * purchases through BuyInOpenWindow. Most checks compare a balance read just before a tap with the
 * one after it.
 */
using Xunit;
using Yardworks.Core;
using Yardworks.Economy;
using Yardworks.Platform;
using Yardworks.Scene;
using Yardworks.Town;
using Yardworks.Yard;
using static Yardworks.Tests.PlayThrough.Player;

namespace Yardworks.Tests.PlayThrough;

// The town: materials, levels, buildings and what they produce.
public sealed partial class PlayThroughTests
{
    /// <summary>
    /// The stone produced in RunFactory, which SkipAhead adds to what the debug panel gives.
    /// </summary>
    int made;

    void TakeResources()
    {
        string button = OnGameScreen(TransporterOffers.ButtonsPath) + "/GO_ResourceTransporter";
        player.WaitUntil(() => game.IsShown(button), 600, "the resource transporter's button");
        player.Tap(button);
        player.Tap(Content(WC_ResourceTransporterRequest.ObjectName) + "/btn_WatchAdvertising");
        player.WaitUntil(() => StandingTransporter() is { } t && t.Name == "Transporter_Resource", 30, "the resource transporter standing");
        player.Tap(StandingTransporter()!);
        string resources = Content(WC_ResourcesOnRandomTransporter.ObjectName);
        // Finds the slot that offers wood by its translated name, since its place is not assumed.
        // First throws when none of the three has it.
        int slot = Enumerable.Range(1, 3).First(i => player.Text($"{resources}/Resource_{i}/txt_NameResource_{i}") == Engine.Localisation.Get("MiscellaneousItem_37"));
        int count = int.Parse(player.Text($"{resources}/Resource_{slot}/txt_CountResource_{slot}"), GameFormat.Culture);
        int wood = Company.GetMiscellaneousItemCount(Wood);
        player.Tap($"{resources}/Resource_{slot}");
        Assert.Equal(wood + count, Company.GetMiscellaneousItemCount(Wood));
        Assert.False(player.IsOpen(WC_ResourcesOnRandomTransporter.ObjectName));
    }

    void LevelUp() => ReachLevel(2);

    void RepairBuilding()
    {
        player.Tap(YardColumn + "/MiscellaneousItemShop");
        player.Tap(Content("MiscellaneousItemShopWindow") + "/ScrollView/ScrollViewContent/1_37/btn_SelectItem");
        player.Tap(Content("SellMiscellaneousItemWindow") + "/btn_HandOver");
        string buy = Content("BuyMiscellaneousItemWindow");
        // The repair takes five wood. The window starts at one unit, so with 2 held, 3 are missing
        // and the button is pressed twice. At least one must be missing for the trade to fit.
        int missing = 5 - Company.GetMiscellaneousItemCount(Wood);
        for (int i = 1; i < missing; i++) player.Tap(buy + "/btn_PlusOne");
        Assert.Equal($"{missing} {Engine.Localisation.Get("MiscellaneousItem_37")}", player.Text(buy + "/txt_TradeButtonText"));
        double money = Company.CompanyMoney;
        player.Tap(buy + "/btn_Trade");
        Assert.Equal(5, Company.GetMiscellaneousItemCount(Wood));
        Assert.Equal("BuyMaterial_" + Wood, LastReference("BankMoneyStatements"));
        Assert.True(Company.CompanyMoney < money);
        player.Tap(Window("MiscellaneousItemShopWindow") + "/btn_Cancel");

        ToTown();
        // Read again after the wood was paid for, so that the difference below is the repair cost
        // alone.
        money = Company.CompanyMoney;
        TapBuilding(13);
        player.Tap(Content("BuildingRepairWindow") + "/RepairButton");
        Assert.Equal(money - Building(13).Repairing_NeededMoney, Company.CompanyMoney, 6);
        Assert.Equal(0, Company.GetMiscellaneousItemCount(Wood));
        Assert.Equal("RepairBuilding:13", LastReference("BankMoneyStatements"));
        Assert.True(UI_C_BuildingsController.Instance!.isBuildingRepaired(13));
    }

    /// <summary>Buys the count in the open buy window, from the one unit it starts at.</summary>
    void BuyInOpenWindow(int count)
    {
        // One unit is already set, so a count of 2 needs one press; the count must be 1 or more.
        // The window has to close by itself after the trade.
        string buy = Content("BuyMiscellaneousItemWindow");
        for (int i = 1; i < count; i++) player.Tap(buy + "/btn_PlusOne");
        player.Tap(buy + "/btn_Trade");
        Assert.False(player.IsOpen("BuyMiscellaneousItemWindow"));
    }

    void RunFactory()
    {
        const string quarry = nameof(WC_Building_Factory_StoneQuarry);
        ToTown();
        TapBuilding(13);
        player.Tap(Content(quarry) + "/ProductionPanel/btn_SelectedMachine");
        player.Tap(Content(quarry + "_Machine") + "/ScrollView/ScrollviewContent/Machine_1/btn_SelectItem_1");
        player.Tap(Content(quarry) + "/ProductionPanel/btn_SelectedEmployee");
        player.Tap(Content(quarry + "_Employees") + "/ScrollView/ScrollviewContent/Employee_1/btn_SelectItem_1");
        player.Tap(Content(quarry) + "/ProductionPanel/ProductionCountChangeContainer/btn_PlusOne");
        // Shows needed and held: two wood for the raised production count, none in stock, since
        // the repair used all five.
        Assert.Equal("2 / 0", player.Text(Content(quarry) + "/ProductionPanel/NeededMaterialsContainer/MaterialID_37/txt_MatValue"));
        player.Tap(Content(quarry) + "/ProductionPanel/btn_BuyMaterials");
        BuyInOpenWindow(2);
        Assert.Equal("2 / 2", player.Text(Content(quarry) + "/ProductionPanel/NeededMaterialsContainer/MaterialID_37/txt_MatValue"));
        double money = Company.CompanyMoney;
        player.Tap(Content(quarry) + "/ProductionPanel/btn_StartProduction");
        // The chosen machine, employee and count cost 16 together, and the two wood bought are
        // used up at the start.
        Assert.Equal(money - 16, Company.CompanyMoney, 6);
        Assert.Equal(0, Company.GetMiscellaneousItemCount(Wood));
        var job = Sql.QueryFirst("SELECT ProductionCount, ProductionDurationLeft FROM Building_FactoryStoneQuarry WHERE CID=?", Cid)!;
        // The output and the time left come from the stored job, so the checks follow what the
        // game decided.
        made = job.Int("ProductionCount");
        player.Tap(Window(quarry) + "/btn_Cancel");
        int energy = Company.CompanyEnergy;
        // Stays away two seconds longer than the job needs, so that it is finished on return.
        player.AwayFor(job.Int("ProductionDurationLeft") + 2);
        // Back, the game greets with the energy gathered meanwhile.
        Assert.True(player.IsOpen("OfflineEnergyWindow"));
        player.Tap(Content("OfflineEnergyWindow") + "/btn_OK");
        // The absence must have filled the energy to the level's maximum.
        Assert.Equal(GameSettings.getMaxEnergyLevel(Company.Level), Company.CompanyEnergy);
        Assert.True(Company.CompanyEnergy > energy);
        TapBuilding(13);
        player.Tap(Content(quarry) + "/CollectableMaterialPanel/btn_CollectFinishedMaterials");
        // Holds because the company had no stone before this production.
        Assert.Equal(made, Company.GetMiscellaneousItemCount(Stone));
        Assert.Equal(0, Sql.QueryFirst("SELECT ProductionCount FROM Building_FactoryStoneQuarry WHERE CID=?", Cid)!.Int("ProductionCount"));
        player.Tap(Window(quarry) + "/btn_Cancel");
    }

    // What weeks of play would bring: the levels that open the rest of the town, money and building materials.
    void SkipAhead()
    {
        ReachLevel(12);
        double money = Company.CompanyMoney;
        Cheat("AddMoney_100000");
        Cheat("AddMiscellaneousItems");
        CloseDebugPanel();
        Assert.Equal(money + 100000, Company.CompanyMoney, 6);
        // Expects the stone from RunFactory to be untouched, with 1000 added by the debug panel.
        Assert.Equal(1000 + made, Company.GetMiscellaneousItemCount(Stone));
    }

    /// <summary>Taps the ruined building on the town map and repairs it from its window.</summary>
    void RepairInTown(int building)
    {
        // Needs the building still ruined and its money and materials in stock. The money is read
        // before the window opens, and the exact cost and the bank reference are checked
        // afterwards.
        ToTown();
        double money = Company.CompanyMoney;
        TapBuilding(building);
        Assert.True(player.IsOpen("BuildingRepairWindow"));
        player.Tap(Content("BuildingRepairWindow") + "/RepairButton");
        Assert.False(player.IsOpen("BuildingRepairWindow"));
        Assert.True(UI_C_BuildingsController.Instance!.isBuildingRepaired(building), $"building {building} repaired");
        Assert.Equal(money - Building(building).Repairing_NeededMoney, Company.CompanyMoney, 6);
        Assert.Equal("RepairBuilding:" + building, LastReference("BankMoneyStatements"));
    }

    void CollectEnergyBuilding()
    {
        RepairInTown(8);
        string field = Content("FieldOfDreamsWindow") + "/StorePanel";
        TapBuilding(8);
        // The first opening after the repair must show an empty field, so that the later amount
        // comes from the absence alone.
        Assert.Equal("0", player.Text(field + "/txt_CollectedEneryValue"));
        player.Tap(Window("FieldOfDreamsWindow") + "/btn_Cancel");
        player.AwayFor(30 * 60);
        player.Tap(Content("OfflineEnergyWindow") + "/btn_OK");
        // The field gathers far slower than the energy clock: its energy is taken when work has used some.
        Cheat("ReduceEnergy100");
        CloseDebugPanel();
        // Read after the reduction, so that the energy collected can be compared exactly.
        int energy = Company.CompanyEnergy;
        TapBuilding(8);
        int gathered = int.Parse(player.Text(field + "/txt_CollectedEneryValue"), GameFormat.Culture);
        // One unit in four minutes, rounded down by integer division: 1800 / 60 = 30, and 30 / 4 =
        // 7.
        Assert.Equal(30 * 60 / 60 / 4, gathered);
        player.Tap(field + "/btn_CollectEnery");
        Assert.Equal(energy + gathered, Company.CompanyEnergy);
        Assert.Equal("0", player.Text(field + "/txt_CollectedEneryValue"));
        player.Tap(Window("FieldOfDreamsWindow") + "/btn_Cancel");
    }

    void LearnAtInstitute()
    {
        RepairInTown(2);
        TapBuilding(2);
        string pages = Content("InstituteWindow") + "/IntituteSubPages";
        Learn(pages + "/SubPage_0/List/SkillBar_0_1_0/btn_StartLearningSkill", Game.staticData.StaticDiagnosticScannerList[0].Learn_Duration);
        // Learning a scanner creates its row with no uses yet. A missing row would give null,
        // which does not equal 0.
        Assert.Equal(0, Sql.QueryFirst("SELECT DiagnosticCount FROM DiagnosticScanner WHERE CID=? AND DiagnosticID=1", Cid)?.Int("DiagnosticCount"));
        Assert.Equal(Engine.Localisation.Get("InstituteLearned"), player.Text(pages + "/SubPage_0/List/SkillBar_0_1_1/SkillCompleted"));
        player.Tap(Content("InstituteWindow") + "/IntituteSubPageMenu/Tab_1");
        // The window stays open between the two lessons, and the second starts only after Learn
        // has waited out the first.
        Learn(pages + "/SubPage_1/List/SkillBar_1_1/btn_StartLearningSkill", 60);
        Assert.Equal(1, Sql.QueryFirst("SELECT SkillLevel FROM CompanySkill WHERE CID=? AND SkillID=1", Cid)?.Int("SkillLevel"));
        player.Tap(Window("InstituteWindow") + "/btn_Cancel");
    }

    /// <summary>Starts a lesson at the institute, whose money is taken at once, and waits it out in the open window.</summary>
    void Learn(string button, int seconds)
    {
        double money = Company.CompanyMoney;
        player.Tap(button);
        Assert.True(Company.CompanyMoney < money);
        Assert.Equal(Engine.Localisation.Get("InstituteLearning"), player.Text(Content("InstituteWindow") + "/SkillRunningUpdateContainer/txt_Learning"));
        // One second more than the lesson lasts, after which the running panel must be gone.
        player.Wait(seconds + 1);
        Assert.False(player.IsShown(Content("InstituteWindow") + "/SkillRunningUpdateContainer"));
    }

    void RecycleItem()
    {
        const int roofTiles = 61;
        var recipe = ItemCatalogue.Find(roofTiles)!.craftingRecipe!;
        RepairInTown(6);
        TapBuilding(6);
        string recycling = Content("RecyclingFactoryWindow");
        player.Tap(recycling + "/SelectedItem/CraftingItemSelect");
        player.Tap(Content("CraftingItemSelectWindow") + "/CraftableItems/CraftableItemContainer/CraftingItem_" + roofTiles);
        // Taken after RepairInTown, so that its cost does not enter the comparison below.
        int stone = Company.GetMiscellaneousItemCount(Stone), energy = Company.CompanyEnergy;
        double money = Company.CompanyMoney;
        player.Tap(recycling + "/StartArea/btn_StartCrafting");
        player.Wait(2.5);
        // Holds because the company had no roof tiles before; the output is compared with the
        // whole stock.
        Assert.Equal(recipe.CraftingOutput, Company.GetMiscellaneousItemCount(roofTiles));
        // The recipe uses three stone, while its money, energy and output are read from the
        // catalogue.
        Assert.Equal(stone - 3, Company.GetMiscellaneousItemCount(Stone));
        Assert.Equal((money - recipe.Cost_Money, energy - recipe.Cost_Energy), (Company.CompanyMoney, Company.CompanyEnergy));
        Assert.Equal("Crafting:" + ItemCatalogue.Find(roofTiles)!.ItemName, LastReference("BankMoneyStatements"));
        player.Tap(Window("RecyclingFactoryWindow") + "/btn_Cancel");
    }
}
