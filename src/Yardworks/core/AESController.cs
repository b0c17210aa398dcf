using System.Globalization;
using Yardworks.Platform;

namespace Yardworks.Core;

/// <summary>
/// Holds the one balance cipher of the game and reads and writes the enciphered balances (diamonds,
/// casino coins) in the preference store. The key is a setting, never part of the code, and never logged.
/// </summary>
public class AESController : PellionSingleton<AESController>
{
    public const string KeySetting = "BalanceCipherKey";
    public const string KeyEnvironmentVariable = "YARDWORKS_BALANCE_KEY";

    static AES? aes;

    /// <summary>The cipher; the key serves as key and IV. A key setting of the wrong form stops the start.</summary>
    public static AES Aes => aes ??= Create();

    /// <summary>Checks the key as the game starts, so a wrong setting is reported before any balance is touched.</summary>
    protected internal override void Awake()
    {
        base.Awake();
        _ = Aes;
    }

    /// <summary>
    /// Reads a balance; an absent key reads as 0. A stored text that does not decipher into a whole
    /// number of 0 or more is logged and reported as false, and left as it is.
    /// </summary>
    public static bool TryReadBalance(string preferenceKey, out int balance)
    {
        balance = 0;
        if (!Engine.Prefs.HasKey(preferenceKey))
            return true;
        if (Aes.TryDecrypt(Engine.Prefs.GetString(preferenceKey), out string plain)
            && int.TryParse(plain, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out balance) && balance >= 0)
            return true;
        balance = 0;
        Log.Error($"The stored balance {preferenceKey} cannot be deciphered; it is left unchanged and treated as unavailable.");
        return false;
    }

    /// <summary>
    /// Stores a balance enciphered and saves the preference store at once. False when the save failed;
    /// the old text is then back in memory, so no later save writes a balance nobody was told of.
    /// </summary>
    public static bool StoreBalance(string preferenceKey, int balance)
    {
        PreferenceStore prefs = Engine.Prefs;
        string? old = prefs.HasKey(preferenceKey) ? prefs.GetString(preferenceKey) : null;
        prefs.SetString(preferenceKey, Aes.Encrypt(balance));
        if (prefs.Save())
            return true;
        if (old == null)
            prefs.DeleteKey(preferenceKey);
        else
            prefs.SetString(preferenceKey, old);
        Log.Error($"The balance {preferenceKey} could not be saved; it stays as it was.");
        return false;
    }

    static AES Create()
    {
        string key = AppSettings.GetString(KeySetting, "", KeyEnvironmentVariable);
        if (key.Length != 32 || !AES.IsUsable(key))
            throw new GameStartException(
                $"The balance cipher key (setting {KeySetting} in assets/{AppSettings.FileName}, or the environment variable " +
                $"{KeyEnvironmentVariable}) must be 32 ASCII characters; the one configured has {key.Length}.");
        return new AES(key, key);
    }

    [StaticReset]
    static void ForgetKey() => aes = null;
}
