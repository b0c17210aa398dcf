/*
 * Runs the invitation offer window, which has two states: waiting for an invite link and showing
 * one. Awake sets the waiting state, fills the reward texts, wires the buttons and subscribes to
 * the events that open the window and deliver the link. FirebaseController_Invite_OnDynamicLink
 * then puts the link in its field and swaps the waiting button for the field and the copy button.
 * A copy attempt reports back to OnLinkCopied, which recolours the link.
 */
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Services.Online;

/// <summary>
/// The invitation offer: what each invited friend earns, the player's invite link with a copy button, the
/// game's pages and the way to the bonus table.
/// </summary>
public partial class WC_EnergyRequestWindow : WindowController
{
    /// <summary>
    /// Keys, not addresses: the page buttons look them up in AppSettings when pressed and pass the
    /// result to LinkNotice.
    /// </summary>
    public const string Setting_FacebookPage = "FacebookPage", Setting_InstagramPage = "InstagramPage", Setting_Website = "StudioWebsite";
    public static readonly Color32 LinkColor = new(0, 0, 0, 255), CopiedColor = new(0, 255, 0, 255), CopyFailedColor = new(255, 0, 0, 255);

    public Button btn_requestInviteLink = null!;
    public Button btn_InviteFriends = null!;
    public Button btn_Facebook = null!;
    public Button btn_Instagram = null!;
    public Button btn_Website_Tavrow = null!;
    public Button btn_copyLink = null!;
    public Text txt_Reward_Value_Energy = null!;
    public Text txt_Reward_Value_CasinoCoin = null!;
    public InputField inp_dynamicLink = null!;
    public Button btn_RepairingMaterialBonusBar = null!;
    public Button btn_RepairingMaterialBonusBarMoreInfo = null!;
    public UI_C_LinkNotice LinkNotice = null!;

    Text LinkText => inp_dynamicLink.textComponent!;

    protected internal override void Awake()
    {
        base.Awake();
        txt_Reward_Value_Energy.Localised(() => GameFormat.Energy(GameSettings.Reward_Invitation_Energy));
        txt_Reward_Value_CasinoCoin.Localised(() => GameFormat.CasinoCoins(GameSettings.Reward_Invitation_CasinoCoin));
        inp_dynamicLink.text = "";
        LinkText.color = LinkColor;
        inp_dynamicLink.gameObject.SetActive(false);
        btn_copyLink.gameObject.SetActive(false);
        // The link is passed as a function because it is still empty here; reading it when the
        // function is called gives the link that has arrived since.
        UI_C_CopyButton.Bind(btn_copyLink, () => inp_dynamicLink.text, OnLinkCopied);
        Listen(() => GameController.OnRequestEnergyClicked += GameController_OnRequestEnergyClicked, () => GameController.OnRequestEnergyClicked -= GameController_OnRequestEnergyClicked);
        Listen(() => FirebaseController_Invite.OnDynamicLinkCreated += FirebaseController_Invite_OnDynamicLink,
            () => FirebaseController_Invite.OnDynamicLinkCreated -= FirebaseController_Invite_OnDynamicLink);
        btn_InviteFriends.SetOnlyAction(() => FirebaseController_Invite.Instance?.InviteFriends());
        btn_InviteFriends.gameObject.SetActive(false);
        btn_Facebook.SetOnlyAction(() => LinkNotice.Open(AppSettings.GetString(Setting_FacebookPage)));
        btn_Instagram.SetOnlyAction(() => LinkNotice.Open(AppSettings.GetString(Setting_InstagramPage)));
        btn_Website_Tavrow.SetOnlyAction(() => LinkNotice.Open(AppSettings.GetString(Setting_Website)));
        btn_requestInviteLink.gameObject.SetActive(true);
        // While waiting there is nothing to press for, so the button is left without listeners and
        // serves as a sign.
        btn_requestInviteLink.onClick.RemoveAllListeners();
        btn_RepairingMaterialBonusBar.SetOnlyAction(OpenBonusTable);
        btn_RepairingMaterialBonusBarMoreInfo.SetOnlyAction(OpenBonusTable);
    }

    /// <summary>
    /// Goes through the game controller, so this window needs no reference to the bonus window;
    /// with no controller the press does nothing.
    /// </summary>
    static void OpenBonusTable() => GameController.Instance?.On_RequestEnergyMoreInfoClicked();

    public void GameController_OnRequestEnergyClicked() => OpenWindow();

    /// <summary>
    /// Can run again: a later link overwrites the earlier one and the visibility calls change
    /// nothing more. No code here goes back to the waiting state.
    /// </summary>
    public void FirebaseController_Invite_OnDynamicLink(string dynamicLink)
    {
        inp_dynamicLink.text = dynamicLink;
        inp_dynamicLink.gameObject.SetActive(true);
        btn_copyLink.gameObject.SetActive(true);
        btn_requestInviteLink.gameObject.SetActive(false);
    }

    /// <summary>Besides the button's sign, the link is green for a second once copied, red when the clipboard refused it.</summary>
    public void OnLinkCopied(bool copied)
    {
        LinkText.color = copied ? CopiedColor : CopyFailedColor;
        // Only a success schedules the return to LinkColor, one second later. A failure schedules
        // nothing, so red does not time out by itself.
        if (copied) Invoke(nameof(resetInputTextFieldColor), 1f);
    }

    /// <summary>
    /// Invoke gets just this method's name and the delay, so there is no argument to hand on.
    /// </summary>
    public void resetInputTextFieldColor() => LinkText.color = LinkColor;
}
