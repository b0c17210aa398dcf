/*
 * Checks how a company's money, energy and points change, and what is written and announced on the
 * way. A test founds a Company in a CompanyScene, which gives it 500 money, 75 energy, no points
 * and level 1, and subscribes to its events before acting. It then compares the result, the events
 * heard, the properties and the database rows. Shortfalls arrive through static events of Company,
 * changes through events of the single object.
 */
using Xunit;
using Yardworks.Core;
using Yardworks.Platform;

namespace Yardworks.Tests.CompanyTests;

public sealed class CompanyEconomyTests
{
    [Fact]
    public void Money_is_earned_and_spent_with_a_statement_row_before_each_change_event()
    {
        using var scene = new CompanyScene();
        var company = new Company("Cash");
        var heard = new List<(double Money, int StatementRows)>();
        // Counts the statement rows while the event is being raised, so the list shows that the
        // row was already written when listeners hear of the change.
        company.OnCompanyMoneyChanged += money => heard.Add((money, scene.Count("SELECT ID FROM BankMoneyStatements")));

        Assert.True(company.AddMoney(250, "SellVehicle:4"));
        // Spends the balance to the last coin: 500 + 250 = 750, and 750 - 750 = 0 is still
        // allowed.
        Assert.True(company.RemoveMoney(750, "BuyVehicleOnTransporter:1"));

        Assert.Equal([(750.0, 1), (0.0, 2)], heard);
        Assert.Equal(0, scene.Row("SELECT Money FROM Companys WHERE CID=?", company.CompanyDatabaseID).Double("Money"));
        var statements = scene.Sql.Query("SELECT Income, Outgoing, ValueAfter, Reference FROM BankMoneyStatements ORDER BY ID")!;
        Assert.Equal((250.0, 0.0, 750.0, "SellVehicle:4"),
            (statements[0].Double("Income"), statements[0].Double("Outgoing"), statements[0].Double("ValueAfter"), statements[0].Text("Reference")));
        Assert.Equal((0.0, 750.0, 0.0, "BuyVehicleOnTransporter:1"),
            (statements[1].Double("Income"), statements[1].Double("Outgoing"), statements[1].Double("ValueAfter"), statements[1].Text("Reference")));
    }

    [Fact]
    public void Too_little_money_raises_the_shortfall_and_changes_nothing()
    {
        using var scene = new CompanyScene();
        var company = new Company("Short");
        // Changes the row without reloading the object; RemoveMoney must still notice that 499.99
        // does not cover 500.
        scene.Sql.Execute("UPDATE Companys SET Money=499.99 WHERE CID=?", company.CompanyDatabaseID);
        var shortfalls = new List<(double Price, double Missing)>();
        Company.OnNeedMoreMoney += (price, missing) => shortfalls.Add((price, missing));
        int changes = 0;
        company.OnCompanyMoneyChanged += _ => changes++;

        Assert.False(company.RemoveMoney(500, "Slot"));

        (double price, double missing) = Assert.Single(shortfalls);
        Assert.Equal(500, price);
        // Compared to six decimals, because 500 - 499.99 is not exactly 0.01 in binary floating
        // point.
        Assert.Equal(0.01, missing, 6);
        Assert.Equal(0, changes);
        Assert.Equal(499.99, company.CompanyMoney);
        Assert.Equal(0, scene.Count("SELECT ID FROM BankMoneyStatements"));
    }

    /// <summary>
    /// The cap at level 1 is 100. 95 + 10 stops at 100; 120 is already above it and is neither
    /// raised nor cut back; forcing ignores the cap, so 100 + 500 gives 600. The event is raised
    /// only when the value changes.
    /// </summary>
    [Theory]
    [InlineData(95, 10, false, 100, true)]
    [InlineData(100, 10, false, 100, false)]
    [InlineData(120, 10, false, 120, false)]
    [InlineData(100, 500, true, 600, true)]
    [InlineData(40, 10, false, 50, true)]
    public void Energy_is_added_up_to_the_cap_of_the_level_unless_forced(int start, int added, bool force, int expected, bool raised)
    {
        using var scene = new CompanyScene();
        var company = new Company("Energy");
        scene.Sql.Execute("UPDATE Companys SET Energy=? WHERE CID=?", start, company.CompanyDatabaseID);
        // Loads the row again, so that the object too starts from the energy just written.
        company.LoadCompanyData(company.CompanyDatabaseID);
        var heard = new List<int>();
        company.OnCompanyEnergyChanged += heard.Add;

        Assert.True(company.AddEnergy(added, force));

        Assert.Equal(expected, company.CompanyEnergy);
        Assert.Equal(expected, scene.Row("SELECT Energy FROM Companys WHERE CID=?", company.CompanyDatabaseID).Int("Energy"));
        Assert.Equal(raised ? [expected] : [], heard);
    }

