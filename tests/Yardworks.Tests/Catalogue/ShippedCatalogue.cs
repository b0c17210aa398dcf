using Yardworks.Catalogue;
using Yardworks.Platform;

namespace Yardworks.Tests.Catalogue;

/// <summary>The catalogue the game ships with, as copied next to the test program.</summary>
static class ShippedCatalogue
{
    public static string Path => System.IO.Path.Combine(Engine.DefaultAssetsDir, StaticData.FileName);

    /// <summary>A fresh copy each time, so that tests may change it.</summary>
    public static StaticData Load() => StaticData.Load(Path);

    public static string Json => File.ReadAllText(Path);
}
