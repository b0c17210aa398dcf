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

    /// <summary>Founds a company with this name, or loads the one that already has it (then <see cref="CompanyCreated"/> stays false).</summary>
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
            if (database.Execute("INSERT INTO Companys(Name, Money, Energy, SecondsToNextCar, LastLogin, Created) VALUES(?,?,?,?,?,?)",
                    CName, GameSettings.StartMoney, GameSettings.StartEnergy, 0, GameSettings.FormattedDateTime, GameSettings.FormattedDateTime) < 0)
                return;
            if (database.QueryFirst("SELECT seq FROM sqlite_sequence WHERE name='Companys'") is not { } sequence)
                return;
            TakeID(sequence.Int("seq"));
            CompanyName = CName;
            InsertFirstRows(database);
            CompanyCreated = true;
        }
        LoadCompanyData(CompanyDatabaseID);
    }

    public Company(int CID) => LoadCompanyData(CID);

    /// <summary>Reads the row into the object and stamps its last login; without a row the object stays as it is.</summary>
    public void LoadCompanyData(int CID)
    {
        SqlAccessLayer? database = Database;
        if (database?.QueryFirst("SELECT * FROM Companys WHERE CID=?", CID) is not { } row)
            return;
        TakeID(CID);
        CompanyName = row.Text("Name") ?? "";
        CompanyMoney = row.Double("Money");
        CompanyEnergy = row.Int("Energy");
        Level = row.Int("Level");
        CompanyPoints = row.Int("Points");
        setSecondsToNextCar(row.Int("SecondsToNextCar"), false);
        HasBankAccount = row.Int("HasBankAccount");
        database.Execute("UPDATE Companys SET LastLogin=? WHERE CID=?", GameSettings.FormattedDateTime, CompanyDatabaseID);
    }

    public void SaveCompanyDataToDatabase()
    {
        if (CompanyDatabaseID <= 0)
            return;
        Database?.Execute("UPDATE Companys SET Money=?, Points=?, Energy=?, Level=?, SecondsToNextCar=? WHERE CID=?",
            CompanyMoney, CompanyPoints, CompanyEnergy, Level, SecondsToNextCar, CompanyDatabaseID);
    }

    public void CreateBankAccount()
    {
        if (WriteCompanyColumn("HasBankAccount", 1))
            HasBankAccount = 1;
    }

    /// <summary>Keeps the countdown within 0 and the pace of the company's level (no upper bound while no catalogue is loaded).</summary>
    public void setSecondsToNextCar(int Seconds, bool SaveToDB)
    {
        StaticLevelData? level = GameController.Instance is { staticData: not null } game ? game.getLevelData(Level) : null;
        int limited = Math.Max(0, level == null ? Seconds : Math.Min(Seconds, level.SecondsToNextCar));
        SecondsToNextCar = limited;
        if (SaveToDB)
            WriteCompanyColumn("SecondsToNextCar", limited);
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

    // The game plays on when one of these fails, as it always has; the log keeps the trace.
    void InsertFirstRows(SqlAccessLayer database)
    {
        int failed = 0;
        void Insert(string sql, params object[] values) => failed += database.Execute(sql, values) < 0 ? 1 : 0;

        Insert("INSERT INTO VehicleParkSlots(VPSID, CID, VehicleParkSlotTypeID) VALUES(1,?,1)", CompanyDatabaseID);
        Insert("INSERT INTO VehicleRampSlots(VRSID, CID, VehicleRampSlotTypeID) VALUES(1,?,1)", CompanyDatabaseID);
        Insert("INSERT INTO Stockroom(CID) VALUES(?)", CompanyDatabaseID);
        Insert("INSERT INTO MiscellaneousItemShop(CID) VALUES(?)", CompanyDatabaseID);
        Insert("INSERT INTO VehiclePress(CID) VALUES(?)", CompanyDatabaseID);
        for (int building = FirstBuildingID; building <= LastBuildingID; building++)
            Insert("INSERT INTO Buildings(CID, BID) VALUES(?,?)", CompanyDatabaseID, building);
        if (failed > 0)
            Log.Warning($"Company {CompanyDatabaseID} was founded, but {failed} of its first rows could not be written.");
    }

    /// <summary>Writes one column of the company's own row; the column name comes from this class only.</summary>
    bool WriteCompanyColumn(string column, object value) =>
        CompanyDatabaseID > 0 && Database?.Execute($"UPDATE Companys SET {column}=? WHERE CID=?", value, CompanyDatabaseID) >= 0;
}
