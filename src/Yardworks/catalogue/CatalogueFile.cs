using Yardworks.Platform;

namespace Yardworks.Catalogue;

/// <summary>
/// Edits of the catalogue file by the authoring tool: the file is checked before and after the edit and
/// replaced atomically, so a broken row or a failed operation leaves it exactly as it was.
/// </summary>
public static class CatalogueFile
{
    /// <summary>
    /// Applies <paramref name="edit"/> to the file's catalogue, or to the one <paramref name="create"/> builds in
    /// its place (the file need not exist then), and writes the result once it is valid; true when the file changed.
    /// </summary>
    public static bool Edit(string path, Action<StaticData> edit, Func<StaticData>? create = null)
    {
        var data = create != null ? create() : StaticData.Load(path);
        edit(data);
        data.Validate(Path.GetFileName(path));
        string text = data.ToJson() + "\n";
        if (File.Exists(path) && text == BoundedFile.ReadAllText(path, BoundedFile.Authored)) return false;
        GameJson.WriteFileAtomically(path, text);
        return true;
    }
}
