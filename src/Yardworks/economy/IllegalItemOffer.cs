namespace Yardworks.Economy;

/// <summary>One buyer's offer for one unit of an illegal item: money, energy or a few building materials.</summary>
public class IllegalItemOffer
{
    public string AvatarName = "";
    public int AvatarID;
    public int AvatarBGID;
    public int IllegalItemID;
    public float Offer_Money;
    public int Offer_Energy;
    public int Offer_ExchangeItemID;
    public int Offer_ExchangeItemCount;

    public bool IsExchange => Offer_ExchangeItemID != 0 && Offer_ExchangeItemCount != 0;
    public bool IsEnergy => !IsExchange && Offer_Energy > 0;
}
