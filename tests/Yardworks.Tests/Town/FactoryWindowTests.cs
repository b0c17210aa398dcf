/*
 * Drives the brick factory from opening its window to collecting the goods by clicking buttons in
 * a simulated game, then reads back texts, visibility, stock and bank records. xUnit creates a new
 * instance of the class per test, so each test gets its own scene and Dispose tears it down. Open
 * brings up the window, ChooseMachine fills in the set-up, and Click does the rest, letting the
 * scene settle after every press. Brick, View and MachineList look up global game state at the
 * moment of use, so they depend on the scene being alive. Tests that need special prices write
 * them into the shared catalogue list before calling Open.
 */
using Xunit;
using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Economy;
using Yardworks.Platform;
using Yardworks.Platform.UI;
using Yardworks.Services;
using Yardworks.Tests.GameRun;
using Yardworks.Town;
using Yardworks.UI;
using Yardworks.UI.Pictures;

namespace Yardworks.Tests.Town;

/// <summary>The brick factory's window and pickers, driven through their buttons as a player would.</summary>
public sealed class FactoryWindowTests : IDisposable
{
    /// <summary>
    /// The windows are found in the scene under their class names, so nameof keeps these paths in
    /// step when a class is renamed.
    /// </summary>
    const string Window = nameof(WC_Building_Factory_Brick), Machines = nameof(WC_Building_Factory_Brick_Machines), Employees = nameof(WC_Building_Factory_Brick_Employees);
    /// <summary>
    /// Item ids as the company's stock counts them; the same numbers end the names of the material
    /// boxes, as in MaterialID_38.
    /// </summary>
    const int Stone = 38, Wood = 37;
    readonly FactoryScene scene = new();

    public void Dispose() => scene.Dispose();

    static Controller_Factory_Brick Brick => Controller_Factory_Brick.Instance!;
    static WC_Building_Factory_Brick View => Engine.Scene.FindObjectOfType<WC_Building_Factory_Brick>()!;
    static List<StaticMachine> MachineList => FactoryScene.Controller.staticData.StaticMachineBrickList;

    static string In(string path) => FactoryScene.InWindow(Window, path);
    /// <summary>
    /// Picker rows sit inside a scroll view, so their paths need this prefix, while a picker's own
    /// cancel button lies outside it.
    /// </summary>
    static string Picker(string window, string path) => FactoryScene.InWindow(window, "ScrollView/ScrollviewContent/" + path);
    string Text(string path) => scene.Game.Text(In(path));
    bool Shown(string path) => scene.Game.IsShown(In(path));

    /// <summary>
    /// Reports the building as repaired before clicking it, calling the handlers directly instead
    /// of going through the town map. It may be called again while the game runs, which one test
    /// does to return to the set-up.
    /// </summary>
    void Open()
    {
        Brick.UI_Focatory_OnBuildingRepaired(10);
        Controller_Factory_Brick.On_RepairedFactoryBrickClicked();
        scene.Settle();
    }

    void Click(string path)
    {
        scene.Game.Click(path);
        scene.Settle();
    }

    // The first machine of the list (2 stone and 1 wood per unit) for money, at the count given.
    void ChooseMachine(int count)
    {
        // Picking a machine sets the count back to one, even when an earlier choice had raised it,
        // so the loop below clicks plus count - 1 times: a count of 5 takes four clicks.
        Click(In("ProductionPanel/btn_SelectedMachine"));
        Click(Picker(Machines, "Machine_1/btn_SelectItem_1"));
        for (int i = 1; i < count; i++) Click(In("ProductionPanel/ProductionCountChangeContainer/btn_PlusOne"));
    }

