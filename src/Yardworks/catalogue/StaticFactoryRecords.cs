namespace Yardworks.Catalogue;

/// <summary>A machine of one of the four material factories; a factory stores its <see cref="LevelID"/> as the tool id.</summary>
public class StaticMachine
{
    public int LevelID;
    public string MachineName = "";
    public string MachineImage = "";
    public int ProductionCostMoney;
    public int ProductionCostDiamonds;
    public float ProductionSpeedHourly;
    public int ProductionItemID;
    public List<CraftingNeededMaterials> NeededItems = new();
}

/// <summary>An employee of a factory, who raises the output and shortens the job.</summary>
public class StaticEmployee
{
    public int LevelID;
    public string EmployeeName = "";
    public string EmployeeImage = "";
    public float QuantityBonus;
    public float DurationBonus;
    public int ProductionCostMoney;
    public int ProductionCostDiamonds;
}
