namespace Yardworks.Core;

// Money, energy, points and level. Each change is written to the row first; the object, the sound,
// the ledger and the events follow only a write that succeeded.
public partial class Company
{
    /// <summary>The money of the row, which another object of the same company may have changed.</summary>
    public double GetCompanyMoney()
    {
        if (Database?.QueryFirst("SELECT Money FROM Companys WHERE CID=?", CompanyDatabaseID) is { } row)
            CompanyMoney = row.Double("Money");
        return CompanyMoney;
    }

    /// <summary>Adds money (the sign is not tested); false when the row could not be written.</summary>
    public bool AddMoney(double Value, string Reference)
    {
        double money = GetCompanyMoney() + Value;
        if (!WriteCompanyColumn("Money", money))
            return false;
        CompanyMoney = money;
        SoundController.Instance?.PlaySound_Money_Add();
        CompanyBank.InsertMoneyIncome(Value, money, Reference);
        On_CompanyMoneyChanged(money);
        return true;
    }

    /// <summary>Takes money when there is enough (exactly the price will do); a shortfall raises <see cref="OnNeedMoreMoney"/>.</summary>
    public bool RemoveMoney(double Value, string Reference)
    {
        double money = GetCompanyMoney();
        if (Value > money)
        {
            On_NeedMoreMoney(Value, Value - money);
            return false;
        }
        double after = money - Value;
        if (!WriteCompanyColumn("Money", after))
            return false;
        CompanyMoney = after;
        SoundController.Instance?.PlaySound_Money_Reduce();
        CompanyBank.InsertMoneyOutgoing(Value, after, Reference);
        On_CompanyMoneyChanged(after);
        return true;
    }

    /// <summary>
    /// Adds energy up to the cap of the level, or past it when forced. At or above the cap nothing
    /// happens and the result is still true; false only when the row could not be written.
    /// </summary>
    public bool AddEnergy(int Value, bool ForceAdd)
    {
        int energy;
        if (ForceAdd)
        {
            energy = CompanyEnergy + Value;
        }
        else
        {
            int cap = GameSettings.getMaxEnergyLevel(Level);
            if (CompanyEnergy >= cap)
                return true;
            energy = cap - CompanyEnergy < Value ? cap : CompanyEnergy + Value;
        }
        return SetEnergy(energy);
    }

    /// <summary>Takes energy when there is enough; a shortfall raises <see cref="OnNeedMoreEnergy"/>.</summary>
    public bool RemoveEnergy(int Value)
    {
        if (CompanyEnergy < Value)
        {
            On_NeedMoreEnergy(Value, Value - CompanyEnergy);
            return false;
        }
        return SetEnergy(CompanyEnergy - Value);
    }

    /// <summary>Adds points and then lets the level follow, one level per call.</summary>
    public bool AddPoints(int Value)
    {
        CompanyPoints += Value;
        if (WriteCompanyColumn("Points", CompanyPoints))
            On_CompanyPointsChange(CompanyPoints);
        CalculateLevel();
        return true;
    }

    /// <summary>Raises the level by at most one towards the level the points reach.</summary>
    public bool CalculateLevel()
    {
        if (Level < GameSettings.getLevel(CompanyPoints))
        {
            Level++;
            if (WriteCompanyColumn("Level", Level))
                On_LevelUp(Level);
        }
        return true;
    }

    /// <summary>Reads money, energy, points and level back from the row, after a game action was taken back.</summary>
    public void RereadBalances()
    {
        if (Database?.QueryFirst("SELECT Money, Energy, Points, Level FROM Companys WHERE CID=?", CompanyDatabaseID) is not { } row)
            return;
        CompanyMoney = row.Double("Money");
        CompanyEnergy = row.Int("Energy");
        CompanyPoints = row.Int("Points");
        Level = row.Int("Level");
    }

    bool SetEnergy(int energy)
    {
        if (!WriteCompanyColumn("Energy", energy))
            return false;
        CompanyEnergy = energy;
        On_CompanyEnergyChanged(energy);
        return true;
    }
}
