using Yardworks.Platform;
using Yardworks.Platform.UI;

namespace Yardworks.Catalogue;

/// <summary>One vehicle model of the catalogue with its seven parts.</summary>
public class StaticVehicle
{
    /// <summary>Where the models' pictures lie, by model and state.</summary>
    internal const string PictureFolder = "Vehicles/";

    public enum VehicleTypes { CAR = 1, TRUCK = 2, TRACTOR = 3, HERO_VEHICLE = 4 }
    public enum TransporterTypes { CAR_TRANSPORTER = 1, TRUCK_TRANSPORTER = 2, TRACTOR_TRANSPORTER = 3, HERO_VEHICLE_TRANSPORTER = 4 }
    public enum ParkSlotTypes { CAR_PARKSLOT = 1, TRUCK_PARKSLOT = 2, TRACTOR_PARKSLOT = 3, HERO_VEHICLE_PARKSLOT = 4 }
    public enum RampSlotTypes { CAR_RAMPSLOT = 1, TRUCK_RAMPSLOT = 2, TRACTOR_RAMPSLOT = 3, HERO_VEHICLE_RAMPSLOT = 4 }

    public string VehicleModelName = "";
    public int VehicleListID;
    public VehicleTypes VehicleType = VehicleTypes.CAR;
    public TransporterTypes NeededTransporterType = TransporterTypes.CAR_TRANSPORTER;
    public ParkSlotTypes VehicleParkSlotType = ParkSlotTypes.CAR_PARKSLOT;
    public RampSlotTypes VehicleRampSlotType = RampSlotTypes.CAR_RAMPSLOT;
    public int AvailableAfterLevel = 1;
    public int NeededEnergyToBuy = 1;
    public int NeededEnergyToDetachBody = 1;
    public int NeededEnergyForeMoveToRamp = 1;
    public int Points_VehicleBuy = 1;
    public int VehicleOrderPrice = 1;
    public float MaxSellPriceMultiplicator = 10f;
    public float MinSellTime = 60f;
    public float MaxSellTime = 3600f;
    public int RepairingMaterialChance;
    public bool hasColorMask = true;
    public CatalogueColor[] VehicleColors = [];
    public List<StaticVehiclePart> VehicleParts = new();
    public int VehicleManufacturerID;
    public int Manufacturer_NeededLevelToOrder = 1;
    public float Manufacturer_DeliveryDurationSeconds = 30f;
    public float Manufacturer_DeliveryDurationMultiplicator = 1.1f;

    /// <summary>Picture path of the model at a stage: 0 repaired, 1 as bought, 2 to 6 parts taken off, 8 the stripped body.</summary>
    public string getVehicleImagePath(int VehicleStatus) =>
        $"{PictureFolder}Vehicle_{VehicleListID}/Vehicle_{VehicleListID}_{VehicleStatus}";

    /// <summary>The colour mask beside the stage picture; only models with <see cref="hasColorMask"/> have one.</summary>
    public string getVehicleMaskPath(int VehicleStatus) => getVehicleImagePath(VehicleStatus) + "_Mask";

    /// <summary>The tint of the mask for a vehicle's colour index.</summary>
    public CatalogueColor getVehicleColor(int ColorID) => VehicleColors[ColorID];

    /// <summary>The model's picture at a stage; none when the path names no picture.</summary>
    public Sprite? getVehicleImage(int VehicleStatus) => Sprites.Load(getVehicleImagePath(VehicleStatus));

    /// <summary>
    /// Shows the stage's paint mask on <paramref name="VehicleImageMask"/>, tinted in the colour at
    /// <paramref name="ColorID"/>; a model painted in its own colour hides it and loads nothing, as does
    /// a colour the model does not have or a stage without a mask picture.
    /// </summary>
    public void updateVehicleMask(Image VehicleImageMask, int ColorID, int VehicleStatus)
    {
        if (!hasColorMask)
        {
            VehicleImageMask.gameObject.SetActive(false);
            return;
        }
        // A colour the model does not have would paint the vehicle in another's colour; it shows unpainted.
        if (ColorID < 0 || ColorID >= VehicleColors.Length)
        {
            Log.Warning($"Vehicle model {VehicleListID} has no colour {ColorID}; its paint mask is hidden.");
            VehicleImageMask.gameObject.SetActive(false);
            return;
        }
        VehicleImageMask.sprite = Sprites.Load(getVehicleMaskPath(VehicleStatus));
        VehicleImageMask.color = getVehicleColor(ColorID).ToColor32();
        // An image without a picture draws a plain box of its colour.
        VehicleImageMask.gameObject.SetActive(VehicleImageMask.sprite != null);
    }

    public int getVehicleDetachTime() => VehicleParts.Sum(p => p.DetachSeconds);

    public int getVehicleDetachEnergy() => VehicleParts.Sum(p => p.NeededEnergyToDetachPart);

