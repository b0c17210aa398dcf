/*
 * Buys scanner uses through the purchase window and checks the balance, the stored uses, the
 * statements and the scanner's box together. The constructor puts a car on a ramp and stores the
 * first scanner as learned with no uses, so its box offers the purchase. A test sets its balance,
 * then OpenPurchase swaps in its own packs and opens the window, and BuyFirstPack clicks the pack.
 * xUnit builds a new instance for each case, so each starts from its own scene.
 */
using Xunit;
using Yardworks.Catalogue;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.Services;
using Yardworks.Tests.Yard;
using Yardworks.UI;
using Yardworks.Yard;

namespace Yardworks.Tests.Resale;

/// <summary>Scanner uses bought from the ramp window's scanner list, for money or diamonds.</summary>
public sealed class ScannerPurchaseTests : IDisposable
{
    readonly SlotScene scene = new("Scanner Yard");
    readonly int cid;

    public ScannerPurchaseTests()
    {
        cid = scene.Cid;
        int vid = scene.Buy(SlotScene.Car);
        SlotScene.Controller.MoveVehicleToRamp(vid, SlotScene.Car.VehicleListID);
        scene.LevelUpTo(8);
        // A row with a count of 0 stands for a scanner that is learned but has no uses; without a
        // row it would count as not learned.
        SlotScene.Sql.Execute("INSERT INTO DiagnosticScanner(CID, DiagnosticID, DiagnosticCount) VALUES(?,?,0)", cid, Scanner.DiagnosticScannerID);
    }

    public void Dispose() => scene.Dispose();

    static StaticDiagnosticScanner Scanner => SlotScene.Controller.staticData.StaticDiagnosticScannerList.First();
    static WC_BuyDiagnosticScannerWindow Window => SlotScene.Window<WC_BuyDiagnosticScannerWindow>();
    /// <summary>
    /// -1 stands for a missing row, so that it can't be mistaken for a learned scanner with 0 uses.
    /// </summary>
    int Uses => DiagnosisRecords.UsesLeft(cid, Scanner.DiagnosticScannerID) ?? -1;
    int Wrongs => scene.Game.Audio.Plays.Count(p => p.Clip == SoundClips.Wrong);

    static UI_C_DiagnosticScannerBox Box(int id) =>
        SlotScene.Window<WC_VehicleOnRampWindow>().Controller_Diagnostic.DiagnosticScannerSelect_ScrollView_Content
            .Find("DiagnosticScannerBox_" + id)!.GetComponent<UI_C_DiagnosticScannerBox>()!;

    static List<string> Texts(SceneObject container, string child) => [.. container.Children.Select(p => p.Find(child)!.GetComponent<Text>()!.text)];

    /// <summary>Gives the first scanner these packs and opens its purchase from the ramp window, as a player would.</summary>
    void OpenPurchase(params DiagnosticScannerPrice[] packs)
    {
        // The packs must be in the catalogue before the window opens, as it lists them from there.
        Scanner.DiagnosticScannerPriceList = [.. packs];
        SlotScene.Ramp(1).OpenTaskSelectWindow();
        var box = Box(Scanner.DiagnosticScannerID);
        // With no uses left the box can't be selected, which leaves buying as the way on.
        Assert.False(box.btn_SelectDiagnosticScanner.gameObject.ActiveSelf);
        scene.Click(box.btn_BuyDiagnosticScanner);
        Assert.True(Window.IsOpen);
    }

    /// <summary>
    /// Money packs come before diamond packs here, so the result is clear when a test gives a
    /// single pack, whichever currency it has.
    /// </summary>
    void BuyFirstPack() => scene.Click(Window.Container_Money.Children.Concat(Window.Container_Diamond.Children).First());

    [Fact]
    public void A_box_gives_the_diagnosis_time_of_the_models_level()
    {
        var box = UI_C_DiagnosticScannerBox.Create(new SceneObject("List"), "Box", 0);
        box.SkillLearned = true;
        // The scanner's 60 s are multiplied by the model's level 4, giving 240 s, shown as 04:00.
        // The count of 0 makes the box offer the purchase.
        box.UpdateData(new StaticDiagnosticScanner { DiagnosticScannerID = 9, Diagnostic_Duration = 60 }, 4, 0);
        Assert.Equal(("04:00", true), (box.txt_Duration.text, box.btn_BuyDiagnosticScanner.gameObject.ActiveSelf));
    }

