/*
 * Answers a click on the energy countdown with a notice that names the current and the next energy
 * bonus.
 */
using Yardworks.Economy;
using Yardworks.Platform;

namespace Yardworks.UI;

// The energy bonus ladder's information: the bonus of the running rung and of the next one.
public partial class WC_WarningWindow
{
    [WarningRows]
    void EnergyRows() =>
        Listen(() => EnergyBonusController.OnEnergyCountdownClicked += EnergyBonusController_OnEnergyCountdownClicked,
            () => EnergyBonusController.OnEnergyCountdownClicked -= EnergyBonusController_OnEnergyCountdownClicked);

    public void EnergyBonusController_OnEnergyCountdownClicked()
    {
        // Without a controller there are no numbers to show, so no dialog opens.
        if (EnergyBonusController.Instance is not { } ladder) return;
        // Both numbers are fixed at the click; a change of language only formats them again.
        int current = ladder.LevelData_EnergyBonusRewardData.EnergyBonus, next = ladder.LevelData_EnergyBonusRewardData_Next.EnergyBonus;
        Show(new WarningRow("EnergyTimerBonus", () => Engine.Localisation.Format("EnergyTimerBonusInfo", current, next), null, "OK"));
    }
}
