using Yardworks.Core;

namespace Yardworks.UI;

/// <summary>Move the parked vehicle onto a ramp; hides when a parked vehicle is tapped.</summary>
public class TutorialStep_2 : TutorialWindowController
{
    protected override void ListenToStep()
    {
        Listen(() => GameController.OnVehicleMovedToRamp += Moved, () => GameController.OnVehicleMovedToRamp -= Moved);
        Listen(() => GameController.OnParkedVehicleClicked += Tapped, () => GameController.OnParkedVehicleClicked -= Tapped);
    }

    void Moved(int VehicleID) => CompleteWhenCurrent();
    void Tapped(int VehicleID, int VehicleTypeID, Action Callback) => Hide();
}
