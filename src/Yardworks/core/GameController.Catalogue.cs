using Yardworks.Catalogue;
using Yardworks.Platform;

namespace Yardworks.Core;

// The catalogue the scene loads, and the few look-ups into it that the game controller offers; every
// other reader searches the lists itself, taking the first row whose key matches.
public partial class GameController
{
    /// <summary>The game's fixed data; set by <see cref="LoadCatalogueWhileChecking"/> when the scene loads.</summary>
    public StaticData staticData = null!;

    public static string CataloguePath => Path.Combine(Engine.AssetsDir, StaticData.FileName);

    /// <summary>
    /// Reads assets/catalogue.json and keeps the rows as soon as they are read: the check, which faults with a
    /// <see cref="CatalogueException"/> for a broken catalogue, may still be running (see <see cref="StaticData.LoadWhileChecking"/>).
    /// </summary>
    public Task LoadCatalogueWhileChecking()
    {
        (staticData, var check) = StaticData.LoadWhileChecking(CataloguePath);
        return check;
    }

    /// <summary>The level row; ids below 2 read as level 1. Null when no row has the id.</summary>
    public StaticLevelData? getLevelData(int LevelID) => getLevelBonusData(Math.Max(LevelID, 1));

    /// <summary>The level row for the level-up bonus, without reading small ids as 1.</summary>
    public StaticLevelData? getLevelBonusData(int LevelID) =>
        staticData.StaticLevelDataList.FirstOrDefault(l => l.LevelID == LevelID);

    /// <summary>The vehicle model; ids below 2 read as 1. Null when no model has the id.</summary>
    public StaticVehicle? getStaticVehicleData(int VListID)
    {
        int id = VListID < 2 ? 1 : VListID;
        return staticData.StaticVehicleList.FirstOrDefault(v => v.VehicleListID == id);
    }

    /// <summary>The list index of the first row (after the first) whose points reach <paramref name="Points"/>, else the number of rows.</summary>
    public int getLevel(int Points)
    {
        var levels = staticData.StaticLevelDataList;
        for (int i = 1; i < levels.Count; i++)
            if (levels[i].neededPoints >= Points) return i;
        return levels.Count;
    }

    /// <summary>The points of the row at list index <paramref name="Level"/>, or of the last row beyond the list.</summary>
    public int getPointsToNextLevel(int Level)
    {
        var levels = staticData.StaticLevelDataList;
        return levels[Math.Clamp(Level, 0, levels.Count - 1)].neededPoints;
    }
}
