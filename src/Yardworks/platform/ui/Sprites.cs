using System.Buffers.Binary;
using System.Collections.Concurrent;

namespace Yardworks.Platform.UI;

/// <summary>
/// Pictures by path ("vehicles/pickup_red"): the PNG file under the assets' pictures folder when there
/// is one, else a picture drawn in code by the generator registered for the path's prefix. Cached by path;
/// a path that names nothing gives null.
/// </summary>
public static class Sprites
{
    private static readonly Dictionary<string, Sprite?> Cache = new();
    private static readonly List<(string Prefix, Func<string, Sprite?> Generator)> Generators = new();
    // Drawing is the slow part of a scene load, and one path of one catalogue always draws the same picture:
    // drawn pictures outlive the static reset, for the whole process.
    private static readonly ConcurrentDictionary<(string Content, string Path), Sprite> DrawnPictures = new();

    [StaticReset]
    private static void Reset()
    {
        Cache.Clear();
        Generators.Clear();
    }

    /// <summary>Draws the pictures of paths that start with the prefix; the longest matching prefix wins.</summary>
    public static void Register(string prefix, Func<string, Sprite?> generator)
    {
        Generators.RemoveAll(g => g.Prefix == prefix);
        Generators.Add((prefix, generator));
        // Paths this generator answers may have been looked up before it came, and missed or drawn by another.
        foreach (var path in Cache.Keys.Where(p => p.StartsWith(prefix, StringComparison.Ordinal)).ToList())
            Cache.Remove(path);
    }

    /// <summary>
    /// The process's one picture of the path drawn by the step, drawn when first shown. <paramref name="content"/>
    /// names what the drawing depends on beyond the path (the catalogue's content), "" for nothing.
    /// </summary>
    public static Sprite Drawn(string content, string path, Func<PictureCanvas> draw) =>
        DrawnPictures.GetOrAdd((content, path), key => new Sprite(key.Path, draw));

    public static Sprite? Load(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        if (Cache.TryGetValue(path, out var cached)) return cached;
        var sprite = IsSafe(path) ? FromFile(path) ?? Generate(path) : null;
        if (sprite == null) Log.Warning($"Sprite '{path}': no picture file and nothing draws it");
        Cache[path] = sprite;
        return sprite;
    }

    // Paths come from data; one that climbs out of the pictures folder or is absolute names nothing.
    private static bool IsSafe(string path) =>
        path.Length > 0 && !Path.IsPathRooted(path) && !path.Contains('\\') && !path.Contains('\0')
        && !path.Split('/').Any(part => part is "" or "." or "..");

    private static Sprite? FromFile(string path)
    {
        var file = Path.Combine(Engine.AssetsDir, "pictures", path + ".png");
        if (!File.Exists(file)) return null;
        try
        {
            // The host loads the whole file.
            BoundedFile.CheckSize(file, BoundedFile.Picture);
        }
        catch (IOException e)
        {
            Log.Warning($"Sprite '{path}': {e.Message}; it is drawn instead");
            return null;
        }
        if (PngSize(file) is { } size) return new Sprite(path, file, size.Width, size.Height);
        Log.Warning($"Sprite '{path}': {file} is not a PNG file");
        return null;
    }

    /// <summary>Width and height from a PNG's header (the signature, then the IHDR chunk); the host decodes the pixels.</summary>
    internal static (int Width, int Height)? PngSize(string file)
    {
        ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        Span<byte> header = stackalloc byte[24];
        try
        {
            using var stream = File.OpenRead(file);
            if (stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length) return null;
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
        if (!header[..8].SequenceEqual(signature) || !header[12..16].SequenceEqual("IHDR"u8)) return null;
        int width = BinaryPrimitives.ReadInt32BigEndian(header[16..20]), height = BinaryPrimitives.ReadInt32BigEndian(header[20..24]);
        return width > 0 && height > 0 ? (width, height) : null;
    }

    private static Sprite? Generate(string path)
    {
        Func<string, Sprite?>? best = null;
        int bestLength = -1;
        foreach (var (prefix, generator) in Generators)
            if (prefix.Length > bestLength && path.StartsWith(prefix, StringComparison.Ordinal))
                (best, bestLength) = (generator, prefix.Length);
        if (best == null) return null;
        try { return best(path); }
        catch (Exception e)
        {
            Log.Error($"Sprite '{path}': its generator failed: {e.Message}");
            return null;
        }
    }
}
