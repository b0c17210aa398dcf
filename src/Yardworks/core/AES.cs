using System.Globalization;
using System.Text;
using Org.BouncyCastle.Crypto;
using Org.BouncyCastle.Crypto.Engines;
using Org.BouncyCastle.Crypto.Modes;
using Org.BouncyCastle.Crypto.Paddings;
using Org.BouncyCastle.Crypto.Parameters;

namespace Yardworks.Core;

/// <summary>
/// Rijndael in CBC mode with PKCS7 padding and Base64 text. The key text's ASCII bytes are the key and
/// the IV text's the IV, so a 32-character IV means a 256-bit block (not the 128-bit block of AES).
/// </summary>
public class AES
{
    public string KEY { get; private set; } = "";
    public string IV { get; private set; } = "";
    /// <summary>Key size in bits.</summary>
    public int KEY_Size { get; private set; }
    /// <summary>Block size in bits.</summary>
    public int IV_Size { get; private set; }
    public byte[] AES_Key { get; private set; } = [];
    public byte[] AES_IV { get; private set; } = [];

    public AES(string key, string iv) => Setting(key, iv);

    /// <summary>Takes a key and an IV of 16 or 32 ASCII characters each; anything else is refused.</summary>
    public void Setting(string key, string iv)
    {
        if (!IsUsable(key) || !IsUsable(iv))
            throw new ArgumentException("Key and IV must be 16 or 32 ASCII characters each.");
        KEY = key;
        IV = iv;
        AES_Key = Encoding.ASCII.GetBytes(key);
        AES_IV = Encoding.ASCII.GetBytes(iv);
        KEY_Size = AES_Key.Length * 8;
        IV_Size = AES_IV.Length * 8;
    }

    public static bool IsUsable(string text) => text.Length is 16 or 32 && text.All(char.IsAscii);

    public string Encrypt(string text) => Convert.ToBase64String(Run(true, Encoding.UTF8.GetBytes(text)));

    public string Encrypt(int intValue) => Encrypt(intValue.ToString(CultureInfo.InvariantCulture));

    /// <summary>Plain text of a cipher text; throws <see cref="FormatException"/> for one this cipher did not make.</summary>
    public string Decrypt(string text) =>
        TryDecrypt(text, out string plain) ? plain : throw new FormatException("The text is not a cipher text of this key.");

    public bool TryDecrypt(string text, out string plain)
    {
        try
        {
            plain = Encoding.UTF8.GetString(Run(false, Convert.FromBase64String(text)));
            return true;
        }
        catch (Exception e) when (e is FormatException or CryptoException)
        {
            plain = "";
            return false;
        }
    }

    byte[] Run(bool encipher, byte[] input)
    {
        var cipher = new PaddedBufferedBlockCipher(new CbcBlockCipher(new RijndaelEngine(IV_Size)), new Pkcs7Padding());
        cipher.Init(encipher, new ParametersWithIV(new KeyParameter(AES_Key), AES_IV));
        return cipher.DoFinal(input);
    }
}
