/*
 * Shows what the selected company's store holds and sells the next store level. A click on the
 * shop subscribes to the company's item counts, rebuilds the window from the save and opens it;
 * closing ends the subscription. UpdateVisualData creates the rows and finishes with
 * CheckCategory, which reads the stored filter, marks its entry and hides the rows of other
 * categories. Row names carry the category and item ids, and both the filter and the count updates
 * depend on them. An upgrade goes through GameAction and is followed by a full rebuild.
 */
using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Economy;

/// <summary>
/// The item store: the held items with their counts, a category filter kept across runs and companies,
/// and the paid upgrade that raises the store's capacity.
/// </summary>
public partial class WC_MiscellaneousItemShopWindow : WindowController
{
    public const string PlayerPrefs_MISelectedCategoryID = "MISelectedCategoryID";
    /// <summary>The colour of the selected filter entry's text; the others are white.</summary>
    public static readonly Color32 SelectedFilterColor = new(255, 235, 4, 255);

    public Text txt_MiscellaneousItemShopLevel = null!;
    public Text txt_MiscellaneousItemShopSpace = null!;
    public Text txt_MiscellaneousItemShopUpgradePrice = null!;
    public Button btn_UpgradeMiscellaneousItemShop = null!;
    public SceneObject ScrollViewContent = null!;
    public SceneObject prefab_MiscellaneousItemSelectBox = null!;
    /// <summary>
    /// This level and the capacity below are what the window shows until a level has been read from
    /// the save.
    /// </summary>
    public int MiscellaneousItemShopLevel = 1;
    public int MaxSpace = GameSettings.getMiscellaneousItemShopSpace(1);
    public int MISelectedCategoryID;
    public Sprite? img_IconRadioButton_Ring;
    public Sprite? img_IconRadioButton_Dot;
    /// <summary>Entry k filters category k; entry 0 shows every item.</summary>
    public SceneObject[] CategoryFilters = [];

    /// <summary>
    /// The subscription to the company shown now, or null while the window is closed; it is kept so
    /// that it can be stopped before another one starts.
    /// </summary>
    Listening? countChanges;

    protected internal override void Awake()
    {
        base.Awake();
        btn_UpgradeMiscellaneousItemShop.SetOnlyAction(UpgradeMiscellaneousItemShop);
        Listen(() => MiscellaneousItemShopController.OnShopClicked += MiscellaneousItemShopController_OnShopClicked,
            () => MiscellaneousItemShopController.OnShopClicked -= MiscellaneousItemShopController_OnShopClicked);
    }

    static Company? SelectedCompany => GameController.Instance?.SelectedCompany;

    public void MiscellaneousItemShopController_OnShopClicked()
    {
        if (SelectedCompany is not { } company) return;
        // Stopping the earlier subscription first keeps a second click from leaving two handlers
        // active, or one on a company that is no longer shown.
        countChanges?.Stop();
        // Both lambdas hold this company, so the handler is removed from the one it was added to,
        // even if the selection has changed in between.
        countChanges = Listen(() => company.OnMiscellaneousItemCountChange += SelectedCompany_OnMiscellaneousItemCountChange,
            () => company.OnMiscellaneousItemCountChange -= SelectedCompany_OnMiscellaneousItemCountChange);
        UpdateVisualData();
        OpenWindow();
    }

    public override void CloseWindow()
    {
        countChanges?.Stop();
        countChanges = null;
        base.CloseWindow();
    }

    /// <summary>Rebuilds the rows and the texts from the save.</summary>
    public void UpdateVisualData()
    {
        // The loop runs over a copy, as destroying a row can change the list of children. Rows go
        // before the company check, so without a company the list ends up empty.
        foreach (var row in ScrollViewContent.Children.ToArray()) row.Destroy();
        if (SelectedCompany is not { } company) return;
        // If the save has no level for the company, the level and capacity keep their last values.
        if (MiscellaneousItemStore.Level(company.CompanyDatabaseID) is { } level)
        {
            MiscellaneousItemShopLevel = level;
            MaxSpace = GameSettings.getMiscellaneousItemShopSpace(level);
        }
        int used = 0;
        foreach (var held in MiscellaneousItemStore.Held(company.CompanyDatabaseID))
        {
            if (ItemCatalogue.Find(held.ItemID) is not { } item)
            {
                Log.Warning($"The store holds item {held.ItemID}, which the catalogue does not know; it is not listed.");
                continue;
            }
            AddRow(item, held.Count);
            // Scrap is listed but takes no space: 30 of another item and 50 scrap show as 30 used.
            // Items missing from the catalogue were skipped above and are not counted either.
            if (held.ItemID != Company.ScrapItemID) used += held.Count;
        }
        txt_MiscellaneousItemShopSpace.text = GameFormat.Count(used) + " / " + GameFormat.Count(MaxSpace);
        txt_MiscellaneousItemShopLevel.text = GameFormat.Count(MiscellaneousItemShopLevel);
        txt_MiscellaneousItemShopUpgradePrice.text = GameFormat.Money(GameSettings.getMiscellaneousItemShopNextUpdatePrice(MiscellaneousItemShopLevel));
        // This has to follow the adding of rows, because new rows have not been through the filter
        // yet.
        CheckCategory();
    }

