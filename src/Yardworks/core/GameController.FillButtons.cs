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
    /// <see cref="ReduceDiamond"/>; energy that cannot be stored gives the diamonds back with "_Refund".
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
    /// Takes the diamonds, then adds the energy (forced: past the cap); false when the diamonds are short
    /// (reported by <see cref="ReduceDiamond"/>) or when the energy cannot be stored, which gives them back.
    /// </summary>
    public bool BuyEnergy(Company company, int diamonds, int energy, bool forced, string reference)
    {
        if (!ReduceDiamond(diamonds, reference))
            return false;
        if (GameAction.Run(() => company.AddEnergy(energy, forced)))
            return true;
        AddDiamond(diamonds, reference + "_Refund");
        return false;
    }
}
