using System.Globalization;
using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Platform;

namespace Yardworks.Town;

/// <summary>
/// What tells the field of dreams and the oasis apart: building, save table, level table and the name
/// their references and analytics carry. Everything else about them is the same.
/// </summary>
public sealed record EnergyBuildingKind(int BuildingID, string Table, IReadOnlyList<EnergyBuildingLevelData> Levels, string Name)
{
    public static readonly EnergyBuildingKind FieldOfDreams =
        new(8, "Building_FieldOfDreams", GameSettings.LevelData_FieldOfDreamsList, "FieldOfDreams");
    public static readonly EnergyBuildingKind Oasis =
        new(7, "Building_Oasis", GameSettings.LevelData_OasisList, "Oasis");

    /// <summary>The first level row with the level, or null past the top.</summary>
    public EnergyBuildingLevelData? Level(int level) => Levels.FirstOrDefault(l => l.LevelID == level);

    public string UpdateReference(int level) => Name + " Update Level:" + level.ToString(CultureInfo.InvariantCulture);
}

/// <summary>A company's row of an energy building: its level and the energy gathered and not yet collected.</summary>
public sealed record EnergyBuildingRow(int Level, decimal Collected);

/// <summary>The save rows of the energy buildings, one per company and building, made when it is repaired.</summary>
public static class EnergyBuildingRecords
{
    static SqlAccessLayer? Database => DatabaseController.Instance?.dbManager;

    public static EnergyBuildingRow? Read(EnergyBuildingKind kind, int CID) =>
        Database?.QueryFirst("SELECT * FROM " + kind.Table + " WHERE CID=?", CID) is { } row
            ? new EnergyBuildingRow(row.Int("Level"), ParseCollected(row.Text("Collected")))
            : null;

    // Read as the decimal the text says, so two decimals stay two decimals.
    static decimal ParseCollected(string? text) =>
        decimal.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out decimal value) ? value : 0m;

    public static bool Insert(EnergyBuildingKind kind, int CID) =>
        Database?.Execute("INSERT INTO " + kind.Table + " (CID,Level,Status,Collected) VALUES (?,?,?,?)", CID, 1, 100.0, 0.0) is >= 0;

    public static bool WriteCollected(EnergyBuildingKind kind, int CID, decimal collected) =>
        Database?.Execute("UPDATE " + kind.Table + " SET Collected=? WHERE CID=?", collected, CID) is >= 0;

    public static bool WriteLevel(EnergyBuildingKind kind, int CID, int level) =>
        Database?.Execute("UPDATE " + kind.Table + " SET Level=? WHERE CID=?", level, CID) is > 0;
}
