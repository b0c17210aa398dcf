using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;
using Yardworks.UI.Pictures;

namespace Yardworks.Yard;

public partial class UI_C_RepairingMaterialBox
{
    public const float Width = 150, Height = 72;
    const float PictureSize = 48, TickSize = 26;

    /// <summary>A box on a dark plate, where the count's colours read: the material's picture with the handed-in tick on its corner, and the count.</summary>
    public static UI_C_RepairingMaterialBox Create(SceneObject container)
    {
        var o = new SceneObject("NeededMaterial", container);
        o.Rect.Set(0, 0, Width, Height);
        var plate = WindowFrame.Panel(o, Theme.Ink, Theme.Shade(Theme.Ink, 1.6f), Theme.ControlRadius);
        var button = o.AddComponent<Button>();
        button.targetGraphic = plate;
        var image = WindowFrame.Icon(o, "MaterialImage", null, Theme.Space1, (Height - PictureSize) / 2, PictureSize);
        var tick = new SceneObject("Icon_MaterialSubmited", o);
        tick.Rect.Set(Theme.Space1 + PictureSize - TickSize / 2, Height - TickSize - 4, TickSize, TickSize);
        var icon = tick.AddComponent<Image>();
        icon.sprite = Sprites.Load(TownPictures.Ready);
        icon.raycastTarget = false;
        float textX = Theme.Space1 + PictureSize + Theme.Space1 + TickSize / 2;
        var count = WindowFrame.Label(o, "txt_NeededMaterialCount", "", textX, 0, Width - textX - Theme.Space1, Height, Theme.SmallSize, MissingColour, TextAnchor.MiddleCenter);
        count.bold = true;
        // A large stock goes onto a second line rather than being cut: "2,245" over "/ 5".
        count.wrap = true;
        return (UI_C_RepairingMaterialBox)o.AddComponent(new UI_C_RepairingMaterialBox
        {
            MaterialImage = image, Icon_MaterialSubmited = icon, txt_NeededMaterialCount = count, MaterialButton = button,
        });
    }
}
