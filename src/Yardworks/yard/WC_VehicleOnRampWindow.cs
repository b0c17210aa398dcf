using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;
using Yardworks.UI.Pictures;

namespace Yardworks.Yard;

/// <summary>
/// The task window of a vehicle on a ramp. It shows the vehicle and, by its state and the company's level,
/// one panel: the level notice, the scanners, the running diagnosis, the repairs, the showroom, or the
/// parts being detached. Detaching and the move back to a park slot are open to a waiting, diagnosed or
/// repaired vehicle. Each opening handles at most three requests (the opening and two refreshes) until it closes.
/// </summary>
public partial class WC_VehicleOnRampWindow : WindowController
{
    public const int MaxRequestsPerOpening = 3;
    public const float MoveBackSeconds = 2f;
    const float DetachListDelay = 0.05f, ShowroomDelay = 1.5f;

    public Button btn_StartDetach = null!;
    public Text txt_VehicleTypeID = null!;
    public int CurrentVehicleID;
    public int CurrentRampSlotID;
    public int CurrentVehicleTypeID;
    public int CurrentVehicleColorID;
    public Text txt_VehicleName = null!;
    public Image img_VehicleImage = null!;
    public Image img_VehicleImage_Mask = null!;
    public Text txt_BuyPrice = null!;
    public Text txt_SecondsToDetach = null!;
    public Text txt_EnergyToDetach = null!;
    public Button btn_MoveBackToParkSlot = null!;
    public Text txt_MoveBackToParkSlotCost = null!;
    public Button btn_SendToShowroom = null!;
    public StaticVehicle? SV;
    public UI_C_VehicleRampSlot? CurrentVehicleRampSlot;
    public UI_C_RampDiagnosticController? DC;
    public UI_C_VehicleOnRampPanel_Diagnostic Controller_Diagnostic = null!;
    public UI_C_VehicleOnRampPanel_Repair Controller_Repair = null!;
    public UI_C_VehicleOnRampPanel_SendToVehicleShowroom Controller_SendToVehicleShowroom = null!;
    public SceneObject DetachRunning_Container = null!;
    /// <summary>Holds the seven part rows, "RunningDetach_VehiclePart_" + 1 to 7.</summary>
    public SceneObject DetachRunning_ScrollView_Content = null!;
    public SceneObject Panel_LevelToLowFor_DiagnosticAndRepair = null!;
    public Text txt_LevelToLowForRepairing = null!;
    public SceneObject Panel_DetachRunning = null!;
    public int LoopCount;
    CompanyFollowing following = null!;

    public bool initialized => following.IsFollowing;

    Listening? scannerSelected;
    readonly List<Listening> repairEvents = new();

    static Company? Company => GameController.Instance?.SelectedCompany;

    protected internal override void Awake()
    {
        Listen(() => GameController.OnRampVehicleClicked += GameController_OnRampVehicleClicked, () => GameController.OnRampVehicleClicked -= GameController_OnRampVehicleClicked);
        Listen(() => GameController.OnDiagnosticStarted += GameController_OnDiagnosticStarted, () => GameController.OnDiagnosticStarted -= GameController_OnDiagnosticStarted);
        Listen(() => GameController.OnDiagnosticResultCalculated += GameController_OnDiagnosticResultCalculated,
            () => GameController.OnDiagnosticResultCalculated -= GameController_OnDiagnosticResultCalculated);
        Listen(() => GameController.OnVehiclePartCompletRepaired += GameController_OnVehiclePartCompletRepaired,
            () => GameController.OnVehiclePartCompletRepaired -= GameController_OnVehiclePartCompletRepaired);
        // Before the window's own return handler, so the return lets go of the company before the window closes.
        following = new CompanyFollowing(this, _ => Company_OnCompanyDataLoaded());
        base.Awake();
        btn_MoveBackToParkSlot.SetOnlyAction(MoveBackToFreeParkSlot);
    }

