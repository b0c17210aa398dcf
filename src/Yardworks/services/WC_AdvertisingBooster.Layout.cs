/*
 * Builds the booster window's scene objects in code and hands them to the controller. Create lays
 * out the info line, a grid for the level boxes and two buttons, and BoxTemplate makes the hidden
 * box that UpdateAdvertisingBoostLevelBoxes later copies into the grid. The grid stays empty until
 * that method first runs.
 */
using Yardworks.Economy;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Services;

public partial class WC_AdvertisingBooster
{
    public const string ObjectName = "AdvertisingBoosterWindow";
    const float Width = 1500, Height = 820, InfoHeight = 48, BoxWidth = 264, BoxHeight = 220, BadgeSize = 64, IconSize = 52, RowHeight = 60,
        ShowWidth = 360, LoadWidth = 300;
    /// <summary>
    /// Ten levels in five columns make two rows, the number the grid's height in Create is worked
    /// out for. Five boxes of 264 take 1320 of the window's 1500, before the four gaps between
    /// them.
    /// </summary>
    const int Columns = 5;

    public static WC_AdvertisingBooster Create(SceneObject windowsRoot)
    {
        var parts = WindowFrame.Build(windowsRoot, ObjectName, "AdvertisingBoosterTitle", Width, Height);
        var content = parts.Content;
        float w = content.Rect.Width, h = content.Rect.Height;

        WindowFrame.Label(content, "txt_Info", "", 0, 0, w, InfoHeight, Theme.BodySize, Theme.TextSecondary, TextAnchor.MiddleCenter)
            .Localised("AdvertisingBoosterInfo");
        var boxes = new SceneObject("LevelBoxes", content);
        boxes.Rect.Set(0, InfoHeight + Theme.Gap, w, 2 * BoxHeight + Theme.WideGap);
        var grid = boxes.AddComponent<GridLayoutGroup>();
        grid.columns = Columns;
        grid.cellWidth = BoxWidth;
        grid.cellHeight = BoxHeight;
        grid.spacing = grid.rowSpacing = Theme.WideGap;
        grid.childAlignment = TextAnchor.UpperCenter;

        // The show button is centred by itself and the load button stands to its right, so showing
        // or hiding the second never moves the first.
        float x = (w - ShowWidth) / 2, y = h - Theme.ButtonMinHeight;
        var show = WindowFrame.PrimaryButton(content, "btn_ShowAdvertising", "WatchVideo", x, y, ShowWidth);
        var load = WindowFrame.NeutralButton(content, "btn_LoadAdvertising", "AdvertisingBoosterLoadVideo", x + ShowWidth + Theme.WideGap, y, LoadWidth);

        // The fields are filled before the component joins the window, because Awake already uses
        // both buttons. The template hangs under the content and not under the boxes, whose
        // children are all destroyed at each redraw.
        return (WC_AdvertisingBooster)parts.Window.AddComponent(new WC_AdvertisingBooster
        {
            btn_ShowAdvertising = show, btn_LoadAdvertising = load, advertisingBoosterLevelBox_parent = boxes,
            advertisingBoosterLevelBox_template = BoxTemplate(content),
        });
    }

    // The level in a round badge over a diamond row and a casino-coin row.
    static SceneObject BoxTemplate(SceneObject parent)
    {
        var box = new SceneObject("advertisingBoosterLevelBox_template", parent);
        box.Rect.Set(0, 0, BoxWidth, BoxHeight);
        var background = WindowFrame.Panel(box, UI_C_AdvertisingBoosterLevelBox.OpenColour);
        background.raycastTarget = false;

        var level = WindowFrame.Badge(box, "Badge", "txt_Level", "", (BoxWidth - BadgeSize) / 2, Theme.Space2, BadgeSize, BadgeSize, Theme.BodySize);

        // The badge of 64 and two rows of 60 take 184 of the box's 220, which leaves 36 for the
        // two gaps above the rows and the space below them.
        float rowY = Theme.Space2 + BadgeSize + Theme.Space2;
        var (diamonds, diamondText) = BonusRow(box, "DiamondsContent", "txt_BonusDiamonds", rowY, HudIcons.Kind.Diamond);
        var (coins, coinText) = BonusRow(box, "CasinoCoinBonusContent", "txt_BonusCasinoCoinBonus", rowY + RowHeight, HudIcons.Kind.CasinoCoin);

        box.AddComponent(new UI_C_AdvertisingBoosterLevelBox
        {
            BoxBackground = background, txt_Level = level, DiamondsContent = diamonds, txt_BonusDiamonds = diamondText,
            CasinoCoinBonusContent = coins, txt_BonusCasinoCoinBonus = coinText,
        });
        // The template itself stays hidden; each copy has to be switched on.
        box.SetActive(false);
        return box;
    }

    /// <summary>
    /// Icon and amount meet at the middle of the box: with a width of 264 the amount starts at 132
    /// and the icon ends just left of it. The icon of 52 sits 4 below the top of the 60 high row.
    /// </summary>
    static (SceneObject Row, Text Amount) BonusRow(SceneObject box, string name, string amountName, float y, HudIcons.Kind icon)
    {
        var row = new SceneObject(name, box);
        row.Rect.Set(0, y, BoxWidth, RowHeight);
        WindowFrame.Icon(row, "Icon", HudIcons.Get(icon), BoxWidth / 2 - IconSize - Theme.Space1, (RowHeight - IconSize) / 2, IconSize);
        var amount = WindowFrame.Label(row, amountName, "", BoxWidth / 2, 0, BoxWidth / 2 - Theme.Space2, RowHeight, Theme.HeadingSize, Theme.Text,
            TextAnchor.MiddleLeft);
        amount.bold = true;
        amount.wrap = false;
        return (row, amount);
    }
}
