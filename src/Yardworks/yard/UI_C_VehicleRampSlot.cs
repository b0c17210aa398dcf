namespace Yardworks.Yard;

/// <summary>A ramp slot of the workshop, with the vehicle on it: its number and what buying it costs.</summary>
public class UI_C_VehicleRampSlot : Component
{
    public int VehicleRampSlotID;
    public double BuyPrice_Money;
    /// <summary>0 or less: the ramp is sold for money.</summary>
    public int BuyPrice_Diamond;
}