    void Company_OnCompanyDataLoaded()
    {
        // The amount in the energy colour at the size of the words around it, in the current language.
        txt_MoveBackToParkSlotCost.Localised(() => "<B>" + Engine.Localisation.Format("MoveBackCost",
            "<color=#ffff00ff>" + GameFormat.Count(GameSettings.MoveVehicleFromRampToParkSlotCost) + "</color>") + "</B>");
        txt_LevelToLowForRepairing.Localised("LowLevelToRepairVehicles", GameSettings.NeededLevelToRepairVehicles);
    }

    /// <summary>Opens the window for the ramp's vehicle, or refreshes it; requests past the third since the last closing are ignored.</summary>
    public void GameController_OnRampVehicleClicked(int RampID, int VehicleID, UI_C_VehicleRampSlot VRS, UI_C_RampDiagnosticController DiagnosticController)
    {
        if (LoopCount >= MaxRequestsPerOpening || Company is not { } company || GameController.Instance is not { } game) return;
        LoopCount++;
        scannerSelected?.Stop();
        scannerSelected = Listen(() => game.OnDiagnosticScannerSelected += Instance_OnDiagnosticScannerSelected,
            () => game.OnDiagnosticScannerSelected -= Instance_OnDiagnosticScannerSelected);
        HideAllPanels();
        DisableDetachButton();
        DC = DiagnosticController;
        CurrentVehicleRampSlot = VRS;
        CurrentVehicleID = VehicleID;
        CurrentRampSlotID = RampID;

        int cid = company.CompanyDatabaseID;
        if (RampVehicle.Read(cid, VehicleID) is not { } vehicle || game.getStaticVehicleData(vehicle.VehicleTypeID) is not { } model) return;
        CurrentVehicleTypeID = vehicle.VehicleTypeID;
        CurrentVehicleColorID = vehicle.VehicleColorID;
        SV = model;
        txt_VehicleName.text = model.VehicleModelName;
        txt_VehicleTypeID.text = "#" + CurrentVehicleTypeID.ToString(GameFormat.Culture);
        txt_EnergyToDetach.text = GameFormat.Energy(model.getVehicleDetachEnergy());
        ShowVehicle(1);
        txt_BuyPrice.text = GameFormat.Money(vehicle.VehicleBuyPrice);
        txt_SecondsToDetach.text = GameSettings.getFormattedSeconds((int)vehicle.SecondsToDetachVehicle);

        if (DiagnosticRecords.HasResults(cid, VehicleID))
        {
            if (DiagnosticRecords.AllHandedIn(cid, VehicleID)) ShowReadyToSendShowroom();
            else ShowDiagnosticResults();
        }
        else if (DiagnosticRecords.IsRunning(cid, VehicleID)) ShowDiagnosticRunning();
        else if (!vehicle.DetachStarted)
        {
            ActivateDetachButton();
            if (company.Level < GameSettings.NeededLevelToRepairVehicles) Panel_LevelToLowFor_DiagnosticAndRepair.SetActive(true);
            else UpdateDiagnosticScannerList();
        }
        else
        {
            DetachRunning_Container.SetActive(true);
            Invoke(nameof(ShowRunningDetachProgress), DetachListDelay);
        }
        OpenWindow();
    }

    void HideAllPanels()
    {
        btn_MoveBackToParkSlot.interactable = false;
        Controller_Diagnostic.HideAll();
        Controller_Repair.Repair_Panel.SetActive(false);
        Panel_LevelToLowFor_DiagnosticAndRepair.SetActive(false);
        DetachRunning_Container.SetActive(false);
        Controller_SendToVehicleShowroom.VehicleShowroom_Panel.SetActive(false);
        Panel_DetachRunning.SetActive(false);
    }

    void ShowVehicle(int stage)
    {
        if (SV != null) VehicleImage.Show(img_VehicleImage, img_VehicleImage_Mask, SV, CurrentVehicleColorID, stage);
    }

    public void ActivateDetachButton()
    {
        btn_StartDetach.SetOnlyAction(StartDetaching);
        btn_StartDetach.interactable = true;
        btn_MoveBackToParkSlot.interactable = true;
    }

    public void DisableDetachButton()
    {
        btn_StartDetach.onClick.RemoveAllListeners();
        btn_StartDetach.interactable = false;
        btn_MoveBackToParkSlot.interactable = false;
    }

