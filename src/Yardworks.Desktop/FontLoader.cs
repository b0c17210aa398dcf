using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using Yardworks.Platform;
using Yardworks.Platform.UI;

namespace Yardworks.Desktop;

/// <summary>The loaded faces, and the text metrics the widget layer lays out with; the renderer draws with the same faces.</summary>
public sealed class FontSet(Font regular, Font bold, bool builtIn, string description) : ITextMeasurer
{
    public Font Regular { get; } = regular;
    public Font Bold { get; } = bold;
    public bool BuiltIn { get; } = builtIn;
    /// <summary>Which files were loaded, for the log.</summary>
    public string Description { get; } = description;

    public Font Face(bool bold) => bold ? Bold : Regular;

    // Raylib's bitmap font has no spacing in its glyphs; it needs a tenth of the size between letters.
    public float Spacing(float size) => BuiltIn ? size / 10f : 0f;

    public float MeasureWidth(string text, float size, bool bold = false) =>
        Raylib.MeasureTextEx(Face(bold), text, size, Spacing(size)).X;

    // The same line height as the headless measurer, so a layout checked in tests is the one on screen.
    public float LineHeight(float size) => size * 1.25f;

    public void Unload()
    {
        if (BuiltIn) return;
        if (Bold.Texture.Id != Regular.Texture.Id) Raylib.UnloadFont(Bold);
        Raylib.UnloadFont(Regular);
    }
}

/// <summary>
/// Finds and loads the TrueType faces: the file named by YARDWORKS_FONT, else what fontconfig
/// matches for sans-serif, else Raylib's built-in font.
/// </summary>
public static class FontLoader
{
    public const string EnvironmentVariable = "YARDWORKS_FONT";

    // Glyphs are rasterised once at this size and scaled down with mipmaps, so text stays smooth at every size we use.
    const int AtlasSize = 64;

    // Latin-1, Latin Extended-A, Greek, Cyrillic, and the punctuation and currency signs texts use.
    static readonly (int First, int Last)[] Ranges =
    [
        (0x20, 0x7E), (0xA0, 0x17F), (0x370, 0x3FF), (0x400, 0x45F),
        (0x2010, 0x2027), (0x2030, 0x203A), (0x20AC, 0x20AC), (0x2122, 0x2122), (0x2190, 0x2193),
    ];

    static readonly int[] Codepoints = Ranges.SelectMany(r => Enumerable.Range(r.First, r.Last - r.First + 1)).ToArray();

    public static FontSet Load()
    {
        var configured = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(configured))
        {
            if (IsTrueType(configured) && TryLoad(configured) is { } chosen)
                return new FontSet(chosen, chosen, false, configured);
            Log.Warning($"Font: {EnvironmentVariable}={configured} is not a .ttf or .otf file that loads; asking fontconfig");
        }

        if (FontConfigMatch("sans-serif", "sans-serif:bold") is [{ } regularFile, var boldFile] && TryLoad(regularFile) is { } regular)
        {
            var bold = boldFile != null && boldFile != regularFile ? TryLoad(boldFile) : null;
            return new FontSet(regular, bold ?? regular, false, bold is null ? regularFile : $"{regularFile}, bold {boldFile}");
        }