    [Fact]
    public void A_pack_of_three_at_250_takes_750_and_the_box_offers_its_three_uses()
    {
        scene.SetMoney(1000);
        var bought = new List<(int, int)>();
        SlotScene.Controller.OnDiagnosticScannerBuyed += (id, count) => bought.Add((id, count));
        // The price is for one use, so the pack costs 3 × 250 = 750 and leaves 250 of the 1000.
        OpenPurchase(new DiagnosticScannerPrice { UseCount = 3, PriceMoney = 250 });
        Assert.Equal("Buy " + Scanner.DiagnosticScannerName, Window.txt_WindowTitle.text);
        Assert.Equal(["$ 750.00"], Texts(Window.Container_Money, "txt_MoneyCost"));
        Assert.Equal(["3"], Texts(Window.Container_Money, "txt_DiagnosticScannerCount"));
        Assert.False(Window.Container_Diamond.ActiveInHierarchy);

        BuyFirstPack();
        Assert.Equal((250d, 3), (scene.Company.CompanyMoney, Uses));
        Assert.Equal("Buy 3 " + Scanner.DiagnosticScannerName, scene.References("BankMoneyStatements")[^1]);
        Assert.Equal([(Scanner.DiagnosticScannerID, 3)], bought);
        Assert.False(Window.IsOpen);
        Assert.Contains(scene.Game.Audio.Plays, p => p.Clip == SoundClips.CasinoCoin_CollectBonus);
        var box = Box(Scanner.DiagnosticScannerID);
        Assert.Equal((true, false, "3"), (box.btn_SelectDiagnosticScanner.gameObject.ActiveSelf, box.btn_BuyDiagnosticScanner.gameObject.ActiveSelf, box.txt_DiagnosticScannerCount.text));
    }

    [Fact]
    public void Rows_with_a_money_price_sell_for_money_and_the_video_plays_for_diamonds()
    {
        // A row goes into one list: the second has both prices and is listed for money at 2 × 10 =
        // 20. The first comes to 5 × 22.5 = 112.50, and the third, without a money price, to 20 ×
        // 1 diamonds.
        OpenPurchase(
            new DiagnosticScannerPrice { UseCount = 5, PriceMoney = 22.5 },
            new DiagnosticScannerPrice { UseCount = 2, PriceMoney = 10, PriceDiamonds = 5 },
            new DiagnosticScannerPrice { UseCount = 20, PriceDiamonds = 1 });
        Assert.Equal(["$ 112.50", "$ 20.00"], Texts(Window.Container_Money, "txt_MoneyCost"));
        Assert.Equal(["20"], Texts(Window.Container_Diamond, "txt_DiamondCost"));
        Assert.Equal(["20"], Texts(Window.Container_Diamond, "txt_DiagnosticScannerCount"));
        Assert.Equal("Watch Rewarded Video", Window.txt_WatchMovieText.text);

        scene.Click(Window.btn_WatchMovie);
        // One second past the video's length, so that it has played to its end and the completion
        // is reported.
        scene.Game.AdvanceSeconds(SimulatedAdNetwork.DefaultVideoSeconds + 1);
        Assert.Contains(scene.Game.Analytics.Events, e => e.Name == "RewardedAdCompleted");
    }

