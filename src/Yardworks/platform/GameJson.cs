using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using System.Text.RegularExpressions;
using Yardworks.Platform.Online;

namespace Yardworks.Platform;

/// <summary>
/// The game's one JSON set-up: public fields included, indented output (or compact, for data that
/// only the game reads), enums written as names and read from names or numbers, byte arrays as arrays
/// of numbers. System.Text.Json reads and writes numbers with the invariant culture whatever the
/// machine's culture is.
/// </summary>
public static partial class GameJson
{
    public static JsonSerializerOptions Options { get; } = CreateOptions(indented: true);
    static readonly JsonSerializerOptions CompactOptions = CreateOptions(indented: false);

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>Without line breaks or indentation: a snapshot's save bytes would take seven characters each indented.</summary>
    public static string SerializeCompact<T>(T value) => JsonSerializer.Serialize(value, CompactOptions);

    /// <summary>
    /// Reads <paramref name="json"/> (with <paramref name="options"/> made from <see cref="Options"/>, when given);
    /// on bad input logs a warning naming <paramref name="source"/> and returns default.
    /// </summary>
    public static T? Deserialize<T>(string json, string source = "JSON text", JsonSerializerOptions? options = null)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, options ?? Options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
        {
            Log.Warning($"Cannot read {source}: {e.Message}");
            return default;
        }
    }

    /// <inheritdoc cref="WriteFileAtomically(string, byte[], string?)"/>
    public static void WriteFileAtomically(string path, string content, string? backupPath = null) =>
        WriteFileAtomically(path, new UTF8Encoding(false).GetBytes(content), backupPath);

    /// <summary>
    /// Replaces the file at <paramref name="path"/> so that a crash or power cut leaves either the old
    /// or the new content, never half of it: the bytes go to a temporary file in the same folder, are
    /// flushed to disk, and the temporary file is renamed over the target. I/O errors are thrown to
    /// the caller; the temporary file is removed. One cut off by a kill is left for the sweep at start
    /// (<see cref="RemoveLeftoverTemporaryFiles"/>), which knows it by its name.
    /// </summary>
    /// <remarks>
    /// With <paramref name="backupPath"/>, the file being replaced is first moved there, so the last good
    /// content stays on disk; a start that finds no file at <paramref name="path"/> can fall back on it.
    /// </remarks>
    public static void WriteFileAtomically(string path, byte[] content, string? backupPath = null)
    {
        var temp = TemporaryPath(path);
        var full = Path.GetFullPath(path);
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            if (backupPath != null && File.Exists(full))
                File.Move(full, backupPath, overwrite: true);
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            File.Delete(temp);
            throw;
        }
    }

    /// <summary>Where an atomic write of <paramref name="path"/> puts its bytes first: ".name.&lt;32 hex digits&gt;.tmp" beside it.</summary>
    internal static string TemporaryPath(string path)
    {
        var full = Path.GetFullPath(path);
        return Path.Combine(Path.GetDirectoryName(full)!, $".{Path.GetFileName(full)}.{Guid.NewGuid():N}.tmp");
    }

    // Made at build time: a pattern parsed at run time costs the start, where this class is first touched.
    [GeneratedRegex(@"^\..+\.[0-9a-f]{32}\.tmp\z", RegexOptions.CultureInvariant)]
    private static partial Regex TemporaryName();

    /// <summary>
    /// Removes the temporary files that atomic writes cut off by a kill or a crash left in the data folder:
    /// in the folder itself and anywhere under the game's own <paramref name="gameFolders"/> in it (links are
    /// not followed), never elsewhere, as the data folder may be one that holds other things. One log line
    /// when there were any. Runs at start, under the folder's lock, so no write of this game is cut off by it.
    /// </summary>
    public static void RemoveLeftoverTemporaryFiles(string dataDir, params string[] gameFolders)
    {
        var top = new EnumerationOptions { AttributesToSkip = FileAttributes.ReparsePoint, IgnoreInaccessible = true };
        var below = new EnumerationOptions { AttributesToSkip = FileAttributes.ReparsePoint, IgnoreInaccessible = true, RecurseSubdirectories = true };
        int removed = 0;
        try
        {
            var temps = Directory.EnumerateFiles(dataDir, "*.tmp", top).Concat(gameFolders
                .Select(name => Path.Combine(dataDir, name))
                .Where(folder => Directory.Exists(folder) && !new DirectoryInfo(folder).Attributes.HasFlag(FileAttributes.ReparsePoint))
                .SelectMany(folder => Directory.EnumerateFiles(folder, "*.tmp", below)));
            foreach (var temp in temps.Where(t => TemporaryName().IsMatch(Path.GetFileName(t))))
            {
                File.Delete(temp);
                removed++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Temporary files left by cut-off writes in {dataDir} could not all be removed: {e.Message}");
            return;
        }
        if (removed > 0) Log.Info($"Removed {removed} temporary file(s) left in {dataDir} by writes cut off when the game last ended.");
    }

    static JsonSerializerOptions CreateOptions(bool indented)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = indented,
            Converters = { new JsonStringEnumConverter(), new ByteArrayAsNumbers() },
            // The files every start reads have their metadata made at build time; the rest is found by reflection.
            TypeInfoResolver = JsonTypeInfoResolver.Combine(StartupJsonContext.Default, new DefaultJsonTypeInfoResolver()),
        };
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }

    /// <summary>Byte arrays as [1, 2, 255] rather than Base64 text; Base64 is still accepted when reading.</summary>
    sealed class ByteArrayAsNumbers : JsonConverter<byte[]>
    {
        public override byte[]? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.String) return reader.GetBytesFromBase64();
            if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("Expected an array of byte values.");
            var bytes = new List<byte>();
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                if (reader.TokenType != JsonTokenType.Number || !reader.TryGetByte(out var b))
                    throw new JsonException("Expected a byte value from 0 to 255.");
                bytes.Add(b);
            }
            return bytes.ToArray();
        }

        public override void Write(Utf8JsonWriter writer, byte[] value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            foreach (var b in value) writer.WriteNumberValue(b);
            writer.WriteEndArray();
        }
    }
}

[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(PreferenceStore.PreferenceFile))]
[JsonSerializable(typeof(Localisation.TermsFile))]
[JsonSerializable(typeof(Localisation.LanguageFile))]
[JsonSerializable(typeof(OnlineUser))]
[JsonSerializable(typeof(DynamicLinkComponents))]
internal sealed partial class StartupJsonContext : JsonSerializerContext;
