/*
 * Shows one showroom vehicle's costs and lets the player price it and start its sale, or follow a
 * sale already running. The settings event loads the vehicle, sets the slider's range and opens
 * the window; slider moves then go through VehicleSellPriceChanged, which keeps the price, sale
 * time and bonus stars in step. SaveVehicleSellData hands those values to ShowroomController. For
 * a vehicle on sale, SW holds its worker, and Update reads the countdown from it until the sale
 * ends and the window closes.
 */
using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Economy;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Yard;

/// <summary>
/// A showroom vehicle's sale: what it cost, a price on a slider between its lowest and highest price with
/// the sale time and bonus items that follow from it, the sell button, and once on sale its countdown and
/// the diamond speed-up.
/// </summary>
public partial class WC_ShowroomVehicleSettingsWindow : WindowController
{
    public Text txt_VehicleName = null!;
    public Image img_VehicleImage = null!;
    public Image img_VehicleMask = null!;
    public Text txt_VehicleBuyPrice = null!;
    public Text txt_DiagnosticScanner = null!;
    public SceneObject UsedMaterialsToRepair_Container = null!;
    public Text txt_AvarageMaterialPrice = null!;
    public Text txt_VehicleSellCountdown = null!;
    public Text TimeToSellVehicleInfo = null!;
    public Text txt_VehicleSellPrice = null!;
    public Slider sld_VehicleSellPriceSlider = null!;
    public Button btn_SellVehicle = null!;
    /// <summary>
    /// Exact ends of the price range, possibly with fractions; CurrentSellPrice is kept to whole
    /// prices between them.
    /// </summary>
    public double MinSellPrice, MaxSellPrice;
    public int SecondsToSell;
    public long CurrentSellPrice;
    public int CurrentVehicleID;
    public int CurrentRandomItemCount = 1;
    public SceneObject SpeedUpPanel = null!;
    public Text txt_ReduceValue = null!, txt_SpeedUpTimer = null!, txt_SpeedUpValue = null!;
    public Button btn_ReduceSellTime = null!;
    public SceneObject SellItemBonusPanel = null!;
    public SceneObject[] Items = new SceneObject[ShowroomPrices.MaxBonusItems];
    /// <summary>
    /// Read once in Awake and passed to the bonus count with each new price.
    /// </summary>
    public double LastVehiclePrice;
    public StaticVehicle? SV;
    /// <summary>
    /// Set only while the vehicle shown is on sale; null makes Update do nothing.
    /// </summary>
    public ShowroomSellWorker? SW;
    /// <summary>
    /// Null until a vehicle has been shown; until then slider moves and the sell button have no
    /// effect.
    /// </summary>
    ShowroomPrices? prices;

    static Company? Company => GameController.Instance?.SelectedCompany;

    protected internal override void Awake()
    {
        Listen(() => ShowroomController.OnShowroomVehicleSettingsClicked += ShowroomController_OnShowroomVehicleSettingsClicked,
            () => ShowroomController.OnShowroomVehicleSettingsClicked -= ShowroomController_OnShowroomVehicleSettingsClicked);
        base.Awake();
        LastVehiclePrice = GameSettings.GetLastVehiclePrice();
        sld_VehicleSellPriceSlider.onValueChanged.AddListener(VehicleSellPriceChanged);
        btn_SellVehicle.SetOnlyAction(SaveVehicleSellData);
    }

    public void ShowroomController_OnShowroomVehicleSettingsClicked(int VehicleID)
    {
        SpeedUpPanel.SetActive(false);
        // Walks a copy, so destroying boxes cannot disturb the list being walked.
        foreach (var box in UsedMaterialsToRepair_Container.Children.ToList()) box.Destroy();
        // If the company, game, vehicle or its model is missing, the window is not opened from
        // here.
        if (Company is not { } company || GameController.Instance is not { } game || ShowroomVehicles.One(company.CompanyDatabaseID, VehicleID) is not { } vehicle
            || game.getStaticVehicleData(vehicle.VehicleTypeID) is not { } model)
            return;
        int cid = company.CompanyDatabaseID;
        CurrentVehicleID = VehicleID;
        SV = model;
        UI.Pictures.VehicleImage.Show(img_VehicleImage, img_VehicleMask, model, vehicle.VehicleColorID, 0);
        txt_VehicleName.text = model.VehicleModelName;
        txt_VehicleBuyPrice.text = GameFormat.Money(ShowroomRecords.PurchasePrice(VehicleID));
        var materials = ShowroomRecords.MaterialsUsed(cid, VehicleID);
        // The scanner's name comes from the first material row; a vehicle repaired without
        // materials shows a dash.
        txt_DiagnosticScanner.text = materials.Count > 0
            ? game.staticData.StaticDiagnosticScannerList.FirstOrDefault(s => s.DiagnosticScannerID == materials[0].DiagnosticScannerID)?.DiagnosticScannerName ?? ""
            : "-";
        foreach (var (material, _, submitted) in materials) MaterialBox(material, submitted);
        // Must come before the slider is set up, because VehicleSellPriceChanged returns while
        // prices is null.
        prices = ShowroomPrices.For(cid, VehicleID, model, game.staticData);
        double value = materials.Sum(m => ItemCatalogue.Find(m.MaterialID) is { } item ? (item.SellPrice_Max - item.SellPrice_Min) * 0.5 * m.Submitted : 0);
        txt_AvarageMaterialPrice.text = "$ " + GameFormat.Count(Math.Floor(value));
        MinSellPrice = prices.Min;
        MaxSellPrice = prices.Max;
        sld_VehicleSellPriceSlider.minValue = (float)MinSellPrice;
        // Keeps the range from turning over: a lowest price of 500 and a highest of 450 give 500
        // for both ends.
        sld_VehicleSellPriceSlider.maxValue = (float)Math.Max(MinSellPrice, MaxSellPrice);
        // Set silently because the next line calls the handler itself, which also fills the texts
        // when the start price equals the slider's old value.
        sld_VehicleSellPriceSlider.SetValueWithoutNotify(prices.StartPrice);
        VehicleSellPriceChanged(prices.StartPrice);
        CurrentRandomItemCount = VehicleItems.Rows(VehicleID).Count;
        ShowBonusItems(Math.Min(CurrentRandomItemCount, ShowroomPrices.MaxBonusItems));

        // Seconds stored with the vehicle mean its sale has begun, so the slider, sell button and
        // hint give way to the countdown.
        bool started = vehicle.SecondsToSell > 0;
        sld_VehicleSellPriceSlider.gameObject.SetActive(!started);
        btn_SellVehicle.gameObject.SetActive(!started);
        TimeToSellVehicleInfo.gameObject.SetActive(!started);
        // Drops the worker of the vehicle shown before, whose countdown Update would otherwise
        // write over this one's sale time.
        SW = null;
        if (started)
        {
            // Replaces the start price written by VehicleSellPriceChanged with the price the
            // vehicle is really on sale for.
            txt_VehicleSellPrice.text = "$ " + GameFormat.Count(vehicle.SellPrice);
            SW = ShowroomController.Instance?.Worker(VehicleID);
            // The same limit hides the panel in Update once the time left falls below it.
            if (SW is { } worker && worker.SecondsToSellLeft >= ShowroomController.SpeedUpAbove) ShowSpeedUp(worker);
            Update();
        }
        OpenWindow();
    }

