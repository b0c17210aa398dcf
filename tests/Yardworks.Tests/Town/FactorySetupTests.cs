/*
 * Checks the arithmetic of FactorySetup on hand-made machines and employees, with no game running.
 * A setup must be reset to a count limit before a machine is chosen; Setup does both, and the
 * tests then change the count or the employee and read the results. CurrentProductionCount is the
 * number of units ordered and paid for, while OutputCount includes the employee's bonus.
 */
using Xunit;
using Yardworks.Catalogue;
using Yardworks.Town;

namespace Yardworks.Tests.Town;

/// <summary>The set-up rules of a factory window without its widgets: count steps, limits, costs, inputs and duration.</summary>
public sealed class FactorySetupTests
{
    static StaticMachine Machine(float perHour, int money = 10, int diamonds = 0, params (int Item, int Count)[] inputs) => new()
    {
        LevelID = 1, ProductionSpeedHourly = perHour, ProductionCostMoney = money, ProductionCostDiamonds = diamonds, ProductionItemID = 40,
        NeededItems = inputs.Select(i => new CraftingNeededMaterials { NeededMaterialID = i.Item, NeededMaterialCount = i.Count }).ToList(),
    };

    static StaticEmployee Employee(float quantity, float duration = 0, int money = 3, int diamonds = 0) =>
        new() { LevelID = 2, QuantityBonus = quantity, DurationBonus = duration, ProductionCostMoney = money, ProductionCostDiamonds = diamonds };

    static FactorySetup Setup(int max = 10, StaticMachine? machine = null)
    {
        var setup = new FactorySetup();
        setup.Reset(max);
        // Offers plenty of money but no diamonds, so a machine passed in must have a money price.
        Assert.True(setup.SelectMachine(machine ?? Machine(6), FactorySetup.Money, 1_000_000, 0));
        return setup;
    }

    [Fact]
    public void Count_steps_stay_within_the_level_without_an_employee()
    {
        var setup = Setup();
        Assert.Equal(1, setup.CurrentProductionCount);
        Assert.True(setup.ChangeCount("MAX"));
        Assert.Equal(10, setup.CurrentProductionCount);
        Assert.False(setup.ChangeCount("+1"));
        Assert.Equal(10, setup.CurrentProductionCount);
        // "1" goes back to one unit, "-1" stops at 1, and an unknown step leaves the count alone.
        // These all return true; false is kept for a step beyond the limit.
        foreach (var (step, from, to) in new[] { ("1", 7, 1), ("-1", 1, 1), ("1", 1, 1), ("-1", 4, 3), ("+1", 4, 5), ("other", 4, 4) })
        {
            setup.CurrentProductionCount = from;
            Assert.True(setup.ChangeCount(step));
            Assert.Equal(to, setup.CurrentProductionCount);
        }
    }

    [Fact]
    public void An_employee_counts_its_bonus_against_the_limit_and_the_job_rounds_up()
    {
        var setup = Setup();
        setup.CurrentProductionCount = 10;
        Assert.True(setup.SelectEmployee(Employee(0.5f), FactorySetup.Money, 1_000_000, 0));
        // With a bonus of one half, 6 units make 9 and stay within 10, so choosing the employee
        // lowers the count from 10 to 6.
        Assert.Equal(6, setup.CurrentProductionCount);
        Assert.True(setup.ChangeCount("MAX"));
        Assert.Equal(6, setup.CurrentProductionCount);
        Assert.True(setup.ChangeCount("+1"));
        // Seven units make 10.5, which the step still accepts and the job rounds up to 11. Eight
        // would make 12 and are refused.
        Assert.Equal((7, 11), (setup.CurrentProductionCount, setup.OutputCount));
        Assert.False(setup.ChangeCount("+1"));
        Assert.Equal(7, setup.CurrentProductionCount);

        var small = Setup();
        small.CurrentProductionCount = 3;
        Assert.True(small.SelectEmployee(Employee(0.15f), FactorySetup.Money, 1_000_000, 0));
        // 3 units with 0.15 on top make 3.45, rounded up to 4, while the label keeps showing the 3
        // ordered.
        Assert.Equal(("3", 4), (small.CountLabel, small.OutputCount));
        small.RemoveEmployee();
        Assert.Equal(("3", 3), (small.CountLabel, small.OutputCount));
    }

