namespace Yardworks.Catalogue;

/// <summary>One player level: where it begins, what reaching it grants and the pace of the yard at it.</summary>
public class StaticLevelData
{
    public int LevelID;
    public int neededPoints;
    public double Bonus_Money;
    public int Bonus_Energy;
    public int Bonus_Diamond;
    public int MaxRandomMiscellaneousItemCount = 1;
    public int SecondsToNextCar = 900;
    public int SecondsToDepart = 10;
    public int EneryCap = 10;
    public int VehiclePartSellPriceChangeDelay = 3;
}

/// <summary>An older form of the level-up bonus; the bonus now lives in <see cref="StaticLevelData"/>.</summary>
public class StaticLevelUpBonus
{
    public int LevelID;
    public double Bonus_Money;
    public int Bonus_Energy;
    public int Bonus_Diamond;
}
