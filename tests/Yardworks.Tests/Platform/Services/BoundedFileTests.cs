/*
 * Checks that BoundedFile decodes text files as a StreamReader with mark detection does, in six
 * encodings and with a broken byte. ReadAllText gives the decoded string, while ReadAllUtf8 gives
 * the same text as UTF-8 bytes whatever the file's encoding.
 */
using System.Text;
using Xunit;
using Yardworks.Platform;

namespace Yardworks.Tests.Platform.Services;

public sealed class BoundedFileTests : IDisposable
{
    /// <summary>
    /// Mixes characters of one, two and three UTF-8 bytes, so a wrong encoding changes the text.
    /// </summary>
    const string Text = "Grüße, 車 ✓";
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    // Whatever a text reader would make of the bytes: a byte-order mark names the encoding, UTF-8 without one.
    public static TheoryData<string, byte[]> Encoded => new()
    {
        { "UTF-8", Encoding.UTF8.GetBytes(Text) },
        { "UTF-8 with its mark", [.. Encoding.UTF8.GetPreamble(), .. Encoding.UTF8.GetBytes(Text)] },
        { "UTF-16 LE", [.. Encoding.Unicode.GetPreamble(), .. Encoding.Unicode.GetBytes(Text)] },
        { "UTF-16 BE", [.. Encoding.BigEndianUnicode.GetPreamble(), .. Encoding.BigEndianUnicode.GetBytes(Text)] },
        { "UTF-32 LE", [.. Encoding.UTF32.GetPreamble(), .. Encoding.UTF32.GetBytes(Text)] },
        { "UTF-32 BE", [.. new UTF32Encoding(true, true).GetPreamble(), .. new UTF32Encoding(true, true).GetBytes(Text)] },
    };

    /// <summary>
    /// The UTF-32 LE mark begins with the two bytes of the UTF-16 LE mark, so a reader that tests
    /// the shorter one first fails that row.
    /// </summary>
    [Theory]
    [MemberData(nameof(Encoded))]
    public void A_text_file_reads_as_a_text_reader_reads_it_as_text_and_as_utf8_without_a_mark(string encoding, byte[] bytes)
    {
        string path = folder.File(encoding + ".json");
        File.WriteAllBytes(path, bytes);

        using var reader = new StreamReader(path, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        Assert.Equal(reader.ReadToEnd(), BoundedFile.ReadAllText(path, BoundedFile.Record));
        Assert.Equal(Text, BoundedFile.ReadAllText(path, BoundedFile.Record));
        Assert.Equal(Encoding.UTF8.GetBytes(Text), BoundedFile.ReadAllUtf8(path, BoundedFile.Record).ToArray());
    }

    [Fact]
    public void A_byte_that_is_no_utf8_reads_as_the_replacement_character_either_way()
    {
        string path = folder.File("broken.json");
        // 0xFF never occurs in UTF-8. It becomes U+FFFD, which takes three bytes, so the UTF-8
        // result is 1 + 3 + 1 = 5 bytes long.
        File.WriteAllBytes(path, [(byte)'a', 0xFF, (byte)'b']);

        Assert.Equal("a\uFFFDb", BoundedFile.ReadAllText(path, BoundedFile.Record));
        Assert.Equal(Encoding.UTF8.GetBytes("a\uFFFDb"), BoundedFile.ReadAllUtf8(path, BoundedFile.Record).ToArray());
    }
}
