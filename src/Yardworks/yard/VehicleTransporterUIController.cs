namespace Yardworks.Yard;

/// <summary>The arrival countdown of the selected company, the next vehicle and the diamond orders.</summary>
public partial class VehicleTransporterUIController : PellionSingleton<VehicleTransporterUIController>
{
    public VehicleTransporterController? vehicleTransporterController;

    /// <summary>Sends the active transporter away and deletes its unbought vehicle; nothing without one.</summary>
    public void SkipVehicle() => vehicleTransporterController?.ActiveTransporter?.MoveToEndPosition(true);
}
