using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.UI;

namespace Yardworks.UI;

/// <summary>Takes a bug description and hands it to the player's mail program, addressed to support.</summary>
public partial class WC_BugReportWindow : WindowController
{
    public Text txt_Title = null!;
    public Button btn_SendBugReport = null!;
    public InputField inp_FeedbackField = null!;
    public UI_C_LinkNotice LinkNotice = null!;

    protected internal override void Awake()
    {
        base.Awake();
        txt_Title.Localised(() =>
            $"! <size=25>!</size> <size=30>!</size> <b><size=35>{Engine.Localisation.Get("SendBugReport")}</size></b> <size=30>!</size> <size=25>!</size> !");
        btn_SendBugReport.SetOnlyAction(SendFeedback);
    }

    /// <summary>
    /// An empty report sends nothing and keeps the window open. The text goes once the mail program has
    /// it; without one the window says so and keeps the text.
    /// </summary>
    public void SendFeedback()
    {
        if (inp_FeedbackField.text.Length == 0 || GameController.Instance is not { } game) return;
        // Until the answer comes a second press would send the report twice.
        btn_SendBugReport.interactable = false;
        LinkNotice.Open(game.SupportMailLink(inp_FeedbackField.text), taken =>
        {
            btn_SendBugReport.interactable = true;
            if (!taken) return;
            inp_FeedbackField.text = "";
            CloseWindow();
        });
    }
}