    void StartDetaching()
    {
        if (CurrentVehicleRampSlot == null) return;
        CurrentVehicleRampSlot.StartDetachingVehicleParts();
        CloseWindow();
    }

    /// <summary>The scanners to choose from; the start button shows once the ramp's diagnosis has a scanner.</summary>
    public void UpdateDiagnosticScannerList()
    {
        Panel_LevelToLowFor_DiagnosticAndRepair.SetActive(false);
        Controller_Diagnostic.Diagnostic_Panel.SetActive(true);
        Controller_Diagnostic.DiagnosticScannerSelect_ScrollView.SetActive(true);
        Controller_Diagnostic.txt_StartDiagnostic_InfoBox.gameObject.SetActive(true);
        if (SV == null || Company is not { } company) return;
        Controller_Diagnostic.FillScanners(SV, company.CompanyDatabaseID);
        if (DC?.SelectedDiagnosticScanner is { DiagnosticScannerID: > 0 } selected && DiagnosisRecords.UsesLeft(company.CompanyDatabaseID, selected.DiagnosticScannerID) > 0)
            Instance_OnDiagnosticScannerSelected(selected.DiagnosticScannerID);
    }

    /// <summary>A scanner was chosen: the start button replaces the hint.</summary>
    public void Instance_OnDiagnosticScannerSelected(int DiagnosticScannerID)
    {
        if (!Controller_Diagnostic.DiagnosticScannerSelect_ScrollView.ActiveInHierarchy || DC is not { } diagnosis) return;
        Controller_Diagnostic.txt_StartDiagnostic_InfoBox.gameObject.SetActive(false);
        Controller_Diagnostic.btn_StartDiagnostic.gameObject.SetActive(true);
        Controller_Diagnostic.btn_StartDiagnostic.SetOnlyAction(diagnosis.StartingDiagnostic);
        foreach (var box in Controller_Diagnostic.DiagnosticScannerSelect_ScrollView_Content.Children)
            box.GetComponent<Image>()!.color = box.Name == "DiagnosticScannerBox_" + DiagnosticScannerID ? Theme.Shade(Theme.Accent, 1.4f) : Theme.Panel;
    }

    public void ShowDiagnosticRunning()
    {
        DisableDetachButton();
        Controller_Diagnostic.HideAll();
        if (DC != null) Controller_Diagnostic.ShowRunning(DC);
        Controller_Repair.Repair_Panel.SetActive(false);
    }

    public void GameController_OnDiagnosticStarted(int VehicleID, float SecondsToFinsish)
    {
        if (IsOpen && VehicleID == CurrentVehicleID) ShowDiagnosticRunning();
    }

    public void GameController_OnDiagnosticResultCalculated(int VehicleID)
    {
        if (!IsOpen || VehicleID != CurrentVehicleID) return;
        Controller_Diagnostic.Diagnostic_Panel.SetActive(false);
        ShowDiagnosticResults();
    }

    /// <summary>The repairs of the diagnosed parts, followed by the company's repair events while they show.</summary>
    /// <param name="fromTop">A list for a vehicle just opened or diagnosed starts at its top; one redrawn after a repair stays put.</param>
    public void ShowDiagnosticResults(bool fromTop = true)
    {
        if (fromTop) Controller_Repair.ScrollToTop();
        ActivateDetachButton();
        StopFollowingRepairs();
        Controller_Repair.RemoveBars();
        Controller_Repair.Repair_Panel.SetActive(true);
        if (Company is not { } company) return;
        Controller_Repair.AddBars(DiagnosticResults.DiagnosedParts(company.CompanyDatabaseID, CurrentVehicleID));
        repairEvents.Add(Listen(() => company.OnVehicleCompleteRepaired += GameController_Instance_SelectedCompany_OnVehicleCompleteRepaired,
            () => company.OnVehicleCompleteRepaired -= GameController_Instance_SelectedCompany_OnVehicleCompleteRepaired));
        repairEvents.Add(Listen(() => company.OnVehiclePartialRepaired += GameController_Instance_SelectedCompany_OnVehiclePartialRepaired,
            () => company.OnVehiclePartialRepaired -= GameController_Instance_SelectedCompany_OnVehiclePartialRepaired));
    }

