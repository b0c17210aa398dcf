using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Platform;

namespace Yardworks.Town;

/// <summary>
/// The set-up of the next job in a factory window, apart from its widgets: the chosen machine and employee
/// with their currencies (1 money, 2 diamonds, 0 none), the units ordered, the level's limit, the costs,
/// the inputs and the duration, and the start that takes the price and the inputs.
/// </summary>
public sealed class FactorySetup
{
    public const int Money = 1, Diamonds = 2;

    public enum StartResult { NoMachine, NeedMoreMoney, NeedMoreDiamonds, NeedMoreMaterial, Refused, NotStored, Started }

    /// <summary>One input of the job: the item, the units it needs, the units held, and whether the summed need of the item is met.</summary>
    public sealed record Need(int ItemID, int Needed, int Have, bool Enough);

    public StaticMachine? SelectedMachine;
    public int SelectedMachineCurrency;
    public StaticEmployee? SelectedEmployee;
    public int SelectedEmployeeCurrency;
    /// <summary>Units ordered, before the employee's quantity bonus.</summary>
    public int CurrentProductionCount;
    /// <summary>Length of the job in hours.</summary>
    public float CurrentProductionDuration;
    /// <summary>The largest job of the factory's level.</summary>
    public int MaxCapacity;

    /// <summary>1 + the employee's quantity bonus; 1 without an employee.</summary>
    public float Quantity => 1 + (SelectedEmployee?.QuantityBonus ?? 0);

    /// <summary>Forgets the choices: the start of every set-up.</summary>
    public void Reset(int maxCapacity)
    {
        SelectedMachine = null;
        SelectedEmployee = null;
        SelectedMachineCurrency = SelectedEmployeeCurrency = 0;
        CurrentProductionCount = 0;
        CurrentProductionDuration = 0;
        MaxCapacity = maxCapacity;
    }

    /// <summary>Whether the balance covers one unit of a price offered in that currency.</summary>
    public static bool CanPay(int priceMoney, int priceDiamonds, int CurrencyID, double money, int diamonds) => CurrencyID switch
    {
        Money => priceMoney > 0 && money >= priceMoney,
        Diamonds => priceDiamonds > 0 && diamonds >= priceDiamonds,
        _ => false,
    };

    public bool SelectMachine(StaticMachine machine, int CurrencyID, double money, int diamonds)
    {
        if (!CanPay(machine.ProductionCostMoney, machine.ProductionCostDiamonds, CurrencyID, money, diamonds)) return false;
        SelectedMachine = machine;
        SelectedMachineCurrency = CurrencyID;
        if (CurrentProductionCount == 0) CurrentProductionCount = 1;
        UpdateDuration();
        return true;
    }

    public bool SelectEmployee(StaticEmployee employee, int CurrencyID, double money, int diamonds)
    {
        if (!CanPay(employee.ProductionCostMoney, employee.ProductionCostDiamonds, CurrencyID, money, diamonds)) return false;
        SelectedEmployee = employee;
        SelectedEmployeeCurrency = CurrencyID;
        if (CurrentProductionCount == 0) CurrentProductionCount = 1;
        if ((int)(Quantity * CurrentProductionCount) > MaxCapacity) CurrentProductionCount = (int)(MaxCapacity / Quantity);
        UpdateDuration();
        return true;
    }

    public void RemoveEmployee()
    {
        SelectedEmployee = null;
        SelectedEmployeeCurrency = 0;
        UpdateDuration();
    }

    /// <summary>A count step ("MAX", "+1", "-1", "1"); false when one more unit would pass the level's limit.</summary>
    public bool ChangeCount(string Value)
    {
        int n = CurrentProductionCount;
        switch (Value)
        {
            case "MAX":
                n = SelectedEmployee == null ? MaxCapacity : (int)(MaxCapacity / Quantity);
                break;
            case "+1":
                if ((SelectedEmployee == null ? n + 1 : (int)(Quantity * (n + 1))) > MaxCapacity) return false;
                n++;
                break;
            case "-1" when n >= 2:
                n--;
                break;
            case "1":
                n = 1;
                break;
        }
        CurrentProductionCount = n;
        UpdateDuration();
        return true;
    }

    /// <summary>The count shown: the units with the employee's bonus, rounded.</summary>
    public string CountLabel => SelectedEmployee is { QuantityBonus: > 0 }
        ? GameFormat.Count(Quantity * CurrentProductionCount)
        : CurrentProductionCount.ToString(GameFormat.Culture);

