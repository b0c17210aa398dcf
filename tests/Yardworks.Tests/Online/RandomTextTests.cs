/*
 * Checks that random texts keep to their length and alphabet, differ from call to call and favour
 * no character. The even spread is judged on one long text by comparing two groups of characters.
 */
using Xunit;
using Yardworks.Platform.Online;

namespace Yardworks.Tests.Online;

public sealed class RandomTextTests
{
    const string Letters = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    [Theory]
    [InlineData(RandomText.LowerHex, 8)]
    [InlineData(Letters, 28)]
    [InlineData(Letters + "-_", 140)]
    public void Texts_have_the_length_and_only_the_alphabet_and_differ(string alphabet, int length)
    {
        string a = RandomText.Get(alphabet, length), b = RandomText.Get(alphabet, length);
        Assert.Equal(length, a.Length);
        Assert.All(a + b, c => Assert.Contains(c, alphabet));
        Assert.NotEqual(a, b);
    }

    [Fact]
    public void Every_character_is_as_likely_where_the_alphabet_does_not_divide_a_byte()
    {
        // 256 = 4 * 62 + 8: taking each byte modulo 62 would make the first 8 characters a quarter more likely.
        string text = RandomText.Get(Letters, Letters.Length * 400);
        // Each group's count is divided by its size, so both come to about 400 per character. A
        // modulo bias would give 1.25, well outside the allowed range.
        double first = text.Count(c => Letters.IndexOf(c) < 8) / 8.0, rest = text.Count(c => Letters.IndexOf(c) >= 8) / 54.0;
        Assert.InRange(first / rest, 0.9, 1.1);
    }
}
