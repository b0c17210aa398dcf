using Yardworks.Platform;

namespace Yardworks.Core;

/// <summary>A company's skill levels and scanner counts as the developer tools set them: one row per skill or scanner.</summary>
public static class CompanyGrantRecords
{
    static SqlAccessLayer? Database => DatabaseController.Instance?.dbManager;

    /// <summary>Sets the skill's level, updating the company's row of it or writing one; false when it could not be written.</summary>
    public static bool SetSkillLevel(int CompanyID, int SkillID, int SkillLevel) =>
        Database is { } database && database.RunInTransaction(() =>
            database.QueryFirst("SELECT ID FROM CompanySkill WHERE CID=? AND SkillID=?", CompanyID, SkillID) is { } row
                ? database.Execute("UPDATE CompanySkill SET SkillLevel=? WHERE ID=?", SkillLevel, row.Int("ID")) >= 0
                : database.Execute("INSERT INTO CompanySkill(CID, SkillID, SkillLevel) VALUES(?,?,?)", CompanyID, SkillID, SkillLevel) >= 0);

    /// <summary>Sets the scanner's count, updating the company's row of it or writing one; false when it could not be written.</summary>
    public static bool SetScannerCount(int CompanyID, int DiagnosticID, int DiagnosticCount) =>
        Database is { } database && database.RunInTransaction(() =>
            database.QueryFirst("SELECT ID FROM DiagnosticScanner WHERE CID=? AND DiagnosticID=?", CompanyID, DiagnosticID) is { } row
                ? database.Execute("UPDATE DiagnosticScanner SET DiagnosticCount=? WHERE ID=?", DiagnosticCount, row.Int("ID")) >= 0
                : database.Execute("INSERT INTO DiagnosticScanner(CID, DiagnosticID, DiagnosticCount) VALUES(?,?,?)", CompanyID, DiagnosticID, DiagnosticCount) >= 0);
}
