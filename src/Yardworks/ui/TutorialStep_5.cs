using Yardworks.Core;
using Yardworks.Economy;

namespace Yardworks.UI;

/// <summary>Wait until every part is detached; hides when the casino opens meanwhile.</summary>
public class TutorialStep_5 : TutorialWindowController
{
    protected override void ListenToStep()
    {
        Listen(() => GameController.OnVehicleAllPartsDetached += CompleteWhenCurrent, () => GameController.OnVehicleAllPartsDetached -= CompleteWhenCurrent);
        Listen(() => CasinoController.OnCasinoWindowOpened += Hide, () => CasinoController.OnCasinoWindowOpened -= Hide);
    }
}
