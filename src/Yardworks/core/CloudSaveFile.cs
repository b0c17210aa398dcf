using System.Text;
using Yardworks.Platform;

namespace Yardworks.Core;

/// <summary>
/// The snapshot that travels to the cloud slot and back: every byte of the save file and the
/// installation's preference values that belong with it. Its bytes are UTF-8 JSON with the fields in
/// this order, the file bytes as an array of numbers, written compact.
/// </summary>
public class CloudSaveFile
{
    public const string PPrefsName_Playtime = "playtime";
    public const string PPrefsName_RandomVehicleTimer = "RandomVehicleTimer";
    public const string PPrefsName_MaxCompanyCount = "MaxCompanyCount";
    public const string PPrefsName_LastRewardedVideoWatch = "LastRewardedVideoWatch";

    public byte[]? data;
    public string? DiamondsValue;
    public string? CasinoCoinValue;
    public int DatabaseVersion;
    public int GooglePlayConnectBonus;
    public float playtime;
    public int RandomVehicleTimer;
    public int MaxCompanyCount;
    public int LastRewardedVideoWatch;
    public int CasinoCoinFirstStartBonus;

    /// <summary>
    /// Fills the snapshot from the running game; false, with nothing changed, when there is no save file, or
    /// when its snapshot would be larger than <paramref name="maxSnapshotBytes"/>: each byte of the file takes at
    /// least two characters (a digit and a comma), so a file of more than half that size is refused unread.
    /// </summary>
    public bool SetData(long maxSnapshotBytes = long.MaxValue)
    {
        string? path = DatabaseController.Instance?.dbManager?.DatabasePath;
        if (path == null || !File.Exists(path))
            return false;
        byte[] bytes;
        try
        {
            // The game's connection stays open; its writes are committed at once, so the file is whole.
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            if (stream.Length > maxSnapshotBytes / 2)
            {
                LogTooLarge($"at least {2 * stream.Length}", maxSnapshotBytes);
                return false;
            }
            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The save file could not be read for the cloud snapshot: " + e.Message);
            return false;
        }
        PreferenceStore prefs = Engine.Prefs;
        data = bytes;
        DiamondsValue = StoredBalance(GameSettings.PlayerPrefs_Diamond);
        CasinoCoinValue = StoredBalance(GameSettings.PlayerPrefs_CasinoCoin);
        DatabaseVersion = prefs.GetInt(DatabaseController.PPrefsName_DatabaseVersion);
        GooglePlayConnectBonus = prefs.GetInt(DatabaseController.PPrefsName_GooglePlayConnectBonus);
        playtime = prefs.GetFloat(PPrefsName_Playtime);
        RandomVehicleTimer = prefs.GetInt(PPrefsName_RandomVehicleTimer);
        MaxCompanyCount = prefs.GetInt(PPrefsName_MaxCompanyCount, 1);
        LastRewardedVideoWatch = prefs.GetInt(PPrefsName_LastRewardedVideoWatch);
        CasinoCoinFirstStartBonus = prefs.GetInt(DatabaseController.PPrefsName_CasinoCoinFirstStartBonus);
        return true;
    }

    public byte[] ToByteArray() => new UTF8Encoding(false).GetBytes(GameJson.SerializeCompact(this));

    /// <summary>
    /// Fills the snapshot from the running game and returns its bytes, when a restore would take them back:
    /// null, with a log line, when there is no save file or the snapshot is larger than <paramref name="maxBytes"/>.
    /// </summary>
    public byte[]? TakeWithin(long maxBytes)
    {
        if (!SetData(maxBytes))
            return null;
        byte[] bytes = ToByteArray();
        if (bytes.Length <= maxBytes)
            return bytes;
        LogTooLarge($"{bytes.Length}", maxBytes);
        return null;
    }

    static void LogTooLarge(string size, long maxBytes) =>
        Log.Warning($"The cloud snapshot of this save would have {size} bytes, more than the {maxBytes} a restore accepts; it is not saved.");

    /// <summary>The snapshot in <paramref name="byteArray"/>; null when the bytes are not one (a failed load).</summary>
    public static CloudSaveFile? FromByteArray(byte[] byteArray)
    {
        string text;
        try
        {
            text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(byteArray);
        }
        catch (DecoderFallbackException)
        {
            Log.Warning("The cloud snapshot is not UTF-8 text.");
            return null;
        }
        return GameJson.Deserialize<CloudSaveFile>(text, "the cloud snapshot");
    }

    /// <summary>The enciphered balance as stored, or the cipher text of 0 when there is none.</summary>
    static string StoredBalance(string key) =>
        Engine.Prefs.HasKey(key) ? Engine.Prefs.GetString(key) : AESController.Aes.Encrypt(0);
}
