namespace Yardworks.Town;

/// <summary>The institute: once repaired, its click opens the institute window. The yard's scanner boxes click its building button.</summary>
public class UI_Institute : UI_Building
{
    public override void BuildingClicked()
    {
        base.BuildingClicked();
        InstituteController.On_InstituteClicked();
    }
}
