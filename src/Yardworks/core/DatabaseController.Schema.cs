/*
 * Describes the save file's tables as data and turns each description into SQL text; nothing in
 * this part runs a statement. The Schema list is built once from literal entries and a few helpers
 * for tables that share a layout. CreateDatabase runs the statements of the whole list in one
 * transaction, while migration steps pick single tables through SchemaOf or TwoMaterialFactory,
 * and AddSortIndexes takes just the sort indexes for a save that already has tables. Because
 * creation skips what exists, a column changed here reaches only tables created afterwards; a save
 * that already has the table needs a migration step and a higher DatabaseVersion.
 */
namespace Yardworks.Core;

// The layout of the save file: every table with its columns and indexes, in the order of creation.
public partial class DatabaseController
{
    /// <summary>
    /// One table: its column definitions, the columns that carry a single-column index each, and the columns a
    /// company's rows are listed by, each with an index on the company and that column.
    /// </summary>
    public sealed record SchemaTable(string Name, string Columns, string[] IndexedColumns, bool UniqueIndex = false, string[]? CompanySortColumns = null)
    {
        /// <summary>The creation of the table followed by its indexes, each named table_column.</summary>
        public IEnumerable<string> Statements()
        {
            // The table comes first because SQLite refuses an index on a missing table. Statements
            // are produced as the caller asks for them, so a caller that stops at the first failed
            // one never reaches the rest. An existing table is skipped by its name alone: its
            // columns are not compared with these.
            yield return $"CREATE TABLE IF NOT EXISTS {Name} ({Columns})";
            // Index names share one namespace across the database, so the table prefix keeps the
            // many CID indexes apart: Buildings yields Buildings_BID and Buildings_CID.
            // UniqueIndex makes each listed column unique by itself, not their combination;
            // Companys uses it so that no two rows hold the same Name.
            foreach (string column in IndexedColumns)
                yield return $"CREATE {(UniqueIndex ? "UNIQUE " : "")}INDEX IF NOT EXISTS {Name}_{column} ON {Name} ({column})";
            // Yields nothing for a table without sort columns. BankMoneyStatements gives six
            // statements in all: the table, its CID index and four sort indexes. AddSortIndexes
            // runs this last group again on existing saves, which works because each statement
            // skips an index already there.
            foreach (string statement in SortIndexStatements())
                yield return statement;
        }

        /// <summary>The indexes on the company and each sort column, named table_CID_column.</summary>
        public IEnumerable<string> SortIndexStatements() =>
            (CompanySortColumns ?? []).Select(column => $"CREATE INDEX IF NOT EXISTS {Name}_CID_{column} ON {Name} (CID, {column})");
    }

    /// <summary>
    /// Follows a column name in a definition. AUTOINCREMENT keeps SQLite from handing the ID of a
    /// deleted row to a new one, and makes it maintain its own sqlite_sequence table; that is why
    /// the queries that list or drop the save's tables leave that name out.
    /// </summary>
    const string Key = "INTEGER PRIMARY KEY AUTOINCREMENT NOT NULL";
    /// <summary>
    /// Carries no comma, so the definition before it must end with one. SQLite fills in the UTC
    /// time when an insert omits the column; an explicit NULL is stored as NULL.
    /// </summary>
    const string CreatedAt = "created_at DATETIME DEFAULT CURRENT_TIMESTAMP";

