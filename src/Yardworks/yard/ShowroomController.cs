using Yardworks.Core;
using Yardworks.UI;

namespace Yardworks.Yard;

/// <summary>A running sale in the showroom: the whole time and what is left of it (it may end slightly below 0).</summary>
public sealed class ShowroomSellWorker(int VehicleID, float SecondsToSell, float SecondsToSellLeft)
{
    public int VehicleID = VehicleID;
    public float SecondsToSell = SecondsToSell;
    public float SecondsToSellLeft = SecondsToSellLeft;
}

/// <summary>
/// The showroom, where repaired vehicles are sold; opened from its building on the town map. It counts the
/// selected company's sales down once a second (time away included), speeds them up for diamonds, pays a
/// due sale once its hidden items are taken, and adds retail space.
/// </summary>
public class ShowroomController : PellionSingleton<ShowroomController>
{
    public const int UpgradeSpaces = 6;
    /// <summary>A speed-up is sold only while more than this is left.</summary>
    public const float SpeedUpAbove = 60;

    public delegate void ShowroomControllerAction();
    public delegate void ShowroomControllerIntAction(int IntValue);
    public delegate void ShowroomControllerSellWorkerAction(ShowroomSellWorker SWW);

    /// <summary>The repaired showroom building was clicked; the showroom window opens.</summary>
    public static event ShowroomControllerAction? OnShowroomClicked;
    public static event ShowroomControllerIntAction? OnShowroomVehicleSettingsClicked;
    public static event ShowroomControllerIntAction? OnShowroomVehicleSettingsUpdated;
    public static event ShowroomControllerIntAction? OnShowroomVehicleSellCompleted;
    public event ShowroomControllerSellWorkerAction? OnSellWorkerCompleted;

    public List<ShowroomSellWorker> SellWorkers = [];
    CompanyFollowing following = null!;
    /// <summary>The company whose sales are listed: the return stores them for it.</summary>
    int loadedCompanyID;

    public bool initialized => following.IsFollowing;

    static GameController? Game => GameController.Instance;
    static Company? SelectedCompany => Game?.SelectedCompany;
    static int CompanyID => SelectedCompany?.CompanyDatabaseID ?? 0;

    public static void On_ShowroomClicked() => OnShowroomClicked?.Invoke();
    public virtual void On_SellWorkerCompleted(ShowroomSellWorker SWW) => OnSellWorkerCompleted?.Invoke(SWW);
    public virtual void On_ShowroomVehicleSettingsClicked(int IntValue) => OnShowroomVehicleSettingsClicked?.Invoke(IntValue);
    public virtual void On_ShowroomVehicleSettingsUpdated(int IntValue) => OnShowroomVehicleSettingsUpdated?.Invoke(IntValue);
    public virtual void On_ShowroomVehicleSellCompleted(int IntValue) => OnShowroomVehicleSellCompleted?.Invoke(IntValue);

    protected internal override void Awake()
    {
        base.Awake();
        following = new CompanyFollowing(this, Company_OnCompanyDataLoaded, GameController_OnGoToMainMenuClicked);
        Listen(() => AbsenceTimer.OnAbsenceTimerCalculated += AbsenceTimer_OnAbsenceTimerCalculated,
            () => AbsenceTimer.OnAbsenceTimerCalculated -= AbsenceTimer_OnAbsenceTimerCalculated);
        Listen(() => GameController.OnGameQuit += GameController_OnGameQuit, () => GameController.OnGameQuit -= GameController_OnGameQuit);
    }

    public void OpenShowroom() => On_ShowroomClicked();

    public ShowroomSellWorker? Worker(int VehicleID) => SellWorkers.FirstOrDefault(w => w.VehicleID == VehicleID);

    /// <summary>Lists the company's started sales that are not yet due-and-stored and starts the tick, once per load.</summary>
    void Company_OnCompanyDataLoaded(Company company)
    {
        loadedCompanyID = company.CompanyDatabaseID;
        foreach (var slot in ShowroomRecords.Slots(loadedCompanyID))
            if (slot.SecondsToSell > 0 && slot.SecondsToSellLeft >= 0 && Worker(slot.VID) == null)
                SellWorkers.Add(new ShowroomSellWorker(slot.VID, slot.SecondsToSell, slot.SecondsToSellLeft));
        StartTick();
    }

    void StartTick()
    {
        CancelInvoke(nameof(SellWorkerProgress));
        InvokeRepeating(nameof(SellWorkerProgress), 0, 1);
    }

    /// <summary>One second off every sale, up to the first one that is due: that one completes and the tick starts again.</summary>
    public void SellWorkerProgress()
    {
        foreach (var worker in SellWorkers)
        {
            if (worker.SecondsToSellLeft > 0)
            {
                worker.SecondsToSellLeft -= 1;
                continue;
            }
            CancelInvoke(nameof(SellWorkerProgress));
            SellWorkerCompleted(worker);
            return;
        }
    }

    public void SellWorkerCompleted(ShowroomSellWorker sww)
    {
        ShowroomRecords.SetSecondsLeft(sww.VehicleID, sww.SecondsToSellLeft);
        On_SellWorkerCompleted(sww);
        SellWorkers.Remove(sww);
        StartTick();
    }

