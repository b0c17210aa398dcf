/*
 * Runs the sale of a stripped vehicle's parts, from a click in the stockroom to the last part
 * sold. The click handler loads the vehicle's rows into the boxes and switches the price steps on;
 * Update then counts timer up to UpdateDelay and calls UpdateVehiclePartsPrices.
 * AutomaticSellActive decides whether such a step draws free prices or belongs to a paid sale, and
 * VehiclePartsPricesChangeActive decides whether steps happen at all. A paid sale stores its
 * countdown at every step, so opening the vehicle again can pick it up from its rows.
 */
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Yard;

/// <summary>
/// Sells the six parts of one stripped vehicle: prices drawn anew every few seconds, each part sold at
/// the price it shows, or an automatic sale for diamonds that keeps each part's best price for a while
/// and then sells them all, also with the window closed. It stops on the return to the start screen and
/// sells only the selected company's parts.
/// </summary>
public partial class WC_VehiclePartSellWindow : WindowController
{
    /// <summary>
    /// Hint colour for a sale resumed from its rows; a sale that has just been started shows the
    /// hint in white.
    /// </summary>
    public static readonly Color32 AutomaticHintColor = new(255, 235, 4, 255);
    /// <summary>
    /// Tier numbers count from 1 and entries from 0, so tier 1 is Tiers[0]. The layout and Awake
    /// size themselves by this array.
    /// </summary>
    public static readonly (int Diamonds, float Seconds)[] Tiers =
    [
        (GameSettings.AutomaticSell_1_Diamonds, GameSettings.AutomaticSell_1_Seconds), (GameSettings.AutomaticSell_2_Diamonds, GameSettings.AutomaticSell_2_Seconds),
        (GameSettings.AutomaticSell_3_Diamonds, GameSettings.AutomaticSell_3_Seconds), (GameSettings.AutomaticSell_4_Diamonds, GameSettings.AutomaticSell_4_Seconds),
    ];

    public Text txt_Title = null!;
    public Button[] btn_AutomaticSell = [];
    public Text[] txt_AutomaticSell_bottomInfo = [];
    public Text[] txt_AutomaticSell_DiamondCount = [];
    public SceneObject[] AutoSellButton = [];
    public SceneObject AutomaticSellCountdownBox = null!;
    public Text txt_AutomaticSellCountdown = null!;
    public Text txt_Hint = null!;
    public Color32 HintDefaultColor;
    public Button btn_NextVehicle = null!;
    public VehiclePartSellProfitBox ProfitBox = null!;
    /// <summary>
    /// Ordered by normalised part ID: the box at index 0 belongs to ID 1.
    /// </summary>
    public List<VehiclePartSellBox> vehiclePartSellBoxes = new();
    public double BuyPrice;
    public double SellPrice;
    /// <summary>
    /// The body has no box, so its cost is kept here and added to the sum of the boxes whenever a
    /// sale step works out the profit.
    /// </summary>
    public double VehicleBody_BuyPrice;
    /// <summary>
    /// Seconds between price steps. It comes from the company's level, or is 1 during an automatic
    /// sale, where it is also the amount each step takes off the countdown.
    /// </summary>
    public float UpdateDelay = 3f;
    public int ActiveVehicleID;
    public int ActiveVehicleTypeID;
    public bool AutomaticSellActive;
    public float AutomaticSellCountdown;
    public Slider pb_NextPriceChange = null!;
    public Text txt_PriceChangeSecondsLeft = null!;
    /// <summary>
    /// Switch for Update: while false, neither the timer nor the prices move, whether the window is
    /// open or not.
    /// </summary>
    public bool VehiclePartsPricesChangeActive;
    public float timer;

    static GameController? Game => GameController.Instance;

    protected internal override void Awake()
    {
        base.Awake();
        HintDefaultColor = txt_Hint.color;
        AutomaticSellCountdownBox.SetActive(true);
        changeAutoSellButtonsStatus(true);
        btn_NextVehicle.gameObject.SetActive(false);
        Listen(() => StockroomController.OnVehiclePartSellClicked += StockroomController_OnVehiclePartSellClicked,
            () => StockroomController.OnVehiclePartSellClicked -= StockroomController_OnVehiclePartSellClicked);
        Listen(() => GameController.OnVehiclePartSell += GameController_OnVehiclePartSell, () => GameController.OnVehiclePartSell -= GameController_OnVehiclePartSell);
        Listen(() => GameController.OnVehicleCompleteSell += GameController_OnVehicleCompleteSell,
            () => GameController.OnVehicleCompleteSell -= GameController_OnVehicleCompleteSell);
        btn_NextVehicle.SetOnlyAction(checkNextVehicleAvailable);
        for (int i = 0; i < Tiers.Length; i++)
        {
            // Each button needs its own copy: the lambdas run long after the loop, when a captured
            // i would have reached Tiers.Length for all of them.
            int tier = i + 1;
            btn_AutomaticSell[i].SetOnlyAction(() => ActivateAutomaticSell(tier));
            txt_AutomaticSell_bottomInfo[i].Localised(() => Tiers[tier - 1].Seconds.ToString(GameFormat.Culture) + " " + Engine.Localisation.Get("Seconds"));
            txt_AutomaticSell_DiamondCount[i].text = GameFormat.Count(Tiers[i].Diamonds);
        }
    }

