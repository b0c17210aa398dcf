using Yardworks.Economy;
using Yardworks.Platform;
using Yardworks.UI;

namespace Yardworks.Core;

// The diamond wallet: one enciphered balance for the installation; each movement made while a company
// is selected writes a row in that company's ledger first, and is refused when the row cannot be written.
public partial class GameController
{
    public static readonly Wallet DiamondWallet = new(GameSettings.PlayerPrefs_Diamond, "diamond", GameSettings.PlayerPrefs_DiamondStatement,
        () => { if (HasInstance) Instance!.On_PlayerDiamondChange(); });

    /// <summary>The balance, deciphered on every read; 0 while the stored text cannot be deciphered.</summary>
    public int Diamonds => DiamondWallet.Balance ?? 0;

    /// <summary>
    /// False for an amount of 0 or less, while the stored balance cannot be deciphered, when it cannot be
    /// saved (no company selected) and when the selected company's statement row cannot be written.
    /// </summary>
    public bool AddDiamond(int addValue, string Reference)
    {
        if (!DiamondWallet.Add(addValue, Statement((bank, after) => bank.InsertDiamondIncome(addValue, after, Reference)), out _))
            return false;
        On_PlayerDiamondChange();
        GameAction.AfterCommit(() =>
        {
            SoundController.Instance?.PlaySound_Diamond_Add();
            Engine.EngineAnalytics.LogEvent("AddDiamond", ("AddReference", Reference), ("DiamondValue", addValue));
            Engine.Analytics.LogEvent("AddDiamond", ("AddReference", Reference), (AnalyticsParameter.StandardValue, addValue));
        });
        return true;
    }

    /// <summary>
    /// False with <see cref="OnNeedMoreDiamond"/> (cost, missing) on a shortfall; false alone for a negative
    /// amount, an unreadable balance, one that cannot be saved or a statement row that cannot be written.
    /// Taking 0 succeeds and is recorded.
    /// </summary>
    public bool ReduceDiamond(int reduceValue, string Reference)
    {
        if (!DiamondWallet.Take(reduceValue, Reference, On_NeedMoreDiamond, Statement((bank, after) => bank.InsertDiamondOutgoing(reduceValue, after, Reference)), out _))
            return false;
        On_PlayerDiamondChange();
        GameAction.AfterCommit(() =>
        {
            SoundController.Instance?.PlaySound_Diamond_Reduce();
            Engine.EngineAnalytics.LogEvent("ReduceDiamond", ("ReduceReference", Reference), ("DiamondValue", reduceValue));
            Engine.Analytics.LogEvent("ReduceDiamond", ("ReduceReference", Reference), (AnalyticsParameter.StandardValue, reduceValue));
        });
        return true;
    }

    /// <summary>
    /// Pays a price inside the game action that buys with it: in diamonds when it has a diamond price, else
    /// in the company's money. A shortfall opens its need-more dialog and fails the action.
    /// </summary>
    public bool Pay(Company company, int diamonds, double money, string reference) =>
        diamonds > 0 ? ReduceDiamond(diamonds, reference) : company.RemoveMoney(money, reference);

    /// <summary>Diamonds a rewarded video paid for.</summary>
    public bool AddRewardedVideoBonus(int DiamondCount) => AddDiamond(DiamondCount, "RewardedVideoBonus");

    // The selected company's ledger row for a movement, returning the row's id; without a company none is written.
    Func<int, long?>? Statement(Func<Bank, int, bool> insert) => SelectedCompany?.CompanyBank is { } bank
        ? after => insert(bank, after) ? Bank.NewestDiamondStatement()?.ID : null
        : null;

    /// <summary>
    /// At start, before anything moves the balance: the ledger is the record and the stored balance its
    /// copy. The ledger's balance (its newest diamond row, of any company) is taken when the preferences
    /// hold no balance or a row newer than the one the stored balance includes exists. A balance stored
    /// without that id (by an older game) is taken as including the whole ledger.
    /// </summary>
    public static void TakeLedgerBalanceWhenNewer()
    {
        if (Bank.NewestDiamondStatement() is not { } newest)
            return;
        bool stored = Engine.Prefs.HasKey(GameSettings.PlayerPrefs_Diamond);
        long? includes = DiamondWallet.StoredStatementID;
        if (stored && includes == null)
        {
            DiamondWallet.NoteStatement(newest.ID);
            Engine.Prefs.Save();
            return;
        }
        if (newest.ID == 0 || stored && newest.ID <= includes)
            return;
        if (!(newest.ValueAfter >= 0 && newest.ValueAfter <= int.MaxValue) || newest.ValueAfter != Math.Floor(newest.ValueAfter))
        {
            Log.Error($"The ledger's newest diamond row ({newest.ID}) holds no balance ({newest.ValueAfter}); the stored balance is kept.");
            return;
        }
        int balance = (int)newest.ValueAfter;
        Log.Warning(stored
            ? $"The diamond balance {balance} is taken from the ledger: its row {newest.ID} is newer than the stored balance, which includes rows up to {includes}."
            : $"The diamond balance {balance} is taken from the ledger (row {newest.ID}): the preferences hold none.");
        DiamondWallet.StoreWithStatement(balance, newest.ID);
        if (HasInstance)
            Instance!.On_PlayerDiamondChange();
    }
}
