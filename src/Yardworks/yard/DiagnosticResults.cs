using Yardworks.Platform;

namespace Yardworks.Yard;

/// <summary>The materials a diagnosed part needs (<c>DiagnosticResults</c>) and how much of each was handed in.</summary>
public static class DiagnosticResults
{
    /// <summary>One material row of a part, with the selected company's stock of that material (a real number, as stored).</summary>
    public sealed record Row(int ID, int VID, int VPID, int MaterialID, int NeedCount, int SubmitCount, double Stock)
    {
        public bool Settled => SubmitCount >= NeedCount;
    }

    const string RowColumns = "SELECT d.ID, d.VID, d.VPID, d.MaterialID, d.NeedCount, d.SubmitCount, " +
        "(SELECT IFNULL(SUM(m.ItemCount), 0) FROM MiscellaneousItems m WHERE m.CID=? AND m.ItemID=d.MaterialID) AS Stock FROM DiagnosticResults d ";

    static Row ToRow(SqlRow r) =>
        new(r.Int("ID"), r.Int("VID"), r.Int("VPID"), r.Int("MaterialID"), r.Int("NeedCount"), r.Int("SubmitCount"), r.Double("Stock"));

    /// <summary>The rows of the part; the stock is the company's own, never another company's.</summary>
    public static List<Row> ForPart(int VPID, int CompanyID) =>
        (YardDatabase.Current?.Query(RowColumns + "WHERE d.VPID=? ORDER BY d.ID", CompanyID, VPID) ?? Enumerable.Empty<SqlRow>()).Select(ToRow).ToList();

    /// <summary>One row by its id, with the company's stock; null when it is gone.</summary>
    public static Row? ByID(int ID, int CompanyID) =>
        YardDatabase.Current?.QueryFirst(RowColumns + "WHERE d.ID=?", CompanyID, ID) is { } row ? ToRow(row) : null;

    /// <summary>The diagnosed parts of the vehicle, one each.</summary>
    public static List<int> DiagnosedParts(int CompanyID, int VehicleID) =>
        (YardDatabase.Current?.Query("SELECT VPID FROM DiagnosticResults WHERE CID=? and VID=? GROUP BY VPID", CompanyID, VehicleID) ?? Enumerable.Empty<SqlRow>())
        .Select(r => r.Int("VPID")).ToList();

    /// <summary>The part with its vehicle's model, as its repair bar shows it; null when it is gone.</summary>
    public static DiagnosedPart? Part(int VPID) =>
        YardDatabase.Current?.QueryFirst(
            "SELECT p.VPID, v.VehicleTypeID, p.VehiclePartTypeID, p.VehiclePartStatus FROM VehicleParts p JOIN Vehicles v ON v.VID = p.VID WHERE p.VPID=?", VPID) is { } r
            ? new DiagnosedPart(r.Int("VPID"), r.Int("VehicleTypeID"), r.Int("VehiclePartTypeID"), r.Float("VehiclePartStatus"))
            : null;

    public static bool Settle(Row row) =>
        YardDatabase.Current?.Execute("UPDATE DiagnosticResults SET SubmitCount=? WHERE ID=?", row.NeedCount, row.ID) is >= 0;

    /// <summary>Whether any material of the vehicle is still wholly missing.</summary>
    public static bool VehicleHasUnsubmittedRows(int VID) =>
        YardDatabase.Current?.QueryFirst("SELECT ID FROM DiagnosticResults WHERE VID=? AND SubmitCount=0 LIMIT 1", VID) != null;

    /// <summary>Marks the part repaired; false when the row could not be written or is gone.</summary>
    public static bool MarkPartRepaired(int VPID) =>
        YardDatabase.Current?.Execute("UPDATE VehicleParts SET VehiclePartStatus=? WHERE VPID=?", 1.0, VPID) is > 0;
}