    /// <summary>Fills the window for the vehicle and opens it; a stored automatic sale of the vehicle goes on from its countdown.</summary>
    public void StockroomController_OnVehiclePartSellClicked(int VehicleID)
    {
        if (Game is not { SelectedCompany: { } company } game) return;
        UpdateDelay = game.getLevelData(company.Level)?.VehiclePartSellPriceChangeDelay ?? UpdateDelay;
        // Must come before the flag is cleared: a running sale keeps the part of its step already
        // counted, while an ordinary visit starts a full step.
        if (!AutomaticSellActive) timer = 0;
        // Cleared so that only the rows of this vehicle can turn it on again, through FillBox in
        // the loop below.
        AutomaticSellActive = false;
        AutomaticSellCountdown = 0;
        OfferAutomaticSell(true);
        AutomaticSellCountdownBox.SetActive(false);
        btn_NextVehicle.gameObject.SetActive(false);
        ActiveVehicleID = VehicleID;
        var parts = PartSaleRecords.Parts(company.CompanyDatabaseID, VehicleID);
        BuyPrice = SellPrice = 0;
        txt_AutomaticSellCountdown.gameObject.SetActive(false);
        if (parts.Count > 0 && game.getStaticVehicleData(parts[0].VehicleTypeID) is { } model)
        {
            ActiveVehicleTypeID = parts[0].VehicleTypeID;
            txt_Title.text = "(" + VehicleID.ToString(GameFormat.Culture) + ") | #" + ActiveVehicleTypeID.ToString(GameFormat.Culture) + " | " + model.VehicleModelName;
            txt_Hint.color = HintDefaultColor;
            foreach (var part in parts)
            {
                // The body goes into the totals but into no box. A part without a matching box is
                // likewise only counted.
                if (part.IsBody) VehicleBody_BuyPrice = part.BuyPrice;
                else if (Box(part.TypeID) is { } box) FillBox(box, part);
                BuyPrice += part.BuyPrice;
                SellPrice += part.SellPrice;
            }
            ProfitBox.UpdateProfit(BuyPrice, SellPrice);
        }
        // Asked again because FillBox may have set the flag from the stored rows.
        if (AutomaticSellActive)
        {
            UpdateDelay = 1;
            txt_Hint.Localised("AutomaticSellActiveInfo");
            txt_Hint.color = AutomaticHintColor;
        }
        else
        {
            float delay = UpdateDelay;
            txt_Hint.Localised("TheSellingPriceChangesEveryXSeconds", delay.ToString(GameFormat.Culture));
            txt_Hint.color = HintDefaultColor;
        }
        VehiclePartsPricesChangeActive = true;
        // A resumed sale must not step here, since a step costs countdown or, at zero, sells
        // everything. An ordinary visit draws at once, so the window opens with fresh prices.
        if (!AutomaticSellActive) UpdateVehiclePartsPrices();
        OpenWindow();
    }

    VehiclePartSellBox? Box(int partType)
    {
        // ID 1 gives index 0; with six boxes an ID of 7 gives index 6, which is out of range and
        // returns null.
        int index = GameSettings.getNormalizedVehiclePartID(partType) - 1;
        return index >= 0 && index < vehiclePartSellBoxes.Count ? vehiclePartSellBoxes[index] : null;
    }

