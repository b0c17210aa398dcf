using Yardworks.Platform.Online;

namespace Yardworks.Economy;

/// <summary>A company listed on the stock market; its document in "Companies" is named by <see cref="CompanyName"/>.</summary>
public sealed class StockCompany
{
    public string CompanyName { get; set; } = "";
    public string CompanyOwnerName { get; set; } = "";
    public string CompanyOwnerID { get; set; } = "";
    public double CompanyValue { get; set; }
    public DateTime LastPriceChange { get; set; }
    public double LastPrice { get; set; }
    public int MaxShareCount { get; set; }
    public int AvailableShares { get; set; }
    /// <summary>
    /// Shares held, keyed by player id.
    /// </summary>
    public Dictionary<string, int> Shareholders { get; set; } = [];

    public StockCompany() { }

    public StockCompany(string companyName, string companyOwnerName, string companyOwnerID, double companyValue, DateTime lastPriceChange,
        double lastPrice, int maxShareCount, int availableShares, Dictionary<string, int> shareholders)
    {
        CompanyName = companyName;
        CompanyOwnerName = companyOwnerName;
        CompanyOwnerID = companyOwnerID;
        CompanyValue = companyValue;
        LastPriceChange = lastPriceChange;
        LastPrice = lastPrice;
        MaxShareCount = maxShareCount;
        AvailableShares = availableShares;
        // Keeps the caller's dictionary rather than a copy, so BuyStock changes that one too.
        Shareholders = shareholders;
    }

    public void OnStockPriceChanged(double NewPrice)
    {
        // Price and time are set together, so LastPriceChange tells the age of LastPrice.
        LastPrice = NewPrice;
        LastPriceChange = DateTime.Now;
    }

    /// <summary>Checks neither the count nor the shares available.</summary>
    public void BuyStock(string PlayerID, int ShareCount)
    {
        // A player without an entry counts as holding 0. Buying 5 with 40 held gives 45, and 100
        // available shares become 95; MaxShareCount stays as it is.
        Shareholders[PlayerID] = Shareholders.GetValueOrDefault(PlayerID) + ShareCount;
        AvailableShares -= ShareCount;
    }

    /// <summary>A listing as the document store holds it, by its field names.</summary>
    public static StockCompany FromDocument(StoredDocument document) => new(
        document.GetString("CompanyName"), document.GetString("CompanyOwnerName"), document.GetString("CompanyOwnerID"),
        document.GetDouble("CompanyValue"), document.GetTimestamp("LastPriceChange") ?? default, document.GetDouble("LastPrice"),
        (int)document.GetInt64("MaxShareCount"), (int)document.GetInt64("AvailableShares"), ReadShareholders(document));

    /// <summary>
    /// The table is read as JSON text holding one object, with player ids as names and share counts
    /// as values.
    /// </summary>
    static Dictionary<string, int> ReadShareholders(StoredDocument document)
    {
        var holders = new Dictionary<string, int>();
        // A listing without the field has no holders yet, and the caller still gets a dictionary
        // it can add to.
        if (!document.Has("Shareholders")) return holders;
        using var json = System.Text.Json.JsonDocument.Parse(document.GetString("Shareholders"));
        // EnumerateObject throws on anything but an object, so an array or a JSON null gives an
        // empty table instead.
        if (json.RootElement.ValueKind != System.Text.Json.JsonValueKind.Object) return holders;
        // Fractions and numbers beyond the int range are skipped: {"a": 5, "b": 2.5} yields only
        // a.
        foreach (var holder in json.RootElement.EnumerateObject())
            if (holder.Value.TryGetInt32(out int shares)) holders[holder.Name] = shares;
        return holders;
    }

    /// <summary>The nine fields of the listing's document.</summary>
    public IReadOnlyDictionary<string, object?> ToDocument() => new Dictionary<string, object?>
    {
        ["CompanyName"] = CompanyName, ["CompanyOwnerName"] = CompanyOwnerName, ["CompanyOwnerID"] = CompanyOwnerID,
        ["CompanyValue"] = CompanyValue, ["LastPriceChange"] = LastPriceChange, ["LastPrice"] = LastPrice,
        ["MaxShareCount"] = MaxShareCount, ["AvailableShares"] = AvailableShares, ["Shareholders"] = Shareholders,
    };
}
