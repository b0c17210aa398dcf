using System.Globalization;

namespace Yardworks.Catalogue;

public partial class StaticData
{
    /// <summary>Rebuilds the model list from the picture folders: one default model per import row.</summary>
    public void ImportPhotoshopVehicleData()
    {
        StaticVehicleList.Clear();
        for (int p = 1; p <= PhotoshopVData.Count; p++)
        {
            var row = PhotoshopVData[p - 1];
            var vehicle = CreateNewDefaultVehicle(row.vehicleType);
            vehicle.VehicleModelName = ModelNameFromFolder(row.FolderName);
            vehicle.VehicleListID = 1 + 5 * p;
            vehicle.hasColorMask = row.hasMask;
            // Without a mask the picture carries its own colour, so one entry is enough.
            vehicle.VehicleColors = row.hasMask ? GlobalVehicleColors.ToArray() : GlobalVehicleColors.Take(1).ToArray();
            StaticVehicleList.Add(vehicle);
        }
    }

    /// <summary>The shown model name of a picture folder: blanks for underscores, no file suffix, the game's maker names, no year.</summary>
    public string ModelNameFromFolder(string folderName)
    {
        string name = folderName.Replace('_', ' ').Replace(".3ds", "").Replace(" 3ds", "");
        foreach (var pair in FakeManufacturerNameList)
            if (pair.ManufacturerName.Length > 0) name = name.Replace(pair.ManufacturerName, pair.FakeName, StringComparison.Ordinal);
        if (name.Length >= 4 && int.TryParse(name[^4..], NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
            name = name[..^4];
        return name.Trim(' ');
    }
}
