/*
 * Builds the part selling window: a grid of part boxes with the price hint and timer under it, and
 * a right column with the profit box, the automatic sale tiers and the countdown box. Create makes
 * the frame and wires the window's fields, while SellBox and ProfitBoxLayout each build one panel
 * and return its component. The order of the boxes and of the tier arrays carries meaning, because
 * the window later finds both by index. Titles, prices and counts start empty and are written when
 * a vehicle is shown or the window awakes.
 */
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Yard;

public partial class WC_VehiclePartSellWindow
{
    public const string ObjectName = "VehiclePartSellWindow";
    const float Width = 1640, Height = 960, BoxesWidth = 1040, BoxHeight = 300, PulseSeconds = 0.3f;

    public static WC_VehiclePartSellWindow Create(SceneObject windowsRoot)
    {
        var parts = WindowFrame.Build(windowsRoot, ObjectName, "", Width, Height);
        var content = parts.Content;
        float w = content.Rect.Width, h = content.Rect.Height;
        // The component is attached first and its fields are filled afterwards, so Awake, which
        // reads the hint, the countdown box and the tier arrays, must not run before Create has
        // set them.
        var window = parts.Window.AddComponent<WC_VehiclePartSellWindow>();
        window.txt_Title = parts.Title;

        var grid = new SceneObject("VehiclePartSellBoxes", content);
        grid.Rect.Set(0, 0, BoxesWidth, 2 * BoxHeight + Theme.Gap);
        // Three boxes and the two gaps between them fill BoxesWidth exactly.
        float boxWidth = (BoxesWidth - 2 * Theme.Gap) / 3;
        // Boxes must be added in part order, since Box finds one by its normalised part ID minus
        // 1. The remainder gives the column and the whole-number division the row: i = 4 lands in
        // column 1, row 1. A seventh box would start at the height of the hint plate, as the grid
        // has room for two rows.
        for (int i = 0; i < StockroomRecords.SellableParts; i++)
            window.vehiclePartSellBoxes.Add(SellBox(grid, i + 1, i % 3 * (boxWidth + Theme.Gap), i / 3 * (BoxHeight + Theme.Gap), boxWidth));

        float y = 2 * BoxHeight + 2 * Theme.Gap;
        // The hint's white and yellow read on a dark plate.
        var plate = new SceneObject("HintPlate", content);
        plate.Rect.Set(0, y, BoxesWidth, 56);
        WindowFrame.Panel(plate, Theme.Ink, Theme.Ink, Theme.ControlRadius).raycastTarget = false;
        window.txt_Hint = WindowFrame.Label(plate, "txt_Hint", "", Theme.Space2, 0, BoxesWidth - 2 * Theme.Space2, 56, Theme.SmallSize, Theme.Panel, TextAnchor.MiddleLeft);
        window.txt_Hint.wrap = true;
        // The plate is 56 tall, so 64 leaves 8 units before the timer line.
        y += 64;
        // The bar ends at 900 and the seconds start at 916, both measured inside the 1040 of
        // BoxesWidth; their widths have to be changed together.
        window.pb_NextPriceChange = WindowFrame.ProgressBar(content, "pb_NextPriceChange", 0, y + 14, BoxesWidth - 140, Theme.ProgressBarHeight, Theme.Accent);
        window.txt_PriceChangeSecondsLeft = WindowFrame.Label(content, "txt_PriceChangeSecondsLeft", "", BoxesWidth - 124, y, 124, 52, Theme.BodySize,
            alignment: TextAnchor.MiddleRight);
        window.txt_PriceChangeSecondsLeft.bold = true;

        float rx = BoxesWidth + Theme.WideGap, rw = w - rx;
        window.ProfitBox = ProfitBoxLayout(content, rx, 0, rw);
        // The profit box ends at 196 and the tier caption runs from 204 to 248, just above the
        // tiers; moving tiersTop takes the caption with it.
        float tiersTop = 252, tierWidth = (rw - Theme.Gap) / 2, tierHeight = 132;
        WindowFrame.Label(content, "lbl_AutomaticSell", "", rx, tiersTop - 48, rw, 44, Theme.SmallSize, Theme.TextSecondary, TextAnchor.MiddleLeft)
            .Localised("AutomaticSell");
        // The arrays take their length from Tiers because Awake walks Tiers and indexes all of
        // them with the same number.
        int tiers = Tiers.Length;
        window.btn_AutomaticSell = new Button[tiers];
        window.txt_AutomaticSell_bottomInfo = new Text[tiers];
        window.txt_AutomaticSell_DiamondCount = new Text[tiers];
        window.AutoSellButton = new SceneObject[tiers];
        for (int i = 0; i < tiers; i++)
        {
            // Two tiers to a row: i = 3 gives column 1 and row 1. The whole-number division has to
            // come before the multiplication, or the second column would slide downwards.
            float tx = rx + i % 2 * (tierWidth + Theme.Gap), ty = tiersTop + i / 2 * (tierHeight + Theme.Gap);
            var (button, price) = StripWidgets.DiamondButton(content, "btn_AutomaticSell_" + (i + 1), "txt_AutomaticSell_" + (i + 1) + "_DiamondCount", tx, ty,
                tierWidth, 80);
            // The seconds text hangs on the button's object, below its 80 units, so hiding the
            // button hides the text too. It ends at 124, inside the tier's 132.
            var info = WindowFrame.Label(button.gameObject, "txt_AutomaticSell_" + (i + 1) + "_bottomInfo", "", 0, 84, tierWidth, 40, Theme.SmallSize, Theme.Text,
                TextAnchor.MiddleCenter);
            info.raycastTarget = false;
            (window.btn_AutomaticSell[i], window.txt_AutomaticSell_DiamondCount[i], window.txt_AutomaticSell_bottomInfo[i], window.AutoSellButton[i]) =
                (button, price, info, button.gameObject);
        }

        var box = new SceneObject("AutomaticSellCountdownBox", content);
        box.Rect.Set(rx, h - 240, rw, 240);
        WindowFrame.Panel(box, Theme.Shade(Theme.Panel, 0.92f), radius: Theme.ControlRadius).raycastTarget = false;
        window.AutomaticSellCountdownBox = box;
        window.txt_AutomaticSellCountdown = WindowFrame.Label(box, "txt_AutomaticSellCountdown", "", 0, Theme.Space2, rw, 80, Theme.TitleSize,
            Theme.Diamonds, TextAnchor.MiddleCenter);
        window.txt_AutomaticSellCountdown.bold = true;
        // The button is a child of the countdown box and shows only while the box is active as
        // well, which is why the code that reveals it also activates the box.
        window.btn_NextVehicle = WindowFrame.PrimaryButton(box, "btn_NextVehicle", "SellNextVehicle", (rw - 320) / 2, 240 - Theme.ButtonMinHeight - Theme.Space2, 320);
        return window;
    }

