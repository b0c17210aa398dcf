namespace Yardworks.Services;

/// <summary>
/// The rewarded-video placements. A value's name is the placement text: the primary network's placement,
/// the key of the fallback network's ad unit and the "ad_placement" of analytics.
/// </summary>
public enum PlacementType
{
    qvx_diamonds = 0,
    qvx_create_company = 1,
    qvx_exit_window = 2,
    qvx_random_transporter = 3,
    qvx_resource_transporter = 4,
    qvx_reduce_casino_timer = 5,
    qvx_collect_brick = 6,
    qvx_collect_stone = 7,
    qvx_collect_wood = 8,
    qvx_collect_concrete = 9,
    qvx_miscellaneous_item = 10,
    qvx_gamesave = 11,
    qvx_gameload = 12,
    qvx_advertisingboost = 13,
}

public static class PlacementNames
{
    private static readonly Dictionary<string, PlacementType> ByName =
        Enum.GetValues<PlacementType>().ToDictionary(p => p.ToString(), StringComparer.Ordinal);

    /// <summary>
    /// The placement of exactly this name. Numbers ("5") and comma lists, which the enum's own parser
    /// would take, name no placement.
    /// </summary>
    public static bool TryFind(string? name, out PlacementType placement) => ByName.TryGetValue(name ?? "", out placement);
}
