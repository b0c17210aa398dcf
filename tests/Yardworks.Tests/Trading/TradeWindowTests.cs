/*
 * Tests buying and selling items through their two windows, from the count limits to the database
 * rows a trade leaves. LeaveRoom and scene.Hold set the store's contents first, since the windows
 * derive their highest count from free room or held units; then OpenBuy or OpenSell shows the
 * window and lets the scene settle. Counts are entered through step methods, direct updates or
 * simulated keys, and must agree in field, button and total. Failed writes are provoked with
 * BreakWrites to show that money and units return to their earlier state.
 */
using Xunit;
using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Economy;
using Yardworks.Platform;
using Yardworks.Tests.Items;

namespace Yardworks.Tests.Trading;

/// <summary>The item buy and sell windows: the count limits, the typed count, and what a trade writes.</summary>
public sealed class TradeWindowTests : IDisposable
{
    const string Buy = ItemScene.Windows + WC_BuyMiscellaneousItemWindow.ObjectName + "/Container/Window/Content";
    const string Sell = ItemScene.Windows + WC_SellMiscellaneousItemWindow.ObjectName + "/Container/Window/Content";
    readonly ItemScene scene = new();

    /// <summary>
    /// Level 10 makes the store big enough for the tests that need 1,500 free units. It runs before
    /// any window is opened, so the limits are worked out from this level.
    /// </summary>
    public TradeWindowTests() => Assert.True(MiscellaneousItemStore.SetLevel(Company.CompanyDatabaseID, 10));

    public void Dispose() => scene.Dispose();

    Company Company => scene.Company;
    WC_BuyMiscellaneousItemWindow BuyWindow => scene.Window<WC_BuyMiscellaneousItemWindow>();
    WC_SellMiscellaneousItemWindow SellWindow => scene.Window<WC_SellMiscellaneousItemWindow>();

    static StaticMiscellaneousItem Bricks => ItemCatalogue.Find(ItemScene.Bricks)!;
    const int Wood = 37;
    const string SellCount = Sell + "/inp_Count";

    /// <summary>Leaves exactly <paramref name="free"/> units of room in the store (copper wire fills the rest).</summary>
    void LeaveRoom(int free) => scene.Hold(ItemScene.CopperWire, Company.GetMiscellaneousItemShopMaxSpace() - Company.GetMiscellaneousItemShopCurrentSpace() - free);

    /// <summary>Opens the sell window on the units held of an item.</summary>
    void OpenSell(int itemId)
    {
        // Selecting an item in the store is what opens the sell window, so this follows the
        // player's route.
        MiscellaneousItemShopController.Instance!.On_MiscellaneousItemSelectClicked(itemId);
        scene.Settle();
    }

    /// <summary>What the sell window shows of its count: the field, the trade button's text and the total.</summary>
    (string Field, string Label, string Total) ShownSellCount() =>
        (SellWindow.inp_Count.text, scene.Game.Text(Sell + "/txt_TradeButtonText"), scene.Game.Text(Sell + "/txt_ItemTotalPrice"));

    (string, string, string) SellCountOf(int count, string name) =>
        (GameFormat.Count(count), count + " " + name, GameFormat.Money(SellWindow.CurrentItemPrice * count));

    /// <summary>
    /// The key press is queued as input and handled in the frame that follows, so one frame has to
    /// run before the field is read.
    /// </summary>
    void PressEnter()
    {
        Engine.Input.PressEnter();
        scene.Game.RunFrames(1);
    }

    void OpenBuy()
    {
        GameController.Instance!.On_BuyMaterialButtonClicked(Bricks);
        scene.Settle();
    }

    /// <summary>
    /// Matches the whole reference for this company, so a sale of 3 and a sale of 5 of the same
    /// item are counted separately.
    /// </summary>
    int BankRows(string reference) =>
        scene.Sql.Query("SELECT ID FROM BankMoneyStatements WHERE CID=? AND Reference=?", Company.CompanyDatabaseID, reference)!.Count;

