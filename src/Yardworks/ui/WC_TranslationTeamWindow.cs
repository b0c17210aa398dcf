/*
 * Wires the one button to a mail link made of the configured address, a tagged subject and a
 * prepared body, and lets LinkNotice open it.
 */
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.UI;

namespace Yardworks.UI;

/// <summary>Asks players to help translate the game and opens a prepared mail to the translators.</summary>
public partial class WC_TranslationTeamWindow : WindowController
{
    public const string Setting_TranslationMailAddress = "TranslationMailAddress";

    /// <summary>
    /// The closing line breaks leave an empty line before the player's own words.
    /// </summary>
    const string MailText = GameController.MailDivider + "Please write us to which languages you can translate the game\n\n";

    public Button btn_SendMail = null!;
    public UI_C_LinkNotice LinkNotice = null!;

    protected internal override void Awake()
    {
        base.Awake();
        btn_SendMail.SetOnlyAction(SendEmailToTranslation);
    }

    /// <summary>
    /// The address is read at each click, not kept.
    /// </summary>
    public void SendEmailToTranslation() =>
        LinkNotice.Open(GameController.MailLink(AppSettings.GetString(Setting_TranslationMailAddress),
            GameController.SupportMailSubject("[Translation]"), MailText));
}
