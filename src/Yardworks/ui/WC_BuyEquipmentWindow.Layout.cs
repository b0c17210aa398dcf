/*
 * Builds the purchase dialog with a description, a large price and a centred buy button. Title and
 * price get their contents from Offer each time a slot is offered; the description is set here
 * once.
 */
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;

namespace Yardworks.UI;

public partial class WC_BuyEquipmentWindow
{
    const float Width = 860, Height = 560, BuyWidth = 320;

    public static WC_BuyEquipmentWindow Create(SceneObject windowsRoot)
    {
        var parts = WindowFrame.Build(windowsRoot, "BuyEquipmentWindow", "", Width, Height);
        var content = parts.Content;
        float w = content.Rect.Width, h = content.Rect.Height;
        var window = parts.Window.AddComponent<WC_BuyEquipmentWindow>();
        window.txt_Title = parts.Title;
        window.txt_Description = WindowFrame.Label(content, "txt_Description", "", 0, 0, w, Theme.BodySize * 3.4f, Theme.BodySize, Theme.TextSecondary)
            .Localised("BuyEquipmentDescription");
        // Starts one gap below the description, whose height of 3.4 times the body size is
        // repeated here; change both together.
        window.txt_BuyPrice = WindowFrame.Label(content, "txt_BuyPrice", "", 0, Theme.BodySize * 3.4f + Theme.Gap, w, Theme.TitleSize * 1.4f,
            Theme.TitleSize, Theme.Text, TextAnchor.MiddleCenter);
        window.txt_BuyPrice.bold = true;
        window.btn_Buy = WindowFrame.PrimaryButton(content, "btn_Buy", "Buy", (w - BuyWidth) / 2, h - Theme.ButtonMinHeight, BuyWidth);
        return window;
    }
}