    [Fact]
    public void A_picker_lists_each_entry_once_with_a_button_per_offered_currency_and_checks_one_unit()
    {
        // Prices go in before the window opens. Entry 1 is sold for money only and entries 2 and 3
        // for diamonds only, so a price of zero must hide that currency's button.
        MachineList[0].ProductionCostMoney = 500;
        MachineList[0].ProductionCostDiamonds = 0;
        MachineList[1].ProductionCostMoney = 0;
        MachineList[1].ProductionCostDiamonds = 3;
        MachineList[2].ProductionCostMoney = 0;
        MachineList[2].ProductionCostDiamonds = 4;
        Open();
        Click(In("ProductionPanel/btn_SelectedMachine"));
        // The picker is cancelled and opened a second time because a list that is filled on
        // opening would show six rows if the old ones stayed.
        Click(FactoryScene.Windows + Machines + "/Container/Window/btn_Cancel");
        Click(In("ProductionPanel/btn_SelectedMachine"));
        Assert.Equal(["Machine_1", "Machine_2", "Machine_3"], scene.Game.Find(FactoryScene.InWindow(Machines, "ScrollView/ScrollviewContent")).Children.Select(c => c.Name));
        Assert.True(scene.Game.IsShown(Picker(Machines, "Machine_1/btn_SelectItem_1")));
        Assert.False(scene.Game.IsShown(Picker(Machines, "Machine_1/btn_SelectItem_2")));
        Assert.Equal("$ 500.00 per unit", scene.Game.Text(Picker(Machines, "Machine_1/btn_SelectItem_1/Text")));

        // One cent below the first machine's 500 and one diamond below the third's 4, so both
        // picks below must be refused on the price of a single unit.
        FactoryScene.SetMoney(499.99);
        TestCompany.SetDiamonds(3);
        // Counted beforehand, since only the difference matters: two refused picks must add
        // exactly two plays of the wrong sound.
        int wrong = scene.Game.Audio.Plays.Count(p => p.Clip == SoundClips.Wrong);
        Click(Picker(Machines, "Machine_1/btn_SelectItem_1"));
        Click(Picker(Machines, "Machine_3/btn_SelectItem_2"));
        Assert.Equal(wrong + 2, scene.Game.Audio.Plays.Count(p => p.Clip == SoundClips.Wrong));
        Assert.True(Engine.Scene.FindObjectOfType<WC_Building_Factory_Brick_Machines>()!.IsOpen);
        Assert.Null(View.Setup.SelectedMachine);

        // Exactly 3 diamonds for a price of 3 is enough, so the limit itself counts as affordable.
        // A successful pick closes the picker, where a refused one left it open.
        Click(Picker(Machines, "Machine_2/btn_SelectItem_2"));
        Assert.False(Engine.Scene.FindObjectOfType<WC_Building_Factory_Brick_Machines>()!.IsOpen);
        Assert.Same(MachineList[1], View.Setup.SelectedMachine);
        Assert.Equal("3 Diamonds", Text("ProductionPanel/btn_SelectedMachine/CostList/DiamondBar/txt_ProductionCost_Diamonds"));

        FactoryScene.SetMoney(500);
        Open();
        Click(In("ProductionPanel/btn_SelectedMachine"));
        Click(Picker(Machines, "Machine_1/btn_SelectItem_1"));
        Assert.Same(MachineList[0], View.Setup.SelectedMachine);
        // The start button totals price times count; with the count at one that is the unit price,
        // written here without the space that the picker puts after the dollar sign.
        Assert.Equal("$500.00", Text("ProductionPanel/btn_StartProduction/txt_TotalMoney"));
    }

    /// <summary>
    /// Both rows expect the same figure for money, so the language changes the words around a price
    /// but not its number format. The diamond word is checked for 1 and for 4 to cover singular and
    /// plural.
    /// </summary>
    [Theory]
    [InlineData("English", "$ 500.00 per unit", "1 Diamond per unit", "4 Diamonds per unit", "1 Diamond")]
    [InlineData("Deutsch", "$ 500.00 pro Stück", "1 Diamant pro Stück", "4 Diamanten pro Stück", "1 Diamant")]
    public void A_price_reads_as_the_games_money_and_one_diamond_in_the_singular(string language, string money, string oneDiamond, string diamonds, string chosen)
    {
        MachineList[0].ProductionCostMoney = 500;
        MachineList[0].ProductionCostDiamonds = 1;
        MachineList[1].ProductionCostMoney = 0;
        MachineList[1].ProductionCostDiamonds = 4;
        // The language is set before the window opens, so the texts are built in it from the
        // start.
        Assert.True(Engine.Localisation.SetCurrentLanguage(language));
        Open();
        Click(In("ProductionPanel/btn_SelectedMachine"));
        Assert.Equal(money, scene.Game.Text(Picker(Machines, "Machine_1/btn_SelectItem_1/Text")));
        Assert.Equal(oneDiamond, scene.Game.Text(Picker(Machines, "Machine_1/btn_SelectItem_2/Text")));
        Assert.Equal(diamonds, scene.Game.Text(Picker(Machines, "Machine_2/btn_SelectItem_2/Text")));

        // The first machine offers both currencies here. One diamond covers its diamond price, and
        // picking by the second button must make the set-up show that currency.
        TestCompany.SetDiamonds(1);
        Click(Picker(Machines, "Machine_1/btn_SelectItem_2"));
        Assert.Equal(chosen, Text("ProductionPanel/btn_SelectedMachine/CostList/DiamondBar/txt_ProductionCost_Diamonds"));
    }

