using Yardworks.Tests.Items;

namespace Yardworks.Tests.Trading;

/// <summary>The item buy and sell windows: the count limits, the typed count, and what a trade writes.</summary>
public sealed class TradeWindowTests : IDisposable
{
    const string Buy = ItemScene.Windows + WC_BuyMiscellaneousItemWindow.ObjectName + "/Container/Window/Content";
    const string Sell = ItemScene.Windows + WC_SellMiscellaneousItemWindow.ObjectName + "/Container/Window/Content";
    readonly ItemScene scene = new();

    public TradeWindowTests() => Assert.True(MiscellaneousItemStore.SetLevel(Company.CompanyDatabaseID, 10));

    public void Dispose() => scene.Dispose();

    Company Company => scene.Company;
    WC_BuyMiscellaneousItemWindow BuyWindow => scene.Window<WC_BuyMiscellaneousItemWindow>();
    WC_SellMiscellaneousItemWindow SellWindow => scene.Window<WC_SellMiscellaneousItemWindow>();

    static StaticMiscellaneousItem Bricks => ItemCatalogue.Find(ItemScene.Bricks)!;

    /// <summary>Leaves exactly <paramref name="free"/> units of room in the store (copper wire fills the rest).</summary>
    void LeaveRoom(int free) => scene.Hold(ItemScene.CopperWire, Company.GetMiscellaneousItemShopMaxSpace() - Company.GetMiscellaneousItemShopCurrentSpace() - free);

    void OpenBuy()
    {
        GameController.Instance!.On_BuyMaterialButtonClicked(Bricks);
        scene.Settle();
    }

    int BankRows(string reference) =>
        scene.Sql.Query("SELECT ID FROM BankMoneyStatements WHERE CID=? AND Reference=?", Company.CompanyDatabaseID, reference)!.Count();

    [Theory]
    [InlineData(990, 990)]
    [InlineData(1500, 1000)]
    [InlineData(0, 0)]
    public void The_highest_buy_count_is_the_free_room_up_to_a_thousand(int free, int highest)
    {
        LeaveRoom(free);
        OpenBuy();
        Assert.Equal(highest, BuyWindow.CurrentItemMaxCount);
    }

    [Fact]
    public void Steps_clamp_to_one_and_the_highest_count_and_a_typed_count_is_checked()
    {
        LeaveRoom(1500);
        OpenBuy();
        var w = BuyWindow;
        w.UpdateBuyCount("950");
        w.ChangeCountPlusHundert();
        Assert.Equal(1000, w.CurrentItemBuyCount);
        w.ChangeCountPlusTen();
        Assert.Equal(1000, w.CurrentItemBuyCount);
        Assert.Equal("1,000", w.inp_Count.text);
        w.UpdateBuyCount("50");
        scene.Game.Click(Buy + "/btn_MinusHundert");
        Assert.Equal(1, w.CurrentItemBuyCount);

        foreach (var (typed, expected) in new[] { ("7", 7), ("0", 1), ("abc", 1), ("-3", 1), ("5000", 1000), ("12x", 1000), ("", 1) })
        {
            w.UpdateBuyCount(typed);
            Assert.Equal(expected, w.CurrentItemBuyCount);
        }
    }

    [Fact]
    public void On_a_full_store_every_step_sets_zero_opens_the_warning_and_buying_charges_nothing()
    {
        LeaveRoom(0);
        Assert.True(Company.AddMoney(10000, "Test"));
        double money = Company.GetCompanyMoney();
        OpenBuy();
        int warnings = 0;
        GameController.OnMiscellaneousItemShopCapacityFull += () => warnings++;
        var w = BuyWindow;
        scene.Game.Click(Buy + "/btn_PlusOne");
        Assert.True(scene.Game.IsShown(ItemScene.Warning));
        foreach (Action step in new Action[] { w.ChangeCountMin, w.ChangeCountMinusHundert, w.ChangeCountMinusOne, w.ChangeCountPlusTen, w.ChangeCountPlusHundert })
        {
            step();
            Assert.Equal(0, w.CurrentItemBuyCount);
        }
        Assert.Equal(6, warnings);

        w.BuyItemButtonClicked(Bricks);
        Assert.Equal(7, warnings);
        Assert.Equal(money, Company.GetCompanyMoney(), 6);
        Assert.Equal(0, BankRows(WC_BuyMiscellaneousItemWindow.ReferencePrefix + ItemScene.Bricks));
        Assert.DoesNotContain(scene.Game.Analytics.Events, e => e.Name == "MiscellaneousItemBuy");
        Assert.True(BuyWindow.IsOpen);
    }

