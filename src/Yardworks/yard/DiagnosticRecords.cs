using Yardworks.Platform;

namespace Yardworks.Yard;

/// <summary>What the yard's views read of a vehicle's diagnosis: whether it runs, and its results.</summary>
public static class DiagnosticRecords
{
    static SqlAccessLayer? Database => YardDatabase.Current;

    /// <summary>Whether the vehicle has diagnosis results.</summary>
    public static bool HasResults(int CompanyID, int VehicleID) =>
        Database?.QueryFirst("SELECT * FROM DiagnosticResults where CID=? and VID=?", CompanyID, VehicleID) != null;

    /// <summary>Whether every material of the results was handed in.</summary>
    public static bool AllHandedIn(int CompanyID, int VehicleID) =>
        Database?.QueryFirst("SELECT * FROM DiagnosticResults WHERE CID=? and VID=? and SubmitCount<NeedCount", CompanyID, VehicleID) == null;

    /// <summary>The seconds left of the vehicle's running diagnosis; null when none runs.</summary>
    public static float? SecondsLeft(int CompanyID, int VehicleID) =>
        Database?.QueryFirst("SELECT * FROM DiagnosticRunning where CID=? and VID=? and DiagnosticDurationLeft>0", CompanyID, VehicleID) is { } row
            ? row.Float("DiagnosticDurationLeft")
            : null;

    /// <summary>Whether a diagnosis row of the vehicle exists, running or not.</summary>
    public static bool IsRunning(int CompanyID, int VehicleID) =>
        Database?.QueryFirst("SELECT * FROM DiagnosticRunning where CID=? and VID=?", CompanyID, VehicleID) != null;
}

/// <summary>A running diagnosis row.</summary>
public readonly record struct RunningDiagnosis(int ID, int DiagnosticScannerID, float SecondsLeft);

/// <summary>A part of a vehicle as its diagnosis reads it.</summary>
public readonly record struct DiagnosedPart(int VPID, int VehicleTypeID, int VehiclePartTypeID, float VehiclePartStatus);

/// <summary>What the diagnosis writes: scanner uses, the running row and the result rows.</summary>
public static class DiagnosisRecords
{
    static SqlAccessLayer? Database => YardDatabase.Current;

    public static RunningDiagnosis? Running(int CompanyID, int VehicleID) =>
        Database?.QueryFirst("SELECT ID, DiagnosticScannerID, DiagnosticDurationLeft FROM DiagnosticRunning WHERE CID=? and VID=?", CompanyID, VehicleID) is { } row
            ? new RunningDiagnosis(row.Int("ID"), row.Int("DiagnosticScannerID"), row.Float("DiagnosticDurationLeft"))
            : null;

    /// <summary>Uses left of a learned scanner; null when the company has not learned it.</summary>
    public static int? UsesLeft(int CompanyID, int DiagnosticScannerID) =>
        Database?.QueryFirst("SELECT DiagnosticCount FROM DiagnosticScanner WHERE CID=? and DiagnosticID=?", CompanyID, DiagnosticScannerID)?.Int("DiagnosticCount");

    /// <summary>Spends one use; false when none is left or the write fails.</summary>
    public static bool SpendUse(int CompanyID, int DiagnosticScannerID) =>
        Database?.Execute("UPDATE DiagnosticScanner SET DiagnosticCount=DiagnosticCount-1 WHERE CID=? and DiagnosticID=? and DiagnosticCount>0",
            CompanyID, DiagnosticScannerID) > 0;

    /// <summary>Sets the uses left of a learned scanner; false without its row or when the write fails.</summary>
    public static bool SetUses(int CompanyID, int DiagnosticScannerID, int Uses) =>
        Database?.Execute("UPDATE DiagnosticScanner SET DiagnosticCount=? WHERE CID=? and DiagnosticID=?", Uses, CompanyID, DiagnosticScannerID) > 0;

    public static bool InsertRunning(int CompanyID, int VehicleID, int VRSID, int DiagnosticScannerID, float Seconds) =>
        Database?.Execute("INSERT INTO DiagnosticRunning(CID, VID, VRSID, DiagnosticScannerID, DiagnosticDurationLeft) VALUES(?,?,?,?,?)",
            CompanyID, VehicleID, VRSID, DiagnosticScannerID, Seconds) > 0;

    public static bool SetSecondsLeft(int CompanyID, int VehicleID, float Seconds) =>
        Database?.Execute("UPDATE DiagnosticRunning SET DiagnosticDurationLeft=? WHERE CID=? and VID=?", Seconds, CompanyID, VehicleID) > 0;

    public static bool DeleteRunning(int DiagnosticID) =>
        Database?.Execute("DELETE FROM DiagnosticRunning WHERE ID=?", DiagnosticID) > 0;

    /// <summary>The parts of the running row's vehicle.</summary>
    public static List<DiagnosedPart> Parts(int DiagnosticID) =>
        Database?.Query(
            "SELECT p.VPID, v.VehicleTypeID, p.VehiclePartTypeID, p.VehiclePartStatus FROM DiagnosticRunning d " +
            "JOIN Vehicles v ON v.VID = d.VID AND v.CID = d.CID JOIN VehicleParts p ON p.VID = d.VID AND p.CID = d.CID WHERE d.ID=?", DiagnosticID)
            ?.Select(r => new DiagnosedPart(r.Int("VPID"), r.Int("VehicleTypeID"), r.Int("VehiclePartTypeID"), r.Float("VehiclePartStatus"))).ToList() ?? [];

    public static bool InsertResult(int CompanyID, int VehicleID, int VPID, int DiagnosticScannerID, int MaterialID, int NeedCount) =>
        Database?.Execute("INSERT INTO DiagnosticResults(CID, VID, VPID, DiagnosticScannerID, MaterialID, NeedCount, SubmitCount) VALUES(?,?,?,?,?,?,0)",
            CompanyID, VehicleID, VPID, DiagnosticScannerID, MaterialID, NeedCount) > 0;
}
