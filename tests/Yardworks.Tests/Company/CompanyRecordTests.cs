/*
 * Checks the life of a company record: founding, loading by id or name, saving and deleting.
 * Founding with a new name writes the company row and its first rows together, while a taken name
 * loads the existing company; CompanyCreated tells the two apart. An id of 0 marks an object with
 * no company behind it. The tests compare Company objects with the rows in the CompanyScene, and
 * make single writes fail to show that founding and deleting happen completely or not at all.
 */
using Xunit;
using Yardworks.Core;
using Yardworks.Platform;

namespace Yardworks.Tests.CompanyTests;

public sealed class CompanyRecordTests
{
    [Fact]
    public void Founding_writes_the_company_row_and_exactly_its_first_rows()
    {
        using var scene = new CompanyScene();

        var company = new Company("Northside Salvage");

        Assert.True(company.CompanyCreated);
        int cid = company.CompanyDatabaseID;
        // SQLite keeps the last id handed out by AUTOINCREMENT in sqlite_sequence, so the object
        // must hold the id its own row received.
        Assert.Equal(scene.Row("SELECT seq FROM sqlite_sequence WHERE name='Companys'").Int("seq"), cid);
        Assert.Equal(cid, company.CompanyBank.CompanyID);
        SqlRow row = scene.Row("SELECT * FROM Companys WHERE CID=?", cid);
        Assert.Equal((500.0, 75, 1, 0), (row.Double("Money"), row.Int("Energy"), row.Int("Level"), row.Int("Points")));
        Assert.Equal(GameSettings.FormattedDateTime, row.Text("Created"));
        Assert.Equal(GameSettings.FormattedDateTime, row.Text("LastLogin"));
        Assert.Equal((500.0, 75, 1, "Northside Salvage"), (company.CompanyMoney, company.CompanyEnergy, company.Level, company.CompanyName));

        Assert.Equal(1, scene.Count("SELECT ID FROM VehicleParkSlots WHERE CID=? AND VPSID=1 AND VehicleParkSlotTypeID=1 AND VID=0", cid));
        Assert.Equal(1, scene.Count("SELECT ID FROM VehicleRampSlots WHERE CID=? AND VRSID=1 AND VehicleRampSlotTypeID=1 AND VID=0", cid));
        // Table names cannot be bound as SQL parameters, so they are put into the text; the id is
        // still bound. Exactly one row is expected, so a second would fail as well.
        foreach (string table in new[] { "VehicleParkSlots", "VehicleRampSlots", "Stockroom", "MiscellaneousItemShop", "VehiclePress" })
            Assert.Equal(1, scene.Count($"SELECT CID FROM {table} WHERE CID=?", cid));
        // Buildings 1 to 20 exist from the start at level 0.
        Assert.Equal(Enumerable.Range(1, 20), scene.Sql.Query("SELECT BID FROM Buildings WHERE CID=? AND Level=0 ORDER BY BID", cid)!.Select(r => r.Int("BID")));
    }

    [Fact]
    public void A_founding_whose_last_row_fails_leaves_nothing_of_the_company()
    {
        using var scene = new CompanyScene();
        // Fails at the twentieth building, after the company and the other buildings were
        // inserted. ABORT undoes just the failing statement, so the earlier rows vanish only if
        // the whole founding is one transaction.
        scene.Sql.Execute("CREATE TRIGGER Block_Last_Building BEFORE INSERT ON Buildings WHEN NEW.BID=20 BEGIN SELECT RAISE(ABORT, 'disk full'); END");

        var company = new Company("Half Made");

        Assert.False(company.CompanyCreated);
        Assert.Equal(0, company.CompanyDatabaseID);
        foreach (string table in new[] { "Companys", "Buildings", "VehicleParkSlots", "VehicleRampSlots", "Stockroom", "MiscellaneousItemShop", "VehiclePress" })
            Assert.Equal(0, scene.Count($"SELECT * FROM {table}"));
    }

