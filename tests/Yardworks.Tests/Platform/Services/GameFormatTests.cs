/*
 * Checks that GameFormat writes numbers in one fixed culture, by running each case under a machine
 * culture with other separators.
 */
using Xunit;
using Yardworks.Platform;

namespace Yardworks.Tests.Platform.Services;

public sealed class GameFormatTests
{
    /// <summary>
    /// German swaps point and comma, and Swedish groups digits with spaces, so a leak of either
    /// changes the text. Count rounds to whole numbers: 1234.6 gives "1,235".
    /// </summary>
    public static TheoryData<string, Func<string>, string> Cases => new()
    {
        { "de-DE", () => GameFormat.Money(1234567.891), "$ 1,234,567.89" },
        { "sv-SE", () => GameFormat.Money(-5), "$ -5.00" },
        { "sv-SE", () => GameFormat.Count(1234567L), "1,234,567" },
        { "de-DE", () => GameFormat.Count(1234.6), "1,235" },
        { "sv-SE", () => GameFormat.N(1234.5678, 2), "1,234.57" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Numbers_use_the_game_culture_whatever_the_machine_culture(string machineCulture, Func<string> format, string expected) =>
        Assert.Equal(expected, WithCulture.Run(machineCulture, format));

    /// <summary>
    /// The culture is shared, so a change would alter the texts everywhere; a read-only one throws
    /// instead.
    /// </summary>
    [Fact]
    public void The_display_culture_cannot_be_changed() =>
        Assert.Throws<InvalidOperationException>(() => GameFormat.Culture.NumberFormat.NumberGroupSeparator = ".");
}
