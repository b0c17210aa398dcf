namespace Yardworks.Platform.Online;

/// <summary>
/// Invite links: short links made for a long one, and the links the game was opened with. Answers and
/// received links reach the game on a later frame, on the main thread.
/// </summary>
public interface IInviteLinkService
{
    /// <summary>Asks for a short link of the description's deep link.</summary>
    void CreateShortLink(DynamicLinkComponents link, Action<ShortLinkAnswer> answered);

    /// <summary>
    /// A link the game was opened with. One that came before anyone listened is handed to the first
    /// listener, once.
    /// </summary>
    event Action<string>? LinkReceived;

    /// <summary>The game was opened with this address; a short link is resolved to its long link first.</summary>
    void Receive(string address);
}
