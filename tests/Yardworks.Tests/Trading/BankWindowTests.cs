/*
 * Drives the bank window inside a scene built by ItemScene: the helpers open the window through
 * GameController, press controls by path, and read texts from the active list rows. Results are
 * checked on the screen, in the company's state and in the statement tables. The reference tests
 * skip the window and call the static converters of UI_C_IncomeOutgoingBar directly. xUnit builds
 * a new instance for each test case, so the scene and the activation counter start afresh, and
 * Dispose tears the scene down. After opening or closing, the scene has to settle before the
 * window is read.
 */
using Xunit;
using Yardworks.Core;
using Yardworks.Economy;
using Yardworks.Platform;
using Yardworks.Platform.UI;
using Yardworks.Services.Online;
using Yardworks.Tests.Items;
using Yardworks.Town;

namespace Yardworks.Tests.Trading;

/// <summary>The bank: the account offer, the two statement lists with their sorting, and the readable references.</summary>
public sealed class BankWindowTests : IDisposable
{
    const string Window = ItemScene.Windows + WC_BankWindowController.ObjectName + "/Container/Window/Content";
    const string Has = Window + "/HasBankAccount_Panel";
    readonly ItemScene scene = new();
    /// <summary>
    /// Raised by the handler that the constructor adds to OnStockMarketActivated. Tests compare it
    /// with 1 after an account or a sign-in, and with 0 when the account could not be stored.
    /// </summary>
    int activations;

    public BankWindowTests() => Controller_StockMarket.OnStockMarketActivated += () => activations++;

    public void Dispose() => scene.Dispose();

    Company Company => scene.Company;
    WC_BankWindowController Bank => scene.Window<WC_BankWindowController>();

    /// <summary>
    /// Takes the same entry point as a click on the building, then lets the scene settle so that
    /// lookups below see the finished window.
    /// </summary>
    void Open()
    {
        GameController.Instance!.BankBuildingClicked();
        scene.Settle();
    }

    /// <summary>
    /// Reads one column from top to bottom, so index 0 is the first row of the list. Rows whose own
    /// active flag is off are skipped; the column name is completed to a child such as
    /// "txt_Income".
    /// </summary>
    string[] Shown(string content, string column) =>
        [.. scene.Game.Find(Has + "/" + content).Children.Where(r => r.ActiveSelf).Select(r => r.Find("txt_" + column)!.GetComponent<Text>()!.text)];

    /// <summary>
    /// A reference is translated when its parts can be resolved, otherwise the input comes back
    /// unchanged. "SellVehiclePart:12" lacks the part and "SellVehiclePart:999:3" names a model
    /// that is not found, so both stay raw; "LevelUP:7" just carries its number over.
    /// </summary>
    [Theory]
    [InlineData("BuyVehicleOnTransporter:12", "Buy Vehicle #12")]
    [InlineData("LevelUP:7", "Level 7 Bonus")]
    [InlineData("UpgradeMiscellaneousItemShop:3", "Miscellaneous Item Shop Upgrade 3")]
    [InlineData("SellVehiclePart:999:3", "SellVehiclePart:999:3")]
    [InlineData("SellVehiclePart:12", "SellVehiclePart:12")]
    [InlineData("MiscellaneousItemSell:9999:2", "MiscellaneousItemSell:9999:2")]
    [InlineData("MiscellaneousItemSell:40", "MiscellaneousItemSell:40")]
    [InlineData("BuyMaterial_40", "BuyMaterial_40")]
    public void Money_references_read_by_their_rule_or_stay_unchanged(string reference, string readable) =>
        Assert.Equal(readable, UI_C_IncomeOutgoingBar.GetReadableReference_Money(reference));

    [Fact]
    public void Money_references_name_the_catalogue_part_and_item()
    {
        // Names come from the loaded catalogue instead of literals, so the test holds when
        // catalogue entries change. The reference carries the part's type ID, not its index in
        // VehicleParts, and the expected text has two spaces after the model number.
        var vehicle = GameController.Instance!.staticData.StaticVehicleList.Last();
        int model = vehicle.VehicleListID;
        var part = vehicle.VehicleParts[1];
        Assert.Equal($"Sell Vehicle #{model}  " + part.VehiclePartName,
            UI_C_IncomeOutgoingBar.GetReadableReference_Money($"SellVehiclePart:{model}:{part.VehiclePartTypeID}"));
        // The item ID comes before the count: 40 is looked up for the name and 25 is printed as
        // the amount.
        Assert.Equal("Sell 25 " + ItemCatalogue.Find(40)!.GetLocalisedItemName(), UI_C_IncomeOutgoingBar.GetReadableReference_Money("MiscellaneousItemSell:40:25"));
        Assert.Equal("Order " + vehicle.VehicleModelName, UI_C_IncomeOutgoingBar.GetReadableReference_Diamond("OrderVehicle_" + model));
    }

