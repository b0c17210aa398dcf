/*
 * Compares the README with the repository itself, so that the two cannot drift apart unnoticed.
 * Regular expressions pull the names of settings and environment variables from the C# sources and
 * the package list from the CI script, and each test looks for the same facts in the README. No
 * game is started. Because the names are found by pattern, a setting read in a new way goes unseen
 * until the pattern knows that form.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Xunit;
using Yardworks.Platform;

namespace Yardworks.Tests.Docs;

/// <summary>The README tells a newcomer the truth: what the game reads, and what a machine must install.</summary>
public sealed partial class ReadmeTests
{
    static readonly string Readme = File.ReadAllText(Repository.Path("README.md"));

    /// <summary>
    /// Whole path segments are compared, so folders named bin or obj are left out while a file such
    /// as objects.cs stays in.
    /// </summary>
    static readonly string[] Sources =
        Directory.EnumerateFiles(Repository.Path("src"), "*.cs", SearchOption.AllDirectories)
            .Where(path => !path.Split(Path.DirectorySeparatorChar).Any(part => part is "bin" or "obj"))
            .Select(File.ReadAllText).ToArray();

    [Fact]
    public void Every_setting_and_environment_variable_the_game_reads_is_listed()
    {
        // Names come both from the shipped settings file and from the code, since the code may
        // read a key that the file doesn't contain.
        using var shipped = JsonDocument.Parse(File.ReadAllText(Repository.Path("assets", AppSettings.FileName)));
        var settings = shipped.RootElement.EnumerateObject().Select(p => p.Name)
            .Concat(Sources.SelectMany(source => SettingRead().Matches(source)).Select(FirstGroup));
        var variables = Sources.SelectMany(source => VariableRead().Matches(source)).Select(FirstGroup);

        // A name like AB_CD counts as listed when the README has it in backquotes, or has the
        // family AB_* cut after its last underscore. Sorting keeps the failure message stable.
        var unlisted = settings.Concat(variables).Distinct().Where(name => !Listed(name)).Order(StringComparer.Ordinal).ToList();

        Assert.True(unlisted.Count == 0, $"README.md does not list {string.Join(", ", unlisted)}");
    }

    [Fact]
    public void The_apt_get_line_installs_what_CI_installs()
    {
        var ci = CiPackages().Match(File.ReadAllText(Repository.Path(".ci", "run")));
        var readme = AptGetLine().Matches(Readme);

        Assert.True(ci.Success, ".ci/run names no packages=\"...\" list");
        Assert.True(readme.Count == 1, $"README.md has {readme.Count} apt-get install lines, not one");
        // Both lists are sorted first, so their order is free, but a package missing, added or
        // repeated on one side fails.
        Assert.Equal(Words(ci.Groups[1].Value), Words(readme[0].Groups[1].Value));
    }

    [Fact]
    public void Every_virtual_display_it_starts_picks_a_free_one()
    {
        var fixedDisplay = Readme.Split('\n').Where(line => XvfbRunWithoutA().IsMatch(line)).ToList();

        Assert.True(fixedDisplay.Count == 0, $"xvfb-run without -a fails where its display is taken: {string.Join(" | ", fixedDisplay)}");
    }

    // A name is listed in backquotes; a family of names (a prefix and a part that varies) as `Prefix_*`.
    static bool Listed(string name) =>
        Readme.Contains($"`{name}`", StringComparison.Ordinal)
        || name.LastIndexOf('_') is > 0 and var cut && Readme.Contains($"`{name[..(cut + 1)]}*`", StringComparison.Ordinal);

    /// <summary>
    /// The patterns offer alternatives with a group each, and one group takes part in a match.
    /// Group 0 is the whole match and is skipped.
    /// </summary>
    static string FirstGroup(Match match) => match.Groups.Values.Skip(1).First(g => g.Success).Value;

    static string[] Words(string text) => text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Order(StringComparer.Ordinal).ToArray();

    // A key asked of the settings, or named by a constant of a setting.
    [GeneratedRegex("""(?:AppSettings\.Get\w+|ModeFromSetting)\(\s*(?:"(\w+)"|nameof\((\w+)\))|\b\w*Setting\w*\s*=\s*"(\w+)"[,;]""")]
    private static partial Regex SettingRead();

    // A variable asked of the environment, or any of the game's own.
    [GeneratedRegex(@"(?:GetEnvironmentVariable|environment|XdgHome)\(\s*""([A-Z][A-Z0-9_]*)""|""(YARDWORKS_[A-Z0-9_]+)""")]
    private static partial Regex VariableRead();

    /// <summary>
    /// Matches xvfb-run followed by something other than the separate option -a, so "xvfb-run -a
    /// dotnet" passes and "xvfb-run dotnet" is reported.
    /// </summary>
    [GeneratedRegex(@"xvfb-run (?!-a\b)\S")]
    private static partial Regex XvfbRunWithoutA();

    /// <summary>
    /// Multiline lets ^ and $ stand for line ends, so the assignment must fill a line of the
    /// script.
    /// </summary>
    [GeneratedRegex("""^packages="([^"]+)"$""", RegexOptions.Multiline)]
    private static partial Regex CiPackages();

    /// <summary>
    /// The list must run to the end of its line in lower case. An option such as -y written after
    /// install would be captured as a package, so it belongs before it.
    /// </summary>
    [GeneratedRegex("""apt-get install ([a-z0-9. -]+)$""", RegexOptions.Multiline)]
    private static partial Regex AptGetLine();
}