    [Fact]
    public void The_set_up_shows_each_input_as_need_over_have_and_buys_the_first_short_one()
    {
        Open();
        Assert.True(Shown("ProductionPanel"));
        // The employee button stays hidden until a machine is chosen; further down the same button
        // is clicked.
        Assert.False(Shown("ProductionPanel/btn_SelectedEmployee"));
        scene.Hold(Stone, 7);
        scene.Hold(Wood, 9);
        ChooseMachine(5);
        // Five units need 5 x 2 = 10 stone and 5 x 1 = 5 wood. Against 7 and 9 in stock, stone is
        // short and wood is not, which the texts and colours below must show.
        Assert.Equal("5", Text("ProductionPanel/txt_ProduceCount"));
        Assert.Equal(("10 / 7", WC_Building_Factory_Brick.Short), (Text("ProductionPanel/NeededMaterialsContainer/MaterialID_38/txt_MatValue"),
            scene.Game.Find(In("ProductionPanel/NeededMaterialsContainer/MaterialID_38/txt_MatValue")).GetComponent<Text>()!.color));
        Assert.Equal(("5 / 9", WC_Building_Factory_Brick.Enough), (Text("ProductionPanel/NeededMaterialsContainer/MaterialID_37/txt_MatValue"),
            scene.Game.Find(In("ProductionPanel/NeededMaterialsContainer/MaterialID_37/txt_MatValue")).GetComponent<Text>()!.color));
        // Catches the item the buy button asks for. The event is static and would outlive this
        // scene, so the handler is taken off again straight after the click.
        StaticMiscellaneousItem? asked = null;
        GameController.GameControllerStaticMiscellaneousItemAction buy = item => asked = item;
        GameController.OnBuyMaterialButtonClicked += buy;
        Click(In("ProductionPanel/btn_BuyMaterials"));
        GameController.OnBuyMaterialButtonClicked -= buy;
        Assert.Equal(Stone, asked?.ItemID);
        // The buy window opened over the factory window.
        var buyWindow = Engine.Scene.FindObjectOfType<WC_BuyMiscellaneousItemWindow>()!;
        Assert.True(buyWindow.IsOpen);
        buyWindow.CloseWindow();
        scene.Settle();

        // An item count that changes while the set-up shows rebuilds the boxes.
        scene.Hold(Stone, 3);
        Assert.Equal("10 / 10", Text("ProductionPanel/NeededMaterialsContainer/MaterialID_38/txt_MatValue"));
        // Hold adds to the stock, so 7 + 3 covers the 10 stone needed. With no input short any
        // more, the buy button goes away.
        Assert.False(Shown("ProductionPanel/btn_BuyMaterials"));
        Assert.Equal("Choose an employee", Text("ProductionPanel/btn_SelectedEmployee/txt_EmployeeName"));
        Click(In("ProductionPanel/btn_SelectedEmployee"));
        Click(Picker(Employees, "Employee_1/btn_SelectItem_1"));
        Assert.Equal("Tom the Apprentice", Text("ProductionPanel/btn_SelectedEmployee/txt_EmployeeName"));
        Assert.Equal("More output 10 %", Text("ProductionPanel/txt_QuantitiyBonus"));
    }

