namespace Yardworks.Yard;

/// <summary>The registry of the yard's park slots, which the slot purchases look up by number.</summary>
public class VehicleParkSlotsController : PellionSingleton<VehicleParkSlotsController>
{
    public readonly List<UI_C_VehicleParkSlot> VehicleParkSlotList = new();
}

/// <summary>The registry of the workshop's ramps, which the slot purchases look up by number.</summary>
public class VehicleRampSlotsController : PellionSingleton<VehicleRampSlotsController>
{
    public readonly List<UI_C_VehicleRampSlot> VehicleRampSlotList = new();
}
