/*
 * Pins the database schema that a first start creates, so that a change to a table, column,
 * default or index shows up as a failed test. The two dictionaries hold the expected schema in a
 * short notation; the main test rebuilds the same notation from SQLite's own catalogue and
 * compares the texts. The other tests create the schema a second time over itself and open the
 * closed save file with the sqlite3 command-line tool. A deliberate schema change has to be
 * entered here as well, including the counts 27, 28 and 57.
 */
using System.Diagnostics;
using Xunit;

namespace Yardworks.Tests.Persistence;

public sealed class DatabaseSchemaTests
{
    // Each column as "Name TYPE", then "key" for the AUTOINCREMENT primary key, "NOT NULL", and "=default".
    static readonly Dictionary<string, string> ExpectedTables = new()
    {
        ["Buildings"] = "ID INTEGER key, BID INTEGER NOT NULL, CID INTEGER NOT NULL, Level INTEGER NOT NULL =0",
        ["Building_Oasis"] = EnergyBuilding,
        ["Building_FieldOfDreams"] = EnergyBuilding,
        ["Building_FactoryBrick"] = Factory("Material_1 INTEGER NOT NULL =0, Material_2 INTEGER NOT NULL =0"),
        ["Building_FactoryConcrete"] = Factory(FourMaterials),
        ["Building_FactoryForestry"] = Factory(FourMaterials),
        ["Building_FactoryStoneQuarry"] = Factory(FourMaterials),
        ["BankMoneyStatements"] = "ID INTEGER key, CID INTEGER NOT NULL, Income REAL =0, Outgoing REAL =0, ValueAfter REAL =0, Reference TEXT, created_at DATETIME =CURRENT_TIMESTAMP",
        ["BankDiamondStatements"] = "ID INTEGER key, CID INTEGER NOT NULL, Income INTEGER =0, Outgoing INTEGER =0, ValueAfter INTEGER =0, Reference TEXT, created_at DATETIME =CURRENT_TIMESTAMP",
        ["Companys"] = "CID INTEGER key, Name VARCHAR(30) NOT NULL, FID TEXT, Points INTEGER =0, Level INTEGER =1, Money REAL =100, Energy REAL =100, SecondsToNextCar INTEGER =0, HasBankAccount INTEGER =0, LastLogin VARCHAR(20), Created VARCHAR(20)",
        ["CompanySkill"] = "ID INTEGER key, CID INTEGER NOT NULL, SkillID INTEGER =0, SkillLevel INTEGER =0, created_at DATETIME =CURRENT_TIMESTAMP",
        ["CompanySkillUpdate"] = "ID INTEGER key, CID INTEGER NOT NULL, SkillID INTEGER =0, SkillCategoryID INTEGER =0, SkillLevel INTEGER =0, UpdateDuration INTEGER =0, DurationLeft INTEGER =0, created_at DATETIME =CURRENT_TIMESTAMP",
        ["DiagnosticScanner"] = "ID INTEGER key, CID INTEGER NOT NULL, DiagnosticID INTEGER =0, SieblingIndex INTEGER =0, DiagnosticCount INTEGER =0, created_at DATETIME =CURRENT_TIMESTAMP",
        ["DiagnosticRunning"] = "ID INTEGER key, CID INTEGER NOT NULL, VID INTEGER =0, VRSID INTEGER =0, DiagnosticScannerID INTEGER =0, DiagnosticDurationLeft INTEGER =0, created_at DATETIME =CURRENT_TIMESTAMP",
        ["DiagnosticResults"] = "ID INTEGER key, CID INTEGER NOT NULL, VID INTEGER =0, VPID INTEGER =0, DiagnosticScannerID INTEGER =0, MaterialID INTEGER =0, NeedCount INTEGER =0, SubmitCount INTEGER =0, created_at DATETIME =CURRENT_TIMESTAMP",
        ["MiscellaneousItemShop"] = "MISID INTEGER key, CID INTEGER NOT NULL, SLevel REAL =1",
        ["MiscellaneousItems"] = "ID INTEGER key, ItemID INTEGER NOT NULL, CID INTEGER NOT NULL, ItemCount REAL =0",
        ["MiscellaneousItemsVehicleInfo"] = "ID INTEGER key, ItemID INTEGER NOT NULL, VID INTEGER NOT NULL, ItemCount REAL =0",
        ["Stockroom"] = "SRID INTEGER key, CID INTEGER NOT NULL, SRLevel REAL =1",
        ["Vehicles"] = "VID INTEGER key, CID INTEGER =0, VehicleTypeID INTEGER =1, VehicleColorID INTEGER =1, DetachStarted INTEGER =0, PartsRemoved INTEGER =0, VehicleSellPrice INTEGER =0, AutomaticSell INTEGER =0, AutomaticSellCountdown REAL =0, CreateTime INTEGER =0, LastUpdate INTEGER =0",
        ["VehicleParts"] = "VPID INTEGER key, CID INTEGER NOT NULL, VID INTEGER NOT NULL, VehiclePartPrice REAL =1, VehiclePartSellPrice REAL =0, VehiclePartStatus REAL =25, VehiclePartPressStatus REAL =0, VehiclePartTypeID INTEGER =1, Collected INTEGER =0, SecondsToDetach INTEGER =10",
        ["VehicleParkSlots"] = "ID INTEGER key, VPSID INTEGER NOT NULL, CID INTEGER NOT NULL, VID INTEGER =0, VehicleParkSlotTypeID INTEGER =1",
        ["VehicleRampSlots"] = "ID INTEGER key, VRSID INTEGER NOT NULL, CID INTEGER NOT NULL, VID INTEGER =0, VRSLevel REAL =1, VehicleRampSlotTypeID INTEGER =1",
        ["VehiclePress"] = "ID INTEGER key, CID INTEGER NOT NULL, StorageLevel INTEGER =1, StorageLevelUpdateSeconds INTEGER =0, PressSpeed REAL =1, PressSpeedUpdateSeconds INTEGER =0",
        ["VehiclePressJobs"] = "ID INTEGER key, VehiclePressID INTEGER NOT NULL, VehiclePartID INTEGER =1, PressStatus REAL =100, PressDuration INTEGER =60, PressTimeLeft INTEGER =0, OutputCount INTEGER =1",
        ["VehicleShowroom"] = "VSID INTEGER key, CID INTEGER NOT NULL, RetailSpace INTEGER =0, StaffSpace INTEGER =0, created_at DATETIME =CURRENT_TIMESTAMP",
        ["VehicleShowroomSlot"] = "VSSID INTEGER key, VSID INTEGER =0, VID INTEGER =0, SellPrice REAL =0, SecondsToSell REAL =0, SecondsToSellLeft REAL =0, created_at DATETIME =CURRENT_TIMESTAMP",
    };

