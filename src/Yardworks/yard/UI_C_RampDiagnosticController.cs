namespace Yardworks.Yard;

/// <summary>The diagnosis that runs on one ramp.</summary>
public class UI_C_RampDiagnosticController : Component
{
    /// <summary>The ramp hands over the vehicle it shows at every drawing.</summary>
    public void OnRampDataLoaded(int VehicleID) { }
}
