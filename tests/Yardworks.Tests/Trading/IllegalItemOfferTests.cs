/*
 * Tests the buyers of illegal items from their arrival to the finished trade.
 * Controller_IllegalItemOffers draws the offers and shows a bar in the side bar; clicking it opens
 * WC_ShowIllegalItemOffers, whose AcceptOffer exchanges one unit for money, energy or items. A
 * test either puts units in the store and advances the game clock until buyers come, or sets
 * UsersIllegalItems and calls CreateIllegalItemOffers to skip the wait. The bar and
 * currentIllegalItemOffers belong together: when the bar runs out, the offers are gone as well.
 */
using Xunit;
using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Economy;
using Yardworks.Platform.Scene;
using Yardworks.Scene;
using Yardworks.Tests.Items;

namespace Yardworks.Tests.Trading;

/// <summary>The buyers of illegal items: when they come, what they offer, and what accepting trades.</summary>
public sealed class IllegalItemOfferTests : IDisposable
{
    const string Window = ItemScene.Windows + WC_ShowIllegalItemOffers.ObjectName + "/Container/Window/Content";
    const string SideBar = GameScene.CanvasName + "/" + GameScreen.RightSideBarPath + "/" + Controller_IllegalItemOffers.SideBarName;
    readonly ItemScene scene = new();

    public void Dispose() => scene.Dispose();

    Company Company => scene.Company;
    static Controller_IllegalItemOffers Offers => Controller_IllegalItemOffers.Instance!;
    static StaticMiscellaneousItem Counterfeit => ItemCatalogue.Find(ItemScene.CounterfeitMoney)!;

    // The side bar holds other buttons too; the shown offer bar is named after the field that keeps it.
    SceneObject? Bar => scene.Game.Find(SideBar).Children.FirstOrDefault(c => c.ActiveSelf && c.Name == nameof(Controller_IllegalItemOffers.LastOffer));

    /// <summary>Seconds until the bar shows, at most <paramref name="limit"/>.</summary>
    double WaitForBar(double limit)
    {
        // Time moves in steps of one second, so the result is a whole number that can lie up to a
        // second above the true moment. When no bar comes, the limit is returned, and the caller
        // has to tell that case apart.
        double waited = 0;
        while (Bar == null && waited < limit)
        {
            scene.Game.AdvanceSeconds(1);
            waited += 1;
        }
        return waited;
    }

    void OpenOffers()
    {
        // Filling the list by hand replaces the timed check. CreateIllegalItemOffers has to run
        // before the click because it makes the bar that is clicked.
        Offers.UsersIllegalItems = [Counterfeit];
        Offers.CreateIllegalItemOffers();
        scene.Game.Click(SideBar + "/" + Bar!.Name);
        scene.Settle();
    }

    [Fact]
    public void At_level_one_buyers_come_after_34_to_303_seconds_and_the_bar_stays_44_seconds()
    {
        scene.Hold(ItemScene.CounterfeitMoney, 2);
        scene.Game.AdvanceSeconds(33);
        Assert.Null(Bar);
        // The upper bound is 304 and not 303 because of the one-second steps. If no bar came, the
        // sum would be 33 + 300 = 333 and fall outside the range.
        double waited = 33 + WaitForBar(300);
        Assert.InRange(waited, 34, 304);
        Assert.Equal(3, Offers.currentIllegalItemOffers.Count);
        Assert.All(Offers.currentIllegalItemOffers, o => Assert.Equal(ItemScene.CounterfeitMoney, o.IllegalItemID));
        // The three buyers want the same item, so different pictures and backgrounds are what sets
        // them apart.
        Assert.Equal(3, Offers.currentIllegalItemOffers.Select(o => o.AvatarID).Distinct().Count());
        Assert.Equal(3, Offers.currentIllegalItemOffers.Select(o => o.AvatarBGID).Distinct().Count());
        // The highest index allowed is Length - 2, so the last entry of Avatars is not given to a
        // buyer.
        Assert.All(Offers.currentIllegalItemOffers, o => Assert.InRange(o.AvatarID, 0, Offers.Avatars.Length - 2));

        // The range of 43 to 45 allows one step either way around 44 seconds, and the limit of 100
        // ends the loop if the bar never goes.
        double shown = 0;
        while (Bar != null && shown < 100)
        {
            scene.Game.AdvanceSeconds(1);
            shown += 1;
        }
        Assert.InRange(shown, 43, 45);
        Assert.Empty(Offers.currentIllegalItemOffers);
    }

