using Yardworks.Catalogue;
using Yardworks.Core;

namespace Yardworks.Town;

/// <summary>
/// Where a material row of the repair window leads: to the building that makes the material, once that
/// building is repaired. One row per item id; the row of <see cref="AnyCraftable"/> serves every craftable
/// item. Each controller that opens such a building brings its row here.
/// </summary>
public static class RepairMaterialShortcuts
{
    public const int AnyCraftable = 0;

    /// <param name="BuildingID">The building that makes the material; the shortcut does nothing while it is ruined.</param>
    /// <param name="Open">Opens that building's window for the material.</param>
    public sealed record Shortcut(int BuildingID, Action<StaticMiscellaneousItem> Open);

    public static readonly Dictionary<int, Shortcut> Rows = new();

    public static Shortcut? For(StaticMiscellaneousItem item) => Rows.GetValueOrDefault(item.IsCraftable ? AnyCraftable : item.ItemID);

    /// <summary>
    /// The purchase of a material no building makes for the player now: while the company holds less than
    /// <paramref name="needed"/>, the shortfall dialog with its Buy button (and its video where the item has one);
    /// else the item's buy window. False for an item nobody sells, which the caller then answers.
    /// </summary>
    public static bool OfferPurchase(StaticMiscellaneousItem item, int needed)
    {
        if (!item.IsBuyable || GameController.Instance is not { SelectedCompany: { } company } game) return false;
        int have = company.GetMiscellaneousItemCount(item.ItemID);
        if (have < needed)
            company.On_NeedMoreMaterial(item.ItemID, needed, needed - have);
        else
            game.On_BuyMaterialButtonClicked(item);
        return true;
    }
}
