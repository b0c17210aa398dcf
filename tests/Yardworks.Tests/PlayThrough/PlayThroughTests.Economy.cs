/*
 * Plays the trades beside the main work: cars are ordered and stripped for hidden items, an
 * illegal one is won in the timing game and sold to a buyer, and coins, energy and diamonds are
 * spent. PlayTimingGame drives NextVehicleOnRamp and StripVehicleOnRamp in turn until a car hides
 * an illegal item, and TakeIllegalItemOffer depends on the item it wins. Each trade reads the
 * balances just before the tap and compares them after it. CloseWindows is shared with the other
 * steps, which use it to get back to the bare game screen.
 */
using Xunit;
using Yardworks.Core;
using Yardworks.Economy;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Scene;
using Yardworks.Yard;
using static Yardworks.Tests.PlayThrough.Player;

namespace Yardworks.Tests.PlayThrough;

// The side economy: items found, bought and sold, the timing game and its buyers, diamonds, the casino and energy.
public sealed partial class PlayThroughTests
{
    /// <summary>
    /// The model that is ordered and recognised on the transporter; LearnCarSkills also takes the
    /// needed skills from its parts.
    /// </summary>
    const int CarModel = 6;
    /// <summary>
    /// The catalogue id of the illegal item. It differs from the id of the row on the vehicle,
    /// which PlayTimingGame keeps in a local variable.
    /// </summary>
    int illegalItem;

    /// <summary>A small car ordered for diamonds, bought and moved onto ramp 1; vehicles the transporter brings meanwhile are let go.</summary>
    int NextVehicleOnRamp()
    {
        var arrivals = Engine.Scene.FindObjectOfType<VehicleTransporterUIController>()!;
        bool ordered = false;
        // Each turn lets another model go, places the order or just waits a second. A car of the
        // right model ends the loop only after the order was placed, and 900 turns are the limit.
        for (int second = 0; !(ordered && StandingTransporter() != null && Game.VehicleOnTransporter!.VehicleTypeID == CarModel); second++)
        {
            Assert.True(second < 900, "the ordered car came");
            if (StandingTransporter() is { } other && Game.VehicleOnTransporter!.VehicleTypeID != CarModel)
            {
                player.Tap(other);
                player.Tap(Content(WC_VehicleOnTransporterWindow.ObjectName) + "/btn_Skip");
            }
            else if (!ordered && Game.VehicleOnTransporter == null && arrivals.btn_OrderNewVehicle.interactable)
            {
                // Ordering waits until the transporter is empty and the button is enabled, and the
                // flag keeps it to one order. The diamonds must fall by the model's order price.
                int diamonds = Game.Diamonds;
                player.Tap(arrivals.btn_OrderNewVehicle);
                player.Tap($"{Content(WC_OrderNewVehicleWindow.ObjectName)}/ScrollView/ScrollViewContainer/Vehicle_{CarModel}/btn_OrderVehicle");
                Assert.Equal(diamonds - Game.getStaticVehicleData(CarModel)!.VehicleOrderPrice, Game.Diamonds);
                ordered = true;
            }
            player.Wait(1);
        }
        player.Tap(StandingTransporter()!);
        // The id is read while the car is still on the transporter and identifies it from here on.
        int vid = Game.VehicleOnTransporter!.VID;
        player.Tap(Content(WC_VehicleOnTransporterWindow.ObjectName) + "/btn_Buy");
        // Single fails when no park slot holds the bought car or when more than one does.
        var park = VehicleParkSlotsController.Instance!.VehicleParkSlotList.Single(s => s.CurrentVehicleID == vid);
        player.Tap(park.VehicleImage);
        player.Tap(Content("ParkSlotVehicleWindow") + "/btn_Move");
        // Waits for both the record and the picture on the ramp, since the callers tap the picture
        // next.
        player.WaitUntil(() => VehicleOnRamp == vid && game.IsShown(Ramp1 + "/VehicleImage"), 10, "the vehicle on ramp 1");
        return vid;
    }

