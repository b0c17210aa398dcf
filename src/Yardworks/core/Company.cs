using Yardworks.Catalogue;
using Yardworks.Economy;
using Yardworks.Platform;
using Yardworks.Yard;

namespace Yardworks.Core;

/// <summary>
/// One company (save slot): the object of its <c>Companys</c> row, with the company's statement ledger
/// and the events through which the game learns of its changes. Money, energy, points and level live in
/// Company.Economy.cs, items in Company.Items.cs, vehicle slots in Company.Slots.cs.
/// </summary>
public partial class Company
{
    public delegate void CompanyIntAction(int IntValue);
    public delegate void CompanyIntIntAction(int IntValue1, int IntValue2);
    public delegate void CompanyIntIntIntAction(int MaterialID, int TotalCount, int NeedCount);
    public delegate void CompanyDoubleAction(double DoubleValue);
    public delegate void CompanyDoubleDoubleAction(double DoubleValue1, double DoubleValue2);

    /// <summary>The buildings every company owns from its founding, by catalogue id.</summary>
    const int FirstBuildingID = 1, LastBuildingID = 20;
    /// <summary>The shortest and longest name the player may give a company.</summary>
    public const int MinNameLength = 3, MaxNameLength = 50;

    public int CompanyDatabaseID { get; private set; }
    public string CompanyName { get; set; } = "";
    public double CompanyMoney { get; set; }
    public int CompanyEnergy { get; set; }
    public int Level { get; set; }
    public int CompanyPoints { get; set; }
    public int SecondsToNextCar { get; set; }
    public int HasBankAccount { get; set; }
    public bool CompanyCreated { get; private set; }
    // Transporter levels are kept in memory only; nothing in the game raises them yet.
    public int TransporterLevel_Car { get; set; }
    public int TransporterLevel_Truck { get; set; }
    public int TransporterLevel_Tractors { get; set; }
    /// <summary>The statement ledger of the company id; a ledger of an unloaded object records nothing.</summary>
    public Bank CompanyBank => bank ??= new Bank(CompanyDatabaseID);

    public static event CompanyIntIntAction? OnParketVehicleRampToSlot;
    public static event CompanyIntIntAction? OnVehicleMovedBackToParkSlot;
    public static event CompanyIntIntAction? OnVehicleParkedToSlot;
    public static event CompanyIntIntAction? OnVehicleParkedBackToSlot;
    public event CompanyIntIntAction? OnMiscellaneousItemCountChange;
    public static event CompanyIntIntIntAction? OnNeedMoreMaterial;
    public static event CompanyIntAction? OnShowroomRetailSpaceNotEnough;
    public static event CompanyIntAction? OnVehicleMovedToShowroom;
    public static event CompanyIntAction? OnCompanyCreated;
    public static event CompanyIntAction? OnCompanyDataLoaded;
    public static event CompanyIntAction? OnCompanySelected;
    public event CompanyIntAction? OnCompanyPointsChange;
    public event CompanyIntAction? OnCompanyEnergyChanged;
    public event CompanyIntAction? OnLevelUp;
    public static event CompanyIntIntAction? OnNeedMoreEnergy;
    public event CompanyDoubleAction? OnCompanyMoneyChanged;
    public static event CompanyDoubleDoubleAction? OnNeedMoreMoney;
    public event CompanyIntAction? OnVehicleCompleteRepaired;
    public event CompanyIntAction? OnVehiclePartialRepaired;
    public event CompanyIntAction? OnVehiclePartRepaired;

    /// <summary>
    /// Founds a company with this name, its row and all its first rows in one transaction, or loads the one
    /// that already has it (then <see cref="CompanyCreated"/> stays false). A founding that fails leaves nothing.
    /// </summary>
    public Company(string CName)
    {
        SqlAccessLayer? database = Database;
        SqlTable? existing = database?.Query("SELECT CID FROM Companys WHERE Name=?", CName);
        if (database == null || existing == null)
            return;
        if (existing.Count > 0)
        {
            TakeID(existing[0].Int("CID"));
        }
        else
        {
            int founded = 0;
            bool written = database.RunInTransaction(() =>
            {
                if (database.Execute("INSERT INTO Companys(Name, Money, Energy, SecondsToNextCar, LastLogin, Created) VALUES(?,?,?,?,?,?)",
                        CName, GameSettings.StartMoney, GameSettings.StartEnergy, 0, GameSettings.FormattedDateTime, GameSettings.FormattedDateTime) < 0
                    || database.QueryFirst("SELECT seq FROM sqlite_sequence WHERE name='Companys'") is not { } sequence)
                    return false;
                founded = sequence.Int("seq");
                return InsertFirstRows(database, founded);
            });
            if (!written)
            {
                Log.Error($"The company \"{CName}\" could not be founded; nothing of it was kept.");
                return;
            }
            TakeID(founded);
            CompanyName = CName;
            CompanyCreated = true;
        }
        LoadCompanyData(CompanyDatabaseID);
    }

    public Company(int CID) => LoadCompanyData(CID);

