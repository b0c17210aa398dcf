/*
 * Lays out the no-connection notice: a description above two equal buttons, hide on the left and
 * OK on the right. The description and both captions are created empty, because
 * TrustedClock_NeedsConnection fills them each time before it opens the window.
 */
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Services.Prompts;

public partial class WC_NoConnectionWarningWindowController
{
    const float Width = 1100, Height = 520;

    public static WC_NoConnectionWarningWindowController Create(SceneObject windowsRoot)
    {
        var parts = WindowFrame.Build(windowsRoot, "NoConnectionWarningWindow", "NoConnectionTitle", Width, Height);
        var content = parts.Content;
        // Two buttons and the gap between them fill the row exactly: a width of 1000 and a gap of
        // 20 would give 490 each.
        float w = content.Rect.Width, h = content.Rect.Height, buttonTop = h - Theme.ButtonMinHeight, buttonWidth = (w - Theme.Gap) / 2;
        var hide = WindowFrame.MakeButton(content, "btn_Hide", "", ButtonStyle.Neutral, 0, buttonTop, buttonWidth, Theme.ButtonMinHeight);
        var ok = WindowFrame.MakeButton(content, "btn_OK", "", ButtonStyle.Primary, buttonWidth + Theme.Gap, buttonTop, buttonWidth, Theme.ButtonMinHeight);
        return (WC_NoConnectionWarningWindowController)parts.Window.AddComponent(new WC_NoConnectionWarningWindowController
        {
            txt_Title = parts.Title,
            txt_Description = WindowFrame.Label(content, "txt_Description", "", 0, 0, w, buttonTop - Theme.Gap),
            btn_OK = ok, txt_OKBtn = ok.gameObject.Find("Text")!.GetComponent<Text>()!,
            btn_Hide = hide, txt_HideBtn = hide.gameObject.Find("Text")!.GetComponent<Text>()!,
        });
    }
}
