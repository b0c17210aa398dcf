/*
 * Builds the energy window's objects in code and returns the window with the fields its logic
 * relies on filled in. Create puts an info line above a scrolling grid, lays the "EnergyFull" text
 * over the grid's area and has BoxTemplate prepare one inactive card. The grid stays empty here:
 * UpdateScrollView copies the card into it when the window opens and again whenever the followed
 * company's energy changes.
 */
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Economy;

public partial class WC_FillEnergyWindow
{
    const float Width = 1380, Height = 760, BoxWidth = 296, BoxHeight = 252, IconSize = 88, PriceHeight = 64;

    public static WC_FillEnergyWindow Create(SceneObject windowsRoot)
    {
        var parts = WindowFrame.Build(windowsRoot, "FillEnergyWindow", "BuyEnergy", Width, Height);
        var content = parts.Content;
        float w = content.Rect.Width, infoHeight = Theme.BodySize * 1.6f;
        var window = parts.Window.AddComponent<WC_FillEnergyWindow>();

        WindowFrame.Label(content, "txt_Info", "", 0, 0, w, infoHeight, Theme.BodySize, Theme.TextSecondary).Localised("FillEnergyInfo");
        float listTop = infoHeight + Theme.Gap, listHeight = content.Rect.Height - listTop;
        var view = new SceneObject("ScrollView", content);
        view.Rect.Set(0, listTop, w, listHeight);
        // Starts with no height, because sizeToContent on the grid below makes it follow the boxes
        // that UpdateScrollView adds.
        window.ScrolView_Content = new SceneObject("ScrolView_Content", view);
        window.ScrolView_Content.Rect.Set(0, 0, w, 0);
        var grid = window.ScrolView_Content.AddComponent<GridLayoutGroup>();
        grid.cellWidth = BoxWidth;
        grid.cellHeight = BoxHeight;
        grid.spacing = Theme.Gap;
        grid.rowSpacing = Theme.Gap;
        grid.sizeToContent = true;
        grid.childAlignment = TextAnchor.UpperCenter;
        view.AddComponent<ScrollRect>().content = window.ScrolView_Content;

        // Covers the same rectangle as the list. UpdateScrollView activates it only when the list
        // has no boxes, so text and boxes don't cover each other.
        window.txt_EnergyFull = WindowFrame.Label(content, "txt_EnergyFull", "", 0, listTop, w, listHeight, Theme.HeadingSize, Theme.TextSecondary,
            TextAnchor.MiddleCenter).Localised("EnergyFull");
        // Hangs under the content rather than ScrolView_Content, where UpdateScrollView destroys
        // every child and takes a count of zero to mean an empty list.
        window.EnergyFillBoxTemplate = BoxTemplate(content);
        return window;
    }

    // A card with the bolt, the energy it brings and its price; the whole card is the button.
    static SceneObject BoxTemplate(SceneObject parent)
    {
        var o = new SceneObject("EnergyFillBoxTemplate", parent);
        o.Rect.Set(0, 0, BoxWidth, BoxHeight);
        var card = WindowFrame.Panel(o, Theme.Shade(Theme.Panel, 0.94f), Theme.Energy);
        // UpdateScrollView looks this button up on each copy and gives it the purchase for that
        // box.
        o.AddComponent<Button>().targetGraphic = card;

        var icon = new SceneObject("Icon_Energy", o);
        icon.Rect.Set((BoxWidth - IconSize) / 2, Theme.Space2, IconSize, IconSize);
        var iconImage = icon.AddComponent<Image>();
        iconImage.sprite = HudIcons.Get(HudIcons.Kind.Bolt);
        iconImage.preserveAspect = true;
        iconImage.raycastTarget = false;

        var energy = WindowFrame.Label(o, "txt_EnergyCount", "", Theme.Space1, Theme.Space2 + IconSize, BoxWidth - 2 * Theme.Space1,
            Theme.HeadingSize * 1.3f, Theme.HeadingSize, Theme.Text, TextAnchor.MiddleCenter);
        energy.bold = true;
        energy.wrap = false;

        var price = new SceneObject("Price", o);
        // Placed from the card's bottom edge: 252 - 64 = 188, less the Space2 margin.
        price.Rect.Set(Theme.Space2, BoxHeight - Theme.Space2 - PriceHeight, BoxWidth - 2 * Theme.Space2, PriceHeight);
        var pill = price.AddComponent<Image>();
        pill.color = Theme.Shade(Theme.Diamonds, 0.8f);
        pill.cornerRadius = Theme.Round;
        pill.raycastTarget = false;
        var cost = WindowFrame.Label(price, "txt_DiamondCost", "", 0, 0, price.Rect.Width, PriceHeight, Theme.BodySize, Theme.TextOnAccent, TextAnchor.MiddleCenter);
        cost.bold = true;
        cost.wrap = false;

        // Each copy's Show receives its price through this component (3, 6, 9 diamonds and so on),
        // so both labels start empty.
        o.AddComponent(new UI_C_EnergyFillBox { txt_EnergyCount = energy, txt_DiamondCost = cost });
        o.SetActive(false);
        return o;
    }
}