    public float MachineMoney => SelectedMachine is { } m && SelectedMachineCurrency == Money ? m.ProductionCostMoney * (float)CurrentProductionCount : 0;
    public int MachineDiamonds => SelectedMachine is { } m && SelectedMachineCurrency == Diamonds ? m.ProductionCostDiamonds * CurrentProductionCount : 0;
    public float EmployeeMoney => SelectedEmployee is { } e && SelectedEmployeeCurrency == Money ? e.ProductionCostMoney * (float)CurrentProductionCount : 0;
    public int EmployeeDiamonds => SelectedEmployee is { } e && SelectedEmployeeCurrency == Diamonds ? e.ProductionCostDiamonds * CurrentProductionCount : 0;
    public float TotalMoney => MachineMoney + EmployeeMoney;
    public int TotalDiamonds => MachineDiamonds + EmployeeDiamonds;

    /// <summary>The machine's inputs in list order; an item listed twice must be held for both lines together.</summary>
    public List<Need> Needs(Func<int, int> have)
    {
        if (SelectedMachine == null) return [];
        var summed = Summed();
        return SelectedMachine.NeededItems.Select(i =>
        {
            int held = have(i.NeededMaterialID);
            return new Need(i.NeededMaterialID, i.NeededMaterialCount * CurrentProductionCount, held, held >= summed[i.NeededMaterialID]);
        }).ToList();
    }

    Dictionary<int, int> Summed() => SelectedMachine!.NeededItems.GroupBy(i => i.NeededMaterialID)
        .ToDictionary(g => g.Key, g => g.Sum(i => i.NeededMaterialCount) * CurrentProductionCount);

    void UpdateDuration()
    {
        if (SelectedMachine == null) return;
        float h = CurrentProductionCount / SelectedMachine.ProductionSpeedHourly;
        if (SelectedEmployee is { DurationBonus: > 0 } e) h *= 1 - e.DurationBonus;
        CurrentProductionDuration = h;
    }

    /// <summary>The set-up's length in whole minutes, as days, hours and minutes.</summary>
    public (int Days, int Hours, int Minutes) DurationParts
    {
        get
        {
            int s = 60 * (int)(CurrentProductionDuration * 60);
            return (s / 86400, s % 86400 / 3600, s % 3600 / 60);
        }
    }

    /// <summary>A running job's time left; under a minute shows as one minute.</summary>
    public static (int Days, int Hours, int Minutes) TimeLeft(int s)
    {
        var parts = (s / 86400, s % 86400 / 3600, s % 3600 / 60);
        return parts == (0, 0, 0) ? (0, 0, 1) : parts;
    }

    public int OutputCount => SelectedEmployee == null ? CurrentProductionCount : (int)MathF.Ceiling(Quantity * CurrentProductionCount);
    public int Seconds => (int)(CurrentProductionDuration * 60 * 60);

    /// <summary>
    /// Checks the balances and the inputs, then takes the price and the inputs and hands the job to
    /// <paramref name="startJob"/> in one game action: a refused charge or a job that was not stored takes
    /// nothing. Shortfalls raise the need-more events, the first short input alone.
    /// </summary>
    public StartResult Start(Company company, GameController game, Func<StaticMachine, int, int, int, bool> startJob)
    {
        if (SelectedMachine is not { } machine) return StartResult.NoMachine;
        float money = TotalMoney;
        int diamonds = TotalDiamonds;
        double held = company.GetCompanyMoney();
        if (money > 0 && held < money)
        {
            company.On_NeedMoreMoney(money, money - held);
            return StartResult.NeedMoreMoney;
        }
        if (diamonds > 0 && game.Diamonds < diamonds)
        {
            game.On_NeedMoreDiamond(diamonds, diamonds - game.Diamonds);
            return StartResult.NeedMoreDiamonds;
        }
        var summed = Summed();
        foreach (var (item, needed) in summed)
        {
            int have = company.GetMiscellaneousItemCount(item);
            if (have < needed)
            {
                company.On_NeedMoreMaterial(item, needed, needed - have);
                return StartResult.NeedMoreMaterial;
            }
        }
        string reference = "ProduceItem_" + machine.ProductionItemID.ToString(GameFormat.Culture);
        bool taken = false;
        if (GameAction.Run(() => (taken = (diamonds <= 0 || game.ReduceDiamond(diamonds, reference))
                && (money <= 0 || company.RemoveMoney(money, reference))
                && summed.All(s => company.ReduceMiscellaneousItem(s.Key, s.Value, false)))
            && startJob(machine, SelectedEmployee?.LevelID ?? 0, OutputCount, Seconds)))
            return StartResult.Started;
        return taken ? StartResult.NotStored : StartResult.Refused;
    }
}
