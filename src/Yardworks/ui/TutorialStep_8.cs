/*
 * Moves the stored step from 8 to 9 when a vehicle part joins the press's queue.
 */
using Yardworks.Yard;

namespace Yardworks.UI;

/// <summary>Put the body into the press's queue.</summary>
public class TutorialStep_8 : TutorialWindowController
{
    protected override void ListenToStep() =>
        Listen(() => VehiclePressController.OnVehiclePartAddedToQuee += Queued, () => VehiclePressController.OnVehiclePartAddedToQuee -= Queued);

    /// <summary>
    /// Drops the id, so a part of any vehicle counts.
    /// </summary>
    void Queued(int VehicleID) => CompleteWhenCurrent();
}
