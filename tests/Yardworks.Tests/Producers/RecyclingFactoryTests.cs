/*
 * Runs the recycling factory from choosing an item to storing what was crafted, through its
 * windows and its controller. The constructor repairs the building first, since a ruined one
 * answers a click with a repair request, and then records the controller's events in the order
 * they fire. A typical test calls Provide for the exact inputs, Open to show the window with the
 * item selected, clicks start and lets 2.1 seconds pass. What the company holds afterwards shows
 * whether the run paid and stored or left everything alone.
 */
using Xunit;
using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Economy;
using Yardworks.Platform;
using Yardworks.Platform.UI;
using Yardworks.Tests.GameRun;
using Yardworks.Town;

namespace Yardworks.Tests.Producers;

public sealed class RecyclingFactoryTests : IDisposable
{
    /// <summary>
    /// Item ids used together: sheet metal is made from scrap, and steel beams need both, so they
    /// show an input that can be crafted beside one that can't.
    /// </summary>
    const int SheetMetal = 31, SteelBeams = 60, Scrap = 43;
    readonly ProducerScene scene = new();
    readonly List<string> events = [];

    public RecyclingFactoryTests()
    {
        scene.RepairView(RecyclingFactoryController.RecyclingFactoryBuildingID);
        // Each handler adds one word, so comparing the list checks the order of the events and how
        // often each fired.
        RecyclingFactoryController.OnCraftingItemSelected += () => events.Add("Selected");
        RecyclingFactoryController.OnCraftingCompleted += () => events.Add("Completed");
        RecyclingFactoryController.OnCraftingError += () => events.Add("Error");
    }

    public void Dispose() => scene.Dispose();

    WC_RecyclingFactoryWindow Window => scene.Window<WC_RecyclingFactoryWindow>("RecyclingFactoryWindow");
    static RecyclingFactoryController Factory => RecyclingFactoryController.Instance!;
    static StaticMiscellaneousItem Item(int id) => ItemCatalogue.Find(id)!;
    int Held(int id) => scene.Company.GetMiscellaneousItemCount(id);

    // Exactly what one run of the item needs.
    void Provide(StaticMiscellaneousItem item)
    {
        var recipe = item.craftingRecipe!;
        // Set to the exact price, so a paid run ends at zero and any wrong amount shows.
        scene.SetMoney(recipe.Cost_Money);
        scene.SetEnergy(recipe.Cost_Energy);
        // One insert for each line of the recipe, so a material listed twice is also provided
        // twice.
        foreach (var need in recipe.NeededItems) Assert.True(scene.Company.InsertMiscellaneousItem(need.NeededMaterialID, need.NeededMaterialCount, true));
    }

    void Open(int itemId)
    {
        RecyclingFactoryController.On_RecyclingFactoryClicked();
        Factory.SelectMiscellaneousItem(Item(itemId));
    }

    [Fact]
    public void A_run_with_exactly_what_it_needs_takes_it_all_and_stores_the_output()
    {
        var item = Item(SheetMetal);
        Provide(item);
        Open(SheetMetal);
        Assert.True(Window.IsOpen);
        Assert.Equal(("$ 40.00", "5"), (Window.txt_Money.text, Window.txt_Energy.text));
        var box = Window.NeededItemContainer.Find(WC_RecyclingFactoryWindow.NeededItemPrefix + Scrap)!;
        // Held first, then needed: the three scrap that Provide put in cover the three the recipe
        // asks for.
        Assert.Equal("3 / 3", box.Find("txt_HaveAndNeedCount")!.GetComponent<Text>()!.text);
        Assert.True(Window.btn_StartCrafting.interactable);

        Window.btn_StartCrafting.Click();
        // Cancel is locked while the run is under way and must come back at its end, as checked
        // below.
        Assert.False(Window.btn_Cancel!.interactable);
        scene.Game.AdvanceSeconds(2.1);
        // The run used 40 money, 5 energy and 3 scrap and gave 2 sheet metal, so the first three
        // are at zero.
        Assert.Equal((0.0, 0, 0, 2), (scene.Company.GetCompanyMoney(), scene.Company.CompanyEnergy, Held(Scrap), Held(SheetMetal)));
        Assert.Equal("Crafting:Sheet Metal", scene.LastMoneyReference());
        // One event carries the whole output as its value, 2, instead of one event per piece.
        var logged = Assert.Single(scene.Game.Analytics.Events, e => e.Name == "MiscellaneousItemCollected");
        Assert.Equal((SheetMetal, 2, "RecyclingFactory"),
            (Convert.ToInt32(logged["MiscellaneousItemID"]), Convert.ToInt32(logged[AnalyticsParameter.StandardValue]), logged["CollectPlace"]));
        Assert.Equal(["Selected", "Completed"], events);
        Assert.True(Window.btn_Cancel.interactable);
        Assert.True(Window.btn_StartCrafting.gameObject.Parent!.ActiveSelf);
    }

