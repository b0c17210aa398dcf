namespace Yardworks.Catalogue;

/// <summary>A suggested company name.</summary>
public class StaticCompanyNames
{
    public string CompanyName = "";
}

/// <summary>The reward for inviting players up to a level.</summary>
public class InvitationReward
{
    public int LevelID;
    public List<InvitationRewardItem> RewardItems = new();
}

public class InvitationRewardItem
{
    public int ItemID;
    public int Amount;
}

/// <summary>A vehicle maker; kept for the authors, the game does not read it.</summary>
public class StaticManufacturer
{
    public string ManufacturerName = "";
    public int ManufacturerID;
    public string ManufacturerLogo = "";
    public bool ActiveForOrder = true;
}
