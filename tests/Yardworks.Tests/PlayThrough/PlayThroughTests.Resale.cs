using Xunit;
using Yardworks.Core;
using Yardworks.Economy;
using Yardworks.Platform;
using Yardworks.Yard;
using static Yardworks.Tests.PlayThrough.Player;

namespace Yardworks.Tests.PlayThrough;

// The other road of a vehicle: diagnosed with the scanner learned, repaired part by part and sold from the showroom.
public sealed partial class PlayThroughTests
{
    int resoldVehicle;

    /// <summary>The skills the car's parts need, each learned at the institute on the tab that lists it.</summary>
    void LearnCarSkills()
    {
        TapBuilding(2);
        var car = Game.getStaticVehicleData(CarModel)!;
        foreach (int skill in car.VehicleParts.Where(p => p.Repairable).Select(p => p.NeededSkillToRepair).Distinct())
        {
            if (Sql.QueryFirst("SELECT SkillLevel FROM CompanySkill WHERE CID=? AND SkillID=?", Cid, skill) != null) continue;
            Learn(SkillBar(skill) + "/btn_StartLearningSkill", 60);
            Assert.Equal(1, Sql.QueryFirst("SELECT SkillLevel FROM CompanySkill WHERE CID=? AND SkillID=?", Cid, skill)?.Int("SkillLevel"));
        }
        player.Tap(Window("InstituteWindow") + "/btn_Cancel");
    }

    /// <summary>Goes through the institute's skill tabs until one lists the skill; the path of its bar.</summary>
    string SkillBar(int skill)
    {
        for (int tab = 1; tab <= 6; tab++)
        {
            player.Tap($"{Content("InstituteWindow")}/IntituteSubPageMenu/Tab_{tab}");
            string list = $"{Content("InstituteWindow")}/IntituteSubPages/SubPage_{tab}/List";
            if (game.Find(list).Children.FirstOrDefault(c => c.Name.Split('_')[^1] == skill.ToString(GameFormat.Culture)) is { } bar)
                return bar.ToString();
        }
        throw new InvalidOperationException($"No tab of the institute lists skill {skill}");
    }

    void DiagnoseAndRepair()
    {
        LearnCarSkills();
        MakeRoomInStore(750);
        // A few of every item, as stripped vehicles and trades would have brought them.
        Cheat("AddAllMiscellaneousItems");
        CloseDebugPanel();
        int vid = resoldVehicle = NextVehicleOnRamp();
        player.Tap(Ramp1 + "/VehicleImage");
        string scanners = Content("VehicleOnRampWindow") + "/Panels/Diagnostic_Panel/DiagnosticScannerSelect_ScrollView/Content";
        player.Tap(scanners + "/DiagnosticScannerBox_1/btn_BuyDiagnosticScanner");
        double money = Company.CompanyMoney;
        player.Tap(Content("BuyDiagnosticScannerWindow") + "/Packs/MoneyPacks/Container_Money/DiagnosticPricePack_Money_1");
        Assert.Equal(5, DiagnosisRecords.UsesLeft(Cid, 1));
        Assert.True(Company.CompanyMoney < money);
        player.Tap(scanners + "/DiagnosticScannerBox_1/btn_SelectDiagnosticScanner");
        player.Tap(Content("VehicleOnRampWindow") + "/Panels/Diagnostic_Panel/btn_StartDiagnostic");
        var scanner = Game.staticData.StaticDiagnosticScannerList[0];
        player.WaitUntil(() => DiagnosticRecords.HasResults(Cid, vid), scanner.Diagnostic_Duration * Game.getStaticVehicleData(CarModel)!.AvailableAfterLevel + 2, "the diagnosis");
        Assert.Equal(4, DiagnosisRecords.UsesLeft(Cid, 1));
        player.Tap(Window("VehicleOnRampWindow") + "/btn_Cancel");

        // What the diagnosis asks for beyond the stock is bought in the item store.
        var parts = DiagnosticResults.DiagnosedParts(Cid, vid);
        Assert.NotEmpty(parts);
        var needs = parts.SelectMany(p => DiagnosticResults.ForPart(p, Cid)).GroupBy(r => r.MaterialID, r => r.NeedCount);
        player.Tap(YardColumn + "/MiscellaneousItemShop");
        foreach (var need in needs)
        {
            int missing = need.Sum() - Company.GetMiscellaneousItemCount(need.Key);
            if (missing <= 0) continue;
            player.Tap($"{Content("MiscellaneousItemShopWindow")}/ScrollView/ScrollViewContent/{ItemCatalogue.Find(need.Key)!.CategoryID}_{need.Key}/btn_SelectItem");
            player.Tap(Content("SellMiscellaneousItemWindow") + "/btn_HandOver");
            BuyInOpenWindow(missing);
            Assert.Equal(need.Sum(), Company.GetMiscellaneousItemCount(need.Key));
        }
        player.Tap(Window("MiscellaneousItemShopWindow") + "/btn_Cancel");

        player.Tap(Ramp1 + "/VehicleImage");
        string bars = Content("VehicleOnRampWindow") + "/Panels/Repair_Panel/Repair_ScrollView/Content";
        player.Wait(0.5);
        foreach (int part in parts)
        {
            int energy = Company.CompanyEnergy;
            player.Tap($"{bars}/RepairBar_VehiclePart_{part}/btn_VehiclePartRepair");
            Assert.True(Company.CompanyEnergy < energy, $"part {part} repaired for energy");
        }
        Assert.True(DiagnosticRecords.AllHandedIn(Cid, vid));
        Assert.True(player.IsShown(Content("VehicleOnRampWindow") + "/Panels/VehicleShowroom_Panel/btn_SendToShowroom"));
    }

