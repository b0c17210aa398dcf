namespace Yardworks.Yard;

// Stripping a vehicle on the ramp: detaching its parts one after another, collecting them and the body.
// The ramp's drawing and the task window already call these; the strip road fills them in.
public partial class UI_C_VehicleRampSlot
{
    /// <summary>The task window's detach button: asks about diagnosis results, then starts.</summary>
    public void StartDetachingVehicleParts() { }

    /// <summary>The drawing of a vehicle being stripped: rebuilds the jobs, the part buttons and the picture stage.</summary>
    public void UpdateVehiclePartsVisual() { }

    /// <summary>Credits seconds spent away to the running detach job and the diagnosis.</summary>
    public void ReduceAbsenceDetachTimer(int Seconds) { }

    /// <summary>The start of every drawing: the running detach routine stops and the jobs are dropped.</summary>
    void StopDetachJobs() { }

    /// <summary>The found-items window closed for a vehicle: the marker of the ramp's own vehicle follows.</summary>
    public void GameController_OnMiscellaneousItemsFound(int IntValue) { }
}
