namespace Yardworks.Catalogue;

/// <summary>The reward for inviting players up to a level.</summary>
public class InvitationReward
{
    public int LevelID;
    public List<InvitationRewardItem> RewardItems = new();
}
