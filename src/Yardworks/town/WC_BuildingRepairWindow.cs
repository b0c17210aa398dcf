using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Town;

/// <summary>
/// The repair of a ruined building: what it costs in money and materials, what the company holds, a way
/// to the building that makes a missing material, and the repair itself once everything is there.
/// </summary>
public partial class WC_BuildingRepairWindow : WindowController
{
    public static readonly Color32 EnoughMoneyColor = Theme.Money;
    public static readonly Color32 ShortMoneyColor = Theme.Danger;

    public Image BuildingImage = null!;
    public Text txt_Title = null!;
    public Text BuildingInfoText = null!;
    public Text txt_NeededRepairMoney = null!;
    public SceneObject NeededMaterialScrollview = null!;
    public SceneObject prefab_NeededRepairMaterialBar = null!;
    public Button RepairButton = null!;
    public Button btn_PlayComingSoonVideo = null!;
    /// <summary>The building shown; null while the window is closed.</summary>
    public StaticBuilding? BuildingData;

    public WC_ComingSoonFilm? ComingSoonFilm;

    // The company objects whose money and item events this window hears.
    readonly HashSet<Company> heard = new();

    protected internal override void Awake()
    {
        base.Awake();
        Listen(() => UI_Building.OnRepairBuildingClicked += UI_Building_OnRepairBuildingClicked, () => UI_Building.OnRepairBuildingClicked -= UI_Building_OnRepairBuildingClicked);
        Listen(() => Company.OnCompanyDataLoaded += Company_OnCompanyDataLoaded, () => Company.OnCompanyDataLoaded -= Company_OnCompanyDataLoaded);
    }

    public void Company_OnCompanyDataLoaded(int CID)
    {
        // A new company is loaded twice; one subscription per company object is enough.
        if (GameController.Instance?.SelectedCompany is not { } company || !heard.Add(company)) return;
        Listen(() => company.OnCompanyMoneyChanged += SelectedCompany_OnCompanyMoneyChanged, () => company.OnCompanyMoneyChanged -= SelectedCompany_OnCompanyMoneyChanged);
        Listen(() => company.OnMiscellaneousItemCountChange += SelectedCompany_OnMiscellaneousItemCountChange,
            () => company.OnMiscellaneousItemCountChange -= SelectedCompany_OnMiscellaneousItemCountChange);
    }

    public void SelectedCompany_OnCompanyMoneyChanged(double Money)
    {
        if (BuildingData != null) UpdateBuildingRepairingWindow();
    }

    public void SelectedCompany_OnMiscellaneousItemCountChange(int ItemID, int Count)
    {
        if (BuildingData != null) UpdateBuildingRepairingWindow();
    }

    public void UI_Building_OnRepairBuildingClicked(int BID)
    {
        BuildingData = TownBuildings.Catalogue(BID);
        if (BuildingData == null)
        {
            Log.Warning($"WC_BuildingRepairWindow: building {BID} has no catalogue row; nothing to repair.");
            return;
        }
        UpdateBuildingRepairingWindow();
        OpenWindow();
    }

    /// <summary>Fills every part of the window from <see cref="BuildingData"/> and the company's money and items.</summary>
    public void UpdateBuildingRepairingWindow()
    {
        if (BuildingData is not { } building || GameController.Instance?.SelectedCompany is not { } company) return;
        int bid = building.BuildingTypeID;
        txt_Title.text = Engine.Localisation.Get(StaticBuilding.NameTermPrefix + bid);
        txt_NeededRepairMoney.text = GameFormat.Money(building.Repairing_NeededMoney);
        BuildingInfoText.text = Engine.Localisation.Get(StaticBuilding.DescriptionTermPrefix + bid);
        BuildingImage.sprite = Sprites.Load(building.BuildingLevel_1);

        foreach (var row in NeededMaterialScrollview.Children.ToArray()) row.Destroy();
        bool ready = true;
        foreach (var material in building.Repairing_NeededMaterials)
        {
            var row = prefab_NeededRepairMaterialBar.Instantiate(NeededMaterialScrollview);
            // Named by material, so that each row can be found by its path.
            row.Name = "NeededRepairMaterialBar_" + material.NeededMaterialID.ToString(System.Globalization.CultureInfo.InvariantCulture);
            row.SetActive(true);
            var item = GameController.Instance.staticData?.StaticMiscellaneousItemList.FirstOrDefault(i => i.ItemID == material.NeededMaterialID);
            if (item != null) WireShortcut(row.GetComponent<Button>()!, item, material.NeededMaterialCount);
            int held = company.GetMiscellaneousItemCount(material.NeededMaterialID);
            row.GetComponent<UI_C_NeededRepairMaterialBar>()!.UpdateData(
                item == null ? null : Sprites.Load(item.ItemImage), item?.GetLocalisedItemName() ?? "", material.NeededMaterialCount, held);
            if (held < material.NeededMaterialCount) ready = false;
        }
        NeededMaterialScrollview.GetComponent<LayoutGroup>()?.Rebuild();

        bool enoughMoney = building.Repairing_NeededMoney <= company.CompanyMoney;
        txt_NeededRepairMoney.color = enoughMoney ? EnoughMoneyColor : ShortMoneyColor;
        ready &= enoughMoney;

        RepairButton.onClick.RemoveAllListeners();
        RepairButton.interactable = ready && building.RepairingActive;
        if (RepairButton.interactable) RepairButton.onClick.AddListener(StartRepairingBuilding);

        string film = building.ComingSoonMovieName;
        btn_PlayComingSoonVideo.gameObject.SetActive(film.Length > 0);
        if (film.Length > 0) btn_PlayComingSoonVideo.SetOnlyAction(() => StartComingSoonVideo(film));
    }

    // A material made in a repaired building leads there; any other, or one whose building is ruined, to its purchase.
    void WireShortcut(Button button, StaticMiscellaneousItem item, int needed)
    {
        var shortcut = RepairMaterialShortcuts.For(item);
        button.SetOnlyAction(() =>
        {
            if (shortcut != null && UI_C_BuildingsController.Instance?.isBuildingRepaired(shortcut.BuildingID) == true)
            {
                shortcut.Open(item);
                CloseWindow();
            }
            else
            {
                RepairMaterialShortcuts.OfferPurchase(item, needed);
            }
        });
    }

    /// <summary>Plays the named preview film over everything, with the building's picture.</summary>
    public void StartComingSoonVideo(string MovieName) => ComingSoonFilm?.Play(MovieName, BuildingImage.sprite);

    /// <summary>Checks money and materials against the rows again and repairs; nothing happens when they fall short.</summary>
    public void StartRepairingBuilding()
    {
        if (BuildingData is not { } building || GameController.Instance?.SelectedCompany is not { } company) return;
        // The charge reads the row, so the check does too.
        if (!TownBuildings.HasMaterials(company, building) || building.Repairing_NeededMoney > company.GetCompanyMoney())
            return;
        // The repair and the building's own first row, written by those who hear of it, are one game action.
        if (!GameAction.Run(() =>
            {
                if (!TownBuildings.Repair(company, building)) return false;
                RepairingEnd();
                return true;
            }))
            return;
        CloseWindow();
    }

    /// <summary>Turns the building's view repaired, then announces the repair.</summary>
    public void RepairingEnd()
    {
        int bid = BuildingData!.BuildingTypeID;
        UI_C_BuildingsController.Instance?.ForceCheckBuildingStatus(bid);
        UI_Building.On_BuildingRepaired(bid);
    }

    public override void CloseWindow()
    {
        BuildingData = null;
        base.CloseWindow();
    }
}
