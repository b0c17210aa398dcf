using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Platform;

namespace Yardworks.Town;

/// <summary>A company's row of a factory table: the level, the running job and the units waiting.</summary>
public sealed record FactoryRow(int Level, int MachineID, int EmployeeID, int ProductionCount, int SecondsLeft, int Collected);

/// <summary>The SQL of the four factory tables; every statement is keyed by the company id.</summary>
public static class FactoryRecords
{
    static SqlAccessLayer? Database => DatabaseController.Instance?.dbManager;

    // The job columns a factory writes: its material columns, then employee, machine, count and both durations.
    static string JobColumns(FactoryKind kind) =>
        string.Concat(Enumerable.Range(1, kind.MaterialColumns).Select(m => $"Material_{m}=?, "))
        + "Employee_ID=?, Tool_ID=?, ProductionCount=?, ProductionDuration=?, ProductionDurationLeft=?";

    public static FactoryRow? Read(FactoryKind kind, int CID)
    {
        if (Database?.QueryFirst($"SELECT * FROM {kind.Table} WHERE CID=?", CID) is not { } row) return null;
        // Collected is a REAL column: read as a single-precision number and truncated.
        return new FactoryRow(row.Int("Level"), row.Int("Tool_ID"), row.Int("Employee_ID"), row.Int("ProductionCount"),
            row.Int("ProductionDurationLeft"), (int)row.Float("Collected"));
    }

    /// <summary>Inserts the idle level-1 row of a repaired factory; false when it could not be written.</summary>
    public static bool Insert(FactoryKind kind, int CID) =>
        Database?.Execute($"INSERT INTO {kind.Table} (CID,Level,Material_1,Material_2,Employee_ID,Tool_ID,ProductionCount,ProductionDuration,ProductionDurationLeft) VALUES (?,?,?,?,?,?,?,?,?)",
            CID, 1, 0, 0, 0, 0, 0, 0, 0) > 0;

    /// <summary>Whether the company's building row says the building is repaired.</summary>
    public static bool BuildingRepaired(FactoryKind kind, int CID) =>
        TownBuildings.ReadLevel(CID, kind.BuildingID) >= 1;

    /// <summary>Stores a new job; false when no row took it.</summary>
    public static bool WriteJob(FactoryKind kind, int CID, StaticMachine machine, int EmployeeID, int count, int seconds)
    {
        var values = new List<object?>();
        for (int m = 0; m < kind.MaterialColumns; m++)
            values.Add(m < machine.NeededItems.Count ? machine.NeededItems[m].NeededMaterialCount : 0);
        values.AddRange([EmployeeID, machine.LevelID, count, seconds, seconds, CID]);
        return Database?.Execute($"UPDATE {kind.Table} SET {JobColumns(kind)} WHERE CID=?", values.ToArray()) > 0;
    }

    /// <summary>Empties the job columns; with <paramref name="collected"/> the finished units start waiting.</summary>
    public static bool ClearJob(FactoryKind kind, int CID, int? collected = null)
    {
        var values = new List<object?>(Enumerable.Repeat<object?>(0, kind.MaterialColumns + 5));
        string set = JobColumns(kind);
        if (collected is { } units)
        {
            set += ", Collected=?";
            values.Add(units);
        }
        values.Add(CID);
        return Database?.Execute($"UPDATE {kind.Table} SET {set} WHERE CID=?", values.ToArray()) > 0;
    }

    public static bool WriteSecondsLeft(FactoryKind kind, int CID, int seconds) =>
        Database?.Execute($"UPDATE {kind.Table} SET ProductionDurationLeft=? WHERE CID=?", seconds, CID) > 0;

    public static bool WriteCollected(FactoryKind kind, int CID, int units) =>
        Database?.Execute($"UPDATE {kind.Table} SET Collected=? WHERE CID=?", units, CID) > 0;

    public static bool WriteLevel(FactoryKind kind, int CID, int level) =>
        Database?.Execute($"UPDATE {kind.Table} SET Level=? WHERE CID=?", level, CID) > 0;
}
