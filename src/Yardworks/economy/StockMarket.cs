/*
 * Holds listed companies and share transactions in two initially empty lists.
 */
namespace Yardworks.Economy;

public sealed class StockMarket
{
    public List<StockCompany> companies = [];
    public List<StockTransaction> transactions = [];
}