    /// <summary>The 27 tables of the current version.</summary>
    public static readonly IReadOnlyList<SchemaTable> Schema =
    [
        new("Buildings", $"ID {Key}, BID INTEGER NOT NULL, CID INTEGER NOT NULL, Level INTEGER NOT NULL DEFAULT 0", ["BID", "CID"]),
        EnergyBuilding("Building_Oasis"),
        EnergyBuilding("Building_FieldOfDreams"),
        Factory("Building_FactoryBrick", materials: 2),
        Factory("Building_FactoryConcrete", materials: 4),
        Factory("Building_FactoryForestry", materials: 4),
        Factory("Building_FactoryStoneQuarry", materials: 4),
        Statements("BankMoneyStatements", "REAL"),
        Statements("BankDiamondStatements", "INTEGER"),
        new("Companys",
            $"CID {Key}, Name VARCHAR(30) NOT NULL, FID TEXT, Points INTEGER DEFAULT 0, Level INTEGER DEFAULT 1, " +
            "Money REAL DEFAULT 100, Energy REAL DEFAULT 100, SecondsToNextCar INTEGER DEFAULT 0, " +
            "HasBankAccount INTEGER DEFAULT 0, LastLogin VARCHAR(20), Created VARCHAR(20)",
            ["Name"], UniqueIndex: true),
        new("CompanySkill", $"ID {Key}, CID INTEGER NOT NULL, SkillID INTEGER DEFAULT 0, SkillLevel INTEGER DEFAULT 0, {CreatedAt}",
            ["CID", "SkillID"]),
        new("CompanySkillUpdate",
            $"ID {Key}, CID INTEGER NOT NULL, SkillID INTEGER DEFAULT 0, SkillCategoryID INTEGER DEFAULT 0, SkillLevel INTEGER DEFAULT 0, " +
            $"UpdateDuration INTEGER DEFAULT 0, DurationLeft INTEGER DEFAULT 0, {CreatedAt}",
            ["CID", "SkillID"]),
        new("DiagnosticScanner",
            $"ID {Key}, CID INTEGER NOT NULL, DiagnosticID INTEGER DEFAULT 0, SieblingIndex INTEGER DEFAULT 0, DiagnosticCount INTEGER DEFAULT 0, {CreatedAt}",
            ["CID", "DiagnosticID", "SieblingIndex"]),
        new("DiagnosticRunning",
            $"ID {Key}, CID INTEGER NOT NULL, VID INTEGER DEFAULT 0, VRSID INTEGER DEFAULT 0, DiagnosticScannerID INTEGER DEFAULT 0, " +
            $"DiagnosticDurationLeft INTEGER DEFAULT 0, {CreatedAt}",
            ["CID", "VID", "VRSID", "DiagnosticScannerID"]),
        new("DiagnosticResults",
            $"ID {Key}, CID INTEGER NOT NULL, VID INTEGER DEFAULT 0, VPID INTEGER DEFAULT 0, DiagnosticScannerID INTEGER DEFAULT 0, " +
            $"MaterialID INTEGER DEFAULT 0, NeedCount INTEGER DEFAULT 0, SubmitCount INTEGER DEFAULT 0, {CreatedAt}",
            ["CID", "VID", "VPID", "DiagnosticScannerID"]),
        new("MiscellaneousItemShop", $"MISID {Key}, CID INTEGER NOT NULL, SLevel REAL DEFAULT 1", ["CID"]),
        new("MiscellaneousItems", $"ID {Key}, ItemID INTEGER NOT NULL, CID INTEGER NOT NULL, ItemCount REAL DEFAULT 0", ["ItemID", "CID"]),
        new("MiscellaneousItemsVehicleInfo", $"ID {Key}, ItemID INTEGER NOT NULL, VID INTEGER NOT NULL, ItemCount REAL DEFAULT 0", ["ItemID", "VID"]),
        new("Stockroom", $"SRID {Key}, CID INTEGER NOT NULL, SRLevel REAL DEFAULT 1", ["CID"]),
        new("Vehicles",
            $"VID {Key}, CID INTEGER DEFAULT 0, VehicleTypeID INTEGER DEFAULT 1, VehicleColorID INTEGER DEFAULT 1, " +
            "DetachStarted INTEGER DEFAULT 0, PartsRemoved INTEGER DEFAULT 0, VehicleSellPrice INTEGER DEFAULT 0, " +
            "AutomaticSell INTEGER DEFAULT 0, AutomaticSellCountdown REAL DEFAULT 0, CreateTime INTEGER DEFAULT 0, LastUpdate INTEGER DEFAULT 0",
            ["CID", "VehicleTypeID"]),
        new("VehicleParts",
            $"VPID {Key}, CID INTEGER NOT NULL, VID INTEGER NOT NULL, VehiclePartPrice REAL DEFAULT 1, VehiclePartSellPrice REAL DEFAULT 0, " +
            "VehiclePartStatus REAL DEFAULT 25, VehiclePartPressStatus REAL DEFAULT 0, VehiclePartTypeID INTEGER DEFAULT 1, " +
            "Collected INTEGER DEFAULT 0, SecondsToDetach INTEGER DEFAULT 10",
            ["CID", "VID", "VehiclePartTypeID"]),
        new("VehicleParkSlots",
            $"ID {Key}, VPSID INTEGER NOT NULL, CID INTEGER NOT NULL, VID INTEGER DEFAULT 0, VehicleParkSlotTypeID INTEGER DEFAULT 1",
            ["CID", "VID", "VehicleParkSlotTypeID"]),
        new("VehicleRampSlots",
            $"ID {Key}, VRSID INTEGER NOT NULL, CID INTEGER NOT NULL, VID INTEGER DEFAULT 0, VRSLevel REAL DEFAULT 1, VehicleRampSlotTypeID INTEGER DEFAULT 1",
            ["CID", "VID", "VehicleRampSlotTypeID"]),
        new("VehiclePress",
            $"ID {Key}, CID INTEGER NOT NULL, StorageLevel INTEGER DEFAULT 1, StorageLevelUpdateSeconds INTEGER DEFAULT 0, " +
            "PressSpeed REAL DEFAULT 1, PressSpeedUpdateSeconds INTEGER DEFAULT 0",
            ["CID"]),
        new("VehiclePressJobs",
            $"ID {Key}, VehiclePressID INTEGER NOT NULL, VehiclePartID INTEGER DEFAULT 1, PressStatus REAL DEFAULT 100, " +
            "PressDuration INTEGER DEFAULT 60, PressTimeLeft INTEGER DEFAULT 0, OutputCount INTEGER DEFAULT 1",
            ["VehiclePressID"]),
        new("VehicleShowroom", $"VSID {Key}, CID INTEGER NOT NULL, RetailSpace INTEGER DEFAULT 0, StaffSpace INTEGER DEFAULT 0, {CreatedAt}", ["CID"]),
        new("VehicleShowroomSlot",
            $"VSSID {Key}, VSID INTEGER DEFAULT 0, VID INTEGER DEFAULT 0, SellPrice REAL DEFAULT 0, SecondsToSell REAL DEFAULT 0, " +
            $"SecondsToSellLeft REAL DEFAULT 0, {CreatedAt}",
            ["VSID", "VID", "VSSID"]),
    ];

