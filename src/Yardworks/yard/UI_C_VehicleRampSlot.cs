/*
 * Runs one workshop ramp by redrawing it from the save and adjusting it between drawings when
 * events arrive. UpdateVisualData hides everything first, then reads the ramp's row and leaves
 * early for a locked ramp, an empty one or a vehicle without usable data. Awake subscribes to
 * game-wide events and Follow to those of a company; handlers that name a vehicle compare it with
 * CurrentVehicleID, which the last drawing set. A running diagnosis is shown through the shared
 * ProgressBarWorker, whose completion callback swaps the markers.
 */
using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI.Pictures;

namespace Yardworks.Yard;

/// <summary>
/// A ramp of the workshop: locked, empty, or holding one vehicle of the selected company that is waiting,
/// being diagnosed, diagnosed, being stripped or stripped. Its state is read from the save at every
/// drawing; a click on the vehicle opens its task window. The stripping operations live in
/// UI_C_VehicleRampSlot.Detach.cs.
/// </summary>
public partial class UI_C_VehicleRampSlot : VehicleSlot
{
    /// <summary>
    /// Also the divisor that turns a part type id into a button index: type 16 gives 16 % 7 = 2,
    /// the second button of the left column. Changing it alters the layout and the mapping of ids
    /// together.
    /// </summary>
    public const int PartButtonCount = 7;
    /// <summary>The part kind whose button is the vehicle picture's: the body.</summary>
    public const int BodyButton = 0;

    /// <summary>Whether the part type is a body (type ids 7, 14, 21, ...).</summary>
    public static bool IsBody(int VehiclePartTypeID) => VehiclePartTypeID % PartButtonCount == BodyButton;

    public SceneObject VehiclePartMovePosition = null!;
    public SceneObject VehicleBodyMovePosition = null!;
    public SceneObject Icon_FinishedArrow = null!;
    public SceneObject Icon_MiscellaneousItemsFound = null!;
    public SceneObject Icon_DiagnosticRunning = null!;
    public SceneObject Icon_ReadyForRepair = null!;
    public int VehicleRampSlotID;
    /// <summary>
    /// Starts at 1, the type whose picture a locked ramp shows, and takes the row's type once a
    /// drawing finds one.
    /// </summary>
    public int VehicleRampSlotTypeID = 1;
    public Slider DetachProgressBar = null!;
    public Button btn_Buy = null!;
    public Button btn_Update = null!;
    public Image VehicleImage = null!;
    public Image VehicleImage_Mask = null!;
    public Image RampSlotImage = null!;
    /// <summary>Index = part type id % 7; index 0, the body, is the vehicle picture's own button.</summary>
    public Button[] VehicleParts = new Button[PartButtonCount];
    public bool MiscellaneousItemsFoundWarning;
    /// <summary>
    /// The catalogue model behind the current picture. ShowVehicle does nothing while it is null,
    /// so it must be set before a stage is drawn.
    /// </summary>
    public StaticVehicle? SV;
    /// <summary>What a locked ramp shows below its level: the level it waits for.</summary>
    public SceneObject NeedLevelPlate = null!;
    public Text txt_NeedLevel = null!;

    /// <summary>
    /// Both are filled in Awake from components on the same object, so the Worker and Diagnosis
    /// properties have nothing to return before that.
    /// </summary>
    ProgressBarWorker worker = null!;
    UI_C_RampDiagnosticController diagnosis = null!;

    public override int SlotNumber => VehicleRampSlotID;
    protected override SlotKind Kind => SlotKind.Ramp;
    public ProgressBarWorker Worker => worker;
    public UI_C_RampDiagnosticController Diagnosis => diagnosis;
    public Button VehicleButton => VehicleParts[BodyButton];

