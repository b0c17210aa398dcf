using Yardworks.Platform;

namespace Yardworks.Catalogue;

/// <summary>One item: a building material, repair material, found, illegal or craftable item, or scrap.</summary>
public class StaticMiscellaneousItem
{
    public string ItemName = "";
    public int ItemID;
    public int CategoryID = 1;
    public int MinimumLevel = 2;
    public double SellPrice_Min = 1;
    public double SellPrice_Max = 10;
    public double BuyPrice_Min = 5;
    public double BuyPrice_Max = 20;
    public int Points_ItemSell = 1;
    public int NeededEnergyToRepair = 1;
    public int MaxCountToFind = 1;
    public string ItemImage = "";
    public bool CanFindInCars;
    public bool IllegalItem;
    public bool IsCraftable;
    public bool IsSellable = true;
    public bool IsBuyable = true;
    public bool GetWithWatchingVideoAds;
    public int WatchingVideoAdsCount = 10;
    public CraftingRecipe? craftingRecipe;
    public bool ResourceTransporterItem;
    public int ResourceTransporterMaxValue = 3;

    public const string LocalisationPrefix = "MiscellaneousItem_";

    /// <summary>The shown name; the stored <see cref="ItemName"/> is what references and analytics carry.</summary>
    public string GetLocalisedItemName() => Engine.Localisation.Get(LocalisationPrefix + ItemID);
}

/// <summary>What the recycling factory needs to craft an item.</summary>
public class CraftingRecipe
{
    public List<CraftingNeededMaterials> NeededItems = new();
    public int CraftingOutput = 1;
    public float Cost_Money = 100f;
    public int Cost_Energy = 10;
    public int Cost_Diamond;
}

/// <summary>One input of a recipe or of a factory machine.</summary>
public class CraftingNeededMaterials
{
    public int NeededMaterialID;
    public int NeededMaterialCount;
}
