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

/// <summary>Tap the vehicle on the ramp.</summary>
public class TutorialStep_3 : TutorialWindowController
{
    protected override void ListenToStep() =>
        Listen(() => GameController.OnRampVehicleClicked += Tapped, () => GameController.OnRampVehicleClicked -= Tapped);

    void Tapped(int VehicleID, int VehicleTypeID, UI_C_VehicleRampSlot VRS, UI_C_RampDiagnosticController DiagnosticController) => CompleteWhenCurrent();
}

/// <summary>Start detaching the vehicle's parts.</summary>
public class TutorialStep_4 : TutorialWindowController
{
    protected override void ListenToStep() =>
        Listen(() => GameController.OnVehicleDetachingStarted += DetachingStarted, () => GameController.OnVehicleDetachingStarted -= DetachingStarted);

    void DetachingStarted(int VehicleID) => CompleteWhenCurrent();
}

/// <summary>Wait until every part is detached; hides when the casino opens meanwhile.</summary>
public class TutorialStep_5 : TutorialWindowController
{
    protected override void ListenToStep()
    {
        Listen(() => GameController.OnVehicleAllPartsDetached += CompleteWhenCurrent, () => GameController.OnVehicleAllPartsDetached -= CompleteWhenCurrent);
        Listen(() => CasinoController.OnCasinoWindowOpened += Hide, () => CasinoController.OnCasinoWindowOpened -= Hide);
    }
}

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

/// <summary>The closing words: its OK button completes it.</summary>
public class TutorialStep_13 : TutorialWindowController
{
    public TutorialStep_13() => TutorialStepLast = true;
}
