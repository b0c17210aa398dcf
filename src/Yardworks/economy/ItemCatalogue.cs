using Yardworks.Catalogue;
using Yardworks.Core;

namespace Yardworks.Economy;

/// <summary>The catalogue's items by id, as the item windows look them up.</summary>
public static class ItemCatalogue
{
    /// <summary>The first catalogue item with the id; null when none has it or no catalogue is loaded.</summary>
    public static StaticMiscellaneousItem? Find(int ItemID) =>
        GameController.Instance?.staticData?.StaticMiscellaneousItemList.FirstOrDefault(i => i.ItemID == ItemID);
}