    protected internal override void Awake()
    {
        worker = GetComponent<ProgressBarWorker>()!;
        diagnosis = GetComponent<UI_C_RampDiagnosticController>()!;
        // Each Listen call takes the subscription and its exact reverse as a pair; a handler
        // changed in one lambda must be changed in the other, or the old one stays subscribed.
        Listen(() => GameController.OnDiagnosticStarted += GameController_OnDiagnosticStarted, () => GameController.OnDiagnosticStarted -= GameController_OnDiagnosticStarted);
        Listen(() => GameController.OnDiagnosticTimeReduced += GameController_OnDiagnosticTimeReduced,
            () => GameController.OnDiagnosticTimeReduced -= GameController_OnDiagnosticTimeReduced);
        Listen(() => Company.OnVehicleMovedToShowroom += Company_OnVehicleMovedToShowroom, () => Company.OnVehicleMovedToShowroom -= Company_OnVehicleMovedToShowroom);
        Listen(() => GameController.OnRampSlotUpgradeCompleted += GameController_OnRampSlotUpgradeCompleted,
            () => GameController.OnRampSlotUpgradeCompleted -= GameController_OnRampSlotUpgradeCompleted);
        Listen(() => GameController.OnMiscellaneousItemsFoundWindowClose += GameController_OnMiscellaneousItemsFound,
            () => GameController.OnMiscellaneousItemsFoundWindowClose -= GameController_OnMiscellaneousItemsFound);
        base.Awake();
    }

    // The ramps' controller draws every ramp at the company load, after its foreign-vehicle check.
    protected override void Redraw(Company company) { }

    /// <summary>
    /// These events belong to a company object rather than to the game, so they are registered
    /// through ListenToCompany for the company passed in.
    /// </summary>
    protected override void Follow(Company company)
    {
        ListenToCompany(() => company.OnVehicleCompleteRepaired += GameController_Instance_SelectedCompany_OnVehicleCompleteRepaired,
            () => company.OnVehicleCompleteRepaired -= GameController_Instance_SelectedCompany_OnVehicleCompleteRepaired);
        ListenToCompany(() => company.OnVehiclePartialRepaired += GameController_Instance_SelectedCompany_OnVehiclePartialRepaired,
            () => company.OnVehiclePartialRepaired -= GameController_Instance_SelectedCompany_OnVehiclePartialRepaired);
    }

    public void CheckVehicleOnRampSlot(int VID) => ReleaseForeignVehicle(VID);

