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

/// <summary>The oasis: once repaired, its click opens its window with the record just reloaded.</summary>
public class UI_Oasis : UI_Building
{
    public override void BuildingClicked()
    {
        base.BuildingClicked();
        Controller_Oasis.Instance?.On_RepairedClicked();
    }
}

/// <summary>The institute: once repaired, its click opens the institute window. The yard's scanner boxes click its building button.</summary>
public class UI_Institute : UI_Building
{
    public override void BuildingClicked()
    {
        base.BuildingClicked();
        InstituteController.On_InstituteClicked();
    }
}

/// <summary>The recycling factory: once repaired, its click opens the factory window.</summary>
public class UI_RecyclingFactory : UI_Building
{
    public override void BuildingClicked()
    {
        base.BuildingClicked();
        RecyclingFactoryController.On_RecyclingFactoryClicked();
    }
}
