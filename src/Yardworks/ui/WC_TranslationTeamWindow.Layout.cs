/*
 * Builds the translation team window: a centred mail button on the bottom edge, the link notice
 * above it and the info text in the space left over. The button gets its action in Awake.
 */
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;

namespace Yardworks.UI;

public partial class WC_TranslationTeamWindow
{
    const float Width = 1000, Height = 520, ButtonWidth = 360;

    public static WC_TranslationTeamWindow Create(SceneObject windowsRoot)
    {
        var parts = WindowFrame.Build(windowsRoot, "TranslationTeamWindow", "TranslationTeam", Width, Height);
        var content = parts.Content;
        float w = content.Rect.Width;
        var window = parts.Window.AddComponent<WC_TranslationTeamWindow>();
        float buttonTop = content.Rect.Height - Theme.ButtonMinHeight, noticeHeight = Theme.ButtonMinHeight + Theme.Gap;
        WindowFrame.Label(content, "txt_Info", "", 0, 0, w, buttonTop - noticeHeight - Theme.Gap).Localised("TranslationTeamInfo");
        // The notice's top is the same sum as the label's height, so the label ends where the
        // notice starts; change both together.
        window.LinkNotice = UI_C_LinkNotice.Create(content, 0, buttonTop - noticeHeight - Theme.Gap, w, noticeHeight);
        window.btn_SendMail = WindowFrame.PrimaryButton(content, "btn_SendMail", "WriteMail",
            (w - ButtonWidth) / 2, buttonTop, ButtonWidth);
        return window;
    }
}
