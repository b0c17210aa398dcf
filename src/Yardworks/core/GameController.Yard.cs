using Yardworks.Platform;
using Yardworks.Yard;

namespace Yardworks.Core;

// The purchases and moves that span several parts of the yard: the offer on the transporter, slots,
// the move onto a ramp, a part's repair and the items hidden in vehicles. Each checks room first and
// money second, and pays only for a write that succeeded.
public partial class GameController
{
    // ---- The offer on the transporter

    /// <summary>Stores the offer; a vehicle (not an empty one) is announced.</summary>
    public void setNewVehicleOnTransporter(TransporterVehicle? NewVehicle)
    {
        VehicleOnTransporter = NewVehicle;
        if (NewVehicle != null) On_NewVehicleAddedToTransporter();
    }

    /// <summary>Ends the offer and keeps its rows; the countdown starts again at the level's full value.</summary>
    public void RemoveVehicleOnTransporter()
    {
        RestartArrivalCountdown();
        EndOffer();
    }

    /// <summary>
    /// Ends the offer and deletes the unbought vehicle's rows, with the countdown's new start in one game
    /// action. A delete that fails is logged and still ends the offer, so arrivals go on; the rows keep
    /// company id 0 and go when the game quits.
    /// </summary>
    public void DestroyUnBuyedVehicleOnTransporter()
    {
        if (VehicleOnTransporter is not { } offer) return;
        if (LetOfferGoWith(() => true)) return;
        Log.Error($"The rows of the unbought vehicle {offer.VID} could not be deleted; they go when the game quits.");
        RemoveVehicleOnTransporter();
    }

    /// <summary>
    /// Lets the unbought offer go with <paramref name="with"/> (what the player took instead) in one game action:
    /// the writes of both, the offer's deleted rows and the countdown's new start, whole or not at all. Once
    /// written, <paramref name="written"/> runs and the offer ends, which sends its transporter away. False,
    /// with nothing changed, when any of it could not be written; without an offer only <paramref name="with"/> is written.
    /// </summary>
    public bool LetOfferGoWith(Func<bool> with, Action? written = null)
    {
        TransporterVehicle? offer = VehicleOnTransporter;
        if (!GameAction.Run(() => with() && (offer == null || offer.DeleteVehicleFromDatabase() && RestartArrivalCountdown())))
            return false;
        written?.Invoke();
        if (offer != null) EndOffer();
        return true;
    }

    bool RestartArrivalCountdown() =>
        SelectedCompany is not { } company || company.setSecondsToNextCar(getLevelData(company.Level)?.SecondsToNextCar ?? 0, true);

    void EndOffer()
    {
        VehicleOnTransporter = null;
        On_VehicleOnTransporterNotAvailable();
    }

    public void SkipVehicleOnTransporter() => VehicleTransporterUIController.Instance?.SkipVehicle();

    /// <summary>Opens the window of the transporter that carries the offer, by its kind; nothing once the vehicle is bought.</summary>
    public void VehicleOnTransporterClicked()
    {
        if (VehicleOnTransporter is not { VehicleBuyed: false }) return;
        VehicleTransporter? active = VehicleTransporterUIController.Instance?.vehicleTransporterController?.ActiveTransporter;
        if (active is { RandomTransporter: true }) On_VehiclesOnRandomTransporterClicked();
        else if (active is { ResourceTransporter: true }) On_ResourceTransporterClicked();
        else On_VehicleOnTransporterClicked();
    }

    public void OrderNewVehicleClicked() => On_OrderNewVehicleClicked();

    /// <summary>Buys the offer into the first free park slot that takes it.</summary>
    public void BuyVehicleOnTransporter() => BuyOffer(VehicleOnTransporter, "BuyVehicleOnTransporter:");

    /// <summary>Buys one of the random transporter's vehicles, while one may still be bought.</summary>
    public void BuyVehicleOnRandomTransporter(TransporterVehicle? TVehicle)
    {
        if (TVehicle == null || Controller_RandomTransporter.Instance is not { AvailableVehicles: > 0 } random) return;
        if (!BuyOffer(TVehicle, "BuyVehicleOnRNDTransprt:")) return;
        random.AvailableVehicles = 0;
        Engine.Analytics.LogEvent("BuyVehicleOnRandomTransporter", ("VehicleTypeID", TVehicle.VehicleTypeID),
            (AnalyticsParameter.StandardValue, 1), ("VehicleBuyPrice", TVehicle.getVehiclePrice()));
    }