    /// <summary>
    /// The number in AutomaticSell is a key and not the seconds: 4 reads as 60, 3 as 20 and 9 as 5.
    /// Convert prints whatever follows its first underscore, so "Convert_CasinoCoin_50" gives
    /// "CasinoCoin" and drops the 50. Without a number, "AutomaticSell" stays as it is.
    /// </summary>
    [Theory]
    [InlineData("CreateBankAccount", "Opening Bank Account")]
    [InlineData("LevelUpBonus_4", "Level 4 Bonus")]
    [InlineData("MiscellaneousItemsDoubleCollect", "Double Miscellaneous Items")]
    [InlineData("AutomaticSell_4", "Automatic Sell Vehicle Parts 60 Sec.")]
    [InlineData("AutomaticSell_3", "Automatic Sell Vehicle Parts 20 Sec.")]
    [InlineData("AutomaticSell_9", "Automatic Sell Vehicle Parts 5 Sec.")]
    [InlineData("FillEnergy:30", "Fill 30 Energy")]
    [InlineData("Fill 120 Energy", "Fill 120 Energy")]
    [InlineData("Convert_5", "Convert 5 Diamonds")]
    [InlineData("Convert_CasinoCoin_50", "Convert CasinoCoin Diamonds")]
    [InlineData("OrderVehicle_999", "OrderVehicle_999")]
    [InlineData("AutomaticSell", "AutomaticSell")]
    [InlineData("RewardedVideo", "RewardedVideo")]
    public void Diamond_references_read_by_their_rule_or_stay_unchanged(string reference, string readable) =>
        Assert.Equal(readable, UI_C_IncomeOutgoingBar.GetReadableReference_Diamond(reference));

    [Fact]
    public void The_repaired_bank_building_opens_the_bank()
    {
        // Counts clicks for building 3 alone, so an event for another building cannot satisfy the
        // check below.
        int repairedClicks = 0;
        UI_Building.OnRepairedBuildingClicked += id => repairedClicks += id == 3 ? 1 : 0;
        var bank = Engine.Scene.FindObjectsOfType<UI_Bank>().Single();
        Assert.Equal(3, bank.BuildingID);
        bank.BuildingClicked();
        Assert.Equal(1, repairedClicks);
        Assert.True(Bank.IsOpen);
    }

    [Fact]
    public void The_account_costs_fifty_diamonds_and_then_shows_the_lists_and_announces_the_stock_market()
    {
        // 60 covers the price of 50 and leaves 10, so the later balance proves both the charge and
        // its amount.
        GameController.Instance!.AddDiamond(60, "Test");
        Open();
        Assert.True(scene.Game.IsShown(Window + "/HasNoBankAccount_Panel"));
        Assert.False(scene.Game.IsShown(Has));
        Assert.Equal("50 Diamonds", scene.Game.Text(Window + "/HasNoBankAccount_Panel/txt_BankAccountCreateCost"));

        scene.Game.Click(Window + "/HasNoBankAccount_Panel/btn_CreateBankAccount");

        Assert.Equal(10, GameController.Instance.Diamonds);
        Assert.Equal(1, Company.HasBankAccount);
        Assert.True(scene.Game.IsShown(Has + "/Panel_Money"));
        Assert.Equal(1, activations);
        // The diamond list is read while the money panel is in front. This works because Shown
        // checks the row's own active flag and not that of its parents.
        Assert.Contains("Opening Bank Account", Shown("Panel_Diamond/ScrollView/Content_Diamond", "Reference"));
    }

    [Fact]
    public void Too_few_diamonds_keep_the_offer_and_a_flag_that_cannot_be_stored_takes_no_diamonds()
    {
        GameController.Instance!.AddDiamond(20, "Test");
        int diamonds = GameController.Instance.Diamonds;
        Open();
        // The refusal is tried just when the balance after adding 20 is still under the price, so
        // a different starting balance would skip this half instead of failing it.
        if (diamonds < GameSettings.BankAccountCreateCost)
        {
            // Calling the method directly bypasses the button, so the refusal has to come from
            // CreateBankAccount itself.
            Bank.CreateBankAccount();
            Assert.Equal(diamonds, GameController.Instance.Diamonds);
            Assert.Equal(0, Company.HasBankAccount);
        }
        // With 100 more the price is affordable, so the failure that follows can come from the
        // blocked write alone.
        GameController.Instance.AddDiamond(100, "Test");
        diamonds = GameController.Instance.Diamonds;
        scene.BreakWrites("UPDATE OF HasBankAccount ON Companys");
        Bank.CreateBankAccount();
        Assert.Equal(diamonds, GameController.Instance.Diamonds);
        Assert.Equal(0, Company.HasBankAccount);
        Assert.True(scene.Game.IsShown(Window + "/HasNoBankAccount_Panel"));
        // Neither the balance nor the statements may keep a trace of the failed purchase; a
        // leftover row would show a payment that did not happen.
        Assert.Empty(scene.Sql.Query("SELECT ID FROM BankDiamondStatements WHERE Reference LIKE 'CreateBankAccount%'")!);
        Assert.Equal(0, activations);
    }

