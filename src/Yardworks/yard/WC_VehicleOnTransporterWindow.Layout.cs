/*
 * Builds the scene objects of the transporter offer window and stores their components in the
 * window's fields, which Awake and UpdateScrollView rely on. Create lays out a left column with
 * type number, picture and park slot stars, a right column of caption and value rows, and the
 * buttons along the bottom edge; Star and Row make the repeated pieces. Texts that depend on the
 * offer start empty and the stars start without a sprite, because UpdateScrollView sets them when
 * an offer is shown.
 */
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;
using Yardworks.UI.Pictures;

namespace Yardworks.Yard;

public partial class WC_VehicleOnTransporterWindow
{
    public const string ObjectName = "VehicleOnTransporterWindow";
    const float Width = 1480, Height = 840, PictureWidth = 600, PictureHeight = 300, StarSize = 64, RowHeight = 72, ButtonWidth = 360, CostTop = 50;

    public static WC_VehicleOnTransporterWindow Create(SceneObject windowsRoot)
    {
        var parts = WindowFrame.Build(windowsRoot, ObjectName, "OfferTitle", Width, Height);
        var content = parts.Content;
        float w = content.Rect.Width, h = content.Rect.Height;
        // Awake uses the three buttons and UpdateScrollView the texts, pictures and DepartureRow,
        // so the assignments below must be done before either runs.
        var window = parts.Window.AddComponent<WC_VehicleOnTransporterWindow>();
        window.txt_Title = parts.Title;
        window.txt_VehicleTypeID = WindowFrame.Label(content, "txt_VehicleTypeID", "", 0, 0, PictureWidth, Theme.BodySize * 1.4f,
            Theme.BodySize, Theme.TextSecondary);

        var picture = new SceneObject("img_VehicleImage", content);
        picture.Rect.Set(0, Theme.BodySize * 1.4f, PictureWidth, PictureHeight);
        window.img_VehicleImage = picture.AddComponent<Image>();
        window.img_VehicleImage.preserveAspect = true;
        window.img_VehicleImage.raycastTarget = false;
        // The mask is a child of the picture with the same size and aspect rule, so the vehicle's
        // colour lies exactly over it; change one size and the other must follow.
        var mask = new SceneObject("img_VehicleImage_Mask", picture);
        mask.Rect.Set(0, 0, PictureWidth, PictureHeight);
        window.img_VehicleImage_Mask = mask.AddComponent<Image>();
        window.img_VehicleImage_Mask.preserveAspect = true;
        window.img_VehicleImage_Mask.raycastTarget = false;

        // The park slot the vehicle needs, as stars under its picture.
        float starsTop = Theme.BodySize * 1.4f + PictureHeight + Theme.Gap;
        // The caption's width is also the left edge of star 1 as Star computes it, so text and
        // stars meet without overlapping.
        WindowFrame.Label(content, "lbl_NeededParkSlot", "", 0, starsTop, PictureWidth - 3 * (StarSize + Theme.Space1), StarSize,
            Theme.BodySize, Theme.TextSecondary, TextAnchor.MiddleLeft).Localised("OfferParkSlot");
        window.Star_0 = Sprites.Load(TransporterPictures.StarEmpty);
        window.Star_1 = Sprites.Load(TransporterPictures.StarFilled);
        window.img_NeededParkSlotLevel_1 = Star(content, 1, starsTop);
        window.img_NeededParkSlotLevel_2 = Star(content, 2, starsTop);
        window.img_NeededParkSlotLevel_3 = Star(content, 3, starsTop);

        // Here right is the width that remains for the rows, not an x position.
        float left = PictureWidth + Theme.Space5, right = w - left;
        window.txt_VehiclePrice = Row(content, "VehiclePrice", "OfferPrice", left, 0, right, Theme.Money, Theme.TitleSize);
        window.txt_VehicleMaxSellPrice = Row(content, "VehicleMaxSellPrice", "OfferMaxSellPrice", left, 1.4f, right, Theme.Text, Theme.HeadingSize);
        window.txt_VehicleProcessingTime = Row(content, "VehicleProcessingTime", "OfferProcessingTime", left, 2.4f, right, Theme.Text, Theme.HeadingSize);
        window.txt_VehicleProcessingEnergy = Row(content, "VehicleProcessingEnergy", "OfferProcessingEnergy", left, 3.4f, right, Theme.Text, Theme.HeadingSize);
        window.txt_VehicleDeparturTimer = Row(content, "VehicleDeparturTimer", "OfferDeparture", left, 4.4f, right, Theme.Danger, Theme.HeadingSize);
        // Row puts the value inside a row object, so the value's parent also holds the caption and
        // hiding it removes both together.
        window.DepartureRow = window.txt_VehicleDeparturTimer.gameObject.Parent!;

        // The buttons end at the content's lower edge only while they are ButtonMinHeight tall.
        float buttonsTop = h - Theme.ButtonMinHeight;
        window.btn_Skip = WindowFrame.DangerButton(content, "btn_Skip", "SkipVehicle", 0, buttonsTop, ButtonWidth);
        // Waiting shows its price in diamonds under its label.
        window.btn_Wait = WindowFrame.NeutralButton(content, "btn_Wait", "WaitForVehicle", (w - ButtonWidth) / 2, buttonsTop, ButtonWidth);
        // The button's own label is squeezed into the top CostTop units to make room for the price
        // below; this needs the button to have a child named "Text".
        window.btn_Wait.gameObject.Find("Text")!.Rect.Set(0, Theme.Space1 / 2, ButtonWidth, CostTop);
        window.txt_DiamondCost = WindowFrame.Label(window.btn_Wait.gameObject, "txt_DiamondCost", "", 0, CostTop, ButtonWidth,
            Theme.ButtonMinHeight - CostTop - Theme.Space1 / 2, Theme.SmallSize, Theme.TextOnAccent, TextAnchor.MiddleCenter);
        window.btn_Buy = WindowFrame.PrimaryButton(content, "btn_Buy", "BuyVehicle", w - ButtonWidth, buttonsTop, ButtonWidth);
        return window;
    }

    static Image Star(SceneObject content, int number, float top)
    {
        var o = new SceneObject("img_NeededParkSlotLevel_" + number, content);
        // Stars are placed back from the picture's right edge: number 3 starts one step (StarSize
        // + Space1) before it, number 1 three steps before it.
        o.Rect.Set(PictureWidth - (4 - number) * (StarSize + Theme.Space1), top, StarSize, StarSize);
        var image = o.AddComponent<Image>();
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    // A caption over its value; the value's object sits in a row object of its own.
    static Text Row(SceneObject content, string name, string captionTerm, float x, float line, float width, Color32 color, float size)
    {
        var row = new SceneObject("Row_" + name, content);
        row.Rect.Set(x, line * RowHeight * 1.15f, width, RowHeight * 1.1f);
        WindowFrame.Label(row, "lbl_" + name, "", 0, 0, width * 0.5f, row.Rect.Height, Theme.BodySize, Theme.TextSecondary, TextAnchor.MiddleLeft)
            .Localised(captionTerm);
        var value = WindowFrame.Label(row, "txt_" + name, "", width * 0.5f, 0, width * 0.5f, row.Rect.Height, size, color, TextAnchor.MiddleRight);
        value.bold = true;
        value.wrap = false;
        return value;
    }
}
