using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.Scene;
using Yardworks.UI.Pictures;

namespace Yardworks.Desktop;

/// <summary>
/// For authors: a sheet of the game's drawn pictures over the running game, to judge them as the window draws
/// them: a vehicle of each type at several stripping stages, item badges, the parts of a car and a truck, and
/// buildings ruined and repaired.
/// </summary>
static class PictureSheet
{
    const float Cell = 220, Gap = 16;

    public static void Show()
    {
        var data = GameController.Instance!.staticData;
        var sheet = new SceneObject("PictureSheet", Engine.Scene.Find(GameScene.CanvasName));
        sheet.Rect.Set(0, 0, 1920, 1080);
        sheet.AddComponent<Image>().color = Theme.SceneBackground;

        int[] stages = [0, 1, 4, 8];
        var models = Enum.GetValues<StaticVehicle.VehicleTypes>()
            .Select(type => data.StaticVehicleList.FirstOrDefault(v => v.VehicleType == type))
            .OfType<StaticVehicle>().ToList();
        for (int row = 0; row < models.Count; row++)
            for (int column = 0; column < stages.Length; column++)
                VehicleImage.Build(sheet, $"Vehicle_{row}_{column}", models[row], row, stages[column],
                    new RectF(Gap + column * (Cell * 2 + Gap), Gap + row * (Cell / 2 + Gap), Cell * 2, Cell / 2));

        const float small = 100;
        float top = Gap + models.Count * (Cell / 2 + Gap);
        var items = data.StaticMiscellaneousItemList.Take(16).Select(i => i.ItemImage);
        var parts = models.Take(2).SelectMany(m => m.VehicleParts).Select(p => p.getVehiclePartImagePath()).Distinct().Take(16);
        var buildings = data.StaticBuildingList.Take(4).SelectMany(b => new[] { b.BuildingLevel_0, b.BuildingLevel_1 });
        Row(sheet, items, top, small);
        Row(sheet, parts, top + small + Gap, small);
        Row(sheet, buildings, top + 2 * (small + Gap), Cell);
    }

    static void Row(SceneObject sheet, IEnumerable<string> paths, float y, float size)
    {
        int column = 0;
        foreach (var path in paths)
        {
            var cell = new SceneObject(path, sheet);
            cell.Rect.Set(Gap + column++ * (size + Gap), y, size, size);
            var image = cell.AddComponent<Image>();
            image.sprite = Sprites.Load(path);
            image.preserveAspect = true;
        }
    }
}
