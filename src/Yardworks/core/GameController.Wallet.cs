namespace Yardworks.Core;

// The diamond wallet: one enciphered balance for the installation; each movement made while a company
// is selected leaves a row in that company's ledger.
public partial class GameController
{
    /// <summary>The balance, deciphered on every read; 0 while the stored text cannot be deciphered.</summary>
    public int Diamonds => AESController.TryReadBalance(GameSettings.PlayerPrefs_Diamond, out int diamonds) ? diamonds : 0;

    /// <summary>False for an amount of 0 or less, while the stored balance cannot be deciphered, and when it cannot be saved.</summary>
    public bool AddDiamond(int addValue, string Reference)
    {
        if (addValue <= 0 || AESController.ChangeBalance(GameSettings.PlayerPrefs_Diamond, addValue, out int after) != BalanceChange.Stored)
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
        if (reduceValue < 0)
        {
            Log.Warning($"A negative diamond payment ({reduceValue}, {Reference}) was refused.");
            return false;
        }
        BalanceChange change = AESController.ChangeBalance(GameSettings.PlayerPrefs_Diamond, -reduceValue, out int after);
        if (change == BalanceChange.Short)
            On_NeedMoreDiamond(reduceValue, -after);
        if (change != BalanceChange.Stored)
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
