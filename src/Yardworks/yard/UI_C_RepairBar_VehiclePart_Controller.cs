using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.Town;

namespace Yardworks.Yard;

/// <summary>
/// One diagnosed part in the ramp window's repair list: its picture, name and condition, a box per
/// material the diagnosis asked for, and the repair (with the energy it costs), the way to the institute
/// while the company lacks the part's skill, or the repaired mark. It follows the selected company's
/// energy, items and repairs while it lives.
/// </summary>
public partial class UI_C_RepairBar_VehiclePart_Controller : Component
{
    public const string BarPrefix = "RepairBar_VehiclePart_";
    /// <summary>The vehicle's picture shown for its body: the stripped body.</summary>
    public const int BodyPictureStage = 8;
    public const float EnergyCheckDelay = 0.25f, CompleteDelay = 0.1f, RepairedColourDelay = 0.5f;
    public static readonly Color32 RepairedColour = new(0, 255, 0, 255);

    public SceneObject NeededMaterial_Container = null!;
    public Image img_VehiclePartImage = null!;
    public Text txt_VehiclePartName = null!;
    public Slider pb_VehiclePartStatus = null!;
    public Text txt_VehiclePartStatusValue = null!;
    public Button btn_VehiclePartRepaired = null!;
    public Button btn_VehiclePartRepair = null!;
    public Button btn_LearnSkill = null!;
    public Text txt_VehiclePartRepairButtonEnergyCount = null!;
    public Text txt_NeededSkillLevel = null!;
    public List<UI_C_RepairingMaterialBox> MaterialBoxes = new();
    public StaticVehicle? SV;
    public StaticVehiclePart? SVP;
    public int CurrentVehiclePartID;

    bool following;

    static GameController? Game => GameController.Instance;

    /// <summary>Fills the bar for the part: its materials, its picture and condition, and what the player can do with it.</summary>
    public void AddRepairBarData(int vpid)
    {
        CurrentVehiclePartID = vpid;
        gameObject.Name = BarPrefix + vpid.ToString(GameFormat.Culture);
        ClearNeededMaterials();
        bool allAvailable = true;
        foreach (var row in DiagnosticResults.ForPart(vpid, Game?.SelectedCompany?.CompanyDatabaseID ?? 0))
            allAvailable &= AddNeededMaterial(row.ID);

        if (DiagnosticResults.Part(vpid) is { } part && Game is { SelectedCompany: { } company } game
            && game.getStaticVehicleData(part.VehicleTypeID) is { } model
            && model.VehicleParts.FirstOrDefault(p => p.VehiclePartTypeID == part.VehiclePartTypeID) is { } modelPart)
        {
            SV = model;
            SVP = modelPart;
            img_VehiclePartImage.sprite = PartPicture(model, modelPart);
            txt_VehiclePartName.text = modelPart.VehiclePartName;
            ShowStatus(part.VehiclePartStatus);
            if (part.VehiclePartStatus >= 1)
            {
                ShowStatusRepaired();
                btn_VehiclePartRepaired.gameObject.SetActive(true);
            }
            if (InstituteRecords.SkillLevel(company.CompanyDatabaseID, modelPart.NeededSkillToRepair) < modelPart.NeededSkillLevelToRepair)
            {
                btn_LearnSkill.gameObject.SetActive(true);
                int neededLevel = modelPart.NeededSkillLevelToRepair;
                txt_NeededSkillLevel.Localised(() => Engine.Localisation.Get("Level") + ":" + neededLevel.ToString(GameFormat.Culture));
                int typeID = part.VehiclePartTypeID;
                btn_LearnSkill.SetOnlyAction(() => InstituteController.On_OpenSkillLearnTabClicked(typeID));
            }
            else
            {
                btn_LearnSkill.gameObject.SetActive(false);
                btn_VehiclePartRepaired.gameObject.SetActive(false);
                btn_VehiclePartRepair.gameObject.SetActive(true);
                Invoke(nameof(UpdateNeededEnergyData), EnergyCheckDelay);
                btn_VehiclePartRepair.SetOnlyAction(() => Game?.RepairVehiclePart(vpid));
            }
        }
        if (!allAvailable) btn_VehiclePartRepair.interactable = false;
        FollowCompany();
    }

    /// <summary>The picture of a part: the vehicle's stripped body for the body (type ids 7, 14, 21, ...), else the part's own.</summary>
    public static Sprite? PartPicture(StaticVehicle model, StaticVehiclePart part) =>
        UI_C_VehicleRampSlot.IsBody(part.VehiclePartTypeID) ? model.getVehicleImage(BodyPictureStage) : part.getVehiclePartImage();

