/*
 * Does its file work inside each call and queues only the answers, so an answer carries what the
 * disk held at the time of the request. Paths are checked before any file is touched. SetDocument
 * and UpdateField share Write, which reads the current file, asks the rules, rewrites the whole
 * file, then queues the answer and fresh snapshots for that collection's listeners. Poll finds
 * other changes by comparing folder fingerprints that Deliver records, so a write already
 * delivered here is not delivered again. The listener list has no lock, so calls must not overlap
 * on different threads.
 */
using System.Globalization;
using System.Text.Json;

namespace Yardworks.Platform.Online;

/// <summary>
/// The document database's stand-in: one JSON file per document under a folder (the data folder's
/// "online" folder, or one that a setting names, so two installations can share it). Writes go through
/// a temporary file and a rename. Listeners hear this process's writes on the next frame and other
/// processes' on the next <see cref="Poll"/>, which the owner calls once a second. Writes pass the
/// service's rules for the installation's signed-in user first.
/// </summary>
public sealed class FolderDocumentStore : IDocumentStore
{
    /// <summary>
    /// Made absolute in the constructor, so a later change of the working directory does not move
    /// the store.
    /// </summary>
    readonly string root;
    readonly IClock clock;
    /// <summary>
    /// Asked anew on each write, so the rules judge the user signed in at that moment; without a
    /// callback the user is null.
    /// </summary>
    readonly Func<string?> signedInUser;
    /// <summary>
    /// When null, no write is refused by rules. Reads do not consult them in either case.
    /// </summary>
    readonly IStoreRules? rules;
    readonly List<Listener> listeners = [];

    public FolderDocumentStore(string root, IClock clock, Func<string?>? signedInUser = null, IStoreRules? rules = null)
    {
        this.root = Path.GetFullPath(root);
        this.clock = clock;
        this.signedInUser = signedInUser ?? (() => null);
        this.rules = rules;
    }

    public string Root => root;

    public void GetDocument(string[] documentPath, Action<DocumentAnswer> answered)
    {
        if (Refused(documentPath, true) is { } problem)
        {
            Answer(() => answered(new DocumentAnswer(StoreOutcome.Faulted, null, problem)));
            return;
        }
        try
        {
            // A missing file gives null fields, so the answer is Succeeded with a document whose
            // Exists is false; Faulted is kept for refused paths and failed reads.
            var document = new StoredDocument(documentPath, ReadFields(DocumentFile(documentPath)));
            Answer(() => answered(new DocumentAnswer(StoreOutcome.Succeeded, document)));
        }
        catch (Exception e) when (IsStoreFault(e))
        {
            Answer(() => answered(new DocumentAnswer(StoreOutcome.Faulted, null, e.Message)));
        }
    }

    /// <summary>
    /// The existing fields are ignored, so a field absent from the new set is gone afterwards. The
    /// copy is needed because Write expects a dictionary of its own.
    /// </summary>
    public void SetDocument(string[] documentPath, IReadOnlyDictionary<string, object?> fields, Action<StoreOutcome>? answered = null) =>
        Write(documentPath, answered, fields, false, _ => fields.ToDictionary(f => f.Key, f => f.Value));

    /// <summary>
    /// The rules see only the one changed field, while the file is rewritten with all of them. With
    /// {a:1, b:2} on disk, setting b to 3 shows the rules {b:3} and stores {a:1, b:3}.
    /// </summary>
    public void UpdateField(string[] documentPath, string field, object? value, Action<StoreOutcome>? answered = null) =>
        Write(documentPath, answered, new Dictionary<string, object?> { [field] = value }, true, existing =>
        {
            // Thrown inside Write's try block, so it ends as a logged warning and a Faulted
            // answer, not as an exception for the caller.
            if (existing == null) throw new IOException($"no document {string.Join('/', documentPath)} to update");
            var fields = existing.ToDictionary(f => f.Key, f => (object?)f.Value);
            fields[field] = value;
            return fields;
        });

    public void GetCollection(string[] collectionPath, Action<CollectionAnswer> answered)
    {
        if (Refused(collectionPath, false) is { } problem)
        {
            Answer(() => answered(new CollectionAnswer(StoreOutcome.Faulted, null, problem)));
            return;
        }
        try
        {
            CollectionSnapshot snapshot = ReadCollection(collectionPath);
            Answer(() => answered(new CollectionAnswer(StoreOutcome.Succeeded, snapshot)));
        }
        catch (Exception e) when (IsStoreFault(e))
        {
            Answer(() => answered(new CollectionAnswer(StoreOutcome.Faulted, null, e.Message)));
        }
    }

