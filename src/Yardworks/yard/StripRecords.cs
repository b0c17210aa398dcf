using Yardworks.Core;
using Yardworks.Platform;

namespace Yardworks.Yard;

/// <summary>One part of a vehicle being stripped: its row, type, seconds still to go and whether it was collected.</summary>
public readonly record struct DetachRow(int VPID, int TypeID, int SecondsToDetach, bool Collected);

/// <summary>The save rows of stripping a vehicle on a ramp: the start, the parts' seconds, the collected flags and the end.</summary>
public static class StripRecords
{
    static SqlAccessLayer? Database => YardDatabase.Current;

    /// <summary>
    /// Marks the vehicle on its ramp as being stripped and drops its diagnosis results; the ramp's number,
    /// or 0 when the vehicle is on no ramp, was started already, or a write failed.
    /// </summary>
    public static int StartDetaching(int VehicleID)
    {
        if (Database is not { } database
            || database.QueryFirst("SELECT VRSID,DetachStarted FROM VehicleRampSlots as VRS LEFT JOIN Vehicles as V ON VRS.VID=V.VID WHERE VRS.VID=?",
                VehicleID) is not { } row
            || row.Int("DetachStarted") > 0)
            return 0;
        return database.Execute("UPDATE Vehicles SET DetachStarted=1 WHERE VID=?", VehicleID) > 0
            && database.Execute("DELETE FROM DiagnosticResults WHERE VID=?", VehicleID) >= 0
            ? row.Int("VRSID") : 0;
    }

    /// <summary>The vehicle's parts in row order.</summary>
    public static List<DetachRow> Parts(int VehicleID) =>
        [.. (Database?.Query("SELECT VPID,VehiclePartTypeID,SecondsToDetach,Collected FROM VehicleParts WHERE VID=? ORDER BY VPID", VehicleID)
                ?? Enumerable.Empty<SqlRow>())
            .Select(r => new DetachRow(r.Int("VPID"), r.Int("VehiclePartTypeID"), r.Int("SecondsToDetach"), r.Int("Collected") >= 1))];

    public static bool SetSecondsToDetach(int VPID, int Seconds) =>
        Database?.Execute("UPDATE VehicleParts SET SecondsToDetach=? WHERE VPID=?", Seconds, VPID) > 0;

    public static bool MarkCollected(int VPID) => Database?.Execute("UPDATE VehicleParts SET Collected=? WHERE VPID=?", 1, VPID) > 0;

    /// <summary>The vehicle is stripped: its parts are removed and its ramp is free.</summary>
    public static bool FinishStripped(int CompanyID, int VehicleID) =>
        Database is { } database
        && database.Execute("UPDATE Vehicles SET PartsRemoved=? WHERE VID=? and CID=?", 1, VehicleID, CompanyID) > 0
        && database.Execute("UPDATE VehicleRampSlots SET VID=? WHERE VID=? and CID=?", 0, VehicleID, CompanyID) >= 0;

    /// <summary>
    /// Credits seconds away to the parts of a vehicle being stripped, in part-type order: each part still
    /// attached takes what it needs of them until none are left. One transaction; false when a write failed.
    /// </summary>
    public static bool CreditSeconds(int VehicleID, int Seconds)
    {
        if (Database is not { } database) return false;
        var rows = database.Query("SELECT VPID,SecondsToDetach FROM VehicleRampSlots as VRS  LEFT JOIN Vehicles as V ON VRS.VID=V.VID " +
            "LEFT JOIN VehicleParts as VP ON VP.VID=V.VID WHERE VRS.VID=? and V.DetachStarted=1 order by VehiclePartTypeID ASC", VehicleID);
        if (rows == null) return false;
        return GameAction.Run(() =>
        {
            int left = Seconds;
            foreach (var row in rows)
            {
                if (left <= 0) break;
                int needed = row.Int("SecondsToDetach");
                if (needed <= 0) continue;
                if (database.Execute("UPDATE VehicleParts SET SecondsToDetach=? WHERE VPID=?", left < needed ? needed - left : 0, row.Int("VPID")) < 0)
                    return false;
                left = left < needed ? 0 : left - needed;
            }
            return true;
        });
    }
}
