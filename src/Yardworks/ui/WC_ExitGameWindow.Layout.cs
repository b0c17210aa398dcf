/*
 * Builds the exit dialog's controls in code and sizes its panel to whether a video offer is on
 * show. Create makes the frame, adds the window component and fills the fields that the event
 * handlers work with. The two offer cards share one place under the info text, which works because
 * at most one of them is active at an opening. FitToOffer runs at each opening, after the cards
 * have been switched, and moves the bottom buttons along with the panel's height.
 */
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;

namespace Yardworks.UI;

public partial class WC_ExitGameWindow
{
    const float Width = 1100, Height = 580, OfferHeight = 220, ActionWidth = 340;

    public static WC_ExitGameWindow Create(SceneObject windowsRoot)
    {
        var parts = WindowFrame.Build(windowsRoot, ExitGameWindowName, "ExitGame", Width, Height);
        var content = parts.Content;
        float w = content.Rect.Width;
        // Awake wires the buttons held in this component's fields, so it must not run before the
        // assignments below are done.
        var window = parts.Window.AddComponent<WC_ExitGameWindow>();

        WindowFrame.Label(content, "txt_Info", "", 0, 0, w, Theme.BodySize * 1.6f, Theme.BodySize, Theme.TextSecondary)
            .Localised("ExitGameInfo");

        float offerTop = Theme.BodySize * 1.6f + Theme.Gap;
        window.BonusContainer_WatchVideo = Offer(content, "BonusContainer_WatchVideo", offerTop, w);
        WindowFrame.Label(window.BonusContainer_WatchVideo, "txt_BonusInfo", "", Theme.Space3, Theme.Space3, w - ActionWidth - Theme.Space5, Theme.BodySize * 1.4f)
            .Localised("ExitGameBonusInfo");
        window.txt_BonusContainer_WatchVideo_diamondValue = WindowFrame.Label(window.BonusContainer_WatchVideo, "txt_BonusContainer_WatchVideo_diamondValue", "",
            Theme.Space3, Theme.Space3 + Theme.BodySize * 1.6f, w - ActionWidth - Theme.Space5, Theme.TitleSize * 1.4f, Theme.TitleSize, Theme.Diamonds, TextAnchor.MiddleLeft);
        window.txt_BonusContainer_WatchVideo_diamondValue.bold = true;
        window.btn_WatchMovie = OfferButton(window.BonusContainer_WatchVideo, "btn_WatchMovie", w);

        // Same top and size as the diamond card: the two would cover each other if both were
        // active.
        window.BonusContainer_CasinoTimer = Offer(content, "BonusContainer_CasinoTimer", offerTop, w);
        window.txt_BonusContainer_WatchVideo_CasinoTimer_BonusText = WindowFrame.Label(window.BonusContainer_CasinoTimer,
            "txt_BonusContainer_WatchVideo_CasinoTimer_BonusText", "", Theme.Space3, Theme.Space3, w - ActionWidth - Theme.Space5, Theme.BodySize * 2.6f);
        // Placed from the card's lower edge: top plus height comes to OfferHeight - Space3, so the
        // line ends Space3 above the bottom however tall the title font is.
        window.txt_BonusContainer_WatchVideo_CasinoTimer_ReduceTimer = WindowFrame.Label(window.BonusContainer_CasinoTimer,
            "txt_BonusContainer_WatchVideo_CasinoTimer_ReduceTimer", "", Theme.Space3, OfferHeight - Theme.Space3 - Theme.TitleSize * 1.3f,
            w - ActionWidth - Theme.Space5, Theme.TitleSize * 1.3f, Theme.TitleSize, Theme.CasinoCoins, TextAnchor.MiddleLeft);
        window.txt_BonusContainer_WatchVideo_CasinoTimer_ReduceTimer.bold = true;
        window.btn_CasinoTimer_WatchMovie = OfferButton(window.BonusContainer_CasinoTimer, "btn_CasinoTimer_WatchMovie", w);

        float actionsTop = content.Rect.Height - Theme.ButtonMinHeight;
        window.btn_MainMenu = WindowFrame.NeutralButton(content, "btn_MainMenu", "MainMenu", 0, actionsTop, ActionWidth);
        window.btn_ExitGame = WindowFrame.DangerButton(content, "btn_ExitGame", "Quit", w - ActionWidth, actionsTop, ActionWidth);
        return window;
    }

    // Without an offer the panel closes up over the place of the offer cards, the buttons under the text.
    void FitToOffer(bool offerShown)
    {
        // With an offer the panel is 580 high; without one it loses the card's 220 and the gap
        // that went with it. FitHeight returns the content area, whose new height the next line
        // needs.
        var content = WindowFrame.FitHeight(Container!, offerShown ? Height : Height - OfferHeight - Theme.Gap);
        // The buttons are placed by their distance from the top, so they must be moved after the
        // fit or they would stay at the old height.
        btn_MainMenu.gameObject.Rect.Y = btn_ExitGame.gameObject.Rect.Y = content.Rect.Height - Theme.ButtonMinHeight;
    }

    /// <summary>
    /// A card is an empty holder with a background; Create adds the texts and the button as its
    /// children, so switching the card off hides them with it.
    /// </summary>
    static SceneObject Offer(SceneObject content, string name, float top, float width)
    {
        var offer = new SceneObject(name, content);
        offer.Rect.Set(0, top, width, OfferHeight);
        var card = offer.AddComponent<Image>();
        card.color = Theme.Shade(Theme.Panel, 0.94f);
        card.cornerRadius = Theme.PanelRadius;
        card.raycastTarget = false;
        return offer;
    }

    static Button OfferButton(SceneObject offer, string name, float width)
    {
        // Set against the right edge with a Space3 margin and centred vertically: the height left
        // over from OfferHeight is split evenly above and below.
        return WindowFrame.PrimaryButton(offer, name, "WatchVideo", width - ActionWidth - Theme.Space3, (OfferHeight - Theme.ButtonMinHeight) / 2, ActionWidth);
    }
}