    // A vehicle is bought once: a second click on a bought offer must not park it twice.
    bool BuyOffer(TransporterVehicle? vehicle, string reference)
    {
        if (vehicle is not { VehicleBuyed: false } || SelectedCompany is not { } company) return false;
        if (!company.FreeVehicleParkSlotsAvailable(vehicle.VehicleParkSlotTypeID))
        {
            On_NoFreeVehicleParkSlotsAvailable();
            return false;
        }
        double price = vehicle.getVehiclePrice(), money = company.GetCompanyMoney();
        if (price > money)
        {
            company.On_NeedMoreMoney(price, price - money);
            return false;
        }
        // Paid first: the slot is drawn with the vehicle only once the whole purchase is written.
        if (!GameAction.Run(() => company.RemoveMoney(price, reference + vehicle.VehicleTypeID) && company.AddTransporterVehicleToFreeParkSlot(vehicle)))
            return false;
        vehicle.VehicleBuyed = true;
        return true;
    }

    // ---- Slots and moves

    /// <summary>Buys the park slot with this number for money or diamonds; its number, or 0.</summary>
    public int BuyVehicleParkSlot(int VehicleParkID)
    {
        var slot = VehicleParkSlotsController.Instance?.VehicleParkSlotList.FirstOrDefault(s => s.VehicleParkSlotID == VehicleParkID);
        return slot == null || SelectedCompany is not { } company ? 0
            : BuySlot(VehicleParkID, slot.BuyPrice_Money, slot.BuyPrice_Diamond, company.AddVehicleParkSlot, "BuyVehicleParkSlot", "VehicleParkID");
    }

    /// <summary>Buys the ramp with this number for money or diamonds; its number, or 0.</summary>
    public int BuyVehicleRampSlot(int VehicleRampSID)
    {
        var slot = VehicleRampSlotsController.Instance?.VehicleRampSlotList.FirstOrDefault(s => s.VehicleRampSlotID == VehicleRampSID);
        return slot == null || SelectedCompany is not { } company ? 0
            : BuySlot(VehicleRampSID, slot.BuyPrice_Money, slot.BuyPrice_Diamond, company.AddVehicleRampSlot, "BuyVehicleRampSlot", "VehicleRampSID");
    }

    // The price is taken in the insert's game action, in diamonds when the slot has a diamond price.
    int BuySlot(int id, double priceMoney, int priceDiamonds, Func<int, int> insert, string name, string idParameter)
    {
        Company company = SelectedCompany!;
        // No event: the slot itself reported the shortfall before the purchase dialog opened.
        if (priceDiamonds <= 0 && priceMoney > company.GetCompanyMoney()) return 0;
        string reference = priceDiamonds > 0 ? name + "_" + id : name + ":" + id;
        int result = 0;
        if (!GameAction.Run(() => Pay(company, priceDiamonds, priceMoney, reference) && (result = insert(id)) > 0))
            return 0;
        AnalyticsParameter paid = priceDiamonds > 0 ? new("UsedDiamonds", priceDiamonds) : new("UsedMoney", priceMoney);
        Engine.Analytics.LogEvent(name, (idParameter, id), (AnalyticsParameter.StandardValue, 1), paid);
        return result;
    }

    /// <summary>
    /// Moves a parked vehicle onto the first free ramp that takes it, for the model's energy, in one game
    /// action: when no ramp takes it the energy goes back with the rest, so nothing is lost.
    /// </summary>
    public void MoveVehicleToRamp(int VehicleID, int VehicleTypeID)
    {
        if (getStaticVehicleData(VehicleTypeID) is not { } model || SelectedCompany is not { } company) return;
        bool taken = false, moved = false;
        if (GameAction.Run(() => (taken = company.RemoveEnergy(model.NeededEnergyForeMoveToRamp))
                && (moved = company.MoveParketVehicleToRamp(VehicleID, VehicleTypeID, (int)model.VehicleRampSlotType))))
            On_VehicleMovedToRamp(VehicleID);
        else if (taken && !moved) On_NoFreeVehicleRampSlotsAvailable();
    }

    // ---- Repair