    /// <summary>
    /// Being constants, this and FourMaterials can be used by the dictionary above them; a static
    /// readonly field declared below it would still be null there.
    /// </summary>
    const string EnergyBuilding = "ID INTEGER key, CID INTEGER NOT NULL, Level INTEGER NOT NULL =1, Status REAL NOT NULL =100, Collected REAL NOT NULL =0";
    const string FourMaterials = "Material_1 INTEGER NOT NULL =0, Material_2 INTEGER NOT NULL =0, Material_3 INTEGER NOT NULL =0, Material_4 INTEGER NOT NULL =0";

    /// <summary>
    /// The materials go between Level and Employee_ID because columns are compared in their table
    /// order. The brick factory passes two of them, the other three factories four.
    /// </summary>
    static string Factory(string materials) =>
        $"ID INTEGER key, CID INTEGER NOT NULL, Level INTEGER NOT NULL =1, {materials}, Employee_ID INTEGER NOT NULL =0, Tool_ID INTEGER NOT NULL =0, " +
        "ProductionCount INTEGER NOT NULL =0, ProductionDuration INTEGER NOT NULL =0, ProductionDurationLeft INTEGER NOT NULL =0, Collected REAL NOT NULL =0";

    /// <summary>
    /// Must stay above ExpectedIndexes: static fields are initialised from top to bottom, and
    /// spreading this one while it is still null would fail.
    /// </summary>
    static readonly string[] BankSortIndexes = ["CID+Reference", "CID+Income", "CID+Outgoing", "CID+ValueAfter"];

