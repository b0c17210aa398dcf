/*
 * Ties three events of the strip road to the warning dialog. Two report a full store and offer to
 * open it through its controller; the third asks before detaching and carries the sender's own
 * action. StripRows registers the handlers from Awake, and each handler gives one row to Show.
 */
using Yardworks.Core;
using Yardworks.Yard;

namespace Yardworks.UI;

// The strip road's notices: the stockroom or the press is full ("Show" opens it), and stripping a diagnosed vehicle.
public partial class WC_WarningWindow
{
    [WarningRows]
    void StripRows()
    {
        Listen(() => GameController.OnStockroomCapacityFull += GameController_OnStockroomCapacityFull,
            () => GameController.OnStockroomCapacityFull -= GameController_OnStockroomCapacityFull);
        Listen(() => VehiclePressController.OnNeedMoreStorageSpace += VehiclePressController_OnNeedMoreStorageSpace,
            () => VehiclePressController.OnNeedMoreStorageSpace -= VehiclePressController_OnNeedMoreStorageSpace);
        Listen(() => GameController.OnDetachDiagnosticResultsAvailableVehicle += GameController_OnDetachDiagnosticResultsAvailableVehicle,
            () => GameController.OnDetachDiagnosticResultsAvailableVehicle -= GameController_OnDetachDiagnosticResultsAvailableVehicle);
    }

    public void GameController_OnStockroomCapacityFull() =>
        Show(WarningRow.Ask("YourStockroomIsFull", "OK", "Show", () => StockroomController.Instance?.StockroomClicked()));

    public void VehiclePressController_OnNeedMoreStorageSpace() =>
        Show(WarningRow.Ask("YourCarBalerMachineisFull", "OK", "Show", () => VehiclePressController.Instance?.VehiclePressClicked()));

    /// <summary>
    /// The sender decides what a yes does: Callback runs first, then the dialog closes. A no drops
    /// Callback without telling the sender.
    /// </summary>
    public void GameController_OnDetachDiagnosticResultsAvailableVehicle(Action Callback) =>
        Show(WarningRow.Ask("AreYouSureDetaching", "NO", "YesStartDetach", Callback));
}
