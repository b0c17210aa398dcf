/*
 * Switches off the listed map objects once, at the start, without asking for a building's state.
 * From then on it only checks the list: each company load and each level-up of the watched company
 * runs UpdateBuildingVisiblity, which logs faulty entries and, despite its name, changes no
 * object.
 */
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;

namespace Yardworks.Town;

/// <summary>Hides the listed map objects of buildings that are not finished; nothing shows them again.</summary>
public class Controller_Building_Visibility : Component
{
    const string Prefix = "##PELLION# Controller_Building_Visibility ";

    public List<SceneObject?> BuildingsList = new();

    /// <summary>
    /// The company whose level-ups levelUp hears; the two are replaced together.
    /// </summary>
    Company? watched;
    Listening? levelUp;

    protected internal override void Awake() =>
        Listen(() => Company.OnCompanyDataLoaded += Company_OnCompanyDataLoaded, () => Company.OnCompanyDataLoaded -= Company_OnCompanyDataLoaded);

    protected internal override void Start()
    {
        // Null entries are passed over here; the later check reports them.
        foreach (var o in BuildingsList)
            if (o != null && o.ActiveInHierarchy) o.SetActive(false);
    }

    /// <summary>
    /// The company comes from GameController, not from CID, and the check runs on every load, even
    /// when the company is already watched.
    /// </summary>
    public void Company_OnCompanyDataLoaded(int CID)
    {
        // A new company is loaded twice; its level-ups are heard once.
        if (GameController.Instance?.SelectedCompany is { } company && company != watched)
        {
            // The former company's subscription ends first, so its level-ups no longer run the
            // check.
            levelUp?.Stop();
            watched = company;
            levelUp = Listen(() => company.OnLevelUp += SelectedCompany_OnLevelUp, () => company.OnLevelUp -= SelectedCompany_OnLevelUp);
        }
        UpdateBuildingVisiblity(false);
    }

    void SelectedCompany_OnLevelUp(int Level) => UpdateBuildingVisiblity(false);

    /// <summary>Checks the listed objects and logs each problem; the argument has no effect.</summary>
    public void UpdateBuildingVisiblity(bool showInfo)
    {
        var game = GameController.Instance;
        if (game?.SelectedCompany == null || game.staticData == null)
        {
            Log.Error(Prefix + "GameController and its properties must be initialized before updating building visibility.");
            return;
        }
        // The tests run in order and stop at the first that fails, so an entry logs at most one
        // problem and the loop goes on to the next.
        foreach (var o in BuildingsList)
        {
            if (o == null)
                Log.Error(Prefix + "One of the buildings in BuildingsList is null.");
            else if (o.GetComponent<UI_Building>() is not { } view)
                Log.Error(Prefix + " UI_Building component not found on building " + o.Name + ".");
            else if (TownBuildings.Catalogue(view.BuildingID) == null)
                Log.Error(Prefix + string.Format(GameFormat.Culture, "StaticBuilding data not found for building ID {0}.", view.BuildingID));
        }
    }
}
