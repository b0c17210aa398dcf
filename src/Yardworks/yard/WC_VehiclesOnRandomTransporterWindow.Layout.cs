/*
 * Builds the scene objects of the transporter window and hands them to the window component, whose
 * behaviour lives in the other half of the partial class. Create lays out three vehicle cards side
 * by side, a departure row with the link notice under it, and a button row at the bottom, storing
 * references in the component's fields. Card makes one empty card, whose texts and pictures
 * FillCard fills in later. The two halves are tied by object names, so renaming a child here
 * breaks the Find paths there.
 */
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;
using Yardworks.UI.Pictures;

namespace Yardworks.Yard;

public partial class WC_VehiclesOnRandomTransporterWindow
{
    public const string ObjectName = "VehiclesOnRandomTransporterWindow";
    /// <summary>
    /// CardHeight fixes where the departure row starts, since the row is placed below the cards and
    /// not below their contents. CostTop splits the wait button into a label above and a price
    /// below, so it has to stay smaller than Theme.ButtonMinHeight or the price gets no height.
    /// </summary>
    const float Width = 1640, Height = 900, CardHeight = 540, PictureHeight = 200, StarSize = 48, ButtonWidth = 320, CostTop = 50, NoticeHeight = 60;

    public static WC_VehiclesOnRandomTransporterWindow Create(SceneObject windowsRoot)
    {
        var parts = WindowFrame.Build(windowsRoot, ObjectName, "RandomTransporterTitle", Width, Height);
        var content = parts.Content;
        float w = content.Rect.Width, h = content.Rect.Height;
        // Awake uses the three buttons and the cost text, so it has to run after the assignments
        // below have been made.
        var window = parts.Window.AddComponent<WC_VehiclesOnRandomTransporterWindow>();
        window.Star_Inactive = Sprites.Load(TransporterPictures.StarEmpty);
        window.Star_Active = Sprites.Load(TransporterPictures.StarFilled);

        // Three cards and two gaps fill the width exactly. With a content width of 1500 and a gap
        // of 30, a card is (1500 - 60) / 3 = 480 wide, the cards start at 0, 510 and 1020, and the
        // last one ends at 1500.
        float cardWidth = (w - 2 * Theme.WideGap) / 3;
        window.Vehicle_1 = Card(content, 1, 0, cardWidth);
        window.Vehicle_2 = Card(content, 2, cardWidth + Theme.WideGap, cardWidth);
        window.Vehicle_3 = Card(content, 3, 2 * (cardWidth + Theme.WideGap), cardWidth);

        // The caption is right-aligned in the left half and the countdown left-aligned in the
        // right half, so the two meet at the middle whatever the length of the translated caption.
        float rowTop = CardHeight + Theme.WideGap;
        WindowFrame.Label(content, "lbl_VehicleDeparturTimer", "", 0, rowTop, w / 2, Theme.BodySize * 1.5f, Theme.BodySize, Theme.TextSecondary,
            TextAnchor.MiddleRight).Localised("OfferDeparture");
        window.txt_VehicleDeparturTimer = WindowFrame.Label(content, "txt_VehicleDeparturTimer", "", w / 2 + Theme.Gap, rowTop, w / 2 - Theme.Gap,
            Theme.BodySize * 1.5f, Theme.HeadingSize, Theme.Danger, TextAnchor.MiddleLeft);
        window.txt_VehicleDeparturTimer.bold = true;
        window.LinkNotice = UI_C_LinkNotice.Create(content, 0, rowTop + Theme.BodySize * 1.5f, w, NoticeHeight);

        // The button row is measured from the bottom of the content, while the rows above are
        // measured from the top, so a taller card or notice moves towards the buttons without
        // pushing them down.
        float buttonsTop = h - Theme.ButtonMinHeight;
        window.btn_Skip = WindowFrame.DangerButton(content, "btn_Skip", "SkipVehicle", 0, buttonsTop, ButtonWidth);
        window.btn_Play = WindowFrame.NeutralButton(content, "btn_Play", "SponsorGame", (w - ButtonWidth) / 2, buttonsTop, ButtonWidth);
        // Waiting shows its price in diamonds under its label.
        window.btn_Wait = WindowFrame.NeutralButton(content, "btn_Wait", "WaitForVehicle", w - ButtonWidth, buttonsTop, ButtonWidth);
        // The button's own label is confined to the upper part, which leaves the strip from
        // CostTop down for the price.
        window.btn_Wait.gameObject.Find("Text")!.Rect.Set(0, Theme.Space1 / 2, ButtonWidth, CostTop);
        window.txt_DiamondCost = WindowFrame.Label(window.btn_Wait.gameObject, "txt_DiamondCost", "", 0, CostTop, ButtonWidth,
            Theme.ButtonMinHeight - CostTop - Theme.Space1 / 2, Theme.SmallSize, Theme.TextOnAccent, TextAnchor.MiddleCenter);
        return window;
    }

