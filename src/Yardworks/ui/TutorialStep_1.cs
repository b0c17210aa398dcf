using Yardworks.Core;

namespace Yardworks.UI;

// The thirteen steps along one vehicle's road: each completes on the event that shows the player did
// what it asks, and some hide their panel on a related tap.

/// <summary>Buy a vehicle: completes when it is parked; hides when the vehicle on the transporter is tapped.</summary>
public class TutorialStep_1 : TutorialWindowController
{
    protected override void ListenToStep()
    {
        Listen(() => Company.OnVehicleParkedToSlot += Parked, () => Company.OnVehicleParkedToSlot -= Parked);
        Listen(() => GameController.OnVehicleOnTransporterClicked += Hide, () => GameController.OnVehicleOnTransporterClicked -= Hide);
    }

    // The completion checks the stored step itself.
    void Parked(int VPSID, int VehicleID) => TutorialStepCompleted();
}
