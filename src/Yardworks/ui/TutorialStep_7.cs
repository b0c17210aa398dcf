using Yardworks.Yard;

namespace Yardworks.UI;

// The steps at the press and the stockroom.

/// <summary>Tap the press.</summary>
public class TutorialStep_7 : TutorialWindowController
{
    protected override void ListenToStep() =>
        Listen(() => VehiclePressController.OnVehiclePressClicked += CompleteWhenCurrent, () => VehiclePressController.OnVehiclePressClicked -= CompleteWhenCurrent);
}
