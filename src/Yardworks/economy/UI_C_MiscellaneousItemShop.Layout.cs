namespace Yardworks.Economy;

public partial class UI_C_MiscellaneousItemShop
{
    public const string ObjectName = "MiscellaneousItemShop";
    const float PillHeight = 52;

    /// <summary>The building in a box of the yard: its picture with the used space on a pill beneath.</summary>
    public static UI_C_MiscellaneousItemShop Create(SceneObject yard, float x, float y, float width, float height)
    {
        var (root, button, _, pill) = YardBuildingBox.Build(yard, ObjectName, EconomyPictures.ItemStore, x, y, width, height, PillHeight, Theme.Round);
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
