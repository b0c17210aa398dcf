using Yardworks.Core;

namespace Yardworks.Town;

/// <summary>The bank: once repaired, its click opens the bank window.</summary>
public class UI_Bank : UI_Building
{
    public override void BuildingClicked()
    {
        base.BuildingClicked();
        GameController.Instance?.BankBuildingClicked();
    }
}