    [Fact]
    public void Buying_charges_the_drawn_price_stores_the_units_and_closes_and_a_refused_store_takes_the_payment_back()
    {
        LeaveRoom(500);
        Assert.True(Company.AddMoney(100000, "Test"));
        double money = Company.GetCompanyMoney();
        OpenBuy();
        var w = BuyWindow;
        w.UpdateBuyCount("20");
        float price = w.CurrentItemPrice;
        Assert.InRange(price, (float)Bricks.BuyPrice_Min, (float)Bricks.BuyPrice_Max);
        Assert.Equal(GameFormat.Money(price * 20), scene.Game.Text(Buy + "/txt_ItemTotalPrice"));

        scene.Game.Click(Buy + "/btn_Trade");
        Assert.Equal(money - price * 20, Company.GetCompanyMoney(), 3);
        scene.Settle();
        Assert.Equal(20, Company.GetMiscellaneousItemCount(ItemScene.Bricks));
        Assert.False(w.IsOpen);
        Assert.Contains(scene.Game.Analytics.Events, e => e.Name == "MiscellaneousItemBuy");

        double before = Company.GetCompanyMoney();
        OpenBuy();
        scene.BreakWrites("UPDATE OF ItemCount ON MiscellaneousItems");
        scene.Game.Click(Buy + "/btn_Trade");
        Assert.Equal(before, Company.GetCompanyMoney(), 6);
        Assert.Equal(before, Company.CompanyMoney, 6);
        Assert.Equal(1, BankRows(WC_BuyMiscellaneousItemWindow.ReferencePrefix + ItemScene.Bricks));
        Assert.Equal(20, Company.GetMiscellaneousItemCount(ItemScene.Bricks));
    }

    [Fact]
    public void The_price_is_drawn_again_every_five_seconds_while_open()
    {
        LeaveRoom(500);
        OpenBuy();
        var prices = new HashSet<float> { BuyWindow.CurrentItemPrice };
        for (int k = 0; k < 4; k++)
        {
            scene.Game.AdvanceSeconds(5);
            prices.Add(BuyWindow.CurrentItemPrice);
        }
        Assert.True(prices.Count > 2);
    }

    [Fact]
    public void Selling_every_unit_pays_the_drawn_price_closes_and_opens_the_store_without_the_item()
    {
        scene.Hold(ItemScene.Bricks, 25);
        double money = Company.GetCompanyMoney();
        var changes = new List<(int, int)>();
        Company.OnMiscellaneousItemCountChange += (id, count) => changes.Add((id, count));
        MiscellaneousItemShopController.Instance!.On_MiscellaneousItemSelectClicked(ItemScene.Bricks);
        scene.Settle();
        Assert.Equal(25, SellWindow.CurrentItemSellCount);
        float price = SellWindow.CurrentItemPrice;

        scene.Game.Click(Sell + "/btn_Trade");
        scene.Settle();

        Assert.Equal(money + price * 25, Company.GetCompanyMoney(), 3);
        Assert.Equal(1, BankRows("MiscellaneousItemSell:40:25"));
        Assert.Equal(0, MiscellaneousItemStore.Row(Company.CompanyDatabaseID, ItemScene.Bricks)!.Value.Count);
        Assert.Equal([(ItemScene.Bricks, 0)], changes);
        Assert.False(SellWindow.IsOpen);
        Assert.True(scene.Window<WC_MiscellaneousItemShopWindow>().IsOpen);
        Assert.DoesNotContain(scene.Game.Find(ItemScene.Store + "/Content/ScrollView/ScrollViewContent").Children, r => r.ActiveSelf && r.Name.EndsWith("_40"));
    }

    [Fact]
    public void A_second_sale_is_limited_to_what_is_left_and_a_failed_payment_puts_the_units_back()
    {
        scene.Hold(ItemScene.Bricks, 30);
        MiscellaneousItemShopController.Instance!.On_MiscellaneousItemSelectClicked(ItemScene.Bricks);
        scene.Settle();
        SellWindow.UpdateSellCount("20");
        scene.Game.Click(Sell + "/btn_Trade");
        Assert.Equal(10, Company.GetMiscellaneousItemCount(ItemScene.Bricks));
        Assert.True(SellWindow.IsOpen);

        double money = Company.GetCompanyMoney();
        scene.BreakWrites("INSERT ON BankMoneyStatements");
        scene.Game.Click(Sell + "/btn_Trade");
        Assert.Equal(10, Company.GetMiscellaneousItemCount(ItemScene.Bricks));
        Assert.Equal(money, Company.GetCompanyMoney(), 6);
        Assert.True(SellWindow.IsOpen);
    }

    [Fact]
    public void The_hand_over_buttons_open_the_other_window_for_the_same_item()
    {
        scene.Hold(ItemScene.Bricks, 5);
        OpenBuy();
        scene.Game.Click(Buy + "/btn_HandOver");
        scene.Settle();
        Assert.False(BuyWindow.IsOpen);
        Assert.True(SellWindow.IsOpen);
        scene.Game.Click(Sell + "/btn_HandOver");
        scene.Settle();
        Assert.False(SellWindow.IsOpen);
        Assert.True(BuyWindow.IsOpen);
        Assert.False(scene.Game.IsShown(Buy + "/btn_WatchMovie"));
    }
}
