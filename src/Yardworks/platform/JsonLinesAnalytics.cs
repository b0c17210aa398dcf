/*
 * Turns each analytics call into a time-stamped JSON line. The public methods supply only the
 * members that mark their kind of line; Append wraps them in an object and writes it, and
 * WriteValue picks the JSON form of each event parameter. The file's size is checked in the
 * constructor alone, so it can pass the limit while an instance lives. Lines are built outside the
 * lock and written inside it, so concurrent calls cannot mix their bytes, though their times may
 * be out of order.
 */
using System.Globalization;
using System.Text.Json;

namespace Yardworks.Platform;

/// <summary>
/// The local stand-in of the analytics service: one JSON object per line, appended to a file in the
/// data folder. A failing disk costs the event and a warning, never the game.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalytics
{
    public const string DefaultFileName = "analytics.jsonl";
    internal const long RotateAtBytes = 4 * 1024 * 1024;

    readonly string path;
    readonly IClock clock;
    readonly object gate = new();

    public JsonLinesAnalytics(string path, IClock? clock = null)
    {
        this.path = path;
        this.clock = clock ?? new SystemClock();
        try
        {
            FileRotation.RotateIfOver(path, RotateAtBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Analytics: cannot rotate {path}: {e.Message}");
        }
    }

    public void LogEvent(string name, params AnalyticsParameter[] parameters) =>
        Append(writer =>
        {
            writer.WriteString("event", name);
            writer.WriteStartObject("parameters");
            foreach (var p in parameters)
            {
                writer.WritePropertyName(p.Name);
                WriteValue(writer, p.Value);
            }
            writer.WriteEndObject();
        });

    public void SetUserProperty(string name, string value) =>
        Append(writer =>
        {
            writer.WriteString("user_property", name);
            writer.WriteString("value", value);
        });

    public void SetUserId(string userId) =>
        Append(writer => writer.WriteString("user_id", userId));

    public void SetAnalyticsCollectionEnabled(bool enabled) =>
        Append(writer => writer.WriteBoolean("collection_enabled", enabled));

    void Append(Action<Utf8JsonWriter> writeMembers)
    {
        var buffer = new MemoryStream();
        // Disposing the writer flushes its JSON into the buffer, so the block must end before the
        // newline is added. Line breaks inside texts are escaped, which keeps one object to one
        // line.
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("time", clock.UtcNow.ToString("O", CultureInfo.InvariantCulture));
            writeMembers(writer);
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');

        lock (gate)
        {
            try
            {
                using var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
                // GetBuffer returns the whole backing array, often longer than what was written,
                // so Length bounds the write.
                file.Write(buffer.GetBuffer(), 0, (int)buffer.Length);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Analytics: cannot write {path}: {e.Message}");
            }
        }
    }

    static void WriteValue(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null: writer.WriteNullValue(); break;
            case string s: writer.WriteStringValue(s); break;
            case bool b: writer.WriteBooleanValue(b); break;
            case int i: writer.WriteNumberValue(i); break;
            case long l: writer.WriteNumberValue(l); break;
            // JSON has no NaN or infinity; those fall through to text rather than failing the line.
            case double d when double.IsFinite(d): writer.WriteNumberValue(d); break;
            // Kept apart from double because widening would show float noise: 0.1f would be
            // written as 0.10000000149011612.
            case float f when float.IsFinite(f): writer.WriteNumberValue(f); break;
            // Must follow the number cases, since int and double are IFormattable too. A decimal
            // 1.5 lands here and becomes the text "1.5", as double.NaN becomes "NaN".
            case IFormattable f: writer.WriteStringValue(f.ToString(null, CultureInfo.InvariantCulture)); break;
            default: writer.WriteStringValue(value.ToString()); break;
        }
    }
}
