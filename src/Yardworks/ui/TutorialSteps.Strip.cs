namespace Yardworks.UI;

// The steps at the press and the stockroom.

/// <summary>Tap the press.</summary>
public class TutorialStep_7 : TutorialWindowController
{
    protected override void ListenToStep() =>
        Listen(() => VehiclePressController.OnVehiclePressClicked += CompleteWhenCurrent, () => VehiclePressController.OnVehiclePressClicked -= CompleteWhenCurrent);
}

/// <summary>Put the body into the press's queue.</summary>
public class TutorialStep_8 : TutorialWindowController
{
    protected override void ListenToStep() =>
        Listen(() => VehiclePressController.OnVehiclePartAddedToQuee += Queued, () => VehiclePressController.OnVehiclePartAddedToQuee -= Queued);

    void Queued(int VehicleID) => CompleteWhenCurrent();
}

/// <summary>Open the stockroom.</summary>
public class TutorialStep_9 : TutorialWindowController
{
    protected override void ListenToStep() =>
        Listen(() => StockroomController.OnStockroomClicked += CompleteWhenCurrent, () => StockroomController.OnStockroomClicked -= CompleteWhenCurrent);
}

/// <summary>Open the vehicle's parts for sale.</summary>
public class TutorialStep_10 : TutorialWindowController
{
    protected override void ListenToStep() =>
        Listen(() => StockroomController.OnVehiclePartSellClicked += Opened, () => StockroomController.OnVehiclePartSellClicked -= Opened);

    void Opened(int VehicleID) => CompleteWhenCurrent();
}

/// <summary>Collect the scrap the press made.</summary>
public class TutorialStep_12 : TutorialWindowController
{
    protected override void ListenToStep() =>
        Listen(() => VehiclePressController.OnScrapMaterialCollected += Collected, () => VehiclePressController.OnScrapMaterialCollected -= Collected);

    void Collected(int Count) => CompleteWhenCurrent();
}
