namespace Yardworks.Catalogue;

/// <summary>A skill taught at the institute; a part's <c>NeededSkillToRepair</c> names its <see cref="SkillID"/>.</summary>
public class StaticSkill
{
    public string SkillName = "";
    public int SkillID;
    public int SkillCategoryID;
    public string SkillImage = "";
    public List<SkillLevelData> skillLevelDataList = new();
    public List<DiagnosticScannerPrice> diagnosticScannerPriceList = new();
    public List<NeededSkill> NeededSkillList = new();
}

/// <summary>The price and length of the lesson that reaches one level of a skill.</summary>
public class SkillLevelData
{
    public int Level;
    public int Duration = 60;
    public int EnergyCost = 30;
    public int Diamond;
    public double Money;
}

/// <summary>A prerequisite: a skill (or, for a scanner, another scanner) at least at a level.</summary>
public class NeededSkill
{
    public int NeededSkillID;
    public int NeededSkillLevel;
}

/// <summary>A diagnostic scanner, learned at the institute and used up one diagnosis at a time.</summary>
public class StaticDiagnosticScanner
{
    public string DiagnosticScannerName = "";
    public int DiagnosticScannerID;
    public string DiagnosticScannerImage = "";
    public int Learn_Duration = 60;
    public int Learn_Cost_Diamond;
    public double Learn_Cost_Money;
    public int Diagnostic_Duration = 60;
    public int Diagnostic_Cost_Energy = 30;
    public List<DiagnosticScannerPrice> DiagnosticScannerPriceList = new();
    public List<NeededSkill> NeededSkillList = new();
}

/// <summary>An offer of scanner uses; the prices are per use.</summary>
public class DiagnosticScannerPrice
{
    public int UseCount;
    public double PriceMoney;
    public double PriceDiamonds;
}
