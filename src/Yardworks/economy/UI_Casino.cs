using Yardworks.Town;

namespace Yardworks.Economy;

/// <summary>The casino on the town map: once repaired, its click opens the casino with the case opener.</summary>
public class UI_Casino : UI_Building
{
    public override void BuildingClicked()
    {
        base.BuildingClicked();
        FindObjectOfType<WC_CasinoWindow>()?.OpenWindow();
    }
}
