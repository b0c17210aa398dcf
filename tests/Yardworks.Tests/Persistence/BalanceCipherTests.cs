/*
 * Checks the cipher that turns a balance into stored text, and the setting its key comes from. The
 * first tests use an AES built directly from a test key: round trips, fixed texts, and refusal of
 * foreign text. The later ones read AESController.Aes, whose key depends on an environment
 * variable, so they run inside WithKeyVariable, which swaps the variable, resets static state and
 * puts both back.
 */
using Xunit;
using Yardworks.Core;
using Yardworks.Platform;

namespace Yardworks.Tests.Persistence;

public sealed class BalanceCipherTests : IDisposable
{
    // A key for tests only; the game's key is a setting.
    const string TestKey = "TestKeyForUnitTestsOnly-0123456A";
    readonly AES cipher = new(TestKey, TestKey);

    public void Dispose() => StaticState.ResetAll();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-5)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Every_balance_round_trips_as_a_44_character_text(int balance)
    {
        // The longest case, int.MinValue, is 11 characters, so one padded 32-byte block holds it,
        // and 32 bytes are 44 characters in base64.
        string text = cipher.Encrypt(balance);
        Assert.Equal(44, text.Length);
        Assert.Equal(text, cipher.Encrypt(balance.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal(balance.ToString(System.Globalization.CultureInfo.InvariantCulture), cipher.Decrypt(text));
    }

    // Computed with an independent Rijndael implementation (256-bit key and block, CBC, PKCS7).
    [Theory]
    [InlineData("0", "4dnZzlTIMTgdCcs6OlVZSSCSSCuFwyNCTt+iIMX8/40=")]
    [InlineData("125", "2pvJvNiioZSAu2WrTd6UegLMblMw1EeRsw/t/oBIHUE=")]
    [InlineData("-3", "hcOrRE5KcH8K9Ge1hvkBDRZVdXSaAMSZzXfaMdp82Lg=")]
    public void Fixed_vectors_hold(string plain, string expected) => Assert.Equal(expected, cipher.Encrypt(plain));

    [Fact]
    public void A_16_character_key_gives_a_128_bit_block()
    {
        // The key length sets the block size: 16 characters give a 16-byte block, which is 24
        // characters in base64.
        var small = new AES("TestKey16-ABCDEF", "TestKey16-ABCDEF");
        Assert.Equal("TQZUihTTG/9Z/66iBNeeUA==", small.Encrypt(125));
        Assert.Equal("125", small.Decrypt("TQZUihTTG/9Z/66iBNeeUA=="));
    }

    /// <summary>
    /// The third text is valid under the 16-character key above, but it holds 16 bytes where this
    /// cipher works in blocks of 32.
    /// </summary>
    [Theory]
    [InlineData("not base64!")]
    [InlineData("AAAA")]
    [InlineData("TQZUihTTG/9Z/66iBNeeUA==")]
    [InlineData("AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA=")]
    public void A_text_this_cipher_did_not_make_is_refused(string text)
    {
        Assert.False(cipher.TryDecrypt(text, out _));
        Assert.Throws<FormatException>(() => cipher.Decrypt(text));
    }

    /// <summary>
    /// The lengths are 5, 33 and 16. AES itself takes 16 characters, so the last case shows that
    /// the setting is held to a stricter rule.
    /// </summary>
    [Theory]
    [InlineData("short")]
    [InlineData("TestKeyForUnitTestsOnly-0123456AB")]
    [InlineData("0123456789ABCDEF")]
    public void A_configured_key_that_is_not_32_characters_stops_the_start_without_showing_it(string key) => WithKeyVariable(key, () =>
    {
        var error = Assert.Throws<GameStartException>(() => AESController.Aes);
        Assert.Contains("BalanceCipherKey", error.Message);
        Assert.DoesNotContain(key, error.Message);
    });

    [Fact]
    public void The_game_key_comes_from_the_settings_file_and_the_environment_overrides_it()
    {
        WithKeyVariable(null, () => Assert.Equal(32, AESController.Aes.KEY.Length));
        WithKeyVariable(TestKey, () => Assert.Equal("4dnZzlTIMTgdCcs6OlVZSSCSSCuFwyNCTt+iIMX8/40=", AESController.Aes.Encrypt(0)));
    }

    static void WithKeyVariable(string? value, Action test)
    {
        string? saved = Environment.GetEnvironmentVariable(AESController.KeyEnvironmentVariable);
        Environment.SetEnvironmentVariable(AESController.KeyEnvironmentVariable, value);
        // The reset must follow the change of the variable, so that the next read of
        // AESController.Aes picks up the new key.
        StaticState.ResetAll();
        try
        {
            test();
        }
        finally
        {
            Environment.SetEnvironmentVariable(AESController.KeyEnvironmentVariable, saved);
            StaticState.ResetAll();
        }
    }
}
