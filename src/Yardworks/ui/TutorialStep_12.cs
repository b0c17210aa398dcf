/*
 * Stores step 13 once scrap is collected while step 12 is current, whether or not the panel shows.
 */
using Yardworks.Yard;

namespace Yardworks.UI;

/// <summary>Collect the scrap the press made.</summary>
public class TutorialStep_12 : TutorialWindowController
{
    protected override void ListenToStep() =>
        Listen(() => VehiclePressController.OnScrapMaterialCollected += Collected, () => VehiclePressController.OnScrapMaterialCollected -= Collected);

    /// <summary>
    /// The amount isn't checked: even a Count of 0 completes.
    /// </summary>
    void Collected(int Count) => CompleteWhenCurrent();
}