    /// <summary>The repaired car goes to the showroom, is put on sale at the price offered and its money collected.</summary>
    void SellInShowroom()
    {
        int vid = resoldVehicle;
        player.Tap(Content("VehicleOnRampWindow") + "/Panels/VehicleShowroom_Panel/btn_SendToShowroom");
        Assert.Equal(0, VehicleOnRamp);
        Assert.True(player.IsOpen("ShowroomWindow"));
        // The bars are drawn anew as the sale goes on: each tap finds its bar by path.
        string bar = Engine.Scene.FindObjectOfType<WC_ShowroomWindow>()!.VehicleList_Container + "/VehicleSellBar_" + vid;
        player.Tap(bar + "/btn_SellSettings");
        player.Tap(Content("ShowroomVehicleSettingsWindow") + "/SalePanel/btn_SellVehicle");
        var sale = ShowroomRecords.SlotOf(Cid, vid)!.Value;
        player.Wait(sale.SecondsToSell + 1);
        double money = Company.CompanyMoney;
        player.Tap(bar + "/btn_CollectMoney");
        // The items the buyer found come first.
        if (player.IsOpen(WC_FoundedMiscellaneousItemsWindow.ObjectName))
        {
            player.Tap(Content(WC_FoundedMiscellaneousItemsWindow.ObjectName) + "/btn_RemoveAll");
            player.Tap(bar + "/btn_CollectMoney");
        }
        Assert.Equal(money + sale.SellPrice, Company.CompanyMoney, 6);
        Assert.Equal(sale.SellPrice, Sql.QueryFirst("SELECT VehicleSellPrice FROM Vehicles WHERE VID=?", vid)!.Double("VehicleSellPrice"));
        CloseWindows();
    }

    /// <summary>Upgrades the item store until it holds at least that many items.</summary>
    void MakeRoomInStore(int space)
    {
        player.Tap(YardColumn + "/MiscellaneousItemShop");
        while (Company.GetMiscellaneousItemShopMaxSpace() < space)
        {
            double money = Company.CompanyMoney;
            player.Tap(Content("MiscellaneousItemShopWindow") + "/btn_UpgradeMiscellaneousItemShop");
            Assert.True(Company.CompanyMoney < money, "the store's upgrade was paid");
        }
        Assert.EndsWith("/ " + GameFormat.Count(Company.GetMiscellaneousItemShopMaxSpace()), player.Text(Content("MiscellaneousItemShopWindow") + "/txt_Space"));
        player.Tap(Window("MiscellaneousItemShopWindow") + "/btn_Cancel");
    }
}
