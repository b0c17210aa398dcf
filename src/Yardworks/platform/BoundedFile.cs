using System.Text;

namespace Yardworks.Platform;

/// <summary>
/// Every read of a file from the data folder, the online and cloud-slot folders and the assets: each kind
/// of file has a size limit, checked before a byte is read, so that a file grown huge by a fault or by hand
/// costs a log line and never the start. The save database is SQLite's to read and is not read here.
/// </summary>
public static class BoundedFile
{
    const long KB = 1024, MB = 1024 * KB;

    /// <summary>A small record the game writes for itself: the clock stamp, the push token, the signed-in user, the game-services profile, the permission answers, a cloud slot's metadata.</summary>
    public const long Record = 64 * KB;
    /// <summary>A push message, an online document, a short link.</summary>
    public const long Message = 1 * MB;
    /// <summary>The preferences, the settings, the remote settings and configuration.</summary>
    public const long Settings = 16 * MB;
    /// <summary>Authored data: the catalogue, the language files, the case opener's win table.</summary>
    public const long Authored = 64 * MB;
    /// <summary>A picture: one of the assets, a cloud slot's cover, the screenshot it is made from.</summary>
    public const long Picture = 64 * MB;

    public const string CloudSnapshotSetting = "CloudSnapshotMaxBytes";
    const int DefaultCloudSnapshotBytes = 64 * (int)MB;
    /// <summary>The snapshot of a new installation already comes near this: a smaller cap would refuse every restore.</summary>
    const int SmallestCloudSnapshotBytes = (int)MB;

    /// <summary>
    /// The largest cloud snapshot a restore accepts, and so the most a cloud slot's data is read up to: the
    /// setting of that name, 64 MB by default, at least 1 MB.
    /// </summary>
    public static long CloudSnapshot => AppSettings.GetInt(CloudSnapshotSetting, DefaultCloudSnapshotBytes, minimum: SmallestCloudSnapshotBytes);

    /// <summary>The file's bytes; a <see cref="FileTooLargeException"/> (an <see cref="IOException"/>) when it has more than <paramref name="maxBytes"/>.</summary>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.SequentialScan);
        long length = stream.Length;
        if (length > maxBytes) throw new FileTooLargeException(path, length, maxBytes);
        var bytes = new byte[length];
        // A file cut shorter meanwhile gives what is left; one grown meanwhile is read only to its length at the check.
        int read = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
        return read == bytes.Length ? bytes : bytes[..read];
    }

    /// <summary>The file's text, UTF-8 unless a byte-order mark names another encoding; over the limit as <see cref="ReadAllBytes"/>.</summary>
    public static string ReadAllText(string path, long maxBytes) => Decode(ReadAllBytes(path, maxBytes));

    /// <summary>
    /// The file's text as <see cref="ReadAllText"/> reads it, as UTF-8 without a byte-order mark: for a reader of
    /// UTF-8 (JSON's), which then need not have it decoded first. A file in UTF-8 already is handed over as it is.
    /// </summary>
    public static ReadOnlyMemory<byte> ReadAllUtf8(string path, long maxBytes)
    {
        byte[] bytes = ReadAllBytes(path, maxBytes);
        var (encoding, mark) = EncodingOf(bytes);
        var text = bytes.AsMemory(mark);
        return encoding is UTF8Encoding && System.Text.Unicode.Utf8.IsValid(text.Span) ? text : Encoding.UTF8.GetBytes(Decode(bytes));
    }

    // Decoded in one go, where a text reader grows the text piece by piece: the catalogue is large.
    static string Decode(byte[] bytes)
    {
        var (encoding, mark) = EncodingOf(bytes);
        return encoding.GetString(bytes, mark, bytes.Length - mark);
    }

    // The encoding a byte-order mark names, as a text reader finds it, and the mark's length; UTF-8 without one.
    static (Encoding Encoding, int Mark) EncodingOf(ReadOnlySpan<byte> bytes) => bytes switch
    {
        [0xEF, 0xBB, 0xBF, ..] => (Encoding.UTF8, 3),
        [0xFF, 0xFE, 0, 0, ..] => (Encoding.UTF32, 4),
        [0xFF, 0xFE, ..] => (Encoding.Unicode, 2),
        [0xFE, 0xFF, ..] => (Encoding.BigEndianUnicode, 2),
        [0, 0, 0xFE, 0xFF, ..] => (new UTF32Encoding(bigEndian: true, byteOrderMark: true), 4),
        _ => (Encoding.UTF8, 0),
    };

    /// <summary>Checks the size of a file that something else reads whole (a picture the host loads); throws as <see cref="ReadAllBytes"/>.</summary>
    public static void CheckSize(string path, long maxBytes)
    {
        long length = new FileInfo(path).Length;
        if (length > maxBytes) throw new FileTooLargeException(path, length, maxBytes);
    }
}

/// <summary>A file larger than its kind may be: refused unread. Its message names the file and both sizes.</summary>
public sealed class FileTooLargeException(string path, long length, long maxBytes)
    : IOException($"{Path.GetFileName(path)} has {length} bytes, more than the {maxBytes} allowed for its kind");
