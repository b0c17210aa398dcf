namespace Yardworks.Core;

/// <summary>
/// A game action that writes happens whole or not at all: its statements share one transaction of the
/// access layer (an action called inside another joins it), and one commit ends it.
/// </summary>
public static class GameAction
{
    /// <summary>
    /// Runs the action in a transaction, committed when it returns true. A false result, a failed commit or
    /// a fault of an action joined to it takes every write back; the selected company then reads its
    /// balances back from its row and tells its bars, since the object had already moved with the writes.
    /// A fault of the game's logic (an exception) does the same and goes on to the caller.
    /// </summary>
    public static bool Run(Func<bool> action)
    {
        if (DatabaseController.Instance?.dbManager is not { } database) return false;
        bool outermost = !database.InTransaction, done = false;
        try
        {
            done = database.RunInTransaction(action);
        }
        finally
        {
            if (!done && outermost) RereadSelectedCompany();
        }
        return done;
    }

    static void RereadSelectedCompany()
    {
        if (GameController.Instance?.SelectedCompany is not { } company) return;
        company.RereadBalances();
        company.On_CompanyMoneyChanged(company.CompanyMoney);
        company.On_CompanyEnergyChanged(company.CompanyEnergy);
        company.On_CompanyPointsChange(company.CompanyPoints);
    }
}