    /// <summary>
    /// Reads the row into the object, with the company's values brought into range (Company.Repair.cs), and
    /// stamps its last login; without a row the object stays as it is.
    /// </summary>
    public void LoadCompanyData(int CID)
    {
        SqlAccessLayer? database = Database;
        if (database?.QueryFirst("SELECT * FROM Companys WHERE CID=?", CID) is not { } row)
            return;
        TakeID(CID);
        var repairs = new SaveRepairs(CID);
        string name = row.Text("Name") ?? "";
        CompanyName = DisplayName(name);
        if (CompanyName != name)
            repairs.Note($"the name is shown as \"{CompanyName}\"");
        Level = repairs.Column(row, "Level", LevelBounds());
        CompanyMoney = repairs.Money(row, database);
        CompanyEnergy = repairs.Column(row, "Energy", CountRange);
        RepairItemCounts(database, repairs);
        RepairVehiclePlaces(database, repairs);
        repairs.WriteBack(database);
        CompanyPoints = row.Int("Points");
        setSecondsToNextCar(row.Int("SecondsToNextCar"), false);
        HasBankAccount = row.Int("HasBankAccount");
        // The stamp is one text for the whole run: written once, not at every load (nor right after founding).
        if (row.Text("LastLogin") != GameSettings.FormattedDateTime)
            database.Execute("UPDATE Companys SET LastLogin=? WHERE CID=?", GameSettings.FormattedDateTime, CompanyDatabaseID);
    }

    public void SaveCompanyDataToDatabase()
    {
        if (CompanyDatabaseID <= 0)
            return;
        Database?.Execute("UPDATE Companys SET Money=?, Points=?, Energy=?, Level=?, SecondsToNextCar=? WHERE CID=?",
            CompanyMoney, CompanyPoints, CompanyEnergy, Level, SecondsToNextCar, CompanyDatabaseID);
    }

    /// <summary>Stores the account flag; false when it could not be written. The object follows once the action that pays for it commits.</summary>
    public bool CreateBankAccount()
    {
        if (!WriteCompanyColumn("HasBankAccount", 1))
            return false;
        GameAction.AfterCommit(() => HasBankAccount = 1);
        return true;
    }

    /// <summary>
    /// Keeps the countdown within 0 and the pace of the company's level (no upper bound while no catalogue is
    /// loaded); false when it was to be stored and could not be.
    /// </summary>
    public bool setSecondsToNextCar(int Seconds, bool SaveToDB)
    {
        StaticLevelData? level = GameController.Instance is { staticData: not null } game ? game.getLevelData(Level) : null;
        int limited = Math.Max(0, level == null ? Seconds : Math.Min(Seconds, level.SecondsToNextCar));
        SecondsToNextCar = limited;
        return !SaveToDB || WriteCompanyColumn("SecondsToNextCar", limited);
    }

    public int getTransporterLevel(int TransporterID) => TransporterID switch
    {
        1 => TransporterLevel_Car,
        2 => TransporterLevel_Truck,
        3 => TransporterLevel_Tractors,
        _ => 1,
    };

    public virtual void On_ParketVehicleRampToSlot(int VRSID, int VehicleID) => OnParketVehicleRampToSlot?.Invoke(VRSID, VehicleID);
    public virtual void On_VehicleMovedBackToParkSlot(int VRSID, int VehicleID) => OnVehicleMovedBackToParkSlot?.Invoke(VRSID, VehicleID);
    public virtual void On_VehicleParkedToSlot(int VPSID, int VehicleID) => OnVehicleParkedToSlot?.Invoke(VPSID, VehicleID);
    public virtual void On_VehicleParkedBackToSlot(int VPSID, int VehicleID) => OnVehicleParkedBackToSlot?.Invoke(VPSID, VehicleID);
    public virtual void On_MiscellaneousItemCountChange(int ItemID, int Count) => OnMiscellaneousItemCountChange?.Invoke(ItemID, Count);
    public virtual void On_NeedMoreMaterial(int MaterialID, int TotalCount, int NeedCount) => OnNeedMoreMaterial?.Invoke(MaterialID, TotalCount, NeedCount);
    public virtual void On_ShowroomRetailSpaceNotEnough(int VSID) => OnShowroomRetailSpaceNotEnough?.Invoke(VSID);
    public virtual void On_VehicleMovedToShowroom(int VehicleID) => OnVehicleMovedToShowroom?.Invoke(VehicleID);
    public virtual void On_CompanyCreated(int CID) => OnCompanyCreated?.Invoke(CID);
    public virtual void On_CompanyDataLoaded(int CID) => OnCompanyDataLoaded?.Invoke(CID);
    public virtual void On_CompanySelected(int CID) => OnCompanySelected?.Invoke(CID);
    public virtual void On_CompanyPointsChange(int Points) => OnCompanyPointsChange?.Invoke(Points);
    public virtual void On_CompanyEnergyChanged(int Energy) => OnCompanyEnergyChanged?.Invoke(Energy);
    public virtual void On_LevelUp(int NewLevel) => OnLevelUp?.Invoke(NewLevel);
    public virtual void On_NeedMoreEnergy(int Needed, int Missing) => OnNeedMoreEnergy?.Invoke(Needed, Missing);
    public virtual void On_CompanyMoneyChanged(double Money) => OnCompanyMoneyChanged?.Invoke(Money);
    public virtual void On_NeedMoreMoney(double Price, double Missing) => OnNeedMoreMoney?.Invoke(Price, Missing);
    public virtual void On_VehicleCompleteRepaired(int VehicleID) => OnVehicleCompleteRepaired?.Invoke(VehicleID);
    public virtual void On_VehiclePartialRepaired(int VehicleID) => OnVehiclePartialRepaired?.Invoke(VehicleID);
    public virtual void On_VehiclePartRepaired(int VPID) => OnVehiclePartRepaired?.Invoke(VPID);