    /// <summary>Adds a box for the result row; true when its material can be handed in now.</summary>
    public bool AddNeededMaterial(int DiagResultDBID)
    {
        var box = UI_C_RepairingMaterialBox.Create(NeededMaterial_Container);
        MaterialBoxes.Add(box);
        return box.AddMaterial(DiagResultDBID);
    }

    public void ClearNeededMaterials()
    {
        foreach (var box in NeededMaterial_Container.Children.ToList()) box.Destroy();
        MaterialBoxes.Clear();
    }

    /// <summary>
    /// The energy of every material, handed in or not, and the button: the repaired mark once all are
    /// handed in, otherwise the repair once every material still to hand in is held and the company's energy reaches.
    /// </summary>
    public void UpdateNeededEnergyData()
    {
        int energy = MaterialBoxes.Sum(b => b.NeededEnergyToRepair);
        txt_VehiclePartRepairButtonEnergyCount.text = GameFormat.Count(energy);
        if (MaterialBoxes.All(b => b.Repaired))
        {
            btn_VehiclePartRepaired.gameObject.SetActive(true);
            btn_VehiclePartRepair.gameObject.SetActive(false);
            return;
        }
        // A missing material (its box red) keeps the repair from being pressed, and so the button looks it.
        btn_VehiclePartRepair.interactable = MaterialBoxes.All(b => b.Repaired || b.Repairable) && (Game?.SelectedCompany?.CompanyEnergy ?? 0) >= energy;
    }

    /// <summary>The part shown repaired, full and (a moment later) green.</summary>
    public void CompletRepaired()
    {
        btn_VehiclePartRepaired.gameObject.SetActive(true);
        btn_VehiclePartRepair.gameObject.SetActive(false);
        btn_LearnSkill.gameObject.SetActive(false);
        ShowStatus(1);
        Invoke(nameof(changeVehiclePartStatusColor), RepairedColourDelay);
    }

    public void changeVehiclePartStatusColor() => ShowStatusRepaired();

    void ShowStatusRepaired() => pb_VehiclePartStatus.fillRect!.GetComponent<Image>()!.color = RepairedColour;

    void ShowStatus(float status)
    {
        pb_VehiclePartStatus.value = status;
        // A part short of repaired never reads as 100 %.
        double percent = Math.Round(status * 100);
        if (status < 1) percent = Math.Min(percent, 99);
        txt_VehiclePartStatusValue.text = GameFormat.Count(percent) + " %";
    }

    // The company's own events, for this bar's life: a destroyed bar hears nothing more.
    void FollowCompany()
    {
        if (following || Game?.SelectedCompany is not { } company) return;
        following = true;
        Listen(() => company.OnCompanyEnergyChanged += GameController_Instance_SelectedCompany_OnCompanyEnergyChanged,
            () => company.OnCompanyEnergyChanged -= GameController_Instance_SelectedCompany_OnCompanyEnergyChanged);
        Listen(() => company.OnMiscellaneousItemCountChange += GameController_Instance_SelectedCompany_OnMiscellaneousItemCountChange,
            () => company.OnMiscellaneousItemCountChange -= GameController_Instance_SelectedCompany_OnMiscellaneousItemCountChange);
        Listen(() => company.OnVehiclePartRepaired += GameController_Instance_SelectedCompany_OnVehiclePartRepaired,
            () => company.OnVehiclePartRepaired -= GameController_Instance_SelectedCompany_OnVehiclePartRepaired);
    }

    public void GameController_Instance_SelectedCompany_OnCompanyEnergyChanged(int IntValue) => UpdateNeededEnergyData();

    public void GameController_Instance_SelectedCompany_OnMiscellaneousItemCountChange(int MiscellaneousItemID, int NewValue)
    {
        if (MaterialBoxes.FirstOrDefault(b => b.MaterialData?.ItemID == MiscellaneousItemID) is not { } box) return;
        box.UpdateMaterialData();
        Invoke(nameof(UpdateNeededEnergyData), EnergyCheckDelay);
    }

    public void GameController_Instance_SelectedCompany_OnVehiclePartRepaired(int vpdbid)
    {
        if (vpdbid != CurrentVehiclePartID) return;
        foreach (var box in MaterialBoxes) box.UpdateMaterialData();
        // Logged now: while other parts wait, the window draws its bars anew before this one's drawing is due.
        Engine.Analytics.LogEvent("VehiclePartRepaired", ("VehicleTypeID", SV?.VehicleListID ?? 0), ("VehiclePartTypeID", SVP?.VehiclePartTypeID ?? 0),
            (AnalyticsParameter.StandardValue, 1));
        Invoke(nameof(CompletRepaired), CompleteDelay);
    }
}