    /// <summary>Draws the ramp from the save: locked, empty, or its vehicle with the markers of its state.</summary>
    public override void UpdateVisualData()
    {
        // The reset comes before any read, so each early return below leaves only what its own
        // branch has switched on, with no marker, listener or part button left from the previous
        // vehicle.
        MiscellaneousItemsFoundWarning = false;
        foreach (var marker in new[] { Icon_MiscellaneousItemsFound, Icon_FinishedArrow, Icon_DiagnosticRunning, Icon_ReadyForRepair })
            marker.SetActive(false);
        DetachProgressBar.gameObject.SetActive(false);
        btn_Buy.onClick.RemoveAllListeners();
        btn_Update.onClick.RemoveAllListeners();
        btn_Update.gameObject.SetActive(false);
        NeedLevelPlate.SetActive(false);
        foreach (var button in VehicleParts) button.gameObject.SetActive(false);
        ForgetVehicle();
        StopDetachJobs();

        int cid = CompanyID;
        // Having no row is what makes a ramp locked. A number below 1 is treated the same way
        // without reading the save.
        if (VehicleRampSlotID < 1 || SlotRecords.Read(Kind, cid, VehicleRampSlotID) is not { } row)
        {
            DrawLocked();
            return;
        }
        SlotWidgets.SetAlpha(RampSlotImage, 1f);
        // Must be set before the diagnosis is resumed below, because
        // GameController_OnDiagnosticStarted ignores any id that differs from it.
        CurrentVehicleID = row.VehicleID;
        VehicleRampSlotTypeID = row.TypeID;
        RampSlotImage.sprite = Sprites.Load(SlotPictures.RampSlot(row.TypeID));
        btn_Buy.gameObject.SetActive(false);
        // The row exists but holds no vehicle, so the ramp is owned and empty. This is the only
        // branch that offers the upgrade.
        if (CurrentVehicleID < 1)
        {
            btn_Update.SetOnlyAction(RampSlotUpdateClicked);
            btn_Update.gameObject.SetActive(true);
            return;
        }
        // Results are checked first and the running diagnosis second: if time is left, the handler
        // called below hides this marker again and shows the running one in the same place.
        if (DiagnosticRecords.HasResults(cid, CurrentVehicleID)) Icon_ReadyForRepair.SetActive(true);
        if (DiagnosticRecords.SecondsLeft(cid, CurrentVehicleID) is { } secondsLeft)
            GameController_OnDiagnosticStarted(CurrentVehicleID, secondsLeft);
        diagnosis.OnRampDataLoaded(CurrentVehicleID);
        if (row.VehicleRowMissing)
        {
            // The row names a vehicle that has no row of its own. When clearing the reference
            // succeeds, the ramp is drawn again from the changed save; when it returns false the
            // method just ends, which keeps the call from repeating itself endlessly.
            if (SlotRecords.ClearMissingVehicle(Kind, cid, VehicleRampSlotID, CurrentVehicleID)) UpdateVisualData();
            return;
        }
        CurrentVehicleTypeID = row.VehicleTypeID;
        CurrentVehicleColorID = row.VehicleColorID;
        // Without a catalogue model there is no picture or part list to draw, so the vehicle
        // picture stays hidden from the reset above.
        if (Game?.getStaticVehicleData(CurrentVehicleTypeID) is not { } model) return;
        SV = model;
        var parts = SlotRecords.Parts(cid, CurrentVehicleID);
        foreach (var part in parts)
        {
            // A saved part that the model does not list is skipped, and its button keeps whatever
            // data it had. The loop only fills buttons; it does not show them.
            if (model.VehicleParts.FirstOrDefault(p => p.VehiclePartTypeID == part.TypeID) is not { } catalogued) continue;
            var button = VehicleParts[part.TypeID % PartButtonCount];
            var data = button.GetComponent<UI_C_VehiclePartButton>()!;
            data.VehicleTypeID = model.VehicleListID;
            data.VehiclePartTypeID = catalogued.VehiclePartTypeID;
            // The layout gives an icon child to kinds 1 to 6 only. The body's button is the
            // vehicle picture, which ShowVehicle draws.
            if (!IsBody(part.TypeID))
                button.gameObject.Find(PartIconName)!.GetComponent<Image>()!.sprite = Sprites.Load(catalogued.getVehiclePartImagePath());
        }
        VehicleButton.SetOnlyAction(OpenTaskSelectWindow);
        VehicleButton.interactable = true;
        if (!row.DetachStarted)
        {
            // Before stripping starts the picture has two looks: stage 0 when the parts look
            // repaired, otherwise 1. A repaired vehicle also loses both diagnosis markers,
            // including any set earlier in this drawing.
            bool repaired = SlotRecords.LooksRepaired(parts, model);
            ShowVehicle(repaired ? 0 : 1);
            if (repaired)
            {
                Icon_ReadyForRepair.SetActive(false);
                Icon_DiagnosticRunning.SetActive(false);
            }
        }
        else
        {
            UpdateVehiclePartsVisual();
        }
        // Shown last, after the stage has been chosen. The body button lives on this object, so
        // this also makes the vehicle clickable.
        VehicleImage.gameObject.SetActive(true);
    }

    /// <summary>
    /// Leaves the ramp picture faint at a quarter opacity, which UpdateVisualData restores to 1
    /// once a row exists. ShowOffer receives whether NeedLevelToBuy is reached, along with the
    /// button and the level plate.
    /// </summary>
    void DrawLocked()
    {
        VehicleImage.gameObject.SetActive(false);
        // A purchase changes only the buy state, so a locked ramp always shows the first type.
        RampSlotImage.sprite = Sprites.Load(SlotPictures.RampSlot(1));
        SlotWidgets.SetAlpha(RampSlotImage, 0.25f);
        SlotWidgets.ShowOffer(btn_Buy, NeedLevelPlate, txt_NeedLevel, LevelReached(NeedLevelToBuy), NeedLevelToBuy, RampSlotBuyClicked);
    }

