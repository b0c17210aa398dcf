/*
 * Checks the bank ledger: which calls write a statement row, what they return and which change
 * events they raise. Each test gets a started database and a list that the constructor fills from
 * the four static Bank events, so rows and events can be compared after the same calls. Company 7
 * needs no row in Companys, because the ledger stores only its number.
 */
using Xunit;
using Yardworks.Economy;
using Yardworks.Platform;
using Yardworks.Tests.Platform.Services;

namespace Yardworks.Tests.Persistence;

public sealed class BankTests : IDisposable
{
    readonly DatabaseScene db = new DatabaseScene().Started();
    readonly List<string> raised = [];

    public BankTests()
    {
        Bank.OnBankMoneyIncomeChanged += () => raised.Add("MoneyIncome");
        Bank.OnBankMoneyOutgoingChanged += () => raised.Add("MoneyOutgoing");
        Bank.OnBankDiamondIncomeChanged += () => raised.Add("DiamondIncome");
        Bank.OnBankDiamondOutgoingChanged += () => raised.Add("DiamondOutgoing");
    }

    public void Dispose() => db.Dispose();

    /// <summary>
    /// Turns each row into one line in insert order, so that a single comparison covers company,
    /// both amounts, balance and reference.
    /// </summary>
    List<string> Rows(string table) =>
        [.. db.Sql.Query($"SELECT CID, Income, Outgoing, ValueAfter, Reference FROM {table} ORDER BY ID")!
            .Select(r => $"{r.Int("CID")}: +{r.Text("Income")} -{r.Text("Outgoing")} ={r.Text("ValueAfter")} {r.Text("Reference")}")];

    [Fact]
    public void Each_movement_writes_one_row_with_its_reference_and_only_load_income_is_skipped()
    {
        var bank = new Bank(7);

        Assert.True(bank.InsertMoneyIncome(150.25, 250.25, "SellVehiclePart:12:3"));
        Assert.True(bank.InsertMoneyIncome(0, 250.25, "ZeroIncome"));
        // Load income returns true yet leaves no row and no event. The same reference on an
        // outgoing amount below is booked as usual.
        Assert.True(bank.InsertMoneyIncome(99, 349.25, Bank.LoadCompanyDataReference));
        Assert.True(bank.InsertMoneyOutgoing(50, 299.25, Bank.LoadCompanyDataReference));
        Assert.True(bank.InsertDiamondIncome(5, 15, "UpdateBonus:Version:41"));
        Assert.True(bank.InsertDiamondOutgoing(50, 0, "CreateBankAccount"));

        Assert.Equal(["7: +150.25 -0 =250.25 SellVehiclePart:12:3", "7: +0 -0 =250.25 ZeroIncome", "7: +0 -50 =299.25 LoadCompanyData"],
            Rows("BankMoneyStatements"));
        Assert.Equal(["7: +5 -0 =15 UpdateBonus:Version:41", "7: +0 -50 =0 CreateBankAccount"], Rows("BankDiamondStatements"));
        // Two MoneyIncome entries stand for the 150.25 and the 0, so a zero amount counts as a
        // movement while the skipped 99 does not.
        Assert.Equal(["MoneyIncome", "MoneyIncome", "MoneyOutgoing", "DiamondIncome", "DiamondOutgoing"], raised);
    }

    [Fact]
    public void A_ledger_without_a_company_logs_once_and_writes_nothing()
    {
        using var log = new LogCapture();
        var bank = new Bank(0);

        Assert.Equal(0, bank.CompanyID);
        Assert.Equal(1, log.Count(LogLevel.Error, "CompanyID NULL"));
        // The second call carries the load reference and still returns false, so the missing
        // company outweighs the skip that would return true.
        Assert.Equal([false, false, false, false, false],
        [
            bank.InsertMoneyIncome(1, 1, "x"), bank.InsertMoneyIncome(1, 1, Bank.LoadCompanyDataReference),
            bank.InsertMoneyOutgoing(1, 1, "x"), bank.InsertDiamondIncome(1, 1, "x"), bank.InsertDiamondOutgoing(1, 1, "x"),
        ]);
        Assert.Empty(Rows("BankMoneyStatements"));
        Assert.Empty(raised);
    }

    [Fact]
    public void A_failed_insert_returns_false_and_raises_nothing()
    {
        // With the tables gone and a valid company number, the false results can come only from
        // the failed inserts.
        db.Sql.Execute("DROP TABLE BankMoneyStatements");
        db.Sql.Execute("DROP TABLE BankDiamondStatements");
        var bank = new Bank(7);

        Assert.False(bank.InsertMoneyIncome(1, 1, "x"));
        Assert.False(bank.InsertMoneyOutgoing(1, 1, "x"));
        Assert.False(bank.InsertDiamondIncome(1, 1, "x"));
        Assert.False(bank.InsertDiamondOutgoing(1, 1, "x"));
        Assert.Empty(raised);
    }
}
