/*
 * Builds the saved game window: a centred cover picture at the top, a text block under it and
 * three equal buttons along the bottom edge. Create hands the controls to the window's fields, and
 * Show later fills the picture and the text for the slot on offer.
 */
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;

namespace Yardworks.UI;

public partial class WC_SelectSavedGameWindow
{
    const float Width = 1200, Height = 820, CoverWidth = 640, CoverHeight = 360;

    public static WC_SelectSavedGameWindow Create(SceneObject windowsRoot)
    {
        var parts = WindowFrame.Build(windowsRoot, "SelectSavedGameWindow", "SelectSavedGame", Width, Height);
        var content = parts.Content;
        float w = content.Rect.Width, h = content.Rect.Height;
        var window = parts.Window.AddComponent<WC_SelectSavedGameWindow>();

        var cover = new SceneObject("img_Cover", content);
        cover.Rect.Set((w - CoverWidth) / 2, 0, CoverWidth, CoverHeight);
        window.img_Cover = WindowFrame.Panel(cover, Theme.Disabled, Theme.PanelBorder, Theme.ControlRadius);
        window.img_Cover.preserveAspect = true;
        window.img_Cover.raycastTarget = false;
        float infoTop = CoverHeight + Theme.Gap, buttonTop = h - Theme.ButtonMinHeight;
        // The text gets the height left between the cover and the buttons, less a gap on both
        // sides, so a change of Height or CoverHeight lands here.
        window.txt_SlotInfo = WindowFrame.Label(content, "txt_SlotInfo", "", 0, infoTop, w, buttonTop - Theme.Gap - infoTop,
            Theme.BodySize, Theme.Text, TextAnchor.UpperCenter);

        // Three buttons and two gaps fill the width: with w = 1100 and a gap of 10 each is 360
        // wide, and they start at 0, 370 and 740.
        float buttonWidth = (w - 2 * Theme.Gap) / 3;
        window.btn_Close = WindowFrame.NeutralButton(content, "btn_Close", "Close", 0, buttonTop, buttonWidth);
        window.btn_Delete = WindowFrame.DangerButton(content, "btn_Delete", "Delete", buttonWidth + Theme.Gap, buttonTop, buttonWidth);
        window.btn_Select = WindowFrame.PrimaryButton(content, "btn_Select", "Select", 2 * (buttonWidth + Theme.Gap), buttonTop, buttonWidth);
        return window;
    }
}
