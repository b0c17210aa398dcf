namespace Yardworks.UI;

/// <summary>Takes a bug description and hands it to the player's mail program, addressed to support.</summary>
public partial class WC_BugReportWindow : WindowController
{
    public Text txt_Title = null!;
    public Button btn_SendBugReport = null!;
    public InputField inp_FeedbackField = null!;

    protected internal override void Awake()
    {
        base.Awake();
        txt_Title.Localised(() =>
            $"! <size=25>!</size> <size=30>!</size> <b><size=35>{Engine.Localisation.Get("SendBugReport")}</size></b> <size=30>!</size> <size=25>!</size> !");
        btn_SendBugReport.SetOnlyAction(SendFeedback);
    }

    /// <summary>An empty report sends nothing and keeps the window open.</summary>
    public void SendFeedback()
    {
        if (inp_FeedbackField.text.Length == 0) return;
        GameController.Instance?.SendEmailToSupport(inp_FeedbackField.text);
        inp_FeedbackField.text = "";
        CloseWindow();
    }
}
