/*
 * Builds the window that lists vehicle models for order: a scroll list filling the content and one
 * hidden row template. Create stores both in the component, and BuildList later copies the
 * template into the list once for each model. BuildList reaches the row's widgets by the names
 * given here, so a renamed child must be renamed there too.
 */
using Yardworks.Economy;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Yard;

public partial class WC_OrderNewVehicleWindow
{
    public const string ObjectName = "OrderNewVehicleWindow";
    const float Width = 1560, Height = 920, RowHeight = 170, PictureWidth = 300, ButtonWidth = 280, BadgeSize = 40, MaterialsLabelWidth = 340;

    public static WC_OrderNewVehicleWindow Create(SceneObject windowsRoot)
    {
        var parts = WindowFrame.Build(windowsRoot, ObjectName, "OrderVehicleTitle", Width, Height);
        var content = parts.Content;
        float w = content.Rect.Width;
        // The component is added before its two fields are set; its Awake only subscribes and sets
        // up the company following, while BuildList needs both fields by the first click.
        var window = parts.Window.AddComponent<WC_OrderNewVehicleWindow>();

        window.ScrollViewContainer = ItemRows.List(content, "ScrollView", "ScrollViewContainer", 0, 0, w, content.Rect.Height);
        window.RowTemplate = BuildRowTemplate(content, w);
        return window;
    }

    // One model: its picture, name and price range, the materials it may hide, and its order button with the diamond price.
    static SceneObject BuildRowTemplate(SceneObject parent, float w)
    {
        var row = new SceneObject("RowTemplate", parent);
        row.Rect.Set(0, 0, w, RowHeight);
        WindowFrame.Panel(row, Theme.Shade(Theme.Panel, 0.94f)).raycastTarget = false;

        var picture = new SceneObject("img_VehicleImage", row);
        picture.Rect.Set(Theme.Space2, Theme.Space1, PictureWidth, RowHeight - 2 * Theme.Space1);
        var image = picture.AddComponent<Image>();
        image.preserveAspect = true;
        image.raycastTarget = false;

        // The text column is what remains between the picture and the button, so a wider button or
        // picture narrows the names and prices.
        float x = PictureWidth + Theme.Space4, textWidth = w - x - ButtonWidth - Theme.Space4 * 2;
        var name = WindowFrame.Label(row, "txt_VehicleName", "", x, Theme.Space2, textWidth, Theme.HeadingSize * 1.3f, Theme.HeadingSize);
        name.bold = true;
        name.wrap = false;
        // The two prices share one line, half the column each, split 45 to 55 between caption and
        // value. With half = 400 the captions start at x and x + 400, the values at x + 180 and x
        // + 580.
        float y = Theme.Space2 + Theme.HeadingSize * 1.4f, lineHeight = Theme.BodySize * 1.4f, half = textWidth / 2;
        WindowFrame.Label(row, "lbl_VehicleMinPrice", "", x, y, half * 0.45f, lineHeight, Theme.SmallSize, Theme.TextSecondary, TextAnchor.MiddleLeft)
            .Localised("OrderMinPrice");
        WindowFrame.Label(row, "txt_VehicleMinPriceValue", "", x + half * 0.45f, y, half * 0.55f, lineHeight, Theme.BodySize, Theme.Money, TextAnchor.MiddleLeft);
        WindowFrame.Label(row, "lbl_VehicleMaxPrice", "", x + half, y, half * 0.45f, lineHeight, Theme.SmallSize, Theme.TextSecondary, TextAnchor.MiddleLeft)
            .Localised("OrderMaxPrice");
        WindowFrame.Label(row, "txt_VehicleMaxPriceValue", "", x + half * 1.45f, y, half * 0.55f, lineHeight, Theme.BodySize, Theme.Money, TextAnchor.MiddleLeft);

        // The repair materials the model brings along, as a badge with their count.
        y += lineHeight + Theme.Space1;
        WindowFrame.Label(row, "RepairingMaterialChance", "", x, y, MaterialsLabelWidth, lineHeight, Theme.SmallSize, Theme.TextSecondary,
            TextAnchor.MiddleLeft).Localised("OrderRepairMaterials");
        var badge = new SceneObject("txt_RepairingMaterialChance", row);
        // Half the difference in height centres the badge on its caption's line, also when the
        // badge is the taller of the two.
        badge.Rect.Set(x + MaterialsLabelWidth + Theme.Space1, y + (lineHeight - BadgeSize) / 2, BadgeSize, BadgeSize);
        var round = badge.AddComponent<Image>();
        round.color = Theme.Accent;
        round.cornerRadius = Theme.Round;
        round.raycastTarget = false;
        // The count sits on the same object as the round image, so BuildList hides both with one
        // SetActive and still finds the text under the badge's name.
        var count = badge.AddComponent<Text>();
        count.fontSize = Theme.BadgeSize;
        count.color = Theme.TextOnAccent;
        count.alignment = TextAnchor.MiddleCenter;
        count.bold = true;

        var order = WindowFrame.MakeButton(row, "btn_OrderVehicle", "", ButtonStyle.Primary, w - ButtonWidth - Theme.Space3, (RowHeight - Theme.ButtonMinHeight) / 2,
            ButtonWidth, Theme.ButtonMinHeight);
        // The price is a label of its own laid exactly over the button, whose own text stays
        // empty; moving the button moves the price, since its position is read from the button.
        WindowFrame.Label(row, "txt_OrderPrice", "", order.gameObject.Rect.X, order.gameObject.Rect.Y, ButtonWidth, Theme.ButtonMinHeight,
            Theme.BodySize, Theme.TextOnAccent, TextAnchor.MiddleCenter).bold = true;
        row.SetActive(false);
        return row;
    }
}