    public void GameController_Instance_SelectedCompany_OnVehicleCompleteRepaired(int IntValue)
    {
        if (IntValue == CurrentVehicleID) ShowReadyToSendShowroom();
    }

    public void GameController_Instance_SelectedCompany_OnVehiclePartialRepaired(int IntValue)
    {
        if (IntValue == CurrentVehicleID) ShowDiagnosticResults(fromTop: false);
    }

    /// <summary>An event nothing raises yet: a part repaired in full, after which the showroom panel follows once every part is.</summary>
    public void GameController_OnVehiclePartCompletRepaired(int VehicleID, int VehiclePartID)
    {
        if (VehicleID != CurrentVehicleID) return;
        LoopCount = 0;
        if (SlotRecords.AllRepairedOrFluid(VehicleID)) Invoke(nameof(ShowReadyToSendShowroom), ShowroomDelay);
    }

    /// <summary>The repaired vehicle: it may go to the showroom, or still be stripped or moved back.</summary>
    public void ShowReadyToSendShowroom()
    {
        Controller_Repair.Repair_Panel.SetActive(false);
        ActivateDetachButton();
        ShowVehicle(0);
        Controller_SendToVehicleShowroom.VehicleShowroom_Panel.SetActive(true);
        // The showroom exists once its building is repaired; until then the panel says so instead of sending.
        bool standing = Company is { } company && ShowroomRecords.Showroom(company.CompanyDatabaseID) != null;
        Controller_SendToVehicleShowroom.txt_ReadyForShowroom.Localised(standing ? "ReadyForShowroom" : "RepairShowroomFirst");
        btn_SendToShowroom.gameObject.SetActive(standing);
        btn_SendToShowroom.SetOnlyAction(() =>
        {
            int vehicle = CurrentVehicleID;
            CloseWindow();
            Company?.MoveVehicleToShowroom(vehicle);
        });
    }

    /// <summary>Fills the part rows: each part's job with its seconds left and price, or "Finished" once it is off.</summary>
    public void ShowRunningDetachProgress()
    {
        if (CurrentVehicleRampSlot is not { } ramp || SV is not { } model || Company is not { } company) return;
        foreach (var part in SlotRecords.Parts(company.CompanyDatabaseID, CurrentVehicleID))
        {
            if (DetachRow(GameSettings.getNormalizedVehiclePartID(part.TypeID)) is not { } row) continue;
            row.OnDetachCompleted -= UpdateDetachingList;
            if (ramp.vehiclePartDetachJobs.FirstOrDefault(j => j.VehiclePartID == part.VPID) is { } job)
            {
                row.UpdateData(job, model, ramp);
                row.OnDetachCompleted += UpdateDetachingList;
            }
            else if (ramp.vehiclePartDetachJobs.Count > 0)
            {
                row.UpdateFinishedData(model, part.TypeID);
            }
        }
    }

    UI_C_RunningDetach_VehiclePart? DetachRow(int position) =>
        DetachRunning_ScrollView_Content.Find(UI_C_RunningDetach_VehiclePart.RowPrefix + position.ToString(GameFormat.Culture))?.GetComponent<UI_C_RunningDetach_VehiclePart>();

    /// <summary>A row's part is off: the list is shown again shortly, or the window closes once the body or the last part is.</summary>
    public void UpdateDetachingList(VehiclePartDetachJob J)
    {
        if (!J.IsBody && CurrentVehicleRampSlot is { vehiclePartDetachJobs.Count: > 0 }) Invoke(nameof(UpdateDetachingListDelayed), DetachListDelay);
        else CloseWindow();
    }

    public void UpdateDetachingListDelayed()
    {
        if (CurrentVehicleRampSlot is { } ramp && DC is { } diagnosis) GameController_OnRampVehicleClicked(CurrentRampSlotID, CurrentVehicleID, ramp, diagnosis);
    }