    [Fact]
    public void Deleting_takes_every_row_of_the_company_and_its_vehicles_at_once_and_a_failure_keeps_them_all()
    {
        using var scene = new CompanyScene();
        var kept = new Company("Kept");
        var gone = new Company("Gone");
        // Both companies get the same contents, so the count taken for one can serve as the
        // expected count of the other at the end.
        foreach (var company in new[] { kept, gone })
        {
            var vehicle = scene.Park(company, CompanyScene.Car);
            scene.Sql.Execute("INSERT INTO MiscellaneousItemsVehicleInfo(ItemID, VID, ItemCount) VALUES(1,?,2)", vehicle.VID);
            company.AddMoney(10, "Sale");
        }
        Engine.Prefs.SetString(AbsenceTimer.KeyOf(gone.CompanyDatabaseID), "1");
        // Adds up rows from several tables so that one number shows a partial loss. Items in
        // vehicles carry no company id and are reached through their vehicle.
        int Rows(Company c) =>
            scene.Count("SELECT VPID FROM VehicleParts WHERE CID=?", c.CompanyDatabaseID)
            + scene.Count("SELECT i.ID FROM MiscellaneousItemsVehicleInfo i JOIN Vehicles v ON v.VID=i.VID WHERE v.CID=?", c.CompanyDatabaseID)
            + scene.Count("SELECT ID FROM Buildings WHERE CID=?", c.CompanyDatabaseID)
            + scene.Count("SELECT ID FROM BankMoneyStatements WHERE CID=?", c.CompanyDatabaseID)
            + scene.Count("SELECT CID FROM Companys WHERE CID=?", c.CompanyDatabaseID);
        int before = Rows(gone);

        // With the company row undeletable, rows already removed from the other tables must come
        // back.
        scene.Block("DELETE", "Companys");
        Assert.False(Company.Delete(gone.CompanyDatabaseID));
        Assert.Equal(before, Rows(gone));
        scene.Unblock("DELETE", "Companys");

        GameController.Instance!.DeleteCompany(gone.CompanyDatabaseID);

        Assert.Equal(0, Rows(gone));
        // The company's absence timer is kept in the preferences, not in the database, and has to
        // go with it.
        Assert.False(Engine.Prefs.HasKey(AbsenceTimer.KeyOf(gone.CompanyDatabaseID)));
        Assert.Equal(before, Rows(kept));
    }

    [Fact]
    public void Founding_a_taken_name_loads_that_company_instead()
    {
        using var scene = new CompanyScene();
        int first = new Company("Twin").CompanyDatabaseID;

        // The name is already taken, so this must not insert anything: one company and its 20
        // buildings remain.
        var again = new Company("Twin");

        Assert.False(again.CompanyCreated);
        Assert.Equal(first, again.CompanyDatabaseID);
        Assert.Equal(first, again.CompanyBank.CompanyID);
        Assert.Equal(1, scene.Count("SELECT CID FROM Companys"));
        Assert.Equal(20, scene.Count("SELECT ID FROM Buildings"));
    }

    /// <summary>
    /// Names are data and must never be read as SQL. Quotes, a second statement, a whole query and
    /// non-Latin letters must all come back unchanged.
    /// </summary>
    [Theory]
    [InlineData("O'Brien \"Yard\" & Sons")]
    [InlineData("Scrap; DROP TABLE Companys; --")]
    [InlineData("SELECT * FROM Companys WHERE 1=1")]
    [InlineData("Автосервис Łódź 東京 ✓")]
    public void A_name_with_quotes_keywords_or_other_scripts_is_stored_and_read_back_exactly(string name)
    {
        using var scene = new CompanyScene();

        int cid = new Company(name).CompanyDatabaseID;

        Assert.True(cid > 0);
        Assert.Equal(name, new Company(cid).CompanyName);
        Assert.Equal(name, scene.Row("SELECT Name FROM Companys WHERE CID=?", cid).Text("Name"));
        // Looking a company up by name has to treat the text the same way, or this would found a
        // second one.
        Assert.Equal(cid, new Company(name).CompanyDatabaseID);
        Assert.True(scene.Db.HasTable("Companys"));
    }

