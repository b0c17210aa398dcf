/*
 * Builds the timing game's window: the found item at the top, a hint, the five-zone bar with its
 * two indicators, and the stop button. Create fills the fields that the game logic reads, and
 * BuildBar makes the nested objects whose widths and positions that logic uses as its coordinates.
 * Zone widths and the item's picture and texts are only placeholders here, set anew each time an
 * item is opened. Changing the nesting or widths of the bar therefore changes the game and not
 * just its looks.
 */
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;
using Yardworks.UI.Pictures;

namespace Yardworks.Economy;

public partial class WC_FoundIllegalItem
{
    public const string ObjectName = "FoundIllegalItemWindow";
    const float Width = 1320, Height = 800, BarWidth = 1100, BarHeight = 80, ItemSize = 128, MarkSize = 120;
    /// <summary>
    /// Only for the eye: ZoneAt judges a stop by the measured zone positions, not by these colours.
    /// </summary>
    static readonly Color32 ZoneRed = Theme.Danger, ZoneYellow = Theme.Energy, ZoneGreen = Theme.Money;

    public static WC_FoundIllegalItem Create(SceneObject windowsRoot)
    {
        var parts = WindowFrame.Build(windowsRoot, ObjectName, "IllegalItemFound", Width, Height);
        var content = parts.Content;
        float w = content.Rect.Width, h = content.Rect.Height;
        var window = parts.Window.AddComponent<WC_FoundIllegalItem>();

        var picture = new SceneObject("ItemImage", content);
        picture.Rect.Set(0, 0, ItemSize, ItemSize);
        window.ItemImage = picture.AddComponent<Image>();
        window.ItemImage.preserveAspect = true;
        window.ItemImage.raycastTarget = false;
        float textX = ItemSize + Theme.Space3;
        window.txt_ItemName = WindowFrame.Label(content, "txt_ItemName", "", textX, 0, w - textX, 60, Theme.HeadingSize, alignment: TextAnchor.MiddleLeft);
        window.txt_ItemName.bold = true;
        window.txt_ItemCount = WindowFrame.Label(content, "txt_ItemCount", "", textX, 60, 200, 48, Theme.BodySize, Theme.TextSecondary, TextAnchor.MiddleLeft);
        WindowFrame.Label(content, "txt_Hint", "", 0, ItemSize + Theme.Gap, w, 80, Theme.BodySize, alignment: TextAnchor.MiddleCenter)
            .Localised("IndicatorGameHint");

        // The last 96 units make room for the upper indicator, which reaches 90 above the bar and
        // so ends 6 + Space5 below the hint.
        BuildBar(window, content, (w - BarWidth) / 2, ItemSize + Theme.Gap + 80 + Theme.Space5 + 96);

        float buttonY = h - Theme.ButtonMinHeight;
        const float stopWidth = 400;
        // Its tap is bound in Awake. OpenWindow disables it until CalculateAreaPositions has
        // measured the zones half a second later.
        window.btn_IndicatorStop = WindowFrame.PrimaryButton(content, "btn_IndicatorStop", "IndicatorStop", (w - stopWidth) / 2, buttonY, stopWidth);
        // Both marks take the same spot over the stop button, as ShowResult hides the button and
        // shows just one of them.
        window.Icon_Indicator_Success = Mark(content, "Icon_Indicator_Success", EconomyPictures.Success, w, buttonY);
        window.Icon_Indicator_Fail = Mark(content, "Icon_Indicator_Fail", EconomyPictures.Fail, w, buttonY);
        return window;
    }

    // The bar hangs from an anchor of no width at the left of the game area, so the track's end (the
    // widths of the bar's parent and grandparent added) is the bar's right end. The indicators live on
    // the bar, where the zones' positions are measured too.
    static void BuildBar(WC_FoundIllegalItem window, SceneObject content, float x, float y)
    {
        var game = new SceneObject("IndicatorGame", content);
        game.Rect.Set(x, y, BarWidth, BarHeight);
        var anchor = new SceneObject("IndicatorAnchor", game);
        // TrackEnd adds this width to the game area's: 1100 + 0 = 1100, the bar's right end. Any
        // width here would send the indicators that much further right before they turn.
        anchor.Rect.Set(0, 0, 0, BarHeight);
        var bar = new SceneObject("IndicatorPanel", anchor);
        bar.Rect.Set(0, 0, BarWidth, BarHeight);
        window.IndicatorPanel = bar;
        window.Color_Red_Left = ZoneOf(bar, "Color_Red_Left", ZoneRed);
        window.Color_Yellow_Left = ZoneOf(bar, "Color_Yellow_Left", ZoneYellow);
        window.Color_Green_Center = ZoneOf(bar, "Color_Green_Center", ZoneGreen);
        window.Color_Yellow_Right = ZoneOf(bar, "Color_Yellow_Right", ZoneYellow);
        window.Color_Red_Right = ZoneOf(bar, "Color_Red_Right", ZoneRed);
        var frame = new SceneObject("Frame", bar);
        frame.Rect.Set(0, 0, BarWidth, BarHeight);
        var outline = frame.AddComponent<Image>();
        // A fully transparent fill leaves just the outline, so the zones remain visible inside the
        // frame.
        outline.color = Color32.White.WithAlpha(0);
        outline.outlineColor = Theme.Ink;
        outline.outlineWidth = 4;
        outline.cornerRadius = 0;
        outline.raycastTarget = false;
        window.Indicator_Top = IndicatorOf(bar, "Indicator_Top", EconomyPictures.IndicatorTop, -90);
        // Both indicators reach 6 units into the bar: the upper one spans -90 to 6, the lower one
        // 74 to 170 on a bar 80 high.
        window.Indicator_Bottom = IndicatorOf(bar, "Indicator_Bottom", EconomyPictures.IndicatorBottom, BarHeight - 6);
    }

    /// <summary>
    /// All five zones start at x 0 with a width of 1100 / 5 = 220. LayOutZones sets the real X and
    /// width at each opening, while Y and height stay as given here.
    /// </summary>
    static SceneObject ZoneOf(SceneObject bar, string name, Color32 color)
    {
        var zone = new SceneObject(name, bar);
        zone.Rect.Set(0, 0, BarWidth / 5, BarHeight);
        var image = zone.AddComponent<Image>();
        image.color = color;
        image.raycastTarget = false;
        return zone;
    }

    static SceneObject IndicatorOf(SceneObject bar, string name, string picture, float y)
    {
        var indicator = new SceneObject(name, bar);
        // PositionOf takes the middle of the box, so -24 + 48 / 2 = 0 puts the tip at the bar's
        // left end for the first round.
        indicator.Rect.Set(-24, y, 48, 96);
        var image = indicator.AddComponent<Image>();
        image.sprite = Sprites.Load(picture);
        image.raycastTarget = false;
        return indicator;
    }

    static SceneObject Mark(SceneObject content, string name, string picture, float width, float y)
    {
        var mark = new SceneObject(name, content);
        // Aligns the mark's bottom edge with the button's; a mark taller than the button extends
        // upwards from there.
        mark.Rect.Set((width - MarkSize) / 2, y + Theme.ButtonMinHeight - MarkSize, MarkSize, MarkSize);
        var image = mark.AddComponent<Image>();
        image.sprite = Sprites.Load(picture);
        image.preserveAspect = true;
        image.raycastTarget = false;
        // Hidden until a result is shown, and hidden again whenever another item is opened.
        mark.SetActive(false);
        return mark;
    }
}
