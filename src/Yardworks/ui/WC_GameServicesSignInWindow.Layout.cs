/*
 * Builds the sign-in dialog: a description, a name input and two buttons along the bottom edge.
 * Create stores the input and the buttons in the window's fields, which Awake needs to attach
 * their actions.
 */
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;

namespace Yardworks.UI;

public partial class WC_GameServicesSignInWindow
{
    const float Width = 1000, Height = 560;

    public static WC_GameServicesSignInWindow Create(SceneObject windowsRoot)
    {
        var parts = WindowFrame.Build(windowsRoot, "GameServicesSignInWindow", "GameServicesSignInTitle", Width, Height);
        var content = parts.Content;
        float w = content.Rect.Width, h = content.Rect.Height;
        var window = parts.Window.AddComponent<WC_GameServicesSignInWindow>();
        WindowFrame.Label(content, "txt_Description", "", 0, 0, w, Theme.BodySize * 2.6f).Localised("GameServicesSignInInfo");
        window.inp_PlayerName = WindowFrame.TextInput(content, "inp_PlayerName", "GameServicesNamePlaceholder", 0, Theme.BodySize * 2.6f + Theme.Gap, w, MaxNameLength);
        // Two widths and one gap fill the row: with w at 900 and a gap of 20, each button is 440
        // wide and the second starts at 460.
        float buttonTop = h - Theme.ButtonMinHeight, buttonWidth = (w - Theme.Gap) / 2;
        window.btn_CancelSignIn = WindowFrame.NeutralButton(content, "btn_CancelSignIn", "Cancel", 0, buttonTop, buttonWidth);
        window.btn_SignIn = WindowFrame.PrimaryButton(content, "btn_SignIn", "SignIn", buttonWidth + Theme.Gap, buttonTop, buttonWidth);
        return window;
    }
}