        Log.Warning("Font: no TrueType font found (install fonts-dejavu-core or set YARDWORKS_FONT); using Raylib's built-in font");
        var builtIn = Raylib.GetFontDefault();
        return new FontSet(builtIn, builtIn, true, "Raylib's built-in font");
    }

    static bool IsTrueType(string path) =>
        File.Exists(path) && Path.GetExtension(path).ToLowerInvariant() is ".ttf" or ".otf";

    /// <summary>The file fontconfig picks for each pattern, asked as fc-match asks it, of one loading of its configuration; none without fontconfig.</summary>
    static string?[] FontConfigMatch(params string[] patterns)
    {
        try
        {
            var config = FcInitLoadConfigAndFonts();
            if (config == 0) return [];
            try
            {
                return Array.ConvertAll(patterns, pattern => FontConfigMatch(config, pattern));
            }
            finally { FcConfigDestroy(config); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return []; // no fontconfig on this machine
        }
    }

    static string? FontConfigMatch(nint config, string pattern)
    {
        var request = FcNameParse(Encoding.UTF8.GetBytes(pattern + ":fontformat=TrueType\0"));
        if (request == 0) return null;
        try
        {
            if (FcConfigSubstitute(config, request, 0) == 0) return null;
            FcDefaultSubstitute(request);
            var match = FcFontMatch(config, request, out _);
            if (match == 0) return null;
            try
            {
                if (FcPatternGetString(match, "file\0"u8.ToArray(), 0, out var file) != 0 || file == 0) return null;
                var path = Marshal.PtrToStringUTF8(file);
                return path != null && IsTrueType(path) ? path : null;
            }
            finally { FcPatternDestroy(match); }
        }
        finally { FcPatternDestroy(request); }
    }

    const string FontConfig = "libfontconfig.so.1";
    [DllImport(FontConfig)] static extern nint FcInitLoadConfigAndFonts();
    [DllImport(FontConfig)] static extern void FcConfigDestroy(nint config);
    [DllImport(FontConfig)] static extern nint FcNameParse(byte[] name);
    [DllImport(FontConfig)] static extern int FcConfigSubstitute(nint config, nint pattern, int kind);
    [DllImport(FontConfig)] static extern void FcDefaultSubstitute(nint pattern);
    [DllImport(FontConfig)] static extern nint FcFontMatch(nint config, nint pattern, out int result);
    [DllImport(FontConfig)] static extern int FcPatternGetString(nint pattern, byte[] name, int index, out nint value);
    [DllImport(FontConfig)] static extern void FcPatternDestroy(nint pattern);

    // Raylib's padding around each glyph in the atlas of a TrueType face.
    const int GlyphPadding = 4;

    /// <summary>
    /// Loads a face as Raylib's LoadFontEx does, the same atlas, but keeps no copy of each glyph's pixels, which only
    /// drawing into images reads, and on Linux keeps the atlas in one channel instead of two (its grey is white throughout).
    /// </summary>
    static unsafe Font? TryLoad(string file)
    {
        byte[] data;
        try { data = File.ReadAllBytes(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { data = []; }
        GlyphInfo* glyphs = null;
        if (data.Length > 0)
            fixed (byte* bytes = data)
            fixed (int* codepoints = Codepoints)
                glyphs = Raylib.LoadFontData(bytes, data.Length, AtlasSize, codepoints, Codepoints.Length, FontType.Default);
        if (glyphs == null)
        {
            Log.Warning($"Font: {file} did not load");
            return null;
        }
        var font = new Font { BaseSize = AtlasSize, GlyphCount = Codepoints.Length, GlyphPadding = GlyphPadding, Glyphs = glyphs };
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, font.GlyphCount, AtlasSize, GlyphPadding, 0);
        font.Recs = recs;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        // Elsewhere the GL library has another name: the atlas keeps its two channels there.
        font.Texture = OperatingSystem.IsLinux() ? AlphaTexture(atlas) : MipmappedTexture(atlas);
        Raylib.UnloadImage(atlas);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    const int GlTexture2D = 0x0DE1, GlSwizzleRgba = 0x8E46, GlRed = 0x1903, GlOne = 1;
    [DllImport("libGL.so.1")] static extern unsafe void glTexParameteriv(int target, int name, int* values);

    static Texture2D MipmappedTexture(Raylib_cs.Image atlas)
    {
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.GenTextureMipmaps(ref texture);
        return texture;
    }

    /// <summary>
    /// The alpha of Raylib's grey-and-alpha atlas as a one-channel texture that samples as white with that alpha,
    /// with its mip levels made here: a GL drawn in software makes them by drawing, with shaders it compiles for that.
    /// </summary>
    static unsafe Texture2D AlphaTexture(Raylib_cs.Image atlas)
    {
        var (width, height) = (atlas.Width, atlas.Height);
        var levels = MipLevels(width, height);
        var alpha = new byte[levels.Sum(l => l.Width * l.Height)];
        var greyAlpha = new ReadOnlySpan<byte>(atlas.Data, width * height * 2);
        for (var i = 0; i < width * height; i++) alpha[i] = greyAlpha[2 * i + 1];
        for (int level = 1, from = 0; level < levels.Length; level++)
        {
            var to = from + levels[level - 1].Width * levels[level - 1].Height;
            HalveInto(alpha.AsSpan(from, to - from), levels[level - 1], alpha.AsSpan(to), levels[level]);
            from = to;
        }
        uint id;
        fixed (byte* pixels = alpha) id = Rlgl.LoadTexture(pixels, width, height, PixelFormat.UncompressedGrayscale, levels.Length);
        Span<int> swizzle = [GlOne, GlOne, GlOne, GlRed];
        Rlgl.EnableTexture(id);
        fixed (int* values = swizzle) glTexParameteriv(GlTexture2D, GlSwizzleRgba, values);
        Rlgl.DisableTexture();
        return new Texture2D { Id = id, Width = width, Height = height, Mipmaps = levels.Length, Format = PixelFormat.UncompressedGrayscale };
    }

    /// <summary>Each mip level's size, from the texture's own down to one pixel, each side halved and at least 1.</summary>
    static (int Width, int Height)[] MipLevels(int width, int height)
    {
        var levels = new List<(int, int)> { (width, height) };
        while (width > 1 || height > 1)
        {
            (width, height) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
            levels.Add((width, height));
        }
        return [.. levels];
    }

    /// <summary>
    /// The next mip level: each pixel the mean of the two-by-two it covers, rounded as Mesa's own mipmaps are
    /// (each row's pair averaged, then the two rows, each rounding half up), so the text looks as it did with them.
    /// </summary>
    static void HalveInto(ReadOnlySpan<byte> from, (int Width, int Height) fromSize, Span<byte> to, (int Width, int Height) size)
    {
        for (var y = 0; y < size.Height; y++)
        {
            int top = Math.Min(2 * y, fromSize.Height - 1) * fromSize.Width, bottom = Math.Min(2 * y + 1, fromSize.Height - 1) * fromSize.Width;
            for (var x = 0; x < size.Width; x++)
            {
                int left = Math.Min(2 * x, fromSize.Width - 1), right = Math.Min(2 * x + 1, fromSize.Width - 1);
                int upper = (from[top + left] + from[top + right] + 1) >> 1, lower = (from[bottom + left] + from[bottom + right] + 1) >> 1;
                to[y * size.Width + x] = (byte)((upper + lower + 1) >> 1);
            }
        }
    }
}
