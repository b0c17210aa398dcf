/*
 * Plays the yard half of the scripted game: founding a company, buying a vehicle, stripping it on
 * a ramp, pressing its body, and selling the parts and the scrap. The steps run in the order the
 * test method lists them, because each later one starts from the company, rows and open or closed
 * windows left before it. A step usually reads a balance or count, taps through the window, then
 * compares screen text, company state and database rows with that reading. The vehicle id kept in
 * strippedVehicle links stripping to the press, the stockroom and the scrap.
 */
using Xunit;
using Yardworks.Core;
using Yardworks.Economy;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Scene;
using Yardworks.Tests.GameRun;
using Yardworks.UI;
using Yardworks.Yard;
using static Yardworks.Tests.PlayThrough.Player;

namespace Yardworks.Tests.PlayThrough;

// The vehicle's road through the yard, as the tutorial leads a new company along it.
public sealed partial class PlayThroughTests
{
    void FoundCompany()
    {
        game.WaitForList();
        player.Tap(GameRunPaths.CreateButton);
        player.Tap(GameRunPaths.CreateContent + "/inp_CompanyName");
        player.Type("Rusty Bolts");
        player.Tap(GameRunPaths.CreateContent + "/btn_CreateCompany");
        Assert.True(game.IsShown(GameRunPaths.GamePanel));
        // Cid comes from the selected company, so this query can only be built once the tap above
        // has created and selected one.
        Assert.Equal("Rusty Bolts", Sql.QueryFirst("SELECT Name FROM Companys WHERE CID=?", Cid)!.Text("Name"));
        Assert.Equal(GameFormat.Money(GameSettings.StartMoney), player.Text(GameRunPaths.GamePanel + "/Hud/TopBar/MoneyBar/txt_MoneyValue"));
        Tutorial(1);
    }

    void BuyFirstVehicle()
    {
        // The waiting condition assigns this variable as a side effect. WaitUntil throws when 120
        // seconds of game time pass without a match, so it is not null at the tap below.
        SceneObject? transporter = null;
        player.WaitUntil(() => (transporter = StandingTransporter()) != null, 120, "a transporter standing in the yard");
        player.Tap(transporter!);
        // Price, balance and offer are all taken before the Buy tap, so the checks below compare
        // against the state the player agreed to and not against what the purchase leaves behind.
        string price = player.Text(Content(WC_VehicleOnTransporterWindow.ObjectName) + "/Row_VehiclePrice/txt_VehiclePrice");
        double before = Company.CompanyMoney;
        var offer = Game.VehicleOnTransporter!;
        player.Tap(Content(WC_VehicleOnTransporterWindow.ObjectName) + "/btn_Buy");
        Assert.Equal(GameFormat.Money(offer.getVehiclePrice()), price);
        Assert.Equal(before - offer.getVehiclePrice(), Company.CompanyMoney, 6);
        Assert.Equal(offer.VID, Sql.QueryFirst("SELECT VID FROM VehicleParkSlots WHERE CID=? AND VPSID=1", Cid)!.Int("VID"));
        Assert.Equal("BuyVehicleOnTransporter:" + offer.VehicleTypeID, LastReference("BankMoneyStatements"));
        Tutorial(2);
    }

    /// <summary>The transporter standing in the yard with its load, null while none stands there.</summary>
    static SceneObject? StandingTransporter() =>
        Engine.Scene.FindObjectOfType<VehicleTransporterController>()?.ActiveTransporter is { StartMovingToTargetPosition: false, StartMovingToEndPosition: false } standing
            && Game.VehicleOnTransporter != null
            ? standing.gameObject
            : null;

