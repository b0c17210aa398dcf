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
