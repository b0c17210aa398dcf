/*
 * Describes the four material factories as data, so code that is handed a kind can work for any of
 * them. FactoryRecords builds its SQL from the table name and the number of material columns. The
 * level lists are taken from GameSettings when the kinds are created, while machines and employees
 * are picked from the StaticData passed at each call.
 */
using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Services;

namespace Yardworks.Town;

/// <summary>What tells one material factory from the others: its building, output, table, lists and texts.</summary>
public sealed record FactoryKind(
    string Word,
    int BuildingID,
    int ProduceMaterialID,
    string Table,
    int MaterialColumns,
    Func<StaticData, List<StaticMachine>> Machines,
    Func<StaticData, List<StaticEmployee>> Employees,
    IReadOnlyList<FactoryLevelData> Levels,
    string AnalyticsName,
    string UpgradeReferencePrefix,
    PlacementType CollectOneMorePlacement,
    string RewardName,
    string EmployeePromptTerm)
{
    /// <summary>
    /// Built from Word, so Brick gives "SpeedUpBrickProduction".
    /// </summary>
    public string SpeedUpReference => "SpeedUp" + Word + "Production";
    public string TitleTerm => StaticBuilding.NameTermPrefix + BuildingID.ToString(GameFormat.Culture);
    /// <summary>
    /// Equals the highest level only while the list numbers its levels from 1 without gaps.
    /// </summary>
    public int TopLevel => Levels.Count;

    /// <summary>
    /// Null when no row has the level, such as one past the top.
    /// </summary>
    public FactoryLevelData? Level(int LevelID) => Levels.FirstOrDefault(l => l.LevelID == LevelID);

    /// <summary>
    /// With two material columns, a job whose machine needs one input stores 0 in Material_2.
    /// </summary>
    public static readonly FactoryKind Brick = new("Brick", 10, 40, "Building_FactoryBrick", 2,
        d => d.StaticMachineBrickList, d => d.StaticEmployeeBrickList, GameSettings.LevelData_BrickFactoryList,
        "BrickFactory", "BrickFactoryUpdate_", PlacementType.qvx_collect_brick, "Brick", "SelectEmployee");

    public static readonly FactoryKind Concrete = new("Concrete", 11, 41, "Building_FactoryConcrete", 2,
        d => d.StaticMachineConcreteList, d => d.StaticEmployeeConcreteList, GameSettings.LevelData_ConcreteFactoryList,
        "ConcreteFactory", "ConcreteFactoryUpdate_", PlacementType.qvx_collect_concrete, "Concrete", "SelectEmployee");

    /// <summary>
    /// One material column: job writes set Material_1 alone, though the insert still fills
    /// Material_2.
    /// </summary>
    public static readonly FactoryKind Forestry = new("Forestry", 12, 37, "Building_FactoryForestry", 1,
        d => d.StaticMachineForestryList, d => d.StaticEmployeeForestryList, GameSettings.LevelData_ForestryFactoryList,
        "Forestry", "ForestryFactoryUpdate_", PlacementType.qvx_collect_wood, "Wood", "SelectLumberjack");

    public static readonly FactoryKind StoneQuarry = new("StoneQuarry", 13, 38, "Building_FactoryStoneQuarry", 1,
        d => d.StaticMachineStoneQuarryList, d => d.StaticEmployeeStoneQuarryList, GameSettings.LevelData_StoneQuarryFactoryList,
        "StoneQuarry", "StoneQuarryFactoryUpdate_", PlacementType.qvx_collect_stone, "Stone", "SelectEmployee");

    /// <summary>
    /// Must stay below the four kinds: static fields initialise in textual order, so higher up it
    /// would hold nulls.
    /// </summary>
    public static readonly FactoryKind[] All = [Brick, Concrete, Forestry, StoneQuarry];
}
