using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Platform.Scene;

namespace Yardworks.Yard;

/// <summary>Owns the transporter objects and chooses the one that shows an arrival.</summary>
public partial class VehicleTransporterController : Component
{
    public StaticVehicle.TransporterTypes _vehicleTransporterType;
    /// <summary>One object per transporter level, for each of the four transporter types.</summary>
    public VehicleTransporter[] TransporterCar = [], TransporterTruck = [], TransporterTractor = [], TransporterHeroVehicle = [];
    public VehicleTransporter? RandomTransporter;
    public VehicleTransporter? ResourceTransporter;
    /// <summary>The transporter of the current or last arrival; empty before the first arrival of the run.</summary>
    public VehicleTransporter? ActiveTransporter;

    IEnumerable<VehicleTransporter> All =>
        TransporterCar.Concat(TransporterTruck).Concat(TransporterTractor).Concat(TransporterHeroVehicle)
            .Append(RandomTransporter).Append(ResourceTransporter).OfType<VehicleTransporter>();

    /// <summary>
    /// Chooses the transporter for the model (by its transporter type and the company's level of it; a
    /// pending random or resource offer takes a regular arrival over) and drives it in.
    /// </summary>
    public void SetVisualData(int vListId, int colorId, bool OrderedWithDiamond)
    {
        Reset();
        ActiveTransporter = null;
        GameController? game = GameController.Instance;
        if (game?.staticData.StaticVehicleList.FirstOrDefault(v => v.VehicleListID == vListId) is not { } model) return;
        _vehicleTransporterType = model.NeededTransporterType;
        VehicleTransporter[]? byLevel = _vehicleTransporterType switch
        {
            StaticVehicle.TransporterTypes.CAR_TRANSPORTER => TransporterCar,
            StaticVehicle.TransporterTypes.TRUCK_TRANSPORTER => TransporterTruck,
            StaticVehicle.TransporterTypes.TRACTOR_TRANSPORTER => TransporterTractor,
            StaticVehicle.TransporterTypes.HERO_VEHICLE_TRANSPORTER => TransporterHeroVehicle,
            _ => null,
        };
        if (byLevel is { Length: > 0 })
        {
            int level = game.SelectedCompany?.getTransporterLevel((int)_vehicleTransporterType) ?? 1;
            ActiveTransporter = byLevel[Math.Clamp(level - 1, 0, byLevel.Length - 1)];
        }
        var random = Controller_RandomTransporter.Instance;
        if (random is { RandomVehicleAvailable: true } && !OrderedWithDiamond && RandomTransporter != null)
        {
            random.ResetRandomVehicleTimer();
            Serve(RandomTransporter, randomOffer: true);
            RandomTransporter.HideVehicleImage();
        }
        if (Controller_ResourceTransporter.Instance is { resourceOffervailable: true } && random is not { RandomVehicleAvailable: true }
            && !OrderedWithDiamond && ResourceTransporter != null)
            Serve(ResourceTransporter, randomOffer: false);
        if (ActiveTransporter == null) return;
        ActiveTransporter.gameObject.SetActive(true);
        ActiveTransporter.moveToTargetPosition(colorId);
    }

    void Serve(VehicleTransporter transporter, bool randomOffer)
    {
        transporter.RandomTransporter = randomOffer;
        transporter.ResourceTransporter = !randomOffer;
        ActiveTransporter = transporter;
    }

    /// <summary>Every transporter back at its start, still; the resource transporter too, so no drive outlives a company.</summary>
    public void Reset()
    {
        foreach (var transporter in All) transporter.Reset();
    }

    /// <summary>Drives the random transporter in with the colour; the random offer's own entry.</summary>
    public void GetRandomTransporter(int vListId, int colorId)
    {
        Reset();
        if (RandomTransporter == null) return;
        Serve(RandomTransporter, randomOffer: true);
        RandomTransporter.gameObject.SetActive(true);
        RandomTransporter.moveToTargetPosition(colorId);
    }
}
