using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Yardworks.Platform;

/// <summary>
/// Opens web pages and mail drafts with the system's handler. Only absolute http, https and mailto
/// addresses pass; anything else is refused and logged, so no outside text can make it start a program.
/// A mail draft reaches the handler with its recipients, subject and body only.
/// </summary>
public abstract class LinkOpener
{
    static readonly string[] AllowedSchemes = [Uri.UriSchemeHttp, Uri.UriSchemeHttps, Uri.UriSchemeMailto];
    const string MailPrefix = "mailto:";
    static readonly string[] MailFields = ["subject", "body"];

    /// <summary>
    /// False when the address is refused or the handler could not be started. <paramref name="answered"/>
    /// hears on a later frame, on the main thread, whether the system took the address: a computer
    /// without a browser or mail program starts the opener, which then fails.
    /// </summary>
    public bool Open(string address, Action<bool>? answered = null)
    {
        // Trimmed as the address parser trims, so that " mailto:" is known for a mail address too.
        address = address.Trim();
        string opened = address.StartsWith(MailPrefix, StringComparison.OrdinalIgnoreCase) ? DraftFieldsOnly(address) : address;
        if (!IsAllowed(address, out _) || !IsAllowed(opened, out Uri? uri))
        {
            Log.Warning($"Refused to open the address \"{address}\": only http, https and mailto addresses are opened.");
            Answer(answered, false);
            return false;
        }
        if (opened != address)
            Log.Warning($"The mail address \"{address}\" is opened without its fields other than subject and body.");
        return Launch(uri, taken => Answer(answered, taken));
    }

    /// <summary>
    /// The mail address with only its "subject" and "body" fields, as they were written: a field such as
    /// attach, cc or bcc in an address from outside data must not reach the mail program.
    /// </summary>
    internal static string DraftFieldsOnly(string address)
    {
        int end = address.IndexOf('#');
        if (end >= 0) address = address[..end];
        int query = address.IndexOf('?');
        if (query < 0) return address;
        string[] kept = address[(query + 1)..].Split('&')
            .Where(field => MailFields.Contains(Uri.UnescapeDataString(field.Split('=')[0]), StringComparer.OrdinalIgnoreCase))
            .ToArray();
        return kept.Length == 0 ? address[..query] : address[..query] + "?" + string.Join('&', kept);
    }

    static void Answer(Action<bool>? answered, bool opened)
    {
        if (answered != null) MainThread.Post(() => answered(opened));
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

    /// <summary>
    /// Starts the handler; false when it could not be started. <paramref name="finished"/> is told once,
    /// from any thread, whether the address was taken.
    /// </summary>
    protected abstract bool Launch(Uri address, Action<bool> finished);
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

    /// <summary>An opener still running after this long has handed the address on (or is the program itself).</summary>
    static readonly TimeSpan AnswerWait = TimeSpan.FromSeconds(3);

    protected override bool Launch(Uri address, Action<bool> finished)
    {
        var start = StartInfo(address, CurrentSystem);
        Process? process;
        try
        {
            process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open {address.Scheme} address: {e.Message}");
            finished(false);
            return false;
        }
        if (process == null)
        {
            finished(false);
            return false;
        }
        // The opener says by its exit code whether anything took the address; xdg-open without a handler exits non-zero.
        Task.Run(() =>
        {
            using (process)
            {
                bool taken = !process.WaitForExit(AnswerWait) || process.ExitCode == 0;
                if (!taken) Log.Warning($"No program took the {address.Scheme} address (the opener ended with {process.ExitCode}).");
                finished(taken);
            }
        });
        return true;
    }
}

/// <summary>Keeps the addresses it was asked to open, for tests; it can play a computer on which nothing takes them.</summary>
public sealed class RecordingLinkOpener : LinkOpener
{
    public List<string> Opened { get; } = new();
    /// <summary>No browser or mail program: the opener starts but nothing takes the address.</summary>
    public bool NothingTakes { get; set; }

    protected override bool Launch(Uri address, Action<bool> finished)
    {
        Opened.Add(address.OriginalString);
        finished(!NothingTakes);
        return true;
    }
}
