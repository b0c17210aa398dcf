namespace Yardworks.Town;

/// <summary>The town's building views: refreshes them once per loaded company and answers whether a building is repaired.</summary>
public class UI_C_BuildingsController : PellionSingleton<UI_C_BuildingsController>
{
    public List<UI_Building> BuildingsList = new();
    public bool initialized;

    Listening companyLoad = null!;

    protected internal override void Awake()
    {
        base.Awake();
        companyLoad = Listen(() => Company.OnCompanyDataLoaded += Company_OnCompanyDataLoaded, () => Company.OnCompanyDataLoaded -= Company_OnCompanyDataLoaded);
        Listen(() => GameController.OnGoToMainMenuClicked += GameController_OnGoToMainMenuClicked, () => GameController.OnGoToMainMenuClicked -= GameController_OnGoToMainMenuClicked);
    }

    public void Company_OnCompanyDataLoaded(int CID)
    {
        if (initialized) return;
        initialized = true;
        companyLoad.Stop();
        ForceAllCheckBuildingStatus();
    }

    public void GameController_OnGoToMainMenuClicked(int CID)
    {
        initialized = false;
        companyLoad.Restart();
    }

    public void ForceAllCheckBuildingStatus()
    {
        foreach (var view in BuildingsList) view.CheckBuildingStatus();
    }

    public void ForceCheckBuildingStatus(int BID) => ViewOf(BID)?.CheckBuildingStatus();

    public bool isBuildingRepaired(int BID) => ViewOf(BID) is { BuildingLevel: not 0 };

    UI_Building? ViewOf(int BID)
    {
        var view = BuildingsList.FirstOrDefault(v => v.BuildingID == BID);
        if (view == null) Log.Warning($"UI_C_BuildingsController: no building view carries the id {BID}.");
        return view;
    }
}