    [Fact]
    public void The_output_goes_in_even_when_the_store_is_full()
    {
        var item = Item(SheetMetal);
        // Changes the shared catalogue item, which the factory reads too. An output of 3 differs
        // from the usual 2, so the count below shows that the recipe's number is used.
        item.craftingRecipe!.CraftingOutput = 3;
        Provide(item);
        // Fills the store to its limit with another item, so that the sheet metal can only arrive
        // by going over it.
        Assert.True(scene.Company.InsertMiscellaneousItem(1, scene.Company.GetMiscellaneousItemShopMaxSpace(), true));
        Open(SheetMetal);
        Window.btn_StartCrafting.Click();
        scene.Game.AdvanceSeconds(2.1);
        Assert.Equal(3, Held(SheetMetal));
    }

    [Fact]
    public void A_run_that_can_no_longer_be_paid_takes_nothing_and_gives_the_buttons_back()
    {
        // An input listed twice: each line alone is covered, both together are not.
        var item = Item(SheetMetal);
        item.craftingRecipe!.NeededItems.Add(new CraftingNeededMaterials { NeededMaterialID = Scrap, NeededMaterialCount = 3 });
        Provide(item);
        // Provide put in 3 + 3 = 6 scrap; taking 3 away leaves enough for either line but not for
        // both.
        scene.Company.ReduceMiscellaneousItem(Scrap, 3, false);
        Open(SheetMetal);
        // The button looks at each line by itself, so it lets the run start. The shortage of the
        // sum is noticed only at the end of the run.
        Assert.True(Window.btn_StartCrafting.interactable);
        Window.btn_StartCrafting.Click();
        scene.Game.AdvanceSeconds(2.1);
        // Money, energy and scrap are all as before: a run that can't be paid in full takes no
        // part of the price.
        Assert.Equal((40.0, 5, 3, 0), (scene.Company.GetCompanyMoney(), scene.Company.CompanyEnergy, Held(Scrap), Held(SheetMetal)));
        Assert.Equal(["Selected", "Error"], events);
        Assert.True(Window.btn_Cancel!.interactable);
        Assert.False(Window.pb_CraftingProgress.gameObject.ActiveSelf);
    }

    [Fact]
    public void A_run_is_called_off_by_the_return_to_the_start_screen()
    {
        Provide(Item(SheetMetal));
        Open(SheetMetal);
        Window.btn_StartCrafting.Click();
        int cid = scene.CID;
        scene.Game.ReturnToStartScreen();
        // Loading the same company again gives a surviving run the chance to finish in the 2.1
        // seconds that follow.
        GameController.Instance!.LoadCompany(cid);
        scene.Game.AdvanceSeconds(2.1);
        // The 40 is still there because costs are taken when a run completes, not when it starts.
        Assert.Equal((40.0, 0), (scene.Company.GetCompanyMoney(), Held(SheetMetal)));
    }

