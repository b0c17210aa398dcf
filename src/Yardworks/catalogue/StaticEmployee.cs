namespace Yardworks.Catalogue;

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
