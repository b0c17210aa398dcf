using System.IO.Hashing;
using System.Text;

namespace Yardworks.Platform.Online;

/// <summary>
/// The link service on this machine, contacting no one. A short link is "https://" + domain + "/" + a code
/// taken from the long link; the code's description is kept as code.json in a folder (the online folder's
/// ".short-links", so installations sharing that folder resolve each other's links; the dot keeps it out of
/// reach of the document store's paths).
/// </summary>
public sealed class LocalInviteLinks : IInviteLinkService
{
    public const string FolderName = ".short-links";
    const int CodeLength = 12;
    const string CodeAlphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    readonly string folder;
    readonly string behaviour;
    Action<string>? received;
    string? waiting;

    /// <param name="behaviour">"fault" or "cancel" makes every short-link request end that way.</param>
    public LocalInviteLinks(string folder, string behaviour = "")
    {
        this.folder = folder;
        this.behaviour = behaviour;
    }

    public event Action<string>? LinkReceived
    {
        add
        {
            received += value;
            if (waiting is { } link && value != null)
            {
                waiting = null;
                MainThread.Post(() => value(link));
            }
        }
        remove => received -= value;
    }

    public void CreateShortLink(DynamicLinkComponents link, Action<ShortLinkAnswer> answered)
    {
        StoreOutcome outcome = behaviour switch { "fault" => StoreOutcome.Faulted, "cancel" => StoreOutcome.Cancelled, _ => StoreOutcome.Succeeded };
        string address = "";
        if (outcome == StoreOutcome.Succeeded)
        {
            string code = Code(link.Link);
            try
            {
                Directory.CreateDirectory(folder);
                GameJson.WriteFileAtomically(Path.Combine(folder, code + ".json"), GameJson.Serialize(link));
                address = "https://" + link.Domain + "/" + code;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"The link service could not keep the short link {code}: {e.Message}");
                outcome = StoreOutcome.Faulted;
            }
        }
        MainThread.Post(() => answered(new ShortLinkAnswer(outcome, address)));
    }

    public void Receive(string address)
    {
        string? link = Resolve(address);
        if (link == null) return;
        if (received is { } listeners) MainThread.Post(() => listeners(link));
        else waiting = link;
    }

    /// <summary>The long link of a short one that this service made; any other address as it is; null for an unknown short link.</summary>
    string? Resolve(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out Uri? uri) || uri.Query.Length > 0) return address;
        string code = uri.AbsolutePath.Trim('/');
        if (code.Length != CodeLength || !code.All(CodeAlphabet.Contains)) return address;
        string file = Path.Combine(folder, code + ".json");
        string problem = "";
        try
        {
            if (File.Exists(file) && GameJson.Deserialize<DynamicLinkComponents>(BoundedFile.ReadAllText(file, BoundedFile.Message), file) is { } kept
                && string.Equals(kept.Domain, uri.Authority, StringComparison.OrdinalIgnoreCase))
                return kept.Link;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $" ({e.Message})";
        }
        Log.Warning($"The link {address} is no short link this service knows{problem}; it is dropped.");
        return null;
    }

    /// <summary>
    /// The same long link gets the same code. Links are looked up by their code's file, never by hashing again,
    /// so codes kept from before stay valid whatever hash made them; this one needs no cryptography library.
    /// </summary>
    static string Code(string link)
    {
        byte[] hash = XxHash128.Hash(Encoding.UTF8.GetBytes(link));
        var code = new StringBuilder(CodeLength);
        for (int i = 0; i < CodeLength; i++) code.Append(CodeAlphabet[hash[i] % CodeAlphabet.Length]);
        return code.ToString();
    }
}
