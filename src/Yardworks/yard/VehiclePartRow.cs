namespace Yardworks.Yard;

/// <summary>One row of <c>VehicleParts</c> as stored: the one place that reads the table's columns.</summary>
public readonly record struct VehiclePartRow(
    int VPID, int CID, int VID, int VehiclePartTypeID, double VehiclePartPrice, double VehiclePartSellPrice,
    double VehiclePartStatus, double VehiclePartPressStatus, bool Collected, int SecondsToDetach)
{
    /// <summary>The part row with this id; none when it is missing or cannot be read.</summary>
    public static VehiclePartRow? Read(int VPID) =>
        YardDatabase.Current?.QueryFirst("SELECT * FROM VehicleParts WHERE VPID=?", VPID) is { } row
            ? new VehiclePartRow(
                row.Int("VPID"), row.Int("CID"), row.Int("VID"), row.Int("VehiclePartTypeID"), row.Double("VehiclePartPrice"),
                row.Double("VehiclePartSellPrice"), row.Double("VehiclePartStatus"), row.Double("VehiclePartPressStatus"),
                row.Int("Collected") == 1, row.Int("SecondsToDetach"))
            : null;
}
