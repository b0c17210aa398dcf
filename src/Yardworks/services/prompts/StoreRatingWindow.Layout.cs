/*
 * Builds the frame that the store-rating windows share, so a subclass supplies only its type,
 * object name, text term and bonus. The layout is worked out from the bottom up: buttons, then the
 * notice strip, then the description in the space left beside the star.
 */
using Yardworks.Economy;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Services.Prompts;

public abstract partial class StoreRatingWindow
{
    const float Width = 1000, Height = 560, IconSize = 120;

    /// <summary>The frame both store windows share: a star, what the rating brings, and no-thanks and rate buttons.</summary>
    protected static T Build<T>(SceneObject windowsRoot, string name, string infoTerm, int bonus) where T : StoreRatingWindow, new()
    {
        var parts = WindowFrame.Build(windowsRoot, name, "RateUsOnStoreTitle", Width, Height);
        var content = parts.Content;
        float w = content.Rect.Width, h = content.Rect.Height, buttonTop = h - Theme.ButtonMinHeight;
        WindowFrame.Icon(content, "img_Star", HudIcons.Get(HudIcons.Kind.Star), 0, 0, IconSize);
        float textX = IconSize + Theme.Space3;
        // The notice has a strip of its own, so showing it covers neither the buttons nor the
        // description, which ends one gap higher.
        float noticeTop = buttonTop - Theme.Gap - Theme.ButtonMinHeight;
        WindowFrame.Label(content, "txt_Description", "", textX, 0, w - textX, noticeTop - Theme.Gap).Localised(infoTerm, bonus);
        float buttonWidth = (w - Theme.Gap) / 2;
        // The fields are filled before the window is attached, so Awake finds the buttons it
        // wires.
        var window = (T)parts.Window.AddComponent(new T
        {
            btn_NoThanks = WindowFrame.NeutralButton(content, "btn_NoThanks", "NoThanks", 0, buttonTop, buttonWidth),
            btn_Rate = WindowFrame.PrimaryButton(content, "btn_Rate", "RateNow", buttonWidth + Theme.Gap, buttonTop, buttonWidth),
            LinkNotice = UI_C_LinkNotice.Create(content, 0, noticeTop, w, Theme.ButtonMinHeight),
        });
        return window;
    }
}
