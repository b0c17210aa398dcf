/*
 * Checks the item store through its window and through the company's own calls: capacity, listed
 * rows, category filter and paid upgrade. Tests usually put items in with Hold, open the window
 * with OpenStore and read the active rows by name. Saved preferences and database rows are checked
 * beside the screen, so a change must show and be stored. Each test gets its own scene, because
 * xUnit creates the class anew for each.
 */
using Xunit;
using Yardworks.Core;
using Yardworks.Economy;
using Yardworks.Platform;
using Yardworks.Platform.UI;
using Yardworks.UI.Pictures;

namespace Yardworks.Tests.Items;

/// <summary>The item store: capacity, the listed rows, the category filter and the paid upgrade.</summary>
public sealed class ItemStoreTests : IDisposable
{
    const string Rows = ItemScene.Store + "/Content/ScrollView/ScrollViewContent";
    readonly ItemScene scene = new();

    public void Dispose() => scene.Dispose();

    Company Company => scene.Company;

    void OpenStore()
    {
        // Opens the store through its controller, as a click on the shop does, then waits out the
        // tween so that the buttons respond.
        MiscellaneousItemShopController.Instance!.ShopClicked();
        scene.Settle();
    }

    /// <summary>
    /// Names the active rows in container order. A name joins category and item id, so "4_47" is
    /// item 47 in category 4; rows switched off are left out.
    /// </summary>
    string[] ShownRows() => [.. scene.Game.Find(Rows).Children.Where(r => r.ActiveSelf).Select(r => r.Name)];

    [Fact]
    public void Scrap_takes_no_room_so_a_level_one_store_fills_exactly_to_its_capacity()
    {
        scene.Hold(ItemScene.Bricks, 99);
        scene.Hold(ItemScene.Scrap, 500);
        OpenStore();

        // 99 bricks count and 500 scrap do not, so one place is free.
        Assert.Equal("99 / 100", scene.Game.Text(ItemScene.Store + "/Content/txt_Space"));
        Assert.Equal(["1_40", "2_43"], ShownRows());
        Assert.Equal("500", scene.Game.Text(Rows + "/2_43/txt_ItemCount"));
        // The last argument lets an insert go past capacity. With false the first wire reaches 100
        // and the second is refused; with true it goes in and makes 101.
        Assert.True(Company.InsertMiscellaneousItem(ItemScene.CopperWire, 1, false));
        Assert.False(Company.InsertMiscellaneousItem(ItemScene.CopperWire, 1, false));
        Assert.True(Company.InsertMiscellaneousItem(ItemScene.CopperWire, 1, true));
        Assert.Equal(101, Company.GetMiscellaneousItemShopCurrentSpace());
    }

    [Fact]
    public void Rows_at_zero_are_not_listed_and_a_count_change_shows_in_its_row_while_open()
    {
        scene.Hold(ItemScene.Bricks, 5);
        // Takes out all five again, so the item was held once and now stands at zero.
        Assert.True(Company.ReduceMiscellaneousItem(ItemScene.Bricks, 5, false));
        OpenStore();
        Assert.Empty(ShownRows());
        Assert.Equal("0 / 100", scene.Game.Text(ItemScene.Store + "/Content/txt_Space"));
        Assert.True(scene.Game.IsShown(ItemScene.Store + "/Content/ScrollView/txt_NoItems"));

        scene.Hold(ItemScene.Wallet, 2);
        OpenStore();
        // Adds to the open window without opening it again: 2 + 1,234 must appear as 1,236, with
        // the thousands separator.
        scene.Hold(ItemScene.Wallet, 1_234);
        Assert.Equal("1,236", scene.Game.Text(Rows + "/4_47/txt_ItemCount"));
    }