    Bank? bank;

    static SqlAccessLayer? Database => DatabaseController.Instance?.dbManager;

    /// <summary>The ledger always belongs to the id the object holds.</summary>
    void TakeID(int CID)
    {
        CompanyDatabaseID = CID;
        bank = new Bank(CID);
    }

    static bool InsertFirstRows(SqlAccessLayer database, int CID)
    {
        string[] firstRows =
        [
            "INSERT INTO VehicleParkSlots(VPSID, CID, VehicleParkSlotTypeID) VALUES(1,?,1)",
            "INSERT INTO VehicleRampSlots(VRSID, CID, VehicleRampSlotTypeID) VALUES(1,?,1)",
            "INSERT INTO Stockroom(CID) VALUES(?)",
            "INSERT INTO MiscellaneousItemShop(CID) VALUES(?)",
            "INSERT INTO VehiclePress(CID) VALUES(?)",
        ];
        return firstRows.All(sql => database.Execute(sql, CID) >= 0)
            && Enumerable.Range(FirstBuildingID, LastBuildingID - FirstBuildingID + 1)
                .All(building => database.Execute("INSERT INTO Buildings(CID, BID) VALUES(?,?)", CID, building) >= 0);
    }

    /// <summary>
    /// Deletes the company's rows in one transaction, set by set, with the offers nobody bought; false,
    /// with everything kept, when any statement fails. Its vehicle rows, running diagnoses, skill updates
    /// and building jobs stay: company ids are never given again, so nothing reads them.
    /// </summary>
    public static bool Delete(int CID)
    {
        SqlAccessLayer? database = Database;
        if (database == null)
            return false;
        string[] statements =
        [
            "DELETE FROM MiscellaneousItemsVehicleInfo WHERE VID IN (SELECT VID FROM Vehicles WHERE CID=?)",
            "DELETE FROM VehicleParts WHERE VID IN (SELECT VID FROM Vehicles WHERE CID=?)",
            "DELETE FROM VehicleShowroomSlot WHERE VSID IN (SELECT VSID FROM VehicleShowroom WHERE CID=?)",
            "DELETE FROM VehiclePressJobs WHERE VehiclePressID IN (SELECT ID FROM VehiclePress WHERE CID=?)",
            // The table names are fixed here; only the id is a value.
            .. OwnedTables.Select(table => $"DELETE FROM {table} WHERE CID=?"),
        ];
        bool deleted = database.RunInTransaction(() =>
            statements.All(sql => database.Execute(sql, CID) >= 0) && TransporterVehicle.DeleteUnboughtOffers(database));
        if (!deleted)
            Log.Error($"Company {CID} could not be deleted; all of it was kept.");
        return deleted;
    }

    /// <summary>Whether a row of that company exists; false also when the save cannot be read.</summary>
    public static bool Exists(int CID) => Database?.QueryFirst("SELECT CID FROM Companys WHERE CID=?", CID) != null;

    /// <summary>How many companies the save holds; null when it cannot be read.</summary>
    public static int? Count() => Database?.QueryFirst("SELECT COUNT(*) AS n FROM Companys") is { } row ? row.Int("n") : null;

    // The tables whose rows carry the company's id and go with it.
    static readonly string[] OwnedTables =
    [
        "MiscellaneousItemShop", "MiscellaneousItems", "Stockroom", "VehicleParkSlots", "VehicleRampSlots", "Buildings",
        "VehiclePress", "VehicleShowroom", "BankDiamondStatements", "BankMoneyStatements", "Companys", "CompanySkill",
        "DiagnosticScanner", "DiagnosticResults",
    ];

    /// <summary>A stored name as the game shows it: at most as long as a name the game lets the player give.</summary>
    public static string DisplayName(string name) =>
        name.Length > MaxNameLength ? name[..MaxNameLength] : name;

    /// <summary>The lowest and highest level of the catalogue; 1 and no limit while none is loaded.</summary>
    public static (int Min, int Max) LevelBounds() =>
        GameController.Instance?.staticData?.StaticLevelDataList is { Count: > 0 } levels
            ? (levels.Min(l => l.LevelID), levels.Max(l => l.LevelID))
            : (1, int.MaxValue);

    /// <summary>Writes one column of the company's own row; the column name comes from this class only.</summary>
    bool WriteCompanyColumn(string column, object value) =>
        CompanyDatabaseID > 0 && Database?.Execute($"UPDATE Companys SET {column}=? WHERE CID=?", value, CompanyDatabaseID) >= 0;
}