    /// <summary>Strips the vehicle on ramp 1 and waits until every part is off.</summary>
    void StripVehicleOnRamp()
    {
        int vid = VehicleOnRamp;
        player.Tap(Ramp1 + "/VehicleImage");
        player.Tap(Content("VehicleOnRampWindow") + "/btn_StartDetach");
        // The time limit is the model's own detach time plus 5, so it grows with the model.
        player.WaitUntil(() => StripRecords.Parts(vid).All(p => p.SecondsToDetach == 0), Model(vid).getVehicleDetachTime() + 5, "every part detached");
    }

    /// <summary>What the debug panel brought beyond the store's room is sold in the item store at the price of the moment.</summary>
    void SellSurplusMaterials()
    {
        ToYard();
        player.Tap(YardColumn + "/MiscellaneousItemShop");
        // Runs over consecutive ids, 42 included, so each must be in the catalogue. The entries
        // are named by category and id, as in 1_37 for wood.
        for (int item = Wood; item <= 42; item++)
        {
            int held = Company.GetMiscellaneousItemCount(item);
            double money = Company.CompanyMoney;
            player.Tap($"{Content("MiscellaneousItemShopWindow")}/ScrollView/ScrollViewContent/{ItemCatalogue.Find(item)!.CategoryID}_{item}/btn_SelectItem");
            // The sell window opens with the whole holding as its count, so a single trade brings
            // the item down to zero.
            Assert.Equal(GameFormat.Count(held), player.Text(Content("SellMiscellaneousItemWindow") + "/txt_ItemCount"));
            player.Tap(Content("SellMiscellaneousItemWindow") + "/btn_Trade");
            Assert.Equal(0, Company.GetMiscellaneousItemCount(item));
            // The price varies, so only a rise in money is checked.
            Assert.True(Company.CompanyMoney > money);
        }
        Assert.True(Company.GetMiscellaneousItemShopCurrentSpace() < Company.GetMiscellaneousItemShopMaxSpace());
        player.Tap(Window("MiscellaneousItemShopWindow") + "/btn_Cancel");
    }