    void StripOnRamp()
    {
        // Read before the move, because the check further down covers two charges at once: moving
        // onto the ramp and starting the detach.
        int energy = Company.CompanyEnergy;
        player.Tap(OnGameScreen(GameScreen.ParkSlotsPath) + "/VehicleParkSlot_1/VehicleImage");
        player.Tap(Content("ParkSlotVehicleWindow") + "/btn_Move");
        player.WaitUntil(() => game.IsShown(Ramp1 + "/VehicleImage"), 10, "the vehicle on ramp 1");
        Tutorial(3);
        player.Tap(Ramp1 + "/VehicleImage");
        Tutorial(4);
        player.Tap(Content("VehicleOnRampWindow") + "/btn_StartDetach");
        Tutorial(5);
        Assert.Equal(energy - Model(VehicleOnRamp).NeededEnergyForeMoveToRamp - Model(VehicleOnRamp).getVehicleDetachEnergy(), Company.CompanyEnergy);
        // The limit follows the model: its own detach time plus 5 seconds of slack, so a slower
        // vehicle gets a longer wait.
        player.WaitUntil(() => StripRecords.Parts(VehicleOnRamp).All(p => p.SecondsToDetach == 0), Model(VehicleOnRamp).getVehicleDetachTime() + 5, "every part detached");
        Tutorial(6);
    }

    void CollectParts()
    {
        // The id has to be stored now. Once the body is collected the ramp reports vehicle 0, and
        // the press, stockroom and scrap steps could no longer find this vehicle.
        int vid = strippedVehicle = VehicleOnRamp;
        var hidden = VehicleItems.Rows(vid);
        Assert.NotEmpty(hidden);
        // While found items are still hidden in the vehicle, tapping a part opens their window.
        // The part itself is collected later by CollectPartsOnRamp, which taps it again.
        player.Tap(Ramp1 + "/VehiclePart_1");
        Assert.True(player.IsOpen(WC_FoundedMiscellaneousItemsWindow.ObjectName));
        string list = Content(WC_FoundedMiscellaneousItemsWindow.ObjectName) + "/ItemList/MiscellaneousItemContainer";
        foreach (var found in hidden)
        {
            // Counted anew for every row, so two finds of the same item still add up correctly.
            int before = Company.GetMiscellaneousItemCount(found.ItemID);
            player.Tap($"{list}/MiscellaneousItemBar_{found.ID}/btn_Collect");
            Assert.Equal(before + found.Count, Company.GetMiscellaneousItemCount(found.ItemID));
        }
        Assert.Empty(VehicleItems.Rows(vid));
        // Nothing here taps a close button: taking the last item has to close the window by
        // itself.
        Assert.False(player.IsOpen(WC_FoundedMiscellaneousItemsWindow.ObjectName));
        Tutorial(7);

        CollectPartsOnRamp();
    }

    /// <summary>Taps the detached parts on ramp 1 into the stockroom and the body into the press, which frees the ramp.</summary>
    void CollectPartsOnRamp()
    {
        // Both values are needed after the ramp is empty: the id to look up the parts and the
        // model, the energy to check the total cost.
        int vid = VehicleOnRamp, energy = Company.CompanyEnergy;
        // Kinds that the vehicle lacks show no widget and are skipped, since Tap throws on a
        // hidden one.
        for (int kind = 1; kind <= 6; kind++)
            if (game.IsShown($"{Ramp1}/VehiclePart_{kind}")) player.Tap($"{Ramp1}/VehiclePart_{kind}");
        player.Tap(Ramp1 + "/VehicleImage");
        Assert.All(StripRecords.Parts(vid), p => Assert.True(p.Collected));
        // One sum over the model's part list has to match the energy spent by all the taps above
        // together.
        Assert.Equal(energy - Model(vid).VehicleParts.Sum(p => p.NeededEnergyToCollectPart), Company.CompanyEnergy);
        Assert.Equal(0, VehicleOnRamp);
    }

