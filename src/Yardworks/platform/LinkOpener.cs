using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Yardworks.Platform;

/// <summary>
/// Opens web pages and mail drafts with the system's handler. Only absolute http, https and mailto
/// addresses pass; anything else is refused and logged, so no outside text can make it start a program.
/// </summary>
public abstract class LinkOpener
{
    static readonly string[] AllowedSchemes = [Uri.UriSchemeHttp, Uri.UriSchemeHttps, Uri.UriSchemeMailto];

    /// <summary>False when the address is refused or the handler could not be started.</summary>
    public bool Open(string address)
    {
        if (!IsAllowed(address, out Uri? uri))
        {
            Log.Warning($"Refused to open the address \"{address}\": only http, https and mailto addresses are opened.");
            return false;
        }
        return Launch(uri);
    }

    public static bool IsAllowed(string address, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(address) || address.Any(char.IsControl)) return false;
        if (!Uri.TryCreate(address, UriKind.Absolute, out Uri? parsed)) return false;
        if (!AllowedSchemes.Contains(parsed.Scheme, StringComparer.OrdinalIgnoreCase)) return false;
        uri = parsed;
        return true;
    }

    protected abstract bool Launch(Uri address);
}

/// <summary>
/// Hands the address to the system's opener (explorer.exe on Windows, open on macOS, xdg-open elsewhere)
/// as a single argument; no shell is involved, so no character of it can start anything else.
/// </summary>
public sealed class SystemLinkOpener : LinkOpener
{
    internal static ProcessStartInfo StartInfo(Uri address, OSPlatform system)
    {
        string opener = system == OSPlatform.Windows ? "explorer.exe" : system == OSPlatform.OSX ? "open" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(address.OriginalString);
        return start;
    }

    static OSPlatform CurrentSystem =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows : OperatingSystem.IsMacOS() ? OSPlatform.OSX : OSPlatform.Linux;

    protected override bool Launch(Uri address)
    {
        var start = StartInfo(address, CurrentSystem);
        try
        {
            using Process? process = Process.Start(start);
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open {address.Scheme} address: {e.Message}");
            return false;
        }
    }
}

/// <summary>Keeps the addresses it was asked to open, for tests.</summary>
public sealed class RecordingLinkOpener : LinkOpener
{
    public List<string> Opened { get; } = new();

    protected override bool Launch(Uri address)
    {
        Opened.Add(address.OriginalString);
        return true;
    }
}
