/*
 * Builds the window in which the player picks one of three resource items. Create makes the frame,
 * the three cards, the skip button and the departure timer, and stores the widgets in the
 * controller's fields and arrays. Slot fills index k of those arrays, so a card's picture, count,
 * name and button share one index. Texts and actions that depend on the offer are left blank here
 * and set by the controller when the transporter is clicked.
 */
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Yard;

public partial class WC_ResourcesOnRandomTransporter
{
    public const string ObjectName = "ResourcesOnRandomTransporter";
    const float Width = 1400, Height = 760, SlotHeight = 440, PictureSize = 160, ButtonWidth = 320;

    public static WC_ResourcesOnRandomTransporter Create(SceneObject windowsRoot)
    {
        var parts = WindowFrame.Build(windowsRoot, ObjectName, "ResourceTransporterTitle", Width, Height);
        var content = parts.Content;
        float w = content.Rect.Width, h = content.Rect.Height;
        var window = parts.Window.AddComponent<WC_ResourcesOnRandomTransporter>();

        WindowFrame.Label(content, "txt_Info", "", 0, 0, w, Theme.BodySize * 1.5f, Theme.BodySize, Theme.TextSecondary, TextAnchor.MiddleCenter)
            .Localised("ResourceTransporterChoose");
        // Three cards and the two gaps between them fill the width exactly: with w 1200 and a gap
        // of 30, a card is 380 wide and they start at 0, 410 and 820.
        float top = Theme.BodySize * 1.5f + Theme.Gap, slotWidth = (w - 2 * Theme.WideGap) / 3;
        for (int k = 0; k < 3; k++)
            Slot(content, window, k, k * (slotWidth + Theme.WideGap), top, slotWidth);

        float buttonsTop = h - Theme.ButtonMinHeight;
        window.btn_Skip = WindowFrame.DangerButton(content, "btn_Skip", "SkipVehicle", 0, buttonsTop, ButtonWidth);
        // The caption ends one WideGap right of the middle and the timer starts a Gap after that,
        // so the right-aligned caption and left-aligned time read as one line.
        WindowFrame.Label(content, "lbl_VehicleDeparturTimer", "", ButtonWidth + Theme.WideGap, buttonsTop, w / 2 - ButtonWidth, Theme.ButtonMinHeight,
            Theme.BodySize, Theme.TextSecondary, TextAnchor.MiddleRight).Localised("OfferDeparture");
        window.txt_VehicleDeparturTimer = WindowFrame.Label(content, "txt_VehicleDeparturTimer", "", w / 2 + Theme.WideGap + Theme.Gap, buttonsTop,
            w / 2 - Theme.WideGap - Theme.Gap, Theme.ButtonMinHeight, Theme.HeadingSize, Theme.Danger, TextAnchor.MiddleLeft);
        window.txt_VehicleDeparturTimer.bold = true;
        return window;
    }

    // One item: its picture, count and name; the whole card is its select button.
    static void Slot(SceneObject content, WC_ResourcesOnRandomTransporter window, int k, float x, float y, float width)
    {
        // Object names count from 1, the controller's arrays from 0.
        int number = k + 1;
        var slot = new SceneObject("Resource_" + number, content);
        slot.Rect.Set(x, y, width, SlotHeight);
        var card = WindowFrame.Panel(slot, Theme.Shade(Theme.Panel, 0.94f), Theme.Accent);
        window.Resource[k] = slot;
        window.btn_SelectResource[k] = slot.AddComponent<Button>();
        // The button's target graphic is the panel that covers the whole slot.
        window.btn_SelectResource[k].targetGraphic = card;

        var picture = new SceneObject("img_Resource_" + number, slot);
        picture.Rect.Set((width - PictureSize) / 2, Theme.Space3, PictureSize, PictureSize);
        window.img_Resource[k] = picture.AddComponent<Image>();
        window.img_Resource[k].preserveAspect = true;
        // The picture takes no pointer hits, so a press on it goes to the card's button.
        window.img_Resource[k].raycastTarget = false;
        float textTop = Theme.Space3 + PictureSize + Theme.Space2;
        window.txt_CountResource[k] = WindowFrame.Label(slot, "txt_CountResource_" + number, "", Theme.Space2, textTop, width - 2 * Theme.Space2,
            Theme.TitleSize * 1.2f, Theme.TitleSize, Theme.Accent, TextAnchor.MiddleCenter);
        window.txt_CountResource[k].bold = true;
        window.txt_NameResource[k] = WindowFrame.Label(slot, "txt_NameResource_" + number, "", Theme.Space2, textTop + Theme.TitleSize * 1.2f,
            width - 2 * Theme.Space2, Theme.BodySize * 2.6f, Theme.BodySize, Theme.Text, TextAnchor.UpperCenter);
        // Placed from the bottom edge, unlike the count and name, which are stacked down from the
        // picture.
        WindowFrame.Label(slot, "lbl_Take", "", Theme.Space2, SlotHeight - Theme.Space3 - Theme.BodySize * 1.3f, width - 2 * Theme.Space2,
            Theme.BodySize * 1.3f, Theme.SmallSize, Theme.TextSecondary, TextAnchor.MiddleCenter).Localised("ResourceTransporterTake");
    }
}
