/*
 * Pins the numbers that GameSettings works out or holds in tables: time texts, energy and speed-up
 * costs, building levels, conversion packs and the indicator game's rows. The expected values are
 * written out rather than computed, so a changed number in the rules shows up as a failed case.
 * The constructor resets the static state and boots the engine before each case, because the time
 * texts use the current language and the date text depends on the boot clock.
 */
using Xunit;
using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Tests.Platform.Services;

namespace Yardworks.Tests.Catalogue;

/// <summary>The rule functions and tables against the game's own numbers.</summary>
public sealed class RuleTableTests : IDisposable
{
    readonly TempFolder data = new();

    public RuleTableTests()
    {
        // The reset comes before the boot, so a language or cached text left by an earlier test
        // does not reach this one. The fixed seed keeps random draws the same on each run.
        StaticState.ResetAll();
        Engine.Boot(new EngineOptions(data.Path) { RandomSeed = 7 });
    }

    public void Dispose() => data.Dispose();

    /// <summary>
    /// Whole days are split off first and the rest follows with no space: 90061 is 86400 + 3661, so
    /// "1 Day" and "01:01:01". Hours are left out when zero, a rest of zero is left out after a day
    /// count, and zero or negative input gives "00:00".
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(-5, "00:00")]
    [InlineData(5, "00:05")]
    [InlineData(59, "00:59")]
    [InlineData(61, "01:01")]
    [InlineData(3600, "01:00:00")]
    [InlineData(3661, "01:01:01")]
    [InlineData(86400, "1 Day")]
    [InlineData(90061, "1 Day01:01:01")]
    [InlineData(2 * 86400 + 60, "2 Days01:00")]
    public void Formatted_seconds(int seconds, string expected) => Assert.Equal(expected, GameSettings.getFormattedSeconds(seconds));

    /// <summary>
    /// 86405 seconds are one day and 5 seconds. Singular and plural are separate terms, so both are
    /// checked in German.
    /// </summary>
    [Fact]
    public void Formatted_seconds_use_the_current_language()
    {
        Assert.True(Engine.Localisation.SetCurrentLanguage("Deutsch"));
        Assert.Equal("1 Tag00:05", GameSettings.getFormattedSeconds(86405));
        Assert.Equal("2 Tage", GameSettings.getFormattedSeconds(2 * 86400));
    }

    /// <summary>
    /// The cases fit one diamond per full 30 energy, with at least 1 and at most 30: 89 holds two
    /// full thirties and costs 2, while 5000 holds 166 and is held at 30.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(29, 1)]
    [InlineData(60, 2)]
    [InlineData(89, 2)]
    [InlineData(5000, 30)]
    public void Energy_fill_cost(int energy, int diamonds) => Assert.Equal(diamonds, GameSettings.getEnergyFillCost(energy));

    /// <summary>
    /// The count is rounded down to a multiple of 30 but is never below 30 in these cases: 59 gives
    /// 30 and 95 gives 90.
    /// </summary>
    [Theory]
    [InlineData(0, 30)]
    [InlineData(59, 30)]
    [InlineData(95, 90)]
    public void Energy_fill_count(int energy, int count) => Assert.Equal(count, GameSettings.getEnergyFillCount(energy));

    /// <summary>
    /// The cost does not rise steadily. It drops from 6 to 5 between 180 and 181 seconds, and from
    /// 76 to 38 between 5760 and 5761, so both sides of each step are pinned.
    /// </summary>
    [Theory]
    [InlineData(60, 3)]
    [InlineData(180, 6)]
    [InlineData(181, 5)]
    [InlineData(720, 18)]
    [InlineData(5760, 76)]
    [InlineData(5761, 38)]
    [InlineData(100000, 100)]
    public void Detach_speed_up_cost(int seconds, int diamonds) => Assert.Equal(diamonds, GameSettings.getVehiclePartDetachSpeedUpdiamondCost(seconds));

    /// <summary>
    /// Ids map to a position within their block of seven: 8 gives 1 and 28 gives 7. Id 64 gives 8,
    /// not 1, so a plain remainder by 7 cannot replace the method.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 7)]
    [InlineData(8, 1)]
    [InlineData(28, 7)]
    [InlineData(49, 7)]
    [InlineData(50, 1)]
    [InlineData(56, 7)]
    [InlineData(64, 8)]
    public void Normalized_part_id(int id, int position) => Assert.Equal(position, GameSettings.getNormalizedVehiclePartID(id));

    /// <summary>
    /// Each row is a table's name, a level and the expected value. Levels outside a table are
    /// included on purpose: stockroom space gives 300 both for 0 and for 31, and store space gives
    /// 1000 for 0 but 100 for 1. The speeds carry an f because a float widened to double differs
    /// from the double literal 0.32.
    /// </summary>
    public static TheoryData<string, int, double> StepTables => new()
    {
        { "stockroom space", 0, 300 }, { "stockroom space", 1, 6 }, { "stockroom space", 29, 280 }, { "stockroom space", 30, 290 }, { "stockroom space", 31, 300 },
        { "press space", 6, 42 },
        { "store space", 0, 1000 }, { "store space", 1, 100 }, { "store space", 49, 200000 }, { "store space", 50, 250000 }, { "store space", 80, 250000 },
        { "store price", 1, 250 }, { "store price", 29, 2000000 }, { "store price", 30, 2500000 }, { "store price", 0, 3000000 },
        { "stockroom price", 8, 500000 }, { "stockroom price", 9, 1000000 }, { "stockroom price", 10, 2500000 },
        { "press storage price", 17, 8000000 }, { "press storage price", 18, 9000000 }, { "press storage price", 19, 10000000 },
        { "press speed price", 19, 8000000 }, { "press speed price", 20, 9000000 }, { "press speed price", 0, 10000000 },
        { "press speed", 1, 1.0 }, { "press speed", 23, 0.32f }, { "press speed", 24, 0.31f }, { "press speed", 25, 0.3f },
        { "showroom price", 12, 1000 }, { "showroom price", 13, 2500 }, { "showroom price", 150, 50000000 }, { "showroom price", 151, 100000000 },
    };

    [Theory]
    [MemberData(nameof(StepTables))]
    public void Step_tables(string table, int level, double expected)
    {
        // Whole-number and float results are all widened to double so that one test can serve
        // every table. The last arm stands for "showroom price", so a new table needs an arm of
        // its own above it.
        double actual = table switch
        {
            "stockroom space" => GameSettings.getStockroomSpace(level),
            "press space" => GameSettings.getVehiclePressSpace(level),
            "store space" => GameSettings.getMiscellaneousItemShopSpace(level),
            "store price" => GameSettings.getMiscellaneousItemShopNextUpdatePrice(level),
            "stockroom price" => GameSettings.getStockroomNextUpdatePrice(level),
            "press storage price" => GameSettings.getStorageVehiclePressNextUpdatePrice(level),
            "press speed price" => GameSettings.getSpeeedVehiclePressNextUpdatePrice(level),
            "press speed" => GameSettings.getVehiclePressSpeed(level),
            _ => GameSettings.GetShowroomUpgradePrice(level),
        };
        // There is no tolerance; the value must match exactly.
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void Factory_and_energy_building_level_tables()
    {
        // The four factories share one set of numbers, so a change to a single list fails here
        // until the expected values are split.
        var factories = new IReadOnlyList<FactoryLevelData>[]
        {
            GameSettings.LevelData_BrickFactoryList, GameSettings.LevelData_ConcreteFactoryList,
            GameSettings.LevelData_ForestryFactoryList, GameSettings.LevelData_StoneQuarryFactoryList,
        };
        foreach (var list in factories)
        {
            Assert.Equal(Enumerable.Range(1, 10), list.Select(l => l.LevelID));
            // Money pays for the first four rows and diamonds for the other six; in each row one
            // of the two costs is zero.
            Assert.Equal([1000, 5000, 10000, 100000, 0, 0, 0, 0, 0, 0], list.Select(l => l.LevelUpdateCostMoney));
            Assert.Equal([0, 0, 0, 0, 10, 25, 50, 100, 500, 1000], list.Select(l => l.LevelUpdateCostDiamonds));
            Assert.Equal([10, 30, 60, 90, 120, 150, 210, 300, 500, 1000], list.Select(l => l.MaxCapacity));
            Assert.Equal([0, 0, 1, 1, 1, 1, 2, 2, 2, 3], list.Select(l => l.StarCount));
        }
        // These two buildings cost the same as the factories but have their own capacities.
        foreach (var list in new IReadOnlyList<EnergyBuildingLevelData>[] { GameSettings.LevelData_FieldOfDreamsList, GameSettings.LevelData_OasisList })
        {
            Assert.Equal([1000, 5000, 10000, 100000, 0, 0, 0, 0, 0, 0], list.Select(l => l.LevelUpdateCostMoney));
            Assert.Equal([0, 0, 0, 0, 10, 25, 50, 100, 500, 1000], list.Select(l => l.LevelUpdateCostDiamonds));
            Assert.Equal([30, 60, 120, 180, 240, 360, 420, 480, 540, 720], list.Select(l => l.MaxCapacity));
            // The rates are all multiples of a quarter, which floats hold exactly, so comparing
            // them for equality is sound.
            Assert.Equal([0.25f, 0.25f, 0.5f, 0.5f, 0.75f, 1.0f, 1.25f, 1.5f, 1.75f, 2.0f], list.Select(l => l.MinutlyEnegyProduction));
        }
    }

    [Fact]
    public void Energy_bonus_ladder_and_conversion_packs()
    {
        var ladder = GameSettings.LevelData_EnergyBonusRewardList;
        Assert.Equal(Enumerable.Range(1, 10), ladder.Select(l => l.LevelID));
        Assert.Equal([300, 675, 1150, 1725, 2400, 3175, 4050, 5025, 6100, 7200], ladder.Select(l => l.Duration));
        Assert.Equal([15, 40, 70, 110, 160, 215, 285, 380, 550, 750], ladder.Select(l => l.EnergyBonus));

        // The order of the packs is checked as well as the numbers. MoneyCount falls as
        // DiamondCount grows, from 50 for 1 to 30 for 100.
        Assert.Equal([(1, 50.0), (5, 45.0), (10, 40.0), (25, 35.0), (100, 30.0)], GameSettings.DiamondConvertPacks.Select(p => (p.DiamondCount, p.MoneyCount)));
        // Larger packs need fewer diamonds per coin: 6 for a single coin, but 150 for 100 coins,
        // which is 1.5 each.
        Assert.Equal([(6, 1), (15, 3), (20, 5), (30, 10), (60, 25), (100, 50), (150, 100)], GameSettings.CasinoCoinConvertPacks.Select(p => (p.DiamondCount, p.CasinoCoinCount)));
    }

    /// <summary>
    /// Rows count from 1 here. The five numbers after the row run from left to right: red, yellow,
    /// green, yellow, red. The two sides need not mirror each other, as row 28 shows with 3, 3 on
    /// the left and 2, 5 on the right.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 8, 1, 1)]
    [InlineData(5, 1, 3, 7, 3, 1)]
    [InlineData(12, 1, 1, 1, 1, 1)]
    [InlineData(16, 2, 1, 2, 1, 2)]
    [InlineData(23, 4, 1, 2, 2, 3)]
    [InlineData(28, 3, 3, 1, 2, 5)]
    [InlineData(29, 10, 4, 2, 5, 9)]
    [InlineData(30, 9, 5, 2, 4, 10)]
    [InlineData(33, 10, 4, 2, 5, 9)]
    [InlineData(34, 10, 4, 3, 4, 10)]
    public void Indicator_game_rows(int row, int lr, int ly, int g, int ry, int rr)
    {
        // Checking the count first makes a shortened table fail with a clear number instead of an
        // index error.
        Assert.Equal(34, GameSettings.IndicatorGameLevels.Count);
        var level = GameSettings.IndicatorGameLevels[row - 1];
        Assert.Equal((lr, ly, g, ry, rr), (level.Color_Left_Red, level.Color_Left_Yellow, level.Color_Center_Green, level.Color_Right_Yellow, level.Color_Right_Red));
    }

    [Fact]
    public void Formatted_date_is_formed_once_per_boot_with_the_day_before_the_month()
    {
        // Boots again at the given time. The reset must come first so that the date text is formed
        // anew, not kept from the previous boot.
        string BootAt(DateTime utc)
        {
            StaticState.ResetAll();
            Engine.Boot(new EngineOptions(data.Path) { Clock = new ManualClock(utc) });
            return GameSettings.FormattedDateTime;
        }
        var first = new DateTime(2026, 3, 4, 12, 30, 0, DateTimeKind.Utc);
        string text = BootAt(first);
        // The expected text is made from local time, so the test holds in any time zone. Day 4 of
        // month 3 comes out as "04.03", and the invariant culture keeps the colon as it is.
        Assert.Equal(first.ToLocalTime().ToString("yyyy.dd.MM - HH:mm", System.Globalization.CultureInfo.InvariantCulture), text);
        // Assert.Same compares references, so a second read must return the stored string and not
        // an equal new one.
        Assert.Same(text, GameSettings.FormattedDateTime);
        // Forty days is longer than any month, so the month in the text is certain to change.
        Assert.NotEqual(text, BootAt(first.AddDays(40)));
    }
}