    [Fact]
    public void A_start_checks_money_first_then_each_input_and_takes_nothing_on_a_shortfall()
    {
        var money = new List<(double, double)>();
        var material = new List<(int, int, int)>();
        // Both handlers are kept in variables because unsubscribing at the end needs the same
        // delegate that was added to the static events.
        Company.CompanyDoubleDoubleAction needMoney = (price, missing) => money.Add((price, missing));
        Company.CompanyIntIntIntAction needMaterial = (id, need, missing) => material.Add((id, need, missing));
        Company.OnNeedMoreMoney += needMoney;
        Company.OnNeedMoreMaterial += needMaterial;
        Open();
        scene.Hold(Stone, 7);
        ChooseMachine(5);
        // Five units cost 25, so with 20 in hand the event must report a price of 25 and 5
        // missing. Stone is short as well, yet no material event may come, because the money check
        // ends the attempt first.
        FactoryScene.SetMoney(20);

        Click(In("ProductionPanel/btn_StartProduction"));
        Assert.Equal([(25d, 5d)], money);
        Assert.Empty(material);
        scene.Game.PressBack();
        scene.Settle();
        FactoryScene.SetMoney(100);
        Click(In("ProductionPanel/btn_StartProduction"));
        // Stone is 3 short of 10 and wood is missing altogether, but a single report is expected:
        // the check stops at the first input that falls short.
        Assert.Equal([(Stone, 10, 3)], material);
        // Money and stone are as they were before the click, so neither check took anything on its
        // way to the shortfall.
        Assert.Equal((100d, 7), (FactoryScene.Company.GetCompanyMoney(), FactoryScene.Company.GetMiscellaneousItemCount(Stone)));
        Assert.True(Shown("ProductionPanel/btn_StartProduction"));
        Company.OnNeedMoreMoney -= needMoney;
        Company.OnNeedMoreMaterial -= needMaterial;
    }

    [Fact]
    public void A_job_the_factory_could_not_store_takes_neither_price_nor_inputs()
    {
        Open();
        scene.Hold(Stone, 10);
        scene.Hold(Wood, 5);
        ChooseMachine(5);
        Click(In("ProductionPanel/btn_SelectedEmployee"));
        // One diamond is enough to pick the employee, as the picker tests the price of one unit.
        // The amount for the whole job is put in afterwards, so the start itself cannot fail on
        // price.
        TestCompany.SetDiamonds(1);
        var employees = FactoryScene.Controller.staticData.StaticEmployeeBrickList;
        Click(Picker(Employees, "Employee_" + employees.First(e => e.ProductionCostDiamonds > 0).LevelID + "/btn_SelectItem_2"));
        TestCompany.SetDiamonds(100);
        FactoryScene.SetMoney(100);
        // Read before the start, while the set-up still holds the job. It must be above zero, or
        // the diamond checks below would prove nothing.
        int diamondsNeeded = View.Setup.TotalDiamonds;
        Assert.True(diamondsNeeded > 0);

        // Makes updates of the factory's table fail, so the job cannot be stored although money,
        // diamonds and materials all suffice.
        scene.BreakWrites("UPDATE ON Building_FactoryBrick");
        Click(In("ProductionPanel/btn_StartProduction"));
        Assert.Equal((100d, 100, 10, 5), (FactoryScene.Company.GetCompanyMoney(), FactoryScene.Controller.Diamonds,
            FactoryScene.Company.GetMiscellaneousItemCount(Stone), FactoryScene.Company.GetMiscellaneousItemCount(Wood)));
        // Equal balances could also come from a payment followed by a refund. Finding no statement
        // for item 40 shows that no booking was left behind, in money or in diamonds.
        Assert.Null(FactoryScene.Sql.QueryFirst("SELECT * FROM BankMoneyStatements WHERE Reference LIKE ?", "ProduceItem_40%"));
        Assert.Null(FactoryScene.Sql.QueryFirst("SELECT * FROM BankDiamondStatements WHERE Reference LIKE ?", "ProduceItem_40%"));
        Assert.True(Shown("ProductionPanel/btn_StartProduction"));
        Assert.False(Brick.ProductionRunning);

        scene.MendWrites();
        // The set-up survived the failed start, so the same button works without choosing again.
        // The price of 5 x 5 leaves 75 of the 100, and the 10 stone and 5 wood are used up.
        Click(In("ProductionPanel/btn_StartProduction"));
        Assert.True(Brick.ProductionRunning);
        Assert.True(Shown("CurrentProductionPanel"));
        Assert.Equal((75d, 100 - diamondsNeeded, 0, 0), (FactoryScene.Company.GetCompanyMoney(), FactoryScene.Controller.Diamonds,
            FactoryScene.Company.GetMiscellaneousItemCount(Stone), FactoryScene.Company.GetMiscellaneousItemCount(Wood)));
        Assert.NotNull(FactoryScene.Sql.QueryFirst("SELECT * FROM BankMoneyStatements WHERE Reference=? AND Outgoing=25", "ProduceItem_40"));
    }

