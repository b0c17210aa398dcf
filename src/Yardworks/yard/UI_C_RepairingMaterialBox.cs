using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Economy;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.Town;

namespace Yardworks.Yard;

/// <summary>
/// One material of a repair bar: the stock against the need, red while short, green once it can be
/// handed in, cyan with a tick once handed in. A click leads to the recycling factory on a material it
/// crafts, else to the material's purchase.
/// </summary>
public partial class UI_C_RepairingMaterialBox : Component
{
    public static readonly Color32 MissingColour = new(255, 0, 0, 255), AvailableColour = new(0, 255, 0, 255), HandedInColour = new(0, 255, 255, 255);

    public StaticMiscellaneousItem? MaterialData;
    public Image MaterialImage = null!;
    public Image Icon_MaterialSubmited = null!;
    public Text txt_NeededMaterialCount = null!;
    public Button MaterialButton = null!;
    public int NeedCount;
    public int SubmitCount;
    public int NeededEnergyToRepair;
    public int DiagResultDBID;
    public int VPDBID;
    public bool Repaired;
    public bool Repairable;

    static int CompanyID => GameController.Instance?.SelectedCompany?.CompanyDatabaseID ?? 0;

    /// <summary>Fills the box from its result row; true when the material can be handed in now, and when the row is gone.</summary>
    public bool AddMaterial(int drdbid)
    {
        DiagResultDBID = drdbid;
        if (DiagnosticResults.ByID(drdbid, CompanyID) is not { } row) return true;
        NeedCount = row.NeedCount;
        SubmitCount = row.SubmitCount;
        VPDBID = row.VPID;
        MaterialData = ItemCatalogue.Find(row.MaterialID);
        gameObject.Name = "NeededMaterialID_" + row.MaterialID.ToString(GameFormat.Culture);
        MaterialImage.sprite = Sprites.Load(MaterialData?.ItemImage ?? "");
        var material = MaterialData;
        MaterialButton.SetOnlyAction(() => ShowWhereToGet(material));
        Icon_MaterialSubmited.gameObject.SetActive(false);
        NeededEnergyToRepair = NeedCount * (MaterialData?.NeededEnergyToRepair ?? 0);
        Show(row);
        return row.Stock >= row.NeedCount && row.SubmitCount < row.NeedCount;
    }

    // The recycling factory for what it crafts; a purchase for the rest.
    void ShowWhereToGet(StaticMiscellaneousItem? material)
    {
        if (material == null) return;
        if (!RecyclingFactoryController.IsCraftable(material) && RepairMaterialShortcuts.OfferPurchase(material, NeedCount)) return;
        RecyclingFactoryController.On_RecyclingFactoryClicked();
        RecyclingFactoryController.Instance?.SelectMiscellaneousItem(material);
    }

    /// <summary>Reads the row and the stock again and redraws the box.</summary>
    public void UpdateMaterialData()
    {
        if (DiagnosticResults.ByID(DiagResultDBID, CompanyID) is { } row) Show(row);
    }

    void Show(DiagnosticResults.Row row)
    {
        NeedCount = row.NeedCount;
        SubmitCount = row.SubmitCount;
        Repaired = row.Settled;
        Icon_MaterialSubmited.gameObject.SetActive(Repaired);
        if (Repaired)
        {
            txt_NeededMaterialCount.text = GameFormat.Count(NeedCount);
            txt_NeededMaterialCount.color = HandedInColour;
            return;
        }
        Repairable = row.Stock >= NeedCount;
        txt_NeededMaterialCount.text = GameFormat.Count(row.Stock) + " / " + GameFormat.Count(NeedCount);
        txt_NeededMaterialCount.color = Repairable ? AvailableColour : MissingColour;
    }
}
