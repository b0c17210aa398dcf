namespace Yardworks.Catalogue;

/// <summary>
/// Edits of the catalogue file by the authoring tool: the file is checked before and after the edit and
/// replaced atomically, so a broken row or a failed operation leaves it exactly as it was.
/// </summary>
public static class CatalogueFile
{
    /// <summary>Applies <paramref name="edit"/> to the file's catalogue; true when the file changed.</summary>
    public static bool Edit(string path, Action<StaticData> edit)
    {
        var data = StaticData.Load(path);
        string before = File.ReadAllText(path);
        edit(data);
        return Write(path, data, before);
    }

    /// <summary>Checks <paramref name="data"/> and writes it unless the file already holds exactly this text.</summary>
    public static bool Write(string path, StaticData data, string? current = null)
    {
        data.Validate(Path.GetFileName(path));
        string text = data.ToJson() + "\n";
        current ??= File.Exists(path) ? File.ReadAllText(path) : null;
        if (text == current) return false;
        GameJson.WriteFileAtomically(path, text);
        return true;
    }
}
