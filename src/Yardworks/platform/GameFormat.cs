using System.Globalization;

namespace Yardworks.Platform;

/// <summary>
/// Number texts for display, always in the game's own culture ("1,234.00"), never the machine's.
/// </summary>
public static class GameFormat
{
    /// <summary>
    /// The display culture: English-style numbers built on the invariant culture, whose data no
    /// machine setting or ICU version can change. Read-only.
    /// </summary>
    public static CultureInfo Culture { get; } = CreateCulture();

    /// <summary>Money as "$ 1,234.00".</summary>
    public static string Money(double amount) => "$ " + amount.ToString("N2", Culture);

    /// <summary>A count with thousands separators and no decimals: "1,234".</summary>
    public static string Count(long value) => value.ToString("N0", Culture);

    /// <inheritdoc cref="Count(long)"/>
    public static string Count(double value) => value.ToString("N0", Culture);

    /// <summary>An amount of energy in the current language: "1,234 Energy".</summary>
    public static string Energy(long amount) => Count(amount) + " " + Engine.Localisation.Get("Energy");

    /// <summary>An amount of diamonds in the current language: "1 Diamond", "1,234 Diamonds".</summary>
    public static string Diamonds(long amount) => Count(amount) + " " + DiamondWord(amount);

    /// <summary>The word that goes with an amount of diamonds in the current language: "Diamond" for 1, else "Diamonds".</summary>
    public static string DiamondWord(long amount) => Engine.Localisation.Get(OneOrMany(amount, "Diamond", "Diamonds"));

    /// <summary>An amount of casino coins in the current language: "1 Casino Coin", "5 Casino Coins".</summary>
    public static string CasinoCoins(long amount) => Count(amount) + " " + CasinoCoinWord(amount);

    /// <summary>The word that goes with an amount of casino coins in the current language: "Casino Coin" for 1, else "Casino Coins".</summary>
    public static string CasinoCoinWord(long amount) => Engine.Localisation.Get(OneOrMany(amount, "CasinoCoin", "CasinoCoins"));

    /// <summary>Of a singular and a plural term, the one that goes with <paramref name="count"/>: the singular only for exactly 1.</summary>
    public static string OneOrMany(long count, string oneTerm, string manyTerm) => count == 1 ? oneTerm : manyTerm;

    /// <summary>A number with thousands separators and <paramref name="decimals"/> decimals (0 to 15).</summary>
    public static string N(double value, int decimals) =>
        value.ToString("N" + Math.Clamp(decimals, 0, 15).ToString(CultureInfo.InvariantCulture), Culture);

    static CultureInfo CreateCulture()
    {
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.CurrencySymbol = "$";
        return CultureInfo.ReadOnly(culture);
    }
}
