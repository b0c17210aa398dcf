/*
 * Lets the player choose a count of one item and pay for it at a price that drifts while the
 * window is open. A click event from GameController brings in the item; the handler resets the
 * buttons, shows the item, starts the drift and opens the window. The step buttons change the
 * count inherited from ItemTradeWindow, within a maximum that is recalculated when the shop or the
 * company's stock changes. Buying checks that maximum once more before it pays. A subscription to
 * the selected company lasts only from opening to closing.
 */
using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.Services;

namespace Yardworks.Economy;

/// <summary>
/// Buys units of a buyable item at a price drawn again every 5 s; the count is limited by the free room of
/// the item store and by 1000 per purchase.
/// </summary>
public partial class WC_BuyMiscellaneousItemWindow : ItemTradeWindow
{
    public const int MaxCountPerPurchase = 1000;
    public const string ReferencePrefix = "BuyMaterial_";

    public Button btn_MinCount = null!, btn_MinusOne = null!, btn_MinusHundert = null!, btn_PlusOne = null!, btn_PlusTen = null!, btn_PlusHundert = null!;
    /// <summary>The rewarded video for one unit; this window never shows it.</summary>
    public Button btn_WatchMovie = null!;

    /// <summary>
    /// The subscription to the shown company's stock. It is replaced on each opening and stopped on
    /// closing or on leaving for the main menu; null means that no company is followed.
    /// </summary>
    Listening? countChanges;

    public int CurrentItemBuyCount => count;

    /// <summary>
    /// Both price limits follow the shown item and fall back to 0 while there is none, so they can
    /// be read before the first opening.
    /// </summary>
    protected override float PriceMin => (float)(ItemData?.BuyPrice_Min ?? 0);
    protected override float PriceMax => (float)(ItemData?.BuyPrice_Max ?? 0);
    protected override float PriceIntervalSeconds => 5;

    protected internal override void Awake()
    {
        base.Awake();
        Listen(() => GameController.OnBuyMaterialButtonClicked += GameController_OnBuyMaterialButtonClicked,
            () => GameController.OnBuyMaterialButtonClicked -= GameController_OnBuyMaterialButtonClicked);
        // A changed shop can alter the free room, so the maximum is recalculated even when no item
        // count has changed.
        Listen(() => GameController.OnMiscellaneousItemShopUpdated += UpdateCurrentItemMaxCount,
            () => GameController.OnMiscellaneousItemShopUpdated -= UpdateCurrentItemMaxCount);
        btn_MinCount.SetOnlyAction(ChangeCountMin);
        btn_MinusOne.SetOnlyAction(ChangeCountMinusOne);
        btn_MinusHundert.SetOnlyAction(ChangeCountMinusHundert);
        btn_PlusOne.SetOnlyAction(ChangeCountPlusOne);
        btn_PlusTen.SetOnlyAction(ChangeCountPlusTen);
        btn_PlusHundert.SetOnlyAction(ChangeCountPlusHundert);
        btn_WatchMovie.SetOnlyAction(WatchMaterialAdvertising);
        btn_WatchMovie.gameObject.SetActive(false);
    }

    /// <summary>
    /// Prepares the window for one item. The old drift and button actions go first, so that nothing
    /// bound to the previous item can still run. An item that is not buyable, or a missing company,
    /// ends the method before the window is opened.
    /// </summary>
    public void GameController_OnBuyMaterialButtonClicked(StaticMiscellaneousItem SMI)
    {
        btn_HandOver.gameObject.SetActive(false);
        btn_HandOver.onClick.RemoveAllListeners();
        StopPriceDrift();
        btn_Trade.onClick.RemoveAllListeners();
        if (SMI.IsSellable)
        {
            btn_HandOver.gameObject.SetActive(true);
            // Handing over selects the same item in the shop and then closes this window, which
            // also ends the stock subscription.
            btn_HandOver.SetOnlyAction(() =>
            {
                MiscellaneousItemShopController.Instance?.On_MiscellaneousItemSelectClicked(SMI.ItemID);
                CloseWindow();
            });
        }
        if (!SMI.IsBuyable || SelectedCompany is not { } company) return;
        ShowItem(SMI, company.GetMiscellaneousItemCount(SMI.ItemID));
        txt_ItemLimitPrice.text = "Min: " + GameFormat.Money(SMI.BuyPrice_Min);
        // The maximum is worked out for this item's company before the count is set to 1, so no
        // limit from an earlier opening is left in use.
        UpdateCurrentItemMaxCount();
        ShowCount(1);
        StartPriceDrift();
        btn_Trade.SetOnlyAction(() => BuyItemButtonClicked(SMI));
        // The window can be asked for again without having been closed. Without this stop the
        // handler would stay attached twice, or remain attached to a company that is no longer
        // selected.
        countChanges?.Stop();
        countChanges = Listen(() => company.OnMiscellaneousItemCountChange += SelectedCompany_OnMiscellaneousItemCountChange,
            () => company.OnMiscellaneousItemCountChange -= SelectedCompany_OnMiscellaneousItemCountChange);
        OpenWindow();
    }