    // A resumed automatic sale starts each box from its own lowest price, not from the price another vehicle left in it.
    void FillBox(VehiclePartSellBox box, SalePart part)
    {
        // The box needs this part's data first, because the start price set at the end is worked
        // out from it.
        box.setVehiclePartData(part.VID, ActiveVehicleTypeID, part.VPID, part.TypeID, part.SellPrice, part.BuyPrice);
        if (!part.AutomaticSell)
        {
            AutomaticSellActive = false;
            return;
        }
        AutomaticSellCountdown = (float)part.AutomaticSellCountdown;
        AutomaticSellActive = true;
        txt_AutomaticSellCountdown.text = GameSettings.getFormattedSeconds((int)AutomaticSellCountdown);
        OfferAutomaticSell(true);
        AutomaticSellCountdownBox.SetActive(false);
        foreach (var each in vehiclePartSellBoxes) each.ActivateAutomaticSell();
        box.changeToAutomaticStartPrice();
    }

    public void GameController_OnVehiclePartSell(int VehicleID, int VehiclePartID) => ProfitBox.UpdateVehicleSellProfit(VehicleID);

    public void GameController_OnVehicleCompleteSell(int VehicleID)
    {
        // Vehicles other than the one shown can finish too, and they must not reset this window.
        if (VehicleID != ActiveVehicleID) return;
        AutomaticSellCountdownBox.SetActive(true);
        btn_NextVehicle.gameObject.SetActive(true);
        txt_AutomaticSellCountdown.gameObject.SetActive(false);
        AutomaticSellActive = false;
        Game?.On_AllVehiclePartSell(ActiveVehicleID);
        OfferAutomaticSell(false);
        // Stops Update from drawing prices for parts that are gone; the lines after it put the
        // timer display back to the start of a step.
        VehiclePartsPricesChangeActive = false;
        timer = 0;
        pb_NextPriceChange.value = 0;
        txt_PriceChangeSecondsLeft.text = GameFormat.N(UpdateDelay, 2);
        StockroomController.Instance?.On_StockroomChanged();
    }

    public void ActivateAutomaticSell1() => ActivateAutomaticSell(1);
    public void ActivateAutomaticSell2() => ActivateAutomaticSell(2);
    public void ActivateAutomaticSell3() => ActivateAutomaticSell(3);
    public void ActivateAutomaticSell4() => ActivateAutomaticSell(4);

    /// <summary>
    /// Starts the tier's automatic sale for its diamonds, paid in the game action that stores it: every unsold
    /// part drops to its lowest price and only rises from there.
    /// </summary>
    void ActivateAutomaticSell(int tier)
    {
        // Also keeps a second click from charging diamonds again while a sale is running.
        if (AutomaticSellActive || Game is not { } game) return;
        var (diamonds, seconds) = Tiers[tier - 1];
        // The && takes the diamonds first and stores the sale only if that succeeded. When Run
        // reports failure the method leaves before any field or button has changed.
        if (!GameAction.Run(() => game.ReduceDiamond(diamonds, "AutomaticSell_" + tier.ToString(GameFormat.Culture))
                && PartSaleRecords.SetAutomaticSell(ActiveVehicleID, true, seconds)))
            return;
        OfferAutomaticSell(false);
        AutomaticSellCountdownBox.SetActive(true);
        AutomaticSellActive = true;
        AutomaticSellCountdown = seconds;
        txt_AutomaticSellCountdown.gameObject.SetActive(true);
        txt_AutomaticSellCountdown.text = GameSettings.getFormattedSeconds((int)AutomaticSellCountdown);
        // The prices have to drop here because the steps that follow can only raise them.
        foreach (var box in vehiclePartSellBoxes)
        {
            box.ActivateAutomaticSell();
            box.changeToAutomaticStartPrice();
        }
        UpdateDelay = 1;
        txt_Hint.Localised("AutomaticSellActiveInfo");
        txt_Hint.color = Color32.White;
        btn_NextVehicle.gameObject.SetActive(false);
        VehiclePartsPricesChangeActive = true;
    }

    // The price routine runs while the window is closed as long as an automatic sale keeps it active.
    protected internal override void Update()
    {
        if (!VehiclePartsPricesChangeActive) return;
        timer += Engine.Time.deltaTime;
        if (timer >= UpdateDelay)
        {
            UpdateVehiclePartsPrices();
            // Set to zero rather than reduced by the delay, so one long frame gives one step: with
            // a delay of 3, a timer of 3.2 steps once and the 0.2 is dropped.
            timer = 0;
        }
        pb_NextPriceChange.value = Math.Clamp(timer / UpdateDelay, 0, 1);
        txt_PriceChangeSecondsLeft.text = GameFormat.N(UpdateDelay - timer, 2);
    }

