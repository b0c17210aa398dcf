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