    // A vehicle card: its number and name, picture, the park slot stars, the energy to strip it and the buy button with the price.
    static SceneObject Card(SceneObject content, int number, float x, float width)
    {
        // The numbers 1 to 3 only name the card; the window reaches the cards through its
        // Vehicle_1 to Vehicle_3 fields.
        var card = new SceneObject("Vehicle_" + number, content);
        card.Rect.Set(x, 0, width, CardHeight);
        WindowFrame.Panel(card, Theme.Shade(Theme.Panel, 0.94f)).raycastTarget = false;
        const float pad = Theme.Space2;
        // y is the running top edge: each block is placed at y and then adds its own height, so a
        // block inserted between two others moves the ones after it.
        float inner = width - 2 * pad, y = pad;
        WindowFrame.Label(card, "VehicleTypeID", "", pad, y, inner, Theme.SmallSize * 1.3f, Theme.SmallSize, Theme.TextSecondary);
        y += Theme.SmallSize * 1.3f;
        var name = WindowFrame.Label(card, "txt_VehicleName", "", pad, y, inner, Theme.BodySize * 1.4f, Theme.BodySize, Theme.Text, TextAnchor.MiddleLeft);
        name.bold = true;
        name.wrap = false;
        y += Theme.BodySize * 1.4f;

        var picture = new SceneObject("VehicleImage", card);
        picture.Rect.Set(pad, y, inner, PictureHeight);
        var image = picture.AddComponent<Image>();
        image.preserveAspect = true;
        image.raycastTarget = false;
        // The mask is a child of the picture with the same size and the same aspect setting, so
        // that it lies over the vehicle image. FillCard finds it as VehicleImage/VehicleMask.
        var mask = new SceneObject("VehicleMask", picture);
        mask.Rect.Set(0, 0, inner, PictureHeight);
        var maskImage = mask.AddComponent<Image>();
        maskImage.preserveAspect = true;
        maskImage.raycastTarget = false;
        y += PictureHeight + Theme.Space1;

        WindowFrame.Label(card, "lbl_Stars", "", pad, y, inner - 3 * (StarSize + Theme.Space1), StarSize, Theme.SmallSize, Theme.TextSecondary,
            TextAnchor.MiddleLeft).Localised("OfferParkSlot");
        for (int i = 1; i <= 3; i++)
        {
            var star = new SceneObject("Star_" + i, card);
            // Places the stars from the right edge, one step being StarSize plus Theme.Space1.
            // Star_3 starts one step left of the padding and Star_1 three steps, so they read 1,
            // 2, 3 from left to right; the caption above gives up the same three steps of width.
            star.Rect.Set(width - pad - (4 - i) * (StarSize + Theme.Space1), y, StarSize, StarSize);
            var starImage = star.AddComponent<Image>();
            starImage.preserveAspect = true;
            starImage.raycastTarget = false;
        }
        y += StarSize + Theme.Space1;
        WindowFrame.Label(card, "lbl_NeededEnergy", "", pad, y, inner * 0.6f, Theme.BodySize * 1.3f, Theme.SmallSize, Theme.TextSecondary,
            TextAnchor.MiddleLeft).Localised("OfferProcessingEnergy");
        var energy = WindowFrame.Label(card, "NeededEnergy", "", pad + inner * 0.6f, y, inner * 0.4f, Theme.BodySize * 1.3f, Theme.BodySize, Theme.Text,
            TextAnchor.MiddleRight);
        energy.bold = true;

        // The buy button hangs from the card's bottom edge and ignores y, so it keeps its place
        // when the rows above change height.
        var buy = WindowFrame.MakeButton(card, "btn_BuyVehicle", "", ButtonStyle.Primary, pad, CardHeight - pad - Theme.ButtonMinHeight, inner, Theme.ButtonMinHeight);
        // The button's standard text is removed because the price label takes up its whole face.
        buy.gameObject.Find("Text")!.Destroy();
        var price = WindowFrame.Label(buy.gameObject, "txt_VehiclePrice", "", Theme.Space1, 0, inner - 2 * Theme.Space1, Theme.ButtonMinHeight,
            Theme.BodySize, Theme.TextOnAccent, TextAnchor.MiddleCenter);
        price.bold = true;
        price.wrap = false;
        return card;
    }
}
