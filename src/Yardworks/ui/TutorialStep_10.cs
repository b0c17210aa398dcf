/*
 * Moves the stored step from 10 to 11 on the stockroom's part-sell click, and ignores that click
 * at other steps.
 */
using Yardworks.Yard;

namespace Yardworks.UI;

/// <summary>Open the vehicle's parts for sale.</summary>
public class TutorialStep_10 : TutorialWindowController
{
    protected override void ListenToStep() =>
        Listen(() => StockroomController.OnVehiclePartSellClicked += Opened, () => StockroomController.OnVehiclePartSellClicked -= Opened);

    void Opened(int VehicleID) => CompleteWhenCurrent();
}
