using Yardworks.Economy;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Yard;

/// <summary>The widgets the strip road's windows share: the diamond price button and a caption over its value.</summary>
public static class StripWidgets
{
    /// <summary>A button showing a diamond and its price; the price text, written by its window.</summary>
    public static (Button Button, Text Price) DiamondButton(SceneObject parent, string name, string priceName, float x, float y, float width, float height)
    {
        var button = WindowFrame.MakeButton(parent, name, "", ButtonStyle.Primary, x, y, width, height);
        button.GetComponent<Image>()!.color = Theme.Shade(Theme.Diamonds, 0.8f);
        var label = button.gameObject.Find("Text")!;
        label.Destroy();
        float icon = height * 0.6f;
        var o = new SceneObject("Icon_Diamond", button.gameObject);
        o.Rect.Set(Theme.Space2, (height - icon) / 2, icon, icon);
        var image = o.AddComponent<Image>();
        image.sprite = HudIcons.Get(HudIcons.Kind.Diamond);
        image.preserveAspect = true;
        image.raycastTarget = false;
        var price = WindowFrame.Label(button.gameObject, priceName, "", Theme.Space2 + icon, 0, width - 2 * Theme.Space2 - icon, height, Theme.BodySize,
            Theme.TextOnAccent, TextAnchor.MiddleCenter);
        price.bold = true;
        price.wrap = false;
        price.raycastTarget = false;
        return (button, price);
    }

    /// <summary>A small caption over a bold value; the value.</summary>
    public static Text Figure(SceneObject parent, string name, string captionTerm, float x, float y, float width, Color32? colour = null)
    {
        WindowFrame.Label(parent, "lbl_" + name, "", x, y, width, 36, Theme.SmallSize, Theme.TextSecondary, TextAnchor.MiddleLeft).Localised(captionTerm);
        var value = WindowFrame.Label(parent, name, "", x, y + 36, width, 52, Theme.HeadingSize * 0.85f, colour, TextAnchor.MiddleLeft);
        value.bold = true;
        value.wrap = false;
        return value;
    }
}
