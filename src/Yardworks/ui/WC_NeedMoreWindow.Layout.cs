/*
 * Builds the one dialog that serves every kind of shortfall: three amount lines, an optional note,
 * a picture and a row of four buttons. Create makes the parts for all cases at once and leaves the
 * picture and buttons hidden. The controller's case handlers then set the texts and switch on what
 * fits, so a part added here must also be hidden by the cases that don't use it.
 */
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;

namespace Yardworks.UI;

public partial class WC_NeedMoreWindow
{
    public const string ObjectName = "NeedMoreWindow";
    const float Width = 1240, Height = 620, RowHeight = 64, CaptionWidth = 380, ValueWidth = 520, PictureSize = 220, ButtonWidth = 340;

    public static WC_NeedMoreWindow Create(SceneObject windowsRoot)
    {
        var parts = WindowFrame.Build(windowsRoot, ObjectName, "NotEnoughMoney", Width, Height);
        var content = parts.Content;
        float w = content.Rect.Width, h = content.Rect.Height;
        var window = parts.Window.AddComponent<WC_NeedMoreWindow>();
        // Kept because ShowAmounts replaces the money title given above with the title of the case
        // at hand.
        window.txt_Title = parts.Title;

        window.txt_have = Amount(content, "have", "NeedMoreHave", 0, Theme.Text);
        window.txt_cost = Amount(content, "cost", "NeedMoreCost", 1, Theme.Text);
        window.txt_missing = Amount(content, "missing", "NeedMoreMissing", 2, Theme.Danger);
        // Starts below the three amount lines, at 3 * 64 = 192 plus a Gap, and spans caption and
        // value columns: 380 + 520 = 900.
        window.txt_MoreInfo = WindowFrame.Label(content, "txt_MoreInfo", "", 0, 3 * RowHeight + Theme.Gap, CaptionWidth + ValueWidth, 2 * RowHeight,
            Theme.SmallSize, Theme.TextSecondary);

        var picture = new SceneObject("img_MaterialImage", content);
        picture.Rect.Set(w - PictureSize, 0, PictureSize, PictureSize);
        window.img_MaterialImage = picture.AddComponent<Image>();
        window.img_MaterialImage.preserveAspect = true;
        window.img_MaterialImage.raycastTarget = false;
        // ShowAmounts hides the picture again for each case; the material case switches it on
        // afterwards.
        picture.SetActive(false);

        // No case shows more than two of the four buttons. Two take 2 * 340 = 680 plus a gap; all
        // four would need 1360, more than the window's 1240.
        var buttons = new SceneObject("Buttons", content);
        buttons.Rect.Set(0, h - Theme.ButtonMinHeight, w, Theme.ButtonMinHeight);
        var row = buttons.AddComponent<HorizontalLayoutGroup>();
        row.spacing = Theme.WideGap;
        row.childAlignment = TextAnchor.MiddleCenter;
        (window.btn_Buy, window.txt_BuyText) = Choice(buttons, "btn_Buy", ButtonStyle.Primary);
        (window.btn_WatchMovie, window.txt_WatchMovieText) = Choice(buttons, "btn_WatchMovie", ButtonStyle.Primary);
        (window.btn_SellVehicleParts, window.txt_SellVehiclePartsText) = Choice(buttons, "btn_SellVehicleParts", ButtonStyle.Neutral);
        (window.btn_WatchMovieForMaterials, window.txt_MaterialCount) = Choice(buttons, "btn_WatchMovieForMaterials", ButtonStyle.Primary);

        // The material video's button carries the material's icon before its count.
        var label = window.txt_MaterialCount.gameObject;
        // The icon's right edge lies at Space1 + (ButtonMinHeight - 2 * Space1) = ButtonMinHeight
        // - Space1. The label moves right by that much and loses the same width, so its own right
        // edge stays put.
        label.Rect.X += Theme.ButtonMinHeight - Theme.Space1;
        label.Rect.Width -= Theme.ButtonMinHeight - Theme.Space1;
        var icon = new SceneObject("img_btn_Icon_Material", window.btn_WatchMovieForMaterials.gameObject);
        icon.Rect.Set(Theme.Space1, Theme.Space1, Theme.ButtonMinHeight - 2 * Theme.Space1, Theme.ButtonMinHeight - 2 * Theme.Space1);
        window.img_btn_Icon_Material = icon.AddComponent<Image>();
        window.img_btn_Icon_Material.preserveAspect = true;
        window.img_btn_Icon_Material.raycastTarget = false;
        return window;
    }

    // A caption on the left and the amount beside it.
    static Text Amount(SceneObject content, string name, string captionTerm, int line, Color32 color)
    {
        float y = line * RowHeight;
        WindowFrame.Label(content, "lbl_" + name, "", 0, y, CaptionWidth, RowHeight, Theme.BodySize, Theme.TextSecondary, TextAnchor.MiddleLeft)
            .Localised(captionTerm);
        var value = WindowFrame.Label(content, "txt_" + name, "", CaptionWidth, y, ValueWidth, RowHeight, Theme.HeadingSize, color, TextAnchor.MiddleRight);
        value.bold = true;
        return value;
    }

    /// <summary>
    /// Returns the button with its inner label, because the wording depends on the case and is set
    /// when the button is offered. It starts hidden, without text or action.
    /// </summary>
    static (Button, Text) Choice(SceneObject row, string name, ButtonStyle style)
    {
        var button = WindowFrame.MakeButton(row, name, "", style, 0, 0, ButtonWidth, Theme.ButtonMinHeight);
        button.gameObject.SetActive(false);
        return (button, button.gameObject.Find("Text")!.GetComponent<Text>()!);
    }
}