    void PressBody()
    {
        player.Wait(2);
        player.Tap(YardColumn + "/VehiclePress");
        Tutorial(8);
        // The body is the part whose type number divides by 7: 14 % 7 is 0, while 13 % 7 is 6.
        // Single throws if the vehicle has no such part or more than one.
        int body = StripRecords.Parts(strippedVehicle).Single(p => p.TypeID % 7 == 0).VPID;
        string press = Content(WC_VehiclePressWindow.ObjectName);
        player.Tap($"{press}/ScrollView_Materials/ScrollViewContent_Materials_Container/{WC_VehiclePressWindow.BodyPrefix}{body}/btn_SelectVehiclePart");
        Assert.Single(Sql.Query("SELECT ID FROM VehiclePressJobs WHERE VehiclePartID=?", body)!);
        Tutorial(9);
        // The window must go before the next step, because Tap refuses a yard widget that
        // something lies over.
        player.Tap(Window(WC_VehiclePressWindow.ObjectName) + "/btn_Cancel");
    }

    void SellParts()
    {
        player.Tap(YardColumn + "/Stockroom");
        Tutorial(10);
        player.Tap($"{Content(WC_StockroomWindow.ObjectName)}/ScrollView/ScrollViewContent/{WC_StockroomWindow.BoxPrefix}{strippedVehicle}");
        Tutorial(11);
        double money = Company.CompanyMoney;
        string sell = Content(WC_VehiclePartSellWindow.ObjectName) + "/VehiclePartSellBoxes";
        for (int box = 1; box <= 6; box++) player.Tap($"{sell}/VehiclePartSellBox_{box}/btn_SellVehiclePart");
        // The query takes every part row of the vehicle, so a row with a sell price counts as sold
        // even if no box was tapped for it. The total must equal the rise in the balance to six
        // decimals.
        double earned = Sql.Query("SELECT VehiclePartSellPrice FROM VehicleParts WHERE VID=?", strippedVehicle)!.Sum(r => r.Double("VehiclePartSellPrice"));
        Assert.True(earned > 0);
        Assert.Equal(money + earned, Company.CompanyMoney, 6);
        // Counts sales over the company's whole bank statement, so it holds only while no part was
        // sold before this step.
        Assert.Equal(6, References("BankMoneyStatements").Count(r => r.StartsWith("SellVehiclePart:")));
        Assert.Equal(GameFormat.Money(earned), player.Text(Content(WC_VehiclePartSellWindow.ObjectName) + "/ProfitBox/txt_SellPrice"));
        Tutorial(12);
        player.Tap(Window(WC_VehiclePartSellWindow.ObjectName) + "/btn_Cancel");
    }

    void CollectScrap()
    {
        int scrap = Company.GetMiscellaneousItemCount(Company.ScrapItemID);
        // No vehicle is named in the query: it relies on the single job that PressBody queued. The
        // 90 seconds are game time, passed in steps of one second.
        player.WaitUntil(() => Sql.QueryFirst("SELECT PressTimeLeft FROM VehiclePressJobs")!.Int("PressTimeLeft") == 0, 90, "the press's job done");
        player.Tap(YardColumn + "/VehiclePress");
        int body = StripRecords.Parts(strippedVehicle).Single(p => p.TypeID % 7 == 0).VPID;
        // The output has to be read before Collect is tapped, since collecting removes the job
        // row.
        int made = Sql.QueryFirst("SELECT OutputCount FROM VehiclePressJobs WHERE VehiclePartID=?", body)!.Int("OutputCount");
        player.Tap($"{Content(WC_VehiclePressWindow.ObjectName)}/ScrollView_PressQuee/ScrollViewContent_PressQuee_Container/{WC_VehiclePressWindow.QueuePrefix}{body}/btn_Collect");
        Assert.Equal(scrap + made, Company.GetMiscellaneousItemCount(Company.ScrapItemID));
        Assert.Empty(Sql.Query("SELECT ID FROM VehiclePressJobs")!);
        Tutorial(13);
        // This last tutorial window is closed by its own OK button, which moves the tutorial on to
        // its finished step.
        player.Tap(Window("Tutorial_Step_13") + "/Background_Inner/btn_OK");
        Assert.Equal(TutorialWindowController.FinishedStep, TutorialWindowController.CurrentStep);
        player.Tap(Window(WC_VehiclePressWindow.ObjectName) + "/btn_Cancel");
        // The steps that follow begin from a screen with no window over the yard.
        Assert.Empty(player.OpenWindows());
    }
}
