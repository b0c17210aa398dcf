/*
 * Carries the buyer, seller, amount, price and date of one share transaction.
 */
namespace Yardworks.Economy;

public sealed class StockTransaction
{
    public string BuyerID { get; set; } = "";
    public string SellerID { get; set; } = "";
    public int ShareAmount { get; set; }
    public double SharePrice { get; set; }
    public DateTime TransactionDate { get; set; }
}
