using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;
using Yardworks.Yard;

namespace Yardworks.Economy;

/// <summary>
/// The items found in a vehicle: each is collected into the item store or thrown away, or every legal
/// one is collected at twice its count for diamonds. An illegal item goes to the timing game instead.
/// Collecting writes the store's count and removes the found row together, so an item is never both
/// kept and still collectable.
/// </summary>
public partial class WC_FoundedMiscellaneousItemsWindow : WindowController
{
    public const string CollectPlace = "VehicleRamp";
    public const string DoubleCollectReference = "MiscellaneousItemsDoubleCollect";

    public Text txt_Title = null!;
    public Button btn_CollectAll = null!;
    public Button btn_RemoveAll = null!;
    public Text txt_AutomaticCollectDiamondCost = null!;
    public SceneObject prefab_MiscellaneousItemBar = null!;
    public SceneObject MiscellaneousItemContainer = null!;
    public int CurrentVehicleID;

    protected internal override void Awake()
    {
        base.Awake();
        Listen(() => GameController.OnMiscellaneousItemsFoundWarningShow += GameController_OnMiscellaneousItemsFoundWarningShow,
            () => GameController.OnMiscellaneousItemsFoundWarningShow -= GameController_OnMiscellaneousItemsFoundWarningShow);
        btn_CollectAll.SetOnlyAction(CollectAllClicked);
        btn_RemoveAll.SetOnlyAction(RemoveAllClicked);
    }

    public void GameController_OnMiscellaneousItemsFoundWarningShow(int IntValue) => UpdateMiscellaneousItemList(IntValue);

    static Company? SelectedCompany => GameController.Instance?.SelectedCompany;

    /// <summary>Lists the vehicle's found items and opens; with none left it closes.</summary>
    public void UpdateMiscellaneousItemList(int VehicleID)
    {
        CurrentVehicleID = VehicleID;
        foreach (var bar in MiscellaneousItemContainer.Children.ToArray()) bar.Destroy();
        // Written at each listing, so both follow a change of language.
        txt_Title.text = Engine.Localisation.Get("ItemsFound");
        txt_AutomaticCollectDiamondCost.text = GameFormat.Diamonds(GameSettings.MiscellaneousCollectAutomaticDiamondCost);
        var rows = VehicleItems.Rows(VehicleID);
        bool anyLegal = false;
        foreach (var found in rows)
        {
            if (ItemCatalogue.Find(found.ItemID) is not { } item)
            {
                Log.Warning($"Vehicle {VehicleID} holds item {found.ItemID}, which the catalogue does not know; it is not listed.");
                continue;
            }
            AddBar(found, item);
            anyLegal |= !item.IllegalItem;
        }
        // Collecting all skips illegal items, so it is offered only while there is a legal one to collect.
        btn_CollectAll.interactable = anyLegal;
        if (rows.Count == 0) CloseWindow();
        else if (!IsOpen) OpenWindow();
    }

    void AddBar(VehicleItems.Found found, StaticMiscellaneousItem item)
    {
        var bar = ItemRows.Add(prefab_MiscellaneousItemBar, MiscellaneousItemContainer,
            "MiscellaneousItemBar_" + found.ID.ToString(System.Globalization.CultureInfo.InvariantCulture), item, found.Count, Icon);
        bar.Find("txt_Illegal")!.SetActive(item.IllegalItem);
        var collect = bar.Find("btn_Collect")!;
        var attention = bar.Find("btn_Attention")!;
        collect.SetActive(!item.IllegalItem);
        attention.SetActive(item.IllegalItem);
        int id = found.ID;
        if (item.IllegalItem)
            attention.GetComponent<Button>()!.SetOnlyAction(() =>
            {
                GameController.Instance?.On_IllegalItemWarningButtonClicked(id);
                CloseWindow();
            });
        else
            collect.GetComponent<Button>()!.SetOnlyAction(() => CollectMiscellaneousItem(id));
        bar.Find("btn_Remove")!.GetComponent<Button>()!.SetOnlyAction(() => RemoveMiscellaneousItem(id));
    }