    public float GetOrderDeliveryDuration(int VehicleCount)
    {
        float duration = Manufacturer_DeliveryDurationSeconds;
        // Added one term at a time in single precision, as the delivery times were balanced with.
        for (int n = 1; n < VehicleCount; n++)
            duration += Manufacturer_DeliveryDurationSeconds * Manufacturer_DeliveryDurationMultiplicator;
        return duration;
    }

    /// <summary>
    /// Copies this model's values into <paramref name="SV"/>; the colour array is shared, and with
    /// <paramref name="CopyVehicleParts"/> so are the part records themselves.
    /// </summary>
    public StaticVehicle Clone(StaticVehicle SV, bool CopyVehicleParts)
    {
        SV.VehicleModelName = VehicleModelName;
        SV.VehicleListID = VehicleListID;
        SV.VehicleType = VehicleType;
        SV.NeededTransporterType = NeededTransporterType;
        SV.VehicleParkSlotType = VehicleParkSlotType;
        SV.VehicleRampSlotType = VehicleRampSlotType;
        SV.AvailableAfterLevel = AvailableAfterLevel;
        SV.NeededEnergyToBuy = NeededEnergyToBuy;
        SV.NeededEnergyToDetachBody = NeededEnergyToDetachBody;
        SV.NeededEnergyForeMoveToRamp = NeededEnergyForeMoveToRamp;
        SV.Points_VehicleBuy = Points_VehicleBuy;
        SV.VehicleOrderPrice = VehicleOrderPrice;
        SV.MaxSellPriceMultiplicator = MaxSellPriceMultiplicator;
        SV.MinSellTime = MinSellTime;
        SV.MaxSellTime = MaxSellTime;
        SV.RepairingMaterialChance = RepairingMaterialChance;
        SV.hasColorMask = hasColorMask;
        SV.VehicleColors = VehicleColors;
        SV.VehicleManufacturerID = VehicleManufacturerID;
        SV.Manufacturer_NeededLevelToOrder = Manufacturer_NeededLevelToOrder;
        SV.Manufacturer_DeliveryDurationSeconds = Manufacturer_DeliveryDurationSeconds;
        SV.Manufacturer_DeliveryDurationMultiplicator = Manufacturer_DeliveryDurationMultiplicator;
        if (CopyVehicleParts)
        {
            SV.VehicleParts.Clear();
            SV.VehicleParts.AddRange(VehicleParts);
        }
        return SV;
    }
}

/// <summary>One part of a vehicle model; <see cref="VehiclePartTypeID"/> % 7 gives its kind.</summary>
public class StaticVehiclePart
{
    /// <summary>Where the parts' pictures lie, by part type.</summary>
    internal const string PictureFolder = "VehicleParts/";

    public string VehiclePartName = "";
    public int VehiclePartTypeID;
    public bool Repairable = true;
    public int NeededSkillToRepair = 1;
    public int NeededSkillLevelToRepair = 1;
    public double MinPrice = 10;
    public double MaxPrice = 10000000;
    public int DetachSeconds = 5;
    public int NeededEnergyToDetachPart = 3;
    public int NeededEnergyToCollectPart = 1;
    public int PointsForDetach = 1;
    public int PointsForSell = 1;
    public float SecondsToPress = 60f;
    public int ScrapMetalOutput;
    public bool canSellOnStockroom = true;
    public List<StaticRepairMaterial> RepairMaterials = new();

    public string getVehiclePartImagePath() => $"{PictureFolder}VehiclePart_{VehiclePartTypeID}";

    /// <summary>The part's picture; none when the path names no picture.</summary>
    public Sprite? getVehiclePartImage() => Sprites.Load(getVehiclePartImagePath());

    /// <summary>Copies every value into <paramref name="svp"/>, which then shares this part's material records.</summary>
    public StaticVehiclePart Clone(StaticVehiclePart svp)
    {
        svp.VehiclePartName = VehiclePartName;
        svp.VehiclePartTypeID = VehiclePartTypeID;
        svp.Repairable = Repairable;
        svp.NeededSkillToRepair = NeededSkillToRepair;
        svp.NeededSkillLevelToRepair = NeededSkillLevelToRepair;
        svp.MinPrice = MinPrice;
        svp.MaxPrice = MaxPrice;
        svp.DetachSeconds = DetachSeconds;
        svp.NeededEnergyToDetachPart = NeededEnergyToDetachPart;
        svp.NeededEnergyToCollectPart = NeededEnergyToCollectPart;
        svp.PointsForDetach = PointsForDetach;
        svp.PointsForSell = PointsForSell;
        svp.SecondsToPress = SecondsToPress;
        svp.ScrapMetalOutput = ScrapMetalOutput;
        svp.canSellOnStockroom = canSellOnStockroom;
        svp.RepairMaterials.Clear();
        svp.RepairMaterials.AddRange(RepairMaterials);
        return svp;
    }
}

/// <summary>A material a diagnosis can ask for, with the range of the count.</summary>
public class StaticRepairMaterial
{
    public int NeededMiscellaneousItemID;
    public int NeedCount_Min;
    public int NeedCount_Max;
}
