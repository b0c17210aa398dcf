using System.Globalization;
using System.Text.Json;

namespace Yardworks.Platform.Online;

/// <summary>
/// The push-message service on this machine, contacting no one. The device token is made once and kept
/// in push-token.txt of the data folder. Messages are files in push-inbox/: each a JSON list of
/// [key, value] pairs in delivery order, or {"deliverAt": UTC time, "data": that list} for a message not
/// to be delivered before then. <see cref="Poll"/>, which the owner calls every few seconds, delivers what
/// is due and moves its file to push-inbox/handled/; a file that is no message, or is too large for one, is logged and set aside.
/// </summary>
public sealed class LocalPushInbox : IPushMessaging
{
    public const string TokenFileName = "push-token.txt", InboxFolderName = "push-inbox", HandledFolderName = "handled";
    const string TokenAlphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789-_";
    const int MaxTokenLength = 512;

    static readonly object StampGate = new();
    static long lastStamp;

    readonly string tokenPath, inbox;
    readonly IClock clock;
    string? token;
    EventHandler<TokenReceivedEventArgs>? tokenReceived;

    public LocalPushInbox(string dataDir, IClock clock)
    {
        tokenPath = Path.Combine(dataDir, TokenFileName);
        inbox = InboxFolder(dataDir);
        this.clock = clock;
    }

    public static string InboxFolder(string dataDir) => Path.Combine(dataDir, InboxFolderName);

    public event EventHandler<TokenReceivedEventArgs>? TokenReceived
    {
        add
        {
            if (value == null) return;
            tokenReceived += value;
            // Read or made when it is handed over, not while the listener subscribes: a first start makes and
            // writes it, which the scene's start need not wait for.
            MainThread.Post(() =>
            {
                if (tokenReceived?.GetInvocationList().Contains(value) == true) value(this, new TokenReceivedEventArgs(Token));
            });
        }
        remove => tokenReceived -= value;
    }

    public event EventHandler<MessageReceivedEventArgs>? MessageReceived;

    /// <summary>The device's token: the kept one, or a new one kept from now on.</summary>
    public string Token => token ??= ReadToken() ?? MakeToken();

    string? ReadToken()
    {
        if (!File.Exists(tokenPath)) return null;
        string problem = "";
        try
        {
            string kept = BoundedFile.ReadAllText(tokenPath, BoundedFile.Record).Trim();
            if (kept.Length is > 0 and <= MaxTokenLength && kept.All(c => c == ':' || TokenAlphabet.Contains(c))) return kept;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $" ({e.Message})";
        }
        Log.Warning($"{TokenFileName} holds no usable token{problem}; a new one is made.");
        return null;
    }

    string MakeToken()
    {
        string made = RandomText.Get(TokenAlphabet, 22) + ":" + RandomText.Get(TokenAlphabet, 140);
        try
        {
            GameJson.WriteFileAtomically(tokenPath, made);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The push-message token could not be kept ({e.Message}); the next run makes another.");
        }
        return made;
    }

    /// <summary>Delivers, in the order they were written, the inbox's messages that are due, while anyone listens.</summary>
    public void Poll()
    {
        if (MessageReceived == null || !Directory.Exists(inbox)) return;
        string[] files;
        try
        {
            files = Directory.GetFiles(inbox, "*.json").Where(f => Path.GetExtension(f) == ".json").Order(StringComparer.Ordinal).ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The push inbox cannot be looked at ({e.Message}); it is tried again later.");
            return;
        }
        foreach (string file in files)
        {
            (PushMessage Message, DateTime? DeliverAt)? read = Read(file);
            if (read is not { } due || due.DeliverAt > clock.UtcNow) continue;
            // Moved before it is handled, so that no crash or restart can hand out its rewards twice.
            if (!MoveTo(file, Path.Combine(inbox, HandledFolderName))) continue;
            MainThread.Post(() => MessageReceived?.Invoke(this, new MessageReceivedEventArgs(due.Message)));
        }
    }

    (PushMessage, DateTime?)? Read(string file)
    {
        string text;
        try
        {
            text = BoundedFile.ReadAllText(file, BoundedFile.Message);
        }
        catch (FileTooLargeException e)
        {
            Log.Warning($"The push message {e.Message}; it was kept as {SetAside(file)}.");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The push message {Path.GetFileName(file)} cannot be read now ({e.Message}); it is tried again later.");
            return null;
        }
        try
        {
            return Parse(text);
        }
        catch (JsonException e)
        {
            string aside = SetAside(file);
            Log.Warning($"The push message {Path.GetFileName(file)} is not a list of [key, value] pairs ({e.Message}); it was kept as {aside}.");
            return null;
        }
    }

