using Yardworks.Tests.Platform.Services;
using Yardworks.Tests.Strip;
using Yardworks.Tests.Town;
using Yardworks.Tests.Yard;

namespace Yardworks.Tests.Persistence;

/// <summary>
/// The player's actions that write: each is one commit of the save, and a write that fails at its end
/// leaves neither the save nor the objects in memory changed.
/// </summary>
public sealed class ActionCommitTests : IDisposable
{
    readonly StripScene scene = new();

    public void Dispose() => scene.Dispose();

    static SqlAccessLayer Sql => StripScene.Sql;
    static GameController Game => SlotScene.Controller;
    Company Company => scene.Company;

    /// <summary>An action ready to run, the statement of a write at its end, and what must still hold in memory when that write fails.</summary>
    sealed record Case(Action Run, string LastWrite, Action Unchanged);

    public static TheoryData<string> Actions => new()
    {
        "offer a vehicle", "buy the offer", "let the offer go", "found a company", "start stripping", "collect a part", "sell a part",
        "move to the showroom", "start a vehicle sale", "collect a vehicle sale", "start a factory job",
        "send an offer with repair materials", "repair a building", "learn a scanner",
    };

    Case Arrange(string action)
    {
        switch (action)
        {
            case "offer a vehicle":
            {
                TransporterVehicle? offer = null;
                int parts = SlotScene.Car.VehicleParts.Count;
                return new(() => offer = new TransporterVehicle(SlotScene.Car, 0, false, 0, false),
                    $"INSERT ON VehicleParts WHEN (SELECT COUNT(*) FROM VehicleParts WHERE VID=NEW.VID) = {parts - 1}",
                    () => Assert.Equal((0, 0), (offer!.VID, offer.VehiclePartList.Count)));
            }
            case "buy the offer":
            {
                var offer = new TransporterVehicle(SlotScene.Car, 0, false, 0, false);
                scene.Slots.SetMoney(1_000_000);
                Game.setNewVehicleOnTransporter(offer);
                return new(Game.BuyVehicleOnTransporter, "UPDATE OF Points ON Companys",
                    () => Assert.Equal((false, 0), (offer.VehicleBuyed, SlotScene.Park(1).CurrentVehicleID)));
            }
            case "let the offer go":
                Game.setNewVehicleOnTransporter(new TransporterVehicle(SlotScene.Car, 0, false, 0, false));
                return new(Game.DestroyUnBuyedVehicleOnTransporter, "UPDATE OF SecondsToNextCar ON Companys", () => { });
            case "found a company":
                Game.GoToMainMenu();
                scene.Game.RunFrames(1);
                return new(() => Game.CreateNewCompany("Second Yard"), "INSERT ON Buildings WHEN NEW.BID = 20",
                    () => Assert.Null(Game.SelectedCompany));
            case "start stripping":
                scene.OnRamp();
                return new(StripScene.Ramp.StartDetachingVehicleParts, "UPDATE OF Points ON Companys", () =>
                {
                    Assert.False(StripScene.Ramp.IsInvoking(nameof(UI_C_VehicleRampSlot.UpdateVehiclePartsVisual)));
                    Assert.Equal(1, StripScene.Ramp.VehicleButton.onClick.Count);
                });
            case "collect a part":
                scene.Stripped();
                return new(StripScene.Ramp.VehicleParts[1].Click, "UPDATE OF Points ON Companys",
                    () => Assert.True(StripScene.Ramp.VehicleParts[1].gameObject.ActiveSelf));
            case "sell a part":
            {
                // The last part: its sale completes the vehicle.
                int vid = scene.Stored(soldParts: 5);
                StockroomController.Instance!.On_VehiclePartSellClicked(vid);
                var box = Engine.Scene.FindObjectOfType<WC_VehiclePartSellWindow>()!.vehiclePartSellBoxes.Single(b => !b.Sold);
                return new(box.btn_SellVehiclePart.Click, "UPDATE OF VehicleSellPrice ON Vehicles",
                    () => Assert.Equal((false, true), (box.Sold, box.btn_SellVehiclePart.interactable)));
            }
            case "move to the showroom":
            {
                int vid = Repaired();
                return new(() => Company.MoveVehicleToShowroom(vid), "INSERT ON VehicleShowroomSlot",
                    () => Assert.Equal(vid, StripScene.Ramp.CurrentVehicleID));
            }
            case "start a vehicle sale":
            {
                int vid = InShowroom();
                var prices = ShowroomPrices.For(scene.Cid, vid, SlotScene.Car, Game.staticData);
                return new(() => ShowroomController.Instance!.StartVehicleSell(vid, prices.StartPrice, prices, 1), "INSERT ON MiscellaneousItemsVehicleInfo",
                    () => Assert.Null(ShowroomController.Instance!.Worker(vid)));
            }
            case "collect a vehicle sale":
            {
                int vid = InShowroom();
                Assert.True(ShowroomRecords.StartSale(vid, 6375, 1));
                ShowroomController.Instance!.AbsenceTimer_OnAbsenceTimerCalculated(1);
                return new(() => ShowroomController.Instance!.FinishVehicleSell(vid), "DELETE ON VehicleShowroomSlot",
                    () => Assert.NotNull(ShowroomController.Instance!.Worker(vid)));
            }
            case "send an offer with repair materials":
            {
                var model = SlotScene.Car;
                model.RepairingMaterialChance = 3;
                var before = Game.VehicleOnTransporter;
                return new(() => VehicleTransporterUIController.Instance!.CreateNewVehicle(model.VehicleListID, false), "INSERT ON MiscellaneousItemsVehicleInfo",
                    () => Assert.Same(before, Game.VehicleOnTransporter));
            }
            case "repair a building":
            {
                const int brickFactory = 10;
                var building = TownBuildings.Catalogue(brickFactory)!;
                scene.Slots.SetMoney(building.Repairing_NeededMoney);
                foreach (var material in building.Repairing_NeededMaterials)
                    Assert.True(Company.InsertMiscellaneousItem(material.NeededMaterialID, material.NeededMaterialCount, true));
                var view = scene.Game.Find(TownScene.Buildings + "/Building_" + brickFactory).GetComponent<UI_Building>()!;
                view.BuildingButton.Click();
                scene.Game.AdvanceSeconds(0.6);
                var window = Engine.Scene.FindObjectOfType<WC_BuildingRepairWindow>()!;
                // The charge is the repair's own last write; the building's first row after it comes again with the next load.
                return new(window.StartRepairingBuilding, "INSERT ON BankMoneyStatements",
                    () => Assert.Equal((0, building), (view.BuildingLevel, window.BuildingData)));
            }
            case "learn a scanner":
            {
                var scanner = Game.staticData.StaticDiagnosticScannerList.First(s => s.Learn_Cost_Diamond <= 0 && s.Learn_Cost_Money > 0);
                scene.Slots.SetMoney(scanner.Learn_Cost_Money);
                var institute = Engine.Scene.FindObjectOfType<WC_InstituteWindowController>()!;
                return new(() => institute.UpdateSkill(scanner), "INSERT ON CompanySkillUpdate", () => { });
            }
            default:
            {
                var brick = Controller_Factory_Brick.Instance!;
                brick.UI_Focatory_OnBuildingRepaired(brick.BuildingID);
                var machine = brick.Kind.Machines(Game.staticData).First(m => m.ProductionCostMoney > 0);
                foreach (var input in machine.NeededItems) Assert.True(Company.InsertMiscellaneousItem(input.NeededMaterialID, input.NeededMaterialCount, true));
                scene.Slots.SetMoney(1_000_000);
                var setup = new FactorySetup();
                setup.Reset(10);
                Assert.True(setup.SelectMachine(machine, FactorySetup.Money, Company.GetCompanyMoney(), Game.Diamonds));
                return new(() => setup.Start(Company, Game, brick.StartProduction), "UPDATE ON Building_FactoryBrick",
                    () => Assert.False(brick.ProductionRunning));
            }
        }
    }

