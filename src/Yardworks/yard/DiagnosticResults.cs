namespace Yardworks.Yard;

/// <summary>The materials a diagnosed part needs (<c>DiagnosticResults</c>) and how much of each was handed in.</summary>
public static class DiagnosticResults
{
    /// <summary>One material row of a part, with the selected company's stock of that material.</summary>
    public sealed record Row(int ID, int VID, int MaterialID, int NeedCount, int SubmitCount, int Stock)
    {
        public bool Settled => SubmitCount >= NeedCount;
    }

    /// <summary>The rows of the part; the stock is the company's own, never another company's.</summary>
    public static List<Row> ForPart(int VPID, int CompanyID) =>
        (YardDatabase.Current?.Query(
            "SELECT d.ID, d.VID, d.MaterialID, d.NeedCount, d.SubmitCount, " +
            "(SELECT IFNULL(SUM(m.ItemCount), 0) FROM MiscellaneousItems m WHERE m.CID=? AND m.ItemID=d.MaterialID) AS Stock " +
            "FROM DiagnosticResults d WHERE d.VPID=? ORDER BY d.ID", CompanyID, VPID) ?? Enumerable.Empty<SqlRow>())
        .Select(r => new Row(r.Int("ID"), r.Int("VID"), r.Int("MaterialID"), r.Int("NeedCount"), r.Int("SubmitCount"), r.Int("Stock")))
        .ToList();

    public static bool Settle(Row row) =>
        YardDatabase.Current?.Execute("UPDATE DiagnosticResults SET SubmitCount=? WHERE ID=?", row.NeedCount, row.ID) is >= 0;

    /// <summary>Whether any material of the vehicle is still wholly missing.</summary>
    public static bool VehicleHasUnsubmittedRows(int VID) =>
        YardDatabase.Current?.QueryFirst("SELECT ID FROM DiagnosticResults WHERE VID=? AND SubmitCount=0 LIMIT 1", VID) != null;

    /// <summary>Marks the part repaired; false when the row could not be written or is gone.</summary>
    public static bool MarkPartRepaired(int VPID) =>
        YardDatabase.Current?.Execute("UPDATE VehicleParts SET VehiclePartStatus=? WHERE VPID=?", 1.0, VPID) is > 0;
}