    [Fact]
    public void From_level_thirty_the_bar_stays_fifteen_seconds_and_without_illegal_items_no_buyer_comes()
    {
        Company.Level = 30;
        Offers.UsersIllegalItems = [Counterfeit];
        Offers.CreateIllegalItemOffers();
        // The countdown already reads 14 directly after creation, so the fifteen seconds include
        // the one in which it reaches zero. Advancing 15.5 seconds goes half a second past the
        // end.
        Assert.Equal("00:14", scene.Game.Text(SideBar + "/" + Bar!.Name + "/txt_Countdown"));
        Assert.Equal(14, Offers.OfferRemoveTimer);
        scene.Game.AdvanceSeconds(15.5);
        Assert.Null(Bar);

        // Nothing was put in the store, and the list set by hand above does not bring buyers back.
        // 600 seconds is about twice the longest wait at level one, 303.
        scene.Game.AdvanceSeconds(600);
        Assert.Null(Bar);
    }

    [Fact]
    public void The_draw_decides_the_kind_of_offer()
    {
        var bricks = ItemCatalogue.Find(ItemScene.Bricks)!;
        // The last argument is the draw: up to 850 gives money, 851 to 950 energy, and 951 an
        // exchange, so the values used sit on both sides of each border. Amounts are random within
        // a kind, hence the 40 rounds.
        for (int k = 0; k < 40; k++)
        {
            var exchange = Offers.MakeOffer(Counterfeit, 0, 951);
            Assert.True(exchange.IsExchange);
            Assert.InRange(exchange.Offer_ExchangeItemID, 37, 41);
            Assert.InRange(exchange.Offer_ExchangeItemCount, 1, 2);
            foreach (int r in new[] { 851, 950 })
            {
                var energy = Offers.MakeOffer(Counterfeit, 1, r);
                Assert.True(energy.IsEnergy);
                Assert.InRange(energy.Offer_Energy, 50, 299);
            }
            var money = Offers.MakeOffer(Counterfeit, 2, 850);
            Assert.False(money.IsExchange || money.IsEnergy);
            // The catalogue bounds are cast to float so that they are rounded like the offer;
            // otherwise a price right at a bound could seem to lie outside.
            Assert.InRange(money.Offer_Money, (float)Counterfeit.SellPrice_Min, (float)Counterfeit.SellPrice_Max);
        }
    }

    [Fact]
    public void Accepting_money_takes_one_unit_and_pays_and_closing_arms_the_next_check()
    {
        scene.Hold(ItemScene.CounterfeitMoney, 2);
        OpenOffers();
        // Replaces the first random offer with a known one. The window has drawn the old offer
        // already, so UpdateVisualData must run before its text is read.
        var offer = Offers.currentIllegalItemOffers[0] = new IllegalItemOffer
        {
            IllegalItemID = ItemScene.CounterfeitMoney, AvatarName = "Sam Stone", Offer_Money = 321.5f, AvatarID = 0, AvatarBGID = 0,
        };
        var window = scene.Window<WC_ShowIllegalItemOffers>();
        window.UpdateVisualData();
        // The display rounds 321.5 to 322, while the payment checked below is the full 321.5.
        Assert.Equal("$ 322", scene.Game.Text(Window + "/AvatarBoxContainer/" + scene.Game.Find(Window + "/AvatarBoxContainer").Children[0].Name + "/txt_OfferValue"));
        double money = Company.GetCompanyMoney();

        window.AcceptOffer(offer);

        Assert.Equal(1, Company.GetMiscellaneousItemCount(ItemScene.CounterfeitMoney));
        Assert.Equal(money + 321.5, Company.GetCompanyMoney(), 3);
        Assert.Single(scene.Sql.Query("SELECT ID FROM BankMoneyStatements WHERE Reference=?", "AcceptedOffer_" + Counterfeit.ItemName)!);
        // One accepted offer ends the visit: the two other buyers leave too.
        Assert.Empty(Offers.currentIllegalItemOffers);
        // The window closes by itself a short time after the trade, and with it closed the next
        // check for buyers is pending.
        scene.Game.AdvanceSeconds(1.6);
        Assert.False(window.IsOpen);
        Assert.True(Offers.IsInvoking(nameof(Controller_IllegalItemOffers.CheckIllegalItems)));
    }

