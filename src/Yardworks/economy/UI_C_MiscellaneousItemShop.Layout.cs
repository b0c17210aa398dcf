using Yardworks.Platform.Scene;
using Yardworks.UI;
using Yardworks.UI.Pictures;

namespace Yardworks.Economy;

public partial class UI_C_MiscellaneousItemShop
{
    public const string ObjectName = "MiscellaneousItemShop";

    /// <summary>The building in a box of the yard: its picture with its name and the used space on a pill beneath.</summary>
    public static UI_C_MiscellaneousItemShop Create(SceneObject yard, float x, float y, float width, float height)
    {
        var (root, button, _, _, space) = YardBuildingBox.BuildNamed(yard, ObjectName, EconomyPictures.ItemStore, "MiscellaneousItemShop", "txt_Space",
            x, y, width, height);

        var store = root.AddComponent<UI_C_MiscellaneousItemShop>();
        store.txt_Space = space;
        store.btn_Shop = button;
        return store;
    }
}
