using Yardworks.Tests.GameRun;
using Yardworks.Tests.Yard;
using static Yardworks.Tests.PlayThrough.Player;

namespace Yardworks.Tests.PlayThrough;

// The town: materials, levels, buildings and what they produce.
public sealed partial class PlayThroughTests
{
    void TakeResources()
    {
        string button = OnGameScreen(TransporterOffers.ButtonsPath) + "/GO_ResourceTransporter";
        player.WaitUntil(() => game.IsShown(button), 600, "the resource transporter's button");
        player.Tap(button);
        player.Tap(Content(WC_ResourceTransporterRequest.ObjectName) + "/btn_WatchAdvertising");
        player.WaitUntil(() => StandingTransporter() is { } t && t.Name == "Transporter_Resource", 30, "the resource transporter standing");
        player.Tap(StandingTransporter()!);
        string resources = Content(WC_ResourcesOnRandomTransporter.ObjectName);
        int slot = Enumerable.Range(1, 3).First(i => player.Text($"{resources}/Resource_{i}/txt_NameResource_{i}") == Engine.Localisation.Get("MiscellaneousItem_37"));
        int count = int.Parse(player.Text($"{resources}/Resource_{slot}/txt_CountResource_{slot}"), GameFormat.Culture);
        int wood = Company.GetMiscellaneousItemCount(Wood);
        player.Tap($"{resources}/Resource_{slot}");
        Assert.Equal(wood + count, Company.GetMiscellaneousItemCount(Wood));
        Assert.False(player.IsOpen(WC_ResourcesOnRandomTransporter.ObjectName));
    }

    void LevelUp() => ReachLevel(2);

    void RepairBuilding()
    {
        player.Tap(YardColumn + "/MiscellaneousItemShop");
        player.Tap(Content("MiscellaneousItemShopWindow") + "/ScrollView/ScrollViewContent/1_37/btn_SelectItem");
        player.Tap(Content("SellMiscellaneousItemWindow") + "/btn_HandOver");
        string buy = Content("BuyMiscellaneousItemWindow");
        int missing = 5 - Company.GetMiscellaneousItemCount(Wood);
        for (int i = 1; i < missing; i++) player.Tap(buy + "/btn_PlusOne");
        Assert.Equal($"{missing} {Engine.Localisation.Get("MiscellaneousItem_37")}", player.Text(buy + "/txt_TradeButtonText"));
        double money = Company.CompanyMoney;
        player.Tap(buy + "/btn_Trade");
        Assert.Equal(5, Company.GetMiscellaneousItemCount(Wood));
        Assert.Equal("BuyMaterial_" + Wood, LastReference("BankMoneyStatements"));
        Assert.True(Company.CompanyMoney < money);
        player.Tap(Window("MiscellaneousItemShopWindow") + "/btn_Cancel");

        ToTown();
        money = Company.CompanyMoney;
        player.Tap(Buildings + "/Building_13");
        player.Tap(Content("BuildingRepairWindow") + "/RepairButton");
        Assert.Equal(money - Building(13).Repairing_NeededMoney, Company.CompanyMoney, 6);
        Assert.Equal(0, Company.GetMiscellaneousItemCount(Wood));
        Assert.Equal("RepairBuilding:13", LastReference("BankMoneyStatements"));
        Assert.True(UI_C_BuildingsController.Instance!.isBuildingRepaired(13));
    }
}
