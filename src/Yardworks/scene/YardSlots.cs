using Yardworks.Platform.Scene;
using Yardworks.UI;
using Yardworks.Yard;

namespace Yardworks.Scene;

/// <summary>
/// The yard's park slots and ramps with what buying each costs, the windows they open, and their
/// registration with their controllers. Slot 1 of each kind is every company's from its founding.
/// </summary>
public static class YardSlots
{
    public readonly record struct Offer(int Number, int NeedLevel, double Money, int Diamonds);

    public static readonly Offer[] ParkSlots = [new(1, 1, 0, 0), new(2, 2, 1000, 0), new(3, 4, 5000, 0), new(4, 6, 0, 20), new(5, 8, 0, 40)];
    public static readonly Offer[] Ramps = [new(1, 1, 0, 0), new(2, 3, 2500, 0), new(3, 7, 0, 30)];

    /// <summary>Fills the rows of park slots and ramps, spread evenly across their containers, and adds their windows.</summary>
    public static void Create(SceneObject parkSlots, SceneObject ramps, SceneObject windows)
    {
        var parkList = VehicleParkSlotsController.Instance!.VehicleParkSlotList;
        foreach (var (offer, x, y) in Spread(ParkSlots, parkSlots, UI_C_VehicleParkSlot.Width, UI_C_VehicleParkSlot.Height))
            parkList.Add(UI_C_VehicleParkSlot.Create(parkSlots, offer.Number, x, y, offer.NeedLevel, offer.Money, offer.Diamonds));
        var rampList = VehicleRampSlotsController.Instance!.VehicleRampSlotList;
        foreach (var (offer, x, y) in Spread(Ramps, ramps, UI_C_VehicleRampSlot.Width, UI_C_VehicleRampSlot.Height))
            rampList.Add(UI_C_VehicleRampSlot.Create(ramps, offer.Number, x, y, offer.NeedLevel, offer.Money, offer.Diamonds));

        WC_BuyEquipmentWindow.Create(windows);
        WC_ParkSlotVehicleWindow.Create(windows);
        WC_UpgradeParkSlotWindow.Create(windows);
        WC_UpgradeRampSlotWindow.Create(windows);
        WC_VehicleOnRampWindow.Create(windows);
    }

    static IEnumerable<(Offer Offer, float X, float Y)> Spread(Offer[] offers, SceneObject row, float width, float height)
    {
        float gap = offers.Length > 1 ? (row.Rect.Width - offers.Length * width) / (offers.Length - 1) : 0;
        return offers.Select((offer, i) => (offer, i * (width + gap), (row.Rect.Height - height) / 2));
    }
}
