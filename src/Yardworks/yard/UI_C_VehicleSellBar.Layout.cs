/*
 * Builds one row of the showroom list: the vehicle picture on the left, name, price and countdown
 * in the middle, and a button on the right. Create computes the middle column from the width it is
 * given, then attaches the bar component with its references set. Texts start empty and both
 * buttons start in place; setVehicleSellBar has to run afterwards to fill the row and choose
 * between them.
 */
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Yard;

public partial class UI_C_VehicleSellBar
{
    public const float Height = 150;

    public static UI_C_VehicleSellBar Create(SceneObject list, int VehicleID, float width)
    {
        var o = new SceneObject("VehicleSellBar_" + VehicleID, list);
        o.Rect.Set(0, 0, width, Height);
        WindowFrame.Panel(o, Theme.Panel, Theme.PanelBorder, Theme.ControlRadius).raycastTarget = false;
        // The text column takes what the picture and button leave, ending one Space3 before the
        // button. It is positive only if width exceeds 500 plus three times Space3.
        float pictureWidth = 240, buttonWidth = 260, textX = pictureWidth + Theme.Space3, textWidth = width - textX - buttonWidth - 2 * Theme.Space3;
        var (picture, mask) = UI.Pictures.VehicleImage.BuildEmpty(o, "img_VehicleImage", new RectF(Theme.Space2, Theme.Space1, pictureWidth, Height - 2 * Theme.Space1));
        // The name gets 60% of the column and the price the rest: a column of 500 splits into 300
        // and 200.
        var name = WindowFrame.Label(o, "txt_VehicleName", "", textX, Theme.Space1, textWidth * 0.6f, 56, Theme.BodySize, alignment: TextAnchor.MiddleLeft);
        name.bold = true;
        var price = WindowFrame.Label(o, "txt_SellPrice", "", textX + textWidth * 0.6f, Theme.Space1, textWidth * 0.4f, 56, Theme.BodySize, Theme.Money, TextAnchor.MiddleRight);
        price.bold = true;
        var countdown = WindowFrame.Label(o, "txt_SellCountdown", "", textX, 70, textWidth, 36, Theme.SmallSize, Theme.TextSecondary, TextAnchor.MiddleLeft);
        var bar = WindowFrame.ProgressBar(o, "pb_SellCountdown", textX, 110, textWidth, Theme.ProgressBarHeight, Theme.Money);
        float buttonY = (Height - Theme.ButtonMinHeight) / 2, buttonX = width - buttonWidth - Theme.Space3;
        // Both buttons occupy the same rectangle, so only one may be active at a time.
        var settings = WindowFrame.NeutralButton(o, "btn_SellSettings", "SellSettings", buttonX, buttonY, buttonWidth);
        var collect = WindowFrame.PrimaryButton(o, "btn_CollectMoney", "CollectMoney", buttonX, buttonY, buttonWidth);
        collect.GetComponent<Image>()!.color = Theme.Money;
        return (UI_C_VehicleSellBar)o.AddComponent(new UI_C_VehicleSellBar
        {
            img_VehicleImage = picture, img_VehicleMask = mask, txt_VehicleName = name, txt_SellPrice = price, txt_SellCountdown = countdown,
            pb_SellCountdown = bar, btn_SellSettings = settings, btn_CollectMoney = collect,
        });
    }
}
