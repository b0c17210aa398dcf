/*
 * Buys coins and money with diamonds through the two conversion windows, clicking the pack cards
 * as a player would. Each test sets exact diamond and coin balances first, then compares the
 * cards' texts, the balances, the bank statements and the logged event. The two windows differ
 * after a paid pack: the coin purchase closes and the money conversion stays open. When diamonds
 * are short, both convert nothing, close and give way to the shortfall window.
 */
using Xunit;
using Yardworks.Core;
using Yardworks.Economy;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.Tests.GameRun;
using Yardworks.UI;

namespace Yardworks.Tests.Casino;

public sealed class ConversionWindowTests : IDisposable
{
    const string CoinWindow = "BuyCasinoCoinWindow", MoneyWindow = "DiamondConvertWindow";
    readonly CasinoScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Cards are named after their price in diamonds, so the 60 pack is ConvertPack_60 in either
    /// window.
    /// </summary>
    static string Pack(string window, int diamonds) => CasinoScene.InWindow(window, "ConvertPackContainer/ConvertPack_" + diamonds);

    void OpenCoinPurchase()
    {
        scene.Game.Click(CasinoScene.CoinView + "/btn_BuyCasinoCoins");
        scene.Settle();
        Assert.True(CasinoScene.Window<WC_BuyCasinoCoinWindow>().IsOpen);
    }

    [Fact]
    public void The_coin_purchase_lists_the_packs_largest_first_and_a_paid_pack_adds_its_coins_and_closes()
    {
        TestCompany.SetDiamonds(200);
        // A balance other than zero shows that the pack is added to the coins already held: 2 + 25
        // = 27, while 200 - 60 leaves 140 diamonds.
        CasinoScene.SetCoins(2);
        OpenCoinPurchase();

        var cards = scene.Game.Find(CasinoScene.InWindow(CoinWindow, "ConvertPackContainer")).Children;
        Assert.Equal(["150", "100", "60", "30", "20", "15", "6"], cards.Select(c => c.Find("DiamondCount_Value")!.GetComponent<Text>()!.text));
        Assert.Equal("100 Casino Coins", scene.Game.Text(Pack(CoinWindow, 150) + "/TotalCasinoCoinCountText"));
        // The largest coin pack, listed first, carries the Best mark, and no other does.
        Assert.Equal([true, false, false, false, false, false, false], cards.Select(c => c.Find("Best")!.ActiveSelf));
        Assert.Equal("Watch Rewarded Video", scene.Game.Text(CasinoScene.InWindow(CoinWindow, "btn_WatchMovie/Text")));

        scene.Game.Click(Pack(CoinWindow, 60));
        scene.Settle();

        Assert.Equal((140, 27), (CasinoScene.Diamonds, CasinoScene.Coins));
        Assert.False(CasinoScene.Window<WC_BuyCasinoCoinWindow>().IsOpen);
        Assert.Equal("27", scene.Game.Text(CasinoScene.CoinView + "/txt_CasinoCoinValue"));
        var logged = Assert.Single(scene.Game.Analytics.Events, e => e.Name == "convert_diamonds");
        // The event carries the diamonds spent and the coin balance after the purchase, so it
        // reports 27 and not the 25 coins gained.
        Assert.Equal((60, "CasinoCoins", 27), (logged[AnalyticsParameter.StandardValue], logged["virtual_currency_name"], logged["casinocoins_total"]));
    }

    [Fact]
    public void A_coin_pack_without_the_diamonds_converts_nothing_closes_and_opens_the_shortfall()
    {
        // One diamond below the price, so the shortfall must report the full cost of 60 and 1
        // missing.
        TestCompany.SetDiamonds(59);
        CasinoScene.SetCoins(0);
        OpenCoinPurchase();

        scene.Game.Click(Pack(CoinWindow, 60));
        scene.Settle();

        Assert.Equal([(60, 1)], scene.DiamondShortfalls);
        Assert.Equal((59, 0), (CasinoScene.Diamonds, CasinoScene.Coins));
        Assert.False(CasinoScene.Window<WC_BuyCasinoCoinWindow>().IsOpen);
        Assert.True(CasinoScene.Window<WC_NeedMoreWindow>().IsOpen);
    }

