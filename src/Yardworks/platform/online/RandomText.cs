using System.Security.Cryptography;

namespace Yardworks.Platform.Online;

/// <summary>
/// Random text for ids, tokens and names, from the system's secure random source. Where that source is a
/// device file it is read directly: the cryptography library would load OpenSSL, several MB, for a few bytes.
/// </summary>
public static class RandomText
{
    public const string LowerHex = "0123456789abcdef";
    const string Device = "/dev/urandom";

    /// <summary>Characters drawn uniformly from an alphabet of at most 256.</summary>
    public static string Get(string alphabet, int length)
    {
        if (!File.Exists(Device)) return RandomNumberGenerator.GetString(alphabet, length);
        // Bytes from the largest multiple of the alphabet's size up are dropped, so that every character is as likely.
        int limit = 256 - 256 % alphabet.Length;
        var text = new char[length];
        var bytes = new byte[length + 16];
        using var device = new FileStream(Device, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
        for (int filled = 0; filled < length;)
        {
            device.ReadExactly(bytes);
            foreach (byte b in bytes)
                if (b < limit && filled < length) text[filled++] = alphabet[b % alphabet.Length];
        }
        return new string(text);
    }
}