    /// <summary>
    /// Hands in the materials a diagnosed part needs, each row for its energy and its material, in one game
    /// action. A row whose material or energy is short stays open (the energy shortfall is said); the part
    /// is repaired only when every row is settled. A write that fails takes the whole repair back.
    /// </summary>
    public void RepairVehiclePart(int VPDBID)
    {
        if (SelectedCompany is not { } company) return;
        var rows = DiagnosticResults.ForPart(VPDBID, company.CompanyDatabaseID);
        if (rows.Count == 0)
        {
            company.On_VehiclePartRepaired(VPDBID);
            return;
        }
        bool repaired = true;
        bool written = GameAction.Run(() =>
        {
            foreach (var row in rows.Where(r => !r.Settled))
            {
                if (!CanSettle(company, row, out int energy))
                    repaired = false;
                else if (!company.RemoveEnergy(energy) || !company.ReduceMiscellaneousItem(row.MaterialID, row.NeedCount, false) || !DiagnosticResults.Settle(row))
                    return false;
            }
            return !repaired || DiagnosticResults.MarkPartRepaired(VPDBID);
        });
        if (written && repaired) company.On_VehiclePartRepaired(VPDBID);
        int vid = rows[0].VID;
        if (DiagnosticResults.VehicleHasUnsubmittedRows(vid)) company.On_VehiclePartialRepaired(vid);
        else company.On_VehicleCompleteRepaired(vid);
    }

    // Whether the row can be handed in now: its material in stock and the energy for it; a shortfall of energy is said.
    bool CanSettle(Company company, DiagnosticResults.Row row, out int energy)
    {
        energy = (staticData.StaticMiscellaneousItemList.FirstOrDefault(i => i.ItemID == row.MaterialID)?.NeededEnergyToRepair ?? 0) * row.NeedCount;
        if (company.GetMiscellaneousItemCount(row.MaterialID) < row.NeedCount) return false;
        if (company.CompanyEnergy >= energy) return true;
        company.On_NeedMoreEnergy(energy, energy - company.CompanyEnergy);
        return false;
    }

    // ---- Items hidden in vehicles

    /// <summary>
    /// Hides random items in the vehicle: repair materials only, up to <paramref name="MiscellaneousItemCount"/>
    /// of them, or any item found in cars at the company's level, up to the points' limit. Each item is
    /// placed once per call; a vehicle that holds it already gets more of it. All or nothing is written, in
    /// one game action; false when it could not be.
    /// </summary>
    public bool InsertMiscellaneousItem(int VehicleID, bool OnlyRepairingMaterials, int MiscellaneousItemCount)
    {
        if (SelectedCompany is not { } company) return false;
        var candidates = staticData.StaticMiscellaneousItemList
            .Where(i => OnlyRepairingMaterials ? i.CategoryID == RepairMaterialCategory : i.CanFindInCars && i.MinimumLevel <= company.Level)
            .GroupBy(i => i.ItemID).Select(g => g.First()).ToList();
        if (candidates.Count == 0) return true;
        int limit = OnlyRepairingMaterials ? MiscellaneousItemCount : GameSettings.getMaxRandomMiscellaneousItemCount(company.CompanyPoints);
        int n = Engine.Random.Range(1, candidates.Count + 1);
        n = n < GameSettings.MinimumMiscellaneousItemCount ? GameSettings.MinimumMiscellaneousItemCount : Math.Min(n, limit);
        if (n <= 0) return true;
        Engine.Random.Shuffle(candidates);
        return GameAction.Run(() =>
        {
            foreach (var item in candidates.Take(n))
                if (!VehicleItems.Add(VehicleID, item.ItemID, Engine.Random.Range(1, item.MaxCountToFind)))
                {
                    Log.Error($"Item {item.ItemID} could not be hidden in vehicle {VehicleID}; no item was hidden.");
                    return false;
                }
            return true;
        });
    }

    /// <summary>The catalogue category of the repair materials.</summary>
    public const int RepairMaterialCategory = 3;

    public void InsertMiscellaneousItemTest() => InsertMiscellaneousItem(1, false, 0);

    // ---- Entry points that only raise their event

    public void BuyDiagnosticScannerClicked(int DiagnosticScannerID) => On_DiagnosticScannerBuyClicked(DiagnosticScannerID);

    public void ConvertDiamondsClicked() => On_DiamondconvertClicked();

    public void BankBuildingClicked() => On_BankBuildingClicked();
}
