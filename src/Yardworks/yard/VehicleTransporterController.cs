namespace Yardworks.Yard;

/// <summary>Owns the transporter objects and chooses the one that shows an arrival.</summary>
public class VehicleTransporterController : Component
{
    /// <summary>The transporter of the current or last arrival; empty before the first arrival of the run.</summary>
    public VehicleTransporter? ActiveTransporter;
}
