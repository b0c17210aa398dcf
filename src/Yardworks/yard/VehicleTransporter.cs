namespace Yardworks.Yard;

/// <summary>One transporter on the yard road: it drives in, offers its vehicle, counts the departure down and drives out.</summary>
public class VehicleTransporter : Component
{
    /// <summary>Serves the random offer; then it shows no vehicle picture.</summary>
    public bool RandomTransporter;
    /// <summary>Serves the resource offer; then it shows no vehicle picture.</summary>
    public bool ResourceTransporter;

    public void MoveToEndPosition(bool DestroyVehicle) { }
}
