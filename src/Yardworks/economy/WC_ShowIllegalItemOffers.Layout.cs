/*
 * Builds the illegal-item offer window in code, for the handlers in the class's other part to
 * fill. Create makes the frame, adds the component to it, lays out a heading row with the wanted
 * item and an empty row for the buyers' boxes, and stores each piece in the component's fields.
 * BoxTemplate makes one hidden box, which AddBox later clones for each offer. The two parts are
 * tied by child names: AddBox finds the box's labels, images and buttons by the names given here.
 */
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Economy;

public partial class WC_ShowIllegalItemOffers
{
    public const string ObjectName = "ShowIllegalItemOffersWindow";
    const float Width = 1500, Height = 900, HeadHeight = 120, BoxWidth = 440, PortraitSize = 200, IconSize = 56;

    public static WC_ShowIllegalItemOffers Create(SceneObject windowsRoot)
    {
        var parts = WindowFrame.Build(windowsRoot, ObjectName, "IllegalItemOffers", Width, Height);
        var content = parts.Content;
        float w = content.Rect.Width, h = content.Rect.Height;
        var window = parts.Window.AddComponent<WC_ShowIllegalItemOffers>();
        window.Icon_Energy = HudIcons.Get(HudIcons.Kind.Bolt);
        window.Icon_Money = HudIcons.Get(HudIcons.Kind.Coin);

        const float infoWidth = 560;
        WindowFrame.Label(content, "txt_Info", "", 0, 0, infoWidth, HeadHeight, Theme.BodySize, Theme.TextSecondary, TextAnchor.MiddleLeft)
            .Localised("IllegalItemOffersInfo");
        var icon = new SceneObject("Icon_IllegalItem", content);
        icon.Rect.Set(infoWidth + Theme.Gap, 0, HeadHeight, HeadHeight);
        window.Icon_IllegalItem = icon.AddComponent<Image>();
        window.Icon_IllegalItem.preserveAspect = true;
        // The count starts past the info text, a gap, the icon and another gap: 560 + 120 = 680
        // plus two gaps. It takes 80 of width, and the name gets what is left up to w.
        float x = infoWidth + 2 * Theme.Gap + HeadHeight;
        window.txt_IllegalItemCount = WindowFrame.Label(content, "txt_IllegalItemCount", "", x, 0, 80, HeadHeight, Theme.HeadingSize, alignment: TextAnchor.MiddleLeft);
        window.txt_IllegalItemCount.bold = true;
        window.txt_IllegalItemName = WindowFrame.Label(content, "txt_IllegalItemName", "", x + 80, 0, w - x - 80, HeadHeight, Theme.HeadingSize,
            Theme.Danger, TextAnchor.MiddleLeft);
        window.txt_IllegalItemName.bold = true;

        float top = HeadHeight + Theme.WideGap;
        var boxes = window.AvatarBoxContainer = new SceneObject("AvatarBoxContainer", content);
        boxes.Rect.Set(0, top, w, h - top);
        var row = boxes.AddComponent<HorizontalLayoutGroup>();
        // Three boxes and the two gaps between them fill the row exactly: a content width of 1400
        // would give (1400 - 1320) / 2 = 40. A width under 1320 turns the spacing negative, so
        // BoxWidth must shrink with Width.
        row.spacing = (w - 3 * BoxWidth) / 2;
        // The template hangs under content, not under AvatarBoxContainer, because UpdateVisualData
        // destroys the container's children on each refill.
        window.prefab_OfferAvatarBox = BoxTemplate(content, h - top);
        return window;
    }

    static SceneObject BoxTemplate(SceneObject parent, float height)
    {
        var box = new SceneObject("prefab_OfferAvatarBox", parent);
        box.Rect.Set(0, 0, BoxWidth, height);
        WindowFrame.Panel(box, Theme.Shade(Theme.Panel, 0.94f)).raycastTarget = false;
        var background = new SceneObject("Avatar_BG", box);
        // Centred across the box: (440 - 200) / 2 leaves 120 on either side.
        background.Rect.Set((BoxWidth - PortraitSize) / 2, Theme.Space3, PortraitSize, PortraitSize);
        var bgImage = background.AddComponent<Image>();
        bgImage.cornerRadius = Theme.Round;
        bgImage.raycastTarget = false;
        // A child of Avatar_BG, so its path from the box is Avatar_BG/Avatar, as AddBox looks it
        // up.
        var avatar = new SceneObject("Avatar", background);
        avatar.Rect.Set(0, 0, PortraitSize, PortraitSize);
        var avatarImage = avatar.AddComponent<Image>();
        avatarImage.preserveAspect = true;
        avatarImage.raycastTarget = false;

        // From here y runs down the box, moved on by each row's height and a space; inner is the
        // width between the side margins.
        float y = Theme.Space3 + PortraitSize + Theme.Space2, inner = BoxWidth - 2 * Theme.Space3;
        var name = WindowFrame.Label(box, "txt_AvatarName", "", Theme.Space3, y, inner, 52, Theme.BodySize, alignment: TextAnchor.MiddleCenter);
        name.bold = true;
        name.wrap = false;
        y += 52 + Theme.Space2;
        var icon = new SceneObject("Icon_OfferItem", box);
        icon.Rect.Set(Theme.Space3, y, IconSize, IconSize);
        var iconImage = icon.AddComponent<Image>();
        iconImage.preserveAspect = true;
        iconImage.raycastTarget = false;
        WindowFrame.Label(box, "txt_OfferType", "", Theme.Space3 + IconSize + Theme.Space2, y, inner - IconSize - Theme.Space2, IconSize, Theme.BodySize,
            Theme.TextSecondary, TextAnchor.MiddleLeft).wrap = false;
        y += IconSize + Theme.Space1;
        var value = WindowFrame.Label(box, "txt_OfferValue", "", Theme.Space3, y, inner, 64, Theme.HeadingSize, alignment: TextAnchor.MiddleCenter);
        value.bold = true;
        value.wrap = false;

        // The buttons are placed up from the bottom edge, independent of y, so taller rows above
        // can run into them. Two halves and one gap make up inner.
        float buttonY = height - Theme.Space3 - Theme.ButtonMinHeight, half = (inner - Theme.Gap) / 2;
        WindowFrame.NeutralButton(box, "btn_Negotiation", "Negotiate", Theme.Space3, buttonY, half);
        WindowFrame.PrimaryButton(box, "btn_AcceptOffer", "AcceptOffer", Theme.Space3 + half + Theme.Gap, buttonY, half);
        // Hidden, so that the template itself does not show; AddBox switches each clone on.
        box.SetActive(false);
        return box;
    }
}