    public IDisposable ListenToCollection(string[] collectionPath, Action<CollectionSnapshot> delivered)
    {
        var listener = new Listener(this, collectionPath, delivered);
        // The handle is returned but never registered, so the caller can dispose it as usual and
        // simply hears nothing.
        if (Refused(collectionPath, false) != null)
            return listener;
        listeners.Add(listener);
        Deliver(listener);
        return listener;
    }

    /// <summary>Delivers to every listener whose collection changed on disk since its last delivery.</summary>
    public void Poll()
    {
        // Iterates over a copy, so the loop stays valid if a listener is added or removed
        // meanwhile.
        foreach (Listener listener in listeners.ToArray())
            if (Fingerprint(listener.Path) is var now && now != listener.LastFingerprint)
                Deliver(listener, now);
    }

    /// <summary>
    /// fieldsFrom receives the fields now on disk, or null when there is no usable file, and
    /// returns the full set to store; written holds only what the caller sent, for the rules to
    /// judge.
    /// </summary>
    void Write(string[] documentPath, Action<StoreOutcome>? answered, IReadOnlyDictionary<string, object?> written, bool update,
        Func<IReadOnlyDictionary<string, JsonElement>?, Dictionary<string, object?>> fieldsFrom)
    {
        if (Refused(documentPath, true) != null)
        {
            Answer(() => answered?.Invoke(StoreOutcome.Faulted));
            return;
        }
        StoreOutcome outcome;
        try
        {
            string file = DocumentFile(documentPath);
            IReadOnlyDictionary<string, JsonElement>? existing = ReadFields(file);
            // Comes before fieldsFrom and before the folder is created, so a refused write leaves
            // nothing on disk. The exception type is one IsStoreFault accepts, which sends a
            // refusal down the same path as a disk error.
            if (rules?.Refusal(signedInUser(), documentPath, existing != null, written, update) is { } refusal)
                throw new UnauthorizedAccessException("the service's rules refuse it: " + refusal);
            Dictionary<string, object?> fields = fieldsFrom(existing);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            GameJson.WriteFileAtomically(file, Serialise(fields));
            outcome = StoreOutcome.Succeeded;
        }
        catch (Exception e) when (IsStoreFault(e))
        {
            Log.Warning($"The document store could not write {string.Join('/', documentPath)}: {e.Message}");
            outcome = StoreOutcome.Faulted;
        }
        // Queued ahead of the snapshots below. It carries only the outcome; the reason for a fault
        // goes to the log.
        Answer(() => answered?.Invoke(outcome));
        if (outcome == StoreOutcome.Succeeded)
        {
            // Only listeners on the document's direct collection are told: a write to
            // InvitationRewards/x/Invitations/y reaches listeners of
            // InvitationRewards/x/Invitations, not those of InvitationRewards.
            string[] collection = documentPath[..^1];
            foreach (Listener listener in listeners.Where(l => l.Path.SequenceEqual(collection)).ToArray())
                Deliver(listener);
        }
    }

    // The folder's fingerprint when the caller has just taken it: the folder is not listed a second time.
    void Deliver(Listener listener, string? fingerprint = null)
    {
        CollectionSnapshot snapshot;
        try
        {
            // Taken before the documents are read. If another process writes between the two
            // steps, the next Poll sees a different fingerprint and delivers again; the other
            // order could miss that change.
            listener.LastFingerprint = fingerprint ?? Fingerprint(listener.Path);
            snapshot = ReadCollection(listener.Path);
        }
        catch (Exception e) when (IsStoreFault(e))
        {
            Log.Warning($"The document store could not read {string.Join('/', listener.Path)}: {e.Message}");
            return;
        }
        Answer(() =>
        {
            // Checked when the queued action runs, since the listener may have been disposed after
            // the snapshot was taken.
            if (!listener.Stopped) listener.Delivered(snapshot);
        });
    }

    string? Refused(string[] path, bool document)
    {
        string? problem = DocumentPath.Problem(path, document);
        if (problem != null) Log.Warning("The document store refused a request: " + problem + ".");
        return problem;
    }

