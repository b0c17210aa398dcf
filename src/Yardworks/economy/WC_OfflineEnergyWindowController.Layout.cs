/*
 * Builds the dialog that offers energy gained offline: an info line, the time away, a card with a
 * bolt and the amount, and a button at the bottom. Create places them from top to bottom and hands
 * the changing texts and the button to the window's fields. The controller part fills the texts
 * and gives the button its action when a report arrives, just before it opens the dialog.
 */
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Economy;

public partial class WC_OfflineEnergyWindowController
{
    const float Width = 900, Height = 560, ButtonWidth = 320, BoltSize = 120;

    public static WC_OfflineEnergyWindowController Create(SceneObject windowsRoot)
    {
        var parts = WindowFrame.Build(windowsRoot, "OfflineEnergyWindow", "OfflineEnergyTitle", Width, Height);
        var content = parts.Content;
        float w = content.Rect.Width, line = Theme.BodySize * 1.5f;
        var window = parts.Window.AddComponent<WC_OfflineEnergyWindowController>();

        WindowFrame.Label(content, "txt_Info", "", 0, 0, w, line, Theme.BodySize, Theme.TextSecondary, TextAnchor.MiddleCenter)
            .Localised("OfflineEnergyInfo");
        window.txt_OfflineTime = WindowFrame.Label(content, "txt_OfflineTime", "", 0, line, w, line, Theme.HeadingSize, Theme.Text, TextAnchor.MiddleCenter);
        window.txt_OfflineTime.bold = true;

        // The card starts below the two text lines and one gap. Its height is the bolt's 120 plus
        // a Space2 above and below.
        float cardTop = 2 * line + Theme.Gap, cardHeight = BoltSize + 2 * Theme.Space2;
        var card = new SceneObject("EnergyCard", content);
        card.Rect.Set(0, cardTop, w, cardHeight);
        var background = card.AddComponent<Image>();
        background.color = Theme.Shade(Theme.Panel, 0.94f);
        background.cornerRadius = Theme.PanelRadius;
        background.raycastTarget = false;
        var bolt = new SceneObject("Icon_Energy", card);
        bolt.Rect.Set(Theme.Space4, Theme.Space2, BoltSize, BoltSize);
        var boltImage = bolt.AddComponent<Image>();
        boltImage.sprite = HudIcons.Get(HudIcons.Kind.Bolt);
        boltImage.preserveAspect = true;
        boltImage.raycastTarget = false;
        float textLeft = Theme.Space4 + BoltSize + Theme.Space3;
        // The width stops Space4 short of the card's right edge, matching the margin left of the
        // bolt.
        window.txt_OfflineEnergy = WindowFrame.Label(card, "txt_OfflineEnergy", "", textLeft, 0, w - textLeft - Theme.Space4, cardHeight,
            Theme.TitleSize, Theme.Shade(Theme.Energy, 0.7f), TextAnchor.MiddleLeft);
        window.txt_OfflineEnergy.bold = true;

        window.btn_OK = WindowFrame.PrimaryButton(content, "btn_OK", "Collect", (w - ButtonWidth) / 2, content.Rect.Height - Theme.ButtonMinHeight, ButtonWidth);
        return window;
    }
}
