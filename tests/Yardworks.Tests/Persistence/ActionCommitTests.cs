/*
 * Runs the player's writing actions, picked by name, against a live game scene and a real save,
 * and checks that each is all or nothing. Arrange brings the scene to the point where the action
 * can run and returns a Case; the tests then take their "before" readings, call its Run and
 * compare. The same Case serves a counted run, a run whose last write is blocked, a run without
 * diamonds and a run inside an outer action that returns false. Whatever Arrange writes must be
 * finished before the readings are taken, or it would be counted as part of the action.
 * Sql.Snapshot covers the save, Balances covers diamonds and casino coins, and Case.Unchanged
 * covers the objects that only one action touches.
 */
using Xunit;
using Yardworks.Core;
using Yardworks.Economy;
using Yardworks.Platform;
using Yardworks.Tests.Platform.Services;
using Yardworks.Tests.Strip;
using Yardworks.Tests.Town;
using Yardworks.Tests.Yard;
using Yardworks.Town;
using Yardworks.UI;
using Yardworks.Yard;

namespace Yardworks.Tests.Persistence;

/// <summary>
/// The player's actions that write: each is one commit of the save, a write that fails at its end leaves
/// neither the save nor the objects in memory changed, and one taken back by the action around it leaves
/// the save and the balances as they were. Short of diamonds, a purchase paid in them writes nothing.
/// </summary>
public sealed class ActionCommitTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so every action name starts from its own
    /// scene, and Dispose ends it before the next case of this class begins.
    /// </summary>
    readonly StripScene scene = new();

    public void Dispose() => scene.Dispose();

    static SqlAccessLayer Sql => StripScene.Sql;
    static GameController Game => SlotScene.Controller;
    Company Company => scene.Company;

    /// <summary>An action ready to run, the statement of a write at its end, and what must still hold in memory when that write fails.</summary>
    sealed record Case(Action Run, string LastWrite, Action Unchanged);

    /// <summary>
    /// These names are the keys of the switch in Arrange. "start a factory job" has no case of its
    /// own and is served by the default branch, so a new name needs its own case there, or it would
    /// run the factory job instead of the action it names.
    /// </summary>
    public static TheoryData<string> Actions =>
    [
        "offer a vehicle", "buy the offer", "let the offer go", "found a company", "start stripping", "collect a part", "sell a part",
        "move to the showroom", "start a vehicle sale", "collect a vehicle sale", "start a factory job",
        "send an offer with repair materials", "repair a building", "learn a scanner", "pick a resource", "keep the transporter waiting",
        .. PaidInDiamonds,
    ];

    // Keeping the transporter waiting is paid in diamonds too, but with too few of them nothing happens and nothing is shown.
    static readonly string[] PaidInDiamonds =
    [
        "order a vehicle", "buy a park slot", "upgrade a park slot", "fill energy", "convert diamonds to money", "buy casino coins",
        "learn a scanner for diamonds", "buy scanner uses", "start an automatic part sale", "speed up a learning", "speed up a diagnosis",
        "speed up a detach", "speed up a vehicle sale", "speed up a press job", "speed up a factory job", "upgrade a factory",
        "upgrade an energy building", "collect found items twice", "open a bank account", "start a factory job for diamonds",
    ];

    /// <summary>
    /// Only actions that answer a lack of diamonds with a dialog belong here, because the test
    /// using this list demands exactly one raised event and an open window.
    /// </summary>
    public static TheoryData<string> DiamondActions => [.. PaidInDiamonds];

    /// <summary>
    /// Prepares one action without running it. LastWrite is the event part of a trigger, such as
    /// "UPDATE OF Points ON Companys", and has to name a write the action really reaches, as the
    /// failure test demands a logged block. Diamonds are set here to at least the price; the
    /// shortage test sets them to 0 afterwards.
    /// </summary>
    Case Arrange(string action)
    {
        switch (action)
        {
            case "offer a vehicle":
            {
                // The constructor under test is itself the write, so the variable is filled only
                // when Run is called. Unchanged may therefore be called only after Run, and a
                // failed write must still let the constructor return an object, with VID 0 and no
                // parts.
                TransporterVehicle? offer = null;
                int parts = SlotScene.Car.VehicleParts.Count;
                // The WHEN clause lets the earlier part rows through and blocks a late one. For a
                // car of six parts it matches once five rows exist for the VID, so the failure
                // comes when the vehicle is already mostly written and there is something to take
                // back.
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
                // Nothing in memory is checked beyond what the failure test compares for every
                // action: the snapshot, the balances and the company's own figures.
                return new(Game.DestroyUnBuyedVehicleOnTransporter, "UPDATE OF SecondsToNextCar ON Companys", () => { });
            case "found a company":
                // A company is founded from the main menu, where none is selected. The failure
                // test then finds SelectedCompany null, skips its comparison with the Companys row
                // and relies on the check below. The condition on NEW.BID lets the rows of other
                // buildings go in first.
                Game.GoToMainMenu();
                scene.Game.RunFrames(1);
                return new(() => Game.CreateNewCompany("Second Yard"), "INSERT ON Buildings WHEN NEW.BID = 20",
                    () => Assert.Null(Game.SelectedCompany));
            case "start stripping":
                scene.OnRamp();
                // A failed start must leave the ramp idle: no scheduled refresh of the part
                // visuals, and the vehicle button still with its single click listener.
                return new(StripScene.Ramp.StartDetachingVehicleParts, "UPDATE OF Points ON Companys", () =>
                {
                    Assert.False(StripScene.Ramp.IsInvoking(nameof(UI_C_VehicleRampSlot.UpdateVehiclePartsVisual)));
                    Assert.Equal(1, StripScene.Ramp.VehicleButton.onClick.Count);
                });
            case "collect a part":
                scene.Stripped();
                // The part is looked up now, while arranging, and only its click is kept for
                // later; the check afterwards looks up the same index again and expects the part
                // still showing on the ramp.
                return new(StripScene.Ramp.VehicleParts[1].Click, "UPDATE OF Points ON Companys",
                    () => Assert.True(StripScene.Ramp.VehicleParts[1].gameObject.ActiveSelf));
            case "sell a part":
            {
                // The last part: its sale completes the vehicle.
                int vid = scene.Stored(soldParts: 5);
                StockroomController.Instance!.On_VehiclePartSellClicked(vid);
                // Single throws unless exactly one box is unsold, so it also proves that five
                // parts are already sold and that this click is the completing sale.
                var box = Engine.Scene.FindObjectOfType<WC_VehiclePartSellWindow>()!.vehiclePartSellBoxes.Single(b => !b.Sold);
                return new(box.btn_SellVehiclePart.Click, "UPDATE OF VehicleSellPrice ON Vehicles",
                    () => Assert.Equal((false, true), (box.Sold, box.btn_SellVehiclePart.interactable)));
            }
            case "move to the showroom":
            {
                int vid = Repaired();
                // The move takes the vehicle off the ramp in memory too, so after a blocked insert
                // the ramp must still hold the same vehicle id.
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
                // The sale is entered through the records, not the controller, and the handler of
                // the absence timer is then called directly. The controller has to hold a worker
                // for the vehicle at this point, since the check after a failed collection expects
                // to find one still there.
                Assert.True(ShowroomRecords.StartSale(vid, 6375, 1));
                ShowroomController.Instance!.AbsenceTimer_OnAbsenceTimerCalculated(1);
                return new(() => ShowroomController.Instance!.FinishVehicleSell(vid), "DELETE ON VehicleShowroomSlot",
                    () => Assert.NotNull(ShowroomController.Instance!.Worker(vid)));
            }
            case "send an offer with repair materials":
            {
                var model = SlotScene.Car;
                // The chance is raised so that the offer brings repair materials; without them no
                // row would go into MiscellaneousItemsVehicleInfo and the blocked write would not
                // be reached.
                model.RepairingMaterialChance = 3;
                var before = Game.VehicleOnTransporter;
                return new(() => VehicleTransporterUIController.Instance!.CreateNewVehicle(model.VehicleListID, false), "INSERT ON MiscellaneousItemsVehicleInfo",
                    () => Assert.Same(before, Game.VehicleOnTransporter));
            }
            case "repair a building":
            {
                const int brickFactory = 10;
                var building = TownBuildings.Catalogue(brickFactory)!;
                // Money and materials are set to what the catalogue asks for, so the repair cannot
                // be refused for want of either and the run gets as far as the charge.
                scene.Slots.SetMoney(building.Repairing_NeededMoney);
                foreach (var material in building.Repairing_NeededMaterials)
                    Assert.True(Company.InsertMiscellaneousItem(material.NeededMaterialID, material.NeededMaterialCount, true));
                var view = scene.Game.Find(TownScene.Buildings + "/Building_" + brickFactory).GetComponent<UI_Building>()!;
                view.BuildingButton.Click();
                // The click leads to the repair window, which is looked up only after 0.6 seconds
                // of game time have run.
                scene.Game.AdvanceSeconds(0.6);
                var window = Engine.Scene.FindObjectOfType<WC_BuildingRepairWindow>()!;
                // The charge is the repair's own last write; the building's first row after it comes again with the next load.
                return new(window.StartRepairingBuilding, "INSERT ON BankMoneyStatements",
                    () => Assert.Equal((0, building), (view.BuildingLevel, window.BuildingData)));
            }
            case "learn a scanner":
            {
                // Only a scanner with a money price and no diamond price fits here; those priced
                // in diamonds have their own case, with its own shortage check.
                var scanner = Game.staticData.StaticDiagnosticScannerList.First(s => s.Learn_Cost_Diamond <= 0 && s.Learn_Cost_Money > 0);
                scene.Slots.SetMoney(scanner.Learn_Cost_Money);
                var institute = Engine.Scene.FindObjectOfType<WC_InstituteWindowController>()!;
                return new(() => institute.UpdateSkill(scanner), "INSERT ON CompanySkillUpdate", () => { });
            }
            case "pick a resource":
            {
                // The flag is set before the arrival is created, so that the transporter brings
                // resources to choose from and the window has buttons to click. After a failure
                // the choice must still be open: same offer, open window, nothing collected.
                Controller_ResourceTransporter.Instance!.resourceOffervailable = true;
                Assert.True(VehicleTransporterUIController.Instance!.CreateNewVehicle(0, false));
                var offer = Game.VehicleOnTransporter;
                var window = Engine.Scene.FindObjectOfType<WC_ResourcesOnRandomTransporter>()!;
                window.OnResourceTransporterClicked();
                return new(window.btn_SelectResource[0].Click, "UPDATE OF SecondsToNextCar ON Companys", () =>
                {
                    Assert.Same(offer, Game.VehicleOnTransporter);
                    Assert.True(window.IsOpen);
                    Assert.Equal(0, Controller_ResourceTransporter.Instance!.ResourceCollected);
                });
            }
            case "order a vehicle":
            {
                var model = SlotScene.Car;
                // With a chance of 0 the order brings no repair materials, which keeps the last
                // part row as the last write that the condition below blocks.
                model.RepairingMaterialChance = 0;
                // The first arrival of the new company is let go, as an order is taken only while nothing is on offer.
                Game.DestroyUnBuyedVehicleOnTransporter();
                TestCompany.SetDiamonds(model.VehicleOrderPrice);
                return new(() => VehicleTransporterUIController.Instance!.OrderVehicle(model),
                    $"INSERT ON VehicleParts WHEN (SELECT COUNT(*) FROM VehicleParts WHERE VID=NEW.VID) = {model.VehicleParts.Count - 1}",
                    () => Assert.Null(Game.VehicleOnTransporter));
            }
            case "buy a park slot":
                TestCompany.SetDiamonds(SlotScene.Park(4).BuyPrice_Diamond);
                return new(() => Game.BuyVehicleParkSlot(4), "INSERT ON VehicleParkSlots", () => { });
            case "upgrade a park slot":
            {
                // The slot is set to type 2 before the click event hands it to the window, so that
                // level 3 is the next step up. After a blocked update the window must still say 2.
                scene.Slots.SetType(SlotKind.Park, 1, 2);
                TestCompany.SetDiamonds(3);
                var window = Engine.Scene.FindObjectOfType<WC_UpgradeParkSlotWindow>()!;
                window.GameController_OnParkSlotUpgradeClicked(1);
                return new(() => window.UpgradeToLevel(3), "UPDATE ON VehicleParkSlots", () => Assert.Equal(2, window.CurrentSlotTypeID));
            }
            case "fill energy":
                // Energy is emptied first so that there is room for the 60 being bought, and the
                // diamonds match the cost of exactly that amount.
                scene.Slots.SetEnergy(0);
                TestCompany.SetDiamonds(GameSettings.getEnergyFillCost(60));
                return new(() => Game.FillEnergyApproved(60), "UPDATE OF Energy ON Companys", () => { });
            case "convert diamonds to money":
            {
                var pack = GameSettings.DiamondConvertPacks[0];
                TestCompany.SetDiamonds(pack.DiamondCount);
                return new(() => Engine.Scene.FindObjectOfType<WC_DiamondConvertWindow>()!.ConvertButtonClicked(pack), "INSERT ON BankMoneyStatements", () => { });
            }
            case "buy casino coins":
            {
                var pack = GameSettings.CasinoCoinConvertPacks[0];
                TestCompany.SetDiamonds(pack.DiamondCount);
                return new(() => Engine.Scene.FindObjectOfType<WC_BuyCasinoCoinWindow>()!.ConvertButtonClicked(pack), "INSERT ON BankDiamondStatements", () => { });
            }
            case "learn a scanner for diamonds":
            {
                var scanner = Game.staticData.StaticDiagnosticScannerList.First(s => s.Learn_Cost_Diamond > 0);
                TestCompany.SetDiamonds(scanner.Learn_Cost_Diamond);
                return new(() => Institute.UpdateSkill(scanner), "INSERT ON CompanySkillUpdate", () => { });
            }
            case "keep the transporter waiting":
            {
                // There must be a transporter standing before it can be kept waiting. Its
                // departure time is read before the run, because the extra time is given in memory
                // and has to be withdrawn if the diamond statement cannot be written.
                Assert.True(VehicleTransporterUIController.Instance!.CreateNewVehicle(SlotScene.Car.VehicleListID, false));
                var transporter = VehicleTransporterUIController.Instance.vehicleTransporterController!.ActiveTransporter!;
                int before = transporter.TimeToDepart;
                TestCompany.SetDiamonds(GameSettings.TransporterVehicleWaitDiamondCost);
                return new(Engine.Scene.FindObjectOfType<WC_VehicleOnTransporterWindow>()!.StopVehicle, "INSERT ON BankDiamondStatements",
                    () => Assert.Equal(before, transporter.TimeToDepart));
            }
            case "buy scanner uses":
            {
                var scanner = Game.staticData.StaticDiagnosticScannerList.First(s => s.DiagnosticScannerPriceList.Any(p => p.PriceDiamonds > 0 && p.PriceMoney <= 0));
                // A row with a count of 0 already exists, so the purchase raises it by an UPDATE,
                // which is what the trigger watches; the count must read 0 again after a failure.
                Sql.Execute("INSERT INTO DiagnosticScanner(CID, DiagnosticID, DiagnosticCount) VALUES(?,?,0)", scene.Cid, scanner.DiagnosticScannerID);
                var pack = scanner.DiagnosticScannerPriceList.First(p => p.PriceDiamonds > 0);
                TestCompany.SetDiamonds(1000);
                return new(() => Engine.Scene.FindObjectOfType<WC_BuyDiagnosticScannerWindow>()!.BuyDiagnosticScannerPriceClicked(scanner, pack),
                    "UPDATE ON DiagnosticScanner", () => Assert.Equal(0, DiagnosisRecords.UsesLeft(scene.Cid, scanner.DiagnosticScannerID)));
            }
            case "start an automatic part sale":
            {
                // With three parts sold the vehicle still has parts left for the automatic sale to
                // work on, unlike the case above where only one remains.
                StockroomController.Instance!.On_VehiclePartSellClicked(scene.Stored(soldParts: 3));
                var window = Engine.Scene.FindObjectOfType<WC_VehiclePartSellWindow>()!;
                TestCompany.SetDiamonds(WC_VehiclePartSellWindow.Tiers[0].Diamonds);
                return new(window.ActivateAutomaticSell1, "UPDATE OF AutomaticSell ON Vehicles", () => Assert.False(window.AutomaticSellActive));
            }
            case "speed up a learning":
            {
                var scanner = Game.staticData.StaticDiagnosticScannerList.First(s => s.Learn_Cost_Diamond <= 0 && s.Learn_Cost_Money > 0);
                scene.Slots.SetMoney(scanner.Learn_Cost_Money);
                // The learning is started here as part of the setup, paid with the money set
                // above, so that the action under test is only the shortening of its countdown.
                Institute.UpdateSkill(scanner);
                return SpeedUp(() => Institute.CurrentRunningSkillUpdateDurationLeft, 0, Institute.ReduceTimerClicked, "UPDATE ON CompanySkillUpdate");
            }
            case "speed up a diagnosis":
            {
                scene.OnRamp();
                var scanner = Game.staticData.StaticDiagnosticScannerList[0];
                // One use of the scanner is put in stock, then it is selected and only then
                // started: the diagnosis needs both the stock and the selection before it can
                // count down.
                Sql.Execute("INSERT INTO DiagnosticScanner(CID, DiagnosticID, DiagnosticCount) VALUES(?,?,1)", scene.Cid, scanner.DiagnosticScannerID);
                var diagnosis = StripScene.Ramp.Diagnosis;
                Game.On_DiagnosticScannerSelected(scanner.DiagnosticScannerID);
                diagnosis.StartingDiagnostic();
                return SpeedUp(() => diagnosis.CurrentRunningDiagnosticDurationLeft, 0, diagnosis.ReduceTimerClicked, "UPDATE ON DiagnosticRunning");
            }
            case "speed up a detach":
            {
                scene.OnRamp();
                scene.Start();
                var job = StripScene.Ramp.vehiclePartDetachJobs[0];
                var row = Engine.Scene.FindObjectOfType<UI_C_RunningDetach_VehiclePart>()!;
                row.UpdateData(job, SlotScene.Car, StripScene.Ramp);
                // The price depends on the seconds left, so it is worked out from the running job.
                // No game time passes between here and Run, so the amount still fits when the
                // button is pressed.
                TestCompany.SetDiamonds(GameSettings.getVehiclePartDetachSpeedUpdiamondCost(job.SecondsLeft));
                return new(row.FinishVehiclePartDetachingWithDiamonds, "UPDATE OF SecondsToDetach ON VehicleParts", () =>
                {
                    Assert.Contains(job, StripScene.Ramp.vehiclePartDetachJobs);
                    Assert.True(job.SecondsLeft > 0);
                });
            }
            case "speed up a vehicle sale":
            {
                int vid = InShowroom();
                var prices = ShowroomPrices.For(scene.Cid, vid, SlotScene.Car, Game.staticData);
                Assert.True(ShowroomController.Instance!.StartVehicleSell(vid, (long)prices.Max, prices, 1));
                var worker = ShowroomController.Instance.Worker(vid)!;
                // The sale button works only above a least number of seconds, so that limit is
                // passed in place of 0 and SpeedUp checks that the sale starts out above it.
                return SpeedUp(() => worker.SecondsToSellLeft, ShowroomController.SpeedUpAbove, () => ShowroomController.Instance.ReduceTimerClicked(worker),
                    "UPDATE OF SecondsToSellLeft ON VehicleShowroomSlot");
            }
            case "speed up a press job":
            {
                int body = StripScene.Body(scene.Stored());
                StripScene.Press.AddToQuee(body, 600, 1);
                int job = StripScene.Press.RunningPressJobID;
                // A job id above 0 shows that the press took the body at once; a job merely
                // waiting in the queue would give the window nothing to finish.
                Assert.True(job > 0);
                TestCompany.SetDiamonds(1000);
                return new(() => Engine.Scene.FindObjectOfType<WC_VehiclePressWindow>()!.FinishVehiclePress(job), "UPDATE OF PressTimeLeft ON VehiclePressJobs",
                    () => Assert.True(PressRecords.Job(job)!.Value.PressTimeLeft > 0));
            }
            case "speed up a factory job":
            {
                var brick = RepairedBrick();
                Assert.True(brick.StartProduction(brick.Kind.Machines(Game.staticData)[0], 0, 4, 3600));
                TestCompany.SetDiamonds(GameSettings.SpeedUpValue_Factory_DiamondCost);
                return new(brick.SpeedUpProduction, "UPDATE OF ProductionDurationLeft ON Building_FactoryBrick",
                    () => Assert.Equal(3600, brick.CurrentProductionSecondsLeft));
            }
            case "upgrade a factory":
            {
                var brick = RepairedBrick();
                // Finds the first level whose successor costs diamonds and no money. The range
                // stops one short of the top: with a TopLevel of 5 it tries 1 to 4, so level l + 1
                // is never beyond 5. First throws if no level fits, which fails the test in its
                // setup.
                int level = Enumerable.Range(1, brick.Kind.TopLevel - 1).First(l => brick.Kind.Level(l + 1) is { LevelUpdateCostMoney: <= 0, LevelUpdateCostDiamonds: > 0 });
                // The level goes into the save and into the object, as the two must agree before
                // the upgrade; the failure test then expects both to stay at this level.
                Assert.True(FactoryRecords.WriteLevel(brick.Kind, scene.Cid, level));
                brick.BuildingLevel = level;
                TestCompany.SetDiamonds(brick.Kind.Level(level + 1)!.LevelUpdateCostDiamonds);
                return new(brick.UpdateBuilding, "UPDATE OF Level ON Building_FactoryBrick", () => Assert.Equal(level, brick.BuildingLevel));
            }
            case "upgrade an energy building":
            {
                var field = Controller_FieldOfDreams.Instance!;
                // The repair is announced by hand, so the building counts as repaired. The level
                // is then written by SQL and taken into memory by UpdateData, and so the order of
                // these steps matters.
                UI_Building.On_BuildingRepaired(field.BuildingID);
                int level = Enumerable.Range(1, field.Kind.Levels.Count - 1).First(l => field.Kind.Level(l + 1) is { LevelUpdateCostDiamonds: > 0 });
                Sql.Execute("UPDATE Building_FieldOfDreams SET Level=? WHERE CID=?", level, scene.Cid);
                field.UpdateData();
                TestCompany.SetDiamonds(field.Kind.Level(level + 1)!.LevelUpdateCostDiamonds);
                return new(field.UpdateBuilding, "UPDATE OF Level ON Building_FieldOfDreams", () => Assert.Equal(level, field.BuildingLevel));
            }
            case "collect found items twice":
            {
                int vid = scene.OnRamp();
                const int copperWire = 1;
                Assert.True(VehicleItems.Add(vid, copperWire, 3));
                Game.On_MiscellaneousItemsFoundWarningShow(vid);
                TestCompany.SetDiamonds(GameSettings.MiscellaneousCollectAutomaticDiamondCost);
                // Collecting ends by deleting the found items from the vehicle. If that delete is
                // blocked, the one row of items must still be on the vehicle, or the player could
                // lose them without having received them.
                return new(Engine.Scene.FindObjectOfType<WC_FoundedMiscellaneousItemsWindow>()!.CollectAllClicked, "DELETE ON MiscellaneousItemsVehicleInfo",
                    () => Assert.Single(VehicleItems.Rows(vid)));
            }
            case "open a bank account":
                TestCompany.SetDiamonds(GameSettings.BankAccountCreateCost);
                return new(Engine.Scene.FindObjectOfType<WC_BankWindowController>()!.CreateBankAccount, "UPDATE OF HasBankAccount ON Companys",
                    () => Assert.Equal(0, Company.HasBankAccount));
            case "start a factory job for diamonds":
                return FactoryJob(FactorySetup.Diamonds);
            // Serves "start a factory job", the variant paid in money, and with it every name that
            // no case above matches.
            default:
                return FactoryJob(FactorySetup.Money);
        }
    }

    static WC_InstituteWindowController Institute => Engine.Scene.FindObjectOfType<WC_InstituteWindowController>()!;

    /// <summary>
    /// Calls the factory's own repair handler with its building id, which makes the factory usable
    /// without going through the repair window or paying for it.
    /// </summary>
    static Controller_Factory_Brick RepairedBrick()
    {
        var brick = Controller_Factory_Brick.Instance!;
        brick.UI_Focatory_OnBuildingRepaired(brick.BuildingID);
        return brick;
    }

    // A job of the brick factory whose machine is paid in the currency given.
    Case FactoryJob(int currency)
    {
        var brick = RepairedBrick();
        var machine = brick.Kind.Machines(Game.staticData).First(m => currency == FactorySetup.Money ? m.ProductionCostMoney > 0 : m.ProductionCostDiamonds > 0);
        foreach (var input in machine.NeededItems) Assert.True(Company.InsertMiscellaneousItem(input.NeededMaterialID, input.NeededMaterialCount, true));
        scene.Slots.SetMoney(1_000_000);
        // Both currencies are plentiful and the inputs are in stock, so only the currency passed
        // in decides which machine is picked and what is paid.
        TestCompany.SetDiamonds(1000);
        var setup = new FactorySetup();
        setup.Reset(10);
        // The machine is selected while the diamonds still suffice. In the shortage test they drop
        // to 0 only after this, so there the refusal has to come from Start, not from the
        // selection.
        Assert.True(setup.SelectMachine(machine, currency, Company.GetCompanyMoney(), Game.Diamonds));
        return new(() => setup.Start(Company, Game, brick.StartProduction), "UPDATE ON Building_FactoryBrick",
            () => Assert.False(brick.ProductionRunning));
    }

    // A countdown with more than its least seconds left, cut for the speed-up's diamonds: taken back, it has the seconds it had.
    static Case SpeedUp(Func<float> secondsLeft, float above, Action click, string lastWrite)
    {
        // The seconds are read through the delegate both now and after the run, so the check sees
        // the live value. Exact equality of floats holds because no game time is advanced in
        // between.
        float left = secondsLeft();
        Assert.True(left > above);
        TestCompany.SetDiamonds(GameSettings.SpeedUpValue_DiamondCost);
        return new(click, lastWrite, () => Assert.Equal(left, secondsLeft()));
    }

    // The diamonds and casino coins as read, as the top bar shows them and as the preferences hold them, in memory and on disk.
    string Balances()
    {
        // A new store is opened on the file at each call, so the last three values come from disk
        // and not from what the running game remembers. The string holds ten values: two read, two
        // shown, three preferences in memory and the same three on disk. A difference in any one
        // shows up in the message of the failed comparison.
        var disk = new PreferenceStore(Path.Combine(scene.Game.DataDir, "prefs.json"));
        string[] keys = [GameSettings.PlayerPrefs_Diamond, GameSettings.PlayerPrefs_DiamondStatement, GameSettings.PlayerPrefs_CasinoCoin];
        return string.Join(" | ", [Game.Diamonds.ToString(), CasinoController.Instance!.CasinoCoins.ToString(),
            Engine.Scene.FindObjectOfType<UI_C_DiamondBar>()!.txt_DiamondValue.text, Engine.Scene.FindObjectOfType<UI_C_CasinoCoinUIView>()!.txt_CasinoCoinValue.text,
            .. keys.Select(k => Engine.Prefs.GetString(k)), .. keys.Select(k => disk.GetString(k))]);
    }

    // A car on ramp 1 whose parts are all as new.
    int Repaired()
    {
        // The company needs a showroom row of its own before a vehicle can be moved there.
        Sql.Execute("INSERT INTO VehicleShowroom(CID, RetailSpace, StaffSpace) VALUES(?,6,3)", scene.Cid);
        int vid = scene.OnRamp();
        Sql.Execute("UPDATE VehicleParts SET VehiclePartStatus=1 WHERE VID=?", vid);
        return vid;
    }

    int InShowroom()
    {
        int vid = Repaired();
        Company.MoveVehicleToShowroom(vid);
        // Checks the setup itself: a move that did not happen would otherwise show up later as a
        // puzzling failure of the sale.
        Assert.NotNull(ShowroomRecords.SlotOf(scene.Cid, vid));
        return vid;
    }

    [Theory]
    [MemberData(nameof(Actions))]
    public void The_action_is_one_commit(string action)
    {
        var arranged = Arrange(action);
        // The counter starts after Arrange, so the commits of the setup are left out.
        using var commits = new CommitCounter(Sql);

        arranged.Run();

        // A count of 0 would mean the action was refused or wrote nothing, and 2 or more that a
        // failure between the commits could leave it half done.
        Assert.Equal(1, commits.Count);
    }

    [Theory]
    [MemberData(nameof(Actions))]
    public void A_failure_of_its_last_write_leaves_no_trace_in_the_save_or_in_memory(string action)
    {
        var arranged = Arrange(action);
        string before = Sql.Snapshot();
        var balances = Balances();
        using var log = new LogCapture();
        // The trigger is set up after the snapshot and dropped before the next one, so it cannot
        // itself make the two differ.
        Sql.FailEvery("LastWrite", arranged.LastWrite);

        // The action has to deal with the failed write itself: an exception passing out of Run
        // would end the test here.
        arranged.Run();

        Assert.True(Sql.Execute("DROP TRIGGER LastWrite") >= 0);
        // Guards against an empty pass: an action refused for some other reason would also leave
        // everything unchanged, so the log must show that the block was hit.
        Assert.True(log.Count(LogLevel.Error, "blocked") > 0, "the last write was not reached");
        Assert.Equal(before, Sql.Snapshot());
        Assert.Equal(balances, Balances());
        if (Game.SelectedCompany is { } company)
        {
            // The snapshot already proved that this row is as it was before, so comparing the
            // company object with it shows that money, energy, points and level in memory went
            // back too.
            var row = Sql.QueryFirst("SELECT Money, Energy, Points, Level FROM Companys WHERE CID=?", company.CompanyDatabaseID)!;
            Assert.Equal((row.Double("Money"), row.Int("Energy"), row.Int("Points"), row.Int("Level")),
                (company.CompanyMoney, company.CompanyEnergy, company.CompanyPoints, company.Level));
        }
        arranged.Unchanged();
    }

    [Theory]
    [MemberData(nameof(DiamondActions))]
    public void Short_of_diamonds_it_opens_the_need_more_dialog_and_writes_nothing(string action)
    {
        var arranged = Arrange(action);
        TestCompany.SetDiamonds(0);
        // Events raised while arranging are dropped, so that Assert.Single below counts only what
        // the action itself raises.
        scene.Raised.Clear();
        string before = Sql.Snapshot();
        var balances = Balances();
        using var commits = new CommitCounter(Sql);

        arranged.Run();

        Assert.Equal(0, commits.Count);
        Assert.StartsWith("NeedMoreDiamond", Assert.Single(scene.Raised));
        Assert.True(SlotScene.Window<WC_NeedMoreWindow>().IsOpen);
        Assert.Equal(before, Sql.Snapshot());
        Assert.Equal(balances, Balances());
        // A refusal must leave the objects in memory as they were, just as a failed write must, so
        // the same check serves both.
        arranged.Unchanged();
    }

    [Fact]
    public void The_return_to_the_start_screen_stores_the_company_and_the_running_countdowns_in_one_commit()
    {
        // A learning and a diagnosis count down; each stores its seconds on leaving, beside the company's record.
        Arrange("speed up a learning");
        // The returned cases are not used here; Arrange is called only for the two countdowns it
        // leaves running in the same scene.
        Arrange("speed up a diagnosis");
        // The ids are taken now because the selected company is gone once the main menu is
        // reached, while the records are still read by them afterwards.
        int cid = scene.Cid, vid = StripScene.Ramp.CurrentVehicleID;
        float learning = InstituteRecords.RunningJob(cid)!.DurationLeft, diagnosis = DiagnosisRecords.Running(cid, vid)!.Value.SecondsLeft;
        scene.Game.AdvanceSeconds(5);
        using var commits = new CommitCounter(Sql);

        Game.GoToMainMenu();

        Assert.Equal(1, commits.Count);
        Assert.Null(Game.SelectedCompany);
        // Five seconds were played, and half a second either way allows for the stepping of
        // frames. A stored 100 must now read between 94.5 and 95.5; an unchanged 100 would mean
        // the countdown was not stored on leaving.
        Assert.InRange(InstituteRecords.RunningJob(cid)!.DurationLeft, learning - 5.5f, learning - 4.5f);
        Assert.InRange(DiagnosisRecords.Running(cid, vid)!.Value.SecondsLeft, diagnosis - 5.5f, diagnosis - 4.5f);
    }

    [Theory]
    [MemberData(nameof(Actions))]
    public void Joined_to_an_action_that_is_taken_back_it_leaves_no_trace_in_the_save_or_the_balances(string action)
    {
        var arranged = Arrange(action);
        string before = Sql.Snapshot();
        var balances = Balances();

        // The action's own commit joins the surrounding one, and the false returned after it takes
        // both back. Run passes that false on, which is asserted so that a surrounding action that
        // went through cannot be mistaken for one taken back.
        Assert.False(GameAction.Run(() =>
        {
            arranged.Run();
            return false;
        }));

        Assert.Equal(before, Sql.Snapshot());
        Assert.Equal(balances, Balances());
    }
}
