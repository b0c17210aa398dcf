using Yardworks.Core;

namespace Yardworks.Economy;

/// <summary>The installation's casino-coin balance, kept enciphered in the preference store.</summary>
public partial class CasinoController : PellionSingleton<CasinoController>
{
    public delegate void CasinoControllerAction();
    public delegate void CasinoControllerIntIntAction(int TotalCount, int NeedCount);

    public static event CasinoControllerAction? OnPlayerCasinoCoinChange;
    public static event CasinoControllerIntIntAction? OnNeedMoreCasinoCoin;

    public static readonly Wallet CoinWallet = new(GameSettings.PlayerPrefs_CasinoCoin, "casino-coin",
        bookingUndone: () => { if (HasInstance) Instance!.On_PlayerCasinoCoinChange(); });

    /// <summary>The balance, deciphered on every read; 0 while the stored text cannot be deciphered.</summary>
    public int CasinoCoins => CoinWallet.Balance ?? 0;

    /// <summary>False for an amount of 0 or less, while the stored balance cannot be deciphered, and when it cannot be saved. The reference is not recorded.</summary>
    public bool AddCasinoCoin(int addValue, string Reference)
    {
        if (!CoinWallet.Add(addValue, null, out _))
            return false;
        On_PlayerCasinoCoinChange();
        return true;
    }

    /// <summary>False with <see cref="OnNeedMoreCasinoCoin"/> on a shortfall; false alone for a negative amount, an unreadable balance or one that cannot be saved.</summary>
    public bool ReduceCasinoCoin(int reduceValue, string Reference)
    {
        if (!CoinWallet.Take(reduceValue, Reference, On_NeedMoreCasinoCoin, null, out _))
            return false;
        On_PlayerCasinoCoinChange();
        return true;
    }

    public virtual void On_PlayerCasinoCoinChange() => OnPlayerCasinoCoinChange?.Invoke();
    public virtual void On_NeedMoreCasinoCoin(int TotalCount, int NeedCount) => OnNeedMoreCasinoCoin?.Invoke(TotalCount, NeedCount);
}
