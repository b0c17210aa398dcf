using Yardworks.Core;
using Yardworks.Platform;

namespace Yardworks.Town;

/// <summary>
/// The institute's rows: the one running learning in <c>CompanySkillUpdate</c>, and what the yard reads of
/// its results, the owned scanners (<c>DiagnosticScanner</c>) and the skill levels (<c>CompanySkill</c>).
/// </summary>
public static class InstituteRecords
{
    static SqlAccessLayer? Database => DatabaseController.Instance?.dbManager;

    public static LearningJob? RunningJob(int CID) => ToJob(Database?.QueryFirst("SELECT * FROM CompanySkillUpdate where CID=?", CID));

    public static LearningJob? JobOf(int CID, int SkillID) =>
        ToJob(Database?.QueryFirst("SELECT * FROM CompanySkillUpdate where CID=? and SkillID=?", CID, SkillID));

    // The seconds left are stored as a real in an integer column: read as a number, not truncated.
    static LearningJob? ToJob(SqlRow? row) => row == null ? null
        : new LearningJob(row.Int("ID"), row.Int("SkillID"), row.Int("SkillCategoryID"), row.Int("SkillLevel"), row.Float("DurationLeft"));

    public static bool InsertJob(int CID, int SkillID, int SkillCategoryID, int SkillLevel, int Duration) =>
        Database?.Execute("INSERT INTO CompanySkillUpdate (CID,SkillID,SkillCategoryID,SkillLevel,UpdateDuration,DurationLeft) VALUES (?,?,?,?,?,?)",
            CID, SkillID, SkillCategoryID, SkillLevel, Duration, (double)Duration) is >= 0;

    /// <summary>Whether the running learning's row took the seconds.</summary>
    public static bool StoreSecondsLeft(int CID, int SkillID, int SkillCategoryID, float secondsLeft) =>
        Database?.Execute("UPDATE CompanySkillUpdate SET DurationLeft=? WHERE CID=? and SkillID=? and SkillCategoryID=?",
            (double)secondsLeft, CID, SkillID, SkillCategoryID) > 0;

    public static bool OwnsScanner(int CID, int DiagnosticID) =>
        Database?.QueryFirst("SELECT ID FROM DiagnosticScanner WHERE CID=? and DiagnosticID=?", CID, DiagnosticID) != null;

    /// <summary>The company's level of the skill; 0 without a row.</summary>
    public static int SkillLevel(int CID, int SkillID) =>
        Database?.QueryFirst("SELECT SkillLevel FROM CompanySkill WHERE CID=? and SkillID=?", CID, SkillID)?.Int("SkillLevel") ?? 0;

    /// <summary>
    /// Writes what the learning taught and deletes its job, in one transaction: a job whose result could not
    /// be written stays for the next try. <paramref name="resultWritten"/> tells whether a row was added or changed.
    /// </summary>
    public static bool Complete(int CID, LearningJob job, out bool resultWritten)
    {
        bool written = false;
        bool done = GameAction.Run(() => Database is { } database
            && WriteResult(database, CID, job, out written)
            && database.Execute("DELETE FROM CompanySkillUpdate WHERE ID=?", job.ID) >= 0);
        resultWritten = done && written;
        return done;
    }

    // A scanner is added once, with its uses and place left at their defaults; a first lesson of a skill is level 1.
    static bool WriteResult(SqlAccessLayer database, int CID, LearningJob job, out bool written)
    {
        written = false;
        if (job.IsScanner)
        {
            if (OwnsScanner(CID, job.SkillID)) return true;
            written = true;
            return database.Execute("INSERT INTO DiagnosticScanner (CID,DiagnosticID) VALUES (?,?)", CID, job.SkillID) >= 0;
        }
        written = true;
        if (database.QueryFirst("SELECT ID FROM CompanySkill WHERE CID=? and SkillID=?", CID, job.SkillID) is { } row)
            return database.Execute("UPDATE CompanySkill SET SkillLevel=? WHERE ID=?", job.SkillLevel, row.Int("ID")) >= 0;
        return database.Execute("INSERT INTO CompanySkill (CID,SkillID,SkillLevel) VALUES (?,?,?)", CID, job.SkillID, 1) >= 0;
    }
}
