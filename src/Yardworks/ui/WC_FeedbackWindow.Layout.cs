/*
 * Lays out the support window from top to bottom. Create moves a running y past the info text, the
 * two id rows and the version line, then gives the link notice the height that is left above the
 * three bottom buttons. IdRow builds one id row and returns its value text and copy button, which
 * Create stores in the window's fields for Awake and OpenWindow to use.
 */
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;

namespace Yardworks.UI;

public partial class WC_FeedbackWindow
{
    const float Width = 1200, Height = 760, LabelWidth = 300, CopyWidth = 200, FieldHeight = Theme.ButtonMinHeight;

    public static WC_FeedbackWindow Create(SceneObject windowsRoot)
    {
        var parts = WindowFrame.Build(windowsRoot, "FeedbackWindow", "Support", Width, Height);
        var content = parts.Content;
        float w = content.Rect.Width;
        var window = parts.Window.AddComponent<WC_FeedbackWindow>();

        WindowFrame.Label(content, "txt_Info", "", 0, 0, w, Theme.BodySize * 2.6f).Localised("SupportInfo");
        // From here on y is the top of the next element; a new row has to add its own height and
        // gap or the following ones will overlap it.
        float y = Theme.BodySize * 2.6f + Theme.Gap;
        (window.txt_UserID, window.btn_Copy_UserID) = IdRow(content, "UserID", y, w);
        y += FieldHeight + Theme.Gap;
        (window.txt_MessageToken, window.btn_Copy_MessageToken) = IdRow(content, "MessageToken", y, w);
        y += FieldHeight + Theme.WideGap;
        window.txt_VersionInfo = WindowFrame.Label(content, "txt_VersionInfo", "", 0, y, w, Theme.SmallSize * 1.5f, Theme.SmallSize, Theme.TextSecondary);
        y += Theme.SmallSize * 1.5f + Theme.Gap;
        // The height is what remains between y and one gap above the buttons, so anything added
        // higher up makes the notice shorter.
        window.LinkNotice = UI_C_LinkNotice.Create(content, 0, y, w, content.Rect.Height - Theme.ButtonMinHeight - Theme.Gap - y);

        // Three widths and two gaps fill the row exactly: with w at 1000 and a gap of 20, each
        // button is 320 wide and they start at 0, 340 and 680.
        float buttonWidth = (w - 2 * Theme.Gap) / 3, buttonTop = content.Rect.Height - Theme.ButtonMinHeight;
        window.btn_SendFeedback = WindowFrame.PrimaryButton(content, "btn_SendFeedback", "SupportMail", 0, buttonTop, buttonWidth);
        window.btn_WriteSupportTicket = WindowFrame.NeutralButton(content, "btn_WriteSupportTicket", "SupportTicket", buttonWidth + Theme.Gap, buttonTop, buttonWidth);
        window.btn_OpenForum = WindowFrame.NeutralButton(content, "btn_OpenForum", "Forum", 2 * (buttonWidth + Theme.Gap), buttonTop, buttonWidth);
        return window;
    }

    // A label, the value in a field and its copy button.
    static (Text Value, Button Copy) IdRow(SceneObject content, string term, float y, float width)
    {
        // The term serves both as the suffix of the object names and as the localisation key of
        // the label, so it can't be changed for one use alone.
        WindowFrame.Label(content, "lbl_" + term, "", 0, y, LabelWidth, FieldHeight, Theme.BodySize, Theme.TextSecondary, TextAnchor.MiddleLeft).Localised(term);
        var field = new SceneObject("Field_" + term, content);
        // The field takes the width left by the label, the copy button and the gap on either side
        // of it.
        float fieldWidth = width - LabelWidth - CopyWidth - 2 * Theme.Gap;
        field.Rect.Set(LabelWidth + Theme.Gap, y, fieldWidth, FieldHeight);
        var box = field.AddComponent<Image>();
        box.color = Color32.White;
        box.cornerRadius = Theme.ControlRadius;
        box.outlineColor = Theme.PanelBorder;
        box.outlineWidth = 2;
        var value = WindowFrame.Label(field, "txt_" + term, "", Theme.Gap, 0, fieldWidth - 2 * Theme.Gap, FieldHeight, Theme.SmallSize, Theme.Text, TextAnchor.MiddleLeft);
        // The field is one row high, so a long id must stay on one line instead of wrapping out of
        // the box.
        value.wrap = false;
        // The offset is zero while FieldHeight equals ButtonMinHeight; it centres the button if
        // the field is made taller.
        var copy = WindowFrame.NeutralButton(content, "btn_Copy_" + term, "Copy", width - CopyWidth, y + (FieldHeight - Theme.ButtonMinHeight) / 2, CopyWidth);
        return (value, copy);
    }
}
