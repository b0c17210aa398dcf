using Xunit;
using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.Tests.Yard;
using Yardworks.Town;
using Yardworks.UI;
using Yardworks.Yard;

namespace Yardworks.Tests.Resale;

/// <summary>
/// A company far enough along for the resale road, made through the game's own operations: level 8, the
/// showroom and the institute repaired, the first scanner and the car skills learned, the car's repair
/// materials in stock; and the road itself, played in its windows. The data folder it leaves can be
/// opened by the desktop host.
/// </summary>
public sealed class RoadSave(TestGame game)
{
    public const string CompanyName = "Road Yard";
    public const int Level = 8, ShowroomBuilding = 1, InstituteBuilding = 2;
    public const string Windows = "Canvas/Windows/";

    public TestGame Game { get; } = game;
    public static GameController Controller => GameController.Instance!;
    public Company Company => Controller.SelectedCompany!;
    public static SqlAccessLayer Sql => DatabaseController.Instance!.dbManager!;
    static StaticData Catalogue => Controller.staticData;

    /// <summary>The model the road takes: a car, as the learned skills are the car's.</summary>
    public static StaticVehicle Car => SlotScene.Car;
    public static StaticDiagnosticScanner Scanner(int id) => Catalogue.StaticDiagnosticScannerList.First(s => s.DiagnosticScannerID == id);
    public static T Window<T>() where T : WindowController => Engine.Scene.FindObjectOfType<T>()!;

    /// <summary>Founds the company and brings it to where the road starts, with materials and energy for that many cars.</summary>
    public Company Prepare(int cars = 1)
    {
        Game.AdvanceSeconds(2.1);
        // The tutorial leads along its own road and would lie over this one.
        Engine.Prefs.SetInt(nameof(GameSettings.OptionNames.Options_Tutorial), 0);
        Assert.True(Controller.CreateNewCompany(CompanyName));
        Game.RunFrames(1);
        Company.RaiseTo(Level);
        Assert.Equal(Level, Company.Level);
        // What the repairs, lessons, scanner uses and a few cars cost, and the energy the work takes.
        Assert.True(Company.AddMoney(30000, "Savings"));
        Assert.True(Company.AddEnergy(400 * cars, true));
        Assert.True(Controller.AddDiamond(200, "Savings"));

        foreach (int building in new[] { ShowroomBuilding, InstituteBuilding }) RepairBuilding(building);
        Learn(Scanner(1));
        foreach (var skill in Catalogue.StaticSkillList.Where(s => Car.VehicleParts.Any(p => p.Repairable && p.NeededSkillToRepair == s.SkillID)))
            Learn(skill);
        BuyUses(Scanner(1), 0);
        StockRepairMaterials(cars);
        CloseWindows();
        return Company;
    }

    void RepairBuilding(int id)
    {
        var building = TownBuildings.Catalogue(id)!;
        foreach (var material in building.Repairing_NeededMaterials)
            Assert.True(Company.InsertMiscellaneousItem(material.NeededMaterialID, material.NeededMaterialCount, false));
        var view = UI_C_BuildingsController.Instance!.BuildingsList.First(b => b.BuildingID == id);
        view.BuildingButton.Click();
        Window<WC_BuildingRepairWindow>().RepairButton.Click();
        Assert.True(UI_C_BuildingsController.Instance.isBuildingRepaired(id));
    }

    /// <summary>A lesson at the institute, then the time it takes spent away from the game.</summary>
    public void Learn(StaticDiagnosticScanner scanner) => AwayWhile(() => Window<WC_InstituteWindowController>().UpdateSkill(scanner), scanner.Learn_Duration);

    void Learn(StaticSkill skill) => AwayWhile(() => Window<WC_InstituteWindowController>().UpdateSkill(skill), skill.skillLevelDataList[0].Duration);

    void AwayWhile(Action start, int seconds)
    {
        start();
        Assert.NotNull(InstituteRecords.RunningJob(Company.CompanyDatabaseID));
        Engine.Scene.SetPaused(true);
        Game.Clock.Advance(seconds + 1);
        Engine.Scene.SetPaused(false);
        Game.RunFrames(2);
        Assert.Null(InstituteRecords.RunningJob(Company.CompanyDatabaseID));
    }

    /// <summary>Buys the scanner's pack of that row in its purchase window.</summary>
    public void BuyUses(StaticDiagnosticScanner scanner, int row)
    {
        Controller.BuyDiagnosticScannerClicked(scanner.DiagnosticScannerID);
        var window = Window<WC_BuyDiagnosticScannerWindow>();
        window.BuyDiagnosticScannerPriceClicked(scanner, scanner.DiagnosticScannerPriceList[row]);
        Game.AdvanceSeconds(0.6);
        Assert.False(window.IsOpen);
    }

    // As much of every material as the cars' diagnoses may ask for, past the store's room.
    void StockRepairMaterials(int cars)
    {
        var most = Car.VehicleParts.Where(p => p.Repairable).SelectMany(p => p.RepairMaterials)
            .GroupBy(m => m.NeededMiscellaneousItemID, m => Math.Max(m.NeedCount_Min, m.NeedCount_Max - 1));
        foreach (var material in most) Assert.True(Company.InsertMiscellaneousItem(material.Key, cars * material.Sum(), true));
    }

    public void CloseWindows()
    {
        foreach (var window in Controller.LastOpenedWindows.ToList()) window.CloseWindow();
        Game.AdvanceSeconds(0.6);
    }

    /// <summary>Clicks the widget in the middle of its box, as a player would, and lets a window open.</summary>
    public void Click(Component widget)
    {
        Game.Click(widget.gameObject.ToString());
        Game.AdvanceSeconds(0.6);
    }