    /// <summary>The vehicle picture and mask at a stage.</summary>
    public void ShowVehicle(int stage)
    {
        if (SV != null) UI.Pictures.VehicleImage.Show(VehicleImage, VehicleImage_Mask, SV, CurrentVehicleColorID, stage);
    }

    public void RampSlotBuyClicked() => BuyClicked(() => Game?.On_RampSlotBuyClicked(VehicleRampSlotID));

    public void RampSlotUpdateClicked() => Game?.On_RampSlotUpgradeClicked(VehicleRampSlotID);

    public void OpenTaskSelectWindow() => Game?.On_RampVehicleClicked(VehicleRampSlotID, CurrentVehicleID, this, diagnosis);

    /// <summary>The vehicle on the company's row of this ramp, 0 when there is none.</summary>
    public int getCurrentVehicleID() => SlotRecords.Read(Kind, CompanyID, VehicleRampSlotID)?.VehicleID ?? 0;

    /// <summary>
    /// Called by the event and by UpdateVisualData, which passes the remaining seconds to resume a
    /// diagnosis already under way. The test for a positive id keeps an empty ramp from matching an
    /// event that carries 0.
    /// </summary>
    public void GameController_OnDiagnosticStarted(int VehicleID, float SecondsToFinsish)
    {
        if (VehicleID != CurrentVehicleID || CurrentVehicleID <= 0) return;
        DetachProgressBar.gameObject.SetActive(true);
        Icon_DiagnosticRunning.SetActive(true);
        Icon_ReadyForRepair.SetActive(false);
        worker.RegisterNewWork(SecondsToFinsish, DetachProgressBar, () => OnDiagnosticFinished(VehicleID));
    }

    public void GameController_OnDiagnosticTimeReduced(int VehicleID, float SecondsToFinsish)
    {
        if (VehicleID != CurrentVehicleID || CurrentVehicleID <= 0) return;
        // The earlier work still counts towards the old end time on the same bar, so it is stopped
        // before the shorter one is registered. Otherwise both would drive the bar and each would
        // finish.
        worker.StopAllCoroutines();
        worker.RegisterNewWork(SecondsToFinsish, DetachProgressBar, () => OnDiagnosticFinished(VehicleID));
    }

    /// <summary>
    /// Changes only what is displayed and writes nothing to the save. A later drawing shows the
    /// same marker only if DiagnosticRecords reports results.
    /// </summary>
    public void OnDiagnosticFinished(int VehicleID)
    {
        DetachProgressBar.gameObject.SetActive(false);
        worker.StopAllCoroutines();
        Icon_DiagnosticRunning.SetActive(false);
        Icon_ReadyForRepair.SetActive(true);
    }

    public void GameController_Instance_SelectedCompany_OnVehicleCompleteRepaired(int IntValue) => ShowRepaired(IntValue);

    public void GameController_Instance_SelectedCompany_OnVehiclePartialRepaired(int IntValue) => ShowRepaired(IntValue);

    /// <summary>
    /// Complete and partial repairs both end here and change only the picture, to stage 0. Markers
    /// and part buttons wait for the next full drawing.
    /// </summary>
    void ShowRepaired(int VehicleID)
    {
        if (VehicleID == CurrentVehicleID && CurrentVehicleID > 0) ShowVehicle(0);
    }

    public void Company_OnVehicleMovedToShowroom(int VehicleID)
    {
        // Draws again from the save instead of clearing fields here, so the ramp shows whatever
        // its row now holds.
        if (VehicleID == CurrentVehicleID && CurrentVehicleID > 0) UpdateVisualData();
    }

    public void GameController_OnRampSlotUpgradeCompleted(int IntValue)
    {
        // The event carries a ramp number, not a vehicle id. The inherited initialized flag holds
        // back a redraw until it is set.
        if (initialized && IntValue == VehicleRampSlotID) UpdateVisualData();
    }
}

/// <summary>The part a ramp's part button stands for, written when the ramp is drawn.</summary>
public class UI_C_VehiclePartButton : Component
{
    public int VehicleTypeID;
    public int VehiclePartTypeID;
}