    [Fact]
    public void Energy_at_the_cap_adds_nothing_but_takes_the_unit_and_a_unit_no_longer_held_pays_nothing()
    {
        scene.Hold(ItemScene.CounterfeitMoney, 1);
        OpenOffers();
        var window = scene.Window<WC_ShowIllegalItemOffers>();
        // With energy at the cap for this level, the 120 offered has no room. The trade still goes
        // through: the unit is taken and the analytics event is sent.
        Company.CompanyEnergy = GameSettings.getMaxEnergyLevel(Company.Level);
        int energy = Company.CompanyEnergy;
        window.AcceptOffer(new IllegalItemOffer { IllegalItemID = ItemScene.CounterfeitMoney, Offer_Energy = 120 });
        Assert.Equal(energy, Company.CompanyEnergy);
        Assert.Equal(0, Company.GetMiscellaneousItemCount(ItemScene.CounterfeitMoney));
        Assert.Contains(scene.Game.Analytics.Events, e => e.Name == "EnergyCollected" && (string?)e["CollectPlace"] == WC_ShowIllegalItemOffers.CollectPlace);

        double money = Company.GetCompanyMoney();
        // The only unit went in the first trade, so this offer must be refused: no payment, and a
        // count that stays at 0 instead of turning negative.
        window.AcceptOffer(new IllegalItemOffer { IllegalItemID = ItemScene.CounterfeitMoney, Offer_Money = 50 });
        Assert.Equal(money, Company.GetCompanyMoney(), 6);
        Assert.Equal(0, Company.GetMiscellaneousItemCount(ItemScene.CounterfeitMoney));
    }

    [Fact]
    public void An_exchange_goes_into_a_full_store_and_a_payment_that_fails_keeps_the_unit()
    {
        scene.Hold(ItemScene.CounterfeitMoney, 2);
        // Copper wire takes up all the room left. Giving one unit and receiving two bricks then
        // ends one unit above the maximum, so the exchange does not apply the store's limit.
        scene.Hold(ItemScene.CopperWire, Company.GetMiscellaneousItemShopMaxSpace() - Company.GetMiscellaneousItemShopCurrentSpace());
        OpenOffers();
        var window = scene.Window<WC_ShowIllegalItemOffers>();
        window.AcceptOffer(new IllegalItemOffer { IllegalItemID = ItemScene.CounterfeitMoney, Offer_ExchangeItemID = ItemScene.Bricks, Offer_ExchangeItemCount = 2 });
        Assert.Equal(2, Company.GetMiscellaneousItemCount(ItemScene.Bricks));
        Assert.Equal(1, Company.GetMiscellaneousItemCount(ItemScene.CounterfeitMoney));

        // The payment cannot be recorded from here on, so the remaining unit must still be there
        // after the attempt.
        scene.BreakWrites("INSERT ON BankMoneyStatements");
        window.AcceptOffer(new IllegalItemOffer { IllegalItemID = ItemScene.CounterfeitMoney, Offer_Money = 50 });
        Assert.Equal(1, Company.GetMiscellaneousItemCount(ItemScene.CounterfeitMoney));
    }

    [Fact]
    public void The_return_to_the_start_screen_drops_the_bar_and_the_offers_and_stops_the_waiting()
    {
        Offers.UsersIllegalItems = [Counterfeit];
        Offers.CreateIllegalItemOffers();
        Assert.NotNull(Bar);
        GameController.Instance!.GoToMainMenu();
        // Gives the change of screen two frames to take effect before the bar is looked up.
        scene.Game.RunFrames(2);
        Assert.Null(Bar);
        Assert.Empty(Offers.currentIllegalItemOffers);
        // Without a name, IsInvoking covers all pending calls of the controller, so neither the
        // countdown nor the next check may be left running.
        Assert.False(Offers.IsInvoking());
    }
}
