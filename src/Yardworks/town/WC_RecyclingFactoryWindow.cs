using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Town;

/// <summary>
/// The recycling factory's window: a hint while nothing is selected, else the selected item's recipe with
/// what each cost and input needs against what the company holds, and the start of a run with its bar.
/// </summary>
public partial class WC_RecyclingFactoryWindow : WindowController
{
    public const string NeededItemPrefix = "NeededCraftingItem_";
    public static readonly Color32 CoveredColor = UI_C_NeededRepairMaterialBar.EnoughColor;
    public static readonly Color32 ShortColor = UI_C_NeededRepairMaterialBar.ShortColor;

    public Text SelectedItemName = null!;
    public Text SelectedItemCount = null!;
    public Text SelectedItemOutputCount = null!;
    public Image SelectedItemImage = null!;
    public SceneObject NeededItemContainer = null!;
    public SceneObject prefab_CraftingNeededItemBox = null!;
    public Text txt_Money = null!;
    public Text txt_Energy = null!;
    /// <summary>The money and energy of one run, shown with a recipe only.</summary>
    public SceneObject CostsRow = null!;
    public Button btn_StartCrafting = null!;
    public SceneObject btn_SelectCraftingItem = null!;
    public Button CraftingItemSelect = null!;
    public Slider pb_CraftingProgress = null!;
    /// <summary>Says which item asked for cannot be crafted here (a repair material's shortcut leads here for any material).</summary>
    public Text txt_NotCraftable = null!;
    /// <summary>The recycling factory's view on the town map.</summary>
    public UI_Building? BuildingData;

    static RecyclingFactoryController? Controller => RecyclingFactoryController.Instance;
    SceneObject StartArea => btn_StartCrafting.gameObject.Parent!;

    protected internal override void Awake()
    {
        base.Awake();
        Listen(() => RecyclingFactoryController.OnRecyclingFactoryClicked += RecyclingFactoryController_OnRecyclingFactoryClicked,
            () => RecyclingFactoryController.OnRecyclingFactoryClicked -= RecyclingFactoryController_OnRecyclingFactoryClicked);
        Listen(() => RecyclingFactoryController.OnCraftingItemSelected += UpdateCraftingData, () => RecyclingFactoryController.OnCraftingItemSelected -= UpdateCraftingData);
        Listen(() => RecyclingFactoryController.OnCraftingCompleted += UpdateCraftingData, () => RecyclingFactoryController.OnCraftingCompleted -= UpdateCraftingData);
        Listen(() => RecyclingFactoryController.OnCraftingError += UpdateCraftingData, () => RecyclingFactoryController.OnCraftingError -= UpdateCraftingData);
        Listen(() => RecyclingFactoryController.OnItemNotCraftable += ShowNotCraftable, () => RecyclingFactoryController.OnItemNotCraftable -= ShowNotCraftable);
        CraftingItemSelect.SetOnlyAction(RecyclingFactoryController.On_CraftingItemSelectWindowClicked);
    }

    /// <summary>Opens the window, or the repair window while the building is ruined.</summary>
    public void RecyclingFactoryController_OnRecyclingFactoryClicked()
    {
        BuildingData ??= UI_C_BuildingsController.Instance?.BuildingsList.FirstOrDefault(b => b.BuildingID == RecyclingFactoryController.RecyclingFactoryBuildingID);
        if (BuildingData is not { BuildingLevel: > 0 })
        {
            BuildingData?.On_RepairBuildingClicked(RecyclingFactoryController.RecyclingFactoryBuildingID);
            return;
        }
        if (Controller is not { CurrentSelectedItem.ItemID: > 0 })
            ShowHint();
        else
            UpdateCraftingData();
        if (btn_Cancel != null) btn_Cancel.interactable = true;
        OpenWindow();
    }

    // The selection stays as it was; the window only says why the item asked for is not on it.
    void ShowNotCraftable(StaticMiscellaneousItem item)
    {
        if (!IsOpen) return;
        txt_NotCraftable.text = Engine.Localisation.Format("RecyclingNotCraftable", item.GetLocalisedItemName());
        txt_NotCraftable.gameObject.SetActive(true);
    }