    /// <summary>
    /// Drives the vehicle to a free park slot for its energy: the rows move at once, then the ramp's bar
    /// fills for two seconds before both places are drawn. Refused without a free slot of the ramp's type
    /// or higher, or without the energy.
    /// </summary>
    public void MoveBackToFreeParkSlot()
    {
        if (CurrentVehicleTypeID == 0 || Company is not { } company || CurrentVehicleRampSlot is not { } ramp || GameController.Instance is not { } game) return;
        if (!company.FreeVehicleParkSlotsAvailable(ramp.VehicleRampSlotTypeID))
        {
            game.On_NoFreeVehicleParkSlotsAvailable();
            return;
        }
        const int cost = GameSettings.MoveVehicleFromRampToParkSlotCost;
        int vehicle = CurrentVehicleID, parkSlot = 0;
        bool taken = false;
        // Without a slot after all, the energy goes back with the rest of the action.
        bool moved = GameAction.Run(() => (taken = company.RemoveEnergy(cost)) && (parkSlot = company.MoveVehicleBackToFreeParkSlot(vehicle)) > 0);
        if (!taken) return;
        if (!moved)
        {
            game.On_NoFreeVehicleParkSlotsAvailable();
            return;
        }
        StartMovingBackToParkSlot(parkSlot);
        CloseWindow();
    }

    public void StartMovingBackToParkSlot(int PSID)
    {
        if (CurrentVehicleRampSlot is not { } ramp) return;
        int vehicle = CurrentVehicleID;
        btn_MoveBackToParkSlot.interactable = false;
        ramp.VehicleButton.interactable = false;
        ramp.DetachProgressBar.value = 0;
        ramp.DetachProgressBar.gameObject.SetActive(true);
        ramp.Worker.RegisterNewWork(MoveBackSeconds, ramp.DetachProgressBar, () => CompleteMovingBackToParkSlot(PSID, ramp, vehicle));
    }

    /// <summary>The end of the move's bar, for the ramp and vehicle it started with, whatever the window shows meanwhile.</summary>
    public void CompleteMovingBackToParkSlot(int PSID, UI_C_VehicleRampSlot ramp, int VehicleID)
    {
        ramp.DetachProgressBar.gameObject.SetActive(false);
        if (Company is { } company)
        {
            company.On_VehicleMovedBackToParkSlot(ramp.VehicleRampSlotID, VehicleID);
            company.On_VehicleParkedBackToSlot(PSID, VehicleID);
        }
        if (CurrentVehicleID != VehicleID) return;
        CurrentVehicleRampSlot = null;
        CurrentVehicleID = CurrentVehicleTypeID = CurrentVehicleColorID = 0;
    }

    public override void CloseWindow()
    {
        LoopCount = 0;
        RemoveListeners();
        base.CloseWindow();
    }

    public override void CloseWindowSilent(bool forceClose)
    {
        LoopCount = 0;
        RemoveListeners();
        base.CloseWindowSilent(forceClose);
    }

    /// <summary>What an opening followed ends with its closing.</summary>
    public void RemoveListeners()
    {
        scannerSelected?.Stop();
        StopFollowingRepairs();
        Controller_Repair.RemoveBars();
        foreach (var row in DetachRunning_ScrollView_Content.GetComponentsInChildren<UI_C_RunningDetach_VehiclePart>())
        {
            row.OnDetachCompleted -= UpdateDetachingList;
            row.Release();
        }
    }

    void StopFollowingRepairs()
    {
        foreach (var listening in repairEvents) listening.Stop();
        repairEvents.Clear();
    }
}

/// <summary>The diagnosis panel's parts: the scanner list with its start, and the running diagnosis.</summary>
public class UI_C_VehicleOnRampPanel_Diagnostic : Component
{
    public SceneObject Diagnostic_Panel = null!;
    public SceneObject DiagnosticScannerSelect_ScrollView = null!;
    public SceneObject DiagnosticScannerSelect_ScrollView_Content = null!;
    public Text txt_StartDiagnostic_InfoBox = null!;
    public Button btn_StartDiagnostic = null!;
    public SceneObject RunningDiagnosticContainer = null!;
    public SceneObject RunningDiagnosticSpeedUpPanel = null!;
    public Text txt_RunningDiagnosticTimer = null!;
    public Button btn_SpeedUp = null!;
    public Text txt_SpeedUpCost = null!;
    /// <summary>The ramp's diagnosis whose countdown the running view shows, every frame.</summary>
    public UI_C_RampDiagnosticController? Running;
    public const float BoxGap = Theme.Space2;

