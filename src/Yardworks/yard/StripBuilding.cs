using Yardworks.Core;
using Yardworks.Economy;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Yard;

/// <summary>
/// A building of the strip road on the yard: its picture with its name and a live count on a pill
/// beneath, a tap that opens its window, and the anchor where collected things fly to.
/// </summary>
public abstract class StripBuilding : CompanyBoundBar
{
    public Text txt_Name = null!;
    public Text txt_Count = null!;
    public Button btn_Building = null!;
    /// <summary>The centre of the picture: the ramps' flying copies land here.</summary>
    public SceneObject MovePosition = null!;

    protected static int CompanyID => GameController.Instance?.SelectedCompany?.CompanyDatabaseID ?? 0;

    protected static T Build<T>(SceneObject column, string name, string sprite, string nameTerm, float x, float y, float width, float height) where T : StripBuilding, new()
    {
        var (root, button, picture, title, count) = YardBuildingBox.BuildNamed(column, name, sprite, nameTerm, "txt_Count", x, y, width, height);
        var anchor = new SceneObject("MovePosition", picture);
        anchor.Rect.Set(width / 2, (height - YardBuildingBox.NamedPillHeight) / 2, 0, 0);
        var building = (T)root.AddComponent(new T { txt_Name = title, txt_Count = count, btn_Building = button, MovePosition = anchor });
        return building;
    }

    protected void Refresh()
    {
        if (BoundCompany is { } company) Redraw(company);
    }

    protected override void Follow(Company company) { }
}