    [Fact]
    public void Loading_by_id_reads_the_row_limits_the_car_countdown_to_the_level_and_stamps_the_login()
    {
        using var scene = new CompanyScene();
        int cid = new Company("Loaded").CompanyDatabaseID;
        scene.Sql.Execute("UPDATE Companys SET Money=1234.5, Energy=88.0, Level=3, Points=250, SecondsToNextCar=5000, HasBankAccount=1, LastLogin='old' WHERE CID=?", cid);

        var company = new Company(cid);

        Assert.Equal((1234.5, 88, 3, 250, 1), (company.CompanyMoney, company.CompanyEnergy, company.Level, company.CompanyPoints, company.HasBankAccount));
        // At level 3 the countdown is limited to 900 in memory, while the row keeps its 5000:
        // loading does not write the limited value back.
        Assert.Equal(900, company.SecondsToNextCar);
        Assert.Equal(5000, scene.Row("SELECT SecondsToNextCar FROM Companys WHERE CID=?", cid).Int("SecondsToNextCar"));
        Assert.Equal(GameSettings.FormattedDateTime, scene.Row("SELECT LastLogin FROM Companys WHERE CID=?", cid).Text("LastLogin"));

        // A negative countdown is stored as 0.
        company.setSecondsToNextCar(-5, true);
        Assert.Equal(0, scene.Row("SELECT SecondsToNextCar FROM Companys WHERE CID=?", cid).Int("SecondsToNextCar"));
    }

    [Fact]
    public void An_unknown_id_leaves_an_unloaded_object()
    {
        using var scene = new CompanyScene();

        var company = new Company(99);

        Assert.Equal(0, company.CompanyDatabaseID);
        // The bank of an unloaded object has no company to book to and must refuse the income.
        Assert.False(company.CompanyBank.InsertMoneyIncome(1, 1, "x"));
    }

    [Fact]
    public void Objects_of_one_company_share_the_row_and_the_static_events_but_not_their_own()
    {
        using var scene = new CompanyScene();
        var first = new Company("Shared");
        // A second object on the same row, as when two parts of the game each load the company.
        var second = new Company(first.CompanyDatabaseID);
        var firstHeard = new List<double>();
        var secondHeard = new List<double>();
        var shortfalls = new List<(double, double)>();
        first.OnCompanyMoneyChanged += firstHeard.Add;
        second.OnCompanyMoneyChanged += secondHeard.Add;
        Company.OnNeedMoreMoney += (price, missing) => shortfalls.Add((price, missing));

        Assert.True(second.AddMoney(100, "Other"));
        // The first object was created before the other one earned 100, yet it arrives at 500 +
        // 100 + 50 = 650, so it works from the row and not from its own older value.
        Assert.True(first.AddMoney(50, "Mine"));
        Assert.False(second.RemoveMoney(1000, "Too much"));

        Assert.Equal([600.0], secondHeard);
        Assert.Equal([650.0], firstHeard);
        // 1000 - 650 = 350. The static event is heard although the second object caused it and no
        // listener was attached to that object for it.
        Assert.Equal([(1000.0, 350.0)], shortfalls);
    }

    [Fact]
    public void The_bank_account_the_save_and_the_transporter_levels()
    {
        using var scene = new CompanyScene();
        var company = new Company("Saved");
        company.CreateBankAccount();
        company.CompanyMoney = 42;
        company.CompanyPoints = 7;
        // Assigning the properties above is followed by this explicit save, which must carry both
        // values into the row.
        company.SaveCompanyDataToDatabase();

        SqlRow row = scene.Row("SELECT * FROM Companys WHERE CID=?", company.CompanyDatabaseID);
        Assert.Equal((1, 42.0, 7), (row.Int("HasBankAccount"), row.Double("Money"), row.Int("Points")));
        Assert.Equal(1, company.HasBankAccount);
        // A new company owns only transporter 4, at level 1; the first three stand at 0.
        Assert.Equal([0, 0, 0, 1], new[] { 1, 2, 3, 4 }.Select(company.getTransporterLevel));
    }
}
