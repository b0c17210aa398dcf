/*
 * Shows the player's ids and versions and opens the support channels through LinkNotice.
 * OpenWindow fills the texts at each opening, and the copy buttons and the ticket link later read
 * those same texts, so they hand on exactly what is displayed. The forum button depends on a
 * remote setting: it is shown from the value at hand and checked again when a remote update
 * completes.
 */
using System.Globalization;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.UI;

namespace Yardworks.UI;

/// <summary>The support window: the ids support asks for, with copy buttons, the versions, and the ways to reach support.</summary>
public partial class WC_FeedbackWindow : WindowController
{
    public const string Setting_SupportTicketPage = "SupportTicketPage";
    public const string RemoteKey_ForumStatus = "ForumStatus";

    public Button btn_OpenForum = null!;
    public Button btn_SendFeedback = null!;
    public Text txt_VersionInfo = null!;
    public Text txt_UserID = null!;
    public Text txt_MessageToken = null!;
    public string CloudMessageToken = "";
    public Button btn_Copy_UserID = null!;
    public Button btn_Copy_MessageToken = null!;
    public Button btn_WriteSupportTicket = null!;
    public UI_C_LinkNotice LinkNotice = null!;

    /// <summary>
    /// Zero stands for a database controller that doesn't exist, so the version line and the ticket
    /// link can still be built.
    /// </summary>
    static int DatabaseVersion => DatabaseController.Instance?.DatabaseVersion ?? 0;

    protected internal override void Awake()
    {
        base.Awake();
        btn_SendFeedback.SetOnlyAction(SendFeedback);
        Listen(() => Engine.RemoteSettings.Completed += RemoteSettings_Completed, () => Engine.RemoteSettings.Completed -= RemoteSettings_Completed);
        // The text is passed as a function because it is still unfilled in Awake; OpenWindow sets
        // it.
        UI_C_CopyButton.Bind(btn_Copy_UserID, () => txt_UserID.text);
        UI_C_CopyButton.Bind(btn_Copy_MessageToken, () => txt_MessageToken.text);
        btn_WriteSupportTicket.SetOnlyAction(WriteSupportTicket);
        btn_OpenForum.SetOnlyAction(OpenForum);
    }

    public override void OpenWindow()
    {
        txt_UserID.text = GameController.SignedInUserId;
        CloudMessageToken = GameController.Instance?.CloudMessagingToken ?? "";
        txt_MessageToken.text = CloudMessageToken;
        // Uses the settings already present, so the button has a state at once; the ForceUpdate
        // below leads to a second check through RemoteSettings_Completed.
        ShowForumButton();
        txt_VersionInfo.text = string.Format(CultureInfo.InvariantCulture, "Bundle-Version: {0} | DB-Version: {1} ", Engine.AppVersion, DatabaseVersion);
        Engine.RemoteSettings.ForceUpdate();
        base.OpenWindow();
    }

    /// <summary>
    /// The outcome arguments are ignored: the setting is simply read again, whether or not it
    /// changed.
    /// </summary>
    public void RemoteSettings_Completed(bool wasUpdatedFromServer, bool settingsChanged, int serverResponse) => ShowForumButton();

    /// <summary>
    /// Only the value 1 shows the button; any other number hides it.
    /// </summary>
    void ShowForumButton() => btn_OpenForum.gameObject.SetActive(Engine.RemoteSettings.GetInt(RemoteKey_ForumStatus) == 1);

    public void SendFeedback()
    {
        if (GameController.Instance is { } game) LinkNotice.Open(game.SupportMailLink(""));
    }

    /// <summary>The ticket page, told who asks; each value is percent-encoded so that none can change the address.</summary>
    public void WriteSupportTicket()
    {
        // The query brings its own question mark, so the configured page address must not already
        // contain one.
        string query = "?Game=QVX&Action=WriteSupportTicket";
        // An empty id is left out altogether instead of being sent as an empty parameter. As an
        // example of the encoding, "a&b" is sent as "a%26b" and stays one value.
        if (txt_UserID.text.Length > 0) query += "&UserID=" + Uri.EscapeDataString(txt_UserID.text);
        if (txt_MessageToken.text.Length > 0) query += "&MessageToken=" + Uri.EscapeDataString(txt_MessageToken.text);
        query += string.Format(CultureInfo.InvariantCulture, "&BundleVersion={0}&DBVersion={1}", Uri.EscapeDataString(Engine.AppVersion), DatabaseVersion);
        LinkNotice.Open(AppSettings.GetString(Setting_SupportTicketPage) + query);
    }

    public void OpenForum() => LinkNotice.Open(GameController.ForumAddress);
}
