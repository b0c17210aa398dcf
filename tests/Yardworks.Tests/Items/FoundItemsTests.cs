/*
 * Drives the found-items window in the real game and checks what each button does to the vehicle's
 * rows, the store, the diamonds and the analytics. A test hides items in the vehicle first, then
 * calls ShowFound, which raises the warning as the ramp would and waits until the window takes
 * clicks. The constructor collects the vehicle ids sent when the window closes, so tests can tell
 * whether and for which vehicle that happened. xUnit builds a new instance for each test, so the
 * scene and the list start fresh.
 */
using Xunit;
using Yardworks.Core;
using Yardworks.Economy;
using Yardworks.Platform;
using Yardworks.Yard;

namespace Yardworks.Tests.Items;

/// <summary>The items found in a vehicle: collecting one or all, throwing away, and what the window tells the ramp.</summary>
public sealed class FoundItemsTests : IDisposable
{
    const string Bars = ItemScene.Found + "/Content/ItemList/MiscellaneousItemContainer";
    const string CollectAll = ItemScene.Found + "/Content/btn_CollectAll";
    readonly ItemScene scene = new();
    readonly List<int> closed = [];

    public FoundItemsTests() => GameController.OnMiscellaneousItemsFoundWindowClose += vid => closed.Add(vid);

    public void Dispose() => scene.Dispose();

    Company Company => scene.Company;

    // As the ramp does when a part of a vehicle with found items is collected.
    void ShowFound()
    {
        GameController.Instance!.On_MiscellaneousItemsFoundWarningShow(ItemScene.Vehicle);
        scene.Settle();
    }

    /// <summary>
    /// Takes the id of the found row, which Hide returns, not the item's catalogue id.
    /// </summary>
    static string Bar(int id) => $"{Bars}/MiscellaneousItemBar_{id}";

    /// <summary>
    /// Adds as many bricks as there is room left, so an empty store for 100 gets 100 and nothing
    /// that takes room fits afterwards.
    /// </summary>
    void FillStore() => scene.Hold(ItemScene.Bricks, Company.GetMiscellaneousItemShopMaxSpace() - Company.GetMiscellaneousItemShopCurrentSpace());

    /// <summary>
    /// The store is full beforehand, yet 3 wires become 6 and 4 wallets become 8, and 7 diamonds
    /// drop to 2. The illegal row stays behind, and with no legal row left the button goes dead.
    /// </summary>
    [Fact]
    public void Collecting_all_doubles_the_legal_items_past_capacity_for_five_diamonds_and_keeps_the_illegal_one()
    {
        scene.Hide(ItemScene.CopperWire, 3);
        scene.Hide(ItemScene.Wallet, 4);
        int illegal = scene.Hide(ItemScene.CounterfeitMoney, 1);
        FillStore();
        GameController.Instance!.AddDiamond(7, "Test");
        ShowFound();
        Assert.True(scene.Interactable(CollectAll));

        scene.Game.Click(CollectAll);

        Assert.Equal(2, GameController.Instance.Diamonds);
        Assert.Contains(scene.Game.Analytics.Events, e => e.Name == "ReduceDiamond" && (string?)e["ReduceReference"] == WC_FoundedMiscellaneousItemsWindow.DoubleCollectReference);
        Assert.Equal(6, Company.GetMiscellaneousItemCount(ItemScene.CopperWire));
        Assert.Equal(8, Company.GetMiscellaneousItemCount(ItemScene.Wallet));
        Assert.Equal([illegal], VehicleItems.Rows(ItemScene.Vehicle).Select(r => r.ID));
        Assert.True(scene.Game.IsShown(Bar(illegal) + "/btn_Attention"));
        Assert.False(scene.Interactable(CollectAll));
    }

    [Fact]
    public void A_vehicle_with_only_illegal_items_offers_attention_buttons_and_no_paid_collect()
    {
        int illegal = scene.Hide(ItemScene.CounterfeitMoney, 2);
        GameController.Instance!.AddDiamond(7, "Test");
        int games = 0;
        // Holds the row id the event carries; it would stay 0 if the event were not raised.
        GameController.OnIllegalItemWarningButtonClicked += id => games = id;
        ShowFound();

        Assert.False(scene.Game.IsShown(Bar(illegal) + "/btn_Collect"));
        Assert.True(scene.Game.IsShown(Bar(illegal) + "/txt_Illegal"));
        Assert.False(scene.Interactable(CollectAll));
        // Calls the handler directly, past the disabled button, to show that the handler itself
        // also takes no diamonds.
        scene.Window<WC_FoundedMiscellaneousItemsWindow>().CollectAllClicked();
        Assert.Equal(7, GameController.Instance.Diamonds);

        scene.Game.Click(Bar(illegal) + "/btn_Attention");
        Assert.Equal(illegal, games);
        // The attention button also closes the window, which reports the vehicle's id.
        Assert.Equal([ItemScene.Vehicle], closed);
    }

