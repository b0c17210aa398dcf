namespace Yardworks.Services;

/// <summary>What one level of the ad booster pays.</summary>
public class AdvertisingBoosterBonus(int bonusDiamonds, int bonusCasinoCoins)
{
    public int BonusDiamonds = bonusDiamonds;
    public int BonusCasinoCoins = bonusCasinoCoins;

    public int GetBonusDiamonds() => BonusDiamonds;
    public int GetBonusCasinoCoinBonus() => BonusCasinoCoins;
}