    /// <summary>
    /// The total is rounded, not the price per use: 3 × 0.5 = 1.5 charges 2 and 3 × 0.4 = 1.2
    /// charges 1. 1 × 0.2 would round to 0 and is raised to 1, so no pack is free.
    /// </summary>
    [Theory]
    [InlineData(5, 1, 5)]
    [InlineData(3, 0.5, 2)]
    [InlineData(3, 0.4, 1)]
    [InlineData(1, 0.2, 1)]
    public void A_diamond_pack_charges_the_whole_number_it_shows_and_at_least_one(int uses, double perUse, int charged)
    {
        TestCompany.SetDiamonds(10);
        OpenPurchase(new DiagnosticScannerPrice { UseCount = uses, PriceDiamonds = perUse });
        Assert.Equal([charged.ToString(GameFormat.Culture)], Texts(Window.Container_Diamond, "txt_DiamondCost"));
        BuyFirstPack();
        Assert.Equal((10 - charged, uses), (SlotScene.Controller.Diamonds, Uses));
    }

    public enum Fault { Shortfall, FailedWrite }

    [Theory]
    [InlineData(false, Fault.Shortfall)]
    [InlineData(true, Fault.Shortfall)]
    [InlineData(false, Fault.FailedWrite)]
    [InlineData(true, Fault.FailedWrite)]
    public void A_refused_payment_or_a_failed_write_adds_no_use_and_leaves_the_balance_and_the_window(bool diamonds, Fault fault)
    {
        bool shortfall = fault == Fault.Shortfall;
        // The pack costs 750 money or 3 diamonds, so each shortfall is exactly one. With the
        // higher balances the payment could succeed, which leaves the failed write as the cause of
        // the refusal.
        scene.SetMoney(shortfall ? 749 : 1000);
        TestCompany.SetDiamonds(shortfall ? 2 : 10);
        // The trigger aborts the update that would add the uses, so a payment already taken has to
        // be undone with it.
        if (!shortfall) SlotScene.Sql.Execute("CREATE TRIGGER B BEFORE UPDATE ON DiagnosticScanner BEGIN SELECT RAISE(ABORT, 'x'); END");
        OpenPurchase(diamonds ? new DiagnosticScannerPrice { UseCount = 3, PriceDiamonds = 1 } : new DiagnosticScannerPrice { UseCount = 3, PriceMoney = 250 });
        // The statements are compared as whole lists, so a payment that was booked and then booked
        // back would show as well.
        var money = scene.References("BankMoneyStatements");
        var diamondRows = scene.References("BankDiamondStatements");
        // Drops what the preparation raised, so the comparison below sees the purchase alone.
        scene.Raised.Clear();

        BuyFirstPack();
        Assert.Equal((shortfall ? 749 : 1000d, shortfall ? 2 : 10, 0), (scene.Company.CompanyMoney, SlotScene.Controller.Diamonds, Uses));
        Assert.Equal(money, scene.References("BankMoneyStatements"));
        Assert.Equal(diamondRows, scene.References("BankDiamondStatements"));
        // The event carries the price and the missing amount: 750.00 with 1.00 missing, or 3
        // diamonds with 1 missing.
        Assert.Equal(shortfall ? [diamonds ? "NeedMoreDiamond 3 1" : "NeedMoreMoney 750.00 1.00"] : [], scene.Raised);
        // The two faults are reported differently: a shortfall opens the window that asks for more
        // and plays no wrong sound, a failed write plays that sound once and opens nothing.
        Assert.Equal((shortfall, shortfall ? 0 : 1), (SlotScene.Window<WC_NeedMoreWindow>().IsOpen, Wrongs));
        Assert.True(Window.IsOpen);
        Assert.False(Box(Scanner.DiagnosticScannerID).btn_SelectDiagnosticScanner.gameObject.ActiveSelf);
    }

    [Fact]
    public void A_pack_of_a_scanner_not_learned_sells_nothing()
    {
        scene.SetMoney(1000);
        var second = SlotScene.Controller.staticData.StaticDiagnosticScannerList[1];
        // Calls the handler directly with the second scanner, for which the constructor stored no
        // row. The uses must stay null afterwards, not become 0, which would make the scanner
        // count as learned.
        Window.BuyDiagnosticScannerPriceClicked(second, new DiagnosticScannerPrice { UseCount = 3, PriceMoney = 250 });
        Assert.Equal((1000d, (int?)null), (scene.Company.CompanyMoney, DiagnosisRecords.UsesLeft(cid, second.DiagnosticScannerID)));
    }
}
