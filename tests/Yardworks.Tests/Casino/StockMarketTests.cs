/*
 * Checks how activating the stock market fills the company list from a document store. A fake
 * store is set on the scene's FirebaseController_FireStore, activation goes through
 * Controller_StockMarket, and the result is read from FirebaseController_StockMarket's
 * companiesList. The fake answers within the call, so the list can be checked at once, without
 * advancing game time.
 */
using System.Text.Json;
using Xunit;
using Yardworks.Economy;
using Yardworks.Platform;
using Yardworks.Platform.Online;
using Yardworks.Services.Online;

namespace Yardworks.Tests.Casino;

public sealed class StockMarketTests : IDisposable
{
    readonly TestGame game = new();
    readonly List<string> errors = [];

    /// <summary>
    /// Collects warnings as well as errors, so an empty list means that neither was logged during
    /// the whole test, game start included.
    /// </summary>
    public StockMarketTests() => Log.LineWritten += (level, line) => { if (level >= LogLevel.Warning) errors.Add(line); };

    public void Dispose() => game.Dispose();

    /// <summary>A store holding three listings, answering a snapshot at once.</summary>
    sealed class ThreeListings : IDocumentStore
    {
        /// <summary>
        /// Counts the reads, which separates a second read from a list that merely stayed as it
        /// was.
        /// </summary>
        public int Reads;

        public void GetCollection(string[] collectionPath, Action<CollectionAnswer> answered)
        {
            Reads++;
            Assert.Equal(["Companies"], collectionPath);
            // All listings are alike except for the name and the available shares, 60 plus the
            // index: North 60, South 61, East 62.
            var documents = new[] { "North", "South", "East" }.Select((name, i) => new StoredDocument(["Companies", name], new Dictionary<string, JsonElement>
            {
                ["CompanyName"] = Json($"\"{name}\""), ["CompanyOwnerName"] = Json("\"Ann\""), ["CompanyOwnerID"] = Json("\"p1\""),
                ["CompanyValue"] = Json("1500.5"), ["LastPriceChange"] = Json("\"2026-12-01T10:00:00Z\""), ["LastPrice"] = Json("12.25"),
                ["MaxShareCount"] = Json("100"), ["AvailableShares"] = Json((60 + i).ToString()), ["Shareholders"] = Json("{\"p2\": 40}"),
            })).ToList();
            answered(new CollectionAnswer(StoreOutcome.Succeeded, new CollectionSnapshot(documents)));
        }

        /// <summary>
        /// Clone detaches the element from its JsonDocument, so the field values do not depend on
        /// that document's lifetime.
        /// </summary>
        static JsonElement Json(string text) => JsonDocument.Parse(text).RootElement.Clone();

        /// <summary>
        /// Activation needs only the collection snapshot; any other call to the store throws.
        /// </summary>
        public void GetDocument(string[] documentPath, Action<DocumentAnswer> answered) => throw new NotSupportedException();
        public void SetDocument(string[] documentPath, IReadOnlyDictionary<string, object?> fields, Action<StoreOutcome>? answered = null) => throw new NotSupportedException();
        public void UpdateField(string[] documentPath, string field, object? value, Action<StoreOutcome>? answered = null) => throw new NotSupportedException();
        public IDisposable ListenToCollection(string[] collectionPath, Action<CollectionSnapshot> delivered) => throw new NotSupportedException();
    }

    static List<StockCompany> Listed => Engine.Scene.FindObjectOfType<FirebaseController_StockMarket>()!.companiesList;

    [Fact]
    public void Each_activation_replaces_the_list_with_the_snapshot_read()
    {
        var store = new ThreeListings();
        Engine.Scene.FindObjectOfType<FirebaseController_FireStore>()!.FirestoreDB = store;

        // Activated twice on purpose: a list that was added to instead of replaced would hold six
        // companies.
        Controller_StockMarket.Instance!.On_StockMarketActivated();
        Controller_StockMarket.Instance.On_StockMarketActivated();

        Assert.Equal(2, store.Reads);
        Assert.Equal(["North", "South", "East"], Listed.Select(c => c.CompanyName));
        var south = Listed[1];
        // The middle listing is compared field by field; its 61 shares show that each document's
        // own values are used.
        Assert.Equal(("Ann", "p1", 1500.5, 12.25, 100, 61, 40), (south.CompanyOwnerName, south.CompanyOwnerID, south.CompanyValue, south.LastPrice,
            south.MaxShareCount, south.AvailableShares, south.Shareholders["p2"]));
        // Converted to UTC before comparing, so the result does not depend on the time zone of the
        // machine.
        Assert.Equal(new DateTime(2026, 12, 1, 10, 0, 0, DateTimeKind.Utc), south.LastPriceChange.ToUniversalTime());
        Assert.Empty(errors);
    }

    [Fact]
    public void Without_a_store_handle_the_list_stays_empty_and_nothing_is_logged()
    {
        // Having no store is treated as a normal state: activation leaves the list empty and logs
        // neither a warning nor an error.
        Engine.Scene.FindObjectOfType<FirebaseController_FireStore>()!.FirestoreDB = null;

        Controller_StockMarket.Instance!.On_StockMarketActivated();

        Assert.Empty(Listed);
        Assert.Empty(errors);
    }
}
