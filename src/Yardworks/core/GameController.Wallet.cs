namespace Yardworks.Core;

// The diamond wallet: one enciphered balance for the installation; each movement made while a company
// is selected leaves a row in that company's ledger.
public partial class GameController
{
    public static readonly Wallet DiamondWallet = new(GameSettings.PlayerPrefs_Diamond, "diamond");

    /// <summary>The balance, deciphered on every read; 0 while the stored text cannot be deciphered.</summary>
    public int Diamonds => DiamondWallet.Balance ?? 0;

    /// <summary>False for an amount of 0 or less, while the stored balance cannot be deciphered, and when it cannot be saved.</summary>
    public bool AddDiamond(int addValue, string Reference)
    {
        if (!DiamondWallet.Add(addValue, out int after))
            return false;
        On_PlayerDiamondChange();
        SelectedCompany?.CompanyBank.InsertDiamondIncome(addValue, after, Reference);
        SoundController.Instance?.PlaySound_Diamond_Add();
        Engine.EngineAnalytics.LogEvent("AddDiamond", ("AddReference", Reference), ("DiamondValue", addValue));
        Engine.Analytics.LogEvent("AddDiamond", ("AddReference", Reference), (AnalyticsParameter.StandardValue, addValue));
        return true;
    }

    /// <summary>
    /// False with <see cref="OnNeedMoreDiamond"/> (cost, missing) on a shortfall; false alone for a
    /// negative amount, an unreadable balance or one that cannot be saved. Taking 0 succeeds and is recorded.
    /// </summary>
    public bool ReduceDiamond(int reduceValue, string Reference)
    {
        if (!DiamondWallet.Take(reduceValue, Reference, On_NeedMoreDiamond, out int after))
            return false;
        On_PlayerDiamondChange();
        SelectedCompany?.CompanyBank.InsertDiamondOutgoing(reduceValue, after, Reference);
        SoundController.Instance?.PlaySound_Diamond_Reduce();
        Engine.EngineAnalytics.LogEvent("ReduceDiamond", ("ReduceReference", Reference), ("DiamondValue", reduceValue));
        Engine.Analytics.LogEvent("ReduceDiamond", ("ReduceReference", Reference), (AnalyticsParameter.StandardValue, reduceValue));
        return true;
    }

    /// <summary>Diamonds a rewarded video paid for.</summary>
    public bool AddRewardedVideoBonus(int DiamondCount) => AddDiamond(DiamondCount, "RewardedVideoBonus");
}