    [Fact]
    public void The_lists_show_the_two_hundred_newest_rows_and_a_header_pressed_twice_sorts_down_then_up()
    {
        // Creating the account on the company skips the diamond offer, so the window opens
        // straight on the lists.
        Company.CreateBankAccount();
        // Amount and level are the same number, so a row can be recognised from either column. 205
        // rows are five more than the list shows.
        for (int k = 1; k <= 205; k++) Assert.True(Company.AddMoney(k, "LevelUP:" + k));
        Open();
        var incomes = Shown("Panel_Money/ScrollView/Content_Money", "Income");
        Assert.Equal(200, incomes.Length);
        Assert.Equal(GameFormat.Money(205), incomes[0]);
        Assert.Equal("Level 205 Bonus", Shown("Panel_Money/ScrollView/Content_Money", "Reference")[0]);

        // The first press on a new column sorts downwards, and a second press on the same column
        // turns the direction round.
        scene.Game.Click(Has + "/Panel_Money/HeaderButton_Money_Income");
        Assert.Equal((WC_BankWindowController.MoneyOrderByTypes.Income, WC_BankWindowController.OrderDirection.DESC),
            (Bank.currentOrderByType_Money, Bank.currentOrderDirection_Money));
        Assert.Equal(GameFormat.Money(205), Shown("Panel_Money/ScrollView/Content_Money", "Income")[0]);
        scene.Game.Click(Has + "/Panel_Money/HeaderButton_Money_Income");
        Assert.Equal(WC_BankWindowController.OrderDirection.ASC, Bank.currentOrderDirection_Money);
        // The newest 200 of these rows are 6 to 205, yet the top row is now 1. The order is
        // therefore applied to the whole table before the cut to 200, not to the rows already
        // shown.
        Assert.Equal(GameFormat.Money(1), Shown("Panel_Money/ScrollView/Content_Money", "Income")[0]);
        // The date header sorts by ID, which puts the newest row first. The check on rows[0] below
        // relies on this order.
        scene.Game.Click(Has + "/Panel_Money/HeaderButton_Money_Date");
        Assert.Equal((WC_BankWindowController.MoneyOrderByTypes.ID, WC_BankWindowController.OrderDirection.DESC),
            (Bank.currentOrderByType_Money, Bank.currentOrderDirection_Money));

        // An outgoing row colours differently from an income row; the list follows new rows while open.
        Assert.True(Company.RemoveMoney(3, "BuyMaterial_40"));
        var rows = scene.Game.Find(Has + "/Panel_Money/ScrollView/Content_Money").Children.Where(r => r.ActiveSelf).ToList();
        Assert.Equal("BuyMaterial_40", rows[0].Find("txt_Reference")!.GetComponent<Text>()!.text);
        var bar = rows[0].GetComponent<UI_C_IncomeOutgoingBar>()!;
        Assert.Equal(bar.c_OutgoingColor, bar.img_Background.color);
        Assert.Equal(rows[1].GetComponent<UI_C_IncomeOutgoingBar>()!.c_IncomeColor, rows[1].GetComponent<UI_C_IncomeOutgoingBar>()!.img_Background.color);
    }

    [Fact]
    public void A_closed_window_ignores_new_rows_and_the_stock_tab_appears_on_sign_in()
    {
        Company.CreateBankAccount();
        Open();
        Bank.CloseWindow();
        scene.Settle();
        // Counts children whether active or not, so even a hidden row added while the window is
        // closed would be noticed.
        int before = scene.Game.Find(Has + "/Panel_Money/ScrollView/Content_Money").Children.Count;
        Assert.True(Company.AddMoney(5, "LevelUP:2"));
        Assert.Equal(before, scene.Game.Find(Has + "/Panel_Money/ScrollView/Content_Money").Children.Count);

        FirebaseController_Auth.Instance!.On_UserLoggedInToFirebase();
        Open();
        // Opening again brings in the one row missed while closed, and the rows from before are
        // not doubled.
        Assert.Equal(before + 1, scene.Game.Find(Has + "/Panel_Money/ScrollView/Content_Money").Children.Count);
        Assert.True(scene.Game.IsShown(Has + "/HeaderTabButton_StockMarket"));
        scene.Game.Click(Has + "/HeaderTabButton_StockMarket");
        Assert.True(scene.Game.IsShown(Has + "/Panel_StockMarket"));
        Assert.False(scene.Game.IsShown(Has + "/Panel_Money"));
        // Creating the account and signing in together raise the event once, and opening the stock
        // tab adds nothing to that.
        Assert.Equal(1, activations);
        scene.Game.Click(Has + "/HeaderTabButton_Diamond");
        Assert.True(scene.Game.IsShown(Has + "/Panel_Diamond"));
    }
}