    void ShowHint()
    {
        txt_NotCraftable.gameObject.SetActive(false);
        ClearInputs();
        SelectedItemCount.gameObject.SetActive(false);
        SelectedItemName.gameObject.SetActive(false);
        SelectedItemImage.gameObject.SetActive(false);
        SelectedItemOutputCount.gameObject.SetActive(false);
        CostsRow.SetActive(false);
        pb_CraftingProgress.gameObject.SetActive(false);
        btn_StartCrafting.interactable = false;
        btn_SelectCraftingItem.SetActive(true);
    }

    void ClearInputs()
    {
        foreach (var old in NeededItemContainer.Children.ToArray()) old.Destroy();
    }

    /// <summary>Draws the selected item's recipe against what the company holds; the start button works only when all of it is covered.</summary>
    public void UpdateCraftingData()
    {
        if (GameController.Instance is not { SelectedCompany: { } company } game || Controller?.CurrentSelectedItem is not { craftingRecipe: { } recipe } item)
            return;
        txt_NotCraftable.gameObject.SetActive(false);
        StartArea.SetActive(true);
        if (btn_Cancel != null) btn_Cancel.interactable = true;
        btn_SelectCraftingItem.SetActive(false);
        foreach (var display in new[] { SelectedItemCount.gameObject, SelectedItemName.gameObject, SelectedItemImage.gameObject, SelectedItemOutputCount.gameObject, CostsRow })
            display.SetActive(true);
        SelectedItemCount.text = GameFormat.Count(company.GetMiscellaneousItemCount(item.ItemID));
        SelectedItemName.text = item.GetLocalisedItemName();
        SelectedItemImage.sprite = Sprites.Load(item.ItemImage);
        SelectedItemOutputCount.text = GameFormat.Count(recipe.CraftingOutput);
        pb_CraftingProgress.gameObject.SetActive(false);

        bool ok = company.GetCompanyMoney() >= recipe.Cost_Money;
        txt_Money.text = GameFormat.Money(recipe.Cost_Money);
        txt_Money.color = ok ? CoveredColor : ShortColor;
        bool energy = company.CompanyEnergy >= recipe.Cost_Energy;
        txt_Energy.text = GameFormat.Count(recipe.Cost_Energy);
        txt_Energy.color = energy ? CoveredColor : ShortColor;
        ok &= energy;

        ClearInputs();
        foreach (var need in recipe.NeededItems)
        {
            var input = game.staticData?.StaticMiscellaneousItemList.FirstOrDefault(i => i.ItemID == need.NeededMaterialID);
            var box = prefab_CraftingNeededItemBox.Instantiate(NeededItemContainer);
            box.Name = NeededItemPrefix + need.NeededMaterialID;
            box.SetActive(true);
            if (input != null) box.GetComponent<Button>()!.SetOnlyAction(() => ShowWhereToGet(input, need.NeededMaterialCount));
            int held = company.GetMiscellaneousItemCount(need.NeededMaterialID);
            var count = CraftingItemBox.Fill(box, input, GameFormat.Count(need.NeededMaterialCount) + " / " + GameFormat.Count(held));
            count.color = held >= need.NeededMaterialCount ? CoveredColor : ShortColor;
            ok &= held >= need.NeededMaterialCount;
        }

        btn_StartCrafting.interactable = ok;
        btn_StartCrafting.SetOnlyAction(() =>
        {
            StartCrafting();
            if (btn_Cancel != null) btn_Cancel.interactable = false;
            btn_StartCrafting.interactable = false;
        });
    }

    // An input crafted here becomes the selection; any other is offered for purchase.
    void ShowWhereToGet(StaticMiscellaneousItem input, int needed)
    {
        if (!RecyclingFactoryController.IsCraftable(input) && RepairMaterialShortcuts.OfferPurchase(input, needed)) return;
        Controller?.SelectMiscellaneousItem(input);
    }

    /// <summary>Shows the bar in place of the start area and starts a run.</summary>
    public void StartCrafting()
    {
        pb_CraftingProgress.value = 0;
        pb_CraftingProgress.gameObject.SetActive(true);
        StartArea.SetActive(false);
        Controller?.StartCrafting(pb_CraftingProgress);
    }
}
