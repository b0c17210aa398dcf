namespace Yardworks.Catalogue;

/// <summary>One town building, ruined until the company repairs it.</summary>
public class StaticBuilding
{
    public string BuildingName = "";
    public int BuildingTypeID;
    public string BuildingLevel_0 = "";
    public string BuildingLevel_1 = "";
    // The factories show these by star count (1, 2 and 3 stars).
    public string BuildingLevel_2 = "";
    public string BuildingLevel_3 = "";
    public string BuildingLevel_4 = "";
    public string ComingSoonMovieName = "";
    public string BuildingDescription = "";
    public double Repairing_NeededMoney;
    public bool RepairingActive;
    public List<StaticBuildingNeededMaterials> Repairing_NeededMaterials = new();
    public int VisibleAfterLevel;

    public const string NameTermPrefix = "BuildingName_";
    public const string DescriptionTermPrefix = "BuildingDescription_";
}

/// <summary>A material a building repair consumes.</summary>
public class StaticBuildingNeededMaterials
{
    public int NeededMaterialID;
    public int NeededMaterialCount;
}
