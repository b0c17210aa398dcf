/*
 * Checks the store of miscellaneous items that a company keeps: its capacity, the count per item
 * and the events that report changes. Insertions and withdrawals go through the Company, and the
 * tests read the result back through its getters or straight from the tables of the CompanyScene.
 */
using Xunit;
using Yardworks.Core;

namespace Yardworks.Tests.CompanyTests;

public sealed class CompanyItemsTests
{
    /// <summary>
    /// The store holds 100 and starts with 95 taken. Adding 5 just fits, 6 is refused, and forcing
    /// it gives 101. Scrap takes no space, yet with 500 of it in stock 6 more are refused without
    /// force.
    /// </summary>
    [Theory]
    [InlineData(7, 5, false, true, 100)]
    [InlineData(7, 6, false, false, 95)]
    [InlineData(7, 6, true, true, 101)]
    [InlineData(Company.ScrapItemID, 6, false, false, 95)]
    public void The_material_store_holds_its_capacity_scrap_aside(int item, int count, bool force, bool stored, int space)
    {
        using var scene = new CompanyScene();
        var company = new Company("Store");
        Assert.True(company.InsertMiscellaneousItem(37, 95, false));
        // Forced in, and the space taken stays at 95, because scrap is left out of that sum.
        Assert.True(company.InsertMiscellaneousItem(Company.ScrapItemID, 500, true));

        Assert.Equal(stored, company.InsertMiscellaneousItem(item, count, force));

        Assert.Equal(100, company.GetMiscellaneousItemShopMaxSpace());
        Assert.Equal(space, company.GetMiscellaneousItemShopCurrentSpace());
    }

    [Fact]
    public void A_higher_store_level_gives_its_capacity()
    {
        using var scene = new CompanyScene();
        var company = new Company("Bigger");
        // Only the row is changed; the capacity must follow without loading the company again.
        scene.Sql.Execute("UPDATE MiscellaneousItemShop SET SLevel=3.0 WHERE CID=?", company.CompanyDatabaseID);

        Assert.Equal(500, company.GetMiscellaneousItemShopMaxSpace());
    }

    [Fact]
    public void Items_gather_in_one_row_per_item_and_each_change_carries_the_new_total()
    {
        using var scene = new CompanyScene();
        var company = new Company("Stock");
        var heard = new List<(int, int)>();
        company.OnMiscellaneousItemCountChange += (item, count) => heard.Add((item, count));

        company.InsertMiscellaneousItem(7, 2, false);
        company.InsertMiscellaneousItem(7, 3, false);
        company.ReduceMiscellaneousItem(7, 4, false);

        // The events carry totals, not differences: 2, then 2 + 3 = 5, then 5 - 4 = 1.
        Assert.Equal([(7, 2), (7, 5), (7, 1)], heard);
        Assert.Equal(1, scene.Count("SELECT ID FROM MiscellaneousItems WHERE CID=? AND ItemID=7", company.CompanyDatabaseID));
        Assert.Equal(1, company.GetMiscellaneousItemCount(7));
        Assert.Equal(0, company.GetMiscellaneousItemCount(8));
    }

    [Fact]
    public void Taking_more_than_the_stock_fails_unless_forced()
    {
        using var scene = new CompanyScene();
        var company = new Company("Borrow");
        company.InsertMiscellaneousItem(7, 2, false);
        int events = 0;
        company.OnMiscellaneousItemCountChange += (_, _) => events++;

        Assert.False(company.ReduceMiscellaneousItem(7, 3, false));
        // Force does not help for an item that has no row. It only lets an existing count go below
        // zero, as 2 - 3 = -1 shows further down.
        Assert.False(company.ReduceMiscellaneousItem(8, 1, true));
        Assert.Equal((2, 0), (company.GetMiscellaneousItemCount(7), events));

        Assert.True(company.ReduceMiscellaneousItem(7, 3, true));
        Assert.Equal(-1, company.GetMiscellaneousItemCount(7));
    }

    [Fact]
    public void The_stock_of_another_company_is_its_own()
    {
        using var scene = new CompanyScene();
        var first = new Company("First");
        var second = new Company("Second");
        first.InsertMiscellaneousItem(7, 90, false);

        // With a shared store the 90 of the first company would leave room for just 10.
        Assert.True(second.InsertMiscellaneousItem(7, 100, false));
        Assert.Equal((90, 100), (first.GetMiscellaneousItemCount(7), second.GetMiscellaneousItemCount(7)));
    }
}
