using Yardworks.Core;

namespace Yardworks.UI;

/// <summary>Sell the vehicle's parts one by one: a single sale hides the panel, the last one completes the step.</summary>
public class TutorialStep_11 : TutorialWindowController
{
    protected override void ListenToStep()
    {
        Listen(() => GameController.OnAllVehiclePartSell += AllSold, () => GameController.OnAllVehiclePartSell -= AllSold);
        Listen(() => GameController.OnVehiclePartSell += OneSold, () => GameController.OnVehiclePartSell -= OneSold);
    }

    void AllSold(int VehicleID) => CompleteWhenCurrent();

    void OneSold(int VehicleID, int VehiclePartID)
    {
        if (IsCurrent) Hide();
    }
}