    [Fact]
    public void An_item_that_does_not_fit_raises_the_store_warning_and_stays_and_Show_opens_the_store()
    {
        int wire = scene.Hide(ItemScene.CopperWire, 3);
        FillStore();
        ShowFound();
        scene.Game.Click(Bar(wire) + "/btn_Collect");

        // Compares with the localised text, so the test does not depend on the wording.
        Assert.Equal(Engine.Localisation.Get("YourMiscellaneousItemShopIsFull"), scene.Game.Text(ItemScene.Warning + "/Content/txt_Description"));
        Assert.Equal(0, Company.GetMiscellaneousItemCount(ItemScene.CopperWire));
        // A refused collect must leave the row in the vehicle, or the item would be lost.
        Assert.NotNull(VehicleItems.Row(wire));
        // The warning has its own opening tween, and its button takes clicks after that.
        scene.Settle();
        scene.Game.Click(ItemScene.Warning + "/Content/Buttons/btn_YES");
        Assert.True(scene.Game.IsShown(ItemScene.Store));
    }

    [Fact]
    public void Collecting_the_last_item_closes_the_window_and_tells_the_ramp()
    {
        int wire = scene.Hide(ItemScene.CopperWire, 3);
        int wallet = scene.Hide(ItemScene.Wallet, 2);
        ShowFound();
        // Throwing the wallet away leaves the wire row, so the window stays open and nothing is
        // reported yet.
        scene.Game.Click(Bar(wallet) + "/btn_Remove");
        Assert.True(scene.Game.IsShown(ItemScene.Found));
        Assert.Empty(closed);

        scene.Game.Click(Bar(wire) + "/btn_Collect");
        Assert.Equal(3, Company.GetMiscellaneousItemCount(ItemScene.CopperWire));
        Assert.Empty(VehicleItems.Rows(ItemScene.Vehicle));
        Assert.Equal([ItemScene.Vehicle], closed);
        scene.Settle();
        Assert.False(scene.Game.IsShown(ItemScene.Found));
        // Single also proves that the wallet thrown away was not logged as collected.
        var collected = Assert.Single(scene.Game.Analytics.Events, e => e.Name == "MiscellaneousItemCollected");
        Assert.Equal(ItemScene.CopperWire, collected["MiscellaneousItemID"]);
        Assert.Equal("VehicleRamp", collected["CollectPlace"]);
    }

    [Fact]
    public void A_found_row_that_cannot_be_deleted_leaves_the_store_untouched_and_collecting_all_takes_no_diamonds()
    {
        int wire = scene.Hide(ItemScene.CopperWire, 3);
        // Makes the database refuse to delete found rows. Without the delete the items must not
        // reach the store, or they would exist twice.
        scene.BreakWrites("DELETE ON MiscellaneousItemsVehicleInfo");
        // Five diamonds are exactly the price, so the refusal below comes from the failed delete
        // and not from too few diamonds.
        GameController.Instance!.AddDiamond(5, "Test");
        ShowFound();

        scene.Game.Click(Bar(wire) + "/btn_Collect");
        Assert.Equal(0, Company.GetMiscellaneousItemCount(ItemScene.CopperWire));
        Assert.NotNull(VehicleItems.Row(wire));

        scene.Game.Click(CollectAll);
        Assert.Equal(0, Company.GetMiscellaneousItemCount(ItemScene.CopperWire));
        Assert.Equal(5, GameController.Instance.Diamonds);
        Assert.DoesNotContain(scene.Game.Analytics.Events, e => (string?)e["ReduceReference"] == WC_FoundedMiscellaneousItemsWindow.DoubleCollectReference);
    }

    [Fact]
    public void Throwing_all_away_empties_the_vehicle_and_closes()
    {
        scene.Hide(ItemScene.CopperWire, 3);
        scene.Hide(ItemScene.CounterfeitMoney, 1);
        ShowFound();
        scene.Game.Click(ItemScene.Found + "/Content/btn_RemoveAll");
        // Unlike collecting all, this clears the illegal row as well, and the store gains nothing.
        Assert.Empty(VehicleItems.Rows(ItemScene.Vehicle));
        Assert.Equal([ItemScene.Vehicle], closed);
        Assert.Empty(MiscellaneousItemStore.Held(Company.CompanyDatabaseID));
    }
}