    /// <summary>The current layout of one table, for migration steps that create it.</summary>
    public static SchemaTable SchemaOf(string tableName) => Schema.Single(t => t.Name == tableName);

    /// <summary>
    /// A factory table with two material columns, the layout that the step to version 12 gave the forestry
    /// and stone-quarry tables of older saves.
    /// </summary>
    public static SchemaTable TwoMaterialFactory(string tableName) => Factory(tableName, materials: 2);

    /// <summary>
    /// An insert needs only CID: the row then starts at level 1 with status 100 and nothing
    /// collected. The step to version 4 takes these tables through SchemaOf, so an edit here also
    /// changes what that step creates.
    /// </summary>
    static SchemaTable EnergyBuilding(string name) =>
        new(name, $"ID {Key}, CID INTEGER NOT NULL, Level INTEGER NOT NULL DEFAULT 1, Status REAL NOT NULL DEFAULT 100, Collected REAL NOT NULL DEFAULT 0", ["CID"]);

    /// <summary>
    /// Runs while the static Schema field is being initialised, so it must not read Schema itself;
    /// it relies on constants and its arguments only. The count of material columns is the sole
    /// difference between factory layouts.
    /// </summary>
    static SchemaTable Factory(string name, int materials)
    {
        // The second argument of Range is a count, so 2 gives Material_1 and Material_2. Each
        // piece ends in a comma and a space, which lets the text sit directly before Employee_ID;
        // a count of 0 would give an empty string and still a valid column list.
        string materialColumns = string.Concat(Enumerable.Range(1, materials).Select(m => $"Material_{m} INTEGER NOT NULL DEFAULT 0, "));
        return new(name,
            $"ID {Key}, CID INTEGER NOT NULL, Level INTEGER NOT NULL DEFAULT 1, {materialColumns}" +
            "Employee_ID INTEGER NOT NULL DEFAULT 0, Tool_ID INTEGER NOT NULL DEFAULT 0, ProductionCount INTEGER NOT NULL DEFAULT 0, " +
            "ProductionDuration INTEGER NOT NULL DEFAULT 0, ProductionDurationLeft INTEGER NOT NULL DEFAULT 0, Collected REAL NOT NULL DEFAULT 0",
            ["CID"]);
    }

    /// <summary>
    /// Shares its name with the record's method but returns a table description, not SQL. The
    /// amount type applies to Income, Outgoing and ValueAfter alike: REAL for money, INTEGER for
    /// diamonds. Reference has no default, so it is NULL when an insert omits it. With CID leading
    /// each sort index, one company's rows can be read already ordered by the second column.
    /// </summary>
    static SchemaTable Statements(string name, string amountType) =>
        new(name,
            $"ID {Key}, CID INTEGER NOT NULL, Income {amountType} DEFAULT 0, Outgoing {amountType} DEFAULT 0, " +
            $"ValueAfter {amountType} DEFAULT 0, Reference TEXT, {CreatedAt}",
            ["CID"],
            // The bank lists a company's newest rows by any of these; its CID index already orders them by ID.
            CompanySortColumns: ["Reference", "Income", "Outgoing", "ValueAfter"]);
}