    [Fact]
    public void Selecting_redraws_only_for_a_new_item_and_a_craftable_input_switches_the_recipe()
    {
        Open(SteelBeams);
        // Scrap has no recipe to switch to, so the click changes nothing. Selecting the steel
        // beams again is ignored too, which leaves a single event.
        Window.NeededItemContainer.Find(WC_RecyclingFactoryWindow.NeededItemPrefix + Scrap)!.GetComponent<Button>()!.Click();
        Factory.SelectMiscellaneousItem(Item(SteelBeams));
        Assert.Equal(["Selected"], events);
        Window.NeededItemContainer.Find(WC_RecyclingFactoryWindow.NeededItemPrefix + SheetMetal)!.GetComponent<Button>()!.Click();
        Assert.Equal((SheetMetal, "Sheet Metal"), (Factory.CurrentSelectedItem.ItemID, Window.SelectedItemName.text));
        Assert.Equal(["Selected", "Selected"], events);
        // Nothing was provided in this test, so the scrap count is shown as a shortage.
        Assert.Equal(Theme.Danger, Window.NeededItemContainer.Find(WC_RecyclingFactoryWindow.NeededItemPrefix + Scrap)!
            .Find("txt_HaveAndNeedCount")!.GetComponent<Text>()!.color);
    }

    [Fact]
    public void The_list_selects_and_closes_and_nothing_selected_shows_the_hint()
    {
        RecyclingFactoryController.On_RecyclingFactoryClicked();
        Assert.True(Window.btn_SelectCraftingItem.ActiveSelf);
        Assert.False(Window.btn_StartCrafting.interactable);
        // No costs row, so no energy icon without its number, until a recipe is chosen.
        Assert.False(Window.CostsRow.ActiveSelf);
        Window.CraftingItemSelect.Click();
        var list = scene.Window<WC_CraftingItemSelectWindow>("CraftingItemSelectWindow");
        Assert.True(list.IsOpen);
        var craftable = GameController.Instance!.staticData.StaticMiscellaneousItemList.Where(RecyclingFactoryController.IsCraftable).Select(i => "CraftingItem_" + i.ItemID);
        // One entry for each craftable item, in catalogue order.
        Assert.Equal(craftable, list.CraftableItemContainer.Children.Select(c => c.Name));
        list.CraftableItemContainer.Find("CraftingItem_" + SheetMetal)!.GetComponent<Button>()!.Click();
        // The list doesn't close at once, so its state is checked after some time has passed.
        scene.Game.AdvanceSeconds(0.6);
        Assert.False(list.IsOpen);
        Assert.Equal(SheetMetal, Factory.CurrentSelectedItem.ItemID);
        Assert.False(Window.btn_SelectCraftingItem.ActiveSelf);
        Assert.True(Window.CostsRow.ActiveSelf);
    }

    [Fact]
    public void A_ruined_factory_asks_for_its_repair_and_the_repair_window_shortcut_selects_a_craftable_material()
    {
        // Undoes the constructor's repair. The check on the next line is needed for the building
        // to notice the changed row.
        scene.Sql.Execute("UPDATE Buildings SET Level=0 WHERE CID=? AND BID=6", scene.CID);
        UI_C_BuildingsController.Instance!.ForceCheckBuildingStatus(6);
        // Drops what the earlier steps recorded, so only the two clicks below count.
        scene.Town.Events.Clear();
        scene.Town.View(6).BuildingButton.Click();
        RecyclingFactoryController.On_RecyclingFactoryClicked();
        // The building's button and the direct call to the controller both end in the repair
        // request.
        Assert.Equal(["Repair 6", "Repair 6"], scene.Town.Events);
        Assert.False(Window.IsOpen);

        scene.RepairView(6);
        var shortcut = RepairMaterialShortcuts.For(Item(SheetMetal))!;
        Assert.Equal(6, shortcut.BuildingID);
        shortcut.Open(Item(SheetMetal));
        Assert.True(Window.IsOpen);
        Assert.Equal(SheetMetal, Factory.CurrentSelectedItem.ItemID);
    }
}
