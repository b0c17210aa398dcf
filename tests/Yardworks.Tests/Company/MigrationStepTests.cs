/*
 * Checks the steps that bring an older save up to version 45: their bonuses, their events, their
 * tables, and what happens when the new version cannot be stored. The scene starts with a finished
 * database, so MigrateFrom sets the version numbers back and runs PrepareDatabaseTables again.
 * Tests found their companies before that call and load them anew by id afterwards to see what the
 * steps wrote. Layout records the tables so that a migrated database can be compared with a fresh
 * one.
 */
using Xunit;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Tests.Platform.Services;

namespace Yardworks.Tests.CompanyTests;

public sealed class MigrationStepTests
{
    /// <summary>
    /// The items that version 11 hands out: 15 each of 60 to 64, and 5 each of 37 to 42.
    /// </summary>
    static readonly int[] Version11Items = [60, 61, 62, 63, 64, 37, 38, 39, 40, 41, 42];

    static void MigrateFrom(CompanyScene scene, int version)
    {
        // The version is kept both in the database and in the preferences, so both are set back.
        // The events of the scene's own start are cleared, which leaves only those of this run.
        scene.Sql.WriteUserVersion(version);
        Engine.Prefs.SetInt(DatabaseController.PPrefsName_DatabaseVersion, version);
        scene.Db.Events.Clear();
        scene.Db.Controller.PrepareDatabaseTables();
    }

    static List<string> DiamondReferences(CompanyScene scene) =>
        scene.Db.Game.Analytics.Events.Where(e => e.Name == "AddDiamond").Select(e => (string)e["AddReference"]!).ToList();

    /// <summary>
    /// The totals build on each other: versions 41 to 45 bring 50 diamonds together, version 11
    /// adds 5, and versions 4 and 9 add 10 between them, which makes 65 when starting from 3.
    /// </summary>
    [Theory]
    [InlineData(40, 50, new[] { 41, 42, 43, 44, 45 })]
    [InlineData(10, 55, new[] { 11, 41, 42, 43, 44, 45 })]
    [InlineData(3, 65, new[] { 4, 9, 11, 41, 42, 43, 44, 45 })]
    public void Each_step_grants_its_bonus_once_with_its_reference(int from, int diamonds, int[] bonusVersions)
    {
        using var scene = new CompanyScene();
        int coinsBefore = scene.Db.CasinoCoins;

        MigrateFrom(scene, from);

        Assert.Equal(45, Engine.Prefs.GetInt(DatabaseController.PPrefsName_DatabaseVersion));
        Assert.Equal(diamonds, scene.Db.Diamonds);
        // Casino coins grow by the same number as the diamonds, measured from what the scene
        // already had.
        Assert.Equal(coinsBefore + diamonds, scene.Db.CasinoCoins);
        Assert.Equal(bonusVersions.Select(v => "UpdateBonus:Version:" + v), DiamondReferences(scene));
        // One Preparing, then an Updated and Ready pair per step: from 40 that is five pairs.
        Assert.Equal(["Preparing", .. Enumerable.Repeat(new[] { "Updated", "Ready" }, 45 - from).SelectMany(p => p)], scene.Db.Events);
    }

    [Fact]
    public void Version_11_gives_every_company_its_items_energy_past_the_cap_and_money_with_a_statement()
    {
        using var scene = new CompanyScene();
        int[] companies = [new Company("One").CompanyDatabaseID, new Company("Two").CompanyDatabaseID];
        // The energy cap at level 1 is 100, so this company is already full and shows that the
        // bonus is added on top, not cut off at the cap.
        scene.Sql.Execute("UPDATE Companys SET Energy=100 WHERE CID=?", companies[1]);

        MigrateFrom(scene, 10);

        foreach ((int cid, int energy) in companies.Zip([75 + 500, 100 + 500]))
        {
            var company = new Company(cid);
            Assert.Equal(Version11Items.Select(item => item < 60 ? 5 : 15), Version11Items.Select(company.GetMiscellaneousItemCount));
            // The 50000 of the bonus comes on top of the 500 a new company has.
            Assert.Equal((energy, 50500.0), (company.CompanyEnergy, company.CompanyMoney));
            SqlRow statement = scene.Row("SELECT Income, Reference FROM BankMoneyStatements WHERE CID=?", cid);
            Assert.Equal((50000.0, "UpdateBonus:Version:11"), (statement.Double("Income"), statement.Text("Reference")));
            // These companies were founded with their buildings in place, so the step must not add
            // any twice.
            Assert.Equal(20, scene.Count("SELECT ID FROM Buildings WHERE CID=?", cid));
        }
    }

