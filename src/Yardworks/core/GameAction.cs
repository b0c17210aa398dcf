namespace Yardworks.Core;

/// <summary>
/// A game action that writes happens whole or not at all: its statements share one transaction of the
/// access layer (an action called inside another joins it), and one commit ends it.
/// </summary>
public static class GameAction
{
    // What waits for the end of the outermost action running now; null while none runs.
    static List<Action<bool>>? waiting;

    /// <summary>
    /// Runs the action in a transaction, committed when it returns true. A false result, a failed commit or
    /// a fault of an action joined to it takes every write back; the selected company then reads its
    /// balances back from its row and tells its bars, since the object had already moved with the writes.
    /// A fault of the game's logic (an exception) does the same and goes on to the caller. What was left
    /// for its end (<see cref="AfterCommit"/>, <see cref="WhenEnded"/>) runs after that, once the balances
    /// kept outside the save have been stored or dropped.
    /// </summary>
    public static bool Run(Func<bool> action)
    {
        if (DatabaseController.Instance?.dbManager is not { } database) return false;
        bool outermost = !database.InTransaction, done = false;
        List<Action<bool>>? mine = outermost ? waiting = [] : null;
        try
        {
            done = database.RunInTransaction(action);
        }
        finally
        {
            if (outermost)
            {
                waiting = null;
                if (!done) RereadSelectedCompany();
                foreach (Action<bool> then in mine!)
                    then(done);
            }
        }
        return done;
    }

    /// <summary>
    /// A notice of what the open action wrote (an event windows answer, a change of the objects on screen):
    /// it runs once the action has committed, and never when it is taken back. Outside a transaction it runs at once.
    /// </summary>
    public static void AfterCommit(Action then) => WhenEnded(committed => { if (committed) then(); });

    /// <summary>Runs <paramref name="then"/> once the open action has ended, told whether it committed; at once, with true, outside one.</summary>
    public static void WhenEnded(Action<bool> then)
    {
        if (DatabaseController.Instance?.dbManager is not { InTransaction: true } database)
            then(true);
        else if (waiting != null)
            waiting.Add(then);
        else
            database.WhenTransactionEnds(then);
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