    // ---- The road

    /// <summary>A car ordered for diamonds, bought off its transporter and moved onto the first ramp; its id.</summary>
    public int CarOnRamp()
    {
        CloseWindows();
        // A vehicle the transporter brought meanwhile is let go: the road takes a car of its own choosing.
        if (Controller.VehicleOnTransporter != null)
        {
            Controller.VehicleOnTransporterClicked();
            Game.AdvanceSeconds(0.6);
            Click(Window<WC_VehicleOnTransporterWindow>().btn_Skip);
            for (int i = 0; i < 60 && Controller.VehicleOnTransporter != null; i++) Game.AdvanceSeconds(1);
        }
        Controller.OrderNewVehicleClicked();
        Game.AdvanceSeconds(0.6);
        Click(Game.Find(Windows + WC_OrderNewVehicleWindow.ObjectName + "/Container/Window/Content/ScrollView/ScrollViewContainer/Vehicle_" + Car.VehicleListID + "/btn_OrderVehicle")
            .GetComponent<Button>()!);
        for (int i = 0; i < 600 && Controller.VehicleOnTransporter == null; i++) Game.AdvanceSeconds(1);
        int vid = Controller.VehicleOnTransporter!.VID;
        Controller.VehicleOnTransporterClicked();
        Game.AdvanceSeconds(0.6);
        Click(Window<WC_VehicleOnTransporterWindow>().btn_Buy);

        var park = VehicleParkSlotsController.Instance!.VehicleParkSlotList.First(s => s.CurrentVehicleID == vid);
        Click(park.btn_VehicleToRamp);
        Click(Window<WC_ParkSlotVehicleWindow>().btn_Move);
        Game.AdvanceSeconds(2.5);
        Assert.NotNull(Ramp(vid));
        return vid;
    }

    public static UI_C_VehicleRampSlot? Ramp(int vid) => VehicleRampSlotsController.Instance!.VehicleRampSlotList.FirstOrDefault(s => s.CurrentVehicleID == vid);

    /// <summary>Diagnoses the car on its ramp with the first scanner and waits for the results, which its window, still open, shows.</summary>
    public WC_VehicleOnRampWindow Diagnose(int vid)
    {
        var window = OpenRamp(vid);
        var box = window.Controller_Diagnostic.DiagnosticScannerSelect_ScrollView_Content.Find("DiagnosticScannerBox_1")!.GetComponent<UI_C_DiagnosticScannerBox>()!;
        Click(box.btn_SelectDiagnosticScanner);
        Click(window.Controller_Diagnostic.btn_StartDiagnostic);
        Game.AdvanceSeconds(Scanner(1).Diagnostic_Duration * Car.AvailableAfterLevel + 1);
        Assert.True(DiagnosticRecords.HasResults(Company.CompanyDatabaseID, vid));
        Assert.True(window.IsOpen);
        return window;
    }

    public WC_VehicleOnRampWindow OpenRamp(int vid)
    {
        Click(Ramp(vid)!.VehicleButton);
        var window = Window<WC_VehicleOnRampWindow>();
        Assert.True(window.IsOpen);
        return window;
    }

    /// <summary>Repairs each diagnosed part on its bar, with the materials its results name.</summary>
    public void Repair(WC_VehicleOnRampWindow window, int vid)
    {
        var list = window.Controller_Repair.Repair_ScrollView_Content;
        var view = window.Controller_Repair.Repair_ScrollView.GetComponent<ScrollRect>()!;
        foreach (var part in Sql.Query("SELECT DISTINCT VPID FROM DiagnosticResults WHERE VID=?", vid)!)
        {
            // A repair draws the bars anew, so each is looked up afresh and scrolled into the view.
            var bar = list.Find(UI_C_RepairBar_VehiclePart_Controller.BarPrefix + part.Int("VPID"))!.GetComponent<UI_C_RepairBar_VehiclePart_Controller>()!;
            view.verticalScroll = bar.gameObject.Rect.Y / Math.Max(1, list.Rect.Height - view.gameObject.Rect.Height);
            Assert.True(bar.btn_VehiclePartRepair.interactable);
            Click(bar.btn_VehiclePartRepair);
        }
        Assert.True(window.btn_SendToShowroom.gameObject.ActiveInHierarchy);
    }

    /// <summary>Sends the repaired car to the showroom, whose window opens on it.</summary>
    public void SendToShowroom(WC_VehicleOnRampWindow window)
    {
        Click(window.btn_SendToShowroom);
        Assert.True(Window<WC_ShowroomWindow>().IsOpen);
    }

    public UI_C_VehicleSellBar Bar(int vid) =>
        Window<WC_ShowroomWindow>().VehicleList_Container.Find("VehicleSellBar_" + vid)!.GetComponent<UI_C_VehicleSellBar>()!;

    /// <summary>Opens the car's sale settings, sets the price on the slider (0 the lowest, 1 the highest) and starts the sale.</summary>
    public void StartSale(int vid, float share)
    {
        Click(Bar(vid).btn_SellSettings);
        var settings = Window<WC_ShowroomVehicleSettingsWindow>();
        settings.sld_VehicleSellPriceSlider.value = (float)(settings.MinSellPrice + share * (settings.MaxSellPrice - settings.MinSellPrice));
        Click(settings.btn_SellVehicle);
        Assert.False(settings.IsOpen);
    }

    /// <summary>A car through the road up to the showroom, its sale not started; its id.</summary>
    public int CarInShowroom()
    {
        int vid = CarOnRamp();
        var window = Diagnose(vid);
        Repair(window, vid);
        SendToShowroom(window);
        return vid;
    }
}
