using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.Yard;

namespace Yardworks.Town;

/// <summary>
/// A building on the town map, ruined or repaired. Its two buttons ask for the repair while it is ruined;
/// once repaired the building itself calls <see cref="BuildingClicked"/>, which a kind of building overrides
/// to raise, after <see cref="OnRepairedBuildingClicked"/>, the open event of whatever runs inside it.
/// </summary>
public class UI_Building : Component
{
    public delegate void BuildingIntAction(int BID);

    /// <summary>A ruined building asks to be repaired; the repair window opens.</summary>
    public static event BuildingIntAction? OnRepairBuildingClicked;
    /// <summary>A repaired building was clicked; raised before its own window's open event.</summary>
    public static event BuildingIntAction? OnRepairedBuildingClicked;
    /// <summary>A building has just been repaired; its controller creates its record.</summary>
    public static event BuildingIntAction? OnBuildingRepaired;

    public int BuildingID;
    public Image BuildingImage = null!;
    /// <summary>The level last read from the company's row: 0 ruined, 1 repaired.</summary>
    public int BuildingLevel;
    public Button BuildingButton = null!;
    /// <summary>The repair marker over a ruined building.</summary>
    public Button RepairButton = null!;

    /// <summary>Re-reads the company's row and re-wires both buttons, so calling it again never stacks actions.</summary>
    public virtual void CheckBuildingStatus()
    {
        RepairButton.onClick.RemoveAllListeners();
        BuildingButton.onClick.RemoveAllListeners();
        // Without a row the view keeps the level it had.
        if (GameController.Instance?.SelectedCompany is { } company && TownBuildings.ReadLevel(company.CompanyDatabaseID, BuildingID) is { } level)
            BuildingLevel = level;
        if (BuildingLevel < 1)
        {
            BuildingButton.onClick.AddListener(() => On_RepairBuildingClicked(BuildingID));
            RepairButton.onClick.AddListener(() => On_RepairBuildingClicked(BuildingID));
            RepairButton.gameObject.SetActive(true);
        }
        else
        {
            BuildingButton.onClick.AddListener(BuildingClicked);
            RepairButton.gameObject.SetActive(false);
        }
        StaticBuilding? data = TownBuildings.Catalogue(BuildingID);
        BuildingImage.sprite = data == null ? null : Sprites.Load(BuildingLevel == 1 ? data.BuildingLevel_1 : data.BuildingLevel_0);
    }

    /// <summary>A click on the repaired building.</summary>
    public virtual void BuildingClicked() => On_RepairedBuildingClicked(BuildingID);

    public virtual void On_RepairBuildingClicked(int BID) => OnRepairBuildingClicked?.Invoke(BID);

    public virtual void On_RepairedBuildingClicked(int BID) => OnRepairedBuildingClicked?.Invoke(BID);

    public static void On_BuildingRepaired(int BID) => OnBuildingRepaired?.Invoke(BID);
}

/// <summary>The showroom: once repaired, its click opens the showroom.</summary>
public class UI_Showroom : UI_Building
{
    public override void BuildingClicked()
    {
        base.BuildingClicked();
        ShowroomController.On_ShowroomClicked();
    }
}

// Buildings whose click opens nothing yet: only the repaired-building event is raised.
public class UI_Beach : UI_Building { }
public class UI_Whitehouse : UI_Building { }
public class UI_Arena : UI_Building { }
public class UI_DragRacing : UI_Building { }
public class UI_LapRacing : UI_Building { }
