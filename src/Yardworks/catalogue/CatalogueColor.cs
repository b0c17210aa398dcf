/*
 * Holds a colour as four floats and converts it to and from hex text and renderer bytes. The JSON
 * converter reads through FromHex and writes through ToHex, so the text rules stay in the struct.
 * Output goes through Byte, which keeps the written text and the drawn colour in step.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Yardworks.Platform.UI;

namespace Yardworks.Catalogue;

/// <summary>An RGBA colour of four floats from 0 to 1; stored in the catalogue as "#RRGGBB" or "#RRGGBBAA".</summary>
[JsonConverter(typeof(CatalogueColorJsonConverter))]
public readonly record struct CatalogueColor(float r, float g, float b, float a = 1f)
{
    public static CatalogueColor FromHex(string hex)
    {
        var digits = hex.StartsWith('#') ? hex[1..] : hex;
        if ((digits.Length != 6 && digits.Length != 8) ||
            !uint.TryParse(digits, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
            throw new FormatException($"\"{hex}\" is not a colour of the form #RRGGBB or #RRGGBBAA.");
        // Six digits gain an opaque alpha, so both lengths unpack alike below: FF8000 becomes
        // FF8000FF.
        if (digits.Length == 6) value = (value << 8) | 0xFF;
        return new CatalogueColor(((value >> 24) & 0xFF) / 255f, ((value >> 16) & 0xFF) / 255f,
            ((value >> 8) & 0xFF) / 255f, (value & 0xFF) / 255f);
    }

    public string ToHex()
    {
        var rgb = $"#{Byte(r):X2}{Byte(g):X2}{Byte(b):X2}";
        // Alpha is left out when it rounds to 255, so "#FF8000FF" is written back as "#FF8000".
        return Byte(a) == 255 ? rgb : rgb + Byte(a).ToString("X2", CultureInfo.InvariantCulture);
    }

    /// <summary>The colour as the renderer takes it.</summary>
    public Color32 ToColor32() => new(Byte(r), Byte(g), Byte(b), Byte(a));

    /// <summary>
    /// Clamping first keeps the cast within a byte: 1.2 gives 255, and 0.5 gives 127.5, which
    /// rounds to 128.
    /// </summary>
    private static byte Byte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}

public sealed class CatalogueColorJsonConverter : JsonConverter<CatalogueColor>
{
    public override CatalogueColor Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String) throw new JsonException("A colour is a text of the form #RRGGBB.");
        // A malformed colour is rethrown as JsonException, so it fails as other bad JSON does.
        try { return CatalogueColor.FromHex(reader.GetString()!); }
        catch (FormatException e) { throw new JsonException(e.Message); }
    }

    public override void Write(Utf8JsonWriter writer, CatalogueColor value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.ToHex());
}
