using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Online;
using Yardworks.Services.Online;

namespace Yardworks.Economy;

/// <summary>Reads the listed companies from the document store's "Companies" collection whenever the stock market is wanted.</summary>
public class FirebaseController_StockMarket : PellionSingleton<FirebaseController_StockMarket>
{
    public const string Collection = "Companies";

    /// <summary>The companies of the last snapshot read.</summary>
    public List<StockCompany> companiesList = [];

    protected internal override void Awake()
    {
        Listen(() => Controller_StockMarket.OnStockMarketActivated += FetchCompanies, () => Controller_StockMarket.OnStockMarketActivated -= FetchCompanies);
        base.Awake();
    }

    /// <summary>Without a store handle (the online services are not ready) nothing happens; each snapshot replaces the list.</summary>
    public void FetchCompanies()
    {
        if (FirebaseController_FireStore.Instance?.FirestoreDB is not { } store) return;
        store.GetCollection([Collection], answer =>
        {
            if (answer.Outcome != StoreOutcome.Succeeded || answer.Snapshot is not { } snapshot)
            {
                Log.Error("Error fetching companies: " + (answer.Error.Length > 0 ? answer.Error : answer.Outcome.ToString()));
                return;
            }
            try
            {
                companiesList = snapshot.Documents.Where(d => d.Exists).Select(StockCompany.FromDocument).ToList();
            }
            catch (Exception e) when (e is System.Text.Json.JsonException or FormatException or InvalidOperationException)
            {
                Log.Error("Error fetching companies: " + e.Message);
            }
        });
    }

    /// <summary>Writes the listing, replacing a document of the same name; the write is not awaited.</summary>
    public void CreateNewCompany(StockCompany stockCompany)
    {
        if (FirebaseController_FireStore.Instance?.FirestoreDB is not { } store) return;
        store.SetDocument([Collection, stockCompany.CompanyName], stockCompany.ToDocument(), outcome =>
        {
            if (outcome != StoreOutcome.Succeeded) Log.Error("Error creating new company: " + outcome);
        });
    }
}
