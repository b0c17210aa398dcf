using System.Globalization;
using Yardworks.Platform;

namespace Yardworks.Core;

/// <summary>
/// Instants kept in the preference store as the 64-bit date value written as decimal text, the form every
/// per-company timestamp of the game uses. "0" or no key means that none is stored.
/// </summary>
public static class StoredTimestamp
{
    /// <summary>The stored instant, or <paramref name="defaultValue"/> when none is stored or it cannot be read.</summary>
    public static DateTime Read(string key, DateTime defaultValue)
    {
        string text = Engine.Prefs.GetString(key, "0");
        if (!long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long binary) || binary == 0)
            return defaultValue;
        try
        {
            // Older saves hold local times; those convert to the instant they stood for.
            DateTime stored = DateTime.FromBinary(binary);
            return stored.Kind == DateTimeKind.Local ? stored.ToUniversalTime() : DateTime.SpecifyKind(stored, DateTimeKind.Utc);
        }
        catch (ArgumentException)
        {
            Log.Warning($"The timestamp {key} cannot be read; it counts as none.");
            return defaultValue;
        }
    }

    /// <summary>Stores the instant; the preference store is not saved here.</summary>
    public static void Write(string key, DateTime time) =>
        Engine.Prefs.SetString(key, DateTime.SpecifyKind(time, DateTimeKind.Utc).ToBinary().ToString(CultureInfo.InvariantCulture));
}