    void AddRow(StaticMiscellaneousItem item, int count)
    {
        var row = ItemRows.Add(prefab_MiscellaneousItemSelectBox, ScrollViewContent, RowName(item), item, count, Picture);
        var select = row.Find("btn_SelectItem")!;
        // An item that can't be sold keeps its row but loses the button, and gets no action.
        select.SetActive(item.IsSellable);
        int id = item.ItemID;
        if (item.IsSellable)
            select.GetComponent<Button>()!.SetOnlyAction(() => MiscellaneousItemShopController.Instance?.On_MiscellaneousItemSelectClicked(id));
    }

    /// <summary>
    /// An item 17 of category 2 becomes "2_17". CategoryOf reads the first number back, and the
    /// count handler uses the whole name to find the row.
    /// </summary>
    static string RowName(StaticMiscellaneousItem item) =>
        item.CategoryID.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_" + item.ItemID.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Marks the stored filter's entry and shows the rows it lets through.</summary>
    public void CheckCategory()
    {
        // The filter is read from the preferences each time, so the preference is the source and
        // the field just a copy for FiterCategory.
        MISelectedCategoryID = StoredCategory();
        for (int i = 0; i < CategoryFilters.Length; i++)
        {
            bool selected = i == MISelectedCategoryID;
            CategoryFilters[i].Find("Icon_RadioButton")!.GetComponent<Image>()!.sprite = selected ? img_IconRadioButton_Dot : img_IconRadioButton_Ring;
            CategoryFilters[i].Find("Text")!.GetComponent<Text>()!.color = selected ? SelectedFilterColor : Color32.White;
        }
        FiterCategory();
    }

    public void FiterCategory()
    {
        // Category 0 lets everything through. A row whose name gives no category counts as -1,
        // which no entry has, so it appears only under 0.
        foreach (var row in ScrollViewContent.Children)
            row.SetActive(MISelectedCategoryID == 0 || CategoryOf(row) == MISelectedCategoryID);
        WindowFrame.ShowWhenEmpty(txt_NoItems, ScrollViewContent);
    }

    /// <summary>
    /// Only plain digits are accepted: "2_17" gives 2, while "-2_17" gives -1 because
    /// NumberStyles.None allows no sign.
    /// </summary>
    static int CategoryOf(SceneObject row) =>
        int.TryParse(row.Name.Split('_')[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int category) ? category : -1;

    /// <summary>Keeps the filter; an id outside the entries keeps "all".</summary>
    public void ChangeCategory(int NewCategoryID)
    {
        Engine.Prefs.SetInt(PlayerPrefs_MISelectedCategoryID, IsEntry(NewCategoryID) ? NewCategoryID : 0);
        Engine.Prefs.Save();
        CheckCategory();
    }

    // A stored value that names no entry (an older or edited preference) reads as "all".
    int StoredCategory()
    {
        int stored = Engine.Prefs.GetInt(PlayerPrefs_MISelectedCategoryID, 0);
        return IsEntry(stored) ? stored : 0;
    }

    /// <summary>
    /// The number of built entries sets the range, so with ten entries 0 to 9 are valid. Before the
    /// entries are assigned nothing is valid and the filter reads as 0.
    /// </summary>
    bool IsEntry(int category) => category >= 0 && category < CategoryFilters.Length;

    /// <summary>
    /// Only the count text of an existing row changes. An item without a row is ignored here and
    /// gets one at the next UpdateVisualData.
    /// </summary>
    public void SelectedCompany_OnMiscellaneousItemCountChange(int MaterialId, int NewValue)
    {
        if (ItemCatalogue.Find(MaterialId) is { } item && ScrollViewContent.Find(RowName(item)) is { } row)
            row.Find(ItemRows.Count)!.GetComponent<Text>()!.text = GameFormat.Count(NewValue);
    }

    /// <summary>
    /// Raises the store one level for the level's price. The new level and the payment are written
    /// together, so a payment that fails leaves the level as it was.
    /// </summary>
    public void UpgradeMiscellaneousItemShop()
    {
        // The level comes from the save and not from the field, so the price and the next level
        // rest on the stored state. Without a company or a stored level nothing happens.
        if (SelectedCompany is not { } company || MiscellaneousItemStore.Level(company.CompanyDatabaseID) is not { } level) return;
        MiscellaneousItemShopLevel = level;
        double price = GameSettings.getMiscellaneousItemShopNextUpdatePrice(level);
        double money = company.GetCompanyMoney();
        // Having exactly the price is enough. With a price of 500 and 300 in hand, the company is
        // told 500 and the missing 200, and nothing is written.
        if (price > money)
        {
            company.On_NeedMoreMoney(price, price - money);
            return;
        }
        int next = level + 1;
        // The payment is tried only if the level was written, and the action succeeds only if both
        // did. The rest of the game is told of the upgrade only then.
        if (GameAction.Run(() => MiscellaneousItemStore.SetLevel(company.CompanyDatabaseID, next)
                && company.RemoveMoney(price, "UpgradeMiscellaneousItemShop:" + next.ToString(System.Globalization.CultureInfo.InvariantCulture))))
            GameController.Instance?.On_MiscellaneousItemShopUpdated();
        // The redraw also runs after a failure, so the window shows what the save holds.
        UpdateVisualData();
    }
}
