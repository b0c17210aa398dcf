/*
 * Looks building views up by id in one list and answers from the level each view last read, so a
 * row changed elsewhere shows here only after that view is checked again.
 */
using Yardworks.Core;
using Yardworks.Platform;

namespace Yardworks.Town;

/// <summary>The town's building views: refreshes them once per loaded company and answers whether a building is repaired.</summary>
public class UI_C_BuildingsController : PellionSingleton<UI_C_BuildingsController>
{
    public List<UI_Building> BuildingsList = new();
    CompanyFollowing following = null!;

    public bool initialized => following.IsFollowing;

    protected internal override void Awake()
    {
        base.Awake();
        following = new CompanyFollowing(this, _ => ForceAllCheckBuildingStatus());
    }

    public void ForceAllCheckBuildingStatus()
    {
        foreach (var view in BuildingsList) view.CheckBuildingStatus();
    }

    public void ForceCheckBuildingStatus(int BID) => ViewOf(BID)?.CheckBuildingStatus();

    /// <summary>
    /// An id without a view yields null, which fails the pattern and counts as not repaired.
    /// </summary>
    public bool isBuildingRepaired(int BID) => ViewOf(BID) is { BuildingLevel: not 0 };

    UI_Building? ViewOf(int BID)
    {
        // If two views share an id, the first in the list wins.
        var view = BuildingsList.FirstOrDefault(v => v.BuildingID == BID);
        if (view == null) Log.Warning($"UI_C_BuildingsController: no building view carries the id {BID}.");
        return view;
    }
}
