/*
 * Builds the invitation to connect to the game services: a text over two buttons, one to decline
 * and one to connect. Create stores both buttons for Awake to bind.
 */
using Yardworks.Core;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;

namespace Yardworks.UI;

public partial class WC_ConnectWithGooglePlayController
{
    const float Width = 1000, Height = 560;

    public static WC_ConnectWithGooglePlayController Create(SceneObject windowsRoot)
    {
        var parts = WindowFrame.Build(windowsRoot, "ConnectWithGooglePlayWindow", "ConnectWithGameServices", Width, Height);
        var content = parts.Content;
        float w = content.Rect.Width, h = content.Rect.Height;
        var window = parts.Window.AddComponent<WC_ConnectWithGooglePlayController>();
        // The bonus put into the text is the same setting that the first sign-in pays, so promise
        // and payment agree.
        WindowFrame.Label(content, "txt_Description", "", 0, 0, w, h - Theme.ButtonMinHeight - Theme.Gap)
            .Localised("ConnectWithGameServicesInfo", GameSettings.ConntectWithGoogleBonus);
        // Two equal halves with one gap between them, so together they fill the width exactly.
        float buttonTop = h - Theme.ButtonMinHeight, buttonWidth = (w - Theme.Gap) / 2;
        window.btn_NoThanks = WindowFrame.NeutralButton(content, "btn_NoThanks", "NoThanks", 0, buttonTop, buttonWidth);
        window.btn_ConnectWithGooglePlay = WindowFrame.PrimaryButton(content, "btn_ConnectWithGooglePlay", "Connect", buttonWidth + Theme.Gap, buttonTop, buttonWidth);
        return window;
    }
}
