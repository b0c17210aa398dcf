/*
 * Builds the bug report window: an explanation on top, the text field under it, a send button at
 * the bottom right and a notice area between field and button. Create fills the public fields that
 * Awake and SendFeedback use, so it has to set them before those run. SendFeedback reads the field
 * and passes the mail link to LinkNotice.
 */
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;

namespace Yardworks.UI;

public partial class WC_BugReportWindow
{
    const float Width = 1100, Height = 560, FieldHeight = 96, ButtonWidth = 320;
    public const int MaxReportLength = 500;

    public static WC_BugReportWindow Create(SceneObject windowsRoot)
    {
        var parts = WindowFrame.Build(windowsRoot, "BugReportWindow", "SendBugReport", Width, Height);
        var content = parts.Content;
        float w = content.Rect.Width;
        var window = parts.Window.AddComponent<WC_BugReportWindow>();
        window.txt_Title = parts.Title;

        WindowFrame.Label(content, "txt_Info", "", 0, 0, w, Theme.BodySize * 2.6f).Localised("BugReportInfo");

        var field = new SceneObject("inp_FeedbackField", content);
        field.Rect.Set(0, Theme.BodySize * 2.6f + Theme.Gap, w, FieldHeight);
        var box = field.AddComponent<Image>();
        box.color = Color32.White;
        box.cornerRadius = Theme.ControlRadius;
        box.outlineColor = Theme.PanelBorder;
        box.outlineWidth = 2;
        var input = field.AddComponent<InputField>();
        input.characterLimit = MaxReportLength;
        input.textComponent = WindowFrame.Label(field, "Text", "", Theme.Gap, 0, w - 2 * Theme.Gap, FieldHeight, Theme.BodySize, Theme.Text, TextAnchor.MiddleLeft);
        // Lies on the same rectangle as the typed text, so the hint stands where the first
        // characters will appear.
        input.placeholder = WindowFrame.Label(field, "Placeholder", "", Theme.Gap, 0, w - 2 * Theme.Gap, FieldHeight, Theme.BodySize, Theme.Disabled, TextAnchor.MiddleLeft)
            .Localised("BugReportPlaceholder");
        window.inp_FeedbackField = input;

        float buttonTop = content.Rect.Height - Theme.ButtonMinHeight;
        window.btn_SendBugReport = WindowFrame.PrimaryButton(content, "btn_SendBugReport", "Send", w - ButtonWidth, buttonTop, ButtonWidth);
        // The notice takes the height left between field and button, with a gap on both sides; a
        // taller field or explanation makes it shorter.
        float noticeTop = field.Rect.Y + FieldHeight + Theme.Gap;
        window.LinkNotice = UI_C_LinkNotice.Create(content, 0, noticeTop, w, buttonTop - Theme.Gap - noticeTop);
        return window;
    }
}
