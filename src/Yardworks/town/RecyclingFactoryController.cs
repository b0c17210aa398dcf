using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.UI;
using Yardworks.Yard;

namespace Yardworks.Town;

/// <summary>
/// The recycling factory, building 6: crafts the selected item from its recipe in a run of two seconds,
/// after which the money, the energy and the inputs are taken and the output goes into the item store.
/// </summary>
public class RecyclingFactoryController : PellionSingleton<RecyclingFactoryController>
{
    public const int RecyclingFactoryBuildingID = 6;
    public const float CraftingSeconds = 2f;
    public const string CollectPlace = "RecyclingFactory";
    public const string ReferencePrefix = "Crafting:";

    public delegate void RecyclingFactoryAction();
    public delegate void RecyclingFactoryMIAction(StaticMiscellaneousItem SMI);

    /// <summary>Open the factory window (its repair window while the building is ruined).</summary>
    public static event RecyclingFactoryAction? OnRecyclingFactoryClicked;
    /// <summary>Open the list of craftable items.</summary>
    public static event RecyclingFactoryAction? OnCraftingItemSelectWindowClicked;
    public static event RecyclingFactoryAction? OnCraftingItemSelected;
    /// <summary>A run has put its output into the store.</summary>
    public static event RecyclingFactoryAction? OnCraftingCompleted;
    /// <summary>A run was refused at its end and took nothing.</summary>
    public static event RecyclingFactoryAction? OnCraftingError;
    public static event RecyclingFactoryMIAction? OnItemNotCraftable;

    /// <summary>The item to craft; item 0 while nothing is selected. Lasts across openings and companies.</summary>
    public StaticMiscellaneousItem CurrentSelectedItem = new();
    public ProgressBarWorker PBWorker = null!;

    // The company a run was started for; a run that ends after it was left charges nobody.
    Company? runFor;

    protected internal override void Awake()
    {
        base.Awake();
        PBWorker = GetComponent<ProgressBarWorker>() ?? gameObject.AddComponent<ProgressBarWorker>();
        Listen(() => GameController.OnGoToMainMenuClicked += GameController_OnGoToMainMenuClicked,
            () => GameController.OnGoToMainMenuClicked -= GameController_OnGoToMainMenuClicked);
        RepairMaterialShortcuts.Rows[RepairMaterialShortcuts.AnyCraftable] = new(RecyclingFactoryBuildingID, item =>
        {
            On_RecyclingFactoryClicked();
            SelectMiscellaneousItem(item);
        });
    }

    public static void On_RecyclingFactoryClicked() => OnRecyclingFactoryClicked?.Invoke();
    public static void On_CraftingItemSelectWindowClicked() => OnCraftingItemSelectWindowClicked?.Invoke();
    public static void On_CraftingItemSelected() => OnCraftingItemSelected?.Invoke();
    public static void On_CraftingCompleted() => OnCraftingCompleted?.Invoke();
    public static void On_CraftingError() => OnCraftingError?.Invoke();
    public static void On_ItemNotCraftable(StaticMiscellaneousItem SMI) => OnItemNotCraftable?.Invoke(SMI);

    /// <summary>An item with a recipe of at least one input.</summary>
    public static bool IsCraftable(StaticMiscellaneousItem item) => item.IsCraftable && item.craftingRecipe is { NeededItems.Count: > 0 };

    /// <summary>Selects a craftable item; selecting the selected one again changes nothing.</summary>
    public void SelectMiscellaneousItem(StaticMiscellaneousItem SelectedItem)
    {
        if (!IsCraftable(SelectedItem))
        {
            On_ItemNotCraftable(SelectedItem);
            return;
        }
        if (SelectedItem.ItemID == CurrentSelectedItem.ItemID) return;
        CurrentSelectedItem = SelectedItem;
        On_CraftingItemSelected();
    }

    /// <summary>Starts a run of the selection, filling <paramref name="ProgressBar"/>; nothing is charged until it ends.</summary>
    public void StartCrafting(Slider? ProgressBar)
    {
        runFor = GameController.Instance?.SelectedCompany;
        PBWorker.RegisterNewWork(CraftingSeconds, ProgressBar, CraftingComplete);
    }

    /// <summary>The end of a run: everything is charged and the output stored at once, or nothing is and the window hears of the error.</summary>
    public void CraftingComplete()
    {
        var company = runFor;
        runFor = null;
        if (company == null || company != GameController.Instance?.SelectedCompany) return;
        var item = CurrentSelectedItem;
        if (!Craft(company, item))
        {
            On_CraftingError();
            return;
        }
        int output = item.craftingRecipe!.CraftingOutput;
        Engine.Analytics.LogEvent("MiscellaneousItemCollected", ("MiscellaneousItemID", item.ItemID),
            (AnalyticsParameter.StandardValue, output), ("CollectPlace", CollectPlace));
        On_CraftingCompleted();
    }

    /// <summary>
    /// Checks money, energy and each input's summed need (an item listed twice counts twice) before taking
    /// anything, then takes them and stores the output, also into a full store, in one transaction.
    /// A shortfall of money or energy raises the company's need-more event.
    /// </summary>
    public static bool Craft(Company company, StaticMiscellaneousItem item)
    {
        if (item.craftingRecipe is not { } recipe || !IsCraftable(item)) return false;
        var needs = recipe.NeededItems.GroupBy(n => n.NeededMaterialID).Select(g => (ItemID: g.Key, Count: g.Sum(n => n.NeededMaterialCount))).ToList();
        if (company.GetCompanyMoney() < recipe.Cost_Money)
        {
            company.On_NeedMoreMoney(recipe.Cost_Money, recipe.Cost_Money - company.CompanyMoney);
            return false;
        }
        if (company.CompanyEnergy < recipe.Cost_Energy)
        {
            company.On_NeedMoreEnergy(recipe.Cost_Energy, recipe.Cost_Energy - company.CompanyEnergy);
            return false;
        }
        if (needs.Any(n => company.GetMiscellaneousItemCount(n.ItemID) < n.Count)) return false;
        return GameAction.Run(() => company.RemoveMoney(recipe.Cost_Money, ReferencePrefix + item.ItemName)
            && company.RemoveEnergy(recipe.Cost_Energy)
            && needs.All(n => company.ReduceMiscellaneousItem(n.ItemID, n.Count, false))
            && company.InsertMiscellaneousItem(item.ItemID, recipe.CraftingOutput, true));
    }

    // A run still going belongs to the company left.
    void GameController_OnGoToMainMenuClicked(int CompanyID) => runFor = null;
}
