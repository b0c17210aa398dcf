namespace Yardworks.Town;

/// <summary>The field of dreams: once repaired, its click opens its window with the record just reloaded.</summary>
public class UI_FieldOfDreams : UI_Building
{
    public override void BuildingClicked()
    {
        base.BuildingClicked();
        Controller_FieldOfDreams.Instance?.On_RepairedClicked();
    }
}
