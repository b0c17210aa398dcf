namespace Yardworks.Yard;

/// <summary>One part of an owned vehicle, read from its row.</summary>
public class VehiclePart
{
    public int VPID;
    public int VID;
    public int VehiclePartTypeID;
    public double VehiclePartPrice;
    /// <summary>0 while unsold.</summary>
    public double VehiclePartSellPrice;
    /// <summary>Condition from 0 to 1.</summary>
    public double VehiclePartStatus;
    /// <summary>Body only: 0 stored at the press, 1 queued, 2 pressed or thrown away.</summary>
    public double VehiclePartPressStatus;
    public bool Collected;
    public int SecondsToDetach;

    /// <summary>Whether the row was found.</summary>
    public bool Loaded { get; }

    public VehiclePart(int VehicleID, int VehiclePartID)
    {
        VPID = VehiclePartID;
        VID = VehicleID;
        // A part of another vehicle is not this vehicle's part.
        if (VehiclePartRow.Read(VPID) is not { } row || row.VID != VID)
            return;
        VehiclePartTypeID = row.VehiclePartTypeID;
        VehiclePartPrice = row.VehiclePartPrice;
        VehiclePartSellPrice = row.VehiclePartSellPrice;
        VehiclePartStatus = row.VehiclePartStatus;
        VehiclePartPressStatus = row.VehiclePartPressStatus;
        Collected = row.Collected;
        SecondsToDetach = row.SecondsToDetach;
        Loaded = true;
    }
}