    static VehiclePartSellBox SellBox(SceneObject grid, int position, float x, float y, float width)
    {
        var o = new SceneObject("VehiclePartSellBox_" + position, grid);
        o.Rect.Set(x, y, width, BoxHeight);
        WindowFrame.Panel(o, Theme.Shade(Theme.Panel, 0.95f), radius: Theme.ControlRadius).raycastTarget = false;
        var picture = new SceneObject("img_VehicleImage", o);
        picture.Rect.Set(Theme.Space2, Theme.Space1, 110, 110);
        var image = picture.AddComponent<Image>();
        image.preserveAspect = true;
        image.raycastTarget = false;
        // The text column starts after the 110 wide picture with Space2 on either side of it, and
        // keeps Space2 free at the right.
        float tx = 110 + 2 * Theme.Space2, tw = width - tx - Theme.Space2;
        var name = WindowFrame.Label(o, "txt_VehiclePartName", "", tx, Theme.Space1, tw, 56, Theme.SmallSize, alignment: TextAnchor.MiddleLeft);
        name.bold = true;
        name.wrap = true;
        WindowFrame.Label(o, "lbl_MaxPrice", "", tx, 64, tw, 30, Theme.BadgeSize, Theme.TextSecondary, TextAnchor.MiddleLeft).Localised("HighestPrice");
        var max = WindowFrame.Label(o, "txt_VehicleMaxPrice", "", tx, 92, tw, 30, Theme.SmallSize, Theme.TextSecondary, TextAnchor.MiddleLeft);
        max.wrap = false;
        var current = WindowFrame.Label(o, "txt_VehicleCurrentPrice", "", Theme.Space2, 132, width - 2 * Theme.Space2, 60, Theme.HeadingSize, Theme.Money,
            TextAnchor.MiddleCenter);
        current.bold = true;
        current.wrap = false;
        // The animator sits on the price text's own object rather than on the box, and its clips
        // are stored under the names VehiclePartSellBox defines, so both classes share one set of
        // keys.
        var animator = current.gameObject.AddComponent<Animator>();
        animator.SetClip(VehiclePartSellBox.AnimatePositive, new AnimatorClip(PulseSeconds, 1.18f, 1f, 1f, 1f));
        animator.SetClip(VehiclePartSellBox.AnimateNegative, new AnimatorClip(PulseSeconds, 0.85f, 1f, 1f, 1f));
        var sell = WindowFrame.PrimaryButton(o, "btn_SellVehiclePart", "Sell", Theme.Space2, BoxHeight - Theme.ButtonMinHeight - Theme.Space2, width - 2 * Theme.Space2);
        // The fields are set before the component is attached, so nothing that runs on attaching
        // can find them null.
        return (VehiclePartSellBox)o.AddComponent(new VehiclePartSellBox
        {
            TextAnimator = animator, txt_VehiclePartName = name, txt_VehicleMaxPrice = max, txt_VehicleCurrentPrice = current, img_VehicleImage = image,
            btn_SellVehiclePart = sell,
        });
    }

    static VehiclePartSellProfitBox ProfitBoxLayout(SceneObject content, float x, float y, float width)
    {
        var o = new SceneObject("ProfitBox", content);
        o.Rect.Set(x, y, width, 196);
        WindowFrame.Panel(o, Theme.Shade(Theme.Panel, 0.92f), radius: Theme.ControlRadius).raycastTarget = false;
        // The name goes to the value's object as it stands and to the caption with "lbl_" before
        // it. Lines are 56 tall and set 60 apart by the callers, so three of them fit the box's
        // 196 as long as Space2 is at most 20.
        Text Line(string name, string term, float ly)
        {
            WindowFrame.Label(o, "lbl_" + name, "", Theme.Space2, ly, width / 2, 56, Theme.BodySize, Theme.TextSecondary, TextAnchor.MiddleLeft).Localised(term);
            var value = WindowFrame.Label(o, name, "", width / 2, ly, width / 2 - Theme.Space2, 56, Theme.BodySize, alignment: TextAnchor.MiddleRight);
            value.bold = true;
            value.wrap = false;
            return value;
        }
        return (VehiclePartSellProfitBox)o.AddComponent(new VehiclePartSellProfitBox
        {
            txt_BuyPrice = Line("txt_BuyPrice", "BoughtFor", Theme.Space2),
            txt_SellPrice = Line("txt_SellPrice", "PartsBrought", Theme.Space2 + 60),
            txt_TotalProfit = Line("txt_TotalProfit", "Profit", Theme.Space2 + 120),
        });
    }
}