    /// <summary>
    /// Each entry is one index, with a plus between the columns of a combined one. "CID+Income"
    /// under BankMoneyStatements stands for the index BankMoneyStatements_CID_Income on CID and
    /// then Income. Unlike the tables, the entries may stand in any order, because both sides are
    /// sorted before they are compared.
    /// </summary>
    static readonly Dictionary<string, string[]> ExpectedIndexes = new()
    {
        ["Buildings"] = ["BID", "CID"],
        ["Building_Oasis"] = ["CID"], ["Building_FieldOfDreams"] = ["CID"], ["Building_FactoryBrick"] = ["CID"],
        ["Building_FactoryConcrete"] = ["CID"], ["Building_FactoryForestry"] = ["CID"], ["Building_FactoryStoneQuarry"] = ["CID"],
        ["BankMoneyStatements"] = ["CID", .. BankSortIndexes], ["BankDiamondStatements"] = ["CID", .. BankSortIndexes],
        ["Companys"] = ["Name"],
        ["CompanySkill"] = ["CID", "SkillID"], ["CompanySkillUpdate"] = ["CID", "SkillID"],
        ["DiagnosticScanner"] = ["CID", "DiagnosticID", "SieblingIndex"],
        ["DiagnosticRunning"] = ["CID", "VID", "VRSID", "DiagnosticScannerID"],
        ["DiagnosticResults"] = ["CID", "VID", "VPID", "DiagnosticScannerID"],
        ["MiscellaneousItemShop"] = ["CID"], ["MiscellaneousItems"] = ["ItemID", "CID"], ["MiscellaneousItemsVehicleInfo"] = ["ItemID", "VID"],
        ["Stockroom"] = ["CID"], ["Vehicles"] = ["CID", "VehicleTypeID"], ["VehicleParts"] = ["CID", "VID", "VehiclePartTypeID"],
        ["VehicleParkSlots"] = ["CID", "VID", "VehicleParkSlotTypeID"], ["VehicleRampSlots"] = ["CID", "VID", "VehicleRampSlotTypeID"],
        ["VehiclePress"] = ["CID"], ["VehiclePressJobs"] = ["VehiclePressID"], ["VehicleShowroom"] = ["CID"],
        ["VehicleShowroomSlot"] = ["VSID", "VID", "VSSID"],
    };

    [Fact]
    public void A_fresh_database_has_the_27_tables_their_columns_and_the_57_indexes()
    {
        using var db = new DatabaseScene().Started();

        // The rowid order of sqlite_master is the order of creation, so a fresh database must list
        // its tables in the same order as the dictionary.
        string[] tables = [.. db.Sql.Query("SELECT name FROM sqlite_master WHERE type='table' ORDER BY rowid")!.Select(r => r.Text("name")!)];
        // sqlite_sequence comes with the first AUTOINCREMENT table.
        Assert.Equal([ExpectedTables.Keys.First(), "sqlite_sequence", .. ExpectedTables.Keys.Skip(1)], tables);

        foreach ((string table, string columns) in ExpectedTables)
        {
            // Rebuilds the notation column by column; Level in Buildings, for example, becomes
            // "Level INTEGER NOT NULL =0". A key column shows only "key", because that test comes
            // first and hides its NOT NULL.
            string actual = string.Join(", ", db.Sql.Query($"PRAGMA table_info({table})")!.Select(c =>
                $"{c.Text("name")} {c.Text("type")}"
                + (c.Int("pk") == 1 ? " key" : c.Int("notnull") == 1 ? " NOT NULL" : "")
                + (c.IsNull("dflt_value") ? "" : " =" + c.Text("dflt_value"))));
            Assert.Equal(columns, actual);
            // table_info does not report AUTOINCREMENT, so this part of the key is looked up in
            // the stored CREATE statement.
            Assert.Contains("PRIMARY KEY AUTOINCREMENT NOT NULL", db.Sql.Query("SELECT sql FROM sqlite_master WHERE name=?", table)![0].Text("sql"));
        }

        // Indexes that SQLite makes on its own have no SQL text, so the condition keeps only those
        // created by a statement.
        var indexes = db.Sql.Query("SELECT name, tbl_name FROM sqlite_master WHERE type='index' AND sql IS NOT NULL")!;
        Assert.Equal(57, indexes.Count);
        // Name, table and columns are joined into one text, such as "Buildings_BID on
        // Buildings(BID)", so an index with the right name on the wrong column fails too.
        Assert.Equal(
            ExpectedIndexes.SelectMany(t => t.Value.Select(c => $"{t.Key}_{c.Replace('+', '_')} on {t.Key}({c})")).Order(),
            indexes.Select(i => $"{i.Text("name")} on {i.Text("tbl_name")}({IndexedColumn(db, i.Text("name")!)})").Order());
        // index_list carries the unique flag. Companys_Name must be the only index that has it,
        // since uniqueness on another column would make ordinary inserts fail.
        Assert.Equal(["Companys_Name"],
            indexes.Where(i => db.Sql.Query($"PRAGMA index_list({i.Text("tbl_name")})")!.Any(l => l.Text("name") == i.Text("name") && l.Int("unique") == 1))
                .Select(i => i.Text("name")));
    }

