/*
 * Fills and drives the stockroom window from the saved records. A stockroom click rebuilds the
 * boxes and opens the window; a completed sale, heeded only while it is open, rebuilds or closes
 * it; the upgrade button pays for a level and then rebuilds. UpdateVisualData is the shared path,
 * reading company and level afresh and making each box through AddBox. The widget fields must be
 * set before Awake, which uses the upgrade button.
 */
using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;
using Yardworks.UI.Pictures;

namespace Yardworks.Yard;

/// <summary>
/// The stockroom: the stripped vehicles whose six parts wait to be sold, each with its sold count and a
/// tap that opens the part sale; the level, the space used and the next level for money.
/// </summary>
public partial class WC_StockroomWindow : WindowController
{
    public Text txt_StockroomLevel = null!;
    public Text txt_StockroomSpace = null!;
    public Text txt_StockroomUpgradePrice = null!;
    public Button btn_UpgradeStockroom = null!;
    public SceneObject ScrollViewContent = null!;
    public SceneObject prefab_StockroomVehicleSelectBox = null!;
    public Text txt_Empty = null!;
    /// <summary>
    /// A copy of the level last read; the upgrade reads the record again before it asks for a
    /// price.
    /// </summary>
    public int StockroomLevel;

    static Company? SelectedCompany => GameController.Instance?.SelectedCompany;

    protected internal override void Awake()
    {
        base.Awake();
        btn_UpgradeStockroom.SetOnlyAction(UpgradeStockRoomButtonClicked);
        // Each Listen pairs a subscription with its removal, so both lambdas must name the same
        // handler.
        Listen(() => StockroomController.OnStockroomClicked += StockroomController_OnStockroomClicked,
            () => StockroomController.OnStockroomClicked -= StockroomController_OnStockroomClicked);
        Listen(() => GameController.OnVehicleCompleteSell += GameController_OnVehicleCompleteSell,
            () => GameController.OnVehicleCompleteSell -= GameController_OnVehicleCompleteSell);
    }

    public void StockroomController_OnStockroomClicked()
    {
        // Fills before opening, because sales completed while the window was closed were not
        // drawn.
        UpdateVisualData();
        OpenWindow();
    }

    /// <summary>While open: closes once no unsold vehicle holds a collected part, else shows the stockroom again.</summary>
    public void GameController_OnVehicleCompleteSell(int VehicleID)
    {
        if (!IsOpen || SelectedCompany is not { } company) return;
        if (!Vehicle.AnyUnsoldWithCollectedParts(company.CompanyDatabaseID)) CloseWindow();
        else UpdateVisualData();
    }

    /// <summary>Rebuilds the vehicle boxes and the texts from the save.</summary>
    public void UpdateVisualData()
    {
        // The children are copied first, as Destroy may change the collection being walked.
        // Without a company the list is left empty and the texts keep their old values.
        foreach (var box in ScrollViewContent.Children.ToArray()) box.Destroy();
        if (SelectedCompany is not { } company || GameController.Instance is not { } game) return;
        int cid = company.CompanyDatabaseID, listed = 0;
        foreach (var vehicle in StockroomRecords.Listed(cid))
        {
            // A vehicle without catalogue data gets no box and isn't counted in the space shown.
            if (game.getStaticVehicleData(vehicle.VehicleTypeID) is not { } model) continue;
            AddBox(vehicle, model);
            listed++;
        }
        WindowFrame.ShowWhenEmpty(txt_Empty, ScrollViewContent);
        // Without a stored level the boxes still show, but the three texts stay as they were.
        if (StockroomRecords.Level(cid) is not { } level) return;
        StockroomLevel = level;
        txt_StockroomSpace.text = GameFormat.Count(listed) + " / " + GameFormat.Count(GameSettings.getStockroomSpace(level));
        txt_StockroomLevel.text = GameFormat.Count(level);
        txt_StockroomUpgradePrice.text = GameFormat.Money(GameSettings.getStockroomNextUpdatePrice(level));
    }

    void AddBox(StockroomVehicle vehicle, StaticVehicle model)
    {
        var box = prefab_StockroomVehicleSelectBox.Instantiate(ScrollViewContent);
        box.Name = BoxPrefix + vehicle.VID.ToString(GameFormat.Culture);
        box.SetActive(true);
        VehicleImage.Show(box.Find("VehicleImage")!.GetComponent<Image>()!, box.Find("VehicleImage/" + VehicleImage.MaskName)!.GetComponent<Image>()!,
            model, vehicle.VehicleColorID, 1);
        box.Find("SellPartsCount_Value")!.GetComponent<Text>()!.text =
            vehicle.SoldParts.ToString(GameFormat.Culture) + " / " + StockroomRecords.SellableParts.ToString(GameFormat.Culture);
        box.Find("txt_VehicleModel")!.GetComponent<Text>()!.text = model.VehicleModelName;
        // The tap keeps just the id, not the whole record.
        int id = vehicle.VID;
        box.GetComponent<Button>()!.SetOnlyAction(() => StockroomController.Instance?.On_VehiclePartSellClicked(id));
    }

    /// <summary>Buys the next level: the level and the payment are written together, so a refused payment leaves the level.</summary>
    public void UpgradeStockRoomButtonClicked()
    {
        if (SelectedCompany is not { } company || StockroomRecords.Level(company.CompanyDatabaseID) is not { } level) return;
        StockroomLevel = level;
        double price = GameSettings.getStockroomNextUpdatePrice(level), money = company.GetCompanyMoney();
        // A price equal to the money passes. With a price of 500 and 350 in hand, the company is
        // told 500 and the missing 150, and the upgrade stops.
        if (price > money)
        {
            company.On_NeedMoreMoney(price, price - money);
            return;
        }
        int next = level + 1, cid = company.CompanyDatabaseID;
        // SetLevel goes first; if it returns false, && skips the payment. From level 3 the
        // payment's label is UpgradeStockRoom:4. Only success notifies the controller.
        if (GameAction.Run(() => StockroomRecords.SetLevel(cid, next) && company.RemoveMoney(price, "UpgradeStockRoom:" + next.ToString(GameFormat.Culture))))
            StockroomController.Instance?.On_StockroomChanged();
        UpdateVisualData();
    }
}
