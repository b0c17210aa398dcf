using Yardworks.Platform;

namespace Yardworks.Yard;

/// <summary>A press job with its body and vehicle, as the queue shows it.</summary>
public readonly record struct PressJob(int ID, int VPID, int VID, int VehicleTypeID, int VehicleColorID, int TypeID, double PressDuration, double PressTimeLeft,
    int OutputCount);

/// <summary>A body stored at the press and not yet queued.</summary>
public readonly record struct StoredBody(int VID, int VehicleTypeID, int VehicleColorID, int VPID, int TypeID);

/// <summary>The save rows of the vehicle press: its levels, the bodies it holds and its jobs.</summary>
public static class PressRecords
{
    /// <summary>Body states: stored, queued, and gone (pressed, collected or thrown away).</summary>
    public const int Stored = 0, Queued = 1, Gone = 2;

    static SqlAccessLayer? Database => YardDatabase.Current;

    const string JobColumns = "J.ID, J.VehiclePartID as VPID, V.VID, V.VehicleTypeID, V.VehicleColorID, VP.VehiclePartTypeID, J.PressDuration, J.PressTimeLeft, J.OutputCount ";
    const string JobJoin = "FROM VehiclePressJobs as J JOIN VehicleParts as VP ON VP.VPID=J.VehiclePartID JOIN Vehicles as V ON V.VID=VP.VID ";

    /// <summary>The company's press row: id, storage level and speed level.</summary>
    public static (int ID, int StorageLevel, int SpeedLevel)? Press(int CompanyID) =>
        Database?.QueryFirst("SELECT ID, StorageLevel, PressSpeed FROM VehiclePress WHERE CID=?", CompanyID) is { } row
            ? (row.Int("ID"), row.Int("StorageLevel"), row.Int("PressSpeed"))
            : null;

    public static bool SetLevel(int CompanyID, bool Speed, int Level) =>
        Database?.Execute(Speed ? "UPDATE VehiclePress SET PressSpeed=? WHERE CID=?" : "UPDATE VehiclePress SET StorageLevel=? WHERE CID=?", Level, CompanyID) > 0;

    /// <summary>The company's bodies at the press, stored or queued.</summary>
    public static int BodiesHeld(int CompanyID) =>
        Database?.QueryFirst("SELECT COUNT(*) as N FROM VehicleParts as VP JOIN Vehicles as V ON V.VID=VP.VID " +
            "WHERE VP.VehiclePartTypeID % 7 = 0 and VP.VehiclePartPressStatus<=1 and VP.Collected=1 and V.CID=?", CompanyID)?.Int("N") ?? 0;

    public static bool IsCompanyPart(int CompanyID, int VPID) => Database?.QueryFirst("SELECT VPID FROM VehicleParts WHERE VPID=? and CID=?", VPID, CompanyID) != null;

    public static bool HasJob(int PressID, int VPID) =>
        Database?.QueryFirst("SELECT ID FROM VehiclePressJobs WHERE VehiclePressID=? and VehiclePartID=?", PressID, VPID) != null;

    public static bool InsertJob(int PressID, int VPID, float Duration, int OutputCount) =>
        Database?.Execute("INSERT INTO VehiclePressJobs(VehiclePressID, VehiclePartID, PressDuration, PressTimeLeft, OutputCount) VALUES(?,?,?,?,?)",
            PressID, VPID, Duration, Duration, OutputCount) > 0;

    public static bool SetBodyStatus(int VPID, int Status) => Database?.Execute("UPDATE VehicleParts SET VehiclePartPressStatus=? WHERE VPID=?", Status, VPID) > 0;

    /// <summary>The job by id, or null.</summary>
    public static PressJob? Job(int JobID) =>
        Database?.QueryFirst("SELECT " + JobColumns + JobJoin + "WHERE J.ID=?", JobID) is { } row ? ReadJob(row) : null;

    public static bool SetTimeLeft(int JobID, double Seconds) => Database?.Execute("UPDATE VehiclePressJobs SET PressTimeLeft=? WHERE ID=?", Seconds, JobID) > 0;

    public static bool DeleteJob(int JobID) => Database?.Execute("DELETE FROM VehiclePressJobs WHERE ID=?", JobID) > 0;

    /// <summary>The company's jobs, finished ones included, in the database's order.</summary>
    public static List<PressJob> Jobs(int CompanyID) =>
        [.. (Database?.Query("SELECT " + JobColumns + JobJoin + "WHERE VP.CID=? ORDER BY J.ID", CompanyID) ?? Enumerable.Empty<SqlRow>()).Select(ReadJob)];

    /// <summary>The company's stored bodies that wait to be queued, by model.</summary>
    public static List<StoredBody> StoredBodies(int CompanyID) =>
        [.. (Database?.Query("SELECT V.VID, V.VehicleColorID, V.VehicleTypeID, VP.VPID, VP.VehiclePartTypeID FROM VehicleParts as VP JOIN Vehicles as V ON V.VID=VP.VID " +
                "WHERE VP.VehiclePartTypeID % 7 = 0 and VP.VehiclePartPressStatus<=0 and VP.Collected=1 and V.CID=? ORDER BY V.VehicleTypeID, VP.VPID", CompanyID)
            ?? Enumerable.Empty<SqlRow>())
            .Select(r => new StoredBody(r.Int("VID"), r.Int("VehicleTypeID"), r.Int("VehicleColorID"), r.Int("VPID"), r.Int("VehiclePartTypeID")))];

    static PressJob ReadJob(SqlRow r) => new(r.Int("ID"), r.Int("VPID"), r.Int("VID"), r.Int("VehicleTypeID"), r.Int("VehicleColorID"), r.Int("VehiclePartTypeID"),
        r.Double("PressDuration"), r.Double("PressTimeLeft"), r.Int("OutputCount"));
}