    /// <summary>Takes one found item into the store when it has room; a full store raises its warning and the item stays.</summary>
    public void CollectMiscellaneousItem(int MIID)
    {
        if (VehicleItems.Row(MIID) is not { } found || SelectedCompany is not { } company)
        {
            CloseWindow();
            return;
        }
        switch (MiscellaneousItemStore.TakeFound(company, found))
        {
            case MiscellaneousItemStore.TakeResult.StoreFull:
                GameController.Instance?.On_MiscellaneousItemShopCapacityFull();
                return;
            case MiscellaneousItemStore.TakeResult.Failed:
                SoundController.Instance?.PlaySound_Wrong();
                return;
        }
        SoundController.Instance?.PlaySound_Collect_MiscellaneousItem();
        Engine.Analytics.LogEvent("MiscellaneousItemCollected", ("MiscellaneousItemID", found.ItemID),
            (AnalyticsParameter.StandardValue, found.Count), ("CollectPlace", CollectPlace));
        UpdateMiscellaneousItemList(found.VID);
    }

    public void RemoveMiscellaneousItem(int MIID)
    {
        if (!VehicleItems.Delete(MIID))
        {
            Log.Error($"Found item {MIID} could not be thrown away.");
            return;
        }
        SoundController.Instance?.PlaySound_Remove_MiscellaneousItem();
        UpdateMiscellaneousItemList(CurrentVehicleID);
    }

    /// <summary>
    /// Collects every legal item at twice its count, past the store's capacity if need be, for diamonds paid
    /// in the same game action; illegal items stay listed.
    /// </summary>
    public void CollectAllClicked()
    {
        if (SelectedCompany is not { } company) return;
        var rows = VehicleItems.Rows(CurrentVehicleID);
        if (rows.Count == 0)
        {
            CloseWindow();
            return;
        }
        var legal = rows.Where(r => ItemCatalogue.Find(r.ItemID) is { IllegalItem: false }).ToList();
        if (legal.Count == 0) return;
        if (GameController.Instance is not { } game) return;
        bool paid = false;
        if (!GameAction.Run(() => (paid = game.ReduceDiamond(GameSettings.MiscellaneousCollectAutomaticDiamondCost, DoubleCollectReference))
                && legal.All(r => company.InsertMiscellaneousItem(r.ItemID, 2 * r.Count, true) && VehicleItems.Delete(r.ID))))
        {
            if (paid) Log.Error($"The found items of vehicle {CurrentVehicleID} could not be moved into the store; nothing was taken.");
            return;
        }
        PlayMultiple_PlaySound_Collect_MiscellaneousItem(legal.Count);
        UpdateMiscellaneousItemList(CurrentVehicleID);
    }

    public void RemoveAllClicked()
    {
        int removed = VehicleItems.DeleteAll(CurrentVehicleID);
        if (removed < 0) Log.Error($"The found items of vehicle {CurrentVehicleID} could not be thrown away.");
        else PlayMultiple_PlaySound_Remove_MiscellaneousItem(removed);
        CloseWindow();
    }

    public void PlayMultiple_PlaySound_Collect_MiscellaneousItem(int count) => SoundController.Instance?.PlaySound_Collect_MiscellaneousItems(count);

    public void PlayMultiple_PlaySound_Remove_MiscellaneousItem(int count) => SoundController.Instance?.PlaySound_Remove_MiscellaneousItems(count);

    /// <summary>Tells the ramp that listed the vehicle that the window is done with it.</summary>
    public override void CloseWindow()
    {
        if (CurrentVehicleID > 0) GameController.Instance?.On_MiscellaneousItemsFoundWindowClose(CurrentVehicleID);
        base.CloseWindow();
    }
}
