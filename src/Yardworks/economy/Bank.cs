using Yardworks.Core;
using Yardworks.Platform;

namespace Yardworks.Economy;

/// <summary>
/// A company's statement ledger: one row per money or diamond movement, with the balance after it and
/// the reference that names its cause. It only appends rows and announces each one.
/// </summary>
public class Bank
{
    /// <summary>Money brought back by loading a company is no income: it leaves no row.</summary>
    public const string LoadCompanyDataReference = "LoadCompanyData";

    public delegate void BankAction();

    public static event BankAction? OnBankMoneyIncomeChanged;
    public static event BankAction? OnBankMoneyOutgoingChanged;
    public static event BankAction? OnBankDiamondIncomeChanged;
    public static event BankAction? OnBankDiamondOutgoingChanged;

    /// <summary>The company the rows are written for; 0 when the ledger was made without one.</summary>
    public int CompanyID { get; }

    public Bank(int CID)
    {
        if (CID <= 0)
        {
            Log.Error("CompanyID NULL");
            return;
        }
        CompanyID = CID;
    }

    public bool InsertMoneyIncome(double IncomeValue, double ValueAfter, string Reference)
    {
        if (CompanyID <= 0)
            return false;
        if (Reference == LoadCompanyDataReference)
            return true;
        return Insert("BankMoneyStatements", "Income", IncomeValue, ValueAfter, Reference, On_BankMoneyIncomeChanged);
    }

    public bool InsertMoneyOutgoing(double OutgoingValue, double ValueAfter, string Reference) =>
        Insert("BankMoneyStatements", "Outgoing", OutgoingValue, ValueAfter, Reference, On_BankMoneyOutgoingChanged);

    public bool InsertDiamondIncome(int IncomeValue, double ValueAfter, string Reference) =>
        Insert("BankDiamondStatements", "Income", IncomeValue, ValueAfter, Reference, On_BankDiamondIncomeChanged);

    public bool InsertDiamondOutgoing(int OutgoingValue, double ValueAfter, string Reference) =>
        Insert("BankDiamondStatements", "Outgoing", OutgoingValue, ValueAfter, Reference, On_BankDiamondOutgoingChanged);

    /// <summary>A ledger row by its id (ids only grow) and the balance it left.</summary>
    public readonly record struct Mark(long ID, double ValueAfter);

    /// <summary>
    /// The newest diamond row of all companies: the balance the ledger holds. ID 0 when there is none;
    /// null when the ledger cannot be read.
    /// </summary>
    public static Mark? NewestDiamondStatement()
    {
        SqlTable? rows = DatabaseController.Instance?.dbManager?.Query("SELECT ID, ValueAfter FROM BankDiamondStatements ORDER BY ID DESC LIMIT 1");
        if (rows == null)
            return null;
        return rows.Count == 0 ? new Mark(0, 0) : new Mark(rows[0].Long("ID"), rows[0].Double("ValueAfter"));
    }

    public virtual void On_BankMoneyIncomeChanged() => OnBankMoneyIncomeChanged?.Invoke();
    public virtual void On_BankMoneyOutgoingChanged() => OnBankMoneyOutgoingChanged?.Invoke();
    public virtual void On_BankDiamondIncomeChanged() => OnBankDiamondIncomeChanged?.Invoke();
    public virtual void On_BankDiamondOutgoingChanged() => OnBankDiamondOutgoingChanged?.Invoke();

    // Table and column come from the callers above only; the values are bound.
    bool Insert(string table, string amountColumn, object amount, double valueAfter, string reference, Action raise)
    {
        if (CompanyID <= 0)
            return false;
        SqlAccessLayer? database = DatabaseController.Instance?.dbManager;
        if (database == null
            || database.Execute($"INSERT INTO {table}(CID, {amountColumn}, ValueAfter, Reference) VALUES(?,?,?,?)",
                CompanyID, amount, valueAfter, reference) < 0)
            return false;
        raise();
        return true;
    }
}
