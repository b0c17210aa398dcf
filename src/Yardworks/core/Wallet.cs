namespace Yardworks.Core;

/// <summary>
/// One balance of the installation kept enciphered in the preference store (diamonds, casino coins): the
/// one routine that reads, adds and takes it. Each owner raises its own events after a movement that was stored.
/// </summary>
public sealed class Wallet(string preferenceKey, string currency)
{
    public string PreferenceKey => preferenceKey;

    /// <summary>The balance, deciphered on every read; none while the stored text cannot be deciphered.</summary>
    public int? Balance => AESController.TryReadBalance(preferenceKey, out int balance) ? balance : null;

    /// <summary>False for an amount of 0 or less, while the balance cannot be deciphered, and when it cannot be saved.</summary>
    public bool Add(int amount, out int after)
    {
        after = 0;
        return amount > 0 && AESController.ChangeBalance(preferenceKey, amount, out after) == BalanceChange.Stored;
    }

    /// <summary>
    /// False with <paramref name="needMore"/> (cost, missing) on a shortfall; false alone for a negative amount,
    /// an unreadable balance or one that cannot be saved. Taking 0 succeeds.
    /// </summary>
    public bool Take(int amount, string reference, Action<int, int> needMore, out int after)
    {
        after = 0;
        if (amount < 0)
        {
            Log.Warning($"A negative {currency} payment ({amount}, {reference}) was refused.");
            return false;
        }
        BalanceChange change = AESController.ChangeBalance(preferenceKey, -amount, out after);
        if (change == BalanceChange.Short)
            needMore(amount, -after);
        return change == BalanceChange.Stored;
    }
}
