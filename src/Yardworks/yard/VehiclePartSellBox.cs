using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;

namespace Yardworks.Yard;

/// <summary>The price box of one part of the vehicle on sale: its name, picture, highest and current price, and its sell button.</summary>
public class VehiclePartSellBox : Component
{
    public const string AnimatePositive = "AnimatePositive", AnimateNegative = "AnimateNegative";

    public Animator TextAnimator = null!;
    public Text txt_VehiclePartName = null!;
    public Text txt_VehicleMaxPrice = null!;
    public Text txt_VehicleCurrentPrice = null!;
    public Image img_VehicleImage = null!;
    public Button btn_SellVehiclePart = null!;
    public int VehicleID;
    public int VehicleTypeID;
    public int VehiclePartID;
    public int VehiclePartTypeID;
    public double VehiclePartBuyPrice;
    public double VehiclePartSellPrice;
    public double MinPrice;
    public double MaxPrice;
    /// <summary>The price on offer; it stays from one vehicle to the next until a new one is drawn.</summary>
    public double CurrentPrice;
    public StaticVehicle? SV;
    public StaticVehiclePart? SVP;
    public bool AutomaticSellActive;

    public bool Sold => VehiclePartSellPrice > 0;

    public void setVehiclePartData(int VID, int VTID, int VPID, int VPTID, double SellPrice, double BuyPrice)
    {
        AutomaticSellActive = false;
        VehicleID = VID;
        VehicleTypeID = VTID;
        VehiclePartID = VPID;
        VehiclePartTypeID = VPTID;
        SV = GameController.Instance?.getStaticVehicleData(VTID);
        SVP = SV?.VehicleParts.FirstOrDefault(p => p.VehiclePartTypeID == VPTID);
        VehiclePartSellPrice = SellPrice;
        VehiclePartBuyPrice = BuyPrice;
        UpdateSellStatus();
        UpdateVisual();
        CheckIfSellablePartsAvailable();
    }

    public void UpdateSellStatus()
    {
        if (Sold)
        {
            txt_VehicleCurrentPrice.text = GameFormat.Money(VehiclePartSellPrice);
            btn_SellVehiclePart.gameObject.SetActive(false);
            btn_SellVehiclePart.onClick.RemoveAllListeners();
            return;
        }
        btn_SellVehiclePart.gameObject.SetActive(!AutomaticSellActive);
        btn_SellVehiclePart.SetOnlyAction(SellVehiclePart);
        btn_SellVehiclePart.interactable = true;
    }

    public void UpdateVisual()
    {
        if (SVP == null) return;
        txt_VehiclePartName.text = SVP.VehiclePartName;
        MinPrice = SVP.MinPrice;
        MaxPrice = SVP.MaxPrice;
        txt_VehicleMaxPrice.text = GameFormat.Money(MaxPrice);
        img_VehicleImage.sprite = SVP.getVehiclePartImage();
    }

    /// <summary>Shows a new price, a random one for 0, with a pulse up or down while the window shows.</summary>
    public void updateSellPrice(double NewPrice)
    {
        if (Sold) return;
        if (NewPrice == 0) NewPrice = CalculateRandomPrice();
        if (gameObject.Parent?.Parent is { ActiveInHierarchy: true }) TextAnimator.SetTrigger(NewPrice > CurrentPrice ? AnimatePositive : AnimateNegative);
        CurrentPrice = NewPrice;
        txt_VehicleCurrentPrice.text = GameFormat.Money(CurrentPrice);
    }

    public float CalculateRandomPrice() => Engine.Random.Range((float)MinPrice, (float)MaxPrice);

    public void ActivateAutomaticSell()
    {
        AutomaticSellActive = true;
        btn_SellVehiclePart.gameObject.SetActive(false);
    }

    public void changeToAutomaticStartPrice()
    {
        CurrentPrice = MinPrice;
        updateSellPrice(MinPrice);
    }

    /// <summary>
    /// Sells the part at the price on offer, held within the part's own range: the price, the money, the
    /// points and the completed vehicle are one game action, and the sale is told once it is written.
    /// </summary>
    public void SellVehiclePart()
    {
        if (GameController.Instance is not { SelectedCompany: { } company } game) return;
        if (CurrentPrice <= 0) CurrentPrice = CalculateRandomPrice();
        CurrentPrice = Math.Clamp(CurrentPrice, MinPrice, Math.Max(MinPrice, MaxPrice));
        btn_SellVehiclePart.interactable = false;
        if (!PartSaleRecords.IsSellable(company.CompanyDatabaseID, VehiclePartID)) return;
        double price = CurrentPrice;
        string reference = "SellVehiclePart:" + VehicleTypeID.ToString(GameFormat.Culture) + ":" + VehiclePartTypeID.ToString(GameFormat.Culture);
        bool priced = false, completed = false;
        bool sold = GameAction.Run(() => (priced = PartSaleRecords.SetSellPrice(VehiclePartID, price))
            && company.AddMoney(price, reference)
            && company.AddPoints(SVP?.PointsForSell ?? 0)
            && PartSaleRecords.CompleteWhenSold(VehicleID, out completed));
        // A price that could not be written leaves the button as it is.
        if (!sold && !priced) return;
        if (sold)
        {
            VehiclePartSellPrice = price;
            game.On_VehiclePartSell(VehicleID, VehiclePartID);
        }
        UpdateSellStatus();
        if (completed && sold) game.On_VehicleCompleteSell(VehicleID);
    }

    /// <summary>Completes the vehicle's sale once every part but the body is sold.</summary>
    public void CheckIfSellablePartsAvailable()
    {
        if (PartSaleRecords.CompleteWhenSold(VehicleID, out bool completed) && completed) GameController.Instance?.On_VehicleCompleteSell(VehicleID);
    }

    public double getProfit() => CurrentPrice - VehiclePartBuyPrice;
}

/// <summary>The sale's totals: what the vehicle cost, what its parts brought and the difference in its colour.</summary>
public class VehiclePartSellProfitBox : Component
{
    public Text txt_BuyPrice = null!;
    public Text txt_SellPrice = null!;
    public Text txt_TotalProfit = null!;
    public Color32 NegativeColor = Theme.Danger;
    public Color32 NeutralColor = Theme.Text;
    public Color32 PositivColor = Theme.Money;

    public void UpdateProfit(double BPrice, double SPrice)
    {
        txt_BuyPrice.text = GameFormat.Money(BPrice);
        txt_SellPrice.text = GameFormat.Money(SPrice);
        UpdateProfitPrice(SPrice - BPrice);
    }

    public void UpdateProfitPrice(double profit)
    {
        txt_TotalProfit.text = GameFormat.Money(profit);
        txt_TotalProfit.color = profit < 0 ? NegativeColor : profit > 0 ? PositivColor : NeutralColor;
    }

    public void UpdateVehicleSellProfit(int VehicleID)
    {
        var (buy, sell) = PartSaleRecords.Totals(VehicleID);
        UpdateProfit(buy, sell);
    }
}
