/*
 * Builds the window of a parked vehicle: picture, type number and star places on the left, four
 * facts and two buttons on the right. Create fills the component's fields with empty widgets, and
 * UpdateScrollView writes the vehicle's values into them after a click. The buttons get their
 * actions only in that click handler, since the move action comes with the click.
 */
using Yardworks.Economy;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;
using Yardworks.UI.Pictures;

namespace Yardworks.Yard;

public partial class WC_ParkSlotVehicleWindow
{
    const float Width = 1240, Height = 660, PictureWidth = 512, PictureHeight = 256, StarSize = 56, RowHeight = 52;

    public static WC_ParkSlotVehicleWindow Create(SceneObject windowsRoot)
    {
        var parts = WindowFrame.Build(windowsRoot, "ParkSlotVehicleWindow", "", Width, Height);
        var content = parts.Content;
        float w = content.Rect.Width, h = content.Rect.Height;
        var window = parts.Window.AddComponent<WC_ParkSlotVehicleWindow>();
        window.txt_Title = parts.Title;
        // UpdateScrollView colours the places with these two: Star_0 for an empty place, Star_1
        // for a filled one.
        window.Star_0 = Theme.Ink.WithAlpha(0.25f);
        window.Star_1 = Color32.White;

        var stage = new SceneObject("VehicleStage", content);
        // The stage is the picture with a Space2 margin all round; the row below and the right
        // column are both measured from this size.
        stage.Rect.Set(0, 0, PictureWidth + 2 * Theme.Space2, PictureHeight + 2 * Theme.Space2);
        WindowFrame.Panel(stage, Theme.Shade(Theme.Panel, 0.9f)).raycastTarget = false;
        (window.img_VehicleImage, window.img_VehicleImage_Mask) =
            VehicleImage.BuildEmpty(stage, "img_VehicleImage", new RectF(Theme.Space2, Theme.Space2, PictureWidth, PictureHeight));

        window.txt_VehicleTypeID = WindowFrame.Label(content, "txt_VehicleTypeID", "", 0, PictureHeight + 2 * Theme.Space2 + Theme.Gap, 140, RowHeight,
            Theme.BodySize, Theme.TextSecondary, TextAnchor.MiddleLeft);
        WindowFrame.Label(content, "txt_NeededParkSlot", "", 140, PictureHeight + 2 * Theme.Space2 + Theme.Gap, 200, RowHeight,
            Theme.SmallSize, Theme.TextSecondary, TextAnchor.MiddleRight).Localised("NeededParkSlot");
        for (int i = 0; i < StarPlaces; i++)
        {
            var star = new SceneObject("img_NeededParkSlotLevel_" + (i + 1), content);
            // Stars are set from the right edge of the stage: place 0 starts three steps left of
            // it, place 2 one step, a step being 56 + Space1. The -2 centres a star of 56 on the
            // row of 52.
            star.Rect.Set(PictureWidth + 2 * Theme.Space2 - (StarPlaces - i) * (StarSize + Theme.Space1), PictureHeight + 2 * Theme.Space2 + Theme.Gap - 2, StarSize, StarSize);
            var image = star.AddComponent<Image>();
            image.sprite = HudIcons.Get(HudIcons.Kind.Star);
            image.preserveAspect = true;
            image.raycastTarget = false;
            // The index runs from left to right, so filling starts at the left: park type 3 needs
            // two stars and fills places 0 and 1.
            window.img_NeededParkSlotLevel[i] = image;
        }

        // The right column takes the width that the stage and a Space5 gap leave over.
        float left = PictureWidth + 2 * Theme.Space2 + Theme.Space5, columnWidth = w - left;
        window.txt_VehiclePrice = Fact(content, "BoughtFor", "txt_VehiclePrice", left, 0, columnWidth, Theme.Money);
        window.txt_VehicleProcessingTime = Fact(content, "StripTime", "txt_VehicleProcessingTime", left, 1, columnWidth, Theme.Text);
        window.txt_VehicleProcessingEnergy = Fact(content, "StripEnergy", "txt_VehicleProcessingEnergy", left, 2, columnWidth, Theme.Shade(Theme.Energy, 0.7f));
        window.txt_VehicleMoveEnergy = Fact(content, "MoveEnergy", "txt_VehicleMoveEnergy", left, 3, columnWidth, Theme.Shade(Theme.Energy, 0.7f));

        // Both buttons share the column with one gap between them, so the second ends flush with
        // the content's right edge.
        float buttonWidth = (columnWidth - Theme.Gap) / 2;
        window.btn_Close = WindowFrame.NeutralButton(content, "btn_Close", "Close", left, h - Theme.ButtonMinHeight, buttonWidth);
        window.btn_Move = WindowFrame.PrimaryButton(content, "btn_Move", "MoveToRamp", w - buttonWidth, h - Theme.ButtonMinHeight, buttonWidth);
        return window;
    }

    // A caption over its value, one of the four facts of the right column.
    static Text Fact(SceneObject content, string captionTerm, string name, float x, int row, float width, Color32 colour)
    {
        // Facts follow each other without a gap: a caption of 44 and a value of 52 make a step of
        // 96, so rows 0 to 3 start at 0, 96, 192 and 288 and the last ends at 384. A fifth fact
        // would have to fit above the buttons.
        float y = row * (2 * RowHeight - 8);
        WindowFrame.Label(content, name + "_Caption", "", x, y, width, RowHeight - 8, Theme.SmallSize, Theme.TextSecondary, TextAnchor.LowerLeft)
            .Localised(captionTerm);
        var value = WindowFrame.Label(content, name, "", x, y + RowHeight - 8, width, RowHeight, Theme.HeadingSize * 0.85f, colour, TextAnchor.MiddleLeft);
        value.bold = true;
        return value;
    }
}
