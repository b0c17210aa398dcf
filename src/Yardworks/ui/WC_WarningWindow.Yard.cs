namespace Yardworks.UI;

// The yard's notices: no free park slot for a vehicle, no free ramp.
public partial class WC_WarningWindow
{
    [WarningRows]
    void YardRows()
    {
        GameController.OnNoFreeVehicleParkSlotsAvailable += GameController_OnNoFreeVehicleParkSlotsAvailable;
        GameController.OnNoFreeVehicleRampSlotsAvailable += GameController_OnNoFreeVehicleRampSlotsAvailable;
        WhenUnloaded(() =>
        {
            GameController.OnNoFreeVehicleParkSlotsAvailable -= GameController_OnNoFreeVehicleParkSlotsAvailable;
            GameController.OnNoFreeVehicleRampSlotsAvailable -= GameController_OnNoFreeVehicleRampSlotsAvailable;
        });
    }

    public void GameController_OnNoFreeVehicleParkSlotsAvailable() => Show(WarningRow.Notice("YouNeedFreeVehicleParkingSpot"));

    public void GameController_OnNoFreeVehicleRampSlotsAvailable() => Show(WarningRow.Notice("YouNeedFreeVehicleRamp"));
}
