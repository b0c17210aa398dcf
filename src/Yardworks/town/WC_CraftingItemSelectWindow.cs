using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Town;

/// <summary>
/// The list of craftable items, each with its picture, name and the units held; a click selects it for the
/// factory and closes the list.
/// </summary>
public partial class WC_CraftingItemSelectWindow : WindowController
{
    public const string ItemPrefix = "CraftingItem_";

    public SceneObject CraftableItemContainer = null!;
    public SceneObject prefab_CraftingNeededItemBox = null!;

    protected internal override void Awake()
    {
        base.Awake();
        Listen(() => RecyclingFactoryController.OnCraftingItemSelectWindowClicked += RecyclingFactoryController_OnCraftingItemSelectWindowClicked,
            () => RecyclingFactoryController.OnCraftingItemSelectWindowClicked -= RecyclingFactoryController_OnCraftingItemSelectWindowClicked);
    }

    public void RecyclingFactoryController_OnCraftingItemSelectWindowClicked()
    {
        if (GameController.Instance is not { SelectedCompany: { } company } game) return;
        foreach (var old in CraftableItemContainer.Children.ToArray()) old.Destroy();
        foreach (var item in game.staticData?.StaticMiscellaneousItemList.Where(RecyclingFactoryController.IsCraftable) ?? [])
        {
            var box = prefab_CraftingNeededItemBox.Instantiate(CraftableItemContainer);
            box.Name = ItemPrefix + item.ItemID;
            box.SetActive(true);
            CraftingItemBox.Fill(box, item, GameFormat.Count(company.GetMiscellaneousItemCount(item.ItemID)));
            box.GetComponent<Button>()!.SetOnlyAction(() =>
            {
                RecyclingFactoryController.Instance?.SelectMiscellaneousItem(item);
                CloseWindow();
            });
        }
        OpenWindow();
    }
}

/// <summary>The item box of both windows: a button with "ItemIcon", "txt_ItemName" and "txt_HaveAndNeedCount".</summary>
static class CraftingItemBox
{
    /// <summary>Fills the box and returns its count text.</summary>
    public static Text Fill(SceneObject box, StaticMiscellaneousItem? item, string count)
    {
        box.Find("ItemIcon")!.GetComponent<Image>()!.sprite = item == null ? null : Sprites.Load(item.ItemImage);
        box.Find("txt_ItemName")!.GetComponent<Text>()!.text = item?.GetLocalisedItemName() ?? "";
        var text = box.Find("txt_HaveAndNeedCount")!.GetComponent<Text>()!;
        text.text = count;
        return text;
    }
}