    /// <summary>One box per catalogue scanner, filled for the vehicle's level and the company's uses.</summary>
    public void FillScanners(StaticVehicle model, int CompanyID)
    {
        foreach (var box in DiagnosticScannerSelect_ScrollView_Content.Children.ToList()) box.Destroy();
        float x = 0;
        foreach (var scanner in GameController.Instance?.staticData.StaticDiagnosticScannerList ?? [])
        {
            int? uses = DiagnosisRecords.UsesLeft(CompanyID, scanner.DiagnosticScannerID);
            var box = UI_C_DiagnosticScannerBox.Create(DiagnosticScannerSelect_ScrollView_Content, "DiagnosticScannerBox_" + scanner.DiagnosticScannerID, x);
            box.SkillLearned = uses != null;
            box.UpdateData(scanner, model.AvailableAfterLevel, uses ?? 0);
            if (box.gameObject.ActiveSelf) x += UI_C_DiagnosticScannerBox.Width + BoxGap;
        }
        // The row scrolls across the boxes shown, from the first.
        var content = DiagnosticScannerSelect_ScrollView_Content.Rect;
        content.Width = Math.Max(DiagnosticScannerSelect_ScrollView.Rect.Width, x - BoxGap);
        content.X = 0;
    }

    /// <summary>The running view of the ramp's diagnosis, with its speed-up for diamonds.</summary>
    public void ShowRunning(UI_C_RampDiagnosticController diagnosis)
    {
        Running = diagnosis;
        Diagnostic_Panel.SetActive(true);
        RunningDiagnosticContainer.SetActive(true);
        RunningDiagnosticSpeedUpPanel.SetActive(true);
        txt_SpeedUpCost.text = GameFormat.Count(GameSettings.SpeedUpValue_DiamondCost);
        btn_SpeedUp.SetOnlyAction(diagnosis.ReduceTimerClicked);
        Update();
    }

    protected internal override void Update()
    {
        if (Running != null && RunningDiagnosticContainer.ActiveInHierarchy)
            txt_RunningDiagnosticTimer.text = GameSettings.getFormattedSeconds((int)MathF.Ceiling(Math.Max(0, Running.CurrentRunningDiagnosticDurationLeft)));
    }

    public void HideAll()
    {
        Diagnostic_Panel.SetActive(false);
        txt_StartDiagnostic_InfoBox.gameObject.SetActive(false);
        btn_StartDiagnostic.gameObject.SetActive(false);
        RunningDiagnosticContainer.SetActive(false);
        DiagnosticScannerSelect_ScrollView.SetActive(false);
        RunningDiagnosticSpeedUpPanel.SetActive(false);
    }
}

/// <summary>The repair panel's parts: one repair bar per diagnosed part in its list.</summary>
public class UI_C_VehicleOnRampPanel_Repair : Component
{
    public SceneObject Repair_Panel = null!;
    public SceneObject Repair_ScrollView = null!;
    public SceneObject Repair_ScrollView_Content = null!;

    public void RemoveBars()
    {
        foreach (var bar in Repair_ScrollView_Content.Children.ToList()) bar.Destroy();
    }

    /// <summary>One bar per part, in the order given; the list stays where it was scrolled to.</summary>
    public void AddBars(IEnumerable<int> VPIDs)
    {
        foreach (int vpid in VPIDs)
            UI_C_RepairBar_VehiclePart_Controller.Create(Repair_ScrollView_Content, Repair_ScrollView_Content.Rect.Width).AddRepairBarData(vpid);
        Repair_ScrollView_Content.GetComponent<LayoutGroup>()?.Rebuild();
    }

    /// <summary>Brings the list back to its top, for another vehicle.</summary>
    public void ScrollToTop() => Repair_ScrollView.GetComponent<ScrollRect>()!.verticalScroll = 0;
}

/// <summary>The showroom panel of a repaired vehicle.</summary>
public class UI_C_VehicleOnRampPanel_SendToVehicleShowroom : Component
{
    public SceneObject VehicleShowroom_Panel = null!;
    public Text txt_ReadyForShowroom = null!;
}