    // Only reached with checked segments, so each one is a plain name inside the root.
    string DocumentFile(string[] documentPath) => Path.Combine([root, .. documentPath[..^1], documentPath[^1] + ".json"]);

    /// <summary>
    /// A document and the collections below it sit side by side: InvitationRewards/x is the file
    /// x.json, and its Invitations collection is a folder inside the folder x.
    /// </summary>
    string CollectionFolder(string[] collectionPath) => Path.Combine([root, .. collectionPath]);

    CollectionSnapshot ReadCollection(string[] collectionPath)
    {
        string folder = CollectionFolder(collectionPath);
        var documents = new List<StoredDocument>();
        // A collection without a folder is an empty snapshot, not a fault. Ordinal sorting keeps
        // the document order independent of the file system and culture.
        if (Directory.Exists(folder))
            foreach (string file in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
            {
                string id = Path.GetFileNameWithoutExtension(file);
                // Skips files whose name could not be used as an id in a request.
                if (!DocumentPath.IsValidSegment(id)) continue;
                if (ReadFields(file) is { } fields)
                    documents.Add(new StoredDocument([.. collectionPath, id], fields));
            }
        return new CollectionSnapshot(documents);
    }

    /// <summary>
    /// Built from names, sizes and write times without opening the files: a.json growing from 40 to
    /// 52 bytes turns "a.json:40:..." into "a.json:52:...". Sorting matters, as the same files
    /// listed in another order would look like a change.
    /// </summary>
    string Fingerprint(string[] collectionPath)
    {
        string folder = CollectionFolder(collectionPath);
        if (!Directory.Exists(folder)) return "";
        return string.Join('|', Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal)
            .Select(f => new FileInfo(f)).Select(f => $"{f.Name}:{f.Length}:{f.LastWriteTimeUtc.Ticks}"));
    }

    /// <summary>
    /// The document's fields; null when there is no such file. A file that is not a JSON object, or is larger
    /// than a document may be, is left out, with a warning.
    /// </summary>
    static IReadOnlyDictionary<string, JsonElement>? ReadFields(string file)
    {
        if (!File.Exists(file)) return null;
        string problem = "it is not a JSON object";
        try
        {
            using JsonDocument json = JsonDocument.Parse(BoundedFile.ReadAllText(file, BoundedFile.Message));
            // Clone detaches each value from the JsonDocument, which is disposed on return;
            // uncloned elements would throw when read later.
            if (json.RootElement.ValueKind == JsonValueKind.Object)
                return json.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.Clone());
        }
        catch (JsonException) { }
        catch (FileTooLargeException e)
        {
            problem = e.Message;
        }
        Log.Warning($"The stored document {file} is left out: {problem}.");
        return null;
    }

    string Serialise(Dictionary<string, object?> fields)
    {
        using var buffer = new MemoryStream();
        // The writer must be disposed before the buffer is read, because that flushes its last
        // bytes.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach ((string name, object? value) in fields)
            {
                writer.WritePropertyName(name);
                switch (value)
                {
                    case JsonElement element: element.WriteTo(writer); break;
                    // Only a field's own value is checked, not values nested in it. The round-trip
                    // format is one that StoredDocument.GetTimestamp can parse back.
                    case var _ when DocumentValue.IsServerTimestamp(value):
                        writer.WriteStringValue(clock.UtcNow.ToString("O", CultureInfo.InvariantCulture)); break;
                    // Passes the runtime type, as the declared type is only object; a null value
                    // has none and is written as JSON null.
                    default: JsonSerializer.Serialize(writer, value, value?.GetType() ?? typeof(object)); break;
                }
            }
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// The faults that become a Faulted answer or a warning; other exceptions pass through to the
    /// caller.
    /// </summary>
    static bool IsStoreFault(Exception e) => e is IOException or UnauthorizedAccessException or NotSupportedException;

    static void Answer(Action answer) => MainThread.Post(answer);

    sealed class Listener(FolderDocumentStore store, string[] path, Action<CollectionSnapshot> delivered) : IDisposable
    {
        public string[] Path { get; } = path;
        public Action<CollectionSnapshot> Delivered { get; } = delivered;
        public string LastFingerprint { get; set; } = "";
        public bool Stopped { get; private set; }

        public void Dispose()
        {
            // Set as well as leaving the list, because a delivery already queued still holds this
            // listener.
            Stopped = true;
            store.listeners.Remove(this);
        }
    }
}
