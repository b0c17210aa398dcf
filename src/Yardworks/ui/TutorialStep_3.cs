/*
 * Turns a tap on a ramp vehicle into the move from step 3 to 4.
 */
using Yardworks.Core;
using Yardworks.Yard;

namespace Yardworks.UI;

/// <summary>Tap the vehicle on the ramp.</summary>
public class TutorialStep_3 : TutorialWindowController
{
    protected override void ListenToStep() =>
        Listen(() => GameController.OnRampVehicleClicked += Tapped, () => GameController.OnRampVehicleClicked -= Tapped);

    /// <summary>
    /// The signature has to match the event's; whichever vehicle is tapped counts.
    /// </summary>
    void Tapped(int VehicleID, int VehicleTypeID, UI_C_VehicleRampSlot VRS, UI_C_RampDiagnosticController DiagnosticController) => CompleteWhenCurrent();
}
