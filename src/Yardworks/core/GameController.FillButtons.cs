using Yardworks.Platform;

namespace Yardworks.Core;

// The actions of the "+" buttons beside the energy and the diamonds in the top bar, and buying energy for diamonds.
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

    /// <summary>
    /// Buys energy for the selected company for diamonds; true when it was bought. A shortfall is reported by
    /// <see cref="ReduceDiamond"/>.
    /// </summary>
    public bool FillEnergyApproved(int EnergyCount)
    {
        // Diamonds are never taken for nothing: no company to fill, or no energy asked for.
        if (SelectedCompany is not { } company || EnergyCount <= 0)
            return false;
        int cost = GameSettings.getEnergyFillCost(EnergyCount);
        string reference = "FillEnergy:" + EnergyCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (!BuyEnergy(company, cost, EnergyCount, false, reference))
            return false;
        Engine.Analytics.LogEvent("FillEnergy", (AnalyticsParameter.StandardValue, EnergyCount), ("EnergyFillCost", cost));
        return true;
    }

    /// <summary>
    /// Takes the diamonds and adds the energy (forced: past the cap) in one game action; false, with nothing
    /// taken, when the diamonds are short (reported by <see cref="ReduceDiamond"/>) or the energy cannot be stored.
    /// </summary>
    public bool BuyEnergy(Company company, int diamonds, int energy, bool forced, string reference) =>
        GameAction.Run(() => ReduceDiamond(diamonds, reference) && company.AddEnergy(energy, forced));
}
