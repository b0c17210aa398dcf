/*
 * Builds the windows that upgrade a park slot or a ramp. Both Create methods go through the same
 * Build, differing in the window class, names, title term and the function that picks a picture
 * for a slot type. Build makes the frame, adds the window component, then lays out one card per
 * entry of StepPrices. It hands each card's button, cost icon, cost value and completed mark to
 * the window's arrays under the step's index, so the rest of the window can reach them without
 * searching the scene.
 */
using Yardworks.Economy;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;
using Yardworks.UI.Pictures;

namespace Yardworks.Yard;

public abstract partial class SlotUpgradeWindow
{
    const float Width = 1280, Height = 640, CardGap = Theme.WideGap, PictureHeight = 150, PriceHeight = 60, IconSize = 52;

    /// <summary>Three cards side by side, one per step: the type it reaches, its picture, its price and its button, or its mark once done.</summary>
    protected static T Build<T>(SceneObject windowsRoot, string name, string titleTerm, Func<int, string> pictureOfType) where T : SlotUpgradeWindow, new()
    {
        var parts = WindowFrame.Build(windowsRoot, name, titleTerm, Width, Height);
        var content = parts.Content;
        // Gaps lie only between cards, so three cards give up two gaps and together fill the
        // content width exactly.
        float cardWidth = (content.Rect.Width - (Steps - 1) * CardGap) / Steps, cardHeight = content.Rect.Height;
        // The component comes before the cards because the loop writes into its arrays, which must
        // already have room for Steps entries.
        var window = (T)parts.Window.AddComponent(new T());
        for (int i = 0; i < Steps; i++)
        {
            // Declared inside the loop, so the price callback below captures this card's own
            // amounts.
            var (newType, money, diamonds) = StepPrices[i];
            var card = new SceneObject("Upgrade_" + (i + 1), content);
            card.Rect.Set(i * (cardWidth + CardGap), 0, cardWidth, cardHeight);
            WindowFrame.Panel(card, Theme.Shade(Theme.Panel, 0.94f)).raycastTarget = false;
            var heading = WindowFrame.Label(card, "txt_Type", "", Theme.Space2, Theme.Space2,
                cardWidth - 2 * Theme.Space2, Theme.HeadingSize * 1.3f, Theme.HeadingSize * 0.85f, Theme.Text, TextAnchor.MiddleCenter).Localised("SlotType", newType);
            heading.bold = true;
            var picture = new SceneObject("img_Type", card);
            picture.Rect.Set(Theme.Space2, Theme.Space2 + Theme.HeadingSize * 1.3f + Theme.Space1, cardWidth - 2 * Theme.Space2, PictureHeight);
            var image = picture.AddComponent<Image>();
            image.sprite = Sprites.Load(pictureOfType(newType));
            image.preserveAspect = true;
            image.raycastTarget = false;

            // The price row and the completed mark both start here, so a taller picture pushes
            // both down.
            float priceTop = picture.Rect.Y + PictureHeight + Theme.Space2;
            // A step with any diamond price gets the diamond icon and colour, even if it also has
            // a money amount.
            bool inDiamonds = diamonds > 0;
            var icon = new SceneObject("Upgrade_" + (i + 1) + "_Cost_Icon", card);
            // Centred in the price row: (60 - 52) / 2 puts the icon 4 below its top.
            icon.Rect.Set(Theme.Space3, priceTop + (PriceHeight - IconSize) / 2, IconSize, IconSize);
            var iconImage = icon.AddComponent<Image>();
            iconImage.sprite = HudIcons.Get(inDiamonds ? HudIcons.Kind.Diamond : HudIcons.Kind.Coin);
            iconImage.preserveAspect = true;
            iconImage.raycastTarget = false;
            var value = WindowFrame.Label(card, "Upgrade_" + (i + 1) + "_Cost_Value", "",
                Theme.Space3 + IconSize + Theme.Space1, priceTop, cardWidth - 2 * Theme.Space3 - IconSize - Theme.Space1, PriceHeight,
                Theme.HeadingSize * 0.8f, Theme.Shade(inDiamonds ? Theme.Diamonds : Theme.Money, 0.8f), TextAnchor.MiddleLeft)
                .Localised(() => SlotWidgets.Price(money, diamonds));
            value.bold = true;

            var button = WindowFrame.PrimaryButton(card, "btn_Upgrade_" + (i + 1), "Upgrade", Theme.Space3, cardHeight - Theme.Space3 - Theme.ButtonMinHeight,
                cardWidth - 2 * Theme.Space3);
            // Covers the area of the price and the button, so it has to start hidden and be shown
            // in their place.
            var done = new SceneObject("Upgrade_" + (i + 1) + "_Completed", card);
            done.Rect.Set(Theme.Space3, priceTop, cardWidth - 2 * Theme.Space3, cardHeight - Theme.Space3 - priceTop);
            var mark = new SceneObject("Icon", done);
            // The mark is 96 high and the label below starts at 104, leaving a gap of 8.
            mark.Rect.Set((done.Rect.Width - 96) / 2, 0, 96, 96);
            var markImage = mark.AddComponent<Image>();
            markImage.sprite = Sprites.Load(SlotPictures.FinishedArrow);
            markImage.raycastTarget = false;
            WindowFrame.Label(done, "txt_Completed", "", 0, 104, done.Rect.Width, Theme.BodySize * 1.5f, Theme.BodySize, Theme.Money, TextAnchor.MiddleCenter)
                .Localised("UpgradeDone").bold = true;
            done.SetActive(false);

            // Array indexes start at 0 but object names at 1: index 0 holds btn_Upgrade_1.
            window.btn_Upgrade[i] = button;
            window.Upgrade_Cost_Icon[i] = icon;
            window.Upgrade_Cost_Value[i] = value.gameObject;
            window.Upgrade_Completed[i] = done;
        }
        return window;
    }
}

public partial class WC_UpgradeParkSlotWindow
{
    /// <summary>
    /// The picture function is called during the build with the type each step reaches, not the
    /// slot's present type.
    /// </summary>
    public static WC_UpgradeParkSlotWindow Create(SceneObject windowsRoot) =>
        Build<WC_UpgradeParkSlotWindow>(windowsRoot, "UpgradeParkSlotWindow", "UpgradeParkSlot", SlotPictures.ParkSlot);
}

public partial class WC_UpgradeRampSlotWindow
{
    public static WC_UpgradeRampSlotWindow Create(SceneObject windowsRoot) =>
        Build<WC_UpgradeRampSlotWindow>(windowsRoot, "UpgradeRampSlotWindow", "UpgradeRampSlot", SlotPictures.RampSlot);
}