    [Fact]
    public void The_running_job_shows_its_time_and_offers_a_speed_up_from_five_minutes_left()
    {
        Open();
        // Starts 4 units lasting 300 seconds on the controller itself. No stone, wood or money was
        // provided, so the checks and payments belong to the window's start button and not to this
        // call.
        Assert.True(Brick.StartProduction(MachineList[0], 0, 4, 300));
        Assert.True(Shown("CurrentProductionPanel"));
        Assert.Equal(("0", "5", "4"), (Text("CurrentProductionPanel/txt_CP_Duration_Hour"), Text("CurrentProductionPanel/txt_CP_Duration_Minute"), Text("CurrentProductionPanel/txt_CP_ProduceCount")));
        Assert.True(Shown("CurrentProductionPanel/SpeedUpPanel"));
        Assert.Equal("5", Text("CurrentProductionPanel/SpeedUpPanel/btn_ReduceSellTime/txt_SpeedUpValue"));
        // Takes one second off, leaving 299. The speed-up was offered at exactly 300 and must
        // vanish just below that.
        Brick.AbsenceTimer_OnAbsenceTimerCalculated(1);
        Assert.False(Shown("CurrentProductionPanel/SpeedUpPanel"));
        // Another 240 seconds leave 300 - 1 - 240 = 59, which is shown as 1 minute: part minutes
        // are rounded up, so a running job does not read as zero.
        Brick.AbsenceTimer_OnAbsenceTimerCalculated(240);
        Assert.Equal(("0", "0", "1"), (Text("CurrentProductionPanel/txt_CP_Duration_Day"), Text("CurrentProductionPanel/txt_CP_Duration_Hour"), Text("CurrentProductionPanel/txt_CP_Duration_Minute")));
        Assert.Equal(["MaterialID_38", "MaterialID_37"], scene.Game.Find(In("CurrentProductionPanel/CP_NeededMaterialsContainer")).Children.Select(c => c.Name));
        // A running job shows just the amount it used, 4 x 2 stone, without the stock beside it.
        Assert.Equal("8", Text("CurrentProductionPanel/CP_NeededMaterialsContainer/MaterialID_38/txt_MatValue"));
    }

    /// <summary>
    /// Level 4 previews level 5 with its capacity, stars and cost. Level 10 is the last, so the
    /// panel repeats 10, shows a message in place of a cost and hides the upgrade button and
    /// currency picture.
    /// </summary>
    [Theory]
    [InlineData(4, "5", "120", 1, "10 Diamonds", true)]
    [InlineData(10, "10", "1,000", 3, "All upgrades completed", false)]
    public void The_upgrade_panel_shows_the_next_level_or_that_all_are_done(int level, string shownLevel, string capacity, int stars, string cost, bool button)
    {
        Open();
        // The level is written straight to the database, so the game has to be reloaded to see it.
        // The window is then opened by the click alone, as the repair was already reported.
        Assert.True(FactoryRecords.WriteLevel(FactoryKind.Brick, scene.Cid, level));
        scene.Reload();
        Controller_Factory_Brick.On_RepairedFactoryBrickClicked();
        scene.Settle();
        Click(In("btn_BackToUpdatePanel"));
        Assert.True(Shown("UpdatePanel"));
        Assert.Equal((shownLevel, capacity, cost), (Text("UpdatePanel/txt_NextLevel"), Text("UpdatePanel/txt_NextLevelCapacity"), Text("UpdatePanel/txt_UpdateCost")));
        var filled = Sprites.Load(TransporterPictures.StarFilled);
        // The three star images stay in place and differ by sprite, so the filled ones are
        // counted.
        Assert.Equal(stars, new[] { 1, 2, 3 }.Count(i => scene.Game.Find(In("UpdatePanel/img_BuildingLevelStar_" + i)).GetComponent<Image>()!.sprite == filled));
        Assert.Equal(button, Shown("UpdatePanel/btn_UpdateBuilding"));
        Assert.Equal(button, Shown("UpdatePanel/img_UpdateCurrency"));
        Assert.Equal(level.ToString(GameFormat.Culture), Text("txt_currentLevel"));
    }