    /// <summary>Cars are stripped until one hides an illegal item; the timing game is played on it when it is found.</summary>
    void PlayTimingGame()
    {
        // Holds the row id of the illegal item, and 0 means none yet. The search gives up after
        // eight cars.
        int found = 0;
        for (int cars = 0; cars < 8 && found == 0; cars++)
        {
            int vid = NextVehicleOnRamp();
            StripVehicleOnRamp();
            // With no illegal item among the rows, FirstOrDefault gives a default value whose ID
            // is 0, which the test below takes as not found.
            var illegal = VehicleItems.Rows(vid).FirstOrDefault(f => ItemCatalogue.Find(f.ItemID)!.IllegalItem);
            player.Tap(Ramp1 + "/VehiclePart_1");
            Assert.True(player.IsOpen(WC_FoundedMiscellaneousItemsWindow.ObjectName));
            if (illegal.ID == 0)
            {
                // Clears the car's found items and then its parts, before the next turn brings
                // another car to ramp 1.
                player.Tap(Content(WC_FoundedMiscellaneousItemsWindow.ObjectName) + "/btn_RemoveAll");
                Assert.Empty(VehicleItems.Rows(vid));
                CollectPartsOnRamp();
                continue;
            }
            found = illegal.ID;
            illegalItem = illegal.ItemID;
        }
        Assert.NotEqual(0, found);
        // The row is gone once the game is won, so its count is read beforehand.
        int car = VehicleOnRamp, count = VehicleItems.Row(found)!.Value.Count;
        player.Tap($"{Content(WC_FoundedMiscellaneousItemsWindow.ObjectName)}/ItemList/MiscellaneousItemContainer/MiscellaneousItemBar_{found}/btn_Attention");
        var timing = Engine.Scene.FindObjectOfType<WC_FoundIllegalItem>()!;
        Assert.True(timing.IsOpen);
        // The player watches the two indicators and taps the moment both point into the green.
        const float margin = WC_FoundIllegalItem.MaxSpeed * 4 * (float)TestGame.FrameSeconds;
        // The margin is the distance covered in four frames at top speed. It keeps the tap away
        // from the edges, as the indicators may move on before the stop takes effect.
        var green = timing.Color_Green_Center.Rect;
        // With green from 100 to 160 and a margin of 20, for instance, a position counts only
        // between 120 and 140, both ends excluded.
        bool InGreen(SceneObject indicator) =>
            WC_FoundIllegalItem.PositionOf(indicator) is var x && x > green.X + margin && x < green.X + green.Width - margin;
        // Advances a single frame per check, so a short overlap is not stepped over. The limit is
        // 60 * 120 = 7200 frames.
        for (int frame = 0; !(timing.IndicatorGameStarted && InGreen(timing.Indicator_Top) && InGreen(timing.Indicator_Bottom)); frame++)
        {
            Assert.True(frame < 60 * 120, "both indicators in the green within two minutes");
            game.RunFrames(1);
        }
        player.Tap(Content(WC_FoundIllegalItem.ObjectName) + "/btn_IndicatorStop");
        Assert.True(game.IsShown(timing.Icon_Indicator_Success.ToString()));
        // The result stays on show for ResultSeconds; the item is looked for in the store after
        // that.
        player.Wait(WC_FoundIllegalItem.ResultSeconds + 0.5);
        Assert.Equal(count, Company.GetMiscellaneousItemCount(illegalItem));
        Assert.DoesNotContain(VehicleItems.Rows(car), f => f.ID == found);
        // The rest of the found items show again: kept, and the parts come off.
        if (player.IsOpen(WC_FoundedMiscellaneousItemsWindow.ObjectName))
            player.Tap(Content(WC_FoundedMiscellaneousItemsWindow.ObjectName) + "/btn_RemoveAll");
        CollectPartsOnRamp();
    }

    /// <summary>A buyer comes for the illegal item kept; one of the three offers is accepted.</summary>
    void TakeIllegalItemOffer()
    {
        string sideBar = OnGameScreen(GameScreen.RightSideBarPath) + "/" + Controller_IllegalItemOffers.SideBarName + "/" + nameof(Controller_IllegalItemOffers.LastOffer);
        player.WaitUntil(() => game.IsShown(sideBar), 400, "a buyer for the illegal item");
        player.Tap(sideBar);
        var offers = Controller_IllegalItemOffers.Instance!.currentIllegalItemOffers;
        // FindIndex counts from 0 and gives -1 when no offer is for money, while the boxes count
        // from 1: index 0 is OfferAvatarBox_1.
        int money = offers.FindIndex(o => !o.IsExchange && !o.IsEnergy);
        Assert.True(money >= 0, "a buyer offers money");
        var offer = offers[money];
        int held = Company.GetMiscellaneousItemCount(offer.IllegalItemID);
        double before = Company.CompanyMoney;
        player.Tap($"{Content(WC_ShowIllegalItemOffers.ObjectName)}/AvatarBoxContainer/OfferAvatarBox_{money + 1}/btn_AcceptOffer");
        // An accepted offer takes one unit, however many are held.
        Assert.Equal(held - 1, Company.GetMiscellaneousItemCount(offer.IllegalItemID));
        Assert.Equal(before + offer.Offer_Money, Company.CompanyMoney, 3);
        Assert.Equal("AcceptedOffer_" + ItemCatalogue.Find(offer.IllegalItemID)!.ItemName, LastReference("BankMoneyStatements"));
        player.Wait(1.5);
        Assert.False(player.IsOpen(WC_ShowIllegalItemOffers.ObjectName));
    }

