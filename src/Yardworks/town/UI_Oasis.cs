namespace Yardworks.Town;

/// <summary>The oasis: once repaired, its click opens its window with the record just reloaded.</summary>
public class UI_Oasis : UI_Building
{
    public override void BuildingClicked()
    {
        base.BuildingClicked();
        Controller_Oasis.Instance?.On_RepairedClicked();
    }
}
