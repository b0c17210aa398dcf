/*
 * Drives the stockroom through a real scene: tests store vehicles or set money, press the widgets,
 * then read both the window's texts and the save. xUnit builds a new instance for each test case,
 * so each gets its own StripScene, which Dispose ends. Money and level are checked in the save as
 * well as on screen, because a refused upgrade has to leave both unchanged.
 */
using Xunit;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.UI;
using Yardworks.Scene;
using Yardworks.UI;
using Yardworks.Yard;

namespace Yardworks.Tests.Strip;

public sealed class StockroomTests : IDisposable
{
    readonly StripScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Looked up in the running scene at each use, so it needs the scene that the constructor has
    /// loaded.
    /// </summary>
    static WC_StockroomWindow Window => Engine.Scene.FindObjectOfType<WC_StockroomWindow>()!;

    [Fact]
    public void The_window_lists_vehicles_with_all_six_parts_stored_with_their_sold_count_and_the_yard_shows_the_same_count()
    {
        StockroomController.Instance!.StockroomClicked();
        Assert.True(Window.IsOpen);
        Assert.Equal(("0 / 6", "1", "$ 1,000.00"), (Window.txt_StockroomSpace.text, Window.txt_StockroomLevel.text, Window.txt_StockroomUpgradePrice.text));
        Window.CloseWindow();

        // With five of its six parts collected this vehicle must not count, so the space reads 1 /
        // 6 below and the list holds a single box. The second has all six, two of them priced as
        // sold, hence 2 / 6 on its box.
        scene.Stored(collectedParts: 5);
        int listed = scene.Stored(soldParts: 2);
        // Stored writes its rows by SQL, past the controller, so the change is announced here by
        // hand.
        StockroomController.Instance.On_StockroomChanged();
        var opened = new List<int>();
        StockroomController.OnVehiclePartSellClicked += opened.Add;
        scene.Game.Click(GameScene.CanvasName + "/" + GameScreen.YardColumnPath + "/" + UI_C_Stockroom.ObjectName);

        Assert.Equal("1 / 6", Window.txt_StockroomSpace.text);
        var box = Window.ScrollViewContent.Children.Single();
        Assert.Equal(WC_StockroomWindow.BoxPrefix + listed, box.Name);
        Assert.Equal("2 / 6", box.Find("SellPartsCount_Value")!.GetComponent<Text>()!.text);
        Assert.Equal("1 / 6", Engine.Scene.FindObjectOfType<UI_C_Stockroom>()!.txt_Count.text);
        box.GetComponent<Button>()!.Click();
        Assert.Equal([listed], opened);
    }

    /// <summary>
    /// Levels 10 and 40 cost the same, which pins that the price stops rising at the top of the
    /// table.
    /// </summary>
    [Theory]
    [InlineData(1, 1000)]
    [InlineData(8, 500000)]
    [InlineData(9, 1000000)]
    [InlineData(10, 2500000)]
    [InlineData(40, 2500000)]
    public void The_next_level_costs_by_the_current_one(int level, double price) => Assert.Equal(price, GameSettings.getStockroomNextUpdatePrice(level));

    [Fact]
    public void Upgrading_charges_the_price_and_a_refused_charge_keeps_the_level()
    {
        scene.Slots.SetMoney(1500);
        StockroomController.Instance!.StockroomClicked();
        Window.btn_UpgradeStockroom.Click();
        // 1500 less the 1000 for level 1 leaves 500; the statement's reference carries the level
        // reached, not the one left.
        Assert.Equal(2, StockroomRecords.Level(scene.Cid));
        Assert.Equal(500, scene.Company.CompanyMoney);
        Assert.Equal(["UpgradeStockRoom:2"], scene.Slots.References("BankMoneyStatements"));
        Assert.Equal(("2", "0 / 12"), (Window.txt_StockroomLevel.text, Window.txt_StockroomSpace.text));

        Window.btn_UpgradeStockroom.Click();
        // Level 2 costs 5000 and 500 is left, so the event gives the price and then the missing
        // 4500.
        Assert.Equal("NeedMoreMoney 5000.00 4500.00", scene.Raised[^1]);
        scene.Slots.SetMoney(9000);
        // 9000 would cover the 5000, so it is the failing statement insert that refuses this
        // upgrade; neither level nor balance may move.
        StripScene.Block("INSERT", "BankMoneyStatements");
        Window.btn_UpgradeStockroom.Click();
        Assert.Equal(2, StockroomRecords.Level(scene.Cid));
        Assert.Equal(9000, scene.Company.GetCompanyMoney());
    }

    [Fact]
    public void The_shortfall_dialogs_sell_parts_button_and_the_full_warning_open_the_stockroom()
    {
        scene.Stored(collectedParts: 1);
        scene.Company.On_NeedMoreMoney(1234.5, 734.5);
        // Passes as two frames, one of 1/3 s and one of the rest, before the dialog's button is
        // pressed.
        scene.Game.AdvanceSeconds(0.6);
        Engine.Scene.FindObjectOfType<WC_NeedMoreWindow>()!.btn_SellVehicleParts.Click();
        scene.Game.AdvanceSeconds(0.6);
        Assert.True(Window.IsOpen);
        Window.CloseWindow();
        GameController.Instance!.On_StockroomCapacityFull();
        var warning = Engine.Scene.FindObjectOfType<WC_WarningWindow>()!;
        Assert.Equal(Engine.Localisation.Get("YourStockroomIsFull"), warning.txt_Description.text);
        warning.btn_YES.Click();
        Assert.True(Window.IsOpen);
    }
}
