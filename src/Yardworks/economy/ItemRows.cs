using Yardworks.Catalogue;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Economy;

/// <summary>The one look of an item's row in the item windows: a card with the item's icon, its name and its count.</summary>
public static class ItemRows
{
    public const string Name = "txt_ItemName", Count = "txt_ItemCount";

    /// <summary>A hidden row template with its icon (named <paramref name="iconName"/>) at the left; the x where its texts start.</summary>
    public static (SceneObject Row, float TextX) Template(SceneObject parent, string name, float width, float height, string iconName, float iconSize)
    {
        var row = new SceneObject(name, parent);
        row.Rect.Set(0, 0, width, height);
        WindowFrame.Panel(row, Theme.Shade(Theme.Panel, 0.95f)).raycastTarget = false;
        var icon = new SceneObject(iconName, row);
        icon.Rect.Set(Theme.Space2, (height - iconSize) / 2, iconSize, iconSize);
        var image = icon.AddComponent<Image>();
        image.preserveAspect = true;
        image.raycastTarget = false;
        row.SetActive(false);
        return (row, Theme.Space2 + iconSize + Theme.Space3);
    }

    /// <summary>The bold one-line name of a row.</summary>
    public static Text NameLabel(SceneObject row, float x, float y, float width, float height)
    {
        var label = WindowFrame.Label(row, Name, "", x, y, width, height, Theme.BodySize, alignment: TextAnchor.MiddleLeft);
        label.bold = true;
        label.wrap = false;
        return label;
    }

    /// <summary>A scroll view of rows one under another; the container the rows go in.</summary>
    public static SceneObject List(SceneObject parent, string viewName, string containerName, float x, float y, float width, float height)
    {
        var view = new SceneObject(viewName, parent);
        view.Rect.Set(x, y, width, height);
        var rows = new SceneObject(containerName, view);
        rows.Rect.Set(0, 0, width, 0);
        var list = rows.AddComponent<VerticalLayoutGroup>();
        list.spacing = Theme.Gap;
        list.stretchWidth = true;
        list.sizeToContent = true;
        view.AddComponent<ScrollRect>().content = rows;
        return rows;
    }

    /// <summary>A shown copy of the template under the container, with the item's name, count and picture.</summary>
    public static SceneObject Add(SceneObject template, SceneObject container, string name, StaticMiscellaneousItem item, int count, string iconName)
    {
        var row = template.Instantiate(container);
        row.Name = name;
        row.SetActive(true);
        row.Find(Name)!.GetComponent<Text>()!.text = item.GetLocalisedItemName();
        row.Find(Count)!.GetComponent<Text>()!.text = GameFormat.Count(count);
        row.Find(iconName)!.GetComponent<Image>()!.sprite = Sprites.Load(item.ItemImage);
        return row;
    }
}
