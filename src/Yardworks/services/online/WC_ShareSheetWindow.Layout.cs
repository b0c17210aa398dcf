/*
 * Builds the share sheet window: a white box with the text to share, and a copy button below it at
 * the right.
 */
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Services.Online;

public partial class WC_ShareSheetWindow
{
    public const string ObjectName = "ShareSheetWindow";
    const float Width = 1100, Height = 440;

    public static WC_ShareSheetWindow Create(SceneObject windowsRoot)
    {
        // The title is left empty because Share sets it on each call, through the label handed
        // over as txt_Title.
        var parts = WindowFrame.Build(windowsRoot, ObjectName, "", Width, Height);
        var content = parts.Content;
        float w = content.Rect.Width, h = content.Rect.Height, buttonTop = h - Theme.ButtonMinHeight;
        var box = new SceneObject("ShareText", content);
        box.Rect.Set(0, 0, w, buttonTop - Theme.Gap);
        WindowFrame.Panel(box, Color32.White, radius: Theme.ControlRadius).raycastTarget = false;
        // Space2 is taken off twice in each direction, so the text keeps an even margin on all
        // four sides of the box.
        var text = WindowFrame.Label(box, "txt_ShareText", "", Theme.Space2, Theme.Space2, w - 2 * Theme.Space2, box.Rect.Height - 2 * Theme.Space2);
        var copy = WindowFrame.PrimaryButton(content, "btn_Copy", "Copy", w - Theme.ButtonMinWidth, buttonTop);
        return (WC_ShareSheetWindow)parts.Window.AddComponent(new WC_ShareSheetWindow
        {
            txt_Title = parts.Title, txt_ShareText = text, btn_Copy = copy,
        });
    }
}