    [Fact]
    public void The_money_packs_show_plain_amounts_and_a_paid_pack_keeps_the_window_open()
    {
        TestCompany.SetDiamonds(25);
        double money = CasinoScene.Company.CompanyMoney;
        GameController.Instance!.ConvertDiamondsClicked();
        scene.Settle();

        var cards = scene.Game.Find(CasinoScene.InWindow(MoneyWindow, "ConvertPackContainer")).Children;
        // Each tuple holds the diamonds, the money per diamond, the total and the Best mark: 5 x
        // 45 gives 225. The rate falls as packs grow, so here the smallest pack is marked best.
        // Totals have no thousands separator, as 3000 shows.
        Assert.Equal(
            [("1", "$ 50", "$ 50", true), ("5", "$ 45", "$ 225", false), ("10", "$ 40", "$ 400", false), ("25", "$ 35", "$ 875", false), ("100", "$ 30", "$ 3000", false)],
            cards.Select(c => (Line(c, "DiamondCount_Value"), Line(c, "MoneyCount_Value"), Line(c, "TotalMoneyCount_Value"), c.Find("Best")!.ActiveSelf)));

        scene.Game.Click(Pack(MoneyWindow, 25));

        Assert.Equal(0, CasinoScene.Diamonds);
        Assert.Equal(money + 875, CasinoScene.Company.CompanyMoney);
        // The window has to stay open, and the second purchase below relies on it: it clicks the
        // same card without opening the window again.
        Assert.True(CasinoScene.Window<WC_DiamondConvertWindow>().IsOpen);
        var cid = CasinoScene.Company.CompanyDatabaseID;
        // A conversion leaves two bank rows for the company, 875 money in and 25 diamonds out,
        // each with its own reference text.
        Assert.Single(DatabaseController.Instance!.dbManager!.Query("SELECT * FROM BankMoneyStatements WHERE CID=? AND Reference='25 Diamonds Converted' AND Income=875", cid)!);
        Assert.Single(DatabaseController.Instance.dbManager.Query("SELECT * FROM BankDiamondStatements WHERE CID=? AND Reference='Convert_25' AND Outgoing=25", cid)!);
        var logged = Assert.Single(scene.Game.Analytics.Events, e => e.Name == "convert_diamonds");
        // Unlike the coin purchase, the event names the currency Diamond and reports the diamonds
        // left, here 25 - 25 = 0.
        Assert.Equal((25, "Diamond", 0), (logged[AnalyticsParameter.StandardValue], logged["virtual_currency_name"], logged["diamonds_left"]));

        // One diamond short: nothing changes, the window closes and the shortfall opens.
        TestCompany.SetDiamonds(24);
        scene.Game.Click(Pack(MoneyWindow, 25));
        scene.Settle();

        Assert.Equal(money + 875, CasinoScene.Company.CompanyMoney);
        Assert.Equal([(25, 1)], scene.DiamondShortfalls);
        Assert.False(CasinoScene.Window<WC_DiamondConvertWindow>().IsOpen);
        Assert.True(CasinoScene.Window<WC_NeedMoreWindow>().IsOpen);
    }

    static string Line(SceneObject card, string name) => card.Find(name)!.GetComponent<Text>()!.text;

    [Fact]
    public void The_money_packs_are_built_once_per_company_load()
    {
        int id = CasinoScene.Company.CompanyDatabaseID;
        var container = scene.Game.Find(CasinoScene.InWindow(MoneyWindow, "ConvertPackContainer"));
        // Raises the load handler again for a company already loaded. Building the cards a second
        // time would give ten instead of five.
        CasinoScene.Company.On_CompanyDataLoaded(id);
        Assert.Equal(5, container.Children.Count);

        scene.Game.ReturnToStartScreen();
        // Repeats the check through a real return and reload. The container found before the
        // reload is used again, so the same scene object must still hold its five cards.
        Assert.True(GameController.Instance!.LoadCompany(id));
        scene.Game.RunFrames(1);

        Assert.Equal(5, container.Children.Count);
        Assert.False(CasinoScene.Window<WC_DiamondConvertWindow>().IsOpen);
    }
}