    [Fact]
    public void A_version_that_cannot_be_stored_grants_nothing_and_the_next_start_grants_once()
    {
        using var scene = new CompanyScene();
        int[] companies = [new Company("First").CompanyDatabaseID, new Company("Second").CompanyDatabaseID];
        using var log = new LogCapture();

        // The preferences cannot be saved during this run, so the first step, to version 11, fails
        // and the steps after it are not run.
        using (scene.Db.UnsavablePrefs())
            MigrateFrom(scene, 10);

        Assert.Equal(["Preparing", "Failed"], scene.Db.Events);
        Assert.Equal(10, Engine.Prefs.GetInt(DatabaseController.PPrefsName_DatabaseVersion));
        // Saving works again here. Reading the file through a second store shows that memory was
        // not left at 11, which would make the next start skip the bonus.
        Assert.True(Engine.Prefs.Save());
        Assert.Equal(10, new PreferenceStore(scene.Db.PrefsPath).GetInt(DatabaseController.PPrefsName_DatabaseVersion));
        Assert.Equal(0, scene.Db.Diamonds);
        Assert.Equal(0, scene.Count("SELECT ID FROM MiscellaneousItems"));
        Assert.Equal(0, scene.Count("SELECT ID FROM BankMoneyStatements"));
        Assert.Equal(1, log.Count(LogLevel.Error, "version 11 could not be stored"));

        MigrateFrom(scene, Engine.Prefs.GetInt(DatabaseController.PPrefsName_DatabaseVersion));

        Assert.Equal(45, Engine.Prefs.GetInt(DatabaseController.PPrefsName_DatabaseVersion));
        // The same 55 as an undisturbed run from version 10, with one bank statement per company:
        // nothing is lost or granted twice.
        Assert.Equal(55, scene.Db.Diamonds);
        Assert.Equal(2, scene.Count("SELECT ID FROM BankMoneyStatements"));
        Assert.All(companies, cid => Assert.Equal((15, 50500.0), (new Company(cid).GetMiscellaneousItemCount(60), new Company(cid).CompanyMoney)));
    }

    [Fact]
    public void A_database_made_at_version_1_ends_with_the_fresh_tables_but_the_older_factory_layout()
    {
        using var scene = new CompanyScene();
        var fresh = Layout(scene);
        // Takes away the tables that later versions add, so that the steps have to create them.
        foreach (string table in DatabaseController.TablesAddedByVersion.Values.SelectMany(t => t).Select(t => t.Name))
            scene.Sql.Execute($"DROP TABLE {table}");
        int cid = new Company("Veteran").CompanyDatabaseID;
        // Leaves the company buildings 1 to 8; the steps have to bring back 9 to 20.
        scene.Sql.Execute("DELETE FROM Buildings WHERE CID=? AND BID>8", cid);

        MigrateFrom(scene, 1);

        var migrated = Layout(scene);
        Assert.Equal(fresh.Keys.Order(), migrated.Keys.Order());
        string[] twoMaterials = ["Building_FactoryForestry", "Building_FactoryStoneQuarry"];
        foreach (string table in fresh.Keys.Except(twoMaterials))
            Assert.Equal(fresh[table], migrated[table]);
        foreach (string table in twoMaterials)
        {
            // The migrated factories lack Material_3 and Material_4. The space after each name
            // ends the match at the column name, since Layout writes the type after it.
            Assert.Equal(fresh[table].Columns.Where(c => !c.StartsWith("Material_3 ") && !c.StartsWith("Material_4 ")), migrated[table].Columns);
            Assert.Equal(11, migrated[table].Columns.Count);
            Assert.Equal(fresh[table].Indexes, migrated[table].Indexes);
        }
        Assert.Equal(Enumerable.Range(1, 20), scene.Sql.Query("SELECT BID FROM Buildings WHERE CID=? ORDER BY BID", cid)!.Select(r => r.Int("BID")));
    }

    sealed record TableLayout(List<string> Columns, List<string> Indexes)
    {
        /// <summary>
        /// A record would compare its lists by reference, and two layouts read separately would
        /// never be equal. The contents are compared in order, so a column in another place counts
        /// as a difference.
        /// </summary>
        public bool Equals(TableLayout? other) => other != null && Columns.SequenceEqual(other.Columns) && Indexes.SequenceEqual(other.Indexes);
        public override int GetHashCode() => Columns.Count;
    }

    /// <summary>Each table with its columns (name, type, not-null, default, key) and its index names.</summary>
    static Dictionary<string, TableLayout> Layout(CompanyScene scene) =>
        scene.Sql.Query("SELECT name FROM sqlite_master WHERE type='table' AND name<>'sqlite_sequence'")!
            .Select(t => t.Text("name")!)
            .ToDictionary(name => name, name => new TableLayout(
                scene.Sql.Query("SELECT name, type, \"notnull\" AS nn, dflt_value, pk FROM pragma_table_info(?)", name)!
                    .Select(c => $"{c.Text("name")} {c.Text("type")} {c.Text("nn")} {c.Text("dflt_value")} {c.Text("pk")}").ToList(),
                scene.Sql.Query("SELECT name FROM sqlite_master WHERE type='index' AND tbl_name=? ORDER BY name", name)!
                    .Select(i => i.Text("name")!).ToList()));
}
