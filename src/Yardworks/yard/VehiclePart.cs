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
        if (YardDatabase.Current?.QueryFirst("SELECT * FROM VehicleParts WHERE VID=? AND VPID=?", VID, VPID) is not { } row)
            return;
        VehiclePartTypeID = row.Int("VehiclePartTypeID");
        VehiclePartPrice = row.Double("VehiclePartPrice");
        VehiclePartSellPrice = row.Double("VehiclePartSellPrice");
        VehiclePartStatus = row.Double("VehiclePartStatus");
        VehiclePartPressStatus = row.Double("VehiclePartPressStatus");
        Collected = row.Int("Collected") == 1;
        SecondsToDetach = row.Int("SecondsToDetach");
        Loaded = true;
    }
}
