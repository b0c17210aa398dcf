namespace Yardworks.Core;

// The actions of the "+" buttons beside the energy and the diamonds in the top bar.
public partial class GameController
{
    /// <summary>Opens the energy purchase only when at least the smallest amount can be bought.</summary>
    public void FillEnergyButtonClicked()
    {
        if (SelectedCompany is not { } company) return;
        if (GameSettings.getMaxEnergyLevel(company.Level) - company.CompanyEnergy >= GameSettings.MinimumEnergyToBuy)
            On_EnergyFillButtonClicked();
    }

    public void FillDiamonduttonClicked() => On_DiamondFillButtonClicked();
}