    static string SetAside(string file)
    {
        try
        {
            return Path.GetFileName(BrokenFile.SetAside(file));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{Path.GetFileName(file)}, which could not be moved ({e.Message})";
        }
    }

    static bool MoveTo(string file, string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            string target = Path.Combine(folder, Path.GetFileName(file));
            for (int n = 2; File.Exists(target); n++)
                target = Path.Combine(folder, Path.GetFileNameWithoutExtension(file) + "-" + n.ToString(CultureInfo.InvariantCulture) + ".json");
            File.Move(file, target);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The push message {Path.GetFileName(file)} could not be moved to {HandledFolderName} ({e.Message}); it waits for the next look.");
            return false;
        }
    }

    /// <summary>A message file's data and delivery time; a <see cref="JsonException"/> says what is wrong with it.</summary>
    internal static (PushMessage Message, DateTime? DeliverAt) Parse(string text)
    {
        using JsonDocument json = JsonDocument.Parse(text);
        JsonElement root = json.RootElement, list = root;
        DateTime? deliverAt = null;
        if (root.ValueKind == JsonValueKind.Object)
        {
            if (!root.TryGetProperty("data", out list)) throw new JsonException("it has no \"data\"");
            if (root.TryGetProperty("deliverAt", out JsonElement when) && when.ValueKind != JsonValueKind.Null)
                deliverAt = when.ValueKind == JsonValueKind.String
                    && DateTime.TryParse(when.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out DateTime at)
                        ? at
                        : throw new JsonException("\"deliverAt\" is not a time");
        }
        if (list.ValueKind != JsonValueKind.Array) throw new JsonException("the data is not a list");
        var data = new List<KeyValuePair<string, string>>();
        foreach (JsonElement pair in list.EnumerateArray())
        {
            if (pair.ValueKind != JsonValueKind.Array || pair.GetArrayLength() != 2 || pair[0].ValueKind != JsonValueKind.String)
                throw new JsonException($"{pair.GetRawText()} is not a [key, value] pair");
            string value = pair[1].ValueKind switch
            {
                JsonValueKind.String => pair[1].GetString()!,
                JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => pair[1].GetRawText(),
                _ => throw new JsonException($"the value of \"{pair[0].GetString()}\" is not a text"),
            };
            data.Add(KeyValuePair.Create(pair[0].GetString()!, value));
        }
        return (new PushMessage(data), deliverAt);
    }

    /// <summary>Puts a message into the inbox of <paramref name="dataDir"/>, after any written before it; its file's path.</summary>
    public static string Write(string dataDir, IReadOnlyList<KeyValuePair<string, string>> data, DateTime? deliverAt = null)
    {
        string folder = InboxFolder(dataDir);
        Directory.CreateDirectory(folder);
        string[][] pairs = data.Select(p => new[] { p.Key, p.Value }).ToArray();
        string json = deliverAt is { } at
            ? GameJson.Serialize(new Dictionary<string, object> { ["deliverAt"] = AsUtc(at).ToString("o", CultureInfo.InvariantCulture), ["data"] = pairs })
            : GameJson.Serialize(pairs);
        // The name orders the inbox by the time of writing, also for two messages written within one tick.
        long stamp;
        lock (StampGate) stamp = lastStamp = Math.Max(DateTime.UtcNow.Ticks, lastStamp + 1);
        string path = Path.Combine(folder, stamp.ToString("D19", CultureInfo.InvariantCulture) + "-" + RandomText.Get(RandomText.LowerHex, 8) + ".json");
        GameJson.WriteFileAtomically(path, json);
        return path;
    }

    static DateTime AsUtc(DateTime t) => t.Kind == DateTimeKind.Local ? t.ToUniversalTime() : DateTime.SpecifyKind(t, DateTimeKind.Utc);

    /// <summary>"Key=Value" as a pair (the value may hold "=" itself); null without a key.</summary>
    public static KeyValuePair<string, string>? ParsePair(string text)
    {
        int split = text.IndexOf('=');
        return split > 0 ? KeyValuePair.Create(text[..split], text[(split + 1)..]) : null;
    }
}
