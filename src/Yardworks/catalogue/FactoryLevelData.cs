namespace Yardworks.Catalogue;

/// <summary>One level of a material factory: the price of reaching it, the largest job and the stars shown.</summary>
public abstract class FactoryLevelData
{
    public int LevelID;
    public int LevelUpdateCostMoney;
    public int LevelUpdateCostDiamonds;
    public int MaxCapacity;
    public int StarCount;
}

public sealed class LevelData_BrickFactory : FactoryLevelData { }
public sealed class LevelData_ConcreteFactory : FactoryLevelData { }
public sealed class LevelData_ForestryFactory : FactoryLevelData { }
public sealed class LevelData_StoneQuarryFactory : FactoryLevelData { }

/// <summary>One level of an energy building: the price of reaching it, its store and its yield per minute.</summary>
public abstract class EnergyBuildingLevelData
{
    public int LevelID;
    public int LevelUpdateCostMoney;
    public int LevelUpdateCostDiamonds;
    public int MaxCapacity;
    public float MinutlyEnegyProduction;
}

public sealed class LevelData_FieldOfDreams : EnergyBuildingLevelData { }
public sealed class LevelData_Oasis : EnergyBuildingLevelData { }

/// <summary>One rung of the energy bonus ladder.</summary>
public sealed class LevelData_EnergyBonusReward
{
    public int LevelID;
    public int Duration;
    public int EnergyBonus;
}

/// <summary>Diamonds sold for money; <see cref="MoneyCount"/> is the money per diamond.</summary>
public sealed class DiamondConvertPack
{
    public int DiamondCount;
    public double MoneyCount;
}

/// <summary>Diamonds paid for casino coins.</summary>
public sealed class CasinoCoinConvertPack
{
    public int DiamondCount;
    public int CasinoCoinCount;
}
