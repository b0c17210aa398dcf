namespace Yardworks.Economy;

public partial class UI_C_MiscellaneousItemShop
{
    public const string ObjectName = "MiscellaneousItemShop";
    const float PillHeight = 52;

    /// <summary>The building in a box of the yard: its picture with the used space on a pill beneath.</summary>
    public static UI_C_MiscellaneousItemShop Create(SceneObject yard, float x, float y, float width, float height)
    {
        var root = new SceneObject(ObjectName, yard);
        root.Rect.Set(x, y, width, height);
        var hit = root.AddComponent<Image>();
        hit.color = Color32.White.WithAlpha(0);
        var button = root.AddComponent<Button>();

        var picture = new SceneObject("img_Building", root);
        picture.Rect.Set(0, 0, width, height - PillHeight);
        var image = picture.AddComponent<Image>();
        image.sprite = Sprites.Load(EconomyPictures.ItemStore);
        image.preserveAspect = true;
        image.raycastTarget = false;
        button.targetGraphic = image;

        var pill = new SceneObject("Pill", root);
        pill.Rect.Set(0, height - PillHeight, width, PillHeight);
        var back = pill.AddComponent<Image>();
        back.color = Theme.Ink with { A = 225 };
        back.cornerRadius = Theme.Round;
        back.raycastTarget = false;
        var space = WindowFrame.Label(pill, "txt_Space", "", Theme.Space1, 0, width - 2 * Theme.Space1, PillHeight, Theme.SmallSize, Theme.Panel, TextAnchor.MiddleCenter);
        space.bold = true;
        space.wrap = false;
        space.raycastTarget = false;

        var store = root.AddComponent<UI_C_MiscellaneousItemShop>();
        store.txt_Space = space;
        store.btn_Shop = button;
        return store;
    }
}
