/*
 * Moves the stored step from 4 to 5 when detaching starts.
 */
using Yardworks.Core;

namespace Yardworks.UI;

/// <summary>Start detaching the vehicle's parts.</summary>
public class TutorialStep_4 : TutorialWindowController
{
    /// <summary>
    /// Both lambdas must name the same handler, or unsubscribing would leave it attached.
    /// </summary>
    protected override void ListenToStep() =>
        Listen(() => GameController.OnVehicleDetachingStarted += DetachingStarted, () => GameController.OnVehicleDetachingStarted -= DetachingStarted);

    void DetachingStarted(int VehicleID) => CompleteWhenCurrent();
}
