namespace Yardworks.Yard;

/// <summary>A ramp slot of the workshop, with the vehicle on it.</summary>
public class UI_C_VehicleRampSlot : Component
{
}
