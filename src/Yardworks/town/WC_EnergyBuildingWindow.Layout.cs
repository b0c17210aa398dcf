/*
 * Lays out the energy building window in two equal panels, the present state on the left and the
 * next level on the right. Create makes the frame, adds the window component and stores in its
 * fields the texts, images and buttons that Awake and UpdateData work with. Captions are bound to
 * localisation terms here, while the value texts start empty and wait for UpdateData. Both panels
 * are placed with the same pad, inner and line, so changing one of these moves both.
 */
using Yardworks.Catalogue;
using Yardworks.Economy;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Town;

public abstract partial class WC_EnergyBuildingWindow<TController>
{
    const float Width = 1360, Height = 760, IconSize = 96, PriceIconSize = 56;

    /// <summary>Builds the window of one energy building, named after it and titled with the building's name.</summary>
    public static TWindow Create<TWindow>(SceneObject windowsRoot, string name, int BuildingID) where TWindow : WC_EnergyBuildingWindow<TController>, new()
    {
        var parts = WindowFrame.Build(windowsRoot, name, StaticBuilding.NameTermPrefix + BuildingID, Width, Height);
        var content = parts.Content;
        // half + WideGap + half is w, which is why the right panel starts at half + WideGap.
        float w = content.Rect.Width, h = content.Rect.Height, half = (w - Theme.WideGap) / 2;
        var window = parts.Window.AddComponent<TWindow>();
        // UpdateData puts one of these two sprites on img_UpdateCurrency, depending on the next
        // level's price.
        window.Icon_Money = HudIcons.Get(HudIcons.Kind.Coin);
        window.Icon_Diamonds = HudIcons.Get(HudIcons.Kind.Diamond);

        // Left: what the building holds now, and the collect button.
        var store = new SceneObject("StorePanel", content);
        store.Rect.Set(0, 0, half, h);
        WindowFrame.Panel(store, Theme.Shade(Theme.Panel, 0.95f));
        // inner is the width left in a panel after a pad on both sides; line is the height of a
        // heading row.
        float pad = Theme.Space3, inner = half - 2 * pad, line = Theme.HeadingSize * 1.4f;
        WindowFrame.Label(store, "txt_Level", "", pad, pad, inner / 2, line, Theme.BodySize, Theme.TextSecondary, TextAnchor.MiddleLeft).Localised("Level");
        // Ends 90 short of the inner right edge; that strip holds the slash and the maximum level.
        window.txt_currentLevel = WindowFrame.Label(store, "txt_currentLevel", "", pad + inner / 2, pad, inner / 2 - 90, line, Theme.HeadingSize,
            alignment: TextAnchor.MiddleRight);
        window.txt_currentLevel.bold = true;
        window.txt_maxLevel = WindowFrame.Label(store, "txt_maxLevel", "", pad + inner - 90, pad, 90, line, Theme.BodySize, Theme.TextSecondary,
            TextAnchor.MiddleRight);
        // The slash takes the first 40 of the maximum's 90, which leaves the right-aligned number
        // 50 before the two touch.
        WindowFrame.Label(store, "txt_LevelOf", "/", pad + inner - 90, pad, 40, line, Theme.BodySize, Theme.TextSecondary, TextAnchor.MiddleCenter);

        float energyTop = pad + line + Theme.Space3;
        var bolt = new SceneObject("Icon_Energy", store);
        bolt.Rect.Set(pad, energyTop, IconSize, IconSize);
        var boltImage = bolt.AddComponent<Image>();
        boltImage.sprite = HudIcons.Get(HudIcons.Kind.Bolt);
        boltImage.preserveAspect = true;
        boltImage.raycastTarget = false;
        float valueX = pad + IconSize + Theme.Gap, valueWidth = inner - IconSize - Theme.Gap;
        // The value's 55 percent, the slash's 40 and the maximum's 45 percent less 40 add up to
        // valueWidth: at 400 they are 220, 40 and 140.
        window.txt_CollectedEneryValue = WindowFrame.Label(store, "txt_CollectedEneryValue", "", valueX, energyTop, valueWidth * 0.55f, IconSize,
            Theme.TitleSize, Theme.Text, TextAnchor.MiddleRight);
        window.txt_CollectedEneryValue.bold = true;
        WindowFrame.Label(store, "txt_EnergyOf", "/", valueX + valueWidth * 0.55f, energyTop, 40, IconSize, Theme.HeadingSize, Theme.TextSecondary,
            TextAnchor.MiddleCenter);
        window.txt_CollectedEnergyMaximum = WindowFrame.Label(store, "txt_CollectedEnergyMaximum", "", valueX + valueWidth * 0.55f + 40,
            energyTop, valueWidth * 0.45f - 40, IconSize, Theme.HeadingSize, Theme.TextSecondary, TextAnchor.MiddleLeft);

        float infoTop = energyTop + IconSize + Theme.Space3;
        // Takes the height between the energy row and the collect button, stopping one pad above
        // the button.
        window.txt_EnergyCollectInfo = WindowFrame.Label(store, "txt_EnergyCollectInfo", "", pad, infoTop, inner,
            h - infoTop - Theme.ButtonMinHeight - 2 * pad, Theme.BodySize, Theme.TextSecondary);
        window.btn_CollectEnery = WindowFrame.PrimaryButton(store, "btn_CollectEnery", "Collect", pad, h - pad - Theme.ButtonMinHeight, inner);

        // Right: the next level, its yield and its price.
        var panel = window.UpdatePanel = new SceneObject("UpdatePanel", content);
        panel.Rect.Set(half + Theme.WideGap, 0, half, h);
        WindowFrame.Panel(panel, Theme.Shade(Theme.Panel, 0.95f));
        window.txt_NextLevel = WindowFrame.Label(panel, "txt_NextLevel", "", pad, pad, inner, line, Theme.HeadingSize, alignment: TextAnchor.MiddleLeft);
        window.txt_NextLevel.bold = true;
        float rowTop = pad + line + Theme.Space3;
        window.txt_NextEnergyProduction = ValueRow(panel, "txt_NextEnergyProduction", "EnergyBuildingProduction", pad, rowTop, inner);
        window.txt_NextenergyCapacity = ValueRow(panel, "txt_NextenergyCapacity", "EnergyBuildingCapacity", pad, rowTop + line + Theme.Gap, inner);

        // Measured up from the bottom edge: pad, button, Gap, then the price line.
        float priceTop = h - pad - Theme.ButtonMinHeight - Theme.Gap - line;
        WindowFrame.Label(panel, "txt_Price", "", pad, priceTop, inner / 2, line, Theme.BodySize, Theme.TextSecondary, TextAnchor.MiddleLeft)
            .Localised("EnergyBuildingUpgradePrice");
        var currency = new SceneObject("img_UpdateCurrency", panel);
        // Centres the icon on the price line; the offset turns negative if the line is lower than
        // the icon's 56.
        currency.Rect.Set(pad + inner - PriceIconSize, priceTop + (line - PriceIconSize) / 2, PriceIconSize, PriceIconSize);
        window.img_UpdateCurrency = currency.AddComponent<Image>();
        window.img_UpdateCurrency.preserveAspect = true;
        window.img_UpdateCurrency.raycastTarget = false;
        // Right-aligned, so the amount ends Space1 before the currency icon however many digits it
        // has.
        window.txt_UpdateCost = WindowFrame.Label(panel, "txt_UpdateCost", "", pad + inner / 2, priceTop, inner / 2 - PriceIconSize - Theme.Space1, line,
            Theme.HeadingSize, alignment: TextAnchor.MiddleRight);
        window.txt_UpdateCost.bold = true;
        window.btn_UpdateBuilding = WindowFrame.PrimaryButton(panel, "btn_UpdateBuilding", "Upgrade", pad, h - pad - Theme.ButtonMinHeight, inner);
        return window;
    }

    /// <summary>
    /// Puts a caption in the left 60 percent and returns the value text in the right 40 percent.
    /// The caption's name gets the suffix _Label, which keeps the plain name for the value.
    /// </summary>
    static Text ValueRow(SceneObject parent, string name, string labelTerm, float x, float y, float width)
    {
        float line = Theme.HeadingSize * 1.4f;
        WindowFrame.Label(parent, name + "_Label", "", x, y, width * 0.6f, line, Theme.BodySize, Theme.TextSecondary, TextAnchor.MiddleLeft)
            .Localised(labelTerm);
        var value = WindowFrame.Label(parent, name, "", x + width * 0.6f, y, width * 0.4f, line, Theme.HeadingSize, alignment: TextAnchor.MiddleRight);
        value.bold = true;
        return value;
    }
}