    // A car on ramp 1 whose parts are all as new.
    int Repaired()
    {
        Sql.Execute("INSERT INTO VehicleShowroom(CID, RetailSpace, StaffSpace) VALUES(?,6,3)", scene.Cid);
        int vid = scene.OnRamp();
        Sql.Execute("UPDATE VehicleParts SET VehiclePartStatus=1 WHERE VID=?", vid);
        return vid;
    }

    int InShowroom()
    {
        int vid = Repaired();
        Company.MoveVehicleToShowroom(vid);
        Assert.NotNull(ShowroomRecords.SlotOf(scene.Cid, vid));
        return vid;
    }

    [Theory]
    [MemberData(nameof(Actions))]
    public void The_action_is_one_commit(string action)
    {
        var arranged = Arrange(action);
        using var commits = new CommitCounter(Sql);

        arranged.Run();

        Assert.Equal(1, commits.Count);
    }

    [Theory]
    [MemberData(nameof(Actions))]
    public void A_failure_of_its_last_write_leaves_no_trace_in_the_save_or_in_memory(string action)
    {
        var arranged = Arrange(action);
        string before = Sql.Snapshot();
        using var log = new LogCapture();
        Sql.FailEvery("LastWrite", arranged.LastWrite);

        arranged.Run();

        Assert.True(Sql.Execute("DROP TRIGGER LastWrite") >= 0);
        Assert.True(log.Count(LogLevel.Error, "blocked") > 0, "the last write was not reached");
        Assert.Equal(before, Sql.Snapshot());
        if (Game.SelectedCompany is { } company)
        {
            var row = Sql.QueryFirst("SELECT Money, Energy, Points, Level FROM Companys WHERE CID=?", company.CompanyDatabaseID)!;
            Assert.Equal((row.Double("Money"), row.Int("Energy"), row.Int("Points"), row.Int("Level")),
                (company.CompanyMoney, company.CompanyEnergy, company.CompanyPoints, company.Level));
        }
        arranged.Unchanged();
    }
}
