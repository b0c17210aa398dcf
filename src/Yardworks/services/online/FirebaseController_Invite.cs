using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Online;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;

namespace Yardworks.Services.Online;

/// <summary>
/// Builds the signed-in player's short invite link, keeps the inviter of a link the game was opened with,
/// shares the invite text, and owns the request-energy button, shown once a link exists.
/// </summary>
public partial class FirebaseController_Invite : PellionSingleton<FirebaseController_Invite>
{
    public delegate void FirebaseDynamicLinkAction(string dynamicLink);

    public const string PlayerPrefs_InviterID = "InviterID";
    public const string Setting_ShortLinkDomain = "ShortLinkDomain", Setting_LogoImage = "InviteLogoImage";
    public const string InviteLinkQuery = "&utm_source=QVXGooglePlay&utm_medium=InviteLink&InviterID=";
    const string PackageName = "games.yardworks";
    const int MinimumAppVersion = 16;

    public static event FirebaseDynamicLinkAction? OnDynamicLinkCreated;

    public Button btn_RequestEnergy = null!;
    /// <summary>The last short link made; null until one was.</summary>
    public string? shortDynamicLink;
    public string GameTitle = GameSettings.GameTitle;
    public string GameDescription = GameSettings.GameDescription;
    /// <summary>The long invite link.</summary>
    public string QVX_Uri = "";
    /// <summary>The inviter of the last link received.</summary>
    public string InviterID = "";
    /// <summary>Where <see cref="InviteFriends"/> shares; nothing is shared without one.</summary>
    public IShareSheet? ShareSheet;
    Listening? receivedLinks;

    protected internal override void Awake()
    {
        Listen(() => FirebaseController_FireStore.OnFireStoreReady += OnFireStoreReady,
            () => FirebaseController_FireStore.OnFireStoreReady -= OnFireStoreReady);
        btn_RequestEnergy.onClick.RemoveAllListeners();
        btn_RequestEnergy.gameObject.SetActive(false);
        base.Awake();
    }

    static IInviteLinkService? LinkService => FirebaseController_AppCheck.Instance?.FBApp?.DynamicLinks;

    /// <summary>Comes at services ready and after every sign-in: listens for received links, then makes a new link or signs in.</summary>
    public void OnFireStoreReady()
    {
        if (receivedLinks == null && LinkService is { } service)
            receivedLinks = Listen(() => service.LinkReceived += OnDynamicLink, () => service.LinkReceived -= OnDynamicLink);
        if (FirebaseController_Auth.Instance?.FBUser != null)
            CreateShortDynamicLink();
        else
            FirebaseController_Auth.Instance?.StartSignInAnonymously();
    }

    public void CreateShortDynamicLink()
    {
        if (LinkService is not { } service || CreateDynamicLinkComponents() is not { } components) return;
        service.CreateShortLink(components, answer =>
        {
            if (answer.Outcome != StoreOutcome.Succeeded) return;
            shortDynamicLink = answer.Address;
            btn_RequestEnergy.gameObject.SetActive(true);
            btn_RequestEnergy.SetOnlyAction(CheckUserLoggedIn);
            On_DynamicLinkCreated(answer.Address);
        });
    }

    /// <summary>The description of the signed-in player's invite link; null while nobody is signed in.</summary>
    public DynamicLinkComponents? CreateDynamicLinkComponents()
    {
        if (FirebaseController_Auth.Instance?.FBUser is not { IsValid: true } user) return null;
        QVX_Uri = LongLink(GameSettings.GooglePlayStoreURL, user.UserId);
        return new DynamicLinkComponents(QVX_Uri, AppSettings.GetString(Setting_ShortLinkDomain))
        {
            Source = "InGameInvite", Medium = "firebase_invite", Campaign = "ingame_invite", Term = "invite", Content = "invite_button",
            PackageName = PackageName, FallbackUrl = QVX_Uri, MinimumVersion = MinimumAppVersion,
            PreviewTitle = GameTitle, PreviewDescription = GameDescription, PreviewImageUrl = AppSettings.GetString(Setting_LogoImage),
        };
    }

    /// <summary>The store page's address (which already holds a query) with the campaign and the inviter's id.</summary>
    public static string LongLink(string storeAddress, string userId) => storeAddress + InviteLinkQuery + userId;

    /// <summary>The request-energy button: without a user it signs in (the player presses again once the link is made).</summary>
    public void CheckUserLoggedIn()
    {
        if (FirebaseController_Auth.Instance?.FBUser == null)
            FirebaseController_Auth.Instance?.StartSignInAnonymously();
        else
            GameController.Instance?.On_RequestEnergyClicked();
    }

    public void InviteFriends()
    {
        if (shortDynamicLink == null || ShareSheet == null) return;
        ShareSheet.Share(GameTitle, GameDescription + " [Link: " + shortDynamicLink + "]");
    }

    /// <summary>A link the game was opened with: its inviter is kept only while someone is signed in, and only as another player's id.</summary>
    public void OnDynamicLink(string link)
    {
        Log.Info($"##PELLION## FirebaseController_Invite OnDynamicLink link: {link}");
        if (ParseQueryString(link) is not { } query) return;
        InviterID = query.GetValueOrDefault(PlayerPrefs_InviterID, "");
        if (FirebaseController_Auth.Instance?.FBUser is not { IsValid: true } user || InviterID.Length == 0) return;
        if (!IsOtherPlayersId(InviterID, user.UserId))
        {
            Log.Warning("An invite link was received whose inviter is no other player's id; it is not kept.");
            return;
        }
        Engine.Prefs.SetString(PlayerPrefs_InviterID, InviterID);
        Engine.Prefs.Save();
    }

    /// <summary>
    /// The query after the last "?" (the whole text without one) as name to value; null when a piece has no
    /// "=" or a name comes twice.
    /// </summary>
    public static Dictionary<string, string>? ParseQueryString(string uri)
    {
        string query = uri[(uri.LastIndexOf('?') + 1)..];
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string piece in query.Split('&'))
        {
            string[] parts = piece.Split('=');
            if (parts.Length < 2 || !values.TryAdd(parts[0], parts[1])) return null;
        }
        return values;
    }

    /// <summary>
    /// An id from outside becomes a document path and a stored preference: only a user id of the store's
    /// rule (letters, digits, "_" and "-", bounded) that is not the player's own passes.
    /// </summary>
    public static bool IsOtherPlayersId(string? id, string ownId) => DocumentPath.IsValidSegment(id) && id != ownId;

    public virtual void On_DynamicLinkCreated(string dynamicLink) => OnDynamicLinkCreated?.Invoke(dynamicLink);
}
