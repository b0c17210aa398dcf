/*
 * Shows a plain notice when no park slot or no ramp is free; the single OK button only closes it.
 */
using Yardworks.Core;

namespace Yardworks.UI;

// The yard's notices: no free park slot for a vehicle, no free ramp.
public partial class WC_WarningWindow
{
    /// <summary>
    /// RowMethods picks this method by its attribute; without the mark neither event would open the
    /// dialog.
    /// </summary>
    [WarningRows]
    void YardRows()
    {
        Listen(() => GameController.OnNoFreeVehicleParkSlotsAvailable += GameController_OnNoFreeVehicleParkSlotsAvailable,
            () => GameController.OnNoFreeVehicleParkSlotsAvailable -= GameController_OnNoFreeVehicleParkSlotsAvailable);
        Listen(() => GameController.OnNoFreeVehicleRampSlotsAvailable += GameController_OnNoFreeVehicleRampSlotsAvailable,
            () => GameController.OnNoFreeVehicleRampSlotsAvailable -= GameController_OnNoFreeVehicleRampSlotsAvailable);
    }

    /// <summary>
    /// Notice keeps the term, not the finished text, so the message can follow a change of
    /// language.
    /// </summary>
    public void GameController_OnNoFreeVehicleParkSlotsAvailable() => Show(WarningRow.Notice("YouNeedFreeVehicleParkingSpot"));

    public void GameController_OnNoFreeVehicleRampSlotsAvailable() => Show(WarningRow.Notice("YouNeedFreeVehicleRamp"));
}
