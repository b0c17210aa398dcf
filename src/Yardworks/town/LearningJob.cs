namespace Yardworks.Town;

/// <summary>The running learning of a company: a scanner (category 0) or the next level of a skill.</summary>
public sealed record LearningJob(int ID, int SkillID, int SkillCategoryID, int SkillLevel, float DurationLeft)
{
    public bool IsScanner => SkillCategoryID <= 0;
}
