using Yardworks.Catalogue;
using Yardworks.Platform.UI;

namespace Yardworks.UI.Pictures;

/// <summary>
/// Draws every picture the catalogue names when no picture file stands in for it: one generator per
/// top folder of the catalogue's paths, answering exactly the paths its rows give, so that a path naming
/// nothing stays empty. Each picture is drawn when it is first shown, once per process and catalogue.
/// </summary>
public static class GamePictures
{
    public static void Register(StaticData data)
    {
        var pictures = VehiclePictures.Pictures(data)
            .Concat(PartPictures.Pictures(data))
            .Concat(ItemPictures.Pictures(data))
            .Concat(BuildingPictures.Pictures(data))
            .Concat(MachinePictures.Pictures(data))
            .Concat(IconPictures.Pictures(data))
            .Concat(PortraitPictures.Pictures(data));
        foreach (var folder in pictures.GroupBy(p => TopFolder(p.Path)))
        {
            var byPath = new Dictionary<string, Func<PictureCanvas>>();
            foreach (var (path, draw) in folder) byPath.TryAdd(path, draw);
            Sprites.Register(folder.Key, path => byPath.TryGetValue(path, out var draw) ? Sprites.Drawn(data.ContentKey, path, draw) : null);
        }
        // Traders and salesmen show avatars by number, beyond the employees the catalogue lists.
        Sprites.Register(PortraitPictures.AvatarPrefix, path => PortraitPictures.Avatar(path) is { } draw ? Sprites.Drawn("", path, draw) : null);
    }

    private static string TopFolder(string path) => path[..(path.IndexOf('/') + 1)];
}

/// <summary>
/// A picture the catalogue names: its path and how it is drawn. A class rather than a tuple, so that the generic
/// code over these (which every start runs) is the framework's shared code instead of code compiled at the start.
/// </summary>
public sealed record CataloguePicture(string Path, Func<PictureCanvas> Draw);
