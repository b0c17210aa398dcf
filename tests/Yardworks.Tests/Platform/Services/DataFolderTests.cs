namespace Yardworks.Tests.Platform.Services;

public sealed class DataFolderTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    // A value starting with "/" names a folder under the test's temp folder; others are passed as they are.
    [Theory]
    [InlineData("/cli", "/env", "/xdg", "cli")]
    [InlineData("", "/env", "/xdg", "env")]
    [InlineData(null, null, "/xdg", "xdg/yardworks")]
    [InlineData(null, " ", null, "home/.local/share/yardworks")]
    [InlineData(null, null, "relative/xdg", "home/.local/share/yardworks")]
    public void Takes_the_first_given_place_and_creates_it(string? commandLine, string? yardworksData, string? xdgDataHome, string expected)
    {
        string? Place(string? value) => value?.StartsWith('/') == true ? folder.File(value[1..]) : value;
        var environment = new Dictionary<string, string?>
        {
            [DataFolder.EnvironmentVariable] = Place(yardworksData),
            ["XDG_DATA_HOME"] = Place(xdgDataHome),
            ["HOME"] = folder.File("home"),
        };

        var resolved = DataFolder.Resolve(Place(commandLine), name => environment.GetValueOrDefault(name));

        Assert.Equal(folder.File(expected), resolved);
        Assert.True(Directory.Exists(resolved));
    }

    [Fact]
    public void A_folder_that_cannot_be_created_stops_the_start_with_its_path()
    {
        File.WriteAllText(folder.File("file"), "a file where a folder should go");

        var refused = Assert.Throws<GameStartException>(() => DataFolder.Resolve(folder.File("file/data"), _ => null));

        Assert.Contains(folder.File("file/data"), refused.Message);
    }
}
