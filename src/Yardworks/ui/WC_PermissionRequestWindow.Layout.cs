/*
 * Builds the permission window under the windows root: a question label above two buttons of equal
 * width, deny on the left and allow on the right. The label starts empty because Ask sets its text
 * for each request.
 */
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;

namespace Yardworks.UI;

public partial class WC_PermissionRequestWindow
{
    const float Width = 1000, Height = 480;

    public static WC_PermissionRequestWindow Create(SceneObject windowsRoot)
    {
        var parts = WindowFrame.Build(windowsRoot, "PermissionRequestWindow", "PermissionAskTitle", Width, Height);
        var content = parts.Content;
        // Two buttons and one gap fill the width: with w = 900 and a gap of 20 each is 440 wide.
        float w = content.Rect.Width, h = content.Rect.Height, buttonTop = h - Theme.ButtonMinHeight, buttonWidth = (w - Theme.Gap) / 2;
        // The initializer fills the label and buttons before the component is attached, so Awake
        // finds them whenever it runs.
        return (WC_PermissionRequestWindow)parts.Window.AddComponent(new WC_PermissionRequestWindow
        {
            txt_Question = WindowFrame.Label(content, "txt_Question", "", 0, 0, w, buttonTop - Theme.Gap),
            btn_Deny = WindowFrame.NeutralButton(content, "btn_Deny", "PermissionDeny", 0, buttonTop, buttonWidth),
            btn_Allow = WindowFrame.PrimaryButton(content, "btn_Allow", "PermissionAllow", buttonWidth + Theme.Gap, buttonTop, buttonWidth),
        });
    }
}