    /// <summary>
    /// Both event values are ignored: the count is read afresh from the company, so a change to any
    /// other item does no harm to the text. The free room is shared by the items, so the maximum is
    /// updated as well.
    /// </summary>
    public void SelectedCompany_OnMiscellaneousItemCountChange(int IntValue1, int IntValue2)
    {
        if (ItemData != null && SelectedCompany is { } company)
            txt_ItemCount.text = GameFormat.Count(company.GetMiscellaneousItemCount(ItemData.ItemID));
        UpdateCurrentItemMaxCount();
    }

    /// <summary>The free room of the store, at most 1000.</summary>
    public void UpdateCurrentItemMaxCount()
    {
        if (SelectedCompany is not { } company) return;
        int free = company.GetMiscellaneousItemShopMaxSpace() - company.GetMiscellaneousItemShopCurrentSpace();
        // With room for 5000 and 4300 used, the maximum is 700; with 1000 used, the 4000 free are
        // cut to 1000. An overfilled store gives a negative number, which becomes 0 and makes the
        // steps warn.
        CurrentItemMaxCount = Math.Clamp(free, 0, MaxCountPerPurchase);
    }

    public void ChangeCountMin() => StepOrWarn(() => ShowCount(1));
    public void ChangeCountMinusOne() => StepOrWarn(() => Step(-1));
    public void ChangeCountMinusHundert() => StepOrWarn(() => Step(-100));
    public void ChangeCountPlusOne() => StepOrWarn(() => Step(1));
    public void ChangeCountPlusTen() => StepOrWarn(() => Step(10));
    public void ChangeCountPlusHundert() => StepOrWarn(() => Step(100));

    /// <summary>On a full store every step sets the count to 0 and opens the store-full warning.</summary>
    void StepOrWarn(Action step)
    {
        // This relies on the maximum stored by the last update and does not recalculate it.
        if (CurrentItemMaxCount > 0)
        {
            step();
            return;
        }
        ShowCount(0);
        GameController.Instance?.On_MiscellaneousItemShopCapacityFull();
    }

    /// <summary>
    /// Typed text goes to the base class and does not pass through StepOrWarn; the purchase checks
    /// the resulting count again in any case.
    /// </summary>
    public void UpdateBuyCount(string newValue) => TypedCount(newValue);

    /// <summary>
    /// Pays the drawn price for the chosen count and stores the units, both in one game action, so a
    /// refused insert takes the payment back. A count that no longer fits (or none) opens the store-full warning.
    /// </summary>
    public void BuyItemButtonClicked(StaticMiscellaneousItem SMI)
    {
        if (!SMI.IsBuyable || SelectedCompany is not { } company) return;
        // The store may have filled since the count was chosen. If 300 were chosen and only 250
        // now fit, the purchase stops here, before any money is taken.
        UpdateCurrentItemMaxCount();
        if (count < 1 || count > CurrentItemMaxCount)
        {
            GameController.Instance?.On_MiscellaneousItemShopCapacityFull();
            return;
        }
        // Count and price are copied once, so the payment, the stored units and the analytics
        // entry agree even if either changes while the action runs or the window closes.
        int bought = count;
        float price = CurrentItemPrice;
        // A shortfall stops at the payment, which has raised the need-more-money event.
        if (!GameAction.Run(() => company.RemoveMoney(price * bought, ReferencePrefix + SMI.ItemID)
                && company.InsertMiscellaneousItem(SMI.ItemID, bought, false)))
            return;
        CloseWindow();
        // Reached only after the whole action has succeeded. The price logged is that of one unit,
        // not the total.
        Engine.Analytics.LogEvent("MiscellaneousItemBuy", ("MiscellaneousItemID", SMI.ItemID),
            (AnalyticsParameter.StandardValue, bought), ("BuyPrice", (double)price));
    }

    /// <summary>
    /// Does nothing without a shown item, or for one whose data does not allow the video.
    /// </summary>
    public void WatchMaterialAdvertising()
    {
        if (ItemData is { GetWithWatchingVideoAds: true } item)
            AdvertisingController.Instance?.WatchVideoAdForMaterial(item);
    }

    public override void CloseWindow()
    {
        countChanges?.Stop();
        countChanges = null;
        base.CloseWindow();
    }

    /// <summary>
    /// The main-menu path ends the subscription itself and so does not depend on CloseWindow being
    /// called. A second stop is harmless, as the field is null by then.
    /// </summary>
    public override void GameController_OnGoToMainMenuClicked(int IntValue)
    {
        countChanges?.Stop();
        countChanges = null;
        base.GameController_OnGoToMainMenuClicked(IntValue);
    }
}