    /// <summary>
    /// One unit at 0.7 an hour takes 5142.86 seconds, cut to 5142 and shown as 1 hour 25. Ten at 4
    /// an hour take 9000, and the bonus of a quarter leaves 6750, or 1 hour 52 with the half minute
    /// dropped. A thousand at 6 an hour take 600000, or 6 days, 22 hours and 40 minutes.
    /// </summary>
    [Theory]
    [InlineData(1, 0.7f, 0f, 0, 1, 25, 5142)]
    [InlineData(10, 4f, 0.25f, 0, 1, 52, 6750)]
    [InlineData(1000, 6f, 0f, 6, 22, 40, 600000)]
    public void The_duration_shows_whole_minutes_and_the_job_whole_seconds(int units, float perHour, float durationBonus, int days, int hours, int minutes, int seconds)
    {
        var setup = Setup(max: 1000, machine: Machine(perHour));
        if (durationBonus > 0) Assert.True(setup.SelectEmployee(Employee(0, durationBonus), FactorySetup.Money, 1_000_000, 0));
        // Set one short and reached through "+1", so the duration is read after a normal step; for
        // a single unit this starts from 0.
        setup.CurrentProductionCount = units - 1;
        Assert.True(setup.ChangeCount("+1"));
        Assert.Equal((days, hours, minutes), setup.DurationParts);
        Assert.Equal(seconds, setup.Seconds);
    }

    /// <summary>
    /// The minimum applies only when the whole display would be zero: 3600 stays at 1 hour and 0
    /// minutes. Spare seconds are dropped, as in 90061.
    /// </summary>
    [Theory]
    [InlineData(59, 0, 0, 1)]
    [InlineData(0, 0, 0, 1)]
    [InlineData(3600, 0, 1, 0)]
    [InlineData(90061, 1, 1, 1)]
    public void A_running_job_shows_at_least_one_minute(int secondsLeft, int days, int hours, int minutes) =>
        Assert.Equal((days, hours, minutes), FactorySetup.TimeLeft(secondsLeft));

    [Fact]
    public void Totals_add_what_is_paid_in_each_currency_and_choices_check_one_unit()
    {
        var setup = new FactorySetup();
        setup.Reset(10);
        var machine = Machine(6, money: 500, diamonds: 3);
        Assert.False(setup.SelectMachine(machine, FactorySetup.Money, 499.99, 100));
        Assert.False(setup.SelectMachine(machine, FactorySetup.Diamonds, 1_000_000, 2));
        // Currency 3 is neither money nor diamonds and is refused although both balances would
        // cover the price.
        Assert.False(setup.SelectMachine(machine, 3, 1_000_000, 100));
        Assert.True(setup.SelectMachine(machine, FactorySetup.Diamonds, 0, 3));
        Assert.True(setup.SelectEmployee(Employee(0.1f, money: 7), FactorySetup.Money, 7, 0));
        setup.CurrentProductionCount = 4;
        // The employee costs 4 times 7 in money and the machine 4 times 3 in diamonds. The
        // machine's money price of 500 is left out, and the bonus adds no cost.
        Assert.Equal((28f, 12), (setup.TotalMoney, setup.TotalDiamonds));
        // A price of zero in the chosen currency means it cannot be paid that way, not that it is
        // free.
        Assert.False(setup.SelectEmployee(Employee(0.1f, money: 0, diamonds: 0), FactorySetup.Money, 1_000_000, 100));
    }

    [Fact]
    public void An_input_listed_twice_must_be_held_for_both_lines()
    {
        var setup = Setup(machine: Machine(6, inputs: [(38, 2), (37, 1), (38, 1)]));
        setup.CurrentProductionCount = 5;
        var needs = setup.Needs(item => item == 38 ? 12 : 5);
        // Item 38 is needed 10 and 5 times, 15 in all against 12 held. Each line alone would be
        // covered, but both must show as short, and they stay separate in their listed order.
        Assert.Equal([(38, 10, 12, false), (37, 5, 5, true), (38, 5, 12, false)], needs.Select(n => (n.ItemID, n.Needed, n.Have, n.Enough)));
    }
}
