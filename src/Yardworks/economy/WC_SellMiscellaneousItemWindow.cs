using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.UI;

namespace Yardworks.Economy;

/// <summary>
/// Sells units of a held item at a price drawn again every 2 s. It stays open after a sale, with what is left
/// as the highest count; selling the last unit closes it and opens the item store.
/// </summary>
public partial class WC_SellMiscellaneousItemWindow : ItemTradeWindow
{
    public const string ReferencePrefix = "MiscellaneousItemSell:";

    public Button btn_MinCount = null!, btn_MinusOne = null!, btn_MinusHundert = null!, btn_PlusOne = null!, btn_PlusHundert = null!, btn_MaxCount = null!;

    public int CurrentItemSellCount => count;

    protected override float PriceMin => (float)(ItemData?.SellPrice_Min ?? 0);
    protected override float PriceMax => (float)(ItemData?.SellPrice_Max ?? 0);
    protected override float PriceIntervalSeconds => 2;

    protected internal override void Awake()
    {
        base.Awake();
        Listen(() => MiscellaneousItemShopController.OnMiscellaneousItemSelectClicked += MiscellaneousItemShopController_OnMiscellaneousItemSelectClicked,
            () => MiscellaneousItemShopController.OnMiscellaneousItemSelectClicked -= MiscellaneousItemShopController_OnMiscellaneousItemSelectClicked);
        btn_MinCount.SetOnlyAction(ChangeToMinCount);
        btn_MinusOne.SetOnlyAction(ReduceSellCount);
        btn_MinusHundert.SetOnlyAction(ReduceSellCountHundert);
        btn_PlusOne.SetOnlyAction(IncreaseSellCount);
        btn_PlusHundert.SetOnlyAction(IncreaseSellCountHundert);
        btn_MaxCount.SetOnlyAction(ChangeToMaxCount);
    }

    public void MiscellaneousItemShopController_OnMiscellaneousItemSelectClicked(int IntValue)
    {
        btn_HandOver.gameObject.SetActive(false);
        btn_HandOver.onClick.RemoveAllListeners();
        StopPriceDrift();
        btn_Trade.onClick.RemoveAllListeners();
        if (SelectedCompany is not { } company || MiscellaneousItemStore.Row(company.CompanyDatabaseID, IntValue) is not { } row) return;
        btn_Trade.SetOnlyAction(() => SellItemButtonClicked(row.ItemID));
        if (row.Count <= 0 || ItemCatalogue.Find(row.ItemID) is not { } item) return;
        if (item.IsBuyable)
        {
            btn_HandOver.gameObject.SetActive(true);
            btn_HandOver.SetOnlyAction(() =>
            {
                GameController.Instance?.On_BuyMaterialButtonClicked(item);
                CloseWindow();
            });
        }
        ShowItem(item, row.Count);
        txt_ItemLimitPrice.text = "Max: " + GameFormat.Money(item.SellPrice_Max);
        CurrentItemMaxCount = row.Count;
        ShowCount(row.Count);
        OpenWindow();
        StartPriceDrift();
    }

    public void ChangeToMinCount() => ShowCount(1);
    public void ReduceSellCount() => Step(-1);
    public void ReduceSellCountHundert() => Step(-100);
    public void IncreaseSellCount() => Step(1);
    public void IncreaseSellCountHundert() => Step(100);
    public void ChangeToMaxCount() => ShowCount(CurrentItemMaxCount);

    public void UpdateSellCount(string newValue) => TypedCount(newValue);

    /// <summary>
    /// Takes the chosen count (at most what is still held) from the store and pays the drawn price for it,
    /// in one game action: a payment that fails puts the count back.
    /// </summary>
    public void SellItemButtonClicked(int SellItemID)
    {
        if (SelectedCompany is not { } company || MiscellaneousItemStore.Row(company.CompanyDatabaseID, SellItemID) is not { } row) return;
        int sold = Math.Min(count, row.Count), rest = row.Count - sold;
        if (sold < 1) return;
        float price = CurrentItemPrice;
        if (!GameAction.Run(() => MiscellaneousItemStore.SetCount(row.ID, rest)
                && company.AddMoney(price * sold, ReferencePrefix + SellItemID + ":" + sold)))
            return;
        company.On_MiscellaneousItemCountChange(SellItemID, rest);
        txt_ItemCount.text = GameFormat.Count(rest);
        // The next sale can take only what is left: the count shown says so.
        CurrentItemMaxCount = rest;
        ShowCount(count);
        if (rest == 0)
        {
            StopPriceDrift();
            MiscellaneousItemShopController.Instance?.On_ShopClicked();
            CloseWindow();
        }
        Engine.Analytics.LogEvent("MiscellaneousItemSell", ("MiscellaneousItemID", SellItemID),
            (AnalyticsParameter.StandardValue, sold), ("SellPrice", (double)price));
    }
}