    [Fact]
    public void Energy_is_taken_when_there_is_enough_and_a_shortfall_is_reported_otherwise()
    {
        using var scene = new CompanyScene();
        var company = new Company("Tired");
        var heard = new List<int>();
        var shortfalls = new List<(int, int)>();
        company.OnCompanyEnergyChanged += heard.Add;
        Company.OnNeedMoreEnergy += (needed, missing) => shortfalls.Add((needed, missing));

        // 75 - 72 leaves 3. The next request for 5 is then 2 short, takes nothing and raises only
        // the shortfall.
        Assert.True(company.RemoveEnergy(72));
        Assert.False(company.RemoveEnergy(5));

        Assert.Equal([3], heard);
        Assert.Equal([(5, 2)], shortfalls);
        Assert.Equal(3, scene.Row("SELECT Energy FROM Companys WHERE CID=?", company.CompanyDatabaseID).Int("Energy"));
    }

    [Fact]
    public void Points_past_two_thresholds_climb_one_level_per_call()
    {
        using var scene = new CompanyScene();
        var company = new Company("Climber");
        var events = new List<string>();
        company.OnCompanyPointsChange += points => events.Add("points " + points);
        company.OnLevelUp += level => events.Add("level " + level);

        // 250 points pass the thresholds of levels 2 and 3, but a call climbs one level at most,
        // so adding 0 is enough to climb the next. The third call finds nothing left to climb.
        // Points are not used up by a level.
        company.AddPoints(250);
        company.AddPoints(0);
        company.AddPoints(0);

        Assert.Equal(["points 250", "level 2", "points 250", "level 3", "points 250"], events);
        SqlRow row = scene.Row("SELECT Points, Level FROM Companys WHERE CID=?", company.CompanyDatabaseID);
        Assert.Equal((250, 3), (row.Int("Points"), row.Int("Level")));
    }

    /// <summary>
    /// Pairs an operation with the table whose write fails. Only the money operations write a
    /// statement, so only they appear with BankMoneyStatements.
    /// </summary>
    public static TheoryData<string, string> FailedWrites => new()
    {
        { "AddMoney", "Companys" }, { "RemoveMoney", "Companys" }, { "AddEnergy", "Companys" }, { "RemoveEnergy", "Companys" },
        { "AddPoints", "Companys" }, { "AddMoney", "BankMoneyStatements" }, { "RemoveMoney", "BankMoneyStatements" },
    };

    [Theory]
    [MemberData(nameof(FailedWrites))]
    public void A_change_whose_row_or_statement_cannot_be_written_reports_false_and_leaves_everything_as_it_was(string operation, string blocked)
    {
        using var scene = new CompanyScene();
        var company = new Company("Readonly");
        // A change updates the existing company row but inserts a new statement, so the kind of
        // write to block depends on the table.
        scene.Block(blocked == "Companys" ? "UPDATE" : "INSERT", blocked);
        int events = 0;
        company.OnCompanyMoneyChanged += _ => events++;
        company.OnCompanyEnergyChanged += _ => events++;
        company.OnCompanyPointsChange += _ => events++;
        company.OnLevelUp += _ => events++;

        // The amounts would succeed without the block: 100 is covered by 500 money, 10 by 75
        // energy, and 75 + 10 stays below the cap. A false result therefore comes from the failed
        // write.
        bool result = operation switch
        {
            "AddMoney" => company.AddMoney(100, "Sale"),
            "RemoveMoney" => company.RemoveMoney(100, "Buy"),
            "AddEnergy" => company.AddEnergy(10, false),
            "AddPoints" => company.AddPoints(150),
            _ => company.RemoveEnergy(10),
        };

        Assert.False(result);
        Assert.Equal(0, events);
        // Object and row are both compared, since a value changed in memory before a failed write
        // would show only here.
        Assert.Equal((500.0, 75, 0, 1), (company.CompanyMoney, company.CompanyEnergy, company.CompanyPoints, company.Level));
        SqlRow row = scene.Row("SELECT Money, Energy, Points, Level FROM Companys WHERE CID=?", company.CompanyDatabaseID);
        Assert.Equal((500.0, 75, 0, 1), (row.Double("Money"), row.Int("Energy"), row.Int("Points"), row.Int("Level")));
        // Holds for a blocked company row too: a statement without its change of balance must not
        // remain.
        Assert.Equal(0, scene.Count("SELECT ID FROM BankMoneyStatements"));
    }

    [Fact]
    public void Energy_at_the_cap_needs_no_write_and_still_succeeds()
    {
        using var scene = new CompanyScene();
        var company = new Company("Full");
        company.AddEnergy(100, false);
        // Blocked only after the energy has reached 100. If adding more still tried to update the
        // row, the next call would report false.
        scene.Block("UPDATE", "Companys");

        Assert.True(company.AddEnergy(10, false));
        Assert.Equal(100, company.CompanyEnergy);
    }
}
