namespace Yardworks.Yard;

/// <summary>A park slot of the yard: its number and what buying it costs.</summary>
public class UI_C_VehicleParkSlot : Component
{
    public int VehicleParkSlotID;
    public double BuyPrice_Money;
    /// <summary>0 or less: the slot is sold for money.</summary>
    public int BuyPrice_Diamond;
}