    [Fact]
    public void The_filter_shows_one_category_is_kept_and_reads_an_unknown_value_as_all()
    {
        scene.Hold(ItemScene.Bricks, 3);
        scene.Hold(ItemScene.Wallet, 2);
        scene.Hold(ItemScene.CounterfeitMoney, 1);
        OpenStore();
        Assert.Equal(3, ShownRows().Length);

        scene.Game.Click(ItemScene.Store + "/Content/CategoryFilters/Filter_4");
        Assert.Equal(["4_47"], ShownRows());
        // The choice is written to the preferences as well, which is how it is kept.
        Assert.Equal(4, Engine.Prefs.GetInt(WC_MiscellaneousItemShopWindow.PlayerPrefs_MISelectedCategoryID));
        var selected = scene.Game.Find(ItemScene.Store + "/Content/CategoryFilters/Filter_4");
        Assert.Equal(WC_MiscellaneousItemShopWindow.SelectedFilterColor, selected.Find("Text")!.GetComponent<Text>()!.color);
        Assert.Equal(EconomyPictures.RadioDot, selected.Find("Icon_RadioButton")!.GetComponent<Image>()!.sprite!.Key);

        var window = scene.Window<WC_MiscellaneousItemShopWindow>();
        // The count is one past the last valid index, the nearest value that must fall back to 0,
        // meaning all.
        window.ChangeCategory(WC_MiscellaneousItemShopWindow.FilterEntryCount);
        Assert.Equal(0, Engine.Prefs.GetInt(WC_MiscellaneousItemShopWindow.PlayerPrefs_MISelectedCategoryID));
        // Writes a bad value straight into the preferences, past ChangeCategory, so it is the
        // opening of the window that has to correct it.
        Engine.Prefs.SetInt(WC_MiscellaneousItemShopWindow.PlayerPrefs_MISelectedCategoryID, 42);
        OpenStore();
        Assert.Equal(0, window.MISelectedCategoryID);
        Assert.Equal(3, ShownRows().Length);
    }

    /// <summary>
    /// The first upgrade costs 250. With 250.00 the level becomes 2 and the money 0; with 249.99
    /// nothing changes and 0.01 is reported missing.
    /// </summary>
    [Theory]
    [InlineData(250.00, true)]
    [InlineData(249.99, false)]
    public void An_upgrade_costs_the_levels_price_and_is_refused_a_cent_short(double money, bool upgraded)
    {
        // Sets the balance in the database before the store opens, so the price check meets
        // exactly this amount.
        Assert.True(scene.Sql.Execute("UPDATE Companys SET Money=? WHERE CID=?", money, Company.CompanyDatabaseID) >= 0);
        var shortfalls = new List<(double Price, double Missing)>();
        Company.OnNeedMoreMoney += (price, missing) => shortfalls.Add((price, missing));
        int updates = 0;
        GameController.OnMiscellaneousItemShopUpdated += () => updates++;
        OpenStore();
        scene.Game.Click(ItemScene.Store + "/Content/btn_UpgradeMiscellaneousItemShop");

        Assert.Equal(upgraded ? 2 : 1, MiscellaneousItemStore.Level(Company.CompanyDatabaseID));
        // Compares to six decimals, since amounts such as 249.99 have no exact double.
        Assert.Equal(upgraded ? 0 : money, Company.GetCompanyMoney(), 6);
        Assert.Equal(upgraded ? 1 : 0, updates);
        Assert.Equal(upgraded ? "2" : "1", scene.Game.Text(ItemScene.Store + "/Content/txt_Level"));
        // Narrowed to upgrade references, so other bookings of the company do not disturb the
        // count.
        var statements = scene.Sql.Query("SELECT Reference FROM BankMoneyStatements WHERE CID=? AND Reference LIKE 'Upgrade%'", Company.CompanyDatabaseID)!;
        if (upgraded)
        {
            Assert.Equal("UpgradeMiscellaneousItemShop:2", Assert.Single(statements).Text("Reference"));
            Assert.EndsWith(" / 250", scene.Game.Text(ItemScene.Store + "/Content/txt_Space"));
            Assert.Empty(shortfalls);
        }
        else
        {
            Assert.Empty(statements);
            // One click must report one shortfall, with the full price and the part that is
            // missing.
            var (price, missing) = Assert.Single(shortfalls);
            Assert.Equal(250, price);
            Assert.Equal(0.01, missing, 6);
        }
    }

    [Fact]
    public void A_payment_that_cannot_be_written_leaves_the_level_as_it_was()
    {
        // Fails updates of the Money column, so the upgrade breaks at its payment and must not
        // raise the level or announce an update.
        scene.BreakWrites("UPDATE OF Money ON Companys");
        int updates = 0;
        GameController.OnMiscellaneousItemShopUpdated += () => updates++;
        OpenStore();
        scene.Game.Click(ItemScene.Store + "/Content/btn_UpgradeMiscellaneousItemShop");

        Assert.Equal(1, MiscellaneousItemStore.Level(Company.CompanyDatabaseID));
        Assert.Equal(0, updates);
        Assert.Equal(GameSettings.StartMoney, Company.GetCompanyMoney());
    }

    [Fact]
    public void A_rows_select_button_raises_the_items_id_for_the_sell_window()
    {
        scene.Hold(ItemScene.Wallet, 2);
        var selected = new List<int>();
        MiscellaneousItemShopController.OnMiscellaneousItemSelectClicked += id => selected.Add(id);
        OpenStore();
        scene.Game.Click(Rows + "/4_47/btn_SelectItem");
        // The row is named by category and item, but the event carries the item id alone.
        Assert.Equal([ItemScene.Wallet], selected);
    }
}
