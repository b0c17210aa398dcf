namespace Yardworks.Town;

/// <summary>
/// A factory on the town map: once repaired a click opens its window, and the picture follows the
/// factory's level (its stars) instead of the plain repaired building.
/// </summary>
public abstract class UI_Focatory<TController> : UI_Building where TController : Controller_Factory<TController>, new()
{
    public override void BuildingClicked()
    {
        base.BuildingClicked();
        Controller_Factory<TController>.On_RepairedFactoryClicked();
    }

    public override void CheckBuildingStatus()
    {
        base.CheckBuildingStatus();
        if (Controller_Factory<TController>.Instance is not { } factory) return;
        factory.BuildingImage = BuildingImage;
        if (BuildingLevel >= 1) factory.UpdateBuildingImage();
    }
}

public sealed class UI_Focatory_Brick : UI_Focatory<Controller_Factory_Brick> { }
public sealed class UI_Focatory_Concrete : UI_Focatory<Controller_Factory_Concrete> { }
public sealed class UI_Focatory_Forestry : UI_Focatory<Controller_Factory_Forestry> { }
public sealed class UI_Focatory_StoneQuarry : UI_Focatory<Controller_Factory_StoneQuarry> { }
