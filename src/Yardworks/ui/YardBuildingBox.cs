using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;

namespace Yardworks.UI;

/// <summary>The one look of a building standing in the yard column: a tappable box with its picture above a dark pill for its texts.</summary>
public static class YardBuildingBox
{
    public const string PictureName = "img_Building", PillName = "Pill";

    /// <summary>The box at (x, y) of its column; the building's button, its picture's object and the pill its texts go on.</summary>
    public static (SceneObject Root, Button Button, SceneObject Picture, SceneObject Pill) Build(SceneObject column, string name, string sprite,
        float x, float y, float width, float height, float pillHeight, float pillRadius)
    {
        var root = new SceneObject(name, column);
        root.Rect.Set(x, y, width, height);
        var hit = root.AddComponent<Image>();
        hit.color = Color32.White.WithAlpha(0);
        var button = root.AddComponent<Button>();

        var picture = new SceneObject(PictureName, root);
        picture.Rect.Set(0, 0, width, height - pillHeight);
        var image = picture.AddComponent<Image>();
        image.sprite = Sprites.Load(sprite);
        image.preserveAspect = true;
        image.raycastTarget = false;
        button.targetGraphic = image;

        var pill = new SceneObject(PillName, root);
        pill.Rect.Set(0, height - pillHeight, width, pillHeight);
        var back = pill.AddComponent<Image>();
        back.color = Theme.Ink with { A = 225 };
        back.cornerRadius = pillRadius;
        back.raycastTarget = false;
        return (root, button, picture, pill);
    }

    /// <summary>The box with the building's name over its count on the pill, so every building of the column says what it is.</summary>
    public static (SceneObject Root, Button Button, SceneObject Picture, Text Name, Text Count) BuildNamed(SceneObject column, string name, string sprite,
        string nameTerm, string countName, float x, float y, float width, float height)
    {
        var (root, button, picture, pill) = Build(column, name, sprite, x, y, width, height, NamedPillHeight, Theme.ControlRadius);
        var title = WindowFrame.Label(pill, "txt_Name", "", Theme.Space1, 2, width - 2 * Theme.Space1, 28, Theme.BadgeSize, Theme.Energy, TextAnchor.MiddleCenter)
            .Localised(nameTerm);
        var count = WindowFrame.Label(pill, countName, "", Theme.Space1, 28, width - 2 * Theme.Space1, 34, Theme.SmallSize, Theme.Panel, TextAnchor.MiddleCenter);
        count.bold = true;
        foreach (var text in new[] { title, count })
        {
            text.wrap = false;
            text.raycastTarget = false;
        }
        return (root, button, picture, title, count);
    }

    public const float NamedPillHeight = 64;
}