    /// <summary>
    /// The highest count is the smaller of free room and 1,000: 990 stays 990, 1,500 is cut to
    /// 1,000, and a full store gives 0 instead of 1.
    /// </summary>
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
        // 950 + 100 would be 1,050 and is cut to 1,000; a further step of ten changes nothing
        // there.
        w.UpdateBuyCount("950");
        w.ChangeCountPlusHundert();
        Assert.Equal(1000, w.CurrentItemBuyCount);
        w.ChangeCountPlusTen();
        Assert.Equal(1000, w.CurrentItemBuyCount);
        Assert.Equal("1,000", w.inp_Count.text);
        // 50 - 100 would be -50, and the count stops at 1 because there is still room in the
        // store.
        w.UpdateBuyCount("50");
        scene.Game.Click(Buy + "/btn_MinusHundert");
        Assert.Equal(1, w.CurrentItemBuyCount);
        w.UpdateBuyCount("5000");
        Assert.Equal(1000, w.CurrentItemBuyCount);
        Assert.Equal("1,000", w.inp_Count.text);
    }

    /// <summary>
    /// With 5 Wood held: what each typing (\b a backspace) leaves in the field while it is edited, and the count
    /// the field, the trade button and the total show, both while typing and once the edit ends.
    /// </summary>
    [Theory]
    [InlineData("32", "5", 5)]
    [InlineData("-99x", "5", 5)]
    [InlineData("-2x", "2", 2)]
    [InlineData("0", "", 1)]
    [InlineData("03", "3", 3)]
    [InlineData("\b", "", 1)]
    [InlineData("4\b1", "1", 1)]
    public void A_typed_count_takes_only_digits_up_to_the_highest_count_and_every_part_of_the_window_shows_it(string typed, string whileTyping, int count)
    {
        scene.Hold(Wood, 5);
        OpenSell(Wood);
        string wood = ItemCatalogue.Find(Wood)!.GetLocalisedItemName();
        // The click selects the present count, so the first key replaces it. For "32" the field
        // goes from 5 to "3", then "32" exceeds the 5 held and becomes "5". For "\b" the whole
        // selection is deleted, which leaves the field empty and the count at 1.
        scene.Game.Click(SellCount);
        foreach (var key in typed)
        {
            if (key == '\b') Engine.Input.PressBackspace();
            else Engine.Input.Type(key.ToString());
            // Runs a frame per key so that a limit applied after one key is in place before the
            // next arrives.
            scene.Game.RunFrames(1);
        }
        var (field, label, total) = ShownSellCount();
        Assert.Equal(whileTyping, field);
        // The field may be empty during the edit while the count is already 1, so it is checked
        // separately above, and this line compares just the label and the total.
        Assert.Equal(SellCountOf(count, wood), (GameFormat.Count(count), label, total));

        // Ending the edit writes the count back, so an empty field now shows 1 like the button and
        // the total.
        PressEnter();
        Assert.Equal(SellCountOf(count, wood), ShownSellCount());
        Assert.Equal(count, SellWindow.CurrentItemSellCount);
    }

    [Fact]
    public void A_count_typed_and_sold_without_enter_sells_what_was_typed_and_then_shows_what_is_left()
    {
        scene.Hold(Wood, 5);
        OpenSell(Wood);
        scene.Game.Click(SellCount);
        scene.Game.Type("3");
        // The field still has the focus, so the click on the trade button is what has to take over
        // the typed 3.
        Assert.True(SellWindow.inp_Count.isFocused);
        scene.Game.Click(Sell + "/btn_Trade");

        Assert.Equal(2, Company.GetMiscellaneousItemCount(Wood));
        // The reference holds item and count, here the prefix followed by "37:3", which lets the
        // bank list print it as a readable line.
        Assert.Equal(1, BankRows(WC_SellMiscellaneousItemWindow.ReferencePrefix + Wood + ":3"));
        Assert.Equal("Sell 3 Wood", UI_C_IncomeOutgoingBar.GetReadableReference_Money(WC_SellMiscellaneousItemWindow.ReferencePrefix + Wood + ":3"));
        // Three no longer can be had: the window offers the two left.
        Assert.Equal(SellCountOf(2, "Wood"), ShownSellCount());
        Assert.Equal(2, SellWindow.CurrentItemMaxCount);
    }

    [Fact]
    public void A_click_into_the_count_field_selects_its_text_so_typing_replaces_it()
    {
        scene.Hold(Wood, 5);
        OpenSell(Wood);
        scene.Game.Click(SellCount);
        Assert.True(SellWindow.inp_Count.isTextSelected);
        scene.Game.Type("2");
        Assert.Equal("2", SellWindow.inp_Count.text);
        Assert.False(SellWindow.inp_Count.isTextSelected);

        // A second click selects the text again. Without that, typing 4 after the 2 would make 24,
        // which the limit would cut to 5.
        scene.Game.Click(SellCount);
        scene.Game.Type("4");
        Assert.Equal("4", SellWindow.inp_Count.text);
        Assert.Equal(4, SellWindow.CurrentItemSellCount);
    }

    [Fact]
    public void On_a_full_store_every_step_sets_zero_opens_the_warning_and_buying_charges_nothing()
    {
        LeaveRoom(0);
        // Plenty of money rules out a lack of funds as the reason for the refusal below.
        Assert.True(Company.AddMoney(10000, "Test"));
        double money = Company.GetCompanyMoney();
        OpenBuy();
        int warnings = 0;
        GameController.OnMiscellaneousItemShopCapacityFull += () => warnings++;
        var w = BuyWindow;
        scene.Game.Click(Buy + "/btn_PlusOne");
        Assert.True(scene.Game.IsShown(ItemScene.Warning));
        // These five steps and the click above make six warnings. Even the steps downwards and to
        // the minimum give 0, because the usual lowest count of 1 would not fit.
        foreach (Action step in new Action[] { w.ChangeCountMin, w.ChangeCountMinusHundert, w.ChangeCountMinusOne, w.ChangeCountPlusTen, w.ChangeCountPlusHundert })
        {
            step();
            Assert.Equal(0, w.CurrentItemBuyCount);
        }
        Assert.Equal(6, warnings);
        // Typing sets the field to 0 without a warning: the total is still six here, and the
        // purchase attempt below brings it to seven.
        w.UpdateBuyCount("7");
        Assert.Equal("0", w.inp_Count.text);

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
        // The price is read before the click because it is drawn again while the window is open,
        // and the charge must match the one shown.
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
        // Bricks are already in the store, so the next purchase updates their existing row, and
        // that is the write made to fail. The payment comes first and has to be undone.
        scene.BreakWrites("UPDATE OF ItemCount ON MiscellaneousItems");
        scene.Game.Click(Buy + "/btn_Trade");
        Assert.Equal(before, Company.GetCompanyMoney(), 6);
        // The balance held in CompanyMoney has to return as well as the one GetCompanyMoney
        // reports.
        Assert.Equal(before, Company.CompanyMoney, 6);
        // The one row belongs to the first purchase; the failed one leaves no statement behind.
        Assert.Equal(1, BankRows(WC_BuyMiscellaneousItemWindow.ReferencePrefix + ItemScene.Bricks));
        Assert.Equal(20, Company.GetMiscellaneousItemCount(ItemScene.Bricks));
    }

    [Fact]
    public void The_price_is_drawn_again_every_five_seconds_while_open()
    {
        LeaveRoom(500);
        OpenBuy();
        // Collects the first price and four later ones. More than two different values are asked
        // for, not five, since a random draw may repeat.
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
        // Records the change events to show that the sale reports the item once, with its final
        // count of 0, and not in several steps.
        var changes = new List<(int, int)>();
        Company.OnMiscellaneousItemCountChange += (id, count) => changes.Add((id, count));
        MiscellaneousItemShopController.Instance!.On_MiscellaneousItemSelectClicked(ItemScene.Bricks);
        scene.Settle();
        // The sell window starts with all units held, so pressing trade at once sells the 25.
        Assert.Equal(25, SellWindow.CurrentItemSellCount);
        float price = SellWindow.CurrentItemPrice;

        scene.Game.Click(Sell + "/btn_Trade");
        scene.Settle();

        Assert.Equal(money + price * 25, Company.GetCompanyMoney(), 3);
        Assert.Equal(1, BankRows("MiscellaneousItemSell:40:25"));
        // Selling the last unit keeps the database row with a count of 0, and the store window
        // then leaves the item out of its active rows.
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
        // 20 of 30 are sold, and the window stays open because 10 remain. The next click trades
        // without a new count, so it depends on the window having lowered its limit to those 10.
        SellWindow.UpdateSellCount("20");
        scene.Game.Click(Sell + "/btn_Trade");
        Assert.Equal(10, Company.GetMiscellaneousItemCount(ItemScene.Bricks));
        Assert.True(SellWindow.IsOpen);

        double money = Company.GetCompanyMoney();
        // The statement for the payment can no longer be written, so the units taken out must come
        // back and the balance must not move.
        scene.BreakWrites("INSERT ON BankMoneyStatements");
        scene.Game.Click(Sell + "/btn_Trade");
        Assert.Equal(10, Company.GetMiscellaneousItemCount(ItemScene.Bricks));
        Assert.Equal(money, Company.GetCompanyMoney(), 6);
        Assert.True(SellWindow.IsOpen);
    }

    [Fact]
    public void The_hand_over_buttons_open_the_other_window_for_the_same_item()
    {
        // Units are held so that the sell window has something to offer when it is reached from
        // the buy window.
        scene.Hold(ItemScene.Bricks, 5);
        OpenBuy();
        scene.Game.Click(Buy + "/btn_HandOver");
        // One window closes while the other opens, so the scene settles before both states are
        // checked.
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
