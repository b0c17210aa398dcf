namespace Yardworks.Town;

/// <summary>The recycling factory: once repaired, its click opens the factory window.</summary>
public class UI_RecyclingFactory : UI_Building
{
    public override void BuildingClicked()
    {
        base.BuildingClicked();
        RecyclingFactoryController.On_RecyclingFactoryClicked();
    }
}
