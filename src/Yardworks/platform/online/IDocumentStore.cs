using System.Text.Json;

namespace Yardworks.Platform.Online;

/// <summary>
/// The hosted document database: documents of named fields in collections, addressed by path segments
/// ("Companies", id) for a document, ("InvitationRewards", id, "Invitations") for a collection. Every
/// answer reaches the caller on a later frame, on the main thread.
/// </summary>
public interface IDocumentStore
{
    void GetDocument(string[] documentPath, Action<DocumentAnswer> answered);

    /// <summary>Writes the whole document; a <see cref="DocumentValue.ServerTimestamp"/> field takes the store's UTC now.</summary>
    void SetDocument(string[] documentPath, IReadOnlyDictionary<string, object?> fields, Action<StoreOutcome>? answered = null);

    /// <summary>Changes one field of a document that exists; a missing document is a fault.</summary>
    void UpdateField(string[] documentPath, string field, object? value, Action<StoreOutcome>? answered = null);

    void GetCollection(string[] collectionPath, Action<CollectionAnswer> answered);

    /// <summary>Delivers the collection at once and again on every change, until the returned handle is disposed.</summary>
    IDisposable ListenToCollection(string[] collectionPath, Action<CollectionSnapshot> delivered);
}

public enum StoreOutcome { Succeeded, Faulted, Cancelled }

public sealed record DocumentAnswer(StoreOutcome Outcome, StoredDocument? Document, string Error = "");

public sealed record CollectionAnswer(StoreOutcome Outcome, CollectionSnapshot? Snapshot, string Error = "");

public sealed record CollectionSnapshot(IReadOnlyList<StoredDocument> Documents);

/// <summary>A document as read: its id (the last path segment) and its fields; <see cref="Exists"/> false for none.</summary>
public sealed class StoredDocument
{
    readonly IReadOnlyDictionary<string, JsonElement> fields;

    public StoredDocument(string[] path, IReadOnlyDictionary<string, JsonElement>? fields)
    {
        Path = path;
        this.fields = fields ?? new Dictionary<string, JsonElement>();
        Exists = fields != null;
    }

    public string[] Path { get; }
    public string Id => Path[^1];
    public bool Exists { get; }
    public IEnumerable<string> FieldNames => fields.Keys;

    public bool Has(string field) => fields.ContainsKey(field);

    /// <summary>The field as text (numbers and flags in their JSON text); empty when absent.</summary>
    public string GetString(string field) =>
        !fields.TryGetValue(field, out JsonElement v) ? "" : v.ValueKind switch
        {
            JsonValueKind.String => v.GetString() ?? "",
            JsonValueKind.Null or JsonValueKind.Undefined => "",
            _ => v.GetRawText(),
        };

    /// <summary>The field as a whole number, also from its text; 0 when absent or not one.</summary>
    public long GetInt64(string field) =>
        fields.TryGetValue(field, out JsonElement v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out long n) ? n
        : long.TryParse(GetString(field), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out n) ? n : 0;

    public double GetDouble(string field) =>
        fields.TryGetValue(field, out JsonElement v) && v.ValueKind == JsonValueKind.Number ? v.GetDouble() : 0;

    /// <summary>A timestamp field (written as a server timestamp), or null.</summary>
    public DateTime? GetTimestamp(string field) =>
        DateTime.TryParse(GetString(field), System.Globalization.CultureInfo.InvariantCulture,
            System.Globalization.DateTimeStyles.RoundtripKind, out DateTime t) ? t : null;
}

/// <summary>Values with a meaning of their own in a write.</summary>
public static class DocumentValue
{
    /// <summary>Stands for the store's clock at the moment of the write.</summary>
    public static readonly object ServerTimestamp = new ServerTimestampValue();

    sealed class ServerTimestampValue;

    internal static bool IsServerTimestamp(object? value) => value is ServerTimestampValue;
}

/// <summary>
/// The rule for path segments: letters, digits, "_" and "-", at most 128 characters. It is checked before
/// any file path is built, so no id from outside can reach another folder.
/// </summary>
public static class DocumentPath
{
    public const int MaxSegmentLength = 128;

    public static bool IsValidSegment(string? segment) =>
        !string.IsNullOrEmpty(segment) && segment.Length <= MaxSegmentLength
        && segment.All(c => c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9') or '_' or '-');

    /// <summary>Null when the path is fine; else why not. Documents have an even number of segments, collections an odd one.</summary>
    public static string? Problem(string[] path, bool document)
    {
        if (path.Length == 0 || path.Length % 2 != (document ? 0 : 1))
            return $"\"{string.Join('/', path)}\" is not a {(document ? "document" : "collection")} path";
        string? bad = path.FirstOrDefault(s => !IsValidSegment(s));
        return bad == null ? null : $"the path segment \"{bad}\" is not allowed (letters, digits, _ and -, at most {MaxSegmentLength})";
    }
}