    /// <summary>One price step: new prices; during an automatic sale only rising ones, and at its end every part sold.</summary>
    public void UpdateVehiclePartsPrices()
    {
        if (!AutomaticSellActive)
        {
            foreach (var box in vehiclePartSellBoxes) box.updateSellPrice(0);
            return;
        }
        // Boxes only, so the body's cost is added where the profit is updated: six parts bought at
        // 50 and a body at 100 give 300 + 100 = 400.
        double buy = vehiclePartSellBoxes.Sum(b => b.VehiclePartBuyPrice), sell = 0;
        // With steps of 1, a countdown of 3 draws prices at 3, 2 and 1, and the fourth step finds
        // 0 and sells.
        if (AutomaticSellCountdown > 0)
        {
            foreach (var box in vehiclePartSellBoxes)
            {
                double drawn = box.CalculateRandomPrice();
                // A sold part counts with what it brought. An unsold one at 120 ignores a draw of
                // 110 and rises to 130 on a draw of 130.
                if (box.Sold) sell += box.VehiclePartSellPrice;
                else if (box.CurrentPrice < drawn)
                {
                    box.updateSellPrice(drawn);
                    sell += drawn;
                }
                else sell += box.CurrentPrice;
            }
            // Shown before the subtraction, so the text gives the time at the start of this step
            // and the row stores the time after it.
            txt_AutomaticSellCountdown.text = GameSettings.getFormattedSeconds((int)AutomaticSellCountdown);
            AutomaticSellCountdown -= UpdateDelay;
            PartSaleRecords.SetAutomaticSellCountdown(ActiveVehicleID, AutomaticSellCountdown);
            ProfitBox.UpdateProfit(buy + VehicleBody_BuyPrice, sell);
            return;
        }
        // Switched off before selling, so this step is the sale's last.
        VehiclePartsPricesChangeActive = false;
        AutomaticSellCountdown = 0;
        foreach (var box in vehiclePartSellBoxes) box.SellVehiclePart();
        // Summed only after the boxes have sold, as VehiclePartSellPrice is the amount a sold part
        // counts with.
        sell = vehiclePartSellBoxes.Sum(b => b.VehiclePartSellPrice);
        txt_AutomaticSellCountdown.text = "00:00";
        txt_AutomaticSellCountdown.gameObject.SetActive(false);
        AutomaticSellCountdownBox.SetActive(true);
        btn_NextVehicle.gameObject.SetActive(true);
        AutomaticSellActive = false;
        ProfitBox.UpdateProfit(buy + VehicleBody_BuyPrice, sell);
    }

    /// <summary>The company's next vehicle with parts to sell, wrapping to the first; the window closes when there is none.</summary>
    public void checkNextVehicleAvailable()
    {
        if (Game?.SelectedCompany is not { } company) return;
        // Returns 0 when no vehicle has parts left, and the current ID when this one is the only
        // one that has.
        int next = PartSaleRecords.NextVehicle(company.CompanyDatabaseID, ActiveVehicleID);
        if (next == 0)
        {
            CloseWindow();
            return;
        }
        if (next != ActiveVehicleID)
        {
            StockroomController_OnVehiclePartSellClicked(next);
            return;
        }
        // Same vehicle again: its boxes are already filled, so only the buttons change and nothing
        // is loaded anew.
        btn_NextVehicle.gameObject.SetActive(false);
        changeAutoSellButtonsStatus(true);
    }

    public override void OpenWindow()
    {
        // The tiers are shown at every opening, even for a resumed sale; ActivateAutomaticSell
        // ignores clicks while one is active.
        changeAutoSellButtonsStatus(true);
        base.OpenWindow();
    }

    public override void CloseWindow()
    {
        // Ordinary prices stop with the window, and the next stockroom click starts them again
        // with a new draw.
        if (!AutomaticSellActive) VehiclePartsPricesChangeActive = false;
        base.CloseWindow();
    }

    /// <summary>A sale running for the company left behind must not pay the next one; its countdown stays on its row.</summary>
    public override void GameController_OnGoToMainMenuClicked(int IntValue)
    {
        VehiclePartsPricesChangeActive = false;
        AutomaticSellActive = false;
        // No vehicle is active from here on; 0 is also the value NextVehicle uses for none.
        ActiveVehicleID = 0;
        base.GameController_OnGoToMainMenuClicked(IntValue);
    }

    public void changeAutoSellButtonsStatus(bool status)
    {
        // Changes visibility only; whether a tier can be clicked is set in OfferAutomaticSell.
        foreach (var button in AutoSellButton) button.SetActive(status);
    }

    // The tiers are shown and clickable together.
    void OfferAutomaticSell(bool offered)
    {
        foreach (var button in btn_AutomaticSell) button.interactable = offered;
        changeAutoSellButtonsStatus(offered);
    }
}
