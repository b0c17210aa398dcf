using System.Globalization;
using Yardworks.Platform;

namespace Yardworks.Core;

/// <summary>
/// One balance of the installation kept enciphered in the preference store (diamonds, casino coins): the
/// one routine that reads, adds and takes it. A movement that leaves a ledger row writes the row in the
/// save's transaction first; the balance, with the id of its newest row, is stored only once that
/// transaction has committed, so the stored balance never holds a movement its ledger lacks. A movement
/// without a ledger row made inside a game action waits for its commit the same way, so that what it paid
/// for or was paid with goes back with it. Each owner raises its own events after a movement.
/// </summary>
/// <param name="statementKey">Where the id of the newest ledger row the stored balance includes is kept; none for a balance without a ledger.</param>
/// <param name="bookingUndone">Told when a transaction that booked movements was rolled back, so displays show the balance again.</param>
public sealed class Wallet(string preferenceKey, string currency, string? statementKey = null, Action? bookingUndone = null)
{
    // The balance after the movements booked in the open transaction, and its newest row: reads see it until the transaction ends.
    (int Balance, long? Statement)? pending;

    public string PreferenceKey => preferenceKey;

    /// <summary>The balance, deciphered on every read; none while the stored text cannot be deciphered.</summary>
    public int? Balance => pending?.Balance ?? (AESController.TryReadBalance(preferenceKey, out int balance) ? balance : null);

    /// <summary>The id of the newest ledger row the stored balance includes; none while no id is stored.</summary>
    public long? StoredStatementID =>
        statementKey != null && long.TryParse(Engine.Prefs.GetString(statementKey), NumberStyles.None, CultureInfo.InvariantCulture, out long id) ? id : null;

    /// <summary>
    /// False for an amount of 0 or less, while the balance cannot be deciphered, when it cannot be saved and,
    /// with <paramref name="record"/>, when its ledger row cannot be written.
    /// </summary>
    /// <param name="record">Writes the ledger row for the balance after the movement and returns its id; null when it cannot.</param>
    public bool Add(int amount, Func<int, long?>? record, out int after)
    {
        after = 0;
        return amount > 0 && Move(amount, record, out after) == BalanceChange.Stored;
    }

    /// <summary>
    /// False with <paramref name="needMore"/> (cost, missing) on a shortfall; false alone for a negative amount,
    /// an unreadable balance, one that cannot be saved or a ledger row that cannot be written. Taking 0 succeeds.
    /// </summary>
    public bool Take(int amount, string reference, Action<int, int> needMore, Func<int, long?>? record, out int after)
    {
        after = 0;
        if (amount < 0)
        {
            Log.Warning($"A negative {currency} payment ({amount}, {reference}) was refused.");
            return false;
        }
        BalanceChange change = Move(-amount, record, out after);
        if (change == BalanceChange.Short)
            needMore(amount, -after);
        return change == BalanceChange.Stored;
    }

    /// <summary>
    /// Stores the balance with the newest ledger row it includes (none for a balance without a ledger) and
    /// saves the store. When the save fails both stay in memory for the next save: what they copy is durable.
    /// </summary>
    public bool StoreWithStatement(int balance, long? statement)
    {
        Engine.Prefs.SetString(preferenceKey, AESController.Aes.Encrypt(balance));
        if (statement is long id) NoteStatement(id);
        return Engine.Prefs.Save();
    }

    /// <summary>Keeps, in memory until the next save, the id of the newest ledger row the stored balance includes.</summary>
    public void NoteStatement(long statement) => Engine.Prefs.SetString(statementKey!, statement.ToString(CultureInfo.InvariantCulture));

    BalanceChange Move(int change, Func<int, long?>? record, out int after)
    {
        after = 0;
        if (Balance is not int balance)
            return BalanceChange.Unavailable;
        long sum = (long)balance + change;
        if (sum is > int.MaxValue or < int.MinValue)
        {
            Log.Error($"Changing the balance {preferenceKey} by {change} would overflow it; nothing was stored.");
            return BalanceChange.Overflow;
        }
        after = (int)sum;
        if (after < 0)
            return BalanceChange.Short;
        int moved = after;
        SqlAccessLayer? database = DatabaseController.Instance?.dbManager;
        if (record == null && database is { InTransaction: true })
        {
            Book(database, moved, null);
            return BalanceChange.Stored;
        }
        if (record == null)
            return AESController.StoreBalance(preferenceKey, after) ? BalanceChange.Stored : BalanceChange.Unsaved;
        return database?.RunInTransaction(() => record(moved) is long statement && Book(database, moved, statement)) == true
            ? BalanceChange.Stored : BalanceChange.Unrecorded;
    }

    // The first booking of a transaction waits for its end; later ones only move what that end stores.
    bool Book(SqlAccessLayer database, int balance, long? statement)
    {
        bool waiting = pending != null;
        // A movement without a row keeps the newest row booked before it.
        pending = (balance, statement ?? pending?.Statement);
        if (!waiting)
            database.WhenTransactionEnds(committed =>
            {
                (int booked, long? newest) = pending!.Value;
                pending = null;
                if (!committed)
                    bookingUndone?.Invoke();
                else if (!StoreWithStatement(booked, newest))
                    Log.Error(newest != null
                        ? $"The {currency} balance {booked} could not be saved; its ledger holds it, so the next save or start keeps it."
                        : $"The {currency} balance {booked} could not be saved; it stays in memory for the next save.");
            });
        return true;
    }
}

/// <summary>What a balance movement did; only <see cref="Stored"/> changed the balance.</summary>
public enum BalanceChange { Stored, Short, Unavailable, Overflow, Unsaved, Unrecorded }
