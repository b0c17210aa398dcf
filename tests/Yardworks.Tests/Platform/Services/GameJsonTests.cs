/*
 * Checks how GameJson turns objects into JSON and back, and how it replaces files. Snapshot is the
 * sample type for the round trip, for partial input and for input that cannot be read. The file
 * tests count what is left in a temporary folder to show that no temporary file stays behind.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Xunit;
using Yardworks.Platform;

namespace Yardworks.Tests.Platform.Services;

public sealed class GameJsonTests : IDisposable
{
    public enum Colour { Red, Green }

    /// <summary>
    /// Mixes fields with a property, as the serialiser has to handle both; System.Text.Json skips
    /// fields unless told to include them.
    /// </summary>
    [SuppressMessage("Style", "IDE1006", Justification = "Lower-case fields, as the stored files the serialiser writes have them.")]
    public sealed class Snapshot
    {
        public byte[]? data;
        public float playtime;
        public Colour colour;
        public string? Name { get; set; }
    }

    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Round_trips_fields_with_bytes_as_numbers_enums_as_names_and_invariant_numbers()
    {
        var snapshot = new Snapshot { data = [0, 7, 255], playtime = 3600.5f, colour = Colour.Green, Name = "Yard" };

        // Written under German and read back under Swedish settings, which both use a decimal
        // comma, so a culture leak on either side would spoil 3600.5.
        var json = WithCulture.Run("de-DE", () => GameJson.Serialize(snapshot));

        var root = JsonDocument.Parse(json).RootElement;
        // The bytes must form an array of numbers, not the Base64 string that System.Text.Json
        // writes by default.
        Assert.Equal([0, 7, 255], root.GetProperty("data").EnumerateArray().Select(e => e.GetInt32()));
        Assert.Equal("Green", root.GetProperty("colour").GetString());
        Assert.Contains("3600.5", json);
        var back = WithCulture.Run("sv-SE", () => GameJson.Deserialize<Snapshot>(json))!;
        Assert.Equal(snapshot.data, back.data);
        Assert.Equal((3600.5f, Colour.Green, "Yard"), (back.playtime, back.colour, back.Name));
    }

    [Fact]
    public void Reads_enums_from_numbers_and_leaves_missing_members_at_their_defaults()
    {
        var back = GameJson.Deserialize<Snapshot>("""{ "colour": 1 }""")!;
        Assert.Equal((Colour.Green, null, 0f), (back.colour, back.data, back.playtime));
    }

    /// <summary>
    /// The rows are a number above the byte limit of 255, text among the bytes, an array in place
    /// of an object, and broken syntax. Each gives null and one warning with the name passed in.
    /// </summary>
    [Theory]
    [InlineData("{ \"data\": [1, 300] }")]
    [InlineData("{ \"data\": [1, \"a\"] }")]
    [InlineData("[1, 2]")]
    [InlineData("{ not json")]
    public void Bad_input_gives_default_and_a_warning(string json)
    {
        using var capture = new LogCapture();
        Assert.Null(GameJson.Deserialize<Snapshot>(json, "snapshot-under-test"));
        Assert.Equal(1, capture.Count(LogLevel.Warning, "snapshot-under-test"));
    }

    [Fact]
    public void Atomic_writes_replace_the_file_and_leave_no_temporary_files()
    {
        var path = folder.File("prefs.json");
        // The old text is longer, so writing over it without cutting it off would leave a tail.
        File.WriteAllText(path, "old content that is longer than the new");

        GameJson.WriteFileAtomically(path, "new");
        GameJson.WriteFileAtomically(folder.File("bytes.bin"), [1, 2, 3]);

        Assert.Equal("new", File.ReadAllText(path));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(folder.File("bytes.bin")));
        // The two files are prefs.json and bytes.bin; a leftover temporary file would raise the
        // count.
        Assert.Equal(2, Directory.GetFiles(folder.Path).Length);
    }

    [Fact]
    public void A_failed_atomic_write_throws_and_cleans_up_its_temporary_file()
    {
        // A folder at the target path makes the write fail. GetFiles does not list folders, so an
        // empty result means that no temporary file is left.
        var target = folder.File("in-the-way");
        Directory.CreateDirectory(target);

        Assert.ThrowsAny<IOException>(() => GameJson.WriteFileAtomically(target, "x"));
        Assert.Empty(Directory.GetFiles(folder.Path));
    }
}
