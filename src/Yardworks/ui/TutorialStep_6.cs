using Yardworks.Core;

namespace Yardworks.UI;

/// <summary>Collect the parts down to the body; items found while collecting complete it too.</summary>
public class TutorialStep_6 : TutorialWindowController
{
    protected override void ListenToStep()
    {
        Listen(() => GameController.OnVehicleAllPartsCollected += CompleteWhenCurrent, () => GameController.OnVehicleAllPartsCollected -= CompleteWhenCurrent);
        Listen(() => GameController.OnMiscellaneousItemsFoundWarningShow += Found, () => GameController.OnMiscellaneousItemsFoundWarningShow -= Found);
    }

    void Found(int VehicleID) => CompleteWhenCurrent();
}
