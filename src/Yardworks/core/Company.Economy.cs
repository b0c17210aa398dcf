using Yardworks.Platform;
using Yardworks.UI;

namespace Yardworks.Core;

// Money, energy, points and level. Each change is written to the row, with its statement row, in one
// transaction; the object, the sound and the events follow only a commit that succeeded.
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
        if (!WriteMoney(() => GetCompanyMoney() + Value, after => CompanyBank.InsertMoneyIncome(Value, after, Reference), out double money))
            return false;
        SoundController.Instance?.PlaySound_Money_Add();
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
        if (!WriteMoney(() => GetCompanyMoney() - Value, after => CompanyBank.InsertMoneyOutgoing(Value, after, Reference), out double left))
            return false;
        SoundController.Instance?.PlaySound_Money_Reduce();
        On_CompanyMoneyChanged(left);
        return true;
    }

    /// <summary>The new balance and its statement row in one transaction; the object follows only a commit.</summary>
    bool WriteMoney(Func<double> balanceAfter, Func<double, bool> insertStatement, out double after)
    {
        double money = 0;
        bool written = Database?.RunInTransaction(() =>
        {
            money = balanceAfter();
            return WriteCompanyColumn("Money", money) && insertStatement(money);
        }) == true;
        after = money;
        if (written)
            CompanyMoney = money;
        return written;
    }

    /// <summary>
    /// Adds energy up to the cap of the level, or past it when forced. At or above the cap nothing
    /// happens and the result is still true; false when the row could not be written or the sum would overflow.
    /// </summary>
    public bool AddEnergy(int Value, bool ForceAdd)
    {
        int energy;
        if (ForceAdd)
        {
            long sum = (long)CompanyEnergy + Value;
            if (sum is > int.MaxValue or < int.MinValue)
            {
                Log.Warning($"Adding {Value} energy to {CompanyEnergy} would overflow it; nothing was added.");
                return false;
            }
            energy = (int)sum;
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

    /// <summary>Adds points and lets the level follow, one level per call, in one transaction; false when it could not be written.</summary>
    public bool AddPoints(int Value)
    {
        int points = CompanyPoints + Value;
        bool levelUp = Level < GameSettings.getLevel(points);
        int level = levelUp ? Level + 1 : Level;
        if (Database?.RunInTransaction(() => WriteCompanyColumn("Points", points) && (!levelUp || WriteCompanyColumn("Level", level))) != true)
            return false;
        CompanyPoints = points;
        On_CompanyPointsChange(points);
        if (levelUp)
        {
            Level = level;
            On_LevelUp(level);
        }
        return true;
    }

    /// <summary>Raises the level by at most one towards the level the points reach.</summary>
    public bool CalculateLevel()
    {
        if (Level < GameSettings.getLevel(CompanyPoints) && WriteCompanyColumn("Level", Level + 1))
        {
            Level++;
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
