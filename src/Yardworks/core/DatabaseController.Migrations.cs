using Yardworks.Economy;
using Yardworks.Platform;

namespace Yardworks.Core;

// The steps that brought older saves to the current schema. Versions without an entry needed no work.
// Each step's statements run in one transaction; its bonuses (to the installation and to companies) are
// granted only after the new version is stored, so they are given exactly once.
public partial class DatabaseController
{
    /// <summary>Buildings that joined the town with version 9; older companies get their rows then.</summary>
    const int FirstBuildingOfVersion9 = 9, LastBuildingOfVersion9 = 20;

    /// <summary>Items granted to every company with version 11, with the count of each.</summary>
    static readonly (int ItemID, int Count)[] Version11Items =
    [
        (60, 15), (61, 15), (62, 15), (63, 15), (64, 15),
        (37, 5), (38, 5), (39, 5), (40, 5), (41, 5), (42, 5),
    ];
    const int Version11Energy = 500;
    const double Version11Money = 50000;

    /// <summary>
    /// The tables that steps added, by the version they reached, in the layout each step gave them: the
    /// step to 12 gave forestry and stone quarry two material columns only. Built on first use, since the
    /// schema it reads is a static field of another part of this class.
    /// </summary>
    public static IReadOnlyDictionary<int, SchemaTable[]> TablesAddedByVersion => tablesAddedByVersion ??= new Dictionary<int, SchemaTable[]>
    {
        [4] = [SchemaOf("Building_Oasis"), SchemaOf("Building_FieldOfDreams")],
        [9] = [SchemaOf("Building_FactoryBrick"), SchemaOf("Building_FactoryConcrete")],
        [12] = [TwoMaterialFactory("Building_FactoryForestry"), TwoMaterialFactory("Building_FactoryStoneQuarry")],
    };

    static IReadOnlyDictionary<int, SchemaTable[]>? tablesAddedByVersion;

    static readonly IReadOnlyList<MigrationStep> DefaultMigrationSteps =
    [
        new(4, db => CreateTables(db, TablesAddedByVersion[4]), () => UpdateBonus(4, 5)),
        new(9, db => CreateTables(db, TablesAddedByVersion[9]) && AddVersion9Buildings(db), () => UpdateBonus(9, 5)),
        new(11, NoStatements, () =>
        {
            GrantVersion11Companies();
            UpdateBonus(11, 5);
        }),
        new(12, db => CreateTables(db, TablesAddedByVersion[12])),
        .. Enumerable.Range(41, 5).Select(version => new MigrationStep(version, NoStatements, () => UpdateBonus(version, 10))),
    ];

    static bool NoStatements(SqlAccessLayer db) => true;

    static string UpdateBonusReference(int version) => "UpdateBonus:Version:" + version;

    static void UpdateBonus(int version, int amount)
    {
        GameController.Instance?.AddDiamond(amount, UpdateBonusReference(version));
        CasinoController.Instance?.AddCasinoCoin(amount, UpdateBonusReference(version));
    }

    static bool CreateTables(SqlAccessLayer db, SchemaTable[] tables) =>
        tables.SelectMany(t => t.Statements()).All(statement => db.Execute(statement) >= 0);

    static bool AddVersion9Buildings(SqlAccessLayer db)
    {
        SqlTable? companies = db.Query("SELECT CID FROM Companys");
        if (companies == null)
            return false;
        foreach (SqlRow company in companies)
        {
            int cid = company.Int("CID");
            for (int building = FirstBuildingOfVersion9; building <= LastBuildingOfVersion9; building++)
            {
                SqlTable? existing = db.Query("SELECT ID FROM Buildings WHERE CID=? AND BID=?", cid, building);
                if (existing == null || existing.Count == 0 && db.Execute("INSERT INTO Buildings(CID, BID) VALUES(?,?)", cid, building) < 0)
                    return false;
            }
        }
        return true;
    }

    // Goes through the company's own operations, so the money leaves its statement row like any other.
    // The version is already stored: a company whose grant cannot be written is logged, never granted twice.
    static void GrantVersion11Companies()
    {
        SqlTable? companies = Instance?.dbManager?.Query("SELECT CID FROM Companys");
        if (companies == null)
        {
            Log.Error("The companies could not be read; none received the bonus of version 11.");
            return;
        }
        foreach (SqlRow row in companies)
        {
            var company = new Company(row.Int("CID"));
            if (company.CompanyDatabaseID <= 0
                || !Version11Items.All(item => company.InsertMiscellaneousItem(item.ItemID, item.Count, true))
                || !company.AddEnergy(Version11Energy, true)
                || !company.AddMoney(Version11Money, UpdateBonusReference(11)))
                Log.Error($"Company {row.Int("CID")} did not receive the whole bonus of version 11.");
        }
    }
}
