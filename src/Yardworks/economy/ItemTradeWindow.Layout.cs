/*
 * Builds the widget tree that the item trade windows have in common. Build asks WindowFrame for
 * the window and its content area, adds the window component T, then fills that component's fields
 * as it lays out a fixed-width left column, a right column that takes the remaining width, and a
 * bottom row. PriceRow and CountInput each make one piece of the right column. Texts for the item,
 * prices and count start empty, and the step buttons go back to the caller, which gives them their
 * actions.
 */
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Economy;

public abstract partial class ItemTradeWindow
{
    const float Width = 1240, Height = 760, PictureSize = 220, LeftWidth = 320, RowHeight = 60, FieldWidth = 320;

    /// <summary>
    /// The frame both windows share: the item on the left (picture, name, units held, the price limit),
    /// on the right the price and total, the count with its step buttons, and the trade row at the bottom.
    /// The step buttons are made from (name, label) pairs in the order given; the created buttons come back in that order.
    /// </summary>
    protected static (T Window, Button[] Steps) Build<T>(SceneObject windowsRoot, string objectName, string titleTerm, string tradeTerm,
        string handOverTerm, (string Name, string Label)[] steps) where T : ItemTradeWindow, new()
    {
        var parts = WindowFrame.Build(windowsRoot, objectName, titleTerm, Width, Height);
        var content = parts.Content;
        float w = content.Rect.Width, h = content.Rect.Height;
        var window = parts.Window.AddComponent<T>();

        var picture = new SceneObject("img_ItemImage", content);
        // Centres the picture in the left column: (320 - 220) / 2 leaves 50 on each side.
        picture.Rect.Set((LeftWidth - PictureSize) / 2, 0, PictureSize, PictureSize);
        window.img_ItemImage = picture.AddComponent<Image>();
        window.img_ItemImage.preserveAspect = true;
        window.img_ItemImage.raycastTarget = false;
        // Running top offset of the left column; each block below adds its own height, so a new
        // row must advance it too.
        float y = PictureSize + Theme.Gap;
        // Room for a long name on two lines.
        window.txt_ItemName = WindowFrame.Label(content, "txt_ItemName", "", 0, y, LeftWidth, 2 * RowHeight, Theme.HeadingSize, alignment: TextAnchor.MiddleCenter);
        window.txt_ItemName.bold = true;
        y += 2 * RowHeight;
        WindowFrame.Label(content, "txt_ItemCountLabel", "", 0, y, LeftWidth / 2, RowHeight, Theme.BodySize, Theme.TextSecondary, TextAnchor.MiddleLeft)
            .Localised("InStore");
        window.txt_ItemCount = WindowFrame.Label(content, "txt_ItemCount", "", LeftWidth / 2, y, LeftWidth / 2, RowHeight, Theme.BodySize,
            alignment: TextAnchor.MiddleRight);
        y += RowHeight;
        window.txt_ItemLimitPrice = WindowFrame.Label(content, "txt_ItemLimitPrice", "", 0, y, LeftWidth, RowHeight, Theme.BodySize, Theme.TextSecondary,
            TextAnchor.MiddleCenter);

        // Here right is the width of the right column, not an edge: x + right equals w, which the
        // sums below rely on.
        float x = LeftWidth + Theme.Space5, right = w - x;
        PriceRow(content, "Price", "txt_ItemPrice", x, 0, right, out window.txt_ItemPrice);
        PriceRow(content, "TotalPrice", "txt_ItemTotalPrice", x, RowHeight + Theme.Gap, right, out window.txt_ItemTotalPrice);
        window.txt_ItemTotalPrice.color = Theme.Shade(Theme.Money, 0.8f);

        // Leaves room for the two price rows, each one RowHeight plus a gap, so a third row would
        // need this factor raised.
        float countTop = 2 * (RowHeight + Theme.Gap) + Theme.WideGap;
        window.inp_Count = CountInput(content, x + (right - FieldWidth) / 2, countTop);
        // Needs inp_Count assigned first; the window's count and highest count are both read
        // through this object.
        window.ChosenCount = CountField.On(window.inp_Count);
        float stepTop = countTop + Theme.ButtonMinHeight + Theme.Gap;
        // The buttons share the column after the gaps between them are taken off. With four steps,
        // three gaps go and the rest is quartered, so the last button ends exactly at w.
        float stepWidth = (right - (steps.Length - 1) * Theme.Gap) / steps.Length;
        var buttons = steps.Select((step, k) => WindowFrame.MakeButton(content, step.Name, step.Label, ButtonStyle.Neutral,
            x + k * (stepWidth + Theme.Gap), stepTop, stepWidth, Theme.ButtonMinHeight)).ToArray();

        // Measured up from the content's lower edge, so this row does not move when the rows above
        // change.
        float bottom = h - Theme.ButtonMinHeight;
        const float tradeWidth = 280;
        window.btn_HandOver = WindowFrame.NeutralButton(content, "btn_HandOver", handOverTerm, 0, bottom, LeftWidth);
        // Ends one gap before the trade button, which takes the last 280 units of the content.
        window.txt_TradeButtonText = WindowFrame.Label(content, "txt_TradeButtonText", "", x, bottom, right - tradeWidth - Theme.Gap, Theme.ButtonMinHeight,
            Theme.BodySize, alignment: TextAnchor.MiddleRight);
        window.txt_TradeButtonText.bold = true;
        window.btn_Trade = WindowFrame.PrimaryButton(content, "btn_Trade", tradeTerm, w - tradeWidth, bottom, tradeWidth);
        return (window, buttons);
    }

    /// <summary>
    /// The caption takes the left half and the value the right half; the value comes back through
    /// an out parameter so that Build can store it straight into a window field.
    /// </summary>
    static void PriceRow(SceneObject content, string labelTerm, string name, float x, float y, float width, out Text value)
    {
        WindowFrame.Label(content, name + "Label", "", x, y, width / 2, RowHeight, Theme.BodySize, Theme.TextSecondary, TextAnchor.MiddleLeft)
            .Localised(labelTerm);
        value = WindowFrame.Label(content, name, "", x + width / 2, y, width / 2, RowHeight, Theme.HeadingSize, alignment: TextAnchor.MiddleRight);
        value.bold = true;
        // Keeps a long amount on one line, as the row is only one line high.
        value.wrap = false;
    }

    static InputField CountInput(SceneObject content, float x, float y)
    {
        var field = WindowFrame.TextInput(content, "inp_Count", null, x, y, FieldWidth, 0);
        var text = field.textComponent!;
        text.fontSize = Theme.HeadingSize;
        text.alignment = TextAnchor.MiddleCenter;
        text.bold = true;
        return field;
    }
}