    /// <summary>
    /// index_info returns the columns in their order within the index. The order matters: CID
    /// before Income serves a query for one company sorted by income, the reverse would not.
    /// </summary>
    static string IndexedColumn(DatabaseScene db, string index) =>
        string.Join("+", db.Sql.Query($"PRAGMA index_info({index})")!.Select(c => c.Text("name")));

    [Fact]
    public void Creating_the_schema_again_changes_nothing_and_a_taken_company_name_is_refused()
    {
        using var db = new DatabaseScene().Started();
        string before = string.Join("\n", db.Sql.Query("SELECT sql FROM sqlite_master ORDER BY name")!.Select(r => r.Text("sql")));

        // Runs the creation over existing tables, which works only if its statements tolerate what
        // is already there.
        db.Controller.StartCoroutine(db.Controller.CreateDatabase());

        // The comparison covers the SQL text of tables and indexes, not the rows in them.
        Assert.Equal(before, string.Join("\n", db.Sql.Query("SELECT sql FROM sqlite_master ORDER BY name")!.Select(r => r.Text("sql"))));
        Assert.Equal(1, db.Sql.Execute("INSERT INTO Companys(Name) VALUES('Same')"));
        // A refused insert is reported as -1 and not as an exception, while the 1 above is the
        // number of rows added. Callers have to check the result.
        Assert.Equal(-1, db.Sql.Execute("INSERT INTO Companys(Name) VALUES('Same')"));
    }

    [Fact]
    public void The_save_the_game_made_is_an_ordinary_sqlite_file()
    {
        using var db = new DatabaseScene().Started();
        string path = db.Sql.DatabasePath;
        // Closing comes first, so that the file is complete on disk and the check for leftover
        // journal files means something.
        db.Sql.Close();

        // These 16 bytes, including the closing zero, begin each SQLite 3 database file.
        Assert.Equal("SQLite format 3\0"u8.ToArray(), File.ReadAllBytes(path).Take(16).ToArray());
        Assert.False(File.Exists(path + "-wal"));
        Assert.False(File.Exists(path + "-journal"));

        // Needs the sqlite3 program on the search path; without it Process.Start throws and the
        // test fails.
        var sqlite3 = Process.Start(new ProcessStartInfo("sqlite3", [path, ".schema"]) { RedirectStandardOutput = true })!;
        // The output is read to its end before the wait. In the other order a long schema could
        // fill the pipe, and both processes would wait for each other.
        string schema = sqlite3.StandardOutput.ReadToEnd();
        sqlite3.WaitForExit();
        Assert.Equal(0, sqlite3.ExitCode);
        string[] statements = schema.Split(";\n", StringSplitOptions.RemoveEmptyEntries);
        // The 27 tables of the game and sqlite_sequence, which the tool prints as well.
        Assert.Equal(28, statements.Count(s => s.StartsWith("CREATE TABLE ")));
        // The unique index starts with different words, so both beginnings are counted: 56 + 1 =
        // 57.
        Assert.Equal(57, statements.Count(s => s.StartsWith("CREATE INDEX ") || s.StartsWith("CREATE UNIQUE INDEX ")));
        Assert.Contains("CREATE TABLE Companys (CID INTEGER PRIMARY KEY AUTOINCREMENT NOT NULL, Name VARCHAR(30) NOT NULL,", schema);
        Assert.Contains("CREATE UNIQUE INDEX Companys_Name ON Companys (Name)", schema);
    }
}
