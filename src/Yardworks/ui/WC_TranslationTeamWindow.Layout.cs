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
        WindowFrame.Label(content, "txt_Info", "", 0, 0, w, content.Rect.Height - Theme.ButtonMinHeight - Theme.Gap).Localised("TranslationTeamInfo");
        window.btn_SendMail = WindowFrame.PrimaryButton(content, "btn_SendMail", "WriteMail",
            (w - ButtonWidth) / 2, content.Rect.Height - Theme.ButtonMinHeight, ButtonWidth);
        return window;
    }
}