    [Fact]
    public void A_player_repairs_produces_collects_one_more_after_a_video_and_cancels_through_the_warning()
    {
        Open();
        scene.Hold(Stone, 40);
        scene.Hold(Wood, 20);
        FactoryScene.SetMoney(1000);
        ChooseMachine(10);
        // Ten units is as far as this factory goes at its first level; the eleventh brings the
        // warning, and its yes button leads to the upgrade panel.
        Click(In("ProductionPanel/ProductionCountChangeContainer/btn_PlusOne"));
        Assert.True(scene.Game.IsShown(FactoryScene.Warning));
        Assert.Equal("This factory cannot make more at its level. Upgrade it for larger jobs.", scene.Game.Text(FactoryScene.Warning + "/Content/txt_Description"));
        Click(FactoryScene.Warning + "/Content/Buttons/btn_YES");
        Assert.True(Shown("UpdatePanel"));
        Click(In("UpdatePanel/btn_BackToProduction"));
        ChooseMachine(3);
        Click(In("ProductionPanel/btn_StartProduction"));
        Assert.True(Shown("CurrentProductionPanel"));
        // A job of 3 units at 6 an hour: 30 minutes.
        scene.Game.AdvanceSeconds(1800.5);
        Assert.True(Shown("CollectableMaterialPanel"));
        Assert.Equal("3", Text("CollectableMaterialPanel/txt_CollectableMaterialCount"));
        Click(In("CollectableMaterialPanel/btn_CollectFinishedMaterials"));
        Assert.Equal(3, FactoryScene.Company.GetMiscellaneousItemCount(40));
        Assert.True(Shown("ProductionPanel"));

        // Lets the simulated advertisement finish at once, so the collect button that pays out one
        // more needs a few frames and not a video's length.
        AdvertisingController_IronSource.Instance!.Network.Mode = AdSimulationMode.Instant;
        Assert.True(Brick.StartProduction(MachineList[0], 0, 2, 30));
        scene.Game.AdvanceSeconds(60.5);
        Click(In("CollectableMaterialPanel/btn_CollectFinishedMaterialsOneMore"));
        scene.Game.RunFrames(5);
        // The 3 collected earlier, plus the 2 of this job, plus 1 for the video.
        Assert.Equal(6, FactoryScene.Company.GetMiscellaneousItemCount(40));
        Assert.True(Shown("ProductionPanel"));

        ChooseMachine(1);
        Click(In("ProductionPanel/btn_StartProduction"));
        Click(In("CurrentProductionPanel/btn_CancelProduction"));
        Assert.Equal("If you cancel now, you lose everything you put into this job: the money, the diamonds and the materials.",
            scene.Game.Text(FactoryScene.Warning + "/Content/txt_Description"));
        Click(FactoryScene.Warning + "/Content/Buttons/btn_YES");
        Assert.False(Brick.ProductionRunning);
        Assert.True(Shown("ProductionPanel"));
        // Cancelling also clears the chosen machine, so the next job starts from an empty set-up.
        Assert.Null(View.Setup.SelectedMachine);
    }

    [Fact]
    public void After_the_start_screen_the_next_companys_set_up_follows_its_own_item_counts()
    {
        Open();
        // Leaves the window's first company behind. The window must then listen to the second
        // company's stock, or the count would stay at 0 after the Hold below, which happens
        // without reopening anything.
        scene.Game.ReturnToStartScreen();
        Assert.True(FactoryScene.Controller.CreateNewCompany("Second Yard"));
        scene.Game.RunFrames(1);
        Open();
        ChooseMachine(2);
        Assert.Equal("4 / 0", Text("ProductionPanel/NeededMaterialsContainer/MaterialID_38/txt_MatValue"));
        scene.Hold(Stone, 4);
        Assert.Equal("4 / 4", Text("ProductionPanel/NeededMaterialsContainer/MaterialID_38/txt_MatValue"));
    }
}
