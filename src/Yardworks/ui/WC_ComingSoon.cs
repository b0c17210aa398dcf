/*
 * Shows one building's name, description, picture and feature progress. OpenComingSoonBuilding
 * fills the window and remembers the building's ID; when remote settings arrive,
 * RemoteSettingsUpdated runs it again for that ID. Closing the window or going to the main menu
 * sets the ID back to 0, which ends these refreshes.
 */
using System.Globalization;
using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.UI;

namespace Yardworks.UI;

/// <summary>A building that is not open yet, with how far its feature has come (a remote setting per building).</summary>
public partial class WC_ComingSoon : WindowController
{
    /// <summary>
    /// The building's ID is appended, so building 3 reads its progress from "CSPBuilding3".
    /// </summary>
    public const string RemoteKey_ProgressPrefix = "CSPBuilding";

    public Text txt_Title = null!;
    public Text txt_Description = null!;
    public Image img_BuildingLevel_1 = null!;
    public Slider pb_FeatureProgress = null!;
    public Text txt_Progress = null!;
    public Button btn_Close = null!;
    /// <summary>
    /// 0 means that no building is shown; RemoteSettingsUpdated acts only on IDs above it.
    /// </summary>
    public int currentBuildingID;

    protected internal override void Awake()
    {
        base.Awake();
        btn_Close.onClick.AddListener(CloseWindow);
        Listen(() => Engine.RemoteSettings.Completed += RemoteSettings_Completed, () => Engine.RemoteSettings.Completed -= RemoteSettings_Completed);
    }

    void RemoteSettings_Completed(bool wasUpdatedFromServer, bool settingsChanged, int serverResponse) => RemoteSettingsUpdated();

    public void OpenComingSoonBuilding(int BuildingID)
    {
        currentBuildingID = BuildingID;
        StaticBuilding? building = GameController.Instance?.staticData?.StaticBuildingList.FirstOrDefault(b => b.BuildingTypeID == BuildingID);
        // With no match in the catalogue, or no catalogue, the earlier texts and picture stay,
        // while the progress is still set and the window still opens.
        if (building != null)
        {
            txt_Title.Localised(StaticBuilding.NameTermPrefix + BuildingID);
            txt_Description.Localised(StaticBuilding.DescriptionTermPrefix + BuildingID);
            img_BuildingLevel_1.sprite = Sprites.Load(building.BuildingLevel_1);
        }
        float progress = Engine.RemoteSettings.GetFloat(RemoteKey_ProgressPrefix + BuildingID.ToString(CultureInfo.InvariantCulture));
        pb_FeatureProgress.value = progress;
        // P0 multiplies by 100 and drops the decimals, so the setting is a fraction: 0.45 reads as
        // 45 percent.
        txt_Progress.text = progress.ToString("P0", GameFormat.Culture);
        OpenWindow();
    }

    /// <summary>Refreshes the progress of the building shown; a window hidden meanwhile stays hidden.</summary>
    public void RemoteSettingsUpdated()
    {
        if (currentBuildingID > 0 && IsOpen) OpenComingSoonBuilding(currentBuildingID);
    }

    public override void GameController_OnGoToMainMenuClicked(int IntValue)
    {
        currentBuildingID = 0;
        base.GameController_OnGoToMainMenuClicked(IntValue);
    }

    public override void CloseWindow()
    {
        currentBuildingID = 0;
        base.CloseWindow();
    }
}
