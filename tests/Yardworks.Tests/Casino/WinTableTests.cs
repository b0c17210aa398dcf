/*
 * Tests the table behind the case opener in three parts: how InsertWinItems fills entries, how
 * DrawGame picks ten cases, and how CanFillGame tells beforehand whether ten can be drawn. The
 * filling order and the drawing rules are checked on small hand-made tables, the last test on the
 * shipped file. All randomness comes from a seeded GameRandom, so each run sees the same draws.
 */
using Xunit;
using Yardworks.Catalogue;
using Yardworks.Economy;
using Yardworks.Platform;

namespace Yardworks.Tests.Casino;

public sealed class WinTableTests
{
    static ToolCase Win(ToolCase.WinTypes kind) => new() { WinType = kind };

    [Fact]
    public void The_tool_fills_entries_with_legal_items_by_id_then_coins_energy_diamonds_and_money()
    {
        // Item 3 is illegal and must be left out. Item 12 belongs at index 12, which a table of
        // ten does not have, so the short table gets no item at all.
        var items = new List<StaticMiscellaneousItem> { new() { ItemID = 3, IllegalItem = true }, new() { ItemID = 12 } };
        var ten = Enumerable.Range(0, 10).Select(_ => new ToolCase()).ToList();
        CasinoWinTable.InsertWinItems(ten, items, new GameRandom(1));
        // The fixed order is cut off by the table's length: six coin entries, then energy in the
        // four that remain.
        Assert.Equal([.. Enumerable.Repeat(ToolCase.WinTypes.CASINOCOIN, 6), .. Enumerable.Repeat(ToolCase.WinTypes.ENERGY, 4)], ten.Select(w => w.WinType));
        Assert.Equal([1, 1, 2, 2, 3, 3], ten.Take(6).Select(w => w.CasinoCoinValue));
        Assert.Equal([5, 5, 5, 5], ten.Skip(6).Select(w => w.EnergyValue));

        var long_ = Enumerable.Range(0, 300).Select(_ => new ToolCase()).ToList();
        CasinoWinTable.InsertWinItems(long_, items, new GameRandom(1));
        Assert.Equal((ToolCase.WinTypes.ITEM, 12), (long_[12].WinType, long_[12].ItemID));
        var rest = long_.Where((_, i) => i != 12).ToList();
        // Of 300 entries one is the item, 6 are coins, 48 energy and 6 diamonds, which leaves 239
        // for money.
        Assert.Equal((6, 48, 6), (rest.Count(w => w.WinType == ToolCase.WinTypes.CASINOCOIN), rest.Count(w => w.WinType == ToolCase.WinTypes.ENERGY),
            rest.Count(w => w.WinType == ToolCase.WinTypes.DIAMOND)));
        Assert.Equal([5, 10, 15, 20, 25, 30], rest.Where(w => w.WinType == ToolCase.WinTypes.DIAMOND).Select(w => w.DiamondValue));
        var money = rest.Where(w => w.WinType == ToolCase.WinTypes.MONEY).Select(w => w.MoneyValue).ToList();
        Assert.Equal(35, money.Count(m => m == 50));
        // The money amounts after the first 215, the last 24 of 239, lie between 100 and 499.
        Assert.All(money.Skip(215), m => Assert.InRange(m, 100, 499));
        // A second fill with the same seed must give the same amounts in the same order.
        Assert.Equal(money, Refilled(items).Where(w => w.WinType == ToolCase.WinTypes.MONEY).Select(w => w.MoneyValue));
    }

    static List<ToolCase> Refilled(List<StaticMiscellaneousItem> items)
    {
        var wins = Enumerable.Range(0, 300).Select(_ => new ToolCase()).ToList();
        CasinoWinTable.InsertWinItems(wins, items, new GameRandom(1));
        return wins;
    }

    [Fact]
    public void A_game_never_shows_two_diamonds_nor_a_repeated_prize_other_than_money_nor_the_last_entry()
    {
        // Thirteen entries: one money, two diamonds, nine energy and a coin entry at the end. Nine
        // energy entries and one diamond already make ten, so a game can be filled even when money
        // is not drawn.
        var wins = new List<ToolCase> { Win(ToolCase.WinTypes.MONEY), Win(ToolCase.WinTypes.DIAMOND), Win(ToolCase.WinTypes.DIAMOND) };
        wins.AddRange(Enumerable.Range(0, 9).Select(_ => Win(ToolCase.WinTypes.ENERGY)));
        var last = Win(ToolCase.WinTypes.CASINOCOIN);
        wins.Add(last);
        var random = new GameRandom(7);
        bool moneyRepeated = false;
        for (int game = 0; game < 300; game++)
        {
            var drawn = CasinoWinTable.DrawGame(wins, random);
            Assert.Equal(10, drawn.Count);
            Assert.True(drawn.Count(w => w.WinType == ToolCase.WinTypes.DIAMOND) <= 1);
            var others = drawn.Where(w => w.WinType != ToolCase.WinTypes.MONEY).ToList();
            // Compares by reference, because the nine energy entries hold equal values: the same
            // entry may not come twice, but equal entries may.
            Assert.Equal(others.Count, others.Distinct(ReferenceEqualityComparer.Instance).Count());
            Assert.DoesNotContain(last, drawn);
            moneyRepeated |= drawn.Count(w => w.WinType == ToolCase.WinTypes.MONEY) > 1;
        }
        // One money entry can appear several times in a game. Over 300 games that has to happen at
        // least once, or the exception for money would go untested.
        Assert.True(moneyRepeated);
    }

    [Theory]
    [InlineData("M", true)]                  // a table of one always yields that entry
    [InlineData("IIIIIIIIIM", false)]         // the only money is the last entry
    [InlineData("IIIIIIIIIDI", true)]         // nine others and one diamond
    [InlineData("IIIIIIIIDDI", false)]        // a second diamond does not count
    [InlineData("", false)]
    public void A_table_can_fill_a_game_when_its_drawable_entries_allow_ten_cases(string kinds, bool fills)
    {
        // Each letter becomes one entry in the same order, since position matters: the last entry
        // of a longer table cannot be drawn.
        var wins = kinds.Select(k => Win(k switch { 'M' => ToolCase.WinTypes.MONEY, 'D' => ToolCase.WinTypes.DIAMOND, _ => ToolCase.WinTypes.ITEM })).ToList();
        Assert.Equal(fills, CasinoWinTable.CanFillGame(wins));
        // Drawing is tried only where the check promises a full game, which ties the promise to a
        // real draw of ten.
        if (fills) Assert.Equal(10, CasinoWinTable.DrawGame(wins, new GameRandom(3)).Count);
    }

    [Fact]
    public void The_shipped_table_can_fill_a_game()
    {
        // Reads the copy of the table in the assets folder next to the test program.
        var wins = CasinoWinTable.Load(Path.Combine(AppContext.BaseDirectory, "assets", CasinoWinTable.FileName));
        Assert.True(wins.Count >= 10);
        Assert.True(CasinoWinTable.CanFillGame(wins));
    }
}