    /// <summary>
    /// A game costs one casino coin. The win is proved by a new analytics event and not by a
    /// balance, so the check holds whatever the picked case contains.
    /// </summary>
    void PlayCaseOpener()
    {
        ToTown();
        TapBuilding(4);
        var casino = CasinoController.Instance!;
        int coins = casino.CasinoCoins;
        string field = Content("CasinoWindow") + "/CaseOpener/CaseOpenerField";
        player.Tap(Content("CasinoWindow") + "/CaseOpener/btn_StartGame");
        Assert.Equal(coins - 1, casino.CasinoCoins);
        // Counts active children only, so cases that exist but are hidden do not make up the ten.
        player.WaitUntil(() => game.Find(field).Children.Count(c => c.Name.StartsWith(WC_Casino_CaseOpenerWindow.CasePrefix) && c.ActiveSelf) == 10, 5, "the ten cases");
        int wins = game.Analytics.Events.Count(e => e.Name == "CasinoWin");
        player.Tap($"{field}/{WC_Casino_CaseOpenerWindow.CasePrefix}3");
        player.Wait(UI_C_ToolCase.AnimatedRevealSeconds + 1);
        Assert.True(game.Analytics.Events.Count(e => e.Name == "CasinoWin") > wins, "the picked case paid its win");
        player.Tap(Window("CasinoWindow") + "/btn_Cancel");
    }

    void FillEnergy()
    {
        // Energy is lowered first so that the 30 units bought below have room under the level's
        // maximum.
        Cheat("ReduceEnergy100");
        CloseDebugPanel();
        int energy = Company.CompanyEnergy, diamonds = Game.Diamonds;
        player.Tap(OnGameScreen(GameScreen.TopBarPath) + "/EnergyBar/btn_FillEnergy");
        player.Tap(Content("FillEnergyWindow") + "/ScrollView/ScrolView_Content/EnergyFillBox_1");
        Assert.Equal((energy + 30, diamonds - 3), (Company.CompanyEnergy, Game.Diamonds));
        // The label shows more than the current value, so only the text before the first space is
        // compared.
        Assert.Equal(GameFormat.Count(Company.CompanyEnergy), player.Text(OnGameScreen(GameScreen.TopBarPath) + "/EnergyBar/txt_EnergyValue").Split(' ')[0]);
        CloseWindows();
    }

    /// <summary>Closes the open windows from the top by their close buttons.</summary>
    void CloseWindows()
    {
        // OpenWindows lists the lowest window first. Reverse copies the names before yielding one,
        // so windows closing during the loop do not disturb it.
        foreach (string window in Enumerable.Reverse(player.OpenWindows())) player.Tap(Window(window) + "/btn_Cancel");
        Assert.Empty(player.OpenWindows());
    }

    /// <summary>An upgrade the money does not cover: the shortfall dialog offers diamonds for money.</summary>
    void ConvertDiamonds()
    {
        ToYard();
        player.Tap(OnGameScreen(GameScreen.ParkSlotsPath) + "/VehicleParkSlot_1/ParkSlotImage");
        player.Tap(Content("UpgradeParkSlotWindow") + "/Upgrade_1/btn_Upgrade_1");
        // Opens only when the company has less money than the upgrade costs, so this step relies
        // on the money being low by now.
        Assert.True(player.IsOpen("NeedMoreWindow"));
        player.Tap(Content("NeedMoreWindow") + "/Buttons/btn_Buy");
        double money = Company.CompanyMoney;
        int diamonds = Game.Diamonds;
        var pack = GameSettings.DiamondConvertPacks[0];
        player.Tap(Content("DiamondConvertWindow") + "/ConvertPackContainer/ConvertPack_" + pack.DiamondCount);
        // MoneyCount is the money for one diamond: a pack of 10 at 50 each, for instance, would
        // add 500.
        Assert.Equal(money + pack.DiamondCount * pack.MoneyCount, Company.CompanyMoney, 6);
        Assert.Equal(diamonds - pack.DiamondCount, Game.Diamonds);
        CloseWindows();
    }
}