    /// <summary>Takes the seconds away off every sale of the company, stored at once (never below 0).</summary>
    public void AbsenceTimer_OnAbsenceTimerCalculated(int IntValue)
    {
        foreach (var slot in ShowroomRecords.Slots(CompanyID))
        {
            float left = Math.Max(slot.SecondsToSellLeft - IntValue, 0);
            ShowroomRecords.SetSecondsLeftOfSlot(slot.VSSID, left);
            if (Worker(slot.VID) is { } worker) worker.SecondsToSellLeft = left;
            else if (slot.SecondsToSell > 0) SellWorkers.Add(new ShowroomSellWorker(slot.VID, slot.SecondsToSell, left));
        }
    }

    /// <summary>
    /// Starts a sale at the price: its time follows from the price, and the bonus items (at least one) are
    /// hidden in the vehicle, in one game action. False when it could not be written.
    /// </summary>
    public bool StartVehicleSell(int VehicleID, long Price, ShowroomPrices prices, int BonusItems)
    {
        float seconds = prices.SaleSeconds(Price);
        // A sale already counting down only takes the new price; its items were hidden when it started.
        bool counting = Worker(VehicleID) != null;
        if (!GameAction.Run(() => ShowroomRecords.StartSale(VehicleID, Price, seconds)
                && (counting || Enumerable.Range(0, Math.Max(1, BonusItems)).All(_ => Game?.InsertMiscellaneousItem(VehicleID, false, 0) == true))))
            return false;
        if (counting) return true;
        SellWorkers.Add(new ShowroomSellWorker(VehicleID, seconds, seconds));
        On_ShowroomVehicleSettingsUpdated(VehicleID);
        return true;
    }

    /// <summary>Takes a third off a sale with more than a minute left, for diamonds paid in the game action that stores it.</summary>
    public void ReduceTimerClicked(ShowroomSellWorker sww)
    {
        if (sww.SecondsToSellLeft <= SpeedUpAbove || Game is not { } game) return;
        float left = sww.SecondsToSellLeft - sww.SecondsToSellLeft * GameSettings.SpeedUpValue_ReducePercent;
        if (!GameAction.Run(() => game.ReduceDiamond(GameSettings.SpeedUpValue_DiamondCost, "Sell Vehicle:" + sww.VehicleID + " SpeedUP")
                && ShowroomRecords.SetSecondsLeft(sww.VehicleID, left)))
            return;
        sww.SecondsToSellLeft = left;
        SoundController.Instance?.PlaySound_InvitationRewardRecived();
    }

    /// <summary>
    /// Pays a due sale once the items hidden in the vehicle are taken; the money, the sold price and the
    /// slot's deletion are one transaction, so a failure leaves the sale to be collected again.
    /// </summary>
    public void FinishVehicleSell(int VehicleID)
    {
        if (VehicleItems.Rows(VehicleID).Count > 0)
        {
            Game?.On_MiscellaneousItemsFoundWarningShow(VehicleID);
            return;
        }
        if (SelectedCompany is not { } company || ShowroomRecords.SlotOf(company.CompanyDatabaseID, VehicleID) is not { SecondsToSell: > 0 } slot) return;
        if (!GameAction.Run(() => company.AddMoney(slot.SellPrice, "VehicleSell_" + VehicleID) && ShowroomRecords.Sold(VehicleID, slot.SellPrice))) return;
        if (Worker(VehicleID) is { } worker) SellWorkers.Remove(worker);
        On_ShowroomVehicleSellCompleted(VehicleID);
    }

    /// <summary>The price of the next six retail spaces.</summary>
    public static double UpgradePrice(int RetailSpace) => GameSettings.GetShowroomUpgradePrice(RetailSpace + UpgradeSpaces);

    /// <summary>Adds six retail spaces; the payment and the new space are one transaction.</summary>
    public bool UpgradeShowroom()
    {
        if (SelectedCompany is not { } company || ShowroomRecords.Showroom(company.CompanyDatabaseID) is not { } showroom) return false;
        int space = showroom.RetailSpace + UpgradeSpaces;
        return GameAction.Run(() => company.RemoveMoney(UpgradePrice(showroom.RetailSpace), "Upgrade Showroom (" + space + ") ")
            && ShowroomRecords.SetRetailSpace(company.CompanyDatabaseID, space));
    }

    public void GameController_OnGameQuit()
    {
        CancelInvoke(nameof(SellWorkerProgress));
        SaveSales(loadedCompanyID);
    }

    protected internal override void OnApplicationPause(bool paused)
    {
        if (paused) SaveSales(loadedCompanyID);
    }

    /// <summary>The sales belong to the company left: they are stored for it and leave the list, so none ticks for another company.</summary>
    void GameController_OnGoToMainMenuClicked(int IntValue)
    {
        CancelInvoke(nameof(SellWorkerProgress));
        SaveSales(loadedCompanyID);
        SellWorkers.Clear();
        loadedCompanyID = 0;
    }

    void SaveSales(int cid)
    {
        // Only a loaded company has an id here.
        if (cid <= 0) return;
        foreach (var worker in SellWorkers)
            if (worker.SecondsToSellLeft > 0) ShowroomRecords.SetSecondsLeft(worker.VehicleID, worker.SecondsToSellLeft);
    }
}