    void ShowSpeedUp(ShowroomSellWorker worker)
    {
        SpeedUpPanel.SetActive(true);
        txt_SpeedUpValue.text = GameFormat.Count(GameSettings.SpeedUpValue_DiamondCost);
        // The setting is a fraction: 0.25 is shown as 25%.
        txt_ReduceValue.text = Engine.Localisation.Get("ReducePercent") + " " + GameFormat.Count(Math.Round(GameSettings.SpeedUpValue_ReducePercent * 100)) + "%";
        // The action holds this worker, so it has to be bound anew for each vehicle.
        btn_ReduceSellTime.SetOnlyAction(() => ShowroomController.Instance?.ReduceTimerClicked(worker));
    }

    /// <summary>The slider moved: the whole price, its sale time and its bonus items.</summary>
    public void VehicleSellPriceChanged(float NewValue)
    {
        // The half unit of slack lets an end of the range through when its conversion to float has
        // moved it slightly outside.
        if (prices == null || NewValue < MinSellPrice - 0.5 || NewValue > MaxSellPrice + 0.5) return;
        // Rounds inwards to whole prices: a range of 1000.4 to 1500.7 allows 1001 to 1500, and
        // 1234.9 is cut to 1234. The inner Max is needed because Math.Clamp throws when its lower
        // bound is above its upper: 1000.2 to 1000.8 would give 1001 and 1000, and becomes 1001
        // for both.
        CurrentSellPrice = (long)Math.Clamp(NewValue, Math.Ceiling(MinSellPrice), Math.Max(Math.Ceiling(MinSellPrice), Math.Floor(MaxSellPrice)));
        // The text shows the whole price that is stored.
        txt_VehicleSellPrice.text = "$ " + GameFormat.Count(CurrentSellPrice);
        SecondsToSell = prices.SaleSeconds(CurrentSellPrice);
        txt_VehicleSellCountdown.text = GameSettings.getFormattedSeconds(SecondsToSell);
        CurrentRandomItemCount = ShowroomPrices.BonusItems(NewValue, LastVehiclePrice);
        ShowBonusItems(Math.Max(1, CurrentRandomItemCount));
    }

    void ShowBonusItems(int shown)
    {
        SellItemBonusPanel.SetActive(true);
        // The first star stays lit even for a count of 0; a count of 3 lights indexes 0 to 2.
        for (int i = 0; i < Items.Length; i++) Items[i].SetActive(i == 0 || i < shown);
    }

    public void SaveVehicleSellData()
    {
        // A refused sale, or no controller, leaves the window open with the chosen price.
        if (prices != null && ShowroomController.Instance?.StartVehicleSell(CurrentVehicleID, CurrentSellPrice, prices, CurrentRandomItemCount) == true)
            CloseWindow();
    }

    protected internal override void Update()
    {
        if (SW is not { } worker || !IsOpen) return;
        txt_VehicleSellCountdown.text = GameSettings.getFormattedSeconds((int)worker.SecondsToSellLeft);
        // Shows the share of the remaining time, not what would be left: 600 seconds at 0.25 reads
        // as 150 seconds.
        txt_SpeedUpTimer.text = Engine.Localisation.Get("ReduceTime") + " " + GameSettings.getFormattedSeconds((int)(worker.SecondsToSellLeft * GameSettings.SpeedUpValue_ReducePercent));
        if (worker.SecondsToSellLeft < ShowroomController.SpeedUpAbove) SpeedUpPanel.SetActive(false);
        if (worker.SecondsToSellLeft <= 0)
        {
            // Cleared before closing, so later frames do not handle the finished sale again.
            SW = null;
            CloseWindow();
        }
    }
}
