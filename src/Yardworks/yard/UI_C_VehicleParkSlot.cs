using Yardworks.Core;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI.Pictures;

namespace Yardworks.Yard;

/// <summary>
/// A park slot of the yard: locked (offered for sale from its level on), empty, or holding one vehicle of
/// the selected company, which a click sends to a ramp after a two-second bar. Everything it shows is
/// read from the save whenever it is drawn.
/// </summary>
public partial class UI_C_VehicleParkSlot : VehicleSlot
{
    public const float MoveSeconds = 2f;

    public int VehicleParkSlotID;
    /// <summary>The id of the company's row of this slot; 0 while the slot is not bought.</summary>
    public int VehicleParkSlotDBID;
    public int VehicleParkSlotTypeID;
    public Slider MoveToRampProgressBar = null!;
    public Button btn_Buy = null!;
    public Image VehicleImage = null!;
    public Image VehicleImage_Mask = null!;
    public Image ParkSlotImage = null!;
    public Button btn_ParkSlotImage = null!;
    public Button btn_VehicleToRamp = null!;
    /// <summary>What a locked slot shows below its level: the level it waits for.</summary>
    public SceneObject NeedLevelPlate = null!;
    public Text txt_NeedLevel = null!;

    ProgressBarWorker worker = null!;

    public override int SlotNumber => VehicleParkSlotID;
    protected override SlotKind Kind => SlotKind.Park;

    protected internal override void Awake()
    {
        MoveToRampProgressBar.gameObject.SetActive(false);
        btn_VehicleToRamp = VehicleImage.GetComponent<Button>()!;
        worker = GetComponent<ProgressBarWorker>()!;
        Listen(() => GameController.OnVehicleMovedToRamp += GameController_OnVehicleMovedToRamp, () => GameController.OnVehicleMovedToRamp -= GameController_OnVehicleMovedToRamp);
        Listen(() => GameController.OnParkSlotUpgradeCompleted += GameController_OnParkSlotUpgradeCompleted,
            () => GameController.OnParkSlotUpgradeCompleted -= GameController_OnParkSlotUpgradeCompleted);
        base.Awake();
    }

    protected override void Redraw(Company company)
    {
        var row = SlotRecords.Read(Kind, company.CompanyDatabaseID, VehicleParkSlotID);
        VehicleParkSlotDBID = row?.ID ?? 0;
        if (row is { VehicleID: > 0 }) CheckVehicleOnParkSlot(row.VehicleID);
        CheckBuyButton();
    }

    protected override void Follow(Company company) =>
        ListenToCompany(() => company.OnLevelUp += SelectedCompany_OnLevelUp, () => company.OnLevelUp -= SelectedCompany_OnLevelUp);

    public void CheckVehicleOnParkSlot(int VID) => ReleaseForeignVehicle(VID);

    /// <summary>The bought or the locked look, and the actions of the buy button and the slot's picture.</summary>
    public void CheckBuyButton()
    {
        NeedLevelPlate.SetActive(false);
        if (VehicleParkSlotDBID != 0)
        {
            btn_Buy.gameObject.SetActive(false);
            SlotWidgets.SetAlpha(ParkSlotImage, 1f);
            btn_ParkSlotImage.SetOnlyAction(VehicleRampSlotClicked);
            return;
        }
        btn_ParkSlotImage.onClick.RemoveAllListeners();
        // A purchase changes only this look, so a locked slot always shows the first type.
        ParkSlotImage.sprite = Sprites.Load(SlotPictures.ParkSlot(1));
        SlotWidgets.SetAlpha(ParkSlotImage, 0.25f);
        SlotWidgets.ShowOffer(btn_Buy, NeedLevelPlate, txt_NeedLevel, LevelReached(NeedLevelToBuy), NeedLevelToBuy, ParkSlotBuyClicked);
    }

    /// <summary>Draws the slot from its row: the picture of its type and the vehicle on it, at its look's stage.</summary>
    public override void UpdateVisualData()
    {
        // A move cut off by the return to the start screen must not finish on the next company's slot.
        worker.StopAllCoroutines();
        MoveToRampProgressBar.gameObject.SetActive(false);
        VehicleImage.gameObject.SetActive(false);
        btn_VehicleToRamp.onClick.RemoveAllListeners();
        btn_VehicleToRamp.interactable = false;
        ForgetVehicle();
        int cid = CompanyID;
        if (VehicleParkSlotID < 1 || SlotRecords.Read(Kind, cid, VehicleParkSlotID) is not { } row) return;
        SlotWidgets.SetAlpha(ParkSlotImage, 1f);
        CurrentVehicleID = row.VehicleID;
        VehicleParkSlotTypeID = row.TypeID;
        ParkSlotImage.sprite = Sprites.Load(SlotPictures.ParkSlot(row.TypeID));
        if (CurrentVehicleID <= 0) return;
        if (row.VehicleRowMissing)
        {
            if (SlotRecords.ClearMissingVehicle(Kind, cid, VehicleParkSlotID, CurrentVehicleID)) UpdateVisualData();
            return;
        }
        CurrentVehicleTypeID = row.VehicleTypeID;
        CurrentVehicleColorID = row.VehicleColorID;
        if (Game?.getStaticVehicleData(CurrentVehicleTypeID) is not { } model) return;
        UI.Pictures.VehicleImage.Show(VehicleImage, VehicleImage_Mask, model, CurrentVehicleColorID, SlotRecords.StandingStage(cid, CurrentVehicleID, model));
        btn_VehicleToRamp.SetOnlyAction(VehicleClicked);
        btn_VehicleToRamp.interactable = true;
        VehicleImage.gameObject.SetActive(true);
    }

    /// <summary>Called by the purchase dialog once the slot is bought: only the buy state changes.</summary>
    public void ParkSlotBuyed()
    {
        VehicleParkSlotDBID = SlotRecords.Read(Kind, CompanyID, VehicleParkSlotID)?.ID ?? 0;
        CheckBuyButton();
    }

    public void ParkSlotBuyClicked() => BuyClicked(() => Game?.On_ParkSlotBuyClicked(VehicleParkSlotID));

    /// <summary>The bought slot's picture opens its upgrade.</summary>
    public void VehicleRampSlotClicked() => Game?.On_ParkSlotUpgradeClicked(VehicleParkSlotID);

    public void VehicleClicked() => Game?.On_ParkedVehicleClicked(CurrentVehicleID, CurrentVehicleTypeID, StartMovingToRamp);

    public void StartMovingToRamp()
    {
        btn_VehicleToRamp.interactable = false;
        MoveToRampProgressBar.value = 0;
        MoveToRampProgressBar.gameObject.SetActive(true);
        worker.RegisterNewWork(MoveSeconds, MoveToRampProgressBar, CompleteMovingToRamp);
    }

    /// <summary>The bar is full: the move itself, which takes the energy and may still be refused.</summary>
    public void CompleteMovingToRamp()
    {
        btn_VehicleToRamp.interactable = true;
        MoveToRampProgressBar.gameObject.SetActive(false);
        Game?.MoveVehicleToRamp(CurrentVehicleID, CurrentVehicleTypeID);
    }

    public void SelectedCompany_OnLevelUp(int IntValue) => CheckBuyButton();

    public void GameController_OnVehicleMovedToRamp(int IntValue)
    {
        if (initialized && IntValue == CurrentVehicleID && CurrentVehicleID > 0) UpdateVisualData();
    }

    public void GameController_OnParkSlotUpgradeCompleted(int IntValue)
    {
        if (initialized && IntValue == VehicleParkSlotID) UpdateVisualData();
    }
}
