using System.Buffers.Binary;
using System.Diagnostics;
using Yardworks.Platform.UI;

namespace Yardworks.Tests.Shell;

/// <summary>
/// The text metrics the desktop host lays out with, read from the same font files without a window: the host
/// rasterises each glyph at 64 pixels and measures a text as the sum of those glyphs' advances, each cut to a
/// whole pixel at that size, scaled to the text's size. A letter the font lacks has no width, and one outside the host's loaded ranges as "?". Checked against the host's own measure letter by letter.
/// </summary>
public sealed class TrueTypeMeasurer : ITextMeasurer
{
    const float AtlasSize = 64;

    // The ranges the host loads; the same list as its font loader's.
    static readonly (int First, int Last)[] Loaded =
    [
        (0x20, 0x7E), (0xA0, 0x17F), (0x370, 0x3FF), (0x400, 0x45F),
        (0x2010, 0x2027), (0x2030, 0x203A), (0x20AC, 0x20AC), (0x2122, 0x2122), (0x2190, 0x2193),
    ];

    readonly Face regular, bold;

    TrueTypeMeasurer(Face regular, Face bold) { this.regular = regular; this.bold = bold; }

    /// <summary>What the host loads: the file YARDWORKS_FONT names, else fontconfig's sans-serif and its bold; null without one.</summary>
    public static TrueTypeMeasurer? OfHostFont()
    {
        string? chosen = Environment.GetEnvironmentVariable("YARDWORKS_FONT");
        if (IsTrueType(chosen)) return new TrueTypeMeasurer(new Face(chosen!), new Face(chosen!));
        string? regularFile = FontConfigMatch("sans-serif");
        if (regularFile == null) return null;
        string? boldFile = FontConfigMatch("sans-serif:bold");
        var face = new Face(regularFile);
        return new TrueTypeMeasurer(face, boldFile != null && boldFile != regularFile ? new Face(boldFile) : face);
    }

    public string Description => regular.File == bold.File ? regular.File : $"{regular.File}, bold {bold.File}";

    public float MeasureWidth(string text, float size, bool bold = false)
    {
        var face = bold ? this.bold : regular;
        int advance = 0;
        foreach (var rune in text.EnumerateRunes()) advance += face.Advance(IsLoaded(rune.Value) ? rune.Value : '?');
        return advance * size / AtlasSize;
    }

    // The host's line height, which is not the font's.
    public float LineHeight(float size) => size * 1.25f;

    static bool IsLoaded(int codepoint) => Loaded.Any(r => codepoint >= r.First && codepoint <= r.Last);

    static bool IsTrueType(string? path) =>
        !string.IsNullOrWhiteSpace(path) && File.Exists(path) && Path.GetExtension(path).ToLowerInvariant() is ".ttf" or ".otf";

    static string? FontConfigMatch(string pattern)
    {
        var start = new ProcessStartInfo("fc-match") { ArgumentList = { "-f", "%{file}", pattern + ":fontformat=TrueType" }, RedirectStandardOutput = true };
        try
        {
            using var process = Process.Start(start)!;
            string file = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit();
            return IsTrueType(file) ? file : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    /// <summary>One font file's horizontal metrics and character map, as far as the advances need them.</summary>
    sealed class Face
    {
        readonly byte[] data;
        readonly Dictionary<string, int> tables = new();
        readonly int[] advances;
        readonly Dictionary<int, int> cache = new();
        readonly int cmap;
        readonly float scale;

        public Face(string file)
        {
            File = file;
            data = System.IO.File.ReadAllBytes(file);
            for (int i = 0, count = U16(4); i < count; i++)
                tables[System.Text.Encoding.ASCII.GetString(data, 12 + 16 * i, 4)] = (int)U32(12 + 16 * i + 8);
            int hhea = tables["hhea"], hmtx = tables["hmtx"];
            // Scaled so that ascent to descent spans the pixel height, as the rasteriser does.
            scale = AtlasSize / (S16(hhea + 4) - S16(hhea + 6));
            advances = new int[U16(hhea + 34)];
            for (int g = 0; g < advances.Length; g++) advances[g] = U16(hmtx + 4 * g);
            cmap = UnicodeMap();
        }

        public string File { get; }

        public int Advance(int codepoint)
        {
            if (cache.TryGetValue(codepoint, out int known)) return known;
            int glyph = GlyphOf(codepoint);
            // The rasteriser gives a glyph the font lacks, or one without an outline other than the space, no width.
            if (glyph == 0 || codepoint != ' ' && IsEmpty(glyph)) return cache[codepoint] = 0;
            return cache[codepoint] = (int)(advances[Math.Min(glyph, advances.Length - 1)] * scale);
        }

        bool IsEmpty(int glyph)
        {
            if (!tables.TryGetValue("loca", out int loca) || !tables.TryGetValue("head", out int head)) return false;
            return S16(head + 50) == 0 ? U16(loca + 2 * glyph) == U16(loca + 2 * glyph + 2) : U32(loca + 4 * glyph) == U32(loca + 4 * glyph + 4);
        }

        // The last of the Unicode maps, as the rasteriser picks it.
        int UnicodeMap()
        {
            int table = tables["cmap"], found = -1;
            for (int i = 0, count = U16(table + 2); i < count; i++)
            {
                int record = table + 4 + 8 * i, platform = U16(record), encoding = U16(record + 2);
                if (platform == 0 || platform == 3 && encoding is 1 or 10) found = table + (int)U32(record + 4);
            }
            if (found < 0) throw new InvalidDataException($"{File} has no Unicode character map");
            return found;
        }

        int GlyphOf(int codepoint)
        {
            switch (U16(cmap))
            {
                case 4:
                    if (codepoint > 0xFFFF) return 0;
                    int segments = U16(cmap + 6) / 2, ends = cmap + 14, starts = ends + 2 * segments + 2;
                    int deltas = starts + 2 * segments, offsets = deltas + 2 * segments;
                    for (int s = 0; s < segments; s++)
                    {
                        if (codepoint > U16(ends + 2 * s)) continue;
                        int first = U16(starts + 2 * s);
                        if (codepoint < first) return 0;
                        int offset = U16(offsets + 2 * s);
                        if (offset == 0) return (codepoint + U16(deltas + 2 * s)) & 0xFFFF;
                        int glyph = U16(offsets + 2 * s + offset + 2 * (codepoint - first));
                        return glyph == 0 ? 0 : (glyph + U16(deltas + 2 * s)) & 0xFFFF;
                    }
                    return 0;
                case 12:
                    for (long g = 0, groups = U32(cmap + 12); g < groups; g++)
                    {
                        int group = cmap + 16 + 12 * (int)g;
                        if (codepoint >= U32(group) && codepoint <= U32(group + 4)) return (int)(U32(group + 8) + codepoint - U32(group));
                    }
                    return 0;
                default:
                    throw new InvalidDataException($"{File}: character map format {U16(cmap)} is not read");
            }
        }

        int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at));
        int S16(int at) => BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(at));
        long U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at));
    }
}
