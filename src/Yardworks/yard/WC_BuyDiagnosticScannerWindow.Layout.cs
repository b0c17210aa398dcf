/*
 * Builds the window that sells uses of a scanner and hands its parts to the component that fills
 * them. Create lays out two captioned rows of packs above a video button, and Template makes one
 * hidden card per kind of payment. When a scanner is clicked,
 * GameController_OnDiagnosticScannerBuyClicked copies these cards into the row containers and
 * finds their children by name, so the names given here and those looked up there must change
 * together.
 */
using Yardworks.Economy;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Yard;

public partial class WC_BuyDiagnosticScannerWindow
{
    const float Width = 1400, Height = 860, PackWidth = 300, PackHeight = 230, PictureSize = 110, CaptionHeight = 44, VideoWidth = 520;

    public static WC_BuyDiagnosticScannerWindow Create(SceneObject windowsRoot)
    {
        // The title stays empty here because it carries the scanner's name, which is known only
        // when the click handler opens the window.
        var parts = WindowFrame.Build(windowsRoot, "BuyDiagnosticScannerWindow", "", Width, Height);
        var content = parts.Content;
        float w = content.Rect.Width, h = content.Rect.Height;

        // The rows of packs, one for each kind of payment, centred above the video button.
        var rows = new SceneObject("Packs", content);
        // The rows get the content height less the button and one gap, so centred packs keep clear
        // of the video button at the bottom.
        rows.Rect.Set(0, 0, w, h - Theme.ButtonMinHeight - Theme.Gap);
        var stack = rows.AddComponent<VerticalLayoutGroup>();
        stack.spacing = Theme.WideGap;
        stack.childAlignment = TextAnchor.MiddleCenter;
        var moneyPacks = PackRow(rows, "MoneyPacks", "ScannerPacksForMoney", "Container_Money");
        var diamondPacks = PackRow(rows, "DiamondPacks", "ScannerPacksForDiamonds", "Container_Diamond");

        var video = WindowFrame.MakeButton(content, "btn_WatchMovie", "", ButtonStyle.Primary, (w - VideoWidth) / 2, h - Theme.ButtonMinHeight, VideoWidth, Theme.ButtonMinHeight);
        // Set before the component wakes: its set-up binds the video button.
        return (WC_BuyDiagnosticScannerWindow)parts.Window.AddComponent(new WC_BuyDiagnosticScannerWindow
        {
            txt_WindowTitle = parts.Title,
            prefab_MoneyPack = Template(content, "prefab_MoneyPack", "txt_MoneyCost", Theme.Money, Theme.Money, null),
            // A darker plate, so that the diamond stands out on it.
            prefab_DiamondPack = Template(content, "prefab_DiamondPack", "txt_DiamondCost", Theme.Diamonds, Theme.Shade(Theme.Diamonds, 0.6f), HudIcons.Get(HudIcons.Kind.Diamond)),
            Container_Money = moneyPacks, Container_Diamond = diamondPacks,
            btn_WatchMovie = video, txt_WatchMovieText = video.gameObject.Find("Text")!.GetComponent<Text>()!,
        });
    }

    // A caption over a centred row of packs; the row is returned.
    static SceneObject PackRow(SceneObject parent, string name, string captionTerm, string containerName)
    {
        // The click handler shows or hides the container's Parent, which takes the caption along
        // with the packs. The container must therefore stay a direct child of this row.
        var row = new SceneObject(name, parent);
        float w = parent.Rect.Width;
        // Caption, gap and cards add up to 44 + Space1 + 230, the same sum that places the
        // container below the caption.
        row.Rect.Set(0, 0, w, CaptionHeight + Theme.Space1 + PackHeight);
        WindowFrame.Label(row, "txt_Caption", "", 0, 0, w, CaptionHeight, Theme.BodySize, Theme.TextSecondary, TextAnchor.MiddleCenter).Localised(captionTerm);
        var container = new SceneObject(containerName, row);
        container.Rect.Set(0, CaptionHeight + Theme.Space1, w, PackHeight);
        var layout = container.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = Theme.Gap;
        layout.childAlignment = TextAnchor.UpperCenter;
        return container;
    }

    /// <summary>A hidden pack card: the scanner's picture beside its uses, and the price along the bottom, with an icon when one is given.</summary>
    static SceneObject Template(SceneObject parent, string name, string costName, Color32 accent, Color32 plateColour, Sprite? icon)
    {
        // Templates hang under the content and not in a pack container, because the click handler
        // destroys all children of both containers before it fills them again.
        var o = new SceneObject(name, parent);
        o.Rect.Set(0, 0, PackWidth, PackHeight);
        var card = WindowFrame.Panel(o, Theme.Shade(Theme.Panel, 0.94f), accent, Theme.ControlRadius);
        // The button sits on the card's root, where the click handler fetches it from the copy
        // itself and binds the purchase.
        o.AddComponent<Button>().targetGraphic = card;

        WindowFrame.Icon(o, "img_DiagnosticScannerImage", null, Theme.Space2, Theme.Space2, PictureSize);
        // The text column takes what the picture leaves: 300 - 110 - 3 * Space2, with one Space2
        // before the picture, one after it and one at the right edge.
        float textX = Theme.Space2 + PictureSize + Theme.Space2, textWidth = PackWidth - textX - Theme.Space2;
        var count = WindowFrame.Label(o, "txt_DiagnosticScannerCount", "", textX, Theme.Space2, textWidth, 64, Theme.TitleSize, Theme.Text, TextAnchor.MiddleLeft);
        count.bold = true;
        count.wrap = false;
        WindowFrame.Label(o, "txt_UsesCaption", "", textX, Theme.Space2 + 64, textWidth, 40, Theme.SmallSize, Theme.TextSecondary, TextAnchor.MiddleLeft)
            .Localised("ScannerPackUses");

        const float priceHeight = 64;
        float priceY = PackHeight - Theme.Space2 - priceHeight, priceX = Theme.Space2, priceWidth = PackWidth - 2 * Theme.Space2;
        var plate = new SceneObject("PricePlate", o);
        // The plate reaches Space1 beyond the price area on all four sides, so its lower edge lies
        // Space2 - Space1 above the card's.
        plate.Rect.Set(Theme.Space1, priceY - Theme.Space1, PackWidth - 2 * Theme.Space1, priceHeight + 2 * Theme.Space1);
        var plateImage = plate.AddComponent<Image>();
        plateImage.color = plateColour;
        plateImage.cornerRadius = Theme.ControlRadius;
        plateImage.raycastTarget = false;
        if (icon != null)
        {
            WindowFrame.Icon(o, "Icon", icon, priceX, priceY + (priceHeight - 48) / 2, 48);
            priceX += 48 + Theme.Space1;
            // The width loses the icon's share twice, once for the shifted start and once at the
            // right end, so the price stays centred on the card and not just in the space beside
            // the icon.
            priceWidth -= 2 * (48 + Theme.Space1);
        }
        var cost = WindowFrame.Label(o, costName, "", priceX, priceY, priceWidth, priceHeight, Theme.HeadingSize, Theme.TextOnAccent, TextAnchor.MiddleCenter);
        cost.bold = true;
        cost.wrap = false;
        // The template itself stays hidden; the click handler activates the copies.
        o.SetActive(false);
        return o;
    }
}
